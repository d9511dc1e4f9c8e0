namespace Quorimel.Engine;

/// <summary>A pending call of a component's operation; its name is the operation's method name.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, Action op, double due, double period, long frame, long id)
    {
        Owner = owner; Operation = op; Due = due; Period = period; CreatedFrame = frame; Id = id;
        Name = op.Method.Name;
    }

    public Component Owner { get; }
    public Action Operation { get; }
    public string Name { get; }
    public double Due { get; internal set; }
    /// <summary>Seconds between runs of a repeating call; negative for a call that runs once.</summary>
    public double Period { get; }
    internal long CreatedFrame { get; }
    internal long Id { get; }
    public bool Cancelled { get; internal set; }
    public void Cancel() => Cancelled = true;
}

/// <summary>
/// Runs delayed calls on the frame loop. A call made in a frame runs at the earliest in the next frame,
/// once its time has come; a repeating call runs once for every period that has passed, several times in a
/// long frame. Calls survive their object's deactivation and end with its destruction.
/// </summary>
public sealed class Scheduler
{
    private readonly GameHost _host;
    private readonly List<DelayedCall> _calls = new();
    private long _nextId;

    internal Scheduler(GameHost host) => _host = host;

    public IReadOnlyList<DelayedCall> Pending => _calls;

    internal DelayedCall Add(Component owner, Action op, float delay, float period)
    {
        if (op.Target != null && op.Target is not Component)
        {
            // Lambdas are allowed, but their name is the compiler's; game code passes methods.
        }
        var c = new DelayedCall(owner, op, _host.Time.TimeExact + Math.Max(0f, delay), period > 0 ? period : (period < 0 ? -1 : 0.0001), _host.Time.FrameCount, _nextId++);
        _calls.Add(c);
        return c;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var c in _calls) if (c.Owner == owner) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var c in _calls) if (c.Owner == owner && c.Name == name) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var c in _calls) if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal void CancelDestroyed()
    {
        _calls.RemoveAll(c => c.Cancelled || c.Owner.IsDestroyed);
    }

    internal void RunDue()
    {
        double now = _host.Time.TimeExact + 1e-9;
        long frame = _host.Time.FrameCount;
        for (int guard = 0; guard < 100000; guard++)
        {
            DelayedCall? next = null;
            foreach (var c in _calls)
            {
                if (c.Cancelled || c.CreatedFrame >= frame || c.Due > now) continue;
                if (next == null || c.Due < next.Due || (c.Due == next.Due && c.Id < next.Id)) next = c;
            }
            if (next == null) break;
            if (next.Owner.IsDestroyed) { next.Cancelled = true; }
            else
            {
                if (next.Period > 0) next.Due += next.Period; else next.Cancelled = true;
                _host.Lifecycle.Guard(next.Owner, next.Name, next.Operation);
            }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }
}
