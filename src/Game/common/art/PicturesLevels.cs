/*
 * Draws activity pictures by handing a drawing callback to Framed, which paints the frame and
 * background, clips to the inner window, runs the callback and then finishes the window edge. The
 * callbacks work in design units and paint from back to front, so the order of calls decides what
 * overlaps what. Block, FloorBand, Pencil and Apple are shared building pieces, and some objects
 * are borrowed from PicturesObjects, which scales its own design space inside this one.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

// The level-selection pictures: each activity as a framed illustration, in a 360×300 design space.
public static partial class PicturesLevels
{
    /// <summary>
    /// Design width, design height and base outline width; the outline is in design units and
    /// scales with the picture.
    /// </summary>
    private const float DW = 360, DH = 300, O = 6f;

    /// <summary>
    /// The callback may draw past the window, which spans x 28 to 332 and y 26 to 268, because the
    /// clip cuts it off.
    /// </summary>
    private static void Framed(SKCanvas c, int w, int h, SKColor frame, SKColor inside, Action draw) => InDesign(c, w, h, DW, DH, () =>
    {
        var outer = new SKRect(8, 6, DW - 8, DH - 12);
        ArtKit.RoundRect(c, outer, 40, frame, O);
        var inner = new SKRect(28, 26, DW - 28, DH - 32);
        using var p = Round(inner, 26);
        using (var f = ArtKit.Fill(inside))
        {
            // The shader replaces the flat fill with a vertical blend, from a 55% lighter tint at
            // the window's top to the plain colour at its bottom.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                new[] { Palette.Lighter(inside, 0.55f), inside }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, f);
        }
        // The clip has to end before the edge is stroked, otherwise the outer half of that stroke
        // would be cut away. Stroking after draw() also covers the cut edges of the contents.
        c.Save();
        c.ClipPath(p, antialias: true);
        draw();
        c.Restore();
        using (var s = ArtKit.Stroke(Palette.Outline, O * 0.8f)) c.DrawPath(p, s);
        using var gloss = ArtKit.Fill(new SKColor(255, 255, 255, 80));
        c.DrawRoundRect(new SKRect(40, 12, DW - 40, 20), 4, 4, gloss);
    });

    public static void DrawABC(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Red, Palette.Lighter(Palette.Sky, 0.3f), () =>
    {
        FloorBand(c, new SKColor(0xF2, 0xC9, 0x8E));
        // Order matters: B's front covers the sliver of A's side face that reaches x = 190, and C
        // comes last so that its front, ending at y = 150, hides parts of the top faces and seems
        // to rest on both blocks.
        Block(c, 78, 152, 92, Palette.Red, "A");
        Block(c, 188, 152, 92, Palette.Blue, "B");
        Block(c, 133, 58, 92, Palette.Green, "C");
    });

    /// A toy letter block seen slightly from above and the side.
    private static void Block(SKCanvas c, float x, float y, float s, SKColor col, string letter)
    {
        // Depth offset of the top and side faces, up and to the right: a 92-unit block gets about
        // 20. Both faces use the same d so that they meet along the corner edge, and the front is
        // drawn last over their inner edges.
        float d = s * 0.22f;
        Shape(c, Poly(x, y, x + d, y - d, x + s + d, y - d, x + s, y), Palette.Lighter(col, 0.25f), O * 0.8f, shadow: false, gradient: false);
        Shape(c, Poly(x + s, y, x + s + d, y - d, x + s + d, y + s - d, x + s, y + s), Palette.Darker(col, 0.2f), O * 0.8f, shadow: false, gradient: false);
        ArtKit.RoundRect(c, new SKRect(x, y, x + s, y + s), 8, col, O * 0.8f);
        ArtKit.RoundRect(c, new SKRect(x + 10, y + 10, x + s - 10, y + s - 10), 6, Palette.White, O * 0.5f, shadow: false);
        // The baseline at 77% of the height and a text size of 68% place the letter inside the
        // white panel.
        BigText(c, letter, x + s / 2, y + s * 0.77f, s * 0.68f, col, 3.5f);
    }

    private static void FloorBand(SKCanvas c, SKColor col)
    {
        using var f = ArtKit.Fill(col);
        // Runs from y = 230 to 310, beyond the design height, and relies on the clip in Framed to
        // trim it.
        c.DrawRect(0, 230, DW, 80, f);
    }

    public static void DrawTracing(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Orange, Palette.Cream, () =>
    {
        using (var lines = ArtKit.Stroke(new SKColor(0x8F, 0xC3, 0xEE, 150), 2.5f))
            for (float y = 70; y < 270; y += 40) c.DrawLine(28, y, DW - 28, y, lines);
        // Left foot, apex and right foot of the letter A; the guide, the dots and the traced
        // stroke are built from these points, so they stay aligned.
        float lx = 110, by = 238, tx = 180, ty = 50, rx = 250;
        using (var a = new SKPath())
        {
            a.MoveTo(lx, by); a.LineTo(tx, ty); a.LineTo(rx, by);
            // A second contour in the same path: the crossbar, inset 26 from each foot's x, so
            // from 136 to 224.
            a.MoveTo(lx + 26, 170); a.LineTo(rx - 26, 170);
            using (var guide = ArtKit.Stroke(new SKColor(0xE4, 0xDC, 0xEA), 34)) c.DrawPath(a, guide);
            using var dots = ArtKit.Stroke(new SKColor(0x9A, 0x90, 0xA8), 12);
            // Marks 0.1 unit and skips 22, so a mark starts every 22.1 units along each contour.
            dots.PathEffect = SKPathEffect.CreateDash(new[] { 0.1f, 22f }, 0);
            c.DrawPath(a, dots);
        }
        // The point 45% of the way down the right leg, about (211.5, 134.6). The traced stroke
        // ends here and the pencil tip is put on the same spot.
        float ex = tx + (rx - tx) * 0.45f, ey = ty + (by - ty) * 0.45f;
        using (var traced = new SKPath())
        {
            traced.MoveTo(lx, by); traced.LineTo(tx, ty); traced.LineTo(ex, ey);
            // The wide dark stroke under the narrower red one leaves a 6-unit outline on each
            // side, (30 - 18) / 2.
            using (var o = ArtKit.Stroke(Palette.Outline, 30)) c.DrawPath(traced, o);
            using (var f = ArtKit.Stroke(Palette.Red, 18)) c.DrawPath(traced, f);
        }
        Pencil(c, ex, ey, 35);
    });

    /// A yellow pencil with its tip at (x, y), leaning right.
    internal static void Pencil(SKCanvas c, float x, float y, float angle)
    {
        // The tip is the local origin and the body extends towards negative y. Translating before
        // rotating keeps the tip on (x, y) at any angle, and a positive angle turns clockwise, so
        // the body leans right.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        Shape(c, Poly(0, 0, -13, -34, 13, -34), Palette.Cream, O * 0.8f, shadow: false);
        // At y = -13 the cream cone is about 5 units wide on each side (13 × 13 / 34), so the dark
        // point lines up with its slopes.
        Flat(c, Poly(0, 0, -5, -13, 5, -13), Palette.Outline);
        // The barrel, the grey band and the pink end each overlap the piece before by 2 to 4
        // units, which hides the joins.
        ArtKit.RoundRect(c, new SKRect(-15, -150, 15, -32), 4, Palette.Yellow, O * 0.8f);
        Line(c, Palette.Darker(Palette.Yellow, 0.15f), 3, 0, -140, 0, -40);
        ArtKit.RoundRect(c, new SKRect(-16, -170, 16, -146), 4, Palette.Grey, O * 0.8f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(-15, -200, 15, -166), 12, Palette.Pink, O * 0.8f, shadow: false);
        c.Restore();
    }

    public static void DrawToys(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Blue, new SKColor(0xFF, 0xD9, 0xE8), () =>
    {
        FloorBand(c, new SKColor(0xF2, 0xC9, 0x8E));
        // Drum at the back right.
        float dx = 262, dy = 170;
        Shape(c, Round(new SKRect(dx - 62, dy - 30, dx + 62, dy + 62), 14), Palette.Red, O);
        using (var zig = ArtKit.Stroke(Palette.Yellow, 6))
        {
            using var z = new SKPath();
            z.MoveTo(dx - 58, dy - 10);
            // Six strokes of 19.3 units cross 115.8 of the drum's 124-unit width. Even i goes down
            // and odd i goes up, so the zigzag ends at the top, as it began.
            for (int i = 0; i < 6; i++) z.LineTo(dx - 58 + (i + 1) * 19.3f, i % 2 == 0 ? dy + 52 : dy - 10);
            c.DrawPath(z, zig);
        }
        // Painted after the drum body and zigzag so that the skin covers the body's upper edge.
        Ellipse(c, dx, dy - 30, 62, 18, Palette.White, O, shadow: false);
        Line(c, Palette.Outline, 12, dx - 30, dy - 95, dx - 5, dy - 34);
        Line(c, Palette.Cream, 5, dx - 30, dy - 95, dx - 5, dy - 34);
        ArtKit.Circle(c, dx - 32, dy - 99, 11, Palette.Blue, O * 0.6f, shadow: false);
        // Teddy bear on the left.
        var fur = Palette.Brown;
        float bx = 112, by = 150;
        // The bear is built back to front: body and limbs, then ears, then the head over the inner
        // parts of the ears, then the face, with the bow on top.
        Ellipse(c, bx, by + 65, 55, 52, fur, O);
        Ellipse(c, bx, by + 72, 30, 30, Palette.Lighter(fur, 0.4f), 0, shadow: false);
        Ellipse(c, bx - 40, by + 112, 24, 18, fur, O * 0.8f);
        Ellipse(c, bx + 40, by + 112, 24, 18, fur, O * 0.8f);
        Ellipse(c, bx - 58, by + 58, 18, 28, fur, O * 0.8f);
        Ellipse(c, bx + 58, by + 58, 18, 28, fur, O * 0.8f);
        ArtKit.Circle(c, bx - 42, by - 42, 20, fur, O);
        ArtKit.Circle(c, bx + 42, by - 42, 20, fur, O);
        ArtKit.Circle(c, bx - 42, by - 42, 10, Palette.Lighter(fur, 0.4f), 0, shadow: false);
        ArtKit.Circle(c, bx + 42, by - 42, 10, Palette.Lighter(fur, 0.4f), 0, shadow: false);
        ArtKit.Circle(c, bx, by, 55, fur, O);
        ArtKit.Eye(c, bx - 20, by - 8, 12, O);
        ArtKit.Eye(c, bx + 20, by - 8, 12, O);
        Ellipse(c, bx, by + 22, 22, 17, Palette.Lighter(fur, 0.45f), O * 0.6f, shadow: false);
        Ellipse(c, bx, by + 15, 8, 6, Palette.Outline, 0, shadow: false);
        Smile(c, bx, by + 25, 8, O);
        Shape(c, Poly(bx, by + 48, bx - 24, by + 36, bx - 24, by + 60), Palette.Red, O * 0.6f, shadow: false);
        Shape(c, Poly(bx, by + 48, bx + 24, by + 36, bx + 24, by + 60), Palette.Red, O * 0.6f, shadow: false);
        // Ball in front.
        c.Save();
        // DrawBall fills an 80×80 box from its top-left corner, so the translation places that
        // corner; the ball's centre lands near (240, 231).
        c.Translate(200, 192);
        PicturesObjects.DrawBall(c, 80, 80);
        c.Restore();
    });

    public static void DrawMaths(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Green, Palette.Lighter(Palette.Yellow, 0.45f), () =>
    {
        BigText(c, "1", 90, 130, 104, Palette.Red, 4);
        BigText(c, "+", 180, 125, 90, Palette.Blue, 4);
        BigText(c, "2", 270, 130, 104, Palette.Orange, 4);
        // The lower row repeats the sum in apples: one under the 1 at x = 90, and two at 242 and
        // 298, whose midpoint is the 2's x of 270.
        Apple(c, 90, 200, 70);
        BigText(c, "+", 180, 222, 50, Palette.Blue, 3);
        Apple(c, 242, 200, 62);
        Apple(c, 298, 200, 62);
    });

    private static void Apple(SKCanvas c, float cx, float cy, float size)
    {
        c.Save();
        // DrawApple draws from its top-left corner, so the centre is shifted by half the size: an
        // apple of 70 at x = 90 starts at 55. The size is truncated to whole units for the call,
        // so pass whole numbers.
        c.Translate(cx - size / 2, cy - size / 2);
        PicturesObjects.DrawApple(c, (int)size, (int)size);
        c.Restore();
    }
}
