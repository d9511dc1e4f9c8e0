/*
 * Checks Letterbox, which fits a fixed virtual frame into a window of any size with one scale and
 * centred bars. Fit works out scale and offsets; ToVirtual and ToTarget then map points each way,
 * flipping y because window rows run down and virtual ones up.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio wins. For 800×600 that is 800 / 1920, which makes the frame 450 high and
    /// leaves (600 - 450) / 2 = 75 above and below.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(800, 600, 800f / 1920f, 0f, 75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    public void Fit_scales_uniformly_and_centres(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(1920, 1080, w, h);
        Assert.Equal(scale, box.Scale, 0.0001f);
        Assert.Equal(ox, box.OffsetX, 0.01f);
        Assert.Equal(oy, box.OffsetY, 0.01f);
    }

    [Theory]
    [InlineData(0f, 525f, 0f, 0f)]        // bottom-left of the frame, just above the lower bar
    [InlineData(800f, 75f, 1920f, 1080f)] // top-right corner
    [InlineData(400f, 300f, 960f, 540f)]
    [InlineData(400f, 10f, 960f, 1236f)]  // in the upper bar: outside the frame
    public void Window_pixels_map_to_virtual_pixels_with_y_up(float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(1920, 1080, 800, 600);
        var v = box.ToVirtual(new Vector2(wx, wy));
        Assert.Equal(vx, v.X, 0.01f);
        Assert.Equal(vy, v.Y, 0.01f);
        var back = box.ToTarget(v);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
    }

    [Fact]
    public void A_zero_sized_window_maps_to_the_origin()
    {
        // No scale is left to divide by, so the result must be the origin rather than NaN or
        // infinity.
        var box = Letterbox.Fit(1920, 1080, 0, 0);
        Assert.Equal(Vector2.Zero, box.ToVirtual(new Vector2(5, 5)));
    }
}
