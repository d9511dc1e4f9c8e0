using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

/// <summary>
/// Draws draw lists with rlgl straight into the current framebuffer through a scale transform.
/// Textures go up lazily by id, are refreshed when their version changes and are freed when
/// disposed or unused for a while.
/// </summary>
internal sealed class RaylibGpu : IDisposable
{
    // Frames a texture may go undrawn before its GPU copy is freed (ten seconds at 60 fps).
    private const long EvictAfterFrames = 600;
    // Vertices sent per begin/end, well inside rlgl's batch.
    private const int ChunkVertices = 3 * 1024;

    private readonly Dictionary<long, GpuTexture> _textures = new();
    private readonly List<long> _stale = new();
    private long _frame;

    public int TextureCount => _textures.Count;

    /// <summary>Draws the list letterboxed into a target of the given size (in screen pixels).</summary>
    public void Draw(DrawList list, int width, int height)
    {
        var box = Letterbox.Fit(list.Width, list.Height, width, height);
        int sx = (int)MathF.Round(box.OffsetX), sy = (int)MathF.Round(box.OffsetY);
        int sw = (int)MathF.Round(box.FrameWidth), sh = (int)MathF.Round(box.FrameHeight);
        if (sw <= 0 || sh <= 0) return;

        // Viewport and projection for the size we draw at: raylib sets them only when it hears of a resize,
        // which can come a frame (or, without a window manager, a whole toggle) late.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Clears are plain fills, far cheaper on software GL than a blended full-screen quad; the
        // scissor keeps the clear colour out of the bars.
        bool bars = sx > 0 || sy > 0 || sw < width || sh < height;
        if (bars) ClearBackground(Raylib_cs.Color.Black);
        BeginScissorMode(sx, sy, sw, sh);
        ClearBackground(ToRaylib(list.ClearColor));

        Rlgl.DisableBackfaceCulling(); // the y flip reverses every triangle's winding
        // Textures are premultiplied; tints are premultiplied per vertex below, so colours
        // come out exactly as the CPU renderer's.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY + box.FrameHeight, 0);
        Rlgl.Scalef(box.Scale, -box.Scale, 1);

        uint white = Rlgl.GetTextureIdDefault();
        var vertices = list.Vertices;
        foreach (var item in list.Items)
        {
            int count = item.VertexCount - item.VertexCount % 3;
            if (count <= 0) continue;
            uint id = white;
            if (item.Texture != null)
            {
                if (item.Texture.IsDisposed) continue;
                id = Upload(item.Texture, vertices, item, count, box.Scale);
            }
            for (int start = 0; start < count; start += ChunkVertices)
            {
                int n = Math.Min(ChunkVertices, count - start);
                Rlgl.CheckRenderBatchLimit(n);
                BeginTriangles(id);
                for (int i = 0; i < n; i++)
                {
                    var v = vertices[item.VertexStart + start + i];
                    Color4(v.Color);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();
        EndBlendMode();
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

    // Over black, as the window shows a translucent clear colour.
    private static Raylib_cs.Color ToRaylib(Quorimel.Engine.Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(B(c.R * a), B(c.G * a), B(c.B * a), (byte)255);
    }

    // rlBegin resets a new draw call's texture to the default one when the draw mode changes, so
    // the texture is set again after it; the first call makes the draw call, the second fixes its texture.
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    private static void Color4(Quorimel.Engine.Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        float a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(B(c.R * a), B(c.G * a), B(c.B * a), B(a));
    }

    private unsafe uint Upload(Texture texture, IReadOnlyList<DrawVertex> vertices, DrawItem item, int count, float scale)
    {
        bool current = false;
        if (_textures.TryGetValue(texture.Id, out var gpu))
        {
            gpu.LastUsed = _frame;
            current = gpu.Version == texture.Version && ReferenceEquals(gpu.Source, texture.Pixels);
            if (current && gpu.HasMipmaps) return gpu.GpuId;
        }
        // Mipmaps only for textures drawn at half size or less: they cost a second texture read per
        // pixel on software GL, and bilinear filtering alone is sharp and smooth down to half size.
        bool wantMipmaps = (gpu?.HasMipmaps ?? false) || DrawnAtHalfSizeOrLess(vertices, item, count, texture, scale);
        if (current)
        {
            if (wantMipmaps) SetFiltering(gpu!, true);
            return gpu!.GpuId;
        }
        var bmp = texture.Pixels;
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
        gpu.Source = bmp;
        // Mipmaps are rebuilt from the new pixels on every upload.
        SetFiltering(gpu, wantMipmaps);
        return gpu.GpuId;
    }

    private static void SetFiltering(GpuTexture gpu, bool mipmaps)
    {
        var t2d = new Texture2D { Id = gpu.GpuId, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (mipmaps) GenTextureMipmaps(ref t2d);
        SetTextureFilter(t2d, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(t2d, TextureWrap.Clamp);
        gpu.HasMipmaps = mipmaps;
    }

    private static bool DrawnAtHalfSizeOrLess(IReadOnlyList<DrawVertex> vertices, DrawItem item, int count, Texture texture, float scale)
    {
        float pixelArea = scale * scale;
        float tw = texture.Width, th = texture.Height;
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
        public SKBitmap? Source { get; set; }
        public bool HasMipmaps { get; set; }
        public long LastUsed { get; set; }
    }
}
