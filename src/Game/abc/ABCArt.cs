using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;

namespace Quorimel.Game.Abc;

// The classroom's letter pictures, drawn from the tracing strokes: clear letters for the answers, haloed ones for
// the balloons, blurred ones for the balloon question. All are named by the letter, as the activities match by name.
public static partial class ABCArt
{
    public const int AnswerLetterHeight = 170;
    public const int BalonLetterHeight = 130;
    public const int BlurLetterHeight = 260;

    private static readonly Lazy<bool> _registered = new(Register);

    /// Puts the classroom's pictures in the game's picture registry (once; later calls only wait for it).
    public static void RegisterPictures() => _ = _registered.Value;

    // The letters keep their sprite name, the letter itself: the activities match answers by sprite name.
    private static bool Register()
    {
        for (char c = 'A'; c <= 'Z'; c++)
        {
            char letter = c;
            string name = letter.ToString();
            GameArt.Register("Letter" + name, () =>
            {
                var options = new LetterArtOptions { Color = ColorOf(letter), Padding = 0.1f };
                return new Sprite(name, new Texture("Letter" + name, LetterArt.Render(LetterShapes.Get(letter), AnswerLetterHeight, options).Bitmap));
            });
            GameArt.Register("BalonLetter" + name, () => new Sprite(name, new Texture("BalonLetter" + name, Haloed(LetterShapes.Get(letter), ColorOf(letter)))));
            GameArt.Register("BlurredLetter" + name, () =>
            {
                var options = new LetterArtOptions { Color = ColorOf(letter), Blurred = true, Padding = 0.16f };
                return new Sprite(name, new Texture("BlurredLetter" + name, LetterArt.Render(LetterShapes.Get(letter), BlurLetterHeight, options).Bitmap));
            });
        }
        // The loading bar grows to the right from its left end.
        GameArt.Register("LoadingBarFromLeft", () =>
        {
            var s = GameArt.Get("LoadingBar");
            return new Sprite(s.Name, s.Texture, s.Rect, new Vector2(0, 0.5f), s.PixelsPerUnit, s.Border);
        });
        RegisterRoom();
        return true;
    }

    public static Sprite Letter(char letter) => Named("Letter", letter);

    public static Sprite BalonLetter(char letter) => Named("BalonLetter", letter);

    public static Sprite BlurredLetter(char letter) => Named("BlurredLetter", letter);

    public static SKColor ColorOf(char letter) => Palette.Crayons[(char.ToUpperInvariant(letter) - 'A') % Palette.Crayons.Length];

    private static Sprite Named(string family, char letter)
    {
        RegisterPictures();
        return GameArt.Get(family + char.ToUpperInvariant(letter));
    }

    // A thick white halo keeps a coloured letter readable on a balloon of any colour, even its own. The halo is
    // the letter stamped in a ring around itself, which is far quicker than a dilate filter.
    private static SKBitmap Haloed(LetterShape shape, SKColor color)
    {
        using var letter = LetterArt.Render(shape, BalonLetterHeight, new LetterArtOptions { Color = color, Padding = 0.16f });
        var src = letter.Bitmap;
        var bmp = new SKBitmap(new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        Stamp(c, src, 9, Palette.Outline.WithAlpha(120));
        Stamp(c, src, 7, Palette.White);
        c.DrawBitmap(src, 0, 0);
        return bmp;
    }

    private static void Stamp(SKCanvas c, SKBitmap src, float radius, SKColor color)
    {
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        using var stamp = new SKPaint();
        // One layer so overlapping stamps do not darken a translucent rim.
        c.SaveLayer(layer);
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.PI * 2 / steps;
            c.DrawBitmap(src, radius * MathF.Cos(a), radius * MathF.Sin(a), stamp);
        }
        c.Restore();
    }

    public static Sprite LoadingBar()
    {
        RegisterPictures();
        return GameArt.Get("LoadingBarFromLeft");
    }
}
