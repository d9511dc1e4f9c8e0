/*
 * Checks when a texture may free its pixel memory and that reading it later brings the same pixels
 * back. A texture can drop its pixels only while it has a paint callback that still describes its
 * content; an edit, a replacement or disposal ends that. Reading Pixels is what triggers a redraw,
 * so the tests look at HasPixels before they touch Pixels. Most tests share one paint method and
 * compare raw bytes, while counters inside the callbacks show how often a picture was really
 * drawn.
 */
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class TextureMemoryTests
{
    /// <summary>
    /// Must paint the same bytes on each call, since the tests compare a redraw with the first
    /// drawing. The centre (16, 16) lies well inside the circle, away from its smoothed edge, and
    /// so has the exact colour.
    /// </summary>
    private static void Paint(SKCanvas c)
    {
        using var p = new SKPaint { Color = new SKColor(200, 40, 90), IsAntialias = true };
        c.DrawCircle(16, 16, 12, p);
    }

    [Fact]
    public void A_redrawable_picture_lets_its_pixels_go_and_draws_the_same_pixels_again_when_read()
    {
        var t = Texture.Draw("dot", 32, 32, Paint, redrawable: true);
        var first = t.Pixels.GetPixelSpan().ToArray();
        int version = t.Version;
        Assert.True(t.CanDropPixels);
        Assert.True(t.DropPixels());
        Assert.False(t.HasPixels);
        Assert.Equal((32, 32), (t.Width, t.Height));
        // Dropping must not count as a change of content, so the version stays, and asking for the
        // size does not need the pixels.
        Assert.Equal(version, t.Version);
        Assert.Equal(first, t.Pixels.GetPixelSpan().ToArray());
        Assert.True(t.HasPixels);
        t.Dispose();
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("edited")]
    [InlineData("replaced")]
    [InlineData("disposed")]
    public void Pictures_that_cannot_be_drawn_again_keep_their_pixels(string how)
    {
        // Only the plain picture lacks a redraw callback from the start; the other three have one
        // and lose the right to use it in the switch.
        var t = how == "plain" ? Texture.Draw("dot", 32, 32, Paint) : Texture.Draw("dot", 32, 32, Paint, redrawable: true);
        switch (how)
        {
            case "edited":
                // The pixel is written straight into the bitmap, so MarkChanged is what tells the
                // texture that its callback no longer matches.
                t.Pixels.SetPixel(1, 1, SKColors.Blue);
                t.MarkChanged();
                break;
            case "replaced": t.Replace(new SKBitmap(8, 8)); break;
            case "disposed": t.Dispose(); break;
        }
        Assert.False(t.CanDropPixels);
        Assert.False(t.DropPixels());
        if (how != "disposed") Assert.True(t.HasPixels);
        if (how == "edited") Assert.Equal(SKColors.Blue, t.Pixels.GetPixel(1, 1));
    }

    [Fact]
    public void A_deferred_picture_knows_its_size_and_is_drawn_only_when_first_read_then_may_go_and_come_back()
    {
        int draws = 0;
        var t = Texture.Deferred("later", 32, 24, c => { draws++; Paint(c); });
        Assert.Equal((32, 24), (t.Width, t.Height));
        Assert.False(t.HasPixels);
        Assert.False(t.WasDrawn);
        Assert.True(t.CanDropPixels);
        // There is a way to redraw, so CanDropPixels is true, but nothing is held yet, so the drop
        // frees nothing and returns false.
        Assert.False(t.DropPixels());
        Assert.Equal(0, draws);

        var first = t.Pixels.GetPixelSpan().ToArray();
        Assert.Equal(1, draws);
        Assert.True(t.WasDrawn);
        Assert.Equal(new SKColor(200, 40, 90), t.Pixels.GetPixel(16, 16));
        Assert.True(t.DropPixels());
        Assert.Equal(first, t.Pixels.GetPixelSpan().ToArray());
        // The second draw comes from the read after the drop; the reads before it used the pixels
        // already held.
        Assert.Equal(2, draws);
        Assert.True(t.DropPixels());
        t.Dispose();
        // Disposal wins over the redraw callback: the pixels were dropped just before, yet a read
        // throws and does not draw them again.
        Assert.Throws<ObjectDisposedException>(() => t.Pixels);
    }

    [Fact]
    public void A_picture_made_from_a_bitmap_can_be_given_a_way_to_be_drawn_again_until_it_is_edited()
    {
        var bmp = new SKBitmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The bitmap is cleared to transparent before painting, because its bytes are later
        // compared with a redraw that gets only the Paint callback.
        using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.Transparent); Paint(c); }
        var t = new Texture("made", bmp);
        Assert.False(t.CanDropPixels);
        Assert.True(t.AllowRedraw(Paint));
        // A second callback is refused while the first one is in place.
        Assert.False(t.AllowRedraw(Paint));
        var first = t.Pixels.GetPixelSpan().ToArray();
        Assert.True(t.DropPixels());
        Assert.Equal(first, t.Pixels.GetPixelSpan().ToArray());

        // An edit after a drop keeps the pixels drawn back as the one copy; a way to draw it again is refused.
        Assert.True(t.DropPixels());
        t.MarkChanged();
        // Nothing has read Pixels since the drop, so it is MarkChanged itself that brought them
        // back.
        Assert.True(t.HasPixels);
        Assert.Equal(first, t.Pixels.GetPixelSpan().ToArray());
        Assert.False(t.CanDropPixels);
        Assert.False(t.AllowRedraw(Paint));
        t.Dispose();
    }

    [Fact]
    public void Pictures_nothing_read_for_a_while_let_their_pixels_go_and_are_drawn_again_when_read()
    {
        // Big enough that no other test's picture is touched by the calls below.
        const int Side = 2048;
        // Four bytes a pixel make 16,777,216 bytes, used both as the smallest size to consider and
        // as the amount expected back.
        long big = 4L * Side * Side;
        int draws = 0;
        var idle = Texture.Deferred("idle", Side, Side, c => { draws++; c.Clear(SKColors.Green); });
        var edited = Texture.Draw("edited", Side, Side, c => c.Clear(SKColors.Red));
        _ = idle.Pixels;
        // The picture was read a moment ago, so with an hour of idleness asked for nothing is
        // freed.
        Assert.Equal(0, Texture.DropIdle(big, TimeSpan.FromHours(1)));
        Assert.True(idle.HasPixels);
        // The result is the number of bytes freed: exactly one picture, although two of this size
        // are alive.
        Assert.Equal(big, Texture.DropIdle(big, TimeSpan.Zero));
        Assert.False(idle.HasPixels);
        // One that cannot be drawn again keeps its pixels.
        Assert.True(edited.HasPixels);
        Assert.Equal(SKColors.Green, idle.Pixels.GetPixel(5, 5));
        Assert.Equal(2, draws);
        idle.Dispose();
        edited.Dispose();
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void A_picture_knows_whether_it_is_opaque(byte alpha, bool opaque)
    {
        using var t = Texture.Draw("square", 16, 16, c => c.Clear(new SKColor(10, 20, 30, alpha)));
        Assert.Equal(opaque, t.IsOpaque);
    }
}
