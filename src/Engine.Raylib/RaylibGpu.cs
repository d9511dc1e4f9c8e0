using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

/// <summary>
/// Draws draw lists with rlgl straight into the current framebuffer through a scale transform, keeping a picture
/// of the last presented frame so that only changed rectangles are painted. Textures go up lazily by id, are
/// refreshed when their version changes and are freed when disposed or unused for a while.
/// </summary>
internal sealed partial class RaylibGpu : IDisposable
{
    // Frames a texture may go undrawn before its GPU copy is freed (ten seconds at 60 fps).
    private const long EvictAfterFrames = 600;
    // Vertices sent per begin/end, well inside rlgl's batch.
    private const int ChunkVertices = 3 * 1024;

    private readonly Dictionary<long, GpuTexture> _textures = new();
    private readonly List<long> _stale = new();
    private long _frame;

    /// <summary>Threads the software rasteriser uses unless told otherwise from outside.</summary>
    public const int RasteriserThreads = 2;

    /// <summary>
    /// Before the window opens: on software GL (llvmpipe) each presented frame wakes every rasteriser thread, one a
    /// core; the small repaints a game mostly paints cost least CPU with two. A value set outside is kept.
    /// </summary>
    public static void ChooseRasteriserThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        try { setenv("LP_NUM_THREADS", RasteriserThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The runtime keeps its own copy of the environment; the GL driver reads the C library's.
    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    public int TextureCount => _textures.Count;
    /// <summary>Bytes of the GPU copies held now, mipmaps and the kept frame included.</summary>
    public long TextureBytes
    {
        get
        {
            long sum = _kept.Id != 0 ? (long)_kept.Texture.Width * _kept.Texture.Height * 8 : 0;
            foreach (var t in _textures.Values) sum += (long)t.Width * t.Height * 4 * (t.HasMipmaps ? 4 : 3) / 3;
            return sum;
        }
    }

    /// <summary>Draws the list letterboxed into a target of the given size (in screen pixels).</summary>
    public void Draw(DrawList list, int width, int height)
    {
        var box = Letterbox.Fit(list.Width, list.Height, width, height);
        if (box.FrameWidth < 0.5f || box.FrameHeight < 0.5f) return;
        Begin(width, height);
        if (Bars(box, width, height)) ClearBackground(Raylib_cs.Color.Black);
        var frame = FramePixels(box);
        DrawClipped(list, box, frame, height);
        End();
    }

    private readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
    {
        public int Width => X1 - X0;
        public int Height => Y1 - Y0;
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public PixelRect Intersect(PixelRect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    }

    private static PixelRect FramePixels(Letterbox box) => new(
        (int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY),
        (int)MathF.Round(box.OffsetX + box.FrameWidth), (int)MathF.Round(box.OffsetY + box.FrameHeight));

    private static bool Bars(Letterbox box, int width, int height)
    {
        var f = FramePixels(box);
        return f.X0 > 0 || f.Y0 > 0 || f.X1 < width || f.Y1 < height;
    }

    // Viewport and projection for the size we draw at: raylib sets them only when it hears of a resize,
    // which can come a frame (or, without a window manager, a whole toggle) late.
    private static void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling(); // the y flip reverses every triangle's winding
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Counts a presented frame and frees GPU copies that are no longer wanted.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (key, t) in _textures)
            if (t.Texture.IsDisposed || _frame - t.LastUsed > EvictAfterFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Rlgl.UnloadTexture(_textures[key].GpuId);
            _textures.Remove(key);
        }
    }

    /// <summary>Frees the GPU copies of textures not drawn since presented frame <paramref name="frame"/> and not in <paramref name="shown"/> (the last scene's, a while after a load); returns their bytes.</summary>
    public long ReleaseUnusedSince(long frame, DrawList shown)
    {
        // What the window shows now stays, however long ago it was last drawn (a still screen is not redrawn).
        foreach (var item in shown.Items)
            if (item.Texture != null && _textures.TryGetValue(item.Texture.Id, out var kept)) kept.LastUsed = Math.Max(kept.LastUsed, frame);
        _stale.Clear();
        long bytes = 0;
        foreach (var (key, t) in _textures)
            if (t.LastUsed < frame)
            {
                _stale.Add(key);
                bytes += (long)t.Width * t.Height * 4 * (t.HasMipmaps ? 4 : 3) / 3;
            }
        foreach (var key in _stale)
        {
            Rlgl.UnloadTexture(_textures[key].GpuId);
            _textures.Remove(key);
        }
        return bytes;
    }

    /// <summary>Presented frames counted so far (the clock of <see cref="ReleaseUnusedSince"/>).</summary>
    public long Frame => _frame;

    // Over black, as the window shows a translucent clear colour.
    private static Raylib_cs.Color ToRaylib(Quorimel.Engine.Color c, float dim = 1f)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(B(c.R * a * dim), B(c.G * a * dim), B(c.B * a * dim), (byte)255);
    }

