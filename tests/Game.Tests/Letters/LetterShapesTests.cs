/*
 * Checks the geometry of the 26 letters as data, without drawing: their order and words, and the
 * position, direction and joining of their strokes. Coordinates put the baseline at Y = 0 and the
 * top at Y = 1, with X running from 0 to the letter's own width. Strokes are examined through
 * their end points or through SamplePath, which gives points along the centre line. The last
 * theory repeats the angle arithmetic of the tracing fill, so stroke data and fill have to agree
 * on where an arc begins and which way it turns.
 */
using System.Numerics;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Letters;

public class LetterShapesTests
{
    /// <summary>
    /// LetterArtTests takes its cases from here as well, so this must stay public and static.
    /// </summary>
    public static TheoryData<char> Letters()
    {
        var data = new TheoryData<char>();
        for (char c = 'A'; c <= 'Z'; c++) data.Add(c);
        return data;
    }

    [Fact]
    public void AllHoldsTheAlphabetInOrderWithItsPictureWords()
    {
        var words = "apple ball cat dog egg fish goat hat igloo jam kite lion moon nest owl pig queen rabbit sun tree umbrella van watch xylophone yo-yo zebra".Split(' ');
        Assert.Equal(26, LetterShapes.All.Count);
        for (int i = 0; i < 26; i++)
        {
            Assert.Equal((char)('A' + i), LetterShapes.All[i].Letter);
            Assert.Equal(words[i], LetterShapes.All[i].Word);
            // Same means one shared shape per letter: the lower-case lookup returns the very
            // object in the list, not a copy.
            Assert.Same(LetterShapes.All[i], LetterShapes.Get((char)('a' + i)));
        }
    }

    /// <summary>
    /// 'é' is a letter to char.IsLetter, so the lookup has to test for A to Z itself.
    /// </summary>
    [Theory]
    [InlineData('1')]
    [InlineData('é')]
    [InlineData(' ')]
    public void GetRefusesWhatIsNotALetter(char c) => Assert.Throws<ArgumentOutOfRangeException>(() => LetterShapes.Get(c));

    [Theory]
    [MemberData(nameof(Letters))]
    public void StrokesHaveLengthAndStayInsideTheBoxWithRoomForTheBand(char c)
    {
        var shape = LetterShapes.Get(c);
        Assert.InRange(shape.Width, 0.6f, 1.05f);
        Assert.NotEmpty(shape.Strokes);
        // The band reaches half its width to either side of the centre line, so the line must keep
        // that distance from the box's sides; eps absorbs float rounding.
        float half = LetterShapes.BandWidth / 2, eps = 1e-4f;
        foreach (var s in shape.Strokes)
        {
            Assert.True(s.Length > 0.05f, $"{c}: {s} is too short to trace");
            // The sign of the sweep gives the direction, so its size is tested: not zero, and at
            // most one full turn, as in a closed ring.
            if (s.Kind == LetterStrokeKind.Radial) Assert.InRange(Math.Abs(s.SweepDeg), 1e-3f, 360f);
            foreach (var p in s.SamplePath(64))
            {
                Assert.InRange(p.X, half - eps, shape.Width - half + eps);
                Assert.InRange(p.Y, half - eps, 1 - half + eps);
            }
        }
    }

    // Where school print starts each letter (T = top half; L, C, R = left, centre, right third of the width).
    [Theory]
    [InlineData('A', "TC")] [InlineData('B', "TL")] [InlineData('C', "TR")] [InlineData('D', "TL")]
    [InlineData('E', "TL")] [InlineData('F', "TL")] [InlineData('G', "TR")] [InlineData('H', "TL")]
    [InlineData('I', "TC")] [InlineData('J', "TR")] [InlineData('K', "TL")] [InlineData('L', "TL")]
    [InlineData('M', "TL")] [InlineData('N', "TL")] [InlineData('O', "TC")] [InlineData('P', "TL")]
    [InlineData('Q', "TC")] [InlineData('R', "TL")] [InlineData('S', "TR")] [InlineData('T', "TC")]
    [InlineData('U', "TL")] [InlineData('V', "TL")] [InlineData('W', "TL")] [InlineData('X', "TL")]
    [InlineData('Y', "TL")] [InlineData('Z', "TL")]
    public void FirstStrokeStartsWhereChildrenAreTaughtToStart(char c, string region)
    {
        var shape = LetterShapes.Get(c);
        var p = shape.Strokes[0].StartPoint;
        // Y points up, so above 0.5 is the top half. This covers the T that begins every region,
        // which is why just the second character is read below.
        Assert.True(p.Y > 0.5f, $"{c} starts at {p}, below the middle");
        // Dividing by the width makes wide and narrow letters comparable. The three ranges overlap
        // a little, so a start near a border, such as 0.32, suits both L and C.
        float u = p.X / shape.Width;
        switch (region[1])
        {
            case 'L': Assert.True(u < 0.34f, $"{c} starts at {p}, not on the left"); break;
            case 'C': Assert.InRange(u, 0.3f, 0.7f); break;
            default: Assert.True(u > 0.6f, $"{c} starts at {p}, not on the right"); break;
        }
    }

