using SkiaSharp;

namespace Quorimel.Game.Art;

// Which object stands for which letter. The ABC game names each picture's sprite after its letter.
public static partial class PicturesObjects
{
    private static readonly (string Word, Action<SKCanvas, int, int> Draw)[] _byLetter =
    {
        ("apple", DrawApple), ("ball", DrawBall), ("cat", DrawCat), ("dog", DrawDog), ("egg", DrawEgg),
        ("fish", DrawFish), ("goat", DrawGoat), ("hat", DrawHat), ("igloo", DrawIgloo), ("jam", DrawJam),
        ("kite", DrawKite), ("lion", DrawLion), ("moon", DrawMoon), ("nest", DrawNest), ("owl", DrawOwl),
        ("pig", DrawPig), ("queen", DrawQueen), ("rabbit", DrawRabbit), ("sun", DrawSun), ("tree", DrawTree),
        ("umbrella", DrawUmbrella), ("van", DrawVan), ("watch", DrawWatch), ("xylophone", DrawXylophone),
        ("yo-yo", DrawYoyo), ("zebra", DrawZebra),
    };

    /// The object word for a letter, e.g. 'A' → "apple"; case does not matter.
    public static string Word(char letter) => _byLetter[Index(letter)].Word;

    /// The registry key of a letter's picture, "Picture-A" … "Picture-Z".
    public static string KeyFor(char letter) => "Picture-" + char.ToUpperInvariant(letter);

    public static Action<SKCanvas, int, int> DrawerFor(char letter) => _byLetter[Index(letter)].Draw;

    private static int Index(char letter)
    {
        char u = char.ToUpperInvariant(letter);
        if (u < 'A' || u > 'Z') throw new ArgumentOutOfRangeException(nameof(letter), letter, "not a letter A–Z");
        return u - 'A';
    }
}
