using System.Numerics;
using Quorimel.Engine.Tests.Runtime;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class CaptureTests
{
    // A red square in the middle of the world and a blue screen-space box at the bottom-left of the screen.
    private static HeadlessGame Scene(out Camera camera)
    {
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
            Assert.Equal(SKColors.Blue, screen.GetPixel(100, 1080 - 100));
        }
        var shown = new SKBitmap(4, 4);
        game.Host.ScreenReader = _ => shown;
        Assert.Same(shown, game.Host.ReadScreen());
    }
}
