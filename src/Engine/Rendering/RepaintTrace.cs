using System.Globalization;
using System.Text;

namespace Quorimel.Engine;

/// <summary>
/// What keeps a screen changing (QUORIMEL_TRACE_REPAINT=1): once a second from <see cref="From"/> on, a log line with
/// the frames stepped, changed and presented, the share of the frame the changes cover, and the objects whose
/// drawing changed — path, how often, their bounds, and what moves them (tweens on them or a parent, the game's own
/// components there). Costs a copy of the draw list a frame: for finding causes, not for play.
/// </summary>
public sealed class RepaintTrace
{
    public const string Variable = "QUORIMEL_TRACE_REPAINT";
    public const string Line = "Repaint trace";

    private readonly GameHost _host;
    private readonly Action<string> _write;
    private readonly DrawList _last = new();
    private readonly ChangedRegion _region = new();
    private readonly List<FrameRect> _rects = new();
    private Dictionary<SceneObject, (int Hash, FrameRect Bounds)> _before = new(), _now = new();
    private readonly Dictionary<SceneObject, Cause> _causes = new();
    private double _windowStart = double.NaN;
    private int _steps, _changed, _presented;
    private double _share;
    private long _painted;

    public RepaintTrace(GameHost host, double from = 10, Action<string>? write = null)
    {
        _host = host;
        From = from;
        _write = write ?? (line => host.Log.Info(line));
        host.Frame.TrackSources = true;
    }

    /// <summary>True when the environment asks for the trace.</summary>
    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) is "1" or "true";

    /// <summary>Game seconds from which lines are written.</summary>
    public double From { get; }

    /// <summary>Lines written so far (the last kept for tests and tools).</summary>
    public int LinesWritten { get; private set; }
    public string? LastLine { get; private set; }

    private sealed class Cause
    {
        public int Frames;
        public FrameRect Bounds;
        public string Why = "";
    }

    /// <summary>
    /// Looks at the frame just built; <paramref name="presented"/> tells whether the window showed it (unsaid: whether
    /// it changed), <paramref name="painted"/> how many window pixels that took.
    /// </summary>
    public void Observe(bool? presented = null, long painted = 0)
    {
        var list = _host.Frame;
        double now = _host.Time.TimeExact;
        if (double.IsNaN(_windowStart))
        {
            // The first frame seen is where changes are counted from.
            _windowStart = now;
            Signatures(list, _before);
            _last.CopyFrom(list);
        }
        bool changed = !list.SameAs(_last);
        _steps++;
        if (presented ?? changed) { _presented++; _painted += painted; }
        if (changed)
        {
            _changed++;
            if (_region.Find(_last, list, _rects, maxShare: 1f))
            {
                float area = 0;
                foreach (var r in _rects) area += r.Area;
                _share += area / Math.Max(1f, list.Width * list.Height);
            }
            else _share += 1;
            Signatures(list, _now);
            foreach (var (o, sig) in _now)
                if (!_before.TryGetValue(o, out var old) || old.Hash != sig.Hash) Note(o, old.Bounds.IsEmpty ? sig.Bounds : old.Bounds.Union(sig.Bounds));
            foreach (var (o, old) in _before)
                if (!_now.ContainsKey(o)) Note(o, old.Bounds);
            (_before, _now) = (_now, _before);
            _last.CopyFrom(list);
        }
        if (now - _windowStart >= 1)
        {
            if (now >= From) Write(now);
            _windowStart = now;
            _steps = _changed = _presented = 0;
            _share = 0;
            _painted = 0;
            _causes.Clear();
        }
    }

    private void Note(SceneObject o, FrameRect bounds)
    {
        if (!_causes.TryGetValue(o, out var c))
        {
            _causes[o] = c = new Cause { Bounds = bounds, Why = Why(o) };
        }
        c.Frames++;
        c.Bounds = c.Bounds.Union(bounds);
    }

    private void Write(double now)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{Line} at {now:0} s: {_steps} steps, {_changed} changed, {_presented} presented, {(_changed == 0 ? 0 : 100 * _share / _changed):0.0} % of the frame a changed frame");
        if (_painted > 0) sb.Append(CultureInfo.InvariantCulture, $" ({_painted / 1000} k window pixels painted)");
        foreach (var (o, c) in _causes.OrderByDescending(kv => kv.Value.Frames * (double)kv.Value.Bounds.Area).Take(8))
            sb.Append(CultureInfo.InvariantCulture, $"; {o.Path} {c.Frames}× {c.Bounds.MaxX - c.Bounds.MinX:0}×{c.Bounds.MaxY - c.Bounds.MinY:0}{c.Why}");
        if (_causes.Count > 8) sb.Append(CultureInfo.InvariantCulture, $"; and {_causes.Count - 8} more");
        var moving = _host.Tweens.Active.Where(t => !t.IsDone && !t.IsResting && t.Kind == TweenKind.Value).Select(t => t.Target.Path).Distinct().ToList();
        if (moving.Count > 0) sb.Append("; value tweens on ").Append(string.Join(", ", moving));
        LastLine = sb.ToString();
        LinesWritten++;
        _write(LastLine);
    }

    // What moves an object: running tweens on it or a parent, and the game's own components there.
    private string Why(SceneObject o)
    {
        var why = new List<string>();
        foreach (var t in _host.Tweens.Active)
        {
            if (t.IsDone || t.IsResting) continue;
            for (var p = o; p != null; p = p.Parent)
                if (ReferenceEquals(t.Target, p))
                {
                    why.Add($"tween {t.Kind}{(t.Loop == TweenLoop.PingPong ? " ping-pong" : "")}{(p == o ? "" : " on " + p.Name)}");
                    break;
                }
        }
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.ComponentList)
            {
                var type = c.GetType();
                if (type.Namespace == typeof(RepaintTrace).Namespace && c is not ParticleEffect and not Animator) continue;
                why.Add(p == o ? type.Name : $"{type.Name} on {p.Name}");
            }
        return why.Count == 0 ? "" : " [" + string.Join(", ", why.Distinct()) + "]";
    }

    private static void Signatures(DrawList list, Dictionary<SceneObject, (int Hash, FrameRect Bounds)> into)
    {
        into.Clear();
        var v = list.Vertices;
        var items = list.Items;
        foreach (var (start, count, owner) in list.Sources)
        {
            var h = new HashCode();
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            int lastItem = -2;
            for (int i = start; i < start + count; i++)
            {
                int item = list.ItemAt(i);
                if (item != lastItem && item >= 0)
                {
                    h.Add(items[item].Texture?.Id ?? 0);
                    h.Add(items[item].TextureVersion);
                    lastItem = item;
                }
                h.Add(v[i]);
                var p = v[i].Position;
                minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y); maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
            }
            var b = new FrameRect(minX, minY, maxX, maxY);
            if (into.TryGetValue(owner, out var had)) into[owner] = (HashCode.Combine(had.Hash, h.ToHashCode()), had.Bounds.Union(b));
            else into[owner] = (h.ToHashCode(), b);
        }
    }
}
