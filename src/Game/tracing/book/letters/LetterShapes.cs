namespace Quorimel.Game.Tracing.Book;

// The upper-case letters in school print. Centre lines run between y = 0.08 and y = 0.92 so that the band
// (0.16 wide) fills the cap height exactly; stems sit at x = 0.1, leaving the same side space as the band.
// Strokes go in the order and direction children are taught: down before across, left before right, curves
// from their usual start.
public static class LetterShapes
{
    public const float BandWidth = 0.16f;
    public const float Top = 0.92f;
    public const float Bottom = 0.08f;
    public const float Middle = 0.5f;

    private static LetterStroke L(float x1, float y1, float x2, float y2) => LetterStroke.Linear(x1, y1, x2, y2);
    private static LetterStroke R(float cx, float cy, float r, float start, float sweep) => LetterStroke.Radial(cx, cy, r, start, sweep);
    private static LetterShape S(char c, string word, float width, params LetterStroke[] strokes) => new(c, word, width, strokes);

    private const float T = Top, B = Bottom, M = Middle;

    private static readonly LetterShape[] _all =
    {
        S('A', "apple", 0.9f, L(0.45f, T, 0.1f, B), L(0.45f, T, 0.8f, B), L(0.23f, 0.38f, 0.67f, 0.38f)),
        S('B', "ball", 0.74f,
            L(0.1f, T, 0.1f, B), L(0.1f, T, 0.3f, T), R(0.3f, 0.71f, 0.21f, 90, -180),
            L(0.1f, M, 0.34f, M), R(0.34f, 0.29f, 0.21f, 90, -180), L(0.34f, B, 0.1f, B)),
        S('C', "cat", 0.88f, R(0.5f, M, 0.42f, 48, 264)),
        S('D', "dog", 0.78f,
            L(0.1f, T, 0.1f, B), L(0.1f, T, 0.26f, T), R(0.26f, M, 0.42f, 90, -180), L(0.26f, B, 0.1f, B)),
        S('E', "egg", 0.7f, L(0.1f, T, 0.1f, B), L(0.1f, T, 0.6f, T), L(0.1f, M, 0.52f, M), L(0.1f, B, 0.6f, B)),
        S('F', "fish", 0.68f, L(0.1f, T, 0.1f, B), L(0.1f, T, 0.58f, T), L(0.1f, M, 0.5f, M)),
        S('G', "goat", 1f, R(0.5f, M, 0.42f, 48, 312), L(0.92f, M, 0.62f, M)),
        S('H', "hat", 0.8f, L(0.1f, T, 0.1f, B), L(0.7f, T, 0.7f, B), L(0.1f, M, 0.7f, M)),
        S('I', "igloo", 0.6f, L(0.3f, T, 0.3f, B), L(0.1f, T, 0.5f, T), L(0.1f, B, 0.5f, B)),
        S('J', "jam", 0.68f, L(0.58f, T, 0.58f, 0.32f), R(0.35f, 0.32f, 0.23f, 0, -180)),
        S('K', "kite", 0.76f, L(0.1f, T, 0.1f, B), L(0.66f, T, 0.12f, 0.46f), L(0.3f, 0.6f, 0.66f, B)),
        S('L', "lion", 0.64f, L(0.1f, T, 0.1f, B), L(0.1f, B, 0.56f, B)),
        S('M', "moon", 1f, L(0.1f, T, 0.1f, B), L(0.1f, T, 0.5f, 0.3f), L(0.5f, 0.3f, 0.9f, T), L(0.9f, T, 0.9f, B)),
        S('N', "nest", 0.82f, L(0.1f, T, 0.1f, B), L(0.1f, T, 0.72f, B), L(0.72f, B, 0.72f, T)),
        S('O', "owl", 1f, R(0.5f, M, 0.42f, 90, 360)),
        S('P', "pig", 0.74f,
            L(0.1f, T, 0.1f, B), L(0.1f, T, 0.32f, T), R(0.32f, 0.7f, 0.22f, 90, -180), L(0.32f, 0.48f, 0.1f, 0.48f)),
        S('Q', "queen", 1f, R(0.5f, M, 0.42f, 90, 360), L(0.6f, 0.3f, 0.88f, 0.08f)),
        S('R', "rabbit", 0.78f,
            L(0.1f, T, 0.1f, B), L(0.1f, T, 0.32f, T), R(0.32f, 0.7f, 0.22f, 90, -180), L(0.32f, 0.48f, 0.1f, 0.48f),
            L(0.32f, 0.48f, 0.68f, B)),
        S('S', "sun", 0.64f, R(0.31f, 0.72f, 0.2f, 35, 235), R(0.31f, 0.3f, 0.22f, 90, -235)),
        S('T', "tree", 0.8f, L(0.4f, T, 0.4f, B), L(0.1f, T, 0.7f, T)),
        S('U', "umbrella", 0.82f, L(0.1f, T, 0.1f, 0.39f), R(0.41f, 0.39f, 0.31f, 180, 180), L(0.72f, 0.39f, 0.72f, T)),
        S('V', "van", 0.9f, L(0.1f, T, 0.45f, B), L(0.45f, B, 0.8f, T)),
        S('W', "watch", 1.04f, L(0.1f, T, 0.31f, B), L(0.31f, B, 0.52f, 0.7f), L(0.52f, 0.7f, 0.73f, B), L(0.73f, B, 0.94f, T)),
        S('X', "xylophone", 0.84f, L(0.1f, T, 0.74f, B), L(0.74f, T, 0.1f, B)),
        S('Y', "yo-yo", 0.84f, L(0.1f, T, 0.42f, 0.5f), L(0.74f, T, 0.42f, 0.5f), L(0.42f, 0.5f, 0.42f, B)),
        S('Z', "zebra", 0.8f, L(0.1f, T, 0.7f, T), L(0.7f, T, 0.1f, B), L(0.1f, B, 0.7f, B)),
    };

    /// The 26 letters A to Z, in that order.
    public static IReadOnlyList<LetterShape> All => _all;

    /// The letter's shape; lower case is read as upper case. Throws for anything that is not A–Z.
    public static LetterShape Get(char letter)
    {
        char c = char.ToUpperInvariant(letter);
        if (c < 'A' || c > 'Z') throw new ArgumentOutOfRangeException(nameof(letter), $"No letter shape for '{letter}'.");
        return _all[c - 'A'];
    }
}
