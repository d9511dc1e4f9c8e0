using Quorimel.Engine;
using static Quorimel.Game.Audio.SynthKit;

namespace Quorimel.Game.Audio;

public static partial class SoundSynth
{
    private const float Beat = 0.625f;
    private const float Bar = 4 * Beat;

    // Sixteen bars in C major; the last bar is the tonic again so the loop lands home.
    private static readonly int[][] Chords =
    [
        [48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50],
        [48, 52, 55], [45, 48, 52], [50, 53, 57], [43, 47, 50],
        [41, 45, 48], [43, 47, 50], [40, 43, 47], [45, 48, 52],
        [41, 45, 48], [50, 53, 57], [43, 47, 50], [48, 52, 55],
    ];

    // Melody per bar as (MIDI note, beats); 0 is a rest. Each bar fills four beats.
    private static readonly (int Note, float Beats)[][] Melody =
    [
        [(76, 1), (79, 1), (84, 1), (79, 1)],
        [(81, 1.5f), (79, 0.5f), (76, 1), (72, 1)],
        [(77, 1), (81, 1), (84, 1), (81, 1)],
        [(79, 1.5f), (77, 0.5f), (76, 1), (74, 1)],
        [(76, 0.5f), (77, 0.5f), (79, 1), (76, 0.5f), (79, 0.5f), (84, 1)],
        [(84, 1), (83, 0.5f), (81, 0.5f), (76, 2)],
        [(74, 0.5f), (76, 0.5f), (77, 1), (81, 1), (77, 1)],
        [(79, 1), (83, 1), (86, 1), (0, 1)],
        [(81, 1), (84, 1), (81, 0.5f), (79, 0.5f), (77, 1)],
        [(79, 1), (83, 1), (79, 0.5f), (77, 0.5f), (74, 1)],
        [(76, 1), (79, 1), (83, 1), (79, 1)],
        [(81, 1.5f), (83, 0.5f), (84, 2)],
        [(84, 0.5f), (81, 0.5f), (77, 1), (81, 2)],
        [(86, 0.5f), (84, 0.5f), (81, 1), (77, 1), (74, 1)],
        [(79, 1), (77, 0.5f), (76, 0.5f), (74, 1), (71, 1)],
        [(72, 2), (76, 1), (79, 1)],
    ];

    /// <summary>The background tune: glockenspiel melody, marimba broken chords, soft pads and bass; 40 s, loops seamlessly.</summary>
    public static AudioClip BGSound() => new("BGSound", MakeBGSound, Rate, compact: true);

    // Made when the tune first plays or the warm-up makes it, so the splash does not wait for it.
    private static float[] MakeBGSound()
    {
        // Bars are written in four groups on their own buffers at once, then summed: the tune is wanted
        // within the first second of the program, and one thread takes a quarter of a second for it.
        const int Groups = 4;
        var parts = new float[Groups][];
        Parallel.For(0, Groups, g =>
        {
            var part = Buffer(Chords.Length * Bar);
            for (int bar = g; bar < Chords.Length; bar += Groups)
            {
                float at = bar * Bar;
                int[] chord = Chords[bar];
                Pad(part, at, chord);
                BassLine(part, at, chord[0]);
                BrokenChord(part, at, chord);
                MelodyBar(part, at, Melody[bar]);
            }
            parts[g] = part;
        });
        var buf = parts[0];
        for (int g = 1; g < Groups; g++)
        {
            var part = parts[g];
            for (int i = 0; i < buf.Length; i++) buf[i] += part[i];
        }
        return Normalise(buf, MusicPeak);
    }

    private static void Pad(float[] buf, float at, int[] chord)
    {
        Partial[] warm = [new(1f, 1f, 0f), new(2f, 0.12f, 0f)];
        foreach (int note in chord)
        {
            float f = Note(note + 12);
            Tone(buf, at, Bar, f * 0.998f, 0.05f, warm, attack: 0.5f, release: 0.6f, wrap: true);
            Tone(buf, at, Bar, f * 1.002f, 0.05f, warm, attack: 0.5f, release: 0.6f, wrap: true);
        }
    }

    private static void BassLine(float[] buf, float at, int root)
    {
        Tone(buf, at, 1.6f * Beat, Note(root - 12), 0.28f, SoftBass, attack: 0.008f, release: 0.15f, wrap: true);
        Tone(buf, at + 2 * Beat, 1.6f * Beat, Note(root - 5), 0.22f, SoftBass, attack: 0.008f, release: 0.15f, wrap: true);
    }

    private static void BrokenChord(float[] buf, float at, int[] chord)
    {
        int[] pattern = [chord[0] + 12, chord[2] + 12, chord[1] + 24, chord[2] + 12];
        for (int i = 0; i < 8; i++)
        {
            float level = i % 2 == 0 ? 0.11f : 0.08f;
            Tone(buf, at + i * Beat / 2, Beat / 2, Note(pattern[i % 4]), level, Marimba, release: 0.12f, wrap: true);
        }
    }

    private static void MelodyBar(float[] buf, float at, (int Note, float Beats)[] notes)
    {
        float t = at;
        foreach (var (note, beats) in notes)
        {
            if (note != 0)
                Tone(buf, t, beats * Beat * 0.95f, Note(note), 0.3f, Glockenspiel, release: 0.25f, wrap: true);
            t += beats * Beat;
        }
    }
}
