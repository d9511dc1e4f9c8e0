using Quorimel.Engine;
using Quorimel.Game.Audio;
using static Quorimel.Game.Audio.SynthKit;

namespace Quorimel.Game.Kitchen;

// The kitchen's own little sounds, made in code, and the voice library its lines come from.
public static class KitchenSound
{
    public static readonly SoundLibrary Library = new();
    private static int _registered;

    public static void RegisterSounds()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        SoundRegistry.Register("Munch", Munch);
        SoundRegistry.Register("OvenDing", OvenDing);
        SoundRegistry.Register("SoftBump", SoftBump);
        SoundRegistry.Register("Plop", Plop);
        SoundRegistry.Register("SieveShake", SieveShake);
    }

    /// Three crunchy chews.
    public static AudioClip Munch()
    {
        var buf = Buffer(0.5f);
        var random = new Random(21);
        for (int i = 0; i < 3; i++)
        {
            Noise(buf, random, i * 0.15f, 0.1f, 0.9f, 2200f, 0.03f);
            Tone(buf, i * 0.15f, 0.05f, 120f, 0.4f, Boop, attack: 0.002f, release: 0.03f, glide: 0.7f);
        }
        return new AudioClip("Munch", Normalise(FadeTail(buf), 0.6f), Rate);
    }

    /// The oven's bell when the cake is ready.
    public static AudioClip OvenDing()
    {
        var buf = Buffer(1.2f);
        Tone(buf, 0f, 0.9f, Note(88), 0.6f, Bell, release: 0.25f);
        Tone(buf, 0f, 0.9f, Note(76), 0.3f, Bell, release: 0.25f);
        return new AudioClip("OvenDing", Normalise(FadeTail(buf, 0.1f), 0.6f), Rate);
    }

    /// A soft, low bump for an item that goes back to its place: nothing wrong, just "not there".
    public static AudioClip SoftBump()
    {
        var buf = Buffer(0.3f);
        Tone(buf, 0f, 0.12f, 220f, 0.8f, Boop, attack: 0.004f, release: 0.08f, glide: 0.75f);
        return new AudioClip("SoftBump", Normalise(FadeTail(buf), 0.4f), Rate);
    }

    /// Something dropping into a pot or bowl.
    public static AudioClip Plop()
    {
        var buf = Buffer(0.35f);
        Tone(buf, 0f, 0.14f, 300f, 0.8f, Boop, attack: 0.002f, release: 0.1f, glide: 2.2f);
        Noise(buf, new Random(5), 0.02f, 0.2f, 0.2f, 1500f, 0.05f);
        return new AudioClip("Plop", Normalise(FadeTail(buf), 0.55f), Rate);
    }

    /// A soft shake of the sieve.
    public static AudioClip SieveShake()
    {
        var buf = Buffer(0.2f);
        Noise(buf, new Random(8), 0f, 0.18f, 0.6f, 6000f, 0.06f);
        return new AudioClip("SieveShake", Normalise(FadeTail(buf), 0.3f), Rate);
    }
}
