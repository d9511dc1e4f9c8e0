using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// A layout rectangle inside its parent's: anchors (0–1 of the parent), a pivot (0–1 of itself) and a size delta.
/// The object's local position is the pivot's place; the anchored position is that place relative to the anchors.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Size beyond what the anchors give: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in local coordinates (origin at the pivot): x, y of the bottom-left, width, height.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var s = Size;
            var min = -Pivot * s;
            return (min, min + s);
        }
    }

    private Vector2 ParentSize
    {
        get
        {
            var p = Owner?.Parent?.GetComponent<RectTransform>();
            return p?.Size ?? new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var p = Owner?.Parent?.GetComponent<RectTransform>();
            if (p == null) return Vector2.Zero;
            var (pmin, pmax) = p.LocalRect;
            var size = pmax - pmin;
            var amin = pmin + size * AnchorMin;
            var amax = pmin + size * AnchorMax;
            return amin + (amax - amin) * Pivot;
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point (z is the local z).</summary>
    public Vector3 AnchoredPosition
    {
        get
        {
            var lp = Owner.LocalPosition;
            var r = AnchorReference;
            return new Vector3(lp.X - r.X, lp.Y - r.Y, lp.Z);
        }
        set
        {
            var r = AnchorReference;
            Owner.LocalPosition = new Vector3(value.X + r.X, value.Y + r.Y, value.Z);
        }
    }

    /// <summary>Sets anchors, pivot and size so the rectangle stretches over its whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = Vector2.Zero; Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector3.Zero;
        return this;
    }

    /// <summary>The four world corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, max) = LocalRect;
        var m = Owner.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
    }

    /// <summary>True when a world point (x, y) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Owner.WorldToLocal(new Vector3(world, Owner.Position.Z));
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
