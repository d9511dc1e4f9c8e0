/*
 * Draws the ingredients and the served dishes, and supplies the pictures that show a dish being
 * eaten. RegisterFood registers single items once, and soup, salad, cake and pancakes as numbered
 * frames from untouched (0) to finished (Bites). FoodFrame turns a dish and a bite count into the
 * name of such a frame, so its name pattern must match the one used at registration. The dish
 * painters take the bite count and a size and place most parts as fractions of that size. Soup and
 * salad redraw less food at each stage, while cake and pancakes also have notches erased from them
 * by BiteMarks.
 */
using SkiaSharp;
using Quorimel.Game.Art;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Kitchen;

public static partial class KitchenArt
{
    /// <summary>
    /// This sets how many frames are registered, Bites + 1 for each dish. The soup levels, the
    /// salad stages and the pancake stack spell out their own steps for 0 to 3, so they have to
    /// change together with this number.
    /// </summary>
    public const int Bites = 3;

    private static void RegisterFood()
    {
        // Vegetables for the soup.
        Big("Carrot", 200, 100, ItemScale, c => DrawCarrot(c, 0, 0, 1f));
        Big("Potato", 140, 110, ItemScale, c =>
        {
            Ellipse(c, 70, 58, 60, 44, new SKColor(0xD9, 0xA8, 0x62), O);
            using var eye = ArtKit.Fill(new SKColor(0x9A, 0x6A, 0x35));
            c.DrawCircle(45, 45, 5, eye); c.DrawCircle(92, 70, 5, eye); c.DrawCircle(80, 38, 4, eye);
        });
        Big("Tomato", 130, 124, ItemScale, c => DrawTomato(c, 65, 68, 54));
        // Salad pieces meet on the plate at one spot, so each is drawn where it lies in the finished salad.
        Big("Lettuce", 260, 120, ItemScale, c => DrawLettuce(c));
        // These spots and the cucumber ones below are repeated in DrawSaladPlate. Keep them equal,
        // or the slices will jump when the assembled salad gives way to the served one.
        Big("TomatoSlices", 260, 120, ItemScale, c => { foreach (var (x, y) in new[] { (62f, 50f), (104f, 34f), (90f, 76f) }) DrawTomatoSlice(c, x, y, 26); });
        Big("Cucumber", 260, 120, ItemScale, c => { foreach (var (x, y) in new[] { (170f, 40f), (206f, 58f), (160f, 80f) }) DrawCucumberSlice(c, x, y, 24); });
        // Cake and pancake things.
        Big("Butter", 160, 96, ItemScale, c =>
        {
            ArtKit.RoundRect(c, new SKRect(8, 40, 152, 88), 10, Palette.White, O);
            using var block = Poly(30, 46, 50, 14, 130, 14, 130, 46);
            // The butter block is painted after the dish and its lower edge at y = 46 overlaps the
            // dish's top at 40, so it appears to rest on it.
            ArtKit.Shape(c, block, new SKColor(0xFF, 0xE2, 0x6A), O);
        });
        Big("Sugar", 124, 156, ItemScale, c =>
        {
            ArtKit.RoundRect(c, new SKRect(12, 20, 112, 150), 14, Palette.Pink, O);
            using var fold = Poly(12, 30, 30, 8, 94, 8, 112, 30);
            ArtKit.Shape(c, fold, Palette.Lighter(Palette.Pink, 0.3f), O * 0.8f, shadow: false);
            foreach (var (x, y) in new[] { (50f, 80f), (76f, 96f), (56f, 112f) })
                ArtKit.RoundRect(c, new SKRect(x - 11, y - 11, x + 11, y + 11), 4, Palette.White, O * 0.5f, shadow: false);
        });
        Big("Eggs", 110, 124, ItemScale, c => DrawEgg(c, 55, 66, 42, 54));
        Big("EggFront", 110, 124, ItemScale, c => DrawEgg(c, 55, 66, 42, 54));
        Big("Egg", 100, 124, ItemScale, c => DrawEgg(c, 50, 66, 40, 52));
        // Body, label and cap share one canvas size and one set of coordinates, so the three
        // pictures line up when laid over each other at the same place. MilkJug is the same three
        // parts in one picture.
        Big("Milk", 124, 184, ItemScale, c => DrawMilkJug(c, body: true, label: false, cap: false));
        Big("MilkLabel", 124, 184, ItemScale, c => DrawMilkJug(c, body: false, label: true, cap: false));
        Big("MilkCap", 124, 184, ItemScale, c => DrawMilkJug(c, body: false, label: false, cap: true));
        Big("MilkJug", 124, 184, ItemScale, c => DrawMilkJug(c, body: true, label: true, cap: true));
        Big("SoupBowlEmpty", 240, 120, 1.35f, c => DrawBowl(c, 240, 120, 0, false));
        Big("SoupBowlFull", 240, 120, 1.35f, c => DrawBowl(c, 240, 120, 0, true));
        // Same size, scale and drawing as the frame Pancakes_0, so one can replace the other
        // without a visible change.
        Big("PancakePlate", 320, 220, FoodScale, c => DrawPancakePlate(c, 0, 320, 220));

        for (int k = 0; k <= Bites; k++)
        {
            // A for loop has one k shared by all its passes, so a lambda that ran after the loop
            // would see k = 4. The copy gives each pass its own number.
            int bites = k;
            Big("Soup_" + k, 440, 260, FoodScale, c => DrawSoupBowl(c, bites, 440, 260));
            Big("Salad_" + k, 340, 200, 1.2f, c => DrawSaladPlate(c, bites, 340, 200));
            Big("Cake_" + k, 320, 230, FoodScale, c => DrawCakeSlice(c, bites, 320, 230));
            Big("Pancakes_" + k, 320, 220, FoodScale, c => DrawPancakePlate(c, bites, 320, 220));
        }
    }

