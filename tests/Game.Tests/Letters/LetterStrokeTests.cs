using System.Numerics;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Letters;

public class LetterStrokeTests
{
    private const float Eps = 1e-4f;

    private static void Near(Vector2 expected, Vector2 actual, float eps = Eps) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void LinearRunsFromStartToEnd()
    {
        var s = LetterStroke.Linear(0.1f, 0.9f, 0.1f, 0.1f);
        Assert.Equal(0.8f, s.Length, 5);
        Near(new(0.1f, 0.9f), s.StartPoint);
        Near(new(0.1f, 0.1f), s.EndPoint);
        Near(new(0.1f, 0.7f), s.PointAt(0.25f));
        Near(new(0f, -1f), s.DirectionAt(0.5f));
        Assert.False(s.Clockwise);
    }

    // Quarter circles of radius 1 around the origin: where they pass at t = 0.5, and which way they move there.
    [Theory]
    [InlineData(0f, 90f, 0.7071f, 0.7071f, -0.7071f, 0.7071f)]   // counter-clockwise from the right to the top
    [InlineData(90f, -90f, 0.7071f, 0.7071f, 0.7071f, -0.7071f)] // clockwise from the top to the right
    [InlineData(180f, 180f, 0f, -1f, 1f, 0f)]                    // U's bowl: left, bottom, right
    [InlineData(90f, 360f, 0f, -1f, 1f, 0f)]                     // O: halfway round is the bottom, moving right
    public void ArcPointsAndDirectionsFollowTheSweep(float start, float sweep, float px, float py, float dx, float dy)
    {
        var s = LetterStroke.Radial(0, 0, 1, start, sweep);
        Near(new(px, py), s.PointAt(0.5f));
        Near(new(dx, dy), s.DirectionAt(0.5f));
        Assert.Equal(Math.Abs(sweep) * MathF.PI / 180f, s.Length, 4);
        Assert.Equal(sweep < 0, s.Clockwise);
    }

    [Fact]
    public void PointAtClampsOutsideTheStroke()
    {
        var s = LetterStroke.Radial(0.5f, 0.5f, 0.4f, 90, -180);
        Near(s.StartPoint, s.PointAt(-1));
        Near(s.EndPoint, s.PointAt(2));
        Near(new(0.5f, 0.1f), s.EndPoint);
    }

    [Fact]
    public void SamplePathIncludesBothEndsInTracingOrder()
    {
        var s = LetterStroke.Radial(0, 0, 1, 90, 180);
        var pts = s.SamplePath(5);
        Assert.Equal(5, pts.Length);
        Near(new(0, 1), pts[0]);
        Near(new(-1, 0), pts[2]);
        Near(new(0, -1), pts[4]);
        Near(s.StartPoint, Assert.Single(s.SamplePath(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SamplePath(0));
    }

    [Fact]
    public void DotHasNoLengthAndStaysPut()
    {
        var s = LetterStroke.Point(0.3f, 0.9f);
        Assert.Equal(0f, s.Length);
        Near(new(0.3f, 0.9f), s.PointAt(0.7f));
        Assert.Equal(Vector2.Zero, s.DirectionAt(0.5f));
        Assert.Throws<InvalidOperationException>(() => s.RadialFill());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(360.5f)]
    [InlineData(-400f)]
    [InlineData(float.NaN)]
    public void ArcSweepOutsideOneTurnIsRefused(float sweep) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LetterStroke.Radial(0, 0, 1, 0, sweep));

    [Fact]
    public void DegenerateStrokesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LetterStroke.Radial(0, 0, 0, 0, 90));
        Assert.Throws<ArgumentException>(() => LetterStroke.Linear(0.2f, 0.2f, 0.2f, 0.2f));
    }

    [Theory]
    [InlineData(90f, 360f, -0.4f, -0.4f, 0.4f, 0.4f)]  // full circle
    [InlineData(48f, 264f, -0.4f, -0.4f, 0.2677f, 0.4f)] // C: open on the right
    [InlineData(90f, -180f, 0f, -0.4f, 0.4f, 0.4f)]    // right half
    [InlineData(-30f, 60f, 0.3464f, -0.2f, 0.4f, 0.2f)] // through 0° only
    public void CenterBoundsCoverTheArcExactly(float start, float sweep, float x0, float y0, float x1, float y1)
    {
        var (min, max) = LetterStroke.Radial(0, 0, 0.4f, start, sweep).CenterBounds();
        Near(new(x0, y0), min, 1e-3f);
        Near(new(x1, y1), max, 1e-3f);
    }

    // Fill origins: 0 bottom, 1 right, 2 top, 3 left.
    [Theory]
    [InlineData(90f, 360f, 2, false, 0f)]   // O
    [InlineData(48f, 264f, 1, false, 48f)]  // C
    [InlineData(90f, -180f, 2, true, 0f)]   // bowls of B, D, P, R
    [InlineData(0f, -180f, 1, true, 0f)]    // J
    [InlineData(180f, 180f, 3, false, 0f)]  // U
    [InlineData(45f, -90f, 2, true, 45f)]   // clockwise: the origin before the start is the top
    [InlineData(-30f, 60f, 0, false, 60f)]  // 330° counter-clockwise from the bottom origin
    public void RadialFillPicksTheOriginBeforeTheStart(float start, float sweep, int origin, bool clockwise, float gap)
    {
        var fill = LetterStroke.Radial(0, 0, 1, start, sweep).RadialFill();
        Assert.Equal(origin, fill.FillOrigin);
        Assert.Equal(clockwise, fill.FillClockwise);
        Assert.Equal(gap, fill.AngleFromOrigin, 3);
    }
}
