/*
 * Draws the soup pot, bowls, sieve, oven, cake tin and other kitchen gear as vector pictures and
 * registers them by name. RegisterCookware pairs each name with a pixel size and a drawing lambda,
 * and some entries add a pivot or a scale. Within a lambda the paint order is the depth order, so
 * what is drawn later covers what came before. FlourMound is shared by the two flour pictures,
 * while DrawPlate also serves the dishes drawn in the food half of this partial class. The pot and
 * the mixing bowl are split into back and front pictures, which lets something be layered between
 * them.
 */
using SkiaSharp;
using Quorimel.Game.Art;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Kitchen;

public static partial class KitchenArt
{
    /// <summary>
    /// Drawing coordinates start at the top left of the picture's own width and height, so changing
    /// a size means moving the numbers inside its lambda too. The pivots given at the end of some
    /// entries are fractions of that size, with the height counted up from the bottom edge.
    /// </summary>
    private static void RegisterCookware()
    {
        Add("Stove", 440, 130, c =>
        {
            ArtKit.RoundRect(c, new SKRect(8, 20, 432, 122), 20, new SKColor(0xF4, 0xF4, 0xF8), O);
            ArtKit.RoundRect(c, new SKRect(8, 8, 432, 40), 14, new SKColor(0x55, 0x55, 0x66), O, shadow: false);
            for (int i = 0; i < 4; i++)
            {
                // Four knobs stand 94 apart, at x = 80, 174, 268 and 362. The short line from each
                // centre to a point 8 right and 12 up is the knob's pointer.
                float x = 80 + i * 94;
                ArtKit.Circle(c, x, 82, 18, i % 2 == 0 ? Palette.Red : Palette.Orange, O * 0.8f, shadow: false);
                Line(c, Palette.Outline, O * 0.8f, x, 82, x + 8, 70);
            }
        });
        Add("PotBack", 330, 64, c => Ellipse(c, 165, 32, 155, 26, new SKColor(0x7A, 0x2A, 0x2A), O, shadow: false));
        Add("PotFront", 360, 210, c =>
        {
            // The handles are painted before the body, so the pot wall covers their inner ends and
            // they look attached.
            foreach (var x in new[] { 14f, 346f }) ArtKit.RoundRect(c, new SKRect(x - 14, 50, x + 14, 80), 10, Palette.DarkBrown, O);
            using var body = new SKPath();
            body.MoveTo(18, 26);
            // The negative sweep runs from the left end through the bottom of the oval to the
            // right end. The top edge of the front wall therefore dips to y = 48 and leaves the
            // mouth open; a positive sweep would bulge upwards and cover the inside.
            body.ArcTo(new SKRect(18, 4, 342, 48), 180, -180, false);
            body.LineTo(330, 170);
            body.QuadTo(330, 204, 290, 204);
            body.LineTo(70, 204);
            body.QuadTo(30, 204, 30, 170);
            body.Close();
            ArtKit.Shape(c, body, PotRed, O);
            using (var band = ArtKit.Fill(new SKColor(255, 255, 255, 70))) c.DrawRoundRect(new SKRect(50, 70, 310, 90), 10, 10, band);
            using var rim = ArtKit.Stroke(Palette.Outline, O);
            // This follows the same lower half of the oval as the body's top edge, so the two must
            // keep the same rectangle.
            c.DrawArc(new SKRect(18, 4, 342, 48), 0, 180, false, rim);
        });
        // The lid turns on its left edge, so the picture's pivot is its hinge.
        Reg("PotLid", 370, 170, c =>
        {
            using var dome = new SKPath();
            dome.MoveTo(12, 150);
            dome.CubicTo(20, 30, 350, 30, 358, 150);
            dome.Close();
            ArtKit.Shape(c, dome, new SKColor(0xF2, 0x6B, 0x63), O);
            // The hinge lies on the left end of this rim: 11 from the left and 14 up from the
            // bottom, which is y = 170 - 14 = 156, between the rim's 140 and 162. If the rim
            // moves, the pivot has to move with it.
            ArtKit.RoundRect(c, new SKRect(6, 140, 364, 162), 10, Palette.Darker(PotRed, 0.15f), O, shadow: false);
            ArtKit.RoundRect(c, new SKRect(160, 8, 210, 44), 14, Palette.DarkBrown, O, shadow: false);
            using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 110), 12);
            c.DrawArc(new SKRect(70, 70, 300, 220), 205, 40, false, shine);
        }, new System.Numerics.Vector2(11f / 370f, 14f / 170f));

        Big("BowlBack", 320, 70, 1.3f, c => Ellipse(c, 160, 35, 150, 28, new SKColor(0x7C, 0xB8, 0xE8), O, shadow: false));
        Big("BowlFront", 330, 170, 1.3f, c =>
        {
            // The foot goes first because the bowl's curve reaches down to about y = 118 and must
            // cover the foot's top at 112.
            ArtKit.RoundRect(c, new SKRect(120, 112, 210, 136), 10, Palette.Darker(Palette.Blue, 0.2f), O * 0.8f, shadow: false);
            using var body = new SKPath();
            body.MoveTo(10, 24);
            body.CubicTo(20, 150, 310, 150, 320, 24);
            // The arc starts at the right end, where the curve stopped, and returns to the left
            // end through y = 48. That hollows the top edge along the near side of the rim.
            body.ArcTo(new SKRect(10, 0, 320, 48), 0, 180, false);
            body.Close();
            ArtKit.Shape(c, body, Palette.Blue, O);
            using var dots = ArtKit.Fill(new SKColor(255, 255, 255, 150));
            for (int i = 0; i < 5; i++) c.DrawCircle(75 + i * 45, 80 + (i % 2) * 16, 9, dots);
        });
        Big("BowlFill", 280, 50, 1.3f, c => Ellipse(c, 140, 25, 132, 20, new SKColor(0xFF, 0xE4, 0x9A), 0, shadow: false));
        Add("FlourHeap", 240, 70, c => FlourMound(c, 240, 70), 0.5f, 0f);
        Big("SieveFlour", 170, 60, 1.4f, c => FlourMound(c, 170, 60), 0.5f, 0f);
        // The sieve stands on its lowest point: the mesh above the bowl, the handle to the right.
        Big("Sieve", 300, 140, 1.4f, c =>
        {
            ArtKit.RoundRect(c, new SKRect(210, 36, 296, 56), 10, Palette.DarkBrown, O);
            using var basket = new SKPath();
            basket.MoveTo(14, 40);
            // The curve is lowest halfway along, at x = (14 + 3*24 + 3*196 + 206) / 8 = 110 and y
            // = (40 + 3*150 + 3*150 + 40) / 8 = 122.5. The pivot is taken from that point: 110/300
            // across and 0.13 * 140, about 18, up from the bottom. Reshaping the basket means
            // working the pivot out again.
            basket.CubicTo(24, 150, 196, 150, 206, 40);
            basket.Close();
            using (var mesh = ArtKit.Fill(new SKColor(0xC8, 0xD0, 0xDA, 150))) c.DrawPath(basket, mesh);
            c.Save();
            // The grid lines overshoot the basket on purpose and are trimmed by this clip. Save
            // and Restore keep the clip from reaching the rim and outline, whose outer half would
            // otherwise be cut away.
            c.ClipPath(basket, antialias: true);
            using (var grid = ArtKit.Stroke(new SKColor(0x7A, 0x86, 0x99), 2.5f))
            {
                for (float x = 0; x < 220; x += 14) c.DrawLine(x, 30, x, 140, grid);
                for (float y = 40; y < 140; y += 14) c.DrawLine(0, y, 220, y, grid);
            }
            c.Restore();
            using (var ol = ArtKit.Stroke(Palette.Outline, O)) c.DrawPath(basket, ol);
            Ellipse(c, 110, 40, 98, 14, Steel, O, shadow: false);
            using var hole = ArtKit.Fill(new SKColor(0xE6, 0xEC, 0xF2));
            // The pale oval is smaller than the steel one by 10 at the sides and 6 at top and
            // bottom, so a ring of steel remains as the rim.
            c.DrawOval(new SKRect(22, 32, 198, 48), hole);
        }, 110f / 300f, 0.13f);

        Add("Oven", 340, 330, c =>
        {
            ArtKit.RoundRect(c, new SKRect(8, 8, 332, 322), 30, Palette.Teal, O);
            ArtKit.RoundRect(c, new SKRect(26, 24, 314, 78), 16, Palette.White, O * 0.8f, shadow: false);
            for (int i = 0; i < 3; i++) ArtKit.Circle(c, 70 + i * 60, 51, 16, i == 1 ? Palette.Orange : Palette.Yellow, O * 0.7f, shadow: false);
            ArtKit.Circle(c, 280, 51, 10, Palette.Red, O * 0.6f, shadow: false);
            ArtKit.RoundRect(c, new SKRect(30, 100, 310, 290), 20, new SKColor(0x4A, 0x2E, 0x3A), O);
            using var rack = ArtKit.Stroke(new SKColor(0x9A, 0x8A, 0x95), 5);
            c.DrawLine(40, 262, 300, 262, rack);
            using var glow = ArtKit.Fill(new SKColor(0xFF, 0x9A, 0x3C, 60));
            c.DrawRoundRect(new SKRect(44, 112, 296, 160), 14, 14, glow);
        });
        Add("OvenDoorOpen", 310, 70, c =>
        {
            using var p = Poly(30, 6, 280, 6, 306, 62, 4, 62);
            ArtKit.Shape(c, p, Palette.Darker(Palette.Teal, 0.1f), O);
            ArtKit.RoundRect(c, new SKRect(100, 40, 210, 56), 8, Steel, O * 0.7f, shadow: false);
        });
        Add("OvenDoorClose", 300, 200, c =>
        {
            ArtKit.RoundRect(c, new SKRect(6, 6, 294, 194), 22, Palette.Darker(Palette.Teal, 0.08f), O);
            ArtKit.RoundRect(c, new SKRect(80, 16, 220, 34), 9, Steel, O * 0.7f, shadow: false);
            using var glass = ArtKit.Fill(new SKColor(0xFF, 0xB8, 0x5C, 90));
            c.DrawRoundRect(new SKRect(34, 50, 266, 172), 16, 16, glass);
            // The glass has a clear window so the cake shows while it bakes.
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
            // Clear erases what is already painted, the door panel as well as the glass, so it has
            // to come after both and before the tint. Only the weak tint (alpha 50 of 255) is left
            // in the window, with a frame of glass 16 wide at the sides and 14 at top and bottom.
            c.DrawRoundRect(new SKRect(50, 64, 250, 158), 12, 12, clear);
            using (var tint = ArtKit.Fill(new SKColor(0xFF, 0xA0, 0x40, 50))) c.DrawRoundRect(new SKRect(50, 64, 250, 158), 12, 12, tint);
            using var ol = ArtKit.Stroke(Palette.Outline, O * 0.8f);
            c.DrawRoundRect(new SKRect(34, 50, 266, 172), 16, 16, ol);
        });
        Big("TinOutline", 180, 80, 1.3f, c =>
        {
            using var s = ArtKit.Stroke(Palette.Yellow, 7);
            s.PathEffect = SKPathEffect.CreateDash(new[] { 18f, 12f }, 0);
            c.DrawRoundRect(new SKRect(8, 8, 172, 72), 14, 14, s);
        });
        Add("OvenGlow", 280, 190, c =>
        {
            using var f = ArtKit.Fill(SKColors.White);
            // The glow fades from alpha 170 at the centre to 0 at 150 away, and Clamp keeps it at
            // 0 beyond that. The top left corner is about 184 away and stays clear, while the
            // middle of the top edge, 120 away, still has about 34.
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(140, 120), 150, new[] { new SKColor(0xFF, 0xB0, 0x40, 170), new SKColor(0xFF, 0x80, 0x20, 0) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(0, 0, 280, 190), 18, 18, f);
        });

        Big("CakeTin", 170, 64, 1.3f, c =>
        {
            using var p = Poly(6, 8, 164, 8, 150, 58, 20, 58);
            ArtKit.Shape(c, p, Steel, O);
            using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 140), 6);
            c.DrawLine(30, 22, 60, 22, shine);
        });
        // The pivot is 0.1 * 34 = 3.4 up from the bottom, y = 30.6, which is where the oval ends
        // (18 + 13 = 31). The batter is thus placed by its underside.
        Big("Batter", 150, 34, 1.3f, c => Ellipse(c, 75, 18, 70, 13, new SKColor(0xFF, 0xE0, 0x8C), O * 0.8f, shadow: false), 0.5f, 0.1f);
        Big("CakeBaked", 150, 100, 1.3f, c =>
        {
            using var top = new SKPath();
            top.MoveTo(8, 92);
            // The dome peaks at y = (92 + 3*10 + 3*10 + 92) / 8 = 30.5, so the crack, whose arc
            // tops out at y = 34, stays just inside the crust.
            top.CubicTo(6, 10, 144, 10, 142, 92);
            top.Close();
            ArtKit.Shape(c, top, CakeGold, O * 0.8f);
            using var crack = ArtKit.Stroke(Palette.Darker(CakeGold, 0.25f), 4);
            c.DrawArc(new SKRect(40, 34, 110, 70), 200, 140, false, crack);
        }, 0.5f, 0.05f);
        Big("Liner", 166, 26, 1.3f, c =>
        {
            using var p = new SKPath();
            p.MoveTo(4, 24);
            // Even steps are peaks at y = 6 and odd steps notches at y = 20, giving the paper a
            // pleated edge. Ten steps of 15.8 end at x = 162, exactly above the corner drawn next.
            for (int i = 0; i <= 10; i++) p.LineTo(4 + i * 15.8f, i % 2 == 0 ? 6 : 20);
            p.LineTo(162, 24);
            p.Close();
            ArtKit.Shape(c, p, Palette.White, O * 0.6f, shadow: false);
        });
        Big("Mitts", 240, 90, 1.3f, c =>
        {
            foreach (var x in new[] { 34f, 206f })
            {
                Ellipse(c, x, 50, 30, 36, Palette.Red, O * 0.8f);
                // The thumb sits on the inner side of each mitt, at x = 58 on the left one and 182
                // on the right, so the pair mirror each other.
                Ellipse(c, x + (x < 100 ? 24 : -24), 30, 12, 18, Palette.Red, O * 0.7f, shadow: false);
                ArtKit.RoundRect(c, new SKRect(x - 26, 72, x + 26, 86), 6, Palette.White, O * 0.6f, shadow: false);
            }
        });
        Big("CakeStand", 220, 70, 1.3f, c =>
        {
            ArtKit.RoundRect(c, new SKRect(8, 8, 212, 28), 10, Palette.White, O);
            ArtKit.RoundRect(c, new SKRect(90, 26, 130, 54), 6, Palette.Pink, O * 0.8f, shadow: false);
            ArtKit.RoundRect(c, new SKRect(56, 50, 164, 64), 7, Palette.Pink, O * 0.8f, shadow: false);
        });
        Big("MilkGlass", 96, 136, 1.3f, c =>
        {
            using var g = Poly(10, 10, 86, 10, 76, 128, 20, 128);
            using (var f = ArtKit.Fill(new SKColor(0xE8, 0xF6, 0xFF, 200))) c.DrawPath(g, f);
            // The milk starts 30 below the rim, leaving an empty strip of glass. It is painted
            // over the tinted glass but before the outline, so the glass edge stays unbroken.
            using (var milk = Poly(16, 40, 80, 40, 76, 124, 20, 124)) ArtKit.Shape(c, milk, Palette.White, 0, shadow: false);
            using var ol = ArtKit.Stroke(Palette.Outline, O * 0.8f);
            c.DrawPath(g, ol);
            using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 6);
            c.DrawLine(26, 22, 30, 110, shine);
        });
        Big("Plate", 340, 120, 1.2f, c => DrawPlate(c, 170, 60, 160, 52));
        Add("PanPancake", 470, 120, c =>
        {
            ArtKit.RoundRect(c, new SKRect(4, 44, 120, 66), 10, Palette.DarkBrown, O);
            // The pan is built from the back forwards: its edge over the end of the handle, then
            // the dark floor, the pancake and the highlight.
            Ellipse(c, 290, 62, 172, 50, new SKColor(0x4B, 0x4B, 0x58), O);
            Ellipse(c, 290, 56, 150, 38, new SKColor(0x2E, 0x2E, 0x38), 0, shadow: false);
            Ellipse(c, 290, 54, 110, 26, CakeGold, O * 0.8f, shadow: false);
            Ellipse(c, 270, 48, 40, 8, Palette.Lighter(CakeGold, 0.3f), 0, shadow: false);
        });
    }

    /// <summary>
    /// A heap with a flat base 4 above the bottom edge and its sides 6 in from the picture's edges.
    /// The peak follows from the height: for 70 it is (66 + 3*7 + 3*7 + 66) / 8, about y = 22.
    /// </summary>
    private static void FlourMound(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(6, h - 4);
        p.CubicTo(w * 0.15f, h * 0.1f, w * 0.85f, h * 0.1f, w - 6, h - 4);
        p.Close();
        ArtKit.Shape(c, p, Flour, O * 0.7f, shadow: false);
    }

    /// <summary>
    /// Takes the centre and the two radii. The well is scaled from them, a little flatter than the
    /// rim: radii of 160 and 52 give about 115 and 34.
    /// </summary>
    private static void DrawPlate(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        Ellipse(c, cx, cy, rx, ry, Palette.White, O);
        Ellipse(c, cx, cy, rx * 0.72f, ry * 0.66f, new SKColor(0xF0, 0xEC, 0xF6), O * 0.5f, shadow: false);
    }
}
