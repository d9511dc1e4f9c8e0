/*
 * Boots the real home screen headlessly and checks its start: the privacy notice, the consent
 * value, the music, the timed animations and the taps. The Home helper prepares the stored
 * settings and the advert service before booting, because the screen acts on both as it starts.
 * Animation tests take their zero time right after Boot and step in frames of 0.05 s, so that
 * events can be compared with exact moments. Other tests use the default frame time and look at
 * state, sounds and log lines after a wait.
 */
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

/// <summary>
/// HomeManager.ExitIsOk and the advert service are static and reset by each AppGame, so these tests
/// must not overlap with others that create one. Sharing a collection makes xUnit run them one
/// after another.
/// </summary>
[Collection("Scenes")]
public class HomeTests
{
    /// <summary>
    /// For advertsReady, null installs no service beforehand, false places one that has not
    /// started, and true places one whose SDK is ready. The last two decide whether the screen asks
    /// for a start or just for the banner.
    /// </summary>
    private static AppGame Home(bool acknowledged, bool? advertsReady = null)
    {
        var app = new AppGame();
        if (acknowledged) app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        if (advertsReady is bool ready) app.InstallAdverts(ready);
        app.Game.Boot("Home");
        return app;
    }

    /// <summary>
    /// The notice holds back only the adverts. The service is installed but not started, so any
    /// call the screen made to it would appear in the log.
    /// </summary>
    [Fact]
    public void First_run_shows_the_privacy_notice_and_asks_for_no_advert_while_music_and_animations_run()
    {
        using var app = Home(acknowledged: false, advertsReady: false);
        var g = app.Game;
        Assert.True(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
        g.Wait(2.5f);
        // The three counts are added, so a sum of zero means that none of the operations was asked
        // for.
        Assert.Equal(0, app.AdvertCalls("InitializeAds") + app.AdvertCalls("showBanner") + app.AdvertCalls("loadBanner"));
        Assert.True(g.Get<SoundManager>("SoundManager").loopSource!.IsPlaying);
        Assert.Equal(1, app.SoundCount("LetsPlay"));
        // The teacher has walked in behind the notice.
        Assert.Equal(2.82f, g.Get("Teacher").Position.X, 2);
        Assert.True(g.Host.Tweens.IsTweening(g.Get("PlayButton")));
    }

    /// <summary>
    /// The same tap leads to a different call depending on the service: InitializeAds if it has not
    /// started, showBanner if it has. The second load shows that a stored acknowledgement has the
    /// same effect without a tap.
    /// </summary>
    [Theory]
    [InlineData(false, "InitializeAds")]
    [InlineData(true, "showBanner")]
    public void Privacy_ok_stores_the_acknowledgement_and_starts_the_banner_and_the_next_start_skips_the_notice(bool ready, string expected)
    {
        using var app = Home(acknowledged: false, advertsReady: ready);
        var g = app.Game;
        // Gives the notice time to pop in before its button is tapped.
        g.Wait(0.5f);
        g.Tap("OkButton");
        Assert.False(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
        Assert.Equal(1, g.Settings.GetInt("PrivacyPanelShown"));
        Assert.Equal(1, app.AdvertCalls(expected));
        Assert.True(HomeManager.ExitIsOk);
        // Written to the data folder at once, so a crash does not bring the notice back.
        Assert.Contains("PrivacyPanelShown", File.ReadAllText(g.Settings.FilePath!));

        g.Host.LoadScene("Home");
        g.Frames(2);
        Assert.False(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
        // One call came from the tap and one from the new start. In the first case the reload
        // follows within a few frames, and the screen asks for InitializeAds again.
        Assert.Equal(2, app.AdvertCalls(expected));
    }

    /// <summary>
    /// The value is overwritten whether or not the notice was acknowledged, and whether it was 1 or
    /// something out of range such as 5 or -3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 5)]
    [InlineData(true, -3)]
    public void ConsentSet_holds_0_after_every_home_start_whatever_it_held(bool acknowledged, int before)
    {
        using var app = new AppGame();
        app.Game.Settings.SetInt("ConsentSet", before);
        if (acknowledged) app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        // GetInt alone might not tell a stored 0 from a missing value, so the presence of the key
        // is checked as well.
        Assert.True(app.Game.Settings.HasInt("ConsentSet"));
        Assert.Equal(0, app.Game.Settings.GetInt("ConsentSet"));
        // Puts the old value back, so that the 0 found after the reload must come from the second
        // start and not from the first.
        app.Game.Settings.SetInt("ConsentSet", before);
        app.Game.Host.LoadScene("Home");
        app.Game.Frames(2);
        Assert.Equal(0, app.Game.Settings.GetInt("ConsentSet"));
    }

    /// <summary>
    /// The first press disables the button and starts a delay of one second. The second press, 0.3
    /// s later, must neither restart that delay nor queue another load.
    /// </summary>
    [Fact]
    public void Pressing_play_twice_loads_level_selection_once_a_second_after_the_first_press()
    {
        using var app = Home(acknowledged: true);
        var g = app.Game;
        g.Wait(1);
        // Taken once, so that both taps land on the same spot even though the button is pulsing.
        var play = g.ScreenPositionOf("PlayButton");
        double first = g.Host.Time.TimeExact;
        g.Tap(play);
        Assert.False(g.Get<Image>("PlayButton").RaycastTarget);
        Assert.Equal(1, app.SoundCount("buttonClick"));
        g.Wait(0.3f);
        g.Tap(play);
        Assert.Equal(1, app.SoundCount("buttonClick"));
        Assert.True(g.WaitUntil(() => g.Scene == "LevelSelection", 3));
        double took = g.Host.Time.TimeExact - first;
        // The lower bound shows that the second press did not hurry the load; the upper one that
        // it did not put it off, which would have taken about 1.3 s.
        Assert.InRange(took, 1.0, 1.1);
        // Leaves time for a second load to show itself before the loads are counted.
        g.Wait(2);
        Assert.Equal(1, app.Loads("LevelSelection"));
    }

    /// <summary>
    /// Records each change of the teacher's first child, which is active while her eyes are closed.
    /// The cycle is 3 s open and 0.5 s closed: closing at 3.0, 3.0 + 3.5 = 6.5 and 10.0, opening
    /// half a second after each.
    /// </summary>
    [Fact]
    public void The_teacher_blinks_for_half_a_second_every_three_and_a_half_seconds_from_three_seconds_in()
    {
        using var app = new AppGame(frameTime: 0.05f);
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var g = app.Game;
        var eyes = g.Get("Teacher").GetChild(0);
        var closedAt = new List<double>();
        var openedAt = new List<double>();
        // The state from before the loop, so that only real changes are recorded and not the state
        // she begins in.
        bool was = eyes.ActiveSelf;
        double start = g.Host.Time.TimeExact; // the frame its components started
        // Runs just past 10.5 s to catch the last opening, and ends long before the next closing
        // at 13.5 s.
        while (g.Host.Time.TimeExact - start < 10.6)
        {
            g.Frame();
            if (eyes.ActiveSelf != was) (eyes.ActiveSelf ? closedAt : openedAt).Add(g.Host.Time.TimeExact - start);
            was = eyes.ActiveSelf;
        }
        AssertTimes(new[] { 3.0, 6.5, 10.0 }, closedAt);
        AssertTimes(new[] { 3.5, 7.0, 10.5 }, openedAt);
    }

    /// <summary>
    /// There is no event for the bounce, so it is recognised by the title's shape. Only the change
    /// into the squashed state counts, as it can last several frames.
    /// </summary>
    [Fact]
    public void The_title_replays_its_bounce_every_three_seconds()
    {
        using var app = new AppGame(frameTime: 0.05f);
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var g = app.Game;
        var title = g.Get("Title");
        double start = g.Host.Time.TimeExact; // the frame its components started
        var bounces = new List<double>();
        bool squashed = false;
        // Ends after the third bounce at 9 s and before a fourth would be due at 12 s.
        while (g.Host.Time.TimeExact - start < 9.5)
        {
            g.Frame();
            // The bounce starts squashed wide: the only moment the title is wider than tall by this much.
            bool now = title.LocalScale.X - title.LocalScale.Y > 0.12f;
            if (now && !squashed) bounces.Add(g.Host.Time.TimeExact - start);
            squashed = now;
        }
        AssertTimes(new[] { 3.0, 6.0, 9.0 }, bounces);
    }

    // Within one frame of the expected moment.
    private static void AssertTimes(double[] expected, List<double> actual)
    {
        // The lengths are compared first, so a missing or extra event is reported as such and the
        // loop cannot run past the end.
        Assert.Equal(expected.Length, actual.Count);
        // The limit is the callers' frame time of 0.05 s plus a small margin for rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) < 0.051, $"event {i} at {actual[i]:0.000}s, expected {expected[i]}s");
    }

    /// <summary>
    /// AppGame sets ExitIsOk to false when it is created, so the true found here comes from this
    /// home start.
    /// </summary>
    [Fact]
    public void Home_start_switches_multi_touch_off_and_keeps_the_screen_awake()
    {
        using var app = Home(acknowledged: true);
        Assert.False(app.Game.Host.Input.MultiTouchEnabled);
        Assert.Equal(DeviceSettings.NeverSleep, app.Game.Host.Device.SleepTimeout);
        Assert.True(HomeManager.ExitIsOk);
    }

    /// <summary>
    /// Opens the notice again after it was acknowledged. While it is up the main canvas is inactive
    /// and ExitIsOk is false, and the button has to restore both.
    /// </summary>
    [Fact]
    public void The_privacy_control_hides_the_main_panel_and_closes_the_way_to_the_exit_until_ok()
    {
        using var app = Home(acknowledged: true);
        var g = app.Game;
        g.Wait(0.5f);
        g.Tap("PrivacyButton");
        Assert.False(HomeManager.ExitIsOk);
        Assert.False(g.Get("Canvas").ActiveSelf);
        Assert.True(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
        g.Wait(0.5f); // the notice has popped in
        g.Tap("OkButton");
        Assert.True(HomeManager.ExitIsOk);
        Assert.True(g.Get("Canvas").ActiveSelf);
        Assert.False(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
    }
    /// <summary>
    /// Her taps count only when she has arrived and is not already speaking. The three stages are a
    /// tap during the walk, one at rest followed at once by another, and one after the line has
    /// ended.
    /// </summary>
    [Fact]
    public void A_tap_on_the_teacher_makes_her_hop_and_say_lets_play_once_per_line()
    {
        using var app = Home(acknowledged: true);
        var g = app.Game;
        var teacher = g.Get("Teacher");
        // Her walk starts at 1.5 s, so at 1.7 s she is still on her way.
        g.Wait(1.7f);
        // Her dress, above the feet, while she is still walking in.
        g.Tap(g.ScreenPositionOf(teacher) + new System.Numerics.Vector2(0, 300));
        Assert.Equal(0, teacher.GetComponent<TeacherTap>()!.Hops);
        g.Wait(1f);
        var her = g.ScreenPositionOf(teacher) + new System.Numerics.Vector2(0, 300);
        // Noted before the hop, for the rise to be measured against and for the check that she
        // lands where she stood.
        float ground = teacher.Position.Y;
        g.Tap(her);
        g.Wait(0.2f);
        Assert.True(teacher.Position.Y > ground + 0.2f, "she does not hop");
        // One from the home start and one from this tap; the ignored tap during the walk added
        // none.
        Assert.Equal(2, app.SoundCount("LetsPlay"));
        g.Tap(her); // while she is still talking
        Assert.Equal(2, app.SoundCount("LetsPlay"));
        // Long enough for the hop to end and the line to finish, after which a tap works again.
        g.Wait(3);
        Assert.Equal(ground, teacher.Position.Y, 3);
        Assert.Equal(2.82f, teacher.Position.X, 3);
        g.Tap(her);
        Assert.Equal(3, app.SoundCount("LetsPlay"));
    }

    /// <summary>
    /// The tap is aimed at her once she has arrived, so it is the notice in front of her that keeps
    /// it from counting, not the walk.
    /// </summary>
    [Fact]
    public void A_tap_over_the_teacher_on_a_panel_is_not_hers()
    {
        using var app = Home(acknowledged: false);
        var g = app.Game;
        g.Wait(2.5f);
        g.Tap(g.ScreenPositionOf("Teacher") + new System.Numerics.Vector2(0, 300));
        Assert.Equal(0, g.Get<TeacherTap>("Teacher").Hops);
        // The single line is the one spoken at the home start.
        Assert.Equal(1, app.SoundCount("LetsPlay"));
    }
    /// <summary>
    /// After n starts the log of sounds must hold n pairs in the same order, for instance LetsPlay,
    /// BGSound, LetsPlay, BGSound after two. Other sounds are filtered out first.
    /// </summary>
    [Fact]
    public void Every_home_start_says_lets_play_and_then_starts_the_music_again_from_its_beginning()
    {
        using var app = Home(acknowledged: true);
        var g = app.Game;
        for (int start = 1; start <= 3; start++)
        {
            var sounds = g.Host.Sounds.Select(s => s.Clip).Where(c => c is "LetsPlay" or "BGSound").ToList();
            Assert.Equal(Enumerable.Repeat(new[] { "LetsPlay", "BGSound" }, start).SelectMany(x => x), sounds);
            // Both in the frame the screen started, the track a fresh start of its own.
            Assert.Equal(g.Host.Sounds.Last(x => x.Clip == "LetsPlay").Frame, g.Host.Sounds.Last(x => x.Clip == "BGSound").Frame);
            // Lets the music play for a while, so that the next start has a running track to begin
            // anew.
            g.Wait(1.5f);
            g.Host.LoadScene("Home");
            g.Frames(2);
        }
    }
    /// <summary>
    /// The play button shrinks evenly from 1.0 to 0.8 in half a second and grows back in the next
    /// half. At 1.45 s it is 0.45 s into its second pulse: 1 - 0.4 × 0.45 = 0.82. The teacher's
    /// rows lie on either side of her walk: still at 12.5 at 1.45 s, arrived at 2.82 by 2.05 s.
    /// </summary>
    [Theory]
    [InlineData(0.25, 12.5, 0.9)]
    [InlineData(0.5, 12.5, 0.8)]
    [InlineData(1.0, 12.5, 1.0)]
    [InlineData(1.45, 12.5, 0.82)]
    [InlineData(2.05, 2.82, 0.98)]
    [InlineData(3.0, 2.82, 1.0)]
    public void The_play_button_pulses_every_second_and_the_teacher_walks_in_after_a_second_and_a_half(double at, float teacherX, float playScale)
    {
        // Frames of 0.05 s put each checked time on a whole frame, such as 1.45 s on the 29th and
        // 2.05 s on the 41st. The tiny allowance in the loop keeps rounding from adding one frame
        // too many.
        using var app = new AppGame(frameTime: 0.05f);
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var g = app.Game;
        double start = g.Host.Time.TimeExact; // the frame its components started
        while (g.Host.Time.TimeExact - start < at - 1e-6) g.Frame();
        Assert.Equal(teacherX, g.Get("Teacher").Position.X, 1);
        Assert.Equal(-3.66f, g.Get("Teacher").Position.Y, 2);
        Assert.Equal(playScale, g.Get("PlayButton").LocalScale.X, 2);
    }
}
