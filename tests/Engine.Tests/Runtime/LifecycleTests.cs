/*
 * Pins down the order in which component hooks run, from waking to destruction. Probe components
 * write entries such as "a:wake" into a journal list, and the tests compare it with the expected
 * sequence. Scenes are built in TestHost callbacks; Frame and Frames then move the game on. Checks
 * made before a frame show which hooks run at once and which wait for the next frame.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public class LifecycleTests
{
    [Fact]
    public void EveryComponentWakesBeforeAnyStarts_AndStartsOnceBeforeItsFirstStep()
    {
        var journal = new List<string>();
        using var g = TestHost.Single(h =>
        {
            var a = h.CreateObject("A");
            a.AddComponent(new Probe { Id = "a", Journal = journal });
            var b = a.CreateChild("B");
            b.AddComponent(new Probe { Id = "b", Journal = journal });
        });
        // Waking and activation have run before the first frame, object by object with the parent
        // first; starting waits for the frame.
        Assert.Equal(new[] { "a:wake", "a:activate", "b:wake", "b:activate" }, journal);
        g.Frames(3);
        // A probe's journal holds one step entry even after three frames, so the list stays short;
        // Steps has the real count.
        Assert.Equal(new[] { "a:wake", "a:activate", "b:wake", "b:activate", "a:start", "b:start", "a:step", "b:step" }, journal);
        Assert.Equal(3, g.Get<Probe>("A").Steps);
    }

    [Fact]
    public void ActivationHooksRunOnEveryActivation_StartOnlyOnce_InactiveObjectsWakeWhenFirstActivated()
    {
        var journal = new List<string>();
        using var g = TestHost.Single(h =>
        {
            var a = h.CreateObject("A");
            a.AddComponent(new Probe { Id = "a", Journal = journal });
            // Switched off while the scene is still being built. The empty journal shows that
            // waking waits until building is done.
            a.SetActive(false);
        });
        Assert.Empty(journal);
        var a = g.Find("A")!;
        a.SetActive(true);
        g.Frame();
        // The second round adds only deactivate and activate, as waking and starting are done
        // once.
        a.SetActive(false);
        a.SetActive(true);
        g.Frame();
        Assert.Equal(new[] { "a:wake", "a:activate", "a:start", "a:step", "a:deactivate", "a:activate" }, journal);
    }

    [Fact]
    public void DisabledComponentDoesNotStep_ParentDeactivationReachesChildren()
    {
        var journal = new List<string>();
        using var g = TestHost.Single(h =>
        {
            var a = h.CreateObject("A");
            var c = a.CreateChild("C");
            c.AddComponent(new Probe { Id = "c", Journal = journal });
        });
        g.Frame();
        var probe = g.Get<Probe>("A/C");
        probe.Enabled = false;
        g.Frames(2);
        Assert.Equal(1, probe.Steps);
        // Enabled again first, so the probe is active when its parent is switched off and the hook
        // can reach it.
        probe.Enabled = true;
        g.Find("A")!.SetActive(false);
        Assert.False(g.Find("A/C")!.ActiveInHierarchy);
        Assert.Equal("c:deactivate", journal[^1]);
    }

    [Fact]
    public void SceneLoadHappensAtFrameEnd_DestroysOldObjects_KeepsKeptOnes()
    {
        var journal = new List<string>();
        using var g = TestHost.Make(
            ("One", h =>
            {
                h.CreateObject("Old").AddComponent(new Probe { Id = "old", Journal = journal });
                var keep = h.CreateObject("Keep");
                keep.AddComponent(new Probe { Id = "keep", Journal = journal });
                h.KeepAcrossLoads(keep);
            }),
            ("Two", h => h.CreateObject("New").AddComponent(new Probe { Id = "new", Journal = journal })));
        g.Frame();
        // LoadScene only notes the request. The old scene and its objects stay usable until the
        // frame ends, so code running in that frame does not lose them halfway.
        g.Host.LoadScene("Two");
        Assert.Equal("One", g.Scene);
        Assert.NotNull(g.Find("Old"));
        g.Frame();
        Assert.Equal("Two", g.Scene);
        Assert.Null(g.Find("Old"));
        Assert.NotNull(g.Find("Keep"));
        Assert.Contains("old:destroy", journal);
        Assert.DoesNotContain("keep:destroy", journal);
        g.Host.LoadScene("Nowhere");
        Assert.True(g.Log.Contains("Scene 'Nowhere' is not in the scene list"));
    }

    [Fact]
    public void InstantiateCopiesTreeAndFields_AndWakesTheCopy()
    {
        var journal = new List<string>();
        using var g = TestHost.Single(h =>
        {
            var store = h.CreateObject("Templates");
            // An inactive parent keeps the template asleep, so the later journal entries can only
            // come from the copy.
            store.SetActive(false);
            var t = store.CreateChild("T");
            t.Tag = "Path";
            t.LocalPosition = new(1, 2, 3);
            t.AddComponent(new Probe { Id = "t", Journal = journal });
            t.CreateChild("Kid");
        });
        Assert.Empty(journal);
        // The template sits under an inactive object, hence includeInactive. The copy is active
        // without its parent and wakes inside this call, with no frame needed. Its entries land in
        // the same journal, so the list is shared and not cloned.
        var copy = g.Host.Instantiate(g.Host.Find("T", includeInactive: true)!);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("Path", copy.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.LocalPosition);
        Assert.NotNull(copy.FindChild("Kid"));
        Assert.Equal(new[] { "t:wake", "t:activate" }, journal);
        Assert.NotSame(g.Host.Find("T", true)!.GetComponent<Probe>(), copy.GetComponent<Probe>());
        // Destroy takes effect at once: the flag and the hook are checked without a frame in
        // between.
        g.Host.Destroy(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Equal("t:destroy", journal[^1]);
    }

    [Fact]
    public void FailingHookIsLoggedAndDoesNotStopOthers()
    {
        using var g = TestHost.Single(h =>
        {
            // Made before Good, so an exception that broke off the step loop would leave Good with
            // too few steps.
            h.CreateObject("Bad").AddComponent(new Thrower());
            h.CreateObject("Good").AddComponent(new Probe { Id = "g" });
        });
        g.Frames(2);
        Assert.Equal(2, g.Get<Probe>("Good").Steps);
        Assert.NotEmpty(g.Host.Exceptions);
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Thrower.OnStep"));
    }

    private sealed class Thrower : Component
    {
        protected override void OnStep() => throw new InvalidOperationException("boom");
    }
}
