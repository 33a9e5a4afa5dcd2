using static Tiletrail.Game.SoundSynth;

namespace Tiletrail.Game;

/// <summary>
/// The tune of a run: 132 bpm, six sections of eight bars (about 87 s) that build as the run goes on,
/// so a long run does not hear the same few bars over and over. It starts light (bass, chords and the
/// main melody), adds drums, lifts to a second progression and melody, breaks down to pads and bells,
/// rises a whole tone with the full band and peaks before it winds back to the start.
/// </summary>
internal static class GameTune
{
    private const float Bpm = 132f;
    private const float Beat = 60f / Bpm;
    private const int BarsPerSection = 8;

    private static readonly int[][] Home = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
    private static readonly int[][] Lift = [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64]];

    // One note per beat over four bars; each melody has an answer for the next four.
    private static readonly int[] MelodyA = [76, 72, 69, 72, 74, 72, 69, 67, 72, 69, 65, 69, 71, 74, 79, 74];
    private static readonly int[] MelodyA2 = [76, 79, 76, 72, 77, 76, 72, 69, 72, 76, 79, 77, 74, 71, 67, 71];
    private static readonly int[] MelodyB = [77, 76, 72, 69, 79, 77, 74, 71, 76, 74, 71, 67, 72, 76, 81, 76];
    private static readonly int[] MelodyB2 = [81, 79, 77, 72, 83, 79, 74, 79, 79, 76, 71, 76, 76, 72, 69, 72];

    private enum Drums
    {
        None,
        Hats,
        Full,
    }

    private enum Bass
    {
        /// <summary>Driving eighths on the root.</summary>
        Eighths,

        /// <summary>Eighths leaping between the root and its octave.</summary>
        Octaves,

        /// <summary>Two long notes a bar.</summary>
        Held,
    }

    private readonly record struct Section(int[][] Chords, int Shift, int[]? Melody, int[]? Answer, int LeadOctave, Bass Bass, Drums Drums, bool Arpeggio, bool Pads);

    private static readonly Section[] Sections =
    [
        new(Home, 0, MelodyA, MelodyA2, 0, Bass.Eighths, Drums.Hats, false, false),
        new(Home, 0, MelodyA2, MelodyA, 12, Bass.Octaves, Drums.Full, true, false),
        new(Lift, 0, MelodyB, MelodyB2, 0, Bass.Eighths, Drums.Full, false, false),
        new(Home, 0, null, null, 0, Bass.Held, Drums.Hats, true, true),
        new(Home, 2, MelodyA, MelodyA2, 0, Bass.Octaves, Drums.Full, true, false),
        new(Lift, 2, MelodyB2, MelodyB, 12, Bass.Octaves, Drums.Full, true, true),
    ];

    public static float Seconds => Sections.Length * BarsPerSection * 4 * Beat;

    public static float[] Signal()
    {
        var s = new float[Samples(Seconds)];
        var sectionSeconds = BarsPerSection * 4 * Beat;
        // Sections are rendered side by side (the tune is the longest sound made at start-up), each into its
        // own buffer with room for the notes ringing past its end, then added into place.
        var parts = new float[Sections.Length][];
        Parallel.For(0, Sections.Length, k =>
        {
            var part = new float[Samples(sectionSeconds + TailSeconds)];
            var section = Sections[k];
            var noise = new System.Random(11 + k);
            for (var b = 0; b < BarsPerSection; b++)
            {
                var bar = k * BarsPerSection + b;
                var chord = section.Chords[b % 4];
                var melody = b < 4 ? section.Melody : section.Answer;
                PlayBar(part, b * 4 * Beat, chord, section, melody, b % 4, noise, lastBarOfTune: bar == Sections.Length * BarsPerSection - 1);
            }
            parts[k] = part;
        });
        for (var k = 0; k < parts.Length; k++)
        {
            var offset = Samples(k * sectionSeconds);
            var part = parts[k];
            for (var i = 0; i < part.Length; i++)
            {
                // The last section's tail wraps round into the first bar, so the loop has no seam.
                s[(offset + i) % s.Length] += part[i];
            }
        }
        return s;
    }

    /// <summary>Longer than any note, so nothing a section plays is cut off.</summary>
    private const float TailSeconds = 2.5f;

    private static void PlayBar(float[] s, float at, int[] chord, Section section, int[]? melody, int barOfPhrase, System.Random noise, bool lastBarOfTune)
    {
        var shift = section.Shift;
        var root = chord[0] + shift;
        if (section.Pads)
        {
            foreach (var note in chord)
            {
                Pad(s, at, Midi(note + shift - 12), 4 * Beat, 0.07f);
            }
        }
        if (section.Bass == Bass.Held)
        {
            Pluck(s, at, Midi(root - 12), 2 * Beat, 0.5f, square: true);
            Pluck(s, at + 2 * Beat, Midi(root - 12), 2 * Beat, 0.4f, square: true);
        }
        else
        {
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var octave = section.Bass == Bass.Octaves && eighth % 2 == 1 ? 0 : -12;
                Pluck(s, at + eighth * 0.5f * Beat, Midi(root + octave), 0.5f * Beat, eighth % 2 == 0 ? 0.5f : 0.32f, square: true);
            }
        }
        for (var beat = 0; beat < 4; beat++)
        {
            var t = at + beat * Beat;
            Pluck(s, t, Midi(chord[(beat + 1) % 3] + shift), 0.9f * Beat, 0.16f, square: false);
            if (melody is not null)
            {
                var note = melody[barOfPhrase * 4 + beat] + shift + section.LeadOctave;
                Pluck(s, t, Midi(note), 0.45f * Beat, 0.3f, square: false);
                Pluck(s, t + 0.5f * Beat, Midi(note - 5), 0.35f * Beat, 0.14f, square: false);
            }
        }
        if (section.Arpeggio)
        {
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var note = chord[sixteenth % 3] + shift + (sixteenth % 6 >= 3 ? 24 : 12);
                Bell(s, at + sixteenth * 0.25f * Beat, Midi(note), 0.3f * Beat, 0.05f);
            }
        }
        PlayDrums(s, at, section.Drums, noise, lastBarOfTune);
    }

    private static void PlayDrums(float[] s, float at, Drums drums, System.Random noise, bool fill)
    {
        if (drums == Drums.None)
        {
            return;
        }
        for (var eighth = 0; eighth < 8; eighth++)
        {
            Hat(s, at + eighth * 0.5f * Beat, eighth % 2 == 1 ? 0.1f : 0.05f, noise);
        }
        if (drums != Drums.Full)
        {
            return;
        }
        for (var beat = 0; beat < 4; beat++)
        {
            Kick(s, at + beat * Beat, 0.55f);
            if (beat % 2 == 1)
            {
                Snare(s, at + beat * Beat, 0.22f, noise);
            }
        }
        if (fill)
        {
            // A roll into the top of the tune again.
            for (var sixteenth = 12; sixteenth < 16; sixteenth++)
            {
                Snare(s, at + sixteenth * 0.25f * Beat, 0.12f + 0.03f * (sixteenth - 12), noise);
            }
        }
    }
}
