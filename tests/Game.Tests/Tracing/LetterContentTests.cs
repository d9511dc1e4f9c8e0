/*
 * Runs the whole alphabet through the real tracing scene to show that each letter can be finished
 * and that curves cannot be skipped. Letters and CurvedStrokes supply the rows, the latter read
 * from LetterShapes so that it follows the letter data. Each test unlocks the book up to its
 * letter, opens it from the album and drags along the paths in order. The first two tests expect
 * completion, from an exact and from a wobbly trace; the third expects a straight cut to fail.
 */
using System.Numerics;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// Every letter of the book, traced as a child traces it, and dragged across where it curves.
[Collection("Scenes")]
public class LetterContentTests
{
    public static TheoryData<char> Letters()
    {
        var d = new TheoryData<char>();
        for (char c = 'A'; c <= 'Z'; c++) d.Add(c);
        return d;
    }

    /// <summary>
    /// Gives one row per radial stroke, with a stroke index counted from 0 that serves for both the
    /// geometry and the scene's paths; the two lists must therefore keep the same order.
    /// </summary>
    public static TheoryData<char, int> CurvedStrokes()
    {
        var d = new TheoryData<char, int>();
        foreach (var l in LetterShapes.All)
            for (int i = 0; i < l.Strokes.Count; i++)
                if (l.Strokes[i].Kind == LetterStrokeKind.Radial) d.Add(l.Letter, i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void TracingEveryStrokeFromItsStartCompletesTheLetter(char letter)
    {
        // Entry numbers start at 1, so 'A' is 1 and 'Z' is 26.
        int id = letter - 'A' + 1;
        using var t = new TracingGame(TracingGame.Unlocked(id));
        t.OpenFromAlbum(letter);
        var shape = t.Shape;
        Assert.Equal(letter + "-Upper", shape.Owner.Name);
        Assert.Equal(LetterShapes.Get(letter).Strokes.Count, shape.paths.Count);

        for (int i = 0; i < shape.paths.Count; i++)
        {
            // Checked before each stroke, so a letter that completes with strokes still left fails
            // here and not unnoticed at the end.
            Assert.False(shape.completed, $"{letter} finished before stroke {i + 1}");
            t.TraceStroke(shape.paths[i]);
            Assert.True(shape.paths[i].completed, $"{letter}: stroke {i + 1} not completed");
        }
        Assert.True(shape.completed);
        Assert.Equal(3, t.G.Settings.GetInt($"Uppercase-Shape-{id}-Stars"));
        // Z is entry 26 and has no following entry to unlock.
        if (id < 26)
        {
            Assert.Equal(0, t.G.Settings.GetInt($"Uppercase-Shape-{id + 1}-isLocked", -1));
            Assert.False(t.Store.IsLocked(id + 1));
        }
        // Path k is named by its two ends, k and k + 1, so a letter with three strokes has colours
        // for 1-2, 2-3 and 3-4.
        for (int k = 1; k <= shape.paths.Count; k++)
            Assert.NotNull(t.Store.GetStrokeColor(id, 0, k, k + 1));
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void AWobblyTraceThatStaysOnTheBandCompletesTheLetter(char letter)
    {
        int id = letter - 'A' + 1;
        using var t = new TracingGame(TracingGame.Unlocked(id));
        t.OpenFromAlbum(letter);
        var shape = t.Shape;
        // A quarter of the band's width to either side of the centre line.
        float wobble = LetterShapes.BandWidth * 600 / 4;
        // Loops over a copy, so a change to the shape's list while tracing cannot break the
        // enumeration.
        foreach (var p in shape.paths.ToList())
        {
            t.G.Drag(t.WobblyPoints(p, wobble), 2.5f);
            t.G.Wait(0.3f);
            Assert.True(p.completed, $"{letter}: {p.Owner.Name} not completed");
        }
        Assert.True(shape.completed);
    }

    [Theory]
    [MemberData(nameof(CurvedStrokes))]
    public void AStraightDragAcrossACurveDoesNotCompleteIt(char letter, int stroke)
    {
        int id = letter - 'A' + 1;
        using var t = new TracingGame(TracingGame.Unlocked(id));
        t.OpenFromAlbum(letter);
        var shape = t.Shape;
        // Strokes are taken in order, so the ones before the curve under test have to be finished
        // first.
        for (int i = 0; i < stroke; i++) t.TraceStroke(shape.paths[i]);
        var path = shape.paths[stroke];
        var geometry = LetterShapes.Get(letter).Strokes[stroke];
        // A closed loop starts and ends at the same place: cut straight across it instead.
        float to = Math.Abs(geometry.SweepDeg) >= 360 ? 0.5f : 1f;
        var from = t.Screen(path.WorldPointAt(0));
        var end = t.Screen(path.WorldPointAt(to));
        // Twenty-one points from k = 0 to 20 include both ends, so the drag really reaches the
        // place where a proper trace would finish.
        var line = Enumerable.Range(0, 21).Select(k => Vector2.Lerp(from, end, k / 20f)).ToList();
        // The finger stays down so that the stroke can be checked while still held; releasing it
        // afterwards must not complete it either.
        t.G.Drag(line, 1.2f, release: false);
        Assert.False(path.completed, $"{letter}: a straight drag completed curved stroke {stroke + 1}");
        Assert.True(t.Manager.HeldPath == path, "the stroke should still be held");
        t.G.Release();
        Assert.False(path.completed);
        Assert.False(shape.completed);
    }
}