    /// <summary>
    /// Counts outside the range are pulled to the nearest frame: -1 gives frame 0 and 5 gives frame
    /// 3. The dish has to be one of the prefixes registered above, Soup, Salad, Cake or Pancakes,
    /// in that exact spelling; it is not checked here.
    /// </summary>
    public static string FoodFrame(string dish, int bites) => Named(dish + "_" + Math.Clamp(bites, 0, Bites));

    /// <summary>
    /// The carrot lies with its tip to the left. x and y shift it and s scales the coordinates from
    /// that corner, but the two crease lines keep a stroke of 4 whatever the scale.
    /// </summary>
    private static void DrawCarrot(SKCanvas c, float x, float y, float s)
    {
        using var body = new SKPath();
        body.MoveTo(x + 150 * s, y + 28 * s);
        body.QuadTo(x + 170 * s, y + 50 * s, x + 150 * s, y + 72 * s);
        body.LineTo(x + 14 * s, y + 54 * s);
        body.QuadTo(x + 6 * s, y + 50 * s, x + 14 * s, y + 46 * s);
        body.Close();
        // The leaves come before the body, so the rounded right end, which reaches x = 160, covers
        // their inner ends that begin at 154.
        foreach (var a in new[] { -24f, 0f, 24f })
        {
            using var leaf = Oval(x + 176 * s, y + 50 * s + a * s, 22 * s, 9 * s);
            ArtKit.Shape(c, leaf, Palette.Green, O * 0.8f, shadow: false);
        }
        ArtKit.Shape(c, body, Palette.Orange, O);
        using var lines = ArtKit.Stroke(Palette.Darker(Palette.Orange, 0.2f), 4);
        c.DrawLine(x + 60 * s, y + 44 * s, x + 80 * s, y + 46 * s, lines);
        c.DrawLine(x + 100 * s, y + 58 * s, x + 120 * s, y + 60 * s, lines);
    }

