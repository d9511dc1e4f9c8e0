/*
 * Registers the pictures for the painting tools: icons on coloured discs, the same four drawing
 * icons without a disc, and a round swatch for each paint pattern. RegisterTools hands GameArt a
 * drawing callback for each name, and Tool wraps the disc version. The icon methods share one
 * form, canvas, centre x, centre y and scale, so one method serves both the disc and the bare
 * picture. Offsets are multiplied by the scale, and later shapes cover earlier ones.
 */
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Drawing;

// Tool buttons: a glossy disc with a white icon drawn in a 100-unit box.
public static partial class DrawingArt
{
    /// <summary>
    /// These names must match the ones RegisterTools registers, or a lookup by this list asks for a
    /// picture that was not registered there.
    /// </summary>
    public static readonly string[] ToolPictures = { "ToolBrush", "ToolBucket", "ToolEraser", "ToolPattern", "ToolUndo", "ToolClear", "ToolZoom", "ToolCamera" };

    private static void RegisterTools()
    {
        Tool("ToolBrush", Palette.Orange, BrushIcon);
        Tool("ToolBucket", Palette.Blue, BucketIcon);
        Tool("ToolEraser", Palette.Pink, EraserIcon);
        Tool("ToolPattern", Palette.Purple, PatternIcon);
        Tool("ToolUndo", Palette.Teal, Icons.Reset);
        Tool("ToolClear", Palette.Red, ClearIcon);
        Tool("ToolZoom", Palette.Green, ZoomIcon);
        Tool("ToolCamera", Palette.Navy, CameraIcon);
        // Here the icon is centred at 55 in a 110 picture at full scale, which leaves room for
        // offsets of up to 55 units each way.
        GameArt.Register("Brush-b", 110, 110, c => BrushIcon(c, 55, 55, 1f));
        GameArt.Register("paintbucket", 110, 110, c => BucketIcon(c, 55, 55, 1f));
        GameArt.Register("eraser", 110, 110, c => EraserIcon(c, 55, 55, 1f));
        GameArt.Register("pattern", 110, 110, c => PatternIcon(c, 55, 55, 1f));
        foreach (var pattern in Canvas.PaintPattern.All)
        {
            // The callback keeps the pattern of its own pass, so it draws the right one even if it
            // runs after the loop.
            var pt = pattern;
            GameArt.Register("Pattern" + pt.Name, 110, 110, c => Swatch(c, pt));
        }
    }

    private static void Tool(string name, SKColor color, Action<SKCanvas, float, float, float> icon)
        => GameArt.Register(name, ToolSize, ToolSize, c => GameArt.DrawRoundButton(c, ToolSize, color, icon));

    public static void BrushIcon(SKCanvas c, float x, float y, float s)
    {
        using var handle = new SKPath();
        handle.MoveTo(x + 34 * s, y - 38 * s); handle.LineTo(x + 42 * s, y - 30 * s); handle.LineTo(x + 2 * s, y + 10 * s); handle.LineTo(x - 6 * s, y + 2 * s); handle.Close();
        Icons.Solid(c, handle, s, Palette.Brown);
        // The tip is drawn after the handle so that it covers the joint. Its last curve ends on
        // its starting point, which closes the shape without a Close.
        using var tip = new SKPath();
        tip.MoveTo(x - 8 * s, y); tip.LineTo(x + 4 * s, y + 12 * s);
        tip.CubicTo(x - 4 * s, y + 34 * s, x - 24 * s, y + 40 * s, x - 40 * s, y + 40 * s);
        tip.CubicTo(x - 38 * s, y + 22 * s, x - 30 * s, y + 4 * s, x - 8 * s, y);
        Icons.Solid(c, tip, s, Palette.Red);
    }

    public static void BucketIcon(SKCanvas c, float x, float y, float s)
    {
        using var pail = new SKPath();
        pail.MoveTo(x - 30 * s, y - 14 * s); pail.LineTo(x + 30 * s, y - 14 * s); pail.LineTo(x + 22 * s, y + 38 * s); pail.LineTo(x - 22 * s, y + 38 * s); pail.Close();
        Icons.Solid(c, pail, s);
        using var handle = new SKPath();
        handle.MoveTo(x - 26 * s, y - 14 * s); handle.CubicTo(x - 26 * s, y - 50 * s, x + 26 * s, y - 50 * s, x + 26 * s, y - 14 * s);
        Icons.Line(c, handle, 7, s);
        // The oval is centred on the pail's rim at y - 14 and comes last, hiding the rim line and
        // the feet of the handle.
        using var spill = new SKPath();
        spill.AddOval(new SKRect(x - 30 * s, y - 22 * s, x + 30 * s, y - 6 * s));
        Icons.Solid(c, spill, s, Palette.Yellow);
    }

