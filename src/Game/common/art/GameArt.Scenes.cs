using System.Collections.Concurrent;
using Quorimel.Engine;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    private static readonly ConcurrentDictionary<(string, string), Sprite> _renamed = new();

    static partial void RegisterScenes()
    {
        foreach (var (name, w, h, draw, pivot) in SceneArt.All()) Register(name, w, h, draw, pivot);
    }

    /// The picture registered as <paramref name="key"/>, as a sprite named <paramref name="spriteName"/>: the activities
    /// match pictures by sprite name, so the apple picture and the letter A are both sprites named "A".
    public static Sprite GetAs(string key, string spriteName)
    {
        var s = Get(key);
        if (s.Name == spriteName) return s;
        return _renamed.GetOrAdd((key, spriteName), k => new Sprite(k.Item2, s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit, s.Border));
    }

    /// The object picture of a letter (apple for A), as a sprite named by the letter.
    public static Sprite Picture(char letter) => GetAs(PicturesObjects.KeyFor(letter), char.ToUpperInvariant(letter).ToString());
}
