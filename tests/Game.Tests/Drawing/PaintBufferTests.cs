/*
 * Checks that paint memory used again never changes a result. Release gives a surface's buffers
 * back and a later surface can take them, so pictures made on used and on new buffers are compared
 * pixel by pixel. The first tests work on PaintSurface directly, with Box for outlines and Play
 * for a fixed set of steps; the rest go through Studio, where a canvas writes its picture to a
 * file and reads it back on the next visit. That write runs in the background, so KeepWrite must
 * be joined before the file is read or deleted.
 */
using Quorimel.Engine;
using Quorimel.Game.Drawing;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Tests.Drawing;

// The canvas's big buffers are kept from one visit to the next and undo keeps only what a step changed: the
// pictures, undo and the kept file must come out exactly as with new buffers.
[Collection("Scenes")]
public class PaintBufferTests
{
    private const int W = 1600, H = 900;
    private static readonly uint Red = PaintSurface.Pack(238, 75, 75);
    private static readonly uint Green = PaintSurface.Pack(80, 190, 90);

    /// <summary>
    /// Builds an outline map of one byte per pixel, stored row by row, with a closed frame one
    /// pixel thick. Both corners are part of the frame and must lie on the canvas.
    /// </summary>
    private static byte[] Box(int x0, int y0, int x1, int y1)
    {
        var a = new byte[W * H];
        for (int x = x0; x <= x1; x++) { a[y0 * W + x] = 255; a[y1 * W + x] = 255; }
        for (int y = y0; y <= y1; y++) { a[y * W + x0] = 255; a[y * W + x1] = 255; }
        return a;
    }

    /// <summary>
    /// Uses a stroke, a fill and a patterned stroke in the paper colour. The fill starts inside the
    /// first test's box; on a surface without an outline the same fill spreads over the page, so an
    /// outline left in a used buffer would change the picture.
    /// </summary>
    private static void Play(PaintSurface s)
    {
        s.BeginStroke(Red, 30);
        s.StrokeTo(100, 100);
        s.StrokeTo(900, 500);
        s.EndStroke();
        s.Fill(300, 700, Green);
        s.BeginStroke(PaintSurface.Paper, 50, PaintPattern.All[0]);
        s.StrokeTo(1500, 50);
        s.StrokeTo(1000, 850);
        s.EndStroke();
    }

    [Fact]
    public void A_canvas_on_kept_buffers_starts_clean_and_paints_as_one_on_new_ones()
    {
        var first = new PaintSurface(W, H);
        first.SetOutline(Box(200, 600, 700, 880));
        Play(first);
        first.Release();

        // The order matters: this surface can take the buffers just released, and while it holds
        // them the next one has to get others.
        var kept = new PaintSurface(W, H);
        var fresh = new PaintSurface(W, H);
        Assert.False(kept.HasOutline);
        Assert.Equal(0, kept.UndoSteps);
        // The search gives -1 when each pixel is paper.
        Assert.True(kept.Pixels.IndexOfAnyExcept(PaintSurface.Paper) < 0, "a kept buffer shows the last picture");
        Play(kept);
        Play(fresh);
        Assert.True(kept.Pixels.SequenceEqual(fresh.Pixels));
        kept.Release();
        fresh.Release();
    }

    // Each step on its own kind of tile: paper (kept as one colour), painted tiles (kept as copies), a clear of a
    // clean page (nothing kept, still a step), a fill over an earlier fill.
    [Fact]
    public void Undo_gives_back_every_picture_before_each_step_and_keeps_its_depth()
    {
        var s = new PaintSurface(W, H);
        s.SetOutline(Box(100, 100, 1400, 800));
        var before = new List<uint[]>();
        var steps = new Action[]
        {
            () => s.Clear(),
            () => { s.BeginStroke(Red, 40); s.StrokeTo(50, 50); s.StrokeTo(1550, 850); s.EndStroke(); },
            () => s.Fill(700, 300, Green),
            () => s.Fill(700, 300, Red),
            () => { s.BeginStroke(Green, 20, PaintPattern.All[1]); s.StrokeTo(800, 20); s.StrokeTo(820, 880); s.EndStroke(); },
            () => s.Clear(),
            () => s.Clear(),
            () => s.Fill(20, 20, Green),
        };
        // ToArray takes a copy, since Pixels shows the live buffer; before[i] is the picture just
        // before step i.
        foreach (var step in steps) { before.Add(s.Pixels.ToArray()); step(); }
        // All eight count, even the clears that change nothing, so each press of undo matches one
        // action.
        Assert.Equal(steps.Length, s.UndoSteps);
        for (int i = steps.Length - 1; i >= 0; i--)
        {
            Assert.True(s.Undo());
            Assert.True(s.Pixels.SequenceEqual(before[i]), $"undo of step {i} did not give back the picture before it");
        }
        Assert.False(s.Undo());

        // The colours alternate so that each fill changes the picture, and three steps beyond the
        // limit force the oldest ones out.
        for (int i = 0; i < s.UndoLimit + 3; i++) s.Fill(700, 300, i % 2 == 0 ? Red : Green);
        Assert.Equal(s.UndoLimit, s.UndoSteps);
        s.Release();
    }

