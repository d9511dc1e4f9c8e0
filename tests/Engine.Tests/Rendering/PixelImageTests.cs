/*
 * Checks the path from a camera to a stored picture and back: render into a RenderTarget, copy
 * with ReadPixels, encode, decode, and show as a Sprite. Most picture tests use either Scene with
 * Capture, for real renders, or TwoRows, a tiny bitmap whose rows can be told apart. PixelImage
 * counts rows from the bottom while bitmaps and texture rectangles count from the top, so many of
 * the checks exist to catch a flipped picture.
 */
using System.Numerics;
using Quorimel.Engine.Tests.Runtime;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

// Captures as the picture saving uses them: a camera rendered once into a target, a rectangle read into an
// image whose raw bytes run from the bottom row up, encoded, decoded, shown again as a sprite.
public class PixelImageTests
{
    // White world; a red 1×1 unit square at the centre and a green one at the bottom-left corner of the view.
    private static HeadlessGame Scene(out Camera camera)
    {
        Camera? cam = null;
        var game = TestHost.Single(h =>
        {
            var c = h.CreateObject("Main Camera");
            c.Tag = "MainCamera";
            c.Position = new Vector3(0, 0, -10);
            cam = c.AddComponent(new Camera { BackgroundColor = Color.White });
            var red = Texture.Draw("red", 100, 100, k => k.Clear(SKColors.Red));
            var green = Texture.Draw("green", 100, 100, k => k.Clear(SKColors.Lime));
            h.CreateObject("Red").AddComponent(new SpriteRenderer { Sprite = new Sprite("red", red) });
            var g = h.CreateObject("Green");
            // The view is 19.2×10.8 units around the origin, so its bottom-left corner is (-9.6,
            // -5.4). Half a unit more on both axes puts the edges of the unit square exactly on
            // that corner.
            g.Position = new Vector3(-9.6f + 0.5f, -5.4f + 0.5f, 0);
            g.AddComponent(new SpriteRenderer { Sprite = new Sprite("green", green) });
            var canvas = TestHost.ScreenCanvas(h);
            TestHost.UiBox(canvas, "Panel", new Vector2(1800, 1000), new Vector2(100, 100)).AddComponent(new Image { Color = new Color(0, 0, 1) });
        });
        game.Frame();
        camera = cam!;
        return game;
    }

    /// <summary>
    /// Renders the camera's current view into the target and copies it into a new image of the same
    /// size. The scene is taken as it stands, so whatever should be missing has to be hidden before
    /// the call.
    /// </summary>
    private static PixelImage Capture(Camera camera, RenderTarget target)
    {
        camera.TargetTexture = target;
        camera.Render();
        // The target is set for this one render only; left in place, it would still be the
        // camera's output in later frames.
        camera.TargetTexture = null;
        var image = new PixelImage(target.Width, target.Height);
        image.ReadPixels(target, 0, 0, target.Width, target.Height);
        return image;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    public void A_camera_renders_once_into_its_target_and_the_image_counts_rows_from_the_bottom(int w, int h)
    {
        using var game = Scene(out var camera);
        using var target = new RenderTarget(w, h, 24);
        var image = Capture(camera, target);

        Assert.Equal(SKColors.Red, image.GetPixel(w / 2, h / 2));
        Assert.Equal(SKColors.Lime, image.GetPixel(1, 1));
        // One pixel in from the top-left. It would be green if the rows were upside down.
        Assert.Equal(SKColors.White, image.GetPixel(1, h - 2));
        // The screen-space panel is UI, not what the camera sees.
        Assert.Equal(SKColors.White, image.GetPixel(w * 1800 / 1920, h * 1000 / 1080));

        var raw = image.GetRawBytes();
        Assert.Equal(w * h * 3, raw.Length);
        // Raw bytes: bottom row first, R, G, B per pixel: the first pixel is the green corner.
        Assert.Equal(new byte[] { 0, 255, 0 }, raw[..3]);
        // The last pixel is the top-right corner, where only background shows.
        Assert.Equal(new byte[] { 255, 255, 255 }, raw[^3..]);
    }

    [Fact]
    public void Objects_hidden_for_the_capture_are_left_out_and_the_screen_still_shows_them()
    {
        using var game = Scene(out var camera);
        using var target = new RenderTarget(192, 108);
        var red = game.Get("Red");
        // Hidden just around the capture, with no frame run in between, so camera.Render has to
        // notice the change by itself.
        red.SetActive(false);
        var image = Capture(camera, target);
        red.SetActive(true);
        Assert.Equal(SKColors.White, image.GetPixel(96, 54));
        game.Frame();
        using var screen = game.Host.ReadScreen();
        Assert.Equal(SKColors.Red, screen.GetPixel(960, 540));
    }

    [Fact]
    public void Rendering_without_a_target_does_nothing_and_a_bad_depth_is_refused()
    {
        using var game = Scene(out var camera);
        // No target is set at this point; the call must simply return.
        camera.Render();
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(10, 10, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(0, 10));
        // A disposed target is still assigned here. Rendering to it must log a warning and not
        // throw.
        var target = new RenderTarget(4, 4);
        target.Dispose();
        camera.TargetTexture = target;
        camera.Render();
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("disposed"));
    }