    // Straight strokes go down, or left to right when level. These run the other way on purpose, because the
    // finger carries on from the stroke before: the rising legs of M, N, U, V, W, the bar of G going in, and the
    // bars that close the bowls of B, D, P, R.
    private static readonly HashSet<(char, int)> AgainstTheRule = new()
    {
        ('B', 5), ('D', 3), ('G', 1), ('M', 2), ('N', 2), ('P', 3), ('R', 3), ('U', 2), ('V', 1), ('W', 1), ('W', 3),
    };

    [Theory]
    [MemberData(nameof(Letters))]
    public void StraightStrokesRunDownOrRightUnlessTheyCarryOn(char c)
    {
        var shape = LetterShapes.Get(c);
        for (int i = 0; i < shape.Strokes.Count; i++)
        {
            var s = shape.Strokes[i];
            // Arcs have no single direction, so the rule does not apply to them.
            if (s.Kind != LetterStrokeKind.Linear) continue;
            var d = s.End - s.Start;
            // Down means a falling Y, since Y points up. A change of up to 1e-4 counts as level,
            // and then the stroke must run to the right.
            bool downOrRight = d.Y < -1e-4f || (Math.Abs(d.Y) <= 1e-4f && d.X > 0);
            // The two sides must differ, so the list is checked both ways: an unlisted stroke that
            // breaks the rule fails, and so does a listed one that follows it. The list counts
            // strokes from 0 and the message from 1, so ('D', 3) is reported as stroke 4.
            Assert.True(downOrRight != AgainstTheRule.Contains((c, i)), $"{c} stroke {i + 1}: {s}");
            // Reading i - 1 relies on no listed index being 0; an opening stroke has nothing to
            // carry on from.
            if (AgainstTheRule.Contains((c, i)))
                Assert.True(Near(s.StartPoint, shape.Strokes[i - 1].EndPoint), $"{c} stroke {i + 1} must carry on from stroke {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void EveryStrokeJoinsTheRestOfTheLetter(char c)
    {
        var shape = LetterShapes.Get(c);
        // A letter made of one stroke has nothing to join, and best would stay at its starting
        // value and fail.
        if (shape.Strokes.Count == 1) return;
        for (int i = 0; i < shape.Strokes.Count; i++)
        {
            // Compares 80 samples of this stroke with 80 of each other one. Crossings and touching
            // sides count as well as shared ends.
            var mine = shape.Strokes[i].SamplePath(80);
            float best = float.MaxValue;
            for (int j = 0; j < shape.Strokes.Count; j++)
                if (j != i)
                    foreach (var q in shape.Strokes[j].SamplePath(80))
                        foreach (var p in mine) best = Math.Min(best, Vector2.Distance(p, q));
            // Within half a band the painted strokes overlap, so the letter looks joined even if
            // the centre lines do not quite meet.
            Assert.True(best < LetterShapes.BandWidth / 2, $"{c} stroke {i + 1} floats {best:0.###} away from the others");
        }
    }

    // The tracing fill turns the pointer angle around an arc's centre into a fill amount; with the origin and
    // start angle that RadialFill gives, a finger on the arc at fraction t must read t of the arc's sweep.
    [Theory]
    [MemberData(nameof(Letters))]
    public void ArcsReadTheirOwnProgressThroughTheRadialFill(char c)
    {
        // Letters without arcs pass with nothing to check.
        foreach (var s in LetterShapes.Get(c).Strokes.Where(s => s.Kind == LetterStrokeKind.Radial))
        {
            var (origin, clockwise, offset) = s.RadialFill();
            float sign = clockwise ? 1 : -1;
            // Shifts the zero of the angle, which the formula below puts straight down, to the
            // side that origin names.
            float angleOffset = origin switch { 1 => sign * 90, 2 => -180, 3 => sign * -90, _ => 0 };
            // Stays clear of both ends, because on a full ring the start and the end are the same
            // point and could read as 0 or 360.
            for (float t = 0.05f; t < 0.96f; t += 0.05f)
            {
                var d = s.PointAt(t) - s.Center;
                // The factor turns radians into degrees. Clockwise with origin 2, a point to the
                // right of the centre gives -90 - 180 = -270, and adding 360 makes it 90, a
                // quarter turn from the top.
                float angle = MathF.Atan2(-sign * d.X, -d.Y) * 57.29578f + angleOffset;
                if (angle < 0) angle += 360;
                // The offset is the arc's start measured from the origin, so taking it away leaves
                // the degrees travelled along the arc.
                angle = Math.Clamp(angle, 0, 360) - offset;
                Assert.Equal(t * Math.Abs(s.SweepDeg), angle, 0.05);
            }
        }
    }

    /// <summary>
    /// Allows for float error where one stroke ends on a computed arc point and the next starts
    /// from a typed number.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
}
