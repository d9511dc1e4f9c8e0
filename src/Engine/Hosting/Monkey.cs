using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quorimel.Engine;

/// <summary>What a random-play run is held to, and where it plays.</summary>
public sealed class MonkeyOptions
{
    public required SceneList Scenes { get; init; }
    /// <summary>The scene the back key leads home to.</summary>
    public required string Home { get; init; }
    public int Events { get; init; } = 1000;
    public int Seed { get; init; } = 1;
    /// <summary>Only this scene (else the events are spread over every scene but the first).</summary>
    public string? Scene { get; init; }
    /// <summary>A data folder to play in; none: a fresh temporary one, removed at the end.</summary>
    public string? DataDir { get; init; }
    public double MaxFrameSeconds { get; init; } = 3.0;
    /// <summary>A scene's load (its first pictures are drawn then) is allowed longer than a frame.</summary>
    public double MaxLoadSeconds { get; init; } = 10.0;
    public int MaxObjects { get; init; } = 60_000;
    /// <summary>Back-key holds allowed to reach home from any state.</summary>
    public int BackHolds { get; init; } = 4;
    /// <summary>About one event in this many is a back-key check.</summary>
    public int BackCheckEvery { get; init; } = 60;
    /// <summary>Events remembered for a failure's report.</summary>
    public int Remember { get; init; } = 25;
    /// <summary>Called every so many events with the running figures (for soak sampling); 0: never.</summary>
    public int SampleEvery { get; init; }
    public Action<MonkeyReport, HeadlessGame>? Sample { get; init; }
    /// <summary>Play stops once this much game time has passed (0: no bound, only <see cref="Events"/>).</summary>
    public double MaxGameSeconds { get; init; }
    /// <summary>Called each time this much more game time has passed (a soak's per-minute sample); 0: never.</summary>
    public double SampleEverySeconds { get; init; }
    /// <summary>Called after every event (a soak gives the C heap back a while after each load, as the window does).</summary>
    public Action<HeadlessGame>? AfterEvent { get; init; }
}

/// <summary>The figures of a random-play run; <see cref="Failure"/> is null when it held.</summary>
public sealed class MonkeyReport
{
    public int Events { get; internal set; }
    public double GameSeconds { get; internal set; }
    public int Exceptions { get; internal set; }
    public double SlowestFrameSeconds { get; internal set; }
    public double SlowestLoadSeconds { get; internal set; }
    public int MostObjects { get; internal set; }
    public int BackChecks { get; internal set; }
    public int MostHolds { get; internal set; }
    public int Restarts { get; internal set; }
    /// <summary>Changes of scene seen between events over the run (the game's own loads, the back key's, boots).</summary>
    public int SceneChanges { get; internal set; }
    public HashSet<string> ScenesSeen { get; } = new();
    public HashSet<string> ScenesLeftByBack { get; } = new();
    public string? Failure { get; internal set; }
    public List<string> LastEvents { get; } = new();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"events {Events}, game time {GameSeconds / 3600:0.00} h, exceptions {Exceptions}, slowest frame {SlowestFrameSeconds * 1000:0} ms, slowest load {SlowestLoadSeconds * 1000:0} ms, " +
        $"objects max {MostObjects}, back-key checks {BackChecks}, most holds {MostHolds}, restarts after a quit {Restarts}, " +
        $"scenes {ScenesSeen.Count}, left by back {ScenesLeftByBack.Count}");
}

/// <summary>
/// Random play as a child plays: presses, taps on what is there, drags, long holds, pinches, waits and the back key,
/// following the game's own scene loads. After every event: no exception escaped a component, no frame took longer
/// than the bound, the object count stayed bounded; now and then the back key must reach home within a few holds.
/// The same options replay the same events.
/// </summary>
public sealed class Monkey
{
    private readonly MonkeyOptions _o;
    private readonly Random _random;
    private readonly MonkeyReport _report = new();
    private readonly Queue<string> _last = new();
    private readonly Stopwatch _watch = new();
    private HeadlessGame _game = null!;
    private string _dataDir = "";

    public Monkey(MonkeyOptions options)
    {
        _o = options;
        _random = new Random(options.Seed);
    }

    /// <summary>The command line that replays a run.</summary>
    public static string ReplayCommand(MonkeyOptions o) =>
        $"quorimel --monkey {o.Events} --seed {o.Seed}" + (o.Scene != null ? $" --scene {o.Scene}" : "");

