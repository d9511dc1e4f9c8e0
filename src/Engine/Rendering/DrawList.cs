using System.Numerics;

namespace Quorimel.Engine;

/// <summary>One vertex of the draw list: virtual screen position (y up), texture coordinate (0–1, v down) and tint.</summary>
public struct DrawVertex : IEquatable<DrawVertex>
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }

    public readonly bool Equals(DrawVertex o) => Position == o.Position && Uv == o.Uv && Color == o.Color;
    public override readonly bool Equals(object? obj) => obj is DrawVertex v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Uv, Color);
}

/// <summary>A run of triangles sharing one texture (none means plain colour).</summary>
public readonly record struct DrawItem(Texture? Texture, int TextureVersion, int VertexStart, int VertexCount);

/// <summary>
/// The ordered list of triangles that make a frame, in virtual 1920×1080 pixels with the origin at the
/// bottom-left. The engine builds it; the GPU and CPU renderers draw it the same way.
/// </summary>
public sealed class DrawList
{
    public const int VirtualWidth = 1920;
    public const int VirtualHeight = 1080;

    private readonly List<DrawVertex> _vertices = new();
    private readonly List<DrawItem> _items = new();

    public Color ClearColor { get; set; } = Color.Black;
    public IReadOnlyList<DrawVertex> Vertices => _vertices;
    internal ReadOnlySpan<DrawVertex> VertexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices);
    public IReadOnlyList<DrawItem> Items => _items;
    public int Width { get; set; } = VirtualWidth;
    public int Height { get; set; } = VirtualHeight;

    public void Clear()
    {
        _vertices.Clear();
        _items.Clear();
        _sources?.Clear();
    }

    // Who drew which vertices, kept only when asked (for tracing what repaints).
    private List<(int VertexStart, int VertexCount, SceneObject Owner)>? _sources;

    /// <summary>Keep, for every drawn component, its object and vertices (off by default: it costs a list a frame).</summary>
    public bool TrackSources
    {
        get => _sources != null;
        set => _sources = value ? _sources ?? new() : null;
    }

    /// <summary>The objects that drew, with their vertices, in drawing order (empty unless <see cref="TrackSources"/>).</summary>
    public IReadOnlyList<(int VertexStart, int VertexCount, SceneObject Owner)> Sources => (IReadOnlyList<(int, int, SceneObject)>?)_sources ?? [];

    internal void NoteSource(SceneObject owner, int fromVertex)
    {
        if (_sources != null && _vertices.Count > fromVertex) _sources.Add((fromVertex, _vertices.Count - fromVertex, owner));
    }

    /// <summary>The item holding a vertex (items are in vertex order), or −1.</summary>
    public int ItemAt(int vertex)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var it = _items[mid];
            if (vertex < it.VertexStart) hi = mid - 1;
            else if (vertex >= it.VertexStart + it.VertexCount) lo = mid + 1;
            else return mid;
        }
        return -1;
    }

    /// <summary>Adds triangles (three vertices each) drawn with a texture; consecutive runs of one texture merge.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length == 0) return;
        int version = texture?.Version ?? 0;
        if (_items.Count > 0)
        {
            var last = _items[^1];
            if (ReferenceEquals(last.Texture, texture) && last.TextureVersion == version && last.VertexStart + last.VertexCount == _vertices.Count)
            {
                _items[^1] = last with { VertexCount = last.VertexCount + vertices.Length };
                foreach (var v in vertices) _vertices.Add(v);
                return;
            }
        }
        _items.Add(new DrawItem(texture, version, _vertices.Count, vertices.Length));
        foreach (var v in vertices) _vertices.Add(v);
    }

    /// <summary>Adds a quad given by its four corners (bottom-left, bottom-right, top-right, top-left) and uv rectangle.</summary>
    public void AddQuad(Texture? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uv v grows downwards: top of the quad uses uvMin.Y.
        Span<DrawVertex> q = stackalloc DrawVertex[6];
        var vbl = new DrawVertex(bl, new Vector2(uvMin.X, uvMax.Y), color);
        var vbr = new DrawVertex(br, new Vector2(uvMax.X, uvMax.Y), color);
        var vtr = new DrawVertex(tr, new Vector2(uvMax.X, uvMin.Y), color);
        var vtl = new DrawVertex(tl, new Vector2(uvMin.X, uvMin.Y), color);
        q[0] = vbl; q[1] = vbr; q[2] = vtr;
        q[3] = vbl; q[4] = vtr; q[5] = vtl;
        AddTriangles(texture, q);
    }

    /// <summary>True when both lists would draw the same pixels (same textures, versions and vertices).</summary>
    public bool SameAs(DrawList other)
    {
        if (other.ClearColor != ClearColor || other._items.Count != _items.Count || other._vertices.Count != _vertices.Count) return false;
        for (int i = 0; i < _items.Count; i++)
        {
            var a = _items[i]; var b = other._items[i];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.TextureVersion != b.TextureVersion || a.VertexStart != b.VertexStart || a.VertexCount != b.VertexCount) return false;
        }
        var va = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices);
        var vb = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._vertices);
        return va.SequenceEqual(vb);
    }

    /// <summary>Copies another list into this one (for keeping the last presented frame).</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        ClearColor = other.ClearColor;
        Width = other.Width;
        Height = other.Height;
        _vertices.AddRange(other._vertices);
        _items.AddRange(other._items);
    }
}
