using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    // Fingertips in picture pixels (from the top-left); the sprites' pivots sit on them.
    public static readonly SKPoint PointingHandTip = new(6, 54);
    public static readonly SKPoint TracingHandTip = new(12, 12);

    static partial void RegisterHands()
    {
        Register("PointingHand", 150, 150, c => DrawPointer(c, PointingHandTip, 164, 0.94f, Palette.Blue, mirror: true),
            new Vector2(PointingHandTip.X / 150f, 1f - PointingHandTip.Y / 150f));
        Register("TracingHand", 140, 140, c => DrawPointer(c, TracingHandTip, -130, 0.95f, Palette.Orange),
            new Vector2(TracingHandTip.X / 140f, 1f - TracingHandTip.Y / 140f));
    }

    /// A cartoon hand with the index finger out; direction is where the finger points (degrees, 0 = right, 90 = down).
    private static void DrawPointer(SKCanvas c, SKPoint tip, float direction, float scale, SKColor sleeve, bool mirror = false)
    {
        var skin = Palette.Skin;
        c.Save();
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(direction + 90);
        c.Scale(mirror ? -scale : scale, scale);
        const float o = 4.5f;
        // Sleeve cuff, then the fist, thumb and pointing finger on top.
        ArtKit.RoundRect(c, new SKRect(-12, 106, 54, 134), 10, sleeve, o);
        using (var fist = new SKPath())
        {
            fist.AddRoundRect(new SKRect(-16, 46, 54, 112), 24, 24);
            ArtKit.Shape(c, fist, skin, o);
        }
        using (var curl = ArtKit.Stroke(Palette.Darker(skin, 0.25f), o * 0.7f))
        {
            c.DrawLine(16, 64, 44, 64, curl);
            c.DrawLine(16, 80, 46, 80, curl);
            c.DrawLine(18, 96, 44, 96, curl);
        }
        CharacterBodies.Limb(c, new SKPoint(0, 12), new SKPoint(0, 66), 26, skin, o);
        using (var nail = ArtKit.Fill(new SKColor(255, 240, 230)))
            c.DrawOval(0, 8, 7, 6, nail);
        CharacterBodies.Limb(c, new SKPoint(36, 96), new SKPoint(14, 84), 22, skin, o, shadow: false);
        c.Restore();
    }
}
