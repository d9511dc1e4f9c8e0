/*
 * Draws whole balloons in five colours and two stages of a burst, all in one 220 by 300 design
 * space. The colour methods pass their colour to Whole, which paints string, knot and body in that
 * order. Both burst pictures call the same String and Knot helpers at the same constants, so the
 * knot and string stay in place when one picture replaces another. Pivot names that fixed point
 * for code that positions the pictures.
 */
using System.Numerics;
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

// Balloons in a 220×300 design space: the body fills the top, the knot sits at (110, 222) and the string
// hangs below it. The letter is painted over the middle by the game, so the middle stays plain.
public static class Balloons
{
    private const float DW = 220, DH = 300, O = 6f;
    /// <summary>
    /// Centre and half sizes of the body, plus the height of the knot. The body spans x 14 to 206
    /// and starts at y 8. Pivot is derived from these: 110 / 220 is 0.5, and 1 - 222 / 300 is 0.26,
    /// flipped because canvas y grows downwards while the pivot counts from the bottom.
    /// </summary>
    private const float Cx = 110, Cy = 112, Rx = 96, Ry = 104, KnotY = 222;

    /// Knot position as a pivot (0–1 from the bottom-left), shared by all balloon pictures.
    public static readonly Vector2 Pivot = new(Cx / DW, 1 - KnotY / DH);

    /// The colour the letter balloon is drawn in; bright but quiet, so any letter reads on it.
    public static readonly SKColor Neutral = new(0xFF, 0xB3, 0x3B);

    /// <summary>
    /// Uses Neutral, as both burst pictures do, so the letter balloon keeps its colour when it
    /// pops.
    /// </summary>
    public static void DrawNormal(SKCanvas c, int w, int h) => Whole(c, w, h, Neutral);
    public static void DrawRed(SKCanvas c, int w, int h) => Whole(c, w, h, Palette.Red);
    public static void DrawBlue(SKCanvas c, int w, int h) => Whole(c, w, h, Palette.Blue);
    public static void DrawGreen(SKCanvas c, int w, int h) => Whole(c, w, h, Palette.Green);
    public static void DrawYellow(SKCanvas c, int w, int h) => Whole(c, w, h, Palette.Yellow);

