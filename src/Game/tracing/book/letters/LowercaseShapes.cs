namespace Quorimel.Game.Tracing.Book;

// The small letters in school print. Their box is a whole writing line: centre lines run from the descender
// (y = 0.065) through the baseline (0.31) and the x-height (0.65) to the ascender (0.935), and the band is
// 0.125 wide, so drawn 760 pixels tall a small letter's band is as wide as a capital's. Round parts are
// circles about y = 0.48; strokes go the way children are taught: round letters anticlockwise from the top
// right, stems down, humps over from the stem.
public static class LowercaseShapes
{
    public const float BandWidth = 0.125f;
    public const float Ascender = 0.935f;
    public const float XHeight = 0.65f;
    public const float Baseline = 0.31f;
    public const float Descender = 0.065f;
    public const float Bowl = 0.48f;
    public const float BowlRadius = 0.17f;

    private const float A = Ascender, X = XHeight, B = Baseline, D = Descender, Y = Bowl, R0 = BowlRadius;
    private const float Left = 0.09f, Right = Left + 2 * R0, Cx = Left + R0;

    private static LetterStroke L(float x1, float y1, float x2, float y2) => LetterStroke.Linear(x1, y1, x2, y2);
    private static LetterStroke R(float cx, float cy, float r, float start, float sweep) => LetterStroke.Radial(cx, cy, r, start, sweep);
    private static LetterStroke P(float x, float y) => LetterStroke.Point(x, y);

    private static LetterShape S(char c, float width, params LetterStroke[] strokes) =>
        new(c, LetterShapes.Get(c).Word, width, strokes) { Band = BandWidth };

    // The round part of a, d, g and q: from the top right, anticlockwise all the way round to the stem.
    private static LetterStroke Round() => R(Cx, Y, R0, 30, 330);
    // The bowl of b and p: from the stem, clockwise over the top and round back to the stem.
    private static LetterStroke Belly() => R(Cx, Y, R0, 160, -320);
    // The hump of h, n and r: up from the stem and over to the right.
    private static LetterStroke Hump(float sweep = -180) => R(Cx, Y, R0, 180, sweep);
    // The hook under g and j: down from the stem and round to the left.
    private static LetterStroke Tail(float stemX) => R(stemX - 0.125f, 0.19f, 0.125f, 0, -170);

    private const float W = Right + Left;

    private static readonly LetterShape[] _all =
    {
        S('a', W, Round(), L(Right, X, Right, B)),
        S('b', W, L(Left, A, Left, B), Belly()),
        S('c', W - 0.02f, R(Cx, Y, R0, 45, 270)),
        S('d', W, Round(), L(Right, A, Right, B)),
        S('e', W, L(Left, Y, Right, Y), R(Cx, Y, R0, 0, 300)),
        S('f', 0.6f, R(0.355f, 0.775f, 0.16f, 20, 160), L(0.195f, 0.775f, 0.195f, B), L(Left, X, 0.4f, X)),
        S('g', W, Round(), L(Right, X, Right, 0.19f), Tail(Right)),
        S('h', W, L(Left, A, Left, B), Hump(), L(Right, Y, Right, B)),
        S('i', 0.18f, L(Left, X, Left, B), P(Left, 0.83f)),
        S('j', 0.43f, L(0.34f, X, 0.34f, 0.19f), Tail(0.34f), P(0.34f, 0.83f)),
        S('k', 0.54f, L(Left, A, Left, B), L(0.43f, X, 0.11f, 0.45f), L(0.22f, 0.52f, 0.45f, B)),
        S('l', 0.18f, L(Left, A, Left, B)),
        S('m', 0.74f, L(Left, X, Left, B), R(0.23f, 0.51f, 0.14f, 180, -180), L(0.37f, 0.51f, 0.37f, B),
            R(0.51f, 0.51f, 0.14f, 180, -180), L(0.65f, 0.51f, 0.65f, B)),
        S('n', W, L(Left, X, Left, B), Hump(), L(Right, Y, Right, B)),
        S('o', W, R(Cx, Y, R0, 90, 360)),
        S('p', W, L(Left, X, Left, D), Belly()),
        S('q', W, Round(), L(Right, X, Right, D)),
        S('r', 0.5f, L(Left, X, Left, B), Hump(-140)),
        S('s', 0.43f, R(0.25f, 0.57f, 0.09f, 35, 235), R(0.25f, 0.39f, 0.09f, 90, -235)),
        S('t', 0.47f, L(0.21f, 0.86f, 0.21f, B), L(Left, X, 0.38f, X)),
        S('u', W, L(Left, X, Left, Y), R(Cx, Y, R0, 180, 180), L(Right, X, Right, B)),
        S('v', 0.6f, L(Left, X, 0.3f, B), L(0.3f, B, 0.51f, X)),
        S('w', 0.72f, L(Left, X, 0.22f, B), L(0.22f, B, 0.36f, 0.58f), L(0.36f, 0.58f, 0.5f, B), L(0.5f, B, 0.63f, X)),
        S('x', 0.56f, L(Left, X, 0.47f, B), L(0.47f, X, Left, B)),
        S('y', 0.6f, L(Left, X, 0.3f, B), L(0.51f, X, 0.17f, D)),
        S('z', 0.56f, L(Left, X, 0.47f, X), L(0.47f, X, Left, B), L(Left, B, 0.47f, B)),
    };

    /// The 26 letters a to z, in that order.
    public static IReadOnlyList<LetterShape> All => _all;
}
