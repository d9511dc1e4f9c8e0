using System.Collections.Concurrent;
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Art;

// The game's shared pictures by name. Each one is drawn once, on first use, into its own texture.
// Pictures never change after drawing, so one cache for the whole process is safe to share between
// scenes, hosts and test runs.
public static partial class GameArt
{
    private sealed record Entry(int Width, int Height, Action<SKCanvas> Draw, Vector2? Pivot, Vector4 Border, float PixelsPerUnit);

    private static readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _sprites = new(StringComparer.Ordinal);

    static GameArt()
    {
        RegisterCharacters();
        RegisterHands();
        RegisterButtons();
        RegisterPanels();
        RegisterMarks();
        RegisterParticles();
        RegisterBrand();
        RegisterScenes();
    }

    // Each group of pictures lives in its own file.
    static partial void RegisterCharacters();
    static partial void RegisterHands();
    static partial void RegisterButtons();
    static partial void RegisterPanels();
    static partial void RegisterMarks();
    static partial void RegisterParticles();
    static partial void RegisterBrand();
    static partial void RegisterScenes();

    /// Adds a picture; pivot is 0–1 from the bottom-left, border is (left, bottom, right, top) pixels for slicing.
    /// A name registered again replaces the drawing only if it has not been drawn yet.
    public static void Register(string name, int width, int height, Action<SKCanvas> draw, Vector2? pivot = null, Vector4 border = default)
        => Register(name, width, height, draw, pivot, border, 100f);

    public static void Register(string name, int width, int height, Action<SKCanvas> draw, Vector2? pivot, Vector4 border, float pixelsPerUnit)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture \"{name}\" needs a positive size");
        _entries[name] = new Entry(width, height, draw, pivot, border, pixelsPerUnit);
    }

    public static bool Has(string name) => _entries.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => _entries.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public static Sprite Get(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) throw new KeyNotFoundException($"no picture named \"{name}\"");
        // Lazy makes two threads asking at once share one drawing.
        return _sprites.GetOrAdd(name, n => new Lazy<Sprite>(() => Build(n, e))).Value;
    }

    /// The registered pixel size, without drawing the picture.
    public static (int Width, int Height) SizeOf(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) throw new KeyNotFoundException($"no picture named \"{name}\"");
        return (e.Width, e.Height);
    }

    private static Sprite Build(string name, Entry e)
    {
        var tex = Texture.Draw(name, e.Width, e.Height, e.Draw);
        return new Sprite(name, tex, null, e.Pivot, e.PixelsPerUnit, e.Border);
    }

    private static void Add(string name, int w, int h, Action<SKCanvas, float, float> draw, Vector2? pivot = null, Vector4 border = default, float ppu = 100f)
        => Register(name, w, h, c => draw(c, w, h), pivot, border, ppu);
}
