/*
 * Checks ImageCodec by encoding a small drawn picture and decoding it again, so no image files are
 * needed. Picture supplies a bitmap with an opaque, a half-transparent and an empty area, and the
 * tests compare either whole pixel buffers (PNG, lossless) or sample points with a tolerance (JPEG
 * and scaled decoding). Unreadable bytes go through both decoding calls, since one reports failure
 * by an exception and the other by returning false.
 */
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Storage;

public class ImageCodecTests
{
    private static SKBitmap Picture(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var p = new SKPaint();
        // The left half is opaque orange, the upper right quarter is blue at alpha 128, and the
        // lower right quarter stays transparent from the Clear.
        p.Color = new SKColor(230, 80, 40); c.DrawRect(0, 0, w / 2f, h, p);
        p.Color = new SKColor(40, 120, 220, 128); c.DrawRect(w / 2f, 0, w / 2f, h / 2f, p);
        return bmp;
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_alpha()
    {
        using var original = Picture(40, 30);
        var bytes = ImageCodec.EncodePng(original);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        using var back = ImageCodec.DecodePng(bytes);
        Assert.Equal((40, 30, SKColorType.Rgba8888, SKAlphaType.Premul), (back.Width, back.Height, back.ColorType, back.AlphaType));
        Assert.Equal(original.GetPixelSpan().ToArray(), back.GetPixelSpan().ToArray());
    }

    /// <summary>
    /// Qualities below 1 act as 1 and those above 100 act as 100, shown by byte-for-byte equality
    /// with the effective quality's output.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(80, 80)]
    [InlineData(250, 100)]
    public void Jpeg_quality_is_clamped_and_decodes_close_to_the_original(int quality, int effective)
    {
        using var original = Picture(64, 64);
        var bytes = ImageCodec.EncodeJpeg(original, quality);
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        Assert.Equal(ImageCodec.EncodeJpeg(original, effective), bytes);
        // DecodePng reads JPEG bytes here too, despite its name.
        using var back = ImageCodec.DecodePng(bytes);
        var c = back.GetPixel(10, 32);
        // The red of 230 is only checked at higher qualities, because quality 1 may shift colours
        // far more than 15 levels. Alpha is 255 in each case, as JPEG stores none.
        if (effective >= 80) Assert.InRange(c.Red, 215, 245);
        Assert.Equal(255, c.Alpha);
    }

    [Fact]
    public void Higher_jpeg_quality_gives_bigger_files()
    {
        using var original = Picture(64, 64);
        Assert.True(ImageCodec.EncodeJpeg(original, 95).Length > ImageCodec.EncodeJpeg(original, 10).Length);
    }

    public static TheoryData<byte[]> BadData => new()
    {
        Array.Empty<byte>(),
        new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 },
        "not a picture at all"u8.ToArray(),
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_throws_a_clear_error_and_leaves_a_target_untouched(byte[] data)
    {
        var ex = Assert.Throws<InvalidDataException>(() => ImageCodec.DecodePng(data));
        Assert.Contains("Not a readable image", ex.Message);

        using var target = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        target.Erase(SKColors.Lime);
        Assert.False(ImageCodec.DecodePngInto(data, target));
        Assert.Equal(SKColors.Lime, target.GetPixel(2, 2));
    }

    [Theory]
    [InlineData(40, 30)]
    [InlineData(20, 15)]
    [InlineData(80, 60)]
    public void Decode_into_fills_an_existing_bitmap_at_its_own_size(int w, int h)
    {
        using var original = Picture(40, 30);
        var bytes = ImageCodec.EncodePng(original);
        using var target = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The pixel address is kept to show that decoding writes into the caller's memory instead
        // of swapping in a new buffer.
        var pixelsBefore = target.GetPixels();
        Assert.True(ImageCodec.DecodePngInto(bytes, target));
        Assert.Equal((w, h), (target.Width, target.Height));
        Assert.Equal(pixelsBefore, target.GetPixels());
        // Sample points scale with the target and stay inside one area each: at 20 by 15 they are
        // (5, 7), (15, 3) and (15, 11), with the colour borders at x 10 and y 7.5.
        var left = target.GetPixel(w / 4, h / 2);
        Assert.InRange(left.Red, 225, 235);
        Assert.InRange(left.Green, 75, 85);
        var topRight = target.GetPixel(w * 3 / 4, h / 4);
        Assert.InRange(topRight.Alpha, 120, 136);
        Assert.Equal(0, target.GetPixel(w * 3 / 4, h * 3 / 4).Alpha);
    }
}
