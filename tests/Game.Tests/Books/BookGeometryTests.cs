/*
 * Tests the stroke geometry of the small letters and digits as plain data, without starting the
 * game. Items, Taught and Arcs supply the rows, and the theories look the shape up again by its
 * character through BookShapes.Find. Coordinates have y pointing up, a box height of 1 and a width
 * given by the shape; a positive sweep turns anticlockwise. FillAt turns a pointer position into a
 * fill amount, which lets an arc's geometry be compared with the fill a finger on it would
 * produce.
 */
using System.Numerics;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Books;

// The stroke data of the small letters and the digits: inside their box, joined up, starting where a child
// starts, going the way a child is taught, and every arc's fill reaching its end.
public class BookGeometryTests
{
    public static TheoryData<char> Items()
    {
        var d = new TheoryData<char>();
        foreach (var s in LowercaseShapes.All.Concat(NumberShapes.All)) d.Add(s.Letter);
        return d;
    }

    [Fact]
    public void TheBooksHoldTheSmallLettersAndTheDigitsInOrder()
    {
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", new string(LowercaseShapes.All.Select(s => s.Letter).ToArray()));
        Assert.Equal("0123456789", new string(NumberShapes.All.Select(s => s.Letter).ToArray()));
        // Words are matched by position, so index 2 must give c and C the same word.
        for (int i = 0; i < 26; i++) Assert.Equal(LetterShapes.All[i].Word, LowercaseShapes.All[i].Word);
        // Drawn at their scale, every book's band is as wide on the page as the capitals'.
        foreach (var book in TracingBook.All)
            Assert.InRange(book.Shapes[0].Band * book.Scale, LetterShapes.BandWidth * LetterTemplates.CapHeight - 2, LetterShapes.BandWidth * LetterTemplates.CapHeight + 2);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void EveryBandStaysInsideTheBox(char c)
    {
        var shape = BookShapes.Find(c);
        // Bounds describe the centre line, so half a band is added on each side to reach the
        // painted edge. With a band of 0.1, the centre line must stay between 0.05 and 0.95 in
        // height. The small eps absorbs float rounding.
        float half = shape.Band / 2, eps = 1e-3f;
        foreach (var stroke in shape.Strokes)
        {
            var (min, max) = stroke.CenterBounds();
            Assert.True(min.X - half >= -eps && max.X + half <= shape.Width + eps, $"{c}: {stroke} leaves the box sideways");
            Assert.True(min.Y - half >= -eps && max.Y + half <= 1 + eps, $"{c}: {stroke} leaves the box");
        }
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void EveryStrokeJoinsTheRestOfItsShape(char c)
    {
        var shape = BookShapes.Find(c);
        for (int i = 0; i < shape.Strokes.Count; i++)
        {
            bool dot = shape.Strokes[i].Kind == LetterStrokeKind.Point;
            // A line or arc must touch another line or arc; a dot must sit near one.
            var others = Enumerable.Range(0, shape.Strokes.Count).Where(j => j != i && shape.Strokes[j].Kind != LetterStrokeKind.Point).ToList();
            // True for one-stroke items such as c, and for the stem of i, whose only companion is
            // a dot. The dot is still checked against the stem on its own turn.
            if (others.Count == 0) continue;
            var mine = shape.Strokes[i].SamplePath(dot ? 1 : 40);
            float best = float.MaxValue;
            foreach (int j in others)
            {
                var other = shape.Strokes[j].SamplePath(shape.Strokes[j].Kind == LetterStrokeKind.Point ? 1 : 40);
                // Keeps the smallest distance between any two sampled points. Samples rarely
                // coincide even where strokes touch, so the limit below must stay wider than the
                // spacing between them.
                foreach (var p in mine) foreach (var q in other) best = Math.Min(best, Vector2.Distance(p, q));
            }
            // The dots of i and j float above their stems by a little more than a band.
            float allowed = shape.Strokes[i].Kind == LetterStrokeKind.Point ? 2.2f * shape.Band : shape.Band / 2;
            Assert.True(best < allowed, $"{c} stroke {i + 1} floats {best:0.###} away from the others");
        }
    }

    /// <summary>
    /// The turning ways are matched by arcs, Dot by points and the rest by straight lines.
    /// </summary>
    public enum Way { Down, Up, Right, Left, DownLeft, DownRight, UpRight, Anticlockwise, Clockwise, Dot }

    /// <summary>
    /// Stroke indices count from 0, and some strokes have no row, such as index 1 of j. Reordering
    /// a shape's strokes breaks its rows even if the drawing looks the same.
    /// </summary>
    public static TheoryData<char, int, Way, float, float> Taught() => new()
    {
        // item, stroke, direction, start x and y as fractions of the item's width and of its box
        { 'a', 0, Way.Anticlockwise, 0.75f, 0.55f }, { 'a', 1, Way.Down, 0.8f, 0.65f },
        { 'b', 0, Way.Down, 0.15f, 0.94f }, { 'b', 1, Way.Clockwise, 0.2f, 0.55f },
        { 'c', 0, Way.Anticlockwise, 0.7f, 0.6f },
        { 'd', 0, Way.Anticlockwise, 0.75f, 0.55f }, { 'd', 1, Way.Down, 0.8f, 0.94f },
        { 'e', 0, Way.Right, 0.15f, 0.48f }, { 'e', 1, Way.Anticlockwise, 0.8f, 0.48f },
        { 'f', 0, Way.Anticlockwise, 0.85f, 0.83f }, { 'f', 1, Way.Down, 0.3f, 0.77f }, { 'f', 2, Way.Right, 0.15f, 0.65f },
        { 'g', 0, Way.Anticlockwise, 0.75f, 0.55f }, { 'g', 1, Way.Down, 0.8f, 0.65f }, { 'g', 2, Way.Clockwise, 0.8f, 0.19f },
        { 'h', 0, Way.Down, 0.15f, 0.94f }, { 'h', 1, Way.Clockwise, 0.15f, 0.48f }, { 'h', 2, Way.Down, 0.8f, 0.48f },
        { 'i', 0, Way.Down, 0.5f, 0.65f }, { 'i', 1, Way.Dot, 0.5f, 0.83f },
        { 'j', 0, Way.Down, 0.8f, 0.65f }, { 'j', 2, Way.Dot, 0.8f, 0.83f },
        { 'k', 0, Way.Down, 0.15f, 0.94f }, { 'k', 1, Way.DownLeft, 0.8f, 0.65f }, { 'k', 2, Way.DownRight, 0.4f, 0.52f },
        { 'l', 0, Way.Down, 0.5f, 0.94f },
        { 'm', 0, Way.Down, 0.12f, 0.65f }, { 'm', 1, Way.Clockwise, 0.12f, 0.51f }, { 'm', 3, Way.Clockwise, 0.5f, 0.51f },
        { 'n', 0, Way.Down, 0.15f, 0.65f }, { 'n', 1, Way.Clockwise, 0.15f, 0.48f },
        { 'o', 0, Way.Anticlockwise, 0.5f, 0.65f },
        { 'p', 0, Way.Down, 0.15f, 0.65f }, { 'p', 1, Way.Clockwise, 0.2f, 0.55f },
        { 'q', 0, Way.Anticlockwise, 0.75f, 0.55f }, { 'q', 1, Way.Down, 0.8f, 0.65f },
        { 'r', 0, Way.Down, 0.18f, 0.65f }, { 'r', 1, Way.Clockwise, 0.18f, 0.48f },
        { 's', 0, Way.Anticlockwise, 0.75f, 0.62f }, { 's', 1, Way.Clockwise, 0.58f, 0.48f },
        { 't', 0, Way.Down, 0.45f, 0.86f }, { 't', 1, Way.Right, 0.2f, 0.65f },
        { 'u', 0, Way.Down, 0.15f, 0.65f }, { 'u', 1, Way.Anticlockwise, 0.15f, 0.48f }, { 'u', 2, Way.Down, 0.8f, 0.65f },
        { 'v', 0, Way.DownRight, 0.15f, 0.65f }, { 'v', 1, Way.UpRight, 0.5f, 0.31f },
        { 'w', 0, Way.DownRight, 0.12f, 0.65f }, { 'w', 3, Way.UpRight, 0.7f, 0.31f },
        { 'x', 0, Way.DownRight, 0.15f, 0.65f }, { 'x', 1, Way.DownLeft, 0.85f, 0.65f },
        { 'y', 0, Way.DownRight, 0.15f, 0.65f }, { 'y', 1, Way.DownLeft, 0.85f, 0.65f },
        { 'z', 0, Way.Right, 0.15f, 0.65f }, { 'z', 1, Way.DownLeft, 0.85f, 0.65f }, { 'z', 2, Way.Right, 0.15f, 0.31f },
        { '0', 0, Way.Anticlockwise, 0.85f, 0.67f }, { '0', 1, Way.Down, 0.15f, 0.67f }, { '0', 2, Way.Anticlockwise, 0.15f, 0.33f }, { '0', 3, Way.Up, 0.85f, 0.33f },
        { '1', 0, Way.UpRight, 0.2f, 0.72f }, { '1', 1, Way.Down, 0.68f, 0.92f },
        { '2', 0, Way.Clockwise, 0.2f, 0.8f }, { '2', 1, Way.DownLeft, 0.73f, 0.49f }, { '2', 2, Way.Right, 0.15f, 0.08f },
        { '3', 0, Way.Clockwise, 0.2f, 0.82f }, { '3', 1, Way.Clockwise, 0.5f, 0.5f },
        { '4', 0, Way.DownLeft, 0.54f, 0.92f }, { '4', 1, Way.Right, 0.13f, 0.34f }, { '4', 2, Way.Down, 0.67f, 0.92f },
        { '5', 0, Way.Down, 0.23f, 0.92f }, { '5', 1, Way.Clockwise, 0.23f, 0.49f }, { '5', 2, Way.Right, 0.23f, 0.92f },
        { '6', 0, Way.DownLeft, 0.78f, 0.92f }, { '6', 1, Way.Anticlockwise, 0.19f, 0.3f },
        { '7', 0, Way.Right, 0.15f, 0.92f }, { '7', 1, Way.DownLeft, 0.87f, 0.92f },
        { '8', 0, Way.Anticlockwise, 0.75f, 0.85f }, { '8', 1, Way.Clockwise, 0.52f, 0.52f }, { '8', 2, Way.Anticlockwise, 0.52f, 0.52f },
        { '9', 0, Way.Anticlockwise, 0.85f, 0.7f }, { '9', 1, Way.Down, 0.85f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Taught))]
    public void StrokesStartWhereAChildStartsAndGoTheTaughtWay(char c, int index, Way way, float startX, float startY)
    {
        var shape = BookShapes.Find(c);
        var stroke = shape.Strokes[index];
        var start = stroke.StartPoint;
        // Only x is scaled by the width, as y is already in box units. With a width of 0.6, a
        // startX of 0.8 means x = 0.48. The tolerance of 0.06 is a distance in box units too.
        Assert.True(Vector2.Distance(start, new Vector2(startX * shape.Width, startY)) < 0.06f,
            $"{c} stroke {index + 1} starts at ({start.X:0.##},{start.Y:0.##})");
        // Net movement from start to end decides the straight ways. Arcs go by the sign of their
        // sweep, because a full loop ends where it began and its net movement says nothing.
        var d = stroke.EndPoint - start;
        // Upright and level ways allow 0.05 of drift, while slanted ones just need the right
        // signs. A movement of (0.03, -0.4) therefore passes as Down and would pass as DownRight
        // as well.
        bool ok = way switch
        {
            Way.Anticlockwise => stroke.Kind == LetterStrokeKind.Radial && stroke.SweepDeg > 0,
            Way.Clockwise => stroke.Kind == LetterStrokeKind.Radial && stroke.SweepDeg < 0,
            Way.Dot => stroke.Kind == LetterStrokeKind.Point,
            Way.Down => stroke.Kind == LetterStrokeKind.Linear && d.Y < 0 && MathF.Abs(d.X) < 0.05f,
            Way.Up => stroke.Kind == LetterStrokeKind.Linear && d.Y > 0 && MathF.Abs(d.X) < 0.05f,
            Way.Right => stroke.Kind == LetterStrokeKind.Linear && d.X > 0 && MathF.Abs(d.Y) < 0.05f,
            Way.Left => stroke.Kind == LetterStrokeKind.Linear && d.X < 0 && MathF.Abs(d.Y) < 0.05f,
            Way.DownLeft => stroke.Kind == LetterStrokeKind.Linear && d.Y < 0 && d.X < 0,
            Way.DownRight => stroke.Kind == LetterStrokeKind.Linear && d.Y < 0 && d.X > 0,
            Way.UpRight => stroke.Kind == LetterStrokeKind.Linear && d.Y > 0 && d.X > 0,
            _ => false,
        };
        Assert.True(ok, $"{c} stroke {index + 1} ({stroke}) does not go {way}");
    }

    [Fact]
    public void EightIsOneSAndBackToItsStart()
    {
        // Digits are stored in order, so index 8 is the figure 8. Its three strokes must close
        // into a loop, each starting within 0.02 of the previous one's end, so the finger has no
        // jump to make.
        var s = NumberShapes.All[8].Strokes;
        Assert.True(Vector2.Distance(s[0].EndPoint, s[1].StartPoint) < 0.02f);
        Assert.True(Vector2.Distance(s[1].EndPoint, s[2].StartPoint) < 0.02f);
        Assert.True(Vector2.Distance(s[2].EndPoint, s[0].StartPoint) < 0.02f);
        // Through the waist the S runs on the same way: left to right both times.
        Assert.True(s[0].DirectionAt(1).X > 0.9f && s[1].DirectionAt(0).X > 0.9f && s[2].DirectionAt(0).X > 0.9f);
    }

    public static TheoryData<char, int> Arcs()
    {
        var d = new TheoryData<char, int>();
        foreach (var s in LowercaseShapes.All.Concat(NumberShapes.All))
            for (int i = 0; i < s.Strokes.Count; i++)
                if (s.Strokes[i].Kind == LetterStrokeKind.Radial) d.Add(s.Letter, i);
        return d;
    }

    // The pointer's fill on a radial stroke, worked the way the tracing controller works it.
    private static float FillAt(Vector2 pointer, Vector2 centre, int origin, bool clockwise, float gap)
    {
        // The sign mirrors the angle, so it grows along the stroke's direction whichever way the
        // stroke turns.
        float sign = clockwise ? 1 : -1;
        var dir = pointer - centre;
        // The origin says where angle 0 lies: 0 at the bottom, 1 at the right, 2 at the top and 3
        // at the left.
        float offset = origin switch { 1 => sign * 90, 2 => -180, 3 => sign * -90, _ => 0 };
        // Before the offset, the angle is 0 straight below the centre. For a clockwise stroke with
        // origin 2 and the pointer to the right, Atan2 gives -90, the offset makes it -270 and the
        // wrap makes it 90; with no gap that is a fill of 0.25.
        float angle = MathF.Atan2(-sign * dir.X, -dir.Y) * 57.29578f + offset;
        if (angle < 0) angle += 360;
        // The gap is the angle between the origin and the arc's own start, so the fill counts from
        // the start. A pointer slightly before the start gives a small negative angle, which Abs
        // turns into a small fill.
        angle = Math.Clamp(angle, 0, 360) - gap;
        return MathF.Abs(angle / 360);
    }

    [Theory]
    [MemberData(nameof(Arcs))]
    public void EveryArcFillsFromItsStartToItsEnd(char c, int index)
    {
        var shape = BookShapes.Find(c);
        var arc = shape.Strokes[index];
        var (origin, clockwise, gap) = arc.RadialFill();
        float sweep = MathF.Abs(arc.SweepDeg);
        // A stroke counts as done 15 degrees before its end: a half turn needs 165 / 360, about
        // 0.458.
        float complete = (sweep - 15f) / 360f;
        // Measured a little past the start, because with no gap, rounding at the exact start could
        // push the angle below 0, which FillAt wraps to almost a full turn.
        Assert.InRange(FillAt(arc.PointAt(0.002f), arc.Center, origin, clockwise, gap), 0, 0.01f);
        for (int k = 1; k <= 9; k++)
        {
            // Fill must grow evenly with the distance travelled: halfway along a sweep of 180
            // degrees it should be 90 / 360 = 0.25.
            float t = k / 10f, fill = FillAt(arc.PointAt(t), arc.Center, origin, clockwise, gap);
            Assert.True(MathF.Abs(t * sweep / 360f - fill) < 0.01f, $"{c} stroke {index + 1} at {t:0.#} fills {fill:0.###}, not {t * sweep / 360f:0.###}");
        }
        // The fill passes the point where the stroke counts as done before the finger reaches the arc's end.
        float nearEnd = FillAt(arc.PointAt((sweep - 10) / sweep), arc.Center, origin, clockwise, gap);
        Assert.True(nearEnd >= complete, $"{c} stroke {index + 1} reaches only {nearEnd:0.###} of {complete:0.###}");
    }

    [Theory]
    [MemberData(nameof(Arcs))]
    public void AStraightLineAcrossAnArcLeavesItsBand(char c, int index)
    {
        var shape = BookShapes.Find(c);
        var arc = shape.Strokes[index];
        float sweep = MathF.Abs(arc.SweepDeg);
        // Beyond a half turn a straight line runs backwards round the centre and never fills; below it, its middle
        // must lie off the band by a safe margin.
        if (sweep > 180) return;
        // The distance from the middle of the chord to the middle of the arc. A sweep of 90
        // degrees gives about 0.29 of the radius, and 180 degrees gives the whole radius; shallow
        // arcs are the ones at risk.
        float off = arc.Radius * (1 - MathF.Cos(sweep / 2 * MathF.PI / 180));
        // The limit follows the game's own BandTolerance, so raising that constant can make
        // shallow arcs fail here.
        Assert.True(off > GameManager1.BandTolerance * shape.Band + 0.015f, $"{c} stroke {index + 1}: a straight line stays {off:0.###} from the centre line");
    }
}
