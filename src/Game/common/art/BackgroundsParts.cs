/*
 * Draws the cloud, the sun and the bunting as separate pictures, each in its own design size, and
 * holds the helpers that the full scenes reuse. Cloud, Bunting, Window, Sky and Vignette draw at
 * coordinates given by the caller, so the same code serves a small picture and a whole background.
 * Window builds its view from Cloud. Transforms and clips are saved and restored inside each
 * helper, so the caller's canvas state is unchanged afterwards.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

// Pieces shared by the backgrounds that are also pictures of their own: cloud, sun, bunting.
public static partial class Backgrounds
{
    /// <summary>
    /// The cloud leaves 12 units free on three sides but 18 below, since its shadow is shifted down
    /// by 0.07 of the height, about 12 units here.
    /// </summary>
    public static void DrawCloud(SKCanvas c, int w, int h) => InDesign(c, w, h, 400, 200, () => Cloud(c, 12, 12, 376, 170, 6));

    public static void DrawSunDecoration(SKCanvas c, int w, int h)
        => InDesign(c, w, h, 250, 250, () => PicturesObjects.SunFace(c, 125, 125, 68, 118, 6));

    public static void DrawBunting(SKCanvas c, int w, int h) => InDesign(c, w, h, 1920, 160, () => Bunting(c, 0, 1920, 22, 30, 8, 0));

    /// <summary>
    /// The alpha scales shadow, fill and outline together, so a faint cloud keeps its balance: 255
    /// gives a shadow of 89 and an outline of 204, while 200 gives 70 and 160. An outline of 0
    /// skips the stroke, as Window does for its distant clouds.
    /// </summary>
    internal static void Cloud(SKCanvas c, float x, float y, float cw, float ch, float outline, byte alpha = 255)
    {
        using var p = CloudPath(x, y, cw, ch);
        var white = Palette.White.WithAlpha(alpha);
        using (var sh = ArtKit.Fill(new SKColor(0x5A, 0x8C, 0xC8, (byte)(alpha * 0.35f))))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ch * 0.06f);
            c.Save();
            c.Translate(0, ch * 0.07f);
            c.DrawPath(p, sh);
            c.Restore();
        }
        using (var f = ArtKit.Fill(white))
        {
            // Stops at 0.5 and 1 keep the upper half plain white; the blue tint grows through the
            // lower half.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + ch),
                new[] { white, new SKColor(0xE4, 0xF0, 0xFF, alpha) }, new[] { 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(p, f);
        }
        if (outline > 0)
        {
            using var s = ArtKit.Stroke(Palette.Outline.WithAlpha((byte)(alpha * 0.8f)), outline);
            c.DrawPath(p, s);
        }
    }

    /// A garland of triangular flags hanging on a sagging cord between x0 and x1.
    internal static void Bunting(SKCanvas c, float x0, float x1, float top, float sag, float outline, int colourOffset, float flagW = 90, float flagH = 110)
    {
        // A parabola that is 0 at both ends and exactly sag in the middle, where 4 * 0.5 * 0.5 is
        // 1. Cord and flags both read it, which keeps the flags attached. It divides by the span,
        // so x1 must differ from x0.
        float Y(float x) { float t = (x - x0) / (x1 - x0); return top + sag * 4 * t * (1 - t); }
        using (var cord = new SKPath())
        {
            cord.MoveTo(x0, Y(x0));
            // The cord is made of straight pieces of 20 units. It lands on x1 when the span is a
            // multiple of 20, as with the spans 1920 and 1960 used by the backgrounds.
            for (float x = x0; x <= x1; x += 20) cord.LineTo(x, Y(x));
            using var s = ArtKit.Stroke(Palette.Outline, outline * 0.6f);
            c.DrawPath(cord, s);
        }
        // Fits as many whole flags as have room with an 18 percent gap, then widens the step to
        // fill the span. For 1920 and a flag width of 90, 1920 / 106.2 gives 18 flags, 106.67
        // apart. A span narrower than one such slot gives 0, and the cord hangs without flags.
        int n = (int)((x1 - x0) / (flagW * 1.18f));
        float step = (x1 - x0) / n;
        for (int i = 0; i < n; i++)
        {
            float a = x0 + step * (i + 0.5f) - flagW / 2, b = a + flagW, m = (a + b) / 2;
            // The offset lets a caller start at another crayon; it must not be negative, or the
            // index could be too.
            var col = Palette.Crayons[(i + colourOffset) % Palette.Crayons.Length];
            var flag = new SKPath();
            flag.MoveTo(a, Y(a));
            flag.LineTo(b, Y(b));
            flag.LineTo(m + 4, Y(m) + flagH - 8);
            flag.QuadTo(m, Y(m) + flagH + 2, m - 4, Y(m) + flagH - 8);
            flag.Close();
            Shape(c, flag, col, outline);
            using var dot = ArtKit.Fill(new SKColor(255, 255, 255, 150));
            c.DrawCircle(m, Y(m) + flagH * 0.35f, flagW * 0.09f, dot);
        }
    }

    /// A window with a sky view, a frame, a cross bar and a curtain on each side.
    internal static void Window(SKCanvas c, SKRect r, float outline, SKColor curtain)
    {
        ArtKit.RoundRect(c, new SKRect(r.Left - 18, r.Top - 18, r.Right + 18, r.Bottom + 18), 24, Palette.White, outline);
        using (var glass = Round(r, 12))
        {
            using (var f = ArtKit.Fill(Palette.Sky))
            {
                f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                    new[] { new SKColor(0x5F, 0xB8, 0xF5), Palette.Lighter(Palette.Sky, 0.4f) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(glass, f);
            }
            c.Save();
            // Clouds, hill and glare run past the pane on purpose, and the clip trims them to its
            // rounded shape. The outline is stroked after Restore; inside the clip its outer half
            // would be lost.
            c.ClipPath(glass, antialias: true);
            Cloud(c, r.Left + r.Width * 0.1f, r.Top + r.Height * 0.15f, r.Width * 0.5f, r.Height * 0.25f, 0);
            Cloud(c, r.Left + r.Width * 0.55f, r.Top + r.Height * 0.45f, r.Width * 0.4f, r.Height * 0.2f, 0);
            using (var hill = ArtKit.Fill(Palette.Grass))
                c.DrawOval(new SKRect(r.Left - r.Width * 0.3f, r.Bottom - r.Height * 0.2f, r.Right + r.Width * 0.2f, r.Bottom + r.Height * 0.5f), hill);
            using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 60)))
                c.DrawPath(Poly(r.Left + r.Width * 0.15f, r.Top, r.Left + r.Width * 0.4f, r.Top, r.Left, r.Top + r.Height * 0.55f, r.Left, r.Top + r.Height * 0.25f), g);
            c.Restore();
            using var s = ArtKit.Stroke(Palette.Outline, outline);
            c.DrawPath(glass, s);
        }
        ArtKit.RoundRect(c, new SKRect(r.MidX - 9, r.Top, r.MidX + 9, r.Bottom), 6, Palette.White, outline * 0.7f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(r.Left, r.MidY - 9, r.Right, r.MidY + 9), 6, Palette.White, outline * 0.7f, shadow: false);
        foreach (var side in new[] { -1f, 1f })
        {
            // The factor side mirrors one set of formulas. For a window from 140 to 430 the left
            // curtain has edge 110 and inner 185.4, and the right one has 460 and 384.6: each
            // covers 0.26 of the width, measured from 30 units outside the glass.
            float edge = side < 0 ? r.Left - 30 : r.Right + 30, inner = edge - side * r.Width * 0.26f;
            var p = new SKPath();
            p.MoveTo(edge, r.Top - 36);
            p.LineTo(inner, r.Top - 36);
            p.CubicTo(inner - side * 10, r.MidY - 30, edge - side * 25, r.MidY + 10, inner + side * 8, r.Bottom + 30);
            p.LineTo(edge, r.Bottom + 30);
            p.Close();
            Shape(c, p, curtain, outline);
            using var fold = ArtKit.Stroke(Palette.Darker(curtain, 0.15f), outline * 0.7f);
            c.DrawLine(edge - side * 22, r.Top - 20, edge - side * 20, r.Bottom + 20, fold);
        }
        // The rod is drawn last because it covers the curtains' flat top edge at r.Top - 36.
        ArtKit.RoundRect(c, new SKRect(r.Left - 50, r.Top - 50, r.Right + 50, r.Top - 30), 10, Palette.Brown, outline);
    }

    internal static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var f = ArtKit.Fill(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, f);
    }

    /// A soft vertical vignette that darkens the edges a little, to push content to the middle.
    internal static void Vignette(SKCanvas c, float w, float h, byte alpha)
    {
        using var f = ArtKit.Fill(SKColors.Black);
        // Clear up to 60 percent of the radius, then darkening. In a 1920 by 1080 scene the radius
        // is 1344, so the tint starts 806 units from the centre: the middles of the top and bottom
        // edges stay clear, and the corners, 1102 away, get a little over half of alpha.
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.7f,
            new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(0x40, 0x20, 0x30, alpha) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, f);
    }
}
