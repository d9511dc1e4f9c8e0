/*
 * Turns UI elements and world colliders into pixel rectangles and lists what a press would reach,
 * so that tests can measure sizes and gaps. Pressable goes through the active graphics, asks
 * HandlerOf which object takes the press and HitTest whether that object is on top, and lets Union
 * measure it; colliders are projected through the main camera instead. Of does the corner work for
 * UI elements and can be called alone. Nothing is cached, so a result holds only for the moment it
 * was asked.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;

namespace Quorimel.Game.Tests.Help;

/// <summary>
/// Nothing sorts the corners: Min must hold the smaller X and Y, or Size turns negative and
/// Contains finds nothing.
/// </summary>
public readonly record struct ScreenRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) / 2;
    /// <summary>
    /// The edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// Pixels between two rectangles (negative when they overlap).
    public float GapTo(ScreenRect o) => MathF.Max(MathF.Max(o.Min.X - Max.X, Min.X - o.Max.X), MathF.Max(o.Min.Y - Max.Y, Min.Y - o.Max.Y));
}

// A pressable thing on screen: its name and rectangle in pixels of the 1920×1080 frame.
public readonly record struct Target(string Name, SceneObject Owner, ScreenRect Rect);

public static class ScreenRects
{
    public static ScreenRect Of(GameHost host, RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var canvas = rt.Owner.GetComponentInParent<Canvas>();
        // Corners on a screen-space canvas, or under no canvas, are taken as pixels already; other
        // canvas modes need the camera.
        bool screen = canvas == null || canvas.Mode == CanvasMode.ScreenSpace;
        // Starts inside out, so the first corner replaces both bounds. A turned element gets the
        // upright box around its four corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in c)
        {
            var p = screen || host.MainCamera == null ? new Vector2(w.X, w.Y) : Flat(host.MainCamera.WorldToScreen(w));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new ScreenRect(min, max);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// Every thing a press would reach now: hit-testable graphics of a selectable or pointer handler that are on top
    /// at their own centre, and world colliders with a press handler.
    public static List<Target> Pressable(GameHost host)
    {
        var list = new List<Target>();
        foreach (var g in host.ActiveComponents<Graphic>())
        {
            if (!g.Enabled || !g.RaycastTarget) continue;
            var handler = HandlerOf(g.Owner);
            if (handler == null) continue;
            var rt = g.Owner.GetComponent<RectTransform>();
            if (rt == null) continue;
            var rect = Of(host, rt);
            // Only the centre is tested: a thing covered there is left out even if its edges show.
            var top = host.Ui.HitTest(rect.Centre);
            if (top == null || HandlerOf(top.Owner) != handler) continue;
            // Several graphics can lead to one handler. The first adds the whole union, and the
            // others must not add it again.
            if (list.Any(t => t.Owner == handler)) continue;
            list.Add(new Target(handler.Name, handler, Union(host, handler)));
        }
        // A world thing under a panel or figure never gets the press (its handler leaves it to the graphic).
        foreach (var c in host.ActiveComponents<BoxCollider>())
            if (HasPress(c.Owner) && host.MainCamera != null && host.Ui.HitTest(Hint.OnScreen(c.Owner) ?? default) == null)
            {
                var s = c.Owner.LocalScale;
                // Half the scaled size, flat in Z: size 2×1 at scale 0.5 gives (0.5, 0.25), so the
                // projected corners lie at the collider's own depth.
                var half = new Vector3(c.Size.X * s.X, c.Size.Y * s.Y, 0) / 2;
                var centre = c.Owner.Position + c.Center * s;
                list.Add(new Target(c.Owner.Name, c.Owner, new ScreenRect(Flat(host.MainCamera.WorldToScreen(centre - half)), Flat(host.MainCamera.WorldToScreen(centre + half)))));
            }
        foreach (var c in host.ActiveComponents<BoxCollider2D>())
            if (HasPress(c.Owner) && host.MainCamera != null && host.Ui.HitTest(Hint.OnScreen(c.Owner) ?? default) == null)
            {
                var s = c.Owner.LocalScale;
                var half = new Vector3(c.Size.X * s.X, c.Size.Y * s.Y, 0) / 2;
                // The 2D offset has no Z, so the centre keeps the owner's depth.
                var centre = c.Owner.Position + new Vector3(c.Offset.X * s.X, c.Offset.Y * s.Y, 0);
                list.Add(new Target(c.Owner.Name, c.Owner, new ScreenRect(Flat(host.MainCamera.WorldToScreen(centre - half)), Flat(host.MainCamera.WorldToScreen(centre + half)))));
            }
        return list;
    }

    // The pressable's own rectangle with the hit-testable graphics below it that press it too.
    private static ScreenRect Union(GameHost host, SceneObject handler)
    {
        var rt = handler.GetComponent<RectTransform>()!;
        var r = Of(host, rt);
        // A child graphic with a nearer handler of its own is skipped, so a nested button does not
        // widen the one around it.
        foreach (var g in handler.GetComponentsInChildren<Graphic>())
        {
            if (!g.Enabled || !g.RaycastTarget || HandlerOf(g.Owner) != handler || g.Owner.GetComponent<RectTransform>() is not { } crt) continue;
            var c = Of(host, crt);
            r = new ScreenRect(Vector2.Min(r.Min, c.Min), Vector2.Max(r.Max, c.Max));
        }
        return r;
    }

    public static SceneObject? HandlerOf(SceneObject o)
    {
        // Climbs from the object itself, and the nearest match wins. An active selectable that is
        // not interactable ends the climb with null, so its press is not credited to a parent; a
        // disabled one is passed over.
        for (var p = o; p != null; p = p.Parent)
        {
            var sel = p.GetComponent<Selectable>();
            if (sel != null && sel.IsActiveAndEnabled) return sel.Interactable ? p : null;
            foreach (var c in p.Components)
                if (c is IPointerDownHandler or IPointerUpHandler && c.IsActiveAndEnabled) return p;
        }
        return null;
    }

    /// <summary>
    /// Looks at the object's own components only, without climbing to parents as HandlerOf does.
    /// </summary>
    private static bool HasPress(SceneObject o) => o.Components.Any(c => c is IPointerPressHandler && c.IsActiveAndEnabled);
}
