/*
 * Adds a two-entry book to a running game and checks how tracing moves through a letter made of
 * parts, what gets saved, how a reset behaves and how a dot finishes. Each test creates its own
 * TracingGame, adds the book, and only then opens an entry by number: 1 is the two-part LT, 2 is
 * the dotted stroke. The current part is read through t.Shape, while the whole letter comes from
 * the static GameManager1.compoundShape, which is read after the entry has been opened. That
 * static is shared between tests, and classes in the same xUnit collection do not run in parallel.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// A small book of its own: a letter traced in two parts, and a letter that ends with a dot.
[Collection("Scenes")]
public class CompoundShapeTests
{
    /// <summary>
    /// Names the root object and is also what OpenEntry is given, so the two must stay equal.
    /// </summary>
    private const string Book = "FixtureShapes";

    private static void AddFixtureBook(GameHost host)
    {
        var root = host.CreateObject(Book);
        // The book has to outlive the scene loads that come between adding it and tracing it.
        host.KeepAcrossLoads(root);
        // The prefix becomes the start of the saved keys, as in Fixture-Shape-1-Stars.
        var catalogue = root.AddComponent(new ShapeCatalogue { shapePrefix = "Fixture", sceneName = AlbumScene.Name });
        var templates = root.CreateChild("Templates");
        // The templates sit under an inactive parent, so they are not live in the scene
        // themselves.
        templates.SetActive(false);

        var compound = templates.CreateChild("LT-Compound");
        compound.AddComponent(new RectTransform { SizeDelta = new Vector2(900, 400) });
        var parts = compound.AddComponent(new CompoundTracingShape());
        var first = LetterTemplates.Build(host, compound, LetterShapes.Get('L'), 300);
        first.LocalPosition = new Vector3(-250, 0, 0);
        var second = LetterTemplates.Build(host, compound, LetterShapes.Get('T'), 300);
        second.LocalPosition = new Vector3(250, 0, 0);
        // List order is tracing order: L on the left is part 0, T on the right is part 1.
        parts.shapes = new List<TracingShape> { first.GetComponent<TracingShape>()!, second.GetComponent<TracingShape>()! };
        catalogue.shapes.Add(new ShapeCatalogueEntry { gamePrefab = compound, word = "LT" });

        // A straight stroke down from 0.92 to 0.4, then a single point below it at 0.12 on the
        // same x.
        var dotted = new LetterShape('I', "dot", 0.5f, new[] { LetterStroke.Linear(0.25f, 0.92f, 0.25f, 0.4f), LetterStroke.Point(0.25f, 0.12f) });
        catalogue.shapes.Add(new ShapeCatalogueEntry { gamePrefab = LetterTemplates.Build(host, templates, dotted) });
        // Comes last because it takes the number of entries, here 2.
        ShapeCatalogue.AddAlbum(root, catalogue.shapes.Count);
    }

    [Fact]
    public void APartHandsOverToTheNextAndTheLetterSavesOnceForBothParts()
    {
        using var t = new TracingGame();
        AddFixtureBook(t.G.Host);
        t.OpenEntry(Book, 1);
        var compound = GameManager1.compoundShape!;
        Assert.NotNull(compound);
        var (first, second) = (compound.shapes[0], compound.shapes[1]);
        Assert.Same(first, t.Shape);
        // Both parts get the same star times, as the test later expects three stars for the whole
        // letter.
        foreach (var part in compound.shapes) (part.threeStarsTimePeriod, part.twoStarsTimePeriod) = (30, 60);
        Assert.Equal("Write the letter 'LT'", t.G.Get<Text>("WriteText").Value);
        Assert.Equal("Reset letter LT ?", t.G.Get<Text>("Message").Value);
        Assert.All(second.paths, p => Assert.All(p.Owner.FindDescendantsWithTag("Number"), n => Assert.False(n.ActiveSelf)));
        t.G.Wait(2.1f);
        Assert.True(first.tracingHand!.ActiveSelf);

        // Remembers how many sounds have played, so that only later ones are counted.
        int since = t.G.Host.Sounds.Count;
        t.TraceLetter(first);
        Assert.True(first.completed);
        Assert.Same(second, t.Shape);
        // One tick for each of L's two strokes.
        Assert.Equal(2, t.SoundCount("Tick", since));
        // Finishing only the first part must neither save stars nor open the win panel.
        Assert.False(t.G.Settings.HasKey("Fixture-Shape-1-Stars"));
        Assert.False(t.G.Find("WinPanel")!.ActiveSelf);
        Assert.All(first.paths, p => Assert.All(p.Owner.FindDescendantsWithTag("Number"), n => Assert.False(n.ActiveSelf)));
        Assert.True(second.paths[0].Owner.FindChild("Number")!.ActiveSelf);
        t.G.Wait(2.1f);
        Assert.True(second.tracingHand!.ActiveSelf);

        // Every write is flushed: the file on disk holds each value as soon as the letter is done.
        var file = t.G.Paths!.SettingsFile;
        t.TraceLetter(second);
        Assert.True(compound.IsCompleted());
        Assert.Equal(3, t.G.Settings.GetInt("Fixture-Shape-1-Stars"));
        // The default of -1 tells a missing key apart from a saved 0, which marks the next entry
        // as unlocked.
        Assert.Equal(0, t.G.Settings.GetInt("Fixture-Shape-2-isLocked", -1));
        // Each key carries the entry number, the part's index from 0 and the stroke's pair of
        // numbers. Two parts of two strokes each give four keys.
        var keys = t.G.Settings.Snapshot().Keys.Where(k => k.StartsWith("Fixture-Shape-1-Compound-", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "Fixture-Shape-1-Compound-0-Path-1-2", "Fixture-Shape-1-Compound-0-Path-2-3",
            "Fixture-Shape-1-Compound-1-Path-1-2", "Fixture-Shape-1-Compound-1-Path-2-3",
        }, keys);
        // A second store reads the file afresh, so these values cannot come from the running
        // game's memory.
        var onDisk = new SettingsStore(file, new Log());
        Assert.Equal(3, onDisk.GetInt("Fixture-Shape-1-Stars"));
        Assert.Equal(0, onDisk.GetInt("Fixture-Shape-2-isLocked", -1));
        Assert.All(keys, k => Assert.Equal(t.G.Settings.GetString(k), onDisk.GetString(k, "missing")));
        Assert.True(t.G.Find("WinPanel")!.ActiveSelf);
    }

    [Fact]
    public void ResettingACompoundLetterStartsAgainAtItsFirstPart()
    {
        using var t = new TracingGame();
        AddFixtureBook(t.G.Host);
        t.OpenEntry(Book, 1);
        var compound = GameManager1.compoundShape!;
        // The reset is made from the second part, so returning to the first is a real change.
        t.TraceLetter(compound.shapes[0]);
        Assert.Same(compound.shapes[1], t.Shape);
        // Taken after the first part is traced, so only the sounds of the reset are counted.
        int since = t.G.Host.Sounds.Count;
        t.G.Tap("ResetButton");
        t.G.Tap("YesButton");
        Assert.Same(compound.shapes[0], t.Shape);
        Assert.All(compound.shapes, s => Assert.False(s.completed));
        Assert.All(compound.shapes.SelectMany(s => s.paths), p => Assert.False(p.completed));
        Assert.All(compound.shapes[1].paths, p => Assert.False(p.Owner.FindChild("Number")!.ActiveSelf));
        Assert.True(compound.shapes[0].paths[0].Owner.FindChild("Number")!.ActiveSelf);
        // Each part speaks in turn.
        Assert.Equal(2, t.SoundCount("L", since) + t.SoundCount("T", since));
    }

    [Fact]
    public void ADotCompletesOnTheFrameItIsTaken()
    {
        using var t = new TracingGame();
        AddFixtureBook(t.G.Host);
        t.OpenEntry(Book, 2);
        Assert.False(t.G.Find("ShapePicture")!.ActiveSelf);
        // The stroke has to be finished first, since only the current path can be taken.
        t.TraceStroke(t.Shape.paths[0]);
        var dot = t.Shape.paths[1];
        Assert.Equal(Quorimel.Game.Tracing.Book.FillMethod.Point, dot.fillMethod);
        // A press alone, with no move or release, has to complete the dot and with it the letter.
        t.G.Press(t.Screen(dot.WorldPointAt(0)));
        Assert.True(dot.completed);
        Assert.True(t.Shape.completed);
        Assert.Equal(1f, t.Manager.FillAmount);
    }
}
