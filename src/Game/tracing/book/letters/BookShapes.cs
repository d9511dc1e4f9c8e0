namespace Quorimel.Game.Tracing.Book;

// The shape of any item of the three books, looked up exactly: 'A' is the capital, 'a' the small letter.
public static class BookShapes
{
    public static LetterShape Find(char c)
    {
        if (c >= 'A' && c <= 'Z') return LetterShapes.All[c - 'A'];
        if (c >= 'a' && c <= 'z') return LowercaseShapes.All[c - 'a'];
        if (c >= '0' && c <= '9') return NumberShapes.All[c - '0'];
        throw new ArgumentOutOfRangeException(nameof(c), $"No shape for '{c}'.");
    }
}
