using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Quorimel.Engine;

/// <summary>What a write came to: done, or the reason it failed (and whether that target was failing already).</summary>
public readonly record struct WriteResult(bool Ok, string? Error, bool Repeated)
{
    public static WriteResult Done => new(true, null, false);
}

/// <summary>
/// The one way the game writes a file: the bytes go to a unique temporary file in the target's folder, are
/// flushed to disk, renamed over the target, and the folder is synced. One writer at a time per target; a failure
/// is returned, never thrown, and the target's old contents stay whole.
/// </summary>
public sealed partial class AtomicWriter
{
    /// <summary>Ending of the temporary files; one left behind by a kill is removed at the next start.</summary>
    public const string TempSuffix = ".part";

    private readonly ConcurrentDictionary<string, object> _targets = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _failing = new(StringComparer.Ordinal);

    /// <summary>
    /// A stand-in fault for tests: when it returns a reason for a path, the write fails with that reason before
    /// touching the disk (as a full disk would).
    /// </summary>
    public Func<string, string?>? Fault { get; set; }

    /// <summary>True while some target's last write failed.</summary>
    public bool HasFailures => !_failing.IsEmpty;

    /// <summary>The reason of a failing target ("path: reason"), or null when every last write succeeded.</summary>
    public string? FirstFailure => _failing.IsEmpty ? null : _failing.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}: {kv.Value}").FirstOrDefault();

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="data"/>.</summary>
    public WriteResult Write(string path, ReadOnlySpan<byte> data) => Write(path, ReadOnlySpan<byte>.Empty, data);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="header"/> followed by <paramref name="data"/>.</summary>
    public WriteResult Write(string path, ReadOnlySpan<byte> header, ReadOnlySpan<byte> data)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return Failed(path, e.Message); }
        lock (_targets.GetOrAdd(full, static _ => new object()))
        {
            string? tmp = null;
            try
            {
                if (Fault?.Invoke(full) is string reason) throw new IOException(reason);
                string dir = Path.GetDirectoryName(full) ?? ".";
                tmp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
                using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
                {
                    fs.Write(header);
                    fs.Write(data);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(tmp, full, overwrite: true);
                tmp = null;
                NativeFile.SyncDirectory(dir);
                _failing.TryRemove(full, out _);
                return WriteResult.Done;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                TryDelete(tmp);
                // The temporary name changes with every try; the reason must not, so a repeat is known as one.
                return Failed(full, tmp != null ? e.Message.Replace(tmp, full, StringComparison.Ordinal) : e.Message);
            }
        }
    }

    /// <summary>Copies a file over <paramref name="to"/> the same way; the source must be a regular file.</summary>
    public WriteResult Copy(string from, string to)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(from); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(to, $"cannot read {from}: {e.Message}");
        }
        return Write(to, bytes);
    }

    private WriteResult Failed(string target, string reason)
    {
        bool repeated = _failing.TryGetValue(target, out var before) && before == reason;
        _failing[target] = reason;
        return new WriteResult(false, reason, repeated);
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.part$")]
    private static partial Regex TempName();

    /// <summary>
    /// Removes the temporary files a killed game left in a folder and its subfolders (only names this writer
    /// makes); returns how many were removed. Call it only while holding the folder's lock.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint, MaxRecursionDepth = 4 };
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix, options))
            {
                if (!TempName().IsMatch(Path.GetFileName(file))) continue;
                try { File.Delete(file); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    private static void TryDelete(string? path)
    {
        if (path == null) return;
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
