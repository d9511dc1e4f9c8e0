namespace Quorimel.Engine;

/// <summary>Runs the component hooks in their documented order and keeps a failing hook from stopping the frame.</summary>
public sealed class Lifecycle
{
    private readonly GameHost _host;
    private readonly List<Component> _pendingStart = new();
    internal int BuildDepth;

    internal Lifecycle(GameHost host) => _host = host;

    /// <summary>Runs an operation; an exception is logged as an error with the component's object as context.</summary>
    public void Guard(Component? owner, string name, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            _host.Log.Error($"{owner?.GetType().Name ?? "callback"}.{name} failed: {e.GetType().Name}: {e.Message}", owner?.Owner);
            _host.ReportException(e);
        }
    }

    // A frame step without a delegate per component and frame.
    internal void StepOne(Component c, bool late)
    {
        try
        {
            if (late) c.OnLateStep(); else c.OnStep();
        }
        catch (Exception e)
        {
            string name = late ? "OnLateStep" : "OnStep";
            _host.Log.Error($"{c.GetType().Name}.{name} failed: {e.GetType().Name}: {e.Message}", c.Owner);
            _host.ReportException(e);
        }
    }

    internal void ComponentAdded(Component c)
    {
        _host.ActiveSetChanged();
        if (BuildDepth > 0) return;
        if (c.Owner.ActiveInHierarchy) Bring(c);
    }

    private void Bring(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Woken)
        {
            c.Woken = true;
            Guard(c, "OnWake", c.OnWake);
        }
        if (c.Enabled && !c.ActiveHooked && c.Owner.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.ActiveHooked = true;
            Guard(c, "OnActivate", c.OnActivate);
            if (!c.Started) _pendingStart.Add(c);
        }
    }

    // Sequences end with the object's deactivation, not with the component's disabling: a save routine on a
    // component that a gesture disables for a moment must still finish.
    private void Drop(Component c, bool stopSequences = true)
    {
        if (!c.ActiveHooked) return;
        c.ActiveHooked = false;
        Guard(c, "OnDeactivate", c.OnDeactivate);
        if (stopSequences) _host.Sequences.StopAll(c);
    }

    internal void HierarchyActiveChanged(SceneObject root)
    {
        _host.ActiveSetChanged();
        if (BuildDepth > 0) return;
        bool active = root.ActiveInHierarchy;
        Walk(root, active);

        void Walk(SceneObject o, bool act)
        {
            if (act && !o.ActiveSelf) return;
            foreach (var c in o.ComponentList.ToArray())
            {
                if (act) Bring(c);
                else
                {
                    Drop(c);
                    // A disabled component was dropped already; its sequences still end here.
                    _host.Sequences.StopAll(c);
                }
            }
            foreach (var ch in o.ChildList.ToArray())
            {
                if (!ch.ActiveSelf) continue;
                Walk(ch, act);
            }
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        _host.ActiveSetChanged();
        if (BuildDepth > 0 || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Bring(c); else Drop(c, stopSequences: false);
    }

    /// <summary>Wakes and activates everything active under the given roots (end of a scene build or a copy).</summary>
    internal void BringTree(IEnumerable<SceneObject> roots)
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (var c in o.ComponentList.ToArray()) Bring(c);
            }
    }

    internal void RunStarts()
    {
        for (int round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, (a, b) => a.StartOrder != b.StartOrder ? a.StartOrder.CompareTo(b.StartOrder) : a.Order.CompareTo(b.Order));
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guard(c, "OnStart", c.OnStart);
            }
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Drop(c);
        if (c.Woken) Guard(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
        _host.ActiveSetChanged();
        _host.Sequences.StopAll(c);
        _host.Scheduler.CancelAll(c);
        if (c is Collider2D col) _host.Physics.Forget(col);
    }

    internal void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var ch in o.ChildList.ToArray()) DestroyObject(ch);
        foreach (var c in o.ComponentList.ToArray()) DestroyComponent(c);
        _host.Tweens.Remove(o);
        o.IsDestroyed = true;
        _host.ActiveSetChanged();
        if (_host.Ui.CurrentSelection == o) _host.Ui.CurrentSelection = null;
    }
}
