namespace Tiletrail.Game;

/// <summary>
/// One step of the zig-zag path, decided by a draw from 0 to 100: 0 to 49 step 1.5 toward −x (a Levels
/// tile then turns by (0, −90, 0)), 50 to 100 step 1.5 toward +z (no turn). The path never turns back.
/// </summary>
public static class PathStep
{
    /// <summary>Draws are taken from 0 up to but excluding this.</summary>
    public const int DrawLimit = 101;

    /// <summary>The last draw that steps toward −x.</summary>
    public const int LastDrawTowardMinusX = 49;

    public static readonly Vector3 TowardMinusX = new(-CourseGeometry.TileSize, 0f, 0f);
    public static readonly Vector3 TowardPlusZ = new(0f, 0f, CourseGeometry.TileSize);

    public static bool IsTowardMinusX(int draw) => draw <= LastDrawTowardMinusX;

    public static Vector3 Offset(int draw) => IsTowardMinusX(draw) ? TowardMinusX : TowardPlusZ;

    /// <summary>The turn a Levels tile is given for this draw, as Euler angles.</summary>
    public static Vector3 LevelTileEuler(int draw) => IsTowardMinusX(draw) ? new Vector3(0f, -90f, 0f) : Vector3.Zero;

    /// <summary>Whether tile <paramref name="next"/> is the path's step after tile <paramref name="previous"/> (exact comparison).</summary>
    public static bool Follows(Vector3 previous, Vector3 next) =>
        (next.X == previous.X && next.Z - previous.Z == CourseGeometry.TileSize)
        || (next.Z == previous.Z && next.X - previous.X == -CourseGeometry.TileSize);
}
