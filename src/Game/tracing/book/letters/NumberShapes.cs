namespace Quorimel.Game.Tracing.Book;

// The digits 0 to 9 in the capitals' box and band: centre lines between y = 0.08 and 0.92, left side at
// x = 0.1. Each is traced the way children are taught: 0 from the top right round over the top, 4 down,
// across and then the long stroke, 5 down, round and the flag last, 8 one S and back up to the start.
public static class NumberShapes
{
    private const float T = LetterShapes.Top, B = LetterShapes.Bottom;

    private static LetterStroke L(float x1, float y1, float x2, float y2) => LetterStroke.Linear(x1, y1, x2, y2);
    private static LetterStroke R(float cx, float cy, float r, float start, float sweep) => LetterStroke.Radial(cx, cy, r, start, sweep);

    private static LetterShape S(char c, string word, float width, params LetterStroke[] strokes) => new(c, word, width, strokes);

    private static readonly LetterShape[] _all =
    {
        S('0', "zero", 0.7f, R(0.35f, 0.67f, 0.25f, 0, 180), L(0.1f, 0.67f, 0.1f, 0.33f), R(0.35f, 0.33f, 0.25f, 180, 180), L(0.6f, 0.33f, 0.6f, 0.67f)),
        S('1', "one", 0.5f, L(0.1f, 0.72f, 0.34f, T), L(0.34f, T, 0.34f, B)),
        S('2', "two", 0.72f, R(0.35f, 0.67f, 0.25f, 150, -195), L(0.5268f, 0.4932f, 0.1f, B), L(0.1f, B, 0.62f, B)),
        S('3', "three", 0.65f, R(0.33f, 0.71f, 0.21f, 150, -240), R(0.33f, 0.29f, 0.21f, 90, -240)),
        S('4', "four", 0.78f, L(0.42f, T, 0.1f, 0.34f), L(0.1f, 0.34f, 0.68f, 0.34f), L(0.52f, T, 0.52f, B)),
        S('5', "five", 0.7f, L(0.16f, T, 0.16f, 0.5f), R(0.35f, 0.33f, 0.25f, 140, -270), L(0.16f, T, 0.6f, T)),
        S('6', "six", 0.67f, L(0.52f, T, 0.13f, 0.3f), R(0.35f, 0.3f, 0.22f, 180, 360)),
        S('7', "seven", 0.74f, L(0.1f, T, 0.64f, T), L(0.64f, T, 0.28f, B)),
        S('8', "eight", 0.67f, R(0.35f, 0.72f, 0.2f, 40, 230), R(0.35f, 0.3f, 0.22f, 90, -360), R(0.35f, 0.72f, 0.2f, 270, 130)),
        S('9', "nine", 0.67f, R(0.35f, 0.7f, 0.22f, 0, 360), L(0.57f, 0.7f, 0.57f, B)),
    };

    /// The ten digits 0 to 9, in that order.
    public static IReadOnlyList<LetterShape> All => _all;
}
