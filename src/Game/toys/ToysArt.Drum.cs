/*
 * Draws the drum and its loose parts with Skia and enters the pictures by name in GameArt.
 * RegisterDrum runs from RegisterPictures and gives each picture a size and a drawing callback.
 * The size constants are shared with DrawWholeDrum, which builds the mended drum from the same
 * body, top, string and hook drawers, so a change to one of these also changes the finished drum.
 * Shapes are painted back to front, so the order of calls decides what covers what.
 */
using Quorimel.Game.Art;
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Toys;

// The drum of the repair: the shell, the broken and the new top, one string and one hook, the part buttons' pictures
// and the mended drum a child can play.
public static partial class ToysArt
{
    /// <summary>
    /// The body needs nearly this whole height: its front reaches 328 + 66 = 394, and half of the
    /// 40 wide hoop outline brings the lowest ink to 414 of 420.
    /// </summary>
    public const int DrumWidth = 600, DrumHeight = 420;
    public const int TopWidth = 540, TopHeight = 160;
    public const int StringWidth = 46, StringHeight = 210;
    public const int HookSize = 64;

    private static readonly SKColor Shell = Palette.Red;
    private static readonly SKColor Rim = Palette.Yellow;
    private static readonly SKColor Skin = new(0xFF, 0xF4, 0xDE);
    private static readonly SKColor Rope = new(0xF4, 0xF0, 0xFF);
    private static readonly SKColor Metal = new(0xB9, 0xC6, 0xD6);

    private static void RegisterDrum()
    {
        GameArt.Register("DrumBody", DrumWidth, DrumHeight, c => DrawDrumBody(c));
        GameArt.Register("BrokenDrumTop", TopWidth, TopHeight, c => DrawTop(c, broken: true));
        GameArt.Register("NewDrumTop", TopWidth, TopHeight, c => DrawTop(c, broken: false));
        GameArt.Register("DrumTopGlow", TopWidth + 80, TopHeight + 80, c => DrawGlow(c, TopWidth + 80, TopHeight + 80));
        GameArt.Register("DrumString", StringWidth, StringHeight, c => DrawString(c, StringWidth, StringHeight));
        GameArt.Register("DrumHook", HookSize, HookSize, c => DrawHook(c, HookSize));
        GameArt.Register("SideWire", 190, 190, c => DrawRopeCoil(c, 190));
        GameArt.Register("Screw", 190, 190, c => DrawHookPack(c, 190));
        GameArt.Register("PartCard", 330, 210, c => ArtKit.RoundRect(c, new SKRect(10, 10, 320, 196), 36, Palette.Lighter(Palette.Orange, 0.6f), 6));
        // The offset of 30 leaves room for the stick ends, which DrawWholeDrum paints slightly
        // above its own origin.
        GameArt.Register("RepairedDrum", 440, 380, c => { c.Translate(20, 30); DrawWholeDrum(c, 400, 330); });
    }

    private static void DrawDrumBody(SKCanvas c)
    {
        float cx = DrumWidth / 2f, top = 80, bottom = 328, rx = 262, ry = 66;
        using (var shell = new SKPath())
        {
            shell.MoveTo(cx - rx, top);
            shell.LineTo(cx - rx, bottom);
            // Skia's angles run clockwise from the right, so a sweep of -180 from 180 goes from
            // the left through the bottom to the right side; false joins the arc to the line
            // before it.
            shell.ArcTo(new SKRect(cx - rx, bottom - ry, cx + rx, bottom + ry), 180, -180, false);
            shell.LineTo(cx + rx, top);
            shell.Close();
            ArtKit.Shape(c, shell, Shell, 8);
        }
        // Bright bands round the shell, and the empty top: the dark inside of the drum shows.
        using (var band = ArtKit.Stroke(Palette.Lighter(Shell, 0.35f), 16))
        {
            using var p = new SKPath();
            // The arc covers 10 to 170 degrees, the front only, and is drawn in by 8, half the
            // stroke, so the band stays inside the shell's sides.
            p.AddArc(new SKRect(cx - rx + 8, 170 - ry, cx + rx - 8, 170 + ry), 10, 160);
            c.DrawPath(p, band);
        }
        // The bottom hoop follows the front of the shell.
        using (var hoop = new SKPath())
        {
            hoop.AddArc(new SKRect(cx - rx, bottom - ry, cx + rx, bottom + ry), 0, 180);
            // The same arc is stroked twice, 40 wide and then 26 wide over it, which leaves an
            // outline of 7 on both sides.
            using var outline = ArtKit.Stroke(Palette.Outline, 40);
            c.DrawPath(hoop, outline);
            using var band = ArtKit.Stroke(Rim, 26);
            c.DrawPath(hoop, band);
        }
        // These ellipses come last because they cover the shell's straight closing line at y 80
        // and the red round it.
        Ellipse(c, cx, top + 8, rx + 6, ry + 6, Rim, 8, shadow: false);
        Ellipse(c, cx, top, rx, ry, new SKColor(0x4A, 0x2A, 0x3A), 8, shadow: false);
        Ellipse(c, cx, top + 6, rx - 14, ry - 12, new SKColor(0x2E, 0x1A, 0x26), 0, shadow: false);
    }

