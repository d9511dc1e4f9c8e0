using System.Collections.Concurrent;
using Quorimel.Engine;

namespace Quorimel.Game.Audio;

/// <summary>Synthesised clips that an activity adds by name; the sound library finds them beside the shared effects.</summary>
public static class SoundRegistry
{
    private static readonly ConcurrentDictionary<string, Func<AudioClip>> _makers = new(StringComparer.Ordinal);

    /// <summary>Adds a clip made by <paramref name="make"/> on first use; a name registered again keeps its first maker.</summary>
    public static void Register(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        _makers.TryAdd(name, make);
    }

    public static bool Has(string name) => _makers.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => _makers.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    internal static AudioClip? Create(string name) => _makers.TryGetValue(name, out var make) ? make() : null;
}
