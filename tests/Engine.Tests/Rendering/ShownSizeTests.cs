using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Rendering;

// Under a small window a big still picture is kept on the GPU at the size shown, never smaller than it needs.
public class ShownSizeTests
{
    // Two triangles covering a w×h rectangle of the frame with the whole picture.
    private static DrawVertex[] Quad(float w, float h)
    {
        static DrawVertex V(float x, float y, float u, float v) => new() { Position = new Vector2(x, y), Uv = new Vector2(u, v), Color = Color.White };
        return [V(0, 0, 0, 0), V(w, 0, 1, 0), V(w, h, 1, 1), V(0, 0, 0, 0), V(w, h, 1, 1), V(0, h, 0, 1)];
    }

    [Theory]
    // picture w, h, drawn w, h (frame pixels), window scale, redrawable → share kept
    [InlineData(1920, 1080, 1920, 1080, 1280f / 1920, true, 0.6875f)]  // a background under the default window
    [InlineData(1920, 1080, 1920, 1080, 1f, true, 1f)]                 // at the frame's own size
    [InlineData(1920, 1080, 1920, 1080, 0.92f, true, 1f)]              // nearly the frame's size: not worth it
    [InlineData(1920, 1080, 1920, 1080, 0.5f, true, 0.5f)]
    [InlineData(600, 400, 300, 200, 0.5f, true, 0.5f)]                 // drawn at half size: never below the window's share
    [InlineData(600, 400, 900, 600, 0.5f, true, 0.75f)]                // drawn one and a half times bigger keeps that much more
    [InlineData(600, 400, 1200, 800, 0.5f, true, 1f)]                  // drawn twice as big: its own size
    [InlineData(200, 200, 200, 200, 0.5f, true, 1f)]                   // small pictures stay as they are
    [InlineData(1920, 1080, 1920, 1080, 0.5f, false, 1f)]              // edited pictures (a canvas) stay as they are
    public void A_big_still_picture_is_kept_at_the_size_the_window_shows_it(int w, int h, float shownW, float shownH, float scale, bool redrawable, float expected)
    {
        using var t = Texture.Draw("p", w, h, c => c.Clear(SkiaSharp.SKColors.Red), redrawable);
        var quad = Quad(shownW, shownH);
        Assert.Equal(expected, ShownSize.Share(t, quad, 0, quad.Length, scale), 3);
    }

    [Fact]
    public void A_picture_with_nothing_drawn_is_kept_whole()
    {
        using var t = Texture.Deferred("p", 1000, 1000, _ => { });
        Assert.Equal(1f, ShownSize.Share(t, Quad(0, 0), 0, 6, 0.5f));
        Assert.Equal(1f, ShownSize.Share(t, [], 0, 0, 0.5f));
        Assert.False(t.WasDrawn);
    }
}
