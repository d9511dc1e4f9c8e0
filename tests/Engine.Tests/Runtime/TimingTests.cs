/*
 * Checks when delayed calls, repeating calls and sequences run, and what ends them. Make boots a
 * scene holding one Timed component, whose methods note their name and the exact game time in
 * Calls. Each test schedules work on it, advances frames by hand, then reads the count, order or
 * times from that list. A second scene, B, exists so that unloading the first can be tested.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public sealed class Timed : Component
{
    public List<(string What, double Time)> Calls = new();
    public void Ping() => Calls.Add(("ping", Host.Time.TimeExact));
    public void Tick() => Calls.Add(("tick", Host.Time.TimeExact));

    /// <summary>
    /// Each note follows one kind of wait, so the length of Calls tells how far the sequence got:
    /// one entry means it is still in its first wait.
    /// </summary>
    public IEnumerator<Wait> Routine(float seconds)
    {
        Calls.Add(("begin", Host.Time.TimeExact));
        yield return Wait.Seconds(seconds);
        Calls.Add(("after", Host.Time.TimeExact));
        yield return Wait.NextFrame;
        Calls.Add(("next", Host.Time.TimeExact));
        yield return Wait.EndOfFrame;
        Calls.Add(("eof", Host.Time.TimeExact));
    }
}

public class TimingTests
{
    private static (HeadlessGame G, Timed T) Make()
    {
        var g = TestHost.Make(("A", h => h.CreateObject("T").AddComponent(new Timed())), ("B", h => h.CreateObject("Other")));
        return (g, g.Get<Timed>("T"));
    }

    [Fact]
    public void DelayedCallRunsOnTheFirstFrameItsTimeHasCome_NamedByItsOperation()
    {
        var (g, t) = Make();
        using var _ = g;
        var call = t.CallLater(t.Ping, 0.1f);
        Assert.Equal("Ping", call.Name);
        Assert.True(t.IsCallPending("Ping"));
        // At 60 frames a second, five frames reach 0.083 s, short of 0.1; the sixth reaches it.
        g.Frames(5);
        Assert.Empty(t.Calls);
        g.Frame();
        Assert.Single(t.Calls);
        // A call can be late by up to one frame, and the tiny extra absorbs rounding.
        Assert.InRange(t.Calls[0].Time, 0.1, 0.1 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void DelayedCallRunsAfterDeactivation_EndsWithSceneUnload_CancelAllStopsIt()
    {
        var (g, t) = Make();
        using var _ = g;
        t.CallLater(t.Ping, 0.05f);
        // Unlike a sequence, a delayed call outlives the deactivation of its object.
        t.Owner.SetActive(false);
        g.Wait(0.1f);
        Assert.Single(t.Calls);

        t.Owner.SetActive(true);
        t.CallLater(t.Ping, 0.05f);
        t.CancelCalls();
        g.Wait(0.1f);
        // The count is still one from the first part, so the cancelled call never ran.
        Assert.Single(t.Calls);

        t.CallLater(t.Tick, 0.5f);
        g.Host.LoadScene("B");
        // The wait goes well past the 0.5 s delay, so a Tick that survived the scene change would
        // have shown up.
        g.Wait(1f);
        Assert.Single(t.Calls);
        Assert.Empty(g.Host.Scheduler.Pending);
    }

    /// <summary>
    /// One second at 0.01 s steps gives calls at 0, 0.01 and so on to 1.00, which is 101 whatever
    /// the frame length. With one-second frames, a single frame has to make up for all the missed
    /// calls.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 101)]
    [InlineData(0.25f, 101)]
    [InlineData(1f, 101)]
    public void RepeatingCallCatchesUpWithinLongFrames(float frame, int expected)
    {
        var (g, t) = Make();
        using var _ = g;
        t.CallRepeating(t.Tick, 0, 0.01f);
        // The loop below stops a hair before 1 s, as summed frame times may fall just short and
        // would otherwise cost an extra frame.
        double start = g.Host.Time.TimeExact;
        while (g.Host.Time.TimeExact - start < 1 - 1e-6) g.Frame(frame);
        Assert.Equal(expected, t.Calls.Count);
    }

    [Fact]
    public void SequenceWaitsSecondsThenNextFrameThenEndOfFrame()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0.5f));
        // StartSequence runs the routine up to its first yield at once, before any frame.
        Assert.Equal("begin", t.Calls[^1].What);
        g.Wait(0.45f);
        Assert.Single(t.Calls);
        Assert.True(g.WaitUntil(() => t.Calls.Count > 1, 0.1f));
        Assert.Equal("after", t.Calls[^1].What);
        Assert.InRange(t.Calls[1].Time, 0.5, 0.5 + 1 / 60.0 + 1e-6);
        g.Frame();
        Assert.Equal(new[] { "begin", "after", "next", "eof" }, t.Calls.Select(l => l.What));
        // End of frame belongs to the same frame as "next", so both carry the same time.
        Assert.Equal(t.Calls[2].Time, t.Calls[3].Time);
    }

    [Fact]
    public void WaitOfZeroLastsUntilTheNextFrame()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0f));
        // Even a zero wait yields, so "after" must not appear until a frame has run.
        Assert.Single(t.Calls);
        g.Frame();
        Assert.Equal("after", t.Calls[^1].What);
    }

    [Fact]
    public void SequenceStopsOnDeactivationDestructionAndRequest()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0.1f));
        t.Owner.SetActive(false);
        t.Owner.SetActive(true);
        g.Wait(0.5f);
        // Reactivating the object does not revive the sequence, so only its "begin" remains. The
        // later parts add one "begin" each, giving 2 and then 3.
        Assert.Single(t.Calls);

        var s = t.StartSequence(t.Routine(0.1f));
        t.StopSequence(s);
        g.Wait(0.5f);
        Assert.Equal(2, t.Calls.Count);

        t.StartSequence(t.Routine(0.1f));
        g.Host.Destroy(t.Owner);
        g.Wait(0.5f);
        Assert.Equal(3, t.Calls.Count);
        Assert.Empty(g.Host.Sequences.Running);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsSequenceRunning_DeactivatingTheObjectEndsIt()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0.1f));
        t.Enabled = false;
        g.Wait(0.2f);
        Assert.Equal(new[] { "begin", "after", "next", "eof" }, t.Calls.Select(l => l.What));

        t.Enabled = true;
        t.StartSequence(t.Routine(0.1f));
        t.Enabled = false;
        t.Owner.SetActive(false);
        t.Owner.SetActive(true);
        g.Wait(0.2f);
        // Four entries come from the first full run and one "begin" from the second. The component
        // is disabled at that point, yet deactivating its object still ends the sequence.
        Assert.Equal(5, t.Calls.Count);
        Assert.Empty(g.Host.Sequences.Running);
    }
}
