/*
 * Hands GameArt a named drawing callback for each picture the parent screens use. Those screens
 * then fetch the pictures with GameArt.Get under the same names, so RegisterPictures has to run
 * first; the gate, the corner and the shield's hold each call it before building anything.
 */
using System.Numerics;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.App.Parents;

// The parent corner's pictures: the hold ring round the shield, number keys, sliders, switches, and the soft
// band under captions.
public static class ParentArt
{
    public static void RegisterPictures()
    {
        // The ring is registered first and stands for the whole set: once its name is known, a
        // repeated call returns here.
        if (GameArt.Has("ParentHoldRing")) return;
        GameArt.Register("ParentHoldRing", 170, 170, c =>
        {
            // A 16-wide stroke on radius 74 covers 66 to 82, so the outlines at 65 and 83 run
            // along its two edges.
            using var p = ArtKit.Stroke(Palette.Yellow, 16);
            p.StrokeCap = SKStrokeCap.Round;
            c.DrawCircle(85, 85, 74, p);
            using var o = ArtKit.Stroke(Palette.Outline, 3);
            c.DrawCircle(85, 85, 83, o);
            c.DrawCircle(85, 85, 65, o);
        });
        GameArt.Register("ParentKey", 170, 130, c => ArtKit.RoundRect(c, new SKRect(6, 6, 164, 118), 30, Palette.Cream, 5), null, new Vector4(40, 40, 40, 40));
        GameArt.Register("ParentSliderTrack", 200, 44, c => ArtKit.RoundRect(c, new SKRect(4, 4, 196, 40), 18, Palette.Sky, 4, shadow: false), null, new Vector4(24, 20, 24, 20));
        GameArt.Register("ParentSliderKnob", 96, 96, c => ArtKit.Circle(c, 48, 46, 40, Palette.Orange, 5));
        GameArt.Register("ParentSwitchOff", 200, 100, c => Switch(c, Palette.Grey, 50));
        GameArt.Register("ParentSwitchOn", 200, 100, c => Switch(c, Palette.Green, 150));
        // Soft and a little see-through: the picture behind still shows at its edges.
        GameArt.Register("CaptionBand", 300, 160, c =>
        {
            using var fill = ArtKit.Fill(new SKColor(0xFF, 0xF8, 0xEA, 0xE8));
            c.DrawRoundRect(new SKRect(4, 4, 296, 156), 60, 60, fill);
            using var edge = ArtKit.Stroke(new SKColor(0x3B, 0x2A, 0x3F, 0x60), 4);
            c.DrawRoundRect(new SKRect(4, 4, 296, 156), 60, 60, edge);
        }, null, new Vector4(70, 70, 70, 70));
    }

    /// <summary>
    /// Off and on differ only in colour and knobX. With radius 40 the knob spans 10 to 90 at 50 and
    /// 110 to 190 at 150, inside the track's 6 to 194 both times.
    /// </summary>
    private static void Switch(SKCanvas c, SKColor track, float knobX)
    {
        ArtKit.RoundRect(c, new SKRect(6, 14, 194, 88), 37, track, 5, shadow: false);
        ArtKit.Circle(c, knobX, 50, 40, Palette.White, 5);
    }
}
