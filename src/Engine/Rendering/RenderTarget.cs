using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>
/// An off-screen picture that a camera renders into once (<see cref="Camera.Render"/>), for captures. The depth
/// buffer size is kept as asked; the draw list is already in painter's order, so no depth test changes a pixel.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    /// <summary>A target of the given size in pixels with a depth buffer of <paramref name="depthBits"/> (0, 16, 24 or 32).</summary>
    public RenderTarget(int width, int height, int depthBits = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (depthBits is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "depth is 0, 16, 24 or 32 bits");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Pixels.Erase(SKColors.Transparent);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Bits of the depth buffer asked for.</summary>
    public int DepthBits { get; }
    /// <summary>The colour buffer, premultiplied RGBA, top row first.</summary>
    public SKBitmap Pixels { get; }
    /// <summary>True once the target has been let go.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Lets go of the pixels; a camera asked to render into it afterwards logs a warning.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Pixels.Dispose();
    }
}
