/*
 * Writes picture files into the studio's data folder, opens the choice screen and checks what its
 * shelf shows. The number in a file's name decides its place: the highest readable one becomes
 * Gallery0 at the left, followed by up to five older ones. Files are written before OpenChoice,
 * and opening the choice screen again stands for a later visit. A tap on a thumbnail opens
 * GalleryViewer, which keeps the option cards disabled until it closes.
 */
using Quorimel.Engine;
using Quorimel.Game.Drawing;
using SkiaSharp;

namespace Quorimel.Game.Tests.Drawing;

// The choice screen's shelf of saved pictures: newest first, a tap shows one full size.
[Collection("Scenes")]
public class GalleryShelfTests
{
    /// <summary>
    /// Writes a small PNG of one colour; number 8 gives Quorimel82nd.png. Using a number again
    /// overwrites that file.
    /// </summary>
    private static void Picture(string folder, int number, SKColor color)
    {
        using var bmp = new SKBitmap(192, 108);
        bmp.Erase(color);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"Quorimel{number}2nd.png"), ImageCodec.EncodePng(bmp));
    }

    [Fact]
    public void The_newest_six_pictures_stand_on_the_shelf_and_a_damaged_one_is_skipped()
    {
        using var studio = new Studio();
        var data = studio.Host.Paths!.DataFolder;
        // Eight good pictures are two more than the shelf holds; the red part reaches 210 at most,
        // which fits a byte.
        for (int i = 0; i < 8; i++) Picture(data, i, new SKColor((byte)(30 * i), 100, 200));
        File.WriteAllBytes(Path.Combine(data, "Quorimel82nd.png"), new byte[] { 1, 2, 3 });
        // This name has no number before "2nd", so it must not take a place either.
        File.WriteAllBytes(Path.Combine(data, "Quorimel2nd.png"), new byte[] { 1, 2, 3 });
        studio.OpenChoice();
        var g = studio.Game;
        var thumbs = Enumerable.Range(0, 6).Select(i => g.Find("Gallery" + i)).ToList();
        Assert.All(thumbs, Assert.NotNull);
        Assert.Null(g.Find("Gallery6"));
        // Number 8 cannot be read, so 7 is the newest shown.
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2 }, thumbs.Select(t => int.Parse(t!.GetComponent<Image>()!.Sprite!.Name["GalleryThumb".Length..])));
        // The skipped file has to be named in a warning.
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Quorimel82nd.png"));
        Assert.True(thumbs[0]!.Position.X < thumbs[1]!.Position.X);
    }

    // Small pictures are kept between visits; a picture written again since shows as it is now.
    [Fact]
    public void The_shelf_on_a_later_visit_shows_each_picture_as_it_is_now()
    {
        using var studio = new Studio();
        var data = studio.Host.Paths!.DataFolder;
        Picture(data, 0, SKColors.Red);
        Picture(data, 1, SKColors.Green);
        // Reads the thumbnail's own texture, so the result does not depend on where the shelf is
        // drawn.
        SKColor Thumb(int i) => studio.Game.Get("Gallery" + i).GetComponent<Image>()!.Sprite!.Texture.Pixels.GetPixel(ThumbX, ThumbY);
        studio.OpenChoice();
        Assert.Equal((SKColors.Green, SKColors.Red), (Thumb(0), Thumb(1)));

        Picture(data, 0, SKColors.Blue);
        // The write time is moved a minute ahead so that it surely differs from the first one,
        // however coarse the file system's clock is.
        File.SetLastWriteTimeUtc(Path.Combine(data, "Quorimel02nd.png"), DateTime.UtcNow.AddMinutes(1));
        studio.OpenChoice();
        // Picture 0 is now the file written last but stays second, because order goes by number
        // and not by time.
        Assert.Equal((SKColors.Green, SKColors.Blue), (Thumb(0), Thumb(1)));
    }

    private const int ThumbX = GalleryShelf.ThumbWidth / 2, ThumbY = GalleryShelf.ThumbHeight / 2;

    [Fact]
    public void A_tap_shows_the_picture_full_size_and_the_cards_rest_until_it_is_closed()
    {
        using var studio = new Studio();
        var data = studio.Host.Paths!.DataFolder;
        Picture(data, 0, SKColors.Red);
        Picture(data, 1, SKColors.Blue);
        studio.OpenChoice();
        var g = studio.Game;
        g.Tap("Gallery0");
        var viewer = g.Get("GalleryViewer");
        Assert.True(viewer.ActiveSelf);
        // The picture needs a moment to open before its pixels can be read from the screen.
        g.Wait(0.4f);
        var shown = studio.ScreenPixel(new System.Numerics.Vector2(960, 530));
        Assert.True(shown.Blue > 200 && shown.Red < 60, $"the newest picture is not the one shown: {shown}");
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(g.Get<KitButton>("option" + i).Enabled));
        // A tap on the picture where a card lies below does not choose that card.
        g.Tap(new System.Numerics.Vector2(960, 735));
        // The tap closes the viewer, and the wait that follows gives a wrongly chosen card time to
        // change the scene.
        Assert.False(viewer.ActiveSelf);
        g.Wait(0.5f);
        Assert.Equal(ChoiceScene.Name, g.Scene);
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(g.Get<KitButton>("option" + i).Enabled));
        g.Tap("Gallery1");
        g.Wait(0.4f);
        g.Tap("GalleryClose");
        Assert.False(viewer.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_an_open_picture_before_it_leaves_the_screen()
    {
        using var studio = new Studio();
        Picture(studio.Host.Paths!.DataFolder, 0, SKColors.Red);
        studio.OpenChoice();
        var g = studio.Game;
        g.Tap("Gallery0");
        g.Wait(0.4f);
        Assert.True(g.Get("GalleryViewer").ActiveSelf);
        g.BackDown();
        g.Frames(2);
        g.BackUp();
        // Long enough for a change of scene to show if the key had also left the screen.
        g.Wait(0.6f);
        Assert.Equal(ChoiceScene.Name, g.Scene);
        Assert.False(g.Get("GalleryViewer").ActiveSelf);
        // With the picture closed, the next back press leaves as before.
        g.BackDown();
        g.Frames(2);
        g.BackUp();
        Assert.True(g.WaitUntil(() => g.Scene == "Home", 2), $"back from the cards shows {g.Scene}");
    }
}
