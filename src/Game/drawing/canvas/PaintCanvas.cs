using System.Numerics;
using System.Runtime.InteropServices;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Drawing.Canvas;

public enum DrawMode { Default, CustomPattern, FloodFill, Eraser }

// The painting canvas: a picture-sized paint layer shown as tiles (only changed tiles are sent to the screen
// again), with the outline on a locked layer above it. It paints from the mouse or from touches, fills areas
// the outline closes in, erases, clears, takes strokes back, and draws patterns. In pan/zoom mode it is
// disabled and takes no strokes.
public sealed partial class PaintCanvas : Component
{
    // The scene's registered canvas: the last one woken, forgotten when it goes.
    public static PaintCanvas? registered;

    public int canvasWidth = 1600;
    public int canvasHeight = 900;
    public DrawMode drawMode = DrawMode.Default;
    public Color paintColor = Color.FromHex("#EE4B4B");
    public float brushSize = 40;
    public float minBrushSize = 12;
    public float maxBrushSize = 110;
    public bool useCustomPatterns = true;
    public List<PaintPattern> customPatterns = new(PaintPattern.All);
    public int selectedPattern;
    // The outline picture: drawn above the paint and used as the wall of every fill.
    public Sprite? outlineMask;

    private PaintSurface? _surface;
    private Texture[] _tileTextures = Array.Empty<Texture>();
    private SpriteRenderer? _outlineRenderer;
    private bool _painting;
    private int _touchId = -1;

    public PaintSurface Surface => _surface ?? throw new InvalidOperationException("the canvas has not built itself yet");
    public bool IsPanZoomMode { get; private set; }
    public event Action? StrokeStarted;
    public event Action? Painted;

    protected override void OnWake()
    {
        registered = this;
        BuildSurface();
    }

    protected override void OnDestroy()
    {
        if (registered == this) registered = null;
        OnGone();
        // One set of tile pictures is kept for the next visit; any other goes now.
        if (KeptTiles == null && _tileTextures.Length > 0 && Array.TrueForAll(_tileTextures, t => !t.IsDisposed)) KeptTiles = _tileTextures;
        else foreach (var t in _tileTextures) t.Dispose();
        _tileTextures = Array.Empty<Texture>();
        // After the picture is kept: its buffers serve the next visit.
        _surface?.Release();
        _surface = null;
    }

    partial void OnGone();
    partial void OnBuilding();

