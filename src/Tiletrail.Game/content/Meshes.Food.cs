namespace Tiletrail.Game;

/// <summary>Meshes of the collectibles: each player object has its own kind.</summary>
public static partial class Meshes
{
    private static readonly Lazy<Mesh> heart = new(() => new MeshBuilder()
        .Extrude(HeartOutline(0.42f), 0.14f, Palette.Heart, MeshBuilder.Shade(Palette.Heart, 0.75f))
        .Build("heart"));

    private static readonly Lazy<Mesh> fuelCan = new(() => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(0.3f, 0.36f, 0.14f), Color.FromHex(0xFF9F1C), MeshBuilder.Shade(Color.FromHex(0xFF9F1C), 1.1f))
        .Box(new Vector3(-0.06f, 0.2f, 0f), new Vector3(0.14f, 0.04f, 0.1f), Color.FromHex(0x2B2D42))
        .Cylinder(new Vector3(0.09f, 0.22f, 0f), 0.035f, 0.08f, 10, Color.FromHex(0xFFD166))
        .Build("fuel_can"));

    private static readonly Lazy<Mesh> cheese = new(() => new MeshBuilder()
        .Extrude([new(-0.2f, -0.13f), new(0.2f, -0.13f), new(0.2f, 0.13f)], 0.22f,
            Color.FromHex(0xFFD23F), Color.FromHex(0xF4B400))
        .Build("cheese"));

    /// <summary>The ball's collectible: a heart.</summary>
    public static Mesh Heart => heart.Value;

    /// <summary>The vehicle's collectible: a fuel can.</summary>
    public static Mesh FuelCan => fuelCan.Value;

    /// <summary>The character's collectible: a wedge of cheese.</summary>
    public static Mesh Cheese => cheese.Value;

    /// <summary>The classic heart curve, scaled to <paramref name="size"/> wide, counter-clockwise.</summary>
    private static Vector2[] HeartOutline(float size)
    {
        const int points = 40;
        var outline = new Vector2[points];
        var scale = size / 34f;
        for (var i = 0; i < points; i++)
        {
            var t = MathF.Tau * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve runs clockwise as t grows; mirror x to turn it counter-clockwise.
            outline[i] = new Vector2(-x * scale, (y + 2f) * scale);
        }
        return outline;
    }
}
