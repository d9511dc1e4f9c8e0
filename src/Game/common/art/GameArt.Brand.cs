/*
 * Registers the title lettering and the logo as named drawings, each with a width, a height and a
 * callback that paints it. The callbacks use the helpers here: TitleLettering fits the game's name
 * into a box, while SchoolHouse and Owl build pictures from overlapping shapes placed around a
 * given point. Later shapes cover earlier ones, so the order of the calls is part of the design.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    /// <summary>
    /// Sizing, spacing and colours are all worked out from this text at drawing time, so a longer
    /// name shrinks to fit instead of overflowing.
    /// </summary>
    public const string GameTitle = "Quorimel School";

    static partial void RegisterBrand()
    {
        // The box leaves a 20 unit margin inside the 1100 by 260 area, giving room for tilted
        // letters, outlines and shadows that go past the measured text.
        Register("Title", 1100, 260, c => TitleLettering(c, new SKRect(20, 20, 1080, 240)));
        // The home screen's title, sized to fit the sky between the sun and the screen's edge.
        Register("HomeTitle", 940, 224, c => TitleLettering(c, new SKRect(16, 16, 924, 208)));
        Register("Logo", 900, 600, c =>
        {
            // The title comes last because its box starts at 420 while the hill reaches down to
            // 460, so the letters lie over the grass.
            SchoolHouse(c, 450, 40);
            Owl(c, 752, 306, 78);
            TitleLettering(c, new SKRect(20, 420, 880, 590));
        });
    }

    /// The game's name, each letter a different crayon colour, bouncing a little, fitted into a box.
    public static void TitleLettering(SKCanvas c, SKRect box)
    {
        float size = box.Height * 0.78f;
        using (var probe = new SKFont(ArtKit.Face, size))
        {
            // Measures at the size the height allows, then scales down once if that is too wide.
            // One pass is enough because text width and gaps grow in proportion to size: 1325 in a
            // 1060 wide box multiplies the size by 0.8.
            float width = probe.MeasureText(GameTitle) + GameTitle.Length * size * 0.04f;
            if (width > box.Width) size *= box.Width / width;
        }
        using var font = new SKFont(ArtKit.Face, size);
        float gap = size * 0.04f;
        // Gaps count only between letters, one fewer than in the fitting step, so the name is
        // centred without a trailing gap.
        float total = font.MeasureText(GameTitle) + gap * (GameTitle.Length - 1);
        float x = box.MidX - total / 2, baseline = box.MidY + size * 0.36f;
        int colour = 0;
        for (int i = 0; i < GameTitle.Length; i++)
        {
            string ch = GameTitle[i].ToString();
            float adv = font.MeasureText(ch);
            // A space moves x along but uses up no colour, so the crayon sequence continues
            // unbroken into the next word.
            if (ch != " ")
            {
                var col = Palette.Crayons[colour++ % Palette.Crayons.Length];
                // Letters with an even index sit 3% of the size higher and odd ones 3% lower. Tilt
                // repeats every three letters, so the first three get up and -5, down and 4, up
                // and -2 degrees.
                float cx = x + adv / 2, y = baseline + (i % 2 == 0 ? -1 : 1) * size * 0.03f;
                c.Save();
                c.RotateDegrees(i % 3 == 0 ? -5 : i % 3 == 1 ? 4 : -2, cx, y - size * 0.35f);
                ArtKit.Text(c, ch, cx + size * 0.02f, y + size * 0.05f, size, Palette.Shadow);
                ArtKit.Text(c, ch, cx, y, size, col, size * 0.16f);
                // The upper half a little lighter, like a glossy crayon.
                c.ClipRect(new SKRect(cx - size, y - size, cx + size, y - size * 0.42f));
                ArtKit.Text(c, ch, cx, y, size, Palette.Lighter(col, 0.3f));
                c.Restore();
            }
            x += adv + gap;
        }
    }

    /// <summary>
    /// The tower's cap rises 30 above top, so the caller must leave that room; the logo passes 40,
    /// which puts the peak at 10.
    /// </summary>
    private static void SchoolHouse(SKCanvas c, float cx, float top)
    {
        const float o = 7;
        using (var hill = new SKPath())
        {
            hill.AddOval(new SKRect(cx - 380, top + 300, cx + 380, top + 420));
            ArtKit.Shape(c, hill, Palette.Grass, o);
        }
        // Bell tower behind the roof.
        ArtKit.RoundRect(c, new SKRect(cx - 50, top + 20, cx + 50, top + 130), 10, Palette.Cream, o);
        using (var cap = new SKPath())
        {
            cap.MoveTo(cx - 68, top + 34); cap.LineTo(cx, top - 30); cap.LineTo(cx + 68, top + 34); cap.Close();
            ArtKit.Shape(c, cap, Palette.Blue, o);
        }
        ArtKit.Circle(c, cx, top + 75, 30, Palette.White, o * 0.8f, shadow: false);
        using (var hands = ArtKit.Stroke(Palette.Outline, 5))
        {
            c.DrawLine(cx, top + 75, cx, top + 56, hands);
            c.DrawLine(cx, top + 75, cx + 14, top + 80, hands);
        }
        ArtKit.RoundRect(c, new SKRect(cx - 200, top + 160, cx + 200, top + 350), 16, Palette.Yellow, o);
        // The roof is painted after the tower and hides its foot: at top + 130 the roof is about
        // 107 wide on either side of cx, against the tower's 50.
        using (var roof = new SKPath())
        {
            roof.MoveTo(cx - 240, top + 180); roof.LineTo(cx, top + 90); roof.LineTo(cx + 240, top + 180); roof.Close();
            ArtKit.Shape(c, roof, Palette.Red, o);
        }
        // These are left edges. With a width of 60 the windows span -140 to -80 and 80 to 140
        // around cx, which keeps them symmetrical.
        foreach (var wx in new[] { cx - 140, cx + 80 })
        {
            ArtKit.RoundRect(c, new SKRect(wx, top + 210, wx + 60, top + 270), 10, Palette.Sky, o * 0.8f, shadow: false);
            using var bars = ArtKit.Stroke(Palette.Outline, 4);
            c.DrawLine(wx + 30, top + 212, wx + 30, top + 268, bars);
            c.DrawLine(wx + 2, top + 240, wx + 58, top + 240, bars);
            using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 140));
            c.DrawRect(wx + 8, top + 216, 14, 14, shine);
        }
        using (var door = new SKPath())
        {
            door.AddRoundRect(new SKRect(cx - 38, top + 250, cx + 38, top + 350), 34, 34);
            ArtKit.Shape(c, door, Palette.Brown, o);
        }
        ArtKit.Circle(c, cx + 20, top + 305, 6, Palette.Yellow, 3, shadow: false);
        // A pencil leaning on the wall and an apple on the step.
        c.Save();
        // The pivot is the pencil's foot, so the foot stays put while the top tips to the left.
        c.RotateDegrees(-14, cx - 250, top + 340);
        ArtKit.RoundRect(c, new SKRect(cx - 268, top + 160, cx - 232, top + 340), 8, Palette.Orange, o);
        using (var tip = new SKPath())
        {
            // The tip starts 4 units below the shaft's top edge, so it covers that edge and its
            // rounded corners.
            tip.MoveTo(cx - 268, top + 164); tip.LineTo(cx - 250, top + 118); tip.LineTo(cx - 232, top + 164); tip.Close();
            ArtKit.Shape(c, tip, Palette.Cream, o, shadow: false);
        }
        c.Restore();
        ArtKit.Circle(c, cx - 110, top + 352, 24, Palette.Red, o);
        // The rectangle is the apple's bounding square, centre plus and minus 24, and has to move
        // with it.
        ArtKit.Gloss(c, new SKRect(cx - 134, top + 328, cx - 86, top + 376));
        using (var leaf = new SKPath())
        {
            leaf.AddOval(new SKRect(cx - 108, top + 318, cx - 84, top + 330));
            ArtKit.Shape(c, leaf, Palette.Green, 3, shadow: false);
        }
    }

    /// The owl mascot in a graduation cap.
    public static void Owl(SKCanvas c, float cx, float cy, float r)
    {
        // Every measure is a multiple of r, so the owl scales as a whole. It reaches 1.3 r above
        // cy and about 1.22 r below; with r = 78 at 306 its feet end near 401, above the logo's
        // title box.
        float o = r * 0.08f;
        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(cx - r, cy - r * 1.05f, cx + r, cy + r * 1.1f));
            ArtKit.Shape(c, body, Palette.Purple, o);
        }
        using (var belly = ArtKit.Fill(Palette.Lighter(Palette.Purple, 0.55f)))
            c.DrawOval(cx, cy + r * 0.45f, r * 0.55f, r * 0.55f, belly);
        foreach (var s in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.AddOval(new SKRect(cx + s * r * 0.8f - r * 0.22f, cy - r * 0.05f, cx + s * r * 0.8f + r * 0.22f, cy + r * 0.75f));
            ArtKit.Shape(c, wing, Palette.Darker(Palette.Purple, 0.12f), o, shadow: false);
            // The pale discs end 0.02 r short of the centre line, so they nearly meet, and the
            // beak painted after the loop covers the space between them.
            ArtKit.Circle(c, cx + s * r * 0.38f, cy - r * 0.35f, r * 0.36f, Palette.Cream, o * 0.8f, shadow: false);
            ArtKit.Eye(c, cx + s * r * 0.38f, cy - r * 0.35f, r * 0.24f, o);
            ArtKit.Circle(c, cx + s * r * 0.3f, cy + r * 1.08f, r * 0.14f, Palette.Orange, o * 0.7f, shadow: false);
        }
        using (var beak = new SKPath())
        {
            beak.MoveTo(cx - r * 0.13f, cy - r * 0.1f); beak.LineTo(cx + r * 0.13f, cy - r * 0.1f); beak.LineTo(cx, cy + r * 0.14f); beak.Close();
            ArtKit.Shape(c, beak, Palette.Orange, o * 0.8f, shadow: false);
        }
        using (var board = new SKPath())
        {
            board.MoveTo(cx - r * 0.85f, cy - r * 0.95f); board.LineTo(cx, cy - r * 1.3f);
            board.LineTo(cx + r * 0.85f, cy - r * 0.95f); board.LineTo(cx, cy - r * 0.65f); board.Close();
            // The cap's band is painted before the board, although the board's path is built
            // first, so that the flat top overlaps it.
            ArtKit.RoundRect(c, new SKRect(cx - r * 0.45f, cy - r * 1.0f, cx + r * 0.45f, cy - r * 0.72f), r * 0.08f, Palette.Navy, o, shadow: false);
            ArtKit.Shape(c, board, Palette.Navy, o);
        }
        using (var tassel = ArtKit.Stroke(Palette.Yellow, o * 1.2f))
            c.DrawLine(cx, cy - r * 0.98f, cx + r * 0.7f, cy - r * 0.75f, tassel);
        ArtKit.Circle(c, cx + r * 0.7f, cy - r * 0.7f, r * 0.09f, Palette.Yellow, o * 0.6f, shadow: false);
    }
}
