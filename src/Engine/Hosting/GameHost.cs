using System.Numerics;

namespace Quorimel.Engine;

/// <summary>Options of a host: its scenes, seed, data folder and devices.</summary>
public sealed class GameHostOptions
{
    public required SceneList Scenes { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Data and pictures folders; null keeps settings in memory and writes no files.</summary>
    public DataPaths? Paths { get; init; }
    public IInputSource? Input { get; init; }
    public bool LogToConsole { get; init; }
    public int SampleRate { get; init; } = 44100;
    /// <summary>The writer every file goes through (a stand-in in tests); a new one when null.</summary>
    public AtomicWriter? Writer { get; init; }
}

/// <summary>
/// Owns everything one running game has: clock, scene list and loaded scene, objects, input, UI, physics,
/// audio, storage and randomness. Two hosts in one process share nothing.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private long _serial;
    private int? _pendingLoad;
    private Camera? _mainCamera;
    private bool _mainCameraValid;
    private readonly List<Exception> _exceptions = new();
    private readonly List<SoundEvent> _sounds = new();

    public GameHost(GameHostOptions options)
    {
        Scenes = options.Scenes;
        Paths = options.Paths;
        Log = new Log { ToConsole = options.LogToConsole };
        Log.SetClock(() => Time.TimeExact);
        Writer = options.Writer ?? new AtomicWriter();
        if (Paths != null)
        {
            // Throws before anything is opened when another game holds the folder.
            DataLock = DataFolderLock.Acquire(Paths.DataFolder);
            Log.OpenFile(Paths.LogFile);
            if (DataLock.Problem != null) Log.Warning($"Data folder cannot be locked ({DataLock.Problem}); playing on");
            int leftovers = AtomicWriter.RemoveLeftovers(Paths.DataFolder);
            if (DataLock.Held && !Paths.PicturesFolder.StartsWith(Paths.DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                leftovers += AtomicWriter.RemoveLeftovers(Paths.PicturesFolder);
            if (leftovers > 0) Log.Info($"Removed {leftovers} unfinished temporary files");
        }
        Random = new GameRandom(options.Seed);
        VisualRandom = new GameRandom(unchecked(options.Seed * 7919 + 17));
        Settings = new SettingsStore(Paths?.SettingsFile, Log, Writer);
        // A save at once: a folder that cannot take files shows the not-saved sign before the child plays.
        if (Paths != null) Settings.Flush();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Rest = new RestPolicy(Time);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Mixer = new Mixer(options.SampleRate);
        Audio = new AudioService(this);
        Input.Attach(options.Input);
        Text = new TextCache();
        Files = new FileService(Log, Writer);
        Resources = new ResourceRegistry(Log);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Log Log { get; }
    /// <summary>The game's generator (seeded by --seed).</summary>
    public GameRandom Random { get; }
    /// <summary>A second generator for looks only (particles), so effects never change the game's draws.</summary>
    public GameRandom VisualRandom { get; }
    public SettingsStore Settings { get; }
    /// <summary>The one atomic writer for every file this game writes.</summary>
    public AtomicWriter Writer { get; }
    /// <summary>The lock on the data folder (none without one).</summary>
    public DataFolderLock? DataLock { get; }

    /// <summary>Why saving fails now (settings or a file), or null while every last save succeeded.</summary>
    public string? SaveProblem => Settings.SaveError ?? Writer.FirstFailure;

    /// <summary>True while saving fails (cheap enough to read every frame).</summary>
    public bool SaveFailing => Settings.SaveError != null || Writer.HasFailures;
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    /// <summary>The resting policy: attention animations hold still after a while untouched.</summary>
    public RestPolicy Rest { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public Mixer Mixer { get; }
    public AudioService Audio { get; }
    public TextCache Text { get; }
    /// <summary>Folders, file writes and copies, and writes on worker threads.</summary>
    public FileService Files { get; }
    /// <summary>The app's resources by path, filled by the game.</summary>
    public ResourceRegistry Resources { get; }
    /// <summary>Screen orientation, sleep time-out and screen size.</summary>
    public DeviceSettings Device { get; } = new();
    /// <summary>Run-time permissions (all granted on the desktop).</summary>
    public PermissionService Permissions { get; } = new();
    public SceneList Scenes { get; }
    public DataPaths? Paths { get; }
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>Sorting layers from back to front; unknown names sort as "Default".</summary>
    public List<string> SortingLayers { get; } = new() { "Background", "Default", "Foreground", "Effects", "UI" };

    public SceneDefinition? CurrentScene { get; private set; }
    public string SceneName => CurrentScene?.Name ?? "";
    public int SceneLoads { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool LoadPending => _pendingLoad != null;

    /// <summary>Changes whenever objects are added, removed, re-parented or re-ordered.</summary>
    public long HierarchyVersion { get; internal set; }
    public long TransformVersion { get; internal set; }

    internal List<SceneObject> Roots { get; } = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public IReadOnlyList<Exception> Exceptions => _exceptions;
    public IReadOnlyList<SoundEvent> Sounds => _sounds;

    internal long NextSerial() => ++_serial;

    internal void ReportException(Exception e)
    {
        if (_exceptions.Count < 1000) _exceptions.Add(e);
    }

    private readonly HashSet<string> _reportedClips = new(StringComparer.Ordinal);

    internal void RecordSound(AudioClip clip, SceneObject? source)
    {
        // A stand-in for a missing or damaged file: one error line naming the file, then silence.
        if (clip.Problem != null && _reportedClips.Add(clip.Problem)) Log.Error($"Sound '{clip.Name}' plays as silence: {clip.Problem}", source);
        _sounds.Add(new SoundEvent(clip.Name, source?.Path ?? "", Time.TimeExact, Time.FrameCount));
        if (_sounds.Count > 50_000) _sounds.RemoveRange(0, 25_000);
    }

    /// <summary>The name of an object created without one.</summary>
    public const string DefaultObjectName = "New Object";

    /// <summary>Creates a root object named <see cref="DefaultObjectName"/> in the current scene.</summary>
    public SceneObject CreateObject() => CreateObject(DefaultObjectName);

    /// <summary>Creates a root object in the current scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(this, name);
        Roots.Add(o);
        HierarchyVersion++;
        return o;
    }

    /// <summary>Destroys an object and its children at once: hooks run, its calls, sequences and tweens end.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        Lifecycle.DestroyObject(o);
        o.DetachForDestroy();
        _mainCameraValid = false;
    }

    /// <summary>Keeps a root object (re-parented to the root if needed) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        if (o.Parent != null) o.SetParent(null);
        o.KeptAcrossLoads = true;
    }

    /// <summary>
    /// Asked when the window's close button is pressed: true lets the game end, false keeps it running (a game
    /// may ask a grown-up first). Without one a close always ends the game.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    private void OnCloseRequested()
    {
        bool close = true;
        if (CloseGuard is { } guard) Safely("Close guard", () => close = guard());
        if (close) Quit();
    }

    /// <summary>Asks the frame loop to end (the window closes; headless runs stop).</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (Settings.Dirty) Settings.Flush();
    }

    private void Safely(string what, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e.GetType().Name}: {e.Message}");
            ReportException(e);
        }
    }

    /// <summary>Loads a scene by name at the end of the frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' is not in the scene list"); return; }
        _pendingLoad = i;
    }

    /// <summary>Loads a scene by its position in the scene list at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count) { Log.Error($"Scene #{index} is not in the scene list"); return; }
        _pendingLoad = index;
    }

    /// <summary>Builds a scene now (for the first scene, and for tests).</summary>
    public void LoadSceneNow(int index)
    {
        _pendingLoad = null;
        foreach (var root in Roots.ToArray())
        {
            if (root.KeptAcrossLoads) continue;
            Lifecycle.DestroyObject(root);
            root.DetachForDestroy();
        }
        Scheduler.CancelDestroyed();
        Ui.ResetForScene();
        _mainCameraValid = false;
        var def = Scenes[index];
        CurrentScene = def;
        SceneLoads++;
        Time.SceneStartTime = Time.TimeExact;
        var before = new HashSet<SceneObject>(Roots);
        Lifecycle.BuildDepth++;
        bool failed = false;
        try { def.Build(this); }
        catch (Exception e)
        {
            Log.Error($"Scene '{def.Name}' failed to build: {e.GetType().Name}: {e.Message}");
            ReportException(e);
            failed = true;
        }
        finally { Lifecycle.BuildDepth--; }
        int fallback = Scenes.FallbackScene is string f ? Scenes.IndexOf(f) : -1;
        if (failed && fallback >= 0 && fallback != index)
        {
            // A half-built scene can leave the child with no way on: go back to the level selection instead.
            Log.Info($"Going to {Scenes[fallback].Name} instead of '{def.Name}'");
            LoadSceneNow(fallback);
            return;
        }
        Lifecycle.BringTree(Roots.Where(r => !before.Contains(r)));
        _mainCameraValid = false;
        Log.Info($"Scene loaded: {def.Name}");
    }

    public void LoadSceneNow(string name) => LoadSceneNow(Scenes.IndexOf(name) is var i && i >= 0 ? i : throw new ArgumentException($"no scene '{name}'"));

    /// <summary>Copies an object tree with its components' fields; references inside the tree point to the copies.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new CloneMap();
        Lifecycle.BuildDepth++;
        SceneObject copy;
        try
        {
            copy = CopyTree(template, map);
            if (parent != null) copy.SetParent(parent, keepWorld: false);
            foreach (var (orig, clone) in map.Components) Lifecycle.Guard(clone, "OnCloned", () => clone.OnCloned(map));
        }
        finally { Lifecycle.BuildDepth--; }
        if (Lifecycle.BuildDepth == 0) Lifecycle.BringTree(new[] { copy });
        return copy;
    }

    private SceneObject CopyTree(SceneObject t, CloneMap map)
    {
        var o = CreateObject(t.Name);
        o.Tag = t.Tag;
        o.Layer = t.Layer;
        o.LocalPosition = t.LocalPosition;
        o.LocalEulerAngles = t.LocalEulerAngles;
        o.LocalScale = t.LocalScale;
        o.SetActiveSelfRaw(t.ActiveSelf);
        map.Objects[t] = o;
        foreach (var c in t.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneRaw();
            map.Components[c] = cc;
            o.AddComponent(cc);
        }
        foreach (var ch in t.ChildList)
        {
            var cch = CopyTree(ch, map);
            cch.SetParent(o, keepWorld: false);
        }
        return o;
    }

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCameraValid && _mainCamera != null && _mainCamera.IsActiveAndEnabled) return _mainCamera;
            Camera? first = null, tagged = null;
            foreach (var c in ActiveComponents<Camera>())
            {
                first ??= c;
                if (c.Owner.Tag == "MainCamera") { tagged = c; break; }
            }
            _mainCamera = tagged ?? first;
            _mainCameraValid = true;
            return _mainCamera;
        }
    }

    internal void InvalidateCamera() => _mainCameraValid = false;

    /// <summary>Every enabled component of a kind on an active object, in hierarchy order, in a new list.</summary>
    public List<T> ActiveComponents<T>() where T : class
    {
        var list = new List<T>();
        ActiveComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every enabled component of a kind on an active object, in hierarchy order.</summary>
    public void ActiveComponents<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var c in ActiveList()) if (c is T t) into.Add(t);
    }

    /// <summary>Every object in hierarchy order, inactive ones included.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in Roots.ToArray())
            foreach (var o in r.SelfAndDescendants()) yield return o;
    }

    /// <summary>The first object of that name in hierarchy order; only active objects unless asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in AllObjects())
            if (o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>The first active object with a tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects()) if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with a tag, in hierarchy order.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first component of a kind in the scene (inactive objects included when asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Resolves a target as automation writes it: a name (active objects first), a path "Root/Child", or
    /// "name#k" for the match at index k in hierarchy order (inactive included).
    /// </summary>
    public SceneObject? ResolveTarget(string target)
    {
        int hash = target.LastIndexOf('#');
        if (hash > 0 && int.TryParse(target[(hash + 1)..], out int k))
        {
            var name = target[..hash];
            int slash = name.LastIndexOf('/');
            if (slash > 0)
            {
                // "Parent/Child#k": the k-th child of that name under the parent.
                var parent = ResolveTarget(name[..slash]);
                var child = name[(slash + 1)..];
                return parent?.Children.Where(c => c.Name == child).Skip(k).FirstOrDefault();
            }
            return AllObjects().Where(o => o.Name == name).Skip(k).FirstOrDefault();
        }
        if (target.Contains('/'))
        {
            var parts = target.Split('/', 2);
            foreach (var r in Roots.ToArray())
            {
                if (r.Name != parts[0]) continue;
                var f = r.FindChild(parts[1]);
                if (f != null) return f;
            }
            // A path may also start below the roots (e.g. under a kept object).
            foreach (var o in AllObjects())
                if (o.Name == parts[0] && o.FindChild(parts[1]) is { } g) return g;
            return null;
        }
        return Find(target) ?? Find(target, includeInactive: true);
    }

    /// <summary>Ends the game: every step runs even when one fails; pending writes finish before the log and the lock close.</summary>
    public void Dispose()
    {
        Safely("Closing the sound output", () => AudioOutput?.Dispose());
        AudioOutput = null;
        Safely("Closing the renderer", () => _captureRenderer?.Dispose());
        _captureRenderer = null;
        Safely("Freeing the text pictures", Text.Clear);
        if (Settings.Dirty && Paths != null) Settings.Flush();
        // A picture still being written is finished before the log closes.
        Safely("Finishing file writes", Files.WaitForWrites);
        Log.Dispose();
        DataLock?.Dispose();
    }
}
