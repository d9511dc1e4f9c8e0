using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// The desktop game: one window, 60 frames a second at most, nothing redrawn while the picture is still.
internal static class WindowRunner
{
    // A stall (a drag of the window, a slow disk) never moves the game on by more than this.
    private const double MaxFrameTime = 1.0 / 3.0;
    public const string FirstFrameLine = "First frame presented after";
    public const string FirstSceneFrameLine = "First scene frame presented after";
    public const string ReleasedLine = "Scene left: released";
    // Small pictures stay drawn: the warm-up draws them ahead for the scenes to come.
    private const long IdlePictureBytes = 64 * 1024;

    private static readonly DateTime Started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
    private static double SinceStart => (DateTime.Now - Started).TotalSeconds;

    /// <summary>Opens the window, shows the splash's colour at once when the game opens on it, then runs the game.</summary>
    public static int Run(Options options, SceneList scenes, int first)
    {
        NativeHeap.Configure();
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(options.Width, options.Height, options.Fullscreen, "Quorimel School");
        }
        catch (InvalidOperationException e)
        {
            throw new WindowUnavailableException(e.Message, e);
        }
        double mapped = SinceStart;
        using (window)
        {
            // The splash's colour fills the window before anything heavy runs (building the game, drawing pictures).
            double? colourFrame = null;
            if (scenes[first].Name == Game.App.SplashScene.Name)
            {
                window.PresentColour(Game.App.SplashScene.Colour);
                colourFrame = SinceStart;
            }
            var host = new GameHost(new GameHostOptions
            {
                Scenes = scenes,
                Seed = options.Seed,
                Paths = DataPaths.Resolve(options.DataDir),
                Input = window,
                LogToConsole = options.Log,
            });
            host.Log.Info(FormattableString.Invariant($"{FrameFigures.MappedLine} {mapped:0.000} s"));
            if (colourFrame is double c) host.Log.Info(FormattableString.Invariant($"{FirstFrameLine} {c:0.000} s (the splash's colour)"));
            try
            {
                host.AudioOutput = Program.OpenAudio(options, host, device: true);
                host.ScreenReader = window.ReadScreen;
                host.Device.ClipboardWriter = window.SetClipboard;
                return Loop(options, window, host, first, colourShown: colourFrame != null);
            }
            finally
            {
                host.Dispose();
            }
        }
    }

    // F11 in the window becomes the game's new wish; a wish of the game (a grown-up's setting) moves the window.
    private static void FollowFullScreen(RaylibWindow window, GameHost host)
    {
        var device = host.Device;
        if (window.IsFullScreen != device.IsFullScreen && device.FullScreenWanted == device.IsFullScreen) device.FullScreenWanted = window.IsFullScreen;
        else if (device.FullScreenWanted is bool want && want != window.IsFullScreen) window.ToggleFullScreen();
        device.IsFullScreen = window.IsFullScreen;
    }

    private static int Loop(Options options, RaylibWindow window, GameHost host, int first, bool colourShown)
    {
        double? shotAt = options.Screenshot != null || options.After != null ? options.After ?? 3.0 : null;
        host.Device.IsFullScreen = window.IsFullScreen;
        host.Boot(first);
        double last = window.Now;
        bool firstFrame = true;
        var pacing = new IdlePacing();
        var figures = new FrameFigures();
        var trace = RepaintTrace.Wanted ? new RepaintTrace(host) : null;
        int loads = -1;
        double trimAt = double.PositiveInfinity;
        long loadMark = 0;
        // The game answers the close button (it may ask a grown-up first); the loop ends when it quits.
        while (!host.QuitRequested)
        {
            window.WaitNextFrame();
            figures.FrameStarted(window);
            double now = window.Now;
            float dt = (float)Math.Min(now - last, MaxFrameTime);
            last = now;
            FollowFullScreen(window, host);
            host.Step(firstFrame ? 1f / 60f : dt);
            pacing.Finish(window, host);
            double sinceStart = SinceStart;
            figures.FrameEnded(window, host, sinceStart);
            bool presented = window.PresentedFrames != figures.PresentedBefore;
            trace?.Observe(presented, presented ? window.LastPaintedPixels : 0);
            // After a load: a full collection in its frame, and a while later the last scene's buffers given back.
            if (host.SceneLoads != loads) { if (loads >= 0) LoadCleanup.AfterLoad(); loads = host.SceneLoads; trimAt = now + 2; loadMark = window.TextureClock; }
            if (now >= trimAt)
            {
                trimAt = double.PositiveInfinity;
                // Pictures made for the scene but not shown (a hidden panel, letters for later) are drawn again when shown.
                Texture.DropIdle(IdlePictureBytes, TimeSpan.FromSeconds(2));
                // The last scene's textures: what the new one has not drawn since it loaded.
                long released = window.ReleaseTexturesUnusedSince(loadMark);
                if (released > 0) host.Log.Info(FormattableString.Invariant($"{ReleasedLine} {released / 1048576.0:0.0} MB of textures"));
                NativeHeap.Trim();
            }
            if (firstFrame)
            {
                if (!colourShown) host.Log.Info(FormattableString.Invariant($"{FirstFrameLine} {sinceStart:0.000} s"));
                host.Log.Info(FormattableString.Invariant($"{FirstSceneFrameLine} {sinceStart:0.000} s"));
            }
            firstFrame = false;

            if (shotAt is double at && host.Time.TimeExact >= at)
            {
                if (options.Screenshot != null)
                {
                    using var pixels = host.ReadScreen();
                    Program.SavePng(options.Screenshot, pixels);
                    host.Log.Info($"Screenshot saved to {options.Screenshot}");
                }
                break;
            }
        }
        figures.LogFrames(host);
        host.Settings.Flush();
        return 0;
    }
}
