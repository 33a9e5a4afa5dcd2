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

    /// <summary>Numbers drawn since the generator was seeded: with the seed, where the sequence stands.</summary>
    public static long Draws => Now.RandomDraws;

    /// <summary>Where the sequence stands, to carry on from there later (a replay starts its run here).</summary>
    public static RandomState State => new(Seed, Draws);

    public static void InitState(int seed) => Now.SeedRandom(seed);

    /// <summary>Puts the generator where <paramref name="state"/> says: seeded, then the same numbers drawn.</summary>
    public static void Restore(RandomState state)
    {
        InitState(state.Seed);
        for (var i = 0L; i < state.Draws; i++)
        {
            Next(0, 1);
        }
    }

    /// <summary>The value <see cref="value"/> would give next, without drawing it.</summary>
    public static float PeekValue()
    {
        var ahead = new System.Random(Seed);
        for (var i = 0L; i < Draws; i++)
        {
            ahead.Next(0, 1);
        }
        return ToUnit(ahead.Next(0, int.MaxValue));
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Next(minInclusive, maxExclusive);

    /// <summary>A float between both bounds, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * ToUnit(Next(0, int.MaxValue));

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    // A bounded draw takes one number of the generator's sequence (two for a range wider than an int),
    // which is what lets a count of draws stand for the generator's state.
    private static int Next(int minInclusive, int maxExclusive)
    {
        var engine = Now;
        engine.RandomDraws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return engine.Generator.Next(minInclusive, maxExclusive);
    }

    // NextDouble never returns 1; scaling by the next value up makes the upper end reachable.
    private static float ToUnit(int draw) => Math.Clamp((float)(draw / (double)(int.MaxValue - 1)), 0f, 1f);
}

/// <summary>Where the random sequence stands: its seed and how many numbers were drawn from it.</summary>
public readonly record struct RandomState(int Seed, long Draws);
