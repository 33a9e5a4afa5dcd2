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

    /// <summary>
    /// A food's stand-in: a low ellipsoid filling the model's box, each half in the colour most of the model's
    /// vertices there wear, so a distant pizza slice is still an orange-and-yellow blob and a melon a green-and-red one.
    /// </summary>
    private static Mesh FarFood(Mesh near)
    {
        var box = near.bounds;
        var centre = box.center;
        var colours = near.Colors ?? [];
        Color Mostly(bool top) => colours.Length == 0
            ? Color.white
            : near.Vertices.Select((v, i) => (v, c: colours[i])).Where(p => p.v.Y >= centre.Y == top).Select(p => p.c)
                .DefaultIfEmpty(colours[0]).GroupBy(c => c).MaxBy(g => g.Count())!.Key;
        var upper = Mostly(true);
        var lower = Mostly(false);
        var b = new MeshBuilder();
        b.Ellipsoid(centre, box.size * 0.5f, 4, 8, d => d.Y >= 0f ? upper : lower);
        return b.Build(near.name + "_far");
    }
}
