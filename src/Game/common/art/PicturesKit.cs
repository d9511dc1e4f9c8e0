/*
 * Builds and paints the basic shapes that the picture classes are composed of. Oval, Round, Poly,
 * Star, Union and CloudPath return a new path that the caller owns, while Shape and Flat paint a
 * path and dispose it, so calls such as Flat(c, Poly(...), colour) leave nothing to clean up. A
 * path that is needed again, for a clip or a second stroke, must go to ArtKit.Shape directly.
 * InDesign sets up the scaled coordinates in which the other helpers are then called.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

// Small shape helpers shared by the scene pictures, on top of the house style in ArtKit.
internal static class PicturesKit
{
    /// Draws in a fixed design space (dw×dh) scaled to the real picture size, so a picture keeps its
    /// proportions whatever size it is registered at.
    public static void InDesign(SKCanvas c, int w, int h, float dw, float dh, Action draw)
    {
        // The two axes scale separately, so the aspect ratio holds when w:h equals dw:dh and the
        // picture stretches otherwise. Line widths scale too: a 360×300 design drawn at 720×600
        // turns a 6-unit outline into 12 pixels. Save and Restore let one picture be drawn inside
        // another.
        c.Save();
        c.Scale(w / dw, h / dh);
        draw();
        c.Restore();
    }

    /// <summary>
    /// Takes a centre and two radii, not a bounding box.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Round(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>
    /// Reads xy as x, y pairs and closes the outline. At least one pair is required; a leftover odd
    /// value is ignored because the loop needs i + 1 to exist.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// Union of several paths, so a compound shape gets one outline.
    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy of the first part, because the parts are all disposed at the end and
        // the result has to outlive them. At least one part is required.
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            // Op gives null when the operation fails; the shape built so far is then kept without
            // that part.
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            // The previous accumulator is released just when Op produced a new path, otherwise the
            // path still in use would be freed.
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        foreach (var p in parts) p.Dispose();
        return acc;
    }

    /// <summary>
    /// Takes ownership of p and disposes it after drawing, so the caller must not use the path
    /// again.
    /// </summary>
    public static void Shape(SKCanvas c, SKPath p, SKColor color, float outline, bool shadow = true, bool gradient = true)
    {
        using (p) ArtKit.Shape(c, p, color, outline, shadow, gradient);
    }

    public static void Ellipse(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float outline, bool shadow = true)
        => Shape(c, Oval(cx, cy, rx, ry), color, outline, shadow);

    /// <summary>
    /// Plain fill without outline, shadow or gradient; like Shape, it disposes p.
    /// </summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor color)
    {
        using (p)
        using (var f = ArtKit.Fill(color)) c.DrawPath(p, f);
    }

    /// <summary>
    /// Draws an open polyline through x, y pairs, in the same format as Poly but without closing
    /// it.
    /// </summary>
    public static void Line(SKCanvas c, SKColor color, float width, params float[] xy)
    {
        using var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        using var s = ArtKit.Stroke(color, width);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// The curve is pulled towards (cx, cy) without reaching it: at its middle it lies halfway
    /// between that point and the midpoint of the two ends.
    /// </summary>
    public static void Curve(SKCanvas c, SKColor color, float width, float x0, float y0, float cx, float cy, float x1, float y1)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(cx, cy, x1, y1);
        using var s = ArtKit.Stroke(color, width);
        c.DrawPath(p, s);
    }

    /// A happy open smile: a curved line, or a filled mouth when open.
    public static void Smile(SKCanvas c, float x, float y, float halfWidth, float outline, bool open = false)
    {
        if (open)
        {
            using var m = new SKPath();
            m.MoveTo(x - halfWidth, y);
            // The control point is 1.6 half-widths down, so the mouth is 0.8 half-widths deep.
            m.QuadTo(x, y + halfWidth * 1.6f, x + halfWidth, y);
            m.Close();
            using (var f = ArtKit.Fill(new SKColor(0x9E, 0x2B, 0x3A))) c.DrawPath(m, f);
            using (var t = ArtKit.Fill(Palette.Pink))
            {
                c.Save();
                // The tongue oval reaches 1.3 half-widths down, past the mouth's lower edge, so it
                // is clipped to the mouth. The outline follows after Restore and covers the seam
                // at full width.
                c.ClipPath(m, antialias: true);
                c.DrawOval(new SKRect(x - halfWidth * 0.55f, y + halfWidth * 0.45f, x + halfWidth * 0.55f, y + halfWidth * 1.3f), t);
                c.Restore();
            }
            using var s = ArtKit.Stroke(Palette.Outline, outline * 0.7f);
            c.DrawPath(m, s);
            return;
        }
        Curve(c, Palette.Outline, outline * 0.7f, x - halfWidth, y, x, y + halfWidth * 0.9f, x + halfWidth, y);
    }

    public static void Cheeks(SKCanvas c, float x1, float x2, float y, float r)
    {
        // Translucent, so cheeks drawn on the same spot add up to a stronger colour.
        using var f = ArtKit.Fill(new SKColor(0xFF, 0x6F, 0x8E, 0x70));
        f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.3f);
        c.DrawOval(new SKRect(x1 - r, y - r * 0.65f, x1 + r, y + r * 0.65f), f);
        c.DrawOval(new SKRect(x2 - r, y - r * 0.65f, x2 + r, y + r * 0.65f), f);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -MathF.PI / 2)
    {
        var p = new SKPath();
        // Walks 2 × points vertices, alternating outer and inner radius, at steps of π / points.
        // With 5 points that is 10 vertices 36° apart; the default rotation of -π/2 puts the first
        // tip straight up, since y grows downwards.
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = rotation + i * MathF.PI / points;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// A puffy cloud as one outlined shape made of overlapping circles on a flat base.
    public static SKPath CloudPath(float x, float y, float w, float h)
    {
        // The sizes are fractions of the w×h box. The middle oval touches the top (0.42 - 0.42 =
        // 0) and the ovals end at 0.9 h or higher, above the base's lower edge at h, so the bottom
        // stays flat.
        return Union(
            Round(new SKRect(x + w * 0.06f, y + h * 0.45f, x + w * 0.94f, y + h), h * 0.27f),
            Oval(x + w * 0.28f, y + h * 0.58f, w * 0.2f, h * 0.32f),
            Oval(x + w * 0.5f, y + h * 0.42f, w * 0.24f, h * 0.42f),
            Oval(x + w * 0.73f, y + h * 0.6f, w * 0.18f, h * 0.3f));
    }

    /// Soft blurred shadow on the ground under an object.
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        // Has to be drawn before the object that stands on it. The blur grows with ry and spreads
        // a little beyond the given radii.
        using var f = ArtKit.Fill(new SKColor(0x2A, 0x1A, 0x30, 0x40));
        f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.5f);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), f);
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // Four points with rotation 0 put the tips right, down, left and up.
        using var p = Star(x, y, r, r * 0.32f, 4, 0);
        using var f = ArtKit.Fill(color);
        c.DrawPath(p, f);
    }

    /// Text drawn through its glyph outlines, so it gets the house shadow, gradient and outline.
    public static void BigText(SKCanvas c, string text, float x, float baseline, float size, SKColor color, float outline)
    {
        using var font = new SKFont(ArtKit.Face, size) { Embolden = true };
        float width = font.MeasureText(text);
        // x is the centre of the text, so the path starts half the measured width to its left: a
        // width of 60 at x = 90 starts at 60. The y value is the baseline, not the top.
        using var p = font.GetTextPath(text, new SKPoint(x - width / 2, baseline));
        ArtKit.Shape(c, p, color, outline);
    }
}
