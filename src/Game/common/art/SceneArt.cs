using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Art;

// Every scene picture with the size it is shown at on a 1920×1080 frame; the registry is filled from this list.
public static class SceneArt
{
    public static IEnumerable<(string Name, int Width, int Height, Action<SKCanvas> Draw, Vector2? Pivot)> All()
    {
        foreach (var e in Objects()) yield return e;
    }

    private static (string, int, int, Action<SKCanvas>, Vector2?) Entry(string name, int w, int h, Action<SKCanvas, int, int> draw, Vector2? pivot = null)
        => (name, w, h, c => draw(c, w, h), pivot);

    private static IEnumerable<(string, int, int, Action<SKCanvas>, Vector2?)> Objects()
    {
        for (char l = 'A'; l <= 'Z'; l++)
            yield return Entry(PicturesObjects.KeyFor(l), 300, 300, PicturesObjects.DrawerFor(l));
    }
}