    [Fact]
    public void The_kept_picture_file_is_the_picture_encoded_as_before_and_reads_back_the_same()
    {
        using var studio = Studio.Painting(1);
        var canvas = studio.Canvas;
        studio.Game.Tap("ButtonColor1");
        studio.Stroke((300, 450), (1300, 450));
        // The second round writes over the first file with more paint on the page, so bytes left
        // from the earlier write would show.
        for (int round = 0; round < 2; round++)
        {
            canvas.KeepPicture();
            canvas.KeepWrite!.Join();
            using var bmp = canvas.PaintBitmap();
            Assert.Equal(ImageCodec.EncodePng(bmp), File.ReadAllBytes(canvas.KeptPicturePath!));
            // These strokes come after the write, so those of the last round reach the file only
            // when the screen is left.
            studio.Game.Tap("ButtonColor3");
            studio.Stroke((800, 100), (820, 800), (200, 300));
        }
        var painted = canvas.Surface.Pixels.ToArray();

        // Leaving keeps the last strokes; the canvas's buffers go back for the next visit, which reads them back.
        studio.Game.Tap("BackButton");
        Assert.True(studio.Game.WaitUntil(() => studio.Game.Scene == ChoiceScene.Name, 3));
        canvas.KeepWrite!.Join();
        studio.Game.Wait(1.6f);
        studio.Choose(1).ClosePopup();
        // A different canvas object proves that the paint below came from the file and not from a
        // canvas still open.
        Assert.NotSame(canvas, studio.Canvas);
        Assert.True(studio.Canvas.Surface.Pixels.SequenceEqual(painted), "the picture read back differs");
    }

    // The tile pictures are kept for the next visit too: a clean page must not show the last visit's paint.
    [Fact]
    public void A_new_visit_on_a_clean_page_shows_none_of_the_last_paint_on_screen()
    {
        using var studio = Studio.Painting(2);
        studio.Game.Tap("ButtonColor1");
        studio.Stroke((300, 450), (1300, 450));
        var at = studio.OnCanvas(800, 450);
        var painted = studio.ScreenPixel(at);
        var canvas = studio.Canvas;
        studio.Game.Tap("BackButton");
        Assert.True(studio.Game.WaitUntil(() => studio.Game.Scene == ChoiceScene.Name, 3));
        canvas.KeepWrite!.Join();
        // Without its file the page must open clean. The write is joined first, or it could put
        // the file back after the delete.
        File.Delete(canvas.KeptPicturePath!);
        studio.Game.Wait(1.6f);
        studio.Choose(2).ClosePopup();
        // The surface and the screen are checked apart: the surface can be clean while a kept tile
        // picture still shows old paint.
        Assert.Equal(0, studio.PaintedPixels());
        var now = studio.ScreenPixel(studio.OnCanvas(800, 450));
        Assert.NotEqual(painted, now);
        Assert.True(now.Red > 240 && now.Green > 240 && now.Blue > 240, $"the page shows {now} where the last visit painted");
    }

    public static TheoryData<string> Unreadable => new() { "garbage", "empty", "small" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_kept_picture_that_cannot_be_read_leaves_the_page_as_it_was(string kind)
    {
        using var studio = Studio.Painting(1);
        var canvas = studio.Canvas;
        studio.Game.Tap("ButtonColor1");
        studio.Stroke((300, 450), (1300, 450));
        var before = canvas.Surface.Pixels.ToArray();
        // Two kinds are no image at all; the third is a valid PNG of 800 by 450 that does not fit
        // the page and must be refused for its size.
        byte[] file = kind switch
        {
            "garbage" => System.Text.Encoding.ASCII.GetBytes("not a picture at all"),
            "empty" => Array.Empty<byte>(),
            _ => Small(),
        };
        Assert.False(canvas.LoadPaint(file));
        Assert.True(canvas.Surface.Pixels.SequenceEqual(before));
        Assert.Equal(before.Length, canvas.Surface.Pixels.Length);
        // A failed load must leave the undo steps alone as well as the pixels.
        Assert.True(canvas.Undo(), "the stroke can no longer be taken back");
    }

    private static byte[] Small()
    {
        using var bmp = new SkiaSharp.SKBitmap(800, 450);
        bmp.Erase(SkiaSharp.SKColors.Red);
        return ImageCodec.EncodePng(bmp);
    }
}