    /// <summary>
    /// The body is slightly flattened, 0.9 of r in height. The leaf star is centred at 0.82 of r
    /// above the middle, so it straddles the upper edge and has to be painted after the body.
    /// </summary>
    private static void DrawTomato(SKCanvas c, float x, float y, float r)
    {
        Ellipse(c, x, y, r, r * 0.9f, Palette.Red, O);
        using var star = Star(x, y - r * 0.82f, r * 0.4f, r * 0.16f, 5);
        ArtKit.Shape(c, star, Palette.Green, O * 0.7f, shadow: false);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.45f, x - r * 0.2f, y - r * 0.15f), shine);
    }

    private static void DrawTomatoSlice(SKCanvas c, float x, float y, float r)
    {
        ArtKit.Circle(c, x, y, r, Palette.Red, O * 0.8f);
        ArtKit.Circle(c, x, y, r * 0.7f, new SKColor(0xFF, 0x8A, 0x7A), 0, shadow: false);
        using var seed = ArtKit.Fill(new SKColor(0xFF, 0xE6, 0x8A));
        // Five seeds are spread 72 degrees apart on a ring of 0.4 r, which is 10.4 for a slice of
        // 26. The seeds keep a fixed size of 6 by 10 and stay upright, so a much smaller slice
        // would crowd them.
        for (int i = 0; i < 5; i++) { float a = i * MathF.PI * 2 / 5; c.DrawOval(new SKRect(x + MathF.Cos(a) * r * 0.4f - 3, y + MathF.Sin(a) * r * 0.4f - 5, x + MathF.Cos(a) * r * 0.4f + 3, y + MathF.Sin(a) * r * 0.4f + 5), seed); }
    }

    private static void DrawCucumberSlice(SKCanvas c, float x, float y, float r)
    {
        ArtKit.Circle(c, x, y, r, new SKColor(0x3E, 0x9A, 0x3A), O * 0.8f);
        ArtKit.Circle(c, x, y, r * 0.78f, new SKColor(0xC8, 0xF0, 0x9A), 0, shadow: false);
        using var seed = ArtKit.Fill(new SKColor(0x8C, 0xC4, 0x60));
        // Six seeds, 60 degrees apart, on a ring of 0.35 r: 8.4 for a slice of 24.
        for (int i = 0; i < 6; i++) { float a = i * MathF.PI / 3; c.DrawCircle(x + MathF.Cos(a) * r * 0.35f, y + MathF.Sin(a) * r * 0.35f, 3, seed); }
    }

    private static void DrawLettuce(SKCanvas c)
    {
        SKColor[] greens = { new(0x4C, 0xB0, 0x42), Palette.Green, new(0x8A, 0xD8, 0x5A) };
        // Leaves are listed from back to front. The numbers are fixed to the 260 by 120 canvas of
        // the salad pieces, so a caller that wants the lettuce elsewhere has to translate the
        // canvas first.
        var spots = new (float X, float Y, float Rx, float Ry)[] { (70, 70, 62, 38), (190, 70, 62, 38), (130, 58, 70, 44), (100, 86, 56, 28), (165, 88, 56, 28) };
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            using var leaf = new SKPath();
            leaf.AddOval(new SKRect(s.X - s.Rx, s.Y - s.Ry, s.X + s.Rx, s.Y + s.Ry));
            // Three greens rotate over five leaves, so the last two reuse the first two colours.
            // The shadow is limited to the two leaves at the back; the others lie on top of them.
            ArtKit.Shape(c, leaf, greens[i % 3], O * 0.8f, shadow: i < 2);
            using var vein = ArtKit.Stroke(Palette.Lighter(greens[i % 3], 0.4f), 4);
            c.DrawLine(s.X - s.Rx * 0.6f, s.Y, s.X + s.Rx * 0.6f, s.Y - 4, vein);
        }
    }

    private static void DrawEgg(SKCanvas c, float x, float y, float rx, float ry)
    {
        using var egg = new SKPath();
        egg.MoveTo(x, y - ry);
        // The control points reach 1.3 and 1.1 of rx, but the curve itself gets only to about 0.9
        // of it halfway down, so an rx of 42 gives a half width near 38. The second curve mirrors
        // this one back to the top.
        egg.CubicTo(x + rx * 1.3f, y - ry, x + rx * 1.1f, y + ry, x, y + ry);
        egg.CubicTo(x - rx * 1.1f, y + ry, x - rx * 1.3f, y - ry, x, y - ry);
        egg.Close();
        ArtKit.Shape(c, egg, new SKColor(0xFF, 0xF4, 0xE4), O);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(x - rx * 0.5f, y - ry * 0.6f, x - rx * 0.15f, y - ry * 0.2f), shine);
    }

    /// <summary>
    /// Each flag paints one layer at fixed coordinates in a 124 by 184 picture. Move a part here
    /// and the separate pictures and the complete jug stay in step.
    /// </summary>
    private static void DrawMilkJug(SKCanvas c, bool body, bool label, bool cap)
    {
        if (body)
        {
            using var p = Poly(22, 40, 102, 40, 110, 70, 110, 176, 14, 176, 14, 70);
            ArtKit.Shape(c, p, Palette.White, O);
            using var top = Poly(36, 14, 88, 14, 102, 40, 22, 40);
            ArtKit.Shape(c, top, new SKColor(0xE2, 0xEE, 0xFF), O * 0.8f, shadow: false);
        }
        if (label)
        {
            ArtKit.RoundRect(c, new SKRect(24, 90, 100, 150), 12, Palette.Blue, O * 0.7f, shadow: false);
            using var spot = ArtKit.Fill(Palette.White);
            c.DrawOval(new SKRect(36, 100, 62, 118), spot);
            c.DrawOval(new SKRect(70, 122, 92, 140), spot);
        }
        if (cap) ArtKit.RoundRect(c, new SKRect(40, 2, 84, 20), 6, Palette.Red, O * 0.8f, shadow: false);
    }

    /// <summary>
    /// Paints from back to front: the inside of the rim, the soup, then the outer wall, which hides
    /// the lower part of the soup. When full is false the inside stays bare and bites has no
    /// effect.
    /// </summary>
    private static void DrawBowl(SKCanvas c, float w, float h, int bites, bool full)
    {
        float cx = w / 2, rimY = h * 0.28f, rx = w * 0.46f, ry = h * 0.16f;
        Ellipse(c, cx, rimY, rx, ry, new SKColor(0xF6, 0xE9, 0xD6), O, shadow: false);
        if (full)
        {
            // Level is 1, 0.8 and 0.6 for 0, 1 and 2 bites, and 0 from the third on, which leads
            // to the two leftover drops below.
            float level = bites switch { 0 => 1f, 1 => 0.8f, 2 => 0.6f, _ => 0f };
            if (level > 0)
            {
                // As the level falls the surface sinks and narrows, as it would in a rounded bowl.
                // After two bites (level 0.6) it lies 0.32 of ry lower and its width factor drops
                // from 0.9 to 0.9 - 0.4 * 0.3 = 0.78.
                Ellipse(c, cx, rimY + (1 - level) * ry * 0.8f, rx * (0.9f - (1 - level) * 0.3f), ry * 0.78f * (0.9f + level * 0.1f), Palette.Orange, O * 0.6f, shadow: false);
                int chunks = bites switch { 0 => 5, 1 => 3, 2 => 2, _ => 0 };
                for (int i = 0; i < chunks; i++)
                {
                    // Chunks are laid from the left in steps of a quarter rx. Five of them span
                    // -0.5 to +0.5 around the middle, while three stop at the middle, so the food
                    // vanishes from the right.
                    float x = cx - rx * 0.5f + i * rx * 0.25f, y = rimY - ry * 0.1f + (i % 2) * ry * 0.3f;
                    var col = i % 3 == 0 ? Palette.Orange : i % 3 == 1 ? Palette.Green : new SKColor(0xE8, 0xC0, 0x70);
                    ArtKit.RoundRect(c, new SKRect(x - w * 0.03f, y - h * 0.035f, x + w * 0.03f, y + h * 0.035f), 4, Palette.Lighter(col, 0.15f), O * 0.5f, shadow: false);
                }
            }
            else
            {
                using var drop = ArtKit.Fill(Palette.Lighter(Palette.Orange, 0.3f));
                c.DrawCircle(cx - rx * 0.2f, rimY + ry * 0.2f, w * 0.015f, drop);
                c.DrawCircle(cx + rx * 0.25f, rimY, w * 0.012f, drop);
            }
        }
        using var body = new SKPath();
        body.MoveTo(cx - rx, rimY);
        body.CubicTo(cx - rx, h * 0.95f, cx + rx, h * 0.95f, cx + rx, rimY);
        // The arc runs back from right to left through the lower half of the rim oval, so the
        // wall's top edge matches the near rim and the soup stays visible above it.
        body.ArcTo(new SKRect(cx - rx, rimY - ry, cx + rx, rimY + ry), 0, 180, false);
        body.Close();
        ArtKit.Shape(c, body, Palette.Teal, O);
        using var dots = ArtKit.Fill(new SKColor(255, 255, 255, 150));
        for (int i = 0; i < 4; i++) c.DrawCircle(cx - rx * 0.5f + i * rx * 0.33f, h * 0.6f + (i % 2) * h * 0.08f, w * 0.02f, dots);
    }

    private static void DrawSoupBowl(SKCanvas c, int bites, float w, float h)
    {
        // A wide placemat, the bowl and a spoon resting beside it.
        Ellipse(c, w / 2, h * 0.78f, w * 0.48f, h * 0.18f, new SKColor(0xFF, 0xD2, 0xE0), O, shadow: false);
        c.Save();
        // The bowl is drawn in its own smaller frame, moved right and down. Restore ends the
        // shift, because the spoon is placed in fractions of the whole picture.
        c.Translate(w * 0.12f, h * 0.08f);
        DrawBowl(c, w * 0.76f, h * 0.82f, bites, true);
        c.Restore();
        ArtKit.RoundRect(c, new SKRect(w * 0.86f, h * 0.2f, w * 0.9f, h * 0.8f), 8, Steel, O * 0.8f);
        Ellipse(c, w * 0.88f, h * 0.2f, w * 0.04f, h * 0.08f, Steel, O * 0.8f, shadow: false);
    }

    private static void DrawSaladPlate(SKCanvas c, int bites, float w, float h)
    {
        DrawPlate(c, w / 2, h * 0.7f, w * 0.47f, h * 0.25f);
        c.Save();
        // Moves the middle of the 260 wide salad frame to the middle of the plate. For 340 by 200
        // the shift is 40 right and 40 down, so the tomato slice at (62, 50) lands at (102, 90).
        c.Translate(w / 2 - 130, h * 0.7f - 100);
        // The salad shrinks in steps: one bite trims the lettuce and leaves one cucumber slice,
        // the second trims it further and leaves one tomato slice, and the third leaves the bare
        // plate.
        if (bites < 3) DrawLettuceSome(c, bites);
        if (bites < 2) { foreach (var (x, y) in new[] { (62f, 50f), (104f, 34f), (90f, 76f) }) DrawTomatoSlice(c, x, y, 26); }
        else if (bites < 3) DrawTomatoSlice(c, 90, 70, 26);
        if (bites < 1) { foreach (var (x, y) in new[] { (170f, 40f), (206f, 58f), (160f, 80f) }) DrawCucumberSlice(c, x, y, 24); }
        else if (bites < 3) DrawCucumberSlice(c, 170, 60, 24);
        c.Restore();
    }

    private static void DrawLettuceSome(SKCanvas c, int bites)
    {
        if (bites == 0) { DrawLettuce(c); return; }
        c.Save();
        // The visible part shrinks around the middle of the leaves: radii of 90 by 38 after one
        // bite and 60 by 30 after two. The clip is undone before returning, so it does not trim
        // the slices drawn next.
        using var keep = Oval(130, 70, 120 - bites * 30, 46 - bites * 8);
        c.ClipPath(keep, antialias: true);
        DrawLettuce(c);
        c.Restore();
    }

    private static void DrawWholeCake(SKCanvas c, float w, float h)
    {
        ArtKit.RoundRect(c, new SKRect(w * 0.05f, h * 0.8f, w * 0.95f, h * 0.9f), 10, Palette.White, O);
        ArtKit.RoundRect(c, new SKRect(w * 0.12f, h * 0.45f, w * 0.88f, h * 0.82f), 18, CakeGold, O);
        ArtKit.RoundRect(c, new SKRect(w * 0.1f, h * 0.4f, w * 0.9f, h * 0.55f), 20, Palette.Pink, O, shadow: false);
        // Four drips at 0.2, 0.4, 0.6 and 0.8 of the width hang just below the icing's lower edge
        // at 0.55 of the height. They share its colour and merge with it.
        for (int i = 0; i < 4; i++) Ellipse(c, w * (0.2f + i * 0.2f), h * 0.56f, w * 0.05f, h * 0.05f, Palette.Pink, 0, shadow: false);
        ArtKit.Circle(c, w * 0.5f, h * 0.32f, w * 0.07f, Palette.Red, O * 0.8f);
        ArtKit.RoundRect(c, new SKRect(w * 0.3f, h * 0.2f, w * 0.34f, h * 0.4f), 4, Palette.Blue, O * 0.6f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(w * 0.66f, h * 0.2f, w * 0.7f, h * 0.4f), 4, Palette.Yellow, O * 0.6f, shadow: false);
    }

    private static void DrawCakeSlice(SKCanvas c, int bites, float w, float h)
    {
        DrawPlate(c, w / 2, h * 0.74f, w * 0.46f, h * 0.2f);
        // Leaving here, before SaveLayer, keeps the saves and restores balanced.
        if (bites >= Bites) { Crumbs(c, w / 2, h * 0.7f, w * 0.2f); return; }
        // The slice gets a layer of its own because BiteMarks erases pixels. Drawn straight onto
        // the picture, the notches would also go through the plate; Restore then lays the bitten
        // slice over it.
        c.SaveLayer();
        using (var slice = Poly(w * 0.16f, h * 0.72f, w * 0.84f, h * 0.72f, w * 0.84f, h * 0.38f, w * 0.3f, h * 0.22f, w * 0.16f, h * 0.38f))
            ArtKit.Shape(c, slice, CakeGold, O, shadow: false);
        using (var cream = Poly(w * 0.16f, h * 0.38f, w * 0.3f, h * 0.22f, w * 0.84f, h * 0.38f, w * 0.84f, h * 0.46f, w * 0.16f, h * 0.46f))
            ArtKit.Shape(c, cream, Palette.Pink, O * 0.8f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(w * 0.16f, h * 0.55f, w * 0.84f, h * 0.6f), 4, Palette.Pink, 0, shadow: false);
        ArtKit.Circle(c, w * 0.32f, h * 0.2f, w * 0.05f, Palette.Red, O * 0.7f);
        // The notches start on the slice's right edge, at 0.84 of the width. At 320 by 230 the
        // first is centred at (268.8, 69) with radius 28.8, and the second sits 34.5 lower.
        BiteMarks(c, bites, w * 0.84f, h * 0.3f, h * 0.15f, w * 0.09f);
        c.Restore();
    }

    private static void DrawPancakePlate(SKCanvas c, int bites, float w, float h)
    {
        DrawPlate(c, w / 2, h * 0.78f, w * 0.47f, h * 0.17f);
        if (bites >= Bites) { Crumbs(c, w / 2, h * 0.74f, w * 0.2f); return; }
        c.SaveLayer();
        // Each bite also takes a whole pancake away, leaving 4, 3 or 2. The finished plate has
        // already returned above, so there is always something to carry the syrup.
        int stack = 4 - bites;
        for (int i = 0; i < stack; i++)
        {
            float y = h * 0.7f - i * h * 0.11f;
            Ellipse(c, w / 2, y, w * 0.36f, h * 0.08f, CakeGold, O * 0.8f, shadow: i == 0);
            Ellipse(c, w / 2, y - h * 0.02f, w * 0.3f, h * 0.05f, Palette.Lighter(CakeGold, 0.25f), 0, shadow: false);
        }
        // Height of the topmost pancake, by the same formula as in the loop. For a height of 220
        // it is 81.4 with four pancakes and 129.8 with two, and syrup, butter and notches all
        // follow it down.
        float topY = h * 0.7f - (stack - 1) * h * 0.11f;
        using (var syrup = new SKPath())
        {
            syrup.AddOval(new SKRect(w * 0.3f, topY - h * 0.07f, w * 0.7f, topY + h * 0.03f));
            ArtKit.Shape(c, syrup, new SKColor(0xC8, 0x6A, 0x1E), O * 0.6f, shadow: false);
        }
        ArtKit.RoundRect(c, new SKRect(w * 0.44f, topY - h * 0.12f, w * 0.56f, topY - h * 0.04f), 6, new SKColor(0xFF, 0xE2, 0x6A), O * 0.6f, shadow: false);
        BiteMarks(c, bites, w * 0.86f, topY, h * 0.1f, w * 0.08f);
        c.Restore();
    }

    // Bites are round notches cut out of the food's right side.
    private static void BiteMarks(SKCanvas c, int bites, float x, float y, float step, float r)
    {
        // Clear makes pixels transparent whatever the paint's colour, so the caller must have
        // opened a layer holding just the food. With 0 bites the loop does nothing.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        for (int i = 0; i < bites; i++)
        {
            c.DrawCircle(x, y + i * step, r, clear);
            // A second, smaller circle, further left and lower, overlaps the first and gives the
            // bite an uneven edge.
            c.DrawCircle(x - r * 0.8f, y + i * step + r * 0.6f, r * 0.8f, clear);
        }
    }

    private static void Crumbs(SKCanvas c, float x, float y, float spread)
    {
        // Five crumbs run from -spread to +spread in half steps, alternately 4 above and 4 below
        // y. A spread of 64 puts them at -64, -32, 0, 32 and 64 from the middle.
        for (int i = 0; i < 5; i++)
            Ellipse(c, x - spread + i * spread * 0.5f, y + (i % 2) * 8 - 4, 7, 5, CakeGold, 2.5f, shadow: false);
    }
}
