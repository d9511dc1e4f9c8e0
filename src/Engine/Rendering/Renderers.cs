using System.Numerics;

namespace Quorimel.Engine;

/// <summary>Something drawn among the world's sprites, sorted by layer, then order, then hierarchy.</summary>
public abstract class WorldRenderer : Component
{
    public string SortingLayer = "Default";
    public int SortingOrder;
}

/// <summary>How a sprite renderer fits its sprite: at its own size, or nine-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
public enum SpriteDrawMode { Simple, Sliced }

/// <summary>Draws a sprite in the world at its pixels-per-unit size, or sliced to a drawn size.</summary>
public class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;
    /// <summary>The drawn size in world units, for sliced drawing.</summary>
    public Vector2 Size = Vector2.One;
    public bool FlipX;
    public bool FlipY;
}

/// <summary>A polyline in the world with a width, colour and rounded caps and joins.</summary>
public sealed class LineRenderer : WorldRenderer
{
    public List<Vector3> Points = new();
    public float Width = 0.1f;
    public Color Color = Color.White;
    /// <summary>Segments of each round cap (0 for square ends).</summary>
    public int CapVertices = 6;
    /// <summary>Points are world positions; otherwise local to the object.</summary>
    public bool UseWorldSpace = true;
    public Sprite? Sprite;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            while (Points.Count < value) Points.Add(Points.Count > 0 ? Points[^1] : Vector3.Zero);
            if (Points.Count > value) Points.RemoveRange(value, Points.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        if (index >= Points.Count) PositionCount = index + 1;
        Points[index] = p;
    }

    public Vector3 GetPosition(int index) => Points[index];

    protected internal override void OnCloned(CloneMap map) => Points = new List<Vector3>(Points);
}

/// <summary>A named set of sprites for sprite-kit sprites.</summary>
public sealed class SpriteCollection
{
    private readonly Dictionary<string, Sprite> _frames = new();
    public SpriteCollection(string name, IEnumerable<Sprite> frames)
    {
        Name = name;
        foreach (var f in frames) _frames[f.Name] = f;
    }

    public string Name { get; }
    public IEnumerable<string> FrameNames => _frames.Keys;
    public Sprite? Get(string name) => _frames.TryGetValue(name, out var s) ? s : null;
}

/// <summary>A sprite whose frame is picked by name from a collection, with a tint and sorting order.</summary>
public sealed class KitSprite : SpriteRenderer
{
    public SpriteCollection? Collection;
    private string _frame = "";

    /// <summary>The frame shown; a name the collection lacks leaves the frame as it was.</summary>
    public string FrameName
    {
        get => _frame;
        set => SetFrame(value);
    }

    /// <summary>Shows the frame of that name from the collection; false (nothing changes) when it has none.</summary>
    public bool SetFrame(string name)
    {
        var s = Collection?.Get(name);
        if (s == null) return false;
        _frame = name;
        Sprite = s;
        return true;
    }
}

/// <summary>A sprite-kit button: a press on its object's collider clicks it while enabled.</summary>
public sealed class KitButton : Component, IPointerPressHandler
{
    public event Action? Clicked;
    private bool _down;

    public KitButton OnClick(Action a) { Clicked += a; return this; }

    public void OnPointerPress() { if (Enabled) _down = true; }

    public void OnPointerRelease()
    {
        if (_down && Enabled) Host.Lifecycle.Guard(this, "Click", () => Clicked?.Invoke());
        _down = false;
    }
}