    private static void Whole(SKCanvas c, int w, int h, SKColor color) => InDesign(c, w, h, DW, DH, () =>
    {
        String(c, 1f);
        Knot(c, color);
        var body = new SKPath();
        // Four curves go round from the bottom at (110, 214): up the left side to its widest
        // point, over the top, down the right and back. Left and right use mirrored offsets from
        // Cx, so a change on one side needs its twin on the other.
        body.MoveTo(Cx, KnotY - 8);
        body.CubicTo(Cx - 40, KnotY - 20, Cx - Rx, Cy + 70, Cx - Rx, Cy);
        body.CubicTo(Cx - Rx, Cy - 60, Cx - 55, Cy - Ry, Cx, Cy - Ry);
        body.CubicTo(Cx + 55, Cy - Ry, Cx + Rx, Cy - 60, Cx + Rx, Cy);
        body.CubicTo(Cx + Rx, Cy + 70, Cx + 40, KnotY - 20, Cx, KnotY - 8);
        body.Close();
        // The path is reused for shadow, fill and outline and is released after the last of them.
        using (body)
        {
            using (var shadow = ArtKit.Fill(Palette.Shadow))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
                c.Save();
                c.Translate(4, 7);
                c.DrawPath(body, shadow);
                c.Restore();
            }
            using (var f = ArtKit.Fill(color))
            {
                // The light centre sits up and to the left of the middle, at (75, 67), on the same
                // side as the shine. The plain colour is reached at 45 percent of the radius, and
                // the darker shade grows from there towards the lower right.
                f.Shader = SKShader.CreateRadialGradient(new SKPoint(Cx - 35, Cy - 45), Ry * 1.7f,
                    new[] { Palette.Lighter(color, 0.45f), color, Palette.Darker(color, 0.22f) },
                    new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(body, f);
            }
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(body, s);
        }
        // Shine kept to the upper-left edge, away from where the letter goes.
        using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 200)))
        {
            c.Save();
            // Turns the canvas for the oval highlight alone; the small dot after Restore is placed
            // without the tilt.
            c.RotateDegrees(-30, Cx - 58, Cy - 58);
            c.DrawOval(new SKRect(Cx - 72, Cy - 72, Cx - 44, Cy - 36), g);
            c.Restore();
            c.DrawCircle(Cx - 74, Cy - 18, 6, g);
        }
    });

    /// <summary>
    /// The triangle's tip at y 212 reaches 2 units above the lowest point of the body, which is
    /// drawn later and hides it, so no gap shows between them.
    /// </summary>
    private static void Knot(SKCanvas c, SKColor color)
        => Shape(c, Poly(Cx, KnotY - 10, Cx + 12, KnotY + 6, Cx - 12, KnotY + 6), Palette.Darker(color, 0.1f), O * 0.8f, shadow: false);

    /// <summary>
    /// The string starts at the lower edge of the knot. With length 1 it ends at 222 + 6 + 66 =
    /// 294, just inside the 300-unit height, so a larger value would soon leave the design space.
    /// </summary>
    private static void String(SKCanvas c, float length)
    {
        using var p = new SKPath();
        p.MoveTo(Cx, KnotY + 6);
        p.CubicTo(Cx + 18, KnotY + 25, Cx - 18, KnotY + 45, Cx, KnotY + 6 + 66 * length);
        using var s = ArtKit.Stroke(Palette.Outline, 3.5f);
        c.DrawPath(p, s);
    }

    /// The pop: a jagged star of the balloon's colour with flying rubber bits and a white flash.
    public static void DrawBurst1(SKCanvas c, int w, int h) => InDesign(c, w, h, DW, DH, () =>
    {
        var color = Neutral;
        String(c, 1f);
        using (var flash = ArtKit.Fill(new SKColor(255, 255, 255, 200)))
        {
            flash.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            c.DrawCircle(Cx, Cy, 80, flash);
        }
        var pts = new List<float>();
        for (int i = 0; i < 22; i++)
        {
            float a = i * MathF.PI * 2 / 22;
            // Odd points form the inner ring at radius 50. Even points alternate between 98 and
            // 82, since i % 4 is 0 or 2 there, which makes the spikes uneven. The factor 1.05 on y
            // stretches the star slightly, to match a body taller than it is wide.
            float r = i % 2 == 0 ? 98 - (i % 4) * 8 : 50;
            pts.Add(Cx + r * MathF.Cos(a));
            pts.Add(Cy + r * 1.05f * MathF.Sin(a));
        }
        Shape(c, Poly(pts.ToArray()), color, O);
        Shape(c, Star(Cx, Cy, 42, 22, 8, 0.2f), Palette.Lighter(color, 0.55f), 0, shadow: false, gradient: false);
        foreach (var (x, y, a, s) in Pieces)
        {
            c.Save();
            c.RotateDegrees(a, x, y);
            Shape(c, Poly(x - 12 * s, y - 7 * s, x + 14 * s, y - 4 * s, x + 6 * s, y + 8 * s, x - 10 * s, y + 5 * s), color, O * 0.6f, shadow: false);
            c.Restore();
        }
        Knot(c, color);
        using var line = ArtKit.Stroke(Palette.Outline, 5);
        // Angle in radians with start and end radius; with y downwards, -1.57 points straight up.
        // The shortest start, 106, is beyond the star's greatest reach of 98 * 1.05 = 102.9, so
        // the lines never touch it.
        foreach (var (a, r0, r1) in new[] { (-2.4f, 112f, 132f), (-0.6f, 110f, 132f), (0.6f, 106f, 126f), (2.6f, 106f, 126f), (-1.57f, 116f, 138f) })
            c.DrawLine(Cx + r0 * MathF.Cos(a), Cy + r0 * MathF.Sin(a), Cx + r1 * MathF.Cos(a), Cy + r1 * MathF.Sin(a), line);
    });

    /// <summary>
    /// Centre, turn in degrees and size of each flying scrap. The positions lie near the corners
    /// and the top, around the star and not over its middle.
    /// </summary>
    private static readonly (float X, float Y, float Angle, float Scale)[] Pieces =
    {
        (22, 30, 20, 1f), (200, 38, -30, 0.9f), (14, 190, 40, 0.8f), (206, 186, -10, 1f), (110, 8, 10, 0.7f),
    };

    /// All that is left: a few small shreds around the knot and the string.
    public static void DrawBurst2(SKCanvas c, int w, int h) => InDesign(c, w, h, DW, DH, () =>
    {
        var color = Neutral;
        String(c, 1f);
        var shred = new SKPath();
        // A zigzag of torn rubber rising from the knot, with a flat base at y 218. The knot is
        // drawn afterwards and covers the middle of that base, so the shreds seem to grow out of
        // it.
        shred.MoveTo(Cx - 16, KnotY - 26);
        shred.LineTo(Cx - 6, KnotY - 14);
        shred.LineTo(Cx - 12, KnotY - 36);
        shred.LineTo(Cx + 2, KnotY - 18);
        shred.LineTo(Cx + 8, KnotY - 40);
        shred.LineTo(Cx + 10, KnotY - 16);
        shred.LineTo(Cx + 20, KnotY - 28);
        shred.LineTo(Cx + 12, KnotY - 4);
        shred.LineTo(Cx - 12, KnotY - 4);
        shred.Close();
        Shape(c, shred, color, O * 0.7f, shadow: false);
        Knot(c, color);
        // Loose scraps, each turned about its own centre; Restore keeps one scrap's turn from
        // affecting the next.
        foreach (var (x, y, a) in new[] { (50f, 120f, 30f), (170f, 110f, -40f), (80f, 60f, 70f), (150f, 170f, 10f) })
        {
            c.Save();
            c.RotateDegrees(a, x, y);
            Shape(c, Poly(x - 7, y - 4, x + 8, y - 2, x + 3, y + 5, x - 6, y + 3), color, O * 0.5f, shadow: false);
            c.Restore();
        }
        using var puff = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 5);
        foreach (var (x, y) in new[] { (70f, 150f), (150f, 140f), (110f, 90f) }) c.DrawCircle(x, y, 9, puff);
    });
}
