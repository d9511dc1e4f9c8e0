/*
 * Saves a painted picture in two ways and reads the files back from disk. The recorder's
 * takeScreenShot can return before its file is complete, so the tests join LastWrite, or wait for
 * the host's writes, before they read. TakeShot on the canvas hides the tools, saves a numbered
 * picture to two folders and shows the tools again later, so those tests move game time on with
 * Wait or WaitForGallery. Painted prepares the studio for both with one coloured stroke.
 */
using System.Numerics;
using System.Text;
using Quorimel.Engine;
using Quorimel.Game.Drawing;
using Quorimel.Game.Drawing.Canvas;
using SkiaSharp;

namespace Quorimel.Game.Tests.Drawing;

// The picture file of the save button (screenshots/TS.<ext>) and the gallery save with its numbering.
[Collection("Scenes")]
public class PictureSaveTests
{
    /// <summary>
    /// The stroke puts colour on the page so that the pictures have something to show. The caller
    /// owns the returned studio and has to dispose it.
    /// </summary>
    private static (Studio Studio, SpaScreenRecorder Recorder) Painted(Format format = Format.JPG)
    {
        var studio = Studio.Painting(1);
        studio.Game.Tap("ButtonColor1");
        studio.Stroke((300, 450), (1300, 450));
        var recorder = studio.Game.Get<SpaScreenRecorder>("capture");
        recorder.format = format;
        return (studio, recorder);
    }

    /// <summary>
    /// The name carries no number, so a second save in the same format replaces the first, while
    /// another format gets a file of its own.
    /// </summary>
    private static string Shot(Studio s, string ext) => Path.Combine(s.Host.Paths!.DataFolder, "screenshots", "TS." + ext);

    [Theory]
    [InlineData(Format.JPG, "jpg")]
    [InlineData(Format.PNG, "png")]
    [InlineData(Format.RAW, "raw")]
    [InlineData(Format.PPM, "ppm")]
    public void Each_format_writes_its_file_whole(Format format, string ext)
    {
        var (studio, recorder) = Painted(format);
        using var _ = studio;
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        var bytes = File.ReadAllBytes(Shot(studio, ext));
        // Three bytes a pixel, without alpha: 6220800, the size named in the log lines below.
        const int raw = 1920 * 1080 * 3;
        switch (format)
        {
            case Format.JPG:
            case Format.PNG:
                // DecodePng reads the JPEG as well, so decoding does not tell the two formats
                // apart; the first two bytes, FF D8 in a JPEG, do that below.
                using (var bmp = ImageCodec.DecodePng(bytes))
                {
                    Assert.Equal((1920, 1080), (bmp.Width, bmp.Height));
                    // Colours samples one pixel in five each way and keeps four bits a channel, so
                    // near shades count as one and passing 12 needs real variety.
                    Assert.True(Studio.Colours(bmp) > 12, "the picture is nearly blank");
                }
                if (format == Format.JPG) Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
                break;
            case Format.RAW:
                Assert.Equal(raw, bytes.Length);
                Assert.True(studio.Game.Log.Contains($"Wrote screenshot {recorder.folder}/TS.raw of size 6220800"));
                break;
            case Format.PPM:
                // The header takes 3 + 10 + 4 = 17 bytes, so the file has 6220817 bytes while the
                // log gives the pixel bytes alone.
                var header = Encoding.ASCII.GetBytes("P6\n1920 1080\n255\n");
                Assert.Equal(17, header.Length);
                Assert.Equal(17 + raw, bytes.Length);
                Assert.Equal(header, bytes[..17]);
                Assert.True(studio.Game.Log.Contains($"Wrote screenshot {recorder.folder}/TS.ppm of size 6220800"));
                break;
        }
    }

