using System.Numerics;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Books;

// A curve's fill follows the finger only while it is on the band, and never leaps ahead in one frame.
[Collection("Scenes")]
public class CurveFillTests
{
    // Holds the g's tail (a short hook) and returns a way to put the finger at a fraction of the arc, off its
    // centre line by a number of band widths.
    private static (BooksGame, TracingPath, Func<float, float, Vector2>) HoldTail()
    {
        var book = TracingBook.Lowercase;
        var t = new BooksGame(book, BooksGame.Unlocked(book, 7));
        t.OpenFromAlbum('g');
        var shape = t.Shape;
        t.TraceStroke(shape.paths[0]);
        t.TraceStroke(shape.paths[1]);
        var tail = shape.paths[2];
        var arc = LowercaseShapes.All['g' - 'a'].Strokes[2];
        var letter = shape.Owner;
        Func<float, float, Vector2> at = (f, off) =>
        {
            var p = arc.PointAt(f);
            var outward = Vector2.Normalize(p - arc.Center);
            var q = p + outward * off * LowercaseShapes.BandWidth;
            return t.Screen(letter.LocalToWorld(LetterTemplates.ToLocal(LowercaseShapes.All['g' - 'a'], q, book.Scale)));
        };
        t.G.Press(at(0, 0));
        Assert.Same(tail, t.Manager.HeldPath);
        return (t, tail, at);
    }

    [Fact]
    public void TheFillFollowsAlongTheBandAndHoldsOffIt()
    {
        var (t, tail, at) = HoldTail();
        using var _ = t;
        var rows = new (float Along, float Off, bool Follows)[]
        {
            (0.1f, 0, true), (0.2f, 0.3f, true), (0.3f, -0.3f, true),
            (0.4f, 0.8f, false), (0.5f, -0.9f, false), (0.4f, 0, true), (0.5f, 0.5f, true),
        };
        float sweep = 170f / 360f;
        foreach (var (along, off, follows) in rows)
        {
            float before = tail.FillImage!.FillAmount;
            t.G.Move(at(along, off));
            float now = tail.FillImage!.FillAmount;
            if (follows) Assert.True(MathF.Abs(now - along * sweep) < 0.01f, $"at {along} ({off} bands out) the fill is {now:0.###}, not {along * sweep:0.###}");
            else Assert.Equal(before, now, 5);
        }
        Assert.False(tail.completed);
    }

    [Fact]
    public void ALeapAlongTheBandInOneFrameIsNotFollowed()
    {
        var (t, tail, at) = HoldTail();
        using var _ = t;
        t.G.Move(at(0.1f, 0));
        float small = tail.FillImage!.FillAmount;
        Assert.True(small > 0);
        // From a tenth of the hook to its end in one frame: more than the safe angle at once.
        t.G.Move(at(1f, 0));
        Assert.Equal(small, tail.FillImage!.FillAmount, 5);
        Assert.False(tail.completed);
        // Walking on from where the fill stopped, the stroke completes.
        for (int k = 2; k <= 10; k++) t.G.Move(at(k / 10f, 0), 3);
        Assert.True(tail.completed);
    }
}
