using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Abc;

// Room pieces: the desk cut in two so a seated child sits between chair and desk top, cards and activity buttons.
public static partial class ABCArt
{
    // The desk picture's top edge lies at this row; above it only the chair shows.
    private const int DeskTopRow = 108;

    private static void RegisterRoom()
    {
        GameArt.Register("DeskChair", () => DeskPart("DeskChair", top: true));
        GameArt.Register("DeskFront", () => DeskPart("DeskFront", top: false));
        GameArt.Register("PictureCard", 520, 520, c => DrawCard(c, 520, Palette.Orange));
        GameArt.Register("LetterCard", 250, 250, c => DrawCard(c, 250, Palette.Blue));
        GameArt.Register("BlurCard", 430, 430, c => DrawCard(c, 430, Palette.Purple));
        GameArt.Register("AnswerCircle", 270, 270, c => DrawAnswerCircle(c, 270));
        GameArt.Register("CircletheMatchingButton", 260, 260, DrawCircleButton);
        GameArt.Register("BalonButton", 260, 260, DrawBalonButton);
        for (char c = 'A'; c <= 'Z'; c++)
        {
            char letter = c;
            GameArt.Register("LetterBlock" + letter, 150, 150, canvas => DrawLetterBlock(canvas, letter));
        }
    }

    private static Sprite Room(string name)
    {
        RegisterPictures();
        return GameArt.Get(name);
    }

    /// The chair back of the desk picture (drawn behind the child).
    public static Sprite DeskChair() => Room("DeskChair");

    /// The desk top, front and legs (drawn in front of the child); together with the chair it is the whole desk.
    public static Sprite DeskFront() => Room("DeskFront");

    private static Sprite DeskPart(string name, bool top)
    {
        var desk = GameArt.Get("Desk");
        var src = desk.Texture.Pixels;
        var tex = Texture.Draw(name, src.Width, src.Height, c =>
        {
            c.ClipRect(top ? new SKRect(0, 0, src.Width, DeskTopRow) : new SKRect(0, DeskTopRow, src.Width, src.Height));
            c.DrawBitmap(src, 0, 0);
        });
        return new Sprite(name, tex);
    }

    /// A white rounded card with a coloured rim, for the picture and the letters.
    public static Sprite Card(string name, int size, SKColor rim)
    {
        RegisterPictures();
        return GameArt.Variant(name, () => new Sprite(name, Texture.Draw(name, size, size, c => DrawCard(c, size, rim))));
    }

    private static void DrawCard(SKCanvas c, int size, SKColor rim)
    {
        float o = 6, r = size * 0.16f;
        ArtKit.RoundRect(c, new SKRect(6, 5, size - 6, size - 10), r, rim, o);
        ArtKit.RoundRect(c, new SKRect(18, 17, size - 18, size - 24), r * 0.7f, Palette.White, 0, shadow: false);
    }

    /// The red ring an answer is circled with, drawn as a slightly wobbly pen line.
    public static Sprite AnswerCircle(int size)
    {
        RegisterPictures();
        return GameArt.Variant("AnswerCircle", () => new Sprite("AnswerCircle", Texture.Draw("AnswerCircle", size, size, c => DrawAnswerCircle(c, size))));
    }