    // A 4×2 picture: bottom row red, top row blue (bitmaps store the top row first).
    private static SKBitmap TwoRows()
    {
        var b = new SKBitmap(new SKImageInfo(4, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int x = 0; x < 4; x++) { b.SetPixel(x, 0, SKColors.Blue); b.SetPixel(x, 1, SKColors.Red); }
        return b;
    }

    /// <summary>
    /// The copied area is cut at the edges of both source and image. With (-2, -1, 8, 4) the
    /// source's corner lands at (2, 1), where only two pixels still fit: (2, 1) is red and (0, 0)
    /// stays untouched. With x = 3 and w = 5 only the last source column exists, so two pixels are
    /// copied.
    /// </summary>
    [Theory]
    // x, y, w, h, destX, destY, copied, pixel checked (x, y), expected colour
    [InlineData(0, 0, 4, 2, 0, 0, 8, 0, 0, 0xFFFF0000u)]
    [InlineData(0, 0, 4, 2, 0, 0, 8, 3, 1, 0xFF0000FFu)]
    [InlineData(0, 1, 4, 1, 0, 0, 4, 2, 0, 0xFF0000FFu)]
    [InlineData(0, 0, 4, 1, 2, 1, 2, 3, 1, 0xFFFF0000u)]
    [InlineData(0, 0, 4, 1, 2, 1, 2, 1, 1, 0xFF000000u)]
    [InlineData(-2, -1, 8, 4, 0, 0, 2, 2, 1, 0xFFFF0000u)]
    [InlineData(-2, -1, 8, 4, 0, 0, 2, 0, 0, 0xFF000000u)]
    [InlineData(3, 0, 5, 2, 0, 0, 2, 0, 1, 0xFF0000FFu)]
    public void A_rectangle_lands_with_its_corner_at_the_destination_and_clips_at_both_edges(
        int x, int y, int w, int h, int dx, int dy, int copied, int px, int py, uint expected)
    {
        using var src = TwoRows();
        var image = new PixelImage(4, 2);
        // The result counts the pixels really copied, not the ones asked for. Those not reached
        // keep the opaque black a new image starts with.
        Assert.Equal(copied, image.ReadPixels(src, x, y, w, h, dx, dy));
        Assert.Equal(new SKColor(expected), image.GetPixel(px, py));
    }

    [Fact]
    public void Png_encoding_decodes_back_into_an_existing_image_which_takes_its_size()
    {
        using var src = TwoRows();
        var image = PixelImage.FromBitmap(src);
        // Starts at another size on purpose: loading has to replace the 1×1 size with the 4×2 of
        // the file.
        var other = new PixelImage(1, 1);
        Assert.True(other.LoadPng(image.EncodePng()));
        Assert.Equal((4, 2), (other.Width, other.Height));
        // PNG loses nothing, so the bytes must match exactly, row order included.
        Assert.Equal(image.GetRawBytes(), other.GetRawBytes());

        var before = other.GetRawBytes();
        // Bytes that are no picture, or no bytes at all, return false instead of throwing and
        // leave the earlier picture and its size alone.
        Assert.False(other.LoadPng(new byte[] { 1, 2, 3 }));
        Assert.False(other.LoadPng(Array.Empty<byte>()));
        Assert.Equal(before, other.GetRawBytes());
    }

    [Fact]
    public void Jpeg_encoding_keeps_the_picture_close()
    {
        using var bmp = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(new SKColor(200, 60, 30));
        var image = PixelImage.FromBitmap(bmp);
        var back = new PixelImage(1, 1);
        // LoadPng has to accept JPEG data too. JPEG is lossy, so the colours below may be off by
        // 10.
        Assert.True(back.LoadPng(image.EncodeJpeg(75)));
        var c = back.GetPixel(32, 32);
        Assert.InRange(c.Red, 190, 210);
        Assert.InRange(c.Green, 50, 70);
        Assert.InRange(c.Blue, 20, 40);
    }

    [Fact]
    public void Rgba_images_keep_alpha_unpremultiplied()
    {
        using var bmp = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(new SKColor(200, 100, 50, 128));
        var image = PixelImage.FromBitmap(bmp, PixelImageFormat.Rgba32);
        var c = image.GetPixel(0, 0);
        Assert.Equal(128, c.Alpha);
        // Premultiplied red would be about 200 * 128 / 255 = 100. Staying near 200 shows that the
        // colour is kept apart from alpha; the margin of 2 allows for rounding.
        Assert.InRange(c.Red, 198, 202);
        Assert.InRange(c.Green, 98, 102);
        Assert.Equal(2 * 2 * 4, image.GetRawBytes().Length);
    }

    [Fact]
    public void A_sprite_made_from_an_image_shows_it_and_follows_later_reads()
    {
        using var game = Scene(out var camera);
        using var target = new RenderTarget(1920, 1080);
        var image = Capture(camera, target);
        var sprite = Sprite.FromImage("photo", image, 0, 0, 1920, 1080, new Vector2(0.5f, 0.5f), 100);
        // At 100 pixels per unit, 1920×1080 pixels make 19.2×10.8 units, just the size of the
        // camera's view.
        Assert.Equal(new Vector2(19.2f, 10.8f), sprite.WorldSize);

        // The photo, shrunk to a tenth, at the top-right of the view, above everything.
        var photo = game.Host.CreateObject("Photo");
        photo.Position = new Vector3(7, 4, 0);
        photo.LocalScale = new Vector3(0.1f, 0.1f, 1);
        photo.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 1000 });
        game.Frame();
        // One unit is 100 screen pixels, so (7, 4) lies 700 right of and 400 above the centre. At
        // a tenth of its size the photo's red square is still 10 pixels wide, enough for its
        // centre pixel to hit.
        var pCentre = new Vector2(960 + 700, 540 + 400);
        using (var screen = game.Host.ReadScreen())
            Assert.Equal(SKColors.Red, screen.GetPixel((int)pCentre.X, 1080 - (int)pCentre.Y));

