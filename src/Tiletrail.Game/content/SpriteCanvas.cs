namespace Tiletrail.Game;

/// <summary>
/// Rasterises shapes given as signed distance functions into a sprite, with a one-pixel soft edge so
/// the shapes stay smooth when drawn at other sizes.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly byte[] rgba;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="color"/> where <paramref name="distance"/> (pixels, negative inside) is inside the shape.</summary>
    public SpriteCanvas Fill(Func<float, float, float> distance, Color color) => Fill(distance, color, (0f, 0f, Width, Height));

    /// <summary>Like <see cref="Fill(Func{float, float, float}, Color)"/> for a shape known to lie inside <paramref name="area"/> (pixels): only that part of the canvas is visited.</summary>
    public SpriteCanvas Fill(Func<float, float, float> distance, Color color, (float X0, float Y0, float X1, float Y1) area)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(area.X0) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(area.Y0) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.X1) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(area.Y1) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                Blend(x, y, color, color.a * coverage);
            }
        }
        return this;
    }

    /// <summary>Paints <paramref name="color"/> everywhere, as opaque at each pixel as <paramref name="alpha"/> (0 to 1) says.</summary>
    public SpriteCanvas Shade(Func<float, float, float> alpha, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = Math.Clamp(alpha(x + 0.5f, y + 0.5f), 0f, 1f);
                if (a > 0f)
                {
                    Blend(x, y, color, color.a * a);
                }
            }
        }
        return this;
    }

    public Sprite ToSprite(string name, System.Numerics.Vector4 border = default) => new(name, Width, Height, (byte[])rgba.Clone(), border);

    private void Blend(int x, int y, Color c, float alpha)
    {
        var i = (y * Width + x) * 4;
        var dstA = rgba[i + 3] / 255f;
        var outA = alpha + dstA * (1f - alpha);
        if (outA <= 0f)
        {
            return;
        }
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.r : k == 1 ? c.g : c.b;
            var dst = rgba[i + k] / 255f;
            var mixed = (src * alpha + dst * dstA * (1f - alpha)) / outA;
            rgba[i + k] = (byte)Math.Clamp(MathF.Round(mixed * 255f), 0f, 255f);
        }
        rgba[i + 3] = (byte)Math.Clamp(MathF.Round(outA * 255f), 0f, 255f);
    }
}

/// <summary>Signed distances (pixels, negative inside) of the shapes the game's sprites are made of.</summary>
public static class Shapes
{
    public static Func<float, float, float> RoundedRect(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        var hx = (x1 - x0) * 0.5f - radius;
        var hy = (y1 - y0) * 0.5f - radius;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Func<float, float, float> Circle(float cx, float cy, float r) => (x, y) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) => (x, y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness * 0.5f;

    /// <summary>A convex or star-shaped polygon (points in order); distance is exact enough for anti-aliasing.</summary>
    public static Func<float, float, float> Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside ? -d : d;
    };

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A heart filling a square of side <paramref name="size"/> at (x0, y0).</summary>
    public static Func<float, float, float> Heart(float x0, float y0, float size)
    {
        var r = size * 0.27f;
        var left = Circle(x0 + size * 0.3f, y0 + size * 0.34f, r);
        var right = Circle(x0 + size * 0.7f, y0 + size * 0.34f, r);
        var tip = Polygon(
            new Vector2(x0 + size * 0.06f, y0 + size * 0.42f),
            new Vector2(x0 + size * 0.5f, y0 + size * 0.92f),
            new Vector2(x0 + size * 0.94f, y0 + size * 0.42f),
            new Vector2(x0 + size * 0.5f, y0 + size * 0.3f));
        return (x, y) => MathF.Min(MathF.Min(left(x, y), right(x, y)), tip(x, y));
    }
}
