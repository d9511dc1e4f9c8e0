namespace Quorimel.Engine;

/// <summary>
/// The share of its own size a picture is kept at on the GPU. Under a window smaller than the frame, a big picture
/// that is never edited (it can be drawn again) is kept at the size the window shows it rather than the frame's;
/// one drawn bigger than its own size keeps what that needs. 1 for everything else.
/// </summary>
public static class ShownSize
{
    /// <summary>Pictures of at least this many pixels are kept smaller; small ones are not worth a resize.</summary>
    public const int FromPixels = 256 * 256;

    /// <summary>
    /// The share for <paramref name="texture"/> drawn by the <paramref name="count"/> vertices from
    /// <paramref name="first"/> (frame pixels, UVs 0–1) into a window showing the frame at <paramref name="scale"/>.
    /// In sixteenths, so a pulsing picture settles on one size; never below <paramref name="scale"/>.
    /// </summary>
    public static float Share(Texture texture, IReadOnlyList<DrawVertex> vertices, int first, int count, float scale)
    {
        if (scale >= 0.9f || !texture.CanDropPixels || (long)texture.Width * texture.Height < FromPixels) return 1f;
        float frameArea = 0, texels = 0;
        for (int i = 0; i + 2 < count; i += 3)
        {
            var a = vertices[first + i]; var b = vertices[first + i + 1]; var c = vertices[first + i + 2];
            frameArea += MathF.Abs(Cross(b.Position - a.Position, c.Position - a.Position));
            texels += MathF.Abs(Cross(b.Uv - a.Uv, c.Uv - a.Uv)) * texture.Width * texture.Height;
        }
        if (frameArea < 1e-6f || texels < 1e-6f) return 1f;
        // Texels per frame pixel along a side; below 1 the picture is drawn bigger than its own size.
        float density = MathF.Sqrt(texels / frameArea);
        float wanted = MathF.Ceiling(scale / Math.Min(density, 1f) * 16f) / 16f;
        return wanted >= 0.95f ? 1f : Math.Max(wanted, scale);
    }

    private static float Cross(System.Numerics.Vector2 u, System.Numerics.Vector2 v) => u.X * v.Y - u.Y * v.X;
}
