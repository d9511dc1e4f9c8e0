/*
 * Paints cartoon pictures of single objects and animals onto a Skia canvas. Each method hands
 * Design a callback that works in fixed coordinates, roughly 0 to 300 both ways, and does not read
 * w or h itself. Painting goes from back to front, so the order of calls decides what hides what;
 * details such as faces and buckles of light go over the shapes they sit on. A path needed again
 * for clipping or a final outline is held in a using and filled with ArtKit.Shape, while a path
 * passed to Shape or Flat is not touched afterwards. The methods keep no state between calls.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

public static partial class PicturesObjects
{
    /// <summary>
    /// Builds the jar from the back forwards: glass body, label, cloth, then string. The cloth
    /// starts at about y 66 and hangs to about 135, so it has to come after the jar, whose top edge
    /// is at 100.
    /// </summary>
    public static void DrawJam(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        GroundShadow(c, 150, 282, 95, 12);
        var jar = Round(new SKRect(72, 100, 228, 280), 38);
        using (jar)
        {
            ArtKit.Shape(c, jar, new SKColor(0xC8, 0x1E, 0x4A), 0);
            using (var glass = ArtKit.Fill(new SKColor(255, 255, 255, 70)))
                c.DrawRoundRect(new SKRect(84, 112, 108, 268), 12, 12, glass);
            // The jar was filled with outline width 0 so that its line can be stroked here, on top
            // of the pale glass highlight.
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(jar, s);
        }
        Shape(c, Round(new SKRect(95, 160, 205, 245), 20), Palette.Cream, O * 0.7f, shadow: false);
        // A strawberry on the label says which jam it is.
        var berry = new SKPath();
        // The two curves mirror each other about x = 150, with control points 30 to either side
        // (120 and 180). Change them in pairs or the berry becomes lopsided.
        berry.MoveTo(150, 232);
        berry.CubicTo(120, 215, 120, 182, 150, 186);
        berry.CubicTo(180, 182, 180, 215, 150, 232);
        berry.Close();
        Shape(c, berry, Palette.Red, O * 0.55f, shadow: false);
        Flat(c, Star(150, 186, 16, 6, 5, MathF.PI / 2), Palette.Green);
        using (var seeds = ArtKit.Fill(Palette.Yellow))
            foreach (var (x, y) in new[] { (142f, 200f), (158f, 200f), (150f, 212f), (140f, 214f), (160f, 214f) })
                c.DrawCircle(x, y, 2.4f, seeds);
        // Gingham cloth tied over the lid.
        var cloth = new SKPath();
        cloth.MoveTo(62, 112);
        cloth.QuadTo(60, 70, 150, 66);
        cloth.QuadTo(240, 70, 238, 112);
        cloth.LineTo(246, 128);
        cloth.QuadTo(150, 142, 54, 128);
        cloth.Close();
        using (cloth)
        {
            ArtKit.Shape(c, cloth, Palette.White, 0, gradient: false);
            c.Save();
            // The check pattern below is made of plain rectangles that run past the cloth, down to
            // y 164.5 for example, so the clip is what gives it the cloth's shape.
            c.ClipPath(cloth, antialias: true);
            // The colour is partly transparent (alpha 0x90, about 56%), so where a vertical and a
            // horizontal band cross, the two layers add up to about 81% and give the darker
            // squares of gingham.
            using var check = ArtKit.Fill(new SKColor(0xEE, 0x4B, 0x4B, 0x90));
            // Each band is half as wide as its step, 10.5 of 21 across and 5.5 of 11 down, which
            // keeps stripes and gaps equal. Ten vertical bands reach from x 50 to 249.5, enough
            // for a cloth that spans 54 to 246.
            for (int i = 0; i < 10; i++)
            {
                c.DrawRect(50 + i * 21, 55, 10.5f, 100, check);
                c.DrawRect(50, 60 + i * 11, 210, 5.5f, check);
            }
            // The clip must be lifted before the outline is stroked, or the outer half of that
            // line would be cut away.
            c.Restore();
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(cloth, s);
        }
        // The same curve is drawn twice, 12 wide in the outline colour and then 6 wide in yellow,
        // which leaves a 3-unit dark edge on both sides of the string.
        Curve(c, Palette.Outline, 12, 72, 114, 150, 126, 228, 114);
        Curve(c, Palette.Yellow, 6, 72, 114, 150, 126, 228, 114);
    });

    /// <summary>
    /// String and tail are drawn first because both start behind the sail: the string at (140,
    /// 120), inside it, and the tail at its bottom corner (140, 222).
    /// </summary>
    public static void DrawKite(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        using (var str = new SKPath())
        {
            str.MoveTo(140, 120);
            str.CubicTo(100, 190, 60, 200, 20, 290);
            using var s = ArtKit.Stroke(Palette.Outline, 3);
            c.DrawPath(str, s);
        }
        // Tail with bows, behind the kite.
        using (var tail = new SKPath())
        {
            tail.MoveTo(140, 222);
            tail.CubicTo(180, 245, 150, 270, 210, 290);
            using var s = ArtKit.Stroke(Palette.Outline, 4);
            c.DrawPath(tail, s);
        }
        // The bow centres are set by hand to lie on or near the tail curve, so they must move with
        // it. Each bow is two triangles that meet at (x, y).
        foreach (var (x, y, col) in new[] { (160f, 243f, Palette.Yellow), (172f, 268f, Palette.Blue), (202f, 287f, Palette.Red) })
        {
            Shape(c, Poly(x, y, x - 16, y - 12, x - 16, y + 12), col, O * 0.55f, shadow: false);
            Shape(c, Poly(x, y, x + 16, y - 12, x + 16, y + 12), col, O * 0.55f, shadow: false);
        }
        float tx = 160, ty = 20, rx = 245, ry = 105, bx = 140, by = 222, lx = 55, ly = 95;
        // The hub where the four panels meet lies close to where the two spars cross. At y = 100
        // the spar from (160, 20) to (140, 222) is at x of about 152.1, and at x = 152 the other
        // spar is at y of about 100.1. Work it out again if a corner moves, or the panel seams
        // will part from the spars.
        float mx = 152, my = 100;
        using var kite = Poly(tx, ty, rx, ry, bx, by, lx, ly);
        ArtKit.Shape(c, kite, Palette.Red, 0);
        c.Save();
        c.ClipPath(kite, antialias: true);
        Flat(c, Poly(tx, ty, rx, ry, mx, my), Palette.Yellow);
        Flat(c, Poly(rx, ry, bx, by, mx, my), Palette.Blue);
        Flat(c, Poly(lx, ly, bx, by, mx, my), Palette.Green);
        // The top-left panel gets no colour of its own: it keeps the red base fill and is only
        // lightened by a thin white layer.
        using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 60))) c.DrawPath(Poly(tx, ty, mx, my, lx, ly), g);
        c.Restore();
        // The spars go on after the panels to cover their seams, and the outline comes last to
        // cover the spar ends.
        Line(c, Palette.Outline, 5, tx, ty, bx, by);
        Line(c, Palette.Outline, 5, lx, ly, rx, ry);
        using (var s = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(kite, s);
    });

    /// <summary>
    /// Layers run from mane to ears to face, so the face ellipse hides the inner part of each ear.
    /// The muzzle pads come before the nose, mouth and whisker dots that lie on them.
    /// </summary>
    public static void DrawLion(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var mane = new SKColor(0xD9, 0x6A, 0x1E);
        var face = Palette.Yellow;
        var parts = new List<SKPath> { Oval(150, 150, 112, 112) };
        // Twelve circles of radius 30 sit on a ring of radius 112. Their centres are about 58
        // apart, just under the 60 at which they would stop overlapping, so fewer or smaller tufts
        // would open gaps in the ring.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2 / 12;
            parts.Add(Oval(150 + 112 * MathF.Cos(a), 150 + 112 * MathF.Sin(a), 30, 30));
        }
        // Merging disc and tufts first makes the outline follow only the outer edge of the mane
        // instead of circling each tuft.
        Shape(c, Union(parts.ToArray()), mane, O);
        Ellipse(c, 150, 150, 105, 105, Palette.Lighter(mane, 0.15f), 0, shadow: false);
        ArtKit.Circle(c, 90, 78, 22, face, O);
        ArtKit.Circle(c, 210, 78, 22, face, O);
        Flat(c, Oval(90, 78, 11, 11), Palette.Orange);
        Flat(c, Oval(210, 78, 11, 11), Palette.Orange);
        Ellipse(c, 150, 158, 82, 76, face, O);
        Cheeks(c, 95, 205, 170, 16);
        ArtKit.Eye(c, 118, 135, 21, O);
        ArtKit.Eye(c, 182, 135, 21, O);
        Ellipse(c, 132, 185, 24, 20, Palette.Cream, 0, shadow: false);
        Ellipse(c, 168, 185, 24, 20, Palette.Cream, 0, shadow: false);
        Shape(c, Round(new SKRect(134, 158, 166, 178), 10), Palette.DarkBrown, O * 0.6f, shadow: false);
        Line(c, Palette.Outline, 4, 150, 178, 150, 190);
        Curve(c, Palette.Outline, 4.5f, 150, 190, 138, 202, 124, 194);
        Curve(c, Palette.Outline, 4.5f, 150, 190, 162, 202, 176, 194);
        using var dots = ArtKit.Fill(Palette.Outline);
        foreach (var (x, y) in new[] { (124f, 180f), (134f, 188f), (176f, 180f), (166f, 188f) }) c.DrawCircle(x, y, 2.6f, dots);
    });

    public static void DrawMoon(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        using var disc = Oval(140, 150, 118, 118);
        using var bite = Oval(205, 118, 100, 100);
        // Cutting the second circle out of the first leaves the crescent. At y = 150 it runs from
        // x 22 to about 110, and the eye, cheek and smile have to fit in such a narrow strip.
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        ArtKit.Shape(c, crescent, Palette.Yellow, O);
        ArtKit.ClosedEye(c, 72, 150, 14, O, Palette.Yellow);
        Smile(c, 88, 200, 18, O);
        // Left and right cheek get the same x, 62, so they fall on one spot, which suits a face
        // seen from the side.
        Cheeks(c, 62, 62, 180, 12);
        foreach (var (x, y, r) in new[] { (235f, 215f, 26f), (262f, 140f, 15f), (190f, 262f, 13f) })
            Shape(c, Star(x, y, r, r * 0.5f), Palette.Lighter(Palette.Yellow, 0.2f), O * 0.6f);
    });

    /// <summary>
    /// The dark ellipse is the far inside of the nest, the eggs stand in front of it, and the bowl
    /// is painted over them. Its rim dips to y 185 in the middle and hides the lower ends of the
    /// side eggs, which reach about 189.
    /// </summary>
    public static void DrawNest(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var twig = Palette.Brown;
        GroundShadow(c, 150, 268, 130, 14);
        Ellipse(c, 150, 168, 125, 32, Palette.DarkBrown, O, shadow: false);
        var egg = Palette.Lighter(Palette.Teal, 0.45f);
        foreach (var (x, y, a) in new[] { (105f, 150f, -15f), (195f, 150f, 15f), (150f, 140f, 0f) })
        {
            c.Save();
            // Turning about the egg's own centre tilts the egg and its highlight together without
            // shifting them. Save and Restore stop the tilt from carrying over to the next egg.
            c.RotateDegrees(a, x, y);
            Ellipse(c, x, y, 30, 40, egg, O * 0.8f);
            using var g = ArtKit.Fill(new SKColor(255, 255, 255, 140));
            c.DrawOval(new SKRect(x - 18, y - 30, x - 6, y - 12), g);
            c.Restore();
        }
        var bowl = new SKPath();
        bowl.MoveTo(22, 165);
        bowl.QuadTo(150, 205, 278, 165);
        bowl.CubicTo(275, 230, 220, 265, 150, 265);
        bowl.CubicTo(80, 265, 25, 230, 22, 165);
        bowl.Close();
        using (bowl)
        {
            ArtKit.Shape(c, bowl, twig, 0);
            c.Save();
            c.ClipPath(bowl, antialias: true);
            var light = Palette.Lighter(twig, 0.3f);
            var dark = Palette.DarkBrown;
            for (int i = 0; i < 9; i++)
            {
                // The remainders by 2 and 3 vary the strands in a fixed way that looks irregular.
                // For i = 4, y is 222 and the strand is light, going from (10, 226) by control
                // point (150, 244) to (290, 219). The ends lie outside the bowl, so the clip trims
                // them.
                float y = 182 + i * 10;
                Curve(c, i % 2 == 0 ? light : dark, 4, 10, y + (i % 3) * 4, 150, y + 22 - (i % 2) * 14, 290, y - (i % 3) * 3);
            }
            c.Restore();
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(bowl, s);
        }
        Line(c, Palette.Outline, 9, 26, 170, 6, 150);
        Line(c, Palette.Brown, 4, 26, 170, 6, 150);
        Line(c, Palette.Outline, 9, 272, 172, 296, 158);
        Line(c, Palette.Brown, 4, 272, 172, 296, 158);
    });

    /// <summary>
    /// The perch goes first so that the body stands in front of it, and the toes go last so that
    /// they grip it.
    /// </summary>
    public static void DrawOwl(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var body = new SKColor(0x8A, 0x5A, 0x44);
        Shape(c, Round(new SKRect(20, 250, 280, 276), 13), Palette.DarkBrown, O);
        Shape(c, Oval(150, 160, 98, 108), body, O);
        Shape(c, Poly(62, 95, 70, 30, 115, 70), body, O * 0.8f, shadow: false);
        Shape(c, Poly(238, 95, 230, 30, 185, 70), body, O * 0.8f, shadow: false);
        // The body is painted a second time to cover the bases of the ear tufts, which then seem
        // to rise from behind the head. This pass turns the shadow off so as not to cast one on
        // the tufts.
        Shape(c, Oval(150, 160, 98, 108), body, O, shadow: false);
        Ellipse(c, 150, 200, 58, 58, Palette.Cream, 0, shadow: false);
        using (var v = ArtKit.Stroke(Palette.Mix(Palette.Cream, body, 0.4f), 4))
            foreach (var (x, y) in new[] { (130f, 185f), (170f, 185f), (150f, 205f), (125f, 225f), (175f, 225f), (150f, 245f) })
            {
                using var p = new SKPath();
                p.MoveTo(x - 9, y);
                p.QuadTo(x, y + 9, x + 9, y);
                c.DrawPath(p, v);
            }
        // The sign s mirrors both position and turn: -1 gives the left wing at x 62, turned by -12
        // degrees, and 1 the right wing at x 238, turned by 12. The lower tips swing in towards
        // the body.
        foreach (var s in new[] { -1f, 1f })
        {
            c.Save();
            c.RotateDegrees(s * 12, 150 + s * 90, 180);
            Shape(c, Oval(150 + s * 88, 185, 26, 60), Palette.Darker(body, 0.15f), O * 0.8f, shadow: false);
            c.Restore();
        }
        // With centres 84 apart and a radius of 42, the two eye discs just meet at x = 150. The
        // beak is drawn later, below that point.
        ArtKit.Circle(c, 108, 125, 42, Palette.Orange, O);
        ArtKit.Circle(c, 192, 125, 42, Palette.Orange, O);
        ArtKit.Eye(c, 108, 125, 30, O);
        ArtKit.Eye(c, 192, 125, 30, O);
        Shape(c, Poly(136, 160, 164, 160, 150, 188), Palette.Yellow, O * 0.7f, shadow: false);
        foreach (var x in new[] { 120f, 180f })
            for (int k = -1; k <= 1; k++) Ellipse(c, x + k * 11, 256, 7, 11, Palette.Orange, O * 0.55f, shadow: false);
    });

    /// <summary>
    /// Tail and legs are laid down before the body, and the ears before the head, so that each
    /// joint is hidden by the larger shape in front.
    /// </summary>
    public static void DrawPig(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var pink = new SKColor(0xFF, 0xA8, 0xC0);
        GroundShadow(c, 150, 284, 100, 10);
        using (var tail = new SKPath())
        {
            tail.MoveTo(222, 228);
            tail.CubicTo(262, 220, 258, 190, 244, 196);
            tail.CubicTo(232, 202, 248, 222, 268, 206);
            // A 14-wide dark stroke under a 6-wide pink one turns the open curve into an outlined
            // tail with a 4-unit edge.
            using (var s = ArtKit.Stroke(Palette.Outline, 14)) c.DrawPath(tail, s);
            using (var s = ArtKit.Stroke(pink, 6)) c.DrawPath(tail, s);
        }
        foreach (var x in new[] { 108f, 192f })
        {
            Shape(c, Round(new SKRect(x - 18, 240, x + 18, 284), 12), pink, O * 0.8f);
            Flat(c, Round(new SKRect(x - 18, 272, x + 18, 285), 5), Palette.Darker(pink, 0.35f));
        }
        Ellipse(c, 150, 228, 82, 50, pink, O);
        Shape(c, Poly(70, 95, 62, 25, 128, 60), pink, O * 0.8f);
        Shape(c, Poly(230, 95, 238, 25, 172, 60), pink, O * 0.8f);
        Ellipse(c, 150, 132, 94, 80, pink, O);
        Cheeks(c, 88, 212, 160, 17);
        ArtKit.Eye(c, 112, 112, 20, O);
        ArtKit.Eye(c, 188, 112, 20, O);
        Ellipse(c, 150, 160, 40, 28, Palette.Darker(pink, 0.12f), O * 0.8f, shadow: false);
        Ellipse(c, 137, 160, 7, 11, Palette.Darker(pink, 0.5f), 0, shadow: false);
        Ellipse(c, 163, 160, 7, 11, Palette.Darker(pink, 0.5f), 0, shadow: false);
        Smile(c, 150, 192, 16, O);
    });

    /// <summary>
    /// Draws a crown alone, without a figure. The balls come first, centred 10 units above the
    /// three points, so the crown's tips overlap their lower parts.
    /// </summary>
    public static void DrawQueen(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var gold = new SKColor(0xFF, 0xC1, 0x2E);
        GroundShadow(c, 150, 262, 115, 12);
        foreach (var (x, y) in new[] { (45f, 85f), (150f, 55f), (255f, 85f) })
            ArtKit.Circle(c, x, y, 16, gold, O * 0.8f);
        var crown = Poly(52, 225, 45, 95, 100, 150, 150, 65, 200, 150, 255, 95, 248, 225);
        Shape(c, crown, gold, O);
        // The band covers y 200 to 252 and so hides the crown's straight base at 225. The round
        // jewels sit at 226, the middle of the band.
        Shape(c, Round(new SKRect(42, 200, 258, 252), 16), Palette.Darker(gold, 0.08f), O);
        ArtKit.Circle(c, 150, 226, 16, Palette.Red, O * 0.7f, shadow: false);
        ArtKit.Circle(c, 95, 226, 12, Palette.Blue, O * 0.7f, shadow: false);
        ArtKit.Circle(c, 205, 226, 12, Palette.Green, O * 0.7f, shadow: false);
        Shape(c, Poly(150, 120, 165, 145, 150, 170, 135, 145), Palette.Pink, O * 0.6f, shadow: false);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 120));
        c.DrawPath(Poly(62, 120, 70, 190, 80, 190, 74, 135), g);
        Sparkle(c, 230, 40, 14, Palette.White);
        Sparkle(c, 30, 175, 10, Palette.White);
    });

    public static void DrawRabbit(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var fur = new SKColor(0xF5, 0xF0, 0xF4);
        GroundShadow(c, 150, 284, 90, 10);
        foreach (var (x, a) in new[] { (118f, -8f), (182f, 8f) })
        {
            c.Save();
            // The pivot at y 110 is near the foot of the ear, so the tips lean apart while the
            // feet stay close together. The head, whose top is at y 90, later covers those feet.
            c.RotateDegrees(a, x, 110);
            Shape(c, Oval(x, 62, 26, 62), fur, O);
            Flat(c, Oval(x, 66, 13, 46), Palette.Lighter(Palette.Pink, 0.3f));
            c.Restore();
        }
        Ellipse(c, 150, 240, 70, 48, fur, O);
        Ellipse(c, 118, 280, 22, 12, fur, O * 0.8f, shadow: false);
        Ellipse(c, 182, 280, 22, 12, fur, O * 0.8f, shadow: false);
        // A carrot in the paws.
        Shape(c, Poly(196, 212, 222, 236, 150, 282), Palette.Orange, O * 0.7f);
        Shape(c, Poly(200, 214, 218, 178, 212, 216), Palette.Green, O * 0.6f, shadow: false);
        Shape(c, Poly(206, 220, 242, 198, 220, 230), Palette.Green, O * 0.6f, shadow: false);
        // This paw must follow the carrot and its leaves, since lying over them is what makes the
        // rabbit seem to hold it.
        Ellipse(c, 175, 245, 16, 12, fur, O * 0.7f, shadow: false);
        Ellipse(c, 150, 160, 82, 70, fur, O);
        Cheeks(c, 96, 204, 178, 16);
        ArtKit.Eye(c, 118, 148, 21, O);
        ArtKit.Eye(c, 182, 148, 21, O);
        Shape(c, Poly(140, 172, 160, 172, 150, 182), Palette.Pink, O * 0.5f, shadow: false);
        Shape(c, Round(new SKRect(141, 194, 159, 210), 3), Palette.White, O * 0.5f, shadow: false);
        // One line down the middle of the white block splits it into two front teeth.
        Line(c, Palette.Outline, 2.5f, 150, 194, 150, 210);
        Curve(c, Palette.Outline, 4, 150, 182, 140, 196, 128, 190);
        Curve(c, Palette.Outline, 4, 150, 182, 160, 196, 172, 190);
        // Each pass draws one whisker per side, mirrored about x = 150. The upper pair rises by 6
        // and the lower pair drops by 4 towards the ends, so they fan out.
        foreach (var (y, dy) in new[] { (180f, -6f), (190f, 4f) })
        {
            Line(c, Palette.Outline, 3, 112, y, 66, y + dy);
            Line(c, Palette.Outline, 3, 188, y, 234, y + dy);
        }
    });
}
