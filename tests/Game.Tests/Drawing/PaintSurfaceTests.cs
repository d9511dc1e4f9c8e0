/*
 * Paints on a PaintSurface at known points and reads the packed colours back. A stroke is
 * BeginStroke, one or more StrokeTo calls and then EndStroke, which makes it one undo step, or
 * CancelStroke, which drops it; Fill and Clear are one step each. SetOutline takes a map of one
 * byte per pixel that bounds the fills. Changes are also marked by tile, and TakeTile copies a
 * tile out and clears its mark.
 */
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Tests.Drawing;

// The paint layer on its own: strokes, fills against an outline, the eraser, patterns, undo and the changed tiles.
public class PaintSurfaceTests
{
    private const int W = 1600, H = 900;
    private static readonly uint Red = PaintSurface.Pack(238, 75, 75);
    private static readonly uint Blue = PaintSurface.Pack(61, 139, 242);

    // A ring of outline: a 12-pixel line around (cx, cy) at radius r, soft at its edges like a drawn line.
    private static byte[] Ring(int cx, int cy, float r, float width = 12)
    {
        var a = new byte[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Distance from the pixel's centre, hence the halves, to the middle of the line.
                float d = MathF.Abs(MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - r);
                // Turns distance into coverage with a soft edge one pixel wide: at width 12 it is
                // full up to 5.5 from the middle, half at 6 and nothing from 6.5.
                float c = Math.Clamp(width / 2 + 0.5f - d, 0, 1);
                a[y * W + x] = (byte)(c * 255);
            }
        return a;
    }

