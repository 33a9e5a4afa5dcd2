namespace Tiletrail.Game;

/// <summary>More signed-distance shapes and the ways to combine them, for the menu's icons and food pictures.</summary>
public static class ShapeOps
{
    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled-circle distance: exact on the axes, close enough elsewhere for a one-pixel soft edge.
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A line from (x0, y0) to (x1, y1) with round ends, <paramref name="radius"/> thick each side.</summary>
    public static Func<float, float, float> Segment(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        var a = new Vector2(x0, y0);
        var e = new Vector2(x1, y1) - a;
        var w = new Vector2(x, y) - a;
        var t = e.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
        return (w - e * t).Length() - radius;
    };

    /// <summary>A triangle given by its three corners in any order.</summary>
    public static Func<float, float, float> Triangle(float ax, float ay, float bx, float by, float cx, float cy) =>
        Polygon(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy));

    /// <summary>
    /// A polygon like <see cref="Shapes.Polygon"/>, but far from it only its bounding box is measured:
    /// a canvas asks every pixel, and most lie well outside a small shape.
    /// </summary>
    public static Func<float, float, float> Polygon(params Vector2[] points)
    {
        var exact = Shapes.Polygon(points);
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return (x, y) =>
        {
            var dx = MathF.Max(lo.X - x, x - hi.X);
            var dy = MathF.Max(lo.Y - y, y - hi.Y);
            var outside = MathF.Max(dx, dy);
            // Beyond two pixels the box's distance is as good as the shape's: both paint nothing.
            return outside > 2f ? outside : exact(x, y);
        };
    }

    /// <summary>A pie slice of a circle: <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, clockwise from the top.</summary>
    public static Func<float, float, float> Wedge(float cx, float cy, float r, float fromDegrees, float toDegrees)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 4f));
        var pts = new Vector2[steps + 2];
        pts[0] = new Vector2(cx, cy);
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            pts[i + 1] = new Vector2(cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
        }
        return Polygon(pts);
    }

    public static Func<float, float, float> Union(params Func<float, float, float>[] parts) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part(x, y));
        }
        return d;
    };

    /// <summary>Inside <paramref name="shape"/> and outside <paramref name="hole"/>.</summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> shape, Func<float, float, float> hole) =>
        (x, y) => MathF.Max(shape(x, y), -hole(x, y));

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>Everything below the line y = <paramref name="y0"/> (y grows downwards).</summary>
    public static Func<float, float, float> Below(float y0) => (x, y) => y0 - y;

    /// <summary>Everything above the line y = <paramref name="y0"/>.</summary>
    public static Func<float, float, float> Above(float y0) => (x, y) => y - y0;
}
