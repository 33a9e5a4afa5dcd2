namespace Tiletrail.Game;

/// <summary>
/// The vehicles, modelled with x right, y up and z forward and turned into the player frame. Each rests
/// on its wheels at the bottom of the player's collider (model y = −0.25).
/// </summary>
public static partial class Meshes
{
    private const float Ground = -CourseGeometry.PlayerHalfSize;
    private static readonly Color Tyre = Color.FromHex(0x2B2D42);
    private static readonly Color Hub = Color.FromHex(0xD9DEE8);
    private static readonly Color Glass = Color.FromHex(0x9ED8F5);
    private static readonly Color Lamp = Color.FromHex(0xFFF3B0);

    /// <summary>Radius of the car's wheels.</summary>
    public const float CarWheelRadius = 0.08f;

    private static readonly Lazy<VehicleModel> car = new(() =>
    {
        var red = Color.FromHex(0xEF476F);
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.4f, 0.13f, 0.5f), red, MeshBuilder.Shade(red, 1.1f));
        b.Box(new Vector3(0f, 0.02f, -0.05f), new Vector3(0.32f, 0.12f, 0.26f), Glass, red);
        Lamps(b, -0.08f, 0.252f, 0.12f);
        return new VehicleModel(b.Build("car"), FourWheels(Wheel(CarWheelRadius, 0.06f), 0.2f, 0.16f, 0.16f));
    });

    // A delivery truck: a yellow cab in front of a tall white box with an orange band.
    private static readonly Lazy<VehicleModel> truck = new(() =>
    {
        var cab = Color.FromHex(0xFFC43D);
        var box = Color.FromHex(0xF2F4F8);
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.17f, 0f), new Vector3(0.36f, 0.05f, 0.52f), Tyre);
        b.Box(new Vector3(0f, -0.06f, 0.17f), new Vector3(0.38f, 0.18f, 0.18f), cab, MeshBuilder.Shade(cab, 1.08f));
        b.Box(new Vector3(0f, 0.0f, 0.262f), new Vector3(0.3f, 0.07f, 0.01f), Glass);
        b.Box(new Vector3(0f, 0.0f, -0.07f), new Vector3(0.4f, 0.28f, 0.32f), box, Color.white);
        b.Box(new Vector3(0f, -0.02f, -0.07f), new Vector3(0.405f, 0.05f, 0.325f), Color.FromHex(0xFF8C42));
        Lamps(b, -0.1f, 0.262f, 0.13f);
        return new VehicleModel(b.Build("truck"), FourWheels(Wheel(0.075f, 0.07f), 0.19f, 0.17f, 0.15f));
    });

    // A tractor: green bonnet and cab, big rear wheels, small front ones, and an exhaust.
    private static readonly Lazy<VehicleModel> tractor = new(() =>
    {
        var green = Color.FromHex(0x2D9D4A);
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        b.Box(new Vector3(0f, -0.13f, 0.02f), new Vector3(0.16f, 0.08f, 0.46f), Tyre);
        b.Box(new Vector3(0f, -0.07f, 0.13f), new Vector3(0.2f, 0.12f, 0.24f), green, MeshBuilder.Shade(green, 1.15f));
        b.Box(new Vector3(0f, -0.05f, -0.1f), new Vector3(0.26f, 0.14f, 0.18f), green);
        foreach (var x in new[] { -0.11f, 0.11f })
        {
            foreach (var z in new[] { -0.02f, -0.17f })
            {
                b.Box(new Vector3(x, 0.07f, z), new Vector3(0.02f, 0.12f, 0.02f), Tyre);
            }
        }
        b.Box(new Vector3(0f, 0.14f, -0.095f), new Vector3(0.28f, 0.025f, 0.2f), Color.FromHex(0xFFC43D));
        b.Cylinder(new Vector3(0.06f, 0.03f, 0.2f), 0.015f, 0.14f, 8, Tyre);
        Lamps(b, -0.07f, 0.252f, 0.06f);
        var rear = Wheel(0.12f, 0.07f);
        var front = Wheel(0.065f, 0.05f);
        WheelMount[] wheels =
        [
            Mount(front, -0.13f, 0.065f, 0.17f), Mount(front, 0.13f, 0.065f, 0.17f),
            Mount(rear, -0.17f, 0.12f, -0.12f), Mount(rear, 0.17f, 0.12f, -0.12f),
        ];
        return new VehicleModel(b.Build("tractor"), wheels);
    });

    public static VehicleModel Car => car.Value;

    public static VehicleModel Truck => truck.Value;

    public static VehicleModel Tractor => tractor.Value;

    private static void Lamps(MeshBuilder b, float y, float z, float x)
    {
        b.Box(new Vector3(-x, y, z), new Vector3(0.07f, 0.04f, 0.01f), Lamp);
        b.Box(new Vector3(x, y, z), new Vector3(0.07f, 0.04f, 0.01f), Lamp);
    }

    /// <summary>Two axles of equal wheels, <paramref name="halfTrack"/> either side, <paramref name="front"/> ahead and <paramref name="back"/> behind the middle.</summary>
    private static WheelMount[] FourWheels((Mesh Mesh, float Radius) wheel, float halfTrack, float front, float back) =>
    [
        Mount(wheel, -halfTrack, wheel.Radius, front), Mount(wheel, halfTrack, wheel.Radius, front),
        Mount(wheel, -halfTrack, wheel.Radius, -back), Mount(wheel, halfTrack, wheel.Radius, -back),
    ];

    /// <summary>A wheel standing on the ground at model (x, z).</summary>
    private static WheelMount Mount((Mesh Mesh, float Radius) wheel, float x, float radius, float z) =>
        new(wheel.Mesh, Vector3.Transform(new Vector3(x, Ground + radius, z), ModelToPlayerFrame), wheel.Radius);

    /// <summary>One wheel about its own centre, axle along x, with a cross on each hub so its turn shows.</summary>
    private static (Mesh Mesh, float Radius) Wheel(float radius, float width)
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var b = new MeshBuilder().Place(ModelToPlayerFrame * axle);
        b.Cylinder(Vector3.Zero, radius, width, 14, Tyre, Color.FromHex(0x8D99AE));
        b.ResetPlacement();
        var face = width * 0.5f + 0.0015f;
        foreach (var side in new[] { -face, face })
        {
            b.Box(new Vector3(side, 0f, 0f), new Vector3(0.004f, radius * 1.4f, radius * 0.28f), Hub);
            b.Box(new Vector3(side, 0f, 0f), new Vector3(0.004f, radius * 0.28f, radius * 1.4f), Hub);
        }
        return (b.Build($"wheel_{radius:0.000}"), radius);
    }
}
