using System.Collections.Concurrent;
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Abc;

// Room pieces: the desk cut in two so a seated child sits between chair and desk top, cards and activity buttons.
public static partial class ABCArt
{
    // The desk picture's top edge lies at this row; above it only the chair shows.
    private const int DeskTopRow = 108;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _room = new();

    private static Sprite Cached(string name, Func<Sprite> make) => _room.GetOrAdd(name, _ => new Lazy<Sprite>(make)).Value;

    /// The chair back of the desk picture (drawn behind the child).
    public static Sprite DeskChair() => Cached("DeskChair", () => DeskPart("DeskChair", top: true));

    /// The desk top, front and legs (drawn in front of the child); together with the chair it is the whole desk.
    public static Sprite DeskFront() => Cached("DeskFront", () => DeskPart("DeskFront", top: false));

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
    public static Sprite Card(string name, int size, SKColor rim) => Cached(name, () => new Sprite(name, Texture.Draw(name, size, size, c =>
    {
        float o = 6, r = size * 0.16f;
        ArtKit.RoundRect(c, new SKRect(6, 5, size - 6, size - 10), r, rim, o);
        ArtKit.RoundRect(c, new SKRect(18, 17, size - 18, size - 24), r * 0.7f, Palette.White, 0, shadow: false);
    })));

    /// The red ring an answer is circled with, drawn as a slightly wobbly pen line.
    public static Sprite AnswerCircle(int size) => Cached("AnswerCircle", () => new Sprite("AnswerCircle", Texture.Draw("AnswerCircle", size, size, c =>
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
    })));

    /// The button that opens circle-the-matching: an apple and its letter in a red ring.
    public static Sprite CircleButton() => Cached("CircletheMatchingButton", () => new Sprite("CircletheMatchingButton",
        Texture.Draw("CircletheMatchingButton", 260, 260, c => GameArt.DrawRoundButton(c, 260, Palette.Green, (cv, x, y, s) =>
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
        }))));

    /// The button that opens the balloons: two balloons on their strings.
    public static Sprite BalonButtonPicture() => Cached("BalonButton", () => new Sprite("BalonButton",
        Texture.Draw("BalonButton", 260, 260, c => GameArt.DrawRoundButton(c, 260, Palette.Blue, (cv, x, y, s) =>
        {
            var red = GameArt.Get("BalloonRed").Texture.Pixels;
            var yellow = GameArt.Get("BalloonYellow").Texture.Pixels;
            cv.DrawBitmap(yellow, new SKRect(x - 2 * s, y - 78 * s, x + 72 * s, y + 22 * s));
            cv.DrawBitmap(red, new SKRect(x - 70 * s, y - 62 * s, x + 12 * s, y + 50 * s));
        }))));

    /// A toy block with a letter on its front, for the letters a child can tap in the room.
    public static Sprite LetterBlock(char letter) => Cached("LetterBlock" + letter, () =>
    {
        var name = "LetterBlock" + letter;
        return new Sprite(name, Texture.Draw(name, 150, 150, c =>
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
        }));
    });
}
