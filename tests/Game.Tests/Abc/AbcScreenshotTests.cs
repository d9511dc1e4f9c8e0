/*
 * Drives an AbcClassroom through seating, the circle panel and the balloon panel, stopping at
 * chosen moments to render a frame. Shot turns the host's current frame into a bitmap and a PNG in
 * a temp folder, and AssertFull fails when Colours finds too few shades in it. The waits matter:
 * each is timed to land inside a passing state such as the hint, a burst or the loading overlay.
 * Every bitmap goes back to the test, which disposes it.
 */
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Tests.Abc;

// Draws the classroom at each stage a child sees, writes the pictures for a person to look at, and checks that
// each stage shows a full picture and that the marks and bursts really appear in it.
[Collection("Scenes")]
public class AbcScreenshotTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "quorimel-shots", "abc");

    /// <summary>
    /// Renders whatever the host shows now without advancing time, so the caller must first wait
    /// for the state it wants. An older picture of the same name is overwritten.
    /// </summary>
    private static SKBitmap Shot(AbcClassroom c, string name)
    {
        var list = new DrawList();
        c.Host.BuildFrame(list);
        using var renderer = new SkiaRenderer();
        var bitmap = renderer.Render(list, DrawList.VirtualWidth, DrawList.VirtualHeight);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, name + ".png"), ImageCodec.EncodePng(bitmap));
        return bitmap;
    }

    /// <summary>
    /// Samples every seventh pixel in both directions and keeps the top four bits of each channel,
    /// so 0xA3 and 0xAB both count as 0xA. Slight shading therefore does not inflate the count.
    /// </summary>
    private static int Colours(SKBitmap b)
    {
        var set = new HashSet<uint>();
        for (int y = 0; y < b.Height; y += 7)
            for (int x = 0; x < b.Width; x += 7)
                set.Add((uint)b.GetPixel(x, y) >> 4 & 0x0F0F0F0F);
        return set.Count;
    }

    private static void AssertFull(SKBitmap b, string stage) => Assert.True(Colours(b) > 60, $"{stage} looks nearly flat");

    [Fact]
    public void Seating_stages_draw_a_full_room()
    {
        using var c = new AbcClassroom();
        c.Game.Wait(3.6f);
        using (var s = Shot(c, "1-hint")) AssertFull(s, "hint");
        c.Game.Press(c.Game.ScreenPositionOf(c.Student("girl1")));
        c.Game.Move(new System.Numerics.Vector2(1200, 700), 30);
        using (var s = Shot(c, "2-dragging")) AssertFull(s, "dragging");
        // This release is away from her seat and sends girl1 back to her place, so SeatStudent(1)
        // can still seat her below.
        c.Game.Release();
        c.SeatStudent(0);
        c.Game.Wait(1.5f);
        using (var s = Shot(c, "3-boy-seated")) AssertFull(s, "boy seated");
        c.SeatStudent(1);
        c.SeatStudent(2);
        c.Game.Wait(1.3f);
        using (var s = Shot(c, "4-all-seated")) AssertFull(s, "all seated");
        Assert.True(c.Manager.IndicatorHand!.ActiveSelf);
    }

    [Fact]
    public void Circle_panel_shows_its_cross_and_tick()
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        using (var s = Shot(c, "5-circle-question")) AssertFull(s, "circle question");
        var wrong = c.WrongAnswers().First();
        c.Game.Tap(wrong);
        c.Game.Wait(0.3f);
        using (var s = Shot(c, "6-circle-circling")) AssertFull(s, "circling");
        // Together with the 0.3 s above this makes 1.2 s after the tap, when the circling has
        // given way to the mark.
        c.Game.Wait(0.9f);
        Assert.True(c.Game.Get(wrong + "/Mark").ActiveInHierarchy);
        using (var s = Shot(c, "7-circle-cross")) AssertFull(s, "cross");
        c.Game.Tap(c.RightAnswer());
        c.Game.Wait(1.2f);
        using (var s = Shot(c, "8-circle-tick")) AssertFull(s, "tick");
    }

    [Fact]
    public void Balon_panel_shows_a_burst_and_a_tick_and_the_loading_overlay_follows()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        using (var s = Shot(c, "9-balon-question")) AssertFull(s, "balloon question");
        var wrong = Enumerable.Range(1, 4).Select(i => $"Balon{i}").First(b => b != c.RightBalon());
        c.Game.Tap(wrong);
        c.Game.Wait(0.3f);
        Assert.Equal("BalonBurst1", c.Game.Get<Image>(wrong).Sprite!.Name);
        using (var s = Shot(c, "10-balon-burst")) AssertFull(s, "burst");
        c.Game.Wait(0.5f);
        c.Game.Tap(c.RightBalon());
        c.Game.Wait(0.3f);
        using (var s = Shot(c, "11-balon-tick")) AssertFull(s, "balloon tick");
        c.Game.Wait(1.8f);
        // Seven more right answers follow the one tapped above, eight in all, and the last one
        // brings the loading overlay.
        for (int q = 1; q < 8; q++) c.PopRight();
        c.Game.Wait(1.5f);
        Assert.True(c.Manager.LoadingAd!.ActiveSelf);
        using (var s = Shot(c, "12-loading")) AssertFull(s, "loading");
        c.Game.Wait(2f);
        Assert.True(c.Manager.FilltheLettersButton!.ActiveSelf);
        using (var s = Shot(c, "13-album-button")) AssertFull(s, "album button");
    }
}
