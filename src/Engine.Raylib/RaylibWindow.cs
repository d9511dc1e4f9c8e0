using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

/// <summary>
/// The desktop window: presents draw lists on the GPU, reports input in virtual pixels and paces
/// frames at 60 per second with its own clock.
/// </summary>
public sealed class RaylibWindow : IInputSource, IDisposable
{
    private readonly FramePacer _pacer = new(60);
    private readonly RaylibGpu _gpu = new();
    private readonly DesktopGestures _gestures = new();
    private readonly DrawList _lastPresented = new();
    private float _wheel;
    private double _lastPump = double.NegativeInfinity;
    private bool _leftSeen, _backSeen, _closeSeen;
    private bool _wasFocused = true;
    private int _lastWidth, _lastHeight;
    private bool _disposed;

    /// <summary>Opens a resizable window (full screen as a borderless window when asked).</summary>
    public RaylibWindow(int width, int height, bool fullscreen, string title)
    {
        // raylib carries on after GLFW fails to start and then crashes, so look for a display first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("The window could not be opened: there is no display.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibGpu.ChooseRasteriserThreads();
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display?).");
        // Escape is the game's back key, not a quit key.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        SetTargetFPS(0);
        if (fullscreen) ToggleFullScreen();
        _lastWidth = GetScreenWidth();
        _lastHeight = GetScreenHeight();
        NeedsRedraw = true;
        _gpu.InPlace = Environment.GetEnvironmentVariable("QUORIMEL_KEPT_PICTURE") != "offscreen";
    }

    /// <summary>True when changed rectangles are painted straight into the window's back buffer, found to be kept between swaps.</summary>
    public bool PaintsInPlace => _gpu.InPlace && _keptChecked >= KeptChecks;

    // The first presents are painted whole and each leaves a marker in its bottom-left pixel (near-black, one step
    // apart): read back after the swap, a driver that copies on swap (software GL) shows this frame's marker, one
    // that flips between buffers an older one. Until it is known, frames are painted whole.
    private const int KeptChecks = 2;
    private int _keptChecked;

    private void MarkForCheck()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        ClearBackground(new Raylib_cs.Color((byte)0, (byte)0, (byte)(1 + _keptChecked), (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void CheckKept()
    {
        Span<byte> pixel = stackalloc byte[4];
        bool kept = GlReadPixel(pixel) && pixel[0] == 0 && pixel[1] == 0 && pixel[2] == 1 + _keptChecked;
        _keptChecked++;
        // Not kept: the kept picture moves to an off-screen target, copied whole to the window at every present.
        if (!kept) { _gpu.InPlace = false; _keptChecked = KeptChecks; }
        // The marker is painted over by the next frame, drawn whole.
        if (_keptChecked >= KeptChecks) _gpu.Invalidate();
    }

    private static unsafe bool GlReadPixel(Span<byte> rgba)
    {
        try
        {
            fixed (byte* p = rgba) glReadPixels(0, 0, 1, 1, 0x1908 /* RGBA */, 0x1401 /* unsigned byte */, p);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern unsafe void glReadPixels(int x, int y, int width, int height, uint format, uint type, byte* pixels);

    /// <summary>The window's close button was pressed (and not yet reported by <see cref="Poll"/>).</summary>
    public bool ShouldClose => _closeSeen || WindowShouldClose();
    /// <summary>Seconds on the window's frame clock.</summary>
    public double Now => _pacer.Now;
    /// <summary>When the next frame is due on <see cref="Now"/>'s clock.</summary>
    public double NextFrameTime => _pacer.NextFrameTime;
    /// <summary>When the current frame began on <see cref="Now"/>'s clock.</summary>
    public double FrameStart => _pacer.FrameStart;
    /// <summary>The window changed (size, full screen, focus) so the last frame must be drawn again even if unchanged.</summary>
    public bool NeedsRedraw
    {
        get => _needsRedraw || _pacer.Now < _redrawUntil;
        private set => _needsRedraw = value;
    }
    private bool _needsRedraw;
    // After a change of size the GL drawable can follow a few frames late: keep drawing for a moment.
    private double _redrawUntil;
    private void RedrawForAWhile() => _redrawUntil = _pacer.Now + 0.3;
    /// <summary>Frames a second the window paces at (60 unless lowered, e.g. for a screen nobody touches).</summary>
    public double FrameRate
    {
        get => 1.0 / _pacer.Interval;
        set => _pacer.Interval = 1.0 / Math.Clamp(value, 1.0, 240.0);
    }
    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();
    /// <summary>Paint every present whole (for comparing with painting only the changed rectangles).</summary>
    public bool PaintWholeFrames { get; set; }
    /// <summary>Pixels painted by the last present.</summary>
    public long LastPaintedPixels => _gpu.LastPaintedPixels;
    /// <summary>The window's kept picture of the last present, top row first (null before the first).</summary>
    public SKBitmap? ReadPresented() => _gpu.ReadKept();
    /// <summary>Frames drawn and shown so far.</summary>
    public long PresentedFrames { get; private set; }
    /// <summary>Bytes of GPU copies of textures held now (in the process's memory under software GL).</summary>
    public long TextureBytes => _gpu.TextureBytes;
    /// <summary>A mark on the window's frame clock, for <see cref="ReleaseTexturesUnusedSince"/>.</summary>
    public long TextureClock => _gpu.Frame;

    /// <summary>Frees the GPU copies of textures neither drawn since <paramref name="mark"/> (a <see cref="TextureClock"/>) nor shown now; returns their bytes.</summary>
    public long ReleaseTexturesUnusedSince(long mark) => _gpu.ReleaseUnusedSince(mark, _lastPresented);

    /// <summary>GPU copies of textures held now.</summary>
    public int UploadedTextureCount => _gpu.TextureCount;

    /// <summary>Fills the frame with the mouse, touches, back key and close request now.</summary>
    public void Poll(InputFrame f)
    {
        var box = Letterbox.Fit(_lastPresented.Width, _lastPresented.Height, GetScreenWidth(), GetScreenHeight());
        var mouse = box.ToVirtual(GetMousePosition());
        bool left = IsMouseButtonDown(MouseButton.Left);
        f.MousePosition = mouse;
        // A click shorter than a frame still shows as held for one frame.
        f.MouseLeftHeld = left || _leftSeen;
        f.BackHeld = IsKeyDown(KeyboardKey.Escape) || _backSeen;
        // Each event poll clears raylib's close flag, so a close is kept until the game has seen it.
        f.CloseRequested = _closeSeen || WindowShouldClose();
        _closeSeen = false;
        f.Touches.Clear();

        int count = GetTouchPointCount();
        // On the desktop raylib mirrors the held left button as touch 0; that is the mouse, not a finger.
        bool mirror = count == 1 && left && Vector2.Distance(GetTouchPosition(0), GetMousePosition()) < 1f;
        if (count > 0 && !mirror)
        {
            f.IsTouchDevice = true;
            for (int i = 0; i < count; i++)
                f.Touches.Add(new TouchPoint(GetTouchPointId(i), box.ToVirtual(GetTouchPosition(i))));
        }
        else
        {
            f.IsTouchDevice = false;
            _gestures.Update(mouse, _wheel, IsMouseButtonDown(MouseButton.Right), f.Touches);
        }
        _wheel = 0;
        _leftSeen = _backSeen = false;
    }

    /// <summary>Shows or hides the system cursor.</summary>
    public void SetCursorVisible(bool visible)
    {
        if (visible) ShowCursor(); else HideCursor();
    }

    /// <summary>Draws the list into the window at its own resolution, letterboxed, and shows it.</summary>
    public void Present(DrawList list)
    {
        BeginDrawing();
        // Only what changed since the last present is painted into the kept picture.
        bool checking = _gpu.InPlace && _keptChecked < KeptChecks;
        _gpu.Present(list, GetScreenWidth(), GetScreenHeight(), whole: NeedsRedraw || PaintWholeFrames || checking);
        if (checking) MarkForCheck();
        EndDrawing(); // swaps and polls input events
        if (checking) CheckKept();
        AfterEvents();
        _lastPresented.CopyFrom(list);
        NeedsRedraw = false;
        PresentedFrames++;
        _gpu.EndFrame();
    }

    /// <summary>
    /// Shows the window filled with one colour at once, before the game has anything to draw (the first scene's
    /// colour, while it is built); the next present paints its frame whole.
    /// </summary>
    public void PresentColour(Quorimel.Engine.Color colour)
    {
        BeginDrawing();
        ClearBackground(ToRaylib(colour));
        EndDrawing();
        AfterEvents();
        NeedsRedraw = true;
    }

    private static Raylib_cs.Color ToRaylib(Quorimel.Engine.Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(B(c.R), B(c.G), B(c.B), (byte)255);
    }

    /// <summary>True when <paramref name="list"/> is what the window shows now, so presenting it again would change nothing.</summary>
    public bool Shows(DrawList list) => !NeedsRedraw && list.SameAs(_lastPresented);

    /// <summary>The frame is unchanged: sleeps until <paramref name="untilSeconds"/> on <see cref="Now"/>'s clock, then polls input; nothing is drawn or swapped.</summary>
    public void Idle(double untilSeconds)
    {
        _pacer.SleepUntil(untilSeconds);
        PumpEvents();
    }

    /// <summary>Sleeps until 1/60 s after the previous frame began, then polls input for the new frame.</summary>
    public void WaitNextFrame()
    {
        double due = _pacer.NextFrameTime;
        _pacer.WaitNextFrame();
        // After an Idle that slept to this frame (or past it), the events are already fresh: one poll a frame
        // keeps a still scene near zero cost.
        if (_lastPump < due) PumpEvents();
    }

    /// <summary>The window's pixels as an opaque bitmap, top row first (the last presented frame, drawn again).</summary>
    public SKBitmap ReadScreen() => ReadScreen(_lastPresented);

    /// <summary>
    /// Draws <paramref name="frame"/> into the back buffer as the window would show it and reads the pixels, top
    /// row first: a frame read before it is presented (at the end of its step) comes back as it will be shown.
    /// </summary>
    public SKBitmap ReadScreen(DrawList frame)
    {
        // The front buffer is not readable after a swap, so draw into the back buffer.
        ClearBackground(Raylib_cs.Color.Black);
        Rlgl.LoadIdentity();
        _gpu.Draw(frame, GetScreenWidth(), GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        // The back buffer no longer holds the kept picture.
        if (_gpu.InPlace) _gpu.Invalidate();
        var image = LoadImageFromScreen();
        try
        {
            return RaylibGpu.ToBitmap(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void PumpEvents()
    {
        PollInputEvents();
        AfterEvents();
        _lastPump = _pacer.Now;
    }

    // Runs after every event poll: a poll resets the wheel and key edges, so gather them each time.
    private void AfterEvents()
    {
        _wheel += GetMouseWheelMove();
        _leftSeen |= IsMouseButtonDown(MouseButton.Left);
        _backSeen |= IsKeyDown(KeyboardKey.Escape);
        _closeSeen |= WindowShouldClose();
        // The key queue keeps a press that was already let go by the time of the poll.
        bool toggle = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F11) toggle = !toggle;
            if (key == (int)KeyboardKey.Escape) _backSeen = true;
        }
        if (toggle) ToggleFullScreen();
        int w = GetScreenWidth(), h = GetScreenHeight();
        bool focused = IsWindowFocused();
        if (w != _lastWidth || h != _lastHeight || IsWindowResized()) RedrawForAWhile();
        if (w != _lastWidth || h != _lastHeight || IsWindowResized() || (focused && !_wasFocused)) NeedsRedraw = true;
        _lastWidth = w;
        _lastHeight = h;
        _wasFocused = focused;
    }

    // Full screen is a borderless window the size of the monitor, made by hand: raylib's own toggle leaves
    // the window at its old size where no window manager answers (as under Xvfb).
    private bool _fullScreen;
    private int _windowedX, _windowedY, _windowedW, _windowedH;

    /// <summary>True while the window covers the monitor.</summary>
    public bool IsFullScreen => _fullScreen;

    /// <summary>Puts text on the system clipboard.</summary>
    public void SetClipboard(string text) => SetClipboardText(text);

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public void ToggleFullScreen()
    {
        if (!_fullScreen)
        {
            var at = GetWindowPosition();
            (_windowedX, _windowedY, _windowedW, _windowedH) = ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
            int monitor = GetCurrentMonitor();
            var origin = GetMonitorPosition(monitor);
            SetWindowState(ConfigFlags.UndecoratedWindow);
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            SetWindowPosition((int)origin.X, (int)origin.Y);
        }
        else
        {
            ClearWindowState(ConfigFlags.UndecoratedWindow);
            SetWindowSize(_windowedW, _windowedH);
            SetWindowPosition(_windowedX, _windowedY);
        }
        _fullScreen = !_fullScreen;
        NeedsRedraw = true;
        RedrawForAWhile();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _gpu.Dispose();
        CloseWindow();
    }
}
