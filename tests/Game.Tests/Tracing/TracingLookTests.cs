/*
 * Renders real frames of the tracing scene, writes them as PNG files and samples single pixels to
 * check colours a child would see. Each test first brings the game to a known state, then takes a
 * shot and turns world or screen positions into bitmap pixels. Layout is checked from the
 * rectangles' corners instead of from pixels.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;

namespace Quorimel.Game.Tests.Tracing;

// What the child sees: frames drawn by the CPU renderer, kept in the shots folder for a look by eye.
[Collection("Scenes")]
public class TracingLookTests
{
    private static readonly string ShotsFolder = Path.Combine(Path.GetTempPath(), "quorimel-shots", "tracing");

    /// <summary>
    /// The picture is read back from the saved file, so the checks see what is kept on disk. A
    /// later run overwrites a shot of the same name. The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Shot(TracingGame t, string name)
    {
        Directory.CreateDirectory(ShotsFolder);
        string path = Path.Combine(ShotsFolder, name + ".png");
        t.G.Screenshot(path);
        return ImageCodec.DecodePng(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Screen Y grows upward and bitmap rows grow downward, hence the flip: Y 0 is row Height - 1.
    /// Alpha is set to 1.
    /// </summary>
    private static Color PixelAt(SKBitmap bmp, Vector2 screen)
    {
        var c = bmp.GetPixel((int)MathF.Round(screen.X), bmp.Height - 1 - (int)MathF.Round(screen.Y));
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1);
    }

    /// <summary>
    /// Largest difference in any one channel, ignoring alpha; below 0.2 means red, green and blue
    /// are each that close.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static (Vector2 Min, Vector2 Max) Bounds(TracingGame t, string name)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        t.G.Get<RectTransform>(name).GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return (min, max);
    }

    [Theory]
    [InlineData('S', 0)]
    [InlineData('G', 0)]
    [InlineData('B', 2)]
    public void AHalfTracedCurveShowsThePencilColourOnlyWhereTheFingerHasBeen(char letter, int stroke)
    {
        using var t = new TracingGame(TracingGame.Unlocked(26));
        t.OpenFromAlbum(letter);
        t.G.Tap("Pencil5");
        var pencil = t.Manager.currentPencil!.value;
        // Earlier strokes are finished first, so that for B the third one is the next to trace.
        for (int i = 0; i < stroke; i++) t.TraceStroke(t.Shape.paths[i]);
        var path = t.Shape.paths[stroke];
        var points = t.StrokePoints(path);
        // 25 points give 25 / 2 + 1 = 13, so the finger stops at the halfway point. It stays down,
        // which keeps the path held and incomplete.
        t.G.Drag(points.Take(points.Count / 2 + 1).ToList(), 1.2f, release: false);
        Assert.Same(path, t.Manager.HeldPath);
        Assert.InRange(path.FillImage!.FillAmount, 0.1f, path.completeOffset - 0.05f);

        using var frame = Shot(t, $"half-traced-{letter}");
        Assert.True(Distance(pencil, PixelAt(frame, t.Screen(path.WorldPointAt(0.2f)))) < 0.2f, "the traced part is in the pencil's colour");
        Assert.True(Distance(pencil, PixelAt(frame, t.Screen(path.WorldPointAt(0.85f)))) > 0.3f, "the part still to trace is not");
    }

    [Fact]
    public void TheWinPanelShowsTheStarsEarnedLitAndTheOthersDark()
    {
        using var t = new TracingGame(TracingGame.Unlocked(3));
        t.OpenFromAlbum('C');
        // A limit of 0 s puts three stars out of reach, so a finish within 60 s earns two.
        t.Shape.threeStarsTimePeriod = 0;
        t.Shape.twoStarsTimePeriod = 60;
        t.TraceLetter();
        t.G.Wait(2f);
        Assert.Equal(2, t.Store.GetStars(3));

        using var frame = Shot(t, "win-panel-two-stars");
        var lit = PixelAt(frame, t.G.ScreenPositionOf("WinStar2"));
        var dark = PixelAt(frame, t.G.ScreenPositionOf("WinStar3"));
        Assert.True(lit.R > 0.8f && lit.G > 0.6f && lit.B < lit.G - 0.2f, $"a lit star is gold, was {lit}");
        Assert.True(dark.B > dark.R, $"a star not earned is grey-blue, was {dark}");
        // The ribbon sits above the letter, clear of the page number and the buttons.
        var ribbon = Bounds(t, "WinPanel");
        foreach (var other in new[] { "ShapeOrder", "NextButton", "ResetButton", "BackButton" })
        {
            var b = Bounds(t, other);
            // Two rectangles overlap only if they do so on both axes; touching edges do not count.
            bool overlaps = ribbon.Min.X < b.Max.X && b.Min.X < ribbon.Max.X && ribbon.Min.Y < b.Max.Y && b.Min.Y < ribbon.Max.Y;
            Assert.False(overlaps, $"the ribbon covers {other}");
        }
    }
}
