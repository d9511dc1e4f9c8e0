/*
 * Draws the studio's pictures in code and registers them by name, so that scenes fetch them with
 * GameArt.Get. RegisterPictures is the way in: it has to run before these names are asked for, and
 * it does its work once however often it is called. A registration pairs a size in pixels with a
 * drawing callback, and the private methods here are such callbacks or helpers they share. Pot
 * draws from the canvas origin, so Popup moves the canvas before each one.
 */
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Drawing;

// The studio's pictures: outlines and their cards, paint pots, tool buttons, the wall and the pop-up.
public static partial class DrawingArt
{
    public const int CardWidth = 400, CardHeight = 260;
    public const int PotSize = 124, ToolSize = 124;

    /// <summary>
    /// The position identifies a colour: entry i becomes the picture PaintPot(i + 1), and
    /// DrawingScene builds twelve pots that read entries 0 to 11, so a shorter list would throw
    /// there.
    /// </summary>
    public static readonly SKColor[] PotColors =
    {
        Palette.Red, Palette.Orange, Palette.Yellow, Palette.Grass, new(0x2E, 0x8B, 0x3E), Palette.Sky,
        Palette.Blue, Palette.Purple, Palette.Pink, Palette.Brown, Palette.Skin, new(0x33, 0x2B, 0x3A),
    };

    private static int _registered;

    public static void RegisterPictures()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var (name, draw) in Outlines)
        {
            GameArt.Register(name, PageWidth, PageHeight, c => draw(c, OutlinePen(12)));
            GameArt.Register(name + "Card", CardWidth, CardHeight, c => Card(c, draw));
        }
        for (int i = 0; i < PotColors.Length; i++)
        {
            // The callback keeps this copy; had it used i, a drawing made after the loop would
            // read index 12, past the end.
            var color = PotColors[i];
            GameArt.Register("PaintPot" + (i + 1), PotSize, PotSize, c => Pot(c, color));
        }
        GameArt.Register("DrawingBackground", 1920, 1080, Wall);
        // The rounded corners end 4 + 18 = 22 pixels in, inside the border of 24.
        GameArt.Register("DrawingPaper", 64, 64, c => ArtKit.RoundRect(c, new SKRect(4, 4, 60, 60), 18, Palette.White, 4, shadow: false), border: new System.Numerics.Vector4(24));
        GameArt.Register("DrawingPopup", 900, 560, Popup);
        GameArt.Register("BrushDot", 128, 128, c => { using var f = ArtKit.Fill(SKColors.White); c.DrawCircle(64, 64, 62, f); });
        GameArt.Register("SliderTrack", 280, 40, c => ArtKit.RoundRect(c, new SKRect(4, 8, 276, 32), 12, Palette.Cream, 4, shadow: false));
        GameArt.Register("SliderKnob", 70, 70, c => ArtKit.Circle(c, 35, 35, 28, Palette.Orange, 5));
        GameArt.Register("ToolRing", 140, 140, c =>
        {
            using var ring = ArtKit.Stroke(Palette.Yellow, 10);
            c.DrawCircle(70, 70, 62, ring);
        });
        RegisterTools();
    }

    public static SKPaint OutlinePen(float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Ink, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    // A white card with the outline on it, at a fifth of the page.
    private static void Card(SKCanvas c, Action<SKCanvas, SKPaint> draw)
    {
        ArtKit.RoundRect(c, new SKRect(8, 8, CardWidth - 8, CardHeight - 10), 28, Palette.White, 7);
        c.Save();
        // 340 / 1600 = 0.2125, so the page becomes 340 by 191.25 and the 68.75 left over in height
        // is split above and below. The move comes before the scale, because a move made after it
        // would shrink by s as well.
        float s = (CardWidth - 60) / (float)PageWidth;
        c.Translate(30, (CardHeight - PageHeight * s) / 2);
        c.Scale(s);
        // Dividing by s cancels the scale: about 25.9 page units come out as 5.5 card pixels.
        using var pen = OutlinePen(5.5f / s);
        draw(c, pen);
        c.Restore();
    }

    private static void Pot(SKCanvas c, SKColor color)
    {
        float s = PotSize;
        // A round pot with a rim, full of glossy paint.
        ArtKit.RoundRect(c, new SKRect(s * 0.14f, s * 0.34f, s * 0.86f, s * 0.92f), s * 0.16f, Palette.Grey, s * 0.04f);
        ArtKit.RoundRect(c, new SKRect(s * 0.08f, s * 0.24f, s * 0.92f, s * 0.42f), s * 0.09f, Palette.Lighter(Palette.Grey, 0.3f), s * 0.04f, shadow: false);
        using (var paint = new SKPath())
        {
            paint.AddOval(new SKRect(s * 0.15f, s * 0.06f, s * 0.85f, s * 0.36f));
            ArtKit.Shape(c, paint, color, s * 0.04f, shadow: false);
        }
        using (var drip = new SKPath())
        {
            // The curve dips to 0.4875 of the size, about 60 pixels, past the rim's lower edge at
            // 52, so the paint seems to run over.
            drip.MoveTo(s * 0.3f, s * 0.3f);
            drip.CubicTo(s * 0.3f, s * 0.55f, s * 0.42f, s * 0.55f, s * 0.42f, s * 0.3f);
            ArtKit.Shape(c, drip, color, s * 0.03f, shadow: false, gradient: false);
        }
        ArtKit.Gloss(c, new SKRect(s * 0.22f, s * 0.08f, s * 0.6f, s * 0.2f));
    }

    private static void Wall(SKCanvas c)
    {
        using (var bg = ArtKit.Fill(new SKColor(0xFF, 0xE9, 0xB8)))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1080),
                new[] { new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xFF, 0xDF, 0xA6) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, bg);
        }
        using var dot = ArtKit.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x55));
        // Rows start at x 20 and 65 in turn: y = 40 gives 40 / 90 = 0, while y = 130 gives 1 and
        // shifts the row by 45.
        for (int y = 40; y < 1080; y += 90)
            for (int x = (y / 90 % 2) * 45 + 20; x < 1920; x += 90) c.DrawCircle(x, y, 9, dot);
        // Drawn last, so it covers the row of dots at y = 1030.
        using var wood = ArtKit.Fill(new SKColor(0xD9, 0x9A, 0x5C));
        c.DrawRect(0, 1000, 1920, 80, wood);
    }

    private static void Popup(SKCanvas c)
    {
        ArtKit.RoundRect(c, new SKRect(10, 10, 890, 548), 60, Palette.White, 10);
        // Three pots, a brush and a bucket: tap a colour, then the picture.
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            c.Translate(90 + i * 150, 150);
            // Entries 0, 3 and 6: red, grass and blue.
            Pot(c, PotColors[i * 3]);
            c.Restore();
        }
        c.Save();
        c.Translate(560, 110);
        c.Scale(1.6f);
        BrushIcon(c, 50, 50, 1f);
        c.Restore();
        c.Save();
        c.Translate(560, 260);
        c.Scale(1.6f);
        BucketIcon(c, 50, 50, 1f);
        c.Restore();
        using var arrow = ArtKit.Stroke(Palette.Orange, 16);
        using var path = new SKPath();
        path.MoveTo(260, 330); path.QuadTo(420, 420, 540, 300);
        c.DrawPath(path, arrow);
    }
}
