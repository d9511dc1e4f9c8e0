using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

// The host keeps the components to step in a list instead of walking the tree every frame. Each case changes the
// target in the middle of frame 2 and lists when it steps ("s2" = frame step of frame 2, "l2" = late step), as a
// walk of the tree at the start of each step phase decides it: a change is seen by the next phase, a component
// taken away before its turn is skipped, one that was not there when the phase began waits for the next phase.
public class SteppingListTests
{
    public sealed class Recorder : Component
    {
        public List<string> Steps = new();
        public int Frame0;
        protected override void OnStep() => Steps.Add("s" + (Time.FrameCount - Frame0));
        protected override void OnLateStep() => Steps.Add("l" + (Time.FrameCount - Frame0));
    }

    public enum When { StepBefore, StepAfter, Late, DelayedCall }

    // Runs the change on frame 2 from its frame step or late step, or from a delayed call made then (due on frame 3).
    public sealed class Actor : Component
    {
        public When At;
        public Action Change = () => { };
        public int Frame0;
        private bool Now => Time.FrameCount - Frame0 == 2;
        protected override void OnStep()
        {
            if (!Now) return;
            if (At == When.DelayedCall) CallLater(Act, 0f);
            else if (At is When.StepBefore or When.StepAfter) Change();
        }
        protected override void OnLateStep() { if (Now && At == When.Late) Change(); }
        private void Act() => Change();
    }

    private sealed record Scene(GameHost Host, SceneObject Target, Recorder Probe, SceneObject Parent);

    public static TheoryData<string, When, string> Cases => new()
    {
        // name, when the change runs, the target's steps over frames 1–4
        { "disable", When.StepBefore, "s1 l1" },
        { "disable", When.StepAfter, "s1 l1 s2" },
        { "disable", When.DelayedCall, "s1 l1 s2 l2 s3" },
        { "disable", When.Late, "s1 l1 s2 l2" },
        { "enable", When.StepBefore, "l2 s3 l3 s4 l4" },
        { "enable", When.StepAfter, "l2 s3 l3 s4 l4" },
        { "enable", When.DelayedCall, "l3 s4 l4" },
        { "enable", When.Late, "s3 l3 s4 l4" },
        { "deactivate", When.StepBefore, "s1 l1" },
        { "deactivate", When.StepAfter, "s1 l1 s2" },
        { "deactivate", When.DelayedCall, "s1 l1 s2 l2 s3" },
        { "deactivate parent", When.StepBefore, "s1 l1" },
        { "deactivate parent", When.DelayedCall, "s1 l1 s2 l2 s3" },
        { "reactivate", When.StepBefore, "l2 s3 l3 s4 l4" },
        { "reactivate", When.DelayedCall, "l3 s4 l4" },
        { "reactivate parent", When.StepBefore, "l2 s3 l3 s4 l4" },
        { "remove", When.StepBefore, "s1 l1" },
        { "remove", When.StepAfter, "s1 l1 s2" },
        { "destroy object", When.StepBefore, "s1 l1" },
        { "destroy object", When.DelayedCall, "s1 l1 s2 l2 s3" },
        { "move under inactive parent", When.StepBefore, "s1 l1" },
        { "move under inactive parent", When.DelayedCall, "s1 l1 s2 l2 s3" },
        { "move first", When.StepAfter, "s1 l1 s2 l2 s3 l3 s4 l4" },
        { "add new", When.StepBefore, "s3 l3 s4 l4" },
        { "add new", When.DelayedCall, "s4 l4" },
        { "add new", When.Late, "s3 l3 s4 l4" },
        { "copy", When.StepBefore, "s3 l3 s4 l4" },
        { "add to inactive", When.StepBefore, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StepsExactlyWhenATreeWalkWould(string change, When at, string expected)
    {
        Recorder? probe = null;
        using var g = TestHost.Single(h =>
        {
            var parent = h.CreateObject("Parent");
            var target = parent.CreateChild("Target");
            probe = target.AddComponent(new Recorder());
            var actor = h.CreateObject("Actor");
            actor.AddComponent(new Actor { At = at });
            h.CreateObject("Shelf").SetActive(false);
            // The target steps before the actor unless the case needs it to come after.
            if (at == When.StepBefore) parent.SetAsLastSibling();
        });
        var host = g.Host;
        var s = new Scene(host, g.Get("Parent/Target"), probe!, g.Get("Parent"));
        var actorComp = g.Get<Actor>("Actor");
        Recorder watched = probe!;

        // Cases that turn something on start from it being off, after it has started once.
        switch (change)
        {
            case "enable": g.Frame(); probe!.Enabled = false; break;
            case "reactivate": g.Frame(); s.Target.SetActive(false); break;
            case "reactivate parent": g.Frame(); s.Parent.SetActive(false); break;
            case "add new" or "copy" or "add to inactive": probe!.Enabled = false; break;
        }
        probe!.Steps.Clear();
        int frame0 = (int)host.Time.FrameCount;
        probe.Frame0 = frame0;
        actorComp.Frame0 = frame0;

        actorComp.Change = change switch
        {
            "disable" => () => probe.Enabled = false,
            "enable" => () => probe.Enabled = true,
            "deactivate" => () => s.Target.SetActive(false),
            "deactivate parent" => () => s.Parent.SetActive(false),
            "reactivate" => () => s.Target.SetActive(true),
            "reactivate parent" => () => s.Parent.SetActive(true),
            "remove" => () => s.Target.RemoveComponent(probe),
            "destroy object" => () => host.Destroy(s.Target),
            "move under inactive parent" => () => s.Target.SetParent(host.ResolveTarget("Shelf")),
            "move first" => () => s.Parent.SetAsFirstSibling(),
            "add new" => () => watched = s.Target.AddComponent(new Recorder { Frame0 = frame0 }),
            "copy" => () =>
            {
                var copy = s.Target.Instantiate();
                watched = copy.GetComponent<Recorder>()!;
                watched.Enabled = true;
            },
            "add to inactive" => () => watched = host.ResolveTarget("Shelf")!.AddComponent(new Recorder { Frame0 = frame0 }),
            _ => throw new ArgumentException(change),
        };

        g.Frames(4);
        Assert.Equal(expected, string.Join(" ", watched.Steps));
    }

    [Fact]
    public void ActiveComponentsFillsTheCallersBuffer_InHierarchyOrder_SeeingChangesAtOnce()
    {
        using var g = TestHost.Single(h =>
        {
            var a = h.CreateObject("A");
            a.AddComponent(new Recorder());
            var b = a.CreateChild("B");
            b.AddComponent(new Recorder());
            var c = h.CreateObject("C");
            c.AddComponent(new Recorder());
        });
        var buffer = new List<Recorder> { new() };
        g.Host.ActiveComponents(buffer);
        Assert.Equal(new[] { "A", "B", "C" }, buffer.Select(r => r.Owner.Name));

        g.Get("A/B").SetActive(false);
        g.Get<Recorder>("C").Enabled = false;
        g.Host.ActiveComponents(buffer);
        Assert.Equal(new[] { "A" }, buffer.Select(r => r.Owner.Name));

        g.Get("A").AddComponent(new Recorder());
        g.Get("C").SetParent(g.Get("A"));
        g.Get<Recorder>("A/C").Enabled = true;
        g.Host.ActiveComponents(buffer);
        Assert.Equal(new[] { "A", "A", "C" }, buffer.Select(r => r.Owner.Name));
        Assert.Equal(buffer, g.Host.ActiveComponents<Recorder>());
    }
}
