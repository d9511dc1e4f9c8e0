/*
 * Runs UIAnimator on a sticker added to the real home screen and samples its position, scale or
 * angle as frames pass. HomeWith builds the app and the element. Most tests then run one frame,
 * call PlayTween(0) and step time forward before they look. Frames there last 0.02 seconds and
 * most tweens are linear, so the expected ranges follow from simple sums. The tests at the end
 * cover the curve mapping and the enum numbers.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Common;

namespace Quorimel.Game.Tests.App;

// Elements animated on the home screen's own canvas.
[Collection("Scenes")]
public class UIAnimatorTests
{
    /// <summary>
    /// Returns the running app, which the caller must dispose, and the element. Tests rely on its
    /// starting state: anchored at 400, 500 with a scale of one.
    /// </summary>
    private static (AppGame, SceneObject) HomeWith(params TweenProperties[] tweens)
    {
        var app = new AppGame(frameTime: 0.02f);
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var screen = app.Game.Get("HomeScreen");
        var o = SceneKit.Image(screen, "Sticker", Quorimel.Game.Art.GameArt.Get("StarOn"), new Vector2(400, 500)).Owner;
        o.AddComponent(new UIAnimator { tweenProperties = tweens });
        return (app, o);
    }

    [Fact]
    public void The_title_carries_a_pop_in_and_a_bounce()
    {
        using var app = new AppGame();
        app.Game.Boot("Home");
        var t = app.Game.Get<UIAnimator>("Title").tweenProperties;
        Assert.True(t[0].OnStartPlay);
        Assert.Equal(TweenEase.easeOutBounce, t[1].animationType);
        Assert.False(t[1].OnStartPlay);
    }

    [Fact]
    public void An_on_start_description_plays_again_each_time_the_element_is_shown()
    {
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(0.5f), finalVector = Vector3.One, time = 0.2f, OnStartPlay = true, animationType = TweenEase.linear });
        using var _ = app;
        var g = app.Game;
        g.Frames(2);
        // One frame takes the scale from 0.5 to 0.55 and a second would reach 0.6, so this allows
        // one step at most after the start.
        Assert.True(o.LocalScale.X < 0.6f);
        Assert.Same(o.GetComponent<RectTransform>(), o.GetComponent<UIAnimator>()!.rectTransform);
        g.Wait(0.5f);
        Assert.Equal(1f, o.LocalScale.X, 3);
        // Two rounds show that hiding and showing replays the tween repeatedly, not just the first
        // time. The scale has to drop from 1 back to near 0.5.
        for (int round = 0; round < 2; round++)
        {
            o.SetActive(false);
            g.Frame();
            o.SetActive(true);
            g.Frames(2);
            Assert.True(o.LocalScale.X < 0.6f, $"round {round}");
            g.Wait(0.5f);
            Assert.Equal(1f, o.LocalScale.X, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scale_from_zero_vanishes_after_its_wait_and_grows_whatever_sudden_move_says(bool sudden)
    {
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.scale, initialVector = Vector3.Zero, finalVector = new Vector3(2, 2, 1), waitInStart = 0.3f, time = 0.5f, animationType = TweenEase.linear, SuddenMove = sudden });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        var ui = o.GetComponent<UIAnimator>()!;
        ui.PlayTween(0);
        g.Wait(0.2f);
        // The start value of zero must not be applied while the wait of 0.3 seconds is still
        // running.
        Assert.Equal(Vector3.One, o.LocalScale);
        // Now at 0.32 seconds, 0.02 into the growth, the scale is about 2 × 0.02 / 0.5 = 0.08. At
        // 0.62 it is about 1.28, and by 0.92 the tween, due to end at 0.8, rests on its final
        // value.
        g.Wait(0.12f);
        Assert.True(o.LocalScale.X < 0.1f, $"scale {o.LocalScale}");
        g.Wait(0.3f);
        Assert.InRange(o.LocalScale.X, 0.6f, 1.6f);
        g.Wait(0.3f);
        Assert.Equal(new Vector3(2, 2, 1), o.LocalScale);
    }

    [Fact]
    public void A_position_without_sudden_move_starts_from_where_the_element_is()
    {
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.position, initialVector = new Vector3(-999, -999, 0), finalVector = new Vector3(800, 500, 0), time = 0.4f, animationType = TweenEase.linear });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        var rt = o.GetComponent<RectTransform>()!;
        o.GetComponent<UIAnimator>()!.PlayTween(0);
        // Two frames are at most 0.04 of the 0.4 seconds, so X can be no further than 440.
        // Starting from the unused -999 would leave it far below 400.
        g.Frames(2);
        // A quarter of the way or less from 400 towards 800, never near the unused start.
        Assert.InRange(rt.AnchoredPosition.X, 400f, 500f);
        g.Wait(0.5f);
        Assert.Equal(new Vector3(800, 500, 0), rt.AnchoredPosition);
    }

    [Fact]
    public void A_position_with_sudden_move_jumps_to_its_start_first()
    {
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.position, initialVector = new Vector3(100, 100, 0), finalVector = new Vector3(900, 100, 0), time = 1f, animationType = TweenEase.linear, SuddenMove = true });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        o.GetComponent<UIAnimator>()!.PlayTween(0);
        g.Frames(2);
        // Each frame moves the element 16 units, so one step gives 116 and two would give 132. The
        // range therefore needs the jump to 100 and at most one step.
        Assert.InRange(o.Position.X, 100f, 130f);
    }

    [Fact]
    public void A_turn_from_350_to_10_degrees_goes_20_degrees_forwards()
    {
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.rotation, initialVector = new Vector3(0, 0, 350), finalVector = new Vector3(0, 0, 10), time = 0.5f, animationType = TweenEase.linear, SuddenMove = true });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        o.GetComponent<UIAnimator>()!.PlayTween(0);
        // This frame lets the jump to 350 happen before the first angle is taken; otherwise the
        // jump itself would be counted in the turn.
        g.Frame();
        float last = o.EulerAngles.Z, turned = 0;
        // Forty frames are 0.8 seconds, enough to see the half-second turn through to its end.
        for (int i = 0; i < 40; i++)
        {
            g.Frame();
            float now = o.EulerAngles.Z;
            // Brings the change into the range -180 to 180, so crossing zero is not read as a near
            // full turn. From 358 to 2 the difference is -356, plus 540 is 184, less 180 is 4
            // forwards.
            float step = ((now - last) % 360 + 540) % 360 - 180;
            Assert.True(step >= -0.001f, $"turned back by {step}");
            turned += step;
            last = now;
        }
        Assert.Equal(20f, turned, 2);
        // The angle is brought into 0 to 360 first, so an end stored as 370 counts as 10.
        Assert.Equal(10f, ((o.EulerAngles.Z % 360) + 360) % 360, 2);
    }

    [Fact]
    public void A_wait_of_zero_still_starts_the_tween_one_frame_later()
    {
        // Start and end are the same, so the scale reads 3 as soon as the tween begins and the
        // test depends only on which frame that is.
        var (app, o) = HomeWith(new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(3, 3, 1), finalVector = new Vector3(3, 3, 1), waitInStart = 0, time = 0.5f });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        o.GetComponent<UIAnimator>()!.PlayTween(0);
        Assert.Equal(Vector3.One, o.LocalScale);
        g.Frame();
        Assert.Equal(new Vector3(3, 3, 1), o.LocalScale);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(42)]
    public void An_unknown_kind_starts_nothing(int kind)
    {
        // With SuddenMove and values of 5 and 9, treating the number as a move, scale or turn
        // would change at least one of the three values compared below.
        var (app, o) = HomeWith(new TweenProperties { tweenType = (TweenType)kind, initialVector = new Vector3(5), finalVector = new Vector3(9), time = 0.2f, SuddenMove = true });
        using var _ = app;
        var g = app.Game;
        g.Frame();
        var before = (o.Position, o.LocalScale, o.EulerAngles);
        o.GetComponent<UIAnimator>()!.PlayTween(0);
        g.Wait(0.5f);
        Assert.Equal(before, (o.Position, o.LocalScale, o.EulerAngles));
        // Unchanged values could also come from a tween that runs without effect, so the host is
        // asked as well.
        Assert.False(g.Host.Tweens.IsTweening(o));
    }

    /// <summary>
    /// Named curves go to the engine curve of the same name. The values notUsed, once and
    /// animationCurve have no counterpart and must fall back to linear rather than throw.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.notUsed, Ease.Linear)]
    [InlineData(TweenEase.linear, Ease.Linear)]
    [InlineData(TweenEase.easeOutQuad, Ease.OutQuad)]
    [InlineData(TweenEase.easeInOutBack, Ease.InOutBack)]
    [InlineData(TweenEase.easeSpring, Ease.Spring)]
    [InlineData(TweenEase.punch, Ease.Punch)]
    [InlineData(TweenEase.once, Ease.Linear)]
    [InlineData(TweenEase.animationCurve, Ease.Linear)]
    public void Curves_map_to_their_names_and_the_extra_values_are_linear(TweenEase given, Ease expected)
    {
        Assert.Equal(expected, UIAnimator.ToEase(given));
    }

    [Fact]
    public void The_curve_numbers_are_in_their_fixed_order()
    {
        // A member inserted or moved ahead of these would shift their numbers, so these spot
        // checks catch a changed order.
        Assert.Equal(28, (int)TweenEase.easeInOutBack);
        Assert.Equal(38, (int)TweenEase.animationCurve);
        Assert.Equal(2, (int)TweenType.scale);
    }
}