    [Fact]
    public void Raw_bytes_run_from_the_bottom_row_up_and_a_jpeg_is_of_quality_75()
    {
        var (studio, recorder) = Painted(Format.RAW);
        using var _ = studio;
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        var raw = File.ReadAllBytes(Shot(studio, "raw"));
        // The wooden strip lies along the bottom of the wall picture: it is the first row of the file.
        using var screen = studio.Host.RenderCamera(studio.Camera, 1920, 1080);
        // The rendered bitmap has its top row at y 0 but the file begins with the bottom row, so y
        // 1079 is compared with the file's first row.
        var bottom = screen.GetPixel(960, 1079);
        var top = screen.GetPixel(960, 0);
        // The middle pixel of the first row starts at byte 2880, that of the last row at (1079 *
        // 1920 + 960) * 3 = 6217920.
        int first = 960 * 3, last = (1079 * 1920 + 960) * 3;
        Assert.Equal((bottom.Red, bottom.Green, bottom.Blue), (raw[first], raw[first + 1], raw[first + 2]));
        Assert.Equal((top.Red, top.Green, top.Blue), (raw[last], raw[last + 1], raw[last + 2]));

        recorder.format = Format.JPG;
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        var jpg = File.ReadAllBytes(Shot(studio, "jpg"));
        // The captured bitmap is encoded again at quality 75 and only the lengths are compared, as
        // another quality should give another length.
        var expected = recorder.screenShot!.EncodeJpeg(75);
        Assert.Equal(expected.Length, jpg.Length);
    }

    [Fact]
    public void A_png_save_leaves_an_older_jpg_as_it_was_and_a_second_save_replaces_the_file()
    {
        var (studio, recorder) = Painted();
        using var _ = studio;
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        var jpg = File.ReadAllBytes(Shot(studio, "jpg"));
        recorder.format = Format.PNG;
        studio.Stroke((300, 700), (1300, 700));
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        Assert.True(File.Exists(Shot(studio, "png")));
        Assert.Equal(jpg, File.ReadAllBytes(Shot(studio, "jpg")));
        var first = File.ReadAllBytes(Shot(studio, "png"));
        // This stroke changes the picture, so a file that was not replaced would still hold the
        // same bytes.
        studio.Stroke((300, 200), (1300, 200));
        recorder.takeScreenShot();
        recorder.takeScreenShot();
        // Two saves were started without a wait between them and LastWrite holds only one, so the
        // host waits for its writes as a whole.
        studio.Host.Files.WaitForWrites();
        Assert.NotEqual(first, File.ReadAllBytes(Shot(studio, "png")));
        // No temporary file is left behind by the quick saves.
        Assert.Equal(new[] { "TS.jpg", "TS.png" }, Directory.GetFiles(recorder.folder).Select(Path.GetFileName).Order().ToArray());
    }

    [Fact]
    public void Hidden_objects_are_missing_from_the_picture_and_back_in_the_same_frame()
    {
        var (studio, recorder) = Painted(Format.PNG);
        using var _ = studio;
        var g = studio.Game;
        var marker = SceneKitSprite(studio.Host, "Marker", new Color(0, 1, 0, 1));
        recorder.hideObjects.Add(marker);
        g.Frames(1);
        // No frame runs between this reading and the checks after the call, so hiding, capturing
        // and showing again must all happen inside takeScreenShot, or the object would be seen to
        // blink.
        long frame = studio.Host.Time.FrameCount;
        recorder.takeScreenShot();
        Assert.True(marker.ActiveSelf);
        Assert.Equal(frame, studio.Host.Time.FrameCount);
        recorder.LastWrite!.Join();
        using var saved = ImageCodec.DecodePng(File.ReadAllBytes(Shot(studio, "png")));
        var p = saved.GetPixel(960, 540);
        Assert.False(p.Green > 200 && p.Red < 60, $"the hidden marker shows in the picture: {p}");
        // With the list empty the marker must show at the same pixel, which proves that the check
        // above looked in the right place.
        recorder.hideObjects.Clear();
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        using var shown = ImageCodec.DecodePng(File.ReadAllBytes(Shot(studio, "png")));
        var q = shown.GetPixel(960, 540);
        Assert.True(q.Green > 200 && q.Red < 60, $"the marker is missing when not hidden: {q}");
    }

    /// <summary>
    /// Scales the white art to a square of 200 sprite pixels whatever its own size: art 4 pixels
    /// wide would get a scale of 50. No position is set, and the test looks for it in the middle of
    /// the picture.
    /// </summary>
    private static SceneObject SceneKitSprite(GameHost host, string name, Color color)
    {
        var o = host.CreateObject(name);
        var px = Quorimel.Game.Art.GameArt.Get("WhitePixel");
        o.LocalScale = new Vector3(200f / px.Rect.Width, 200f / px.Rect.Height, 1);
        o.AddComponent(new SpriteRenderer { Sprite = px, Color = color, SortingOrder = 500 });
        return o;
    }

