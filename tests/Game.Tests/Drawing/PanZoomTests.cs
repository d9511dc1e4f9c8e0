/*
 * Drives the painting scene with simulated finger positions and checks where the camera ends up
 * and whether the canvas paints. Zooming opens the studio with the zoom toggle on and hands back
 * the zoom component, whose speed is set so that sizes can be worked out by hand. A gesture needs
 * two Touch calls in a row, one to put the fingers down and one to move them; a call without
 * points lifts them. The last two tests use a small scene from PatternFixture instead of the
 * studio.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Drawing;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Tests.Drawing;

// Pinch zoom and pan of the drawing camera, and the pattern switch on a canvas without patterns.
[Collection("Scenes")]
public class PanZoomTests
{
    /// <summary>
    /// The caller owns the returned studio and has to dispose it. The frame after the toggle lets
    /// the scene run once in zoom mode before the first touch.
    /// </summary>
    private static (Studio Studio, PinchZoomCamera Zoom) Zooming(float speed = 1f)
    {
        var studio = Studio.Painting(1);
        var zoom = studio.Game.Get<PinchZoomCamera>("Main Camera");
        zoom.orthoZoomSpeed = speed;
        studio.Game.Get<Toggle>("ToggleZoom").IsOn = true;
        studio.Game.Frames(1);
        return (studio, zoom);
    }

    /// <summary>
    /// The size falls by the growth in finger distance times the speed, here 1. The fingers start
    /// 300 pixels apart and each moves by half of spread: 6 - 5.5 = 0.5 is held at the lower bound
    /// 1.75, and 6 + 19 = 25 at the upper bound 10.
    /// </summary>
    [Theory]
    [InlineData(6f, 5.5f, 1.75f)]   // would be 0.5
    [InlineData(6f, -19f, 10f)]     // would be 25
    [InlineData(5f, -1f, 6f)]       // 6 stays 6
    public void A_pinch_changes_the_view_by_the_change_of_finger_distance_within_its_bounds(float start, float spread, float expected)
    {
        var (studio, _) = Zooming(1f);
        using var __ = studio;
        var g = studio.Game;
        studio.Camera.OrthographicSize = start;
        var a = new Vector2(800, 500);
        var b = new Vector2(1100, 500);
        g.Touch(a, b);
        g.Touch(a - new Vector2(spread / 2, 0), b + new Vector2(spread / 2, 0));
        Assert.Equal(expected, studio.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Fingers_40_pixels_further_apart_make_the_view_40_smaller_before_the_clamp()
    {
        var (studio, zoom) = Zooming(1f);
        using var __ = studio;
        var g = studio.Game;
        studio.Camera.OrthographicSize = 10f;
        g.Touch(new Vector2(500, 500), new Vector2(600, 500));
        g.Touch(new Vector2(480, 500), new Vector2(620, 500));
        // The distance grows from 100 to 140, so 10 - 40 = -30 is clamped. maxOrthoZoom is
        // therefore the smallest size allowed, the closest view.
        Assert.Equal(zoom.maxOrthoZoom, studio.Camera.OrthographicSize, 3);
        // At the studio's own speed the same pinch zooms gently.
        zoom.orthoZoomSpeed = 0.01f;
        studio.Camera.OrthographicSize = 5.4f;
        // Without lifting the fingers the next pair would continue the old pinch and spoil the sum
        // 5.4 - 40 * 0.01 = 5.0.
        g.Touch();
        g.Touch(new Vector2(500, 500), new Vector2(600, 500));
        g.Touch(new Vector2(480, 500), new Vector2(620, 500));
        Assert.Equal(5.0f, studio.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void One_finger_pans_the_camera_against_the_finger_within_the_limits()
    {
        var (studio, zoom) = Zooming();
        using var __ = studio;
        var g = studio.Game;
        var cam = studio.Camera.Owner;
        g.Touch(new Vector2(900, 500));
        g.Touch(new Vector2(960, 500));
        Assert.Equal(-1f, cam.Position.X, 3);
        Assert.Equal(0f, cam.Position.Y, 3);
        // Ten more steps right and down, with screen y counting up, push the camera left and up
        // until x stops at its minimum and y at its maximum.
        for (int i = 0; i < 10; i++) g.Touch(new Vector2(960 + 60 * (i + 1), 500 - 60 * (i + 1)));
        Assert.Equal(zoom.panLimitMin.X, cam.Position.X, 3);
        Assert.Equal(zoom.panLimitMax.Y, cam.Position.Y, 3);
        Assert.Equal(-10f, cam.Position.Z, 3);
    }

    [Fact]
    public void Three_fingers_do_nothing_and_without_panning_two_fingers_still_zoom()
    {
        var (studio, zoom) = Zooming(0.01f);
        using var __ = studio;
        var g = studio.Game;
        var cam = studio.Camera;
        var before = (cam.Owner.Position, cam.OrthographicSize);
        // The first two fingers move from 200 to 400 apart, so a camera that read only one or two
        // of the three would pan or zoom here.
        g.Touch(new Vector2(500, 500), new Vector2(700, 500), new Vector2(900, 500));
        g.Touch(new Vector2(400, 520), new Vector2(800, 520), new Vector2(1000, 520));
        Assert.Equal(before, (cam.Owner.Position, cam.OrthographicSize));

        g.Touch();
        // With panning off a drag of 90 pixels must do nothing, while the pinch from 100 to 200
        // apart still takes 100 * 0.01 = 1 off the size.
        zoom.panEnabled = false;
        g.Touch(new Vector2(900, 500));
        g.Touch(new Vector2(990, 500));
        Assert.Equal(before.Position, cam.Owner.Position);
        g.Touch();
        g.Touch(new Vector2(500, 500), new Vector2(600, 500));
        g.Touch(new Vector2(450, 500), new Vector2(650, 500));
        Assert.Equal(before.OrthographicSize - 1f, cam.OrthographicSize, 3);
    }

    /// <summary>
    /// The same stroke is made twice, so the second one, which paints, shows that the first was
    /// refused because of the mode and not because of its points.
    /// </summary>
    [Fact]
    public void While_panning_and_zooming_the_canvas_takes_no_strokes_and_paints_again_after()
    {
        var (studio, _) = Zooming();
        using var __ = studio;
        var g = studio.Game;
        Assert.True(studio.Canvas.IsPanZoomMode);
        Assert.False(studio.Canvas.Enabled);
        studio.Stroke((300, 300), (1300, 300));
        Assert.Equal(0, studio.PaintedPixels());
        g.Tap("ToggleZoom");
        Assert.False(studio.Canvas.IsPanZoomMode);
        studio.Stroke((300, 300), (1300, 300));
        Assert.True(studio.PaintedPixels() > 0);
    }

    [Fact]
    public void A_pinch_at_any_time_zooms_even_after_the_home_screen_kept_one_finger_and_a_stroke_begun_is_taken_back()
    {
        using var studio = new Studio().OpenChoice();
        var g = studio.Game;
        // As after the home screen: only the first finger counts outside the studio.
        g.Host.Input.MultiTouchEnabled = false;
        // Opening the painting scene has to turn multi-touch on, and leaving it at the end has to
        // turn it off again.
        studio.Choose(2).ClosePopup();
        Assert.True(g.Host.Input.MultiTouchEnabled);

        float size = studio.Camera.OrthographicSize;
        var a = studio.OnCanvas(600, 450);
        g.Touch(a);
        g.Touch(a + new Vector2(30, 0));
        Assert.True(studio.PaintedPixels() > 0, "one finger does not paint");
        // The second finger turns the stroke into a pinch from 200 to 270 apart, and the pixels
        // the first finger painted must go again.
        g.Touch(a + new Vector2(30, 0), a + new Vector2(200, 0));
        g.Touch(a + new Vector2(-20, 0), a + new Vector2(250, 0));
        Assert.True(studio.Camera.OrthographicSize < size, "the pinch did not zoom");
        Assert.Equal(0, studio.PaintedPixels());
        g.Touch();
        g.Frames(5);
        Assert.False(studio.Canvas.IsPanZoomMode);
        Assert.True(studio.Canvas.Enabled);

        g.Input.IsTouchDevice = false;
        g.Tap("BackButton");
        Assert.True(g.WaitUntil(() => g.Scene == ChoiceScene.Name, 2));
        Assert.False(g.Host.Input.MultiTouchEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_still_leads_back_while_zooming(bool toolsHidden)
    {
        var (studio, _) = Zooming();
        using var __ = studio;
        // A save hides the tools for its picture; random play once found the key dead then.
        if (toolsHidden) studio.Game.Host.Find("userInterface", true)!.SetActive(false);
        // Only the press is sent, as the painting scene leaves without waiting for the release.
        studio.Game.BackDown();
        Assert.True(studio.Game.WaitUntil(() => studio.Game.Scene == ChoiceScene.Name, 2));
    }

    /// <summary>
    /// Builds a game of one scene with just a camera, a canvas, a panel and the switch. The panel
    /// starts hidden so that only the switch can open it. The switch gets no paintCanvas here; the
    /// test with patterns checks that it is filled in after two frames.
    /// </summary>
    private static SceneList PatternFixture(bool patterns) => new(new[]
    {
        new SceneDefinition("PatternFixture", h =>
        {
            Common.SceneKit.MainCamera(h, Color.White);
            var plane = h.CreateObject(PaintCanvas.ObjectName);
            plane.AddComponent(new PaintCanvas { canvasWidth = 400, canvasHeight = 300, useCustomPatterns = patterns });
            var ui = Common.SceneKit.ScreenCanvas(h, "Canvas");
            var panel = Common.SceneKit.Element(ui, "PatternPanel", new Vector2(200, 200), new Vector2(100, 100));
            panel.SetActive(false);
            var sw = Common.SceneKit.Element(ui, "TogglePatternMode", new Vector2(500, 500), new Vector2(100, 100));
            sw.AddComponent(new Image());
            sw.AddComponent(new Toggle());
            sw.AddComponent(new ToggleCustomPatternModeUI { customPanel = panel });
        }),
    });

    [Fact]
    public void Without_custom_patterns_the_switch_is_greyed_out_with_one_warning()
    {
        using var game = new HeadlessGame(PatternFixture(false));
        game.Boot(0);
        game.Frames(3);
        Assert.False(game.Get<Toggle>("TogglePatternMode").Interactable);
        // Three frames have run, so a count of 1 also shows that the warning is not repeated each
        // frame.
        Assert.Equal(1, game.Log.CountOf("No useCustomPatterns enabled, disabling custom brush button"));
        Assert.Equal(LogLevel.Warning, game.Log.Lines.Single(l => l.Message.StartsWith("No useCustomPatterns")).Level);
        Assert.Equal("Canvas/TogglePatternMode", game.Log.Lines.Single(l => l.Message.StartsWith("No useCustomPatterns")).Context);
    }

    [Fact]
    public void With_patterns_the_switch_opens_its_panel_and_off_keeps_the_drawing_mode()
    {
        using var game = new HeadlessGame(PatternFixture(true));
        game.Boot(0);
        game.Frames(2);
        var canvas = game.Get<PaintCanvas>(PaintCanvas.ObjectName);
        Assert.Same(canvas, game.Get<ToggleCustomPatternModeUI>("TogglePatternMode").paintCanvas);
        game.Tap("TogglePatternMode");
        Assert.True(game.Get("PatternPanel").ActiveSelf);
        Assert.Equal(DrawMode.CustomPattern, canvas.drawMode);
        // The second tap only closes the panel, and painting goes on in the pattern mode.
        game.Tap("TogglePatternMode");
        Assert.False(game.Get("PatternPanel").ActiveSelf);
        Assert.Equal(DrawMode.CustomPattern, canvas.drawMode);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
