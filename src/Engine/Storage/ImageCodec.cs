using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>PNG and JPEG encoding and decoding of bitmaps, for gallery pictures and screenshots.</summary>
public static class ImageCodec
{
    /// <summary>Encodes a bitmap as PNG bytes (lossless, alpha kept).</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        using var pixmap = bitmap.PeekPixels() ?? throw new ArgumentException("The bitmap has no pixels.", nameof(bitmap));
        // No row filter and fast zlib: a fifth of the default encoder's time on a 1920×1080 frame for about a
        // sixth more bytes; drawings and screenshots are saved often and are small either way.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.None, 1))
            ?? throw new InvalidOperationException($"Could not encode a {bitmap.Width}×{bitmap.Height} picture as PNG.");
        return data.ToArray();
    }

    /// <summary>Encodes a bitmap as JPEG bytes; quality is clamped to 1–100 and alpha is flattened onto black.</summary>
    public static byte[] EncodeJpeg(SKBitmap bitmap, int quality) => Encode(bitmap, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    /// <summary>Decodes PNG (or any format Skia reads) into a new premultiplied RGBA bitmap.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable image.</exception>
    public static SKBitmap DecodePng(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return TryDecode(data) ?? throw new InvalidDataException($"Not a readable image ({data.Length} bytes).");
    }

    /// <summary>
    /// Decodes an image into an existing bitmap, scaled to the target's size, the way a texture load
    /// fills a picture that is already in use. Returns false (target untouched) on bad data.
    /// </summary>
    public static bool DecodePngInto(byte[] data, SKBitmap target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (data == null) return false;
        using var decoded = TryDecode(data);
        if (decoded == null) return false;
        bool ok;
        if (decoded.Width == target.Width && decoded.Height == target.Height)
            ok = decoded.PeekPixels().ReadPixels(target.Info, target.GetPixels(), target.RowBytes);
        else
            ok = decoded.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        if (ok) target.NotifyPixelsChanged();
        return ok;
    }

    private static SKBitmap? TryDecode(byte[] data)
    {
        if (data.Length == 0) return null;
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return bitmap;
        bitmap.Dispose();
        return null;
    }

    private static byte[] Encode(SKBitmap bitmap, SKEncodedImageFormat format, int quality)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        using var image = SKImage.FromBitmap(bitmap) ?? throw new ArgumentException("The bitmap has no pixels.", nameof(bitmap));
        using var data = image.Encode(format, quality) ?? throw new InvalidOperationException($"Could not encode a {bitmap.Width}×{bitmap.Height} picture as {format}.");
        return data.ToArray();
    }
}
