namespace Tiletrail.Game;

/// <summary>
/// How loud a sound is, and levelling sounds to a common loudness. Loudness here is the RMS of the loudest
/// 400 ms of the sound (the whole sound when shorter), in dB below full scale: peaks say little about how
/// loud a short crack or a long whistle is heard, its energy over a moment does.
/// </summary>
public static class Loudness
{
    /// <summary>Seconds over which loudness is measured.</summary>
    public const float Window = 0.4f;

    /// <summary>Where effects are levelled to.</summary>
    public const float EffectsDb = -16f;

    /// <summary>Music sits under the effects so a pick-up or a fall is never lost in it.</summary>
    public const float MusicDb = -20f;

    /// <summary>The highest sample after levelling: a soft limiter rounds off anything that would pass it.</summary>
    private const float Ceiling = 0.97f;

    /// <summary>Above this, samples are bent toward the ceiling instead of clipping.</summary>
    private const float Knee = 0.7f;

    /// <summary>Loudness of <paramref name="signal"/> (samples from −1 to 1) at <paramref name="sampleRate"/>.</summary>
    public static float MomentaryDb(ReadOnlySpan<float> signal, int sampleRate)
    {
        var window = Math.Min(signal.Length, Math.Max(1, (int)(Window * sampleRate)));
        double sum = 0;
        double best = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            sum += signal[i] * (double)signal[i];
            if (i >= window)
            {
                sum -= signal[i - window] * (double)signal[i - window];
            }
            if (i >= window - 1)
            {
                best = Math.Max(best, sum);
            }
        }
        return ToDb(Math.Sqrt(Math.Max(best, 0) / window));
    }

    /// <summary>Loudness of 16-bit samples.</summary>
    public static float MomentaryDb(ReadOnlySpan<short> samples, int sampleRate) => MomentaryDb(ToFloats(samples), sampleRate);

    /// <summary>RMS of the whole sound, in dB below full scale.</summary>
    public static float WholeRmsDb(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            var x = s / 32768.0;
            sum += x * x;
        }
        return ToDb(Math.Sqrt(sum / Math.Max(1, samples.Length)));
    }

    /// <summary>
    /// Scales <paramref name="signal"/> in place so its loudness is <paramref name="targetDb"/>, rounding off
    /// peaks that would pass the ceiling. The limiter takes a little energy away, so the gain is refined a few times.
    /// </summary>
    public static void Level(float[] signal, int sampleRate, float targetDb)
    {
        var source = (float[])signal.Clone();
        var gain = 1f;
        for (var pass = 0; pass < 5; pass++)
        {
            for (var i = 0; i < source.Length; i++)
            {
                signal[i] = Limit(source[i] * gain);
            }
            var measured = MomentaryDb(signal, sampleRate);
            if (float.IsNegativeInfinity(measured) || MathF.Abs(measured - targetDb) < 0.05f)
            {
                return;
            }
            gain *= MathF.Pow(10f, (targetDb - measured) / 20f);
        }
    }

    private static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }
        var room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), x);
    }

    private static float ToDb(double rms) => rms <= 0 ? float.NegativeInfinity : (float)(20 * Math.Log10(rms));

    private static float[] ToFloats(ReadOnlySpan<short> samples)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }
        return f;
    }
}
