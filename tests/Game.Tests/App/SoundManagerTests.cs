/*
 * Checks how the sound service layers one-shot effects over a looping track, and how
 * SoundController starts and stops a source by its object's name. The tests start from Home(),
 * which boots the app and hands back the shared SoundManager. They then compare counts taken
 * before and after a call: the mixer's active voices show what is sounding, and the host's list of
 * sounds shows what was started. Both are needed, since a restarted track adds a start but no
 * voice.
 */
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class SoundManagerTests
{
    /// <summary>
    /// The instance is static, so it is read only after Boot. The caller owns the returned app and
    /// must dispose it.
    /// </summary>
    private static (AppGame, SoundManager) Home()
    {
        var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        return (app, SoundManager.instance!);
    }

    [Fact]
    public void Two_effects_in_one_frame_both_sound_overlapping()
    {
        var (app, sm) = Home();
        // This declares a real variable named _, so the app lives until the method ends and is
        // disposed even when an assertion throws.
        using var _ = app;
        app.Game.Wait(3);
        // No frame runs between the two effects, so both carry this number, and the filter below
        // leaves out sounds started earlier.
        long frame = app.Game.Host.Time.FrameCount;
        int voices = app.Game.Host.Mixer.ActiveVoices;
        sm.PlayEffect(sm.buttonClick);
        sm.PlayEffect(sm.CongratsSound);
        Assert.Equal(voices + 2, app.Game.Host.Mixer.ActiveVoices);
        var started = app.Game.Host.Sounds.Where(s => s.Frame == frame).Select(s => s.Clip).ToList();
        Assert.Equal(new[] { "buttonClick", "CongratsSound" }, started);
        // Counting again after a frame shows that the voices go on sounding and neither effect cut
        // the other off.
        app.Game.Frame();
        Assert.Equal(voices + 2, app.Game.Host.Mixer.ActiveVoices);
    }

    [Fact]
    public void PlayLoop_of_the_playing_track_restarts_it_from_the_beginning()
    {
        var (app, sm) = Home();
        using var _ = app;
        app.Game.Wait(4);
        int before = app.SoundCount("BGSound");
        int voices = app.Game.Host.Mixer.ActiveVoices;
        sm.PlayLoop(sm.BGSound);
        // A fresh start of the track, replacing the old one rather than adding a second.
        Assert.Equal(before + 1, app.SoundCount("BGSound"));
        Assert.Equal(voices, app.Game.Host.Mixer.ActiveVoices);
        Assert.Same(sm.BGSound, sm.loopSource!.Clip);
        Assert.True(sm.loopSource.IsPlaying);
    }

    [Fact]
    public void Loading_scenes_keeps_the_music_and_a_sounding_effect_going()
    {
        var (app, sm) = Home();
        using var _ = app;
        var g = app.Game;
        g.Wait(1);
        // An unchanged start count after the load proves that the track ran on. IsPlaying alone
        // would also be true for a track that had been restarted.
        int music = app.SoundCount("BGSound");
        sm.PlayEffect(sm.CompletionSound);
        g.Host.LoadScene("LevelSelection");
        g.Frames(2);
        Assert.Equal("LevelSelection", g.Scene);
        Assert.True(sm.loopSource!.IsPlaying);
        Assert.True(sm.effectSource!.IsPlaying);
        Assert.Equal(music, app.SoundCount("BGSound"));
    }

    [Fact]
    public void An_empty_clip_plays_nothing_and_reports_nothing()
    {
        var (app, sm) = Home();
        using var _ = app;
        int before = app.Game.Host.Sounds.Count;
        sm.PlayEffect(null);
        Assert.Equal(before, app.Game.Host.Sounds.Count);
        sm.PlayLoop(null);
        Assert.False(sm.loopSource!.IsPlaying);
        Assert.Equal(before, app.Game.Host.Sounds.Count);
        // A frame passes before the log is read, so an error raised during the next update is
        // caught too.
        app.Game.Frame();
        Assert.Equal(0, app.Game.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void StopLoop_stops_the_track_and_clears_its_clip()
    {
        var (app, sm) = Home();
        using var _ = app;
        sm.StopLoop();
        Assert.False(sm.loopSource!.IsPlaying);
        Assert.Null(sm.loopSource.Clip);
    }

    [Fact]
    public void Effects_play_louder_than_the_music()
    {
        var (app, sm) = Home();
        using var _ = app;
        Assert.True(sm.effectSource!.Volume > sm.loopSource!.Volume);
        Assert.True(sm.loopSource.Loop);
    }

    [Fact]
    public void SoundController_starts_a_silent_source_and_leaves_a_playing_one_alone()
    {
        var (app, sm) = Home();
        using var _ = app;
        var g = app.Game;
        var o = g.Host.CreateObject("Drum");
        var source = o.AddComponent(new AudioSource { Clip = sm.CongratsSound });
        var controller = g.Host.CreateObject("Controls").AddComponent(new SoundController());
        g.Frame();
        controller.SoundPlaying("Drum");
        Assert.True(source.IsPlaying);
        // The count is taken while the source plays, so an equal count after the second call means
        // it was not started again.
        int started = app.SoundCount("CongratsSound");
        controller.SoundPlaying("Drum");
        Assert.Equal(started, app.SoundCount("CongratsSound"));
        controller.SoundStop("Drum");
        Assert.False(source.IsPlaying);
        // Stopping a silent source and naming a missing object must both pass quietly; an
        // exception here would fail the test.
        controller.SoundStop("Drum");
        controller.SoundPlaying("NoSuchObject");
        Assert.False(source.IsPlaying);
    }
}
