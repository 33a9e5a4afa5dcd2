namespace Tiletrail.Game;

/// <summary>Meshes of the course: tiles, platforms, the Bonus field and the end tile's pieces.</summary>
public static partial class Meshes
{
    private static readonly Lazy<Mesh> tile = new(() => new MeshBuilder()
        .BevelledBox(Vector3.Zero, new Vector3(CourseGeometry.TileSize, CourseGeometry.TileHeight, CourseGeometry.TileSize), 0.07f,
            Palette.TileSide, Palette.Tile, MeshBuilder.Shade(Palette.Tile, 0.85f))
        .Build("tile"));

    private static readonly Lazy<Mesh> endTile = new(() => new MeshBuilder()
        .BevelledBox(Vector3.Zero, new Vector3(CourseGeometry.TileSize, CourseGeometry.TileHeight, CourseGeometry.TileSize), 0.07f,
            MeshBuilder.Shade(Palette.Gold, 0.7f), Palette.Gold, MeshBuilder.Shade(Palette.Gold, 0.85f))
        .Build("end_tile"));

    private static readonly Lazy<Mesh> platform = new(() => new MeshBuilder()
        .BevelledBox(Vector3.Zero, new Vector3(CourseGeometry.PlatformSize, CourseGeometry.TileHeight, CourseGeometry.PlatformSize), 0.12f,
            MeshBuilder.Shade(Palette.Platform, 0.65f), Palette.Platform, MeshBuilder.Shade(Palette.Platform, 0.85f))
        .Build("platform"));

    private static readonly Lazy<Mesh> fieldMesh = new(BuildField);

    /// <summary>A path tile: a square pillar with a light, chamfered top.</summary>
    public static Mesh Tile => tile.Value;

    /// <summary>The last tile of a level, in gold.</summary>
    public static Mesh EndTile => endTile.Value;

    /// <summary>The 5×5 starting platform.</summary>
    public static Mesh Platform => platform.Value;

    /// <summary>The Bonus field in unit size (the object's scale gives its extent), chequered so motion reads.</summary>
    public static Mesh Field => fieldMesh.Value;

    private static Mesh BuildField()
    {
        const int cells = 20;
        var b = new MeshBuilder();
        var top = CourseGeometry.TileHeight / 2f;
        var light = Palette.Field;
        var dark = MeshBuilder.Shade(Palette.Field, 0.88f);
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var x0 = -0.5f + i / (float)cells;
                var x1 = x0 + 1f / cells;
                var z0 = -0.5f + j / (float)cells;
                var z1 = z0 + 1f / cells;
                b.Quad(new(x0, top, z0), new(x0, top, z1), new(x1, top, z1), new(x1, top, z0), (i + j) % 2 == 0 ? light : dark);
            }
        }
        // Sides and bottom, slightly below the top; no top of their own, which the chequer would hide anyway
        // and which would cost a screenful of hidden pixels every frame.
        var side = MeshBuilder.Shade(Palette.Field, 0.55f);
        b.Box(new Vector3(0f, -0.005f, 0f), new Vector3(1f, CourseGeometry.TileHeight - 0.01f, 1f), side, withTop: false);
        return b.Build("field");
    }
}
