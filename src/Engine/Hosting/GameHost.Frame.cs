namespace Quorimel.Engine;

public sealed partial class GameHost
{
    private double _fixedAccumulator;
    private readonly List<Component> _stepBuffer = new();

    /// <summary>The draw list of the last frame stepped with drawing on.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>Starts the game on the scene at position 0 (or the given one).</summary>
    public void Boot(int sceneIndex = 0) => LoadSceneNow(sceneIndex);

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds: input, UI events, fixed steps, starts and frame steps,
    /// delayed calls and sequences, tweens, late steps and the draw list, end-of-frame sequences, a pending load.
    /// </summary>
    public void Step(float dt, bool draw = true)
    {
        dt = Math.Max(0f, dt);
        Time.DeltaTime = dt;
        Time.TimeExact += dt;
        Time.FrameCount++;
        _mainCameraValid = false;

        Input.BeginFrame();
        Rest.Observe(Input, SceneLoads);
        Ui.ProcessPointer();

        _fixedAccumulator += dt;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-9 && steps < 50)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Physics.FixedStep();
            steps++;
        }
        if (steps == 50) _fixedAccumulator = 0;

        Lifecycle.RunStarts();
        CopyActive(_stepBuffer);
        foreach (var c in _stepBuffer)
            if (c.IsActiveAndEnabled && c.Started) Lifecycle.StepOne(c, late: false);

        Scheduler.RunDue();
        Sequences.ResumeFrame();
        Tweens.Advance(dt);

        CopyActive(_stepBuffer);
        foreach (var c in _stepBuffer)
            if (c.IsActiveAndEnabled && c.Started) Lifecycle.StepOne(c, late: true);
        _stepBuffer.Clear();

        if (draw) BuildFrame(Frame);
        Sequences.ResumeEndOfFrame();

        AudioOutput?.Pump(Mixer, dt);

        if (_pendingLoad is int next) LoadSceneNow(next);
    }

    /// <summary>Builds the frame's draw list for the main camera on the 1920×1080 virtual screen.</summary>
    public void BuildFrame(DrawList into)
    {
        new DrawListBuilder(this).Build(into, MainCamera, DrawList.VirtualWidth, DrawList.VirtualHeight, includeScreenUi: true);
        if (ReferenceEquals(into, Frame)) _frameBuiltAt = Time.FrameCount;
    }

    private long _frameBuiltAt = -1;

    /// <summary>Builds what one camera sees, at a target size, without the screen-space UI (for off-screen captures).</summary>
    public DrawList BuildCameraView(Camera camera, int width, int height)
    {
        var list = new DrawList();
        new DrawListBuilder(this).Build(list, camera, width, height, includeScreenUi: false);
        return list;
    }

    private SkiaRenderer? _captureRenderer;

    /// <summary>
    /// Draws a frame's draw list and reads its pixels back. The window backend sets it to draw on its screen;
    /// without one the CPU renderer draws the list.
    /// </summary>
    public Func<DrawList, SkiaSharp.SKBitmap>? ScreenReader { get; set; }

    /// <summary>
    /// The pixels of the current frame (1920×1080 headless, the window's size in a window), top row first. Read at
    /// the end of a frame it shows that frame as drawn, objects hidden earlier in the frame left out.
    /// </summary>
    public SkiaSharp.SKBitmap ReadScreen()
    {
        if (_frameBuiltAt != Time.FrameCount || Frame.Items.Count == 0) BuildFrame(Frame);
        if (ScreenReader != null) return ScreenReader(Frame);
        return (_captureRenderer ??= new SkiaRenderer()).Render(Frame, Frame.Width, Frame.Height);
    }

    /// <summary>The current frame's pixels as a new image (<see cref="ReadScreen"/>).</summary>
    public PixelImage ReadScreenImage(PixelImageFormat format = PixelImageFormat.Rgb24)
    {
        using var screen = ReadScreen();
        return PixelImage.FromBitmap(screen, format, "screen");
    }

    /// <summary>Renders what <paramref name="camera"/> sees into an off-screen picture of the given size and reads it back.</summary>
    public SkiaSharp.SKBitmap RenderCamera(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // The CPU renderer gives the same pixels in the window and headless, and needs no GPU context.
        return (_captureRenderer ??= new SkiaRenderer()).Render(BuildCameraView(camera, width, height), width, height);
    }

    /// <summary>Renders what <paramref name="camera"/> sees into an off-screen target, replacing its pixels.</summary>
    public void RenderCameraInto(Camera camera, RenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        using var canvas = new SkiaSharp.SKCanvas(target.Pixels);
        (_captureRenderer ??= new SkiaRenderer()).Render(BuildCameraView(camera, target.Width, target.Height), canvas, target.Width, target.Height);
        canvas.Flush();
        target.Pixels.NotifyPixelsChanged();
    }
}
