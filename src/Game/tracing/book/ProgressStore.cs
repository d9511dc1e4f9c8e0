/*
 * Reads and writes progress in the settings store under keys built from the prefix and the entry's
 * number. Getters turn missing or unusable values into defaults, so callers need no checks of
 * their own. Colours pass through FormatColor and ParseColor, which must stay in step.
 */
using System.Globalization;
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// The tracing book's saved progress: stars, locks and the colours each stroke was traced in. Every write is
// flushed at once so a child's stars survive the tablet being switched off.
public sealed class ProgressStore
{
    private readonly SettingsStore _settings;
    public string Prefix { get; }

    public ProgressStore(SettingsStore settings, string prefix)
    {
        _settings = settings;
        Prefix = prefix;
    }

    private string ShapeKey(int id) => Prefix + "-Shape-" + id.ToString(CultureInfo.InvariantCulture);
    public string StarsKey(int id) => ShapeKey(id) + "-Stars";
    public string LockKey(int id) => ShapeKey(id) + "-isLocked";
    /// <summary>
    /// Gives for example Uppercase-Shape-3-Compound-0-Path-1-2. Changing the pattern would cut off
    /// progress already saved.
    /// </summary>
    public string StrokeKey(int id, int part, int from, int to) => ShapeKey(id) + "-Compound-" + part.ToString(CultureInfo.InvariantCulture)
        + "-Path-" + from.ToString(CultureInfo.InvariantCulture) + "-" + to.ToString(CultureInfo.InvariantCulture);

    public void SaveStars(int id, int stars) { _settings.SetInt(StarsKey(id), stars); _settings.Flush(); }

    public int GetStars(int id)
    {
        int s = _settings.GetInt(StarsKey(id));
        // Anything outside 1 to 3 counts as no stars, so a stored 4 reads as 0.
        return s is >= 1 and <= 3 ? s : 0;
    }

    public void SaveLock(int id, bool locked) { _settings.SetInt(LockKey(id), locked ? 1 : 0); _settings.Flush(); }

    /// <summary>
    /// An entry with no saved lock counts as locked; it opens only once SaveLock has stored false.
    /// </summary>
    public bool IsLocked(int id) => !_settings.HasKey(LockKey(id)) || _settings.GetInt(LockKey(id)) != 0;

    public void SaveStrokeColor(int id, int part, int from, int to, Color color)
    {
        _settings.SetString(StrokeKey(id, part, from, to), FormatColor(color));
        _settings.Flush();
    }

    public Color? GetStrokeColor(int id, int part, int from, int to) =>
        _settings.HasKey(StrokeKey(id, part, from, to)) ? ParseColor(_settings.GetString(StrokeKey(id, part, from, to))) : null;

    /// The stars stored for entries 1 to count, counting only 1, 2 and 3.
    public int CollectedStars(int count)
    {
        int sum = 0;
        for (int id = 1; id <= count; id++) sum += GetStars(id);
        return sum;
    }

    /// <summary>
    /// The invariant culture matters because the comma separates the parts: a decimal comma would
    /// split 0.5 in two and ParseColor would reject the text.
    /// </summary>
    public static string FormatColor(Color c) => string.Join(",",
        new[] { c.R, c.G, c.B, c.A }.Select(f => f.ToString(CultureInfo.InvariantCulture)));

    public static Color? ParseColor(string? text)
    {
        // Null is treated as empty text, which splits into one part and so returns null.
        var parts = (text ?? "").Split(',');
        if (parts.Length != 4) return null;
        var v = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])) return null;
        return new Color(v[0], v[1], v[2], v[3]);
    }
}
