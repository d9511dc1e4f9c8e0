using SkiaSharp;

namespace Quorimel.Game.Art;

// The house style in a few calls: a shape gets a soft drop shadow, a top-lit gradient fill and a dark
// rounded outline whose width scales with the picture.
public static class ArtKit
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// Fills a path in the house style: shadow, vertical gradient from a lighter top, outline.
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline, bool shadow = true, bool gradient = true)
    {
        var b = path.Bounds;
        if (shadow)
        {
            using var sp = Fill(Palette.Shadow);
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, outline * 1.2f));
            c.Save();
            c.Translate(outline * 0.6f, outline * 1.2f);
            c.DrawPath(path, sp);
            c.Restore();
        }
        using (var fp = Fill(color))
        {
            if (gradient)
                fp.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                    new[] { Palette.Lighter(color, 0.25f), color, Palette.Darker(color, 0.08f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, fp);
        }
        if (outline > 0)
        {
            using var op = Stroke(Palette.Outline, outline);
            c.DrawPath(path, op);
        }
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor color, float outline, bool shadow = true)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(c, p, color, outline, shadow);
    }

    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKColor color, float outline, bool shadow = true)
    {
        using var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        Shape(c, p, color, outline, shadow);
    }

    /// A glossy highlight on the upper part of a round shape, for buttons and balloons.
    public static void Gloss(SKCanvas c, SKRect r)
    {
        using var p = Fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(new SKRect(r.Left + r.Width * 0.18f, r.Top + r.Height * 0.08f, r.Right - r.Width * 0.18f, r.Top + r.Height * 0.45f), p);
    }

    /// Big friendly eyes: white, dark pupil, two catch-lights.
    public static void Eye(SKCanvas c, float x, float y, float r, float outline)
    {
        Circle(c, x, y, r, SKColors.White, outline * 0.6f, shadow: false);
        using var pupil = Fill(Palette.Outline);
        c.DrawCircle(x, y + r * 0.12f, r * 0.62f, pupil);
        using var shine = Fill(SKColors.White);
        c.DrawCircle(x - r * 0.22f, y - r * 0.15f, r * 0.22f, shine);
        c.DrawCircle(x + r * 0.2f, y + r * 0.28f, r * 0.1f, shine);
    }

    /// Closed eyes as a smiling arc, for blinking overlays.
    public static void ClosedEye(SKCanvas c, float x, float y, float r, float outline, SKColor lid)
    {
        Circle(c, x, y, r * 1.05f, lid, 0, shadow: false);
        using var p = Stroke(Palette.Outline, outline * 0.8f);
        using var path = new SKPath();
        path.MoveTo(x - r * 0.8f, y);
        path.QuadTo(x, y + r * 0.7f, x + r * 0.8f, y);
        c.DrawPath(path, p);
    }

    // Fonts for UI text: Comic Neue, then DejaVu Sans Bold, then the default.
    private static readonly Lazy<SKTypeface> _face = new(() =>
    {
        foreach (var family in new[] { "Comic Neue", "DejaVu Sans" })
        {
            var tf = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
            if (tf != null && tf.FamilyName == family) return tf;
        }
        return SKTypeface.Default;
    });

    public static SKTypeface Face => _face.Value;

    /// Centred text with an outline, for titles and labels painted into pictures.
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor color, float outline = 0)
    {
        using var font = new SKFont(Face, size);
        if (outline > 0)
        {
            using var op = Stroke(Palette.Outline, outline);
            c.DrawText(text, x, y, SKTextAlign.Center, font, op);
        }
        using var fp = Fill(color);
        c.DrawText(text, x, y, SKTextAlign.Center, font, fp);
    }
}
