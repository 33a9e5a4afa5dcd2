namespace Tiletrail.Game;

/// <summary>
/// Shows whole numbers in labels that are refreshed every frame. The decimal texts are kept, so a
/// label whose number has not changed costs nothing and a steady frame makes no garbage.
/// </summary>
public static class NumberLabel
{
    private const int MaxKept = 4096;
    private static readonly Dictionary<int, string> texts = new();

    /// <summary>Sets <paramref name="label"/> to the decimal text of <paramref name="value"/>.</summary>
    public static void Show(Text label, int value)
    {
        var text = TextOf(value);
        if (!ReferenceEquals(label.text, text))
        {
            label.text = text;
        }
    }

    public static string TextOf(int value)
    {
        lock (texts)
        {
            if (texts.TryGetValue(value, out var text))
            {
                return text;
            }
            if (texts.Count >= MaxKept)
            {
                texts.Clear();
            }
            text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[value] = text;
            return text;
        }
    }
}
