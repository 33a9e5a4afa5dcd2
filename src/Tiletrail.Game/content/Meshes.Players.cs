namespace Tiletrail.Game;

/// <summary>Meshes of the player objects, in the player object's own frame (forward −y, up +z).</summary>
public static partial class Meshes
{
    private static readonly Color BallMain = Color.FromHex(0x3A86FF);
    private static readonly Color BallStripe = Color.FromHex(0xFFFFFF);
    private static readonly Color CarBody = Color.FromHex(0xEF476F);
    private static readonly Color CarGlass = Color.FromHex(0x9ED8F5);
    private static readonly Color Tyre = Color.FromHex(0x2B2D42);
    private static readonly Color Skin = Color.FromHex(0xF1C27D);
    private static readonly Color Shirt = Color.FromHex(0x06D6A0);
    private static readonly Color Trousers = Color.FromHex(0x264653);

    private static readonly Lazy<Mesh> ball = new(() => new MeshBuilder()
        // A band round the equator and one meridian ring, so the roll shows from any side.
        .Sphere(Vector3.Zero, CourseGeometry.PlayerHalfSize, 14, 24,
            d => MathF.Abs(d.Y) < 0.18f || MathF.Abs(d.X) < 0.12f ? BallStripe : BallMain)
        .Build("ball"));

    private static readonly Lazy<Mesh> car = new(BuildCar);

    private static readonly Lazy<Mesh> characterBody = new(BuildCharacterBody);

    private static readonly Lazy<Mesh> characterLeg = new(() => new MeshBuilder()
        .Place(ModelToPlayerFrame)
        // The leg hangs from its hip at the origin, so a pose can swing it about that point.
        .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.13f, 0.08f), Trousers)
        .Box(new Vector3(0f, -0.13f, 0.02f), new Vector3(0.08f, 0.03f, 0.12f), Tyre)
        .Build("character_leg"));

    public static Mesh Ball => ball.Value;

    public static Mesh Car => car.Value;

    /// <summary>The walking character without its legs (they are separate so they can swing).</summary>
    public static Mesh CharacterBody => characterBody.Value;

    public static Mesh CharacterLeg => characterLeg.Value;

    private static Mesh BuildCar()
    {
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.4f, 0.13f, 0.5f), CarBody, MeshBuilder.Shade(CarBody, 1.1f));
        b.Box(new Vector3(0f, 0.02f, -0.05f), new Vector3(0.32f, 0.12f, 0.26f), CarGlass, CarBody);
        b.Box(new Vector3(-0.12f, -0.08f, 0.252f), new Vector3(0.07f, 0.04f, 0.01f), Color.FromHex(0xFFF3B0));
        b.Box(new Vector3(0.12f, -0.08f, 0.252f), new Vector3(0.07f, 0.04f, 0.01f), Color.FromHex(0xFFF3B0));
        // Wheels: cylinders along x, resting on the object's bottom face.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            foreach (var z in new[] { -0.16f, 0.16f })
            {
                b.Place(ModelToPlayerFrame * axle, Vector3.Transform(new Vector3(x, -0.17f, z), ModelToPlayerFrame));
                b.Cylinder(Vector3.Zero, 0.08f, 0.06f, 14, Tyre, Color.FromHex(0x8D99AE));
            }
        }
        return b.Build("car");
    }

    private static Mesh BuildCharacterBody()
    {
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.2f, 0.18f, 0.12f), Shirt);
        b.Box(new Vector3(-0.13f, -0.03f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Skin);
        b.Box(new Vector3(0.13f, -0.03f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Skin);
        b.Sphere(new Vector3(0f, 0.15f, 0f), 0.085f, 8, 12, Skin);
        b.Box(new Vector3(0f, 0.2f, -0.01f), new Vector3(0.15f, 0.05f, 0.15f), Color.FromHex(0x6D4C41));
        b.Box(new Vector3(-0.03f, 0.16f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre);
        b.Box(new Vector3(0.03f, 0.16f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre);
        return b.Build("character_body");
    }
}
