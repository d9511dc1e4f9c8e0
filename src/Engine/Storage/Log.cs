namespace Quorimel.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One log line: level, text, the scene object it is about (if any), and scene time.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, string? Context, double Time);

/// <summary>Plain diagnostic lines, kept in memory for tests, and written to a file and the console when asked.</summary>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly object _lock = new();
    private StreamWriter? _file;
    private string? _path;
    private long _fileBytes;
    private Func<double>? _clock;

    /// <summary>Past this size the file is moved aside (one older file kept), so months of play never fill a disk.</summary>
    public long MaxFileBytes { get; set; } = 4 * 1024 * 1024;

    public bool ToConsole { get; set; }
    /// <summary>Lines that could not be written to the file or the console (a full disk): dropped, never thrown.</summary>
    public int DroppedLines { get; private set; }
    public IReadOnlyList<LogLine> Lines { get { lock (_lock) return _lines.ToArray(); } }
    public int Count { get { lock (_lock) return _lines.Count; } }

    internal void SetClock(Func<double> clock) => _clock = clock;

    /// <summary>Also appends every line to a file.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A pipe or a device in its place would make the start wait for ever.
            if (!NativeFile.IsRegularOrMissing(path))
            {
                Warning($"Log file {Path.GetFileName(path)} is not a regular file; logging in memory only");
                return;
            }
            _path = path;
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"Log file not writable: {e.Message}");
        }
    }

    private void Open()
    {
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    // Under the lock: the full file becomes the older one and a new one starts.
    private void MoveAside()
    {
        try
        {
            _file?.Dispose();
            _file = null;
            File.Move(_path!, _path + ".1", overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_file == null) { try { Open(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { } }
            _fileBytes = 0;
        }
    }

    /// <summary>Writes an information line, about <paramref name="context"/> when given.</summary>
    public void Info(string message, SceneObject? context = null) => Write(LogLevel.Info, message, context);
    /// <summary>Writes a warning line, about <paramref name="context"/> when given.</summary>
    public void Warning(string message, SceneObject? context = null) => Write(LogLevel.Warning, message, context);
    /// <summary>Writes an error line, about <paramref name="context"/> when given.</summary>
    public void Error(string message, SceneObject? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, SceneObject? context = null)
    {
        var line = new LogLine(level, message, context?.Path, _clock?.Invoke() ?? 0);
        string text = $"{line.Time,9:0.000} {level.ToString().ToUpperInvariant(),-7} {message}{(line.Context != null ? $" [{line.Context}]" : "")}";
        // Worker threads log too (a picture write); the file writer is not thread-safe, so it writes under the lock.
        lock (_lock)
        {
            _lines.Add(line);
            if (_lines.Count > 100_000) _lines.RemoveRange(0, 50_000);
            try
            {
                if (_file != null)
                {
                    _file.WriteLine(text);
                    _fileBytes += text.Length + 1;
                    if (_fileBytes > MaxFileBytes) MoveAside();
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { DroppedLines++; }
            try { if (ToConsole) Console.Error.WriteLine(text); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { DroppedLines++; }
        }
    }

    public bool Contains(string message)
    {
        lock (_lock) return _lines.Any(l => l.Message == message);
    }

    public int CountOf(string message)
    {
        lock (_lock) return _lines.Count(l => l.Message == message);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try { _file?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { DroppedLines++; }
            _file = null;
        }
    }
}
