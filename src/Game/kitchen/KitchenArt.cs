/*
 * Draws the kitchen's pictures in code with SkiaSharp and hands them to the game's shared
 * registry, GameArt. RegisterPictures runs once per process and must come before a scene asks for
 * a picture; it passes each picture's name, pixel size and drawing callback through Reg, and calls
 * the other Register methods for the rest. Named puts the kitchen prefix on names both when
 * registering and when looking up, so callers can use short names with Get. The Draw methods work
 * in the picture's own pixels, from the top left with y downwards, and paint from back to front.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Kitchen;

// The kitchen's pictures, each drawn at the size it is shown on the 1920×1080 frame (100 pixels a world unit).
// Sprites are named by what they show; the food to eat has one frame per bite ("Soup_0" … "Soup_3").
public static partial class KitchenArt
{
    /// <summary>
    /// Outline width in pixels for the large shapes; finer parts take a fraction of it, such as 0.7
    /// or 0.8, so their lines don't look heavy.
    /// </summary>
    private const float O = 6f;
    /// <summary>
    /// 0 until RegisterPictures is first called, then 1 for the rest of the process; it is not
    /// reset here.
    /// </summary>
    private static int _registered;

    public static readonly SKColor Wood = new(0xE3, 0xA8, 0x6B);
    public static readonly SKColor Steel = new(0xB9, 0xC6, 0xD6);
    public static readonly SKColor PotRed = new(0xE8, 0x55, 0x4E);
    public static readonly SKColor Flour = new(0xFF, 0xFC, 0xF4);
    public static readonly SKColor CakeGold = new(0xF2, 0xB4, 0x5A);

    /// <summary>
    /// These names are also part of the card names ("DishCardSoup") and the cases in DrawCard,
    /// where a name without its own case gets the pancake drawing on yellow.
    /// </summary>
    public static readonly string[] Dishes = { "Soup", "Salad", "Cake", "Pancakes" };

    public static void RegisterPictures()
    {
        // Exchange reads the old value and writes 1 in one step, so of several callers just the
        // first goes on to register. Each scene can therefore call this on every build.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        Reg("KitchenBackground", 1920, 1080, DrawBackground);
        foreach (var d in Dishes) Reg("DishCard" + d, 400, 400, c => DrawCard(c, d));
        RegisterCookware();
        RegisterFood();
        Reg("HintArrow", 100, 130, c => DrawArrow(c, 100, 130, Palette.Pink));
        Reg("HintArrowSmall", 76, 100, c => DrawArrow(c, 76, 100, Palette.Yellow));
        Reg("Flower", 56, 56, c => DrawFlower(c, 28, 28, 24, Palette.Pink));
        Reg("FlowerYellow", 56, 56, c => DrawFlower(c, 28, 28, 24, Palette.Yellow));
        // The blur spreads past the circle's edge: radius 6 in an 18 pixel picture leaves 3 pixels
        // on each side for it to fade out.
        Reg("FlourDust", 18, 18, c => { using var f = ArtKit.Fill(Flour); f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2); c.DrawCircle(9, 9, 6, f); });
        Reg("Crumb", 22, 22, c => Ellipse(c, 11, 11, 8, 6, CakeGold, 2.5f, shadow: false));
        Reg("SteamPuff", 60, 90, DrawSteam);
        RegisterSmall();
    }

    // Every kitchen picture is registered as "Kitchen" + what it shows, so it never meets another activity's
    // picture of the same thing (a carrot, a plate, a flower) in the one shared registry.
    public const string Prefix = "Kitchen";

    /// <summary>
    /// Leaves a name that already has the prefix alone, so applying it twice does no harm: "Carrot"
    /// becomes "KitchenCarrot", and "KitchenBackground" stays as it is.
    /// </summary>
    public static string Named(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name;

    /// A kitchen picture by its short name; the game's shared pictures (buttons, hand, particles) by theirs.
    public static Sprite Get(string name) => GameArt.Has(Named(name)) ? GameArt.Get(Named(name)) : GameArt.Get(name);

    /// <summary>
    /// A null pivot is passed on, leaving the choice to GameArt.Register; Add and Big give a pivot
    /// explicitly, with the middle as default.
    /// </summary>
    private static void Reg(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null)
        => GameArt.Register(Named(name), w, h, draw, pivot);

    private static void Add(string name, int w, int h, Action<SKCanvas> draw, float px = 0.5f, float py = 0.5f)
        => GameArt.Register(Named(name), w, h, draw, new Vector2(px, py));

    // Drawn in a smaller design box and scaled up, so the things a child grabs are big enough for a finger.
    private static void Big(string name, int w, int h, float scale, Action<SKCanvas> draw, float px = 0.5f, float py = 0.5f)
        => GameArt.Register(Named(name), (int)MathF.Round(w * scale), (int)MathF.Round(h * scale), c => { c.Scale(scale); draw(c); }, new Vector2(px, py));

    public const float ItemScale = 1.45f;
    public const float FoodScale = 1.3f;

    // The kitchen: sunny window and tiles on the wall, shelves with jars, a long wooden worktop and cupboards.
    private static void DrawBackground(SKCanvas c)
    {
        // These heights must agree with the scene's world positions: pixel y 690 is (540 − 690) /
        // 100 = −1.5 in world units, where the worktop begins. Moving them here without moving the
        // scene's objects would leave those floating or sunk.
        const float top = 690, edge = 760, cupboards = 785;
        using (var wall = ArtKit.Fill(new SKColor(0xFF, 0xF3, 0xD9)))
        {
            // With a shader set, Skia takes the colours from the gradient and only the opacity
            // from the fill colour.
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, top), new[] { new SKColor(0xFF, 0xF6, 0xE2), new SKColor(0xFF, 0xE9, 0xC6) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, top, wall);
        }
        // Tiles behind the worktop.
        using (var tile = ArtKit.Fill(new SKColor(0xCF, 0xEE, 0xF0)))
        using (var line = ArtKit.Stroke(new SKColor(0xA6, 0xD8, 0xDD), 3))
        {
            c.DrawRect(0, 430, 1920, top - 430, tile);
            // Lines fall at 430, 495, 560 and 625; 690 is left out because the worktop's own
            // outline is drawn there.
            for (float y = 430; y < top; y += 65) c.DrawLine(0, y, 1920, y, line);
            // Four rows fit above the worktop. Odd rows start 40 pixels in, half a tile, which
            // gives the brick pattern, and the last row's joints end at 495 + 3 × 65 = 690,
            // exactly at the worktop.
            for (int row = 0; row * 65 + 430 < top; row++)
                for (float x = (row % 2) * 40; x < 1920; x += 80) c.DrawLine(x, 430 + row * 65, x, 495 + row * 65, line);
        }
        // Painted after the tiles because it reaches from 420 to 434 and so covers their top edge
        // and the first line at 430.
        using (var rail = ArtKit.Fill(new SKColor(0x8F, 0xCF, 0xD6))) c.DrawRect(0, 420, 1920, 14, rail);
        Backgrounds.Window(c, new SKRect(170, 110, 520, 360), O, Palette.Red);
        // Shelf with jars on the right.
        ArtKit.RoundRect(c, new SKRect(1370, 300, 1800, 330), 8, Palette.Brown, O);
        SKColor[] jar = { Palette.Orange, Palette.Green, Palette.Pink, Palette.Yellow };
        for (int i = 0; i < 4; i++)
        {
            // Jars start at 1410, 1510, 1610 and 1710; the last lid ends at 1784, still on the
            // shelf, which ends at 1800. Their bottoms at 300 meet the shelf's top.
            float x = 1410 + i * 100;
            ArtKit.RoundRect(c, new SKRect(x, 200, x + 70, 300), 18, new SKColor(0xE8, 0xF6, 0xFF), O);
            ArtKit.RoundRect(c, new SKRect(x + 8, 240, x + 62, 292), 12, jar[i], 0, shadow: false);
            ArtKit.RoundRect(c, new SKRect(x - 4, 186, x + 74, 208), 8, Palette.Darker(jar[i], 0.1f), O * 0.8f, shadow: false);
        }
        // Hanging spoons and a whisk in the middle of the wall.
        ArtKit.RoundRect(c, new SKRect(800, 120, 1120, 140), 8, Palette.DarkBrown, O * 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float x = 860 + i * 100;
            Line(c, Palette.Outline, O, x, 140, x, 170);
            ArtKit.RoundRect(c, new SKRect(x - 9, 168, x + 9, 280), 8, i == 1 ? Steel : Wood, O * 0.8f);
            Ellipse(c, x, 300, 26, 34, i == 1 ? Steel : Wood, O * 0.8f);
        }
        // Worktop, its front edge and the cupboards.
        using (var wt = ArtKit.Fill(new SKColor(0xF0, 0xC2, 0x8A)))
        {
            wt.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, edge), new[] { new SKColor(0xF6, 0xD3, 0xA2), new SKColor(0xEA, 0xB4, 0x78) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, top, 1920, edge - top, wt);
        }
        using (var front = ArtKit.Fill(new SKColor(0xC9, 0x85, 0x4C))) c.DrawRect(0, edge, 1920, cupboards - edge, front);
        using (var ol = ArtKit.Stroke(Palette.Outline, O)) { c.DrawLine(0, top, 1920, top, ol); c.DrawLine(0, edge, 1920, edge, ol); c.DrawLine(0, cupboards, 1920, cupboards, ol); }
        using (var cup = ArtKit.Fill(new SKColor(0x7F, 0xC8, 0xA9))) c.DrawRect(0, cupboards, 1920, 1080 - cupboards, cup);
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 320;
            // The doors run down to 1110, past the picture's 1080, so their lower rounded corners
            // are cut off and they seem to go on below the frame.
            ArtKit.RoundRect(c, new SKRect(x, cupboards + 30, x + 280, 1110), 22, new SKColor(0x9A, 0xDA, 0xBE), O, shadow: false);
            ArtKit.RoundRect(c, new SKRect(x + 120, cupboards + 60, x + 160, cupboards + 80), 10, Palette.Yellow, O * 0.7f, shadow: false);
        }
    }

    private static void DrawCard(SKCanvas c, string dish)
    {
        var color = dish switch { "Soup" => Palette.Orange, "Salad" => Palette.Green, "Cake" => Palette.Pink, _ => Palette.Yellow };
        ArtKit.RoundRect(c, new SKRect(12, 12, 388, 388), 40, color, O);
        ArtKit.RoundRect(c, new SKRect(34, 34, 366, 366), 28, Palette.White, O * 0.7f, shadow: false);
        c.Save();
        // Transforms apply to the drawing in reverse order: its middle is moved to the origin,
        // scaled, then placed at (200, 215). For the soup, 440 wide, the left edge lands at (0 −
        // 220) × 0.68 + 200 = 50.4, inside the white panel that starts at 34. Each second
        // Translate must stay half the size passed to its drawing, or the dish slips off centre.
        c.Translate(200, 215);
        switch (dish)
        {
            case "Soup": c.Scale(0.68f); c.Translate(-220, -130); DrawSoupBowl(c, 0, 440, 260); break;
            case "Salad": c.Scale(0.9f); c.Translate(-170, -100); DrawSaladPlate(c, 0, 340, 200); break;
            case "Cake": c.Scale(1.0f); c.Translate(-140, -140); DrawWholeCake(c, 280, 280); break;
            default: c.Scale(0.9f); c.Translate(-160, -110); DrawPancakePlate(c, 0, 320, 220); break;
        }
        c.Restore();
    }

    private static void DrawArrow(SKCanvas c, float w, float h, SKColor color)
    {
        // Points downwards: the shaft is the middle 40% of the width, the head starts at 52% of
        // the height, and 6 pixels stay free for the outline. At 100 × 130 the tip is at (50,
        // 124).
        using var p = Poly(w * 0.3f, 6, w * 0.7f, 6, w * 0.7f, h * 0.52f, w - 6, h * 0.52f, w / 2, h - 6, 6, h * 0.52f, w * 0.3f, h * 0.52f);
        ArtKit.Shape(c, p, color, O * 0.8f);
    }

    private static void DrawFlower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five petals, 72° apart, with their centres half of r from the middle; the yellow
            // heart is drawn last to cover where they meet.
            float a = i * MathF.PI * 2 / 5;
            Ellipse(c, x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, r * 0.42f, r * 0.42f, petal, 2f, shadow: false);
        }
        ArtKit.Circle(c, x, y, r * 0.32f, Palette.Yellow, 2f, shadow: false);
    }

    private static void DrawSteam(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(30, 85);
        p.CubicTo(5, 65, 55, 45, 30, 25);
        p.CubicTo(18, 14, 30, 6, 36, 4);
        // The same path is stroked twice, wide then narrow, leaving a bluish rim of (17 − 10) / 2
        // = 3.5 pixels on each side that keeps the white steam visible on pale walls. In the other
        // order the rim would cover the white.
        using var edge = ArtKit.Stroke(new SKColor(0xB8, 0xC8, 0xDC, 220), 17);
        c.DrawPath(p, edge);
        using var s = ArtKit.Stroke(new SKColor(255, 255, 255, 235), 10);
        c.DrawPath(p, s);
    }
}

public static partial class KitchenArt
{
    /// <summary>
    /// Called from RegisterPictures, behind its run-once check; a direct call has no such check and
    /// would register the dot again.
    /// </summary>
    public static void RegisterSmall()
    {
        Reg("StepDot", 44, 44, c => ArtKit.Circle(c, 22, 21, 16, Palette.Yellow, 4f, shadow: false));
    }
}
