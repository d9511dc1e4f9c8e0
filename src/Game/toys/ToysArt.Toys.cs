/*
 * Draws the teddy, car, duck, robot, train and blocks from simple Skia shapes. Each public method
 * has the same signature, so the ToyPictures table can hold it as a callback and use it for the
 * toy, for its dark silhouette and for the small toys on the full shelf. Design maps the 300 by
 * 300 coordinates onto the size asked for, and inside it the parts are painted back to front.
 * Moving a line can therefore hide a part or uncover a joint.
 */
using Quorimel.Game.Art;
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Toys;

// The eight toys of the shadow matching, drawn in a 300×300 design space in the house style.
public static partial class ToysArt
{
    /// <summary>
    /// The outline width in design units. Small details take a fraction of it, for example O * 0.6
    /// = 5.4, so their edges stay lighter than the main shapes'.
    /// </summary>
    private const float O = 9f;

    /// <summary>
    /// Coordinates in the toys do not depend on the picture's size: at 180 by 180 one design unit
    /// is 0.6 of a pixel, and the outline of 9 comes out 5.4 wide.
    /// </summary>
    private static void Design(SKCanvas c, int w, int h, Action draw) => InDesign(c, w, h, 300, 300, draw);

    /// <summary>
    /// Called before the toy's parts so that they stand on top of it. It belongs to the toy's
    /// drawing, so the silhouette made from that drawing includes it too.
    /// </summary>
    private static void Floor(SKCanvas c, float cx, float y, float rx)
    {
        using var p = ArtKit.Fill(Palette.Shadow);
        c.DrawOval(new SKRect(cx - rx, y - 12, cx + rx, y + 12), p);
    }