    private void BuildSurface()
    {
        _surface = new PaintSurface(canvasWidth, canvasHeight);
        var s = _surface;
        _tileTextures = TakeKeptTiles(s) ?? new Texture[s.TilesX * s.TilesY];
        for (int t = 0; t < _tileTextures.Length; t++)
        {
            var (x, y, w, h) = s.TileRect(t);
            // A kept tile is all sent again below: the new surface starts with every tile changed.
            _tileTextures[t] ??= new Texture($"PaintTile{t}", new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)));
            var tile = Owner.CreateChild($"Tile{t}");
            // Tiles sit edge to edge; the sprite's pivot is its top-left corner.
            tile.LocalPosition = new Vector3((x - canvasWidth / 2f) / 100f, (canvasHeight / 2f - y) / 100f, 0);
            tile.AddComponent(new SpriteRenderer { Sprite = new Sprite($"PaintTile{t}", _tileTextures[t], pivot: new Vector2(0, 1)), SortingOrder = 0 });
        }
        var outline = Owner.CreateChild("Outline");
        _outlineRenderer = outline.AddComponent(new SpriteRenderer { SortingOrder = 10 });
        OnBuilding();
        if (outlineMask != null) SetOutline(outlineMask);
        RefreshTexture();
    }

    // The tile pictures of the last canvas gone: each visit would otherwise ask the C heap for forty new ones.
    private static Texture[]? KeptTiles;

    private static Texture[]? TakeKeptTiles(PaintSurface s)
    {
        var kept = KeptTiles;
        KeptTiles = null;
        if (kept == null) return null;
        bool fits = kept.Length == s.TilesX * s.TilesY;
        for (int t = 0; fits && t < kept.Length; t++)
        {
            var (_, _, w, h) = s.TileRect(t);
            fits = !kept[t].IsDisposed && kept[t].Width == w && kept[t].Height == h;
        }
        if (fits) return kept;
        foreach (var t in kept) t.Dispose();
        return null;
    }

    // ---- The operations the tools call ----

    /// Shows this outline over the paint and makes it the wall of every fill; the paint is kept.
    public void SetOutline(Sprite outline)
    {
        outlineMask = outline;
        if (_surface == null) return;
        if (_outlineRenderer != null) _outlineRenderer.Sprite = outline;
        var alpha = PaintBuffers.RentBytes(canvasWidth * canvasHeight);
        OutlineAlpha(outline, canvasWidth, canvasHeight, alpha);
        _surface.SetOutline(alpha);
        PaintBuffers.Return(alpha);
    }

    public void SetDrawModeBrush() => drawMode = DrawMode.Default;
    public void SetDrawModeFill() => drawMode = DrawMode.FloodFill;
    public void SetDrawModeEraser() => drawMode = DrawMode.Eraser;
    public void SetDrawModePattern() => drawMode = DrawMode.CustomPattern;

    public void SetPattern(int index)
    {
        if (index < 0 || index >= customPatterns.Count) return;
        selectedPattern = index;
        SetDrawModePattern();
    }

    public PaintPattern? CurrentPattern => useCustomPatterns && customPatterns.Count > 0 ? customPatterns[Math.Clamp(selectedPattern, 0, customPatterns.Count - 1)] : null;

    public void SetPaintColor(Color c) => paintColor = c;

    public void SetBrushSize(float size) => brushSize = Math.Clamp(size, minBrushSize, maxBrushSize);

    /// Pan/zoom mode on: no strokes (the component stops) until it is set off; a stroke under way is taken back.
    public void SetPanZoomMode(bool on)
    {
        if (on == IsPanZoomMode && Enabled == !on) return;
        IsPanZoomMode = on;
        if (on && _surface != null && _surface.InStroke) { _surface.CancelStroke(); _painting = false; RefreshTexture(); }
        Enabled = !on;
    }

    public void ClearImage()
    {
        Surface.Clear();
        RefreshTexture();
        Painted?.Invoke();
    }

    public bool Undo()
    {
        bool done = Surface.Undo();
        _painting = false;
        RefreshTexture();
        if (done) Painted?.Invoke();
        return done;
    }

    // ---- Painting ----

    /// Paints from the mouse: a press on the canvas starts a stroke (or fills), holding drags it, release ends it.
    public void PaintFromMouse()
    {
        if (Input.PointerDown) Begin(Input.PointerPosition);
        else if (Input.PointerHeld && _painting) Continue(Input.PointerPosition);
        if (!Input.PointerHeld && _painting) End();
    }

    /// Paints from the first finger; a second finger ends the stroke (it is a pinch, not a stroke). On a desktop
    /// the mouse is the finger.
    public void PaintFromTouches()
    {
        if (!Input.IsTouchDevice) { PaintFromMouse(); return; }
        if (Input.TouchCount != 1)
        {
            if (_painting) { if (Input.TouchCount > 1) Surface.CancelStroke(); else Surface.EndStroke(); _painting = false; Painted?.Invoke(); }
            _touchId = -1;
            return;
        }
        var t = Input.GetTouch(0);
        if (t.Id >= DesktopGestures.PinchFirstId) return;
        if (_touchId != t.Id) { if (_painting) End(); _touchId = t.Id; Begin(t.Position); }
        else if (_painting) Continue(t.Position);
    }

    private void Begin(Vector2 screen)
    {
        if (Ui.HitTest(screen) != null) return;
        if (!ScreenToCanvas(screen, out float x, out float y)) return;
        var s = Surface;
        if (drawMode == DrawMode.FloodFill)
        {
            if (s.Fill((int)x, (int)y, PackColor(paintColor), null)) { StrokeStarted?.Invoke(); Painted?.Invoke(); }
            return;
        }
        uint color = drawMode == DrawMode.Eraser ? PaintSurface.Paper : PackColor(paintColor);
        s.BeginStroke(color, brushSize, drawMode == DrawMode.CustomPattern ? CurrentPattern : null);
        s.StrokeTo(x, y);
        _painting = true;
        StrokeStarted?.Invoke();
    }

    private void Continue(Vector2 screen)
    {
        ScreenToCanvas(screen, out float x, out float y);
        Surface.StrokeTo(x, y);
    }

    private void End()
    {
        Surface.EndStroke();
        _painting = false;
        Painted?.Invoke();
    }

    /// A screen point as canvas pixels (x right, y down from the top-left); false when it is off the canvas.
    public bool ScreenToCanvas(Vector2 screen, out float x, out float y)
    {
        var cam = Host.MainCamera;
        var world = cam != null ? cam.ScreenToWorld(new Vector3(screen, 0)) : new Vector3(screen, 0);
        var local = Owner.WorldToLocal(new Vector3(world.X, world.Y, Owner.Position.Z));
        x = local.X * 100f + canvasWidth / 2f;
        y = canvasHeight / 2f - local.Y * 100f;
        return x >= 0 && y >= 0 && x < canvasWidth && y < canvasHeight;
    }

    /// Where a canvas pixel shows on screen.
    public Vector2 CanvasToScreen(float x, float y)
    {
        var world = Owner.LocalToWorld(new Vector3((x - canvasWidth / 2f) / 100f, (canvasHeight / 2f - y) / 100f, 0));
        var cam = Host.MainCamera;
        var s = cam != null ? cam.WorldToScreen(world) : world;
        return new Vector2(s.X, s.Y);
    }

    /// Sends the tiles that changed to their textures; the rest stay as they are.
    public int RefreshTexture()
    {
        var s = _surface;
        if (s == null) return 0;
        int sent = 0;
        for (int t = 0; t < _tileTextures.Length; t++)
        {
            if (!s.IsTileDirty(t)) continue;
            var tex = _tileTextures[t];
            var span = MemoryMarshal.Cast<byte, uint>(tex.Pixels.GetPixelSpan());
            s.TakeTile(t, span);
            tex.Pixels.NotifyPixelsChanged();
            tex.MarkChanged();
            sent++;
        }
        return sent;
    }

    public static uint PackColor(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return PaintSurface.Pack(B(c.R), B(c.G), B(c.B));
    }

    /// The whole paint layer as a new opaque bitmap.
    public SKBitmap PaintBitmap()
    {
        var s = Surface;
        var bmp = new SKBitmap(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        CopyPaint(s, bmp);
        return bmp;
    }

    /// The paint layer as PNG bytes, encoded straight from the canvas's own pixels (the picture is kept every
    /// few seconds of painting; a new 6 MB bitmap each time only grew the C heap).
    public byte[] PaintPng()
    {
        var s = Surface;
        var info = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        return s.ReadPixels(pixels =>
        {
            using var bmp = new SKBitmap();
            if (!bmp.InstallPixels(info, pixels, info.RowBytes)) throw new InvalidOperationException("the canvas's pixels could not be lent to the encoder");
            return ImageCodec.EncodePng(bmp);
        });
    }

    private static void CopyPaint(PaintSurface s, SKBitmap bmp)
    {
        s.Pixels.CopyTo(MemoryMarshal.Cast<byte, uint>(bmp.GetPixelSpan()));
        bmp.NotifyPixelsChanged();
    }

    /// Puts a kept picture back on the paint layer; false when it is not a picture of the canvas's size.
    public bool LoadPaint(byte[] png)
    {
        var s = Surface;
        if (png.Length == 0) return false;
        // Decoded as the image codec does (RGBA, premultiplied), into the kept bitmap instead of a new one.
        using var stream = new SKMemoryStream(png);
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width != canvasWidth || codec.Info.Height != canvasHeight) return false;
        var info = new SKImageInfo(canvasWidth, canvasHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (!s.LoadFrom(into => codec.GetPixels(info, into) is SKCodecResult.Success or SKCodecResult.IncompleteInput)) return false;
        RefreshTexture();
        return true;
    }

    private static void OutlineAlpha(Sprite outline, int width, int height, byte[] alpha)
    {
        Array.Clear(alpha);
        var bmp = outline.Texture.Pixels;
        var r = outline.Rect;
        var src = bmp.GetPixelSpan();
        int w = Math.Min(width, r.Width), h = Math.Min(height, r.Height);
        for (int y = 0; y < h; y++)
        {
            int row = (r.Y + y) * bmp.RowBytes;
            for (int x = 0; x < w; x++) alpha[y * width + x] = src[row + (r.X + x) * 4 + 3];
        }
    }
}
