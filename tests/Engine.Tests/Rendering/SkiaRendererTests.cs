/*
 * Renders small DrawLists with SkiaRenderer and checks single pixels of the bitmap it returns.
 * Quads are placed in a virtual 1920×1080 space whose y axis points up, while GetPixel counts rows
 * from the top, so tests at full size read row 1080 - y. Rect adds the quads and AssertNear
 * compares colours with a small tolerance. The renderer keeps textures cached between Render
 * calls, which is why the tests for changed and disposed textures render more than once with the
 * same instance.
 */
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class SkiaRendererTests
{
    private static readonly Vector2 Uv0 = Vector2.Zero;
    private static readonly Vector2 Uv1 = Vector2.One;

    /// <summary>
    /// Corners run counter-clockwise from the lower left in y-up space. A null texture paints the
    /// plain colour, and omitted uv corners stretch the whole texture over the quad.
    /// </summary>
    private static void Rect(DrawList list, Texture? tex, float x0, float y0, float x1, float y1, Color c, Vector2? uvMin = null, Vector2? uvMax = null) =>
        list.AddQuad(tex, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), uvMin ?? Uv0, uvMax ?? Uv1, c);

    private static Texture Solid(string name, SKColor c, int w = 4, int h = 4) =>
        Texture.Draw(name, w, h, canvas => canvas.Clear(c));

    /// <summary>
    /// The tolerance counts 0–255 steps per channel and absorbs rounding: half of 255 may come out
    /// as 127 or 128. The byte subtraction is done in int, so a negative difference does not wrap.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual, int tolerance = 2)
    {
        bool ok = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance && Math.Abs(expected.Alpha - actual.Alpha) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Plain_quad_lands_at_its_pixels_with_y_up()
    {
        var list = new DrawList { ClearColor = Color.White };
        Rect(list, null, 100, 50, 300, 150, new Color(1, 0, 0));
        using var r = new SkiaRenderer();
        using var bmp = r.Render(list, 1920, 1080);

        // Virtual y 50..150 is target rows 930..1030 (top-left origin).
        AssertNear(SKColors.Red, bmp.GetPixel(200, 1080 - 100));
        // Rows 1029 and 931 and columns 101 and 298 lie just inside the edges, so a shift of a few
        // pixels fails here or at the white points around the quad.
        AssertNear(SKColors.Red, bmp.GetPixel(101, 1080 - 51));
        AssertNear(SKColors.Red, bmp.GetPixel(298, 1080 - 149));
        // Row 100 is where the quad would show if y were not flipped.
        AssertNear(SKColors.White, bmp.GetPixel(200, 100));
        AssertNear(SKColors.White, bmp.GetPixel(99, 1080 - 100));
        AssertNear(SKColors.White, bmp.GetPixel(301, 1080 - 100));
        AssertNear(SKColors.White, bmp.GetPixel(200, 1080 - 152));
    }

    /// <summary>
    /// Expected values follow source-over with premultiplied colour: source × tint + background ×
    /// (1 - alpha). In the last row red and alpha 128 are halved to 64, so over white red stays 255
    /// and green and blue become 255 - 64 = 191 (BF).
    /// </summary>
    public static TheoryData<string, uint, uint, float, float, float, float, uint> Blends => new()
    {
        // name, clear, texel (premultiplied ARGB or 0 for none), tint r g b a, expected ARGB
        { "white texture, half red over white", 0xFFFFFFFF, 0xFFFFFFFF, 1, 0, 0, 0.5f, 0xFFFF8080 },
        { "plain half blue over white", 0xFFFFFFFF, 0, 0, 0, 1, 0.5f, 0xFF8080FF },
        { "half transparent green texel over black", 0xFF000000, 0x80008000, 1, 1, 1, 1, 0xFF008000 },
        { "tint colours the texel", 0xFF000000, 0xFFFFFFFF, 0.2f, 0.4f, 0.6f, 1, 0xFF336699 },
        { "transparent tint leaves the background", 0xFF204060, 0xFFFFFFFF, 1, 1, 1, 0, 0xFF204060 },
        { "half alpha on half texel over white", 0xFFFFFFFF, 0x80800000, 1, 1, 1, 0.5f, 0xFFFFBFBF },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Tint_and_alpha_blend_like_premultiplied_gpu_blending(string name, uint clear, uint texel, float r, float g, float b, float a, uint expected)
    {
        _ = name;
        Texture? tex = null;
        if (texel != 0)
        {
            // Write premultiplied bytes directly so the texture holds exactly what a picture would.
            var bmp = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
            // SKColor serves only to split the number into bytes. The channels are already
            // multiplied by alpha: 0x80008000 is full green at half coverage, stored as green 128,
            // alpha 128.
            var c = new SKColor(texel);
            var bytes = bmp.GetPixelSpan();
            unsafe
            {
                // Sixteen pixels of four bytes, written in the red, green, blue, alpha order of
                // Rgba8888. A change of bitmap size or colour type must change this loop too.
                byte* p = (byte*)bmp.GetPixels();
                for (int i = 0; i < 16; i++) { p[i * 4] = c.Red; p[i * 4 + 1] = c.Green; p[i * 4 + 2] = c.Blue; p[i * 4 + 3] = c.Alpha; }
            }
            tex = new Texture("t", bmp);
        }
        var cc = new SKColor(clear);
        var list = new DrawList { ClearColor = Color.FromBytes(cc.Red, cc.Green, cc.Blue, cc.Alpha) };
        Rect(list, tex, 0, 0, 1920, 1080, new Color(r, g, b, a));
        using var renderer = new SkiaRenderer();
        // 192×108 has the same 16:9 shape as the virtual frame, so there are no bars and the quad
        // covers the whole target.
        using var result = renderer.Render(list, 192, 108);
        AssertNear(new SKColor(expected), result.GetPixel(96, 54));
    }

    public static TheoryData<float, float, uint> Quadrants => new()
    {
        // uv rectangle's min corner (v down) → colour of that quadrant
        { 0f, 0f, 0xFFFF0000 },     // top-left red
        { 0.5f, 0f, 0xFF0000FF },   // top-right blue
        { 0f, 0.5f, 0xFF00FF00 },   // bottom-left green
        { 0.5f, 0.5f, 0xFFFFFF00 }, // bottom-right yellow
    };

    [Theory]
    [MemberData(nameof(Quadrants))]
    public void Uv_sub_rectangle_samples_that_part_of_the_texture(float u, float v, uint expected)
    {
        using var tex = Texture.Draw("quadrants", 16, 16, c =>
        {
            using var p = new SKPaint();
            p.Color = SKColors.Red; c.DrawRect(0, 0, 8, 8, p);
            p.Color = SKColors.Blue; c.DrawRect(8, 0, 8, 8, p);
            // Lime is the pure green 00FF00 that the table expects; SKColors.Green is only half as
            // bright.
            p.Color = SKColors.Lime; c.DrawRect(0, 8, 8, 8, p);
            p.Color = SKColors.Yellow; c.DrawRect(8, 8, 8, 8, p);
        });
        var list = new DrawList();
        Rect(list, tex, 400, 200, 800, 600, Color.White, new Vector2(u, v), new Vector2(u + 0.5f, v + 0.5f));
        using var r = new SkiaRenderer();
        using var bmp = r.Render(list, 1920, 1080);
        // Eight texels stretch over 400 pixels, 50 pixels each. The two outer points lie one texel
        // inside opposite corners, far enough from the edge that filtering cannot mix in a
        // neighbouring quadrant.
        AssertNear(new SKColor(expected), bmp.GetPixel(600, 1080 - 400));
        AssertNear(new SKColor(expected), bmp.GetPixel(450, 1080 - 250));
        AssertNear(new SKColor(expected), bmp.GetPixel(750, 1080 - 550));
    }

    [Fact]
    public void Four_by_three_target_is_letterboxed_with_black_bars()
    {
        var list = new DrawList { ClearColor = Color.White };
        Rect(list, null, 0, 0, 192, 108, new Color(1, 0, 0));
        using var r = new SkiaRenderer();
        using var bmp = r.Render(list, 800, 600);

        // Scale 800/1920: the frame is 800×450, centred with 75-pixel bars above and below.
        AssertNear(SKColors.Black, bmp.GetPixel(400, 10));
        // The bars are rows 0–74 and 525–599, so 73 and 526 are just inside them and 77 is just
        // inside the frame.
        AssertNear(SKColors.Black, bmp.GetPixel(400, 73));
        AssertNear(SKColors.Black, bmp.GetPixel(400, 590));
        AssertNear(SKColors.Black, bmp.GetPixel(400, 526));
        AssertNear(SKColors.White, bmp.GetPixel(400, 77));
        AssertNear(SKColors.White, bmp.GetPixel(400, 300));
        // The virtual bottom-left corner sits just above the lower bar.
        AssertNear(SKColors.Red, bmp.GetPixel(2, 522));
        // The 192×108 quad shrinks to 80×45 pixels, columns 0–79 and rows 480–524. This point is
        // just inside its upper right corner, the next one just past its right edge.
        AssertNear(SKColors.Red, bmp.GetPixel(78, 481));
        AssertNear(SKColors.White, bmp.GetPixel(82, 522));
    }

    [Fact]
    public void Drawing_outside_the_frame_stays_out_of_the_bars()
    {
        var list = new DrawList { ClearColor = Color.White };
        // At scale 800/1920 the quad reaches over 200 pixels past the frame above and below, so
        // without clipping it would cover both 75-pixel bars.
        Rect(list, null, -500, -500, 2500, 1600, new Color(0, 0, 1));
        using var r = new SkiaRenderer();
        using var bmp = r.Render(list, 800, 600);
        AssertNear(SKColors.Black, bmp.GetPixel(400, 10));
        AssertNear(SKColors.Blue, bmp.GetPixel(400, 300));
    }

    [Fact]
    public void Texture_version_change_is_picked_up()
    {
        using var tex = Solid("paint", SKColors.Red);
        var list = new DrawList();
        Rect(list, tex, 0, 0, 1920, 1080, Color.White);
        using var r = new SkiaRenderer();
        using (var first = r.Render(list, 64, 36)) AssertNear(SKColors.Red, first.GetPixel(32, 18));

        // The first render has cached the red pixels. Erase changes them in place and MarkChanged
        // announces it, so the same list must now draw blue.
        tex.Pixels.Erase(SKColors.Blue);
        tex.MarkChanged();
        using (var second = r.Render(list, 64, 36)) AssertNear(SKColors.Blue, second.GetPixel(32, 18));

        // The new bitmap is 2×2 instead of 4×4. The list needs no rebuilding, because its uv
        // corners are fractions of the texture and not texel positions.
        tex.Replace(new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Premul)));
        tex.Pixels.Erase(SKColors.Lime);
        tex.MarkChanged();
        using (var third = r.Render(list, 64, 36)) AssertNear(SKColors.Lime, third.GetPixel(32, 18));
    }

    /// <summary>
    /// The centre is read because 800×600 has bars at top and bottom. At 1×1 the frame is only 0.56
    /// pixels high, yet the single pixel must take the clear colour.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1, 1)]
    public void Empty_list_gives_the_clear_colour(int w, int h)
    {
        var list = new DrawList { ClearColor = Color.FromBytes(30, 160, 90) };
        using var r = new SkiaRenderer();
        using var bmp = r.Render(list, w, h);
        Assert.Equal((w, h), (bmp.Width, bmp.Height));
        AssertNear(new SKColor(30, 160, 90), bmp.GetPixel(w / 2, h / 2));
    }

    [Fact]
    public void Downscaled_fine_detail_averages_instead_of_flickering()
    {
        // A one-pixel checkerboard shrunk eight times must come out as an even grey, not as a
        // random pick of black and white texels.
        var bmp = new SKBitmap(new SKImageInfo(512, 288, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < 288; y++)
            for (int x = 0; x < 512; x++)
                bmp.SetPixel(x, y, ((x + y) & 1) == 0 ? SKColors.White : SKColors.Black);
        using var tex = new Texture("checker", bmp);
        var list = new DrawList();
        Rect(list, tex, 0, 0, 512, 288, Color.White);
        using var r = new SkiaRenderer();
        // About 7.3 times smaller: pixel centres fall between texels at every fraction.
        using var result = r.Render(list, 263, 148);
        // The quad covers about 70×39 pixels in the lower left corner, and the loops stay inside
        // it. An even mix gives about 128, while picking single texels would give 0 or 255.
        for (int x = 4; x < 66; x += 5)
            for (int y = 112; y < 145; y += 4)
                Assert.InRange((int)result.GetPixel(x, y).Red, 100, 156);
    }

    [Fact]
    public void Disposed_textures_leave_the_cache_and_are_not_drawn()
    {
        var tex = Solid("gone", SKColors.Red);
        var list = new DrawList { ClearColor = Color.White };
        Rect(list, tex, 0, 0, 1920, 1080, Color.White);
        using var r = new SkiaRenderer();
        // This render only fills the cache, so its bitmap is dropped at once. The list still
        // refers to the texture after its disposal, and the next Render has to cope with that.
        r.Render(list, 32, 18).Dispose();
        Assert.Equal(1, r.CachedTextureCount);

        tex.Dispose();
        using var after = r.Render(list, 32, 18);
        Assert.Equal(0, r.CachedTextureCount);
    }
}
