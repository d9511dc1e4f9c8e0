namespace Quorimel.Engine;

/// <summary>A rectangle of the virtual frame (pixels, y up), min inclusive, max exclusive.</summary>
public readonly record struct FrameRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Area => Math.Max(0, MaxX - MinX) * Math.Max(0, MaxY - MinY);
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;
    public FrameRect Union(FrameRect o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));
    public bool Intersects(FrameRect o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
    public FrameRect Clip(float width, float height) => new(Math.Max(0, MinX), Math.Max(0, MinY), Math.Min(width, MaxX), Math.Min(height, MaxY));
}

/// <summary>
/// Where two draw lists paint different pixels, found triangle by triangle: every triangle that changed, appeared
/// or went, by its bounds. Triangles equal in both (same texture, version and vertices, in the same order among the
/// unchanged) paint the same pixels outside those bounds, so painting only the rectangles over the earlier picture
/// gives the whole new frame. Keeps its buffers between frames.
/// </summary>
public sealed class ChangedRegion
{
    /// <summary>Pixels added around each change, for filtering and edge smoothing.</summary>
    public const float Margin = 2f;
    // Past this many separate changes the whole changed area is taken as one rectangle.
    private const int MaxRuns = 64;

    private readonly List<(Texture? Texture, int Version, int Vertex)> _a = new(), _b = new();

    /// <summary>
    /// Fills <paramref name="into"/> with at most <paramref name="maxRects"/> rectangles covering every changed pixel;
    /// false when the whole frame should be drawn (other size or clear colour, or the change covers more than
    /// <paramref name="maxShare"/> of the frame).
    /// </summary>
    public bool Find(DrawList before, DrawList after, List<FrameRect> into, int maxRects = 8, float maxShare = 0.6f)
    {
        into.Clear();
        if (before.Width != after.Width || before.Height != after.Height || before.ClearColor != after.ClearColor) return false;
        Triangles(before, _a);
        Triangles(after, _b);
        var va = before.VertexSpan;
        var vb = after.VertexSpan;
        int start = 0;
        while (start < _a.Count && start < _b.Count && Same(va, _a[start], vb, _b[start])) start++;
        int endA = _a.Count, endB = _b.Count;
        while (endA > start && endB > start && Same(va, _a[endA - 1], vb, _b[endB - 1])) { endA--; endB--; }

        var run = new Run(into);
        if (endA - start == endB - start)
        {
            for (int i = start; i < endA; i++)
            {
                if (Same(va, _a[i], vb, _b[i])) { run.Break(); continue; }
                run.Add(Bounds(va, _a[i].Vertex, 3).Union(Bounds(vb, _b[i].Vertex, 3)));
            }
        }
        else Align(va, vb, start, endA, endB, ref run);
        run.Break();
        if (into.Count > MaxRuns)
        {
            var all = into[0];
            foreach (var r in into) all = all.Union(r);
            into.Clear();
            into.Add(all);
        }
        for (int i = 0; i < into.Count; i++) into[i] = Grow(into[i]).Clip(after.Width, after.Height);
        into.RemoveAll(r => r.IsEmpty);
        Merge(into, maxRects);
        float area = 0;
        foreach (var r in into) area += r.Area;
        return area <= maxShare * after.Width * after.Height;
    }

    // Triangles compared at most while looking for where the two lists meet again after an insertion or removal.
    private const int LookAhead = 24, AlignBudget = 40_000;

    // Different triangle counts (something appeared, went, or changed its number of triangles): the lists are
    // walked together and, where they differ, the nearest place they meet again is looked for a little ahead in
    // either, so a blink early in the list and a hand appearing at its end do not mark everything between them.
    // Any alignment that keeps the order is sound: a pixel outside the changed bounds is covered by the same
    // triangles in the same order in both. Past the budget, everything left is taken as changed.
    private void Align(ReadOnlySpan<DrawVertex> va, ReadOnlySpan<DrawVertex> vb, int start, int endA, int endB, ref Run run)
    {
        int i = start, j = start, budget = AlignBudget;
        while (i < endA && j < endB && budget > 0)
        {
            if (Same(va, _a[i], vb, _b[j])) { run.Break(); i++; j++; budget--; continue; }
            int added = -1, gone = -1;
            for (int k = 1; k <= LookAhead && budget > 0; k++, budget -= 2)
            {
                if (added < 0 && j + k < endB && Same(va, _a[i], vb, _b[j + k])) added = k;
                if (gone < 0 && i + k < endA && Same(va, _a[i + k], vb, _b[j])) gone = k;
                if (added > 0 || gone > 0) break;
            }
            if (added > 0 && (gone < 0 || added <= gone))
            {
                for (int n = 0; n < added; n++) run.Add(Bounds(vb, _b[j + n].Vertex, 3));
                j += added;
            }
            else if (gone > 0)
            {
                for (int n = 0; n < gone; n++) run.Add(Bounds(va, _a[i + n].Vertex, 3));
                i += gone;
            }
            else
            {
                run.Add(Bounds(va, _a[i].Vertex, 3).Union(Bounds(vb, _b[j].Vertex, 3)));
                i++; j++;
            }
        }
        run.Break();
        for (; i < endA; i++) run.Add(Bounds(va, _a[i].Vertex, 3));
        run.Break();
        for (; j < endB; j++) run.Add(Bounds(vb, _b[j].Vertex, 3));
    }

