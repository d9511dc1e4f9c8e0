using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public sealed class Timed : Component
{
    public List<(string What, double Time)> Log = new();
    public void Ping() => Log.Add(("ping", Host.Time.TimeExact));
    public void Tick() => Log.Add(("tick", Host.Time.TimeExact));

    public IEnumerator<Wait> Routine(float seconds)
    {
        Log.Add(("begin", Host.Time.TimeExact));
        yield return Wait.Seconds(seconds);
        Log.Add(("after", Host.Time.TimeExact));
        yield return Wait.NextFrame;
        Log.Add(("next", Host.Time.TimeExact));
        yield return Wait.EndOfFrame;
        Log.Add(("eof", Host.Time.TimeExact));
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
        g.Frames(5);
        Assert.Empty(t.Log);
        g.Frame();
        Assert.Single(t.Log);
        Assert.InRange(t.Log[0].Time, 0.1, 0.1 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void DelayedCallRunsAfterDeactivation_EndsWithSceneUnload_CancelAllStopsIt()
    {
        var (g, t) = Make();
        using var _ = g;
        t.CallLater(t.Ping, 0.05f);
        t.Owner.SetActive(false);
        g.Wait(0.1f);
        Assert.Single(t.Log);

        t.Owner.SetActive(true);
        t.CallLater(t.Ping, 0.05f);
        t.CancelCalls();
        g.Wait(0.1f);
        Assert.Single(t.Log);

        t.CallLater(t.Tick, 0.5f);
        g.Host.LoadScene("B");
        g.Wait(1f);
        Assert.Single(t.Log);
        Assert.Empty(g.Host.Scheduler.Pending);
    }

    [Theory]
    [InlineData(1 / 60f, 101)]
    [InlineData(0.25f, 101)]
    [InlineData(1f, 101)]
    public void RepeatingCallCatchesUpWithinLongFrames(float frame, int expected)
    {
        var (g, t) = Make();
        using var _ = g;
        t.CallRepeating(t.Tick, 0, 0.01f);
        double start = g.Host.Time.TimeExact;
        while (g.Host.Time.TimeExact - start < 1 - 1e-6) g.Frame(frame);
        Assert.Equal(expected, t.Log.Count);
    }

    [Fact]
    public void SequenceWaitsSecondsThenNextFrameThenEndOfFrame()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0.5f));
        Assert.Equal("begin", t.Log[^1].What);
        g.Wait(0.45f);
        Assert.Single(t.Log);
        Assert.True(g.WaitUntil(() => t.Log.Count > 1, 0.1f));
        Assert.Equal("after", t.Log[^1].What);
        Assert.InRange(t.Log[1].Time, 0.5, 0.5 + 1 / 60.0 + 1e-6);
        g.Frame();
        Assert.Equal(new[] { "begin", "after", "next", "eof" }, t.Log.Select(l => l.What));
        Assert.Equal(t.Log[2].Time, t.Log[3].Time);
    }

    [Fact]
    public void WaitOfZeroLastsUntilTheNextFrame()
    {
        var (g, t) = Make();
        using var _ = g;
        t.StartSequence(t.Routine(0f));
        Assert.Single(t.Log);
        g.Frame();
        Assert.Equal("after", t.Log[^1].What);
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
        Assert.Single(t.Log);

        var s = t.StartSequence(t.Routine(0.1f));
        t.StopSequence(s);
        g.Wait(0.5f);
        Assert.Equal(2, t.Log.Count);

        t.StartSequence(t.Routine(0.1f));
        g.Host.Destroy(t.Owner);
        g.Wait(0.5f);
        Assert.Equal(3, t.Log.Count);
        Assert.Empty(g.Host.Sequences.Running);
    }
}
