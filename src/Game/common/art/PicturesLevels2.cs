/*
 * Draws further activity pictures as well as a desk. The drawing and kitchen scenes go through
 * Framed and are clipped to its window, so shapes may run over the edge; DrawDesk calls InDesign
 * directly with its own size and has neither frame nor clip. Scenes are painted back to front.
 * Paths built by hand are mostly given to Shape, which disposes them, while the palette board goes
 * to ArtKit.Shape and is released by its own using.
 */
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Art;

public static partial class PicturesLevels
{
    public static void DrawDrawing(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Purple, Palette.Lighter(Palette.Teal, 0.45f), () =>
    {
        var wood = new SKColor(0xF6, 0xD2, 0x9A);
        var palette = new SKPath();
        palette.MoveTo(60, 150);
        palette.CubicTo(60, 70, 170, 45, 250, 70);
        palette.CubicTo(320, 92, 320, 170, 285, 205);
        palette.CubicTo(255, 235, 205, 200, 190, 225);
        palette.CubicTo(175, 255, 130, 262, 100, 245);
        palette.CubicTo(70, 228, 60, 195, 60, 150);
        palette.Close();
        using var hole = Oval(215, 175, 18, 14);
        // Cuts the thumb hole out of the board, so the background shows through and the outline
        // runs around the hole too. The result is a separate path, which is why the source can be
        // disposed right after.
        using var shape = palette.Op(hole, SKPathOp.Difference);
        palette.Dispose();
        ArtKit.Shape(c, shape, wood, O);
        var blobs = new[] { (105f, 130f, Palette.Red), (140f, 92f, Palette.Yellow), (192f, 80f, Palette.Green), (248f, 98f, Palette.Blue), (275f, 150f, Palette.Purple), (125f, 200f, Palette.Orange) };
        foreach (var (x, y, col) in blobs)
        {
            // The second, smaller oval sits 8 right and 6 down, giving an uneven blob; Union
            // merges the two so that no line runs between them. Union disposes the ovals and Shape
            // disposes the merged path.
            Shape(c, Union(Oval(x, y, 19, 16), Oval(x + 8, y + 6, 12, 11)), col, O * 0.6f, shadow: false);
            using var g = ArtKit.Fill(new SKColor(255, 255, 255, 140));
            c.DrawCircle(x - 6, y - 5, 4, g);
        }
        // The brush leaning across, its tip wet with red.
        c.Save();
        // With the -40° turn, the local tip at (0, -100) lands at about (105.7, 138.4), inside the
        // red blob centred on (105, 130). Moving the brush, its angle or that blob means adjusting
        // the others.
        c.Translate(170, 215);
        c.RotateDegrees(-40);
        // The handle's far end falls below the window and is cut off by the frame's clip.
        ArtKit.RoundRect(c, new SKRect(-10, -10, 10, 150), 9, Palette.Blue, O * 0.8f);
        ArtKit.RoundRect(c, new SKRect(-12, -40, 12, -6), 3, Palette.Grey, O * 0.8f, shadow: false);
        // The bristles start at y = -40, the upper edge of the grey band, and narrow to a point at
        // -100.
        var tip = new SKPath();
        tip.MoveTo(-11, -40);
        tip.CubicTo(-14, -70, -4, -88, 0, -100);
        tip.CubicTo(4, -88, 14, -70, 11, -40);
        tip.Close();
        Shape(c, tip, Palette.Red, O * 0.8f, shadow: false);
        c.Restore();
    });

