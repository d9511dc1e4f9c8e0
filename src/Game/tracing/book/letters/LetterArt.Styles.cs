/*
 * Paints a letter in one of three styles onto a canvas the caller owns. Draw picks the style and
 * passes o, the outline width in pixels, which is at least 1. Each style builds its paths from the
 * strokes through the layout, so positions and widths given in letter units become pixels here.
 * What is painted later covers what came before, so the order of the calls is part of the look.
 */
using System.Numerics;
using SkiaSharp;
using Quorimel.Game.Art;

namespace Quorimel.Game.Tracing.Book;

public static partial class LetterArt
{
    private static void DrawSolid(SKCanvas canvas, LetterShape shape, LetterLayout layout, LetterArtOptions options, float o)
    {
        using var outline = LetterPath(shape, layout);
        // A blurred letter gets no shadow, even when Shadow is set.
        if (options.Shadow && !options.Blurred)
        {
            using var sp = ArtKit.Fill(Palette.Shadow);
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, o * 0.6f);
            // Save and Restore confine the offset to the shadow; without them the bands and
            // outline would shift too.
            canvas.Save();
            canvas.Translate(o * 0.5f, o * 1.1f);
            canvas.DrawPath(outline, sp);
            canvas.Restore();
        }
        var box = layout.Box;
        for (int i = 0; i < shape.Strokes.Count; i++)
        {
            var color = StrokeColor(options, i);
            using var band = StrokeBandPath(shape.Strokes[i], layout, shape.Band);
            using var fill = ArtKit.Fill(color);
            // One light for the whole letter: lighter at the cap line, a touch darker at the baseline.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(box.MidX, box.Top), new SKPoint(box.MidX, box.Bottom),
                new[] { Palette.Lighter(color, 0.22f), color, Palette.Darker(color, 0.1f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(band, fill);
            DrawShine(canvas, shape.Strokes[i], layout, band, shape.Band);
        }
        // The outline goes last because it straddles the letter's edge: its inner half covers the
        // rims of the bands and their shine.
        using var op = ArtKit.Stroke(Palette.Outline, o);
        canvas.DrawPath(outline, op);
    }

    // A soft shine along the stroke, up and to the left of its centre line, gives the band a rounded look. It is
    // drawn right after its own band so that later strokes lie over it where they cross.
    private static void DrawShine(SKCanvas canvas, LetterStroke stroke, LetterLayout layout, SKPath band, float bandWidth)
    {
        // A dot's centre line has no length for a shine to follow.
        if (stroke.Kind == LetterStrokeKind.Point) return;
        float s = layout.Scale;
        using var centre = CenterLinePath(stroke, layout);
        using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 70), bandWidth * 0.22f * s);
        canvas.Save();
        // The clip is set before the shift, so it stays on the band while only the shine moves.
        // The other way round, the clip would move along with it.
        canvas.ClipPath(band, antialias: true);
        canvas.Translate(-bandWidth * 0.2f * s, -bandWidth * 0.2f * s);
        canvas.DrawPath(centre, shine);
        canvas.Restore();
    }

    /// <summary>
    /// The merged outline shows no seams where strokes join, and the inside is left unpainted.
    /// </summary>
    private static void DrawUnfinished(SKCanvas canvas, LetterShape shape, LetterLayout layout, float o)
    {
        using var outline = LetterPath(shape, layout);
        using var op = ArtKit.Stroke(Palette.Grey, o);
        canvas.DrawPath(outline, op);
    }

    private static void DrawGuide(SKCanvas canvas, LetterShape shape, LetterLayout layout, LetterArtOptions options, float o)
    {
        using var outline = LetterPath(shape, layout);
        using (var fill = ArtKit.Fill(Palette.Mix(Palette.White, Palette.Grey, 0.25f)))
            canvas.DrawPath(outline, fill);
        using (var op = ArtKit.Stroke(Palette.Lighter(Palette.Grey, 0.1f), o * 0.8f))
            canvas.DrawPath(outline, op);

        var lineColor = Palette.Darker(Palette.Grey, 0.25f);
        float s = layout.Scale;
        foreach (var stroke in shape.Strokes)
        {
            if (stroke.Kind == LetterStrokeKind.Point) continue;
            using var centre = CenterLinePath(stroke, layout);
            using var dash = ArtKit.Stroke(lineColor, Math.Max(1f, s * 0.014f));
            dash.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.035f, s * 0.035f }, 0);
            canvas.DrawPath(centre, dash);
        }
        // A second pass keeps every arrow above the dashes of all strokes, including later ones
        // that cross it.
        foreach (var stroke in shape.Strokes)
        {
            // One arrow on a short stroke, more on long ones, never at the very ends.
            int arrows = stroke.Kind == LetterStrokeKind.Point ? 0 : Math.Max(1, (int)MathF.Round(stroke.Length / 0.5f));
            // Arrows sit at the middle of equal shares of the stroke. A stem 0.84 long gives 1.68,
            // rounded to 2, so they stand at 0.25 and 0.75.
            for (int k = 0; k < arrows; k++)
                DrawArrow(canvas, layout, stroke.PointAt((k + 0.5f) / arrows), stroke.DirectionAt((k + 0.5f) / arrows), lineColor, shape.Band);
        }
    }

    /// <summary>
    /// Works in letter units with y up, and ToPixel flips each corner; dir must have unit length or
    /// the arrow changes size. With a band of 0.16 the arrow is 0.088 long and as wide at its base,
    /// centred on the given point.
    /// </summary>
    private static void DrawArrow(SKCanvas canvas, LetterLayout layout, Vector2 at, Vector2 dir, SKColor color, float bandWidth)
    {
        float size = bandWidth * 0.55f;
        var side = new Vector2(-dir.Y, dir.X);
        var tip = at + dir * size * 0.5f;
        var back = at - dir * size * 0.5f;
        using var path = new SKPath();
        path.MoveTo(layout.ToPixel(tip));
        path.LineTo(layout.ToPixel(back + side * size * 0.5f));
        path.LineTo(layout.ToPixel(back - side * size * 0.5f));
        path.Close();
        using var fill = ArtKit.Fill(color);
        canvas.DrawPath(path, fill);
    }
}
