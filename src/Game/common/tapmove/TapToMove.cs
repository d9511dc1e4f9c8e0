using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.TapMove;

// For hands that cannot hold a drag yet: a tap on anything the child could drag lifts it (a pop and a pulsing
// glow); the next tap is played to the scene as a drag from the item to that point, so the scene's own rules
// and sounds answer. A tap on a button or on the item, the back key, a scene change or six seconds put it
// down. A press that moves, or lasts, is the child's own drag and is passed on as it is.
public sealed class TapToMove : Component, IInputFilter
{
    public const float TapSeconds = 0.35f;
    // A press seen for a single frame (a synthetic click, a scripted tap) is no finger's tap: it stays a plain press.
    public const float TapMinSeconds = 0.03f;
    public const float TapSlop = 14f;
    public const float LiftSeconds = 6f;
    // The replayed drag: a glide to the point, then a rest there, so scenes that ease the item after the finger
    // have it in place before the release.
    public const float GlideSeconds = 0.25f;
    public const float RestSeconds = 0.35f;
    public const int MinReplayFrames = 24;

    private enum Phase { Watching, Lifted, Replaying }

    private Phase _phase;
    private bool _wasHeld, _wasBack;
    private Vector2 _pressAt;
    private double _pressTime;
    private bool _moved;
    private SceneObject? _candidate;
    private bool _secondPutsDown;

    public SceneObject? lifted;
    private Vector2 _liftedAt;
    private double _liftTime;
    private int _liftLoads;
    private TapMoveGlow? _glow;
    private AudioSource? _pop;

    private Vector2 _from, _to;
    private double _replayStart;
    private int _replayFrame;

    public bool IsLifted => lifted != null;

    protected override void OnWake()
    {
        if (!Host.Input.Filters.Contains(this)) Host.Input.Filters.Add(this);
    }

    protected override void OnDestroy()
    {
        Host.Input.Filters.Remove(this);
        _glow?.Hide();
    }

    protected override void OnStep()
    {
        if (lifted != null) _glow?.Follow();
    }

    public void Filter(InputFrame frame)
    {
        double now = Host.Time.TimeExact;
        bool held = frame.IsTouchDevice ? frame.Touches.Count > 0 : frame.MouseLeftHeld;
        var at = frame.IsTouchDevice ? (frame.Touches.Count > 0 ? frame.Touches[0].Position : _pressAt) : frame.MousePosition;
        bool down = held && !_wasHeld, up = !held && _wasHeld;
        bool backDown = frame.BackHeld && !_wasBack;
        _wasHeld = held;
        _wasBack = frame.BackHeld;
        if (down) { _pressAt = at; _pressTime = now; _moved = false; }
        if (held && Vector2.Distance(at, _pressAt) > TapSlop) _moved = true;
        bool tap = up && !_moved && now - _pressTime < TapSeconds && now - _pressTime >= TapMinSeconds;

        if (_phase == Phase.Replaying) { Replay(frame, now); return; }
        if (_phase == Phase.Lifted && !held && !up && (backDown || LiftEnded(now))) PutDown();

        switch (_phase)
        {
            case Phase.Watching:
                if (down) _candidate = DraggedAt(_pressAt);
                if (tap && _candidate != null) Lift(_candidate, _pressAt, now);
                if (up) _candidate = null;
                break;
            case Phase.Lifted:
                // The second press reaches the scene as it is (a button gets its tap, a drag is the child's own).
                // Where it went down is read before the scene takes the press (a carried piece stops being hit).
                if (down) _secondPutsDown = DraggedAt(at) == lifted || ButtonAt(at) != null;
                if (tap) Answer(at);
                else if (held && !down && (_moved || now - _pressTime >= TapSeconds)) PutDown();
                break;
        }
    }

    private bool LiftEnded(double now) =>
        lifted == null || lifted.IsDestroyed || !lifted.ActiveInHierarchy || Host.SceneLoads != _liftLoads || now - _liftTime > LiftSeconds;

