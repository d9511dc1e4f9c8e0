using Quorimel.Engine;
using static Quorimel.Game.Audio.SynthKit;

namespace Quorimel.Game.Audio;

/// <summary>The game's effects and music, synthesised in code. Each call builds a fresh clip.</summary>
public static partial class SoundSynth
{
    public const float EffectPeak = 0.7f;
    public const float MusicPeak = 0.25f;

    /// <summary>Names of every clip made here, in the order of the methods below.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["buttonClick", "CongratsSound", "CompletionSound", "WrongSound", "Pop", "Locked", "Tick", "Whoosh", "BGSound"];

    /// <summary>Registers every clip made here in the sound registry (the shared effects and the music).</summary>
    public static void RegisterSounds()
    {
        foreach (var name in Names) SoundRegistry.Register(name, () => Create(name)!);
    }

    /// <summary>Builds the clip called <paramref name="name"/>, or null when no such clip is synthesised.</summary>
    public static AudioClip? Create(string name) => name switch
    {
        "buttonClick" => ButtonClick(),
        "CongratsSound" => CongratsSound(),
        "CompletionSound" => CompletionSound(),
        "WrongSound" => WrongSound(),
        "Pop" => Pop(),
        "Locked" => Locked(),
        "Tick" => Tick(),
        "Whoosh" => Whoosh(),
        "BGSound" => BGSound(),
        _ => null,
    };

    /// <summary>A short soft wooden click.</summary>
    public static AudioClip ButtonClick()
    {
        var buf = Buffer(0.09f);
        Partial[] wood = [new(1f, 1f, 0.018f), new(2.57f, 0.45f, 0.008f), new(4.1f, 0.15f, 0.004f)];
        Tone(buf, 0f, 0.07f, 880f, 1f, wood, attack: 0.0008f, release: 0.015f, glide: 0.8f);
        Noise(buf, new Random(11), 0f, 0.02f, 0.25f, 2500f, 0.003f);
        return Effect("buttonClick", buf);
    }

