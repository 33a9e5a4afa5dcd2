namespace Tiletrail.Game;

/// <summary>
/// Light stand-ins for the collectibles seen from afar: the same outline and colours on a dozen points
/// instead of forty, without the shine. Beyond <see cref="FarDistance"/> a collectible is a few pixels wide
/// and the two cannot be told apart, while a Bonus field draws a third of the triangles.
/// </summary>
public static partial class Meshes
{
    /// <summary>From this far from the camera the collectibles are drawn with their stand-ins.</summary>
    public const float FarDistance = 15f;

    private const int FarOutlinePoints = 12;

    private static Mesh FarHeart(string name, float size, float depth, float bulge)
    {
        var b = new MeshBuilder();
        b.Cushion(HeartOutline(size, FarOutlinePoints), depth, bulge, HeartRim, HeartFace, HeartCentre, PickupLift);
        return b.Build(name + "_far");
    }

    private static Mesh FarCoin()
    {
        var b = new MeshBuilder();
        b.Cushion(Circle(0.2f, FarOutlinePoints), 0.05f, 0.008f, CoinRim, CoinFace, CoinCentre, PickupLift);
        b.Cushion(HeartOutline(0.25f, FarOutlinePoints), 0.07f, 0.015f, HeartRim, HeartFace, HeartCentre, PickupLift);
        return b.Build("fuel_can_far");
    }

    private static Mesh FarCheese()
    {
        var b = new MeshBuilder();
        b.Cushion(HeartOutline(0.46f, FarOutlinePoints), 0.13f, 0.025f, CheeseRim, CheeseFace, CheeseCentre, PickupLift);
        return b.Build("cheese_far");
    }
}
