using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tracing.Book;

// The shelf's pictures: a big tab per book (brighter and edged in gold when it is the open book) and the small
// marks of the level selection's tracing button.
public static class ShelfArt
{
    private static SKColor ColorOf(TracingBook book) =>
        book.IsNumbers ? Palette.Green : ReferenceEquals(book, TracingBook.Lowercase) ? Palette.Blue : Palette.Red;

    public static string TabKey(TracingBook book, bool on) => "BookTab-" + book.Tab + (on ? "-On" : "");
    public static string MarkKey(TracingBook book) => "BookMark-" + book.Tab;

    public static void RegisterPictures()
    {
        foreach (var book in TracingBook.All)
        {
            var b = book;
            if (!GameArt.Has(TabKey(b, false))) GameArt.Register(TabKey(b, false), 210, 130, c => DrawTab(c, b, false));
            if (!GameArt.Has(TabKey(b, true))) GameArt.Register(TabKey(b, true), 210, 130, c => DrawTab(c, b, true));
            if (!GameArt.Has(MarkKey(b))) GameArt.Register(MarkKey(b), 80, 56, c => DrawMark(c, b));
        }
    }

    public static Sprite Tab(TracingBook book, bool on) => GameArt.Get(TabKey(book, on));
    public static Sprite Mark(TracingBook book) => GameArt.Get(MarkKey(book));

    private static void DrawTab(SKCanvas c, TracingBook book, bool on)
    {
        var face = on ? Palette.Lighter(ColorOf(book), 0.12f) : Palette.Darker(ColorOf(book), 0.12f);
        var rect = new SKRect(8, 8, 202, 120);
        if (on)
        {
            using var glow = ArtKit.Stroke(Palette.Yellow, 14);
            c.DrawRoundRect(rect, 28, 28, glow);
        }
        ArtKit.RoundRect(c, rect, 28, face, 6);
        ArtKit.Gloss(c, rect);
        // A little book at the left says what the tab is; the big text says which book.
        using (var cover = new SKPath())
        {
            cover.AddRoundRect(new SKRect(20, 36, 52, 92), 5, 5);
            ArtKit.Shape(c, cover, Palette.White, 3, shadow: false);
        }
        using (var spine = ArtKit.Stroke(Palette.Outline, 3)) c.DrawLine(27, 38, 27, 90, spine);
        ArtKit.Text(c, book.Tab, 122, 86, book.Tab == "abc" ? 66 : 58, Palette.White, 7);
    }

    private static void DrawMark(SKCanvas c, TracingBook book)
    {
        ArtKit.RoundRect(c, new SKRect(4, 6, 76, 52), 14, ColorOf(book), 4);
        ArtKit.Text(c, book.Tab, 40, 40, 28, Palette.White, 4);
    }
}
