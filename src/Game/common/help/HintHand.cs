using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Help;

// The pointing hand of idle help: it does the step's action twice (taps, carries from A to B, or walks a stroke
// from its start) and hides, so the screen can rest again. Its fingertip is the picture's pivot.
public class HintHand : Component
{
    public const int Repeats = 2;
    public const float TapSeconds = 1.2f;
    public const float DragSeconds = 1.8f;
    public const float WalkSeconds = 2f;

    private readonly List<Vector2> _points = new();
    private readonly List<float> _lengths = new();
    private HintKind _kind;
    private float _t;
    private float _pass;

    public bool Showing => Owner.ActiveSelf;
    public HintKind Kind => _kind;
    public IReadOnlyList<Vector2> Path => _points;

    public float BurstSeconds => Repeats * PassSeconds;

    private float PassSeconds => _kind switch { HintKind.Tap => TapSeconds, HintKind.Drag => DragSeconds, _ => WalkSeconds };

    /// Starts the action; false when there is nothing to show.
    public bool Play(Hint hint)
    {
        var points = hint.Points();
        if (points == null || points.Count == 0) return false;
        _kind = hint.Kind;
        _points.Clear();
        _points.AddRange(points);
        _lengths.Clear();
        float total = 0;
        _lengths.Add(0);
        for (int i = 1; i < _points.Count; i++) { total += Vector2.Distance(_points[i - 1], _points[i]); _lengths.Add(total); }
        _t = 0;
        _pass = 0;
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
        Place(0);
        return true;
    }

    public void Hide()
    {
        if (Owner.ActiveSelf) Owner.SetActive(false);
    }

    protected override void OnStep()
    {
        _t += Time.DeltaTime;
        float pass = PassSeconds;
        while (_t >= pass)
        {
            _t -= pass;
            if (++_pass >= Repeats) { Hide(); return; }
        }
        Place(_t / pass);
    }

    // One pass: a tap presses twice as deep at its middle; a drag presses at A, carries, lifts at B; a walk follows
    // the stroke with the finger down.
    private void Place(float u)
    {
        float press;
        Vector2 at;
        switch (_kind)
        {
            case HintKind.Tap:
                at = _points[0];
                press = MathF.Sin(MathF.PI * u);
                break;
            case HintKind.Drag:
                float carry = Math.Clamp((u - 0.2f) / 0.6f, 0, 1);
                at = Along(Ease(carry));
                press = u < 0.15f ? u / 0.15f : u > 0.85f ? (1 - u) / 0.15f : 1;
                break;
            default:
                float walk = Math.Clamp((u - 0.1f) / 0.8f, 0, 1);
                at = Along(walk);
                press = u < 0.1f ? u / 0.1f : u > 0.9f ? (1 - u) / 0.1f : 1;
                break;
        }
        Owner.Position = new Vector3(at, 0);
        float s = 1f - 0.15f * Math.Clamp(press, 0, 1);
        Owner.LocalScale = new Vector3(s, s, 1);
    }

    private static float Ease(float x) => x * x * (3 - 2 * x);

    private Vector2 Along(float u)
    {
        if (_points.Count == 1) return _points[0];
        float d = u * _lengths[^1];
        int seg = 1;
        while (seg < _points.Count - 1 && _lengths[seg] < d) seg++;
        float len = _lengths[seg] - _lengths[seg - 1];
        float t = len > 0 ? (d - _lengths[seg - 1]) / len : 1;
        return Vector2.Lerp(_points[seg - 1], _points[seg], Math.Clamp(t, 0, 1));
    }
}
