using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>
/// Keys pressed on their own, one every <see cref="Interval"/> frames after the first second, so a screen can be
/// walked from the keyboard without a hand on it (pictures of the focus, trying a route): the same keys a
/// player presses, through the same queue.
/// </summary>
internal sealed class KeyScript(IReadOnlyList<Key> keys)
{
    public const int FirstFrame = 60;

    public const int Interval = 20;

    /// <summary>Parses "down,down,enter": names of keys, any case, comma separated; null with the first bad name.</summary>
    public static IReadOnlyList<Key>? Parse(string text, out string bad)
    {
        var keys = new List<Key>();
        foreach (var word in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<Key>(word, true, out var key) || int.TryParse(word, out _))
            {
                bad = word;
                return null;
            }
            keys.Add(key);
        }
        bad = "";
        return keys;
    }

    /// <summary>Presses the key due at <paramref name="frame"/>, if one is.</summary>
    public void BeforeFrame(long frame, InputQueue input)
    {
        var since = frame - FirstFrame;
        if (since >= 0 && since % Interval == 0 && since / Interval < keys.Count)
        {
            input.PressKey(keys[(int)(since / Interval)]);
        }
    }
}
