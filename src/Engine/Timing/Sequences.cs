namespace Quorimel.Engine;

/// <summary>What a sequence waits for between its steps.</summary>
public enum WaitKind { Seconds, NextFrame, EndOfFrame, Sequence, Awake, Touched }

/// <summary>One wait of a sequence: <c>yield return Wait.Seconds(1)</c>, <see cref="NextFrame"/>, <see cref="EndOfFrame"/>.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IEnumerator<Wait>? inner) { Kind = kind; Duration = seconds; Inner = inner; }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public IEnumerator<Wait>? Inner { get; }

    /// <summary>Waits this many seconds of scene time; a wait of 0 still lasts until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);
    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);
    /// <summary>Resumes after this frame's drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);
    /// <summary>Goes on at once while the host is awake; at rest (see <see cref="RestPolicy"/>), in the first frame it wakes. Put it before each beat of a hand-written attention loop.</summary>
    public static Wait Awake => new(WaitKind.Awake, 0, null);
    /// <summary>Like <see cref="Awake"/>, but an idle hint does not wake it: once untouched for the rest time it waits for the next touch or key. For attention that only matters while a child plays.</summary>
    public static Wait Touched => new(WaitKind.Touched, 0, null);
    /// <summary>Runs another routine to its end, then resumes.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Sequence, 0, routine);
}

/// <summary>A running sequence; stop it with <see cref="Component.StopSequence"/>.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator<Wait>> Stack = new();
    internal Sequence(Component owner, IEnumerator<Wait> routine, string name) { Owner = owner; Stack.Push(routine); Name = name; }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long WaitFrame;
}

/// <summary>Runs sequences on the frame loop; a sequence stops when its component's object is deactivated or destroyed.</summary>
public sealed class SequenceRunner
{
    private readonly GameHost _host;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(GameHost host) => _host = host;

    public IReadOnlyList<Sequence> Running => _running;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var s = new Sequence(owner, routine, RoutineName(routine));
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            _host.Log.Warning($"Sequence {s.Name} not started: {owner.Owner.Name} is inactive", owner.Owner);
            s.IsDone = true;
            return s;
        }
        _running.Add(s);
        Advance(s);
        return s;
    }

    // Compiler-made iterator types are named "<Method>d__N"; the method name is the sequence's name.
    private static string RoutineName(IEnumerator<Wait> routine)
    {
        var n = routine.GetType().Name;
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a ? n.Substring(a + 1, b - a - 1) : n;
    }

    internal void Stop(Sequence s)
    {
        s.IsDone = true;
        _running.Remove(s);
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.IsDone = true;
        _running.RemoveAll(s => s.IsDone);
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        double now = _host.Time.TimeExact + 1e-9;
        long frame = _host.Time.FrameCount;
        var snapshot = _running.ToArray();
        foreach (var s in snapshot)
        {
            if (s.IsDone) continue;
            if (s.Owner.IsDestroyed || !s.Owner.Owner.ActiveInHierarchy) { s.IsDone = true; continue; }
            bool due = s.Waiting switch
            {
                WaitKind.EndOfFrame => endOfFrame && frame >= s.WaitFrame,
                WaitKind.NextFrame => !endOfFrame && frame > s.WaitFrame,
                WaitKind.Seconds => !endOfFrame && frame > s.WaitFrame && now >= s.ResumeAt,
                WaitKind.Awake => !endOfFrame && frame > s.WaitFrame && !_host.Rest.IsResting,
                WaitKind.Touched => !endOfFrame && frame > s.WaitFrame && !_host.Rest.Untouched,
                _ => false,
            };
            if (due) Advance(s);
        }
        _running.RemoveAll(s => s.IsDone);
    }

    private void Advance(Sequence s)
    {
        while (s.Stack.Count > 0 && !s.IsDone)
        {
            var top = s.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _host.Log.Error($"Sequence {s.Name} of {s.Owner.GetType().Name} failed: {e.Message}", s.Owner.Owner);
                s.IsDone = true;
                return;
            }
            if (s.IsDone) return;
            if (!more) { s.Stack.Pop(); continue; }
            var w = top.Current;
            if (w.Kind == WaitKind.Sequence && w.Inner != null) { s.Stack.Push(w.Inner); continue; }
            if (w.Kind == WaitKind.Awake && !_host.Rest.IsResting) continue;
            if (w.Kind == WaitKind.Touched && !_host.Rest.Untouched) continue;
            s.Waiting = w.Kind;
            s.WaitFrame = _host.Time.FrameCount;
            s.ResumeAt = _host.Time.TimeExact + Math.Max(0f, w.Duration);
            return;
        }
        s.IsDone = true;
    }
}
