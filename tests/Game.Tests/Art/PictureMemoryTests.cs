/*
 * Checks when a picture in the art registry gets its pixels, when it may release them, and that a
 * redraw gives the same bytes. The tests register throwaway pictures, or take letter pages and the
 * tracing book's guides, then count draw callbacks or query IsDrawn, WasDrawn and HasPixels.
 * Reading Pixels draws a picture that has none, so the state checks have to come before the first
 * read. The registry is shared by the whole process, so tests need names or sizes that nothing
 * else has drawn.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Tests.Tracing;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;

namespace Quorimel.Game.Tests.Art;

// Pictures cost memory only while they are wanted: drawn when first shown, let go after upload, made again the
// same when read again; the start warm-up draws ahead only what is about to show and what is small.
[Collection("Scenes")]
public class PictureMemoryTests
{
    /// <summary>
    /// The random suffix keeps a test off names registered earlier in the process; a reused name
    /// might already be drawn, which would upset the draw counts.
    /// </summary>
    private static string Unique(string what) => what + "-" + Guid.NewGuid().ToString("N");

    [Fact]
    public void A_picture_made_whole_can_let_its_pixels_go_and_is_made_again_the_same()
    {
        string name = Unique("MadeWhole");
        int makes = 0;
        // This overload takes a factory for the finished sprite and no size, so the registry has
        // to run it to learn anything about the picture.
        GameArt.Register(name, () =>
        {
            makes++;
            var bmp = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.Transparent); using var p = new SKPaint { Color = SKColors.Teal, IsAntialias = true }; c.DrawCircle(20, 15, 12, p); }
            return new Sprite("Made", new Texture(name, bmp));
        });
        var texture = GameArt.Get(name).Texture;
        // ToArray copies the bytes, because the span points into memory that DropPixels is about
        // to let go.
        var first = texture.Pixels.GetPixelSpan().ToArray();
        Assert.Equal(1, makes);
        Assert.True(texture.CanDropPixels);
        Assert.True(texture.DropPixels());
        Assert.Equal(first, texture.Pixels.GetPixelSpan().ToArray());
        Assert.Equal(2, makes);
        Assert.Equal("Made", GameArt.Get(name).Name);
    }

    [Fact]
    public void A_picture_shared_with_another_keeps_the_others_way_of_being_drawn_again()
    {
        string source = Unique("Source"), shared = Unique("Shared");
        int draws = 0;
        GameArt.Register(source, 16, 16, c => { draws++; c.Clear(SKColors.Orange); });
        // The second name hands out the first one's texture. After the drop the redraw must come
        // from the source's callback, since this factory draws nothing itself; the count of 2 is
        // the first read plus the read after the drop.
        GameArt.Register(shared, () => new Sprite("Shared", GameArt.Get(source).Texture));
        Assert.Same(GameArt.Get(source).Texture, GameArt.Get(shared).Texture);
        var texture = GameArt.Get(shared).Texture;
        Assert.Equal(SKColors.Orange, texture.Pixels.GetPixel(3, 3));
        Assert.True(texture.DropPixels());
        Assert.Equal(SKColors.Orange, texture.Pixels.GetPixel(3, 3));
        Assert.Equal(2, draws);
    }

    [Theory]
    [InlineData("Splash", true, true)]
    [InlineData("Home", false, true)]
    [InlineData("ABCScene", false, false)]
    [InlineData("UppercaseAlbum", false, false)]
    public void The_start_warm_up_draws_the_first_screens_pictures_only_when_they_are_about_to_show(string scene, bool splash, bool home)
    {
        var first = Warmup.FirstPictures(scene);
        Assert.Equal(splash, first.Contains("SplashBackground"));
        Assert.Equal(splash, first.Contains("Logo"));
        Assert.Equal(home, first.Contains("HomeBackground"));
        Assert.Equal(home, first.Contains("PlayButtonBig"));
        // Catches a misspelt or removed name in the warm-up list, which the Contains checks above
        // would miss.
        Assert.All(first, n => Assert.True(GameArt.Has(n), n));
    }

    [Fact]
    public void The_start_warm_up_does_not_make_pictures_made_whole_nor_big_ones_to_learn_their_size()
    {
        string made = Unique("WarmupMade"), big = Unique("WarmupBig"), small = Unique("WarmupSmall");
        int makes = 0;
        GameArt.Register(made, () => { makes++; return new Sprite("M", Texture.Draw(made, 8, 8, c => c.Clear(SKColors.Red))); });
        GameArt.Register(big, 1920, 1080, c => c.Clear(SKColors.Blue));
        GameArt.Register(small, 64, 64, c => c.Clear(SKColors.Green));

        // The empty list names no first-screen pictures, so size alone decides. At four bytes a
        // pixel the small picture is 16 KB and the big one about 8 MB.
        Warmup.DrawPictures(Warmup.AheadBytes, []);

        Assert.Equal(0, makes);
        Assert.False(GameArt.IsDrawn(big));
        Assert.True(GameArt.IsDrawn(small));
        // Fetched by a scene, the big one is still drawn only when its pixels are read (shown).
        Assert.Equal(1920, GameArt.Get(big).Texture.Width);
        Assert.False(GameArt.IsDrawn(big));
    }

    [Fact]
    public void A_letter_page_is_drawn_only_when_shown_and_then_exactly_as_drawn_at_once()
    {
        // A size no other test asks for, so this letter is fresh in the process-wide registry.
        int height = 333 + Random.Shared.Next(200);
        // The height falls between 333 and 532. The same options go to the registry and to the
        // direct render below, so a difference in bytes can come only from the way the page was
        // drawn.
        var options = new LetterArtOptions { Style = LetterArtStyle.Guide, Shadow = false, Padding = 0.1f };
        var sprite = TracingArt.Letter('G', height, options);
        var texture = sprite.Texture;
        Assert.False(texture.WasDrawn);
        // Rendered without the registry, as the reference for both the first draw and the redraw
        // after the drop.
        using var direct = LetterArt.Render(BookShapes.Find('G'), height, options);
        Assert.Equal((direct.Bitmap.Width, direct.Bitmap.Height), (texture.Width, texture.Height));
        Assert.Equal(direct.Bitmap.GetPixelSpan().ToArray(), texture.Pixels.GetPixelSpan().ToArray());
        Assert.True(texture.DropPixels());
        Assert.Equal(direct.Bitmap.GetPixelSpan().ToArray(), texture.Pixels.GetPixelSpan().ToArray());
        Assert.Equal("G", sprite.Name);
    }

    [Fact]
    public void The_book_keeps_every_letter_page_ready_without_holding_their_pictures()
    {
        using var t = new TracingGame(TracingGame.Unlocked(26));
        t.G.Draw = true;
        t.G.Frames(5);
        var guides = t.Catalogue.shapes.Select(s => s.gamePrefab!.FindChild("Guide")!.GetComponent<Image>()!.Sprite!.Texture).ToList();
        Assert.Equal(26, guides.Count);
        // Each page's guide is drawn when its page shows and may be let go once the window holds it.
        Assert.All(guides, g => Assert.True(g.CanDropPixels, g.Name));
        // DropPixels' answer is ignored here; the HasPixels check that follows is what proves the
        // guides are empty before one is shown.
        foreach (var g in guides) g.DropPixels();
        Assert.All(guides, g => Assert.False(g.HasPixels, g.Name));

        t.OpenFromAlbum('C');
        t.G.Frames(2);
        var shown = t.Shape.Owner.FindChild("Guide")!.GetComponent<Image>()!.Sprite!.Texture;
        using var frame = t.G.Host.ReadScreen();
        Assert.True(shown.HasPixels);
        // Showing C must bring back one guide and leave the other 25 without pixels.
        Assert.Equal(1, guides.Count(g => g.HasPixels));
    }
}
