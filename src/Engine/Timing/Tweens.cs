using System.Numerics;

namespace Quorimel.Engine;

/// <summary>What a tween animates.</summary>
public enum TweenKind { Move, MoveLocal, Scale, Rotate, AnchoredAxis, Value, Jump }

/// <summary>How a tween repeats: not at all, or back and forth for ever (each leg taking the duration).</summary>
public enum TweenLoop { None, PingPong }

/// <summary>A running tween; its setters return it so a request reads as one line.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, TweenKind kind, float duration, long frame)
    {
        Target = target; Kind = kind; Duration = duration; CreatedFrame = frame;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public TweenLoop Loop { get; private set; }
    public bool IsDone { get; internal set; }
    public float Elapsed { get; internal set; }
    internal long CreatedFrame { get; }
    internal Vector3 From, To;
    internal bool Captured;
    internal bool ShortestTurn;
    internal int Axis;
    internal float Height;
    internal int Hops;
    internal Action<float>? Step;
    internal Action? Complete;
    internal bool Held;
    internal bool UntilTouched;
    internal float HomeFrom = -1, HomeElapsed;

    /// <summary>True while an endless ping-pong rests at the start of its cycle (see <see cref="RestPolicy"/>).</summary>
    public bool IsResting => Held;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoopPingPong() { Loop = TweenLoop.PingPong; return this; }
    public Tween SetLoop(TweenLoop loop) { Loop = loop; return this; }
    /// <summary>At rest this endless loop holds through idle hints too, until the next touch or key: for bobbing that only decorates.</summary>
    public Tween SetRestsUntilTouched() { UntilTouched = true; return this; }
    /// <summary>Runs when the tween reaches its end (never for an endless ping-pong).</summary>
    public Tween OnComplete(Action complete) { Complete = complete; return this; }
    /// <summary>For value tweens: receives the current value after every step.</summary>
    public Tween OnStep(Action<float> step) { Step = step; return this; }
    public void Cancel() => IsDone = true;
}