    /// <summary>
    /// Both rows save once at 1920 by 1080 and then ask for 960 by 540. With
    /// optimizeForManyScreenshots on, the render texture of the first save is kept and the old size
    /// with it; with it off, no texture is left after a save and the new size counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1920, 1080)]
    [InlineData(false, 960, 540)]
    public void The_capture_size_is_kept_or_taken_anew(bool optimize, int width, int height)
    {
        var (studio, recorder) = Painted(Format.PNG);
        using var _ = studio;
        recorder.optimizeForManyScreenshots = optimize;
        recorder.takeScreenShot();
        recorder.captureWidth = 960;
        recorder.captureHeight = 540;
        recorder.takeScreenShot();
        recorder.LastWrite!.Join();
        using var bmp = ImageCodec.DecodePng(File.ReadAllBytes(Shot(studio, "png")));
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
        Assert.Equal(optimize, recorder.renderTexture != null);
    }

    [Fact]
    public void Two_saves_show_two_photos_each_hopping_and_shrinking_away_on_its_own()
    {
        var (studio, recorder) = Painted();
        using var _ = studio;
        var g = studio.Game;
        recorder.takeScreenShot();
        g.Wait(0.5f);
        recorder.takeScreenShot();
        // The list is taken once, so each photo can be followed by reference even after it has
        // left the scene. The first entry is the older photo.
        var photos = g.Host.AllObjects().Where(o => o.Name == "ScreenShotEffect").ToList();
        Assert.Equal(2, photos.Count);
        Assert.All(photos, p => Assert.Equal(1000, p.GetComponent<SpriteRenderer>()!.SortingOrder));
        // 1920 by 1080 pixels at 100 pixels to the unit make 19.2 by 10.8.
        Assert.Equal(new Vector2(19.2f, 10.8f), photos[0].GetComponent<SpriteRenderer>()!.Sprite!.WorldSize);
        g.Wait(1.0f);
        // The first shrinks while the second still hops.
        Assert.True(photos[0].LocalScale.X < 0.95f);
        Assert.Equal(1f, photos[1].LocalScale.X, 3);
        // The photos are now 2.1 and 1.6 seconds old, so only the first must be gone; after the
        // next wait the second is 2.2 and gone too.
        g.Wait(0.6f);
        Assert.DoesNotContain(g.Host.AllObjects(), o => o == photos[0]);
        g.Wait(0.6f);
        Assert.DoesNotContain(g.Host.AllObjects(), o => o.Name == "ScreenShotEffect");
    }

    [Fact]
    public void Gallery_saves_are_numbered_by_last_image_in_both_places()
    {
        var (studio, _) = Painted();
        using var __ = studio;
        var g = studio.Game;
        var paths = g.Host.Paths!;
        studio.Canvas.TakeShot();
        Assert.False(g.Get("userInterface").ActiveSelf);
        Assert.False(g.Get("next").ActiveSelf);
        // The tools are still away after 1.9 seconds. WaitForGallery returns true only once they
        // are back and LastImage has gone up.
        g.Wait(1.9f);
        Assert.False(g.Get("userInterface").ActiveSelf);
        Assert.True(studio.WaitForGallery(1));
        Assert.True(g.Get("next").ActiveSelf);
        Assert.Equal(1, g.Settings.GetInt("LastImage"));
        studio.Canvas.TakeShot();
        Assert.True(studio.WaitForGallery(2));
        // The number before the fixed ending 2nd.png is LastImage as it stood before the save: 0
        // gives Quorimel02nd.png, 1 gives Quorimel12nd.png.
        foreach (var name in new[] { "Quorimel02nd.png", "Quorimel12nd.png" })
        {
            var a = File.ReadAllBytes(Path.Combine(paths.DataFolder, name));
            Assert.Equal(a, File.ReadAllBytes(Path.Combine(paths.PicturesFolder, name)));
            using var bmp = ImageCodec.DecodePng(a);
            // The tools are left out of the gallery picture: the pots' panel shows the wall instead.
            var pot = bmp.GetPixel(92, 1080 - 822);
            Assert.False(pot.Red > 200 && pot.Green < 120, $"a paint pot shows in the gallery picture: {pot}");
        }
        Assert.Equal(2, g.Log.Lines.Count(l => l.Message == "here"));
    }

