/*
 * Checks what finishing a letter writes to the settings, how those values read back, and how a
 * reset behaves with and without the question. The keys are built from book name, entry number and
 * field, such as Uppercase-Shape-3-Stars. Most tests play through TracingGame and then read raw
 * keys or t.Store, a ProgressStore made over the same settings on each access. Two tests build a
 * ProgressStore on a SettingsStore of their own, to reach values and file contents without
 * playing.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// Stars, unlocks and stroke colours as they are stored, and the reset of a letter.
[Collection("Scenes")]
public class ProgressTests
{
    /// <summary>
    /// Finishes the current letter at about the given time on its timer. TraceLetter drags for 2
    /// seconds per stroke, so tracing starts 1.5 seconds early: for 12 it waits until 10.5 and ends
    /// near 12.5. This fits letters of one stroke such as C; more strokes would end later. The
    /// timer must be running and not yet past the start time, and the limits are set first because
    /// the finish is judged by them.
    /// </summary>
    private static void FinishAfter(TracingGame t, float seconds, int threeStars = 15, int twoStars = 30)
    {
        t.Shape.threeStarsTimePeriod = threeStars;
        t.Shape.twoStarsTimePeriod = twoStars;
        t.G.WaitUntil(() => t.Manager.timer!.TimeCounter >= seconds - 1.5f);
        t.TraceLetter();
        Assert.True(t.Shape.completed);
    }

    [Fact]
    public void FinishingEntryThreeInTwelveSecondsStoresThreeStarsOpensFourAndKeepsTheColour()
    {
        // Opens entries 2 and 3 only, so the lock key of entry 4 checked below can come only from
        // the finish.
        using var t = new TracingGame(TracingGame.Unlocked(3));
        t.OpenFromAlbum('C');
        var pencil = t.Manager.currentPencil!.value;
        FinishAfter(t, 12);
        Assert.InRange(t.Manager.timer!.TimeCounter, 11f, 13f);

        var s = t.G.Settings;
        Assert.Equal(3, s.GetInt("Uppercase-Shape-3-Stars"));
        // HasInt proves that the key was written; a 0 from GetInt alone could also be a default
        // for a missing key.
        Assert.True(s.HasInt("Uppercase-Shape-4-isLocked"));
        Assert.Equal(0, s.GetInt("Uppercase-Shape-4-isLocked"));
        var colourKeys = s.Snapshot().Keys.Where(k => k.StartsWith("Uppercase-Shape-3-Compound-", StringComparison.Ordinal)).ToList();
        // C is a single stroke, so exactly one colour key is expected; a second one would mean a
        // stroke stored twice or under another name.
        Assert.Equal(new[] { "Uppercase-Shape-3-Compound-0-Path-1-2" }, colourKeys);
        string text = s.GetString("Uppercase-Shape-3-Compound-0-Path-1-2");
        Assert.Equal(ProgressStore.FormatColor(pencil), text);
        Assert.Equal(4, text.Split(',').Length);
        // The text must parse back to exactly the pencil's colour, with no loss from writing the
        // four parts as text.
        Assert.Equal(pencil, ProgressStore.ParseColor(text));

        // The album shows the letter with its stars and the next one open.
        t.G.Back();
        t.G.Frames(2);
        Assert.Equal(AlbumScene.Name, t.G.Scene);
        Assert.False(t.G.Get<AlbumCard>("Card-D").locked);
        // A finish opens one entry and no more: D is open, E stays locked.
        Assert.True(t.G.Get<AlbumCard>("Card-E").locked);
        Assert.Equal(3, t.G.Get<AlbumCard>("Card-C").stars);
    }

    [Fact]
    public void AfterARestartTheAlbumShowsTheLetterInItsColoursWithItsStars()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.G.Tap("Pencil5");
        t.TraceLetter();
        // The old game is disposed and a new one boots on the same folder, so what the album shows
        // from here on was read from disk.
        t.Restart();
        var card = t.G.Get<AlbumCard>("Card-A");
        Assert.True(card.coloured);
        Assert.Equal(3, card.stars);
        Assert.False(t.G.Get<AlbumCard>("Card-B").locked);
        // B was opened by the finish but has no stroke colours stored, so an open card alone does
        // not count as coloured.
        Assert.False(t.G.Get<AlbumCard>("Card-B").coloured);
        // The arguments follow the key: entry 1, compound 0, path 1-2.
        var blue = t.Store.GetStrokeColor(1, 0, 1, 2);
        Assert.Equal(Quorimel.Game.Tracing.Book.TracingArt.FromSk(Quorimel.Game.Art.Palette.Blue), blue);
        Assert.Equal("StarOn", t.G.Get("Card-A/Star3").GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The last result wins, not the best. With limits of 15 and 30 seconds, finishes near 5, 20
    /// and 35 seconds give 3, 2 and 1 stars.
    /// </summary>
    [Fact]
    public void ASlowerSecondFinishOverwritesTheStarsWithFewer()
    {
        using var t = new TracingGame(TracingGame.Unlocked(3));
        t.OpenFromAlbum('C');
        FinishAfter(t, 5);
        Assert.Equal(3, t.Store.GetStars(3));
        // The letter is finished, so the reset happens without a question. It also restarts the
        // timer, which FinishAfter needs in order to measure the next round from zero.
        t.G.Tap("ResetButton");
        Assert.False(t.Shape.completed);
        FinishAfter(t, 20);
        Assert.Equal(2, t.Store.GetStars(3));
        t.G.Tap("ResetButton");
        FinishAfter(t, 35);
        Assert.Equal(1, t.G.Settings.GetInt("Uppercase-Shape-3-Stars"));
    }

    [Fact]
    public void FinishingTheLastEntryUnlocksNothing()
    {
        using var t = new TracingGame(TracingGame.Unlocked(26));
        t.OpenFromAlbum('Z');
        t.TraceLetter();
        Assert.True(t.Shape.completed);
        Assert.Equal(3, t.Store.GetStars(26));
        // Z is entry 26, the last one, so no key for an entry 27 may appear in the settings.
        Assert.False(t.G.Settings.HasKey("Uppercase-Shape-27-isLocked"));
    }

    /// <summary>
    /// Values out of range are not pulled to the nearest limit: 4 reads as 0, not 3, and -2 reads
    /// as 0, not 1. The null row saves nothing and covers the missing key.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-2, 0)]
    public void StoredStarsOutsideOneToThreeReadAsNone(int? stored, int read)
    {
        var log = new Log();
        var store = new ProgressStore(new SettingsStore(null, log), "Uppercase");
        if (stored != null) store.SaveStars(5, stored.Value);
        Assert.Equal(read, store.GetStars(5));
    }

    [Fact]
    public void AMissingLockReadsAsLockedAndEveryWriteIsFlushed()
    {
        // A fresh Guid gives each run its own folder, so no settings from an earlier run can be
        // read by mistake.
        var dir = Path.Combine(Path.GetTempPath(), "quorimel-progress-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "settings.json");
        try
        {
            var settings = new SettingsStore(file, new Log());
            var store = new ProgressStore(settings, "Uppercase");
            Assert.True(store.IsLocked(7));
            // Each write is on disk at once: a second reader of the file sees it without any later flush.
            store.SaveLock(7, false);
            // Reads through a new SettingsStore on the same file, because the first one would
            // answer from memory even if nothing had reached the disk.
            Assert.False(new ProgressStore(new SettingsStore(file, new Log()), "Uppercase").IsLocked(7));
            store.SaveStars(6, 2);
            Assert.Equal(2, new ProgressStore(new SettingsStore(file, new Log()), "Uppercase").GetStars(6));
            store.SaveStrokeColor(6, 1, 2, 3, new Color(1, 0.5f, 0, 1));
            // The decimal sign must be a point whatever the system's culture: with a decimal
            // comma, 0.5 would split into two parts and the colour would no longer have four.
            Assert.Equal("1,0.5,0,1", new SettingsStore(file, new Log()).GetString("Uppercase-Shape-6-Compound-1-Path-2-3"));
            Assert.False(settings.Dirty);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void ResetOnAnUnfinishedLetterAsksFirstAndFreezesTracing()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.G.Tap("ResetButton");
        var dialog = t.G.Get<Dialog>("ResetConfirmDialog");
        Assert.True(dialog.visible);
        Assert.True(t.G.Get("ResetConfirmDialog/Panel").ActiveSelf);
        Assert.Equal("Reset letter A ?", t.G.Get<Text>("Message").Value);
        Assert.False(t.Manager.isRunning);

        // Nothing fills while the question is open (the dialog's white area takes the press).
        var stroke = t.Shape.paths[0];
        // Hands the manager the collider found at the stroke's start in world coordinates, as a
        // press there would, and then leaves five frames for any fill to show.
        t.Manager.OnStartHitCollider(t.G.Host.Physics.OverlapPoint(new System.Numerics.Vector2(stroke.WorldPointAt(0).X, stroke.WorldPointAt(0).Y)));
        t.G.Frames(5);
        Assert.Equal(0f, stroke.FillImage!.FillAmount);

        t.G.Tap("NoButton");
        Assert.True(t.Logged("Reset Confirm Dialog : No button clicked"));
        Assert.False(dialog.visible);
        Assert.False(t.G.Get("ResetConfirmDialog/Panel").ActiveSelf);
        Assert.True(t.Manager.isRunning);
    }

    [Fact]
    public void YesResetsTheLetterSpeaksAgainAndRestartsTheTimer()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        // Only one of the strokes of A is traced, so the letter is still unfinished and
        // ResetButton opens the question.
        t.TraceStroke(t.Shape.paths[0]);
        t.G.Wait(2);
        Assert.True(t.Shape.paths[0].completed);
        Assert.True(t.Manager.timer!.TimeCounter > 2);
        // Marks the sound list after the opening, so the single "A" counted below is the one
        // spoken by the reset.
        int sounds = t.G.Host.Sounds.Count;
        t.G.Tap("ResetButton");
        t.G.Tap("YesButton");
        Assert.True(t.Logged("Reset Confirm Dialog : Yes button clicked"));
        Assert.All(t.Shape.paths, p => Assert.False(p.completed));
        Assert.Equal(1, t.SoundCount("A", sounds));
        Assert.True(t.Manager.timer.TimeCounter < 0.1f);
        Assert.True(t.Manager.isRunning);
        Assert.False(t.G.Get<Dialog>("ResetConfirmDialog").visible);
        // The completed flags drop at once, but the fill is checked only after half a second, when
        // it must be empty.
        t.G.Wait(0.5f);
        Assert.Equal(0f, t.Shape.paths[0].FillImage!.FillAmount);
    }

    /// <summary>
    /// The counterpart of the unfinished case: nothing is left to lose, so one tap clears the
    /// strokes, hides the win panel and starts the timer.
    /// </summary>
    [Fact]
    public void ResetOnAFinishedLetterNeedsNoQuestion()
    {
        using var t = new TracingGame(TracingGame.Unlocked(12));
        t.OpenFromAlbum('L');
        t.TraceLetter();
        Assert.True(t.Shape.completed);
        Assert.True(t.G.Get("WinPanel").ActiveSelf);
        t.G.Tap("ResetButton");
        Assert.False(t.G.Get<Dialog>("ResetConfirmDialog").visible);
        Assert.False(t.Shape.completed);
        Assert.All(t.Shape.paths, p => Assert.False(p.completed));
        Assert.False(t.G.Find("WinPanel")!.ActiveSelf);
        Assert.True(t.Manager.timer!.IsRunning);
        // Stars stay as stored until the next finish.
        Assert.Equal(3, t.Store.GetStars(12));
    }
}
