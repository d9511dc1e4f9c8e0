/*
 * Checks clips whose samples come from a function handed to AudioClip, run on demand rather than
 * in the constructor. The first test counts runs of that function while several tasks ask for the
 * length together, then plays the clip through a Mixer. The second compares a compact clip with a
 * plain one made from the same tone, first sample by sample and then as mixed output.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Audio;

// A long clip (the tune) is named at once and made when first wanted, once, whichever thread asks first.
public class LaterClipTests
{
    [Fact]
    public async Task A_clip_made_later_is_made_once_when_first_wanted_and_plays_like_any_other()
    {
        int makes = 0;
        // The 20 ms sleep keeps the making open long enough for the six tasks below to overlap.
        // 4410 samples at 44100 Hz give the 0.1 s they expect.
        var clip = new AudioClip("tune", () => { Interlocked.Increment(ref makes); Thread.Sleep(20); return Enumerable.Repeat(0.5f, 4410).ToArray(); }, 44100);
        Assert.False(clip.IsMade);
        Assert.Equal(0, makes);
        Assert.Equal("tune", clip.Name);

        var lengths = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Task.Run(() => clip.Length)));
        Assert.All(lengths, l => Assert.Equal(0.1f, l, 4));
        Assert.Equal(1, makes);
        Assert.True(clip.IsMade);

        var mixer = new Mixer(44100);
        var voice = mixer.Play(clip);
        Assert.False(voice.IsDone);
        var buffer = new float[64];
        mixer.Render(buffer);
        Assert.Contains(buffer, s => s != 0);
    }

    [Fact]
    public void A_compact_clip_keeps_16_bit_samples_and_plays_as_its_float_samples_would()
    {
        static float[] Tone() => Enumerable.Range(0, 2000).Select(i => 0.8f * MathF.Sin(i * 0.05f)).ToArray();
        var plain = new AudioClip("plain", Tone, 44100);
        var compact = new AudioClip("compact", Tone, 44100, compact: true);
        Assert.Equal(2000, compact.SampleCount);
        Assert.Equal(plain.Length, compact.Length);
        var copy = compact.Samples;
        Assert.NotSame(copy, compact.Samples);
        var exact = plain.Samples;
        // Rounding to 16 bits errs by at most half a step, 0.5 / 32767 or about 1.53e-5, just
        // inside this limit.
        for (int i = 0; i < copy.Length; i++) Assert.True(MathF.Abs(exact[i] - copy[i]) <= 1.6e-5f, $"sample {i}");

        float[] Play(AudioClip clip)
        {
            var mixer = new Mixer(44100);
            mixer.Play(clip, loop: true);
            // 6000 values outrun the 2000-sample clip even at two values a frame, so the loop's
            // wrap is compared too.
            var buffer = new float[2 * 3000];
            mixer.Render(buffer);
            return buffer;
        }
        var a = Play(plain);
        var b = Play(compact);
        Assert.Contains(a, v => MathF.Abs(v) > 0.3f);
        for (int i = 0; i < a.Length; i++) Assert.True(MathF.Abs(a[i] - b[i]) <= 1e-4f, $"frame value {i}: {a[i]} against {b[i]}");
    }
}
