/*
 * Follows the splash from boot to Home: the five-second timer, the logo's fade and tap bounce, and
 * the sound service that lives on through later loads. The timing tests fix the frame at 0.05
 * seconds, so events land on frame steps and the expected ranges leave room for a step or two.
 * They take their start time after Boot, so whatever the clock reads by then does not count.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Common;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class SplashTests
{
    [Fact]
    public void The_splash_is_the_first_scene_and_opens_home_five_seconds_after_it_starts()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Boot();
        Assert.Equal("Splash", g.Scene);
        var logo = g.Get<Logo>("LogoManager");
        Assert.Equal((5f, "Home"), (logo.sleepTime, logo.nextSceneName));
        double start = g.Host.Time.TimeExact;
        g.Wait(4.9f);
        Assert.Equal("Splash", g.Scene);
        // The scene must still be Splash at 4.9 seconds and then gets up to one more second to
        // change. The range below narrows that to five seconds, less a rounding margin, plus two
        // frames.
        Assert.True(g.WaitUntil(() => g.Scene == "Home", 1));
        Assert.InRange(g.Host.Time.TimeExact - start, 5.0 - 0.001, 5.1);
    }

    [Theory]
    [InlineData(300f, 200f)]
    [InlineData(960f, 560f)]
    [InlineData(1800f, 1000f)]
    public void A_tap_anywhere_on_the_splash_bounces_the_logo_with_a_pop_and_keeps_the_five_seconds(float x, float y)
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Boot();
        double start = g.Host.Time.TimeExact;
        var logo = g.Get("Logo");
        g.Wait(2);
        g.Press(new System.Numerics.Vector2(x, y));
        Assert.Equal(1, app.SoundCount("Pop"));
        Assert.True(logo.LocalScale.X > 1.05f, $"logo {logo.LocalScale}");
        g.Release();
        // A second tap while the logo is still moving must not start another bounce, so the Pop
        // count stays at 1.
        g.Tap(new System.Numerics.Vector2(x, y)); // mid-bounce
        Assert.Equal(1, app.SoundCount("Pop"));
        g.Wait(1);
        Assert.Equal(1f, logo.LocalScale.X, 3);
        Assert.True(g.WaitUntil(() => g.Scene == "Home", 3));
        // Same limits as without a tap, so a bounce that restarted or paused the timer would fail
        // here.
        Assert.InRange(g.Host.Time.TimeExact - start, 5.0 - 0.001, 5.1);
    }

    [Fact]
    public void An_empty_next_scene_name_leaves_the_splash_on_screen()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Boot();
        // The name is cleared after Boot but before the five seconds are up. The eight-second wait
        // then runs well past the moment the scene would have changed.
        g.Get<Logo>("LogoManager").nextSceneName = "";
        g.Wait(8);
        Assert.Equal("Splash", g.Scene);
        Assert.Equal(0, g.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_logo_fades_in_over_one_second()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Boot();
        var logo = g.Get<SpriteRenderer>("Logo");
        Assert.Same(logo, g.Get<ImageFadeInOut>("Logo").img);
        // An even one-second fade gains 0.05 a frame, so this limit allows one step at most. Half
        // a second later it should be near 0.5.
        Assert.True(logo.Color.A < 0.06f);
        g.Wait(0.5f);
        Assert.InRange(logo.Color.A, 0.4f, 0.6f);
        g.Wait(1);
        Assert.InRange(logo.Color.A, 0.94f, 1f);
    }

    [Fact]
    public void The_sound_service_made_in_the_splash_outlives_every_later_load_and_stays_single()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Boot();
        var first = SoundManager.instance;
        Assert.NotNull(first);
        Assert.Same(g.Host, first!.Host);
        g.Wait(5.2f);
        Assert.Equal("Home", g.Scene);
        g.Host.LoadScene("LevelSelection");
        g.Frames(2);
        g.Host.LoadScene("Home");
        g.Frames(2);
        Assert.Same(first, SoundManager.instance);
        // The instance field can point to only one object, so the whole host is searched for a
        // second service left by a load.
        Assert.Single(g.Host.AllObjects(), o => o.GetComponent<SoundManager>() != null);
        Assert.False(first.Owner.IsDestroyed);
    }
}
