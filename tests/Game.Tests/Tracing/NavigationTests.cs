/*
 * Drives the headless game by taps and back keys through the album and the tracing scene, and
 * checks which letter is selected, shown and spoken. Nearly all tests boot at the album through
 * TracingGame and go on with OpenFromAlbum, which taps a card and asserts that the tracing scene
 * has loaded. The selection lives in static fields (AlbumEntry.selectedShape, AlbumTable.shapes,
 * ShapeCatalogue.shapesManagerReference), so it outlives a single game. xUnit runs the tests of
 * one collection one after another, which keeps those fields from being changed by two tests at
 * once.
 */
using Quorimel.Engine;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// Moving through the book: album cards, next and previous, the back key in both scenes.
[Collection("Scenes")]
public class NavigationTests
{
    [Fact]
    public void AnOpenCardOpensItsLetterWithLabelsAndPicture()
    {
        // Unlocked(5) stores a 0 lock for entries 2 to 5 before the game boots; without it the tap
        // on Card-E would only shake the card and OpenFromAlbum would fail.
        using var t = new TracingGame(TracingGame.Unlocked(5));
        t.OpenFromAlbum('E');
        // Entries are numbered from 1 but the table is indexed from 0: E has ID 5 and sits at
        // index 4.
        Assert.Same(AlbumTable.shapes[4], AlbumEntry.selectedShape);
        Assert.Equal("5/26", t.G.Get<Text>("ShapeOrder").Value);
        Assert.Equal("Write the letter 'E'", t.G.Get<Text>("WriteText").Value);
        Assert.Equal("E", t.G.Get<Image>("ShapePicture").Sprite!.Name);
        Assert.Equal("egg", t.G.Get<Text>("ShapeWord").Value);
        Assert.Equal(4, t.Catalogue.lastSelectedGroup);
        // No start index is given, so the count covers the sounds since boot: the letter is spoken
        // once, not once for the tap and again for the scene.
        Assert.Equal(1, t.SoundCount("E"));
    }

    [Theory]
    [InlineData('A', "apple")]
    [InlineData('Y', "yoyo")]
    public void APressOnThePictureSaysItsWord(char letter, string clip)
    {
        using var t = new TracingGame(TracingGame.Unlocked(26));
        t.OpenFromAlbum(letter);
        t.G.Wait(0.6f);
        // Taken after the wait, so sounds played while the scene opened are not counted as an
        // answer to the press.
        int since = t.G.Host.Sounds.Count;
        t.G.Tap("ShapePicture");
        Assert.Equal(1, t.SoundCount(clip, since));
        // Four frames land inside the growth of the picture; a second later the scale must be back
        // at 1, to three decimals.
        t.G.Frames(4);
        Assert.True(t.G.Get("ShapePicture").LocalScale.X > 1f);
        t.G.Wait(1f);
        Assert.Equal(1f, t.G.Get("ShapePicture").LocalScale.X, 3);
        // Pressing the picture takes no stroke and leaves the letter as it was.
        Assert.Null(t.Manager.HeldPath);
    }

