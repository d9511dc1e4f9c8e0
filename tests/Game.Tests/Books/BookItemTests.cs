/*
 * Plays the small-letter and number books through the real game: opens an item from its album,
 * drags along its strokes and checks completion and saved progress. A BooksGame hosts each run
 * with its own data folder and turns stroke positions into screen points. Rows name a book by its
 * prefix and an item by an id counted from 1, so the item's shape sits at id - 1, while stroke
 * indices count from 0. Strokes are traced in order, because the tests expect a stroke to complete
 * when its turn comes.
 */
using System.Numerics;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Books;

// Every item of the small-letter and number books, traced as a child traces it, and dragged across where it curves.
[Collection("Scenes")]
public class BookItemTests
{
    /// <summary>
    /// Throws if no book has the prefix, so a wrong row fails at once.
    /// </summary>
    private static TracingBook BookNamed(string prefix) => TracingBook.All.First(b => b.Prefix == prefix);

    public static TheoryData<string, int> Items()
    {
        var d = new TheoryData<string, int>();
        foreach (var b in new[] { TracingBook.Lowercase, TracingBook.Numbers })
            for (int id = 1; id <= b.Shapes.Count; id++) d.Add(b.Prefix, id);
        return d;
    }

    public static TheoryData<string, int, int> CurvedStrokes()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var b in new[] { TracingBook.Lowercase, TracingBook.Numbers })
            for (int id = 1; id <= b.Shapes.Count; id++)
                for (int i = 0; i < b.Shapes[id - 1].Strokes.Count; i++)
                    if (b.Shapes[id - 1].Strokes[i].Kind == LetterStrokeKind.Radial) d.Add(b.Prefix, id, i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void TracingEveryStrokeFromItsStartCompletesTheItemAndOpensOnlyTheNextOfItsBook(string prefix, int id)
    {
        var book = BookNamed(prefix);
        var item = book.Shapes[id - 1];
        // Entries 2 to id are unlocked before the game boots, and the one after id is left alone,
        // so its unlocking can be seen as a result of the tracing. For id 1 nothing is written.
        using var t = new BooksGame(book, BooksGame.Unlocked(book, id));
        t.OpenFromAlbum(item.Letter);
        var shape = t.Shape;
        Assert.Equal(item.Letter + "-" + book.Suffix, shape.Owner.Name);
        Assert.Equal(item.Strokes.Count, shape.paths.Count);
        var before = t.Progress();

        for (int i = 0; i < shape.paths.Count; i++)
        {
            Assert.False(shape.completed, $"{item.Letter} finished before stroke {i + 1}");
            t.TraceStroke(shape.paths[i]);
            Assert.True(shape.paths[i].completed, $"{item.Letter}: stroke {i + 1} not completed");
        }
        Assert.True(shape.completed);

        // Starts from the earlier progress and adds just the permitted changes. Finishing item 5
        // sets its stars to 3 and unlocks item 6; the last item unlocks nothing. Progress covers
        // every book, so a stray change in another book fails the comparison.
        var expected = new Dictionary<string, int>(before) { [$"{prefix}-Shape-{id}-Stars"] = 3 };
        if (id < book.Shapes.Count) expected[$"{prefix}-Shape-{id + 1}-isLocked"] = 0;
        // Sorted by key because a dictionary promises no order.
        Assert.Equal(expected.OrderBy(p => p.Key), t.Progress().OrderBy(p => p.Key));
        var store = book.Progress(t.G.Settings);
        for (int k = 1; k <= shape.paths.Count; k++) Assert.NotNull(store.GetStrokeColor(id, 0, k, k + 1));
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void AWobblyTraceThatStaysOnTheBandCompletesTheItem(string prefix, int id)
    {
        var book = BookNamed(prefix);
        using var t = new BooksGame(book, BooksGame.Unlocked(book, id));
        t.OpenFromAlbum(book.Shapes[id - 1].Letter);
        // A quarter of the band's width to either side of the centre line.
        float wobble = book.Shapes[id - 1].Band * book.Scale / 4;
        foreach (var p in t.Shape.paths.ToList())
        {
            var line = t.StrokePoints(p);
            var wobbly = line.Select((q, i) =>
            {
                // The direction at a point comes from its two neighbours; at the ends the index is
                // clamped, so the first point uses itself and the second.
                var along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
                // A dot's points all coincide, which leaves no direction; normalising a zero
                // vector would give NaN positions, so the offset is zero there.
                var side = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.Zero;
                // The sine is 0 at the first point, so the drag starts exactly on the stroke, then
                // swings from side to side about every seven points.
                return q + side * wobble * MathF.Sin(i * 0.9f);
            }).ToList();
            t.G.Drag(wobbly, 2.5f);
            t.G.Wait(0.3f);
            Assert.True(p.completed, $"{book.Shapes[id - 1].Letter}: {p.Owner.Name} not completed");
        }
        Assert.True(t.Shape.completed);
    }

    [Theory]
    [MemberData(nameof(CurvedStrokes))]
    public void AStraightDragAcrossACurveDoesNotCompleteIt(string prefix, int id, int stroke)
    {
        var book = BookNamed(prefix);
        var item = book.Shapes[id - 1];
        using var t = new BooksGame(book, BooksGame.Unlocked(book, id));
        t.OpenFromAlbum(item.Letter);
        var shape = t.Shape;
        // Earlier strokes are finished first so that the curved one is next in turn when the drag
        // begins.
        for (int i = 0; i < stroke; i++) t.TraceStroke(shape.paths[i]);
        var path = shape.paths[stroke];
        // A loop (or nearly one) starts where it ends: cut straight across it instead.
        float to = Math.Abs(item.Strokes[stroke].SweepDeg) >= 300 ? 0.5f : 1f;
        var from = t.Screen(path.WorldPointAt(0));
        var end = t.Screen(path.WorldPointAt(to));
        var line = Enumerable.Range(0, 21).Select(k => Vector2.Lerp(from, end, k / 20f)).ToList();
        // The finger stays down so that the held path can be inspected before the release.
        t.G.Drag(line, 1.2f, release: false);
        Assert.False(path.completed, $"{item.Letter}: a straight drag completed curved stroke {stroke + 1}");
        // Proves the drag really picked up this stroke; otherwise a finger that missed it would
        // pass the test as well.
        Assert.Same(path, t.Manager.HeldPath);
        t.G.Release();
        Assert.False(path.completed);
        Assert.False(shape.completed);
    }
}
