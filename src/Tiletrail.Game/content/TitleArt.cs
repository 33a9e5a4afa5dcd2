namespace Tiletrail.Game;

/// <summary>The splash's title picture: a zig-zag trail of tiles climbing into the distance with a ball on it.</summary>
public static class TitleArt
{
    private static readonly Lazy<Sprite> trail = new(Draw);

    public static Sprite Trail => trail.Value;

    private static Sprite Draw()
    {
        const int size = 512;
        var canvas = new SpriteCanvas(size, size);
        // Tiles from the nearest (bottom) to the farthest, each a diamond with two visible sides.
        var steps = new[] { 0, -1, -1, 1, 1, 1, -1, -1, 1, 1 };
        var x = 256f;
        var y = 440f;
        var positions = new List<Vector2>();
        foreach (var step in steps)
        {
            positions.Add(new Vector2(x, y));
            x += step * 34f;
            y -= 34f;
        }
        // Far tiles are drawn first so near ones cover them.
        for (var i = positions.Count - 1; i >= 0; i--)
        {
            var p = positions[i];
            var w = 60f - i * 2.5f;
            var h = w * 0.55f;
            var depth = 26f - i;
            var top = new Vector2(p.X, p.Y - h);
            var right = new Vector2(p.X + w, p.Y);
            var bottom = new Vector2(p.X, p.Y + h);
            var left = new Vector2(p.X - w, p.Y);
            var area = (left.X, top.Y, right.X, bottom.Y + depth);
            canvas.Fill(ShapeOps.Polygon(left, bottom, bottom + new Vector2(0, depth), left + new Vector2(0, depth)), Palette.TileSide, area);
            canvas.Fill(ShapeOps.Polygon(bottom, right, right + new Vector2(0, depth), bottom + new Vector2(0, depth)),
                Color.Lerp(Palette.TileSide, Color.black, 0.25f), area);
            canvas.Fill(ShapeOps.Polygon(top, right, bottom, left), Palette.Tile, area);
        }
        var ball = positions[2] + new Vector2(0, -44);
        canvas.Fill(ShapeOps.Ellipse(ball.X, ball.Y + 40, 30, 10), new Color(0f, 0f, 0f, 0.18f));
        canvas.Fill(Shapes.Circle(ball.X, ball.Y, 34), Color.FromHex(0xD62848));
        canvas.Fill(Shapes.Circle(ball.X - 3, ball.Y - 3, 30), Palette.Heart);
        canvas.Fill(ShapeOps.Ellipse(ball.X - 12, ball.Y - 14, 10, 7), Color.white.WithAlpha(0.8f));
        // A heart waiting further up the trail.
        var heart = positions[6] + new Vector2(-22, -70);
        canvas.Fill(Shapes.Heart(heart.X, heart.Y, 44), Palette.Heart);
        return canvas.ToSprite("title_trail");
    }
}
