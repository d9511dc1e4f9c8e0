/*
 * Boots screens, takes a picture with Shot and judges the drawn pixels by coarse measures instead
 * of comparing them with stored images. Colours counts distinct shades to catch a nearly flat
 * screen, and Saturation tells an open level's picture from a dimmed one. Most of the setup is
 * about reaching a settled screen first: the tests wait before shooting, and those that want Home
 * uncovered mark the privacy notice as already shown.
 */
using SkiaSharp;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class ScreenshotTests
{
    /// <summary>
    /// Samples every seventh pixel each way and keeps the top four bits of each channel, so 0xA3
    /// and 0xA7 count as one shade and slight gradients or noise do not inflate the count.
    /// </summary>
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

    /// <summary>
    /// Averages the gap between the strongest and weakest channel over a 300 by 240 box around the
    /// centre, every fourth pixel: (200, 120, 80) adds 120 and any grey adds 0. The box must lie
    /// inside the bitmap.
    /// </summary>
    private static double Saturation(SKBitmap b, int cx, int cy)
    {
        double sum = 0;
        int n = 0;
        for (int y = cy - 120; y <= cy + 120; y += 4)
            for (int x = cx - 150; x <= cx + 150; x += 4)
            {
                var p = b.GetPixel(x, y);
                int max = Math.Max(p.Red, Math.Max(p.Green, p.Blue)), min = Math.Min(p.Red, Math.Min(p.Green, p.Blue));
                sum += max - min;
                n++;
            }
        return sum / n;
    }

    [Fact]
    public void Open_levels_show_in_full_colour_and_missing_ones_dimmed()
    {
        // The kitchen stands for a level not built yet, so it is left out of the list.
        var list = new Quorimel.Engine.SceneList(AppGame.WithActivities("ToysRoom", "Maths", "s6_Drawing").All.Where(s => !s.Name.StartsWith("Kitchen")));
        using var app = new AppGame(scenes: list);
        app.Game.Boot("LevelSelection");
        app.Game.Wait(2);
        using var shot = app.Shot("LevelSelection-open");
        // Screen y runs down in the bitmap.
        var toys = app.Game.ScreenPositionOf("ToysRoom");
        var missing = app.Game.ScreenPositionOf("Kitchen");
        // Scene positions count Y from the bottom, so it is turned over within the 1080-pixel
        // height before sampling.
        double open = Saturation(shot, (int)toys.X, 1080 - (int)toys.Y);
        double dimmed = Saturation(shot, (int)missing.X, 1080 - (int)missing.Y);
        Assert.True(open > dimmed * 1.3, $"open {open:0} vs dimmed {dimmed:0}");
    }

    [Fact]
    public void First_run_home_shows_the_privacy_notice_over_the_screen()
    {
        using var app = new AppGame();
        // PrivacyPanelShown is left unset here, which is what brings the notice up.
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
        // Press and release both come before the wait, so the pop-up has to stay up without the
        // key being held.
        app.Game.BackUp();
        app.Game.Wait(0.5f);
        using var shot = app.Shot("Home-exit");
        Assert.True(app.Game.Get("ExitPopBg").ActiveInHierarchy);
    }
}
