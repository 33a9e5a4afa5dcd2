/*
 * Measures the game's generated clips directly, with no game running. Loudness gives the level of
 * a clip's loudest moment, and Sounds supplies the clips with a flag that marks music.
 */
using Tiletrail.Game;

namespace Tiletrail.Tests.Audio;

public sealed class SoundLevelTests
{
    [Fact]
    public void Every_effect_is_as_loud_as_every_other_and_the_music_sits_under_them_without_clipping()
    {
        foreach (var (clip, isMusic) in Sounds.All())
        {
            var loudness = Loudness.MomentaryDb(clip.Samples, clip.SampleRate);
            // Half a decibel of tolerance around the target for music or for effects.
            Assert.True(MathF.Abs(loudness - (isMusic ? Loudness.MusicDb : Loudness.EffectsDb)) < 0.5f, $"{clip.name} is at {loudness:F1} dB");
            // Widened to int before Math.Abs, which would overflow on the lowest short. A sample
            // at either end of the range counts as clipping.
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < short.MaxValue, $"{clip.name} clips");
        }
    }

    [Fact]
    public void Loudness_is_the_loudest_moment_not_the_peak()
    {
        const int rate = 1000;
        // A full-scale click and a long half-scale tone: the tone is the louder sound.
        var click = new float[2000];
        click[0] = 1f;
        var tone = Enumerable.Range(0, 2000).Select(i => 0.5f * MathF.Sin(i * 0.3f)).ToArray();
        Assert.True(Loudness.MomentaryDb(tone, rate) > Loudness.MomentaryDb(click, rate) + 10f);
        // A half-scale sine has a mean square of 0.5 × 0.5 / 2 = 0.125, which is -9.03 dB.
        Assert.Equal(-9.03f, Loudness.MomentaryDb(tone, rate), 1);

        // Level changes the array in place, so the second measurement reads the adjusted tone.
        Loudness.Level(tone, rate, -20f);
        Assert.Equal(-20f, Loudness.MomentaryDb(tone, rate), 1);
    }

    [Fact]
    public void The_run_tune_lasts_over_a_minute_and_its_sections_differ()
    {
        var tune = Sounds.GameMusic;
        Assert.True(tune.length > 60f, $"the tune lasts {tune.length:F1} s");
        // A section that repeats the first would match it almost sample for sample (1.0); a new one shares little.
        var section = tune.Samples.Length / 6;
        var first = tune.Samples.AsSpan(0, section);
        for (var k = 1; k < 6; k++)
        {
            var other = tune.Samples.AsSpan(k * section, section);
            double same = 0;
            double energy = 0;
            for (var i = 0; i < section; i++)
            {
                same += (double)first[i] * other[i];
                energy += (double)first[i] * first[i];
            }
            // An exact repeat gives a ratio of 1 and unrelated music a ratio near 0.
            Assert.True(same / energy < 0.8, $"section {k + 1} repeats the first ({same / energy:F2})");
        }
    }
}
