using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Audio;

// A long clip (the tune) is named at once and made when first wanted, once, whichever thread asks first.
public class LaterClipTests
{
    [Fact]
    public async Task A_clip_made_later_is_made_once_when_first_wanted_and_plays_like_any_other()
    {
        int makes = 0;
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
}
