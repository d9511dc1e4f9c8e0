using System.Collections.Concurrent;
using Quorimel.Engine;

namespace Quorimel.Game.Audio;

/// <summary>
/// Finds clips by name: the clips registered in <see cref="SoundRegistry"/> (the shared effects and music, and
/// what activities add), then spoken lines in assets/voices. <see cref="Default"/> serves the whole game.
/// </summary>
public sealed class SoundLibrary
{
    // Clips are immutable and costly to build (the tune takes a moment), so one cache serves every library
    // in the process; two hosts sharing a clip share nothing that can change.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Cache = new();
    private static readonly ConcurrentQueue<string> _missing = new();

    static SoundLibrary() => SoundSynth.RegisterSounds();

    /// <summary>The game's one library, reading the game's assets/voices.</summary>
    public static SoundLibrary Default { get; } = new();

    private static readonly Lazy<string?> GameVoices = new(FindVoicesDirectory);
    private static readonly ConcurrentDictionary<string, HashSet<string>> Tables = new();

    private readonly string? _voicesDirectory;

    /// <summary>Uses <paramref name="voicesDirectory"/> for spoken lines, or finds the game's assets/voices when null.</summary>
    public SoundLibrary(string? voicesDirectory = null)
    {
        _voicesDirectory = voicesDirectory;
    }

    /// <summary>Tests point every library without a folder of its own here (a folder of damaged voices).</summary>
    public static string? VoicesOverride { get; set; }

    /// <summary>The folder spoken lines are read from, or null when none was found.</summary>
    public string? VoicesDirectory => _voicesDirectory ?? VoicesOverride ?? GameVoices.Value;

    /// <summary>The names asked for that no registered clip or voice file answered, in the order asked (the first thousand asks).</summary>
    public static IReadOnlyList<string> Missing => _missing.ToArray();

    /// <summary>True once the clip registered as <paramref name="name"/> has been made.</summary>
    public static bool IsMade(string name) => Cache.TryGetValue("added:" + name, out var c) && c.IsValueCreated && (c.Value?.IsMade ?? true);

    /// <summary>The clip called <paramref name="name"/>, or null (silence) when there is none; a name nothing answers is listed in <see cref="Missing"/>.</summary>
    public AudioClip? Get(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (SoundRegistry.Has(name))
            return Cache.GetOrAdd("added:" + name, static n => new Lazy<AudioClip?>(() => SoundRegistry.Create(n[6..]))).Value;
        var voices = VoicesDirectory;
        AudioClip? voice = null;
        if (voices is not null && name.IndexOfAny(['/', '\\', '.']) < 0)
        {
            string path = Path.Combine(voices, name + ".wav");
            // A line of the table whose clip is missing or damaged stands in as silence that reports its file.
            if (File.Exists(path) || Listed(voices, name))
                voice = Cache.GetOrAdd("voice:" + path, static (_, p) => new Lazy<AudioClip?>(() => Spoken(WavFile.ReadOrSilence(p))), path).Value;
        }
        // Kept short: a name asked for every frame must not grow it for ever.
        if (voice is null && _missing.Count < 1000) _missing.Enqueue(name);
        return voice;
    }

    /// <summary>The sound group of spoken lines, whose volume a grown-up sets apart from effects and music.</summary>
    public const string VoiceGroup = "Voice";

    private static AudioClip Spoken(AudioClip clip)
    {
        clip.Group = VoiceGroup;
        return clip;
    }

    private static bool Listed(string voices, string name) => Tables.GetOrAdd(voices, static dir =>
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(dir, "lines.tsv")))
                if (line.Length > 0 && line[0] != '#' && line.IndexOf('\t') is int tab and > 0) names.Add(line[..tab]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return names;
    }).Contains(name);

    private static string? FindVoicesDirectory()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets", "voices");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "voices");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
