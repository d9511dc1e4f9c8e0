using Quorimel.Game.Audio;

namespace Quorimel.Game.Captions;

// The one table from voice clip to caption: the text column of assets/voices/lines.tsv, the same table the
// clips are made from, so a line and its caption never drift apart.
public static class CaptionTable
{
    private static readonly Lazy<IReadOnlyDictionary<string, string>> Table = new(() => Read(SoundLibrary.Default.VoicesDirectory));

    public static IReadOnlyDictionary<string, string> All => Table.Value;

    public static string? Get(string clip) => Table.Value.TryGetValue(clip, out var text) ? text : null;

    // The greeting each screen opens with; captioned even when captions are off.
    public static bool IsWelcome(string clip) =>
        clip.EndsWith("Welcome", StringComparison.Ordinal) || clip is "LetsPlay" or "SelectLevel";

    public static IReadOnlyDictionary<string, string> Read(string? voicesDirectory)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (voicesDirectory == null) return table;
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(voicesDirectory, "lines.tsv")))
            {
                if (line.Length == 0 || line[0] == '#') continue;
                var cols = line.Split('\t');
                if (cols.Length >= 2 && cols[0].Length > 0 && cols[1].Trim().Length > 0) table[cols[0]] = cols[1].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return table;
    }
}
