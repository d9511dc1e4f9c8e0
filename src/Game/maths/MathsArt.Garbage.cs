/*
 * Paints one piece of classroom litter, picked by number, onto a Skia canvas. RegisterPictures
 * hands it to GameArt once per name in GarbagePictures, passing the name's index as the number, so
 * the cases here must stay in the order of that array. Within a case the later shapes cover the
 * earlier ones, so the order of the calls decides what lies in front.
 */
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Maths;

// Eight pieces of rubbish a child knows from the floor of a classroom, each in a 100-unit design box.
public static partial class MathsArt
{
    /// <summary>
    /// Kinds 0 to 6 have their own case and any other number draws the paper plane, so a ninth name
    /// in GarbagePictures would show a second plane until it gets a case here.
    /// </summary>
    private static void DrawGarbage(SKCanvas c, int kind, int size)
    {
        c.Save();
        // At size 140 the scale is 1.4, so design point 50 lands on pixel 70. The float divisor
        // matters: 140 / 100 in whole numbers would give 1.
        c.Scale(size / 100f, size / 100f);
        // In design units, so it grows with the picture: 4 becomes 5.6 pixels at size 140.
        const float o = 4;
        switch (kind)
        {
            case 0: // a crumpled paper ball
                using (var p = PicturesKit.Poly(50, 12, 70, 18, 86, 36, 88, 58, 76, 80, 54, 88, 32, 82, 16, 64, 14, 40, 28, 20))
                    ArtKit.Shape(c, p, Palette.White, o);
                using (var crease = ArtKit.Stroke(Palette.Grey, 3))
                {
                    // The three creases meet at (52, 50).
                    c.DrawLine(30, 36, 52, 50, crease);
                    c.DrawLine(52, 50, 70, 40, crease);
                    c.DrawLine(52, 50, 48, 74, crease);
                }
                break;
            case 1: // a banana peel
                using (var p = new SKPath())
                {
                    p.MoveTo(50, 40);
                    p.CubicTo(30, 50, 14, 76, 18, 90);
                    p.CubicTo(34, 78, 42, 66, 50, 58);
                    p.CubicTo(58, 66, 66, 78, 84, 90);
                    p.CubicTo(88, 74, 72, 50, 50, 40);
                    p.Close();
                    ArtKit.Shape(c, p, Palette.Yellow, o);
                }
                // The stem reaches down to 44 and so hides the point at (50, 40) where the peel's
                // outline starts and closes.
                ArtKit.RoundRect(c, new SKRect(44, 14, 58, 44), 6, Palette.Lighter(Palette.Yellow, 0.4f), o);
                ArtKit.Circle(c, 51, 14, 5, Palette.DarkBrown, 3, shadow: false);
                break;
            case 2: // an apple core
                ArtKit.RoundRect(c, new SKRect(36, 26, 64, 78), 12, Palette.Cream, o);
                // The red ends overlap the cream core, which runs from 26 to 78, and leave only 34
                // to 72 bare; the two pips sit inside that band.
                ArtKit.RoundRect(c, new SKRect(26, 14, 74, 34), 14, Palette.Red, o);
                ArtKit.RoundRect(c, new SKRect(26, 72, 74, 92), 14, Palette.Red, o);
                ArtKit.RoundRect(c, new SKRect(47, 2, 53, 16), 3, Palette.DarkBrown, 3, shadow: false);
                ArtKit.Circle(c, 46, 50, 3, Palette.DarkBrown, 0, shadow: false);
                ArtKit.Circle(c, 54, 58, 3, Palette.DarkBrown, 0, shadow: false);
                break;
            case 3: // a dented tin can
                ArtKit.RoundRect(c, new SKRect(26, 18, 74, 88), 10, Palette.Grey, o);
                ArtKit.RoundRect(c, new SKRect(26, 38, 74, 68), 4, Palette.Red, 3, shadow: false);
                using (var ring = ArtKit.Stroke(Palette.Darker(Palette.Grey, 0.2f), 3)) c.DrawOval(new SKRect(28, 14, 72, 26), ring);
                break;
            case 4: // a juice box with its straw
                ArtKit.RoundRect(c, new SKRect(28, 26, 72, 92), 6, Palette.Orange, o);
                ArtKit.Circle(c, 50, 60, 14, Palette.Yellow, 3, shadow: false);
                using (var straw = ArtKit.Stroke(Palette.Pink, 6)) { c.DrawLine(60, 26, 64, 8, straw); c.DrawLine(64, 8, 76, 6, straw); }
                break;
            case 5: // a sweet wrapper, twisted at both ends
                using (var l = PicturesKit.Poly(10, 34, 34, 46, 34, 58, 10, 70)) ArtKit.Shape(c, l, Palette.Purple, o);
                using (var r = PicturesKit.Poly(90, 34, 66, 46, 66, 58, 90, 70)) ArtKit.Shape(c, r, Palette.Purple, o);
                // Drawn after the twisted ends, whose inner edges at 34 and 66 are tucked 4 units
                // under it.
                ArtKit.RoundRect(c, new SKRect(30, 36, 70, 68), 14, Palette.Pink, o);
                ArtKit.Circle(c, 42, 46, 4, Palette.White, 0, shadow: false);
                break;
            case 6: // a broken pencil in two halves
                c.Save();
                // Tilts both halves together about the middle of the box; the inner Save and
                // Restore keep the tilt apart from the size scale. The gap from 46 to 54 and the
                // 4-unit step down make the pencil look snapped.
                c.RotateDegrees(-30, 50, 50);
                ArtKit.RoundRect(c, new SKRect(8, 40, 46, 56), 3, Palette.Yellow, o);
                using (var tip = PicturesKit.Poly(8, 40, 8, 56, -8, 48)) ArtKit.Shape(c, tip, Palette.Cream, 3);
                ArtKit.RoundRect(c, new SKRect(54, 44, 86, 60), 3, Palette.Yellow, o);
                ArtKit.RoundRect(c, new SKRect(84, 44, 96, 60), 3, Palette.Pink, o);
                c.Restore();
                break;
            default: // a paper plane that crashed
                using (var wing = PicturesKit.Poly(8, 60, 92, 30, 44, 70)) ArtKit.Shape(c, wing, Palette.White, o);
                using (var fold = PicturesKit.Poly(44, 70, 92, 30, 52, 88)) ArtKit.Shape(c, fold, Palette.Lighter(Palette.Blue, 0.6f), o);
                break;
        }
        c.Restore();
    }
}
