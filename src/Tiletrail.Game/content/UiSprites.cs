namespace Tiletrail.Game;

/// <summary>The basic sprites widgets are drawn with; made once per process.</summary>
public static class UiSprites
{
    private static readonly Lazy<Sprite> rounded = new(() =>
        new SpriteCanvas(64, 64).Fill(Shapes.RoundedRect(0, 0, 64, 64, 24), Color.white).ToSprite("rounded", new Vector4(26, 26, 26, 26)));

    private static readonly Lazy<Sprite> circle = new(() =>
        new SpriteCanvas(128, 128).Fill(Shapes.Circle(64, 64, 62), Color.white).ToSprite("circle"));

    private static readonly Lazy<Sprite> heart = new(() =>
        new SpriteCanvas(128, 128).Fill(Shapes.Heart(4, 8, 120), Color.white).ToSprite("heart"));

    private static readonly Lazy<Sprite> starFilled = new(() =>
        new SpriteCanvas(128, 128).Fill(Shapes.Star(64, 68, 62, 26), Color.white).ToSprite("star"));

    private static readonly Lazy<Sprite> starBlank = new(() =>
        new SpriteCanvas(128, 128)
            .Fill(Shapes.Star(64, 68, 62, 26), Color.white)
            .Fill(Shapes.Star(64, 68, 46, 18), new Color(0.25f, 0.3f, 0.4f))
            .ToSprite("star_blank"));

    // Clear in the middle, thickening toward the edges and corners: a hit that leaves the view readable.
    private static readonly Lazy<Sprite> vignette = new(() => new SpriteCanvas(128, 128).Shade((x, y) =>
    {
        var dx = (x - 64f) / 64f;
        var dy = (y - 64f) / 64f;
        var u = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.35f) / 0.85f, 0f, 1f);
        return 0.25f + 0.75f * u * u;
    }, Color.white).ToSprite("vignette"));

    /// <summary>A white rounded rectangle that stretches without distorting its corners.</summary>
    public static Sprite Rounded => rounded.Value;

    public static Sprite Circle => circle.Value;

    public static Sprite Heart => heart.Value;

    public static Sprite StarFilled => starFilled.Value;

    public static Sprite StarBlank => starBlank.Value;

    /// <summary>White, faint in the middle and strong at the edges; stretched over the whole screen.</summary>
    public static Sprite Vignette => vignette.Value;
}
