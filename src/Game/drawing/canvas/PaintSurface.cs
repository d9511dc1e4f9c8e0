using System.Runtime.CompilerServices;

namespace Quorimel.Game.Drawing.Canvas;

// The paint layer of a painting canvas: opaque RGBA pixels (R in the low byte, rows top first), an outline mask
// that paint never covers, and tiles that remember what changed so only they are sent to the screen again.
// Strokes are drawn through a coverage buffer against the picture as it was when the stroke began, so a slow
// stroke never darkens its own soft edge.
public sealed partial class PaintSurface
{
    public const int TileSize = 200;
    public const uint Paper = 0xFFFFFFFF;

    private readonly uint[] _px;
    private readonly byte[] _wall;
    private readonly uint[] _base;
    private readonly byte[] _cov;
    private readonly bool[] _dirty;
    private readonly bool[] _touched;
    private readonly List<int> _touchedList = new();
    private bool _inStroke;
    private uint _strokeColor;
    private float _strokeRadius;
    private PaintPattern? _strokePattern;
    private bool _hasLast;
    private float _lastX, _lastY;

    public PaintSurface(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // Kept buffers from an earlier canvas of this size, or new ones; either way they start clean.
        _px = PaintBuffers.RentWords(width * height);
        _wall = PaintBuffers.RentBytes(width * height);
        _base = PaintBuffers.RentWords(width * height);
        _cov = PaintBuffers.RentBytes(width * height);
        Array.Clear(_wall);
        Array.Clear(_cov);
        TilesX = (width + TileSize - 1) / TileSize;
        TilesY = (height + TileSize - 1) / TileSize;
        _dirty = new bool[TilesX * TilesY];
        _touched = new bool[TilesX * TilesY];
        Array.Fill(_px, Paper);
        Array.Fill(_dirty, true);
    }

    /// Gives the big buffers back for the next canvas of this size; the surface is not used after this.
    public void Release()
    {
        if (_released) return;
        _released = true;
        _inStroke = false;
        DropUndo();
        ResetTouched();
        PaintBuffers.Return(_px);
        PaintBuffers.Return(_base);
        PaintBuffers.Return(_wall);
        PaintBuffers.Return(_cov);
        if (_seen != null) PaintBuffers.Return(_seen);
        _seen = null;
    }

    private bool _released;

    public int Width { get; }
    public int Height { get; }
    public int TilesX { get; }
    public int TilesY { get; }
    public ReadOnlySpan<uint> Pixels => _px;

    /// How many strokes (or fills, or clears) undo can take back.
    public int UndoLimit { get; set; } = 12;

    public uint GetPixel(int x, int y) => _px[y * Width + x];

    public bool IsWall(int x, int y) => _wall[y * Width + x] >= WallAlpha;

    // Half-covered outline pixels count as wall: a fill stops at the line's middle, and its soft edge is
    // coloured by the fill's last step.
    public const byte WallAlpha = 128;

    public static uint Pack(byte r, byte g, byte b) => 0xFF000000u | ((uint)b << 16) | ((uint)g << 8) | r;

    /// Takes the outline's alpha (one byte a pixel, rows top first) as the wall the fill stops at.
    public void SetOutline(ReadOnlySpan<byte> alpha)
    {
        if (alpha.Length != _wall.Length) throw new ArgumentException($"the outline has {alpha.Length} pixels, the canvas {_wall.Length}");
        alpha.CopyTo(_wall);
    }

    public bool HasOutline => Array.Exists(_wall, a => a >= WallAlpha);

    // ---- Brush strokes ----

    public bool InStroke => _inStroke;

    /// Starts a stroke with a round brush of the given diameter; a pattern, when given, colours it instead.
    public void BeginStroke(uint color, float diameter, PaintPattern? pattern = null)
    {
        if (_inStroke) EndStroke();
        _inStroke = true;
        _strokeColor = color;
        _strokeRadius = Math.Max(0.5f, diameter / 2f);
        _strokePattern = pattern;
        _hasLast = false;
        BeginChange();
    }

    /// Adds a pointer sample: the brush is dragged from the last sample to this one, so a fast stroke has no gaps.
    public void StrokeTo(float x, float y)
    {
        if (!_inStroke) return;
        if (!_hasLast) { _lastX = x; _lastY = y; _hasLast = true; }
        Segment(_lastX, _lastY, x, y);
        _lastX = x;
        _lastY = y;
    }

    /// Ends the stroke; it becomes one step for undo. False when it changed nothing.
    public bool EndStroke()
    {
        if (!_inStroke) return false;
        _inStroke = false;
        return CommitChange();
    }

