/*
 * Checks two outputs that drive a Mixer by elapsed seconds: WavRecorderOutput, which writes the
 * mix to a WAV file, and SilentAudioOutput, which only moves voices along. The tests pump fixed
 * time steps, then compare frame counts, voice positions or the samples WavFile reads back.
 * Recordings go to a temporary directory with a unique name, made in the constructor and deleted
 * in Dispose, so recorders must have closed their files by then.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Audio;

public sealed class AudioOutputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"quorimel-audio-{Guid.NewGuid():N}");

    public AudioOutputTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// 600 pumps of 1/60 s make 10 s. At 22050 Hz one pump is 367.5 frames, so the fraction has to
    /// carry over: dropping it each time would give 220,200 frames instead of 220,500.
    /// </summary>
    [Theory]
    [InlineData(44100, 441_000)]
    [InlineData(48000, 480_000)]
    [InlineData(22050, 220_500)]
    public void Recorder_length_matches_frames_pumped_without_drift(int rate, int expectedFrames)
    {
        string path = Path.Combine(_dir, "mix.wav");
        var mixer = new Mixer(rate);
        using (var recorder = new WavRecorderOutput(path, rate))
        {
            for (int i = 0; i < 600; i++) recorder.Pump(mixer, 1f / 60f);
            Assert.Equal(expectedFrames, recorder.FramesWritten);
        }

        var clip = WavFile.Read(path);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(expectedFrames, clip.Samples.Length);
    }

    [Fact]
    public void Recorder_captures_what_played_and_when()
    {
        string path = Path.Combine(_dir, "play.wav");
        var mixer = new Mixer();
        using (var recorder = new WavRecorderOutput(path))
        {
            recorder.Pump(mixer, 0.5f);
            mixer.Play(new AudioClip("beep", Enumerable.Repeat(0.5f, 4410).ToArray()));
            recorder.Pump(mixer, 0.5f);
        }

        // The first half second is 22,050 silent frames, so the beep fills 22050 to 26459 and
        // silence returns at 26460.
        var s = WavFile.Read(path).Samples;
        Assert.Equal(44100, s.Length);
        Assert.Equal(0f, s[22049]);
        Assert.Equal(0.5f, s[22050], 3);
        Assert.Equal(0.5f, s[22050 + 4409], 3);
        Assert.Equal(0f, s[22050 + 4410]);
    }

    [Fact]
    public void Recorder_file_is_readable_before_dispose()
    {
        string path = Path.Combine(_dir, "live.wav");
        var mixer = new Mixer();
        var recorder = new WavRecorderOutput(path);
        for (int i = 0; i < 90; i++) recorder.Pump(mixer, 1f / 60f);

        using (var copy = new MemoryStream(ReadShared(path)))
        {
            var clip = WavFile.Read("live", copy);
            // 66,150 frames were pumped, but the file may lag behind as long as at least one
            // second is already readable.
            Assert.InRange(clip.Samples.Length, 44100, 90 * 735);
        }
        recorder.Dispose();
        Assert.Equal(90 * 735, WavFile.Read(path).Samples.Length);
    }

    [Fact]
    public void Recorder_rejects_a_mixer_at_another_rate()
    {
        using var recorder = new WavRecorderOutput(Path.Combine(_dir, "r.wav"), 44100);
        Assert.Throws<InvalidOperationException>(() => recorder.Pump(new Mixer(48000), 0.1f));
    }

    [Fact]
    public void Silent_output_advances_voices_so_they_end_on_time()
    {
        var mixer = new Mixer();
        var voice = mixer.Play(new AudioClip("one second", new float[44100]));
        using var output = new SilentAudioOutput();

        for (int i = 0; i < 59; i++) output.Pump(mixer, 1f / 60f);
        Assert.True(mixer.IsPlaying(voice));
        // 59 pumps of 735 frames reach 43,365; the 60th lands exactly on the clip's 44,100 samples
        // and must end the voice.
        Assert.Equal(59 * 735, voice.Position);

        output.Pump(mixer, 1f / 60f);
        Assert.False(mixer.IsPlaying(voice));
    }

    private static byte[] ReadShared(string path)
    {
        // The recorder still has the file open for writing, so this reader has to allow sharing
        // for writes as well or the open can fail.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var m = new MemoryStream();
        f.CopyTo(m);
        return m.ToArray();
    }
}
