/*
 * Paints two full-screen pictures, the home scenery and the splash glow, onto a Skia canvas. Both
 * public methods wrap their drawing in a callback that goes through Design with the target size,
 * so the coordinates inside are design units with y growing downward. Depth comes only from call
 * order: sky first, then hills, school, path and plants, each covering what lies beneath. The
 * private helpers keep no state between calls and draw straight onto the canvas they are given.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

// Full-screen backgrounds, drawn in a 1920×1080 design space.
public static partial class Backgrounds
{
    /// <summary>
    /// O is the base outline width, and finer details scale it down. ArtKit.Shape also derives the
    /// shadow from it: 6 gives an offset of 3.6 right and 7.2 down with a blur of 7.2.
    /// </summary>
    private const float W = 1920, H = 1080, O = 6f;

    private static void Design(SKCanvas c, int w, int h, Action draw) => InDesign(c, w, h, W, H, draw);

    /// Sunny sky and hills, the school on the left third; the middle and right stay open for the title,
    /// the play button and the teacher.
    public static void DrawHome(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Sky(c, W, H, new SKColor(0x4F, 0xB0, 0xF2), new SKColor(0xCF, 0xF0, 0xFF));
        using (var glow = ArtKit.Fill(SKColors.White))
        {
            // Centred on the same point as the sun face below, so the two must move together.
            // Alpha reaches 0 at radius 600 and Clamp keeps it there, so filling the whole canvas
            // leaves the far sky unchanged.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(760, 120), 600,
                new[] { new SKColor(255, 250, 220, 170), new SKColor(255, 250, 220, 0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, glow);
        }
        PicturesObjects.SunFace(c, 760, 120, 70, 120, O);
        Cloud(c, 80, 60, 300, 130, O);
        Cloud(c, 1080, 90, 340, 140, O);
        Cloud(c, 1560, 40, 260, 110, O);
        Cloud(c, 1320, 300, 200, 85, O, 200);
        Hill(c, -200, 760, 1100, 300, new SKColor(0x9A, 0xDE, 0x6A));
        Hill(c, 900, 720, 1300, 340, new SKColor(0x8C, 0xD6, 0x5E));
        Hill(c, -300, 880, 2600, 320, Palette.Grass);
        School(c, 90, 330);
        using (var path = new SKPath())
        {
            // The top edge, x 320 to 390 at y 878, tucks into the school's doorstep, which spans x
            // 275 to 435 and ends at y 882 for a school at (90, 330). Moving the school means
            // moving these points.
            path.MoveTo(390, 878);
            path.CubicTo(400, 950, 520, 990, 580, 1080);
            path.LineTo(360, 1080);
            path.CubicTo(320, 990, 300, 940, 320, 878);
            path.Close();
            Shape(c, path, new SKColor(0xF2, 0xD9, 0xA6), O * 0.8f, shadow: false);
        }
        Bush(c, -10, 850, 90);
        Bush(c, 680, 860, 80);
        Tree(c, 700, 700, 1.0f);
        Tree(c, 1790, 740, 0.8f);
        Flowers(c, new[] { (120f, 980f), (210f, 1030f), (640f, 990f), (760f, 1040f), (980f, 1000f), (1180f, 1045f), (1400f, 1000f), (1640f, 1040f), (1850f, 990f) });
    });

    private static void Hill(SKCanvas c, float x, float top, float width, float height, SKColor col)
    {
        using var p = new SKPath();
        // Starting 10 below the canvas keeps the outline along the base out of sight.
        p.MoveTo(x, H + 10);
        // top places the control points, not the crest. The curve peaks at a quarter of H + 10
        // plus three quarters of top, so 760 gives a crest at y 842.5.
        p.CubicTo(x + width * 0.15f, top, x + width * 0.85f, top, x + width, H + 10);
        p.Close();
        ArtKit.Shape(c, p, col, O);
    }

    private static void Bush(SKCanvas c, float x, float y, float r)
        => Shape(c, Union(Oval(x, y, r, r * 0.7f), Oval(x + r * 0.8f, y + r * 0.1f, r * 0.75f, r * 0.55f), Oval(x - r * 0.7f, y + r * 0.15f, r * 0.6f, r * 0.45f)),
            new SKColor(0x3F, 0xA8, 0x3E), O);

    /// <summary>
    /// (x, y) is the top of the trunk, not the ground: the foot is at y + 190 * s, so y 740 at
    /// scale 0.8 stands at 892. The outline keeps its width at every scale.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s)
    {
        Shape(c, Round(new SKRect(x - 22 * s, y, x + 22 * s, y + 190 * s), 14 * s), Palette.Brown, O);
        Shape(c, Union(Oval(x, y - 40 * s, 110 * s, 95 * s), Oval(x - 80 * s, y + 10 * s, 70 * s, 60 * s), Oval(x + 80 * s, y + 10 * s, 70 * s, 60 * s),
            Oval(x, y - 120 * s, 70 * s, 55 * s)), new SKColor(0x3F, 0xB0, 0x44), O);
        using var hi = ArtKit.Fill(new SKColor(255, 255, 255, 50));
        c.DrawOval(new SKRect(x - 70 * s, y - 130 * s, x - 10 * s, y - 80 * s), hi);
    }

    private static void Flowers(SKCanvas c, (float X, float Y)[] at)
    {
        int i = 0;
        foreach (var (x, y) in at)
        {
            // Steps three colours per flower and wraps round the palette, so neighbours differ
            // unless the palette length divides 3.
            var col = Palette.Crayons[(i++ * 3) % Palette.Crayons.Length];
            Line(c, new SKColor(0x2E, 0x8A, 0x36), 5, x, y, x, y + 40);
            for (int k = 0; k < 5; k++)
            {
                // Petals sit 72 degrees apart. With radius 11 at distance 14 they leave a small
                // hole in the middle, which the yellow disc drawn afterwards covers.
                float a = k * MathF.PI * 2 / 5;
                ArtKit.Circle(c, x + 14 * MathF.Cos(a), y + 14 * MathF.Sin(a), 11, col, 3, shadow: false);
            }
            ArtKit.Circle(c, x, y, 9, Palette.Yellow, 3, shadow: false);
        }
    }

    /// The school: a warm house with a gable, a clock in it, windows, a door and a flag.
    private static void School(SKCanvas c, float x, float y)
    {
        var wall = new SKColor(0xFF, 0x9E, 0x6B);
        var roof = new SKColor(0xD9, 0x3D, 0x5C);
        // Side wings then the middle block.
        ArtKit.RoundRect(c, new SKRect(x, y + 170, x + 530, y + 540), 16, wall, O);
        // Goes before the middle block, which hides the centre of this roof and leaves it showing
        // over the wings.
        Shape(c, Poly(x - 25, y + 180, x + 60, y + 100, x + 470, y + 100, x + 555, y + 180), roof, O);
        ArtKit.RoundRect(c, new SKRect(x + 140, y + 110, x + 390, y + 540), 14, Palette.Lighter(wall, 0.2f), O);
        Shape(c, Poly(x + 115, y + 130, x + 265, y - 20, x + 415, y + 130), roof, O);
        Line(c, Palette.Outline, 6, x + 265, y - 20, x + 265, y - 110);
        Shape(c, Poly(x + 268, y - 110, x + 340, y - 90, x + 268, y - 68), Palette.Yellow, O * 0.8f, shadow: false);
        // Clock.
        ArtKit.Circle(c, x + 265, y + 80, 48, Palette.White, O);
        using (var ticks = ArtKit.Fill(Palette.Outline))
            for (int i = 0; i < 12; i++)
            {
                // Sine for x and minus cosine for y start at twelve and run clockwise: i = 3 lands
                // at three o'clock. Every third dot is larger.
                float a = i * MathF.PI / 6;
                c.DrawCircle(x + 265 + 37 * MathF.Sin(a), y + 80 - 37 * MathF.Cos(a), i % 3 == 0 ? 4.5f : 2.5f, ticks);
            }
        Line(c, Palette.Outline, 7, x + 265, y + 80, x + 265, y + 50);
        // Points about 116 degrees clockwise from twelve, so the clock reads nearly four.
        Line(c, Palette.Red, 5, x + 265, y + 80, x + 290, y + 92);
        ArtKit.Circle(c, x + 265, y + 80, 6, Palette.Outline, 0, shadow: false);
        // Windows.
        foreach (var (wx, wy) in new[] { (x + 30f, y + 230f), (x + 420f, y + 230f), (x + 30f, y + 380f), (x + 420f, y + 380f), (x + 175f, y + 180f), (x + 285f, y + 180f) })
            SchoolWindow(c, new SKRect(wx, wy, wx + 80, wy + 95));
        // Door with steps.
        using (var door = new SKPath())
        {
            door.MoveTo(x + 205, y + 540);
            door.LineTo(x + 205, y + 390);
            // The box is centred on (x + 265, y + 390) with radius 60, so the half turn starts
            // exactly where the left side ends and finishes above the right side. Change the box
            // and both sides together.
            door.ArcTo(new SKRect(x + 205, y + 330, x + 325, y + 450), 180, 180, false);
            door.LineTo(x + 325, y + 540);
            door.Close();
            ArtKit.Shape(c, door, Palette.Blue, O);
        }
        Line(c, Palette.Outline, 4, x + 265, y + 345, x + 265, y + 540);
        ArtKit.Circle(c, x + 250, y + 460, 7, Palette.Yellow, 3, shadow: false);
        ArtKit.Circle(c, x + 280, y + 460, 7, Palette.Yellow, 3, shadow: false);
        ArtKit.RoundRect(c, new SKRect(x + 185, y + 530, x + 345, y + 552), 8, Palette.Grey, O * 0.8f);
        // Coloured letter blocks by the door.
        var letters = new[] { "A", "B", "C" };
        for (int i = 0; i < 3; i++)
        {
            float bx = x + 40 + i * 50;
            // Indexes 1, 3 and 5 need at least six crayons. Blocks 44 wide at a pitch of 50 end at
            // x + 184, just short of the doorstep.
            ArtKit.RoundRect(c, new SKRect(bx, y + 500 - 5, bx + 44, y + 539), 8, Palette.Crayons[i * 2 + 1], O * 0.7f);
            BigText(c, letters[i], bx + 22, y + 531, 34, Palette.White, 3);
        }
    }

    private static void SchoolWindow(SKCanvas c, SKRect r)
    {
        ArtKit.RoundRect(c, r, 12, new SKColor(0xBF, 0xE9, 0xFF), O);
        using var g = ArtKit.Fill(new SKColor(255, 255, 255, 120));
        // The glint has a fixed size, so a pane must be larger than about 38 by 48. The bars go
        // over it.
        c.DrawPath(Poly(r.Left + 8, r.Top + 8, r.Left + 38, r.Top + 8, r.Left + 8, r.Top + 48), g);
        Line(c, Palette.Outline, 4, r.MidX, r.Top + 3, r.MidX, r.Bottom - 3);
        Line(c, Palette.Outline, 4, r.Left + 3, r.MidY, r.Right - 3, r.MidY);
        ArtKit.RoundRect(c, new SKRect(r.Left - 8, r.Bottom - 4, r.Right + 8, r.Bottom + 12), 5, Palette.White, O * 0.6f, shadow: false);
    }

    /// A warm glow with slow soft light rays, behind the logo.
    public static void DrawSplash(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        using (var f = ArtKit.Fill(Palette.Orange))
        {
            // The radius, about 1190, exceeds the 1101 from centre to corner, so the gradient
            // still changes at the corners.
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), W * 0.62f,
                new[] { new SKColor(0xFF, 0xE8, 0x8A), new SKColor(0xFF, 0xB8, 0x4A), new SKColor(0xF2, 0x6B, 0x3A) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, f);
        }
        using (var ray = ArtKit.Fill(new SKColor(255, 255, 255, 40)))
        {
            // One path for all the rays, blurred once: sixteen blurs of screen-sized masks made this picture the
            // slowest of the start. The rays meet only under the glow and the logo.
            ray.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            using var rays = new SKPath();
            for (int i = 0; i < 16; i++)
            {
                // Rays are 22.5 degrees apart and b is half a ray's width, 4.5 degrees, leaving
                // gaps of 13.5. Length 1500 puts their ends beyond the corners.
                float a = i * MathF.PI * 2 / 16, b = MathF.PI / 40;
                using var p = Poly(W / 2, H / 2, W / 2 + 1500 * MathF.Cos(a - b), H / 2 + 1500 * MathF.Sin(a - b),
                    W / 2 + 1500 * MathF.Cos(a + b), H / 2 + 1500 * MathF.Sin(a + b));
                // AddPath copies the points, so p can be disposed on each pass.
                rays.AddPath(p);
            }
            c.DrawPath(rays, ray);
        }
        using var glow = ArtKit.Fill(SKColors.White);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), 420,
            new[] { new SKColor(255, 255, 240, 150), new SKColor(255, 255, 240, 0) }, null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, glow);
    });
}
