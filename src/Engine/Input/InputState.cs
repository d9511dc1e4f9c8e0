using System.Numerics;

namespace Quorimel.Engine;

/// <summary>A touch of this frame: position and movement since the last frame, in virtual pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta);

/// <summary>
/// The input of the current frame, taken from the host's source at the frame's start: the pointer (the mouse,
/// or the first touch on a touch device) with its went-down / held / went-up edges, touches and the back key.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private bool _pointerWasHeld;
    private bool _backWasHeld;
    private bool _cursorVisible = true;
    private IInputSource? _source;

    internal void Attach(IInputSource? source) => _source = source;

    /// <summary>Filters that may rewrite each frame's raw input, in order, before edges are taken from it.</summary>
    public List<IInputFilter> Filters { get; } = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector3 PointerPosition3 => new(PointerPosition, 0);
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public bool BackHeld { get; private set; }
    public bool BackDown { get; private set; }
    public bool BackUp { get; private set; }
    public bool IsTouchDevice { get; private set; }
    public bool CloseRequested { get; private set; }
    /// <summary>When off, only the first touch counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Shows or hides the system cursor.</summary>
    public bool CursorVisible
    {
        get => _cursorVisible;
        set { _cursorVisible = value; _source?.SetCursorVisible(value); }
    }

    internal void BeginFrame()
    {
        _frame.Touches.Clear();
        _source?.Poll(_frame);
        for (int i = 0; i < Filters.Count; i++) Filters[i].Filter(_frame);
        IsTouchDevice = _frame.IsTouchDevice;
        CloseRequested = _frame.CloseRequested;

        _touches.Clear();
        foreach (var t in _frame.Touches)
        {
            if (!MultiTouchEnabled && _touches.Count >= 1) break;
            var delta = _lastTouch.TryGetValue(t.Id, out var last) ? t.Position - last : Vector2.Zero;
            _touches.Add(new Touch(t.Id, t.Position, delta));
        }
        _lastTouch.Clear();
        foreach (var t in _touches) _lastTouch[t.Id] = t.Position;

        bool held;
        if (IsTouchDevice)
        {
            held = _touches.Count > 0;
            PointerPosition = held ? _touches[0].Position : Vector2.Zero;
        }
        else
        {
            held = _frame.MouseLeftHeld;
            PointerPosition = _frame.MousePosition;
        }
        PointerDown = held && !_pointerWasHeld;
        PointerUp = !held && _pointerWasHeld;
        PointerHeld = held;
        _pointerWasHeld = held;

        BackHeld = _frame.BackHeld;
        BackDown = BackHeld && !_backWasHeld;
        BackUp = !BackHeld && _backWasHeld;
        _backWasHeld = BackHeld;
    }
}

/// <summary>Input set by a script (tests, automation): what is pressed now, read at each frame's start.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 MousePosition;
    public bool MouseHeld;
    public bool BackHeld;
    public bool IsTouchDevice;
    /// <summary>A press of the window's close button, reported once at the next poll.</summary>
    public bool CloseRequested;
    public List<TouchPoint> Touches { get; } = new();
    public bool CursorVisible { get; private set; } = true;

    public void Poll(InputFrame frame)
    {
        frame.MousePosition = MousePosition;
        frame.MouseLeftHeld = MouseHeld;
        frame.BackHeld = BackHeld;
        frame.IsTouchDevice = IsTouchDevice;
        frame.CloseRequested = CloseRequested;
        CloseRequested = false;
        frame.Touches.Clear();
        frame.Touches.AddRange(Touches);
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;
}
