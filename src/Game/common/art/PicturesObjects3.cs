/*
 * Paints further cartoon pictures on a Skia canvas, from a sun to a zebra. The public methods pass
 * Design a callback with fixed coordinates of roughly 0 to 300, while SunFace takes its centre and
 * sizes as arguments so that it can be drawn elsewhere at another scale. Within a picture, later
 * calls cover earlier ones. Striped or panelled shapes follow one sequence: fill without an
 * outline, Save, clip, paint the pattern, Restore, then stroke the outline.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

public static partial class PicturesObjects
{
    /// <summary>
    /// Centred at (150, 150) with rays of 140, the ray points reach from 10 to 290, which leaves a
    /// little room at the edges for their outline.
    /// </summary>
    public static void DrawSun(SKCanvas c, int w, int h) => Design(c, w, h, () => SunFace(c, 150, 150, 80, 140, O));

    /// A smiling sun with rounded rays, shared by the letter picture and the sky decoration.
    internal static void SunFace(SKCanvas c, float cx, float cy, float r, float rayR, float outline)
    {
        var rays = new List<SKPath>();
        for (int i = 0; i < 12; i++)
        {
            // Rays are 30 degrees apart. Half a ray's base is b, 15 degrees times 0.95 or 14.25,
            // so neighbouring bases leave a gap of 1.5 degrees.
            float a = i * MathF.PI * 2 / 12, b = MathF.PI / 12 * 0.95f;
            // Even rays have full length and odd ones 85% of it, for example 140 and 119 in
            // DrawSun.
            float rr = i % 2 == 0 ? rayR : rayR * 0.85f;
            // The base corners lie at 90% of the radius, inside the disc, so the disc drawn later
            // hides the flat bases.
            rays.Add(Poly(cx + (r * 0.9f) * MathF.Cos(a - b), cy + (r * 0.9f) * MathF.Sin(a - b),
                cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a),
                cx + (r * 0.9f) * MathF.Cos(a + b), cy + (r * 0.9f) * MathF.Sin(a + b)));
        }
        // Filling and stroking in one paint with round joins is what softens the ray's corners.
        // This stroke adds 0.6 of the outline width around the ray and the dark one below it adds
        // 1.3, so a rim of 0.7 stays visible.
        using (var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = outline * 1.2f, Color = Palette.Orange })
        using (var o = ArtKit.Stroke(Palette.Outline, outline * 2.6f))
            foreach (var ray in rays)
            {
                c.DrawPath(ray, o);
                c.DrawPath(ray, s);
                // The rays are released as they are drawn, so the list must not be used after this
                // loop.
                ray.Dispose();
            }
        ArtKit.Circle(c, cx, cy, r, Palette.Yellow, outline);
        // The face was laid out for a radius of 80, and u scales its positions and sizes to r.
        // With r = 40, u is 0.5 and the eyes sit 14 units from the centre line instead of 28. The
        // outline width does not scale with u; the caller chooses it.
        float u = r / 80f;
        ArtKit.Eye(c, cx - 28 * u, cy - 12 * u, 15 * u, outline);
        ArtKit.Eye(c, cx + 28 * u, cy - 12 * u, 15 * u, outline);
        Cheeks(c, cx - 48 * u, cx + 48 * u, cy + 16 * u, 13 * u);
        Smile(c, cx, cy + 22 * u, 22 * u, outline, open: true);
    }

    /// <summary>
    /// The trunk goes first and starts at y 150, well inside the crown, which hangs down to 198 in
    /// the middle. The bark line starts at 200 and so stays in view.
    /// </summary>
    public static void DrawTree(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        GroundShadow(c, 150, 282, 95, 12);
        var trunk = new SKPath();
        trunk.MoveTo(128, 150);
        trunk.LineTo(124, 258);
        trunk.QuadTo(118, 278, 100, 284);
        trunk.LineTo(200, 284);
        trunk.QuadTo(182, 278, 176, 258);
        trunk.LineTo(172, 150);
        trunk.Close();
        Shape(c, trunk, Palette.Brown, O);
        Curve(c, Palette.DarkBrown, 4, 145, 200, 140, 225, 150, 245);
        // The ovals are merged into one path so that the leaves get a single cloud-like outline
        // with no lines inside.
        var crown = Union(Oval(150, 112, 110, 80), Oval(88, 140, 62, 52), Oval(212, 140, 62, 52),
            Oval(150, 60, 72, 55), Oval(100, 82, 55, 48), Oval(200, 82, 55, 48), Oval(150, 158, 70, 40));
        Shape(c, crown, Palette.Green, O);
        using var leaf = ArtKit.Fill(Palette.Lighter(Palette.Green, 0.3f));
        foreach (var (x, y, r) in new[] { (105f, 75f, 20f), (150f, 45f, 16f), (80f, 125f, 14f), (190f, 70f, 12f) })
            c.DrawOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), leaf);
        using var dark = ArtKit.Stroke(Palette.Darker(Palette.Green, 0.18f), 5);
        foreach (var (x, y) in new[] { (200f, 130f), (120f, 160f), (225f, 165f), (165f, 105f) })
        {
            using var p = new SKPath();
            p.MoveTo(x - 14, y);
            // The curve only goes halfway to its control point, so each leaf mark dips 6 units,
            // not 12.
            p.QuadTo(x, y + 12, x + 14, y);
            c.DrawPath(p, dark);
        }
    });

    /// <summary>
    /// The handle is drawn before the canopy and starts at y 140. The middle scallop rises to 141,
    /// so the two overlap by just one unit there; changing rim, scallop or n can open a gap.
    /// </summary>
    public static void DrawUmbrella(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        using (var hook = new SKPath())
        {
            hook.MoveTo(150, 140);
            hook.LineTo(150, 250);
            // The arc's box has its centre at (130, 250), so angle 0 is the point (150, 250) where
            // the pole ends. A sweep of 180 degrees goes round the bottom to (110, 250) and makes
            // the hook.
            hook.ArcTo(new SKRect(110, 230, 150, 270), 0, 180, false);
            using (var o = ArtKit.Stroke(Palette.Outline, 20)) c.DrawPath(hook, o);
            using (var f = ArtKit.Stroke(Palette.DarkBrown, 8)) c.DrawPath(hook, f);
        }
        const int n = 5;
        float left = 25, right = 275, top = 40, rim = 150, scallop = 18;
        var canopy = new SKPath();
        canopy.MoveTo(left, rim);
        canopy.CubicTo(left, 70, 95, top, 150, top);
        canopy.CubicTo(205, top, right, 70, right, rim);
        float seg = (right - left) / n;
        // The pen stands at the right end of the rim, so the scallops are added from right to
        // left. With seg = 50, i = 4 ends at x 225 and i = 0 ends at x 25, the starting point,
        // which lets the path close cleanly.
        for (int i = n - 1; i >= 0; i--)
            canopy.QuadTo(left + seg * (i + 0.5f), rim - scallop, left + seg * i, rim);
        canopy.Close();
        // The spike goes before the canopy so that its lower end is tucked under the top edge.
        Line(c, Palette.Outline, 8, 150, 40, 150, 18);
        using (canopy)
        {
            ArtKit.Shape(c, canopy, Palette.Red, 0);
            c.Save();
            c.ClipPath(canopy, antialias: true);
            // There must be at least n colours, as the loop indexes this array by panel; a larger
            // n alone would throw.
            var colours = new[] { Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Purple };
            for (int i = 0; i < n; i++)
            {
                using var panel = new SKPath();
                panel.MoveTo(150, top - 10);
                // Panels start 10 above the canopy and end 10 below the rim, and the two outer
                // ones are pushed 20 further out, to x 5 and 295. The clip cuts off what sticks
                // out, so the lower edge follows the scallops.
                panel.LineTo(left + seg * i - (i == 0 ? 20 : 0), rim + 10);
                panel.LineTo(left + seg * (i + 1) + (i == n - 1 ? 20 : 0), rim + 10);
                panel.Close();
                ArtKit.Shape(c, panel, colours[i], O * 0.5f, shadow: false);
            }
            using var g = ArtKit.Fill(new SKColor(255, 255, 255, 70));
            c.DrawOval(new SKRect(60, 60, 140, 100), g);
            c.Restore();
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(canopy, s);
        }
        ArtKit.Circle(c, 150, 18, 8, Palette.Yellow, O * 0.6f, shadow: false);
        var drop = Palette.Lighter(Palette.Blue, 0.2f);
        foreach (var (x, y) in new[] { (40f, 200f), (255f, 215f), (215f, 275f), (70f, 270f) })
        {
            var d = new SKPath();
            d.MoveTo(x, y - 16);
            d.QuadTo(x + 11, y, x + 9, y + 5);
            // The arc's box is centred on (x, y + 5), so it begins exactly where the right side
            // ended, at x + 9, and finishes at x - 9, where the left side climbs back to the tip.
            d.ArcTo(new SKRect(x - 9, y - 4, x + 9, y + 14), 0, 180, false);
            d.QuadTo(x - 11, y, x, y - 16);
            d.Close();
            Shape(c, d, drop, O * 0.5f, shadow: false);
        }
    });

    /// <summary>
    /// The van faces right, with the yellow lamp at the front and the red one at the back. Windows,
    /// stripe and lamps are laid over the finished body, and the wheels come last.
    /// </summary>
    public static void DrawVan(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var paint = Palette.Teal;
        GroundShadow(c, 150, 250, 135, 12);
        var body = new SKPath();
        body.MoveTo(30, 95);
        body.QuadTo(30, 75, 50, 75);
        body.LineTo(200, 75);
        body.QuadTo(218, 75, 228, 92);
        body.LineTo(262, 150);
        body.QuadTo(275, 156, 275, 175);
        body.LineTo(275, 215);
        body.QuadTo(275, 232, 258, 232);
        body.LineTo(42, 232);
        body.QuadTo(25, 232, 25, 215);
        body.Close();
        Shape(c, body, paint, O);
        // The stripe is not clipped, so its ends, x 28 and 273, are kept just inside the body's
        // sides. Widen it only together with the body.
        using (var stripe = ArtKit.Fill(Palette.White)) c.DrawRect(28, 175, 245, 14, stripe);
        var glass = Palette.Lighter(Palette.Sky, 0.25f);
        Shape(c, Round(new SKRect(45, 92, 100, 145), 10), glass, O * 0.7f, shadow: false);
        Shape(c, Round(new SKRect(112, 92, 167, 145), 10), glass, O * 0.7f, shadow: false);
        Shape(c, Poly(180, 92, 210, 92, 245, 150, 180, 150), glass, O * 0.7f, shadow: false);
        using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 140)))
            foreach (var x in new[] { 52f, 119f, 186f }) c.DrawRect(x, 98, 10, 30, g);
        Line(c, Palette.Outline, 4, 173, 92, 173, 225);
        Shape(c, Round(new SKRect(184, 160, 204, 168), 4), Palette.Grey, O * 0.5f, shadow: false);
        Ellipse(c, 264, 168, 9, 12, Palette.Yellow, O * 0.6f, shadow: false);
        Shape(c, Round(new SKRect(20, 205, 40, 222), 5), Palette.Red, O * 0.5f, shadow: false);
        foreach (var x in new[] { 80f, 220f })
        {
            // The wheel centres lie on the body's bottom edge at y 232, so the upper half of each
            // tyre covers the body and the lower half stands below it.
            ArtKit.Circle(c, x, 232, 30, Palette.Outline, O * 0.3f);
            ArtKit.Circle(c, x, 232, 14, Palette.Grey, O * 0.6f, shadow: false);
        }
    });

    /// <summary>
    /// Both strap pieces and the winding knob are drawn before the case, which reaches from 58 to
    /// 242 and hides their inner ends.
    /// </summary>
    public static void DrawWatch(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var strap = Palette.Purple;
        Shape(c, Round(new SKRect(112, 10, 188, 110), 14), strap, O);
        Shape(c, Round(new SKRect(112, 190, 188, 292), 14), strap, O);
        using (var holes = ArtKit.Fill(Palette.Darker(strap, 0.35f)))
            foreach (var y in new[] { 225f, 250f, 275f }) c.DrawCircle(150, y, 5, holes);
        Shape(c, Round(new SKRect(232, 138, 256, 162), 6), Palette.Yellow, O * 0.7f);
        ArtKit.Circle(c, 150, 150, 92, Palette.Yellow, O);
        ArtKit.Circle(c, 150, 150, 74, Palette.White, O * 0.8f, shadow: false);
        for (int i = 0; i < 12; i++)
        {
            // Using sine for x and minus cosine for y puts i = 0 at the top and counts clockwise,
            // like a clock. For i = 3 the mark runs from (202, 150) to (216, 150), and each third
            // mark is longer and thicker.
            float a = i * MathF.PI / 6;
            float r0 = i % 3 == 0 ? 52 : 58, r1 = 66;
            Line(c, Palette.Outline, i % 3 == 0 ? 7 : 4, 150 + r0 * MathF.Sin(a), 150 - r0 * MathF.Cos(a), 150 + r1 * MathF.Sin(a), 150 - r1 * MathF.Cos(a));
        }
        // The short hand points 60 degrees left of the top and the long one 60 degrees right,
        // which reads as ten past ten. The cap drawn afterwards hides where they meet.
        Line(c, Palette.Outline, 10, 150, 150, 150 - 38 * MathF.Sin(MathF.PI / 3), 150 - 38 * MathF.Cos(MathF.PI / 3));
        Line(c, Palette.Red, 7, 150, 150, 150 + 52 * MathF.Sin(MathF.PI / 3), 150 - 52 * MathF.Cos(MathF.PI / 3));
        ArtKit.Circle(c, 150, 150, 9, Palette.Outline, 0, shadow: false);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 110));
        c.DrawOval(new SKRect(100, 92, 150, 115), g);
    });

    /// <summary>
    /// The two rails lean towards each other to the right, in step with the bars, which get
    /// shorter. They come first so that the bars lie across them.
    /// </summary>
    public static void DrawXylophone(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var wood = Palette.Brown;
        GroundShadow(c, 150, 268, 135, 14);
        Shape(c, Poly(22, 60, 278, 110, 278, 126, 22, 80), wood, O * 0.8f);
        Shape(c, Poly(22, 238, 278, 200, 278, 218, 22, 258), wood, O * 0.8f);
        var colours = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
        for (int i = 0; i < 6; i++)
        {
            // Bars are 32 wide at steps of 39, leaving 7 between them, and are centred on y 160.
            // The first spans 64 to 256 and the last 111.5 to 208.5. The loop count has to match
            // the number of colours.
            float x = 38 + i * 39, half = 96 - i * 9.5f;
            Shape(c, Round(new SKRect(x, 160 - half, x + 32, 160 + half), 9), colours[i], O * 0.8f);
            using var nail = ArtKit.Fill(Palette.Lighter(Palette.Grey, 0.3f));
            c.DrawCircle(x + 16, 160 - half + 16, 4.5f, nail);
            c.DrawCircle(x + 16, 160 + half - 16, 4.5f, nail);
        }
        foreach (var (x0, y0, x1, y1) in new[] { (150f, 290f, 250f, 175f), (110f, 292f, 205f, 160f) })
        {
            Line(c, Palette.Outline, 14, x0, y0, x1, y1);
            Line(c, Palette.Cream, 6, x0, y0, x1, y1);
            // The head follows the stick so that it covers the stick's end.
            ArtKit.Circle(c, x1, y1, 17, Palette.Red, O * 0.7f);
        }
    });

    /// <summary>
    /// The string runs from the middle of the toy up to y 44, and both ends are covered later, by
    /// the red disc and by the finger ring.
    /// </summary>
    public static void DrawYoyo(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        using (var str = new SKPath())
        {
            str.MoveTo(150, 190);
            str.CubicTo(160, 120, 140, 80, 150, 44);
            using var s = ArtKit.Stroke(Palette.Outline, 4.5f);
            c.DrawPath(str, s);
        }
        using (var ring = ArtKit.Stroke(Palette.Outline, 11)) c.DrawCircle(150, 30, 16, ring);
        using (var ring = ArtKit.Stroke(Palette.White, 4)) c.DrawCircle(150, 30, 16, ring);
        GroundShadow(c, 150, 290, 70, 8);
        ArtKit.Circle(c, 150, 190, 92, Palette.Red, O);
        ArtKit.Circle(c, 150, 190, 62, Palette.Lighter(Palette.Red, 0.2f), O * 0.7f, shadow: false);
        using (var swirl = ArtKit.Stroke(Palette.Yellow, 10))
            for (int i = 0; i < 3; i++)
            {
                using var p = new SKPath();
                // Three arcs of 70 degrees start 120 degrees apart, leaving gaps of 50. Their
                // radius of 40 keeps them between the centre cap (18) and the inner disc's edge
                // (62).
                p.AddArc(new SKRect(110, 150, 190, 230), i * 120, 70);
                c.DrawPath(p, swirl);
            }
        ArtKit.Circle(c, 150, 190, 18, Palette.Yellow, O * 0.7f, shadow: false);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(92, 118, 150, 145), g);
        Curve(c, Palette.Outline, 4, 255, 150, 270, 190, 255, 230);
        Curve(c, Palette.Outline, 4, 45, 150, 30, 190, 45, 230);
    });

    /// <summary>
    /// Legs and tail come before the body and the mane before the head, so the larger shapes hide
    /// the joints. Ears and face are added once the head is complete.
    /// </summary>
    public static void DrawZebra(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var coat = Palette.White;
        var stripe = Palette.Outline;
        GroundShadow(c, 165, 284, 115, 10);
        foreach (var x in new[] { 118f, 146f, 206f, 232f })
        {
            Shape(c, Round(new SKRect(x - 12, 215, x + 12, 282), 10), coat, O * 0.8f);
            Flat(c, Round(new SKRect(x - 12, 268, x + 12, 284), 5), stripe);
            Line(c, stripe, 5, x - 10, 240, x + 10, 236);
        }
        Line(c, Palette.Outline, 8, 262, 190, 285, 230);
        Ellipse(c, 286, 235, 8, 12, stripe, 0, shadow: false);
        using var body = Oval(178, 205, 92, 48);
        // Filled without an outline because the stripes come next; stroking the edge after them
        // keeps it unbroken.
        ArtKit.Shape(c, body, coat, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var s = ArtKit.Stroke(stripe, 11))
            foreach (var x in new[] { 135f, 165f, 195f, 225f, 255f })
            {
                using var p = new SKPath();
                p.MoveTo(x - 8, 150);
                p.QuadTo(x + 12, 200, x - 4, 232);
                c.DrawPath(p, s);
            }
        c.Restore();
        using (var s = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(body, s);
        var mane = new List<SKPath>();
        // Each tuft is 7 further right and 23 lower than the one before, from (126, 46) to (154,
        // 138). At 32 high they overlap, so the union forms one strip down the neck.
        for (int i = 0; i < 5; i++) mane.Add(Oval(126 + i * 7, 46 + i * 23, 14, 16));
        Shape(c, Union(mane.ToArray()), stripe, O * 0.5f);
        // Skull, muzzle and neck become one path, which gives a single outline and one clip for
        // the stripes on the head and neck.
        var head = Union(Oval(95, 105, 50, 58), Oval(80, 158, 40, 34), Poly(110, 120, 150, 170, 150, 210, 95, 175));
        using (head)
        {
            ArtKit.Shape(c, head, coat, 0);
            c.Save();
            c.ClipPath(head, antialias: true);
            using (var s = ArtKit.Stroke(stripe, 10))
                foreach (var y in new[] { 58f, 78f })
                {
                    using var p = new SKPath();
                    p.MoveTo(40, y + 6);
                    p.QuadTo(95, y - 12, 150, y + 6);
                    c.DrawPath(p, s);
                }
            using (var s = ArtKit.Stroke(stripe, 8))
                foreach (var y in new[] { 112f, 134f })
                {
                    // The two marks mirror each other about x = 95, the middle of the skull, and
                    // slope down towards the face.
                    c.DrawLine(40, y - 6, 56, y, s);
                    c.DrawLine(134, y, 150, y - 6, s);
                }
            using (var s = ArtKit.Stroke(stripe, 10))
                foreach (var x in new[] { 125f, 143f })
                    c.DrawLine(x, 130, x + 12, 180, s);
            // The dark muzzle is slightly wider than the oval under it, and the active clip trims
            // it to the head. It has to be painted before Restore.
            Flat(c, Oval(80, 162, 42, 30), new SKColor(0x5C, 0x4A, 0x58));
            c.Restore();
            using var o = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(head, o);
        }
        foreach (var (x, a) in new[] { (68f, -25f), (122f, 25f) })
        {
            c.Save();
            c.RotateDegrees(a, x, 52);
            Shape(c, Oval(x, 42, 13, 26), coat, O * 0.8f);
            Flat(c, Oval(x, 44, 6, 16), Palette.Pink);
            c.Restore();
        }
        ArtKit.Eye(c, 76, 112, 17, O);
        ArtKit.Eye(c, 116, 112, 17, O);
        Ellipse(c, 68, 160, 5, 7, Palette.Outline, 0, shadow: false);
        Ellipse(c, 92, 160, 5, 7, Palette.Outline, 0, shadow: false);
        // The smile is white because it lies on the dark muzzle, where the outline colour would
        // hardly show.
        Curve(c, Palette.White, 4, 68, 178, 80, 186, 94, 178);
    });
}
