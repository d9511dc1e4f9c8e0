using System.Numerics;

namespace Quorimel.Engine;

/// <summary>Receives a pointer press that went down on this element (or a child that has no handler).</summary>
public interface IPointerDownHandler { void OnPointerDown(Vector2 screen); }

/// <summary>Receives the release of a press that went down on this element.</summary>
public interface IPointerUpHandler { void OnPointerUp(Vector2 screen); }

/// <summary>Receives presses and releases on a world collider of the same object; the release goes to whoever got the press.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress();
    void OnPointerRelease();
}

/// <summary>A UI element that can become the current selection when pressed.</summary>
public class Selectable : Component
{
    private bool _interactable = true;

    /// <summary>Whether it reacts to presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by the state; the image on the same object when left empty.</summary>
    public Graphic? TargetGraphic;
    public Color PressedTint = new(0.8f, 0.8f, 0.8f, 1);
    public Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.55f);
    internal bool Pressed;

    protected internal override void OnWake()
    {
        TargetGraphic ??= Owner.GetComponent<Image>();
        ApplyTint();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        TargetGraphic = TargetGraphic == null ? null : map.Map(TargetGraphic);
    }

    internal void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !_interactable ? DisabledTint : Pressed ? PressedTint : Color.White;
    }

    internal virtual void Click() { }
}

/// <summary>A button: its click runs on release over the same element while it is interactable.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Adds an operation run on click.</summary>
    public Button OnClick(Action action) { Clicked += action; return this; }

    public void RemoveAllListeners() => Clicked = null;

    internal override void Click() => Host.Lifecycle.Guard(this, "Click", () => Clicked?.Invoke());

    /// <summary>Clicks as if pressed and released (for scripts).</summary>
    public void Invoke() { if (Interactable && IsActiveAndEnabled) Click(); }
}

/// <summary>An on/off switch; a click flips it and reports the new value.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    public event Action<bool>? ValueChanged;
    /// <summary>The check mark shown while on.</summary>
    public SceneObject? Graphic;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Graphic?.SetActive(value);
            Host.Lifecycle.Guard(this, "ValueChanged", () => ValueChanged?.Invoke(value));
        }
    }

    /// <summary>Sets the value without reporting it.</summary>
    public void SetIsOnWithoutNotify(bool value) { _isOn = value; Graphic?.SetActive(value); }

    protected internal override void OnCloned(CloneMap map) { base.OnCloned(map); Graphic = map.Map(Graphic); }

    internal override void Click() => IsOn = !IsOn;
}

/// <summary>A horizontal slider; dragging along its rectangle sets the value.</summary>
public sealed class Slider : Selectable
{
    public float MinValue;
    public float MaxValue = 1;
    private float _value;
    public event Action<float>? ValueChanged;
    /// <summary>The knob moved along the rectangle.</summary>
    public SceneObject? Handle;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            PlaceHandle();
            Host.Lifecycle.Guard(this, "ValueChanged", () => ValueChanged?.Invoke(v));
        }
    }

    protected internal override void OnStep()
    {
        if (!Pressed || !Interactable) return;
        var rt = Owner.GetComponent<RectTransform>();
        if (rt == null) return;
        var local = Owner.WorldToLocal(new Vector3(Host.Ui.PointerWorldFor(Owner), 0));
        var (min, max) = rt.LocalRect;
        float t = max.X > min.X ? (local.X - min.X) / (max.X - min.X) : 0;
        Value = MinValue + (MaxValue - MinValue) * Math.Clamp(t, 0, 1);
    }

    private void PlaceHandle()
    {
        var rt = Owner.GetComponent<RectTransform>();
        if (Handle == null || rt == null) return;
        var (min, max) = rt.LocalRect;
        float t = MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;
        Handle.LocalPosition = new Vector3(min.X + (max.X - min.X) * t, Handle.LocalPosition.Y, Handle.LocalPosition.Z);
    }

    protected internal override void OnCloned(CloneMap map) { base.OnCloned(map); Handle = map.Map(Handle); }
}

/// <summary>Pointer-down and pointer-up triggers on a UI element, for scenes that bind operations to them.</summary>
public sealed class PointerTriggers : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action<Vector2>? Down;
    public event Action<Vector2>? Up;

    public void OnPointerDown(Vector2 screen) => Down?.Invoke(screen);
    public void OnPointerUp(Vector2 screen) => Up?.Invoke(screen);
}
