namespace Quorimel.Game.Tracing.Book;

// A letter of the book: its strokes in teaching order, its advance width in letter units and the word of
// its picture.
public sealed record LetterShape(char Letter, string Word, float Width, IReadOnlyList<LetterStroke> Strokes)
{
    // The band's width in letter units. Small letters use a box that holds ascenders and descenders, so their
    // band is narrower in letter units and as wide as the capitals' on the page.
    public float Band { get; init; } = LetterShapes.BandWidth;

    public override string ToString() => $"{Letter} ({Word}, {Strokes.Count} strokes)";
}
