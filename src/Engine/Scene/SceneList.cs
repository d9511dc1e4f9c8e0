namespace Quorimel.Engine;

/// <summary>A scene built in code: its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action<GameHost> Build);

/// <summary>The ordered scenes of a game; position 0 is loaded first.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes;

    public SceneList(IEnumerable<SceneDefinition> scenes) => _scenes = scenes.ToList();

    /// <summary>A list whose scenes fall back to <paramref name="fallbackScene"/> when their building throws.</summary>
    public SceneList(string fallbackScene, IEnumerable<SceneDefinition> scenes) : this(scenes) => FallbackScene = fallbackScene;

    /// <summary>The scene loaded instead of one whose building throws (none stays on the partly built scene).</summary>
    public string? FallbackScene { get; }

    public int Count => _scenes.Count;
    public SceneDefinition this[int index] => _scenes[index];
    public IReadOnlyList<SceneDefinition> All => _scenes;

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    public bool Contains(string name) => IndexOf(name) >= 0;
}
