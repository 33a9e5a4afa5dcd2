namespace Tiletrail.Platform;

/// <summary>
/// The one random generator of the game, owned by the running engine and seeded when it starts, so a run
/// can be repeated exactly.
/// </summary>
public static class Random
{
    private static Engine Now => Engine.Current;

    /// <summary>The seed last given to <see cref="InitState"/> (or the engine's own).</summary>
    public static int Seed => Now.RandomSeed;

    public static void InitState(int seed) => Now.SeedRandom(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Now.Generator.Next(minInclusive, maxExclusive);

    /// <summary>A float between both bounds, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        // NextDouble never returns 1; scaling by the next value up makes the upper end reachable.
        var t = (float)(Now.Generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        return minInclusive + (maxInclusive - minInclusive) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
