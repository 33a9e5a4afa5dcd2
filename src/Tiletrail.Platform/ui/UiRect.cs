using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>A rectangle in canvas units, origin top-left, y down.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
