namespace Tiletrail.Game;

/// <summary>The game's icon for the window and the desktop: a ball on a zig-zag trail of tiles against the sky.</summary>
public static class AppIcon
{
    public const int Size = 256;

    private static readonly Lazy<Sprite> icon = new(Draw);

    public static Sprite Sprite => icon.Value;

    private static Sprite Draw()
    {
        var canvas = new SpriteCanvas(Size, Size)
            .Fill(Shapes.RoundedRect(8, 8, 248, 248, 56), Palette.Sky);
        // The trail: three tiles seen from above and to the side, each a diamond with a darker side below.
        Vector2[] tiles = [new(78, 196), new(128, 166), new(178, 136), new(128, 106)];
        foreach (var c in tiles)
        {
            canvas.Fill(Shapes.Polygon(new(c.X - 46, c.Y), new(c.X, c.Y + 27), new(c.X, c.Y + 45), new(c.X - 46, c.Y + 18)), Palette.TileSide);
            canvas.Fill(Shapes.Polygon(new(c.X, c.Y + 27), new(c.X + 46, c.Y), new(c.X + 46, c.Y + 18), new(c.X, c.Y + 45)), Color.Lerp(Palette.TileSide, Color.black, 0.25f));
            canvas.Fill(Shapes.Polygon(new(c.X - 46, c.Y), new(c.X, c.Y - 27), new(c.X + 46, c.Y), new(c.X, c.Y + 27)), Palette.Tile);
        }
        // The ball on the last tile, with a highlight.
        canvas.Fill(Shapes.Circle(128, 72, 40), Color.Lerp(Palette.Secondary, Color.black, 0.3f));
        canvas.Fill(Shapes.Circle(124, 68, 36), Palette.Secondary);
        canvas.Fill(Shapes.Circle(112, 56, 11), Color.white.WithAlpha(0.85f));
        return canvas.ToSprite("tiletrail_icon");
    }
}