        // A later capture into the same image changes the sprite too.
        game.Get("Red").SetActive(false);
        // The second capture goes into a new image and is then copied into the first, because the
        // sprite is tied to that one. The photo itself is in this capture as well, but at the top
        // right, so the centre checked below is plain background.
        image.ReadPixels(Capture(camera, target).ToBitmap(), 0, 0, 1920, 1080);
        game.Frame();
        using (var screen = game.Host.ReadScreen())
            Assert.Equal(SKColors.White, screen.GetPixel((int)pCentre.X, 1080 - (int)pCentre.Y));
    }

    /// <summary>
    /// The top row is image height - y - h. For the upper row that is 2 - 1 - 1 = 0, for the lower
    /// one 2 - 0 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 2, 0)]
    [InlineData(0, 1, 4, 1, 0)]
    [InlineData(0, 0, 4, 1, 1)]
    public void A_sprite_rectangle_counted_from_the_bottom_maps_to_texture_rows_from_the_top(int x, int y, int w, int h, int expectedTop)
    {
        using var src = TwoRows();
        var image = PixelImage.FromBitmap(src);
        var s = Sprite.FromImage("part", image, x, y, w, h, new Vector2(0.5f, 0.5f), 100);
        Assert.Equal(new RectI(x, expectedTop, w, h), s.Rect);
        // Rows 1 to 2 reach past the image's two rows. A sprite rectangle is refused in that case,
        // while ReadPixels would clip it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromImage("bad", image, 0, 1, 4, 2, Vector2.Zero, 100));
    }
}
