/*
 * Turns the settings file into typed entries and tells its caller whether saving over that file is
 * allowed. Read rules out folders, dead links, pipes and oversized files, loads the bytes, has
 * ToUtf8 normalise them, and lets Parse walk the JSON while Take stores each entry. A file that
 * yields nothing usable is moved away by SetAside, and a partly readable one is copied before its
 * entries are used. SettingsStore takes Rewrite as its initial Dirty state and refuses every flush
 * while Blocked is set, so Rewrite may be set only once the unreadable content exists elsewhere.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorimel.Engine;

/// <summary>What reading the settings file gave: the entries kept, and whether the file must stay untouched.</summary>
internal sealed class SettingsReadResult
{
    /// <summary>
    /// A key lives in at most one of the three dictionaries, because Take clears it from all of
    /// them before storing. Comparison is ordinal, so "Volume" and "volume" are separate keys.
    /// </summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    /// <summary>Set when the file could not be opened or moved: saving would overwrite what could not be kept.</summary>
    public string? Blocked { get; set; }
    /// <summary>True when what was read differs from the file (entries dropped, another encoding).</summary>
    public bool Rewrite { get; set; }
}

/// <summary>
/// Reads the settings file keeping what it can: a regular file of at most 16 MB, in UTF-8 (with or without a
/// byte-order mark) or UTF-16 with one; every readable entry is kept and each bad one dropped with a warning.
/// A damaged original stays beside it under a dated name; a file with nothing readable is set aside whole.
/// </summary>
internal static class SettingsReader
{
    /// <summary>
    /// Inclusive limit: a file of exactly 16,777,216 bytes is still read.
    /// </summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    /// <summary>
    /// Caps the log, not the dropping: with 25 bad entries, 20 are named and one line reports 5
    /// more.
    /// </summary>
    private const int NamedDrops = 20;

    public static SettingsReadResult Read(string path, Log log)
    {
        var result = new SettingsReadResult();
        string name = Path.GetFileName(path);
        // Must come before the FileInfo check, where a folder counts as not existing and would
        // pass for a missing file.
        if (Directory.Exists(path))
        {
            SetAside(path, "it is a folder", log, result);
            return result;
        }
        var info = new FileInfo(path);
        // A missing file is the normal first start: the result is empty with neither flag set, so
        // nothing is written until a value changes.
        if (!info.Exists) return result;
        if (info.LinkTarget != null && !LeadsToAFile(info))
        {
            SetAside(path, "it is a link to nothing", log, result);
            return result;
        }

        byte[] bytes;
        try
        {
            using var stream = NativeFile.OpenRead(path);
            // Checked before Length, which throws on a stream that cannot seek.
            if (!stream.CanSeek)
            {
                // Closed before the move, since on Windows an open handle without delete sharing
                // stops a rename. The second dispose by the using does nothing.
                stream.Dispose();
                SetAside(path, "it is not a regular file", log, result);
                return result;
            }
            if (stream.Length > MaxBytes)
            {
                stream.Dispose();
                SetAside(path, $"it is larger than {MaxBytes / (1024 * 1024)} MB", log, result);
                return result;
            }
            // Asks for one byte beyond the limit, so a file that grew after the Length check shows
            // up below as too large instead of being cut off unnoticed.
            bytes = ReadAtMost(stream, MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.Blocked = $"{name} cannot be opened: {e.Message}";
            log.Error($"Settings file cannot be opened ({e.Message}); left untouched, playing on without saving");
            return result;
        }
        if (bytes.Length > MaxBytes)
        {
            SetAside(path, $"it is larger than {MaxBytes / (1024 * 1024)} MB", log, result);
            return result;
        }
        // An empty file holds nothing to preserve, so it stays in place and the next save may
        // replace it.
        if (bytes.Length == 0)
        {
            log.Warning($"Settings file {name} is empty; starting empty");
            return result;
        }

        var (utf8, reencoded) = ToUtf8(bytes);
        var dropped = new List<string>();
        string? damage = Parse(utf8, result, dropped);
        int kept = result.Ints.Count + result.Floats.Count + result.Texts.Count;
        // An empty object "{}" has no damage and no drops, so it passes as a valid file.
        // {"ints":{"a":1.5}} keeps 0 and drops 1, so it is set aside.
        if (kept == 0 && (damage != null || dropped.Count > 0))
        {
            SetAside(path, damage ?? $"no entry in it can be read ({dropped.Count} bad)", log, result);
            return result;
        }
        if (damage == null && dropped.Count == 0)
        {
            result.Rewrite = reencoded;
            return result;
        }
        for (int i = 0; i < Math.Min(NamedDrops, dropped.Count); i++) log.Warning($"Settings entry '{dropped[i]}' could not be read and was dropped");
        if (dropped.Count > NamedDrops) log.Warning($"... and {dropped.Count - NamedDrops} more settings entries were dropped");
        if (damage != null) log.Warning($"Settings file {name} is damaged ({damage}); the {kept} entries before the damage are kept");
        string copy = DamagedName(path);
        try
        {
            // Copied, not moved, so the settings path keeps a file until the next save replaces
            // it. Rewrite is set only after the copy succeeds.
            File.Copy(path, copy, overwrite: false);
            log.Warning($"Settings file {name} had bad entries; the original is kept as {Path.GetFileName(copy)}");
            result.Rewrite = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy, saving over the original would lose what could not be read.
            result.Blocked = $"{name} is damaged and no copy of it can be made: {e.Message}";
            log.Error($"Settings file {name} is damaged and no copy of it can be made ({e.Message}); left untouched, playing on without saving");
        }
        return result;
    }

    // A link to a link to nothing, or a loop of links, leads nowhere too.
    private static bool LeadsToAFile(FileInfo link)
    {
        try { return link.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true }; }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// Read may return fewer bytes than asked, so this loops until the stream ends or the limit is
    /// reached; the last request is trimmed so the result never exceeds the limit.
    /// </summary>
    private static byte[] ReadAtMost(Stream s, int limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while (buffer.Length < limit && (n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0) buffer.Write(chunk, 0, n);
        return buffer.ToArray();
    }

    /// <summary>
    /// Utf8JsonReader rejects a byte-order mark, so it is cut off here. The flag is true even when
    /// only a UTF-8 mark was removed, which makes the next flush write the file without it.
    /// </summary>
    private static (byte[] Bytes, bool Reencoded) ToUtf8(byte[] b)
    {
        if (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF) return (b[3..], true);
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE) return (Encoding.UTF8.GetBytes(Encoding.Unicode.GetString(b, 2, b.Length - 2)), true);
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF) return (Encoding.UTF8.GetBytes(Encoding.BigEndianUnicode.GetString(b, 2, b.Length - 2)), true);
        return (b, false);
    }

    // Reads entry by entry; returns what broke the file, if anything. Entries read before the break are kept.
    private static string? Parse(byte[] utf8, SettingsReadResult into, List<string> dropped)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        try
        {
            if (!reader.Read()) return "no content";
            if (reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string section = NameOf(ref reader);
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartObject || section is not ("ints" or "floats" or "texts"))
                {
                    dropped.Add(section);
                    // Steps over a whole object or array; on a plain value it does nothing, and
                    // the loop moves on to the next section.
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string key = NameOf(ref reader);
                    reader.Read();
                    if (!Take(section, key, ref reader, into)) dropped.Add($"{section}.{key}");
                    // A refused container leaves the reader on its opening token. Skipping to its
                    // end lets {"a":[1,2],"b":3} lose only "a"; otherwise the loop would stop
                    // inside the array.
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            // The offset counts the converted bytes, so for a UTF-16 file or one with a mark it
            // differs from the position on disk.
            return "it breaks off at byte " + reader.BytesConsumed.ToString(CultureInfo.InvariantCulture) + ": " + e.Message.Split('.')[0];
        }
        catch (InvalidOperationException e)
        {
            return "it breaks off at byte " + reader.BytesConsumed.ToString(CultureInfo.InvariantCulture) + ": " + e.Message.Split('.')[0];
        }
    }

    /// <summary>
    /// GetString throws on a name with invalid text. Catching that here keeps one bad name from
    /// ending the whole parse.
    /// </summary>
    private static string NameOf(ref Utf8JsonReader reader)
    {
        try { return reader.GetString() ?? ""; }
        catch (InvalidOperationException) { return "(unreadable name)"; }
    }

    // One entry; a later entry of the same key replaces an earlier one, of whatever kind.
    private static bool Take(string section, string key, ref Utf8JsonReader reader, SettingsReadResult into)
    {
        switch (section)
        {
            case "ints" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                Remove(into, key); into.Ints[key] = i; return true;
            // The range check comes before the cast: 1e39 is a finite double but would become
            // infinity as a float.
            case "floats" when reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d)
                                && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue:
                Remove(into, key); into.Floats[key] = (float)d; return true;
            case "texts" when reader.TokenType == JsonTokenType.String:
                // The text is decoded before Remove, so an unreadable duplicate leaves the earlier
                // value of that key in place.
                try { string s = reader.GetString() ?? ""; Remove(into, key); into.Texts[key] = s; return true; }
                catch (InvalidOperationException) { return false; }
            default:
                return false;
        }
    }

    private static void Remove(SettingsReadResult r, string key)
    {
        r.Ints.Remove(key); r.Floats.Remove(key); r.Texts.Remove(key);
    }

    /// <summary>A new name beside the file ("settings.json.damaged-20261231-002233"), never one that exists.</summary>
    internal static string DamagedName(string path)
    {
        string stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        // The time stamp resolves only to seconds, so a second file set aside within the same
        // second gets "-2", the next "-3".
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate) || new FileInfo(candidate).LinkTarget != null; n++) candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>
    /// On success no flag is set, as the path is now free for a new file; on failure Blocked keeps
    /// the store from writing there.
    /// </summary>
    private static void SetAside(string path, string why, Log log, SettingsReadResult result)
    {
        string name = Path.GetFileName(path);
        string aside = DamagedName(path);
        try
        {
            // A real folder needs Directory.Move, as File.Move does not take folders. Without
            // overwrite, a file that appeared under the new name since it was chosen makes the
            // move fail instead of being lost.
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            log.Warning($"Settings file could not be read ({why}); kept as {Path.GetFileName(aside)}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.Blocked = $"{name} could not be read ({why}) nor moved aside: {e.Message}";
            log.Error($"Settings file could not be read ({why}) nor moved aside ({e.Message}); left untouched, playing on without saving");
        }
    }
}
