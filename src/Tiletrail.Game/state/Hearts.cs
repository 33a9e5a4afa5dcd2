namespace Tiletrail.Game;

/// <summary>
/// The hearts the player owns ("Heart_counter"). Sums stop at the largest count instead of wrapping to a
/// negative one, and a negative stored count (a damaged store) reads as none, reported once.
/// </summary>
public static class Hearts
{
    private static bool reportedNegative;

    static Hearts() => Engine.AddStaticReset(static () => reportedNegative = false);

    /// <summary>The hearts owned, never negative.</summary>
    public static int Owned
    {
        get
        {
            var stored = Prefs.GetInt(PrefKeys.Heart_counter);
            if (stored >= 0)
            {
                return stored;
            }
            if (!reportedNegative)
            {
                reportedNegative = true;
                Log.Error($"stored Heart_counter {stored} is negative; it counts as 0 hearts");
            }
            return 0;
        }
    }

    /// <summary>Adds <paramref name="amount"/> (a negative amount spends), keeping the count from 0 to <see cref="int.MaxValue"/>.</summary>
    public static void Add(int amount) => Prefs.SetInt(PrefKeys.Heart_counter, Sum(Owned, amount));

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within 0 to <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);
}
