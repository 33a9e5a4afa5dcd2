/*
 * Turns the text of --ads into one AdFill per network. TryParse takes text without '=' as one
 * behaviour for both networks; otherwise it starts from AdFills.Default and overwrites one network
 * per comma-separated pair, with TryFill checking each behaviour name. The fills count only when
 * it returns true, since a bad later pair fails after earlier ones were applied.
 */
using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>What each ad network does, as <c>--ads</c> gives it.</summary>
public readonly record struct AdFills(AdFill Prime, AdFill Reel)
{
    public static readonly AdFills Default = new(AdFill.Fill, AdFill.Fill);
}

/// <summary>
/// Reads <c>--ads</c>: one behaviour for both networks (<c>fill</c>, <c>nofill</c>, <c>fail</c>, <c>skip</c>), or
/// per network as <c>prime=nofill,reel=fill</c> (a network left out fills).
/// </summary>
public static class AdsOption
{
    public const string Choices = "fill, nofill, fail or skip, or per network as prime=nofill,reel=fill";

    public static bool TryParse(string text, out AdFills fills, out string error)
    {
        fills = AdFills.Default;
        error = "";
        if (!text.Contains('='))
        {
            if (!TryFill(text, out var both))
            {
                error = $"--ads must be {Choices}, not '{text}'";
                return false;
            }
            fills = new AdFills(both, both);
            return true;
        }
        foreach (var part in text.Split(','))
        {
            // A trailing comma leaves an empty part, which splits into one piece and is refused.
            var pair = part.Split('=');
            if (pair.Length != 2 || !TryFill(pair[1], out var fill))
            {
                error = $"--ads: '{part}' is not network=fill (fill is fill, nofill, fail or skip)";
                return false;
            }
            // A network named twice keeps its last value.
            switch (pair[0].Trim().ToLowerInvariant())
            {
                case "prime":
                    fills = fills with { Prime = fill };
                    break;
                case "reel":
                    fills = fills with { Reel = fill };
                    break;
                default:
                    error = $"--ads: the networks are prime and reel, not '{pair[0]}'";
                    return false;
            }
        }
        return true;
    }

    private static bool TryFill(string text, out AdFill fill)
    {
        fill = AdFill.Fill;
        var t = text.Trim();
        // Enum.TryParse also accepts numerals, so whole numbers are refused before it runs.
        return !int.TryParse(t, out _) && Enum.TryParse(t, true, out fill) && Enum.IsDefined(fill);
    }
}
