using System.Collections.Concurrent;
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Art;

// The game's shared pictures by name. Each one is drawn once, when first shown (or drawn ahead), into its own
// texture, whose pixels the window may let go after upload: they are drawn again if ever read.
// Pictures never change after drawing, so one cache for the whole process is safe to share between
// scenes, hosts and test runs.
public static partial class GameArt
{
    // A picture is drawn by Draw into a Width×Height texture, or made whole by Make (a letter rendered from its
    // strokes, a part cut from another picture).
    private sealed record Entry(int Width, int Height, Action<SKCanvas>? Draw, Vector2? Pivot, Vector4 Border, float PixelsPerUnit, Func<Sprite>? Make = null);

    private static readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _sprites = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<string> _missing = new();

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

    /// The shared pictures (characters, buttons, panels, backgrounds...) are registered on first use of the
    /// registry; this only makes sure that has happened.
    public static void RegisterPictures() => _ = _entries.Count;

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

    /// Adds a picture that its own code makes whole, under a registry name; the sprite may carry another name
    /// (the classroom's letters are all sprites named by their letter). A name registered again keeps its first maker.
    public static void Register(string name, Func<Sprite> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        if (!_entries.ContainsKey(name)) _entries.TryAdd(name, new Entry(0, 0, null, null, default, 100f, make));
    }

    /// A picture whose name says how it is made (a band of a length, a letter in the colours it was traced with):
    /// registered by the first ask, the same sprite for every later one.
    public static Sprite Variant(string name, Func<Sprite> make)
    {
        Register(name, make);
        return Get(name);
    }

    public static bool Has(string name) => _entries.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => _entries.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    /// The names asked for that nothing registered, in the order asked, since the process started (the first thousand asks).
    public static IReadOnlyList<string> Missing => _missing.ToArray();

    /// True once the picture has been drawn (fetching a sprite does not draw it; showing or drawing it ahead does).
    public static bool IsDrawn(string name) => _sprites.TryGetValue(name, out var s) && s.IsValueCreated && s.Value.Texture.WasDrawn;

    /// Draws the picture now, on this thread, so the scene that shows it does not wait (a warm-up's call).
    public static void DrawAhead(string name)
    {
        var texture = Get(name).Texture;
        if (!texture.WasDrawn) _ = texture.Pixels;
    }

    /// The picture registered as <paramref name="name"/>. A name nothing registered stands in as an empty picture
    /// and is listed in <see cref="Missing"/> (a scene build logs it as an error).
    public static Sprite Get(string name)
    {
        if (!_entries.TryGetValue(name, out var e))
        {
            // Kept short: a name asked for every frame must not grow it for ever.
            if (_missing.Count < 1000) _missing.Enqueue(name);
            return Empty(name);
        }
        // Lazy makes two threads asking at once share one drawing.
        return _sprites.GetOrAdd(name, n => new Lazy<Sprite>(() => Build(n, e))).Value;
    }

    /// The registered pixel size, without drawing the picture (a picture made whole is made to know it).
    public static (int Width, int Height) SizeOf(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) throw new KeyNotFoundException($"no picture named \"{name}\"");
        if (e.Make == null) return (e.Width, e.Height);
        var s = Get(name);
        return (s.Texture.Width, s.Texture.Height);
    }

    /// The registered pixel size of a picture drawn from a size (false for one made whole, which only making tells).
    public static bool TryRegisteredSize(string name, out int width, out int height)
    {
        (width, height) = (0, 0);
        if (!_entries.TryGetValue(name, out var e) || e.Make != null) return false;
        (width, height) = (e.Width, e.Height);
        return true;
    }

    private static Sprite Build(string name, Entry e)
    {
        if (e.Make != null) return Remakeable(e.Make);
        // Drawn when first shown, and again if its pixels are wanted after upload, so the window can let the CPU
        // copy go; a picture fetched but never shown (a hidden panel) costs nothing.
        var tex = Texture.Deferred(name, e.Width, e.Height, e.Draw!);
        return new Sprite(name, tex, null, e.Pivot, e.PixelsPerUnit, e.Border);
    }

    // A picture made whole gets its maker as its way to be drawn again, so its pixels too may go after upload
    // (its own texture only: one shared with another picture, or already redrawable, is left as it is).
    private static Sprite Remakeable(Func<Sprite> make)
    {
        var sprite = make();
        var texture = sprite.Texture;
        if (!texture.CanDropPixels && texture.WasDrawn)
            texture.AllowRedraw(c =>
            {
                var again = make().Texture;
                if (ReferenceEquals(again, texture)) return;
                c.DrawBitmap(again.Pixels, 0, 0);
                again.Dispose();
            });
        return sprite;
    }

    private static readonly ConcurrentDictionary<string, Sprite> _empty = new(StringComparer.Ordinal);

    private static Sprite Empty(string name) => _empty.GetOrAdd(name, n => new Sprite(n, Texture.Draw("Missing:" + n, 1, 1, _ => { })));

    private static void Add(string name, int w, int h, Action<SKCanvas, float, float> draw, Vector2? pivot = null, Vector4 border = default, float ppu = 100f)
        => Register(name, w, h, c => draw(c, w, h), pivot, border, ppu);
}