    public static void DrawKitchen(SKCanvas c, int w, int h) => Framed(c, w, h, Palette.Pink, Palette.Lighter(Palette.Sky, 0.3f), () =>
    {
        using (var tiles = ArtKit.Stroke(new SKColor(255, 255, 255, 140), 3))
        {
            // Grid lines every 40 units, running across the whole design area; the clip trims them
            // to the window.
            for (float x = 28; x < DW; x += 40) c.DrawLine(x, 0, x, DH, tiles);
            for (float y = 30; y < DH; y += 40) c.DrawLine(0, y, DW, y, tiles);
        }
        // The counter is wider than the window, so its side edges fall outside the clip and it
        // seems to continue behind the frame.
        ArtKit.RoundRect(c, new SKRect(10, 238, DW - 10, 300), 6, new SKColor(0xE0, 0xA8, 0x6E), O);
        // Chef hat on the left.
        Shape(c, Union(Oval(70, 110, 36, 34), Oval(112, 86, 42, 40), Oval(154, 110, 36, 34), Round(new SKRect(58, 105, 166, 160), 8)), Palette.White, O);
        ArtKit.RoundRect(c, new SKRect(62, 150, 162, 188), 8, Palette.White, O);
        Line(c, Palette.Grey, 4, 90, 160, 90, 178);
        Line(c, Palette.Grey, 4, 112, 160, 112, 178);
        Line(c, Palette.Grey, 4, 134, 160, 134, 178);
        // Cake with icing, a candle and a cherry.
        float cx = 245;
        // The plate comes first so that the cake stands on it, and the wide tier comes before the
        // narrow one.
        Ellipse(c, cx, 240, 86, 14, Palette.White, O * 0.8f);
        ArtKit.RoundRect(c, new SKRect(cx - 72, 170, cx + 72, 240), 14, new SKColor(0xF6, 0xC2, 0x8B), O);
        ArtKit.RoundRect(c, new SKRect(cx - 50, 115, cx + 50, 175), 12, new SKColor(0xF6, 0xC2, 0x8B), O);
        // One icing cap per tier, given as the tier's top y and half its width. The numbers repeat
        // those of the two cake rectangles above and have to change with them.
        foreach (var (top, half) in new[] { (170f, 72f), (115f, 50f) })
        {
            var icing = new SKPath();
            icing.MoveTo(cx - half, top + 12);
            icing.QuadTo(cx - half, top, cx - half + 12, top);
            icing.LineTo(cx + half - 12, top);
            icing.QuadTo(cx + half, top, cx + half, top + 12);
            // About one drip per 12 units of half-width, rounded down, and then stretched to fit:
            // half 72 gives 6 drips of 24, half 50 gives 4 drips of 25. A half below 12 would give
            // no drips.
            int drips = (int)(half / 12);
            float step = half * 2 / drips;
            // The path stands at the right end after the top edge, so the drips are added from
            // right to left; the last one, i = 1, ends at cx - half and Close joins it to the
            // start.
            for (int i = drips; i > 0; i--)
            {
                float x1 = cx - half + step * (i - 1);
                // Even drips have their control point 10 units lower. As the curve goes halfway to
                // it, long drips hang to about top + 24 and short ones to about top + 19.
                icing.QuadTo(x1 + step * 0.5f, top + (i % 2 == 0 ? 34 : 24), x1, top + 14);
            }
            icing.Close();
            Shape(c, icing, Palette.Pink, O * 0.7f, shadow: false);
        }
        // The candle ends at y = 116, just inside the upper tier that starts at 115, and the flame
        // ends 2 units above the candle.
        ArtKit.RoundRect(c, new SKRect(cx - 7, 72, cx + 7, 116), 4, Palette.Blue, O * 0.7f);
        var flame = new SKPath();
        flame.MoveTo(cx, 42);
        flame.QuadTo(cx + 14, 60, cx, 70);
        flame.QuadTo(cx - 14, 60, cx, 42);
        flame.Close();
        Shape(c, flame, Palette.Yellow, O * 0.6f, shadow: false);
        ArtKit.Circle(c, cx + 30, 108, 11, Palette.Red, O * 0.6f);
        using var sprinkle = ArtKit.Stroke(Palette.White, 4);
        foreach (var (x, y) in new[] { (cx - 40, 205f), (cx - 10, 215f), (cx + 25, 205f), (cx + 50, 220f) }) c.DrawLine(x, y, x + 6, y - 5, sprinkle);
    });

    /// A school desk and its chair from the front, in a 380×260 design space. The student sits between
    /// the chair back and the desk top.
    public static void DrawDesk(SKCanvas c, int w, int h) => InDesign(c, w, h, 380, 260, () =>
    {
        // The wood and chair colours are set once here, and the panel, grain and chair parts use
        // darker or lighter versions of them, so changing one recolours the whole piece.
        var wood = new SKColor(0xE0, 0x9A, 0x55);
        var chair = Palette.Teal;
        GroundShadow(c, 190, 246, 175, 12);
        // Chair back and its legs behind the desk.
        ArtKit.RoundRect(c, new SKRect(120, 14, 260, 110), 26, chair, O);
        ArtKit.RoundRect(c, new SKRect(140, 30, 240, 52), 10, Palette.Lighter(chair, 0.3f), 0, shadow: false);
        ArtKit.RoundRect(c, new SKRect(132, 100, 148, 150), 6, Palette.Darker(chair, 0.15f), O * 0.8f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(232, 100, 248, 150), 6, Palette.Darker(chair, 0.15f), O * 0.8f, shadow: false);
        // Metal legs of the desk.
        foreach (var x in new[] { 40f, 324f })
        {
            // Starts at y = 150, behind the front panel drawn later, so the leg's top end stays
            // hidden.
            ArtKit.RoundRect(c, new SKRect(x, 150, x + 16, 244), 6, Palette.Grey, O * 0.8f);
            ArtKit.RoundRect(c, new SKRect(x - 8, 236, x + 24, 250), 6, Palette.Darker(Palette.Grey, 0.2f), O * 0.7f, shadow: false);
        }
        // The desk front panel, then its top.
        ArtKit.RoundRect(c, new SKRect(34, 138, 346, 212), 12, Palette.Darker(wood, 0.08f), O);
        using (var grain = ArtKit.Stroke(Palette.Darker(wood, 0.2f), 3))
        {
            c.DrawLine(60, 160, 150, 160, grain);
            c.DrawLine(200, 188, 320, 188, grain);
        }
        // The top overlaps the panel's upper edge by 8 units and is slightly wider on both sides,
        // so it has to be painted after it.
        ArtKit.RoundRect(c, new SKRect(14, 112, 366, 146), 14, wood, O);
        using var hi = ArtKit.Fill(new SKColor(255, 255, 255, 90));
        c.DrawRoundRect(new SKRect(30, 118, 350, 126), 4, 4, hi);
    });
}
