using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// How a virtual frame fits a target of another size: one uniform scale, centred, with bars on the
/// long sides. Target pixels have their origin top-left (y down); virtual pixels bottom-left (y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    /// <summary>The fit of a virtual frame into a target of the given pixel size.</summary>
    public static Letterbox Fit(int virtualWidth, int virtualHeight, int targetWidth, int targetHeight)
    {
        virtualWidth = Math.Max(1, virtualWidth);
        virtualHeight = Math.Max(1, virtualHeight);
        float scale = MathF.Min(targetWidth / (float)virtualWidth, targetHeight / (float)virtualHeight);
        if (scale <= 0 || float.IsNaN(scale)) scale = 0;
        float ox = (targetWidth - virtualWidth * scale) * 0.5f;
        float oy = (targetHeight - virtualHeight * scale) * 0.5f;
        return new Letterbox(scale, ox, oy, virtualWidth, virtualHeight);
    }

    /// <summary>Width of the drawn frame in target pixels.</summary>
    public float FrameWidth => VirtualWidth * Scale;
    /// <summary>Height of the drawn frame in target pixels.</summary>
    public float FrameHeight => VirtualHeight * Scale;

    /// <summary>A target pixel position (top-left origin) as a virtual position (bottom-left origin).</summary>
    public Vector2 ToVirtual(Vector2 target)
    {
        if (Scale <= 0) return Vector2.Zero;
        return new Vector2((target.X - OffsetX) / Scale, VirtualHeight - (target.Y - OffsetY) / Scale);
    }

    /// <summary>A virtual position as a target pixel position.</summary>
    public Vector2 ToTarget(Vector2 virtualPoint) =>
        new(OffsetX + virtualPoint.X * Scale, OffsetY + (VirtualHeight - virtualPoint.Y) * Scale);
}
