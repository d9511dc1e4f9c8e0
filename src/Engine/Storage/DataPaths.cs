namespace Quorimel.Engine;

/// <summary>Where the game keeps its data: the persistent data folder and the user's Pictures folder.</summary>
public sealed class DataPaths
{
    public DataPaths(string dataFolder, string picturesFolder)
    {
        DataFolder = dataFolder;
        PicturesFolder = picturesFolder;
    }

    public string DataFolder { get; }
    public string PicturesFolder { get; }
    public string SettingsFile => Path.Combine(DataFolder, "settings.json");
    public string LogFile => Path.Combine(DataFolder, "quorimel.log");

    /// <summary>
    /// The folders for this user: <paramref name="dataDir"/>, else QUORIMEL_DATA, else the platform's per-user
    /// data folder; pictures go to the user's Pictures folder in Quorimel/.
    /// </summary>
    public static DataPaths Resolve(string? dataDir, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        string data = !string.IsNullOrEmpty(dataDir) ? dataDir
            : !string.IsNullOrEmpty(env("QUORIMEL_DATA")) ? env("QUORIMEL_DATA")!
            : DefaultDataFolder(env);
        string pictures;
        if (!string.IsNullOrEmpty(dataDir) || !string.IsNullOrEmpty(env("QUORIMEL_DATA")))
            pictures = Path.Combine(data, "Pictures", "Quorimel");
        else
            pictures = Path.Combine(PicturesRoot(env), "Quorimel");
        return new DataPaths(Path.GetFullPath(data), Path.GetFullPath(pictures));
    }

    private static string Home(Func<string, string?> env) =>
        env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string DefaultDataFolder(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(env("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Quorimel");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(env), "Library", "Application Support", "Quorimel");
        var xdg = env("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(Home(env), ".local", "share") : xdg, "quorimel");
    }

    private static string PicturesRoot(Func<string, string?> env)
    {
        var xdg = env("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg)) return xdg;
        var p = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(p) ? Path.Combine(Home(env), "Pictures") : p;
    }
}

/// <summary>File writes on a worker thread: the job owns its bytes; nothing reports back.</summary>
public static class FileJobs
{
    /// <summary>
    /// Starts a thread that writes each (path, bytes) pair through the atomic writer, creating folders; a failure
    /// is logged, never thrown. Returns the thread so tests can join it.
    /// </summary>
    public static Thread WriteInBackground(IReadOnlyList<(string Path, byte[] Bytes)> files, Log? log = null, AtomicWriter? writer = null)
    {
        writer ??= new AtomicWriter();
        var t = new Thread(() =>
        {
            foreach (var (path, bytes) in files)
            {
                try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
                var result = writer.Write(path, bytes);
                if (!result.Ok && !result.Repeated) log?.Error($"Could not write {path}: {result.Error}");
            }
        }) { IsBackground = false, Name = "file-write" };
        t.Start();
        return t;
    }
}
