/*
 * Checks colliders, parenting, lines, buttons, particles, camera, animator, selection, touch and
 * kit sprites. World builds a scene with a camera whose half height is 5.4 units, so 100 pixels
 * make one unit and the world origin is pixel (960, 540) on the 1920×1080 screen. Taps and pixel
 * checks rely on that mapping. Frame and Wait run the game between an action and its check; where
 * neither is called, the effect has to be immediate. Line points and kit sprites are tested on
 * bare components without a host.
 */
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Runtime;

// The smaller platform operations that activities lean on, each through a real host.
public class PlatformOpsTests
{
    /// <summary>
    /// The extra objects are added in the same scene callback after the camera, so they wake
    /// together with the scene. The white background makes black shapes easy to tell apart in pixel
    /// checks.
    /// </summary>
    private static HeadlessGame World(Action<GameHost>? more = null) => TestHost.Single(h =>
    {
        var cam = h.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { BackgroundColor = Color.White });
        more?.Invoke(h);
    });

    /// <summary>
    /// Each shape is one unit across and centred on its object, so an object at the origin is hit
    /// at the middle of the screen. An unknown kind throws, so a mistyped row fails instead of
    /// testing nothing.
    /// </summary>
    private static Component AddCollider(SceneObject o, string kind) => kind switch
    {
        "box3d" => o.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) }),
        "box2d" => o.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) }),
        "circle2d" => o.AddComponent(new CircleCollider2D { Radius = 0.5f }),
        "polygon2d" => o.AddComponent(new PolygonCollider2D { Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) } }),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The 3D box is found by a ray through the middle pixel, the 2D shapes by a point test at the
    /// origin. Both look at the same spot.
    /// </summary>
    private static bool Finds(GameHost h, string kind) => kind == "box3d"
        ? h.Physics.RaycastScreen(new Vector2(960, 540), PhysicsWorld.AllLayers, out _)
        : h.Physics.OverlapPoint(Vector2.Zero) != null;

    [Theory]
    [InlineData("box3d")]
    [InlineData("box2d")]
    [InlineData("circle2d")]
    [InlineData("polygon2d")]
    public void A_disabled_collider_is_not_found_and_gets_no_presses_until_enabled_again(string kind)
    {
        using var g = World();
        var item = g.Host.CreateObject("Item");
        var col = AddCollider(item, kind);
        var p = item.AddComponent(new Pressable());
        g.Frame();
        Assert.True(Finds(g.Host, kind));

        col.Enabled = false;
        // No frame runs between switching the collider and searching for it, so the physics
        // queries must see the change at once.
        Assert.False(Finds(g.Host, kind));
        g.Tap(new Vector2(960, 540));
        Assert.Equal((0, 0), (p.Presses, p.Releases));

        col.Enabled = true;
        Assert.True(Finds(g.Host, kind));
        g.Tap(new Vector2(960, 540));
        Assert.Equal((1, 1), (p.Presses, p.Releases));
    }

    [Fact]
    public void Disabling_a_trigger_ends_its_contact_and_enabling_it_starts_a_new_one()
    {
        using var g = World();
        var a = g.Host.CreateObject("A");
        var trigger = a.AddComponent(new BoxCollider2D { IsTrigger = true });
        var contacts = a.AddComponent(new Contacts());
        // Both objects stay at the origin and overlap from the start. Nothing moves in this test,
        // so contacts begin and end only through the Enabled flag.
        g.Host.CreateObject("B").AddComponent(new CircleCollider2D { Radius = 0.3f });
        g.Wait(0.1f);
        Assert.Equal(1, contacts.Enter);
        Assert.True(contacts.Stay > 0);

        trigger.Enabled = false;
        g.Wait(0.1f);
        Assert.Equal(1, contacts.Exit);
        // The count is taken after the exit; a further wait must not raise it.
        int stays = contacts.Stay;
        g.Wait(0.1f);
        Assert.Equal(stays, contacts.Stay);

        trigger.Enabled = true;
        g.Wait(0.1f);
        Assert.Equal(2, contacts.Enter);
    }

    [Theory]
    // parent position, parent z angle, parent uniform scale
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(3f, -2f, 0f, 1f)]
    [InlineData(3f, -2f, 90f, 1f)]
    [InlineData(-1f, 4f, 30f, 2f)]
    [InlineData(5f, 5f, -45f, 0.5f)]
    public void Reparenting_keeps_the_world_position_angle_and_scale(float px, float py, float angle, float scale)
    {
        using var g = World();
        var parent = g.Host.CreateObject("Parent");
        parent.Position = new Vector3(px, py, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, angle);
        parent.LocalScale = new Vector3(scale, scale, 1);
        var item = g.Host.CreateObject("L0");
        item.Position = new Vector3(1.5f, 2.5f, 0);
        item.LocalEulerAngles = new Vector3(0, 0, 10);

        // The local values have to be recomputed so that the world values stay. With the parent at
        // angle 30 and scale 2, the item needs a local angle of -20 and a local scale of 0.5 to
        // remain at 10 and 1.
        item.SetParent(parent);
        Assert.Same(parent, item.Parent);
        AssertNear(new Vector3(1.5f, 2.5f, 0), item.Position);
        Assert.Equal(10f, item.EulerAngles.Z, 3);
        Assert.Equal(1f, item.LossyScale.X, 4);

        // Moving the parent by one world unit moves the child by the same amount, whatever the
        // parent's angle and scale. After the parent is removed, the item must stay at this new
        // place.
        parent.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(1.5f + 1, 2.5f, 0), item.Position);

        item.SetParent(null);
        AssertNear(new Vector3(2.5f, 2.5f, 0), item.Position);
        Assert.Equal(10f, item.EulerAngles.Z, 3);
    }

    /// <summary>
    /// Rotating and scaling back and forth leaves small float errors, so a distance below 0.001
    /// counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Line_points_are_set_and_read_by_index_and_the_count_follows()
    {
        var line = new LineRenderer();
        // Setting index 1 on an empty line grows it to two points and leaves index 0 at zero.
        // Raising the count to 4 fills the new places with the last point, and lowering it to 1
        // drops the rest, so index 1 is out of range again.
        line.SetPosition(1, new Vector3(2, 3, 0));
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(2, 3, 0), line.GetPosition(1));
        line.PositionCount = 4;
        Assert.Equal(new Vector3(2, 3, 0), line.GetPosition(3));
        line.PositionCount = 1;
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void Round_caps_cover_the_half_disc_past_each_end_and_square_ends_do_not(int capVertices, bool capped)
    {
        using var g = World(h =>
        {
            var o = h.CreateObject();
            var line = o.AddComponent(new LineRenderer { Width = 1f, Color = new Color(0, 0, 0), CapVertices = capVertices, SortingOrder = 100 });
            line.SetPosition(0, new Vector3(-3, 0, 0));
            line.SetPosition(1, new Vector3(3, 0, 0));
        });
        g.Frame();
        // An object created without a name gets the default one. It was made last, so it is the
        // last root object.
        Assert.Equal(GameHost.DefaultObjectName, g.Host.RootObjects[^1].Name);
        using var screen = g.Host.ReadScreen();
        // On the line, then 0.3 units past its right end (x = 3.3 → pixel 960 + 330).
        Assert.Equal(SKColors.Black, screen.GetPixel(960, 540));
        Assert.Equal(capped ? SKColors.Black : SKColors.White, screen.GetPixel(960 + 330, 540));
        // A cap has half the line width as radius and ends at x = 3.5, pixel 1310. Pixel 1320 must
        // therefore be white with and without caps.
        Assert.Equal(SKColors.White, screen.GetPixel(960 + 360, 540));
    }

    [Fact]
    public void A_kit_button_clicks_only_while_enabled()
    {
        int clicks = 0;
        using var g = World(h =>
        {
            var o = h.CreateObject("next");
            o.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
            o.AddComponent(new KitButton()).OnClick(() => clicks++);
        });
        var button = g.Get<KitButton>("next");
        // Only the button is disabled; its collider stays enabled and can still be hit, so the
        // button itself has to ignore the tap.
        button.Enabled = false;
        g.Tap(new Vector2(960, 540));
        Assert.Equal(0, clicks);
        button.Enabled = true;
        g.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        // Disabled between press and release: no click.
        g.Press(new Vector2(960, 540));
        button.Enabled = false;
        g.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_particle_effect_plays_at_a_position_and_stops()
    {
        var dot = new Sprite("dot", Texture.Draw("dot", 40, 40, k => k.Clear(SKColors.Black)));
        // With no speed, gravity or spin the particles stay where they appear, and equal start and
        // end sizes keep them 0.4 units wide, which is 40 pixels.
        using var g = World(h => h.CreateObject("flowers").AddComponent(new ParticleEffect
        {
            Sprites = { dot }, BurstCount = 20, Rate = 50, Lifetime = 0.5f, Gravity = 0, SpeedMin = 0, SpeedMax = 0, Spin = 0, StartSize = 0.4f, EndSize = 0.4f,
        }));
        var fx = g.Get<ParticleEffect>("flowers");
        Assert.False(fx.IsPlaying);
        fx.PlayAt(new Vector3(4, -2, 0));
        Assert.Equal(new Vector3(4, -2, 0), fx.Owner.Position);
        // The burst exists as soon as PlayAt returns, before any frame.
        Assert.Equal(20, fx.ParticleCount);
        g.Frame();
        using (var screen = g.Host.ReadScreen())
        {
            // Still particles sit where the effect was played: (4, -2) is pixel (1360, 740 from the top).
            Assert.Equal(SKColors.Black, screen.GetPixel(1360, 740));
            Assert.Equal(SKColors.White, screen.GetPixel(960, 540));
        }
        g.Wait(0.2f);
        // At 50 a second about ten more have appeared after 0.2 seconds, while the burst with its
        // 0.5-second lifetime is still there.
        Assert.True(fx.ParticleCount > 20);
        fx.Stop();
        // Stop ends new particles but lets the living ones run out; 0.7 seconds is longer than
        // their lifetime.
        g.Wait(0.7f);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
    }

    /// <summary>
    /// A set value of 0 means the aspect of the screen. The right edge is the half height times the
    /// aspect: 5.4 × 16/9 = 9.6 and 5.4 × 1.5 = 8.1. Pixel 1920 stays the right edge in both rows,
    /// so the conversions must stretch to fit.
    /// </summary>
    [Theory]
    [InlineData(0f, 16f / 9f, 9.6f)]
    [InlineData(1.5f, 1.5f, 8.1f)]
    public void The_camera_aspect_can_be_set_and_reset_and_conversions_follow_it(float set, float aspect, float rightEdge)
    {
        using var g = World();
        var cam = g.Host.MainCamera!;
        Assert.True(cam.Orthographic);
        Assert.Equal(5.4f, cam.OrthographicSize);
        cam.Aspect = set;
        Assert.Equal(aspect, cam.Aspect, 4);
        Assert.Equal(rightEdge, cam.ScreenToWorld(new Vector3(1920, 540, 0)).X, 3);
        Assert.Equal(1920f, cam.WorldToScreen(new Vector3(rightEdge, 0, 0)).X, 2);
        cam.ResetAspect();
        Assert.Equal(16f / 9f, cam.Aspect, 4);
    }

    [Fact]
    public void An_animator_plays_its_default_when_enabled_and_no_motion_while_disabled()
    {
        var journal = new List<string>();
        using var g = World(h => h.CreateObject("arrw").AddComponent(new Animator())
            .OnDefault(_ => journal.Add("idle"))
            .On("Select", _ => journal.Add("select")));
        var anim = g.Get<Animator>("arrw");
        // The default motion has played while the scene was set up, without a frame.
        Assert.Equal(new[] { "idle" }, journal);

        anim.Enabled = false;
        // A disabled animator remembers the trigger but plays nothing. Rebind then clears it, so
        // enabling plays only the default again and "select" has to come from the new trigger.
        anim.SetTrigger("Select");
        Assert.True(anim.GetBool("Select"));
        Assert.Equal(new[] { "idle" }, journal);

        // Restart from the default state: disable, reset, enable.
        anim.Rebind();
        Assert.False(anim.GetBool("Select"));
        anim.Enabled = true;
        anim.SetTrigger("Select");
        Assert.Equal(new[] { "idle", "idle", "select" }, journal);
        anim.SetBool("Select", false);
        Assert.False(anim.GetBool("Select"));
    }

    [Fact]
    public void The_current_selection_gives_the_pressed_element_with_its_name_tag_and_position()
    {
        using var g = World(h =>
        {
            var canvas = TestHost.ScreenCanvas(h);
            var b = TestHost.UiBox(canvas, "Level3", new Vector2(400, 300), new Vector2(200, 200));
            b.Tag = "SelectAble";
            b.AddComponent(new Image());
            b.AddComponent(new Button());
        });
        g.Press(new Vector2(400, 300));
        // The selection is set by the press alone, before the release. A press on an empty spot,
        // as further down, clears it.
        var sel = g.Host.Ui.CurrentSelection;
        Assert.NotNull(sel);
        Assert.Equal(("Level3", "SelectAble"), (sel!.Name, sel.Tag));
        Assert.Equal(new Vector3(400, 300, 0), sel.Position);
        g.Release();
        g.Press(new Vector2(1500, 900));
        Assert.Null(g.Host.Ui.CurrentSelection);
    }

    [Fact]
    public void Fingers_report_their_positions_and_movement_since_the_last_frame()
    {
        using var g = World();
        var input = g.Host.Input;
        // Each call passes the complete set of fingers, told apart by their order. A finger that
        // has just landed has no movement yet, and the pointer follows the first one.
        g.Touch(new Vector2(900, 500), new Vector2(1000, 500));
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(Vector2.Zero, input.GetTouch(1).Delta);
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(900, 500), input.PointerPosition);

        g.Touch(new Vector2(880, 500), new Vector2(1020, 510));
        Assert.Equal(new Vector2(-20, 0), input.GetTouch(0).Delta);
        Assert.Equal(new Vector2(20, 10), input.GetTouch(1).Delta);
        Assert.True(input.PointerHeld);

        input.MultiTouchEnabled = false;
        // Two fingers are still passed, but with multi-touch off only one is counted.
        g.Touch(new Vector2(870, 500), new Vector2(1030, 500));
        Assert.Equal(1, input.TouchCount);

        // An empty call lifts the remaining finger, which ends the press.
        g.Touch();
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.PointerUp);
        // A touch device without a finger reports the pointer at the lower-left corner.
        Assert.Equal(Vector2.Zero, input.PointerPosition);
    }

    [Theory]
    [InlineData("cake-2", "cake-2")]
    [InlineData("no-such-frame", "cake-1")]
    public void A_kit_sprite_shows_a_frame_by_name_and_keeps_its_frame_for_an_unknown_name(string asked, string shown)
    {
        var tex = Texture.Draw("kit", 4, 4, _ => { });
        var kit = new SpriteCollection("cakes", new[] { new Sprite("cake-1", tex), new Sprite("cake-2", tex) });
        var s = new KitSprite { Collection = kit };
        s.FrameName = "cake-1";
        // Setting an unknown name is ignored without an exception, so the frame chosen before
        // stays. SetFrame reports the same outcome by returning false.
        s.FrameName = asked;
        Assert.Equal(shown, s.FrameName);
        Assert.Equal(shown, s.Sprite!.Name);
        Assert.Equal(asked == shown, s.SetFrame(asked));
    }
}
