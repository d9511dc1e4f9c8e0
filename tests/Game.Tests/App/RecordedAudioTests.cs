/*
 * Plays a fresh start into a temporary WAV file, then reads it back and compares the loudness of
 * time windows, so the checks rest on the samples written rather than on a list of started sounds.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class RecordedAudioTests
{
    private static double Rms(AudioClip clip, double from, double to)
    {
        // The end is cut to the clip's length, so a window running past the last sample averages
        // fewer of them. Math.Max below keeps an empty window from dividing by zero.
        int a = (int)(from * clip.SampleRate), b = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.Samples[i] * clip.Samples[i];
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    [Fact]
    public void A_fresh_start_is_quiet_on_the_splash_then_speaks_and_plays_music_at_home()
    {
        string wav = Path.Combine(Path.GetTempPath(), "quorimel-rec-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // The app must be disposed before the file is read back, so this block ends ahead of
            // the read.
            using (var app = new AppGame(frameTime: 1f / 50f, audio: new WavRecorderOutput(wav)))
            {
                app.Game.Boot();
                app.Game.Wait(11);
                Assert.Equal("Home", app.Game.Scene);
                Assert.True(app.Game.Get("PrivacyPolicyPanal").ActiveInHierarchy);
            }
            var clip = WavFile.Read(wav);
            Assert.InRange(clip.Length, 10.9f, 11.2f);
            Assert.True(Rms(clip, 0.1, 4.9) < 0.001, "the splash is silent");
            double voice = Rms(clip, 5.0, 6.0), music = Rms(clip, 9.5, 10.9);
            Assert.True(music > 0.005, $"music rms {music}");
            // The welcome line stands well above the music alone (after the notice's own line).
            Assert.True(voice > music * 2, $"voice {voice} vs music {music}");
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
