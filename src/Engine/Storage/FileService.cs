namespace Quorimel.Engine;

/// <summary>
/// File work for the game: folders, whole-file writes and copies through the atomic writer that report failure as
/// false (logged once per target and reason), and writes on worker threads. Background writes run one after
/// another in the order they were started, so the later of two saves to one path always wins.
/// </summary>
public sealed class FileService
{
    private readonly Log _log;
    private readonly object _lock = new();
    private Thread? _last;

    /// <summary>A service that logs its failures to <paramref name="log"/> and writes through <paramref name="writer"/>.</summary>
    public FileService(Log log, AtomicWriter? writer = null)
    {
        _log = log;
        Writer = writer ?? new AtomicWriter();
    }

    /// <summary>The writer every file goes through.</summary>
    public AtomicWriter Writer { get; }

    /// <summary>True when a folder exists at the path.</summary>
    public bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>True when a file exists at the path.</summary>
    public bool FileExists(string path) => File.Exists(path);

    /// <summary>Creates a folder with its missing parents; true when it exists afterwards.</summary>
    public bool CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"Could not create folder {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Creates or replaces a file with <paramref name="header"/> (when given) followed by <paramref name="data"/>.
    /// A failed write leaves the old file whole. The folder must exist.
    /// </summary>
    public bool Write(string path, byte[] data, byte[]? header = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Report(Writer.Write(path, header ?? [], data), $"Could not write {path}");
    }

    /// <summary>Copies a file over <paramref name="to"/>, replacing a file of that name; the old copy stays whole on failure.</summary>
    public bool Copy(string from, string to) => Report(Writer.Copy(from, to), $"Could not copy {from} to {to}");

    private bool Report(WriteResult result, string what)
    {
        if (!result.Ok && !result.Repeated) _log.Error($"{what}: {result.Error}");
        return result.Ok;
    }

    /// <summary>
    /// Starts a worker thread that writes the file (header first) and then runs <paramref name="written"/> on that
    /// thread. The job owns the arrays from now on; it waits for the writes started before it. Nothing reports back.
    /// </summary>
    public Thread WriteInBackground(string path, byte[] data, byte[]? header = null, Action? written = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (_lock)
        {
            var before = _last;
            var t = new Thread(() =>
            {
                before?.Join();
                if (Write(path, data, header) && written != null)
                {
                    try { written(); }
                    catch (Exception e) { _log.Error($"After writing {path}: {e.GetType().Name}: {e.Message}"); }
                }
            }) { IsBackground = false, Name = "file-write" };
            _last = t;
            t.Start();
            return t;
        }
    }

    /// <summary>Waits until every background write started so far has ended.</summary>
    public void WaitForWrites()
    {
        Thread? last;
        lock (_lock) last = _last;
        last?.Join();
    }
}
