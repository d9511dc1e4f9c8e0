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

    // The loading bar grows to the right from its left end.
    public static Sprite LoadingBar() => _loadingBar.Value;

    private static readonly Lazy<Sprite> _loadingBar = new(() =>
    {
        var s = GameArt.Get("LoadingBar");
        return new Sprite(s.Name, s.Texture, s.Rect, new Vector2(0, 0.5f), s.PixelsPerUnit, s.Border);
    });
}
