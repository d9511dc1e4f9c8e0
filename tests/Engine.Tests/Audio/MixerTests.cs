/*
 * Checks how Mixer turns playing clips into interleaved stereo floats: summing, looping, stopping,
 * limiting, volume, pan and resampling. The tests start voices with Play, pull frames through
 * Render, then look at the buffer and at the voice's Position and IsDone. Time passes only through
 * Render, so the number of frames asked for decides where a voice stands. The clips hold constant
 * or simple values, which lets the expected output be worked out by hand.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Audio;

public class MixerTests
{
    private static AudioClip Constant(string name, float value, int length, int rate = 44100) =>
        new(name, Enumerable.Repeat(value, length).ToArray(), rate);

    private static AudioClip Ramp(int length, int rate = 44100) =>
        new("ramp", Enumerable.Range(0, length).Select(i => i / (float)length).ToArray(), rate);

    /// <summary>
    /// A frame is a left and a right sample, so frame i sits at index 2 * i (left) and 2 * i + 1
    /// (right), and the buffer needs twice as many floats as frames.
    /// </summary>
    private static float[] Render(Mixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void Two_one_shots_overlap_and_both_sound_in_the_mix()
    {
        var mixer = new Mixer();
        var a = mixer.Play(Constant("a", 0.1f, 1000));
        var b = mixer.Play(Constant("b", 0.2f, 500));

        var mix = Render(mixer, 100);

        Assert.Equal(2, mixer.ActiveVoices);
        Assert.True(mixer.IsPlaying(a) && mixer.IsPlaying(b));
        // 0.1 + 0.2 stays under the level where limiting may begin, so the plain sum has to come
        // out on both channels.
        Assert.All(mix, s => Assert.Equal(0.3f, s, 4));
    }

    [Fact]
    public void Same_clip_played_twice_gives_two_independent_voices()
    {
        var mixer = new Mixer();
        var clip = Ramp(1000);
        var first = mixer.Play(clip);
        Render(mixer, 300);
        var second = mixer.Play(clip);
        Render(mixer, 10);

        // Position belongs to the voice, not the clip: the first has moved 300 + 10 frames, the
        // second only the last 10.
        Assert.Equal(310, first.Position);
        Assert.Equal(10, second.Position);
    }

    [Fact]
    public void Non_looping_voice_ends_at_its_end_and_leaves_silence()
    {
        var mixer = new Mixer();
        var voice = mixer.Play(Constant("c", 0.5f, 100));

        var mix = Render(mixer, 150);

        Assert.True(voice.IsDone);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.ActiveVoices);
        // Frame 99 is the last of the clip's 100, so silence starts at index 200, in the middle of
        // the same buffer.
        Assert.Equal(0.5f, mix[2 * 99], 4);
        Assert.All(mix[(2 * 100)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Voice_ending_exactly_at_buffer_end_is_done()
    {
        var mixer = new Mixer();
        var voice = mixer.Play(Constant("c", 0.5f, 64));
        // The clip and the buffer are both 64 frames long. The voice must be done after this call,
        // without waiting for another Render that finds nothing left.
        Render(mixer, 64);
        Assert.True(voice.IsDone);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Looping_voice_wraps_seamlessly()
    {
        var mixer = new Mixer();
        float[] pattern = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        var voice = mixer.Play(new AudioClip("loop", pattern), loop: true);

        // Neither 23 nor 9 is a multiple of the 5-sample loop, so the loop wraps inside both
        // buffers and also has to carry on across them: frame 23, the first of the second buffer,
        // must be pattern[3].
        var mix = Render(mixer, 23);
        mix = [.. mix, .. Render(mixer, 9)];

        for (int i = 0; i < 32; i++) Assert.Equal(pattern[i % 5], mix[2 * i], 5);
        Assert.True(mixer.IsPlaying(voice));
        Assert.Equal(32 % 5, voice.Position);
    }

    [Fact]
    public void Stop_silences_a_voice_at_once_and_stop_all_clears_every_voice()
    {
        var mixer = new Mixer();
        var a = mixer.Play(Constant("a", 0.3f, 10_000), loop: true);
        var b = mixer.Play(Constant("b", 0.2f, 10_000));
        Render(mixer, 10);

        mixer.Stop(a);
        var mix = Render(mixer, 10);
        Assert.True(a.IsDone);
        Assert.False(mixer.IsPlaying(a));
        Assert.All(mix, s => Assert.Equal(0.2f, s, 4));

        // Stopping a voice that is already stopped must be harmless.
        mixer.Stop(a);
        mixer.StopAll();
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.True(b.IsDone);
        Assert.All(Render(mixer, 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Render_overwrites_the_buffer()
    {
        var mixer = new Mixer();
        // The buffer starts out non-zero, so a mixer that added to it without clearing would leave
        // 0.7 behind.
        var buffer = Enumerable.Repeat(0.7f, 20).ToArray();
        mixer.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Loud_overlaps_are_limited_without_wrapping()
    {
        var mixer = new Mixer();
        for (int i = 0; i < 8; i++) mixer.Play(Constant("loud", 0.9f, 100));
        mixer.Play(Constant("quiet", -0.5f, 100), volume: 0.5f);

        var mix = Render(mixer, 50);

        // The raw sum is 8 * 0.9 - 0.5 * 0.5 = 6.95. It has to be squeezed to just under or at 1,
        // never wrapped round to a low or negative value.
        Assert.All(mix, s => Assert.InRange(s, 0.9f, 1f));
    }

    [Fact]
    public void Limiter_keeps_quiet_sums_unchanged_and_stays_monotonic()
    {
        var mixer = new Mixer();
        float previous = -1f;
        for (int i = 0; i <= 40; i++)
        {
            float level = i * 0.1f;
            // A one-sample clip is used up by the one-frame Render below, so levels from 0 to 4
            // are tested one at a time and don't add up.
            mixer.Play(new AudioClip("x", [level]));
            float outSample = Render(mixer, 1)[0];
            if (level <= 0.8f) Assert.Equal(level, outSample, 5);
            // Louder input must always give louder output, yet stay below 1. A hard clip would
            // fail here, because two levels above 1 would come out equal.
            Assert.True(outSample > previous && outSample < 1f, $"level {level} gave {outSample}");
            previous = outSample;
        }
    }

    /// <summary>
    /// The signal is 0.8 * 0.5 = 0.4. Panning lowers only the channel on the far side: at 0.5 the
    /// left gets 0.4 * (1 - 0.5) = 0.2 while the right keeps 0.4, and the centre leaves both at
    /// full level.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.4f, 0f)]
    [InlineData(0f, 0.4f, 0.4f)]
    [InlineData(1f, 0f, 0.4f)]
    [InlineData(0.5f, 0.2f, 0.4f)]
    public void Volume_and_pan_scale_the_channels(float pan, float left, float right)
    {
        var mixer = new Mixer();
        mixer.Play(Constant("c", 0.8f, 10), volume: 0.5f, pan: pan);
        var mix = Render(mixer, 1);
        Assert.Equal(left, mix[0], 5);
        Assert.Equal(right, mix[1], 5);
    }

    [Fact]
    public void Volume_change_applies_while_playing_and_master_and_mute_scale_the_mix()
    {
        var mixer = new Mixer();
        var voice = mixer.Play(Constant("c", 0.5f, 1000));
        Render(mixer, 10);
        voice.Volume = 0.5f;
        Assert.Equal(0.25f, Render(mixer, 1)[0], 5);

        mixer.MasterVolume = 0.5f;
        Assert.Equal(0.125f, Render(mixer, 1)[0], 5);

        mixer.Muted = true;
        Assert.All(Render(mixer, 10), s => Assert.Equal(0f, s));
        // 10 + 1 + 1 + 10 frames: a muted mixer still moves its voices on, so unmuting resumes
        // where the sound would have been.
        Assert.Equal(22, voice.Position);
    }

    [Fact]
    public void Clip_at_half_rate_is_resampled_linearly_and_lasts_as_long()
    {
        var mixer = new Mixer(44100);
        var clip = new AudioClip("half", [0f, 0.8f, 0.4f, 0.4f], 22050);
        var voice = mixer.Play(clip);

        var mix = Render(mixer, 10);

        // At half the mixer's rate each output frame moves 0.5 samples. Frame 1 is halfway between
        // 0 and 0.8, so 0.4; frame 7 is halfway between the last 0.4 and silence, so 0.2. Four
        // samples thus last eight frames.
        float[] expected = [0f, 0.4f, 0.8f, 0.6f, 0.4f, 0.4f, 0.4f, 0.2f, 0f, 0f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], mix[2 * i], 5);
        Assert.True(voice.IsDone);
    }

    [Fact]
    public void Empty_clip_is_done_at_once()
    {
        var mixer = new Mixer();
        // Looping is on because an empty clip has no length to wrap around; the voice must be done
        // straight from Play, before any Render.
        var voice = mixer.Play(new AudioClip("empty", []), loop: true);
        Assert.True(voice.IsDone);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Odd_buffer_length_is_rejected()
    {
        // An odd length would end in half a stereo frame.
        Assert.Throws<ArgumentException>(() => new Mixer().Render(new float[3]));
    }
}
