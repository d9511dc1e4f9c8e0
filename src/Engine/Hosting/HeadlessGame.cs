using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// Runs a game without a window, with a fixed frame time, a seed, its own data folder and scripted input. It plays
/// as a person would — taps and drags at objects' on-screen positions, the back key, waits — and reads state back.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(SceneList scenes, int seed = 1, string? dataDir = null, float frameTime = 1f / 60f, IAudioOutput? audio = null, bool logToConsole = false, AtomicWriter? writer = null)
    {
        Input = new ScriptedInput();
        Paths = dataDir == null ? null : DataPaths.Resolve(dataDir);
        Host = new GameHost(new GameHostOptions { Scenes = scenes, Seed = seed, Paths = Paths, Input = Input, LogToConsole = logToConsole, Writer = writer });
        Host.AudioOutput = audio ?? new SilentAudioOutput();
        FrameTime = frameTime;
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public DataPaths? Paths { get; }
    public float FrameTime { get; set; }
    /// <summary>Build a draw list every frame (off by default: tests that only read state run faster).</summary>
    public bool Draw { get; set; }

    public string Scene => Host.SceneName;
    public Log Log => Host.Log;
    public SettingsStore Settings => Host.Settings;

    /// <summary>Loads the scene at a position (or by name) and runs one frame so its components have started.</summary>
    public HeadlessGame Boot(int index = 0)
    {
        Host.Boot(index);
        Frame();
        return this;
    }

    public HeadlessGame Boot(string scene) => Boot(Host.Scenes.IndexOf(scene) is var i && i >= 0 ? i : throw new ArgumentException($"no scene '{scene}'"));

    /// <summary>Steps one frame (of the fixed frame time unless given).</summary>
    public void Frame(float? dt = null) => Host.Step(dt ?? FrameTime, Draw);

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of scene time have passed.</summary>
    public void Wait(float seconds)
    {
        double end = Host.Time.TimeExact + seconds - 1e-6;
        while (Host.Time.TimeExact < end && !Host.QuitRequested) Frame();
    }

    /// <summary>Steps until a condition holds (or the time runs out); true when it held.</summary>
    public bool WaitUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        double end = Host.Time.TimeExact + maxSeconds;
        while (!condition())
        {
            if (Host.Time.TimeExact >= end || Host.QuitRequested) return condition();
            Frame();
        }
        return true;
    }

    /// <summary>Finds an object: a name, a path "A/B", or "name#k".</summary>
    public SceneObject? Find(string target) => Host.ResolveTarget(target);

    public SceneObject Get(string target) => Find(target) ?? throw new InvalidOperationException($"No object '{target}' in scene {Scene}");

    public T Get<T>(string target) where T : class => Get(target).GetComponent<T>() ?? throw new InvalidOperationException($"'{target}' has no {typeof(T).Name}");

    /// <summary>Where an object shows on screen, in virtual pixels: a UI element's rectangle centre, or a world object's position.</summary>
    public Vector2 ScreenPositionOf(SceneObject o)
        => Host.ScreenPositionOf(o);

    public Vector2 ScreenPositionOf(string target) => ScreenPositionOf(Get(target));

    /// <summary>Moves the pointer without pressing.</summary>
    public void Move(Vector2 screen, int frames = 1)
    {
        Input.MousePosition = screen;
        Frames(frames);
    }

    /// <summary>Puts the pointer down at a point and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.MousePosition = screen;
        Input.MouseHeld = true;
        Frame();
    }

    public void Press(string target) => Press(ScreenPositionOf(target));

    /// <summary>Lifts the pointer where it is and runs a frame.</summary>
    public void Release()
    {
        Input.MouseHeld = false;
        Frame();
    }

    /// <summary>Press and release at a point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Tap(string target) => Tap(ScreenPositionOf(target));

    /// <summary>Presses at the first point, moves through the others over <paramref name="seconds"/>, and releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path, float seconds = 0.5f, bool release = true)
    {
        if (path.Count == 0) return;
        Press(path[0]);
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime));
        float total = 0;
        var lengths = new float[path.Count];
        for (int i = 1; i < path.Count; i++) { total += Vector2.Distance(path[i - 1], path[i]); lengths[i] = total; }
        for (int f = 1; f <= frames; f++)
        {
            if (path.Count == 1)
            {
                // A one-point path is a press held in place.
                Input.MousePosition = path[0];
                Frame();
                continue;
            }
            float d = total * f / frames;
            int seg = 1;
            while (seg < path.Count - 1 && lengths[seg] < d) seg++;
            float segLen = lengths[seg] - lengths[seg - 1];
            float t = segLen > 0 ? (d - lengths[seg - 1]) / segLen : 1;
            Input.MousePosition = Vector2.Lerp(path[seg - 1], path[seg], Math.Clamp(t, 0, 1));
            Frame();
        }
        if (release) Release();
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f, bool release = true) => Drag(new[] { from, to }, seconds, release);

    public void Drag(string from, string to, float seconds = 0.5f) => Drag(ScreenPositionOf(from), ScreenPositionOf(to), seconds);

    /// <summary>
    /// Holds fingers on the screen at these points (finger i keeps id i, so moves between calls are reported as
    /// movement) and runs a frame; the host is a touch device from then on. No points lifts every finger.
    /// </summary>
    public void Touch(params Vector2[] fingers)
    {
        Input.IsTouchDevice = true;
        Input.Touches.Clear();
        for (int i = 0; i < fingers.Length; i++) Input.Touches.Add(new TouchPoint(i, fingers[i]));
        Frame();
    }

    /// <summary>The back key: pressed for one frame, then released for one.</summary>
    public void Back()
    {
        BackDown();
        BackUp();
    }

    public void BackDown() { Input.BackHeld = true; Frame(); }
    public void BackUp() { Input.BackHeld = false; Frame(); }

    /// <summary>Sounds started since the given index (clip names).</summary>
    public IEnumerable<SoundEvent> SoundsSince(int index) => Host.Sounds.Skip(index);

    /// <summary>Draws the current frame with the CPU renderer and writes it as a PNG (folders made as needed).</summary>
    public void Screenshot(string path)
    {
        Host.BuildFrame(Host.Frame);
        using var bmp = Host.ReadScreen();
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var result = new AtomicWriter().Write(path, ImageCodec.EncodePng(bmp));
        if (!result.Ok) Log.Error($"Screenshot {path} not saved: {result.Error}");
    }

    public void Dispose() => Host.Dispose();
}