    /// <summary>A bright rising arpeggio with a sprinkle of sparkles, about a second long.</summary>
    public static AudioClip CongratsSound()
    {
        var buf = Buffer(1.1f);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.075f;
            float hold = 0.9f - start;
            Tone(buf, start, hold, Note(notes[i]), 0.5f, Glockenspiel, release: 0.15f);
            Tone(buf, start, 0.12f, Note(notes[i] - 12), 0.25f, Marimba, release: 0.05f);
        }
        Sparkles(buf, new Random(7), 0.25f, 0.95f, 14, 0.12f);
        return Effect("CongratsSound", FadeTail(buf, 0.08f));
    }

    /// <summary>A fanfare: three quick pick-up notes into a held major chord with bells and sparkles, about two seconds.</summary>
    public static AudioClip CompletionSound()
    {
        var buf = Buffer(2.2f);
        Partial[] brass = [new(1f, 1f, 0f), new(2f, 0.55f, 0f), new(3f, 0.35f, 0f), new(4f, 0.2f, 0f), new(5f, 0.1f, 0f), new(6f, 0.05f, 0f)];
        int[] pickup = [67, 67, 67];
        for (int i = 0; i < pickup.Length; i++)
            Tone(buf, i * 0.13f, 0.09f, Note(pickup[i]), 0.3f, brass, attack: 0.012f, release: 0.03f);
        float chordAt = 0.39f;
        foreach (int n in new[] { 60, 64, 67, 72 })
            Tone(buf, chordAt, 1.35f, Note(n), 0.2f, brass, attack: 0.03f, release: 0.35f, vibrato: 0.004f);
        int[] bells = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < bells.Length; i++)
            Tone(buf, chordAt + i * 0.06f, 1.2f, Note(bells[i]), 0.3f, Glockenspiel, release: 0.3f);
        Tone(buf, chordAt, 0.6f, Note(36), 0.45f, SoftBass, attack: 0.01f, release: 0.3f);
        Sparkles(buf, new Random(21), 0.5f, 2.0f, 26, 0.1f);
        return Effect("CompletionSound", FadeTail(buf, 0.15f));
    }

    /// <summary>A gentle low "boop-boop", falling a little.</summary>
    public static AudioClip WrongSound()
    {
        var buf = Buffer(0.6f);
        Tone(buf, 0f, 0.17f, Note(62), 0.6f, Boop, attack: 0.02f, release: 0.06f, glide: 0.94f);
        Tone(buf, 0.26f, 0.22f, Note(57), 0.6f, Boop, attack: 0.02f, release: 0.09f, glide: 0.92f);
        // Near-pure tones sound much louder than clicks at the same peak; a lower peak keeps it gentle.
        return Effect("WrongSound", FadeTail(buf), 0.5f);
    }

    /// <summary>A balloon bursting: a sharp noisy crack over a small thump.</summary>
    public static AudioClip Pop()
    {
        var buf = Buffer(0.3f);
        var random = new Random(3);
        Noise(buf, random, 0f, 0.25f, 1f, 5000f, 0.03f);
        Noise(buf, random, 0f, 0.12f, 0.6f, 900f, 0.05f);
        Partial[] thump = [new(1f, 1f, 0.05f)];
        Tone(buf, 0f, 0.1f, 160f, 0.5f, thump, attack: 0.001f, release: 0.05f, glide: 0.5f);
        return Effect("Pop", FadeTail(buf));
    }

    /// <summary>A soft low thud for something that cannot be used yet.</summary>
    public static AudioClip Locked()
    {
        var buf = Buffer(0.28f);
        Partial[] thud = [new(1f, 1f, 0.08f), new(2.1f, 0.2f, 0.03f)];
        Tone(buf, 0f, 0.2f, 120f, 1f, thud, attack: 0.002f, release: 0.06f, glide: 0.55f);
        Noise(buf, new Random(5), 0f, 0.06f, 0.35f, 500f, 0.015f);
        return Effect("Locked", FadeTail(buf));
    }

    /// <summary>A clear ding for a finished stroke.</summary>
    public static AudioClip Tick()
    {
        var buf = Buffer(0.6f);
        Tone(buf, 0f, 0.45f, Note(91), 0.8f, Bell, attack: 0.002f, release: 0.14f);
        Tone(buf, 0f, 0.2f, Note(79), 0.25f, Marimba, attack: 0.002f, release: 0.05f);
        return Effect("Tick", FadeTail(buf, 0.05f));
    }

    /// <summary>Airy noise sweeping up and back down, for a panel sliding in.</summary>
    public static AudioClip Whoosh()
    {
        const float length = 0.5f;
        var buf = Buffer(length);
        var random = new Random(9);
        float low = 0f, band = 0f;
        for (int n = 0; n < buf.Length; n++)
        {
            float x = n / (float)buf.Length;
            float centre = 350f + 2200f * MathF.Sin(MathF.PI * MathF.Pow(x, 0.8f));
            float f = 2f * MathF.Sin(MathF.PI * centre / Rate);
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            float high = white - low - 0.7f * band;
            band += f * high;
            low += f * band;
            float env = MathF.Pow(MathF.Sin(MathF.PI * x), 1.6f);
            buf[n] = band * env;
        }
        return Effect("Whoosh", buf);
    }

    private static void Sparkles(float[] buf, Random random, float from, float to, int count, float level)
    {
        Partial[] ping = [new(1f, 1f, 0.08f), new(2.4f, 0.3f, 0.03f)];
        for (int i = 0; i < count; i++)
        {
            float at = from + (float)random.NextDouble() * (to - from);
            float freq = 2600f + (float)random.NextDouble() * 3400f;
            float gain = level * (0.5f + 0.5f * (float)random.NextDouble());
            Tone(buf, at, 0.12f, freq, gain, ping, attack: 0.001f, release: 0.05f);
        }
    }

    private static AudioClip Effect(string name, float[] buf, float peak = EffectPeak) => new(name, Normalise(buf, peak), Rate);
}
