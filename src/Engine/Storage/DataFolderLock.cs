namespace Quorimel.Engine;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"Quorimel School is already open on the data folder {folder}")
{
    /// <summary>The folder that is held.</summary>
    public string Folder { get; } = folder;
}

/// <summary>
/// One running game per data folder: an exclusive OS lock on a file in it, held while the game runs. The system
/// drops the lock when the process ends in any way, so a killed game never leaves a stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "quorimel.lock";

    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream, string? problem)
    {
        Folder = folder;
        _stream = stream;
        Problem = problem;
    }

    public string Folder { get; }

    /// <summary>True while this game holds the lock.</summary>
    public bool Held => _stream != null;

    /// <summary>Why no lock could be taken although no other game holds one (a folder that cannot be written).</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (creating the folder when it can). A folder that cannot hold a
    /// lock file gives a lock that is not held, with the reason; the game plays on.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(folder, null, e.Message);
        }
        if (!NativeFile.IsRegularOrMissing(path)) return new DataFolderLock(folder, null, $"{FileName} is not a regular file");
        try
        {
            return new DataFolderLock(folder, Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder that cannot be written can still be locked through a lock file that is already there.
            try { return new DataFolderLock(folder, Open(path, FileMode.Open, FileAccess.Read), null); }
            catch (FileNotFoundException e) { return new DataFolderLock(folder, null, e.Message); }
            catch (UnauthorizedAccessException e) { return new DataFolderLock(folder, null, e.Message); }
            catch (IOException e) when (IsHeld(e)) { throw new DataFolderInUseException(folder); }
            catch (IOException e) { return new DataFolderLock(folder, null, e.Message); }
        }
        catch (IOException e) when (IsHeld(e)) { throw new DataFolderInUseException(folder); }
        catch (IOException e) { return new DataFolderLock(folder, null, e.Message); }
    }

    /// <summary>True when another game holds the folder now (the lock is taken and let go at once).</summary>
    public static bool IsHeldElsewhere(string folder)
    {
        try
        {
            using var probe = Acquire(folder);
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }

    // FileShare.None takes an exclusive advisory lock (flock on Unix, a share lock on Windows).
    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None, 1);

    // The sharing violation of an exclusive lock held by another open (EWOULDBLOCK on Unix, 0x20 on Windows).
    private static bool IsHeld(IOException e) => (e.HResult & 0xFFFF) is 0x20 or 0x21 || e.HResult == 11;

    public void Dispose()
    {
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _stream = null;
    }
}
