/*
 * Draws whole characters, plus a separate raised forearm, onto a canvas at fixed layout
 * coordinates, with clothes and skin coloured from a CharacterLook. The body methods paint back to
 * front, so the order of calls decides what hides what, and they finish with
 * CharacterRig.DrawHead, whose Head also supplies the outline width for the body. Arms and legs
 * are thick lines that Capsule turns into filled paths for ArtKit.Shape. When waving is true a
 * child's arm stops at its elbow point, and DrawWavingHand supplies the rest around HandElbow, so
 * those points and the arm coordinates have to change together. No state is kept between calls.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

// Bodies on the shared rig: a standing child, a child seated behind a desk, the teacher, and the
// raised waving forearm that is its own sprite so the game can swing it around the elbow.
public static class CharacterBodies
{
    /// <summary>
    /// Strokes the segment from a to b and converts that stroke into a closed fill path, so a limb
    /// can be shaded and outlined like other shapes. The caller owns the returned path and must
    /// dispose it.
    /// </summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float width)
    {
        using var line = new SKPath();
        line.MoveTo(a);
        line.LineTo(b);
        // The colour has no effect here, because GetFillPath takes only the stroke's geometry from
        // the paint.
        using var p = ArtKit.Stroke(SKColors.Black, width);
        var result = new SKPath();
        p.GetFillPath(line, result);
        return result;
    }

    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor color, float o, bool shadow = true)
    {
        using var p = Capsule(a, b, width);
        ArtKit.Shape(c, p, color, o, shadow);
    }

    public static void Fist(SKCanvas c, SKPoint at, float r, SKColor skin, float o)
    {
        ArtKit.Circle(c, at.X, at.Y, r, skin, o);
        using var knuckle = ArtKit.Stroke(Palette.Darker(skin, 0.2f), o * 0.6f);
        // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower side of
        // the oval. With r = 16 the oval spans 16 across and 12.8 down, which keeps the crease
        // inside the fist.
        c.DrawArc(new SKRect(at.X - r * 0.5f, at.Y - r * 0.2f, at.X + r * 0.5f, at.Y + r * 0.6f), 20, 140, false, knuckle);
    }

    // Standing child, 260×420 layout. The waving side leaves the forearm to the hand sprite.
    public static readonly SKPoint StandingElbow = new(214, 226);
    /// <summary>
    /// The chin falls at 118 + 84 * 0.92, about 195, below the torso's top of 186, so the head
    /// covers the neckline without a neck being drawn. Moving the head up by 10 or more would open
    /// a gap.
    /// </summary>
    public static CharacterRig.Head StandingHead => new(130, 118, 84);

    public static void DrawStanding(SKCanvas c, CharacterLook look, bool waving)
    {
        var h = StandingHead;
        float o = h.Outline;
        // Legs, socks and shoes.
        foreach (var lx in new[] { 112f, 148f })
        {
            Limb(c, new SKPoint(lx, 300), new SKPoint(lx, 382), 30, look.Skin, o);
            // The sock is one unit wider than the leg and painted over it, so no skin shows along
            // its sides.
            Limb(c, new SKPoint(lx, 370), new SKPoint(lx, 384), 31, Palette.White, o, shadow: false);
        }
        Shoe(c, new SKPoint(106, 394), 25, 14, look.Shoes, o, -1);
        Shoe(c, new SKPoint(154, 394), 25, 14, look.Shoes, o, 1);
        // Lower is used only on this branch. The shirt ends at 322 and the shorts at 348, leaving
        // a 26 unit band in view; with a dress the hem itself covers the tops of the legs at 300.
        if (!look.Dress)
        {
            using var shorts = new SKPath();
            shorts.AddRoundRect(new SKRect(88, 290, 172, 348), 14, 14);
            ArtKit.Shape(c, shorts, look.Lower, o);
            using var seam = ArtKit.Stroke(Palette.Outline, o * 0.7f);
            c.DrawLine(130, 312, 130, 346, seam);
        }
        // Arms go behind the body.
        Limb(c, new SKPoint(92, 208), new SKPoint(70, 292), 26, look.Skin, o);
        Fist(c, new SKPoint(68, 300), 16, look.Skin, o);
        // The waving arm is a single sleeve that ends at the elbow, with no forearm or fist, since
        // those would show twice once the hand sprite is placed.
        if (waving)
            Limb(c, new SKPoint(168, 210), StandingElbow, 28, look.Shirt, o);
        else
        {
            Limb(c, new SKPoint(168, 208), new SKPoint(190, 292), 26, look.Skin, o);
            Fist(c, new SKPoint(192, 300), 16, look.Skin, o);
        }
        // Sleeves go over the bare arms, 30 wide against 26, and stop at 250 so the skin shows
        // from there to the fist. The torso painted next hides their shoulder ends.
        Limb(c, new SKPoint(92, 208), new SKPoint(80, 250), 30, look.Shirt, o, shadow: false);
        if (!waving) Limb(c, new SKPoint(168, 208), new SKPoint(180, 250), 30, look.Shirt, o, shadow: false);
        // The flare makes one outline serve both garments: 30 spreads the hem from 54 to 206 as a
        // skirt, while 6 gives a nearly straight shirt from 78 to 182.
        Torso(c, look, new SKRect(84, 186, 176, 322), look.Dress ? 30 : 6, o);
        CharacterRig.DrawHead(c, h, look);
    }

    // Seated child, 300×300, cut off by the desk at the bottom.
    public static readonly SKPoint SeatedElbow = new(252, 232);
    public static CharacterRig.Head SeatedHead => new(150, 118, 88);

    public static void DrawSeated(SKCanvas c, CharacterLook look, bool waving)
    {
        var h = SeatedHead;
        float o = h.Outline;
        // Painted before the torso so that the shoulder end disappears behind the shirt.
        if (waving) Limb(c, new SKPoint(206, 214), SeatedElbow, 30, look.Shirt, o);
        // The torso runs to 320, past the 300 high layout, so its hem stays out of the picture.
        Torso(c, look, new SKRect(90, 190, 210, 320), 10, o);
        // Forearms resting on the desk edge.
        Limb(c, new SKPoint(96, 214), new SKPoint(84, 268), 30, look.Shirt, o);
        // Unlike the standing pose, the resting arms come after the torso because they lie in
        // front of it.
        Limb(c, new SKPoint(86, 278), new SKPoint(124, 284), 24, look.Skin, o);
        Fist(c, new SKPoint(130, 282), 16, look.Skin, o);
        if (!waving)
        {
            Limb(c, new SKPoint(204, 214), new SKPoint(216, 268), 30, look.Shirt, o);
            Limb(c, new SKPoint(214, 278), new SKPoint(176, 284), 24, look.Skin, o);
            Fist(c, new SKPoint(170, 282), 16, look.Skin, o);
        }
        CharacterRig.DrawHead(c, h, look);
    }

    /// <summary>
    /// The rectangle is a guide and not a limit: the sides bulge 2 units beyond it below the
    /// shoulders and reach flare units beyond it at the hem. The path runs clockwise from the left
    /// shoulder back to its start.
    /// </summary>
    private static void Torso(SKCanvas c, CharacterLook look, SKRect r, float flare, float o)
    {
        using var body = new SKPath();
        body.MoveTo(r.Left + 14, r.Top);
        body.LineTo(r.Right - 14, r.Top);
        body.QuadTo(r.Right + 2, r.Top + 2, r.Right + 2, r.Top + 26);
        body.LineTo(r.Right + flare, r.Bottom - 10);
        body.QuadTo(r.Right + flare, r.Bottom, r.Right + flare - 12, r.Bottom);
        body.LineTo(r.Left - flare + 12, r.Bottom);
        body.QuadTo(r.Left - flare, r.Bottom, r.Left - flare, r.Bottom - 10);
        body.LineTo(r.Left - 2, r.Top + 26);
        body.QuadTo(r.Left - 2, r.Top + 2, r.Left + 14, r.Top);
        body.Close();
        ArtKit.Shape(c, body, look.Shirt, o);
        // Collar and a pocket or stripe so clothes read as clothes.
        using var collar = new SKPath();
        collar.MoveTo(r.MidX - 24, r.Top + 1);
        collar.QuadTo(r.MidX, r.Top + 30, r.MidX + 24, r.Top + 1);
        collar.Close();
        ArtKit.Shape(c, collar, look.Skin, o * 0.8f, shadow: false, gradient: false);
        using var stripe = ArtKit.Stroke(look.Accent, o * 2.2f);
        c.Save();
        // The stripe is drawn at hem width, wider than the body at that height, and the clip trims
        // it to the slanted sides. Save and Restore keep the clip from cutting off whatever is
        // painted next.
        c.ClipPath(body, antialias: true);
        c.DrawLine(r.Left - flare, r.Top + (r.Height) * 0.42f, r.Right + flare, r.Top + r.Height * 0.42f, stripe);
        c.Restore();
    }

    /// <summary>
    /// A dir of -1 points the toe left and 1 points it right: the shoe moves 6 units that way and
    /// its highlight 10. The corner radius equals half the height, so the ends are fully round.
    /// </summary>
    private static void Shoe(SKCanvas c, SKPoint at, float rx, float ry, SKColor color, float o, float dir)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(at.X - rx + dir * 6, at.Y - ry, at.X + rx + dir * 6, at.Y + ry), ry, ry);
        ArtKit.Shape(c, p, color, o);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(at.X + dir * 10, at.Y - ry * 0.4f, rx * 0.35f, ry * 0.3f, shine);
    }

    // The teacher, 420×760.
    public static CharacterRig.Head TeacherHead => new(210, 172, 108);

    public static void DrawTeacher(SKCanvas c, CharacterLook look)
    {
        var h = TeacherHead;
        float o = h.Outline;
        foreach (var lx in new[] { 182f, 238f })
            Limb(c, new SKPoint(lx, 600), new SKPoint(lx, 712), 34, look.Skin, o);
        Shoe(c, new SKPoint(176, 724), 34, 18, look.Shoes, o, -1);
        Shoe(c, new SKPoint(244, 724), 34, 18, look.Shoes, o, 1);
        // Arms behind the dress; one hand holds a book.
        Limb(c, new SKPoint(292, 318), new SKPoint(322, 490), 32, look.Skin, o);
        Fist(c, new SKPoint(324, 500), 21, look.Skin, o);
        // This arm gets no fist yet. Its hand is painted after the book, near the end, so that it
        // grips the cover from the front.
        Limb(c, new SKPoint(128, 318), new SKPoint(112, 430), 32, look.Skin, o);
        Limb(c, new SKPoint(292, 318), new SKPoint(306, 400), 38, look.Shirt, o, shadow: false);
        Limb(c, new SKPoint(128, 318), new SKPoint(120, 400), 38, look.Shirt, o, shadow: false);
        // The neck fills the gap between the chin, at about 271, and the dress top at 288. Both
        // are painted later and hide its ends.
        using (var neck = Capsule(new SKPoint(210, 260), new SKPoint(210, 300), 44))
            ArtKit.Shape(c, neck, Palette.Darker(look.Skin, 0.06f), o, shadow: false, gradient: false);
        using (var dress = new SKPath())
        {
            dress.MoveTo(160, 288);
            dress.LineTo(260, 288);
            dress.QuadTo(298, 292, 300, 330);
            dress.QuadTo(292, 400, 276, 440);
            dress.QuadTo(322, 540, 334, 618);
            dress.QuadTo(336, 634, 318, 636);
            dress.LineTo(102, 636);
            dress.QuadTo(84, 634, 86, 618);
            dress.QuadTo(98, 540, 144, 440);
            dress.QuadTo(128, 400, 120, 330);
            dress.QuadTo(122, 292, 160, 288);
            dress.Close();
            ArtKit.Shape(c, dress, look.Shirt, o);
            c.Save();
            // The belt and dots are laid out wider than the dress and cut to its outline here. The
            // waist, for example, spans 144 to 276 while the belt spans 100 to 320.
            c.ClipPath(dress, antialias: true);
            using (var belt = ArtKit.Fill(look.Accent)) c.DrawRect(100, 428, 220, 24, belt);
            using (var beltLine = ArtKit.Stroke(Palette.Outline, o * 0.7f))
            {
                c.DrawLine(100, 428, 320, 428, beltLine);
                c.DrawLine(100, 452, 320, 452, beltLine);
            }
            // Polka dots on the skirt.
            using var dot = ArtKit.Fill(new SKColor(255, 255, 255, 110));
            // Odd rows shift by 21, half the column step, to stagger the dots. The last dot of an
            // odd row is at 110 + 210 + 21 = 341, outside the hem at 334, so only the clipped part
            // is seen.
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 6; col++)
                    c.DrawCircle(110 + col * 42 + (row % 2) * 21, 482 + row * 40, 7, dot);
            c.Restore();
        }
        // The buckle follows the Restore because it overhangs the belt by 4 units above and below.
        ArtKit.RoundRect(c, new SKRect(196, 424, 224, 456), 6, Palette.Yellow, o * 0.7f, shadow: false);
        using (var collar = new SKPath())
        {
            collar.MoveTo(170, 290);
            collar.QuadTo(190, 330, 210, 312);
            collar.QuadTo(230, 330, 250, 290);
            collar.QuadTo(210, 300, 170, 290);
            collar.Close();
            ArtKit.Shape(c, collar, Palette.White, o * 0.8f, shadow: false);
        }
        Book(c, new SKRect(70, 410, 150, 500), o);
        Fist(c, new SKPoint(118, 446), 21, look.Skin, o);
        CharacterRig.DrawHead(c, h, look);
    }

    private static void Book(SKCanvas c, SKRect r, float o)
    {
        c.Save();
        c.RotateDegrees(-8, r.MidX, r.MidY);
        // The white pages go first, shifted 6 right and 4 down, so that a sliver shows past the
        // red cover. Both turn together about the cover's centre.
        ArtKit.RoundRect(c, new SKRect(r.Left + 6, r.Top + 4, r.Right + 6, r.Bottom + 4), 8, Palette.White, o * 0.8f, shadow: false);
        ArtKit.RoundRect(c, r, 8, Palette.Red, o);
        ArtKit.Circle(c, r.MidX, r.MidY - 6, 14, Palette.Yellow, o * 0.6f, shadow: false);
        c.Restore();
    }

    /// The raised waving forearm and open hand, 100×160, elbow at the bottom centre.
    public static readonly SKPoint HandElbow = new(50, 138);

    /// <summary>
    /// There is no head here to derive the outline from, so the caller passes o; using the body's
    /// Head.Outline keeps the line widths equal. The cuff is 32 wide, enough to cover upper arms of
    /// 28 (standing) and 30 (seated).
    /// </summary>
    public static void DrawWavingHand(SKCanvas c, CharacterLook look, float o)
    {
        Limb(c, HandElbow, new SKPoint(50, 72), 26, look.Skin, o);
        var palm = new SKPoint(50, 56);
        // Fingers spread for a wave.
        float[] angles = { -38, -14, 8, 30 };
        float[] lengths = { 34, 40, 38, 30 };
        for (int i = 0; i < 4; i++)
        {
            // Subtracting 90 makes 0 point straight up and negative angles lean left. The first
            // finger, -38 with length 34, becomes -128 degrees and ends near (29, 29).
            double a = (angles[i] - 90) * Math.PI / 180;
            var tip = new SKPoint(palm.X + (float)Math.Cos(a) * lengths[i], palm.Y + (float)Math.Sin(a) * lengths[i]);
            Limb(c, palm, tip, 13, look.Skin, o * 0.85f);
        }
        Limb(c, new SKPoint(palm.X + 8, palm.Y + 6), new SKPoint(palm.X + 34, palm.Y - 4), 14, look.Skin, o * 0.85f);
        // The palm goes over the finger and thumb roots to hide where they meet. Its radius of 22
        // must stay below the shortest finger length, 30.
        ArtKit.Circle(c, palm.X, palm.Y, 22, look.Skin, o * 0.85f);
        // Sleeve cuff at the elbow so the seam with the upper arm is hidden.
        Limb(c, new SKPoint(50, 140), new SKPoint(50, 126), 32, look.Shirt, o, shadow: false);
    }
}
