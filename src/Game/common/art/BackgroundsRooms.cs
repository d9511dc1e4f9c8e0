/*
 * Paints the two indoor scenes, the level selection wall and the classroom, in the 1920 by 1080
 * units of Design. Each calls Wall first and Floor later with the same floor height, then adds
 * Vignette as the last layer so that it tints everything beneath. Bunting, Window and Vignette
 * come from another part of this class, while Wall, Floor, Board and Plant serve the rooms. The
 * floor height is repeated as a plain number in every call that depends on it, so those numbers
 * must change together.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

public static partial class Backgrounds
{
    /// A calm playroom wall: soft stripes, bunting along the top, a skirting board and floor. Kept quiet
    /// so the six level buttons stand out.
    public static void DrawLevelSelection(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Wall(c, new SKColor(0xFF, 0xE6, 0xC4), new SKColor(0xFF, 0xDB, 0xB0), 930);
        // Odd rows shift by 75, half the column spacing, which gives a diagonal pattern. The last
        // dot of an odd row falls at x 1950, outside the picture.
        using (var dots = ArtKit.Fill(new SKColor(255, 255, 255, 70)))
            for (int row = 0; row < 9; row++)
                for (int col = 0; col < 13; col++)
                    c.DrawCircle(75 + col * 150 + (row % 2) * 75, 200 + row * 85, 9, dots);
        // The cord starts and ends 20 units outside the picture, so its ends are not seen. With
        // top 0 and sag 70 it hangs lowest at y 70, in the middle.
        Bunting(c, -20, 1940, 0, 70, O, 0);
        Floor(c, 930, new SKColor(0xE0, 0x9A, 0x5C));
        Vignette(c, W, H, 60);
    });

    /// The classroom: a green board with chalk letters at the top centre, two windows, a wooden floor;
    /// the lower middle stays clear for the desks.
    public static void DrawClassroom(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Wall(c, new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xFF, 0xE6, 0xB0), 720);
        // The band ends at 720, the floor line, and the rail from 510 to 526 covers its upper
        // edge. Both come before the windows and the board, so anything hung lower would overlap
        // them properly.
        using (var band = ArtKit.Fill(new SKColor(0xA8, 0xDC, 0xC8)))
            c.DrawRect(0, 520, W, 200, band);
        using (var rail = ArtKit.Fill(new SKColor(0x7C, 0xC4, 0xAA))) c.DrawRect(0, 510, W, 16, rail);
        Window(c, new SKRect(140, 150, 430, 430), O, Palette.Red);
        // Mirrors the first window: both are 140 units from their side of the picture, and the
        // board between them is centred on 960.
        Window(c, new SKRect(1490, 150, 1780, 430), O, Palette.Red);
        Board(c, new SKRect(600, 70, 1320, 400));
        Floor(c, 720, new SKColor(0xD9, 0x94, 0x58));
        // A little plant and shelf in the corners keep the room lived in without crowding the middle.
        Plant(c, 70, 720);
        // Plants come after Floor because the pots, which end at 710, stand in front of the
        // skirting board that spans 694 to 730.
        Plant(c, 1850, 720);
        Vignette(c, W, H, 50);
    });

    private static void Wall(SKCanvas c, SKColor a, SKColor b, float floorY)
    {
        using (var f = ArtKit.Fill(a))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorY), new[] { Palette.Lighter(a, 0.3f), a }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, floorY, f);
        }
        using var stripe = ArtKit.Fill(b.WithAlpha(150));
        // Stripes are 60 wide and repeat every 120, so painted and bare strips are equal. Their
        // partial alpha lets the wall's vertical gradient show through.
        for (float x = 0; x < W; x += 120) c.DrawRect(x, 0, 60, floorY, stripe);
    }

    private static void Floor(SKCanvas c, float y, SKColor wood)
    {
        using (var f = ArtKit.Fill(wood))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, H), new[] { Palette.Lighter(wood, 0.1f), Palette.Darker(wood, 0.1f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, y, W, H - y, f);
        }
        using var seam = ArtKit.Stroke(Palette.Darker(wood, 0.25f), 4);
        // Four rows of boards share whatever height is left below y: 90 units each in the
        // classroom, 37.5 in the level selection.
        float rowH = (H - y) / 4;
        for (int r = 0; r < 4; r++)
        {
            float top = y + r * rowH;
            c.DrawLine(0, top, W, top, seam);
            // Joints are 380 apart, starting at 100 in even rows and 290 in odd ones. The shift of
            // 190 is half a board, so joints of adjoining rows never line up.
            for (float x = (r % 2) * 190 + 100; x < W; x += 380) c.DrawLine(x, top, x, top + rowH, seam);
        }
        using (var sh = ArtKit.Fill(new SKColor(0x40, 0x20, 0x10, 60)))
        {
            // This blurred strip is the skirting board's shadow on the floor. It goes before the
            // board, which then covers the upper part of the blur.
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawRect(0, y + 8, W, 18, sh);
        }
        // The board straddles the floor line, from 26 above to 10 below, and hides the seam
        // between wall and floor. It runs 20 units past both sides to keep its rounded ends out of
        // view.
        ArtKit.RoundRect(c, new SKRect(-20, y - 26, W + 20, y + 10), 6, Palette.White, O, shadow: false);
    }

    private static void Board(SKCanvas c, SKRect r)
    {
        ArtKit.RoundRect(c, new SKRect(r.Left - 26, r.Top - 26, r.Right + 26, r.Bottom + 26), 22, Palette.Brown, O);
        using (var p = Round(r, 10))
        {
            // The green gradient, brightest in the middle, has to be down before the haze and the
            // letters, which are translucent and take part of their look from it.
            using (var f = ArtKit.Fill(new SKColor(0x2F, 0x7A, 0x4F)))
            {
                f.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width * 0.65f,
                    new[] { new SKColor(0x3A, 0x8E, 0x5C), new SKColor(0x27, 0x66, 0x42) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(p, f);
            }
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(p, s);
        }
        // Wiped chalk haze, then the letters in chalk.
        using (var haze = ArtKit.Fill(new SKColor(255, 255, 255, 22)))
        {
            haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
            c.DrawOval(new SKRect(r.Left + 60, r.Top + 40, r.Left + 360, r.Top + 160), haze);
            c.DrawOval(new SKRect(r.Right - 300, r.Bottom - 140, r.Right - 40, r.Bottom - 40), haze);
        }
        using (var font = new SKFont(ArtKit.Face, 190) { Embolden = true })
        {
            var colours = new[] { Palette.White, Palette.Lighter(Palette.Yellow, 0.3f), Palette.Lighter(Palette.Pink, 0.3f) };
            var text = new[] { "A", "B", "C" };
            for (int i = 0; i < 3; i++)
            {
                using var chalk = ArtKit.Fill(colours[i].WithAlpha(235));
                // Breaks the letter outlines into pieces of 3 units, moved by up to 1.5, for a
                // chalky edge. The seed is 7, 8 or 9 by letter, so each has its own roughness and
                // looks the same on every redraw.
                chalk.PathEffect = SKPathEffect.CreateDiscrete(3, 1.5f, (uint)(7 + i));
                // The y value is the text's baseline, not its middle, so it lies 70 below the
                // board's centre to make the capitals look centred.
                c.DrawText(text[i], r.MidX + (i - 1) * 200, r.MidY + 70, SKTextAlign.Center, font, chalk);
            }
        }
        ArtKit.RoundRect(c, new SKRect(r.Left - 10, r.Bottom + 14, r.Right + 10, r.Bottom + 44), 10, Palette.Darker(Palette.Brown, 0.1f), O);
        ArtKit.RoundRect(c, new SKRect(r.Left + 80, r.Bottom + 2, r.Left + 140, r.Bottom + 18), 7, Palette.White, 3, shadow: false);
        ArtKit.RoundRect(c, new SKRect(r.Left + 160, r.Bottom + 2, r.Left + 210, r.Bottom + 18), 7, Palette.Pink, 3, shadow: false);
        ArtKit.RoundRect(c, new SKRect(r.Right - 170, r.Bottom - 2, r.Right - 80, r.Bottom + 20), 6, Palette.Blue, 3, shadow: false);
    }

    private static void Plant(SKCanvas c, float x, float floorY)
    {
        // Each leaf is drawn upright and then turned about one shared point at the pot's rim,
        // which makes the fan. Without Save and Restore the angles would add up. The two slightly
        // tilted leaves come last and so lie over the others.
        foreach (var (dx, a) in new[] { (-30f, -30f), (0f, 0f), (30f, 30f), (-15f, -12f), (15f, 12f) })
        {
            c.Save();
            c.RotateDegrees(a, x, floorY - 120);
            Shape(c, Oval(x, floorY - 200, 26, 70), new SKColor(0x3F, 0xB0, 0x44), O * 0.8f);
            c.Restore();
        }
        Shape(c, Poly(x - 60, floorY - 130, x + 60, floorY - 130, x + 45, floorY - 10, x - 45, floorY - 10), Palette.Orange, O);
        // The rim overlaps the top edge of the pot at floorY - 130 and covers the leaf ends, so it
        // has to be drawn after both.
        ArtKit.RoundRect(c, new SKRect(x - 68, floorY - 145, x + 68, floorY - 115), 8, Palette.Darker(Palette.Orange, 0.1f), O, shadow: false);
    }
}
