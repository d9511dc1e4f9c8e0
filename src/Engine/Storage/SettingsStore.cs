using System.Text.Json;

namespace Quorimel.Engine;

/// <summary>
/// Persistent integers, floats and texts by key, in one JSON file written through the atomic writer. A flush that
/// fails logs one error, keeps every value in memory and dirty, and is tried again at the next flush; nothing is
/// thrown. Reading keeps every readable entry (see <see cref="SettingsReader"/>).
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly AtomicWriter _writer;
    private readonly string? _blocked;
    private string? _loggedFailure;

    /// <summary>Opens the store at <paramref name="path"/> (null keeps it in memory only), writing through <paramref name="writer"/>.</summary>
    public SettingsStore(string? path, Log log, AtomicWriter? writer = null)
    {
        FilePath = path;
        _log = log;
        _writer = writer ?? new AtomicWriter();
        if (path == null) return;
        var read = SettingsReader.Read(path, log);
        foreach (var kv in read.Ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in read.Floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in read.Texts) _texts[kv.Key] = kv.Value;
        _blocked = read.Blocked;
        SaveError = _blocked;
        Dirty = read.Rewrite;
    }

    public string? FilePath { get; }
    public bool Dirty { get; private set; }

    /// <summary>Why the last save failed, or null when it succeeded (or none was needed yet).</summary>
    public string? SaveError { get; private set; }

    /// <summary>
    /// Lookups are strict about type: after SetInt("a", 1), GetFloat("a") returns its fallback, not
    /// 1.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _texts.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);
    public bool HasInt(string key) => _ints.ContainsKey(key);

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; Dirty = true; }

    /// <summary>Stores a float; a value that is not finite cannot be written back and is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Settings entry '{key}' refused: {value} is not a finite number");
            return;
        }
        Remove(key); _floats[key] = value; Dirty = true;
    }

    public void SetString(string key, string value) { Remove(key); _texts[key] = value ?? ""; Dirty = true; }

    public void DeleteKey(string key) { if (Remove(key)) Dirty = true; }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _texts.Clear();
        Dirty = true;
    }

    /// <summary>
    /// The non-short-circuit | makes all three removals run; with || a hit in _ints would skip the
    /// others.
    /// </summary>
    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _texts.Remove(key);

    /// <summary>Every value as text, by key (for automation and tests).</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var d = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var kv in _ints) d[kv.Key] = kv.Value;
        foreach (var kv in _floats) d[kv.Key] = kv.Value;
        foreach (var kv in _texts) d[kv.Key] = kv.Value;
        return d;
    }

    /// <summary>Writes the store to its file atomically; false (logged once, values kept dirty) when it cannot.</summary>
    public bool Flush()
    {
        if (FilePath == null) { Dirty = false; return true; }
        if (_blocked != null) return false;
        string? dir = Path.GetDirectoryName(FilePath);
        try { if (dir != null) Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return Failed(e.Message); }
        var result = _writer.Write(FilePath, Serialize());
        if (!result.Ok) return Failed(result.Error ?? "unknown");
        Dirty = false;
        if (SaveError != null) _log.Info("Settings saved again");
        SaveError = null;
        _loggedFailure = null;
        return true;
    }

    private bool Failed(string reason)
    {
        Dirty = true;
        SaveError = reason;
        if (_loggedFailure != reason) _log.Error($"Settings could not be saved ({reason}); kept in memory and tried again at the next save");
        _loggedFailure = reason;
        return false;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in _floats.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("texts");
            foreach (var kv in _texts.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
