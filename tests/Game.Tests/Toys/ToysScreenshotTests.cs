/*
 * Plays the toys room once from its opening to the scene after it, stopping to photograph it on
 * the way. Shot turns the current frame into a bitmap and a PNG file, and Colours, Near and Crop
 * then read pixels from that bitmap for the assertions. The stages share one room and run in
 * order: shadows, letters, drum, loading overlay, next scene, each activity being finished before
 * the following one opens. Where a picture needs something in the hand, the pointer is left
 * pressed for the shot and released before play goes on.
 */
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Tests.Toys;

// Draws the room at each stage a child sees, mid-way through each activity, writes the pictures for a person to
// look at, and checks that each stage shows a full picture and that what was placed really shows.
[Collection("Scenes")]
public class ToysScreenshotTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "quorimel-shots", "toys");

    /// <summary>
    /// The PNG is written before the bitmap goes back, so a picture that fails its assertion is
    /// still on disk to look at. The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Shot(ToysRoom r, string name)
    {
        var list = new DrawList();
        r.Host.BuildFrame(list);
        using var renderer = new SkiaRenderer();
        var bitmap = renderer.Render(list, DrawList.VirtualWidth, DrawList.VirtualHeight);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, name + ".png"), ImageCodec.EncodePng(bitmap));
        return bitmap;
    }

    /// <summary>
    /// Samples every seventh pixel each way, so a 160 by 160 crop gives 23 × 23 = 529 samples. Each
    /// channel keeps only its top four bits: 0x50 to 0x5F all count as one shade, which stops faint
    /// gradients from inflating the count.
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

    // Counts pixels near a colour in a box around a screen point (y up, as the game's screen points).
    private static int Near(SKBitmap b, Vector2 at, int half, SKColor colour)
    {
        // Bitmap rows run downwards, hence 1080 - Y. A half of 6 looks at 12 × 12 = 144 pixels.
        int n = 0;
        for (int y = (int)(1080 - at.Y) - half; y < (int)(1080 - at.Y) + half; y++)
            for (int x = (int)at.X - half; x < (int)at.X + half; x++)
            {
                var p = b.GetPixel(Math.Clamp(x, 0, 1919), Math.Clamp(y, 0, 1079));
                // The three channel differences are summed: 19 off in each gives 57 and counts, 20
                // off in each gives 60 and does not.
                if (Math.Abs(p.Red - colour.Red) + Math.Abs(p.Green - colour.Green) + Math.Abs(p.Blue - colour.Blue) < 60) n++;
            }
        return n;
    }

    /// <summary>
    /// The divisor is 40 but the loop ends at 20, so the pointer stops at the midpoint with the
    /// button still down. The caller has to release it.
    /// </summary>
    private static void CarryHalfWay(ToysRoom r, Vector2 from, Vector2 to)
    {
        r.Game.Press(from);
        for (int f = 1; f <= 20; f++)
        {
            r.Game.Input.MousePosition = Vector2.Lerp(from, to, f / 40f);
            r.Game.Frame();
        }
    }

    [Fact]
    public void Each_activity_mid_way_draws_a_full_room_with_its_placed_pieces()
    {
        using var r = new ToysRoom(seed: 3);
        r.Game.Wait(1f);
        using (var s = Shot(r, "1-start")) AssertFull(s, "start");

        r.OpenShadows();
        // ToList settles the four toys, and then their shadows, before PlaceToy starts changing
        // the room.
        var placed = r.ToysLeft.Take(4).ToList();
        var shadows = placed.Select(r.ShadowOf).ToList();
        foreach (var toy in placed) r.PlaceToy(toy);
        var carried = r.ToysLeft.First();
        CarryHalfWay(r, r.ScreenOf(carried), r.ScreenOf(r.ShadowOf(carried)));
        r.Game.Wait(0.4f);
        using (var s = Shot(r, "2-shadows-half-way"))
        {
            // One of the four shadows with more than 12 colours in its crop is enough for the
            // Contains check.
            AssertFull(s, "shadows");
            // A placed shadow now shows its toy: far more than a shadow's one dark colour.
            Assert.Contains(shadows, sh => Colours(Crop(s, r.ScreenOf(sh), 80)) > 12);
        }
        r.Game.Release();
        r.FinishShadows();
        r.Game.Wait(0.5f);
        using (var s = Shot(r, "3-shadows-done")) AssertFull(s, "shadows done");

        r.OpenLetters();
        foreach (var item in r.ObjectsLeft.Take(3).ToList()) r.DrawLine(item, r.LetterOf(item));
        var next = r.ObjectsLeft.First();
        CarryHalfWay(r, r.ScreenOf(next), r.ScreenOf(r.LetterOf(next)));
        using (var s = Shot(r, "4-lines-half-way"))
        {
            AssertFull(s, "lines");
            var line = r.Host.Find("L0")!.GetComponent<LineRenderer>()!;
            // The midpoint is taken in world space and then projected.
            var mid = (line.GetPosition(0) + line.GetPosition(1)) / 2;
            var screen = r.Host.MainCamera!.WorldToScreen(mid);
            Assert.True(Near(s, new Vector2(screen.X, screen.Y), 6, new SKColor(0x5C, 0xC4, 0x4F)) > 10, "a finished line is not drawn green");
        }
        r.Game.Release();
        r.FinishLetters();

        r.OpenDrum();
        r.PlacePart("DrumUpperPart");
        for (int i = 0; i < 2; i++) r.PlacePart("SideWire");
        for (int i = 0; i < 3; i++) r.PlacePart("Screw");
        // This screw is pressed and held through the picture, after two wires and three screws
        // have gone in.
        var hooks = r.Game.Get("Screw");
        r.Game.Press(r.ScreenOf(hooks));
        r.Game.Wait(0.3f);
        using (var s = Shot(r, "5-drum-half-way")) AssertFull(s, "drum");
        r.Game.Release();
        r.FinishDrum("SideWire", "Screw");
        r.Game.Wait(2.2f);
        // The overlay is held to a lower bar than the room: more than 10 colours, not 60.
        using (var s = Shot(r, "6-loading")) Assert.True(Colours(s) > 10, "the loading overlay is blank");
        r.Game.Wait(3f);
        using (var s = Shot(r, "7-next")) AssertFull(s, "next");
    }

    /// <summary>
    /// Source and target rectangles have the same size, so pixels are copied without scaling.
    /// </summary>
    private static SKBitmap Crop(SKBitmap b, Vector2 at, int half)
    {
        var c = new SKBitmap(half * 2, half * 2);
        using var canvas = new SKCanvas(c);
        canvas.DrawBitmap(b, new SKRect(at.X - half, 1080 - at.Y - half, at.X + half, 1080 - at.Y + half), new SKRect(0, 0, half * 2, half * 2));
        return c;
    }
}
