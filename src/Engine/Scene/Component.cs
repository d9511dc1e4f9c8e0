namespace Quorimel.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in order: <see cref="OnWake"/> (once, on creation or first
/// activation), <see cref="OnActivate"/> (every activation), <see cref="OnStart"/> (once, before the first frame
/// step, after the whole scene has woken), <see cref="OnStep"/> and <see cref="OnLateStep"/> (every frame while
/// enabled on an active object), <see cref="OnDeactivate"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Woken;
    internal bool Started;
    internal bool ActiveHooked;
    internal bool IsDestroyed;
    internal long Order;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The host that runs this component's scene.</summary>
    public GameHost Host => Owner.Host;

    /// <summary>Whether the frame steps run; turning it off runs <see cref="OnDeactivate"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner != null) Owner.Host.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner != null && Owner.ActiveInHierarchy;

    /// <summary>Lower values start earlier among the components that start in the same frame.</summary>
    public virtual int StartOrder => 0;

    protected internal virtual void OnWake() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnStep() { }
    protected internal virtual void OnLateStep() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>After <see cref="SceneObject.Instantiate"/> copied this component: point references into the copied tree.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    internal Component CloneRaw()
    {
        var c = (Component)MemberwiseClone();
        c.Woken = false;
        c.Started = false;
        c.ActiveHooked = false;
        c.IsDestroyed = false;
        c.Owner = null!;
        return c;
    }

    // Shorthands for the host's services, so game components read plainly.
    public GameTime Time => Owner.Host.Time;
    public InputState Input => Owner.Host.Input;
    public Log Log => Owner.Host.Log;
    public GameRandom Random => Owner.Host.Random;
    public SettingsStore Settings => Owner.Host.Settings;
    public TweenRunner Tweens => Owner.Host.Tweens;
    public UiSystem Ui => Owner.Host.Ui;
    public PhysicsWorld Physics => Owner.Host.Physics;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="delay"/> seconds; its method name is the call's name.</summary>
    public DelayedCall CallLater(Action operation, float delay) => Owner.Host.Scheduler.Add(this, operation, delay, -1f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public DelayedCall CallRepeating(Action operation, float delay, float period) => Owner.Host.Scheduler.Add(this, operation, delay, period);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelCalls() => Owner.Host.Scheduler.CancelAll(this);

    /// <summary>Cancels the pending delayed calls of this component with the given operation name.</summary>
    public void CancelCalls(string name) => Owner.Host.Scheduler.Cancel(this, name);

    /// <summary>True when a delayed call of this name is pending on this component.</summary>
    public bool IsCallPending(string name) => Owner.Host.Scheduler.IsPending(this, name);

    /// <summary>Starts a sequence: runs until its first wait now, then resumes on the frame loop.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Owner.Host.Sequences.Start(this, routine);

    /// <summary>Stops one sequence of this component.</summary>
    public void StopSequence(Sequence? sequence) { if (sequence != null) Owner.Host.Sequences.Stop(sequence); }

    /// <summary>Stops every sequence this component runs.</summary>
    public void StopAllSequences() => Owner.Host.Sequences.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}

/// <summary>Maps objects and components of a copied template to their copies.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<SceneObject, SceneObject> Objects = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="o"/> when it was part of the template, else <paramref name="o"/> itself.</summary>
    public SceneObject? Map(SceneObject? o) => o != null && Objects.TryGetValue(o, out var c) ? c : o;

    /// <summary>The copy of a component of the template, else the component itself.</summary>
    public T? Map<T>(T? c) where T : Component => c != null && Components.TryGetValue(c, out var m) ? (T)m : c;

    /// <summary>A new list with every entry mapped.</summary>
    public List<T> MapList<T>(IEnumerable<T>? list) where T : Component => list == null ? new List<T>() : list.Select(x => Map(x)!).ToList();
}
