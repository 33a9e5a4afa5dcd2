using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Where the video overlay's pieces lie, in canvas units (the UI's reference resolution fitted to the
/// screen, top-left origin): hit testing in the engine and drawing in the backend read the same rectangles.
/// </summary>
public readonly record struct AdOverlayLayout(Vector2 Size, float Scale, UiRect Close, UiRect Stage, Vector2 RingCentre, float RingRadius,
    UiRect Title, UiRect Caption, UiRect Sponsor)
{
    private const float Margin = 40f;
    private const float CloseSize = 130f;

    public static AdOverlayLayout For(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var reference = Canvas.DefaultReference;
        var scale = MathF.Min(w / reference.X, h / reference.Y);
        var size = new Vector2(w / scale, h / scale);
        var close = new UiRect(size.X - Margin - CloseSize, Margin, CloseSize, CloseSize);
        var stageSide = MathF.Min(size.X - 2f * Margin, size.Y * 0.5f);
        var stage = new UiRect((size.X - stageSide) / 2f, size.Y * 0.14f, stageSide, stageSide);
        var title = new UiRect(Margin, stage.y + stage.height + 20f, size.X - 2f * Margin, 130f);
        var caption = new UiRect(Margin, title.y + title.height, size.X - 2f * Margin, 90f);
        var ring = new Vector2(size.X / 2f, MathF.Min(size.Y - 190f, caption.y + caption.height + 170f));
        var sponsor = new UiRect(Margin, Margin, size.X - 3f * Margin - CloseSize, CloseSize);
        return new AdOverlayLayout(size, scale, close, stage, ring, 110f, title, caption, sponsor);
    }
}
