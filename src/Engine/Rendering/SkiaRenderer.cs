using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>
/// Draws a draw list on the CPU with SkiaSharp, the same way the window's GPU renderer does:
/// the virtual frame letterboxed into the target, textures tinted by the vertex colours.
/// </summary>
public sealed partial class SkiaRenderer : IDisposable
{
    // A texture not drawn for this many renders loses its cached image.
    private const int EvictAfterRenders = 300;

    private readonly Dictionary<long, MipChain> _images = new();
    private readonly List<long> _stale = new();
    private readonly SKPaint _paint = new() { IsAntialias = false, Color = SKColors.White, BlendMode = SKBlendMode.SrcOver };
    private long _renderCount;
    private bool _disposed;

    /// <summary>Number of textures whose images are cached now (for tests and diagnostics).</summary>
    public int CachedTextureCount => _images.Count;

    /// <summary>Renders the list into a new premultiplied RGBA bitmap of the given size.</summary>
    public SKBitmap Render(DrawList list, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Render(list, canvas, bitmap.Width, bitmap.Height);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Renders the list onto a canvas whose drawable area is width×height pixels.</summary>
    public void Render(DrawList list, SKCanvas canvas, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _renderCount++;
        var box = Letterbox.Fit(list.Width, list.Height, width, height);

        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height), SKClipOperation.Intersect);
        canvas.Clear(SKColors.Black);
        var frame = SKRect.Create(box.OffsetX, box.OffsetY, box.FrameWidth, box.FrameHeight);
        canvas.ClipRect(frame, SKClipOperation.Intersect);
        canvas.Clear(ToSk(list.ClearColor));

        // Virtual space: origin bottom-left, y up.
        canvas.Translate(box.OffsetX, box.OffsetY + box.FrameHeight);
        canvas.Scale(box.Scale, -box.Scale);

        var vertices = list.Vertices;
        float pixelArea = box.Scale * box.Scale;
        foreach (var item in list.Items)
        {
            int count = item.VertexCount - item.VertexCount % 3;
            if (count <= 0) continue;
            var texture = item.Texture;
            if (texture == null)
            {
                DrawRun(canvas, vertices, item.VertexStart, count, null);
                continue;
            }
            if (texture.IsDisposed) continue;
            var image = ImageFor(texture);
            // Skia cannot pick mip levels for vertex meshes, so each run of triangles draws from
            // the level of detail its size on the target asks for.
            int i = 0;
            while (i < count)
            {
                int level = image.LevelFor(vertices, item.VertexStart + i, pixelArea);
                int j = i + 3;
                while (j < count && image.LevelFor(vertices, item.VertexStart + j, pixelArea) == level) j += 3;
                DrawRun(canvas, vertices, item.VertexStart + i, j - i, image.Level(level));
                i = j;
            }
        }
        _paint.Shader = null;
        canvas.Restore();
        EvictStale();
    }

    private void DrawRun(SKCanvas canvas, IReadOnlyList<DrawVertex> vertices, int start, int count, MipLevel? level)
    {
        var positions = new SKPoint[count];
        var colors = new SKColor[count];
        var texs = level == null ? null : new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            var v = vertices[start + i];
            positions[i] = new SKPoint(v.Position.X, v.Position.Y);
            colors[i] = ToSk(v.Color);
            if (texs != null) texs[i] = new SKPoint(v.Uv.X * level!.Width, v.Uv.Y * level.Height);
        }
        _paint.Shader = level?.Shader;
        // Modulate multiplies the premultiplied tint by the premultiplied texel: the same result as
        // the GPU's premultiplied-alpha blending.
        canvas.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, null, _paint);
    }

    private MipChain ImageFor(Texture texture)
    {
        if (_images.TryGetValue(texture.Id, out var cached) && cached.Version == texture.Version && ReferenceEquals(cached.Source, texture.Pixels))
        {
            cached.LastUsed = _renderCount;
            return cached;
        }
        cached?.Dispose();
        var entry = new MipChain(texture) { LastUsed = _renderCount };
        _images[texture.Id] = entry;
        return entry;
    }

    private void EvictStale()
    {
        _stale.Clear();
        foreach (var (id, entry) in _images)
            if (entry.Texture.IsDisposed || _renderCount - entry.LastUsed > EvictAfterRenders) _stale.Add(id);
        foreach (var id in _stale)
        {
            _images[id].Dispose();
            _images.Remove(id);
        }
    }

    internal static SKColor ToSk(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(B(c.R), B(c.G), B(c.B), B(c.A));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var entry in _images.Values) entry.Dispose();
        _images.Clear();
        _paint.Dispose();
    }
}
