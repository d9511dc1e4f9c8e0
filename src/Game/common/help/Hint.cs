using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Help;

public enum HintKind { Tap, Drag, Walk }

// What the hint hand does: a tap on a point, a drag from one point to another, or a walk along a stroke. The points
// (screen pixels of the 1920×1080 frame) are read when the hand starts, so they follow things that move.
public sealed class Hint
{
    private readonly Func<IReadOnlyList<Vector2>?> _points;

    private Hint(HintKind kind, Func<IReadOnlyList<Vector2>?> points)
    {
        Kind = kind;
        _points = points;
    }

    public HintKind Kind { get; }

    /// The hand's path now; none when the thing to show is gone.
    public IReadOnlyList<Vector2>? Points() => _points();

    public static Hint Tap(Func<Vector2?> at) => new(HintKind.Tap, () => at() is { } p ? new[] { p } : null);

    public static Hint Tap(SceneObject? target) => Tap(() => OnScreen(target));

    public static Hint Drag(Func<Vector2?> from, Func<Vector2?> to) =>
        new(HintKind.Drag, () => from() is { } a && to() is { } b ? new[] { a, b } : null);

    public static Hint Drag(SceneObject? from, SceneObject? to) => Drag(() => OnScreen(from), () => OnScreen(to));

    public static Hint Walk(Func<IReadOnlyList<Vector2>?> points) => new(HintKind.Walk, points);

    /// Where an object shows on screen: a UI element's rectangle centre, or a world object's position.
    public static Vector2? OnScreen(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || !o.ActiveInHierarchy) return null;
        return o.Host.ScreenPositionOf(o);
    }

    public static Vector2 WorldToScreen(GameHost host, Vector3 world)
    {
        var cam = host.MainCamera;
        if (cam == null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
