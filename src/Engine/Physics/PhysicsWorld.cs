/*
 * Picks and point queries walk the host's active components afresh on each call, while trigger
 * contacts carry state from one fixed step to the next. RaycastScreen turns a screen point into a
 * ray and hands it to Raycast, which tests boxes through RayBox. FixedStep finds the touching
 * pairs with Overlaps, compares them with those remembered in _contacts, and has Deliver tell both
 * owners about an enter, stay or exit. Forget drops a collider from that memory.
 */
using System.Numerics;

namespace Quorimel.Engine;

/// <summary>Ray picks against 3-D boxes, point queries against 2-D colliders, and trigger contacts on the fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;
    /// <summary>
    /// Pairs that touched at the end of the last step; a pair's absence here is what makes a
    /// contact new.
    /// </summary>
    private readonly HashSet<(Collider2D, Collider2D)> _contacts = new();
    /// <summary>
    /// Scratch outlines, refilled by each Overlaps call.
    /// </summary>
    private readonly List<Vector2> _polyA = new(), _polyB = new();
    private readonly List<Collider2D> _colliders = new();

    internal PhysicsWorld(GameHost host) => _host = host;

    /// <summary>All layers.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest box hit by a ray of unlimited length on the layers of the mask.</summary>
    public bool Raycast(Ray ray, int layerMask, out RayHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var box in _host.ActiveComponents<BoxCollider>())
        {
            // Layer is a bit index: layer 3 is tested against mask bit 8.
            if ((layerMask & (1 << box.Owner.Layer)) == 0) continue;
            var (min, max) = box.WorldBounds;
            // The strict comparison keeps the first box found when two are equally far.
            if (RayBox(ray, min, max, out float d) && d < best)
            {
                best = d;
                // The distance counts lengths of ray.Direction, so it is in world units only for a
                // unit direction, such as the camera's.
                hit = new RayHit(box, ray.Origin + ray.Direction * d, d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Ray pick through a screen point from the main camera.</summary>
    public bool RaycastScreen(Vector2 screen, int layerMask, out RayHit hit)
    {
        hit = default;
        var cam = _host.MainCamera;
        if (cam == null) return false;
        var r = cam.ScreenPointToRay(new Vector3(screen, 0));
        // The camera's plane is not a near limit: boxes behind it are found too, as with an unlimited line.
        r = new Ray(r.Origin with { Z = -1e6f }, r.Direction);
        return Raycast(r, layerMask, out hit);
    }

    /// <summary>
    /// The 2-D collider under a world point on the layers of the mask. Where several overlap, the one latest in
    /// hierarchy order (drawn last, on top) wins.
    /// </summary>
    public PointHit? OverlapPoint(Vector2 world, int layerMask = AllLayers)
    {
        PointHit? result = null;
        foreach (var c in _host.ActiveComponents<Collider2D>())
        {
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            // No early exit: a later match replaces an earlier one, which gives the topmost
            // collider.
            if (c.OverlapPoint(world)) result = new PointHit(c, world);
        }
        return result;
    }

    /// <summary>
    /// Slab test: intersects the ranges of t in which the ray is between the box's faces on each
    /// axis. X range 2 to 4 and Y range 3 to 6 leave 3 to 4, a hit at 3; Y range 5 to 6 leaves
    /// nothing, a miss.
    /// </summary>
    private static bool RayBox(Ray r, Vector3 min, Vector3 max, out float dist)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? r.Origin.X : i == 1 ? r.Origin.Y : r.Origin.Z;
            float d = i == 0 ? r.Direction.X : i == 1 ? r.Direction.Y : r.Direction.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // A ray parallel to this axis would divide by almost zero; it can only hit if its
            // origin already lies between the two faces.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) { dist = 0; return false; }
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) { dist = 0; return false; }
        }
        // A negative entry means the origin is inside the box, reported as distance 0; a negative
        // exit means the whole box is behind, a miss.
        dist = tmin < 0 ? 0 : tmin;
        return tmax >= 0;
    }

    internal void FixedStep()
    {
        var colliders = _colliders;
        _host.ActiveComponents(colliders);
        // A lone collider can form no pair, but remembered contacts still need their exit calls.
        if (colliders.Count < 2 && _contacts.Count == 0) return;
        var now = new HashSet<(Collider2D, Collider2D)>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i]; var b = colliders[j];
                // One trigger is enough, and both sides are then notified.
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Owner == b.Owner) continue;
                if (!Overlaps(a, b)) continue;
                now.Add((a, b));
            }
        foreach (var pair in now)
        {
            bool isNew = !_contacts.Contains(pair);
            Deliver(pair.Item1, pair.Item2, isNew ? 0 : 1);
            Deliver(pair.Item2, pair.Item1, isNew ? 0 : 1);
        }
        foreach (var pair in _contacts)
        {
            if (now.Contains(pair)) continue;
            Deliver(pair.Item1, pair.Item2, 2);
            Deliver(pair.Item2, pair.Item1, 2);
        }
        // Replaced only after the exits are sent, since both loops above compare against the
        // previous step.
        _contacts.Clear();
        foreach (var p in now) _contacts.Add(p);
    }

    /// <summary>
    /// Kind is 0 for enter, 1 for stay, 2 for exit.
    /// </summary>
    private void Deliver(Collider2D self, Collider2D other, int kind)
    {
        // An earlier handler in the same step may have destroyed this collider.
        if (self.IsDestroyed) return;
        // Iterates a copy so that handlers may add or remove components.
        foreach (var c in self.Owner.ComponentList.ToArray())
        {
            if (c is not ITriggerHandler2D h || !c.IsActiveAndEnabled) continue;
            string name = kind == 0 ? "OnTriggerEnter2D" : kind == 1 ? "OnTriggerStay2D" : "OnTriggerExit2D";
            _host.Lifecycle.Guard(c, name, () =>
            {
                if (kind == 0) h.OnTriggerEnter2D(other);
                else if (kind == 1) h.OnTriggerStay2D(other);
                else h.OnTriggerExit2D(other);
            });
        }
    }

    private bool Overlaps(Collider2D a, Collider2D b)
    {
        _polyA.Clear(); _polyB.Clear();
        a.WorldPolygon(_polyA);
        b.WorldPolygon(_polyB);
        foreach (var p in _polyA) if (b.OverlapPoint(p)) return true;
        foreach (var p in _polyB) if (a.OverlapPoint(p)) return true;
        // Two bars crossing like a plus have no corner inside each other, so edges are tested too.
        for (int i = 0; i < _polyA.Count; i++)
            for (int j = 0; j < _polyB.Count; j++)
                if (SegmentsCross(_polyA[i], _polyA[(i + 1) % _polyA.Count], _polyB[j], _polyB[(j + 1) % _polyB.Count])) return true;
        return false;
    }

    /// <summary>
    /// True when each segment's ends lie strictly on opposite sides of the other. (0,0)-(2,2) and
    /// (0,2)-(2,0) give -4, 4, 4, -4 and cross; a mere touch gives a 0 and does not count.
    /// </summary>
    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        float d1 = Cross(q1, q2, p1), d2 = Cross(q1, q2, p2), d3 = Cross(p1, p2, q1), d4 = Cross(p1, p2, q2);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>
    /// Pairs removed here get no exit call, as FixedStep no longer remembers them.
    /// </summary>
    internal void Forget(Collider2D c) => _contacts.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
}