/// <summary>
/// Tweens on scene objects. A tween made during a frame first moves in the next frame; it takes its start value
/// when it first moves (after its delay). Removing an object's tweens stops them where they are. While the host
/// rests, an endless ping-pong goes quickly back to its start, holds there and goes on from there when woken; every
/// other tween runs on.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameHost _host;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(GameHost host) => _host = host;

    public IReadOnlyList<Tween> Active => _tweens;

    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public Tween Move(SceneObject o, Vector3 target, float time) => Add(new Tween(o, TweenKind.Move, time, Frame) { To = target });

    public Tween MoveLocal(SceneObject o, Vector3 target, float time) => Add(new Tween(o, TweenKind.MoveLocal, time, Frame) { To = target });

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public Tween Scale(SceneObject o, Vector3 target, float time) => Add(new Tween(o, TweenKind.Scale, time, Frame) { To = target });

    /// <summary>Turns the world Euler angles to <paramref name="target"/>; with <paramref name="shortestTurn"/> each axis takes the nearest of T, T−360, T+360.</summary>
    public Tween Rotate(SceneObject o, Vector3 target, float time, bool shortestTurn = false) =>
        Add(new Tween(o, TweenKind.Rotate, time, Frame) { To = target, ShortestTurn = shortestTurn });

    /// <summary>Moves one axis (0 x, 1 y, 2 z) of a UI element's anchored position.</summary>
    public Tween AnchoredAxis(SceneObject o, int axis, float target, float time) =>
        Add(new Tween(o, TweenKind.AnchoredAxis, time, Frame) { Axis = axis, To = new Vector3(target) });

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="step"/> after every step.</summary>
    public Tween Value(SceneObject o, float from, float to, float time, Action<float> step) =>
        Add(new Tween(o, TweenKind.Value, time, Frame) { From = new Vector3(from), To = new Vector3(to), Captured = true, Step = step });

    /// <summary>Jumps to a world position in <paramref name="hops"/> hops of <paramref name="height"/> world units.</summary>
    public Tween Jump(SceneObject o, Vector3 target, float height, int hops, float time) =>
        Add(new Tween(o, TweenKind.Jump, time, Frame) { To = target, Height = height, Hops = Math.Max(1, hops) });

    /// <summary>Stops every tween on the object where it is.</summary>
    public void Remove(SceneObject o)
    {
        foreach (var t in _tweens) if (t.Target == o) t.IsDone = true;
    }

    /// <summary>Stops the object's tweens of one kind where they are.</summary>
    public void Remove(SceneObject o, TweenKind kind)
    {
        foreach (var t in _tweens) if (t.Target == o && t.Kind == kind) t.IsDone = true;
    }

    public bool IsTweening(SceneObject o)
    {
        foreach (var t in _tweens) if (t.Target == o && !t.IsDone) return true;
        return false;
    }

    private long Frame => _host.Time.FrameCount;

    private Tween Add(Tween t)
    {
        _tweens.Add(t);
        return t;
    }

    internal void Advance(float dt)
    {
        long frame = _host.Time.FrameCount;
        bool resting = _host.Rest.IsResting, untouched = _host.Rest.Untouched;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsDone) continue;
            if (t.Target.IsDestroyed) { t.IsDone = true; continue; }
            if (t.CreatedFrame >= frame) continue;
            if (t.Loop == TweenLoop.PingPong && t.Duration > 0)
            {
                if (!(t.UntilTouched ? untouched : resting)) { t.Held = false; t.HomeFrom = -1; }
                else if (t.Held || RestsThisFrame(t, dt)) continue;
            }
            t.Elapsed += dt;
            if (t.Elapsed < t.Delay) continue;
            if (!t.Captured) Capture(t);
            float run = t.Elapsed - t.Delay;
            float p;
            bool finished = false;
            if (t.Duration <= 0) { p = 1; finished = t.Loop == TweenLoop.None; }
            else if (t.Loop == TweenLoop.PingPong)
            {
                float legs = run / t.Duration;
                int leg = (int)MathF.Floor(legs);
                float frac = legs - leg;
                p = (leg % 2 == 0) ? frac : 1 - frac;
            }
            else
            {
                p = Math.Min(1f, run / t.Duration);
                finished = run >= t.Duration;
            }
            Apply(t, finished ? 1f : p, finished);
            if (finished)
            {
                t.IsDone = true;
                if (t.Complete != null) _host.Lifecycle.Guard(null, t.Complete.Method.Name, t.Complete);
            }
        }
        _tweens.RemoveAll(x => x.IsDone);
    }

    /// <summary>Seconds an attention loop takes to go home to its start value when the host comes to rest.</summary>
    public const float HomeSeconds = 0.25f;

    // An attention loop at rest goes home to its start value, quickly, and holds there; woken, it goes on outwards
    // from wherever it is.
    private bool RestsThisFrame(Tween t, float dt)
    {
        float run = t.Elapsed - t.Delay;
        if (run < 0) return true;
        float cycleStart = MathF.Floor(run / (2 * t.Duration)) * 2 * t.Duration;
        if (t.HomeFrom < 0)
        {
            float legs = run / t.Duration;
            int leg = (int)MathF.Floor(legs);
            t.HomeFrom = leg % 2 == 0 ? legs - leg : 1 - (legs - leg);
            t.HomeElapsed = 0;
        }
        t.HomeElapsed += dt;
        float p = t.HomeFrom * Math.Max(0f, 1f - t.HomeElapsed / HomeSeconds);
        if (!t.Captured) Capture(t);
        Apply(t, p, false);
        // Its clock stands where the cycle would be at this point on the way out, so a wake goes on from here.
        t.Elapsed = t.Delay + cycleStart + p * t.Duration;
        if (p <= 0) t.Held = true;
        return true;
    }

    private static void Capture(Tween t)
    {
        var o = t.Target;
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump: t.From = o.Position; break;
            case TweenKind.MoveLocal: t.From = o.LocalPosition; break;
            case TweenKind.Scale: t.From = o.LocalScale; break;
            case TweenKind.Rotate:
                t.From = o.EulerAngles;
                if (t.ShortestTurn) t.To = new Vector3(Nearest(t.From.X, t.To.X), Nearest(t.From.Y, t.To.Y), Nearest(t.From.Z, t.To.Z));
                break;
            case TweenKind.AnchoredAxis:
                var rt = o.GetComponent<RectTransform>();
                var ap = rt?.AnchoredPosition ?? o.LocalPosition;
                t.From = new Vector3(t.Axis == 0 ? ap.X : t.Axis == 1 ? ap.Y : ap.Z);
                break;
        }
        t.Captured = true;
    }

    /// <summary>The one of T, T−360 and T+360 nearest to the start angle (ties: T, then T−360).</summary>
    public static float Nearest(float start, float target)
    {
        float a = MathF.Abs(target - start), b = MathF.Abs(target - 360 - start), c = MathF.Abs(target + 360 - start);
        if (a < b && a < c) return target;
        if (b < c) return target - 360;
        return target + 360;
    }

    private void Apply(Tween t, float p, bool exact)
    {
        float e = exact && t.Loop == TweenLoop.None ? 1f : Easing.Evaluate(t.Ease, p);
        if (exact && (t.Ease == Ease.Punch)) e = Easing.Evaluate(t.Ease, 1f);
        var o = t.Target;
        Vector3 v = t.From + (t.To - t.From) * e;
        switch (t.Kind)
        {
            case TweenKind.Move: o.Position = v; break;
            case TweenKind.MoveLocal: o.LocalPosition = v; break;
            case TweenKind.Scale: o.LocalScale = v; break;
            case TweenKind.Rotate: o.EulerAngles = v; break;
            case TweenKind.AnchoredAxis:
            {
                var rt = o.GetComponent<RectTransform>();
                if (rt == null) break;
                var ap = rt.AnchoredPosition;
                if (t.Axis == 0) ap.X = v.X; else if (t.Axis == 1) ap.Y = v.X; else ap.Z = v.X;
                rt.AnchoredPosition = ap;
                break;
            }
            case TweenKind.Value:
                if (t.Step != null) _host.Lifecycle.Guard(null, t.Step.Method.Name, () => t.Step(v.X));
                break;
            case TweenKind.Jump:
            {
                float linear = t.Loop == TweenLoop.None && exact ? 1f : Easing.Evaluate(t.Ease, p);
                var pos = t.From + (t.To - t.From) * linear;
                float hop = (p * t.Hops) % 1f;
                if (exact) hop = 0;
                pos.Y += t.Height * 4 * hop * (1 - hop);
                o.Position = pos;
                break;
            }
        }
    }
}
