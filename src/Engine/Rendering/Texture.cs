using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>
/// A picture in memory (premultiplied RGBA8888). Both renderers read <see cref="Pixels"/>;
/// a caller that changes the pixels bumps <see cref="Version"/> so the GPU copy is refreshed.
/// A texture drawn with a redraw callback may let its CPU pixels go once the GPU holds them
/// (<see cref="DropPixels"/>); they are drawn again the next time anything reads them. A deferred texture
/// (<see cref="Deferred"/>) knows its size and is drawn only when its pixels are first read.
/// </summary>
public sealed class Texture : IDisposable
{
    private static long _nextId;
    private static long _cpuBytes;
    private readonly Lock _gate = new();
    private SKBitmap? _pixels;
    private long _countedBytes;
    private Action<SKCanvas>? _redraw;
    private int _opaqueVersion = -1;
    private bool _opaque;

    public Texture(string name, SKBitmap pixels)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        SetPixels(pixels);
        Interlocked.Increment(ref _live);
        WasDrawn = true;
    }

    private Texture(string name, int width, int height, Action<SKCanvas> paint)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        _redraw = paint;
        Interlocked.Increment(ref _live);
    }

    /// <summary>Textures made and not yet disposed, over the whole process (a memory figure: one left to the finalizer stays counted).</summary>
    public static int LiveCount => Volatile.Read(ref _live);
    private static int _live;

    /// <summary>Bytes of CPU pixels held by every texture of the process now (a memory figure).</summary>
    public static long CpuBytes => Interlocked.Read(ref _cpuBytes);
    /// <summary>CPU pixels dropped after upload and not drawn again, over the process's life (a memory figure).</summary>
    public static long DroppedBytes => Interlocked.Read(ref _droppedBytes);
    private static long _droppedBytes;

    // Textures that hold CPU pixels now, for the memory figures; weak, so a texture nobody disposed can still go.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<long, WeakReference<Texture>> Holding = new();

    private long _lastRead = Environment.TickCount64;

    /// <summary>
    /// Lets go the CPU pixels of every picture of at least <paramref name="minBytes"/> that can be drawn again and
    /// whose pixels nothing read for <paramref name="idle"/> (made for a scene but not shown, or shown and
    /// uploaded); they are drawn again if ever read. Returns the bytes let go.
    /// </summary>
    public static long DropIdle(long minBytes, TimeSpan idle)
    {
        long dropped = 0, now = Environment.TickCount64;
        foreach (var (id, weak) in Holding)
        {
            if (!weak.TryGetTarget(out var t)) { Holding.TryRemove(id, out _); continue; }
            if (t._countedBytes < minBytes || now - Interlocked.Read(ref t._lastRead) < idle.TotalMilliseconds) continue;
            long bytes = t._countedBytes;
            if (t.DropPixels()) dropped += bytes;
        }
        return dropped;
    }

    /// <summary>The textures holding the most CPU pixels now: name, width, height (a memory figure).</summary>
    public static IReadOnlyList<(string Name, int Width, int Height)> LargestHeld(int count)
    {
        var held = new List<(string, int, int)>();
        foreach (var (id, weak) in Holding)
        {
            if (!weak.TryGetTarget(out var t) || t._pixels == null || t.IsDisposed) { Holding.TryRemove(id, out _); continue; }
            held.Add((t.Name, t.Width, t.Height));
        }
        return held.OrderByDescending(h => (long)h.Item2 * h.Item3).Take(count).ToList();
    }

    /// <summary>Unique for the life of the process; the GPU renderer keys its uploads by it.</summary>
    public long Id { get; }
    public string Name { get; }

    /// <summary>The pixels; a texture whose pixels were dropped draws them again here.</summary>
    public SKBitmap Pixels
    {
        get
        {
            _lastRead = Environment.TickCount64;
            var p = _pixels;
            if (p != null) return p;
            lock (_gate)
            {
                if (_pixels != null) return _pixels;
                ObjectDisposedException.ThrowIf(IsDisposed, this);
                var redraw = _redraw ?? throw new InvalidOperationException($"Texture {Name} has no pixels");
                SetPixels(Paint(Width, Height, redraw));
                // Drawn again after a drop, or for the first time (a deferred texture).
                if (WasDrawn) Interlocked.Add(ref _droppedBytes, -_countedBytes);
                WasDrawn = true;
                return _pixels!;
            }
        }
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Raised by <see cref="MarkChanged"/> whenever the pixels were edited in place.</summary>
    public int Version { get; private set; }
    public bool IsDisposed { get; private set; }
    /// <summary>True once the pixels were drawn (a deferred texture is not until they are first read).</summary>
    public bool WasDrawn { get; private set; }
    /// <summary>True while the CPU pixels are held.</summary>
    public bool HasPixels => _pixels != null;
    /// <summary>True when the pixels can be let go and drawn again (drawn with a redraw callback, never edited).</summary>
    public bool CanDropPixels => _redraw != null && !IsDisposed;

    /// <summary>True when every pixel is fully opaque (worked out once per version from the pixels).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion == Version) return _opaque;
            _opaque = AllOpaque(Pixels);
            _opaqueVersion = Version;
            return _opaque;
        }
    }

    /// <summary>
    /// Draws a new texture of the given size with a Skia canvas callback. With <paramref name="redrawable"/> the
    /// callback is kept, so the GPU renderer may drop the CPU pixels after upload; the callback must then draw the
    /// same picture every time.
    /// </summary>
    public static Texture Draw(string name, int width, int height, Action<SKCanvas> paint, bool redrawable = false)
    {
        var t = new Texture(name, Paint(Math.Max(1, width), Math.Max(1, height), paint));
        if (redrawable) t._redraw = paint;
        return t;
    }

    /// <summary>
    /// A texture of the given size whose pixels are drawn by <paramref name="paint"/> only when first read (by a
    /// renderer, when it is first shown), and may be let go and drawn again after that.
    /// </summary>
    public static Texture Deferred(string name, int width, int height, Action<SKCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture(name, Math.Max(1, width), Math.Max(1, height), paint);
    }

    /// <summary>
    /// Lets a texture made from a bitmap be drawn again by <paramref name="paint"/> (which must draw the same
    /// picture), so its pixels may go after upload; refused (false) once its pixels were edited or replaced.
    /// </summary>
    public bool AllowRedraw(Action<SKCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        lock (_gate)
        {
            if (IsDisposed || Version != 0 || _redraw != null) return false;
            _redraw = paint;
            return true;
        }
    }

    /// <summary>Lets the CPU pixels go when they can be drawn again; true when they went.</summary>
    public bool DropPixels()
    {
        lock (_gate)
        {
            if (_redraw == null || _pixels == null || IsDisposed) return false;
            _pixels.Dispose();
            _pixels = null;
            Holding.TryRemove(Id, out _);
            Interlocked.Add(ref _cpuBytes, -_countedBytes);
            Interlocked.Add(ref _droppedBytes, _countedBytes);
            return true;
        }
    }

    /// <summary>Tells renderers that the pixels changed in place (the texture can no longer be drawn again).</summary>
    public void MarkChanged()
    {
        // Pixels let go cannot have been edited; drawn back, they stay as the one copy.
        if (_pixels == null && _redraw != null && !IsDisposed) _ = Pixels;
        _redraw = null;
        Version++;
    }

    /// <summary>Replaces the pixels with another bitmap of any size.</summary>
    public void Replace(SKBitmap pixels)
    {
        lock (_gate)
        {
            var old = _pixels;
            if (old != null) Interlocked.Add(ref _cpuBytes, -_countedBytes);
            else if (_redraw != null && WasDrawn) Interlocked.Add(ref _droppedBytes, -_countedBytes);
            _redraw = null;
            WasDrawn = true;
            SetPixels(pixels);
            Version++;
            if (old != null && !ReferenceEquals(old, pixels)) old.Dispose();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            Interlocked.Decrement(ref _live);
            Holding.TryRemove(Id, out _);
            if (_pixels != null)
            {
                Interlocked.Add(ref _cpuBytes, -_countedBytes);
                _pixels.Dispose();
            }
            else if (_redraw != null) Interlocked.Add(ref _droppedBytes, -_countedBytes);
        }
    }

    private void SetPixels(SKBitmap pixels)
    {
        _pixels = pixels;
        Holding[Id] = new WeakReference<Texture>(this);
        Width = pixels.Width;
        Height = pixels.Height;
        _countedBytes = (long)pixels.RowBytes * pixels.Height;
        Interlocked.Add(ref _cpuBytes, _countedBytes);
    }

    private static SKBitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return bmp;
    }

    private static bool AllOpaque(SKBitmap bmp)
    {
        if (bmp.AlphaType == SKAlphaType.Opaque) return true;
        if (bmp.BytesPerPixel != 4) return false;
        var span = bmp.GetPixelSpan();
        int alpha = bmp.ColorType == SKColorType.Rgba8888 || bmp.ColorType == SKColorType.Bgra8888 ? 3 : -1;
        if (alpha < 0) return false;
        for (int i = alpha; i < span.Length; i += 4) if (span[i] != 255) return false;
        return true;
    }
}
