/*
 * Draws single objects, each through Design, which maps a 300×300 space to the requested size so
 * that they can also be placed as small props in other scenes. Every picture starts at the back,
 * mostly with a ground shadow, and later calls cover the joins of earlier ones. Simple parts go
 * through the PicturesKit helpers, which dispose the path they are given. Where one path is
 * filled, clipped to and outlined in turn, it is kept in a using and passed to ArtKit.Shape
 * instead.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

// The letter pictures, one object per letter, drawn in a 300×300 design space.
public static partial class PicturesObjects
{
    private const float O = 7f; // outline width in design units
    private const float D = 300f;

    /// <summary>
    /// A square design space, so w and h should be equal to avoid stretching. At 80×80 the factor
    /// is about 0.27 and the 7-unit outline becomes about 1.9.
    /// </summary>
    private static void Design(SKCanvas c, int w, int h, Action draw) => InDesign(c, w, h, D, D, draw);

    public static void DrawApple(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        GroundShadow(c, 150, 272, 95, 14);
        var body = new SKPath();
        // The outline is mirrored around x = 150, from the dip at the top to the one at the
        // bottom; a control point changed on one side needs its partner, x to 300 - x, changed as
        // well.
        body.MoveTo(150, 92);
        body.CubicTo(190, 60, 262, 78, 262, 160);
        body.CubicTo(262, 225, 215, 272, 180, 268);
        body.CubicTo(165, 266, 158, 260, 150, 260);
        body.CubicTo(142, 260, 135, 266, 120, 268);
        body.CubicTo(85, 272, 38, 225, 38, 160);
        body.CubicTo(38, 78, 110, 60, 150, 92);
        body.Close();
        Shape(c, body, Palette.Red, O);
        using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 120)))
            c.DrawOval(new SKRect(70, 105, 115, 165), g);
        // The stem is one line drawn twice: 22 wide in the outline colour, then 10 wide in brown,
        // which leaves a 6-unit border on each side.
        Line(c, Palette.Outline, 22, 150, 95, 158, 48);
        Line(c, Palette.DarkBrown, 10, 150, 95, 158, 48);
        var leaf = new SKPath();
        leaf.MoveTo(160, 62);
        leaf.QuadTo(185, 20, 238, 34);
        leaf.QuadTo(214, 78, 160, 62);
        leaf.Close();
        // Painted after the stem, so the leaf covers part of it; the curve that follows is the
        // leaf's vein and has to come last.
        Shape(c, leaf, Palette.Green, O * 0.8f, shadow: false);
        Curve(c, Palette.Darker(Palette.Green), 3, 168, 60, 195, 44, 225, 38);
    });

    public static void DrawBall(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        GroundShadow(c, 150, 275, 100, 14);
        const float cx = 150, cy = 148, r = 118;
        using var circle = Oval(cx, cy, r, r);
        // Filled with outline 0 here, because the stripes still have to go on top; the real
        // outline is stroked after the clip has ended.
        ArtKit.Shape(c, circle, Palette.Red, 0);
        c.Save();
        c.ClipPath(circle, antialias: true);
        // The stripes are nested ovals, the yellow about 80 and the blue about 35 units wide on
        // each side. They are 4 units taller than the ball, so the clip removes the points where
        // their outlines would close.
        using (var p = Oval(cx, cy, r * 0.68f, r + 4)) ArtKit.Shape(c, p, Palette.Yellow, O * 0.6f, shadow: false);
        using (var p = Oval(cx, cy, r * 0.3f, r + 4)) ArtKit.Shape(c, p, Palette.Blue, O * 0.6f, shadow: false);
        using (var shade = ArtKit.Fill(SKColors.White))
        {
            // Shading centred up and left of the ball's middle: clear up to half of the 177-unit
            // radius, then darkening outwards. Clamp continues the darkest colour beyond the
            // radius, which the ball's lower right edge reaches at about 189.
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 45, cy - 55), r * 1.5f,
                new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(40, 10, 40, 90) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, shade);
        }
        c.Restore();
        // Outside the clip again, so the stroke keeps its full width and hides the ends of the
        // stripes.
        using (var s = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(circle, s);
        using (var g = ArtKit.Fill(new SKColor(255, 255, 255, 150)))
        {
            c.Save();
            // Turns around a point near the highlight's own centre, so it tilts in place instead
            // of moving around the canvas.
            c.RotateDegrees(-35, cx - 60, cy - 60);
            c.DrawOval(new SKRect(cx - 90, cy - 78, cx - 30, cy - 48), g);
            c.Restore();
        }
    });

    public static void DrawCat(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var fur = Palette.Orange;
        GroundShadow(c, 150, 282, 100, 12);
        // The tail is a curve stroked twice, 34 wide and then 20, which leaves a border of 7
        // units, equal to O. It comes before the body, which hides its root.
        using (var tail = new SKPath())
        {
            tail.MoveTo(205, 262);
            tail.CubicTo(265, 262, 275, 200, 255, 165);
            using (var s = ArtKit.Stroke(Palette.Outline, 34)) c.DrawPath(tail, s);
            using (var s = ArtKit.Stroke(fur, 20)) c.DrawPath(tail, s);
        }
        Ellipse(c, 150, 232, 78, 55, fur, O);
        Ellipse(c, 150, 242, 42, 36, Palette.Cream, 0, shadow: false);
        Ellipse(c, 118, 278, 24, 14, fur, O * 0.8f, shadow: false);
        Ellipse(c, 182, 278, 24, 14, fur, O * 0.8f, shadow: false);
        // The ears are merged with the head so that no outline separates them. Each ear triangle
        // reaches into the oval, which the merge needs to give one connected shape.
        var head = Union(Oval(150, 135, 92, 78),
            Poly(70, 112, 72, 28, 140, 66), Poly(230, 112, 228, 28, 160, 66));
        Shape(c, head, fur, O);
        // The inner ears are flat triangles inside the outer ones, mirrored around x = 150.
        Flat(c, Poly(84, 92, 86, 48, 122, 70), Palette.Pink);
        Flat(c, Poly(216, 92, 214, 48, 178, 70), Palette.Pink);
        var stripe = Palette.Darker(fur, 0.2f);
        Line(c, stripe, 8, 150, 60, 150, 82);
        Line(c, stripe, 8, 128, 63, 132, 82);
        Line(c, stripe, 8, 172, 63, 168, 82);
        // Blurred and translucent, so the cheeks go on before the eyes and mouth to keep those
        // crisp.
        Cheeks(c, 92, 208, 162, 17);
        ArtKit.Eye(c, 113, 128, 24, O);
        ArtKit.Eye(c, 187, 128, 24, O);
        Flat(c, Poly(138, 152, 162, 152, 150, 165), Palette.Pink);
        // Both halves of the mouth start at (150, 165), the lower tip of the nose.
        Curve(c, Palette.Outline, 4, 150, 165, 140, 180, 130, 172);
        Curve(c, Palette.Outline, 4, 150, 165, 160, 180, 170, 172);
        // Each pair holds a whisker's starting y and its change towards the tip: the upper ones
        // rise from 160 to 154, the lower ones fall from 172 to 176. The two lines in the loop
        // mirror it around x = 150.
        foreach (var (y, dy) in new[] { (160f, -6f), (172f, 4f) })
        {
            Line(c, Palette.Outline, 3.5f, 108, y, 55, y + dy);
            Line(c, Palette.Outline, 3.5f, 192, y, 245, y + dy);
        }
    });

    public static void DrawDog(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        // 45% of the way from brown to cream, which comes to (202, 164, 129); the ears keep the
        // plain brown.
        var fur = Palette.Mix(Palette.Brown, Palette.Cream, 0.45f);
        var ear = Palette.Brown;
        GroundShadow(c, 150, 282, 100, 12);
        // Same double stroke as an outlined line: 30 under 16 leaves 7 units, equal to O, and the
        // body covers the root.
        using (var tail = new SKPath())
        {
            tail.MoveTo(210, 250);
            tail.QuadTo(262, 240, 258, 190);
            using (var s = ArtKit.Stroke(Palette.Outline, 30)) c.DrawPath(tail, s);
            using (var s = ArtKit.Stroke(fur, 16)) c.DrawPath(tail, s);
        }
        Ellipse(c, 150, 235, 76, 52, fur, O);
        Ellipse(c, 118, 279, 24, 14, fur, O * 0.8f, shadow: false);
        Ellipse(c, 182, 279, 24, 14, fur, O * 0.8f, shadow: false);
        // Drawn between body and head: the head ellipse reaches down to y = 201 and covers the
        // upper part of the collar, which spans 190 to 208.
        using (var collar = Round(new SKRect(100, 190, 200, 208), 9)) ArtKit.Shape(c, collar, Palette.Red, O * 0.7f, shadow: false);
        ArtKit.Circle(c, 150, 214, 11, Palette.Yellow, O * 0.6f, shadow: false);
        Ellipse(c, 150, 125, 86, 76, fur, O);
        c.Save();
        // Confines the darker patch to the head's ellipse; the numbers repeat those of the head
        // above and must move with it.
        c.ClipPath(Oval(150, 125, 86, 76), antialias: true);
        Flat(c, Oval(190, 108, 34, 30), Palette.Darker(fur, 0.12f));
        c.Restore();
        // Each ear hangs below its pivot at y = 95. Positive angles turn clockwise, so 18° swings
        // the left ear's lower end to the left and -18° swings the right one's to the right, both
        // away from the face by about 12 units at the ear's centre.
        foreach (var (x, a) in new[] { (70f, 18f), (230f, -18f) })
        {
            c.Save();
            c.RotateDegrees(a, x, 95);
            Shape(c, Oval(x, 135, 28, 58), ear, O);
            c.Restore();
        }
        ArtKit.Eye(c, 115, 112, 22, O);
        ArtKit.Eye(c, 185, 112, 22, O);
        Ellipse(c, 150, 162, 46, 33, Palette.Cream, O * 0.7f, shadow: false);
        // The tongue is a dark rounded shape with a smaller pink one inside, whose difference
        // forms the border. It comes after the muzzle and before the nose and mouth lines, which
        // lie on top.
        Flat(c, Round(new SKRect(140, 170, 160, 200), 10), Palette.Outline);
        Flat(c, Round(new SKRect(143, 172, 157, 196), 7), Palette.Pink);
        Ellipse(c, 150, 150, 17, 12, Palette.Outline, 0, shadow: false);
        Curve(c, Palette.Outline, 4.5f, 150, 160, 138, 176, 124, 166);
        Curve(c, Palette.Outline, 4.5f, 150, 160, 162, 176, 176, 166);
        using (var shine = ArtKit.Fill(new SKColor(255, 255, 255, 180))) c.DrawOval(new SKRect(141, 143, 151, 149), shine);
    });

    public static void DrawEgg(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        GroundShadow(c, 150, 278, 85, 12);
        var egg = new SKPath();
        // Mirrored around x = 150, with the widest part low down (55 to 245 at y = 192) and
        // narrowing upwards.
        egg.MoveTo(150, 30);
        egg.CubicTo(215, 30, 250, 150, 245, 192);
        egg.CubicTo(240, 248, 200, 276, 150, 276);
        egg.CubicTo(100, 276, 60, 248, 55, 192);
        egg.CubicTo(50, 150, 85, 30, 150, 30);
        egg.Close();
        // The path is filled and then stroked by hand, because this gradient has its own light
        // spot; the using keeps it alive for both steps.
        using (egg)
        {
            using (var f = ArtKit.Fill(SKColors.White))
            {
                // Light centred up and left at (120, 110), going from white through cream to a
                // darker tan near the 190-unit radius.
                f.Shader = SKShader.CreateRadialGradient(new SKPoint(120, 110), 190,
                    new[] { SKColors.White, new SKColor(0xFF, 0xF3, 0xE0), new SKColor(0xF2, 0xD2, 0xAE) },
                    new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(egg, f);
            }
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(egg, s);
        }
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 230));
        c.Save();
        c.RotateDegrees(-20, 108, 95);
        c.DrawOval(new SKRect(92, 70, 124, 122), g);
        c.Restore();
        using var dots = ArtKit.Fill(new SKColor(0xD8, 0xAE, 0x86, 0x90));
        // Speckles as centre and radius, on the lower part of the shell away from the highlight.
        foreach (var (x, y, r) in new[] { (190f, 150f, 5f), (175f, 205f, 4f), (205f, 225f, 3.5f), (120f, 230f, 3f) })
            c.DrawCircle(x, y, r, dots);
    });

    public static void DrawFish(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var body = Palette.Orange;
        var tail = new SKPath();
        tail.MoveTo(200, 150);
        tail.CubicTo(235, 110, 265, 80, 285, 85);
        tail.QuadTo(268, 150, 285, 215);
        tail.CubicTo(265, 220, 235, 190, 200, 150);
        tail.Close();
        // The tail and both fins are painted first with full outlines; the body fill then hides
        // the ends that reach into it, such as the tail's point at x = 200.
        Shape(c, tail, body, O);
        Shape(c, Poly(110, 100, 165, 55, 195, 105), body, O);
        Shape(c, Poly(130, 200, 165, 240, 175, 195), body, O);
        using var bodyPath = Oval(135, 150, 100, 70);
        // No outline yet: fill, clipped stripes and then the outline, so that the stroke ends up
        // above the stripe ends.
        ArtKit.Shape(c, bodyPath, body, 0);
        c.Save();
        c.ClipPath(bodyPath, antialias: true);
        foreach (var x in new[] { 100f, 170f })
        {
            using var band = new SKPath();
            // Both long edges bend by the same amount, 22 units at their control points, so the
            // stripe keeps an even horizontal width of 22. It runs from y = 70 to 230 while the
            // body covers 80 to 220, so the clip trims both ends.
            band.MoveTo(x - 10, 70);
            band.QuadTo(x + 12, 150, x - 10, 230);
            band.LineTo(x + 12, 230);
            band.QuadTo(x + 34, 150, x + 12, 70);
            band.Close();
            ArtKit.Shape(c, band, Palette.White, O * 0.6f, shadow: false, gradient: false);
        }
        c.Restore();
        using (var s = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(bodyPath, s);
        ArtKit.Eye(c, 78, 132, 22, O);
        Smile(c, 62, 172, 14, O);
        // The fish is seen from the side, so both cheeks are given the same x. The two translucent
        // ovals stack into one stronger cheek.
        Cheeks(c, 102, 102, 160, 11);
        foreach (var (x, y, r) in new[] { (35f, 80f, 12f), (52f, 48f, 8f), (30f, 25f, 6f) })
        {
            using var bub = ArtKit.Stroke(Palette.Blue, 4);
            c.DrawCircle(x, y, r, bub);
            using var hi = ArtKit.Fill(new SKColor(255, 255, 255, 200));
            // The bubble's highlight is placed relative to its radius: for r = 12 it sits 4.2 up
            // and left of the centre with a radius of 3.
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, hi);
        }
    });

    public static void DrawGoat(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var coat = new SKColor(0xF4, 0xEE, 0xE6);
        var hoof = Palette.Outline;
        var horn = Palette.Mix(Palette.Brown, Palette.Cream, 0.35f);
        GroundShadow(c, 165, 284, 115, 10);
        foreach (var x in new[] { 110f, 140f, 200f, 228f })
        {
            // The legs start at y = 220 and the body ellipse reaches down to 260 at its middle, so
            // the body, drawn afterwards, covers their upper ends.
            Shape(c, Round(new SKRect(x - 12, 220, x + 12, 282), 10), coat, O * 0.8f);
            // The hoof ends 2 units below the leg, which covers the leg's lower edge.
            Flat(c, Round(new SKRect(x - 12, 268, x + 12, 284), 5), hoof);
        }
        Ellipse(c, 172, 212, 88, 48, coat, O);
        Shape(c, Poly(255, 185, 280, 165, 268, 200), coat, O * 0.8f, shadow: false);
        // s mirrors the shape around the head's centre line at x = 100: the horn starts at 82 or
        // 118 and ends at 28 or 172. The horns, ears and beard are drawn before the head so that
        // it covers where they attach.
        foreach (var s in new[] { -1f, 1f })
        {
            using var hp = new SKPath();
            hp.MoveTo(100 + s * 18, 68);
            hp.CubicTo(100 + s * 25, 25, 100 + s * 60, 15, 100 + s * 72, 40);
            using (var o = ArtKit.Stroke(Palette.Outline, 24)) c.DrawPath(hp, o);
            using (var f = ArtKit.Stroke(horn, 12)) c.DrawPath(hp, f);
        }
        foreach (var s in new[] { -1f, 1f })
        {
            c.Save();
            // Turns each ear around its own centre, 55 units from the middle of the head: 20° for
            // the left and -20° for the right, which lifts both outer ends by about 10 units.
            c.RotateDegrees(s * -20, 100 + s * 55, 92);
            Shape(c, Oval(100 + s * 55, 92, 30, 13), coat, O * 0.8f);
            Flat(c, Oval(100 + s * 55, 92, 18, 6), Palette.Pink);
            c.Restore();
        }
        var beard = new SKPath();
        beard.MoveTo(78, 176);
        beard.QuadTo(92, 250, 102, 256);
        beard.QuadTo(110, 230, 122, 176);
        beard.Close();
        Shape(c, beard, new SKColor(0xA8, 0x9A, 0x90), O * 0.8f);
        Ellipse(c, 100, 125, 48, 66, coat, O);
        // The muzzle overlaps the lower head and the beard's top edge, so it follows both;
        // nostrils and mouth then go on it.
        Ellipse(c, 100, 168, 36, 26, new SKColor(0xE6, 0xD2, 0xC8), O * 0.7f, shadow: false);
        Ellipse(c, 88, 166, 5, 7, Palette.Outline, 0, shadow: false);
        Ellipse(c, 112, 166, 5, 7, Palette.Outline, 0, shadow: false);
        Curve(c, Palette.Outline, 4, 90, 181, 100, 188, 110, 181);
        ArtKit.Eye(c, 78, 115, 18, O);
        ArtKit.Eye(c, 122, 115, 18, O);
    });

    public static void DrawHat(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var hat = Palette.Blue;
        GroundShadow(c, 150, 250, 130, 16);
        // The brim is a full ellipse; the crown painted over it hides the middle, so the front of
        // the brim shows below the crown.
        Ellipse(c, 150, 212, 138, 42, hat, O);
        var crown = new SKPath();
        crown.MoveTo(80, 212);
        crown.CubicTo(75, 120, 100, 70, 150, 70);
        crown.CubicTo(200, 70, 225, 120, 220, 212);
        // The lower edge sags 10 units at its middle, half of the 20 to the control point, which
        // suggests a round hat.
        crown.QuadTo(150, 232, 80, 212);
        crown.Close();
        Shape(c, crown, hat, O);
        using var band = new SKPath();
        // The band's edges use the same 20-unit control offset as the crown's lower edge, so the
        // three curves run parallel.
        band.MoveTo(80, 175);
        band.QuadTo(150, 195, 220, 175);
        band.LineTo(221, 208);
        band.QuadTo(150, 228, 79, 208);
        band.Close();
        ArtKit.Shape(c, band, Palette.Red, O * 0.8f, shadow: false);
        for (int i = 0; i < 5; i++)
        {
            // Petal i sits at i × 72° minus 90°, so the first points straight up, at (185, 178).
            // With radius 12 at a distance of 17 neighbouring petals overlap, and the yellow
            // centre drawn last covers the middle.
            float a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            ArtKit.Circle(c, 185 + 17 * MathF.Cos(a), 195 + 17 * MathF.Sin(a), 12, Palette.White, O * 0.55f, shadow: false);
        }
        ArtKit.Circle(c, 185, 195, 10, Palette.Yellow, O * 0.55f, shadow: false);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(new SKRect(102, 92, 130, 160), g);
    });

    public static void DrawIgloo(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var ice = new SKColor(0xEE, 0xF8, 0xFF);
        var line = new SKColor(0x9C, 0xC8, 0xEA);
        Ellipse(c, 150, 252, 145, 28, Palette.White, O * 0.8f);
        using var dome = new SKPath();
        // The upper half of a circle around (150, 245) with radius 115, closed by a straight base
        // at y = 245.
        dome.AddArc(new SKRect(35, 130, 265, 360), 180, 180);
        dome.Close();
        // A copy of the dome that serves both as the clip for the brick lines and as the path for
        // the final outline.
        using var domeClip = new SKPath(dome);
        ArtKit.Shape(c, dome, ice, 0);
        c.Save();
        c.ClipPath(domeClip, antialias: true);
        using (var s = ArtKit.Stroke(line, 5))
        {
            // Row boundaries from the base upwards. Row r lies between ys[r] and ys[r + 1], so
            // four rows need five values. The last, 118, is above the dome's top at 130, so the
            // clip hides that line and the dome closes the top row.
            float[] ys = { 245, 210, 175, 145, 118 };
            for (int r = 0; r < 4; r++)
            {
                c.DrawLine(30, ys[r + 1], 270, ys[r + 1], s);
                // Bricks get narrower towards the top (56, 50, 44, 38), and odd rows are shifted
                // by half a brick so that the joints don't line up: row 0 starts at x = 45, row 1
                // at 70.
                float step = 56 - r * 6, off = r % 2 == 0 ? 0 : step / 2;
                for (float x = 45 + off; x < 265; x += step) c.DrawLine(x, ys[r + 1], x, ys[r], s);
            }
        }
        c.Restore();
        using (var s = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(domeClip, s);
        using var door = new SKPath();
        door.MoveTo(112, 246);
        door.LineTo(112, 205);
        // The arc's box is centred on (150, 205) with radius 38, so it starts exactly where the
        // line before it ended, at (112, 205). If one changes without the other, ArcTo adds a
        // connecting line and the arch gets a kink.
        door.ArcTo(new SKRect(112, 167, 188, 243), 180, 180, false);
        door.LineTo(188, 246);
        door.Close();
        ArtKit.Shape(c, door, ice, O * 0.9f, shadow: false);
        using var hole = new SKPath();
        hole.MoveTo(128, 246);
        hole.LineTo(128, 212);
        // Same construction as the door, with centre (150, 212) and radius 22; the dark opening is
        // painted over the door and leaves it visible as a rim.
        hole.ArcTo(new SKRect(128, 190, 172, 234), 180, 180, false);
        hole.LineTo(172, 246);
        hole.Close();
        ArtKit.Shape(c, hole, Palette.Navy, O * 0.7f, shadow: false);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(75, 150, 110, 175), g);
        // The sparkles are outside the dome and shrink towards the top, with radii of 14, 10 and
        // 7.
        Sparkle(c, 60, 70, 14, Palette.Lighter(Palette.Blue, 0.4f));
        Sparkle(c, 245, 60, 10, Palette.Lighter(Palette.Blue, 0.4f));
        Sparkle(c, 200, 35, 7, Palette.Lighter(Palette.Blue, 0.4f));
    });
}
