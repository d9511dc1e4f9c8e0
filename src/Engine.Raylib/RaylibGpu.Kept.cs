using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

// The kept picture: where it lives, how a frame brings it up to date, and reading it back.
internal sealed partial class RaylibGpu
{
    // The kept picture of the last presented frame: only changed rectangles are painted over it.
    private RenderTexture2D _kept;
    private readonly DrawList _keptList = new();
    private readonly ChangedRegion _region = new();
    private readonly List<FrameRect> _rects = new();
    private bool _keptValid;

    /// <summary>Pixels painted into the kept picture by the last <see cref="Present"/> (a figure for the bench).</summary>
    public long LastPaintedPixels { get; private set; }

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
}
