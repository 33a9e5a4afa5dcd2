namespace Tiletrail.Tests.Physics;

/// <summary>Small scenes for the collision layer: tiles as the path lays them, a ball driven as the player drives it.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;
    public const float TileSize = 1.5f;
    public const float Top = 0.25f;
    public const float Radius = 0.5f;
    public const float RestHeight = Top + Radius;

    /// <summary>A square pillar 1.5 wide with its top at <paramref name="top"/>, optionally carrying a trigger volume over it.</summary>
    public static GameObject Tile(float x, float z, float top = Top, bool withTrigger = false, string name = "Tile")
    {
        var tile = new GameObject(name);
        tile.transform.position = new Vector3(x, top - 0.5f, z);
        tile.transform.localScale = new Vector3(TileSize, 1f, TileSize);
        tile.AddComponent<BoxCollider>();
        if (withTrigger)
        {
            var volume = tile.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.5f, 0f);
        }
        return tile;
    }

    /// <summary>
    /// Tiles edge to edge from the origin: <paramref name="firstLeg"/> toward <paramref name="firstHeading"/>,
    /// then <paramref name="secondLeg"/> more toward <paramref name="secondHeading"/>. Positions are accumulated
    /// step by step in single precision, as the path builder does, so seams carry its rounding.
    /// </summary>
    public static List<GameObject> Path(Vector3 firstHeading, int firstLeg, Vector3 secondHeading = default, int secondLeg = 0, bool withTriggers = false)
    {
        var tiles = new List<GameObject>();
        var x = 0f;
        var z = 0f;
        for (var i = 0; i < firstLeg + secondLeg; i++)
        {
            if (i > 0)
            {
                var heading = i < firstLeg ? firstHeading : secondHeading;
                x += heading.X * TileSize;
                z += heading.Z * TileSize;
            }
            tiles.Add(Tile(x, z, withTrigger: withTriggers));
        }
        return tiles;
    }

    public static Driver Ball(Vector3 position, string name = "Sphere")
    {
        var ball = new GameObject(name);
        ball.transform.position = position;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        return ball.AddComponent<Driver>();
    }

    public static Driver Block(Vector3 position, string name = "Block")
    {
        var block = new GameObject(name);
        block.transform.position = position;
        block.AddComponent<BoxCollider>();
        block.AddComponent<Rigidbody>();
        return block.AddComponent<Driver>();
    }

    /// <summary>A trigger box with a recorder, the way collectibles are made.</summary>
    public static Recorder Gem(Vector3 position, string name, float size = 0.4f)
    {
        var gem = new GameObject(name);
        gem.transform.position = position;
        gem.transform.localScale = new Vector3(size);
        gem.AddComponent<BoxCollider>().isTrigger = true;
        return gem.AddComponent<Recorder>();
    }

    public static void Steps(this Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(Step);
        }
    }
}

/// <summary>Writes the body's velocity every physics step as the player controller does: heading × speed, pressed down at gravity's speed.</summary>
public sealed class Driver : Behaviour
{
    public bool Pressing { get; set; }

    public float Speed { get; set; }

    public Vector3 Heading { get; set; } = -Vector3.UnitX;

    public Rigidbody Body => GetComponent<Rigidbody>()!;

    public void Press(float speed, Vector3 heading)
    {
        Pressing = true;
        Speed = speed;
        Heading = heading;
    }

    protected override void FixedUpdate()
    {
        if (Pressing)
        {
            Body.velocity = Heading * Speed + new Vector3(0f, Tiletrail.Platform.Physics.gravity.Y, 0f);
        }
    }
}

/// <summary>Remembers the trigger and contact callbacks its object receives.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Triggers { get; } = new();

    public List<(string Name, Vector3 Normal)> Hits { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Triggers.Add("enter " + other.name);

    protected override void OnTriggerExit(Collider other) => Triggers.Add("exit " + other.name);

    protected override void OnCollisionEnter(Collision collision) => Hits.Add((collision.gameObject.name, collision.normal));
}
