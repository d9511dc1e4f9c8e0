/*
 * Keeps settings in three dictionaries, one per value type, and mirrors them to a JSON object with
 * the sections "ints", "floats" and "texts". The constructor loads the file once; after that,
 * reads and writes touch memory only, and changes reach the disk when a caller runs Flush. The
 * setters clear a key from all three dictionaries before storing it, so a key set through them has
 * one type at a time. Dirty tells callers whether memory has changed since the last completed
 * flush.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorimel.Engine;

/// <summary>
/// Persistent integers, floats and texts by key, in one JSON file. A flush writes a temporary file, syncs it and
/// renames it over the old one, so a crash never leaves a half-written store. A file that cannot be read is set
/// aside under a dated name and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly Log _log;

    /// <summary>Opens the store at <paramref name="path"/> (null keeps it in memory only).</summary>
    public SettingsStore(string? path, Log log)
    {
        FilePath = path;
        _log = log;
        // Load reads FilePath and may log, so both must be assigned first.
        Load();
    }

    public string? FilePath { get; }
    public bool Dirty { get; private set; }
    public int FlushCount { get; private set; }

    /// <summary>
    /// Lookups are strict about type: after SetInt("a", 1), GetFloat("a") returns its fallback, not
    /// 1.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _texts.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);
    public bool HasInt(string key) => _ints.ContainsKey(key);

    /// <summary>
    /// Remove drops a value of another type under the same key; Dirty is set even when the value is
    /// unchanged.
    /// </summary>
    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; Dirty = true; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; Dirty = true; }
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

    /// <summary>Writes the store to its file atomically.</summary>
    public void Flush()
    {
        // Counts calls, including those of a memory-only store and those that fail later.
        FlushCount++;
        if (FilePath == null) { Dirty = false; return; }
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["texts"] = ToObject(_texts, v => JsonValue.Create(v)),
        };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var tmp = FilePath + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            // The bytes must be on disk before the rename, or a crash could leave the new name on
            // incomplete content.
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, FilePath, overwrite: true);
        // Reached only after the rename, so an exception above leaves Dirty set and a later flush
        // can retry.
        Dirty = false;
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> d, Func<T, JsonNode?> f)
    {
        var o = new JsonObject();
        // Ordinal key order makes the output independent of the order in which keys were set.
        foreach (var kv in d.OrderBy(k => k.Key, StringComparer.Ordinal)) o[kv.Key] = f(kv.Value);
        return o;
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            // A root such as [] or null fails the cast and counts as unreadable; a missing section
            // just loads as empty.
            var node = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            foreach (var kv in node["ints"]?.AsObject() ?? new JsonObject()) _ints[kv.Key] = kv.Value!.GetValue<int>();
            foreach (var kv in node["floats"]?.AsObject() ?? new JsonObject()) _floats[kv.Key] = kv.Value!.GetValue<float>();
            foreach (var kv in node["texts"]?.AsObject() ?? new JsonObject()) _texts[kv.Key] = kv.Value!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or NullReferenceException)
        {
            // A bad value in "texts" throws after the numbers are already stored, so partial
            // results are dropped.
            _ints.Clear(); _floats.Clear(); _texts.Clear();
            var aside = FilePath + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, overwrite: true); } catch (IOException) { }
            _log.Warning($"Settings file could not be read ({e.Message}); kept as {Path.GetFileName(aside)}, starting empty");
        }
    }
}
