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
    /// A food's stand-in: a low ellipsoid filling the model's box, each half in the model's mean colour there, weighed
    /// by the area each colour covers, so a distant pizza slice stays orange and a melon green and red.
    /// </summary>
    private static Mesh FarFood(Mesh near)
    {
        var centre = near.bounds.center;
        var upper = MeanColour(near, centre.Y, true);
        var lower = MeanColour(near, centre.Y, false);
        var b = new MeshBuilder();
        b.Ellipsoid(centre, near.bounds.size * 0.5f, 4, 8, d => d.Y >= 0f ? upper : lower);
        return b.Build(near.name + "_far");
    }

    private static Color MeanColour(Mesh mesh, float middle, bool top)
    {
        var (v, c, ix) = (mesh.Vertices, mesh.Colors, mesh.Indices);
        if (c is null || c.Length == 0)
        {
            return Color.white;
        }
        var (r, g, bl, weight) = (0f, 0f, 0f, 0f);
        for (var i = 0; i + 2 < ix.Length; i += 3)
        {
            var (a, b2, d) = (ix[i], ix[i + 1], ix[i + 2]);
            if ((v[a].Y + v[b2].Y + v[d].Y) / 3f >= middle != top)
            {
                continue;
            }
            var area = Vector3.Cross(v[b2] - v[a], v[d] - v[a]).Length();
            r += (c[a].r + c[b2].r + c[d].r) * area;
            g += (c[a].g + c[b2].g + c[d].g) * area;
            bl += (c[a].b + c[b2].b + c[d].b) * area;
            weight += 3f * area;
        }
        return weight > 0f ? new Color(r / weight, g / weight, bl / weight) : c[0];
    }
}
