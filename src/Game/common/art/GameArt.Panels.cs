/*
 * Registers and draws the pills, bars, panels, ribbon and loading panel. Pictures given a border
 * are meant for slicing, so a change to a shape's inset or corner radius has to be checked against
 * the border in RegisterPanels. Pill serves the button and the bar fills, Track the bar backs, and
 * PanelShape the coloured panels and LoadingPanel, which adds an hourglass and stars from
 * DrawStar.
 */
using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    // The size the loading screen shows its bar at, in world units.
    public static readonly Vector2 LoadingBarWorldSize = new(1.809581f, 0.2859682f);

    static partial void RegisterPanels()
    {
        Register("WhitePixel", 4, 4, c => c.Clear(SKColors.White));
        // The ends have a radius of (124 - 8) / 2 = 58 and finish 66 px from the side, within the
        // border of 72. Bottom and top borders leave 140 - 62 - 64 = 14 px of height to stretch.
        Register("PillButton", 360, 140, c => Pill(c, new SKRect(8, 8, 352, 124), Palette.Orange, 6), null, new Vector4(72, 62, 72, 64));
        // PanelShape's corners of radius 44 end 54 px from the sides, 52 from the top and 60 from
        // the bottom, so a border of 64 holds them whole.
        Register("Panel", 600, 400, c => PanelShape(c, 600, 400, Palette.Cream, Palette.Orange), null, new Vector4(64, 64, 64, 64));
        Register("PanelBlue", 600, 400, c => PanelShape(c, 600, 400, new SKColor(0xD6, 0xEC, 0xFF), Palette.Blue), null, new Vector4(64, 64, 64, 64));
        Register("PanelPink", 600, 400, c => PanelShape(c, 600, 400, new SKColor(0xFF, 0xE0, 0xEE), Palette.Pink), null, new Vector4(64, 64, 64, 64));
        Register("Ribbon", 900, 180, c => Ribbon(c, 900, 180, Palette.Red));
        Register("ProgressBarBack", 600, 60, c => Track(c, new SKRect(3, 3, 597, 55), 5), null, new Vector4(30, 28, 30, 28));
        // Shares its size and border with ProgressBarBack so the two line up when laid over each
        // other. The inset of 9 px against 3 lets the track show round the fill.
        Register("ProgressBarFill", 600, 60, c => Pill(c, new SKRect(9, 9, 591, 49), Palette.Green, 0, shadow: false), null, new Vector4(30, 28, 30, 28));
        // The bar is drawn at its shown size so the round ends keep their shape when sliced to the world size.
        int bw = (int)Math.Round(LoadingBarWorldSize.X * 100), bh = (int)Math.Round(LoadingBarWorldSize.Y * 100);
        // At 100 pixels per unit the world size rounds to 181 by 29 px, and the borders leave 153
        // by 3 px to stretch.
        Register("LoadingBar", bw, bh, c => Pill(c, new SKRect(1, 1, bw - 1, bh - 1), Palette.Yellow, 0, shadow: false), null, new Vector4(14, 13, 14, 13));
        // 201 by 49 px, which is 10 px more than the bar on each side when both are centred.
        Register("LoadingBarBack", bw + 20, bh + 20, c => Track(c, new SKRect(2, 2, bw + 18, bh + 17), 4), null, new Vector4(23, 22, 23, 22));
        Register("LoadingPanel", 700, 420, c => LoadingPanel(c, 700, 420));
    }

    /// A glossy rounded bar or button; the gloss is a flat band so it stretches cleanly when sliced.
    public static void Pill(SKCanvas c, SKRect r, SKColor color, float outline, bool shadow = true)
    {
        float rad = r.Height / 2;
        ArtKit.RoundRect(c, r, rad, Palette.Darker(color, 0.22f), outline, shadow);
        // Stops 12% of the height above the bottom so the darker base shows as a lip: for
        // PillButton that is 13.9 px, against 3 px on the other sides.
        var face = new SKRect(r.Left + outline * 0.5f, r.Top + outline * 0.5f, r.Right - outline * 0.5f, r.Bottom - r.Height * 0.12f);
        ArtKit.RoundRect(c, face, face.Height / 2, color, 0, shadow: false);
        using var gloss = ArtKit.Fill(new SKColor(255, 255, 255, 95));
        float gh = face.Height * 0.3f;
        // For PillButton the band starts at 11 + 34.8 = 45.8 px and its round end is over by 61
        // px, still within the 72 px border, so slicing stretches only the straight part.
        c.DrawRoundRect(new SKRect(face.Left + rad * 0.6f, face.Top + face.Height * 0.1f, face.Right - rad * 0.6f, face.Top + face.Height * 0.1f + gh), gh / 2, gh / 2, gloss);
    }

    private static void Track(SKCanvas c, SKRect r, float outline)
    {
        ArtKit.RoundRect(c, r, r.Height / 2, new SKColor(0x6B, 0x5A, 0x7A), outline, shadow: false);
        // A darker inner top edge so the track reads as sunken.
        using var inner = ArtKit.Stroke(new SKColor(0x2A, 0x1A, 0x30, 0x60), outline);
        // Save and Restore keep the clip from cutting anything drawn on this canvas afterwards.
        c.Save();
        var clip = new SKRect(r.Left + outline, r.Top + outline, r.Right - outline, r.Bottom - outline);
        using var cp = new SKPath();
        cp.AddRoundRect(clip, clip.Height / 2, clip.Height / 2);
        c.ClipPath(cp, antialias: true);
        // The rectangle's bottom lies a full clip height below the clip, so its lower edge never
        // shows and the dark line stays at the top and sides.
        c.DrawRoundRect(new SKRect(clip.Left, clip.Top + outline * 0.8f, clip.Right, clip.Bottom + clip.Height), clip.Height / 2, clip.Height / 2, inner);
        c.Restore();
    }

    private static void PanelShape(SKCanvas c, float w, float h, SKColor fill, SKColor rim)
    {
        const float o = 8;
        var outer = new SKRect(10, 8, w - 10, h - 16);
        ArtKit.RoundRect(c, outer, 44, rim, o);
        // Leaves a rim 14 px wide. The outer shape stands 16 px off the bottom but 8 off the top.
        var inner = new SKRect(outer.Left + 14, outer.Top + 14, outer.Right - 14, outer.Bottom - 14);
        using (var p = new SKPath())
        {
            p.AddRoundRect(inner, 32, 32);
            ArtKit.Shape(c, p, fill, o * 0.5f, shadow: false, gradient: false);
        }
        using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 110), 4);
        c.DrawRoundRect(new SKRect(outer.Left + 6, outer.Top + 5, outer.Right - 6, outer.Bottom - 6), 40, 40, shine);
    }

    private static void Ribbon(SKCanvas c, float w, float h, SKColor color)
    {
        const float o = 7;
        var dark = Palette.Darker(color, 0.3f);
        // Tails with a notch, folded behind the band.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 for the left tail and 1 for the right. Each tail runs 40 px in behind the
            // band, whose ends are at 110 and w - 110.
            float edge = side < 0 ? 12 : w - 12, inner = side < 0 ? 150 : w - 150;
            using var tail = new SKPath();
            tail.MoveTo(inner, h * 0.3f);
            tail.LineTo(edge, h * 0.3f);
            // Subtracting side * 50 moves the notch towards the middle on both sides: 12 + 50 = 62
            // on the left, 888 - 50 = 838 on the right.
            tail.LineTo(edge + -side * 50, h * 0.58f);
            tail.LineTo(edge, h * 0.86f);
            tail.LineTo(inner, h * 0.86f);
            tail.Close();
            ArtKit.Shape(c, tail, Palette.Darker(color, 0.12f), o);
            using var fold = new SKPath();
            float bandEdge = side < 0 ? 110 : w - 110;
            // The triangle joins the band's lower corner to the tail's lower edge, which makes the
            // band seem to turn back on itself.
            fold.MoveTo(bandEdge, h * 0.72f);
            fold.LineTo(inner, h * 0.86f);
            fold.LineTo(inner, h * 0.72f);
            fold.Close();
            ArtKit.Shape(c, fold, dark, o, shadow: false, gradient: false);
        }
        using var band = new SKPath();
        band.MoveTo(110, h * 0.16f);
        // A quadratic curve passes halfway to its control point, so the top edge rises from 0.16h
        // to 0.09h in the middle. The bottom goes from 0.72h to 0.65h, which keeps the band 0.56h
        // high there too.
        band.QuadTo(w / 2, h * 0.02f, w - 110, h * 0.16f);
        band.LineTo(w - 110, h * 0.72f);
        band.QuadTo(w / 2, h * 0.58f, 110, h * 0.72f);
        band.Close();
        ArtKit.Shape(c, band, color, o);
        using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 100), 8);
        using var sp = new SKPath();
        sp.MoveTo(140, h * 0.24f);
        sp.QuadTo(w / 2, h * 0.11f, w - 140, h * 0.24f);
        c.DrawPath(sp, shine);
    }

    private static void LoadingPanel(SKCanvas c, float w, float h)
    {
        PanelShape(c, w, h, new SKColor(0xFF, 0xF4, 0xDE), Palette.Purple);
        // An hourglass with sand, between two twinkling stars.
        float cx = w / 2, cy = h * 0.44f;
        ArtKit.RoundRect(c, new SKRect(cx - 70, cy - 120, cx + 70, cy - 96), 12, Palette.Brown, 6);
        ArtKit.RoundRect(c, new SKRect(cx - 70, cy + 96, cx + 70, cy + 120), 12, Palette.Brown, 6);
        using var glass = new SKPath();
        glass.MoveTo(cx - 52, cy - 96);
        glass.LineTo(cx + 52, cy - 96);
        glass.CubicTo(cx + 52, cy - 30, cx + 10, cy - 20, cx + 10, cy);
        glass.CubicTo(cx + 10, cy + 20, cx + 52, cy + 30, cx + 52, cy + 96);
        glass.LineTo(cx - 52, cy + 96);
        glass.CubicTo(cx - 52, cy + 30, cx - 10, cy + 20, cx - 10, cy);
        glass.CubicTo(cx - 10, cy - 20, cx - 52, cy - 30, cx - 52, cy - 96);
        glass.Close();
        // Gets no outline here because the sand would cover its inner half; the outline is stroked
        // after the sand instead.
        ArtKit.Shape(c, glass, new SKColor(0xE6, 0xF6, 0xFF), 0, shadow: false);
        c.Save();
        // Needed because the heap's oval reaches 30 px below the glass; the clip leaves only its
        // upper half, resting on the bottom.
        c.ClipPath(glass, antialias: true);
        using (var sand = ArtKit.Fill(Palette.Yellow))
        {
            using var top = new SKPath();
            top.MoveTo(cx - 34, cy - 52); top.LineTo(cx + 34, cy - 52); top.LineTo(cx, cy); top.Close();
            c.DrawPath(top, sand);
            c.DrawRect(cx - 3, cy, 6, 70, sand);
            c.DrawOval(cx, cy + 96, 46, 30, sand);
        }
        c.Restore();
        // Follows Restore, since the clip would cut away the outer half of the stroke.
        using (var gs = ArtKit.Stroke(Palette.Outline, 6)) c.DrawPath(glass, gs);
        using (var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 6))
            c.DrawLine(cx - 36, cy - 80, cx - 30, cy - 50, shine);
        DrawStar(c, cx - 190, cy - 30, 46, Palette.Yellow, 5, true);
        DrawStar(c, cx + 190, cy + 10, 38, Palette.Pink, 5, true);
        DrawStar(c, cx - 150, cy + 90, 24, Palette.Teal, 4, true);
        DrawStar(c, cx + 150, cy - 100, 26, Palette.Orange, 4, true);
    }
}