    [Fact]
    public void ChoosingAPencilColoursTheLabelAndTheStrokesTracedAfter()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        var first = t.G.Get<PencilSwatch>("Pencil1");
        Assert.True(first.Selected);
        // Marks the sound list before the tap, so only the click of this choice is counted.
        int since = t.G.Host.Sounds.Count;
        t.G.Tap("Pencil6");
        var chosen = t.G.Get<PencilSwatch>("Pencil6");
        Assert.Equal(1, t.SoundCount("buttonClick", since));
        Assert.True(chosen.Selected);
        Assert.False(first.Selected);
        Assert.Same(chosen, t.Manager.currentPencil);
        Assert.Equal(chosen.value, t.G.Get<Text>("ShapeOrder").Color);
        // The label takes the new colour at the tap, but a stroke shows it only once traced, so
        // one has to be traced before its fill can be compared.
        t.TraceStroke(t.Shape.paths[0]);
        Assert.Equal(chosen.value, t.Shape.paths[0].FillImage!.Color);
        // Guards the colour checks above: if both pencils had the same value, they would pass
        // without any change of pencil.
        Assert.NotEqual(first.value, chosen.value);
    }

    [Fact]
    public void ALockedCardShakesAndStays()
    {
        // Nothing is stored here, so B has no lock key and counts as locked, while A is open
        // without one.
        using var t = new TracingGame();
        var card = t.G.Get<AlbumCard>("Card-B");
        Assert.True(card.locked);
        Assert.False(t.G.Get<AlbumCard>("Card-A").locked);
        t.G.Tap("Card-B");
        // Three frames catch the card in the middle of its shake, when the angle is not zero;
        // after a full second it must be exactly 0 again.
        t.G.Frames(3);
        Assert.Equal(AlbumScene.Name, t.G.Scene);
        Assert.Equal(1, card.Shakes);
        Assert.NotEqual(0f, card.Owner.LocalEulerAngles.Z);
        t.G.Wait(1);
        Assert.Equal(0f, card.Owner.LocalEulerAngles.Z);
    }

    [Fact]
    public void NextOnALockedEntryPlaysTheLockedSoundAndStays()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        // Kept so that Assert.Same can tell staying from rebuilding: a fresh copy of A would also
        // have ID 1 but would be another object.
        var letter = t.Shape;
        int since = t.G.Host.Sounds.Count;
        t.G.Tap("NextButton");
        Assert.Equal(1, t.SoundCount("Locked", since));
        Assert.Equal(1, AlbumEntry.selectedShape!.ID);
        Assert.Same(letter, t.Shape);
    }

    [Fact]
    public void NextAfterAFinishBuildsTheNextLetterWithItsOwnPicture()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        // Finishing A is what opens entry 2. With B still locked the tap on NextButton would only
        // play the locked sound.
        t.TraceLetter();
        Assert.True(t.G.Get<Animator>("NextButton").GetBool("Select"));
        t.G.Tap("NextButton");
        t.G.Frames(2);
        Assert.Equal(2, AlbumEntry.selectedShape!.ID);
        Assert.Equal("B-Upper", t.Shape.Owner.Name);
        // A single child shows that the old letter has left the parent by now and does not lie
        // under the new one.
        Assert.Single(t.G.Get("ShapeParent").Children);
        Assert.Equal("2/26", t.G.Get<Text>("ShapeOrder").Value);
        // The picture follows the letter: a ball beside B, not the apple of A.
        Assert.Equal("B", t.G.Get<Image>("ShapePicture").Sprite!.Name);
        Assert.Equal("ball", t.G.Get<Text>("ShapeWord").Value);
        Assert.False(t.G.Get<Animator>("NextButton").GetBool("Select"));
        Assert.False(t.G.Find("WinPanel")!.ActiveSelf);
        // The count starts again with the new letter; two frames after the tap it must still be
        // close to zero.
        Assert.True(t.Manager.timer!.TimeCounter < 0.1f);

        t.G.Tap("PreviousButton");
        t.G.Frames(2);
        Assert.Equal("A-Upper", t.Shape.Owner.Name);
        Assert.Equal("A", t.G.Get<Image>("ShapePicture").Sprite!.Name);
    }

    /// <summary>
    /// The first entry has nothing before it, so the press is answered like one on a locked entry:
    /// sound, no move.
    /// </summary>
    [Fact]
    public void PreviousOnTheFirstEntryPlaysTheLockedSound()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        int since = t.G.Host.Sounds.Count;
        t.G.Tap("PreviousButton");
        Assert.Equal(1, t.SoundCount("Locked", since));
        Assert.Equal(1, AlbumEntry.selectedShape!.ID);
    }

    /// <summary>
    /// Past entry 26 there is no locked sound: the page leaves for the album, even though Z was not
    /// traced.
    /// </summary>
    [Fact]
    public void NextAfterTheLastEntryReturnsToTheAlbum()
    {
        using var t = new TracingGame(TracingGame.Unlocked(26));
        t.OpenFromAlbum('Z');
        t.G.Tap("NextButton");
        t.G.Frames(2);
        Assert.Equal(AlbumScene.Name, t.G.Scene);
    }

    [Fact]
    public void TheBackKeyInTheTracingSceneReturnsToTheAlbum()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.G.Back();
        t.G.Frame();
        Assert.Equal(AlbumScene.Name, t.G.Scene);
        // The on-screen back button does the same.
        t.OpenFromAlbum('A');
        t.G.Tap("BackButton");
        t.G.Frame();
        Assert.Equal(AlbumScene.Name, t.G.Scene);
    }

    [Fact]
    public void TheBackKeyInTheAlbumAsksForLevelSelection()
    {
        using var t = new TracingGame();
        t.G.Back();
        t.G.Frame();
        Assert.Equal("LevelSelection", t.G.Scene);
    }

    // Started alone (or naming a book this game never made), the page opens the upper-case book at its first
    // open letter, and both the back key and the back button lead to that book's album.
    [Theory]
    [InlineData("", false)]
    [InlineData("NoSuchBook", false)]
    [InlineData("", true)]
    public void StartedWithoutTheAlbumThePageOpensTheUppercaseBook(string reference, bool backButton)
    {
        ShapeCatalogue.shapesManagerReference = reference;
        // Drops the selection that an earlier test may have left in the static field, so the page
        // has to choose its own letter.
        AlbumEntry.selectedShape = null;
        try
        {
            // Uses HeadlessGame directly because TracingGame boots at the album, which is the step
            // this test leaves out.
            using var g = new HeadlessGame(Scenes.List());
            g.Boot(TracingScene.Name);
            g.Frames(3);
            var manager = g.Host.FindComponent<GameManager1>()!;
            Assert.NotNull(manager.shape);
            Assert.Single(g.Get("ShapeParent").Children);
            Assert.Equal(1, AlbumEntry.selectedShape!.ID);
            Assert.Equal("1/26", g.Get<Text>("ShapeOrder").Value);
            Assert.Equal("Write the letter 'A'", g.Get<Text>("WriteText").Value);
            // The page writes the name of the book it fell back to into the static field,
            // replacing the unusable reference the test put there.
            Assert.Equal(ShapeCatalogue.UppercaseName, ShapeCatalogue.shapesManagerReference);
            if (backButton) g.Tap("BackButton"); else g.Back();
            g.Frames(2);
            Assert.Equal(AlbumScene.Name, g.Scene);
        }
        finally
        {
            // Runs even when an assertion fails, so the reference set above does not leak into the
            // next test of the process.
            ShapeCatalogue.shapesManagerReference = "";
        }
    }
}
