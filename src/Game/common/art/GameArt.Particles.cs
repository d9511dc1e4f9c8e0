/*
 * Registers the small particle pictures: star, confetti, sparkle and heart. The star reuses
 * DrawStar and the heart takes its shape from HeartPath, while the other two draw straight on the
 * canvas when Get first builds them.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    static partial void RegisterParticles()
    {
        Register("ParticleStar", 48, 48, c => DrawStar(c, 24, 25, 21, Palette.Yellow, 2.5f, true));
        // White so the game can tint each piece.
        Register("ParticleConfetti", 24, 14, c =>
        {
            using var p = ArtKit.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(1, 1, 23, 13), 4, 4, p);
        });
        Register("ParticleSparkle", 48, 48, c =>
        {
            using var glow = new SKPaint { IsAntialias = true };
            // White fades to alpha 150 at 0.3 of the radius and to nothing at the rim, so the
            // circle has no visible edge.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(24, 24), 23,
                new[] { SKColors.White, new SKColor(255, 255, 255, 150), SKColors.Transparent }, new[] { 0f, 0.3f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(24, 24, 23, glow);
            using var ray = ArtKit.Fill(SKColors.White);
            using var spark = new SKPath();
            // Each control point is only 2 px off the centre both ways, which pulls the sides in
            // and leaves four thin rays.
            spark.MoveTo(24, 2); spark.QuadTo(26, 22, 46, 24); spark.QuadTo(26, 26, 24, 46); spark.QuadTo(22, 26, 2, 24); spark.QuadTo(22, 22, 24, 2);
            spark.Close();
            c.DrawPath(spark, ray);
        });
        Register("ParticleHeart", 48, 48, c =>
        {
            using var heart = HeartPath(24, 25, 20);
            ArtKit.Shape(c, heart, Palette.Pink, 2.5f);
            using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 170));
            c.DrawOval(16, 16, 4, 2.6f, shine);
        });
    }

    /// <summary>
    /// Goes from the bottom tip up the left side to the dip and back down the mirrored right side.
    /// With centre (24, 25) and r 20 the tip is at y 42 and the dip at y 16. The caller disposes
    /// the path.
    /// </summary>
    public static SKPath HeartPath(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r * 0.85f);
        p.CubicTo(cx - r * 1.3f, cy, cx - r * 0.95f, cy - r * 1.05f, cx, cy - r * 0.45f);
        p.CubicTo(cx + r * 0.95f, cy - r * 1.05f, cx + r * 1.3f, cy, cx, cy + r * 0.85f);
        p.Close();
        return p;
    }
}
