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

    // The kept picture of the last presented frame: only changed rectangles are painted over it.
    private RenderTexture2D _kept;
    private readonly DrawList _keptList = new();
    private readonly ChangedRegion _region = new();
    private readonly List<FrameRect> _rects = new();
    private bool _keptValid;

    /// <summary>Pixels painted into the kept picture by the last <see cref="Present"/> (a figure for the bench).</summary>
    public long LastPaintedPixels { get; private set; }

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

    /// <summary>
    /// Keep the picture in the window's own back buffer (when the driver keeps it between swaps, as software GL
    /// does) instead of an off-screen target copied to the window at every present (a full-screen copy).
    /// </summary>
    public bool InPlace { get; set; }

    /// <summary>
    /// Brings the kept picture up to <paramref name="list"/> — only the rectangles that changed since the last call
    /// are painted, unless <paramref name="whole"/> — and leaves it in the current framebuffer.
    /// </summary>
    public void Present(DrawList list, int width, int height, bool whole)
    {
        var box = Letterbox.Fit(list.Width, list.Height, width, height);
        if (box.FrameWidth < 0.5f || box.FrameHeight < 0.5f) return;
        if (InPlace)
        {
            if (_kept.Id != 0) { UnloadRenderTexture(_kept); _kept = default; }
        }
        else if (_kept.Id == 0 || _kept.Texture.Width != width || _kept.Texture.Height != height)
        {
            if (_kept.Id != 0) UnloadRenderTexture(_kept);
            _kept = LoadRenderTexture(width, height);
            _keptValid = false;
        }
        if (width != _keptWidth || height != _keptHeight || InPlace != _keptInPlace) _keptValid = false;
        (_keptWidth, _keptHeight, _keptInPlace) = (width, height, InPlace);
        // Textures first: a texture that gains mipmaps changes how its unchanged pictures look too.
        if (Prepare(list, box.Scale)) whole = true;

        Rlgl.DrawRenderBatchActive();
        if (!InPlace) Rlgl.EnableFramebuffer(_kept.Id);
        Begin(width, height);
        var frame = FramePixels(box);
        long painted = 0;
        if (!whole && _keptValid && _region.Find(_keptList, list, _rects))
        {
            foreach (var r in _rects)
            {
                // Virtual y grows upwards; window rows grow downwards.
                var px = new PixelRect(
                    (int)MathF.Floor(box.OffsetX + r.MinX * box.Scale), (int)MathF.Floor(box.OffsetY + box.FrameHeight - r.MaxY * box.Scale),
                    (int)MathF.Ceiling(box.OffsetX + r.MaxX * box.Scale), (int)MathF.Ceiling(box.OffsetY + box.FrameHeight - r.MinY * box.Scale)).Intersect(frame);
                if (px.IsEmpty) continue;
                DrawClipped(list, box, px, height);
                painted += (long)px.Width * px.Height;
            }
        }
        else
        {
            Rlgl.DisableScissorTest();
            ClearBackground(Raylib_cs.Color.Black);
            DrawClipped(list, box, frame, height);
            painted = (long)width * height;
        }
        End();
        _keptList.CopyFrom(list);
        _keptValid = true;
        LastPaintedPixels = painted;
        if (InPlace) return;

        // One copy of the kept picture to the window, no blending, no filtering.
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, _kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.DisableFramebuffer();
    }

    private int _keptWidth, _keptHeight;
    private bool _keptInPlace;

    // Uploads every texture of the list and settles its filtering; true when a texture already drawn changed its
    // filtering, so the whole frame must be painted again.
    private bool Prepare(DrawList list, float scale)
    {
        bool changed = false;
        var vertices = list.Vertices;
        foreach (var item in list.Items)
        {
            int count = item.VertexCount - item.VertexCount % 3;
            if (item.Texture == null || item.Texture.IsDisposed || count <= 0) continue;
            bool had = _textures.TryGetValue(item.Texture.Id, out var before) && before.Version == item.Texture.Version;
            bool mipmapsBefore = had && before!.HasMipmaps;
            var gpu = Upload(item.Texture, vertices, item, count, scale);
            if (had && gpu.HasMipmaps != mipmapsBefore) changed = true;
        }
        return changed;
    }

    /// <summary>The kept picture's pixels, top row first (what the window shows after a present).</summary>
    public SKBitmap? ReadKept()
    {
        if (!_keptValid) return null;
        if (!InPlace && _kept.Id == 0) return null;
        Rlgl.DrawRenderBatchActive();
        if (!InPlace) Rlgl.EnableFramebuffer(_kept.Id);
        var image = LoadImageFromScreen();
        if (!InPlace) Rlgl.DisableFramebuffer();
        try
        {
            return image.Width == _keptWidth ? ToBitmap(image) : null;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Forgets the kept picture, so the next present draws the whole frame.</summary>
    public void Invalidate() => _keptValid = false;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    // The binding's own declaration of this call takes no arguments; the native one takes these.
    [System.Runtime.InteropServices.DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
    private const int ColorBufferBit = 0x4000;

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

    // Clears the clip to the clear colour (a plain fill, far cheaper on software GL than a blended quad) and draws
    // every item that reaches into it: opaque ones without blending, nothing under the last opaque picture that
    // covers the whole clip, pictures shown at their own size without filtering.
    private void DrawClipped(DrawList list, Letterbox box, PixelRect clip, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X0, height - clip.Y1, clip.Width, clip.Height);
        var vclip = new FrameRect((clip.X0 - box.OffsetX) / box.Scale, (box.OffsetY + box.FrameHeight - clip.Y1) / box.Scale,
            (clip.X1 - box.OffsetX) / box.Scale, (box.OffsetY + box.FrameHeight - clip.Y0) / box.Scale);

        var vertices = list.Vertices;
        var items = list.Items;
        int first = 0;
        for (int i = items.Count - 1; i >= 0; i--)
            if (CoversOpaque(list, items[i], vclip)) { first = i; break; }
        // Black veils over the whole frame are folded into the colours below them: one less full-screen blend.
        var whole = new FrameRect(0, 0, list.Width, list.Height);
        _dim.Clear();
        float k = 1f;
        for (int i = items.Count - 1; i >= first; i--)
        {
            float veil = BlackVeil(list, items[i], whole);
            if (veil >= 0) k *= 1f - veil;
            _dim.Add(veil >= 0 ? -1f : k);
        }
        _dim.Reverse();
        if (first == 0 && !(items.Count > 0 && CoversOpaque(list, items[0], vclip))) ClearBackground(ToRaylib(list.ClearColor, k));

        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY + box.FrameHeight, 0);
        Rlgl.Scalef(box.Scale, -box.Scale, 1);
        // Textures are premultiplied; tints are premultiplied per vertex below, so colours
        // come out exactly as the CPU renderer's.
        bool? blending = null;
        uint white = Rlgl.GetTextureIdDefault();
        for (int index = first; index < items.Count; index++)
        {
            var item = items[index];
            int count = item.VertexCount - item.VertexCount % 3;
            float dim = _dim[index - first];
            if (count <= 0 || dim < 0) continue;
            if (!ChangedRegion.Bounds(list, item).Intersects(vclip)) continue;
            uint id = white;
            bool opaque = OpaqueTint(list, item);
            if (item.Texture != null)
            {
                if (item.Texture.IsDisposed) continue;
                var gpu = Upload(item.Texture, vertices, item, count, box.Scale);
                id = gpu.GpuId;
                opaque &= gpu.Opaque;
                SetNearest(gpu, AtOwnSize(list, item, gpu, box));
            }
            if (blending != !opaque)
            {
                Rlgl.DrawRenderBatchActive();
                if (opaque) Rlgl.DisableColorBlend();
                else
                {
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                }
                blending = !opaque;
            }
            for (int start = 0; start < count; start += ChunkVertices)
            {
                int n = Math.Min(ChunkVertices, count - start);
                Rlgl.CheckRenderBatchLimit(n);
                BeginTriangles(id);
                for (int i = 0; i < n; i++)
                {
                    var v = vertices[item.VertexStart + start + i];
                    Color4(v.Color, dim);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
                Rlgl.End();
            }
            // The filter is read when the batch is drawn: draw now while it is the one this item wants.
            if (item.Texture != null) Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
    }

    private readonly List<float> _dim = new();

    // The veil's alpha when the item is a plain black quad over the whole frame, else −1.
    private static float BlackVeil(DrawList list, DrawItem item, FrameRect frame)
    {
        if (item.Texture != null || item.VertexCount != 6) return -1;
        var v = list.Vertices;
        var c = v[item.VertexStart].Color;
        if (c.R != 0 || c.G != 0 || c.B != 0 || c.A <= 0 || c.A >= 1) return -1;
        for (int i = item.VertexStart + 1; i < item.VertexStart + 6; i++) if (v[i].Color != c) return -1;
        var b = ChangedRegion.Bounds(list, item);
        if (b.MinX > frame.MinX || b.MinY > frame.MinY || b.MaxX < frame.MaxX || b.MaxY < frame.MaxY) return -1;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i].Position;
            if ((p.X != b.MinX && p.X != b.MaxX) || (p.Y != b.MinY && p.Y != b.MaxY)) return -1;
        }
        return c.A;
    }

    private static bool OpaqueTint(DrawList list, DrawItem item)
    {
        var v = list.Vertices;
        for (int i = item.VertexStart, end = item.VertexStart + item.VertexCount; i < end; i++)
            if (v[i].Color.A < 1f) return false;
        return true;
    }

    // One axis-aligned quad of an opaque picture, untinted translucency, covering the whole clip.
    private bool CoversOpaque(DrawList list, DrawItem item, FrameRect clip)
    {
        if (item.VertexCount != 6 || !OpaqueTint(list, item)) return false;
        if (item.Texture != null && (item.Texture.IsDisposed || !_textures.TryGetValue(item.Texture.Id, out var gpu) || !gpu.Opaque || gpu.Version != item.Texture.Version)) return false;
        var b = ChangedRegion.Bounds(list, item);
        if (b.MinX > clip.MinX || b.MinY > clip.MinY || b.MaxX < clip.MaxX || b.MaxY < clip.MaxY) return false;
        // Axis-aligned: every vertex on a corner of the bounds.
        var v = list.Vertices;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i].Position;
            if ((p.X != b.MinX && p.X != b.MaxX) || (p.Y != b.MinY && p.Y != b.MaxY)) return false;
        }
        return true;
    }

    // A quad shown texel for texel on whole pixels samples texel centres: nearest gives the same pixels, cheaper.
    private static bool AtOwnSize(DrawList list, DrawItem item, GpuTexture gpu, Letterbox box)
    {
        if (item.VertexCount != 6 || gpu.HasMipmaps || MathF.Abs(box.Scale - 1f) > 1e-6f) return false;
        var v = list.Vertices;
        var b = ChangedRegion.Bounds(list, item);
        float uMin = float.MaxValue, uMax = float.MinValue, vMin = float.MaxValue, vMax = float.MinValue;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i];
            if ((p.Position.X != b.MinX && p.Position.X != b.MaxX) || (p.Position.Y != b.MinY && p.Position.Y != b.MaxY)) return false;
            uMin = Math.Min(uMin, p.Uv.X); uMax = Math.Max(uMax, p.Uv.X);
            vMin = Math.Min(vMin, p.Uv.Y); vMax = Math.Max(vMax, p.Uv.Y);
        }
        static bool Whole(float f) => MathF.Abs(f - MathF.Round(f)) < 1e-3f;
        float x0 = box.OffsetX + b.MinX, y0 = box.OffsetY + b.MinY;
        return Whole(x0) && Whole(y0)
            && MathF.Abs((b.MaxX - b.MinX) - (uMax - uMin) * gpu.Width) < 1e-3f
            && MathF.Abs((b.MaxY - b.MinY) - (vMax - vMin) * gpu.Height) < 1e-3f
            && Whole(uMin * gpu.Width) && Whole(vMin * gpu.Height);
    }

    private static void SetNearest(GpuTexture gpu, bool nearest)
    {
        if (gpu.Nearest == nearest) return;
        var t2d = new Texture2D { Id = gpu.GpuId, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(t2d, nearest ? TextureFilter.Point : gpu.HasMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        gpu.Nearest = nearest;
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
        if (_textures.TryGetValue(texture.Id, out var gpu))
        {
            gpu.LastUsed = _frame;
            current = gpu.Version == texture.Version;
            if (current && gpu.HasMipmaps) return gpu;
        }
        // Mipmaps only for textures drawn at half size or less: they cost a second texture read per
        // pixel on software GL, and bilinear filtering alone is sharp and smooth down to half size.
        bool wantMipmaps = (gpu?.HasMipmaps ?? false) || DrawnAtHalfSizeOrLess(vertices, item, count, texture, scale);
        if (current)
        {
            if (wantMipmaps) SetFiltering(gpu!, true);
            return gpu!;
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
    }
}
