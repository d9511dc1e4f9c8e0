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

    public override string ToString() => Name;
}

/// <summary>An integer rectangle (x, y from the top-left, width, height).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