    /// <summary>The bounds of an item's vertices in the virtual frame.</summary>
    public static FrameRect Bounds(DrawList list, DrawItem item) => Bounds(list.VertexSpan, item.VertexStart, item.VertexCount);

    private static FrameRect Bounds(ReadOnlySpan<DrawVertex> v, int start, int count)
    {
        if (count == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = start, end = start + count; i < end; i++)
        {
            var p = v[i].Position;
            if (p.X < minX) minX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.X > maxX) maxX = p.X;
            if (p.Y > maxY) maxY = p.Y;
        }
        return new FrameRect(minX, minY, maxX, maxY);
    }

    private static void Triangles(DrawList list, List<(Texture?, int, int)> into)
    {
        into.Clear();
        foreach (var item in list.Items)
        {
            int count = item.VertexCount - item.VertexCount % 3;
            for (int i = 0; i < count; i += 3) into.Add((item.Texture, item.TextureVersion, item.VertexStart + i));
        }
    }

    private static bool Same(ReadOnlySpan<DrawVertex> va, (Texture? Texture, int Version, int Vertex) a, ReadOnlySpan<DrawVertex> vb, (Texture? Texture, int Version, int Vertex) b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Version == b.Version && va.Slice(a.Vertex, 3).SequenceEqual(vb.Slice(b.Vertex, 3));

    // Neighbouring changed triangles (the two of a quad, a moving sprite's, the letters of a word) make one
    // rectangle; a neighbour in drawing order far away on screen (a title and a button below it) starts another.
    private ref struct Run(List<FrameRect> into)
    {
        private FrameRect _rect;
        private bool _open;

        public void Add(FrameRect r)
        {
            if (_open && !Near(_rect, r)) Break();
            _rect = _open ? _rect.Union(r) : r;
            _open = true;
        }

        private static bool Near(FrameRect a, FrameRect b)
        {
            const float Touch = 8;
            if (a.MinX - Touch < b.MaxX && b.MinX - Touch < a.MaxX && a.MinY - Touch < b.MaxY && b.MinY - Touch < a.MaxY) return true;
            return a.Union(b).Area <= 1.5f * (a.Area + b.Area);
        }

        public void Break()
        {
            if (_open) into.Add(_rect);
            _open = false;
        }
    }

    // Whole pixels, outward, with the margin.
    private static FrameRect Grow(FrameRect r) =>
        new(MathF.Floor(r.MinX - Margin), MathF.Floor(r.MinY - Margin), MathF.Ceiling(r.MaxX + Margin), MathF.Ceiling(r.MaxY + Margin));
    // Overlapping rectangles become one; then the pair whose union adds least is joined until few enough remain.
    private static void Merge(List<FrameRect> rects, int maxRects)
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < rects.Count && !joined; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    if (!rects[i].Intersects(rects[j])) continue;
                    rects[i] = rects[i].Union(rects[j]);
                    rects.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
        while (rects.Count > Math.Max(1, maxRects))
        {
            int bi = 0, bj = 1;
            float best = float.MaxValue;
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    float cost = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                    if (cost < best) { best = cost; bi = i; bj = j; }
                }
            rects[bi] = rects[bi].Union(rects[bj]);
            rects.RemoveAt(bj);
            // A join can make a new overlap; joining it too keeps the rectangles apart.
            for (int k = rects.Count - 1; k >= 0; k--)
                if (k != bi && rects[k].Intersects(rects[bi])) { rects[bi] = rects[bi].Union(rects[k]); rects.RemoveAt(k); if (k < bi) bi--; }
        }
    }
}
