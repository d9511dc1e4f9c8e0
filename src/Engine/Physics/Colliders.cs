using System.Numerics;

namespace Quorimel.Engine;

/// <summary>A 3-D axis-aligned box in the object's space (scaled, not rotated), for ray picks.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>World bounds of the box.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var s = Owner.LossyScale;
            var c = Owner.LocalToWorld(Center);
            var half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) / 2;
            return (c - half, c + half);
        }
    }
}

/// <summary>A 2-D collider: point queries, and trigger contacts on the fixed step.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset;
    public bool IsTrigger;

    /// <summary>True when a world point lies inside.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The outline in world space (a circle as a polygon), for contact tests.</summary>
    public abstract void WorldPolygon(List<Vector2> into);

    protected Vector2 ToLocal(Vector2 world)
    {
        var l = Owner.WorldToLocal(new Vector3(world, Owner.Position.Z));
        return new Vector2(l.X, l.Y) - Offset;
    }

    protected Vector2 ToWorld(Vector2 local)
    {
        var w = Owner.LocalToWorld(new Vector3(local + Offset, 0));
        return new Vector2(w.X, w.Y);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var l = ToLocal(world);
        return MathF.Abs(l.X) <= Size.X / 2 && MathF.Abs(l.Y) <= Size.Y / 2;
    }

    public override void WorldPolygon(List<Vector2> into)
    {
        var h = Size / 2;
        into.Add(ToWorld(new(-h.X, -h.Y))); into.Add(ToWorld(new(h.X, -h.Y)));
        into.Add(ToWorld(new(h.X, h.Y))); into.Add(ToWorld(new(-h.X, h.Y)));
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public override bool OverlapPoint(Vector2 world)
    {
        var l = ToLocal(world);
        var s = Owner.LossyScale;
        float k = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        // Measure in world units so a scaled circle stays round.
        return (l * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y))).Length() <= Radius * k;
    }

    public override void WorldPolygon(List<Vector2> into)
    {
        var s = Owner.LossyScale;
        float k = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var c = ToWorld(Vector2.Zero);
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.PI * 2 / 20;
            into.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius * k);
        }
    }
}

public sealed class PolygonCollider2D : Collider2D
{
    public List<Vector2> Points = new();

    public override bool OverlapPoint(Vector2 world)
    {
        var p = ToLocal(world);
        bool inside = false;
        for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
        {
            var a = Points[i]; var b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public override void WorldPolygon(List<Vector2> into)
    {
        foreach (var p in Points) into.Add(ToWorld(p));
    }

    protected internal override void OnCloned(CloneMap map) => Points = new List<Vector2>(Points);
}

/// <summary>Receives 2-D trigger contacts of the object's colliders.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>The nearest 3-D hit of a ray pick.</summary>
public readonly record struct RayHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Owner;
}

/// <summary>The 2-D collider found at a point.</summary>
public readonly record struct PointHit(Collider2D Collider, Vector2 Point)
{
    public SceneObject Object => Collider.Owner;
}
