namespace Quorimel.Engine;

/// <summary>
/// An animation controller with named bools and triggers. A trigger is a bool that is raised; motions bound to
/// a parameter run when it goes from false to true, and the parameter stays raised until it is cleared. The
/// default motion runs when the controller is enabled or reset.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _values = new();
    private Dictionary<string, List<Action<Animator>>> _onRaise = new();
    private Dictionary<string, List<Action<Animator>>> _onClear = new();
    private List<Action<Animator>> _default = new();

    /// <summary>Binds a motion to a parameter becoming true.</summary>
    public Animator On(string parameter, Action<Animator> motion)
    {
        if (!_onRaise.TryGetValue(parameter, out var l)) _onRaise[parameter] = l = new();
        l.Add(motion);
        return this;
    }

    /// <summary>Binds a motion to a parameter becoming false.</summary>
    public Animator OnCleared(string parameter, Action<Animator> motion)
    {
        if (!_onClear.TryGetValue(parameter, out var l)) _onClear[parameter] = l = new();
        l.Add(motion);
        return this;
    }

    /// <summary>Binds the motion of the default state.</summary>
    public Animator OnDefault(Action<Animator> motion) { _default.Add(motion); return this; }

    public void SetTrigger(string name) => SetBool(name, true);
    public void ResetTrigger(string name) => SetBool(name, false);

    public void SetBool(string name, bool value)
    {
        _values.TryGetValue(name, out var old);
        _values[name] = value;
        if (old == value || !IsActiveAndEnabled) return;
        var map = value ? _onRaise : _onClear;
        if (map.TryGetValue(name, out var motions))
            foreach (var m in motions.ToArray()) Host.Lifecycle.Guard(this, name, () => m(this));
    }

    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v;

    /// <summary>Clears every parameter and plays the default state again.</summary>
    public void Rebind()
    {
        _values.Clear();
        if (IsActiveAndEnabled) PlayDefault();
    }

    protected internal override void OnActivate() => PlayDefault();

    private void PlayDefault()
    {
        foreach (var m in _default.ToArray()) Host.Lifecycle.Guard(this, "default", () => m(this));
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // Motions are shared; values start fresh on the copy.
        _values = new Dictionary<string, bool>();
        _onRaise = _onRaise.ToDictionary(kv => kv.Key, kv => new List<Action<Animator>>(kv.Value));
        _onClear = _onClear.ToDictionary(kv => kv.Key, kv => new List<Action<Animator>>(kv.Value));
        _default = new List<Action<Animator>>(_default);
    }
}
