/*
 * Checks the rest policy: after ten seconds without input endless decoration goes still, while
 * work that ends by itself runs on. Make builds a game with a ping-pong scale tween on Pulse and a
 * sequence on Walker that records a beat each second. The tests step game time with Wait, wake the
 * game by input, a hint or a scene load, and read the scale and the recorded beats. Their expected
 * numbers depend on the frame time of 0.05 seconds and on the tween and the sequence starting
 * together in Make.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public sealed class Beats : Component
{
    public List<double> Beat = new();
    public bool Called;
    public void Done() => Called = true;

    public List<double> Touched = new();

    /// <summary>
    /// Like Blink, but held by Wait.Touched, which a hint does not release; only input does.
    /// </summary>
    public IEnumerator<Wait> Wave()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            yield return Wait.Touched;
            Touched.Add(Host.Time.TimeExact);
        }
    }

    /// <summary>
    /// The second wait passes at once while the game is awake, so beats stay one second apart. At
    /// rest the sequence stops there with its second already over, so a wake records a beat
    /// straight away.
    /// </summary>
    public IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            yield return Wait.Awake;
            Beat.Add(Host.Time.TimeExact);
        }
    }
}

public class RestTests
{
    private static (HeadlessGame Game, SceneObject Pulse, SceneObject Walker, Beats Beats) Make()
    {
        var g = TestHost.Single(h =>
        {
            h.CreateObject("Pulse");
            h.CreateObject("Walker").AddComponent(new Beats());
        });
        g.FrameTime = 0.05f;
        var pulse = g.Host.Find("Pulse")!;
        var walker = g.Host.Find("Walker")!;
        var beats = walker.GetComponent<Beats>()!;
        // Each leg takes 0.5 seconds, so the scale goes from 1 to 2 and back once a second. It is
        // started here and not in the scene's setup, so a reloaded scene has no tween of its own.
        g.Host.Tweens.Scale(pulse, new Vector3(2f), 0.5f).SetLoopPingPong();
        beats.StartSequence(beats.Blink());
        return (g, pulse, walker, beats);
    }

    [Fact]
    public void After_ten_seconds_untouched_an_endless_pulse_ends_its_cycle_and_holds_at_its_start()
    {
        var (g, pulse, _, _) = Make();
        g.Wait(9.8f);
        Assert.False(g.Host.Rest.IsResting);
        // At 9.8 seconds the pulse is on its way back, 0.2 seconds from home and so near 1.4.
        Assert.NotEqual(1f, pulse.LocalScale.X, 3);
        g.Wait(0.5f);
        Assert.True(g.Host.Rest.IsResting);
        // Within a quarter of a second it is back at its start and stays there.
        g.Wait(TweenRunner.HomeSeconds + 0.06f);
        Assert.Equal(1f, pulse.LocalScale.X, 4);
        Assert.True(g.Host.Tweens.Active.Single().IsResting);
        g.Wait(20f);
        Assert.Equal(1f, pulse.LocalScale.X, 4);
    }

    [Fact]
    public void Nothing_a_child_waits_for_is_held_at_rest()
    {
        var (g, _, walker, beats) = Make();
        g.Wait(11f);
        Assert.True(g.Host.Rest.IsResting);
        double start = g.Host.Time.TimeExact;
        // A tween with an end, its callback and a delayed call are all started during rest, and
        // none of them needs a wake to finish.
        g.Host.Tweens.Move(walker, new Vector3(5, 0, 0), 1f).OnComplete(beats.Done);
        bool later = false;
        beats.CallLater(() => later = true, 0.5f);
        g.Wait(1.2f);
        Assert.Equal(5f, walker.Position.X, 4);
        Assert.True(beats.Called);
        Assert.True(later);
        Assert.True(g.Host.Time.TimeExact - start < 1.3);
    }

    [Fact]
    public void A_hand_written_attention_loop_waits_at_rest_and_goes_on_at_a_touch_without_losing_its_beat()
    {
        var (g, _, _, beats) = Make();
        g.Wait(9.5f);
        // Awake: one beat a second, on the second (within a frame).
        Assert.Equal(9, beats.Beat.Count);
        // Comparing to one decimal allows less than a frame of drift: 3.04 would pass as 3.0.
        Assert.All(beats.Beat, t => Assert.Equal(Math.Round(t), t, 1));
        g.Wait(10f);
        int atRest = beats.Beat.Count;
        // Rest begins at about ten seconds, so the tenth beat and at most one more get through
        // before the loop holds.
        Assert.InRange(atRest, 10, 11);
        g.Wait(5f);
        Assert.Equal(atRest, beats.Beat.Count);
        g.Tap(new Vector2(100, 100));
        Assert.False(g.Host.Rest.IsResting);
        Assert.Equal(atRest + 1, beats.Beat.Count);
        g.Wait(3f);
        // One beat comes with the tap itself and three more in the three seconds after it.
        Assert.Equal(atRest + 4, beats.Beat.Count);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    [InlineData("hint")]
    [InlineData("load")]
    public void A_touch_a_key_a_scene_load_or_an_idle_hint_wakes_the_pulse(string how)
    {
        var (g, pulse, _, _) = Make();
        g.Wait(12f);
        Assert.True(g.Host.Rest.IsResting);
        switch (how)
        {
            case "tap": g.Tap(new Vector2(300, 300)); break;
            case "key": g.BackDown(); g.BackUp(); break;
            case "hint": g.Host.Rest.Hint(); break;
            case "load":
                // The load replaces the objects, so after a frame Pulse is looked up again and
                // given a new tween; the old reference belongs to the scene before.
                g.Host.LoadScene(0);
                g.Frame();
                pulse = g.Host.Find("Pulse")!;
                g.Host.Tweens.Scale(pulse, new Vector3(2f), 0.5f).SetLoopPingPong();
                g.Frame();
                break;
        }
        Assert.False(g.Host.Rest.IsResting);
        g.Wait(0.25f);
        // A quarter second is half a leg, which puts the pulse near 1.5 when it starts from home;
        // 1.2 leaves room for a few frames either way.
        Assert.True(pulse.LocalScale.X > 1.2f);
        if (how is "hint" or "load")
        {
            // A hint or a new scene is a short burst: after it the pulse goes home and rests again.
            float burst = how == "hint" ? RestPolicy.DefaultHintBurst : RestPolicy.SceneBurst;
            g.Wait(burst + 0.6f);
            Assert.True(g.Host.Rest.IsResting);
            Assert.Equal(1f, pulse.LocalScale.X, 4);
        }
        else
        {
            // Input restarts the full ten seconds: only about 9.25 have passed since it, so the
            // game must still be awake.
            g.Wait(9f);
            Assert.False(g.Host.Rest.IsResting);
        }
    }

    [Fact]
    public void A_pulse_caught_by_rest_goes_home_smoothly_within_a_quarter_second_and_a_wake_goes_on_from_home()
    {
        var (g, pulse, _, _) = Make();
        // Legs of 0.5 s: a tap at a quarter second makes rest begin about 10.35 s in, over half way out.
        g.Wait(0.25f);
        g.Tap(new Vector2(10, 10));
        g.Wait(10.0f);
        Assert.False(g.Host.Rest.IsResting);
        var seen = new List<float> { pulse.LocalScale.X };
        // Eight frames are 0.4 seconds, enough for rest to begin and for the quarter second it
        // takes to get home.
        for (int i = 0; i < 8; i++) { g.Frame(); seen.Add(pulse.LocalScale.X); }
        Assert.True(g.Host.Rest.IsResting);
        Assert.True(seen.Max() > 1.05f);
        // No jump: each frame moves by little more than the pulse's own speed, and once turned it only comes home.
        int top = seen.IndexOf(seen.Max());
        // The pulse's own speed is 0.1 a frame, one unit in ten frames.
        for (int i = 1; i < seen.Count; i++) Assert.True(MathF.Abs(seen[i] - seen[i - 1]) <= 0.25f, $"step {i}: {seen[i - 1]} → {seen[i]}");
        for (int i = top + 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1] + 1e-5f);
        Assert.Equal(1f, pulse.LocalScale.X, 4);
        g.Tap(new Vector2(10, 10));
        g.Wait(0.25f);
        // Awake again it starts out from home: the tap's two frames and a quarter second are 0.7 of a leg out.
        Assert.Equal(1.7f, pulse.LocalScale.X, 2);
    }

    [Fact]
    public void Resting_can_be_turned_off()
    {
        var (g, pulse, _, beats) = Make();
        // Zero switches resting off, so 20.25 seconds give all 20 beats and leave the pulse half
        // way out.
        g.Host.Rest.RestAfter = 0;
        g.Wait(20.25f);
        Assert.False(g.Host.Rest.IsResting);
        Assert.True(pulse.LocalScale.X > 1.2f);
        Assert.Equal(20, beats.Beat.Count);
    }

    [Theory]
    [InlineData("tween")]
    [InlineData("loop")]
    public void Decoration_that_waits_for_a_touch_holds_through_an_idle_hint_and_goes_on_at_a_touch(string what)
    {
        var (g, pulse, walker, beats) = Make();
        var bob = g.Host.CreateObject("Bob");
        g.Host.Tweens.Scale(bob, new Vector3(2f), 0.5f).SetLoopPingPong().SetRestsUntilTouched();
        // Both kinds of decoration run in both cases; the parameter only selects which one is
        // checked.
        beats.StartSequence(beats.Wave());
        g.Wait(12f);
        Assert.True(g.Host.Rest.Untouched);
        int waves = beats.Touched.Count;
        Assert.InRange(waves, 10, 11);
        Assert.Equal(1f, bob.LocalScale.X, 4);

        g.Host.Rest.Hint(3f);
        g.Wait(0.25f);
        // The hint wakes the plain pulse; the touch-only ones stay still, and the rest policy still says untouched.
        Assert.False(g.Host.Rest.IsResting);
        Assert.True(g.Host.Rest.Untouched);
        Assert.True(pulse.LocalScale.X > 1.2f);
        // With the quarter second before it this makes 2.75 seconds, still inside the 3-second
        // hint, so the checks see a hint that is active.
        g.Wait(2.5f);
        if (what == "tween") Assert.Equal(1f, bob.LocalScale.X, 4);
        else Assert.Equal(waves, beats.Touched.Count);

        // Moving the pointer, without a press, is enough to count as a touch.
        g.Move(new Vector2(200, 200));
        Assert.False(g.Host.Rest.Untouched);
        g.Wait(0.25f);
        if (what == "tween") Assert.True(bob.LocalScale.X > 1.2f);
        else Assert.Equal(waves + 1, beats.Touched.Count);
        g.Wait(2f);
        if (what == "loop") Assert.Equal(waves + 3, beats.Touched.Count);
    }
}
