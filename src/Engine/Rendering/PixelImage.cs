using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>How many bytes a pixel of a <see cref="PixelImage"/> takes: R, G, B, or R, G, B, A.</summary>
public enum PixelImageFormat { Rgb24, Rgba32 }

/// <summary>
/// An image in memory that the game reads pixels into and saves: rows from the bottom of the picture to the top,
/// each row left to right, no padding (the layout of its raw bytes). Pixel (0, 0) is the bottom-left corner.
/// Its <see cref="Texture"/> follows every change, so sprites made from it show the current pixels.
/// </summary>
public sealed class PixelImage
{
    private byte[] _data;
    private Texture? _texture;

    /// <summary>A black (transparent for RGBA) image of the given size.</summary>
    public PixelImage(int width, int height, PixelImageFormat format = PixelImageFormat.Rgb24, string name = "image")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Format = format;
        Name = name;
        _data = new byte[width * height * BytesPerPixel];
    }

    /// <summary>The name its texture carries.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }
    /// <summary>RGB or RGBA.</summary>
    public PixelImageFormat Format { get; }
    /// <summary>3 for RGB, 4 for RGBA.</summary>
    public int BytesPerPixel => Format == PixelImageFormat.Rgb24 ? 3 : 4;

    /// <summary>A copy of the raw bytes (bottom row first, R, G, B[, A] per pixel).</summary>
    public byte[] GetRawBytes() => (byte[])_data.Clone();

    /// <summary>The colour at a pixel counted from the bottom-left corner.</summary>
    public SKColor GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
        int i = (y * Width + x) * BytesPerPixel;
        return new SKColor(_data[i], _data[i + 1], _data[i + 2], Format == PixelImageFormat.Rgba32 ? _data[i + 3] : (byte)255);
    }

    /// <summary>
    /// Copies the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) of a picture, counted from its bottom-left corner, into this image with the
    /// rectangle's corner at pixel (<paramref name="destX"/>, <paramref name="destY"/>). Parts outside either
    /// picture are left out. Returns the number of pixels copied.
    /// </summary>
    public int ReadPixels(SKBitmap source, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var rgba = source.ColorType == SKColorType.Rgba8888 && source.AlphaType is SKAlphaType.Premul or SKAlphaType.Opaque ? null : ToPremulRgba(source);
        var src = rgba ?? source;
        var pixels = src.GetPixelSpan();
        int rowBytes = src.RowBytes;
        int bpp = BytesPerPixel;
        int copied = 0;
        // Asked once: the bitmap's alpha type is a native call, far too dear for every pixel.
        bool opaque = src.AlphaType == SKAlphaType.Opaque;
        for (int row = 0; row < height; row++)
        {
            int sy = y + row, dy = destY + row;
            if (sy < 0 || sy >= src.Height || dy < 0 || dy >= Height) continue;
            // The source is stored top row first.
            int srcRow = (src.Height - 1 - sy) * rowBytes;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col, dx = destX + col;
                if (sx < 0 || sx >= src.Width || dx < 0 || dx >= Width) continue;
                int s = srcRow + sx * 4;
                int d = (dy * Width + dx) * bpp;
                byte a = opaque ? (byte)255 : pixels[s + 3];
                _data[d] = Unpremultiply(pixels[s], a);
                _data[d + 1] = Unpremultiply(pixels[s + 1], a);
                _data[d + 2] = Unpremultiply(pixels[s + 2], a);
                if (bpp == 4) _data[d + 3] = a;
                copied++;
            }
        }
        Changed();
        return copied;
    }

    /// <summary>Copies a rectangle of what a camera last rendered into the target; see the bitmap form.</summary>
    public int ReadPixels(RenderTarget source, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        ObjectDisposedException.ThrowIf(source.IsDisposed, source);
        return ReadPixels(source.Pixels, x, y, width, height, destX, destY);
    }

    /// <summary>A new image holding the whole picture.</summary>
    public static PixelImage FromBitmap(SKBitmap source, PixelImageFormat format = PixelImageFormat.Rgb24, string name = "image")
    {
        var image = new PixelImage(source.Width, source.Height, format, name);
        image.ReadPixels(source, 0, 0, source.Width, source.Height);
        return image;
    }

    /// <summary>The image as a new bitmap (top row first, unpremultiplied; opaque for RGB).</summary>
    public SKBitmap ToBitmap() => ToBitmap(premultiplied: false);

    private SKBitmap ToBitmap(bool premultiplied)
    {
        var alpha = premultiplied ? SKAlphaType.Premul : Format == PixelImageFormat.Rgb24 ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, alpha));
        var dst = bmp.GetPixelSpan();
        int bpp = BytesPerPixel;
        for (int y = 0; y < Height; y++)
        {
            int d = (Height - 1 - y) * bmp.RowBytes;
            int s = y * Width * bpp;
            for (int x = 0; x < Width; x++, d += 4, s += bpp)
            {
                byte a = bpp == 4 ? _data[s + 3] : (byte)255;
                dst[d] = premultiplied ? Premultiply(_data[s], a) : _data[s];
                dst[d + 1] = premultiplied ? Premultiply(_data[s + 1], a) : _data[s + 1];
                dst[d + 2] = premultiplied ? Premultiply(_data[s + 2], a) : _data[s + 2];
                dst[d + 3] = a;
            }
        }
        bmp.NotifyPixelsChanged();
        return bmp;
    }

    /// <summary>PNG bytes of the image.</summary>
    public byte[] EncodePng()
    {
        using var bmp = ToBitmap();
        return ImageCodec.EncodePng(bmp);
    }

    /// <summary>JPEG bytes of the image at a quality of 1–100.</summary>
    public byte[] EncodeJpeg(int quality)
    {
        using var bmp = ToBitmap();
        return ImageCodec.EncodeJpeg(bmp, quality);
    }

    /// <summary>
    /// Decodes a PNG (or JPEG) into this image, which takes the picture's size. Returns false and leaves the image
    /// as it was when the bytes are not a readable picture.
    /// </summary>
    public bool LoadPng(byte[] data)
    {
        if (data == null || data.Length == 0) return false;
        SKBitmap decoded;
        try { decoded = ImageCodec.DecodePng(data); }
        catch (InvalidDataException) { return false; }
        using (decoded)
        {
            if (decoded.Width != Width || decoded.Height != Height)
            {
                Width = decoded.Width;
                Height = decoded.Height;
                _data = new byte[Width * Height * BytesPerPixel];
            }
            ReadPixels(decoded, 0, 0, Width, Height);
        }
        return true;
    }

    /// <summary>The image as a texture for sprites; created on first use and kept in step with the pixels.</summary>
    public Texture Texture
    {
        get
        {
            if (_texture == null || _texture.IsDisposed) _texture = new Texture(Name, ToPremulBitmap());
            return _texture;
        }
    }

    /// <summary>Frees the texture made for sprites (made again if asked for): its pixels are not left to the finalizer.</summary>
    public void ReleaseTexture()
    {
        _texture?.Dispose();
        _texture = null;
    }

    private void Changed()
    {
        if (_texture == null || _texture.IsDisposed) return;
        if (_texture.Width == Width && _texture.Height == Height)
        {
            using var fresh = ToPremulBitmap();
            fresh.GetPixelSpan().CopyTo(_texture.Pixels.GetPixelSpan());
            _texture.Pixels.NotifyPixelsChanged();
            _texture.MarkChanged();
        }
        else
        {
            _texture.Replace(ToPremulBitmap());
        }
    }

    private SKBitmap ToPremulBitmap() => ToBitmap(premultiplied: true);

    private static SKBitmap ToPremulRgba(SKBitmap source)
    {
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var copy = new SKBitmap(info);
        using var pixmap = source.PeekPixels();
        if (pixmap == null || !pixmap.ReadPixels(info, copy.GetPixels(), copy.RowBytes))
        {
            copy.Dispose();
            throw new ArgumentException($"The {source.ColorType} picture cannot be read as RGBA.", nameof(source));
        }
        return copy;
    }

    private static byte Premultiply(byte c, byte a) => a == 255 ? c : (byte)((c * a + 127) / 255);

    private static byte Unpremultiply(byte c, byte a) => a == 255 ? c : a == 0 ? (byte)0 : (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
