using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The albums of the three books ("UppercaseAlbum", "LowercaseAlbum", "NumbersAlbum"): the items as cards on
// the two pages of a book (the letters 13 a page in rows of four, five and four, the digits five a page), each
// in the colours it was last traced in, with its stars and a padlock while locked; the shelf's tabs on top.
public static class AlbumScene
{
    public const string Name = "UppercaseAlbum";
    public const string LowercaseName = "LowercaseAlbum";
    public const string NumbersName = "NumbersAlbum";
    public const int CardLetterHeight = 132;

    public static void Build(GameHost host) => Build(host, TracingBook.Uppercase);
    public static void BuildLowercase(GameHost host) => Build(host, TracingBook.Lowercase);
    public static void BuildNumbers(GameHost host) => Build(host, TracingBook.Numbers);

    public static void Build(GameHost host, TracingBook book)
    {
        var sounds = SoundLibrary.Default;
        var catalogue = ShapeCatalogue.ForBook(host, book);
        ShapeCatalogue.shapesManagerReference = book.ManagerName;
        catalogue.sceneName = book.SceneName;

        SceneKit.MainCamera(host, Color.FromHex("#9B5DE5"));
        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("AlbumBackground"), Vector3.Zero, 0, "Background");
        host.CreateObject("AudioSources").AddComponent(new AudioSource());

        var hud = SceneKit.ScreenCanvas(host, "Canvas", 10);
        var manager = host.CreateObject("AlbumManager");
        manager.Tag = "Manager";
        var album = manager.AddComponent(new AlbumManager
        {
            catalogue = catalogue,
            clickSound = sounds.Get("buttonClick"),
            voice = sounds.Get(book.ChooseVoice),
        });

        var escape = host.CreateObject("EscapeEvent").AddComponent(new EscapeEvent { sceneName = "LevelSelection" });
        Help.BackButton.Place(host, () => album.Back(escape), click: false);
        album.help = Help.IdleHelp.Place(host);

        var stars = new Image[3];
        var summary = SceneKit.Element(hud, "StarsAVG", new Vector2(1460, 940), new Vector2(360, 110));
        for (int i = 0; i < 3; i++)
            stars[i] = SceneKit.Image(summary, "AverageStar" + (i + 1), GameArt.Get("StarOff"), new Vector2(70 + i * 110, 55), new Vector2(100, 100));
        summary.AddComponent(new StarsAVG
        {
            stars = stars,
            shapesManagerReference = book.ManagerName,
            starOn = GameArt.Get("StarOn"),
            starOff = GameArt.Get("StarOff"),
        });

        var entries = AlbumTable.shapes;
        for (int i = 0; i < entries.Count && i < catalogue.shapes.Count; i++)
            album.cards.Add(BuildCard(hud, album, catalogue, book, entries[i], book.Shapes.Count <= 10 ? SmallBookCardPosition(i) : CardPosition(i)));

        TracingShelf.AddTabs(hud, book, album, sounds);
    }

    /// Where card i (0-based) of a book of ten sits: five a page, rows of three and two.
    public static Vector2 SmallBookCardPosition(int i)
    {
        int page = i / 5, k = i % 5;
        int row = k < 3 ? 0 : 1;
        int col = row == 0 ? k : k - 3;
        int inRow = row == 0 ? 3 : 2;
        float pageCentre = page == 0 ? 505 : 1415;
        float x = pageCentre + (col - (inRow - 1) / 2f) * 250;
        float y = 665 - row * 330;
        return new Vector2(x, y);
    }

    /// Where card i (0-based) sits: left page A–M, right page N–Z, rows of 4, 5 and 4.
    public static Vector2 CardPosition(int i)
    {
        // For i = 17: page 1, k = 4, so row 1 and col 0 of five, x = 1415 + (0 - 2) * 160 = 1095
        // and y = 745 - 262 = 483. Taking off (inRow - 1) / 2 centres rows of four and of five
        // alike on their page.
        int page = i / 13, k = i % 13;
        int row = k < 4 ? 0 : k < 9 ? 1 : 2;
        int col = row == 0 ? k : row == 1 ? k - 4 : k - 9;
        int inRow = row == 1 ? 5 : 4;
        float pageCentre = page == 0 ? 505 : 1415;
        float x = pageCentre + (col - (inRow - 1) / 2f) * 160;
        float y = 745 - row * 262;
        return new Vector2(x, y);
    }

    private static AlbumCard BuildCard(SceneObject hud, AlbumManager album, ShapeCatalogue catalogue, TracingBook book, AlbumEntry entry, Vector2 at)
    {
        var store = catalogue.Progress;
        bool locked = entry.ID != 1 && store.IsLocked(entry.ID);
        var letter = book.Shapes[entry.ID - 1];

        // A book of ten has room for bigger cards; 140 wide on a 160 pitch leaves 20 px between neighbours (the
        // height stays, for the tall small letters).
        float size = book.CardScale;
        var cardImage = SceneKit.Image(hud, "Card-" + letter.Letter, TracingArt.Card(locked, size), at, new Vector2(140, 205) * size);
        var card = cardImage.Owner.AddComponent(new AlbumCard { entry = entry, locked = locked, album = album, lockedSound = SoundLibrary.Default.Get("Locked") });
        cardImage.Owner.AddComponent(new Button()).OnClick(card.Press);

        var colours = new List<Color?>();
        for (int k = 0; k < letter.Strokes.Count; k++) colours.Add(store.GetStrokeColor(entry.ID, 0, k + 1, k + 2));
        var letterSprite = TracingArt.AlbumLetter(letter.Letter, book.CardLetterHeight, colours);
        var shown = SceneKit.Centered(cardImage.Owner, "Letter", new Vector2(0, 22) * size, letterSprite.PixelSize);
        shown.AddComponent(new Image { Sprite = letterSprite, RaycastTarget = false });

        int stars = store.GetStars(entry.ID);
        for (int s = 0; s < 3; s++)
        {
            var star = SceneKit.Centered(cardImage.Owner, "Star" + (s + 1), new Vector2((s - 1) * 42, -70) * size, new Vector2(44, 44) * size);
            star.AddComponent(new Image { Sprite = GameArt.Get(s < stars ? "StarOn" : "StarOff"), RaycastTarget = false });
        }
        if (locked)
        {
            var padlock = SceneKit.Centered(cardImage.Owner, "Padlock", new Vector2(44, 62) * size, new Vector2(66, 79) * size);
            padlock.AddComponent(new Image { Sprite = GameArt.Get("Padlock"), RaycastTarget = false });
        }
        card.stars = stars;
        card.coloured = colours.All(c => c != null);
        return card;
    }
}
