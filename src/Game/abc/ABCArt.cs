using System.Collections.Concurrent;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;

namespace Quorimel.Game.Abc;

// The classroom's letter pictures, drawn from the tracing strokes: clear letters for the answers and balloons,
// blurred ones for the balloon question. Both are named by the letter, as the activities match by name.
public static class ABCArt
{
    public const int LetterHeight = 150;

    private static readonly ConcurrentDictionary<(char, bool), Lazy<Sprite>> _letters = new();

    public static Sprite Letter(char letter) => Get(letter, blurred: false);

    public static Sprite BlurredLetter(char letter) => Get(letter, blurred: true);

    public static SKColor ColorOf(char letter) => Palette.Crayons[(char.ToUpperInvariant(letter) - 'A') % Palette.Crayons.Length];

    private static Sprite Get(char letter, bool blurred)
    {
        letter = char.ToUpperInvariant(letter);
        return _letters.GetOrAdd((letter, blurred), k => new Lazy<Sprite>(() => Draw(k.Item1, k.Item2))).Value;
    }

    private static Sprite Draw(char letter, bool blurred)
    {
        var options = new LetterArtOptions { Color = ColorOf(letter), Blurred = blurred, Padding = blurred ? 0.16f : 0.1f };
        var picture = LetterArt.Render(LetterShapes.Get(letter), LetterHeight, options);
        string name = letter.ToString();
        var texture = new Texture((blurred ? "Blurred" : "Letter") + name, picture.Bitmap);
        return new Sprite(name, texture);
    }

    // The loading bar grows to the right from its left end.
    public static Sprite LoadingBar()
    {
        var s = GameArt.Get("LoadingBar");
        return _loadingBar ??= new Sprite(s.Name, s.Texture, s.Rect, new System.Numerics.Vector2(0, 0.5f), s.PixelsPerUnit, s.Border);
    }

    private static Sprite? _loadingBar;
}
