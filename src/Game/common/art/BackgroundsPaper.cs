/*
 * Paints the album and the tracing desk, each as a surface with a sheet of paper on it and details
 * on top. Both hand their callback to Design and work in its 1920 by 1080 units. They share Paper,
 * which lays down a shadow, a cream gradient and an outline for any rounded rectangle. Decoration
 * that belongs on a sheet has to come after the Paper call, or the sheet would cover it.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

public static partial class Backgrounds
{
    /// An open album: soft paper pages inside a coloured cover frame with stitching.
    public static void DrawAlbum(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var cover = Palette.Purple;
        using (var f = ArtKit.Fill(cover))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, H), new[] { Palette.Lighter(cover, 0.15f), Palette.Darker(cover, 0.1f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, f);
        }
        // The remainder is taken on floats, and it still staggers the rows. At y = 20 the value y
        // / 60 % 2 is 0.33, so the row starts at x 30; at y = 80 it is 1.33 and the row starts at
        // 60. The shift of 30 is half the dot spacing.
        using (var dots = ArtKit.Fill(new SKColor(255, 255, 255, 30)))
            for (float y = 20; y < H; y += 60)
                for (float x = 20 + (y / 60 % 2) * 30; x < W; x += 60) c.DrawCircle(x, y, 6, dots);
        var page = new SKRect(70, 55, W - 70, H - 55);
        // The backing reaches further below the page (16) than above it (8), which reads as
        // thickness. It must come before Paper so that just its rim shows.
        ArtKit.RoundRect(c, new SKRect(page.Left - 14, page.Top - 8, page.Right + 14, page.Bottom + 16), 34, Palette.Darker(Palette.Cream, 0.12f), O);
        Paper(c, page, 30);
        using (var fold = ArtKit.Fill(SKColors.Black))
        {
            // All three stops share one colour and differ in alpha: 0 at the sides, 40 at x 960.
            // The shade therefore fades out exactly at the edges of the 140-wide rectangle.
            fold.Shader = SKShader.CreateLinearGradient(new SKPoint(W / 2 - 70, 0), new SKPoint(W / 2 + 70, 0),
                new[] { new SKColor(0x60, 0x40, 0x30, 0), new SKColor(0x60, 0x40, 0x30, 40), new SKColor(0x60, 0x40, 0x30, 0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(W / 2 - 70, page.Top, 140, page.Height, fold);
        }
        using (var stitch = ArtKit.Stroke(Palette.Lighter(cover, 0.35f), 5))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 22f, 14f }, 0);
            using var p = Round(new SKRect(page.Left + 22, page.Top + 22, page.Right - 22, page.Bottom - 22), 22);
            c.DrawPath(p, stitch);
        }
        foreach (var (x, y, col) in new[] { (page.Left + 50, page.Top + 50, Palette.Yellow), (page.Right - 50, page.Top + 50, Palette.Pink),
                     (page.Left + 50, page.Bottom - 50, Palette.Teal), (page.Right - 50, page.Bottom - 50, Palette.Orange) })
            Shape(c, Star(x, y, 24, 11), col, 4);
        // The bookmark starts above the picture so that its rounded top is cut off. The tail
        // begins at 140 and overlaps the ribbon's last 10 units, and its middle point at 165 makes
        // the notch.
        Shape(c, Round(new SKRect(W - 240, -10, W - 180, 150), 6), Palette.Red, O);
        Shape(c, Poly(W - 240, 140, W - 180, 140, W - 180, 190, W - 210, 165, W - 240, 190), Palette.Red, O, shadow: false);
    });

    /// A lined notebook sheet lying on a wooden desk, whose edge shows at the bottom.
    public static void DrawTracing(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var wood = new SKColor(0xD2, 0x8E, 0x55);
        using (var f = ArtKit.Fill(wood))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), new[] { Palette.Lighter(wood, 0.08f), wood }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, f);
        }
        using (var grain = ArtKit.Stroke(Palette.Darker(wood, 0.12f), 3))
            for (int i = 0; i < 14; i++)
            {
                float y = 30 + i * 78;
                using var p = new SKPath();
                p.MoveTo(0, y);
                // The first term cycles through -18, 0 and 18 and the second alternates between 0
                // and 20, so the bend of the grain repeats after six lines.
                p.CubicTo(500, y + (i % 3 - 1) * 18, 1300, y - (i % 2) * 20, W, y + 6);
                c.DrawPath(p, grain);
            }
        var sheet = new SKRect(90, 40, W - 90, 960);
        Paper(c, sheet, 18);
        // The clip keeps the rules and the margin line inside the sheet's rounded corners. The
        // matching Restore has to come before the desk edge, which lies below the sheet and would
        // otherwise be clipped away.
        c.Save();
        using (var clip = Round(sheet, 18)) c.ClipPath(clip, antialias: true);
        // Rules run from y 150 in steps of 72 while below 940, so the last of the eleven is at
        // 870.
        using (var line = ArtKit.Stroke(new SKColor(0x8F, 0xC3, 0xEE, 120), 3))
            for (float y = sheet.Top + 110; y < sheet.Bottom - 20; y += 72) c.DrawLine(sheet.Left, y, sheet.Right, y, line);
        using (var margin = ArtKit.Stroke(new SKColor(0xF2, 0x7A, 0x8A, 130), 3))
            c.DrawLine(sheet.Left + 170, sheet.Top, sheet.Left + 170, sheet.Bottom, margin);
        c.Restore();
        // Holes are discs in a near-wood colour painted over the paper, not cut-outs, so their
        // colour has to follow wood if the desk changes.
        using (var hole = ArtKit.Fill(Palette.Darker(wood, 0.05f)))
            for (float y = sheet.Top + 90; y < sheet.Bottom - 40; y += 150)
            {
                c.DrawCircle(sheet.Left + 60, y, 18, hole);
                using var ring = ArtKit.Stroke(new SKColor(0x2A, 0x1A, 0x30, 0x40), 3);
                c.DrawCircle(sheet.Left + 60, y, 18, ring);
            }
        // The front edge of the desk.
        ArtKit.RoundRect(c, new SKRect(-20, 985, W + 20, H + 30), 20, Palette.Darker(wood, 0.12f), O);
        using var edge = ArtKit.Fill(new SKColor(255, 255, 255, 50));
        c.DrawRect(0, 992, W, 10, edge);
    });

    /// <summary>
    /// One path serves all three passes, so shadow, fill and outline match. The offset is undone
    /// before the fill; without that the sheet would land on its own shadow and hide the wrong side
    /// of it.
    /// </summary>
    private static void Paper(SKCanvas c, SKRect r, float radius)
    {
        using var p = Round(r, radius);
        using (var sh = ArtKit.Fill(Palette.Shadow))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            c.Save();
            c.Translate(6, 12);
            c.DrawPath(p, sh);
            c.Restore();
        }
        using (var f = ArtKit.Fill(Palette.White))
        {
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width * 0.6f,
                new[] { new SKColor(0xFF, 0xFD, 0xF6), new SKColor(0xFB, 0xF0, 0xDA) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, f);
        }
        using var s = ArtKit.Stroke(Palette.Outline, O * 0.8f);
        c.DrawPath(p, s);
    }
}