    [Fact]
    public void A_fast_stroke_of_two_samples_far_apart_leaves_no_gap()
    {
        var s = new PaintSurface(W, H);
        s.BeginStroke(Red, 20);
        s.StrokeTo(100, 100);
        s.StrokeTo(1500, 800);
        s.EndStroke();
        // Samples the straight line between the two points more finely than its dabs could be
        // spaced without showing a gap.
        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f;
            int x = (int)(100 + 1400 * t), y = (int)(100 + 700 * t);
            Assert.Equal(Red, s.GetPixel(x, y));
        }
        // At x 800 the stroke passes y 450, so this pixel is far from it.
        Assert.Equal(PaintSurface.Paper, s.GetPixel(800, 100));
    }

    [Fact]
    public void A_stroke_is_round_and_soft_at_its_edge_and_many_samples_in_place_do_not_harden_it()
    {
        var once = new PaintSurface(W, H);
        once.BeginStroke(Red, 40);
        once.StrokeTo(400.3f, 400);
        once.EndStroke();
        var many = new PaintSurface(W, H);
        many.BeginStroke(Red, 40);
        // If each sample were blended over the last, the half-covered rim would grow towards full
        // red; one stroke has to keep the same coverage however often it stays in place.
        for (int i = 0; i < 30; i++) many.StrokeTo(400.3f, 400);
        many.EndStroke();
        // Inside the 20-pixel radius solid, outside untouched, the rim in between.
        Assert.Equal(Red, once.GetPixel(400 + 14, 400 + 14 - 14));
        // 16 pixels both ways is about 22.6 from the centre, beyond the radius of 20 and its soft
        // edge.
        Assert.Equal(PaintSurface.Paper, once.GetPixel(400 + 16, 400 + 16));
        // The edge lies at 400.3 + 20 = 420.3, within pixel 420, which is therefore only partly
        // covered.
        uint rim = once.GetPixel(420, 400);
        Assert.NotEqual(Red, rim);
        Assert.NotEqual(PaintSurface.Paper, rim);
        Assert.Equal(rim, many.GetPixel(420, 400));
    }

    [Fact]
    public void Fill_colours_the_area_the_outline_closes_and_stops_at_the_line()
    {
        var s = new PaintSurface(W, H);
        s.SetOutline(Ring(800, 450, 200));
        Assert.True(s.Fill(800, 450, Blue));
        Assert.Equal(Blue, s.GetPixel(800, 450));
        // The line runs from 194 to 206 pixels out, so 190 is open page inside it and 210 is open
        // page outside.
        Assert.Equal(Blue, s.GetPixel(800 + 190, 450));
        // Outside the ring the page stays white, right beside the line too.
        Assert.Equal(PaintSurface.Paper, s.GetPixel(800 + 210, 450));
        Assert.Equal(PaintSurface.Paper, s.GetPixel(10, 10));
        // The line's inner rim is coloured, so no white seam shows under its soft edge.
        Assert.Equal(Blue, s.GetPixel(800 + 194, 450));
    }

    [Fact]
    public void Fill_covers_earlier_strokes_inside_the_area_and_a_press_on_the_line_fills_nothing()
    {
        var s = new PaintSurface(W, H);
        s.SetOutline(Ring(800, 450, 200));
        s.BeginStroke(Red, 30);
        s.StrokeTo(700, 450);
        s.StrokeTo(900, 450);
        s.EndStroke();
        // The press is above the red stroke, yet the stroke is covered too: a fill is bounded by
        // the outline and not by paint already there.
        Assert.True(s.Fill(800, 300, Blue));
        Assert.Equal(Blue, s.GetPixel(800, 450));
        int steps = s.UndoSteps;
        // This point is 200 from the centre, in the middle of the line. A refused fill must not
        // add a step, or undo would seem to do nothing.
        Assert.False(s.Fill(1000, 450, Red));
        Assert.Equal(steps, s.UndoSteps);
        // A point off the canvas is refused with false, not an exception.
        Assert.False(s.Fill(-1, 5, Red));
    }

    [Fact]
    public void Fill_of_the_open_page_reaches_every_corner()
    {
        var s = new PaintSurface(W, H);
        s.SetOutline(Ring(800, 450, 200));
        // The fill has to flow around the ring to reach the far corners, and must not leak into
        // it.
        Assert.True(s.Fill(5, 5, Blue));
        foreach (var (x, y) in new[] { (0, 0), (W - 1, 0), (0, H - 1), (W - 1, H - 1) }) Assert.Equal(Blue, s.GetPixel(x, y));
        Assert.Equal(PaintSurface.Paper, s.GetPixel(800, 450));
    }

    [Fact]
    public void Undo_takes_back_strokes_fills_and_clears_one_at_a_time_up_to_its_limit()
    {
        // The limit equals the three steps made first, so all of them can be undone and a fourth
        // undo has nothing left.
        var s = new PaintSurface(W, H) { UndoLimit = 3 };
        s.SetOutline(Ring(800, 450, 200));
        s.BeginStroke(Red, 20); s.StrokeTo(100, 100); s.EndStroke();
        s.Fill(800, 450, Blue);
        s.Clear();
        Assert.Equal(PaintSurface.Paper, s.GetPixel(800, 450));
        Assert.True(s.Undo());
        Assert.Equal(Blue, s.GetPixel(800, 450));
        Assert.True(s.Undo());
        Assert.Equal(PaintSurface.Paper, s.GetPixel(800, 450));
        Assert.Equal(Red, s.GetPixel(100, 100));
        Assert.True(s.Undo());
        Assert.Equal(PaintSurface.Paper, s.GetPixel(100, 100));
        Assert.False(s.Undo());

        // Five single dabs against a limit of three: the two oldest steps are dropped.
        for (int i = 0; i < 5; i++) { s.BeginStroke(Red, 10); s.StrokeTo(100 + i * 50, 600); s.EndStroke(); }
        Assert.Equal(3, s.UndoSteps);
    }

    [Fact]
    public void The_eraser_paints_the_page_white_again_and_a_cancelled_stroke_leaves_nothing()
    {
        var s = new PaintSurface(W, H);
        // No outline is set, so one fill colours the whole page.
        s.Fill(10, 10, Red);
        s.BeginStroke(PaintSurface.Paper, 30); s.StrokeTo(300, 300); s.StrokeTo(500, 300); s.EndStroke();
        Assert.Equal(PaintSurface.Paper, s.GetPixel(400, 300));
        // The eraser is 30 wide and reaches 15 pixels from its line at y 300, so y 340 keeps its
        // red.
        Assert.Equal(Red, s.GetPixel(400, 340));
        s.BeginStroke(Blue, 30); s.StrokeTo(300, 600); s.StrokeTo(500, 600);
        s.CancelStroke();
        Assert.Equal(Red, s.GetPixel(400, 600));
        // The cancelled stroke is no longer open, so there is nothing to end.
        Assert.False(s.EndStroke());
    }

    [Fact]
    public void A_pattern_stroke_has_the_colour_and_a_pale_tint_of_it()
    {
        foreach (var pattern in PaintPattern.All)
        {
            var s = new PaintSurface(W, H);
            s.BeginStroke(Blue, 100, pattern);
            s.StrokeTo(200, 400); s.StrokeTo(1400, 400);
            s.EndStroke();
            var seen = new HashSet<uint>();
            // The stroke covers y 350 to 450; this window keeps well inside it, so rim pixels
            // blended with the page cannot count as a second colour.
            for (int x = 300; x < 1300; x++) for (int y = 380; y < 420; y++) seen.Add(s.GetPixel(x, y));
            Assert.Contains(Blue, seen);
            Assert.True(seen.Count >= 2, $"{pattern.Name} paints one flat colour");
            Assert.DoesNotContain(PaintSurface.Paper, seen);
        }
    }

    [Fact]
    public void Only_the_tiles_a_stroke_crossed_are_marked_changed()
    {
        var s = new PaintSurface(W, H);
        // A new surface starts with tiles marked, and each must be taken once before the marks can
        // show what a single stroke changed.
        Assert.True(s.AnyDirty);
        var buf = new uint[PaintSurface.TileSize * PaintSurface.TileSize];
        for (int t = 0; t < s.TilesX * s.TilesY; t++) s.TakeTile(t, buf);
        Assert.False(s.AnyDirty);
        s.BeginStroke(Red, 20); s.StrokeTo(50, 50); s.StrokeTo(150, 60); s.EndStroke();
        var dirty = Enumerable.Range(0, s.TilesX * s.TilesY).Where(s.IsTileDirty).ToArray();
        // With its radius of 10 the stroke ends near x 160 and y 70, all within the first tile.
        Assert.Equal(new[] { 0 }, dirty);
        s.TakeTile(0, buf);
        // A tile is stored row by row: this is column 100 of row 55, halfway along the stroke.
        Assert.Equal(Red, buf[55 * PaintSurface.TileSize + 100]);
    }
}
