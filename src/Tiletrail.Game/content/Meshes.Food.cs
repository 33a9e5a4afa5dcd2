namespace Tiletrail.Game;

/// <summary>
/// Meshes of the collectibles: each player object has its own kind, but all of them are hearts, since
/// hearts are what a pick-up pays. They stand upright and spin about the vertical, so their faces are
/// cushioned and their normals tipped up: a flat upright face would only ever catch the light side-on.
/// </summary>
public static partial class Meshes
{
    /// <summary>How far the collectibles' normals lean toward the sky.</summary>
    private const float PickupLift = 0.9f;

    private static readonly Color HeartRim = Color.FromHex(0xE8305E);
    private static readonly Color HeartFace = Color.FromHex(0xFF5A85);
    private static readonly Color HeartCentre = Color.FromHex(0xFF8AAA);
    private static readonly Color Shine = Color.FromHex(0xFFF0F4);
    private static readonly Color CoinRim = Color.FromHex(0xE0A21A);
    private static readonly Color CoinFace = Color.FromHex(0xFFC93D);
    private static readonly Color CoinCentre = Color.FromHex(0xFFE07A);
    private static readonly Color CheeseRim = Color.FromHex(0xF2B705);
    private static readonly Color CheeseFace = Color.FromHex(0xFFD84D);
    private static readonly Color CheeseCentre = Color.FromHex(0xFFE98A);
    private static readonly Color CheeseHole = Color.FromHex(0xE39B0B);

    private static readonly Lazy<Mesh> heart = new(() =>
    {
        var b = new MeshBuilder();
        PinkHeart(b, 0.44f, 0.12f, 0.03f);
        return b.Build("heart").WithFar(FarHeart("heart", 0.44f, 0.12f, 0.03f), FarDistance);
    });

    // The vehicle's pick-up: a gold coin with a pink heart standing out of both faces.
    private static readonly Lazy<Mesh> fuelCan = new(() =>
    {
        var b = new MeshBuilder();
        b.Cushion(Circle(0.2f, 28), 0.05f, 0.008f, CoinRim, CoinFace, CoinCentre, PickupLift);
        PinkHeart(b, 0.25f, 0.07f, 0.015f);
        return b.Build("fuel_can").WithFar(FarCoin(), FarDistance);
    });

    // The character's pick-up: a heart of cheese, holes and all (it pays two).
    private static readonly Lazy<Mesh> cheese = new(() =>
    {
        var b = new MeshBuilder();
        const float depth = 0.13f;
        const float bulge = 0.025f;
        b.Cushion(HeartOutline(0.46f), depth, bulge, CheeseRim, CheeseFace, CheeseCentre, PickupLift);
        var z = depth * 0.5f + bulge + 0.003f;
        foreach (var (x, y, r) in new[] { (-0.07f, 0.1f, 0.028f), (0.06f, 0.04f, 0.022f), (0.0f, -0.07f, 0.018f), (0.1f, 0.14f, 0.014f) })
        {
            b.Spot(new Vector3(x, y, z), new Vector2(r), 0f, true, CheeseHole, PickupLift * 0.5f);
            b.Spot(new Vector3(-x, y, -z), new Vector2(r), 0f, false, CheeseHole, PickupLift * 0.5f);
        }
        return b.Build("cheese").WithFar(FarCheese(), FarDistance);
    });

    /// <summary>The ball's collectible: a heart.</summary>
    public static Mesh Heart => heart.Value;

    /// <summary>The vehicle's collectible: a heart on a gold coin.</summary>
    public static Mesh FuelCan => fuelCan.Value;

    /// <summary>The character's collectible: a heart of cheese.</summary>
    public static Mesh Cheese => cheese.Value;

    /// <summary>A cushioned red-pink heart centred on the origin, with a shine on the upper lobe of each face.</summary>
    private static void PinkHeart(MeshBuilder b, float size, float depth, float bulge)
    {
        b.Cushion(HeartOutline(size), depth, bulge, HeartRim, HeartFace, HeartCentre, PickupLift);
        var z = depth * 0.5f + bulge * 0.8f + 0.003f;
        var shine = new Vector2(size * 0.12f, size * 0.06f);
        // On each face the shine sits on the lobe to the viewer's left, tilted with the lobe's curve.
        b.Spot(new Vector3(-size * 0.22f, size * 0.3f, z), shine, 0.7f, true, Shine, PickupLift);
        b.Spot(new Vector3(size * 0.22f, size * 0.3f, -z), shine, -0.7f, false, Shine, PickupLift);
    }

    /// <summary>A circle of <paramref name="points"/> points, counter-clockwise.</summary>
    private static Vector2[] Circle(float radius, int points)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / points);
            outline[i] = new Vector2(cos * radius, sin * radius);
        }
        return outline;
    }

    /// <summary>The classic heart curve, scaled to <paramref name="size"/> wide, counter-clockwise.</summary>
    private static Vector2[] HeartOutline(float size, int points = 40)
    {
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
