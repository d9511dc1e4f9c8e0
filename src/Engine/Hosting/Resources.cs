namespace Quorimel.Engine;

/// <summary>
/// The app's resources by path ("7 Coloring Screen/Update/Brush-b"): sprites, clips or any other asset that the
/// game registers, made on first load and kept. A path that is missing, or holds another kind, loads as none.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal ResourceRegistry(Log log) => _log = log;

    /// <summary>Registers an asset made on its first load; a later registration of the path replaces it.</summary>
    public void Register<T>(string path, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(make);
        _makers[Normalize(path)] = make;
        _loaded.Remove(Normalize(path));
    }

    /// <summary>Registers an asset that exists already.</summary>
    public void Register<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        Register(path, () => asset);
    }

    /// <summary>True when something is registered at the path.</summary>
    public bool Contains(string path) => _makers.ContainsKey(Normalize(path));

    /// <summary>The asset at the path, or none (logged) when nothing of that kind is registered there.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (!_loaded.TryGetValue(key, out var asset))
        {
            if (!_makers.TryGetValue(key, out var make))
            {
                _log.Warning($"No resource at '{path}'");
                return null;
            }
            try { asset = make(); }
            catch (Exception e)
            {
                _log.Error($"Resource '{path}' could not be made: {e.GetType().Name}: {e.Message}");
                return null;
            }
            if (asset == null)
            {
                _log.Warning($"Resource '{path}' was made empty");
                return null;
            }
            _loaded[key] = asset;
        }
        if (asset is T t) return t;
        _log.Warning($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>A sprite from the resources, or none.</summary>
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);

    // Paths are written with forward slashes and without a leading one.
    private static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');
}
