namespace Tiletrail.Game;

/// <summary>
/// A bar chart drawn with the interface's own images, laid out by rule inside its object's rectangle: the
/// width is cut into <see cref="slots"/> equal slots (so a few values do not fill it), each slot holds one
/// bar per series side by side, and a bar rises from the floor to its value's share of the top. The top is
/// <see cref="top"/> when set, else the largest value. A value of 0 leaves a thin stub, so it still shows.
/// </summary>
public sealed class BarChart : Behaviour
{
    /// <summary>Height of the stub shown for a 0, as a share of the plot.</summary>
    public const float Stub = 0.012f;

    /// <summary>Share of a slot left empty between neighbouring slots.</summary>
    private const float Gap = 0.22f;

    public int slots;

    /// <summary>A fixed top (3 for stars); 0 scales to the largest value.</summary>
    public float top;

    public Color[] colors = [Palette.Primary];

    private readonly List<Image> bars = new();

    /// <summary>The top the values were last drawn against.</summary>
    public float Top { get; private set; }

    /// <summary>Height of each drawn bar as a share of the plot, series after series within a slot.</summary>
    public IReadOnlyList<float> Heights => heights;

    private readonly List<float> heights = new();

    /// <summary>Draws <paramref name="series"/> (each a value per slot, all as long) as bars; the latest values are the right-most.</summary>
    public void Show(params IReadOnlyList<float>[] series)
    {
        var count = series.Length == 0 ? 0 : series.Max(s => s.Count);
        var width = Math.Max(slots, count);
        var largest = series.Length == 0 || count == 0 ? 0f : series.Max(s => s.Count == 0 ? 0f : s.Max());
        Top = top > 0f ? top : MathF.Max(largest, 1f);
        heights.Clear();
        var used = 0;
        for (var slot = 0; slot < count; slot++)
        {
            // Fewer values than slots stand at the right, next to "now".
            var left = (float)(width - count + slot) / width;
            var slotWidth = 1f / width;
            var barWidth = slotWidth * (1f - Gap) / series.Length;
            for (var s = 0; s < series.Length; s++)
            {
                var value = slot < series[s].Count ? series[s][slot] : 0f;
                var height = Math.Clamp(value / Top, 0f, 1f);
                height = MathF.Max(height, Stub);
                var x = left + slotWidth * Gap * 0.5f + barWidth * s;
                var bar = Bar(used++, colors[s % colors.Length]);
                var rect = bar.GetComponent<RectTransform>()!;
                rect.anchorMin = new Vector2(x, 1f - height);
                rect.anchorMax = new Vector2(x + barWidth, 1f);
                rect.sizeDelta = Vector2.Zero;
                rect.anchoredPosition = Vector2.Zero;
                heights.Add(height);
            }
        }
        for (var i = used; i < bars.Count; i++)
        {
            bars[i].gameObject.SetActive(false);
        }
    }

    private Image Bar(int index, Color color)
    {
        while (bars.Count <= index)
        {
            var go = UiBuilder.Child(transform, name + "_bar_" + bars.Count);
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            bars.Add(image);
        }
        var bar = bars[index];
        bar.color = color;
        bar.gameObject.SetActive(true);
        return bar;
    }
}
