using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>The world-space geometry of one collider for one step: a sphere or an axis-aligned box.</summary>
internal readonly struct Shape
{
    public readonly bool IsSphere;
    public readonly Vector3 Center;
    public readonly float Radius;
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    private Shape(bool isSphere, Vector3 center, float radius, Vector3 min, Vector3 max)
    {
        IsSphere = isSphere;
        Center = center;
        Radius = radius;
        Min = min;
        Max = max;
    }

    public static Shape Sphere(Vector3 center, float radius) =>
        new(true, center, radius, center - new Vector3(radius), center + new Vector3(radius));

    public static Shape Box(Vector3 min, Vector3 max) => new(false, (min + max) * 0.5f, 0f, min, max);

    /// <summary>The shape of <paramref name="c"/> whose world box is <paramref name="box"/>.</summary>
    public static Shape Of(Collider c, in Bounds box) =>
        c is SphereCollider ? Sphere(box.center, box.extents.X) : Box(box.min, box.max);

    /// <summary>
    /// Gap between <paramref name="a"/> and <paramref name="b"/>: positive when apart, negative by the depth
    /// of overlap. <paramref name="normal"/> points from <paramref name="b"/> toward <paramref name="a"/>.
    /// Boxes measure along the axis of least overlap.
    /// </summary>
    public static float Separation(in Shape a, in Shape b, out Vector3 normal)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var d = a.Center - b.Center;
            var dist = d.Length();
            normal = dist > 1e-6f ? d / dist : Axes.Up;
            return dist - a.Radius - b.Radius;
        }
        if (a.IsSphere)
        {
            return SphereBox(a.Center, a.Radius, b.Min, b.Max, out normal);
        }
        if (b.IsSphere)
        {
            var gap = SphereBox(b.Center, b.Radius, a.Min, a.Max, out var n);
            normal = -n;
            return gap;
        }
        return BoxBox(a.Min, a.Max, b.Min, b.Max, out normal);
    }

    /// <summary>Gap between a sphere and a box; the normal points from the box toward the sphere.</summary>
    public static float SphereBox(Vector3 c, float r, Vector3 min, Vector3 max, out Vector3 normal)
    {
        var q = Vector3.Clamp(c, min, max);
        var d = c - q;
        var dist = d.Length();
        if (dist > 1e-6f)
        {
            normal = d / dist;
            return dist - r;
        }
        // The centre is inside the box: leave through the nearest face.
        var best = c.Y - min.Y;
        normal = -Axes.Up;
        Nearer(max.Y - c.Y, Axes.Up, ref best, ref normal);
        Nearer(c.X - min.X, -Vector3.UnitX, ref best, ref normal);
        Nearer(max.X - c.X, Vector3.UnitX, ref best, ref normal);
        Nearer(c.Z - min.Z, -Vector3.UnitZ, ref best, ref normal);
        Nearer(max.Z - c.Z, Vector3.UnitZ, ref best, ref normal);
        return -(best + r);
    }

    /// <summary>Gap between two boxes along the axis of least overlap; the normal points from b toward a.</summary>
    public static float BoxBox(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, out Vector3 normal)
    {
        var ox = MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X);
        var oy = MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y);
        var oz = MathF.Min(aMax.Z, bMax.Z) - MathF.Max(aMin.Z, bMin.Z);
        var ac = (aMin + aMax) * 0.5f;
        var bc = (bMin + bMax) * 0.5f;
        // Vertical first on ties, so a box resting on another reports an upright normal.
        var least = oy;
        normal = ac.Y >= bc.Y ? Axes.Up : -Axes.Up;
        if (ox < least)
        {
            least = ox;
            normal = ac.X >= bc.X ? Vector3.UnitX : -Vector3.UnitX;
        }
        if (oz < least)
        {
            least = oz;
            normal = ac.Z >= bc.Z ? Vector3.UnitZ : -Vector3.UnitZ;
        }
        return -least;
    }

    private static void Nearer(float distance, Vector3 direction, ref float best, ref Vector3 normal)
    {
        if (distance < best)
        {
            best = distance;
            normal = direction;
        }
    }
}
