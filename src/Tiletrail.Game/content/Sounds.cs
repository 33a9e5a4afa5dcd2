namespace Tiletrail.Game;

/// <summary>
/// The game's six sounds, synthesised once per process as 16-bit mono PCM at 22050 Hz:
/// a glassy shatter, a bright pick-up chime, a falling whistle, a looping game tune, a calmer looping
/// menu tune and a short game-over phrase. The tunes loop seamlessly: each is a whole number of bars.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> shatter = new(() => Clip("shatter", ShatterSignal()));
    private static readonly Lazy<AudioClip> gem = new(() => Clip("gem_collect", ChimeSignal()));
    private static readonly Lazy<AudioClip> falling = new(() => Clip("falling", WhistleSignal()));
    private static readonly Lazy<AudioClip> gameMusic = new(() => Clip("game_music", GameTuneSignal()));
    private static readonly Lazy<AudioClip> menuMusic = new(() => Clip("menu_music", MenuTuneSignal()));
    private static readonly Lazy<AudioClip> gameOver = new(() => Clip("game_over", GameOverPhraseSignal()));

    public static AudioClip Shatter => shatter.Value;

    public static AudioClip GemCollect => gem.Value;

    public static AudioClip Falling => falling.Value;

    public static AudioClip GameMusic => gameMusic.Value;

    public static AudioClip MenuMusic => menuMusic.Value;

    public static AudioClip GameOver => gameOver.Value;

    private static AudioClip Clip(string name, float[] signal)
    {
        var samples = new short[signal.Length];
        var peak = 1e-6f;
        foreach (var s in signal)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // Normalise to a common loudness with a little headroom.
        var gain = 0.85f / peak;
        for (var i = 0; i < signal.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(signal[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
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
        var n = Samples(0.5f);
        var s = new float[n];
        AddBell(s, 0f, 1318.5f, 0.5f, 0.7f);
        AddBell(s, 0.07f, 1975.5f, 0.43f, 0.6f);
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

    private static float[] GameTuneSignal()
    {
        // 132 bpm, four bars of A minor - F - C - G with a driving bass and a plucked lead.
        const float beat = 60f / 132f;
        var s = new float[Samples(16 * beat)];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] lead = [76, 72, 69, 72, 74, 72, 69, 67, 72, 69, 65, 69, 71, 74, 79, 74];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = (bar * 4 + eighth * 0.5f) * beat;
                AddPluck(s, at, Midi(chord[0] - 12), 0.5f * beat, eighth % 2 == 0 ? 0.5f : 0.32f, square: true);
            }
            for (var b = 0; b < 4; b++)
            {
                AddPluck(s, (bar * 4 + b) * beat, Midi(chord[(b + 1) % 3]), 0.9f * beat, 0.16f, square: false);
                AddPluck(s, (bar * 4 + b) * beat, Midi(lead[bar * 4 + b]), 0.45f * beat, 0.3f, square: false);
                AddPluck(s, (bar * 4 + b + 0.5f) * beat, Midi(lead[bar * 4 + b] - 5), 0.35f * beat, 0.14f, square: false);
            }
        }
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
                AddPad(s, bar * 4 * beat, Midi(note - 12), 4 * beat, 0.12f);
            }
            for (var k = 0; k < 8; k++)
            {
                var note = chord[k % 3] + (k >= 3 && k < 6 ? 12 : 0);
                AddBell(s, (bar * 4 + k * 0.5f) * beat, Midi(note), 0.9f * beat, 0.22f);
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
            AddPluck(s, i * step, Midi(notes[i]), length, 0.5f, square: true);
            AddPluck(s, i * step, Midi(notes[i] - 12), length, 0.3f, square: false);
        }
        return s;
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A tone with a fast attack and an exponential decay; loops wrap round to the start.</summary>
    private static void AddPluck(float[] s, float at, float frequency, float length, float amplitude, bool square)
    {
        var start = (int)(at * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 5f / length) * MathF.Min(1f, (n - i) / 200f);
            var x = MathF.Sin(MathF.Tau * frequency * t);
            // A soft square: the odd harmonics of a few terms, warmer than a hard edge.
            var v = square ? x + MathF.Sin(3 * MathF.Tau * frequency * t) / 3f + MathF.Sin(5 * MathF.Tau * frequency * t) / 5f : x;
            s[(start + i) % s.Length] += v * env * amplitude;
        }
    }

    private static void AddBell(float[] s, float at, float frequency, float length, float amplitude)
    {
        var start = (int)(at * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 6f) * MathF.Min(1f, (n - i) / 200f);
            var v = MathF.Sin(MathF.Tau * frequency * t) + 0.35f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 10f);
            s[(start + i) % s.Length] += v * env * amplitude;
        }
    }

    private static void AddPad(float[] s, float at, float frequency, float length, float amplitude)
    {
        var start = (int)(at * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / length;
            // Swells in and out over the bar; two detuned voices give it some width.
            var env = MathF.Sin(MathF.PI * u);
            var v = MathF.Sin(MathF.Tau * frequency * t) + MathF.Sin(MathF.Tau * frequency * 1.003f * t);
            s[(start + i) % s.Length] += v * env * amplitude;
        }
    }
}
