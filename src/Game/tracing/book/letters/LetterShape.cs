namespace Quorimel.Game.Tracing.Book;

// A letter of the book: its strokes in teaching order, its advance width in letter units and the word of
// its picture.
public sealed record LetterShape(char Letter, string Word, float Width, IReadOnlyList<LetterStroke> Strokes)
{
    public override string ToString() => $"{Letter} ({Word}, {Strokes.Count} strokes)";
}
