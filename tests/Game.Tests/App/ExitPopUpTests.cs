/*
 * Drives the exit pop-up on the home screen through the back key and the on-screen buttons, and
 * reads the result from the active flags of ExitPopBg and blackTexture, the log and the host. Home
 * boots the scene and lets half a second pass before a test acts. A hold is made by setting
 * Input.BackHeld and stepping frames, a plain press by Back. Several tests end with a second press
 * that must open the pop-up, which shows that the earlier refusal came from the state under test
 * and not from a dead key.
 */
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class ExitPopUpTests
{
    private static AppGame Home(bool acknowledged = true)
    {
        var app = new AppGame();
        // Stored before Boot, so the scene starts with the notice already acknowledged; with false
        // the first-run notice is up.
        if (acknowledged) app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        app.Game.Wait(0.5f);
        return app;
    }

    [Fact]
    public void The_pop_up_is_hidden_when_home_starts()
    {
        using var app = Home();
        Assert.False(app.Game.Get("ExitPopBg").ActiveSelf);
        Assert.False(app.Game.Get("blackTexture").ActiveSelf);
    }

    [Fact]
    public void Holding_back_opens_the_pop_up_once_and_it_stays_open_while_held_and_after()
    {
        using var app = Home();
        var g = app.Game;
        g.Input.BackHeld = true;
        // Thirty frames under one hold must log one press, so the key counts when it goes down and
        // not once per frame.
        g.Frames(30);
        Assert.Equal(1, g.Log.CountOf("Exit Button Pressed"));
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
        Assert.True(g.Get("blackTexture").ActiveSelf);
        Assert.False(g.Get("PlayButton").ActiveSelf);
        Assert.False(g.Get("PrivacyButton").ActiveSelf);
        g.Input.BackHeld = false;
        g.Frames(30);
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
        Assert.Equal(1, g.Log.CountOf("Exit Button Pressed"));
    }

    [Fact]
    public void Back_during_the_first_run_privacy_notice_does_nothing()
    {
        using var app = Home(acknowledged: false);
        var g = app.Game;
        g.Input.BackHeld = true;
        g.Frames(20);
        g.Input.BackHeld = false;
        g.Frame();
        Assert.False(g.Get("ExitPopBg").ActiveSelf);
        Assert.Equal(0, g.Log.CountOf("Exit Button Pressed"));
        Assert.Equal("Home", g.Scene);
    }

    [Fact]
    public void Back_while_the_privacy_panel_is_open_from_its_control_does_nothing()
    {
        using var app = Home();
        var g = app.Game;
        g.Tap("PrivacyButton");
        g.Back();
        Assert.False(g.Get("ExitPopBg").ActiveSelf);
        g.Tap("OkButton");
        // The same press that was ignored a moment ago now opens the pop-up, because OK has closed
        // the panel in between.
        g.Back();
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
    }

    [Fact]
    public void No_closes_the_pop_up_with_a_click_and_brings_back_play_and_privacy()
    {
        using var app = Home();
        var g = app.Game;
        g.Back();
        // A baseline taken after the pop-up opened, so the check below counts the click of the No
        // button alone.
        int clicks = app.SoundCount("buttonClick");
        g.Tap("NoButton");
        Assert.Equal(clicks + 1, app.SoundCount("buttonClick"));
        Assert.False(g.Get("ExitPopBg").ActiveSelf);
        Assert.False(g.Get("blackTexture").ActiveSelf);
        Assert.True(g.Get("PlayButton").ActiveSelf);
        Assert.True(g.Get("PrivacyButton").ActiveSelf);
        Assert.False(g.Host.QuitRequested);
        // And it opens again on the next press.
        g.Back();
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
    }

    [Fact]
    public void Yes_clicks_flushes_the_settings_store_and_asks_the_host_to_quit()
    {
        using var app = Home();
        var g = app.Game;
        g.Back();
        // A fresh value makes the store dirty, so quitting has something to flush. Finding its
        // name in the file below shows that it reached the disk, beyond the Dirty flag being
        // cleared.
        g.Settings.SetInt("Unsaved", 42);
        int clicks = app.SoundCount("buttonClick");
        g.Tap("YesButton");
        Assert.True(g.Host.QuitRequested);
        Assert.Equal(clicks + 1, app.SoundCount("buttonClick"));
        Assert.False(g.Settings.Dirty);
        Assert.Contains("\"Unsaved\"", File.ReadAllText(g.Settings.FilePath!));
    }

    [Fact]
    public void A_back_hold_that_left_level_selection_does_not_open_the_pop_up_on_arrival()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot("LevelSelection");
        g.Wait(0.5f);
        // The hold starts in level selection, takes the game to Home and goes on there for twenty
        // frames. The key must come up for a frame before the next press counts.
        g.Input.BackHeld = true;
        Assert.True(g.WaitUntil(() => g.Scene == "Home", 1));
        g.Frames(20);
        Assert.False(g.Get("ExitPopBg").ActiveSelf);
        g.Input.BackHeld = false;
        g.Frame();
        g.Back();
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
    }

    [Theory]
    [InlineData("ExitPopBg")]
    [InlineData("Board")]
    public void Each_panel_pops_up_every_time_it_is_shown(string panel)
    {
        using var app = Home();
        var g = app.Game;
        // The second round shows that the growth starts over after the panel was closed, which a
        // single showing could not prove.
        for (int round = 0; round < 2; round++)
        {
            string button = panel == "ExitPopBg" ? "NoButton" : "OkButton";
            if (panel == "ExitPopBg") g.Back(); else g.Tap("PrivacyButton");
            g.Frame();
            Assert.True(g.Get(panel).LocalScale.X < 0.9f, $"round {round}: {g.Get(panel).LocalScale}");
            // The panel's buttons grow with it, drawn nearer its middle while it is small.
            float early = g.ScreenPositionOf(button).Y;
            g.Wait(0.5f);
            Assert.Equal(1f, g.Get(panel).LocalScale.X, 3);
            // Screen Y grows upwards and the button sits below the panel's middle. While the panel
            // is small the button is therefore drawn higher, here by more than 20, and it moves
            // down as the panel reaches full scale.
            Assert.True(early > g.ScreenPositionOf(button).Y + 20, $"round {round}: {button} does not grow with {panel}");
            g.Tap(button);
        }
    }

    [Fact]
    public void The_pop_up_never_opens_while_exit_is_not_ok()
    {
        using var app = Home();
        // Set after Home has started, because an acknowledged start leaves this static flag true
        // and would overwrite an earlier value.
        HomeManager.ExitIsOk = false;
        app.Game.Back();
        Assert.False(app.Game.Get("ExitPopBg").ActiveSelf);
    }
}
