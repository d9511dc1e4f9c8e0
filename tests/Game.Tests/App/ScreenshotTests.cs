using SkiaSharp;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class ScreenshotTests
{
    private static int Colours(SKBitmap b)
    {
        var set = new HashSet<uint>();
        for (int y = 0; y < b.Height; y += 7)
            for (int x = 0; x < b.Width; x += 7)
                set.Add((uint)b.GetPixel(x, y) >> 4 & 0x0F0F0F0F);
        return set.Count;
    }

    [Theory]
    [InlineData("Splash", 3f)]
    [InlineData("Home", 3f)]
    [InlineData("LevelSelection", 2f)]
    public void Each_shell_screen_draws_a_full_picture(string scene, float seconds)
    {
        using var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot(scene);
        app.Game.Wait(seconds);
        using var shot = app.Shot(scene);
        Assert.Equal(scene, app.Game.Scene);
        Assert.True(Colours(shot) > 60, $"{scene} looks nearly flat");
    }

    [Fact]
    public void First_run_home_shows_the_privacy_notice_over_the_screen()
    {
        using var app = new AppGame();
        app.Game.Boot("Home");
        app.Game.Wait(3);
        using var shot = app.Shot("Home-privacy");
        // The dimmer darkens the corner the background's sky would otherwise fill.
        var corner = shot.GetPixel(1900, 1060);
        Assert.True(corner.Blue < 200, $"corner {corner} is not dimmed");
    }

    [Fact]
    public void Exit_pop_up_shows_over_home()
    {
        using var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        app.Game.Wait(3);
        app.Game.BackDown();
        app.Game.BackUp();
        app.Game.Wait(0.5f);
        using var shot = app.Shot("Home-exit");
        Assert.True(app.Game.Get("ExitPopBg").ActiveInHierarchy);
    }
}