    private static void DrawTop(SKCanvas c, bool broken)
    {
        float cx = TopWidth / 2f, cy = TopHeight / 2f - 6, rx = TopWidth / 2f - 10, ry = 60;
        // The rim spans y 26 to 146 and the skin or hole drawn over it 26 to 122, so 24 of yellow
        // is left at the front and none at the very back.
        Ellipse(c, cx, cy + 12, rx, ry, Rim, 8);
        if (!broken)
        {
            Ellipse(c, cx, cy, rx - 14, ry - 12, Skin, 6, shadow: false);
            using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 140));
            c.DrawOval(new SKRect(cx - 150, cy - 30, cx - 20, cy - 10), shine);
            Ellipse(c, cx, cy, 44, 14, Palette.Lighter(Palette.Blue, 0.4f), 0, shadow: false);
            return;
        }
        // A torn skin: ragged flaps round a dark hole.
        Ellipse(c, cx, cy, rx - 14, ry - 12, new SKColor(0x2E, 0x1A, 0x26), 6, shadow: false);
        using var flap = Poly(cx - rx + 20, cy - 8, cx - 120, cy - 40, cx - 60, cy - 10, cx - 150, cy + 30, cx - rx + 40, cy + 24);
        ArtKit.Shape(c, flap, Palette.Darker(Skin, 0.12f), 5, shadow: false);
        using var flap2 = Poly(cx + rx - 20, cy - 4, cx + 140, cy - 44, cx + 70, cy - 6, cx + 160, cy + 34, cx + rx - 44, cy + 26);
        ArtKit.Shape(c, flap2, Palette.Darker(Skin, 0.12f), 5, shadow: false);
        using var flap3 = Poly(cx - 40, cy - ry + 12, cx + 30, cy - ry + 14, cx + 4, cy - 6);
        ArtKit.Shape(c, flap3, Palette.Darker(Skin, 0.18f), 5, shadow: false);
    }

    private static void DrawGlow(SKCanvas c, int w, int h)
    {
        using var p = ArtKit.Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            new[] { new SKColor(0xFF, 0xF0, 0x80, 0xF0), new SKColor(0xFF, 0xD2, 0x3F, 0xA0), new SKColor(0xFF, 0xD2, 0x3F, 0) },
            new[] { 0.55f, 0.8f, 1f }, SKShaderTileMode.Clamp);
        c.Save();
        // The gradient is round, so the canvas is flattened about its centre: for 620 by 240 the
        // factor is 0.387, and the radius of 310 becomes 120, half the height. The cast avoids an
        // integer division, which would give 0.
        c.Scale(1, h / (float)w, w / 2f, h / 2f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f, p);
        c.Restore();
    }

    private static void DrawString(SKCanvas c, int w, int h)
    {
        ArtKit.RoundRect(c, new SKRect(w / 2f - 11, 6, w / 2f + 11, h - 6), 11, Rope, 5, shadow: false);
        using var twist = ArtKit.Stroke(Palette.Blue, 5);
        // At a height of 210 the marks start at 22, 42 and so on up to 182; the last one ends at
        // 192, before the rope's end at 204.
        for (float y = 22; y < h - 16; y += 20) c.DrawLine(w / 2f - 8, y, w / 2f + 8, y + 10, twist);
    }

    private static void DrawHook(SKCanvas c, int s)
    {
        ArtKit.RoundRect(c, new SKRect(s * 0.18f, s * 0.2f, s * 0.82f, s * 0.8f), s * 0.18f, Metal, 5);
        Ellipse(c, s / 2f, s / 2f, s * 0.12f, s * 0.12f, Palette.Darker(Metal, 0.35f), 3, shadow: false);
    }

    private static void DrawRopeCoil(SKCanvas c, float s)
    {
        Ellipse(c, s / 2, s / 2 + 6, s * 0.4f, s * 0.4f, Rope, 7);
        using var loops = ArtKit.Stroke(Palette.Blue, 8);
        foreach (var r in new[] { 0.3f, 0.2f, 0.1f }) c.DrawCircle(s / 2, s / 2 + 6, s * r, loops);
        Curve(c, Palette.Outline, 18, s * 0.82f, s * 0.55f, s * 0.98f, s * 0.3f, s * 0.8f, s * 0.12f);
        Curve(c, Rope, 10, s * 0.82f, s * 0.55f, s * 0.98f, s * 0.3f, s * 0.8f, s * 0.12f);
    }

    private static void DrawHookPack(SKCanvas c, float s)
    {
        ArtKit.RoundRect(c, new SKRect(s * 0.1f, s * 0.32f, s * 0.9f, s * 0.9f), 22, Palette.Green, 7);
        foreach (var (x, y) in new[] { (0.32f, 0.26f), (0.68f, 0.26f), (0.5f, 0.5f) })
        {
            c.Save();
            // A hook of 64 scaled by 1.3 is 83.2 wide, and 64 * 0.65 is half of that, so the hook
            // is centred on its point.
            c.Translate(s * x - HookSize * 0.65f, s * y - HookSize * 0.65f);
            c.Scale(1.3f);
            DrawHook(c, HookSize);
            c.Restore();
        }
    }

    /// The mended drum with its sticks, for the room's button and the drum a child can play.
    private static void DrawWholeDrum(SKCanvas c, float w, float h)
    {
        c.Save();
        // The design is 600 wide and 440 high, the drum's 420 plus 20 above it for the sticks. At
        // 400 by 330 the factors are 0.667 and 0.75.
        c.Scale(w / DrumWidth, h / (DrumHeight + 20));
        c.Translate(0, 20);
        DrawDrumBody(c);
        c.Save();
        c.Translate((DrumWidth - TopWidth) / 2f, 0);
        DrawTop(c, broken: false);
        c.Restore();
        for (int i = 0; i < 5; i++)
        {
            // Five strings stand at x 100, 200, 300, 400 and 500, the middle one on the drum's
            // centre.
            float x = DrumWidth / 2f + (i - 2) * 100;
            c.Save();
            c.Translate(x - StringWidth / 2f, 140);
            DrawString(c, StringWidth, StringHeight);
            c.Restore();
            foreach (var y in new[] { 150f, 320f })
            {
                c.Save();
                c.Translate(x - HookSize / 2f, y - HookSize / 2f);
                DrawHook(c, HookSize);
                c.Restore();
            }
        }
        // Each stick is a wide dark line with a narrower brown one over it; the red balls follow,
        // to cover the upper ends.
        Line(c, Palette.Outline, 26, 150, -10, 330, 90);
        Line(c, Palette.DarkBrown, 14, 150, -10, 330, 90);
        Line(c, Palette.Outline, 26, 470, -10, 290, 90);
        Line(c, Palette.DarkBrown, 14, 470, -10, 290, 90);
        Ellipse(c, 150, -10, 22, 22, Palette.Red, 6, shadow: false);
        Ellipse(c, 470, -10, 22, 22, Palette.Red, 6, shadow: false);
        c.Restore();
    }
}
