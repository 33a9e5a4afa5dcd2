using static Tiletrail.Game.SoundSynth;

namespace Tiletrail.Game;

/// <summary>
/// The game's sounds, synthesised once per process as 16-bit mono PCM at 22050 Hz and levelled by
/// loudness (<see cref="Loudness"/>): every effect as loud as every other, the music a little under them.
/// Effects: a glassy shatter, a pick-up chime, a falling whistle, a tap's click, a speed-up whoosh, one
/// chime per star and a button's pop. Music: the run's tune (<see cref="GameTune"/>), a calmer menu tune and
/// a short game-over phrase. The tunes loop seamlessly: each is a whole number of bars.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    /// <summary>The three stars' chimes climb a major triad.</summary>
    private static readonly int[] StarNotes = [84, 88, 91];

    private static readonly Lazy<AudioClip> shatter = Effect("shatter", ShatterSignal);
    private static readonly Lazy<AudioClip> gem = Effect("gem_collect", ChimeSignal);
    private static readonly Lazy<AudioClip> falling = Effect("falling", WhistleSignal);
    private static readonly Lazy<AudioClip> tap = Effect("tap", TapSignal);
    private static readonly Lazy<AudioClip> speedUp = Effect("speed_up", WhooshSignal);
    private static readonly Lazy<AudioClip> button = Effect("button", ButtonSignal);
    private static readonly Lazy<AudioClip>[] stars =
        [Effect("star_1", () => StarSignal(0)), Effect("star_2", () => StarSignal(1)), Effect("star_3", () => StarSignal(2))];
    private static readonly Lazy<AudioClip> gameMusic = Music("game_music", GameTune.Signal);
    private static readonly Lazy<AudioClip> menuMusic = Music("menu_music", MenuTuneSignal);
    private static readonly Lazy<AudioClip> gameOver = Music("game_over", GameOverPhraseSignal);

    public static AudioClip Shatter => shatter.Value;

    public static AudioClip GemCollect => gem.Value;

    public static AudioClip Falling => falling.Value;

    /// <summary>A short wooden click for every steering tap.</summary>
    public static AudioClip Tap => tap.Value;

    /// <summary>A rising whoosh when the player speeds up.</summary>
    public static AudioClip SpeedUp => speedUp.Value;

    /// <summary>A soft pop for every button.</summary>
    public static AudioClip Button => button.Value;

    /// <summary>The chime of star <paramref name="index"/> (0 to 2), each a step higher.</summary>
    public static AudioClip Star(int index) => stars[Math.Clamp(index, 0, stars.Length - 1)].Value;

    public static AudioClip GameMusic => gameMusic.Value;

    public static AudioClip MenuMusic => menuMusic.Value;

    public static AudioClip GameOver => gameOver.Value;

    /// <summary>Every clip, effects first, for measuring.</summary>
    public static IEnumerable<(AudioClip Clip, bool IsMusic)> All()
    {
        foreach (var effect in new[] { Shatter, GemCollect, Falling, Tap, SpeedUp, Button, Star(0), Star(1), Star(2) })
        {
            yield return (effect, false);
        }
        foreach (var piece in new[] { GameMusic, MenuMusic, GameOver })
        {
            yield return (piece, true);
        }
    }

    private static Lazy<AudioClip> Effect(string name, Func<float[]> signal) => new(() => Clip(name, signal(), Loudness.EffectsDb));

    private static Lazy<AudioClip> Music(string name, Func<float[]> signal) => new(() => Clip(name, signal(), Loudness.MusicDb));

    private static AudioClip Clip(string name, float[] signal, float loudnessDb)
    {
        Loudness.Level(signal, SampleRate, loudnessDb);
        var samples = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(signal[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static float[] ShatterSignal()
    {
        // A short burst of bright noise for the crack, and inharmonic high partials ringing out like glass.
        var n = Samples(0.45f);
        var s = new float[n];
        var noise = new System.Random(7);
        float[] partials = [2093f, 2960f, 3729f, 4699f, 5588f];
        var previous = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)(noise.NextDouble() * 2 - 1);
            // A first difference keeps only the high end of the noise.
            var bright = white - previous;
            previous = white;
            var v = bright * 0.6f * MathF.Exp(-t * 30f);
            for (var k = 0; k < partials.Length; k++)
            {
                v += MathF.Sin(MathF.Tau * partials[k] * t + k) * 0.18f * MathF.Exp(-t * (9f + 4f * k));
            }
            s[i] = v;
        }
        return s;
    }

    private static float[] ChimeSignal()
    {
        var s = new float[Samples(0.5f)];
        Bell(s, 0f, 1318.5f, 0.5f, 0.7f);
        Bell(s, 0.07f, 1975.5f, 0.43f, 0.6f);
        return s;
    }

    private static float[] WhistleSignal()
    {
        // A falling sine glide with a slight wobble, fading as it drops.
        var n = Samples(1.1f);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / 1.1f;
            var f = 1400f * MathF.Pow(250f / 1400f, u) * (1f + 0.015f * MathF.Sin(MathF.Tau * 6f * t));
            phase += MathF.Tau * f / SampleRate;
            var env = MathF.Min(1f, t * 40f) * (1f - u);
            s[i] = MathF.Sin(phase) * env;
        }
        return s;
    }

    private static float[] TapSignal()
    {
        // A woody knock: a high click over a short low body, gone in a tenth of a second.
        var n = Samples(0.1f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var click = Sine(2400f * t) * MathF.Exp(-t * 160f);
            var body = Sine(620f * t) * MathF.Exp(-t * 45f);
            s[i] = (click * 0.6f + body) * MathF.Min(1f, t * 2000f) * MathF.Min(1f, (n - i) / 60f);
        }
        return s;
    }

    private static float[] WhooshSignal()
    {
        // Noise that brightens as it rises, under a tone gliding up an octave and a half.
        var n = Samples(0.6f);
        var s = new float[n];
        var noise = new System.Random(5);
        var low = 0f;
        var turns = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / 0.6f;
            var white = (float)(noise.NextDouble() * 2 - 1);
            // A one-pole low-pass that opens up as the sound rises.
            low += (white - low) * (0.05f + 0.5f * u);
            var f = 420f * MathF.Pow(3f, u);
            turns += f / SampleRate;
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
            s[i] = (low * 0.9f + Sine(turns) * 0.5f) * MathF.Max(env, 0f);
        }
        return s;
    }

    private static float[] ButtonSignal()
    {
        // A soft pop: a quick upward blip.
        var n = Samples(0.08f);
        var s = new float[n];
        var turns = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            turns += (520f + 2600f * t) / SampleRate;
            s[i] = Sine(turns) * MathF.Exp(-t * 40f) * MathF.Min(1f, t * 1500f) * MathF.Min(1f, (n - i) / 60f);
        }
        return s;
    }

    private static float[] StarSignal(int index)
    {
        var s = new float[Samples(0.7f)];
        var note = StarNotes[index];
        Bell(s, 0f, Midi(note), 0.7f, 0.6f);
        Bell(s, 0.03f, Midi(note + 12), 0.5f, 0.25f);
        Pluck(s, 0f, Midi(note - 12), 0.4f, 0.3f, square: false);
        return s;
    }

    private static float[] MenuTuneSignal()
    {
        // 84 bpm, soft pads with a slow arpeggio over C - Am - F - G.
        const float beat = 60f / 84f;
        var s = new float[Samples(16 * beat)];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            foreach (var note in chord)
            {
                Pad(s, bar * 4 * beat, Midi(note - 12), 4 * beat, 0.12f);
            }
            for (var k = 0; k < 8; k++)
            {
                var note = chord[k % 3] + (k >= 3 && k < 6 ? 12 : 0);
                Bell(s, (bar * 4 + k * 0.5f) * beat, Midi(note), 0.9f * beat, 0.22f);
            }
        }
        return s;
    }

    private static float[] GameOverPhraseSignal()
    {
        // Four falling notes, the last one held and sagging.
        const float step = 0.28f;
        var s = new float[Samples(2f)];
        int[] notes = [67, 66, 65, 64];
        for (var i = 0; i < notes.Length; i++)
        {
            var length = i == notes.Length - 1 ? 1.1f : step * 0.95f;
            Pluck(s, i * step, Midi(notes[i]), length, 0.5f, square: true);
            Pluck(s, i * step, Midi(notes[i] - 12), length, 0.3f, square: false);
        }
        return s;
    }
}