    [Fact]
    public void What_stands_over_the_game_is_left_out_of_the_gallery_picture_and_back_at_once()
    {
        var (studio, _) = Painted();
        using var __ = studio;
        var g = studio.Game;
        // An overlay like the advert strip: a bright bar over the page, marked as not part of pictures.
        var bar = Quorimel.Game.Common.SceneKit.Image(g.Get("Canvas"), "OverlayBar", Quorimel.Game.Art.GameArt.Get("WhitePixel"), new Vector2(960, 540), new Vector2(400, 80));
        bar.Color = new Color(0, 1, 0, 1);
        bar.Owner.AddComponent(new NotInPictures());
        g.Frames(1);
        var withBar = studio.ScreenPixel(new Vector2(960, 540));
        Assert.True(withBar.Green > 200 && withBar.Red < 60);
        studio.Canvas.TakeShot();
        Assert.False(g.Get("IndicatorHand").ActiveSelf);
        // The overlay has to be away only while the screen is read, so it returns within two
        // frames, long before the tools do.
        g.Frames(2);
        Assert.True(bar.Owner.ActiveSelf, "the overlay did not come back once the screen was read");
        Assert.True(studio.WaitForGallery(1));
        using var bmp = ImageCodec.DecodePng(File.ReadAllBytes(Path.Combine(g.Host.Paths!.DataFolder, "Quorimel02nd.png")));
        var saved = bmp.GetPixel(960, 1080 - 1 - 540);
        Assert.False(saved.Green > 200 && saved.Red < 60, $"the overlay shows in the gallery picture: {saved}");
        // The coach's hand stays away while the tools are away, and then points at the way on.
        g.Wait(1f);
        Assert.True(g.Get("IndicatorHand").ActiveSelf);
        Assert.Equal(DrawingCoach.Step.Next, g.Get<DrawingCoach>("Coach").step);
    }

    [Fact]
    public void A_gallery_name_already_taken_moves_on_to_the_next_free_number_and_keeps_the_old_picture()
    {
        var (studio, _) = Painted();
        using var __ = studio;
        var g = studio.Game;
        var paths = g.Host.Paths!;
        Directory.CreateDirectory(paths.PicturesFolder);
        var older = Path.Combine(paths.PicturesFolder, "Quorimel02nd.png");
        File.WriteAllBytes(older, new byte[] { 1, 2, 3 });
        studio.Canvas.TakeShot();
        // One save brings LastImage to 2 here: number 0 is taken, so the picture becomes number 1
        // and the counter moves on to the one after it.
        Assert.True(studio.WaitForGallery(2));
        g.Frames(2);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(older));
        // The number is skipped in both folders, so the two copies of a picture keep the same
        // name.
        Assert.False(File.Exists(Path.Combine(paths.DataFolder, "Quorimel02nd.png")));
        Assert.True(File.Exists(Path.Combine(paths.PicturesFolder, "Quorimel12nd.png")));
        Assert.Equal(2, g.Settings.GetInt("LastImage"));
    }

    [Theory]
    [InlineData(true, false, new[] { PermissionService.WriteExternalStorage, PermissionService.ReadExternalStorage })]
    [InlineData(true, true, new[] { PermissionService.WriteExternalStorage })]
    [InlineData(false, true, new[] { PermissionService.ReadExternalStorage })]
    public void Without_storage_permissions_the_save_asks_for_them_and_saves_nothing(bool denyWrite, bool grantRead, string[] asked)
    {
        var (studio, _) = Painted();
        using var __ = studio;
        var g = studio.Game;
        var perms = g.Host.Permissions;
        perms.GrantOnRequest = false;
        if (denyWrite) perms.Deny(PermissionService.WriteExternalStorage);
        // Reading stays allowed only when denyWrite and grantRead are both true. The rows thus
        // deny both, only writing and, in the third, only reading, although grantRead is true
        // there.
        if (!grantRead || !denyWrite) perms.Deny(PermissionService.ReadExternalStorage);
        studio.Canvas.TakeShot();
        // By now a save would have been due, and the tools must come back even though nothing was
        // written.
        g.Wait(2.2f);
        Assert.Equal(asked, perms.Requests);
        Assert.False(File.Exists(Path.Combine(g.Host.Paths!.DataFolder, "Quorimel02nd.png")));
        Assert.Equal(0, g.Settings.GetInt("LastImage"));
        Assert.True(g.Get("userInterface").ActiveSelf);
    }
}
