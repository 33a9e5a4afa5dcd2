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
    /// A food's stand-in: a low ellipsoid filling the model's box, each of its points wearing the colour of the
    /// model's nearest vertex, so a distant beach ball keeps its coloured segments and a pizza slice its crust.
    /// </summary>
    private static Mesh FarFood(Mesh near)
    {
        var centre = near.bounds.center;
        var half = near.bounds.size * 0.5f;
        var b = new MeshBuilder();
        b.Ellipsoid(centre, half, 5, 12, d => NearestColour(near, centre + d * half));
        return b.Build(near.name + "_far");
    }

    private static Color NearestColour(Mesh mesh, Vector3 point)
    {
        if (mesh.Colors is not { Length: > 0 } colours)
        {
            return Color.white;
        }
        var (best, nearest) = (0, float.MaxValue);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var d = Vector3.DistanceSquared(mesh.Vertices[i], point);
            if (d < nearest)
            {
                (best, nearest) = (i, d);
            }
        }
        return colours[best];
    }
}
