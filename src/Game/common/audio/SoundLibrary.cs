using System.Collections.Concurrent;
using Quorimel.Engine;

namespace Quorimel.Game.Audio;

/// <summary>Finds clips by name: synthesised effects and music first, then spoken lines in assets/voices.</summary>
public sealed class SoundLibrary
{
    // Clips are immutable and costly to build (the tune takes a moment), so one cache serves every library
    // in the process; two hosts sharing a clip share nothing that can change.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Cache = new();

    private readonly string? _voicesDirectory;

    /// <summary>Uses <paramref name="voicesDirectory"/> for spoken lines, or finds the game's assets/voices when null.</summary>
    public SoundLibrary(string? voicesDirectory = null)
    {
        _voicesDirectory = voicesDirectory ?? FindVoicesDirectory();
    }

    /// <summary>The folder spoken lines are read from, or null when none was found.</summary>
    public string? VoicesDirectory => _voicesDirectory;

    /// <summary>The clip called <paramref name="name"/>, or null when there is none.</summary>
    public AudioClip? Get(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (SoundSynth.Names.Contains(name))
            return Cache.GetOrAdd("synth:" + name, static n => new Lazy<AudioClip?>(() => SoundSynth.Create(n[6..]))).Value;
        if (SoundRegistry.Has(name))
            return Cache.GetOrAdd("added:" + name, static n => new Lazy<AudioClip?>(() => SoundRegistry.Create(n[6..]))).Value;
        if (_voicesDirectory is null || name.IndexOfAny(['/', '\\', '.']) >= 0) return null;
        string path = Path.Combine(_voicesDirectory, name + ".wav");
        return Cache.GetOrAdd("voice:" + path, static (_, p) => new Lazy<AudioClip?>(() => LoadVoice(p)), path).Value;
    }

    private static AudioClip? LoadVoice(string path) => File.Exists(path) ? WavFile.Read(path) : null;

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
