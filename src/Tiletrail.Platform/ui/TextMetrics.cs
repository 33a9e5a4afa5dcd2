namespace Tiletrail.Platform;

/// <summary>
/// How wide a line of a label is drawn, in canvas units, and the font size a label that must stay on one line
/// is drawn at. A backend that draws text measures with its own font; without one the widths come from the
/// advance widths of the bundled font (DejaVu Sans, regular and bold) for printable ASCII, and a wide guess
/// for anything else, so a layout checked headless also holds in the window.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of anything outside the table, in ems: as wide as the widest glyph of it.</summary>
    private const float OtherGlyph = 1.1f;

    // Advance widths in ems for the characters 32 (space) to 126 (tilde), read from the font files.
    private static readonly float[] Regular =
    [
        0.3179f, 0.4009f, 0.4600f, 0.8379f, 0.6362f, 0.9502f, 0.7798f, 0.2749f, 0.3901f, 0.3901f, 0.5000f, 0.8379f, 0.3179f, 0.3608f, 0.3179f, 0.3369f,
        0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.6362f, 0.3369f, 0.3369f, 0.8379f, 0.8379f, 0.8379f, 0.5308f,
        1.0000f, 0.6841f, 0.6860f, 0.6982f, 0.7700f, 0.6318f, 0.5752f, 0.7749f, 0.7520f, 0.2949f, 0.2949f, 0.6558f, 0.5571f, 0.8628f, 0.7480f, 0.7871f,
        0.6030f, 0.7871f, 0.6948f, 0.6348f, 0.6108f, 0.7319f, 0.6841f, 0.9888f, 0.6851f, 0.6108f, 0.6851f, 0.3901f, 0.3369f, 0.3901f, 0.8379f, 0.5000f,
        0.5000f, 0.6128f, 0.6348f, 0.5498f, 0.6348f, 0.6152f, 0.3521f, 0.6348f, 0.6338f, 0.2778f, 0.2778f, 0.5791f, 0.2778f, 0.9741f, 0.6338f, 0.6118f,
        0.6348f, 0.6348f, 0.4111f, 0.5210f, 0.3921f, 0.6338f, 0.5918f, 0.8179f, 0.5918f, 0.5918f, 0.5249f, 0.6362f, 0.3369f, 0.6362f, 0.8379f,
    ];

    private static readonly float[] Bold =
    [
        0.3481f, 0.4561f, 0.5210f, 0.8379f, 0.6958f, 1.0020f, 0.8721f, 0.3062f, 0.4570f, 0.4570f, 0.5229f, 0.8379f, 0.3799f, 0.4150f, 0.3799f, 0.3652f,
        0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.6958f, 0.3999f, 0.3999f, 0.8379f, 0.8379f, 0.8379f, 0.5801f,
        1.0000f, 0.7739f, 0.7622f, 0.7339f, 0.8301f, 0.6831f, 0.6831f, 0.8208f, 0.8369f, 0.3721f, 0.3721f, 0.7749f, 0.6372f, 0.9951f, 0.8369f, 0.8501f,
        0.7329f, 0.8501f, 0.7700f, 0.7202f, 0.6821f, 0.8120f, 0.7739f, 1.1030f, 0.7710f, 0.7241f, 0.7251f, 0.4570f, 0.3652f, 0.4570f, 0.8379f, 0.5000f,
        0.5000f, 0.6748f, 0.7158f, 0.5928f, 0.7158f, 0.6782f, 0.4351f, 0.7158f, 0.7119f, 0.3428f, 0.3428f, 0.6650f, 0.3428f, 1.0420f, 0.7119f, 0.6870f,
        0.7158f, 0.7158f, 0.4932f, 0.5952f, 0.4780f, 0.7119f, 0.6519f, 0.9238f, 0.6450f, 0.6519f, 0.5820f, 0.7119f, 0.3652f, 0.7119f, 0.8379f,
    ];

    /// <summary>Width of one line of <paramref name="line"/> at <paramref name="fontSize"/>, from the bundled font's table.</summary>
    public static float Estimate(string line, float fontSize, bool bold) => Estimate(line.AsSpan(), fontSize, bold);

    public static float Estimate(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        var table = bold ? Bold : Regular;
        var ems = 0f;
        foreach (var c in line)
        {
            ems += c is >= ' ' and <= '~' ? table[c - ' '] : OtherGlyph;
        }
        return ems * fontSize;
    }

    /// <summary>Width of <paramref name="line"/> as the current engine's backend draws it.</summary>
    public static float Width(string line, float fontSize, bool bold) =>
        Engine.HasCurrent ? Engine.Current.Backend.MeasureText(line, fontSize, bold) : Estimate(line, fontSize, bold);

    /// <summary>
    /// The size <paramref name="text"/> is drawn at in a rectangle <paramref name="width"/> wide: its own size,
    /// or for a label that shrinks to fit, the size at which its widest line fits (never below its smallest size).
    /// </summary>
    public static float FittedSize(Text text, float width)
    {
        if (!text.shrinkToFit || width <= 0f || text.text.Length == 0)
        {
            return text.fontSize;
        }
        var widest = 0f;
        foreach (var line in text.text.AsSpan().EnumerateLines())
        {
            // A one-line label (most of them) is measured without making a copy of it.
            widest = MathF.Max(widest, Width(line.Length == text.text.Length ? text.text : line.ToString(), text.fontSize, text.bold));
        }
        if (widest <= width)
        {
            return text.fontSize;
        }
        return MathF.Max(text.minFontSize, text.fontSize * width / widest);
    }
}
