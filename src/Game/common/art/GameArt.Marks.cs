/*
 * Draws the stars, the tick and cross marks, the marker circle and the padlock, and registers them
 * by name. The sizes passed to the draw methods must agree with the registered ones, since
 * coordinates are worked out from them. StarPath gives the bare star; DrawStar rounds and shades
 * it, and StarOff adds a hollow to an unshiny one. The tick, cross and circle get their look from
 * one path stroked several times, each layer over the one before.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    static partial void RegisterMarks()
    {
        Register("StarOn", 120, 120, c => DrawStar(c, 60, 62, 54, Palette.Yellow, 5, true));
        // Same centre and radius as StarOn, so swapping the two pictures doesn't shift the star.
        Register("StarOff", 120, 120, c => StarOff(c, 60, 62, 54));
        Register("Tick", 140, 140, c => BigMark(c, 140, true));
        Register("Cross", 140, 140, c => BigMark(c, 140, false));
        Register("CircleMark", 200, 200, c => CircleMark(c, 200));
        Register("Padlock", 100, 120, c => Padlock(c, 100, 120));
    }

    /// <summary>
    /// Walks ten points 36° apart from straight up, even ones at r and odd ones at r * inner. With
    /// r 54 and inner 0.5 the first lies 54 above the centre and the next 27 out at -54°. The
    /// caller disposes the path.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float r, float inner = 0.5f)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double a = (-90 + i * 36) * Math.PI / 180;
            float rr = i % 2 == 0 ? r : r * inner;
            float x = cx + rr * (float)Math.Cos(a), y = cy + rr * (float)Math.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// A chubby rounded star with a highlight; corners are rounded by a thick stroke of the same colour.
    public static void DrawStar(SKCanvas c, float cx, float cy, float r, SKColor color, float outline, bool shiny)
    {
        // Shrunk to 0.86r because the rounding stroke adds 0.1r all round, which brings the tips
        // to about 0.96r and leaves room for the outline.
        using var p = StarPath(cx, cy, r * 0.86f, 0.52f);
        using var fat = new SKPath();
        using (var round = ArtKit.Stroke(SKColors.Black, r * 0.2f)) round.GetFillPath(p, fat);
        // The stroke alone is just a band along the edge, so the union with the star fills its
        // middle. Op gives null when it fails, and then the star keeps its sharp corners.
        using var star = fat.Op(p, SKPathOp.Union) ?? new SKPath(p);
        ArtKit.Shape(c, star, color, outline);
        if (!shiny) return;
        using var inner = StarPath(cx, cy + r * 0.04f, r * 0.5f, 0.52f);
        using (var glow = ArtKit.Fill(new SKColor(255, 255, 255, 70))) c.DrawPath(inner, glow);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(cx - r * 0.28f, cy - r * 0.28f, r * 0.12f, r * 0.07f, shine);
        c.DrawCircle(cx - r * 0.12f, cy - r * 0.4f, r * 0.045f, shine);
    }

    private static void StarOff(SKCanvas c, float cx, float cy, float r)
    {
        DrawStar(c, cx, cy, r, new SKColor(0x9A, 0xA8, 0xC4), 5, false);
        // Uses the same shift, radius and inner ratio as DrawStar's glow, so the hollow sits where
        // the lit star has its highlight.
        using var hollow = StarPath(cx, cy + r * 0.04f, r * 0.5f, 0.52f);
        using var fill = ArtKit.Fill(new SKColor(0x7A, 0x88, 0xA8));
        c.DrawPath(hollow, fill);
    }

    private static void BigMark(SKCanvas c, float size, bool tick)
    {
        float s = size / 100f, x = size / 2, y = size / 2;
        using var p = new SKPath();
        if (tick)
        {
            p.MoveTo(x - 34 * s, y + 0 * s); p.LineTo(x - 10 * s, y + 26 * s); p.LineTo(x + 36 * s, y - 28 * s);
        }
        else
        {
            p.MoveTo(x - 30 * s, y - 30 * s); p.LineTo(x + 30 * s, y + 30 * s);
            p.MoveTo(x + 30 * s, y - 30 * s); p.LineTo(x - 30 * s, y + 30 * s);
        }
        var color = tick ? Palette.Green : Palette.Red;
        // The widths fall from 34 to 32 to 22 units, so the order matters: each layer leaves only
        // the rim of the one below. At size 140 a unit is 1.4 px and the outline shows 7 px on
        // each side.
        using (var shadow = ArtKit.Stroke(Palette.Shadow, 34 * s))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * s);
            c.Save(); c.Translate(2 * s, 5 * s); c.DrawPath(p, shadow); c.Restore();
        }
        using (var outline = ArtKit.Stroke(Palette.Outline, 32 * s)) c.DrawPath(p, outline);
        using (var fill = ArtKit.Stroke(color, 22 * s)) c.DrawPath(p, fill);
        using var shine = ArtKit.Stroke(Palette.Lighter(color, 0.45f), 6 * s);
        c.Save(); c.Translate(-2 * s, -4 * s); c.DrawPath(p, shine); c.Restore();
    }

    private static void CircleMark(SKCanvas c, float size)
    {
        // Two slightly different loops and a little overshoot, like a marker circle drawn in one go.
        float cx = size / 2, cy = size / 2, r = size * 0.4f;
        using var p = new SKPath();
        for (int i = 0; i <= 80; i++)
        {
            // Runs 1.12 turns from -2.2 radians, so the last 43° pass the start again. A full turn
            // later the sine repeats but the steady growth has added about 0.027, so at r 80 the
            // second pass lies some 2 px outside the first.
            double t = i / 80.0 * Math.PI * 2 * 1.12 - 2.2;
            float wobble = 1 + 0.04f * (float)Math.Sin(t * 3) + 0.03f * (float)(i / 80.0);
            float x = cx + r * 1.04f * wobble * (float)Math.Cos(t), y = cy + r * 0.94f * wobble * (float)Math.Sin(t);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        // These widths are plain pixels and don't follow size, unlike those in BigMark.
        using (var shadow = ArtKit.Stroke(Palette.Shadow, 14))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save(); c.Translate(1, 4); c.DrawPath(p, shadow); c.Restore();
        }
        using (var ink = ArtKit.Stroke(Palette.Red, 12)) c.DrawPath(p, ink);
        using var light = ArtKit.Stroke(new SKColor(255, 255, 255, 80), 4);
        c.Save(); c.Translate(-1, -2); c.DrawPath(p, light); c.Restore();
    }

    private static void Padlock(SKCanvas c, float w, float h)
    {
        const float o = 5;
        // Drawn before the body, which starts at 0.42h and so covers the legs' ends at 0.5h.
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(w * 0.26f, h * 0.5f);
            shackle.LineTo(w * 0.26f, h * 0.3f);
            // From 180 a sweep of 180 goes over the top. The box's middle is at 0.29h and the leg
            // ends at 0.3h, so ArcTo, told not to start a new contour, bridges the small step with
            // a line.
            shackle.ArcTo(new SKRect(w * 0.26f, h * 0.08f, w * 0.74f, h * 0.5f), 180, 180, false);
            shackle.LineTo(w * 0.74f, h * 0.5f);
            using var outline = ArtKit.Stroke(Palette.Outline, 20);
            c.DrawPath(shackle, outline);
            using var metal = ArtKit.Stroke(new SKColor(0xC9, 0xCF, 0xDC), 11);
            c.DrawPath(shackle, metal);
        }
        var body = new SKRect(w * 0.1f, h * 0.42f, w * 0.9f, h * 0.92f);
        ArtKit.RoundRect(c, body, 14, Palette.Yellow, o);
        ArtKit.Gloss(c, body);
        using var hole = ArtKit.Fill(Palette.Outline);
        c.DrawCircle(w / 2, h * 0.62f, 8, hole);
        using var slot = new SKPath();
        slot.MoveTo(w / 2 - 4, h * 0.64f); slot.LineTo(w / 2 + 4, h * 0.64f); slot.LineTo(w / 2 + 6, h * 0.8f); slot.LineTo(w / 2 - 6, h * 0.8f); slot.Close();
        c.DrawPath(slot, hole);
    }
}
