using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>A widget's turn (row-vector 3×2, as the layout gives it) in the drawing library's column-vector 4×4 layout.</summary>
public static class CanvasMatrix
{
    public static Matrix4x4 ToColumnMajor(in Matrix3x2 m) => new(
        m.M11, m.M21, 0f, m.M31,
        m.M12, m.M22, 0f, m.M32,
        0f, 0f, 1f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>Where <paramref name="p"/> lands under a column-vector matrix (as the drawing library applies it).</summary>
    public static Vector2 Apply(in Matrix4x4 columnMajor, Vector2 p) =>
        new(columnMajor.M11 * p.X + columnMajor.M12 * p.Y + columnMajor.M14, columnMajor.M21 * p.X + columnMajor.M22 * p.Y + columnMajor.M24);

    /// <summary>The axis-aligned box, in canvas units, around <paramref name="rect"/> turned by <paramref name="toCanvas"/>.</summary>
    public static UiRect Bounds(UiRect rect, in Matrix3x2 toCanvas)
    {
        if (toCanvas.IsIdentity)
        {
            return rect;
        }
        Span<Vector2> corners = [rect.min, new(rect.x + rect.width, rect.y), rect.max, new(rect.x, rect.y + rect.height)];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toCanvas);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
