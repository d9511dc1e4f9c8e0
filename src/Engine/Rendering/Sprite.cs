using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// A named region of a texture. Rect is in texture pixels (origin top-left); Pivot is 0–1 from the
/// rect's bottom-left; Border (left, bottom, right, top, in pixels) is used by sliced drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectI? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectI(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public RectI Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units at its pixels per unit.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>
    /// A sprite of part of an image made at run time: the rectangle is counted from the image's bottom-left corner,
    /// the pivot is 0–1 from the rectangle's bottom-left.
    /// </summary>
    public static Sprite FromImage(string name, PixelImage image, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > image.Width || y + height > image.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"({x}, {y}, {width}, {height}) is not inside the {image.Width}×{image.Height} image");
        // Texture rectangles are counted from the top-left.
        return new Sprite(name, image.Texture, new RectI(x, image.Height - y - height, width, height), pivot, pixelsPerUnit);
    }

    public override string ToString() => Name;
}

/// <summary>An integer rectangle (x, y from the top-left, width, height).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
