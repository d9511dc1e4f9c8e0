/*
 * Plays the three tracing books through a BooksGame, tapping tabs, cards and buttons by object
 * name and then reading the scene, texts, sounds and settings that result. A typical test builds a
 * game on one album, acts, waits for the scene to change and asserts on the objects of the new
 * scene. Progress lives in settings keys made of the book's prefix, a shape number counted from 1
 * in that book's own order, and Stars or isLocked, so tests can both seed it and check it. The
 * Scenes collection keeps these tests from running in parallel with the others in it.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Books;

// The shelf of three books: tabs that switch albums, each album's own stars, the marks of books with progress,
// the tracing page's words for each book, and books that keep apart and keep their progress.
[Collection("Scenes")]
public class ShelfTests
{
    /// <summary>
    /// Finishes one item from the album, which must be the scene on show; the strokes go in path
    /// order and the shape has to count as completed after the last one.
    /// </summary>
    private static void FinishItem(BooksGame t, char item)
    {
        t.OpenFromAlbum(item);
        // The list is copied so that the loop does not depend on the paths staying unchanged while
        // strokes complete.
        foreach (var p in t.Shape.paths.ToList()) t.TraceStroke(p);
        Assert.True(t.Shape.completed, $"{item} not finished");
    }

    [Fact]
    public void TheTabsSwitchBetweenTheAlbumsAndBack()
    {
        using var t = new BooksGame(TracingBook.Uppercase);
        // Starting on the uppercase album, these six steps make each possible move from one album
        // to another once: ABC to abc, abc to 123, 123 to abc, abc to ABC, ABC to 123 and 123 to
        // ABC.
        var steps = new (string Tab, string Scene, string Card)[]
        {
            ("BookTab-abc", AlbumScene.LowercaseName, "Card-a"),
            ("BookTab-123", AlbumScene.NumbersName, "Card-7"),
            ("BookTab-abc", AlbumScene.LowercaseName, "Card-z"),
            ("BookTab-ABC", AlbumScene.Name, "Card-A"),
            ("BookTab-123", AlbumScene.NumbersName, "Card-0"),
            ("BookTab-ABC", AlbumScene.Name, "Card-Z"),
        };
        foreach (var (tab, scene, card) in steps)
        {
            foreach (var name in new[] { "BookTab-ABC", "BookTab-abc", "BookTab-123" }) Assert.NotNull(t.G.Find(name));
            // The count is taken before the tap, so only sounds played from here on can satisfy
            // the check.
            int sounds = t.G.Host.Sounds.Count;
            t.G.Tap(tab);
            Assert.Contains(t.G.SoundsSince(sounds), s => s.Clip == "buttonClick");
            t.G.Wait(0.5f);
            Assert.Equal(scene, t.G.Scene);
            Assert.NotNull(t.G.Find(card));
            Assert.True(t.G.Get<BookTab>(tab).current);
            // The catalogue's static reference has to change along with the scene, or the next
            // card opened would be looked up in the book left behind.
            Assert.Equal(ShapeCatalogue.shapesManagerReference, TracingBook.All.First(b => b.SceneName == scene).ManagerName);
        }
    }

    [Fact]
    public void TheOpenBooksTabSaysItsNameAndStays()
    {
        // Numbers is already open, so its tab must speak the book's name instead of loading a
        // scene; the wait is longer than the half second in which the other tests see a switch
        // done.
        using var t = new BooksGame(TracingBook.Numbers);
        int sounds = t.G.Host.Sounds.Count;
        t.G.Tap("BookTab-123");
        t.G.Wait(0.6f);
        Assert.Equal(AlbumScene.NumbersName, t.G.Scene);
        Assert.Contains(t.G.SoundsSince(sounds), s => s.Clip == "BookNumbers");
    }

    public static TheoryData<string, string> Pages() => new()
    {
        // book, item, what the page says
        { "Lowercase", "g" }, { "Numbers", "7" }, { "Numbers", "3" }, { "Lowercase", "a" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void TheTracingPageServesEachBookInItsOwnWords(string prefix, string item)
    {
        var book = TracingBook.All.First(b => b.Prefix == prefix);
        // Shape numbers count from 1 in book order: 'g' is 7, but the digit '7' is 8 because the
        // numbers book begins with '0'.
        int id = book.Shapes.ToList().FindIndex(s => s.Letter == item[0]) + 1;
        using var t = new BooksGame(book, BooksGame.Unlocked(book, id));
        int sounds = t.G.Host.Sounds.Count;
        t.OpenFromAlbum(item[0]);
        // Long enough for both clips checked below, the item's name and the book's tracing
        // instruction, to have been started.
        t.G.Wait(1.5f);
        Assert.Equal($"Write the {book.Label} '{item}'", t.G.Get<Text>("WriteText").Value);
        Assert.Equal($"{id}/{book.Shapes.Count}", t.G.Get<Text>("ShapeOrder").Value);
        var said = t.G.SoundsSince(sounds).Select(s => s.Clip).ToList();
        // Letter clips are named by the capital, so lowercase 'g' is spoken with clip "G", while
        // the digit 7 uses "Number7".
        Assert.Contains(book.IsNumbers ? "Number" + item : item.ToUpperInvariant(), said);
        Assert.Contains(book.TraceVoice, said);
        var word = t.G.Get<Text>("ShapeWord").Value;
        // A number page takes its picture and phrase from CountArt by the digit's value ('7' - '0'
        // is 7); a letter page shows the word stored with the letter's shape.
        if (book.IsNumbers)
        {
            Assert.Equal(CountArt.Key(item[0] - '0'), t.G.Get<Image>("ShapePicture").Sprite!.Name);
            Assert.Equal(CountArt.Phrase(item[0] - '0'), word);
        }
        else Assert.Equal(LetterShapes.Get(item[0]).Word, word);
        // Leaving the page has to lead to the album of the book it was opened from, not to a fixed
        // one.
        t.G.Tap("BackButton");
        t.G.Wait(0.5f);
        Assert.Equal(book.SceneName, t.G.Scene);
    }

    public static TheoryData<string> Albums() => new() { "Uppercase", "Lowercase", "Numbers" };

    [Theory]
    [MemberData(nameof(Albums))]
    public void EveryAlbumLetterStaysOnItsCardAboveItsStars(string prefix)
    {
        var book = TracingBook.All.First(b => b.Prefix == prefix);
        using var t = new BooksGame(book);
        // Faults are gathered over the whole book, so one run reports each card that is out of
        // place.
        var faults = new List<string>();
        foreach (var shape in book.Shapes)
        {
            var card = t.G.Get("Card-" + shape.Letter);
            var letter = t.G.Get<Image>("Card-" + shape.Letter + "/Letter");
            // Where the letter's ink is, in the card's own units (y up, from the card's middle).
            var px = letter.Sprite!.Texture.Pixels;
            // Top and bottom start beyond opposite ends of the image, so the first inked pixel
            // sets both.
            int top = px.Height, bottom = -1;
            // Rows decide the result, so each is read, while every second column is enough to find
            // ink in them; alpha of 40 or less counts as empty edge.
            for (int y = 0; y < px.Height; y++)
                for (int x = 0; x < px.Width; x += 2)
                    if (px.GetPixel(x, y).Alpha > 40) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
            var size = letter.Rect.SizeDelta;
            // k is card units per image pixel. Image rows count downwards and card y upwards, so
            // row r lies r * k below the image's upper edge: with a height of 200 units for 100
            // pixels, k is 2 and row 10 is at middle + 100 - 20.
            float k = size.Y / px.Height, middle = letter.Owner.LocalPosition.Y;
            float inkTop = middle + size.Y / 2 - top * k, inkBottom = middle + size.Y / 2 - bottom * k;
            var cardSize = card.GetComponent<RectTransform>()!.SizeDelta;
            var star = t.G.Get("Card-" + shape.Letter + "/Star1");
            // Positions are taken at the centre, so half the height is added to reach the star's
            // upper edge.
            float starTop = star.LocalPosition.Y + star.GetComponent<RectTransform>()!.SizeDelta.Y / 2;
            if (inkBottom < starTop) faults.Add($"{shape.Letter}: the letter reaches down to {inkBottom}, into its stars (top {starTop})");
            // The letter must end at least 10 units below the card's upper edge.
            if (inkTop > cardSize.Y / 2 - 10) faults.Add($"{shape.Letter}: the letter reaches up to {inkTop}, onto the card's rim ({cardSize.Y / 2})");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCardWordSitsInsideItsCardAndStaysReadable()
    {
        using var t = new BooksGame(TracingBook.Numbers);
        t.OpenFromAlbum('0');
        t.G.Wait(1);
        var word = t.G.Get<Text>("ShapeWord");
        var frame = t.G.Get<Image>("PictureFrame");
        Assert.Equal("empty plate", word.Value);
        // The card's rim and round corners take about 25 of its sides; the word keeps clear of them.
        float wordWidth = word.Rect.SizeDelta.X, cardWidth = frame.Rect.SizeDelta.X;
        // Leaves 40 units on each side, which is more than the 25 or so that the rim takes.
        Assert.True(wordWidth <= cardWidth - 2 * 40, $"the word box ({wordWidth}) reaches the card's rim ({cardWidth})");
        Assert.Equal(frame.Owner.Position.X, word.Owner.Position.X, 1);
        // Shrunk to the box, every word of the three books is still big enough to read.
        var words = TracingBook.All.SelectMany(b => b.IsNumbers ? Enumerable.Range(0, 10).Select(CountArt.Phrase) : b.Shapes.Select(s => s.Word));
        foreach (var w in words)
        {
            // A word wider than the box is scaled down to fit and a shorter one keeps its size: at
            // font size 60, a word measuring 400 in a box of 300 comes to 45 and passes the limit
            // of 40.
            var (mw, _) = t.G.Host.Text.Measure(w, word.FontSize, word.Bold);
            float size = word.FontSize * Math.Min(1f, wordWidth / mw);
            Assert.True(size >= 40, $"'{w}' shrinks to {size}");
        }
    }

    [Fact]
    public void ThePictureCardSaysHowManyThingsItShows()
    {
        // The digit 3 is the fourth shape, as zero comes first.
        using var t = new BooksGame(TracingBook.Numbers, BooksGame.Unlocked(TracingBook.Numbers, 4));
        t.OpenFromAlbum('3');
        // Lets the page's opening voices start before the count is taken, so the tap is judged by
        // its own sound.
        t.G.Wait(2);
        int sounds = t.G.Host.Sounds.Count;
        t.G.Tap("PictureFrame");
        Assert.Contains(t.G.SoundsSince(sounds), s => s.Clip == "Count3");
        Assert.Equal(3, CountArt.Places(3).Count);
        Assert.Empty(CountArt.Places(0));
        Assert.Equal("three apples", CountArt.Phrase(3));
    }

    /// <summary>
    /// Progress is made in each book in turn, with a restart between them, and then all three are
    /// read again, once after a restart and twice through the tabs.
    /// </summary>
    [Fact]
    public void TheBooksKeepApartBothWaysAndKeepTheirProgressAfterARestart()
    {
        using var t = new BooksGame(TracingBook.Lowercase);
        FinishItem(t, 'a');
        Assert.Equal(3, t.G.Settings.GetInt("Lowercase-Shape-1-Stars"));
        // The default of -1 tells a stored 0, meaning unlocked, from a key that was never written.
        Assert.Equal(0, t.G.Settings.GetInt("Lowercase-Shape-2-isLocked", -1));
        // The other books must have no such keys at all, not just keys with a zero in them.
        Assert.False(t.G.Settings.HasKey("Uppercase-Shape-1-Stars"));
        Assert.False(t.G.Settings.HasKey("Uppercase-Shape-2-isLocked"));
        Assert.False(t.G.Settings.HasKey("Numbers-Shape-2-isLocked"));

        t.Restart(TracingBook.Uppercase);
        // The second lowercase letter is open by now, so a lock shared between books would show
        // here as an open B.
        Assert.True(t.G.Get<AlbumCard>("Card-B").locked);
        Assert.Equal(0, t.G.Get<AlbumCard>("Card-A").stars);
        FinishItem(t, 'A');
        Assert.Equal(3, t.G.Settings.GetInt("Uppercase-Shape-1-Stars"));

        t.Restart(TracingBook.Numbers);
        Assert.True(t.G.Get<AlbumCard>("Card-1").locked);
        FinishItem(t, '0');

        t.Restart(TracingBook.Lowercase);
        // The expected state is the same in each book: the finished first card has its stars, the
        // second is open and the third is still locked.
        Assert.Equal(3, t.G.Get<AlbumCard>("Card-a").stars);
        Assert.True(t.G.Get<AlbumCard>("Card-a").coloured);
        Assert.False(t.G.Get<AlbumCard>("Card-b").locked);
        Assert.True(t.G.Get<AlbumCard>("Card-c").locked);
        t.G.Tap("BookTab-ABC");
        t.G.Wait(0.5f);
        Assert.Equal(3, t.G.Get<AlbumCard>("Card-A").stars);
        Assert.False(t.G.Get<AlbumCard>("Card-B").locked);
        Assert.True(t.G.Get<AlbumCard>("Card-C").locked);
        t.G.Tap("BookTab-123");
        t.G.Wait(0.5f);
        Assert.Equal(3, t.G.Get<AlbumCard>("Card-0").stars);
        Assert.False(t.G.Get<AlbumCard>("Card-1").locked);
        Assert.True(t.G.Get<AlbumCard>("Card-2").locked);
    }

    [Theory]
    [InlineData("Lowercase", 'g')]
    [InlineData("Numbers", '5')]
    public void AfterALiftTheHandShowsTheNextStrokeWithItsNumber(string prefix, char item)
    {
        var book = TracingBook.All.First(b => b.Prefix == prefix);
        int id = book.Shapes.ToList().FindIndex(s => s.Letter == item) + 1;
        using var t = new BooksGame(book, BooksGame.Unlocked(book, id));
        t.OpenFromAlbum(item);
        var shape = t.Shape;
        t.TraceStroke(shape.paths[0]);
        // Time for the hand to come back after the finger lifts.
        t.G.Wait(1.5f);
        var hand = shape.tracingHand!;
        Assert.True(hand.ActiveSelf);
        var next = shape.paths[1];
        // The hand may be anywhere along its run, so it is measured against 41 evenly spaced
        // points of the second stroke, with depth left out.
        float nearest = Enumerable.Range(0, 41).Min(k => Vector3.Distance(hand.Position with { Z = 0 }, next.WorldPointAt(k / 40f) with { Z = 0 }));
        Assert.True(nearest < 0.2f, $"the hand is {nearest:0.##} away from stroke 2");
        // Number marks belong to the stroke that is due; those of the finished stroke have to be
        // gone.
        Assert.True(next.Owner.FindDescendantsWithTag("Number").All(n => n.ActiveSelf));
        Assert.True(shape.paths[0].Owner.FindDescendantsWithTag("Number").All(n => !n.ActiveSelf));
    }

    [Fact]
    public void NextAfterTheLastNumberReturnsToTheNumbersAlbum()
    {
        // '9' is shape 10, the last of the book, so there is no next shape to open.
        using var t = new BooksGame(TracingBook.Numbers, BooksGame.Unlocked(TracingBook.Numbers, 10));
        t.OpenFromAlbum('9');
        t.Manager.NextShape();
        t.G.Frames(2);
        Assert.Equal(AlbumScene.NumbersName, t.G.Scene);
    }

    [Fact]
    public void EachAlbumsStarsCoverItsOwnBook()
    {
        // Each book gets a different average, 0, 3 and 2, so a total read from the wrong book's
        // keys cannot pass.
        using var t = new BooksGame(TracingBook.Uppercase, s =>
        {
            for (int i = 1; i <= 26; i++) s.SetInt($"Lowercase-Shape-{i}-Stars", 3);
            for (int i = 1; i <= 10; i++) s.SetInt($"Numbers-Shape-{i}-Stars", 2);
        });
        t.G.Frames(3);
        Assert.Equal(0, t.G.Get<StarsAVG>("StarsAVG").Shown);
        t.G.Tap("BookTab-abc");
        t.G.Wait(0.5f);
        Assert.Equal(3, t.G.Get<StarsAVG>("StarsAVG").Shown);
        t.G.Tap("BookTab-123");
        t.G.Wait(0.5f);
        Assert.Equal(2, t.G.Get<StarsAVG>("StarsAVG").Shown);
    }

    [Fact]
    public void TabsAndTheLevelButtonMarkTheBooksWithProgress()
    {
        // One star on one shape is enough to mark its book. A tab always has its mark object and
        // switches it on or off, so the state is read with ActiveSelf.
        using var t = new BooksGame(TracingBook.Uppercase, s => s.SetInt("Numbers-Shape-4-Stars", 1));
        Assert.False(t.G.Get("BookTab-ABC/ProgressMark").ActiveSelf);
        Assert.False(t.G.Get("BookTab-abc/ProgressMark").ActiveSelf);
        Assert.True(t.G.Get("BookTab-123/ProgressMark").ActiveSelf);

        t.G.Host.LoadScene(LevelSelectionScene.Name);
        t.G.Frames(2);
        // On the level button a mark exists only for a book with progress, so here the check is
        // whether the object is found.
        Assert.NotNull(t.G.Find("UppercaseAlbum/BookMark-123"));
        Assert.Null(t.G.Find("UppercaseAlbum/BookMark-abc"));
        Assert.Null(t.G.Find("UppercaseAlbum/BookMark-ABC"));

        // The scene is loaded again after the change because the marks are looked for in a newly
        // built button.
        t.G.Settings.SetInt("Uppercase-Shape-1-Stars", 3);
        t.G.Host.LoadScene(LevelSelectionScene.Name);
        t.G.Frames(2);
        Assert.NotNull(t.G.Find("UppercaseAlbum/BookMark-ABC"));
        Assert.NotNull(t.G.Find("UppercaseAlbum/BookMark-123"));
    }
}
