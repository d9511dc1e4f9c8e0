namespace Quorimel.Game.Tests.Executable;

public class IdlePacingTests
{
    private const double Frame = 1 / 60.0;

    [Fact]
    public void A_still_screen_slows_to_half_rate_after_a_second_and_a_change_or_a_touch_restores_it()
    {
        var pacing = new IdlePacing();
        double t = 0;
        // (frames to run, unchanged, touched, expected: null = present, 1 = one interval, 2 = two intervals)
        var script = new (int Frames, bool Unchanged, bool Touched, int? Expect)[]
        {
            (1, false, false, null),   // a new picture is presented
            (50, true, false, 1),      // still, but for less than a second: full rate
            (0, true, false, null),    // (a fifth of a second passes)
            (3, true, false, 2),       // still for over a second: half rate
            (1, true, true, 1),        // a touch on a still screen: full rate at once
            (10, true, false, 1),
            (1, false, false, null),   // the picture changes
            (1, true, false, 1),
        };
        foreach (var (frames, unchanged, touched, expect) in script)
        {
            if (frames == 0) t += 0.2;
            for (int i = 0; i < frames; i++)
            {
                var until = pacing.Decide(t, unchanged, touched, t + Frame, Frame);
                if (expect == null) Assert.Null(until);
                else Assert.Equal(t + expect.Value * Frame, until!.Value, 9);
                t += until == null ? Frame : until.Value - t;
            }
        }
    }
}

public class FrameRateTests
{
    [Theory]
    // (seconds since the last touch, or null for never; resting; the last frame repainted much; frames a second)
    [InlineData(0.0, false, false, 60.0)]
    [InlineData(0.5, false, true, 60.0)]
    [InlineData(0.5, true, false, 60.0)]
    [InlineData(1.5, false, false, 30.0)]
    [InlineData(null, false, false, 30.0)]
    [InlineData(null, false, true, 15.0)]
    [InlineData(null, true, false, 12.0)]
    [InlineData(12.0, true, false, 12.0)]
    [InlineData(12.0, true, true, 6.0)]
    public void Touched_frames_run_at_sixty_untouched_ones_at_thirty_a_resting_screen_at_twelve_and_big_repaints_at_half(double? sinceTouch, bool resting, bool big, double fps)
    {
        var pacing = new IdlePacing();
        const double now = 100;
        if (sinceTouch is double s) pacing.Rate(now - s, touched: true, resting: false);
        Assert.Equal(fps, pacing.Rate(now, touched: false, resting, big));
    }
}
