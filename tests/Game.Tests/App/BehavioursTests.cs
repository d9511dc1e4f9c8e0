/*
 * Attaches each small component to an object in a running splash or home scene, advances a few
 * frames and reads what it changed. Components start during a frame after they are added, so tests
 * step at least one frame before checking. The chosen frame time is part of each case: the fades
 * add or subtract it step by step, so long frames show where they stop. The AppGame made for a
 * test belongs to that test, which disposes it.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;

namespace Quorimel.Game.Tests.App;

// The small behaviours, placed on objects of the real splash and home scenes.
[Collection("Scenes")]
public class BehavioursTests
{
    /// <summary>
    /// The fade writes the alpha and then adds the frame time to it. The first value is 0, and 1.5
    /// s already passes the end at 1, so no second value is written and the logo stays invisible.
    /// </summary>
    [Fact]
    public void A_frame_longer_than_a_second_ends_the_splash_fade_in_at_its_starting_alpha()
    {
        using var app = new AppGame(frameTime: 1.5f);
        app.Game.Boot();
        var logo = app.Game.Get<SpriteRenderer>("Logo");
        app.Game.Frame();
        Assert.Equal(0f, logo.Color.A);
        app.Game.Frame();
        Assert.Equal(0f, logo.Color.A);
    }

    /// <summary>
    /// Boots into the splash scene, which serves only as a live host for the components under test.
    /// The caller must dispose the result.
    /// </summary>
    private static AppGame Splash(float frameTime = 0.05f)
    {
        var app = new AppGame(frameTime: frameTime);
        app.Game.Boot();
        return app;
    }

    private static SpriteRenderer Sprite(AppGame app, string name, Color color)
    {
        var r = app.Game.Host.CreateObject(name).AddComponent(new SpriteRenderer { Sprite = Quorimel.Game.Art.GameArt.Get("StarOn"), Color = color });
        return r;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void ImageFadeInOut_fading_away_ends_with_the_last_alpha_inside_the_range(float frame)
    {
        using var app = Splash(frame);
        var r = Sprite(app, "Fading", Color.White);
        var fade = r.Owner.AddComponent(new ImageFadeInOut { img = r });
        app.Game.Frame();
        // A fade that the component started by itself in its first frame would also write the
        // alpha, so it is stopped before the one under test begins.
        fade.StopAllSequences();
        fade.StartSequence(fade.FadeImage(true));
        Assert.Equal(1f, r.Color.A);
        app.Game.Frame();
        Assert.Equal(1f - frame, r.Color.A, 3);
        app.Game.Wait(2);
        // Only values inside the range are written. With frames of 0.3 s the alpha goes 1, 0.7,
        // 0.4, 0.1 and stops there, because the next would be -0.2. What remains is thus less than
        // about one frame and does not reach zero.
        Assert.InRange(r.Color.A, 0f, frame + 0.001f);
        Assert.True(r.Color.A > 0);
    }

    [Fact]
    public void ImageFadeOut_raises_the_alpha_from_zero_and_never_lowers_it()
    {
        using var app = Splash();
        var r = Sprite(app, "Rising", new Color(1, 1, 1, 0.7f));
        r.Owner.AddComponent(new ImageFadeOut { img = r });
        app.Game.Frame();
        // The fade begins by overwriting the sprite's alpha, so 0.7 drops to 0 before the rise.
        Assert.Equal(0f, r.Color.A);
        float last = 0;
        for (int i = 0; i < 30; i++)
        {
            app.Game.Frame();
            Assert.True(r.Color.A >= last);
            last = r.Color.A;
        }
        // Thirty frames of 0.05 s are 1.5 s, more than the one second the rise takes. The last
        // value written may lie up to one step below 1.
        Assert.InRange(last, 0.95f, 1f);
    }

    [Fact]
    public void ImageFadeOut_told_not_to_fade_changes_nothing()
    {
        using var app = Splash();
        var r = Sprite(app, "Still", new Color(1, 0.5f, 0.5f, 0.3f));
        var fade = r.Owner.AddComponent(new ImageFadeOut());
        app.Game.Frame();
        fade.StopAllSequences();
        // The sprite is assigned only after the component's own sequences are stopped, and its
        // colour is set again, so nothing but FadeImage(false) could alter it.
        fade.img = r;
        r.Color = new Color(1, 0.5f, 0.5f, 0.3f);
        fade.StartSequence(fade.FadeImage(false));
        app.Game.Wait(1);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.3f), r.Color);
    }

    [Fact]
    public void ImageFadeOut_with_a_long_frame_stays_at_zero()
    {
        using var app = Splash(1.5f);
        var r = Sprite(app, "Rising", Color.White);
        r.Owner.AddComponent(new ImageFadeOut { img = r });
        app.Game.Frames(3);
        Assert.Equal(0f, r.Color.A);
    }

    /// <summary>
    /// The size is half the screen height divided by the pixels per unit: 1080 / 2 / 100 = 5.4,
    /// while 50 pixels per unit doubles it to 10.8.
    /// </summary>
    [Theory]
    [InlineData(1080f, 100f, 5.4f)]
    [InlineData(720f, 100f, 3.6f)]
    [InlineData(1080f, 50f, 10.8f)]
    public void UPixelPerfectCamera_sizes_the_camera_from_the_screen_height(float height, float ppu, float expected)
    {
        using var app = Splash();
        var cam = app.Game.Get<Camera>("Main Camera");
        // Set to a value that none of the cases expects, so a size left over from the scene cannot
        // pass.
        cam.OrthographicSize = 1;
        cam.Owner.AddComponent(new UPixelPerfectCamera { pixelsToUnits = ppu, screenHeight = () => height });
        app.Game.Frame();
        Assert.Equal(expected, cam.OrthographicSize, 4);
    }

    private sealed class SizeReader : Component
    {
        public float seen;
        /// <summary>
        /// Records the camera size at the moment this component starts, which shows whether the
        /// sizer ran before it.
        /// </summary>
        protected override void OnStart() => seen = Host.MainCamera!.OrthographicSize;
    }

    [Fact]
    public void UPixelPerfectCamera_sizes_the_camera_before_components_that_start_with_it()
    {
        using var app = Splash();
        var cam = app.Game.Get<Camera>("Main Camera");
        cam.OrthographicSize = 1;
        // Added first, yet it reads the size the camera sizer sets.
        var reader = app.Game.Host.CreateObject("Reader").AddComponent(new SizeReader());
        // Both components start in the same frame. If they started in the order they were added,
        // the reader would see 1 instead of 720 / 2 / 100 = 3.6.
        cam.Owner.AddComponent(new UPixelPerfectCamera { screenHeight = () => 720 });
        app.Game.Frame();
        Assert.Equal(3.6f, reader.seen, 4);
    }

    [Fact]
    public void Rotation_tilts_once_by_five_degrees_and_LoopRotate_changes_nothing()
    {
        using var app = Splash();
        var a = app.Game.Host.CreateObject("Tilted");
        a.LocalEulerAngles = new Vector3(0, 0, 10);
        a.AddComponent(new Rotation());
        var b = app.Game.Host.CreateObject("Still");
        b.LocalEulerAngles = new Vector3(0, 0, 10);
        b.AddComponent(new LoopRotate());
        app.Game.Frames(10);
        // Ten frames have passed but only one step of 5 was added to the starting 10, so the tilt
        // does not repeat each frame.
        Assert.Equal(15f, a.LocalEulerAngles.Z, 3);
        Assert.Equal(10f, b.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_value_holders_keep_their_defaults_and_do_nothing()
    {
        using var app = Splash();
        var o = app.Game.Host.CreateObject("Holders");
        var cursor = o.AddComponent(new OSCursorManager());
        var time = o.AddComponent(new TimeHandler());
        app.Game.Frames(5);
        Assert.Equal(CursorStatus.ENABLED, cursor.status);
        Assert.Equal(1, (int)CursorStatus.DISABLED);
        // The seconds still read 50 after five frames, so the holder does not count down by
        // itself.
        Assert.Equal((50f, 0f, 0f), (time.f_Seconds, time.f_Munites, time.f_Miliseconds));
        Assert.True(app.Game.Host.Input.CursorVisible);
    }

    [Theory]
    [InlineData(1500f, 200f)]
    [InlineData(400f, 900f)]
    public void A_dragged_UI_element_follows_the_pointer_and_springs_back_wherever_it_is_let_go(float toX, float toY)
    {
        using var app = new AppGame();
        // Must be stored before the home scene boots; otherwise the privacy panel of a first start
        // would come up over the sticker.
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var screen = app.Game.Get("HomeScreen");
        var o = SceneKit.Image(screen, "Sticker", Quorimel.Game.Art.GameArt.Get("StarOn"), new Vector2(700, 600)).Owner;
        var dragger = o.AddComponent(new UIElementDragger());
        app.Game.Frame();
        var home = o.Position;
        var g = app.Game;
        g.Press(new Vector2(705, 595));
        Assert.True(dragger.IsDragging);
        g.Input.MousePosition = new Vector2(toX, toY);
        g.Frame();
        // The element's position becomes the pointer's own, with no offset kept from where it was
        // grabbed, and its depth becomes 10. The release must therefore restore the whole
        // position, depth included.
        Assert.Equal(new Vector3(toX, toY, 10), o.Position);
        g.Release();
        Assert.False(dragger.IsDragging);
        Assert.Equal(home, o.Position);
    }
}
