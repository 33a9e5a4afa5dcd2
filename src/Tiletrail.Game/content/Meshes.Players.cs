namespace Tiletrail.Game;

/// <summary>Meshes of the player objects, in the player object's own frame (forward −y, up +z).</summary>
public static partial class Meshes
{
    private static readonly Color BallMain = Color.FromHex(0x3A86FF);
    private static readonly Color BallStripe = Color.FromHex(0xFFFFFF);
    private static readonly Color CarBody = Color.FromHex(0xEF476F);
    private static readonly Color CarGlass = Color.FromHex(0x9ED8F5);
    private static readonly Color Tyre = Color.FromHex(0x2B2D42);
    private static readonly Color Hub = Color.FromHex(0xD9DEE8);
    private static readonly Color Skin = Color.FromHex(0xF1C27D);
    private static readonly Color Shirt = Color.FromHex(0x06D6A0);
    private static readonly Color Trousers = Color.FromHex(0x264653);
    private static readonly Color Hair = Color.FromHex(0x6D4C41);

    /// <summary>Radius of the car's wheels; the wheel spin turns distance into angle with it.</summary>
    public const float CarWheelRadius = 0.08f;

    /// <summary>Where the car's wheel centres sit in the player frame (front pair first).</summary>
    public static readonly Vector3[] CarWheelCentres =
    [
        Vector3.Transform(new Vector3(-0.2f, -0.17f, 0.16f), ModelToPlayerFrame),
        Vector3.Transform(new Vector3(0.2f, -0.17f, 0.16f), ModelToPlayerFrame),
        Vector3.Transform(new Vector3(-0.2f, -0.17f, -0.16f), ModelToPlayerFrame),
        Vector3.Transform(new Vector3(0.2f, -0.17f, -0.16f), ModelToPlayerFrame),
    ];

    /// <summary>The character's joints in the player frame: hips, shoulders and neck.</summary>
    public static readonly Vector3 CharacterLeftHip = new(-0.05f, 0f, -0.11f);
    public static readonly Vector3 CharacterRightHip = new(0.05f, 0f, -0.11f);
    public static readonly Vector3 CharacterLeftShoulder = new(-0.13f, 0f, 0.045f);
    public static readonly Vector3 CharacterRightShoulder = new(0.13f, 0f, 0.045f);
    public static readonly Vector3 CharacterNeck = new(0f, 0f, 0.07f);

    private static readonly Lazy<Mesh> ball = new(() => new MeshBuilder()
        // A band round the equator and one meridian ring, so the roll shows from any side. Both follow the
        // sphere's rings and columns of vertices: a stripe drawn across them shows saw teeth up close.
        .Sphere(Vector3.Zero, CourseGeometry.PlayerHalfSize, 28, 48,
            d => MathF.Abs(d.Y) < 0.18f || MathF.Abs(MathF.Cos(MathF.Atan2(d.Z, d.X))) < 0.14f ? BallStripe : BallMain)
        .Build("ball"));

    private static readonly Lazy<Mesh> car = new(BuildCar);

    private static readonly Lazy<Mesh> carWheel = new(BuildCarWheel);

    private static readonly Lazy<Mesh> characterTorso = new(() => new MeshBuilder()
        .Place(ModelToPlayerFrame)
        .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.2f, 0.18f, 0.12f), Shirt)
        // A belt hides the seam where the swinging legs meet the body.
        .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.205f, 0.025f, 0.125f), Trousers)
        .Build("character_torso"));

    // Each part hangs from (or sits on) its joint at the origin, so a pose can turn it about that point.
    private static readonly Lazy<Mesh> characterHead = new(() => new MeshBuilder()
        .Place(ModelToPlayerFrame)
        .Sphere(new Vector3(0f, 0.08f, 0f), 0.085f, 8, 12, Skin)
        .Box(new Vector3(0f, 0.13f, -0.01f), new Vector3(0.15f, 0.05f, 0.15f), Hair)
        .Box(new Vector3(-0.03f, 0.09f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre)
        .Box(new Vector3(0.03f, 0.09f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre)
        .Build("character_head"));

    private static readonly Lazy<Mesh> characterArm = new(() => new MeshBuilder()
        .Place(ModelToPlayerFrame)
        .Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.056f, 0.06f, 0.066f), Shirt)
        .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.09f, 0.06f), Skin)
        .Build("character_arm"));

    private static readonly Lazy<Mesh> characterLeg = new(() => new MeshBuilder()
        .Place(ModelToPlayerFrame)
        .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.13f, 0.08f), Trousers)
        .Box(new Vector3(0f, -0.13f, 0.02f), new Vector3(0.08f, 0.03f, 0.12f), Tyre)
        .Build("character_leg"));

    public static Mesh Ball => ball.Value;

    /// <summary>The main colour of each kind of player object, so pictures of it (the shop's) match the model.</summary>
    public static Color MainColour(Global_variable.Game_Object kind) => kind switch
    {
        Global_variable.Game_Object.vehicle => CarBody,
        Global_variable.Game_Object.character => Shirt,
        _ => BallMain,
    };

    /// <summary>The car without its wheels (they are separate so they can turn).</summary>
    public static Mesh Car => car.Value;

    /// <summary>One car wheel about its own centre, axle along x, with a cross on each hub so its turn shows.</summary>
    public static Mesh CarWheel => carWheel.Value;

    /// <summary>The character's shirt and belt; head, arms and legs are separate parts.</summary>
    public static Mesh CharacterTorso => characterTorso.Value;

    public static Mesh CharacterHead => characterHead.Value;

    public static Mesh CharacterArm => characterArm.Value;

    public static Mesh CharacterLeg => characterLeg.Value;

    private static Mesh BuildCar()
    {
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.4f, 0.13f, 0.5f), CarBody, MeshBuilder.Shade(CarBody, 1.1f));
        b.Box(new Vector3(0f, 0.02f, -0.05f), new Vector3(0.32f, 0.12f, 0.26f), CarGlass, CarBody);
        b.Box(new Vector3(-0.12f, -0.08f, 0.252f), new Vector3(0.07f, 0.04f, 0.01f), Color.FromHex(0xFFF3B0));
        b.Box(new Vector3(0.12f, -0.08f, 0.252f), new Vector3(0.07f, 0.04f, 0.01f), Color.FromHex(0xFFF3B0));
        return b.Build("car");
    }

    private static Mesh BuildCarWheel()
    {
        // Wheels: cylinders along x, resting on the object's bottom face.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var b = new MeshBuilder().Place(ModelToPlayerFrame * axle);
        b.Cylinder(Vector3.Zero, CarWheelRadius, 0.06f, 14, Tyre, Color.FromHex(0x8D99AE));
        b.ResetPlacement();
        foreach (var side in new[] { -0.0315f, 0.0315f })
        {
            b.Box(new Vector3(side, 0f, 0f), new Vector3(0.004f, 0.11f, 0.022f), Hub);
            b.Box(new Vector3(side, 0f, 0f), new Vector3(0.004f, 0.022f, 0.11f), Hub);
        }
        return b.Build("car_wheel");
    }
}
