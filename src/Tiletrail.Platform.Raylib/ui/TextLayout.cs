using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Breaks a label into lines that fit its rectangle and places each line by the label's alignment.
/// Widths come from a measuring function, so the rules hold for any font and can be tested without one.
/// </summary>
public static class TextLayout
{
    /// <summary>The label's lines: its own line breaks, then words moved down where a line would be wider than <paramref name="maxWidth"/>.</summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || measure(raw) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            var words = raw.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var tried = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(tried) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = tried;
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>Top-left corner of each line of <paramref name="widths"/> inside <paramref name="rect"/>, lines <paramref name="lineHeight"/> apart.</summary>
    public static Vector2[] Place(UiRect rect, TextAnchor alignment, IReadOnlyList<float> widths, float lineHeight)
    {
        var (h, v) = Split(alignment);
        var blockHeight = widths.Count * lineHeight;
        var top = v switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) * 0.5f,
            _ => rect.y + rect.height - blockHeight,
        };
        var result = new Vector2[widths.Count];
        for (var i = 0; i < widths.Count; i++)
        {
            var x = h switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - widths[i]) * 0.5f,
                _ => rect.x + rect.width - widths[i],
            };
            result[i] = new Vector2(x, top + i * lineHeight);
        }
        return result;
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an anchor.</summary>
    public static (int Horizontal, int Vertical) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);
}
