using System.Collections.Concurrent;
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

    private enum Kind { Answer, Balon, Blur }

    private static readonly ConcurrentDictionary<(char, Kind), Lazy<Sprite>> _letters = new();

    public static Sprite Letter(char letter) => Get(letter, Kind.Answer);

    public static Sprite BalonLetter(char letter) => Get(letter, Kind.Balon);

    public static Sprite BlurredLetter(char letter) => Get(letter, Kind.Blur);

    public static SKColor ColorOf(char letter) => Palette.Crayons[(char.ToUpperInvariant(letter) - 'A') % Palette.Crayons.Length];

    private static Sprite Get(char letter, Kind kind)
    {
        letter = char.ToUpperInvariant(letter);
        return _letters.GetOrAdd((letter, kind), k => new Lazy<Sprite>(() => Draw(k.Item1, k.Item2))).Value;
    }

    private static Sprite Draw(char letter, Kind kind)
    {
        string name = letter.ToString();
        var shape = LetterShapes.Get(letter);
        switch (kind)
        {
            case Kind.Blur:
            {
                var options = new LetterArtOptions { Color = ColorOf(letter), Blurred = true, Padding = 0.16f };
                return new Sprite(name, new Texture("BlurredLetter" + name, LetterArt.Render(shape, BlurLetterHeight, options).Bitmap));
            }
            case Kind.Balon:
                return new Sprite(name, new Texture("BalonLetter" + name, Haloed(shape, ColorOf(letter))));
            default:
            {
                var options = new LetterArtOptions { Color = ColorOf(letter), Padding = 0.1f };
                return new Sprite(name, new Texture("Letter" + name, LetterArt.Render(shape, AnswerLetterHeight, options).Bitmap));
            }
        }
    }

    // A thick white halo keeps a coloured letter readable on a balloon of any colour, even its own.
    private static SKBitmap Haloed(LetterShape shape, SKColor color)
    {
        using var letter = LetterArt.Render(shape, BalonLetterHeight, new LetterArtOptions { Color = color, Padding = 0.16f });
        var src = letter.Bitmap;
        var bmp = new SKBitmap(new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using (var rim = new SKPaint { IsAntialias = true })
        {
            rim.ImageFilter = SKImageFilter.CreateDilate(9, 9);
            rim.ColorFilter = SKColorFilter.CreateBlendMode(Palette.Outline.WithAlpha(110), SKBlendMode.SrcIn);
            c.DrawBitmap(src, 0, 0, rim);
        }
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.ImageFilter = SKImageFilter.CreateDilate(7, 7);
            halo.ColorFilter = SKColorFilter.CreateBlendMode(Palette.White, SKBlendMode.SrcIn);
            c.DrawBitmap(src, 0, 0, halo);
        }
        c.DrawBitmap(src, 0, 0);
        return bmp;
    }

    // The loading bar grows to the right from its left end.
    public static Sprite LoadingBar() => _loadingBar.Value;

    private static readonly Lazy<Sprite> _loadingBar = new(() =>
    {
        var s = GameArt.Get("LoadingBar");
        return new Sprite(s.Name, s.Texture, s.Rect, new Vector2(0, 0.5f), s.PixelsPerUnit, s.Border);
    });
}