    private void Lift(SceneObject item, Vector2 at, double now)
    {
        lifted = item;
        _liftedAt = at;
        _liftTime = now;
        _liftLoads = Host.SceneLoads;
        _phase = Phase.Lifted;
        // Its own source: the pop sounds in every scene, whatever the scene set up.
        _pop ??= GetComponent<AudioSource>() ?? Owner.AddComponent(new AudioSource());
        _pop.PlayOneShot(SoundLibrary.Default.Get("Pop"));
        _glow ??= new TapMoveGlow(Host);
        _glow.Show(item);
        Log.Info($"Tap to move: lifted \"{item.Name}\"");
    }

    public void PutDown()
    {
        if (lifted != null) Log.Info($"Tap to move: put down \"{lifted.Name}\"");
        lifted = null;
        _phase = Phase.Watching;
        _candidate = null;
        _glow?.Hide();
    }

    // The second tap: on the item or a button it puts the item down (the button has had its tap); anywhere else
    // it is played again, from the next frame, as a drag from the item to that point.
    private void Answer(Vector2 at)
    {
        var item = lifted!;
        if (_secondPutsDown) { PutDown(); return; }
        Log.Info($"Tap to move: \"{item.Name}\" to ({at.X:0}, {at.Y:0})");
        _glow?.Hide();
        lifted = null;
        _from = _liftedAt;
        _to = at;
        _replayStart = Host.Time.TimeExact + Host.Time.DeltaTime;
        _replayFrame = 0;
        _phase = Phase.Replaying;
    }

    private void Replay(InputFrame frame, double now)
    {
        _replayFrame++;
        float t = (float)(now - _replayStart);
        bool done = t >= GlideSeconds + RestSeconds && _replayFrame >= MinReplayFrames;
        if (done)
        {
            Write(frame, _to, false);
            _phase = Phase.Watching;
            _candidate = null;
            // The real pointer state counts from the next frame on.
            _wasHeld = false;
            return;
        }
        var p = _replayFrame > 1 ? Vector2.Lerp(_from, _to, Math.Clamp(t / GlideSeconds, 0, 1)) : _from;
        Write(frame, p, true);
    }

    private static void Write(InputFrame frame, Vector2 at, bool held)
    {
        frame.MousePosition = at;
        frame.MouseLeftHeld = held;
        frame.Touches.Clear();
        if (held && frame.IsTouchDevice) frame.Touches.Add(new TouchPoint(0, at));
    }

    /// What the child could drag at a screen point: a classroom or toy-room piece, a kitchen item or the sieve,
    /// a toy in the lines game, a dragged UI element.
    public SceneObject? DraggedAt(Vector2 screen)
    {
        var g = Ui.HitTest(screen);
        if (g != null)
        {
            var sel = g.Owner.GetComponentInParent<Selectable>();
            if (sel != null && sel.IsActiveAndEnabled && sel.Interactable && sel.Owner.Tag == "SelectAble") return sel.Owner;
            var dragger = g.Owner.GetComponentInParent<UIElementDragger>();
            if (dragger != null && dragger.IsActiveAndEnabled) return dragger.Owner;
            if (sel != null) return null;
        }
        var cam = Host.MainCamera;
        if (cam == null) return null;
        if (Physics.RaycastScreen(screen, PhysicsWorld.AllLayers, out var hit) && IsDraggedWorld(hit.Object)) return hit.Object;
        var w = cam.ScreenToWorld(new Vector3(screen, 0));
        SceneObject? top = null;
        foreach (var c in Host.ActiveComponents<Collider2D>())
            if (c.OverlapPoint(new Vector2(w.X, w.Y)) && IsDraggedWorld(c.Owner)) top = c.Owner;
        return top;
    }

    private static bool IsDraggedWorld(SceneObject o) =>
        o.GetComponent<Kitchen.s2_drag>() is { IsActiveAndEnabled: true }
        || o.GetComponent<Kitchen.meshDrag>() is { IsActiveAndEnabled: true }
        || (Toys.ToysManager.LinesAL && o.GetComponent<Toys.MatchingObjs>() is { IsActiveAndEnabled: true });

    private SceneObject? ButtonAt(Vector2 screen)
    {
        var sel = Ui.HitTest(screen)?.Owner.GetComponentInParent<Selectable>();
        return sel != null && sel.IsActiveAndEnabled && sel.Owner.Tag != "SelectAble" ? sel.Owner : null;
    }
}
