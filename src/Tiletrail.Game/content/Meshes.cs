namespace Tiletrail.Game;

/// <summary>
/// The game's procedural meshes, each made once per process and shared by every object that shows it
/// (a mesh is immutable data, so engines and scenes may share it).
/// </summary>
public static partial class Meshes
{
    /// <summary>A unit cube centred on the origin, white: scaled and tinted per object.</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>A unit cylinder (radius 0.5, height 1) along y, white.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>A unit sphere (radius 0.5), white.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>A flat ring in the xz plane, outer radius 0.5 and inner 0.38, facing up, white.</summary>
    public static Mesh Ring => ring.Value;

    private static readonly Lazy<Mesh> ring = new(() => BuildRing(0.38f, 0.5f, 32));

    private static readonly Lazy<Mesh> cube = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white).Build("cube"));

    private static readonly Lazy<Mesh> cylinder = new(() => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 20, Color.white).Build("cylinder"));

    private static readonly Lazy<Mesh> sphere = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10, 16, Color.white).Build("sphere"));

    /// <summary>
    /// Turns a player model drawn with x right, y up and z forward into the player object's own frame,
    /// where forward is local −y and up local +z (the frame the controller's two headings expect).
    /// </summary>
    private static Mesh BuildRing(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            b.Quad(d0 * inner, d1 * inner, d1 * outer, d0 * outer, Color.white);
        }
        return b.Build("ring");
    }

    internal static readonly Quaternion ModelToPlayerFrame = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
}
