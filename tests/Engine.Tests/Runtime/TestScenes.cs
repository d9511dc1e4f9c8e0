/*
 * Supplies the scenes that the runtime tests run in, without a window. Make wraps named builders
 * in a SceneList and boots the first, and Single does so for one scene; ScreenCanvas and UiBox are
 * called inside such builders to lay out UI. Probe records lifecycle hooks, and probes given the
 * same Journal show their order relative to each other.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

// A probe component that writes every hook it receives into a shared journal.
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Id = "";
    public int Steps;

    protected override void OnWake() => Journal.Add($"{Id}:wake");
    protected override void OnActivate() => Journal.Add($"{Id}:activate");
    protected override void OnStart() => Journal.Add($"{Id}:start");
    /// <summary>
    /// Only the first step is written, so the journal stays short however many frames run; Steps
    /// holds the full count.
    /// </summary>
    protected override void OnStep() { Steps++; if (Steps == 1) Journal.Add($"{Id}:step"); }
    protected override void OnDeactivate() => Journal.Add($"{Id}:deactivate");
    protected override void OnDestroy() => Journal.Add($"{Id}:destroy");
}

public static class TestHost
{
    /// A host with scenes built by the given builders, booted on the first one.
    public static HeadlessGame Make(params (string Name, Action<GameHost> Build)[] scenes)
    {
        var list = new SceneList(scenes.Select(s => new SceneDefinition(s.Name, s.Build)));
        // The fixed seed makes random results repeat from run to run.
        var g = new HeadlessGame(list, seed: 7);
        g.Host.Boot(0);
        return g;
    }

    public static HeadlessGame Single(Action<GameHost> build) => Make(("Test", build));

    public static SceneObject ScreenCanvas(GameHost host)
    {
        var o = host.CreateObject("Canvas");
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(1920, 1080) });
        // This is the middle of 1920 by 1080, so canvas coordinates run from (0, 0) at one corner.
        o.Position = new Vector3(960, 540, 0);
        o.AddComponent(new Canvas());
        return o;
    }

    public static SceneObject UiBox(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new RectTransform { SizeDelta = size });
        // Position is in scene coordinates, so a nested box takes its own centre on the canvas,
        // not an offset from its parent.
        o.Position = new Vector3(centre, 0);
        return o;
    }
}
