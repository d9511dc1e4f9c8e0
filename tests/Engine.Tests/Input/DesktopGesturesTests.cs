/*
 * Checks how DesktopGestures turns mouse input into touch points: a wheel turn becomes a
 * two-finger pinch around the mouse, a right drag a one-finger pan. Update is called once per
 * frame and puts that frame's touches into the caller's list, which the tests clear in between. A
 * pinch outlives the wheel event that began it, so the tests keep calling Update with zero notches
 * until Pinching goes false.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Input;

public class DesktopGesturesTests
{
    private static float Distance(List<TouchPoint> t) => Vector2.Distance(t[0].Position, t[1].Position);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(-1f, false)]
    [InlineData(-2f, false)]
    public void Wheel_pinches_two_touches_around_the_mouse_over_a_few_frames(float notches, bool spreads)
    {
        var g = new DesktopGestures();
        var mouse = new Vector2(900, 500);
        var touches = new List<TouchPoint>();
        // The notches are passed in this one call only. The later calls pass 0 and must still play
        // out the rest of the change.
        g.Update(mouse, notches, false, touches);
        Assert.Equal(2, touches.Count);
        Assert.Equal(mouse, (touches[0].Position + touches[1].Position) / 2);
        float start = Distance(touches);

        var distances = new List<float>();
        // The limit of 30 frames makes a pinch that never ends fail the check below instead of
        // hanging the test.
        for (int f = 0; f < 30 && g.Pinching; f++)
        {
            touches.Clear();
            g.Update(mouse + new Vector2(f * 5, 0), 0, false, touches);
            // The update that ends the pinch may leave no touches, and Distance needs two.
            if (touches.Count == 2) distances.Add(Distance(touches));
        }
        Assert.False(g.Pinching);
        Assert.True(distances.Count >= 4, "the pinch must last several frames");
        float end = distances[^1];
        // With 3 notches the fingers end 3 * SpreadPerNotch further apart; with -2 they end 2 *
        // SpreadPerNotch closer.
        Assert.Equal(start + notches * g.SpreadPerNotch, end, 0.01f);
        // Every frame moves the same way: no jumps back.
        for (int i = 1; i < distances.Count; i++)
            Assert.True(spreads ? distances[i] >= distances[i - 1] : distances[i] <= distances[i - 1]);
        Assert.True(MathF.Abs(distances[0] - start) < MathF.Abs(end - start), "the change is spread over frames");
    }

    [Fact]
    public void Spread_stays_within_limits()
    {
        var g = new DesktopGestures();
        var touches = new List<TouchPoint>();
        // 50 notches inwards ask for far more than the fingers can close, so the spread has to
        // stop at MinSpread rather than cross zero.
        g.Update(new Vector2(100, 100), -50, false, touches);
        for (int f = 0; f < 40; f++) { touches.Clear(); g.Update(new Vector2(100, 100), 0, false, touches); if (touches.Count == 2) Assert.True(Distance(touches) >= g.MinSpread - 0.01f); }
    }

    [Fact]
    public void Right_drag_pans_with_one_touch_following_the_mouse()
    {
        var g = new DesktopGestures();
        var touches = new List<TouchPoint>();
        g.Update(new Vector2(10, 20), 0, false, touches);
        Assert.Empty(touches);

        foreach (var p in new[] { new Vector2(100, 100), new Vector2(140, 90), new Vector2(300, 50) })
        {
            touches.Clear();
            g.Update(p, 0, true, touches);
            // The id stays the same from frame to frame, so the touches read as one finger moving.
            Assert.Equal(new TouchPoint(DesktopGestures.PanId, p), Assert.Single(touches));
        }
        touches.Clear();
        g.Update(new Vector2(300, 50), 0, false, touches);
        Assert.Empty(touches);
    }

    [Fact]
    public void A_pinch_in_progress_wins_over_a_pan()
    {
        var g = new DesktopGestures();
        var touches = new List<TouchPoint>();
        // Wheel and right button arrive in the same update; only the two pinch ids may appear,
        // with no PanId beside them.
        g.Update(new Vector2(500, 500), 1, true, touches);
        Assert.Equal(new[] { DesktopGestures.PinchFirstId, DesktopGestures.PinchSecondId }, touches.Select(t => t.Id));
    }
}