    private static void DrawAnswerCircle(SKCanvas c, int size)
    {
        float cx = size / 2f, cy = size / 2f, r = size * 0.42f;
        using var path = new SKPath();
        for (int i = 0; i <= 72; i++)
        {
            float a = i / 72f * MathF.PI * 2 - MathF.PI / 2;
            float rr = r * (1 + 0.025f * MathF.Sin(a * 3));
            float x = cx + rr * MathF.Cos(a) * 0.96f, y = cy + rr * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        using (var outline = ArtKit.Stroke(Palette.Outline, 22)) c.DrawPath(path, outline);
        using (var pen = ArtKit.Stroke(Palette.Red, 13)) c.DrawPath(path, pen);
        using var shine = ArtKit.Stroke(Palette.Lighter(Palette.Red, 0.5f), 4);
        c.DrawPath(path, shine);
    }

    /// The button that opens circle-the-matching: an apple and its letter in a red ring.
    public static Sprite CircleButton() => Room("CircletheMatchingButton");

    private static void DrawCircleButton(SKCanvas c) => GameArt.DrawRoundButton(c, 260, Palette.Green, (cv, x, y, s) =>
    {
        var apple = GameArt.Picture('A').Texture.Pixels;
        cv.DrawBitmap(apple, new SKRect(x - 78 * s, y - 62 * s, x - 2 * s, y + 14 * s));
        var a = Letter('A').Texture.Pixels;
        float h = 70 * s, w = h * a.Width / a.Height;
        cv.DrawBitmap(a, new SKRect(x + 38 * s - w / 2, y - 20 * s, x + 38 * s + w / 2, y - 20 * s + h));
        using var ring = ArtKit.Stroke(Palette.Outline, 11 * s);
        cv.DrawOval(x + 38 * s, y + 15 * s, 42 * s, 46 * s, ring);
        using var pen = ArtKit.Stroke(Palette.Red, 6 * s);
        cv.DrawOval(x + 38 * s, y + 15 * s, 42 * s, 46 * s, pen);
    });

    /// The button that opens the balloons: two balloons on their strings.
    public static Sprite BalonButtonPicture() => Room("BalonButton");

    private static void DrawBalonButton(SKCanvas c) => GameArt.DrawRoundButton(c, 260, Palette.Blue, (cv, x, y, s) =>
    {
        var red = GameArt.Get("BalloonRed").Texture.Pixels;
        var yellow = GameArt.Get("BalloonYellow").Texture.Pixels;
        cv.DrawBitmap(yellow, new SKRect(x - 2 * s, y - 78 * s, x + 72 * s, y + 22 * s));
        cv.DrawBitmap(red, new SKRect(x - 70 * s, y - 62 * s, x + 12 * s, y + 50 * s));
    });

    /// A toy block with a letter on its front, for the letters a child can tap in the room.
    public static Sprite LetterBlock(char letter) => Room("LetterBlock" + char.ToUpperInvariant(letter));

    private static void DrawLetterBlock(SKCanvas c, char letter)
    {
        var color = ColorOf(letter);
        const float o = 5, d = 22;
        var front = new SKRect(8, 8 + d, 142 - d, 142);
        using (var top = new SKPath())
        {
            top.MoveTo(front.Left + 4, front.Top); top.LineTo(front.Left + d + 4, front.Top - d);
            top.LineTo(front.Right + d, front.Top - d); top.LineTo(front.Right, front.Top); top.Close();
            ArtKit.Shape(c, top, Palette.Lighter(color, 0.3f), o);
        }
        using (var side = new SKPath())
        {
            side.MoveTo(front.Right, front.Top); side.LineTo(front.Right + d, front.Top - d);
            side.LineTo(front.Right + d, front.Bottom - d - 4); side.LineTo(front.Right, front.Bottom - 4); side.Close();
            ArtKit.Shape(c, side, Palette.Darker(color, 0.2f), o);
        }
        ArtKit.RoundRect(c, front, 12, color, o);
        var face = new SKRect(front.Left + 14, front.Top + 14, front.Right - 14, front.Bottom - 14);
        ArtKit.RoundRect(c, face, 8, Palette.White, o * 0.6f, shadow: false);
        var l = Letter(letter).Texture.Pixels;
        float h = face.Height * 0.95f, w = Math.Min(face.Width * 0.95f, h * l.Width / l.Height);
        h = w * l.Height / l.Width;
        c.DrawBitmap(l, new SKRect(face.MidX - w / 2, face.MidY - h / 2, face.MidX + w / 2, face.MidY + h / 2));
    }
}