    /// Takes the stroke under way back (a pinch began with its first finger).
    public void CancelStroke()
    {
        if (!_inStroke) return;
        _inStroke = false;
        foreach (var t in _touchedList) { CopyTile(_base, _px, t); _dirty[t] = true; }
        ResetTouched();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Segment(float x0, float y0, float x1, float y1)
    {
        float r = _strokeRadius;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(x0, x1) - r - 1));
        int maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(x0, x1) + r + 1));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(y0, y1) - r - 1));
        int maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(y0, y1) + r + 1));
        if (minX > maxX || minY > maxY) return;
        TouchTiles(minX, minY, maxX, maxY);

        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        float inv = len2 > 1e-6f ? 1f / len2 : 0f;
        for (int y = minY; y <= maxY; y++)
        {
            float py = y + 0.5f - y0;
            int row = y * Width;
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f - x0;
                // Distance from the pixel centre to the segment: a capsule, so joins are round and gapless.
                float t = Math.Clamp((px * dx + py * dy) * inv, 0f, 1f);
                float ex = px - t * dx, ey = py - t * dy;
                float d = MathF.Sqrt(ex * ex + ey * ey);
                float c = r + 0.5f - d;
                if (c <= 0) continue;
                byte cov = c >= 1f ? (byte)255 : (byte)(c * 255f);
                int i = row + x;
                if (cov <= _cov[i]) continue;
                _cov[i] = cov;
                uint color = _strokePattern != null ? _strokePattern.ColorAt(x, y, _strokeColor) : _strokeColor;
                _px[i] = cov == 255 ? color : Blend(_base[i], color, cov);
            }
        }
    }

    // ---- Whole-picture changes ----

    /// Paints everything paper white; one step for undo.
    public void Clear()
    {
        BeginChange();
        TouchTiles(0, 0, Width - 1, Height - 1);
        Array.Fill(_px, Paper);
        CommitChange();
    }

    /// Takes back the last stroke, fill or clear; false when there is nothing left to take back.
    public bool Undo()
    {
        if (_inStroke) CancelStroke();
        if (_undo.Count == 0) return false;
        var step = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        foreach (var (tile, pixels, solid) in step)
        {
            if (pixels != null) { PasteTile(pixels, _px, tile); PaintBuffers.ReturnTile(pixels); }
            else FillTile(_px, tile, solid);
            _dirty[tile] = true;
        }
        return true;
    }

    public int UndoSteps => _undo.Count;

    /// Replaces every pixel (a kept picture read back); not a step for undo.
    public void Load(ReadOnlySpan<uint> pixels) => Load(pixels, false);

    /// As Load; with opaque, every pixel is made fully opaque as it is taken (a picture read back from a file).
    public void Load(ReadOnlySpan<uint> pixels, bool opaque)
    {
        if (pixels.Length != _px.Length) throw new ArgumentException("the picture is not the canvas's size");
        pixels.CopyTo(_px);
        if (opaque) for (int i = 0; i < _px.Length; i++) _px[i] |= 0xFF000000u;
        DropUndo();
        Array.Fill(_dirty, true);
    }

    /// Lends the pixels, pinned, to a reader (an encoder) for the length of the call.
    public unsafe T ReadPixels<T>(Func<IntPtr, T> read)
    {
        fixed (uint* p = _px) return read((IntPtr)p);
    }

    /// Lets a decoder write a whole picture (RGBA, rows top first) into a scratch buffer of the canvas's size;
    /// when it says it succeeded the picture is loaded as Load does (made opaque), else the canvas is left as it
    /// was. A stroke under way is taken back.
    public unsafe bool LoadFrom(Func<IntPtr, bool> decode)
    {
        if (_inStroke) CancelStroke();
        // The picture under a stroke is only used during a stroke: between strokes it is free.
        bool ok;
        fixed (uint* p = _base) ok = decode((IntPtr)p);
        if (ok) Load(_base, opaque: true);
        return ok;
    }

    private void DropUndo()
    {
        foreach (var step in _undo) foreach (var (_, saved, _) in step) if (saved != null) PaintBuffers.ReturnTile(saved);
        _undo.Clear();
    }

    // ---- Tiles ----

    public bool IsTileDirty(int tile) => _dirty[tile];

    public bool AnyDirty => Array.IndexOf(_dirty, true) >= 0;

    public (int X, int Y, int W, int H) TileRect(int tile)
    {
        int tx = tile % TilesX, ty = tile / TilesX;
        int x = tx * TileSize, y = ty * TileSize;
        return (x, y, Math.Min(TileSize, Width - x), Math.Min(TileSize, Height - y));
    }

    /// Copies a tile's pixels into a tightly packed buffer (rows top first) and marks it clean.
    public void TakeTile(int tile, Span<uint> into)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++)
            _px.AsSpan((y + row) * Width + x, w).CopyTo(into.Slice(row * w, w));
        _dirty[tile] = false;
    }

    // ---- Change bookkeeping for undo ----

    // Each step keeps the tiles as they were before it: a copy of the pixels, or only the colour of a tile that
    // was all one colour (paper, an earlier fill). Tiles the step left as they were are not kept at all. Tile
    // copies come from and go back to the kept buffers: a fill of the whole page would otherwise ask for
    // megabytes of new memory every time.
    private readonly List<List<(int Tile, uint[]? Pixels, uint Solid)>> _undo = new();

    private void BeginChange() => ResetTouched();

    private void TouchTiles(int minX, int minY, int maxX, int maxY)
    {
        for (int ty = minY / TileSize; ty <= maxY / TileSize; ty++)
            for (int tx = minX / TileSize; tx <= maxX / TileSize; tx++)
            {
                int t = ty * TilesX + tx;
                _dirty[t] = true;
                if (_touched[t]) continue;
                _touched[t] = true;
                _touchedList.Add(t);
                CopyTile(_px, _base, t);
                ClearTile(_cov, t);
            }
    }

    private bool CommitChange()
    {
        if (_touchedList.Count == 0) return false;
        // A step that changed no pixel is still a step, as a child pressed for it.
        var step = new List<(int, uint[]?, uint)>(_touchedList.Count);
        foreach (var t in _touchedList)
        {
            if (SameTile(t)) continue;
            if (SolidTile(_base, t, out uint solid)) { step.Add((t, null, solid)); continue; }
            var saved = PaintBuffers.RentTile();
            CutTile(_base, t, saved);
            step.Add((t, saved, 0));
        }
        _undo.Add(step);
        while (_undo.Count > Math.Max(1, UndoLimit))
        {
            foreach (var (_, old, _) in _undo[0]) if (old != null) PaintBuffers.ReturnTile(old);
            _undo.RemoveAt(0);
        }
        ResetTouched();
        return true;
    }

    private void ResetTouched()
    {
        foreach (var t in _touchedList) _touched[t] = false;
        _touchedList.Clear();
    }

    private void CopyTile(uint[] from, uint[] to, int tile)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++) Array.Copy(from, (y + row) * Width + x, to, (y + row) * Width + x, w);
    }

    private void CutTile(uint[] from, int tile, uint[] into)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++) Array.Copy(from, (y + row) * Width + x, into, row * w, w);
    }

    private void PasteTile(uint[] from, uint[] to, int tile)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++) Array.Copy(from, row * w, to, (y + row) * Width + x, w);
    }

    private void FillTile(uint[] to, int tile, uint color)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++) to.AsSpan((y + row) * Width + x, w).Fill(color);
    }

    // True when the tile is the same in the picture now as before the change.
    private bool SameTile(int tile)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++)
        {
            int at = (y + row) * Width + x;
            if (!_px.AsSpan(at, w).SequenceEqual(_base.AsSpan(at, w))) return false;
        }
        return true;
    }

    private bool SolidTile(uint[] from, int tile, out uint color)
    {
        var (x, y, w, h) = TileRect(tile);
        color = from[y * Width + x];
        for (int row = 0; row < h; row++)
            if (from.AsSpan((y + row) * Width + x, w).IndexOfAnyExcept(color) >= 0) return false;
        return true;
    }

    private void ClearTile(byte[] buffer, int tile)
    {
        var (x, y, w, h) = TileRect(tile);
        for (int row = 0; row < h; row++) Array.Clear(buffer, (y + row) * Width + x, w);
    }

    internal static uint Blend(uint under, uint over, byte cov)
    {
        int a = cov, na = 255 - a;
        uint r = (uint)(((under & 0xFF) * na + (over & 0xFF) * a + 127) / 255);
        uint g = (uint)((((under >> 8) & 0xFF) * na + ((over >> 8) & 0xFF) * a + 127) / 255);
        uint b = (uint)((((under >> 16) & 0xFF) * na + ((over >> 16) & 0xFF) * a + 127) / 255);
        return 0xFF000000u | (b << 16) | (g << 8) | r;
    }
}