    public MonkeyReport Run()
    {
        var scenes = _o.Scene != null ? new[] { _o.Scene }
            : _o.Scenes.All.Skip(1).Select(s => s.Name).ToArray();
        if (scenes.Length == 0 || scenes.Any(s => !_o.Scenes.Contains(s))) throw new ArgumentException("no such scene to play");
        bool temp = _o.DataDir == null;
        _dataDir = _o.DataDir ?? Directory.CreateTempSubdirectory("quorimel-monkey-").FullName;
        _nextSample = _o.SampleEverySeconds > 0 ? _o.SampleEverySeconds : double.PositiveInfinity;
        try
        {
            for (int i = 0; i < scenes.Length && _report.Failure == null; i++)
            {
                int share = _o.Events / scenes.Length + (i < _o.Events % scenes.Length ? 1 : 0);
                PlayScene(scenes[i], share);
            }
        }
        finally
        {
            if (temp) try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        _report.LastEvents.AddRange(_last);
        return _report;
    }

    private void PlayScene(string scene, int events)
    {
        Start(scene);
        try
        {
            // Each turn's scene is left by the back key once, straight from its start, then played from its start again.
            if (scene != _o.Home && _report.Failure == null)
            {
                BackHome();
                Check();
                if (_report.Failure == null) { _report.GameSeconds += _game.Host.Time.TimeExact; _game.Dispose(); Start(scene); }
            }
            for (int e = 0; e < events && _report.Failure == null && !TimeIsUp(); e++)
            {
                if (_game.Host.QuitRequested) Restart(scene);
                if (_random.Next(_o.BackCheckEvery) == 0)
                {
                    BackHome();
                    // Play goes on in the turn's own scene, so each scene gets its share.
                    if (_report.Failure == null && !_game.Host.QuitRequested && _game.Scene != scene) Load(scene);
                }
                else OneEvent();
                _report.Events++;
                Check();
                _o.AfterEvent?.Invoke(_game);
                if (_o.SampleEvery > 0 && _report.Events % _o.SampleEvery == 0) _o.Sample?.Invoke(_report, _game);
                if (_o.SampleEverySeconds > 0)
                    while (GameSecondsNow >= _nextSample) { _nextSample += _o.SampleEverySeconds; _o.Sample?.Invoke(_report, _game); }
            }
            // Every turn ends with the way home.
            if (_report.Failure == null && !_game.Host.QuitRequested) { BackHome(); Check(); }
        }
        finally
        {
            _report.GameSeconds += _game.Host.Time.TimeExact;
            _game.Dispose();
        }
    }

    private void Start(string scene)
    {
        _game = new HeadlessGame(_o.Scenes, _o.Seed, _dataDir) { Draw = true };
        _exceptionsSeen = 0;
        Note($"boot {scene}");
        Timed(() => _game.Boot(scene));
        Check();
    }

    private void Load(string scene)
    {
        Note($"load {scene}");
        _game.Host.LoadScene(scene);
        Timed(() => _game.Frames(2));
    }

    private void Restart(string scene)
    {
        _report.Restarts++;
        _report.GameSeconds += _game.Host.Time.TimeExact;
        _game.Dispose();
        _game = new HeadlessGame(_o.Scenes, _o.Seed + _report.Restarts, _dataDir) { Draw = true };
        _exceptionsSeen = 0;
        Note($"restart after a quit, at {scene}");
        Timed(() => _game.Boot(scene));
    }

    private int _exceptionsSeen;
    private double _nextSample = double.PositiveInfinity;
    private string _lastScene = "";

    /// <summary>Game time played so far, over every game started (restarts included).</summary>
    public double GameSecondsNow => _report.GameSeconds + (_game?.Host.Time.TimeExact ?? 0);

    private bool TimeIsUp() => _o.MaxGameSeconds > 0 && GameSecondsNow >= _o.MaxGameSeconds;

    private void Check()
    {
        var h = _game.Host;
        _report.ScenesSeen.Add(h.SceneName);
        if (h.SceneName != _lastScene) { _report.SceneChanges++; _lastScene = h.SceneName; }
        if (h.Exceptions.Count > _exceptionsSeen)
        {
            var e = h.Exceptions[_exceptionsSeen];
            _report.Exceptions += h.Exceptions.Count - _exceptionsSeen;
            _exceptionsSeen = h.Exceptions.Count;
            Fail($"an exception escaped in {h.SceneName}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return;
        }
        int objects = h.AllObjects().Count();
        _report.MostObjects = Math.Max(_report.MostObjects, objects);
        if (objects > _o.MaxObjects) Fail($"{objects} objects in {h.SceneName} (at most {_o.MaxObjects})");
    }

    private void Fail(string why)
    {
        _report.Failure ??= $"{why}\n  replay: {ReplayCommand(_o)}";
    }

    private void Note(string e)
    {
        _last.Enqueue($"{_report.Events,7} {_game.Scene,-16} {e}");
        while (_last.Count > _o.Remember) _last.Dequeue();
    }

    // One frame, timed against the bound.
    private void Frame()
    {
        _watch.Restart();
        _game.Frame();
        double s = _watch.Elapsed.TotalSeconds;
        if (s > _report.SlowestFrameSeconds) _report.SlowestFrameSeconds = s;
        if (s > _o.MaxFrameSeconds) Fail($"a frame of {_game.Scene} took {s:0.00} s (at most {_o.MaxFrameSeconds} s)");
    }

    private void Timed(Action a)
    {
        _watch.Restart();
        a();
        double s = _watch.Elapsed.TotalSeconds;
        if (s > _report.SlowestLoadSeconds) _report.SlowestLoadSeconds = s;
        if (s > _o.MaxLoadSeconds) Fail($"loading {_game.Scene} took {s:0.00} s (at most {_o.MaxLoadSeconds} s)");
    }

    private void Frames(int n) { for (int i = 0; i < n && _report.Failure == null && !_game.Host.QuitRequested; i++) Frame(); }

    private void WaitSeconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / _game.FrameTime)));

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    // Half the time a point on something that is there (a button, a card, a collider), else anywhere.
    private Vector2 Point()
    {
        if (_random.Next(2) == 0)
        {
            var targets = _game.Host.AllObjects().Where(o => o.ActiveInHierarchy && o.Components.Any(c => c is Selectable or IPointerDownHandler or Collider2D or BoxCollider)).ToList();
            if (targets.Count > 0)
            {
                var p = _game.ScreenPositionOf(targets[_random.Next(targets.Count)]) + new Vector2(Range(-20, 20), Range(-20, 20));
                if (float.IsFinite(p.X) && float.IsFinite(p.Y)) return p;
            }
        }
        return new Vector2(Range(0, DrawList.VirtualWidth), Range(0, DrawList.VirtualHeight));
    }

    private static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");

    private void OneEvent()
    {
        var input = _game.Input;
        int kind = _random.Next(100);
        if (kind < 40)
        {
            var p = Point();
            Note("tap " + P(p));
            input.MousePosition = p; input.MouseHeld = true; Frame();
            input.MouseHeld = false; Frame();
            WaitSeconds(Range(0.05f, 0.6f));
        }
        else if (kind < 62)
        {
            Vector2 a = Point(), b = Point();
            float seconds = Range(0.1f, 1.5f);
            Note($"drag {P(a)} → {P(b)} in {seconds:0.00} s");
            input.MousePosition = a; input.MouseHeld = true; Frame();
            int n = Math.Max(1, (int)(seconds / _game.FrameTime));
            for (int f = 1; f <= n && _report.Failure == null; f++) { input.MousePosition = Vector2.Lerp(a, b, f / (float)n); Frame(); }
            input.MouseHeld = false; Frame();
        }
        else if (kind < 72)
        {
            var p = Point();
            float seconds = Range(0.6f, 4f);
            Note($"hold {P(p)} for {seconds:0.0} s");
            input.MousePosition = p; input.MouseHeld = true;
            WaitSeconds(seconds);
            input.MouseHeld = false; Frame();
        }
        else if (kind < 78)
        {
            var c = Point();
            float from = Range(20, 300), to = Range(20, 300);
            Note($"pinch at {P(c)} {from:0} → {to:0}");
            input.IsTouchDevice = true;
            int n = 20;
            for (int f = 0; f <= n && _report.Failure == null; f++)
            {
                float r = from + (to - from) * f / n;
                input.Touches.Clear();
                input.Touches.Add(new TouchPoint(0, c - new Vector2(r, 0)));
                input.Touches.Add(new TouchPoint(1, c + new Vector2(r, 0)));
                Frame();
            }
            input.Touches.Clear();
            Frame();
            input.IsTouchDevice = false;
        }
        else if (kind < 86)
        {
            string from = _game.Scene;
            Note("back");
            input.BackHeld = true; Frame();
            input.BackHeld = false; Frame();
            WaitSeconds(Range(0.1f, 1f));
            if (from != _o.Home && _game.Scene == _o.Home) _report.ScenesLeftByBack.Add(from);
        }
        else if (kind < 94)
        {
            // A quick burst of presses, as a child drums on the screen.
            Note("drum");
            for (int i = 0; i < 6; i++) { input.MousePosition = Point(); input.MouseHeld = true; Frame(); input.MouseHeld = false; Frame(); }
        }
        else
        {
            float seconds = Range(1f, 15f);
            Note($"rest {seconds:0.0} s");
            WaitSeconds(seconds);
        }
    }

    // From wherever play is, the back key reaches home within the allowed holds.
    private void BackHome()
    {
        var input = _game.Input;
        input.MouseHeld = false;
        input.Touches.Clear();
        input.IsTouchDevice = false;
        string from = _game.Scene;
        Note("back-key check");
        _report.BackChecks++;
        for (int hold = 1; hold <= _o.BackHolds; hold++)
        {
            if (_game.Scene == _o.Home)
            {
                _report.MostHolds = Math.Max(_report.MostHolds, hold - 1);
                return;
            }
            string before = _game.Scene;
            input.BackHeld = true; Frames(20);
            input.BackHeld = false;
            WaitSeconds(1.5f);
            if (_game.Scene != before) _report.ScenesLeftByBack.Add(before);
            if (_report.Failure != null) return;
            if (_game.Host.QuitRequested) { Fail($"the back key quit the game from {from} instead of reaching {_o.Home}"); return; }
        }
        if (_game.Scene == _o.Home)
        {
            _report.MostHolds = Math.Max(_report.MostHolds, _o.BackHolds);
            return;
        }
        Fail($"{_o.BackHolds} back-key holds from {from} left the game in {_game.Scene}, not {_o.Home}");
    }
}
