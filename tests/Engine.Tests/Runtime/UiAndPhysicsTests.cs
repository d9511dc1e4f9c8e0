/*
 * Checks pointer input from end to end: which UI graphic or collider a screen point hits, who gets
 * the press, release and click, and how 2D trigger contacts begin and end. MakeUi builds
 * overlapping buttons on a canvas, and MakeWorld builds two boxes in front of a camera and a
 * separate pair of 2D colliders. The small components at the top count or note what the engine
 * sends them, and the tests read those after driving the pointer or the frames.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public sealed class Reader : Component
{
    /// <summary>
    /// It starts as "unset" so that a null selection seen during a press can be told from a step
    /// that never saw one.
    /// </summary>
    public string? SelectionSeenInStep = "unset";
    public int Presses, Releases;
    protected override void OnStep() { if (Input.PointerDown) SelectionSeenInStep = Ui.CurrentSelection?.Name; }
}

public sealed class Pressable : Component, IPointerPressHandler
{
    public int Presses, Releases;
    public void OnPointerPress() => Presses++;
    public void OnPointerRelease() => Releases++;
}

public sealed class Contacts : Component, ITriggerHandler2D
{
    public int Enter, Stay, Exit;
    public void OnTriggerEnter2D(Collider2D other) => Enter++;
    public void OnTriggerStay2D(Collider2D other) => Stay++;
    public void OnTriggerExit2D(Collider2D other) => Exit++;
}

public class UiAndPhysicsTests
{
    private static HeadlessGame MakeUi(out List<string> clicks)
    {
        // A lambda cannot capture an out parameter, so the handlers write to this local, and the
        // caller holds the same list.
        var log = new List<string>();
        clicks = log;
        return TestHost.Single(h =>
        {
            var cam = h.CreateObject("Cam");
            cam.Position = new Vector3(0, 0, -10);
            cam.AddComponent(new Camera());
            h.CreateObject("Reader").AddComponent(new Reader());
            var canvas = TestHost.ScreenCanvas(h);
            // Back covers 300 to 700 both ways. Front, added later and so on top, covers x 500 to
            // 700 and y 400 to 600, which leaves x = 350 or 400 on Back alone.
            var back = TestHost.UiBox(canvas, "Back", new Vector2(500, 500), new Vector2(400, 400));
            back.AddComponent(new Image());
            back.AddComponent(new Button()).OnClick(() => log.Add("Back"));
            var front = TestHost.UiBox(canvas, "Front", new Vector2(600, 500), new Vector2(200, 200));
            front.AddComponent(new Image());
            front.AddComponent(new Button()).OnClick(() => log.Add("Front"));
            var label = TestHost.UiBox(front, "Label", new Vector2(600, 500), new Vector2(100, 50));
            label.AddComponent(new Text { Value = "Hi" });
            var ghost = TestHost.UiBox(canvas, "Ghost", new Vector2(600, 500), new Vector2(50, 50));
            // Ghost lies over Front, so the hit at (600, 500) would be Ghost if RaycastTarget were
            // ignored.
            ghost.AddComponent(new Image { RaycastTarget = false });
        });
    }

    [Fact]
    public void TopmostHitTestableGraphicWins_AndSelectionIsSetBeforeFrameSteps()
    {
        using var g = MakeUi(out var clicks);
        g.Frame();
        Assert.Equal("Front", g.Host.Ui.HitTest(new Vector2(600, 500))!.Owner.Name);
        Assert.Equal("Back", g.Host.Ui.HitTest(new Vector2(400, 500))!.Owner.Name);
        Assert.Null(g.Host.Ui.HitTest(new Vector2(1500, 900)));

        g.Press(new Vector2(600, 500));
        // Reader notes the selection during its own step, so this fails if the selection is set
        // after the steps of the frame.
        Assert.Equal("Front", g.Get<Reader>("Reader").SelectionSeenInStep);
        g.Release();
        g.Tap(new Vector2(1500, 900));
        // A tap on empty canvas clears the selection that the press on Front had made.
        Assert.Null(g.Host.Ui.CurrentSelection);
        Assert.Equal(new[] { "Front" }, clicks);
    }

    [Fact]
    public void ClickNeedsReleaseOverTheSameInteractableButton()
    {
        using var g = MakeUi(out var clicks);
        g.Frame();
        // The press is on Front and the release at x = 350 is on Back, so neither button may count
        // a click.
        g.Drag(new Vector2(600, 500), new Vector2(350, 500), 0.1f);
        Assert.Empty(clicks);
        g.Get<Button>("Canvas/Back").Interactable = false;
        g.Tap(new Vector2(350, 500));
        Assert.Empty(clicks);
        // A button that is not interactable takes neither the click nor the selection.
        Assert.Null(g.Host.Ui.CurrentSelection);
        // With Front inactive, the same point (600, 500) reaches Back beneath it.
        g.Get("Canvas/Front").SetActive(false);
        g.Get<Button>("Canvas/Back").Interactable = true;
        g.Tap(new Vector2(600, 500));
        Assert.Equal(new[] { "Back" }, clicks);
    }

    private static HeadlessGame MakeWorld() => TestHost.Single(h =>
    {
        var cam = h.CreateObject("Cam");
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera());
        // Seen from the camera at z = −10, Near hides the middle of Far, whose 4-unit width sticks
        // out on both sides. The different layers let a mask pick either one.
        var near = h.CreateObject("Near");
        near.Layer = 8;
        near.Position = new Vector3(0, 0, 1);
        near.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });
        var far = h.CreateObject("Far");
        far.Layer = 9;
        far.Position = new Vector3(0, 0, 5);
        far.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1) });
        far.AddComponent(new Pressable());
        var a = h.CreateObject("A");
        a.Position = new Vector3(5, 0, 0);
        // The circle spans x 4.5 to 5.5 and the box of B spans 7.5 to 8.5, so they start apart.
        a.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        a.AddComponent(new Contacts());
        var b = h.CreateObject("B");
        b.Position = new Vector3(8, 0, 0);
        b.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
    });

    [Fact]
    public void RayPickFindsTheNearestBoxOnTheMaskedLayers()
    {
        using var g = MakeWorld();
        var centre = new Vector2(960, 540);
        Assert.True(g.Host.Physics.RaycastScreen(centre, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("Near", hit.Object.Name);
        // The mask admits layer 9 only, so the ray passes through Near; layer 3 below has no
        // collider and finds nothing.
        Assert.True(g.Host.Physics.RaycastScreen(centre, 1 << 9, out hit));
        Assert.Equal("Far", hit.Object.Name);
        Assert.False(g.Host.Physics.RaycastScreen(centre, 1 << 3, out _));
        // 1.5 units right of centre misses the near box but not the far one.
        Assert.True(g.Host.Physics.RaycastScreen(centre + new Vector2(150, 0), PhysicsWorld.AllLayers, out hit));
        Assert.Equal("Far", hit.Object.Name);
        g.Get<BoxCollider>("Far").Enabled = false;
        Assert.False(g.Host.Physics.RaycastScreen(centre + new Vector2(150, 0), PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void WorldPressAndReleaseGoToThePressedCollider()
    {
        using var g = MakeWorld();
        var p = g.Get<Pressable>("Far");
        // Near would otherwise take the press at the centre.
        g.Get<BoxCollider>("Near").Enabled = false;
        g.Press(new Vector2(960, 540));
        // The pointer leaves Far before the release, which must still go to the collider that was
        // pressed.
        g.Move(new Vector2(10, 10));
        g.Release();
        Assert.Equal((1, 1), (p.Presses, p.Releases));
    }

    [Fact]
    public void TriggerContactsContinueEachFixedStepAndEndWhenApart()
    {
        using var g = MakeWorld();
        var c = g.Get<Contacts>("A");
        Assert.NotNull(g.Host.Physics.OverlapPoint(new Vector2(5.2f, 0.2f)));
        Assert.Null(g.Host.Physics.OverlapPoint(new Vector2(6f, 0)));
        // B now spans 5.3 to 6.3 and overlaps the circle, which reaches 5.5.
        g.Get("B").Position = new Vector3(5.8f, 0, 0);
        g.Wait(0.1f);
        Assert.Equal(1, c.Enter);
        // The range leaves room for how frames and fixed steps fall against each other.
        Assert.InRange(c.Stay, 3, 5);
        g.Get("B").Position = new Vector3(9, 0, 0);
        g.Wait(0.05f);
        Assert.Equal(1, c.Exit);
        int stays = c.Stay;
        g.Wait(0.1f);
        // Stay must not grow once the two are apart.
        Assert.Equal(stays, c.Stay);
    }
}
