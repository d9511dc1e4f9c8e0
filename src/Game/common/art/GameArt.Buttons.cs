/*
 * Registers the round buttons as square pictures and draws them, together with the white icons
 * they carry. RegisterButtons runs in GameArt's static constructor and only stores callbacks;
 * DrawRoundButton runs when Get first builds a picture. It paints disc, face and gloss, then hands
 * the icon method a centre and a scale, so icon coordinates are offsets from that centre with y
 * growing downwards. Each icon builds its paths and passes them to Solid for closed shapes or Line
 * for open strokes.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    static partial void RegisterButtons()
    {
        RoundButton("PlayButton", 180, Palette.Green, Icons.Play);
        // The home screen's play button is the biggest thing a child can press.
        RoundButton("PlayButtonBig", 300, Palette.Green, Icons.Play);
        RoundButton("NextButton", 180, Palette.Blue, Icons.ArrowRight);
        RoundButton("PreviousButton", 180, Palette.Blue, Icons.ArrowLeft);
        RoundButton("BackButton", 180, Palette.Orange, Icons.Back);
        RoundButton("CloseButton", 180, Palette.Red, Icons.Cross);
        RoundButton("YesButton", 180, Palette.Green, Icons.Tick);
        // The same drawing as CloseButton under its own key, so it gets its own texture and either
        // can change alone.
        RoundButton("NoButton", 180, Palette.Red, Icons.Cross);
        RoundButton("ResetButton", 180, Palette.Purple, Icons.Reset);
        RoundButton("HomeButton", 180, Palette.Teal, Icons.House);
        // At size 120 the icon scale is 120 * 0.43 * 1.1 / 100, about 0.57, so an icon's 5-unit
        // outline comes out under 3 px wide.
        RoundButton("PrivacyButton", 120, Palette.Blue, Icons.Shield);
        RoundButton("SpeakerIcon", 120, Palette.Orange, Icons.Speaker);
        RoundButton("ParentGate", 120, Palette.Navy, Icons.AdultAndChild);
    }

    /// <summary>
    /// The one size goes to Register as width and height and into the callback, so the disc fits
    /// its picture.
    /// </summary>
    private static void RoundButton(string name, int size, SKColor color, Action<SKCanvas, float, float, float> icon)
        => Register(name, size, size, c => DrawRoundButton(c, size, color, icon));

    /// A glossy disc with a darker rim and a white outlined icon; the icon is drawn in a 100-unit box.
    public static void DrawRoundButton(SKCanvas c, float size, SKColor color, Action<SKCanvas, float, float, float> icon)
    {
        // At size 180 this gives r = 77.4 and a centre of (90, 86.4): 9 px stay free above the
        // disc and 16.2 px below it.
        float o = size * 0.035f, r = size * 0.43f, cx = size / 2, cy = size * 0.48f;
        ArtKit.Circle(c, cx, cy, r, Palette.Darker(color, 0.25f), o);
        using (var face = new SKPath())
        {
            // Smaller than the disc and moved up, so the dark disc shows as a rim 0.18r thick at
            // the bottom but only 0.06r at the top.
            face.AddCircle(cx, cy - r * 0.06f, r * 0.88f);
            ArtKit.Shape(c, face, color, 0, shadow: false);
        }
        ArtKit.Gloss(c, new SKRect(cx - r * 0.8f, cy - r * 0.92f, cx + r * 0.8f, cy + r * 0.6f));
        // Comes last so the gloss doesn't cover the icon. At size 180 the 100-unit box becomes 85
        // px, inside a face 136 px across.
        icon(c, cx, cy - r * 0.04f, r * 1.1f / 100f);
    }
}

// White icons with a dark outline, each drawn around a centre in a box about 100 units wide times scale.
public static class Icons
{
    /// Strokes a path as a thick white line with an outline, rounded.
    public static void Line(SKCanvas c, SKPath p, float width, float s, SKColor? color = null)
    {
        // The same path stroked 10 units wider goes down first, which leaves 5 units showing on
        // each side of the white.
        using var outline = ArtKit.Stroke(Palette.Outline, (width + 10) * s);
        c.DrawPath(p, outline);
        using var white = ArtKit.Stroke(color ?? Palette.White, width * s);
        c.DrawPath(p, white);
    }

    /// Fills a closed path in white with a rounded outline.
    public static void Solid(SKCanvas c, SKPath p, float s, SKColor? color = null, float round = 8)
    {
        using var outline = ArtKit.Stroke(Palette.Outline, (round + 10) * s);
        c.DrawPath(p, outline);
        using var white = ArtKit.Stroke(color ?? Palette.White, round * s);
        c.DrawPath(p, white);
        // The outline stroke also reaches 5 units further inwards than the white one. The fill
        // hides that part, so it has to come after both.
        using var fill = ArtKit.Fill(color ?? Palette.White);
        c.DrawPath(p, fill);
    }

    /// <summary>
    /// Takes pts as x, y pairs measured from the centre; it needs at least one pair and an even
    /// count, as the loop reads two values a step. The caller disposes the path.
    /// </summary>
    private static SKPath Poly(float x, float y, float s, params float[] pts)
    {
        var p = new SKPath();
        p.MoveTo(x + pts[0] * s, y + pts[1] * s);
        for (int i = 2; i < pts.Length; i += 2) p.LineTo(x + pts[i] * s, y + pts[i + 1] * s);
        p.Close();
        return p;
    }

    public static void Play(SKCanvas c, float x, float y, float s)
    {
        // The corners average x = (-22 + 36 - 22) / 3, about -3, so the triangle looks centred
        // although its tip reaches further out than its back.
        using var p = Poly(x, y, s, -22, -34, 36, 0, -22, 34);
        Solid(c, p, s, round: 14);
    }

    public static void ArrowRight(SKCanvas c, float x, float y, float s)
    {
        using var p = Poly(x, y, s, -34, -12, 2, -12, 2, -32, 36, 0, 2, 32, 2, 12, -34, 12);
        Solid(c, p, s);
    }

    public static void ArrowLeft(SKCanvas c, float x, float y, float s)
    {
        // ArrowRight's points with each x negated; change both together to keep the pair mirrored.
        using var p = Poly(x, y, s, 34, -12, -2, -12, -2, -32, -36, 0, -2, 32, -2, 12, 34, 12);
        Solid(c, p, s);
    }

    public static void Back(SKCanvas c, float x, float y, float s)
    {
        // A U-turn arrow: the path back to where we came from.
        using var p = new SKPath();
        // The shaft starts at x -14, inside the head, whose base is at x -10. The head is drawn
        // later and hides the shaft's end.
        p.MoveTo(x - 14 * s, y - 14 * s);
        p.LineTo(x + 10 * s, y - 14 * s);
        p.CubicTo(x + 44 * s, y - 14 * s, x + 44 * s, y + 32 * s, x + 10 * s, y + 32 * s);
        p.LineTo(x - 20 * s, y + 32 * s);
        Line(c, p, 16, s);
        using var head = Poly(x, y, s, -36, -14, -10, -38, -10, 10);
        Solid(c, head, s);
    }

    public static void Cross(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        // Both bars share one path so that Line outlines them together; as two calls, the second
        // outline would cut across the first white bar.
        p.MoveTo(x - 26 * s, y - 26 * s); p.LineTo(x + 26 * s, y + 26 * s);
        p.MoveTo(x + 26 * s, y - 26 * s); p.LineTo(x - 26 * s, y + 26 * s);
        Line(c, p, 20, s);
    }

    public static void Tick(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x - 32 * s, y + 2 * s); p.LineTo(x - 10 * s, y + 24 * s); p.LineTo(x + 32 * s, y - 24 * s);
        Line(c, p, 20, s);
    }

    public static void Reset(SKCanvas c, float x, float y, float s)
    {
        // The arrow head reaches 51 units above the ring's centre and the ring's path only 34
        // below it, so the drawing moves down to balance.
        y += 6 * s;
        using var p = new SKPath();
        p.AddArc(new SKRect(x - 34 * s, y - 34 * s, x + 34 * s, y + 34 * s), -20, 290);
        Line(c, p, 17, s);
        // Arrow head at the end of the arc, pointing on round.
        double a = 270 * Math.PI / 180;
        // The angle must equal the arc's start plus its sweep, -20 + 290 = 270, straight up. There
        // the tangent (tx, ty) is (1, 0), so the tip lies 24 units to the right, in the arc's 70°
        // gap.
        float px = x + 34 * s * (float)Math.Cos(a), py = y + 34 * s * (float)Math.Sin(a);
        float tx = -(float)Math.Sin(a), ty = (float)Math.Cos(a), nx = (float)Math.Cos(a), ny = (float)Math.Sin(a);
        using var head = new SKPath();
        head.MoveTo(px + tx * 24 * s, py + ty * 24 * s);
        head.LineTo(px - tx * 4 * s + nx * 17 * s, py - ty * 4 * s + ny * 17 * s);
        head.LineTo(px - tx * 4 * s - nx * 17 * s, py - ty * 4 * s - ny * 17 * s);
        head.Close();
        Solid(c, head, s);
    }

    public static void House(SKCanvas c, float x, float y, float s)
    {
        using var p = Poly(x, y, s, 0, -38, 38, -4, 28, -4, 28, 32, -28, 32, -28, -4, -38, -4);
        Solid(c, p, s);
        using var door = ArtKit.Fill(Palette.Outline);
        // The door stops at the path's bottom edge, but Solid's white stroke goes 4 units lower,
        // so a thin sill shows beneath it.
        c.DrawRoundRect(new SKRect(x - 9 * s, y + 8 * s, x + 9 * s, y + 32 * s), 5 * s, 5 * s, door);
    }

    public static void Shield(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - 38 * s);
        p.QuadTo(x + 18 * s, y - 28 * s, x + 34 * s, y - 28 * s);
        p.QuadTo(x + 36 * s, y + 18 * s, x, y + 40 * s);
        p.QuadTo(x - 36 * s, y + 18 * s, x - 34 * s, y - 28 * s);
        p.QuadTo(x - 18 * s, y - 28 * s, x, y - 38 * s);
        p.Close();
        Solid(c, p, s);
        // A little keyhole on the shield.
        using var hole = ArtKit.Fill(Palette.Navy);
        c.DrawCircle(x, y - 4 * s, 8 * s, hole);
        // Starts at y -2, inside the circle that spans -12 to 4, so the two join into one keyhole.
        using var slot = Poly(x, y, s, -5, -2, 5, -2, 8, 18, -8, 18);
        c.DrawPath(slot, hole);
    }

    public static void Speaker(SKCanvas c, float x, float y, float s)
    {
        using var p = Poly(x, y, s, -36, -12, -20, -12, 2, -32, 2, 32, -20, 12, -36, 12);
        Solid(c, p, s);
        using var waves = new SKPath();
        // AddArc begins a new contour, so the two waves stay unconnected. From -50 a sweep of 100
        // is centred on 0°, facing right.
        waves.AddArc(new SKRect(x - 10 * s, y - 22 * s, x + 30 * s, y + 22 * s), -50, 100);
        waves.AddArc(new SKRect(x - 14 * s, y - 40 * s, x + 46 * s, y + 40 * s), -50, 100);
        Line(c, waves, 9, s);
    }

    public static void AdultAndChild(SKCanvas c, float x, float y, float s)
    {
        // A grown-up and a child holding hands.
        using var hands = new SKPath();
        // Drawn first so that the bodies cover both ends of the line.
        hands.MoveTo(x - 12 * s, y + 4 * s); hands.LineTo(x + 14 * s, y + 14 * s);
        Line(c, hands, 8, s);
        using var adult = new SKPath();
        adult.AddCircle(x - 20 * s, y - 26 * s, 12 * s);
        adult.AddRoundRect(new SKRect(x - 36 * s, y - 10 * s, x - 4 * s, y + 40 * s), 12 * s, 12 * s);
        Solid(c, adult, s, round: 4);
        using var child = new SKPath();
        child.AddCircle(x + 22 * s, y, 10 * s);
        child.AddRoundRect(new SKRect(x + 9 * s, y + 12 * s, x + 35 * s, y + 40 * s), 10 * s, 10 * s);
        Solid(c, child, s, round: 4);
    }
}
