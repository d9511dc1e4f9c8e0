/*
 * Draws a character's head from a centre, a radius and a CharacterLook, with every facial feature
 * placed as a fraction of the radius so that the same code serves any size. DrawHead layers the
 * back hair, ears, face, features and front hair, in that order. DrawClosedEyes is a separate pass
 * that paints lids over a head already drawn, and it lines up only when given the same Head and
 * skin colour. The hair style picks the shapes in both hair passes, so the two switches have to
 * agree.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

/// <summary>
/// A new value needs a look at both hair switches: HairBack draws nothing for a style it doesn't
/// list, as with ShortBoy, while HairFront gives unlisted styles the side-swept fringe.
/// </summary>
public enum HairStyle { ShortBoy, Pigtails, Bob, TeacherBun }

// What sets one character apart from another on the shared rig.
public sealed record CharacterLook(
    SKColor Skin, SKColor Hair, HairStyle Style, SKColor Shirt, SKColor Lower, bool Dress, SKColor Shoes, SKColor Accent);

// The one rig every character is drawn on. A head is placed by its centre and radius; eyes, lids,
// mouth and hair all follow from those, so an eyes-closed overlay drawn with the same head lands
// exactly on the open eyes.
public static class CharacterRig
{
    public readonly record struct Head(float X, float Y, float R)
    {
        /// <summary>
        /// The floor of 3 takes over once R drops below about 46, so small heads keep a visible
        /// line. A radius of 84 gives 5.46.
        /// </summary>
        public float Outline => Math.Max(3f, R * 0.065f);
        /// <summary>
        /// The oval is wider than it is tall and reaches slightly further above Y than below it.
        /// With Y = 118 and R = 84 it runs from 38.2 to about 195.3, and bodies rely on that lower
        /// edge to cover the neck.
        /// </summary>
        public SKRect Bounds => new(X - R * 1.02f, Y - R * 0.95f, X + R * 1.02f, Y + R * 0.92f);
        public float EyeR => R * 0.2f;
        public SKPoint LeftEye => new(X - R * 0.37f, Y + R * 0.06f);
        public SKPoint RightEye => new(X + R * 0.37f, Y + R * 0.06f);
    }

    /// <summary>
    /// Builds a new path on each call, which the caller must dispose.
    /// </summary>
    public static SKPath HeadPath(Head h)
    {
        var p = new SKPath();
        p.AddOval(h.Bounds);
        return p;
    }

    public static void DrawHead(SKCanvas c, Head h, CharacterLook look)
    {
        var o = h.Outline;
        // Must come before the face, which hides the middle of this hair and leaves only what
        // sticks out around the head.
        HairBack(c, h, look);
        // Ears sit behind the face.
        ArtKit.Circle(c, h.X - h.R * 0.98f, h.Y + h.R * 0.1f, h.R * 0.2f, look.Skin, o);
        ArtKit.Circle(c, h.X + h.R * 0.98f, h.Y + h.R * 0.1f, h.R * 0.2f, look.Skin, o);
        // The face edge, at 1.02 R, covers the inner part of the ears, whose outer edge is at 1.18
        // R.
        using (var face = HeadPath(h)) ArtKit.Shape(c, face, look.Skin, o);
        Face(c, h, look);
        HairFront(c, h, look);
    }

    private static void Face(SKCanvas c, Head h, CharacterLook look)
    {
        var o = h.Outline;
        using (var cheek = ArtKit.Fill(new SKColor(0xFF, 0x6F, 0x8E, 0x70)))
        {
            // The blur grows with the radius, so the cheeks look equally soft at any head size.
            cheek.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h.R * 0.04f);
            c.DrawOval(h.X - h.R * 0.62f, h.Y + h.R * 0.36f, h.R * 0.15f, h.R * 0.1f, cheek);
            c.DrawOval(h.X + h.R * 0.62f, h.Y + h.R * 0.36f, h.R * 0.15f, h.R * 0.1f, cheek);
        }
        ArtKit.Eye(c, h.LeftEye.X, h.LeftEye.Y, h.EyeR, o);
        ArtKit.Eye(c, h.RightEye.X, h.RightEye.Y, h.EyeR, o);
        // Brows take a darkened hair colour rather than the outline colour, so they follow the
        // character's look. They sit 1.55 eye radii above the eye centre and arch upwards from
        // there.
        using (var brow = ArtKit.Stroke(Palette.Darker(look.Hair, 0.35f), o * 0.9f))
        {
            foreach (var e in new[] { h.LeftEye, h.RightEye })
            {
                using var bp = new SKPath();
                bp.MoveTo(e.X - h.EyeR * 0.8f, e.Y - h.EyeR * 1.55f);
                bp.QuadTo(e.X, e.Y - h.EyeR * 2.0f, e.X + h.EyeR * 0.8f, e.Y - h.EyeR * 1.55f);
                c.DrawPath(bp, brow);
            }
        }
        using (var nose = ArtKit.Fill(Palette.Darker(look.Skin, 0.12f)))
            c.DrawOval(h.X, h.Y + h.R * 0.3f, h.R * 0.07f, h.R * 0.05f, nose);
        // An open, happy mouth with a little tongue.
        using var mouth = new SKPath();
        float my = h.Y + h.R * 0.46f, mw = h.R * 0.26f;
        mouth.MoveTo(h.X - mw, my);
        mouth.QuadTo(h.X, my + h.R * 0.04f, h.X + mw, my);
        // Both control points lie 0.36 R below the corners, and such a curve reaches three
        // quarters of that, so the mouth is about 0.27 R deep.
        mouth.CubicTo(h.X + mw * 0.8f, my + h.R * 0.36f, h.X - mw * 0.8f, my + h.R * 0.36f, h.X - mw, my);
        mouth.Close();
        using (var mf = ArtKit.Fill(new SKColor(0x8E, 0x25, 0x3A))) c.DrawPath(mouth, mf);
        c.Save();
        // The tongue spans 0.16 R to 0.40 R below the corners, deeper than the mouth, and the
        // teeth are a plain rectangle. The clip cuts both to the mouth's shape.
        c.ClipPath(mouth, antialias: true);
        using (var tongue = ArtKit.Fill(new SKColor(0xFF, 0x7F, 0x8F)))
            c.DrawOval(h.X, my + h.R * 0.28f, mw * 0.6f, h.R * 0.12f, tongue);
        using (var teeth = ArtKit.Fill(SKColors.White))
            c.DrawRect(h.X - mw, my - 2, mw * 2, h.R * 0.06f, teeth);
        c.Restore();
        // The outline waits until the clip is gone and the fillings are done; otherwise its outer
        // half would be cut away and the teeth would cover its upper edge.
        using (var ms = ArtKit.Stroke(Palette.Outline, o * 0.8f)) c.DrawPath(mouth, ms);
    }

    /// Lids over the open eyes: the face colour (same gradient as the head) clipped to the eyes, then a content arc.
    public static void DrawClosedEyes(SKCanvas c, Head h, CharacterLook look)
    {
        var o = h.Outline;
        var b = h.Bounds;
        using var lid = new SKPath();
        // The lid has to hide the eye and its outline, so it adds just under half a line width and
        // a 1.5 margin to the eye radius. For R = 84 that is 16.8 + 2.46 + 1.5, about 20.8.
        float lr = h.EyeR + o * 0.45f + 1.5f;
        lid.AddCircle(h.LeftEye.X, h.LeftEye.Y, lr);
        lid.AddCircle(h.RightEye.X, h.RightEye.Y, lr);
        using (var fp = ArtKit.Fill(look.Skin))
        {
            // The gradient runs over the whole head's height, not the lid's, so a lid takes the
            // shade the face has at that level. The eye centres sit about 0.54 of the way down,
            // close to the middle stop, where the colour is the plain skin tone. A change to the
            // head's shading has to be repeated here or the lids will show as discs.
            fp.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                new[] { Palette.Lighter(look.Skin, 0.25f), look.Skin, Palette.Darker(look.Skin, 0.08f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(lid, fp);
        }
        using var line = ArtKit.Stroke(Palette.Outline, o * 0.9f);
        foreach (var e in new[] { h.LeftEye, h.RightEye })
        {
            using var arc = new SKPath();
            float r = h.EyeR;
            arc.MoveTo(e.X - r * 0.9f, e.Y);
            arc.QuadTo(e.X, e.Y + r * 0.85f, e.X + r * 0.9f, e.Y);
            c.DrawPath(arc, line);
            // Two short lashes at the outer corner.
            float side = e.X < h.X ? -1 : 1;
            // The sign of side comes from comparing the eye with the head's centre, so the lash
            // starts at the end of the arc facing away from the nose and rises outwards.
            c.DrawLine(e.X + side * r * 0.9f, e.Y, e.X + side * r * 1.2f, e.Y - r * 0.25f, line);
        }
    }

    private static void HairBack(SKCanvas c, Head h, CharacterLook look)
    {
        var o = h.Outline;
        switch (look.Style)
        {
            case HairStyle.Pigtails:
                foreach (var s in new[] { -1f, 1f })
                {
                    using var tail = new SKPath();
                    float tx = h.X + s * h.R * 1.12f, ty = h.Y + h.R * 0.1f;
                    tail.AddOval(new SKRect(tx - h.R * 0.3f, ty - h.R * 0.42f, tx + h.R * 0.3f, ty + h.R * 0.5f));
                    c.Save();
                    // The opposite signs mirror the tails: the left one turns clockwise and the
                    // right one anticlockwise, which swings both lower ends away from the face.
                    c.RotateDegrees(-s * 18, tx, ty);
                    ArtKit.Shape(c, tail, look.Hair, o);
                    c.Restore();
                    // The hair tie is placed after the Restore, in unrotated coordinates, and
                    // covers the spot where the tail meets the head.
                    ArtKit.Circle(c, h.X + s * h.R * 0.9f, h.Y - h.R * 0.3f, h.R * 0.14f, look.Accent, o * 0.8f);
                }
                break;
            case HairStyle.Bob:
                using (var bob = new SKPath())
                {
                    // At 1.18 R the hair shows on both sides of the face, and it stops at 0.75 R,
                    // above the chin at 0.92 R.
                    bob.AddRoundRect(new SKRect(h.X - h.R * 1.18f, h.Y - h.R * 1.0f, h.X + h.R * 1.18f, h.Y + h.R * 0.75f), h.R * 0.7f, h.R * 0.7f);
                    ArtKit.Shape(c, bob, look.Hair, o);
                }
                break;
            case HairStyle.TeacherBun:
                // The bun is painted before the back hair, which hides its lower part and leaves a
                // dome on top of the head.
                ArtKit.Circle(c, h.X, h.Y - h.R * 1.05f, h.R * 0.38f, look.Hair, o);
                using (var back = new SKPath())
                {
                    back.AddRoundRect(new SKRect(h.X - h.R * 1.2f, h.Y - h.R * 0.95f, h.X + h.R * 1.2f, h.Y + h.R * 1.05f), h.R * 0.8f, h.R * 0.8f);
                    ArtKit.Shape(c, back, look.Hair, o);
                }
                break;
        }
    }

    private static void HairFront(SKCanvas c, Head h, CharacterLook look)
    {
        var o = h.Outline;
        float R = h.R, x = h.X, y = h.Y;
        using var cap = new SKPath();
        // This oval is a little larger than the face, 1.07 R against 1.02 R to the sides, so hair
        // following it covers the face's upper outline.
        var top = new SKRect(x - R * 1.07f, y - R * 1.02f, x + R * 1.07f, y + R * 0.95f);
        switch (look.Style)
        {
            case HairStyle.ShortBoy:
                cap.MoveTo(x - R * 1.02f, y - R * 0.02f);
                // Sweeps from just above the left side over the crown to just above the right.
                // Passing false joins the arc to the current point, so cap stays one contour that
                // the fringe then closes from right to left.
                cap.ArcTo(top, 185, 170, false);
                // A zig-zag fringe with a tuft sticking up.
                cap.LineTo(x + R * 0.8f, y - R * 0.42f);
                cap.LineTo(x + R * 0.52f, y - R * 0.5f);
                cap.LineTo(x + R * 0.3f, y - R * 0.36f);
                cap.LineTo(x + R * 0.05f, y - R * 0.52f);
                cap.LineTo(x - R * 0.22f, y - R * 0.38f);
                cap.LineTo(x - R * 0.5f, y - R * 0.52f);
                cap.LineTo(x - R * 0.82f, y - R * 0.4f);
                cap.Close();
                using (var tuft = new SKPath())
                {
                    tuft.MoveTo(x - R * 0.15f, y - R * 0.9f);
                    tuft.QuadTo(x - R * 0.05f, y - R * 1.35f, x + R * 0.35f, y - R * 1.25f);
                    tuft.QuadTo(x + R * 0.1f, y - R * 1.1f, x + R * 0.2f, y - R * 0.88f);
                    tuft.Close();
                    // Painted before the cap, which is drawn after the switch and hides the base
                    // of the tuft.
                    ArtKit.Shape(c, tuft, look.Hair, o);
                }
                break;
            case HairStyle.Pigtails:
            case HairStyle.Bob:
                // Both styles share this scalloped fringe; their back hair, and the bow added
                // below for Bob, tell them apart.
                cap.MoveTo(x - R * 1.06f, y + R * 0.05f);
                cap.ArcTo(top, 182, 176, false);
                cap.QuadTo(x + R * 0.85f, y - R * 0.38f, x + R * 0.55f, y - R * 0.42f);
                cap.QuadTo(x + R * 0.3f, y - R * 0.28f, x + R * 0.1f, y - R * 0.45f);
                cap.QuadTo(x - R * 0.15f, y - R * 0.3f, x - R * 0.35f, y - R * 0.45f);
                cap.QuadTo(x - R * 0.62f, y - R * 0.3f, x - R * 0.8f, y - R * 0.36f);
                cap.QuadTo(x - R * 0.95f, y - R * 0.2f, x - R * 1.06f, y + R * 0.05f);
                cap.Close();
                break;
            // TeacherBun arrives here, as would any style without a case of its own.
            default:
                // Side-swept fringe.
                cap.MoveTo(x - R * 1.06f, y + R * 0.1f);
                cap.ArcTo(top, 182, 176, false);
                cap.QuadTo(x + R * 0.9f, y - R * 0.2f, x + R * 0.7f, y - R * 0.4f);
                cap.CubicTo(x + R * 0.2f, y - R * 0.75f, x - R * 0.3f, y - R * 0.5f, x - R * 0.65f, y - R * 0.35f);
                cap.QuadTo(x - R * 0.95f, y - R * 0.15f, x - R * 1.06f, y + R * 0.1f);
                cap.Close();
                break;
        }
        ArtKit.Shape(c, cap, look.Hair, o, shadow: false);
        using (var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 80), o * 1.2f))
            c.DrawArc(new SKRect(x - R * 0.8f, y - R * 0.88f, x + R * 0.8f, y + R * 0.5f), 215, 40, false, shine);
        if (look.Style == HairStyle.Bob)
        {
            // A bow on the headband.
            float bx = x + R * 0.55f, by = y - R * 0.78f, s = R * 0.22f;
            // The two loops are triangles that touch only at (bx, by), and the round knot drawn
            // afterwards covers that point.
            using var bow = new SKPath();
            bow.MoveTo(bx, by);
            bow.LineTo(bx - s * 1.4f, by - s * 0.8f);
            bow.LineTo(bx - s * 1.4f, by + s * 0.8f);
            bow.Close();
            bow.MoveTo(bx, by);
            bow.LineTo(bx + s * 1.4f, by - s * 0.8f);
            bow.LineTo(bx + s * 1.4f, by + s * 0.8f);
            bow.Close();
            ArtKit.Shape(c, bow, look.Accent, o * 0.8f);
            ArtKit.Circle(c, bx, by, s * 0.45f, look.Accent, o * 0.8f, shadow: false);
        }
    }
}
