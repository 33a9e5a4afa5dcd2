namespace Tiletrail.Platform;

/// <summary>
/// The one random generator of the game. Seeded once per engine so a run can be repeated exactly.
/// </summary>
public static class Random
{
    private static System.Random generator = new(0);

    /// <summary>The seed last given to <see cref="InitState"/>.</summary>
    public static int Seed { get; private set; }

    public static void InitState(int seed)
    {
        Seed = seed;
        generator = new System.Random(seed);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A float between both bounds, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        // NextDouble never returns 1; scaling by the next value up makes the upper end reachable.
        var t = (float)(generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        return minInclusive + (maxInclusive - minInclusive) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