    public static void EraserIcon(SKCanvas c, float x, float y, float s)
    {
        // The tilt turns about the icon's own centre. Save and Restore bracket it, or whatever is
        // drawn next on this canvas would be tilted as well.
        c.Save();
        c.RotateDegrees(-35, x, y);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - 38 * s, y - 18 * s, x + 38 * s, y + 18 * s), 8 * s, 8 * s);
        Icons.Solid(c, body, s);
        using var band = new SKPath();
        // The band shares the body's left edge and corner radius, covering 30 of its 76 units
        // without sticking out.
        band.AddRoundRect(new SKRect(x - 38 * s, y - 18 * s, x - 8 * s, y + 18 * s), 8 * s, 8 * s);
        Icons.Solid(c, band, s, Palette.Blue);
        c.Restore();
    }

    public static void PatternIcon(SKCanvas c, float x, float y, float s)
    {
        using var circle = new SKPath();
        circle.AddCircle(x, y, 36 * s);
        Icons.Solid(c, circle, s);
        using var dots = ArtKit.Fill(Palette.Purple);
        // The dots stay inside the circle of radius 36: the farthest, (-18, 20), is about 27 from
        // the centre and reaches 35 with its own radius of 8.
        foreach (var (dx, dy) in new[] { (-16, -14), (14, -18), (0, 6), (-18, 20), (18, 18) })
            c.DrawCircle(x + dx * s, y + dy * s, 8 * s, dots);
    }

    public static void ClearIcon(SKCanvas c, float x, float y, float s)
    {
        // A fresh sheet with a sparkle.
        using var sheet = new SKPath();
        sheet.AddRoundRect(new SKRect(x - 28 * s, y - 36 * s, x + 24 * s, y + 36 * s), 6 * s, 6 * s);
        Icons.Solid(c, sheet, s);
        using var star = new SKPath();
        // Eight points alternate between long tips and short inner corners around (26, -20), which
        // sets the star across the sheet's upper right corner.
        star.MoveTo(x + 26 * s, y - 40 * s); star.LineTo(x + 32 * s, y - 24 * s); star.LineTo(x + 46 * s, y - 20 * s); star.LineTo(x + 32 * s, y - 14 * s);
        star.LineTo(x + 26 * s, y + 2 * s); star.LineTo(x + 20 * s, y - 14 * s); star.LineTo(x + 6 * s, y - 20 * s); star.LineTo(x + 20 * s, y - 24 * s); star.Close();
        Icons.Solid(c, star, s, Palette.Yellow, 4);
    }

    public static void ZoomIcon(SKCanvas c, float x, float y, float s)
    {
        using var handle = new SKPath();
        handle.MoveTo(x + 14 * s, y + 14 * s); handle.LineTo(x + 38 * s, y + 38 * s);
        Icons.Line(c, handle, 14, s);
        // The lens ring is drawn over the handle's inner end to hide the join. The plus shares the
        // lens's centre at (-8, -8), with arms of 14 that stay well within the radius of 28.
        using var lens = new SKPath();
        lens.AddCircle(x - 8 * s, y - 8 * s, 28 * s);
        Icons.Line(c, lens, 10, s);
        using var plus = new SKPath();
        plus.MoveTo(x - 22 * s, y - 8 * s); plus.LineTo(x + 6 * s, y - 8 * s);
        plus.MoveTo(x - 8 * s, y - 22 * s); plus.LineTo(x - 8 * s, y + 6 * s);
        Icons.Line(c, plus, 7, s);
    }

    public static void CameraIcon(SKCanvas c, float x, float y, float s)
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - 40 * s, y - 22 * s, x + 40 * s, y + 32 * s), 10 * s, 10 * s);
        // The top block overlaps the body by 4 units, from -22 to -18, so the two join without a
        // gap.
        body.AddRect(new SKRect(x - 16 * s, y - 34 * s, x + 16 * s, y - 18 * s));
        Icons.Solid(c, body, s);
        using var lens = new SKPath();
        lens.AddCircle(x, y + 5 * s, 16 * s);
        Icons.Solid(c, lens, s, Palette.Sky);
    }

    /// <summary>
    /// Fills the swatch through the pattern's own ColorAt, so a change to a pattern shows up here
    /// without a second drawing to maintain.
    /// </summary>
    private static void Swatch(SKCanvas c, Canvas.PaintPattern pattern)
    {
        using var clip = new SKPath();
        clip.AddCircle(55, 55, 48);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var bmp = new SKBitmap(new SKImageInfo(110, 110, SKColorType.Rgba8888, SKAlphaType.Premul));
        uint color = Canvas.PaintSurface.Pack(Palette.Purple.Red, Palette.Purple.Green, Palette.Purple.Blue);
        // Each pixel is four bytes, viewed as one uint. Rows are 110 pixels with no padding, so x
        // 5, y 2 is at index 225; another bitmap width needs the same change in the index.
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bmp.GetPixelSpan());
        for (int yy = 0; yy < 110; yy++)
            for (int xx = 0; xx < 110; xx++) span[yy * 110 + xx] = pattern.ColorAt(xx, yy, color);
        // The pixels were written straight into memory, so Skia has to be told before the bitmap
        // is drawn, or it may use stale content.
        bmp.NotifyPixelsChanged();
        c.DrawBitmap(bmp, 0, 0);
        // The clip is lifted before the rim is drawn: a stroke of 6 at radius 48 reaches 51, and
        // the clip would cut off its outer half.
        c.Restore();
        using var rim = ArtKit.Stroke(Palette.Outline, 6);
        c.DrawCircle(55, 55, 48, rim);
    }
}
