using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Kitchen;

// The small words the kitchen rules are written in: show, hide, half-show a sprite by alpha, start and stop an
// object's animation controller, set sorting orders, lock an item. Objects are found by name in the whole scene
// (inactive ones too, so a stage that is away keeps its state); a name that is missing makes the rule do nothing.
public sealed class KitchenLookup
{
    private readonly GameHost _host;
    private readonly Dictionary<string, SceneObject?> _cache = new(StringComparer.Ordinal);

    public KitchenLookup(GameHost host) => _host = host;

    public SceneObject? Find(string name)
    {
        // Misses are kept too: the kitchen's objects are all made with the scene, none comes later.
        if (_cache.TryGetValue(name, out var o) && (o == null || !o.IsDestroyed)) return o;
        o = _host.Find(name, includeInactive: true);
        _cache[name] = o;
        return o;
    }

    public void Show(string name) => Tint(name, 1f);
    public void Hide(string name) => Tint(name, 0f);
    public void HalfShow(string name) => Tint(name, 0.5f);

    public void Tint(string name, float alpha)
    {
        var r = Find(name)?.GetComponent<SpriteRenderer>();
        if (r != null) r.Color = new Color(1, 1, 1, alpha);
    }

    public void Start(string name) => Animate(name, true);
    public void Stop(string name) => Animate(name, false);

    private void Animate(string name, bool on)
    {
        var a = Find(name)?.GetComponent<Animator>();
        if (a != null) a.Enabled = on;
    }

    public void PlayFlowers() => Find("flowers")?.GetComponent<ParticleEffect>()?.Play();
}

public static class KitchenKit
{
    public static void Order(SceneObject o, int order)
    {
        var r = o.GetComponent<SpriteRenderer>();
        if (r != null) r.SortingOrder = order;
    }

    public static void ChildOrder(SceneObject o, int child, int order)
    {
        if (child < o.ChildCount) Order(o.GetChild(child), order);
    }

    public static int OrderOf(SceneObject o) => o.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    /// The pointer's world point: the main camera's conversion of (pointer x, pointer y, depth 0).
    public static Vector3 PointerWorld(GameHost host)
    {
        var cam = host.MainCamera;
        var p = host.Input.PointerPosition;
        return cam == null ? new Vector3(p, 0) : cam.ScreenToWorld(new Vector3(p, 0));
    }

    /// Removes the drag component and the box collider, so the item gets no more pointer events.
    public static void Lock(SceneObject o, Component drag)
    {
        o.RemoveComponent(drag);
        var box = o.GetComponent<BoxCollider>();
        if (box != null) o.RemoveComponent(box);
    }

    public static bool Inside(Vector3 p, float x0, float x1, float y0, float y1) => p.X > x0 && p.X < x1 && p.Y > y0 && p.Y < y1;
}
