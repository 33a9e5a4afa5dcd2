namespace Tiletrail.Game;

/// <summary>
/// Lays icons and labels side by side in its own rectangle, each label exactly as wide as its text, a fixed
/// gap between neighbours, the group placed by <see cref="align"/> (0 left, 0.5 centred, 1 right). When the
/// group is wider than the row, the labels are drawn smaller until it fits, so a longer number never runs
/// under the icon next to it. Arranged every frame before layout, after the figures have been written.
/// </summary>
public sealed class InlineRow : Behaviour
{
    /// <summary>The row's parts, left to right; each is a child anchored at the row's left middle.</summary>
    public RectTransform[] items = [];

    public float gap = 12f;

    public float align = 0.5f;

    // Kept between frames: arranging every frame allocates nothing.
    private float[] widths = [];

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        if (GetComponent<RectTransform>() is not { } row || items.Length == 0)
        {
            return;
        }
        if (widths.Length != items.Length)
        {
            widths = new float[items.Length];
        }
        var fixedWidth = gap * (items.Length - 1);
        var textWidth = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].GetComponent<Text>() is { } label)
            {
                widths[i] = Natural(label);
                textWidth += widths[i];
            }
            else
            {
                widths[i] = items[i].sizeDelta.X;
                fixedWidth += widths[i];
            }
        }
        var room = row.sizeDelta.X;
        var shrink = textWidth > 0f ? Math.Clamp((room - fixedWidth) / textWidth, 0f, 1f) : 1f;
        var total = fixedWidth + textWidth * shrink;
        var x = (room - total) * align;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var width = widths[i];
            if (item.GetComponent<Text>() is { } label)
            {
                width *= shrink;
                // The label's rectangle is its text's width: drawn to fit, it shrinks by the same factor.
                label.shrinkToFit = true;
                label.alignment = TextAnchor.MiddleCenter;
                item.sizeDelta = new Vector2(width, item.sizeDelta.Y);
            }
            item.anchorMin = item.anchorMax = new Vector2(0f, 0.5f);
            item.pivot = new Vector2(0.5f, 0.5f);
            item.anchoredPosition = new Vector2(x + width * 0.5f, item.anchoredPosition.Y);
            x += width + gap;
        }
    }

    private static float Natural(Text label)
    {
        var widest = 0f;
        foreach (var line in label.text.AsSpan().EnumerateLines())
        {
            // The bundled font's own widths, not the window's measure: the layout (and so a replay's digest) is the
            // same headless and in the window; the window still fits the text into it with its own font.
            widest = MathF.Max(widest, TextMetrics.Estimate(line, label.fontSize, label.bold));
        }
        // A hair wider than the text, so measuring twice never finds it a fraction too wide.
        return widest + 1f;
    }
}