    public static void DrawTeddy(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var fur = Palette.Brown;
        var light = Palette.Lighter(fur, 0.45f);
        Floor(c, 150, 282, 100);
        foreach (var x in new[] { 92f, 208f }) Ellipse(c, x, 248, 40, 32, fur, O);      // feet
        Ellipse(c, 150, 200, 78, 78, fur, O);                                              // body
        Ellipse(c, 150, 212, 44, 48, light, O * 0.6f, shadow: false);                      // tummy
        foreach (var x in new[] { 70f, 230f }) Ellipse(c, x, 180, 28, 44, fur, O);         // arms
        // The ears reach down to y 80 while the head starts at 32, so the head has to be drawn
        // after them to hide their lower halves.
        foreach (var x in new[] { 88f, 212f }) { Ellipse(c, x, 48, 32, 32, fur, O); Ellipse(c, x, 50, 16, 16, light, 0, shadow: false); }
        Ellipse(c, 150, 98, 74, 66, fur, O);                                               // head
        Ellipse(c, 150, 122, 32, 24, light, O * 0.6f, shadow: false);                      // muzzle
        ArtKit.Eye(c, 122, 88, 12, O);
        ArtKit.Eye(c, 178, 88, 12, O);
        Ellipse(c, 150, 112, 11, 8, Palette.Outline, 0, shadow: false);
        Smile(c, 150, 126, 13, O * 0.7f);
        Cheeks(c, 108, 192, 116, 9);
        // A red bow.
        Shape(c, Poly(150, 158, 112, 140, 112, 176), Palette.Red, O * 0.7f);
        Shape(c, Poly(150, 158, 188, 140, 188, 176), Palette.Red, O * 0.7f);
        // The knot covers the point (150, 158) where the tips of the two bow halves meet.
        Ellipse(c, 150, 158, 10, 10, Palette.Red, O * 0.6f, shadow: false);
    });

    public static void DrawCar(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Floor(c, 150, 262, 130);
        using (var body = new SKPath())
        {
            // The outline runs clockwise from the lower left corner, over the roof at y 82 and
            // down to the bonnet on the right; Close adds the flat underside at 220, which the
            // wheels later cover in part.
            body.MoveTo(22, 220);
            body.LineTo(22, 168);
            body.QuadTo(24, 146, 52, 142);
            body.LineTo(86, 140);
            body.LineTo(112, 92);
            body.QuadTo(118, 82, 132, 82);
            body.LineTo(202, 82);
            body.QuadTo(214, 82, 222, 94);
            body.LineTo(248, 140);
            body.QuadTo(278, 144, 280, 170);
            body.LineTo(280, 220);
            body.Close();
            ArtKit.Shape(c, body, Palette.Red, O);
        }
        // The windows leave a pillar from x 166 to 180, and the door line below runs down its
        // middle at 173.
        Shape(c, Poly(124, 136, 136, 100, 166, 100, 166, 136), Palette.Sky, O * 0.6f, shadow: false);
        Shape(c, Poly(180, 136, 180, 100, 206, 100, 226, 136), Palette.Sky, O * 0.6f, shadow: false);
        Ellipse(c, 268, 176, 10, 12, Palette.Yellow, O * 0.5f, shadow: false);
        Line(c, Palette.Outline, O * 0.6f, 173, 142, 173, 206);
        foreach (var x in new[] { 84f, 218f })
        {
            Ellipse(c, x, 222, 36, 36, new SKColor(0x3A, 0x33, 0x44), O);
            Ellipse(c, x, 222, 15, 15, Palette.Grey, O * 0.5f, shadow: false);
        }
    });

    public static void DrawDuck(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var yellow = Palette.Yellow;
        Floor(c, 150, 276, 115);
        using (var body = new SKPath())
        {
            body.MoveTo(40, 170);
            body.QuadTo(30, 120, 70, 140);
            body.QuadTo(110, 160, 150, 160);
            body.LineTo(250, 160);
            body.QuadTo(282, 170, 270, 212);
            body.QuadTo(250, 262, 160, 262);
            // The last curve ends at the starting point (40, 170), so closing the path only joins
            // the outline and adds no edge.
            body.QuadTo(60, 262, 40, 170);
            body.Close();
            ArtKit.Shape(c, body, yellow, O);
        }
        Shape(c, Poly(110, 190, 190, 182, 170, 228), Palette.Darker(yellow, 0.12f), O * 0.6f, shadow: false);
        // The head's lowest point, 104 + 56 = 160, just meets the line of the back. The beak is
        // drawn later and starts inside the head, so no gap shows between them.
        Ellipse(c, 200, 104, 58, 56, yellow, O);
        using (var beak = new SKPath())
        {
            beak.MoveTo(246, 102);
            beak.QuadTo(290, 100, 292, 118);
            beak.QuadTo(286, 134, 244, 128);
            beak.Close();
            ArtKit.Shape(c, beak, Palette.Orange, O * 0.8f);
        }
        ArtKit.Eye(c, 210, 92, 13, O);
        Cheeks(c, 186, 186, 124, 9);
    });

    public static void DrawRobot(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        var metal = new SKColor(0x8E, 0xB8, 0xD8);
        Floor(c, 150, 284, 90);
        foreach (var x in new[] { 112f, 188f }) ArtKit.RoundRect(c, new SKRect(x - 20, 232, x + 20, 278), 10, Palette.Navy, O);
        foreach (var x in new[] { 56f, 244f }) ArtKit.RoundRect(c, new SKRect(x - 18, 150, x + 18, 224), 16, metal, O);
        ArtKit.RoundRect(c, new SKRect(84, 142, 216, 244), 22, Palette.Blue, O);
        ArtKit.RoundRect(c, new SKRect(118, 164, 182, 214), 12, Palette.Yellow, O * 0.6f, shadow: false);
        foreach (var (x, col) in new[] { (136f, Palette.Red), (164f, Palette.Green) }) Ellipse(c, x, 189, 9, 9, col, O * 0.4f, shadow: false);
        // Both ends of the antenna get covered: the ball reaches down to y 48 over its top at 40,
        // and the head starts at 60 over its foot at 64.
        Line(c, Palette.Outline, O * 0.8f, 150, 40, 150, 64);
        Ellipse(c, 150, 34, 14, 14, Palette.Red, O * 0.7f);
        ArtKit.RoundRect(c, new SKRect(88, 60, 212, 144), 28, metal, O);
        ArtKit.RoundRect(c, new SKRect(104, 78, 196, 128), 18, new SKColor(0xF2, 0xFB, 0xFF), O * 0.5f, shadow: false);
        ArtKit.Eye(c, 128, 100, 13, O);
        ArtKit.Eye(c, 172, 100, 13, O);
        Smile(c, 150, 118, 12, O * 0.6f);
    });

    public static void DrawTrain(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Floor(c, 150, 266, 132);
        ArtKit.RoundRect(c, new SKRect(20, 92, 116, 206), 14, Palette.Red, O);                 // cab
        ArtKit.RoundRect(c, new SKRect(38, 110, 98, 156), 10, Palette.Sky, O * 0.6f, shadow: false);
        ArtKit.RoundRect(c, new SKRect(8, 76, 128, 100), 10, Palette.Navy, O);                 // roof
        ArtKit.RoundRect(c, new SKRect(108, 134, 262, 206), 30, Palette.Green, O);             // boiler
        // The chimney reaches y 140, 6 below the boiler's upper edge, and is drawn after the
        // boiler so that its foot lies over it.
        ArtKit.RoundRect(c, new SKRect(196, 82, 236, 140), 8, Palette.Navy, O);                // chimney
        ArtKit.RoundRect(c, new SKRect(186, 70, 246, 90), 8, Palette.Navy, O);
        Shape(c, Poly(262, 186, 292, 210, 262, 210), Palette.Yellow, O * 0.7f);                // cow-catcher
        ArtKit.RoundRect(c, new SKRect(14, 200, 272, 218), 8, Palette.DarkBrown, O * 0.7f);
        // All wheels share the axle height 226, so the radius alone sets how low they reach: 264
        // for the large one and 254 for the small ones. The hub is 0.4 of the radius.
        foreach (var (x, r) in new[] { (64f, 38f), (160f, 28f), (228f, 28f) })
        {
            Ellipse(c, x, 226, r, r, Palette.Yellow, O);
            Ellipse(c, x, 226, r * 0.4f, r * 0.4f, Palette.Red, O * 0.5f, shadow: false);
        }
        foreach (var (x, y, r) in new[] { (226f, 50f, 16f), (250f, 30f, 11f) }) Ellipse(c, x, y, r, r, SKColors.White, O * 0.5f, shadow: false);
    });

    public static void DrawBlocks(SKCanvas c, int w, int h) => Design(c, w, h, () =>
    {
        Floor(c, 150, 278, 130);
        Block(c, new SKRect(30, 164, 140, 274), Palette.Blue, "1");
        Block(c, new SKRect(158, 164, 268, 274), Palette.Green, "2");
        // The upper block spans x 94 to 204, so its middle, 149, lies over the middle of the gap
        // between the lower two (140 to 158).
        Block(c, new SKRect(94, 52, 204, 162), Palette.Red, "3");
    });

    private static void Block(SKCanvas c, SKRect r, SKColor color, string mark)
    {
        ArtKit.RoundRect(c, r, 16, color, O);
        // An inset of 16 leaves a field of 78 in a block of 110, room enough for the digit at size
        // 62.
        var inner = new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16);
        ArtKit.RoundRect(c, inner, 10, Palette.Lighter(color, 0.55f), O * 0.5f, shadow: false);
        ArtKit.Text(c, mark, r.MidX, r.MidY + 22, 62, color, O * 0.7f);
    }
}
