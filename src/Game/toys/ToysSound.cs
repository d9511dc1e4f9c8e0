using Quorimel.Engine;
using Quorimel.Game.Audio;
using static Quorimel.Game.Audio.SynthKit;

namespace Quorimel.Game.Toys;

// The room's sounds: its spoken lines and two synthesised effects, the mended drum and the soft miss.
public static class ToysSound
{
    public static readonly SoundLibrary Library = new();

    public static void RegisterSounds()
    {
        SoundRegistry.Register("DrumBeat", DrumBeat);
        SoundRegistry.Register("ToyBoing", ToyBoing);
    }

    /// A round low thump with a little skin noise: the mended drum.
    private static AudioClip DrumBeat()
    {
        var buf = Buffer(0.6f);
        Partial[] skin = [new(1f, 1f, 0.22f), new(1.6f, 0.35f, 0.09f), new(2.3f, 0.15f, 0.05f)];
        Tone(buf, 0f, 0.45f, 120f, 1f, skin, attack: 0.002f, release: 0.1f, glide: 0.7f);
        Noise(buf, new Random(5), 0f, 0.06f, 0.35f, 1800f, 0.02f);
        return new AudioClip("DrumBeat", Normalise(FadeTail(buf, 0.05f), 0.8f));
    }

    /// A gentle falling boop for a toy that goes back home: not a scolding buzz.
    private static AudioClip ToyBoing()
    {
        var buf = Buffer(0.3f);
        Tone(buf, 0f, 0.2f, 520f, 0.8f, Boop, attack: 0.005f, release: 0.06f, glide: 0.6f);
        return new AudioClip("ToyBoing", Normalise(FadeTail(buf, 0.04f), 0.45f));
    }
}
