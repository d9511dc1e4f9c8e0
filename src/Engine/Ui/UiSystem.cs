using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// Pointer events for UI and world colliders. A press hit-tests the UI (topmost hit-testable graphic wins, in
/// reverse draw order); its selectable ancestor becomes the current selection before any frame step runs;
/// pointer-down handlers run; a click runs on release over the same selectable while it is interactable.
/// Presses on world colliders go to their object's press handlers; the release goes to the one that got the press.
/// </summary>
public sealed class UiSystem
{
    private readonly GameHost _host;
    private SceneObject? _downTarget;
    private Selectable? _pressedSelectable;
    private SceneObject? _worldPressed;

    internal UiSystem(GameHost host) => _host = host;

    /// <summary>The selectable element on which the last press went down (none when it went down elsewhere).</summary>
    public SceneObject? CurrentSelection { get; set; }

    /// <summary>The graphic the last press went down on.</summary>
    public Graphic? LastPressedGraphic { get; private set; }

    internal void ResetForScene()
    {
        CurrentSelection = null;
        _downTarget = null;
        _pressedSelectable = null;
        _worldPressed = null;
        LastPressedGraphic = null;
    }

    internal void ProcessPointer()
    {
        var input = _host.Input;
        var p = input.PointerPosition;
        if (input.PointerDown) Press(p);
        if (input.PointerUp) Release(p);
    }

    private void Press(Vector2 screen)
    {
        var hit = HitTest(screen);
        LastPressedGraphic = hit;
        var sel = hit?.Owner.GetComponentInParent<Selectable>();
        if (sel != null && sel.IsActiveAndEnabled && sel.Interactable)
        {
            CurrentSelection = sel.Owner;
            _pressedSelectable = sel;
            sel.Pressed = true;
            sel.ApplyTint();
        }
        else
        {
            CurrentSelection = null;
            _pressedSelectable = null;
        }

        _downTarget = hit == null ? null : FindHandlerObject(hit.Owner, c => c is IPointerDownHandler or IPointerUpHandler);
        if (_downTarget != null)
            foreach (var c in _downTarget.ComponentList.ToArray())
                if (c is IPointerDownHandler h && c.IsActiveAndEnabled) _host.Lifecycle.Guard(c, "OnPointerDown", () => h.OnPointerDown(screen));

        _worldPressed = PickWorld(screen);
        if (_worldPressed != null)
            foreach (var c in _worldPressed.ComponentList.ToArray())
                if (c is IPointerPressHandler h && c.IsActiveAndEnabled) _host.Lifecycle.Guard(c, "OnPointerPress", h.OnPointerPress);
    }

    private void Release(Vector2 screen)
    {
        if (_downTarget != null && !_downTarget.IsDestroyed)
            foreach (var c in _downTarget.ComponentList.ToArray())
                if (c is IPointerUpHandler h && c.IsActiveAndEnabled) _host.Lifecycle.Guard(c, "OnPointerUp", () => h.OnPointerUp(screen));
        _downTarget = null;

        var pressed = _pressedSelectable;
        _pressedSelectable = null;
        if (pressed != null)
        {
            pressed.Pressed = false;
            pressed.ApplyTint();
            var hit = HitTest(screen);
            var over = hit?.Owner.GetComponentInParent<Selectable>();
            if (over == pressed && pressed.IsActiveAndEnabled && pressed.Interactable && !pressed.IsDestroyed) pressed.Click();
        }

        var world = _worldPressed;
        _worldPressed = null;
        if (world != null && !world.IsDestroyed)
            foreach (var c in world.ComponentList.ToArray())
                if (c is IPointerPressHandler h && !c.IsDestroyed) _host.Lifecycle.Guard(c, "OnPointerRelease", h.OnPointerRelease);
    }

    private static SceneObject? FindHandlerObject(SceneObject start, Func<Component, bool> wants)
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (wants(c) && c.IsActiveAndEnabled) return o;
        return null;
    }

    private SceneObject? PickWorld(Vector2 screen)
    {
        var cam = _host.MainCamera;
        if (cam == null) return null;
        SceneObject? best = null;
        if (_host.Physics.RaycastScreen(screen, PhysicsWorld.AllLayers, out var hit) && HasPressHandler(hit.Object)) best = hit.Object;
        if (best == null)
        {
            var w = cam.ScreenToWorld(new Vector3(screen, 0));
            SceneObject? top = null;
            foreach (var c in _host.ActiveComponents<Collider2D>())
                if (c.OverlapPoint(new Vector2(w.X, w.Y)) && HasPressHandler(c.Owner)) top = c.Owner;
            best = top;
        }
        return best;
    }

    private static bool HasPressHandler(SceneObject o)
    {
        foreach (var c in o.ComponentList) if (c is IPointerPressHandler && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The topmost hit-testable graphic under a screen point, or none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        var order = DrawListBuilder.CanvasOrder(_host);
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            var point = PointFor(canvas, screen);
            if (point == null) continue;
            var g = HitInTree(canvas.Owner, point.Value);
            if (g != null) return g;
        }
        return null;
    }

    private Vector2? PointFor(Canvas canvas, Vector2 screen)
    {
        if (canvas.Mode == CanvasMode.ScreenSpace) return screen;
        var cam = _host.MainCamera;
        if (cam == null) return null;
        var w = cam.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The pointer in the space of an element's canvas (pixels for screen space, world units otherwise).</summary>
    public Vector2 PointerWorldFor(SceneObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        var screen = _host.Input.PointerPosition;
        if (canvas == null || canvas.Mode == CanvasMode.ScreenSpace) return screen;
        var cam = _host.MainCamera;
        if (cam == null) return screen;
        var w = cam.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    private static Graphic? HitInTree(SceneObject o, Vector2 point)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        // Children draw after their parent, so they are tested first, last child first.
        for (int i = o.ChildList.Count - 1; i >= 0; i--)
        {
            var g = HitInTree(o.ChildList[i], point);
            if (g != null) return g;
        }
        for (int i = o.ComponentList.Count - 1; i >= 0; i--)
            if (o.ComponentList[i] is Graphic gr && gr.Enabled && !gr.IsDestroyed && gr.RaycastTarget)
            {
                var rt = o.GetComponent<RectTransform>();
                if (rt != null && rt.ContainsWorldPoint(point)) return gr;
            }
        return null;
    }
}
