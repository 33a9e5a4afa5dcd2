namespace Tiletrail.Game;

/// <summary>The course templates of the game scene: path tile, end tile, starting platform, Bonus field.</summary>
public static partial class GameScene
{
    /// <summary>A path tile: a pillar the player rests on, and a trigger volume over its top that sees the player leave.</summary>
    public static readonly Prefab TileTemplate = new(ObjectNames.Tile, root =>
    {
        root.tag = ObjectNames.Tile;
        root.AddComponent<MeshRenderer>().mesh = Meshes.Tile;
        AddPillarColliders(root, CourseGeometry.TileSize);
        root.AddComponent<tileScript>();
    });

    /// <summary>
    /// A level's last tile. Child 0 marks the end point; children 1 to 4 are effects switched on at arrival.
    /// Two unseen walls on its far sides (−x and +z, where the path would go on) hold the player on it after arrival.
    /// </summary>
    public static readonly Prefab EndTileTemplate = new(ObjectNames.EndTile, root =>
    {
        root.tag = ObjectNames.EndTileTag;
        root.AddComponent<MeshRenderer>().mesh = Meshes.EndTile;
        AddPillarColliders(root, CourseGeometry.TileSize);
        // Collider boxes keep to the world axes whatever the tile's turn, so these stay on the far sides.
        var half = CourseGeometry.TileSize / 2f;
        var wallY = CourseGeometry.TileHeight / 2f + CourseGeometry.TriggerHeight / 2f;
        var farX = root.AddComponent<BoxCollider>();
        farX.center = new Vector3(-half - 0.05f, wallY, 0f);
        farX.size = new Vector3(0.1f, CourseGeometry.TriggerHeight, CourseGeometry.TileSize);
        var farZ = root.AddComponent<BoxCollider>();
        farZ.center = new Vector3(0f, wallY, half + 0.05f);
        farZ.size = new Vector3(CourseGeometry.TileSize, CourseGeometry.TriggerHeight, 0.1f);
        root.AddComponent<tileScript>();

        Child(root, "EndPoint", Vector3.Zero);
        var top = CourseGeometry.TileHeight / 2f;
        var confetti = Child(root, "Confetti", new Vector3(0f, top + 0.2f, 0f)).AddComponent<ParticleSystem>();
        confetti.loop = true;
        confetti.count = 40;
        confetti.duration = 1.4f;
        confetti.speed = 4.5f;
        confetti.spreadDegrees = 35f;
        confetti.gravity = 5f;
        confetti.size = 0.07f;
        confetti.color = Palette.Gold;
        confetti.endColor = Palette.Heart.WithAlpha(0f);
        var spinner = Child(root, "Spinner", new Vector3(0f, top + 1.4f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.Tau * i / 4f;
            var gemstone = Child(spinner, "Gemstone" + i, new Vector3(MathF.Cos(angle) * 0.7f, 0f, MathF.Sin(angle) * 0.7f));
            gemstone.transform.localScale = new Vector3(0.16f);
            gemstone.transform.localRotation = Rotation.Euler(45f, 0f, 45f);
            var look = gemstone.AddComponent<MeshRenderer>();
            look.mesh = Meshes.Cube;
            look.color = Palette.Heart;
        }
        spinner.AddComponent<Rotator>();
        var glow = Child(root, "Glow", new Vector3(0f, top + 0.01f, 0f));
        glow.transform.localScale = new Vector3(1.45f, 0.02f, 1.45f);
        Unlit(glow, Meshes.Cylinder, Palette.Gold.WithAlpha(0.6f));
        var beam = Child(root, "Beam", new Vector3(0f, top + 3f, 0f));
        beam.transform.localScale = new Vector3(0.9f, 6f, 0.9f);
        Unlit(beam, Meshes.Cylinder, Palette.SkyHorizon.WithAlpha(0.25f));
        for (var i = 1; i <= 4; i++)
        {
            root.transform.GetChild(i).gameObject.SetActive(false);
        }
    });

    /// <summary>The 5×5 starting platform. It sinks like a tile once the player has left it.</summary>
    public static readonly Prefab PlatformTemplate = new(ObjectNames.Plane, root =>
    {
        root.AddComponent<MeshRenderer>().mesh = Meshes.Platform;
        AddPillarColliders(root, CourseGeometry.PlatformSize);
        root.AddComponent<tileScript>();
    });

    /// <summary>The Bonus field: its extent is its scale, 100 by 100, so it reaches the player's start at (40, −40).</summary>
    public static readonly Prefab FieldTemplate = FieldOfSide(100f);

    /// <summary>A field for <paramref name="hearts"/> at the spacing of 2500 on 100 by 100 (never smaller), for measuring.</summary>
    public static Prefab FieldFor(int hearts) => FieldOfSide(100f * MathF.Sqrt(MathF.Max(1f, hearts / (float)gameScript.BonusCollectibles)));

    private static Prefab FieldOfSide(float side) => new(ObjectNames.Plane, root =>
    {
        root.transform.localScale = new Vector3(side, 1f, side);
        root.AddComponent<MeshRenderer>().mesh = Meshes.Field;
        root.AddComponent<BoxCollider>().size = new Vector3(1f, CourseGeometry.TileHeight, 1f);
    });

    /// <summary>A tile of the hand-built tutorial course: it only carries the player.</summary>
    public static readonly Prefab StaticTileTemplate = new("TutorialTile", root =>
    {
        root.AddComponent<MeshRenderer>().mesh = Meshes.Tile;
        root.AddComponent<BoxCollider>().size = new Vector3(CourseGeometry.TileSize, CourseGeometry.TileHeight, CourseGeometry.TileSize);
    });

    /// <summary>The tutorial's own platform, which never sinks.</summary>
    public static readonly Prefab StaticPlatformTemplate = new("TutorialPlatform", root =>
    {
        root.AddComponent<MeshRenderer>().mesh = Meshes.Platform;
        root.AddComponent<BoxCollider>().size = new Vector3(CourseGeometry.PlatformSize, CourseGeometry.TileHeight, CourseGeometry.PlatformSize);
    });

    /// <summary>A solid pillar, and over its top a trigger volume tall enough to hold any player object.</summary>
    private static void AddPillarColliders(GameObject root, float width)
    {
        root.AddComponent<BoxCollider>().size = new Vector3(width, CourseGeometry.TileHeight, width);
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, CourseGeometry.TileHeight / 2f + CourseGeometry.TriggerHeight / 2f, 0f);
        volume.size = new Vector3(width, CourseGeometry.TriggerHeight, width);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void Unlit(GameObject go, Mesh mesh, Color color)
    {
        var look = go.AddComponent<MeshRenderer>();
        look.mesh = mesh;
        look.color = color;
        look.lit = false;
    }
}
