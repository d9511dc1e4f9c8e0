/*
 * Drives the LevelSelection scene through AppGame and checks what can happen there: opening a
 * level, pressing a locked one, going back, and the buttons wobbling while left alone. Each test
 * builds its own game, boots the scene, sends taps or back presses, and moves game time on with
 * Wait, Frame or WaitUntil before reading the scene name, sound counts and transforms. Levels
 * covers the usual start; tests that need another scene list, a held back key or a coarser frame
 * build the game themselves. Timing matters throughout, because a level loads one second after its
 * press and the first wave starts three seconds after boot.
 */
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

/// <summary>
/// xUnit does not run classes that share a collection name in parallel with one another.
/// </summary>
[Collection("Scenes")]
public class LevelSelectionTests
{
    private static AppGame Levels(params string[] activities)
    {
        var app = new AppGame(scenes: AppGame.WithActivities(activities));
        app.Game.Boot("LevelSelection");
        // Callers get the game one second in, before the first wave at three seconds, so the
        // buttons are still at rest when a test begins.
        app.Game.Wait(1);
        return app;
    }

    [Fact]
    public void Opening_says_select_level_and_shows_six_buttons_in_order()
    {
        using var app = Levels();
        Assert.Equal(1, app.SoundCount("SelectLevel"));
        var buttons = app.Game.Get("LevelSelectionButtons");
        // Comparing whole sequences checks number and order together; a child without a
        // LevelButton fails on the null before that.
        Assert.Equal(new[] { "ABCScene", "UppercaseAlbum", "ToysRoom", "Maths", "s6_Drawing", "Kitchen" },
            buttons.Children.Select(c => c.GetComponent<LevelButton>()!.SceneName));
        Assert.All(buttons.Children, c => Assert.NotNull(c.GetComponent<UIAnimator>()));
    }

    [Theory]
    [InlineData("Maths")]
    [InlineData("ToysRoom")]
    [InlineData("s6_Drawing")]
    public void A_level_button_clicks_and_loads_its_scene_one_second_later(string scene)
    {
        using var app = Levels(scene);
        var g = app.Game;
        Assert.True(g.Get<Button>(scene).Interactable);
        Assert.False(g.Get("LevelSelectionButtons/" + scene + "/Padlock").ActiveSelf);
        // Taken before the tap, so the measured delay includes any frames the tap itself runs.
        double pressed = g.Host.Time.TimeExact;
        g.Tap(scene);
        Assert.Equal(1, app.SoundCount("buttonClick"));
        Assert.True(g.Get(scene).LocalScale.X < 0.95f, "the pressed level does not squash");
        g.Wait(0.5f);
        Assert.Equal(1f, g.Get(scene).LocalScale.X, 3);
        Assert.True(g.WaitUntil(() => g.Scene == scene, 3));
        // The lower bound catches a load that skips the delay; the upper one leaves 0.1 s for
        // frame steps.
        Assert.InRange(g.Host.Time.TimeExact - pressed, 1.0, 1.1);
    }

    [Fact]
    public void A_press_on_the_name_plate_below_the_frame_counts_as_the_button()
    {
        using var app = Levels("Maths");
        var g = app.Game;
        var plate = g.ScreenPositionOf("LevelSelectionButtons/Maths/Plate");
        // Below the picture's own edge, on the plate's lower half.
        var below = plate - new System.Numerics.Vector2(0, 30);
        // Guards the test's own premise: screen Y grows upwards here, and a point less than 150
        // below the button's position could hit the picture instead of the plate.
        Assert.True(below.Y < g.ScreenPositionOf("Maths").Y - 150);
        g.Tap(below);
        Assert.True(g.WaitUntil(() => g.Scene == "Maths", 3));
    }

