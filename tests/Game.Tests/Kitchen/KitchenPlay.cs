using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Common;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

// Plays the real kitchen in the headless host as a child would: press an item, carry it with the finger, let go.
internal sealed class KitchenPlay : IDisposable
{
    public static readonly string ShotsFolder = Path.Combine(Path.GetTempPath(), "quorimel-shots", "kitchen");

    public KitchenPlay(int dish = -1, string boot = KitchenCookingScene.Name, int seed = 7)
    {
        GameManager.Reset();
        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
        if (dish >= 0) GameManager.Instance.foodSelectionCount = dish;
        Game = new HeadlessGame(Scenes.List(), seed);
        Game.Boot(boot);
        Game.Frames(2);
    }

    public HeadlessGame Game { get; }
    public GameHost Host => Game.Host;
    public KitchenFlow Flow => Host.FindComponent<KitchenFlow>()!;
    public Scene2 Steps => Host.FindComponent<Scene2>()!;

    public SceneObject Get(string name) => Host.Find(name, includeInactive: true) ?? throw new InvalidOperationException("no " + name);

    public SpriteRenderer Sprite(string name) => Get(name).GetComponent<SpriteRenderer>()!;

    public float Alpha(string name) => Sprite(name).Color.A;

    public int Order(string name) => Sprite(name).SortingOrder;

    public Vector2 Screen(Vector3 world)
    {
        var s = Host.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector3 World(Vector2 screen) => Host.MainCamera!.ScreenToWorld(new Vector3(screen, 0));

    /// Presses on the object, carries the finger so the object's centre travels to the world point, optionally lets go.
    public void Carry(string name, Vector3 to, bool release = true, int frames = 30)
    {
        var o = Get(name);
        var start = Screen(o.Position);
        var end = Screen(to);
        Game.Press(start);
        for (int f = 1; f <= frames; f++)
        {
            Game.Input.MousePosition = Vector2.Lerp(start, end, f / (float)frames);
            Game.Frame();
        }
        if (release) Game.Release();
    }

    /// Holds the sieve and shakes it right and left until it locks (or the shakes run out).
    public int Shake(int maxMoves = 200)
    {
        var sieve = Get("Sieve");
        var at = Screen(sieve.Position);
        Game.Press(at);
        int moves = 0;
        while (sieve.GetComponent<meshDrag>() != null && moves < maxMoves)
        {
            Game.Input.MousePosition = at + new Vector2(moves % 2 == 0 ? 20 : -20, 0);
            Game.Frame();
            moves++;
        }
        Game.Release();
        return moves;
    }

    public void Next()
    {
        Game.Tap(Screen(Get("NextBtn").Position));
        Game.Wait(0.7f);
    }

    public void Back()
    {
        Game.Tap(Screen(Get("BackBtn").Position));
        Game.Wait(0.7f);
    }

    public void Eat(string food)
    {
        for (int i = 0; i < KitchenArt.Bites; i++)
        {
            Game.Tap(Screen(Get(food).Position));
            Game.Wait(0.3f);
        }
    }

    /// Does every task of the current step the way the child is shown.
    public void PlayStep()
    {
        for (int guard = 0; guard < 12; guard++)
        {
            Game.Wait(1.5f);
            var task = Flow.tasks[Flow.Stage].FirstOrDefault(t => !t.Done());
            if (task == null) return;
            switch (task.Kind)
            {
                case CookingTaskKind.Drag: Carry(task.Item!.Name, task.Target); break;
                case CookingTaskKind.Sift: Shake(); break;
                case CookingTaskKind.Wait: Game.WaitUntil(task.Done, KitchenFlow.BakeSeconds + 2); break;
                case CookingTaskKind.Tap: Eat(task.Item!.Name); break;
            }
        }
        throw new InvalidOperationException("the step did not finish");
    }

    public string Shot(string name)
    {
        Directory.CreateDirectory(ShotsFolder);
        var path = Path.Combine(ShotsFolder, name + ".png");
        Game.Screenshot(path);
        return path;
    }

    public void Dispose()
    {
        Game.Dispose();
        GameManager.Reset();
    }
}

internal static class KitchenPlayMore
{
    /// Presses the item and moves the finger through the world points, not letting go. The grab offset is trimmed
    /// so the item's centre lands on each point exactly (a screen pixel is coarser than a float near the bounds).
    public static s2_drag Hold(this KitchenPlay k, string name, params Vector3[] path)
    {
        var o = k.Get(name);
        var d = o.GetComponent<s2_drag>()!;
        k.Game.Press(k.Screen(o.Position));
        var cam = k.Host.MainCamera!;
        foreach (var p in path)
        {
            if (o.GetComponent<s2_drag>() == null) break;
            var screen = k.Screen(p);
            var w = cam.ScreenToWorld(new Vector3(screen, 0));
            d.offset = new Vector3(p.X - w.X, p.Y - w.Y, 0);
            k.Game.Input.MousePosition = screen;
            k.Game.Frame();
        }
        return d;
    }

    /// Goes forward to the step whose stage holds the object.
    public static void ToStageOf(this KitchenPlay k, string name)
    {
        var o = k.Get(name);
        int stage = Array.FindIndex(k.Flow.stages, s => s.Contains(o));
        while (k.Flow.Stage < stage) k.Next();
    }
}
