using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>
/// A picture in memory (premultiplied RGBA8888). Both renderers read <see cref="Pixels"/>;
/// a caller that changes the pixels bumps <see cref="Version"/> so the GPU copy is refreshed.
/// </summary>
public sealed class Texture : IDisposable
{
    private static long _nextId;

    public Texture(string name, SKBitmap pixels)
    {
        Name = name;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique for the life of the process; the GPU renderer keys its uploads by it.</summary>
    public long Id { get; }
    public string Name { get; }
    public SKBitmap Pixels { get; private set; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;
    /// <summary>Raised by <see cref="MarkChanged"/> whenever the pixels were edited in place.</summary>
    public int Version { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Draws a new texture of the given size with a Skia canvas callback.</summary>
    public static Texture Draw(string name, int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return new Texture(name, bmp);
    }

    /// <summary>Tells renderers that the pixels changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Replaces the pixels with another bitmap of any size.</summary>
    public void Replace(SKBitmap pixels)
    {
        var old = Pixels;
        Pixels = pixels;
        Version++;
        if (!ReferenceEquals(old, pixels)) old.Dispose();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Pixels.Dispose();
    }
}