    [Theory]
    [InlineData("ABCScene")]
    [InlineData("UppercaseAlbum")]
    [InlineData("Kitchen")]
    public void A_button_whose_scene_is_not_in_the_game_is_dimmed_and_only_shakes_with_the_locked_sound(string scene)
    {
        // The game's own list without that scene, as before its activity was built.
        var list = new SceneList(Scenes.List().All.Where(s => s.Name != scene));
        using var app = new AppGame(scenes: list);
        var g = app.Game;
        g.Boot("LevelSelection");
        g.Wait(1);
        Assert.False(g.Get<Button>(scene).Interactable);
        Assert.True(g.Get("LevelSelectionButtons/" + scene + "/Padlock").ActiveSelf);
        var button = g.Get(scene);
        g.Tap(scene);
        g.Wait(0.1f);
        Assert.Equal(1, app.SoundCount("Locked"));
        // The shake swings both ways, so its size is checked and not its sign.
        Assert.True(MathF.Abs(Angle(button)) > 1f, "the locked button does not shake");
        // Two seconds let the shake settle and also outlast the one-second load delay, so a load
        // queued by this press would show in the scene check below.
        g.Wait(2);
        Assert.Equal(0f, Angle(button), 3);
        Assert.Equal("LevelSelection", g.Scene);
        Assert.Equal(0, app.SoundCount("buttonClick"));
        Assert.Equal(0, g.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// Brings a turn into the range -180 to 180, because a slight turn the other way may read as
    /// nearly 360: 355 becomes -5, while 5 stays 5. Without it, a button resting a hair below zero
    /// would fail the checks against 0.
    /// </summary>
    private static float Angle(SceneObject o)
    {
        float z = o.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Fact]
    public void An_open_button_does_not_shake_or_sound_locked()
    {
        using var app = Levels("Maths");
        var g = app.Game;
        g.Tap("Maths");
        g.Wait(0.1f);
        Assert.Equal(0, app.SoundCount("Locked"));
        Assert.Equal(0f, Angle(g.Get("Maths")), 3);
        Assert.Equal(1, app.SoundCount("buttonClick"));
    }

    [Fact]
    public void Holding_back_loads_home()
    {
        using var app = Levels();
        var g = app.Game;
        g.BackDown();
        g.Frame();
        Assert.Equal("Home", g.Scene);
    }

    [Fact]
    public void The_back_button_loads_home_with_a_click()
    {
        using var app = Levels();
        var g = app.Game;
        g.Tap("BackButton");
        g.Frame();
        Assert.Equal("Home", g.Scene);
        Assert.Equal(1, app.SoundCount("buttonClick"));
    }

    [Fact]
    public void A_level_pressed_just_before_back_never_loads()
    {
        using var app = Levels("Maths");
        var g = app.Game;
        g.Tap("Maths");
        // Half of the one-second delay has passed, so the Maths load is still pending when back is
        // pressed.
        g.Wait(0.5f);
        g.BackDown();
        g.Frame();
        Assert.Equal("Home", g.Scene);
        // Releases the key so the hold does not run on into Home during the two seconds in which
        // the cancelled load would have come due.
        g.Input.BackHeld = false;
        g.Wait(2);
        Assert.Equal("Home", g.Scene);
        Assert.Equal(0, app.Loads("Maths"));
    }

    [Fact]
    public void A_second_press_within_the_second_still_loads_the_first_scene()
    {
        // Both scenes are open, so the second press is not turned away merely for being locked.
        using var app = Levels("Maths", "ToysRoom");
        var g = app.Game;
        g.Tap("Maths");
        g.Wait(0.4f);
        g.Tap("ToysRoom");
        Assert.True(g.WaitUntil(() => g.Scene != "LevelSelection", 3));
        Assert.Equal("Maths", g.Scene);
        // Outlasts the second press's own delay too, so a load that was queued behind the first
        // would be counted.
        g.Wait(2);
        Assert.Equal(0, app.Loads("ToysRoom"));
    }

    [Fact]
    public void A_back_hold_carried_over_from_the_screen_before_does_not_skip_on_to_home()
    {
        using var app = new AppGame();
        var g = app.Game;
        // Set before booting, so the scene's first frame already finds the key down.
        g.Input.BackHeld = true;
        g.Boot("LevelSelection");
        g.Frames(30);
        Assert.Equal("LevelSelection", g.Scene);
        g.Input.BackHeld = false;
        // The release needs a frame of its own; otherwise the scene would see one unbroken hold
        // and the next press would not count as new.
        g.Frame();
        g.BackDown();
        g.Frame();
        Assert.Equal("Home", g.Scene);
    }

    [Fact]
    public void Every_few_seconds_a_wave_of_wobbles_crosses_the_buttons_one_after_another()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Boot("LevelSelection");
        double start = g.Host.Time.TimeExact;
        var buttons = g.Get("LevelSelectionButtons").Children;
        var starts = buttons.Select(_ => new List<double>()).ToList();
        // Remembers each button's state from the frame before, so a wobble lasting several frames
        // is logged once, when it rises past 1.1.
        var was = new bool[buttons.Count];
        int mostAtOnce = 0;
        // The window has to reach the second wave, due at 6 s plus one WaveStep for each button.
        while (g.Host.Time.TimeExact - start < 9.5)
        {
            g.Frame();
            // A wobble starts its button at 1.12.
            for (int i = 0; i < buttons.Count; i++)
            {
                bool up = buttons[i].LocalScale.X > 1.1f;
                if (up && !was[i]) starts[i].Add(g.Host.Time.TimeExact - start);
                was[i] = up;
            }
            mostAtOnce = Math.Max(mostAtOnce, was.Count(w => w));
        }
        Assert.Equal(1, mostAtOnce);
        double step = LevelSelectionManager.WaveStep;
        // Button 0 is due at 3.0 s and button 2 at 3.0 + 2 * step. The upper slack is one 0.05 s
        // frame plus rounding, since a start is noticed at the end of a frame.
        for (int i = 0; i < buttons.Count; i++) Assert.InRange(starts[i][0], 3.0 + i * step - 0.001, 3.0 + i * step + 0.051);
        // Still for three seconds after the wave, then the next one from the first button.
        double next = 3.0 + buttons.Count * step + 3.0;
        Assert.Equal(2, starts[0].Count);
        Assert.InRange(starts[0][1], next - 0.001, next + 0.101);
        // The window may close before the later buttons wobble again; those that do must come
        // after the first button's second start.
        Assert.All(starts.Skip(1), s => Assert.True(s.Count == 1 || s[1] > starts[0][1]));
    }
}
