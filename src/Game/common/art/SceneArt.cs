/*
 * Lists the scene sprites as tuples of name, pixel size, drawing callback and optional pivot.
 * Entry ties a draw method that needs a size to one fixed size, so whoever reads the list supplies
 * only a canvas. The letter pictures come from PicturesObjects by way of Objects, which keeps
 * their keys and drawers in step with that class.
 */
using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Art;

// Every scene picture with the size it is shown at on a 1920×1080 frame; the registry is filled from this list.
public static class SceneArt
{
    /// <summary>
    /// An iterator, so nothing is built until the sequence is enumerated, and enumerating again
    /// builds the entries afresh.
    /// </summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<SKCanvas> Draw, Vector2? Pivot)> All()
    {
        yield return Entry("HomeBackground", 1920, 1080, Backgrounds.DrawHome);
        yield return Entry("LevelSelectionBackground", 1920, 1080, Backgrounds.DrawLevelSelection);
        yield return Entry("ClassroomBackground", 1920, 1080, Backgrounds.DrawClassroom);
        yield return Entry("AlbumBackground", 1920, 1080, Backgrounds.DrawAlbum);
        yield return Entry("TracingBackground", 1920, 1080, Backgrounds.DrawTracing);
        yield return Entry("SplashBackground", 1920, 1080, Backgrounds.DrawSplash);

        yield return Entry("Desk", 380, 260, PicturesLevels.DrawDesk);

        yield return Entry("LevelABC", 360, 300, PicturesLevels.DrawABC);
        yield return Entry("LevelTracing", 360, 300, PicturesLevels.DrawTracing);
        yield return Entry("LevelToys", 360, 300, PicturesLevels.DrawToys);
        yield return Entry("LevelMaths", 360, 300, PicturesLevels.DrawMaths);
        yield return Entry("LevelDrawing", 360, 300, PicturesLevels.DrawDrawing);
        yield return Entry("LevelKitchen", 360, 300, PicturesLevels.DrawKitchen);

        foreach (var e in Objects()) yield return e;

        // The balloon and burst pictures share one size and pivot, so swapping one for another
        // does not shift or rescale it.
        yield return Entry("NormalBalon", 220, 300, Balloons.DrawNormal, Balloons.Pivot);
        yield return Entry("BalonBurst1", 220, 300, Balloons.DrawBurst1, Balloons.Pivot);
        yield return Entry("BalonBurst2", 220, 300, Balloons.DrawBurst2, Balloons.Pivot);
        yield return Entry("BalloonRed", 220, 300, Balloons.DrawRed, Balloons.Pivot);
        yield return Entry("BalloonBlue", 220, 300, Balloons.DrawBlue, Balloons.Pivot);
        yield return Entry("BalloonGreen", 220, 300, Balloons.DrawGreen, Balloons.Pivot);
        yield return Entry("BalloonYellow", 220, 300, Balloons.DrawYellow, Balloons.Pivot);

        yield return Entry("Cloud", 400, 200, Backgrounds.DrawCloud);
        yield return Entry("Sun", 250, 250, Backgrounds.DrawSunDecoration);
        yield return Entry("Bunting", 1920, 160, Backgrounds.DrawBunting, new Vector2(0.5f, 1f));
    }

    /// The object word for a letter's picture, e.g. 'B' → "ball".
    public static string Word(char letter) => PicturesObjects.Word(letter);

    /// <summary>
    /// The lambda captures w and h, so the size reported and the size drawn cannot disagree. A null
    /// pivot is passed on as null, not replaced here.
    /// </summary>
    private static (string, int, int, Action<SKCanvas>, Vector2?) Entry(string name, int w, int h, Action<SKCanvas, int, int> draw, Vector2? pivot = null)
        => (name, w, h, c => draw(c, w, h), pivot);

    private static IEnumerable<(string, int, int, Action<SKCanvas>, Vector2?)> Objects()
    {
        // Runs over exactly the range PicturesObjects accepts, since its lookup throws outside A
        // to Z; this gives 26 entries.
        for (char l = 'A'; l <= 'Z'; l++)
            yield return Entry(PicturesObjects.KeyFor(l), 300, 300, PicturesObjects.DrawerFor(l));
    }
}