    // rlBegin resets a new draw call's texture to the default one when the draw mode changes, so
    // the texture is set again after it; the first call makes the draw call, the second fixes its texture.
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    // Premultiplied, and dimmed by the veils folded in above it.
    private static void Color4(Quorimel.Engine.Color c, float dim)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        float a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(B(c.R * a * dim), B(c.G * a * dim), B(c.B * a * dim), B(a));
    }

    private unsafe GpuTexture Upload(Texture texture, IReadOnlyList<DrawVertex> vertices, DrawItem item, int count, float scale)
    {
        bool current = false;
        float shrink = ShownSize.Share(texture, vertices, item.VertexStart, count, scale);
        if (_textures.TryGetValue(texture.Id, out var gpu))
        {
            gpu.LastUsed = _frame;
            current = gpu.Version == texture.Version && gpu.Shrink >= shrink - 1e-3f;
            if (current && gpu.HasMipmaps) return gpu;
            // Shown bigger than it was kept: kept again at the bigger size (never smaller, so sizes do not flicker).
            if (gpu.Version == texture.Version) shrink = Math.Max(shrink, gpu.Shrink);
        }
        // Mipmaps only for textures drawn at half size or less: they cost a second texture read per
        // pixel on software GL, and bilinear filtering alone is sharp and smooth down to half size.
        bool wantMipmaps = (gpu?.HasMipmaps ?? false) || DrawnAtHalfSizeOrLess(vertices, item, count, texture, scale, current ? gpu!.Shrink : shrink);
        if (current)
        {
            if (wantMipmaps) SetFiltering(gpu!, true);
            return gpu!;
        }
        using var shrunk = shrink < 1f ? Resized(texture.Pixels, shrink) : null;
        var bmp = shrunk ?? texture.Pixels;
        int w = bmp.Width, h = bmp.Height;
        var tight = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        byte[]? converted = null;
        nint pixels = bmp.GetPixels();
        if (bmp.ColorType != SKColorType.Rgba8888 || bmp.AlphaType != SKAlphaType.Premul || bmp.RowBytes != w * 4)
        {
            converted = new byte[w * h * 4];
            fixed (byte* p = converted) bmp.PeekPixels().ReadPixels(tight, (nint)p, w * 4);
        }

        fixed (byte* p = converted)
        {
            void* data = converted != null ? p : (void*)pixels;
            if (gpu != null && gpu.Width == w && gpu.Height == h)
            {
                Rlgl.UpdateTexture(gpu.GpuId, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                if (gpu != null) Rlgl.UnloadTexture(gpu.GpuId);
                uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu = new GpuTexture(texture, id, w, h) { LastUsed = _frame };
                _textures[texture.Id] = gpu;
            }
        }
        gpu.Version = texture.Version;
        gpu.Shrink = shrink;
        gpu.Opaque = texture.IsOpaque;
        // Mipmaps are rebuilt from the new pixels on every upload.
        SetFiltering(gpu, wantMipmaps);
        // The GPU copy is enough to draw with; the pixels are drawn again if ever read.
        if (texture.CanDropPixels) texture.DropPixels();
        return gpu;
    }

    private static void SetFiltering(GpuTexture gpu, bool mipmaps)
    {
        var t2d = new Texture2D { Id = gpu.GpuId, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (mipmaps) GenTextureMipmaps(ref t2d);
        SetTextureFilter(t2d, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(t2d, TextureWrap.Clamp);
        gpu.HasMipmaps = mipmaps;
        gpu.Nearest = false;
    }

    private static SKBitmap Resized(SKBitmap source, float shrink)
    {
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Ceiling(source.Width * shrink)), Math.Max(1, (int)MathF.Ceiling(source.Height * shrink)),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        return source.Resize(info, new SKSamplingOptions(SKCubicResampler.Mitchell)) ?? throw new InvalidOperationException("resize failed");
    }

    private static bool DrawnAtHalfSizeOrLess(IReadOnlyList<DrawVertex> vertices, DrawItem item, int count, Texture texture, float scale, float shrink)
    {
        float pixelArea = scale * scale;
        float tw = MathF.Ceiling(texture.Width * shrink), th = MathF.Ceiling(texture.Height * shrink);
        for (int i = 0; i < count; i += 3)
        {
            var a = vertices[item.VertexStart + i]; var b = vertices[item.VertexStart + i + 1]; var c = vertices[item.VertexStart + i + 2];
            float screen = MathF.Abs(Cross(b.Position - a.Position, c.Position - a.Position)) * pixelArea;
            float texels = MathF.Abs(Cross(b.Uv - a.Uv, c.Uv - a.Uv)) * tw * th;
            // Four texels or more per pixel: at least twice smaller along a side.
            if (screen > 1e-6f && texels >= 4f * screen) return true;
        }
        return false;
    }

    private static float Cross(System.Numerics.Vector2 u, System.Numerics.Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Copies a raylib RGBA image (top row first) into an opaque Skia bitmap.</summary>
    public static unsafe SKBitmap ToBitmap(Raylib_cs.Image image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(bmp.GetPixelSpan());
        bmp.NotifyPixelsChanged();
        return bmp;
    }

    public void Dispose()
    {
        if (_kept.Id != 0) UnloadRenderTexture(_kept);
        _kept = default;
        foreach (var t in _textures.Values) Rlgl.UnloadTexture(t.GpuId);
        _textures.Clear();
    }

    private sealed class GpuTexture(Texture texture, uint gpuId, int width, int height)
    {
        public Texture Texture { get; } = texture;
        public uint GpuId { get; } = gpuId;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Version { get; set; } = -1;
        public bool Opaque { get; set; }
        public bool Nearest { get; set; }
        public bool HasMipmaps { get; set; }
        public long LastUsed { get; set; }
        /// <summary>The share of the picture's size it is kept at (1: its own size).</summary>
        public float Shrink { get; set; } = 1f;
    }
}
