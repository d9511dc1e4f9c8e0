/*
 * Checks the ways to get a picture out of a running game: RenderCamera for one camera's view,
 * ReadScreen for the whole frame with UI, and ReadScreenImage for the frame as a pixel image.
 * Tests start from Scene and probe single pixels whose colour tells which object was drawn there.
 * Bitmaps count rows from the top and the pixel image from the bottom, so the same spot has a
 * different y in each. ReadScreen goes through Host.ScreenReader when one is set.
 */
using System.Numerics;
using Quorimel.Engine.Tests.Runtime;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class CaptureTests
{
    // A red square in the middle of the world and a blue screen-space box at the bottom-left of the screen.
    private static HeadlessGame Scene(out Camera camera)
    {
        // A lambda can't assign an out parameter, so the camera goes through this local and is
        // handed over after the first frame.
        Camera? cam = null;
        var game = TestHost.Single(h =>
        {
            var c = h.CreateObject("Main Camera");
            c.Tag = "MainCamera";
            c.Position = new Vector3(0, 0, -10);
            cam = c.AddComponent(new Camera { OrthographicSize = 5.4f, BackgroundColor = Color.White });
            var tex = Texture.Draw("red", 100, 100, k => k.Clear(SKColors.Red));
            h.CreateObject("Square").AddComponent(new SpriteRenderer { Sprite = new Sprite("red", tex) });
            var canvas = TestHost.ScreenCanvas(h);
            TestHost.UiBox(canvas, "Box", new Vector2(100, 100), new Vector2(200, 200)).AddComponent(new Image { Color = new Color(0, 0, 1) });
        });
        game.Frame();
        camera = cam!;
        return game;
    }

    [Fact]
    public void A_camera_renders_off_screen_at_any_size_without_the_screen_ui()
    {
        using var game = Scene(out var camera);
        // The square shape matters as well: the view's height is fixed at 10.8 units, so at
        // 300×300 the red square is still about 28 pixels wide and covers the centre.
        foreach (var (w, h) in new[] { (1920, 1080), (640, 360), (300, 300) })
        {
            using var bmp = game.Host.RenderCamera(camera, w, h);
            Assert.Equal((w, h), (bmp.Width, bmp.Height));
            Assert.Equal(SKColors.Red, bmp.GetPixel(w / 2, h / 2));
            // The screen-space box is UI, not part of what the camera sees.
            Assert.Equal(SKColors.White, bmp.GetPixel(2, h - 3));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Host.RenderCamera(camera, 0, 10));
    }

    [Fact]
    public void Reading_the_screen_gives_the_whole_frame_or_what_the_backend_shows()
    {
        using var game = Scene(out _);
        using (var screen = game.Host.ReadScreen())
        {
            Assert.Equal((1920, 1080), (screen.Width, screen.Height));
            Assert.Equal(SKColors.Red, screen.GetPixel(960, 540));
            // Row 1080 - 100 is 100 pixels above the bottom edge, inside the blue box.
            Assert.Equal(SKColors.Blue, screen.GetPixel(100, 1080 - 100));
        }
        var shown = new SKBitmap(4, 4);
        game.Host.ScreenReader = _ => shown;
        // With a reader set, its bitmap is returned as it is, neither copied nor scaled to the
        // screen size.
        Assert.Same(shown, game.Host.ReadScreen());
    }

    // Hides the square and the box, then reads the screen once the frame has been drawn (a gallery save).
    private sealed class Saver : Component
    {
        public SKColor Centre, Corner;
        public bool Done;

        /// <summary>
        /// The order matters: hide, let the frame finish, read, and only then show the objects
        /// again. Showing them before the read could bring them back into the picture.
        /// </summary>
        public IEnumerator<Wait> Save(SceneObject square, SceneObject box)
        {
            square.SetActive(false);
            box.SetActive(false);
            yield return Wait.EndOfFrame;
            using (var screen = Host.ReadScreen())
            {
                Centre = screen.GetPixel(960, 540);
                Corner = screen.GetPixel(100, 1080 - 100);
            }
            square.SetActive(true);
            box.SetActive(true);
            Done = true;
        }
    }

    /// <summary>
    /// Runs with Draw both off and on, since the read must give the current frame even if the game
    /// didn't draw it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_read_at_the_end_of_a_frame_shows_that_frame_without_what_it_hid(bool drawEveryFrame)
    {
        using var game = Scene(out _);
        game.Draw = drawEveryFrame;
        // A stale frame from earlier must not be what comes back.
        game.Host.BuildFrame(game.Host.Frame);
        var saver = game.Host.CreateObject("Saver").AddComponent(new Saver());
        game.Frame();
        saver.StartSequence(saver.Save(game.Get("Square"), game.Get("Canvas/Box")));
        game.Frame();
        // A single frame has to carry the sequence past its wait and through to the end.
        Assert.True(saver.Done);
        // White is the camera's background, so both objects were missing from the frame that was
        // read.
        Assert.Equal(SKColors.White, saver.Centre);
        Assert.Equal(SKColors.White, saver.Corner);
        // No frame is run in between: the read itself must pick up that the square is active
        // again.
        using var after = game.Host.ReadScreen();
        Assert.Equal(SKColors.Red, after.GetPixel(960, 540));
    }

    [Fact]
    public void The_backend_reader_is_handed_the_current_frame()
    {
        using var game = Scene(out _);
        DrawList? seen = null;
        // Only the frame passed in matters here; the small bitmap is just something to return.
        game.Host.ScreenReader = f => { seen = f; return new SKBitmap(2, 2); };
        game.Get("Square").SetActive(false);
        using (game.Host.ReadScreen()) { }
        Assert.Same(game.Host.Frame, seen);
        // The count is kept as a number because the next read assigns seen again, and the frame's
        // vertices change by then.
        var withoutSquare = seen!.Vertices.Count;
        game.Get("Square").SetActive(true);
        game.Frame();
        using (game.Host.ReadScreen()) { }
        Assert.True(seen.Vertices.Count > withoutSquare);
    }

    [Fact]
    public void The_screen_image_is_the_frame_in_rgb_rows_from_the_bottom()
    {
        using var game = Scene(out _);
        var image = game.Host.ReadScreenImage();
        // Three bytes per pixel and no padding at the row ends: 6,220,800 bytes.
        Assert.Equal((1920, 1080, 1920 * 1080 * 3), (image.Width, image.Height, image.GetRawBytes().Length));
        // Here y = 100 is already counted from the bottom, so no 1080 - 100 as with the bitmap.
        Assert.Equal(SKColors.Blue, image.GetPixel(100, 100));
        Assert.Equal(SKColors.Red, image.GetPixel(960, 540));
    }
}
