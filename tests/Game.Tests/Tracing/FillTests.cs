/*
 * Drives the pointer over letters of the book and compares the resulting fill with worked values.
 * A press on the start of the current stroke makes it the manager's HeldPath, and later moves
 * update the manager's FillAmount, Angle and TargetQuarter as well as the stroke's own image.
 * Tests of the bare arithmetic take a stroke first and then change its fill settings, while the
 * others drag along unaltered strokes to check completion, carry-on to the next stroke, release
 * and refused presses. Each test opens its own game and disposes it.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// The arithmetic that turns the finger into a stroke's fill, on real strokes of the book.
[Collection("Scenes")]
public class FillTests
{
    /// <summary>
    /// Places in the alphabet counted from 1, which is how Open identifies a letter.
    /// </summary>
    private const int O = 15, L = 12, N = 14, E = 5, A = 1;

    private static TracingGame Open(int id)
    {
        var t = new TracingGame(TracingGame.Unlocked(id));
        // Turns the number back into its letter: 15 gives 'A' + 14 = 'O'.
        t.OpenFromAlbum((char)('A' + id - 1));
        return t;
    }

    // Holds O's loop with the given fill set-up; the stroke never finishes so every row reads the raw fill.
    private static (TracingGame, TracingPath) HoldLoop(int origin, bool clockwise, float radialAngleOffset, bool quarter)
    {
        var t = Open(O);
        var path = t.Shape.paths[0];
        // The press comes before the set-up below, so the loop is taken under its normal settings.
        // The caller disposes the returned game.
        t.G.Press(t.Screen(path.WorldPointAt(0)));
        Assert.Same(path, t.Manager.HeldPath);
        var img = path.FillImage!;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        path.radialAngleOffset = radialAngleOffset;
        path.quarterRestriction = quarter;
        // Fill runs from 0 to 1, so a threshold of 2 is out of reach.
        path.completeOffset = 2;
        // The bare arithmetic: the pointer sits off the band and jumps between rows.
        path.followBandOnly = false;
        return (t, path);
    }

    // A screen point at an angle measured clockwise from straight below the stroke's centre.
    private static Vector2 AtClockwiseFromBottom(TracingGame t, TracingPath path, float degrees)
    {
        // With y up, 0° points below the centre, 90° left, 180° above and 270° right. The point
        // lies 1.5 world units out.
        float r = degrees * MathF.PI / 180;
        return t.Screen(path.Owner.Position + new Vector3(-MathF.Sin(r), -MathF.Cos(r), 0) * 1.5f);
    }

    /// <summary>
    /// The zero-fill rows show where each origin starts: 0 below, 1 right, 2 above, 3 left. From
    /// there fill is the sweep over 360. Origin 1 starts at 270°, so clockwise to 0° is 90° and
    /// gives 0.25, and anticlockwise to 180° gives 0.25 too.
    /// </summary>
    public static TheoryData<int, bool, float, float> Compass() => new()
    {
        // origin, clockwise, pointer (clockwise from below, degrees), fill
        { 0, true, 0, 0f }, { 0, true, 90, 0.25f }, { 0, true, 180, 0.5f }, { 0, true, 270, 0.75f },
        { 1, true, 270, 0f }, { 1, true, 0, 0.25f }, { 1, false, 180, 0.25f },
        { 2, true, 180, 0f }, { 2, true, 270, 0.25f }, { 2, false, 90, 0.25f },
        { 3, true, 90, 0f }, { 3, true, 180, 0.25f }, { 3, false, 0, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Compass))]
    public void RadialFillFollowsThePointerAroundTheCentre(int origin, bool clockwise, float pointer, float fill)
    {
        var (t, path) = HoldLoop(origin, clockwise, 0, quarter: false);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the game.
        using var _ = t;
        t.G.Move(AtClockwiseFromBottom(t, path, pointer));
        Assert.Equal(fill, t.Manager.FillAmount, 3);
        Assert.Equal(fill, path.FillImage!.FillAmount, 3);
    }

    [Fact]
    public void AnAngleOffsetBeyondThePointerFillsByTheAbsoluteAngle()
    {
        // The pointer at 90° less the offset of 120° gives -30°, and the fill uses its size: 30 /
        // 360, about 0.083.
        var (t, path) = HoldLoop(0, true, 120, quarter: false);
        using var _ = t;
        t.G.Move(AtClockwiseFromBottom(t, path, 90));
        Assert.Equal(-30f, t.Manager.Angle, 2);
        Assert.Equal(30f / 360f, t.Manager.FillAmount, 3);
    }

    [Fact]
    public void QuarterRestrictionOpensTheWindowAsTheSweepGoesOn()
    {
        var (t, path) = HoldLoop(0, true, 0, quarter: true);
        using var _ = t;
        // Order matters here. Each pointer has to lie inside the window left by the row before:
        // 50° opens 180, which admits 95°, which opens 270, which admits 140°, which opens the
        // full 360.
        var steps = new (float Pointer, float Window)[] { (10, 90), (30, 90), (50, 180), (95, 270), (140, 360), (200, 360), (300, 360) };
        foreach (var (pointer, window) in steps)
        {
            t.G.Move(AtClockwiseFromBottom(t, path, pointer));
            Assert.Equal(window, t.Manager.TargetQuarter);
            Assert.Equal(pointer / 360f, path.FillImage!.FillAmount, 3);
        }
        // Falling back below 45° closes the window to the first quarter again.
        t.G.Move(AtClockwiseFromBottom(t, path, 20));
        Assert.Equal(90f, t.Manager.TargetQuarter);
    }

    [Fact]
    public void QuarterRestrictionEmptiesTheImageWhenThePointerJumpsStraightFromTheStartToTwoHundredDegrees()
    {
        var (t, path) = HoldLoop(0, true, 0, quarter: true);
        using var _ = t;
        // At 0° only the first 90° are open, so the jump to 200° lies outside. The image empties
        // and the window stays as it was.
        t.G.Move(AtClockwiseFromBottom(t, path, 0));
        Assert.Equal(90f, t.Manager.TargetQuarter);
        t.G.Move(AtClockwiseFromBottom(t, path, 200));
        Assert.Equal(0f, path.FillImage!.FillAmount);
        Assert.Equal(90f, t.Manager.TargetQuarter);
        Assert.False(path.completed);
    }

    [Fact]
    public void QuarterRestrictionEmptiesTheImageWhenThePointerJumpsAhead()
    {
        var (t, path) = HoldLoop(0, true, 0, quarter: true);
        using var _ = t;
        t.G.Move(AtClockwiseFromBottom(t, path, 60));
        // At 60° the fill is about 0.167 and the window is 180. The jump to 200° passes that
        // window, so the image drops to 0 while the manager's own amount and window keep their
        // values.
        float kept = t.Manager.FillAmount;
        t.G.Move(AtClockwiseFromBottom(t, path, 200));
        Assert.Equal(0f, path.FillImage!.FillAmount);
        Assert.Equal(kept, t.Manager.FillAmount);
        Assert.Equal(180f, t.Manager.TargetQuarter);
        Assert.False(path.completed);
    }

    /// <summary>
    /// The fill is clamped to 0 to 1, and flip takes it from 1: 0.25 becomes 0.75, while -0.5 gives
    /// 1.5 and is cut to 1.
    /// </summary>
    public static TheoryData<bool, float, float> LinearRows() => new()
    {
        // flip, pointer along the bar (0 start, 1 end, beyond both), fill
        { false, 0.25f, 0.25f }, { false, -0.5f, 0f }, { false, 1.5f, 1f },
        { true, 0.25f, 0.75f }, { true, -0.5f, 1f }, { true, 1.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(LinearRows))]
    public void LinearFillMeasuresFromTheStartEndOrFromTheOtherWhenFlipped(bool flip, float along, float fill)
    {
        using var t = Open(L);
        // L's bar can be taken only once the stem is complete.
        t.TraceStroke(t.Shape.paths[0]);
        var bar = t.Shape.paths[1];
        var a = bar.WorldPointAt(0);
        var b = bar.WorldPointAt(1);
        t.G.Press(t.Screen(a));
        Assert.Same(bar, t.Manager.HeldPath);
        bar.flip = flip;
        // Keeps the bar held even in the rows where the fill reaches 1.
        bar.completeOffset = 2;
        // Values of along below 0 or above 1 carry the pointer past the bar's ends on the same
        // line.
        t.G.Move(t.Screen(a + (b - a) * along));
        Assert.Equal(fill, t.Manager.FillAmount, 2);
    }

    [Fact]
    public void CompleteOffsetFinishesAStrokeShortOfItsEndAndTheImageFillsUp()
    {
        using var t = Open(L);
        var stem = t.Shape.paths[0];
        // The two stops lie either side of this threshold: 0.88 must leave the stem open and 0.91
        // must finish it.
        Assert.Equal(0.9f, stem.completeOffset);
        t.G.Drag(t.Screen(stem.WorldPointAt(0)), t.Screen(stem.WorldPointAt(0.88f)), 0.8f, release: false);
        Assert.False(stem.completed);
        t.G.Move(t.Screen(stem.WorldPointAt(0.91f)));
        Assert.True(stem.completed);
        // The finger now rests on the bar's start, so the bar is taken next.
        Assert.Same(t.Shape.paths[1], t.Manager.HeldPath);
        // Gives the image time to go from about 0.91 to completely full.
        t.G.Wait(1f);
        Assert.Equal(1f, stem.FillImage!.FillAmount);
        // The bar is held but not finished, so the stem's tick is the only one.
        Assert.Equal(1, t.SoundCount("Tick"));
    }

    [Fact]
    public void FinishingAStrokeOnTheNextStartTakesItAtOnce()
    {
        using var t = Open(N);
        t.TraceStroke(t.Shape.paths[0]);
        var diagonal = t.Shape.paths[1];
        // The finger stays down at the end of the diagonal, which is where the third stroke
        // starts.
        t.G.Drag(t.StrokePoints(diagonal), 1.2f, release: false);
        Assert.True(diagonal.completed);
        Assert.Same(t.Shape.paths[2], t.Manager.HeldPath);
        // The taken stroke starts from nothing, with only its first part open.
        Assert.False(t.Shape.paths[2].completed);
        Assert.Equal(90f, t.Manager.TargetQuarter);
    }

    [Fact]
    public void ACurveTakenByCarryOnOpensOnlyItsFirstQuarter()
    {
        // S's upper curve ends where its lower curve begins; the upper one left the window wide open.
        using var t = Open(19);
        var (upper, lower) = (t.Shape.paths[0], t.Shape.paths[1]);
        // Without a release, the end of this drag also takes the lower curve.
        t.G.Drag(t.StrokePoints(upper), 1.5f, release: false);
        Assert.True(upper.completed);
        Assert.Same(lower, t.Manager.HeldPath);
        Assert.Equal(90f, t.Manager.TargetQuarter);
        // A jump to the far end of the lower curve fills nothing: it has to be traced round.
        t.G.Move(t.Screen(lower.WorldPointAt(0.95f)));
        Assert.Equal(0f, lower.FillImage!.FillAmount);
        Assert.False(lower.completed);
    }

    [Fact]
    public void FinishingAStrokeOnTheStartOfALaterStrokeTakesNothing()
    {
        using var t = Open(E);
        // E's stem ends where its bottom bar (stroke 4) begins; stroke 2 is next.
        t.G.Drag(t.StrokePoints(t.Shape.paths[0]), 1.2f, release: false);
        Assert.True(t.Shape.paths[0].completed);
        // Carry-on follows stroke order, so touching the start of stroke 4 while stroke 2 is due
        // holds nothing.
        Assert.Null(t.Manager.HeldPath);
    }

    [Fact]
    public void APressOnAStartThatIsNotCurrentTakesNothingButShowsTheHand()
    {
        using var t = Open(A);
        // The third stroke, while the first is still the current one.
        var bar = t.Shape.paths[2];
        t.G.Press(t.Screen(bar.WorldPointAt(0)));
        Assert.Null(t.Manager.HeldPath);
        Assert.True(t.G.Get("Hand").GetComponent<SpriteRenderer>()!.Enabled);
        t.G.Move(t.Screen(bar.WorldPointAt(1)), 10);
        // The pointer has reached the bar's far end, yet a stroke that is not held gets no fill.
        Assert.Equal(0f, bar.FillImage!.FillAmount);
    }

    [Fact]
    public void APressOnACompletedStrokeTakesNothing()
    {
        using var t = Open(L);
        var stem = t.Shape.paths[0];
        t.TraceStroke(stem);
        // The stem is finished and the bar is now current, so pressing the stem's start must
        // neither take nor reopen it.
        t.G.Press(t.Screen(stem.WorldPointAt(0)));
        Assert.Null(t.Manager.HeldPath);
        Assert.True(stem.completed);
    }

    [Fact]
    public void AReleaseHidesTheHandEmptiesTheStrokeAndBringsTheHintBack()
    {
        using var t = Open(L);
        var stem = t.Shape.paths[0];
        // Half-way is short of the stem's 0.9 threshold, so the release abandons the stroke
        // instead of completing it.
        t.G.Drag(t.Screen(stem.WorldPointAt(0)), t.Screen(stem.WorldPointAt(0.5f)), 0.5f, release: false);
        Assert.True(stem.FillImage!.FillAmount > 0.4f);
        t.G.Release();
        Assert.False(t.G.Get("Hand").GetComponent<SpriteRenderer>()!.Enabled);
        // The hint is only scheduled at the release. The wait of 1.1 seconds covers both that call
        // and the emptying of the stroke.
        Assert.True(t.Shape.IsCallPending("EnableTracingHand"));
        t.G.Wait(1.1f);
        Assert.Equal(0f, stem.FillImage!.FillAmount);
        Assert.True(t.Shape.tracingHand!.ActiveSelf);
        // The hint walks the current stroke: it is somewhere on the stem.
        var hint = t.Shape.tracingHand.Position;
        // The stem is vertical, so X alone places the hint on it. Its height depends on how far it
        // has walked.
        Assert.InRange(hint.X, stem.WorldPointAt(0).X - 0.01f, stem.WorldPointAt(0).X + 0.01f);
    }

    [Fact]
    public void APressOutsideEveryColliderDoesNothing()
    {
        using var t = Open(L);
        // Screen points have y up, so this is 40 pixels above the bottom edge, clear of the
        // letter.
        t.G.Press(new Vector2(960, 40));
        Assert.Null(t.Manager.HeldPath);
        Assert.False(t.G.Get("Hand").GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void OnATouchDeviceWithNoFingerTheHandAndGlowSitAtTheLowerLeftCorner()
    {
        using var t = Open(A);
        t.G.Input.IsTouchDevice = true;
        // The mouse is put well away from the corner to show that its position is ignored on a
        // touch device.
        t.G.Input.MousePosition = new Vector2(900, 500);
        t.G.Frame();
        // Screen point (0, 0) is the lower left. Only its X and Y are used, as both objects are
        // expected at z = 0.
        var corner = t.G.Host.MainCamera!.ScreenToWorld(Vector3.Zero);
        Assert.Equal(new Vector3(corner.X, corner.Y, 0), t.G.Get("Hand").Position);
        Assert.Equal(new Vector3(corner.X, corner.Y, 0), t.G.Get("BrightEffect").Position);
    }
}
