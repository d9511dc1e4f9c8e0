/*
 * Checks the easing curves as plain functions and the tweens that move, scale, rotate and count
 * over time. Curve tests compare Easing.Evaluate with known values or with the formula written
 * out. Tween tests start one on object "O" through Host.Tweens, advance frames at 60 a second, and
 * compare its state with hand-worked progress.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public class TweenTests
{
    private static HeadlessGame Make() => TestHost.Single(h => h.CreateObject("O"));

    /// <summary>
    /// OutBounce at 0.5 lies in the second arc: 7.5625 × (0.5 − 1.5/2.75)² + 0.75 = 0.765625. Rows
    /// at 0 and 1 guard the ends, where a curve must meet its start or end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 1f, 1f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0f, 0f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InCirc, 1f, 1f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void PennerCurvesAtKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackCurvesOvershootWithTheStandardConstants()
    {
        // In-back dips below zero by the amount the 1.70158 constant gives; in-out uses 1.70158 × 1.525.
        const float s = 1.70158f;
        float t = 0.3f;
        // At 0.3 this comes to about −0.080, so the curve does run backwards first.
        Assert.Equal(t * t * ((s + 1) * t - s), Easing.Evaluate(Ease.InBack, t), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(2.5949095f, Easing.BackOvershootInOut, 5);
        // The first half of an in-out curve is the in curve at doubled time and half height, so
        // 0.2 is checked with u = 0.4.
        float u = 0.4f, k = 2.5949095f;
        Assert.Equal(0.5f * (u * u * ((k + 1) * u - k)), Easing.Evaluate(Ease.InOutBack, 0.2f), 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void SpringFollowsItsFormula(float t)
    {
        // The factor (1 − t) removes the swing and the stretch at t = 1, so the spring ends on
        // exactly 1; at 0 it gives 0.
        double r = (Math.Sin(t * Math.PI * (0.2 + 2.5 * t * t * t)) * Math.Pow(1 - t, 2.2) + t) * (1 + 1.2 * (1 - t));
        Assert.Equal((float)r, Easing.Evaluate(Ease.Spring, t), 4);
    }

    [Fact]
    public void MoveStartsNextFrame_ReachesItsEndExactly_AndCompletes()
    {
        using var g = Make();
        var o = g.Get("O");
        int done = 0;
        g.Host.Tweens.Move(o, new Vector3(10, 0, 0), 0.5f).OnComplete(() => done++);
        Assert.Equal(Vector3.Zero, o.Position);
        g.Frame();
        // One frame is 1/60 s of a 0.5 s move, which is 1/30 of the 10 units.
        Assert.Equal(10 / 30f, o.Position.X, 3);
        g.Wait(0.6f);
        // Exact equality is meant: the last step must land on the target, not near it.
        Assert.Equal(new Vector3(10, 0, 0), o.Position);
        Assert.Equal(1, done);
        Assert.False(g.Host.Tweens.IsTweening(o));
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilTheTweenBegins()
    {
        using var g = Make();
        var o = g.Get("O");
        g.Host.Tweens.Scale(o, new Vector3(2), 1f).SetDelay(0.5f);
        g.Wait(0.4f);
        Assert.Equal(Vector3.One, o.LocalScale);
        g.Wait(0.6f);
        // By now 1.0 s has passed, 0.5 of it delay, so the tween is halfway from 1 to 2.
        Assert.InRange(o.LocalScale.X, 1.45f, 1.55f);
    }

    [Fact]
    public void PingPongGoesThereAndBackForEverWithEachLegTakingTheDuration()
    {
        using var g = Make();
        var o = g.Get("O");
        g.Host.Tweens.Scale(o, new Vector3(0.8f), 0.5f).SetLoopPingPong();
        // Thirty frames are 0.5 s, one leg. The next thirty lead back to 1, and fifteen more stand
        // halfway down the third leg, at 0.9.
        g.Frames(30);
        Assert.Equal(0.8f, o.LocalScale.X, 2);
        g.Frames(30);
        Assert.Equal(1f, o.LocalScale.X, 2);
        g.Frames(15);
        Assert.Equal(0.9f, o.LocalScale.X, 2);
        Assert.True(g.Host.Tweens.IsTweening(o));
    }

    [Fact]
    public void RemoveStopsWhereItIs()
    {
        using var g = Make();
        var o = g.Get("O");
        g.Host.Tweens.Move(o, new Vector3(6, 0, 0), 1f);
        g.Frames(30);
        g.Host.Tweens.Remove(o);
        var at = o.Position;
        g.Frames(30);
        Assert.Equal(at, o.Position);
        // Half of the one-second move to 6 was done when it was removed.
        Assert.InRange(at.X, 2.9f, 3.1f);
    }

    [Fact]
    public void ValueTweenReportsEveryStepAndEndsOnTheEndValue()
    {
        using var g = Make();
        var values = new List<float>();
        bool done = false;
        g.Host.Tweens.Value(g.Get("O"), 0, 1.809581f, 3f, values.Add).OnComplete(() => done = true);
        g.Wait(3.1f);
        Assert.True(done);
        // Three seconds at 60 frames give 180 steps, with one more allowed for rounding.
        Assert.InRange(values.Count, 180, 181);
        Assert.Equal(1.809581f, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second > p.First));
    }

    /// <summary>
    /// The candidates are the target and the target plus or minus 360. From 350 to 10 they are
    /// −350, 10 and 370, and 370 is only 20 away. In the two rows with a tie at 180 degrees a
    /// shifted candidate wins: −180 for the third row, 270 for the fourth.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(90f, -90f, 270f)]
    public void ShortestTurnPicksTheNearestOfThreeTargets(float start, float target, float expected) =>
        Assert.Equal(expected, TweenRunner.Nearest(start, target));

    [Fact]
    public void RotateWithShortestTurnGoesForwardsThroughZero()
    {
        using var g = Make();
        var o = g.Get("O");
        o.EulerAngles = new Vector3(0, 0, 350);
        g.Host.Tweens.Rotate(o, new Vector3(0, 0, 10), 1f, shortestTurn: true);
        g.Frames(30);
        // Halfway from 350 to 370 is 360, and the angle is read back without wrapping to 0.
        Assert.Equal(360f, o.EulerAngles.Z, 1);
        g.Wait(1f);
        Assert.Equal(370f, o.EulerAngles.Z, 3);
    }

    [Fact]
    public void JumpLandsOnTheTarget()
    {
        using var g = Make();
        var o = g.Get("O");
        g.Host.Tweens.Jump(o, new Vector3(4, 0, 0), 2f, 2, 1f);
        g.Frames(15);
        // A quarter of the second is the middle of the first of two hops, close to the peak height
        // of 2.
        Assert.True(o.Position.Y > 1.5f);
        g.Wait(1f);
        Assert.Equal(new Vector3(4, 0, 0), o.Position);
    }
}
