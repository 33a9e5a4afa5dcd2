using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The label font at a ladder of pixel sizes, regular and bold, each size rasterised the first time a
/// label needs it; labels draw from the smallest size at least as large as they appear, so they stay
/// sharp at any window size. Falls back to the built-in font when the font files are missing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Ladder = [18, 26, 36, 52, 72, 104, 150, 220];

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Font?[] regular = new Font?[Ladder.Length];
    private readonly Font?[] bold = new Font?[Ladder.Length];
    private readonly int[] codepoints = Codepoints();

    public FontSet()
    {
        regularPath = Find("DejaVuSans.ttf");
        boldPath = Find("DejaVuSans-Bold.ttf") ?? regularPath;
        if (regularPath is null)
        {
            Log.Info("font DejaVuSans.ttf not found; labels use the built-in font");
        }
    }

    /// <summary>True when the bundled font was found.</summary>
    public bool HasFont => regularPath is not null;

    /// <summary>The font to draw a label whose line is <paramref name="pixelSize"/> pixels high.</summary>
    public Font Get(bool isBold, float pixelSize)
    {
        var path = isBold ? boldPath : regularPath;
        if (path is null)
        {
            return GetFontDefault();
        }
        var index = Ladder.Length - 1;
        for (var i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] >= pixelSize * 0.95f)
            {
                index = i;
                break;
            }
        }
        var slots = isBold ? bold : regular;
        if (slots[index] is { } loaded)
        {
            return loaded;
        }
        var font = LoadFontEx(path, Ladder[index], codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        slots[index] = font;
        return font;
    }

    public void Dispose()
    {
        var defaultId = GetFontDefault().Texture.Id;
        foreach (var slots in new[] { regular, bold })
        {
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] is { } f && f.Texture.Id != defaultId)
                {
                    UnloadFont(f);
                }
                slots[i] = null;
            }
        }
    }

    /// <summary>The font beside the program (bundled), else the system's copy.</summary>
    private static string? Find(string file)
    {
        string[] places =
        [
            Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file),
            Path.Combine("/usr/share/fonts/truetype/dejavu", file),
        ];
        return places.FirstOrDefault(File.Exists);
    }

    /// <summary>Printable ASCII, Latin-1, and the few symbols labels use (dashes, quotes, bullets, stars, hearts, arrows).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x221E, 0x25B6, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
