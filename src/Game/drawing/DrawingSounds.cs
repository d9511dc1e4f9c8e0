/*
 * Synthesises the studio's two effects and registers a builder for each, so that other code asks
 * for them by name alone. RegisterSounds has to come before the first request for either; repeat
 * calls return at once.
 */
using Quorimel.Engine;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Drawing;

// The studio's own effects: a soft splash when paint fills an area, a shutter when a picture is saved.
public static class DrawingSounds
{
    private static int _registered;

    public static void RegisterSounds()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        SoundRegistry.Register("PaintSplash", Splash);
        SoundRegistry.Register("CameraShutter", Shutter);
    }

    private static AudioClip Splash()
    {
        var buf = SynthKit.Buffer(0.45f);
        // The fixed seed gives the same noise each time the clip is built.
        var random = new Random(11);
        SynthKit.Noise(buf, random, 0f, 0.35f, 0.5f, 1400f, 0.12f);
        SynthKit.Tone(buf, 0f, 0.25f, 520f, 0.35f, SynthKit.Boop, attack: 0.005f, release: 0.12f, glide: 0.6f);
        return new AudioClip("PaintSplash", buf);
    }

    private static AudioClip Shutter()
    {
        var buf = SynthKit.Buffer(0.35f);
        var random = new Random(5);
        SynthKit.Noise(buf, random, 0f, 0.04f, 0.9f, 6000f, 0.01f);
        // Both bursts draw on one Random, so a change to the first can alter the noise of the
        // second.
        SynthKit.Noise(buf, random, 0.12f, 0.05f, 0.8f, 4000f, 0.015f);
        return new AudioClip("CameraShutter", buf);
    }
}
