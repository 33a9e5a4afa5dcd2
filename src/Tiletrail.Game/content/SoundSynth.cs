namespace Tiletrail.Game;

/// <summary>
/// The instruments the game's sounds are made of, each adding one note into a buffer of samples at
/// <see cref="Sounds.SampleRate"/>. Notes that run past the end wrap round to the start, so a loop made
/// of whole bars joins without a seam. Sines come from a table: a long tune has hundreds of thousands of them.
/// </summary>
internal static class SoundSynth
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    public static int Samples(float seconds) => (int)(seconds * Sounds.SampleRate);

    /// <summary>A sample index past the end of a loop continues from its start.</summary>
    private static int Wrap(int index, int length) => index < length ? index : index % length;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>sin(2π·<paramref name="turns"/>).</summary>
    public static float Sine(float turns)
    {
        var index = (int)((turns - MathF.Floor(turns)) * TableSize);
        return SineTable[index & (TableSize - 1)];
    }

    /// <summary>A tone with a fast attack and an exponential decay; <paramref name="square"/> adds odd harmonics.</summary>
    public static void Pluck(float[] s, float at, float frequency, float length, float amplitude, bool square)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = (int)(length * Sounds.SampleRate);
        var step = frequency / Sounds.SampleRate;
        // The decay exp(−t·5/length) as a running product: one multiply a sample instead of an exponential.
        var fall = MathF.Exp(-5f / length / Sounds.SampleRate);
        var decay = 1f;
        for (var i = 0; i < n; i++, decay *= fall)
        {
            var t = i / (float)Sounds.SampleRate;
            var env = MathF.Min(1f, t * 200f) * decay * MathF.Min(1f, (n - i) / 200f);
            var turns = step * i;
            // A soft square: the odd harmonics of a few terms, warmer than a hard edge.
            var v = square ? Sine(turns) + Sine(3f * turns) / 3f + Sine(5f * turns) / 5f : Sine(turns);
            s[Wrap(start + i, s.Length)] += v * env * amplitude;
        }
    }

    /// <summary>A bell: a pure tone with a quickly fading inharmonic partial.</summary>
    public static void Bell(float[] s, float at, float frequency, float length, float amplitude)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = (int)(length * Sounds.SampleRate);
        var step = frequency / Sounds.SampleRate;
        var fall = MathF.Exp(-6f / Sounds.SampleRate);
        var partialFall = MathF.Exp(-10f / Sounds.SampleRate);
        var decay = 1f;
        var partialDecay = 1f;
        for (var i = 0; i < n; i++, decay *= fall, partialDecay *= partialFall)
        {
            var t = i / (float)Sounds.SampleRate;
            var env = MathF.Min(1f, t * 400f) * decay * MathF.Min(1f, (n - i) / 200f);
            var v = Sine(step * i) + 0.35f * Sine(step * 2.76f * i) * partialDecay;
            s[Wrap(start + i, s.Length)] += v * env * amplitude;
        }
    }

    /// <summary>A pad that swells in and out over its length; two detuned voices give it some width.</summary>
    public static void Pad(float[] s, float at, float frequency, float length, float amplitude)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = (int)(length * Sounds.SampleRate);
        var step = frequency / Sounds.SampleRate;
        var swell = 0.5f / n;
        for (var i = 0; i < n; i++)
        {
            var env = Sine(swell * i);
            var v = Sine(step * i) + Sine(step * 1.003f * i);
            s[Wrap(start + i, s.Length)] += v * env * amplitude;
        }
    }

    /// <summary>A kick drum: a sine that drops in pitch as it fades.</summary>
    public static void Kick(float[] s, float at, float amplitude)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = Samples(0.22f);
        var turns = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Sounds.SampleRate;
            var f = 45f + 85f * MathF.Exp(-t * 30f);
            turns += f / Sounds.SampleRate;
            s[Wrap(start + i, s.Length)] += Sine(turns) * MathF.Exp(-t * 18f) * MathF.Min(1f, (n - i) / 100f) * amplitude;
        }
    }

    /// <summary>A snare: bright noise over a short low tone.</summary>
    public static void Snare(float[] s, float at, float amplitude, System.Random noise)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = Samples(0.18f);
        var previous = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Sounds.SampleRate;
            var white = (float)(noise.NextDouble() * 2 - 1);
            var bright = white - previous * 0.5f;
            previous = white;
            var v = bright * MathF.Exp(-t * 28f) + 0.6f * Sine(190f * t) * MathF.Exp(-t * 40f);
            s[Wrap(start + i, s.Length)] += v * MathF.Min(1f, (n - i) / 100f) * amplitude;
        }
    }

    /// <summary>A closed hi-hat: the top of a burst of noise, very short.</summary>
    public static void Hat(float[] s, float at, float amplitude, System.Random noise)
    {
        var start = (int)(at * Sounds.SampleRate);
        var n = Samples(0.05f);
        var previous = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Sounds.SampleRate;
            var white = (float)(noise.NextDouble() * 2 - 1);
            var v = white - previous;
            previous = white;
            s[Wrap(start + i, s.Length)] += v * MathF.Exp(-t * 90f) * amplitude;
        }
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        }
        return table;
    }
}
