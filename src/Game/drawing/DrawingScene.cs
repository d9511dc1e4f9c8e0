/*
 * Builds the whole painting scene in one call to Build: camera, page, tool panels, coach and
 * pop-up, wired to one another. Pictures and sounds are registered first, because the later steps
 * fetch them by name. The PaintCanvas follows early, as the back key, tools, pattern panel, coach
 * and pop-up are handed a reference to it. Much of the behaviour is attached later: DrawingTools
 * adds the pot, switch and slider handlers when it starts. Some object names double as lookup keys
 * for DrawingCoach and DrawingBench, so a rename has to be made there too.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// "DrawingScene": the chosen outline on the painting canvas in the middle, paint pots on the left, tools on
// the right, the way back and on at the top (below the advert strip), and the pop-up that opens the tools.
public static class DrawingScene
{
    public const string Name = PaintCanvas.Scene;
    // The 1600×900 page shows at this size on the 1920×1080 frame at the normal zoom.
    public const float CanvasScale = 0.78f;
    /// <summary>
    /// Half the height of the 1080 pixel frame at 100 pixels to a world unit: 540 / 100.
    /// DrawingTools returns the camera to it when the zoom switch goes off.
    /// </summary>
    public const float ViewSize = 5.4f;
    public const float CanvasScreenY = 528f;
    public const int PotPitch = 126;
    public static readonly float[] PotColumns = { 92, 232 };
    public static readonly float[] ToolColumns = { 1688, 1828 };
    // 120 px tools on a 140 px grid: 20 px between neighbours.
    public static readonly float[] Rows = { 850, 710, 570, 430, 290 };
    public static readonly Vector2 ToolSize = new(120, 120);

    public static void Build(GameHost host)
    {
        DrawingArt.RegisterPictures();
        DrawingSounds.RegisterSounds();
        SoundService.Ensure(host);
        // DrawingTools loads these two pictures by resource path, so each path is tied to a drawn
        // picture here.
        host.Resources.Register<Sprite>(DrawingTools.BrushPath, () => GameArt.Get("Brush-b"));
        host.Resources.Register<Sprite>(DrawingTools.BucketPath, () => GameArt.Get("paintbucket"));

        var cam = SceneKit.MainCamera(host, Color.FromHex("#FFE6B0"));
        cam.Aspect = 1.5f;
        var zoom = cam.Owner.AddComponent(new PinchZoomCamera
        {
            orthoZoomSpeed = 0.01f,
            panLimitMin = new Vector2(-4f, -3f),
            panLimitMax = new Vector2(4f, 3f),
        });
        // Off until DrawingTools turns it on, for two fingers or the zoom switch.
        zoom.Enabled = false;
        // The wall is the camera's own colour: a saved picture is rendered on the CPU, and a full-screen wall
        // picture would cost as much as the page itself.
        cam.BackgroundColor = Color.FromHex("#FFE7B4");

        var holder = host.CreateObject(OutlineImages.ObjectName);
        holder.AddComponent(new OutlineImages { images = DrawingArt.Outlines.Select(o => GameArt.Get(o.Name)).ToList() });

        var plane = host.CreateObject(PaintCanvas.ObjectName);
        // Screen pixels from the bottom become world units from the middle: (528 - 540) / 100 =
        // -0.12, a little below centre.
        plane.Position = new Vector3(0, (CanvasScreenY - 540f) / 100f, 0);
        plane.LocalScale = new Vector3(CanvasScale * ChoiceScene.XSqueeze, CanvasScale, 1);
        PageFrame(host, plane);
        // The scene's own outline (the cat) stays when no choice was made.
        var canvas = plane.AddComponent(new PaintCanvas { canvasWidth = DrawingArt.PageWidth, canvasHeight = DrawingArt.PageHeight, brushSize = 40, outlineMask = GameArt.Get(DrawingArt.Outlines[0].Name) });

        host.CreateObject("BackKey").AddComponent(new DrawingBackKey { canvas = canvas });

        var ui = SceneKit.ScreenCanvas(host, "Canvas", 0);
        var panel = SceneKit.Element(ui, "userInterface", Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        panel.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // The next button, the pop-up and the hand hang under ui instead, so hiding this panel
        // leaves them alone.
        canvas.userInterface = panel;
        var tools = panel.AddComponent(new DrawingTools { canvas = canvas, zoom = zoom });

        // Panel positions count from the middle of the screen and button positions from the lower
        // left, hence the 960 and 540: 162 becomes -798, midway between the pot columns at 92 and
        // 232. As a raycast target the panel takes the touches that fall between the pots.
        AppUi.Panel(panel, "ColorPanel", "Panel", new Vector2(162 - 960, 500 - 540), new Vector2(300, 780)).RaycastTarget = true;
        AppUi.Panel(panel, "ToolPanel", "Panel", new Vector2(1758 - 960, 500 - 540), new Vector2(300, 780)).RaycastTarget = true;
        for (int i = 0; i < 12; i++)
        {
            // Two to a row, going down: i = 5 lands at x 232, y 822 - 2 * 126 = 570, and the last
            // row at y 192.
            var at = new Vector2(PotColumns[i % 2], 822 - (i / 2) * PotPitch);
            // The click is empty because DrawingTools adds ChoosePot when it starts. Button and
            // colour are added in the same pass, since ChoosePot uses one index for both lists.
            var b = SceneKit.Button(panel, "ButtonColor" + (i + 1), GameArt.Get("PaintPot" + (i + 1)), at, () => { }, new Vector2(120, 120));
            b.Owner.AddComponent(new LockedPress());
            tools.pots.Add(b);
            var c = DrawingArt.PotColors[i];
            tools.potColors.Add(new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1));
        }

        tools.brushToggle = ToolToggle(panel, "ToggleBrushMode", "ToolBrush", ToolColumns[0], Rows[0], on: true);
        tools.fillToggle = ToolToggle(panel, "ToggleFillMode", "ToolBucket", ToolColumns[1], Rows[0]);
        ToolButton(panel, "ButtonEraser", "ToolEraser", ToolColumns[0], Rows[1], tools.Eraser);
        tools.patternToggle = ToolToggle(panel, "TogglePatternMode", "ToolPattern", ToolColumns[1], Rows[1]);
        ToolButton(panel, "ButtonUndo", "ToolUndo", ToolColumns[0], Rows[2], tools.Undo);
        ToolButton(panel, "ButtonClear", "ToolClear", ToolColumns[1], Rows[2], tools.Clear);
        tools.zoomToggle = ToolToggle(panel, "ToggleZoom", "ToolZoom", ToolColumns[0], Rows[3]);
        var capture = ToolButton(panel, "capture", "ToolCamera", ToolColumns[1], Rows[3], () => { });

        tools.selectedTool = SceneKit.Image(panel, "selectedTool", GameArt.Get("Brush-b"), new Vector2(ToolColumns[0], Rows[4]), new Vector2(100, 100));
        tools.selectedTool.RaycastTarget = false;
        var dotBack = SceneKit.Image(panel, "BrushDotBack", GameArt.Get("BrushDot"), new Vector2(ToolColumns[1], Rows[4]), new Vector2(124, 124));
        dotBack.Color = Color.FromHex("#FFF8EA");
        dotBack.RaycastTarget = false;
        // A child of the backing, so the two stay concentric while DrawingTools resizes the dot: a
        // brush of 40 shows as 40 * 0.78 = 31.2 pixels.
        tools.SelectedColor = SceneKit.Image(dotBack.Owner, "SelectedColor", GameArt.Get("BrushDot"), Vector2.Zero, new Vector2(40, 40), centered: true);
        tools.SelectedColor.RaycastTarget = false;
        tools.brushSlider = BuildSlider(panel);

        var patterns = BuildPatternPanel(panel, canvas);
        var toggleUi = tools.patternToggle.Owner.AddComponent(new ToggleCustomPatternModeUI { customPanel = patterns });
        _ = toggleUi;

        var recorder = capture.Owner.AddComponent(new SpaScreenRecorder());
        _ = recorder;
        // Made before its help and hand, because the tools and the pop-up need it; both are set
        // before Build ends.
        var coach = host.CreateObject("Coach").AddComponent(new DrawingCoach { canvas = canvas });
        tools.coach = coach;
        capture.OnClick(() =>
        {
            SoundManager.instance?.PlayEffect(new Audio.SoundLibrary().Get("CameraShutter"));
            canvas.TakeShot();
        });

        // Out of the saved pictures, like the tools.
        Help.BackButton.Place(host, () =>
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
            host.LoadScene(ChoiceScene.Name);
        }, click: false).Owner.AddComponent(new NotInPictures());
        coach.help = Help.IdleHelp.Place(host);

        var next = SceneKit.Button(ui, "next", GameArt.Get("NextButton"), new Vector2(1828, 990), () => { }, new Vector2(120, 120));
        // Serves as a flag: the handler runs either way, and while the KitButton is disabled a
        // press gives the locked sound in place of moving on.
        var gate = next.Owner.AddComponent(new KitButton());
        next.OnClick(() =>
        {
            if (gate.Enabled) canvas.next();
            else SoundManager.instance?.PlayEffect(new Audio.SoundLibrary().Get("Locked"));
        });
        canvas.NextButton = next.Owner;

        BuildPopup(ui, canvas, coach);
        coach.hand = DrawingCoach.BuildHand(ui);
    }

    // A wooden frame round the page: four strips, so nothing is drawn under the page itself.
    private static void PageFrame(GameHost host, SceneObject plane)
    {
        var pixel = GameArt.Get("WhitePixel");
        float w = DrawingArt.PageWidth, h = DrawingArt.PageHeight, t = 14;
        // Measured in page pixels from the page's middle: the top strip sits at (900 + 14) / 2 =
        // 457, so its lower edge meets the page edge at 450. Top and bottom are 28 wider than the
        // page to fill the corners, so the sides need only its height.
        var strips = new (string Name, float X, float Y, float W, float H)[]
        {
            ("FrameTop", 0, (h + t) / 2, w + 2 * t, t), ("FrameBottom", 0, -(h + t) / 2, w + 2 * t, t),
            ("FrameLeft", -(w + t) / 2, 0, t, h), ("FrameRight", (w + t) / 2, 0, t, h),
        };
        foreach (var (name, x, y, sw, sh) in strips)
        {
            var strip = plane.CreateChild(name);
            strip.LocalPosition = new Vector3(x / 100f, y / 100f, 0);
            // Dividing by the picture's own size makes the strip sw by sh page pixels, whatever
            // size WhitePixel has.
            strip.LocalScale = new Vector3(sw / pixel.Rect.Width, sh / pixel.Rect.Height, 1);
            strip.AddComponent(new SpriteRenderer { Sprite = pixel, Color = Color.FromHex("#8A5530"), SortingOrder = -1 });
        }
    }

    /// <summary>
    /// Builds a switch with the ring as the Toggle's graphic. The starting state is set without
    /// notifying, so it brings no click sound or mode change; DrawingTools adds the handlers later.
    /// </summary>
    private static Toggle ToolToggle(SceneObject parent, string name, string picture, float x, float y, bool on = false)
    {
        var img = SceneKit.Image(parent, name, GameArt.Get(picture), new Vector2(x, y), ToolSize);
        var ring = SceneKit.Image(img.Owner, "Chosen", GameArt.Get("ToolRing"), Vector2.Zero, new Vector2(140, 140), centered: true);
        ring.RaycastTarget = false;
        var t = img.Owner.AddComponent(new Toggle { Graphic = ring.Owner });
        img.Owner.AddComponent(new LockedPress());
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    private static Button ToolButton(SceneObject parent, string name, string picture, float x, float y, Action click)
    {
        var b = SceneKit.Button(parent, name, GameArt.Get(picture), new Vector2(x, y), click, ToolSize);
        b.Owner.AddComponent(new LockedPress());
        return b;
    }

    /// <summary>
    /// Only the parts are made here; range, value and handler come from DrawingTools when it
    /// starts, with the numbers read off the canvas.
    /// </summary>
    private static Slider BuildSlider(SceneObject parent)
    {
        // The touch area is taller than the track, which keeps its shape inside it.
        var track = SceneKit.Image(parent, "SliderBrushSize", GameArt.Get("SliderTrack"), new Vector2(1758, 188), new Vector2(280, 120));
        track.PreserveAspect = true;
        var knob = SceneKit.Image(track.Owner, "Handle", GameArt.Get("SliderKnob"), Vector2.Zero, new Vector2(70, 70), centered: true);
        knob.RaycastTarget = false;
        return track.Owner.AddComponent(new Slider { Handle = knob.Owner });
    }

    private static SceneObject BuildPatternPanel(SceneObject parent, PaintCanvas canvas)
    {
        var panel = AppUi.Panel(parent, "PatternPanel", "Panel", new Vector2(0, 95 - 540), new Vector2(620, 150));
        var all = canvas.customPatterns;
        for (int i = 0; i < all.Count; i++)
        {
            // Each click needs its own copy: i is shared by the whole loop and would equal
            // all.Count by the time of a press.
            int n = i;
            // Places run -225, -75, 75, 225, which centres four swatches in the 620 wide panel; a
            // fifth at 375 would fall outside it.
            var swatch = SceneKit.Button(panel.Owner, "Pattern" + all[i].Name, GameArt.Get("Pattern" + all[i].Name), new Vector2(-225 + i * 150, 0), () => { }, new Vector2(110, 110), centered: true);
            swatch.OnClick(() =>
            {
                canvas.SetPattern(n);
                SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
                // The chosen pattern stands a little bigger than the others.
                foreach (var other in panel.Owner.Children) other.LocalScale = Vector3.One;
                swatch.Owner.LocalScale = new Vector3(1.2f, 1.2f, 1);
            });
            if (i == 0) swatch.Owner.LocalScale = new Vector3(1.2f, 1.2f, 1);
        }
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    private static void BuildPopup(SceneObject ui, PaintCanvas canvas, DrawingCoach coach)
    {
        var popup = SceneKit.Image(ui, "Popup", GameArt.Get("DrawingPopup"), new Vector2(0, 20), new Vector2(900, 560), centered: true);
        popup.Owner.LocalScale = new Vector3(0, 0, 1);
        // Declared first because the click handler refers to the button that is still being
        // created.
        Button? done = null;
        done = SceneKit.Button(popup.Owner, "PopupDone", GameArt.Get("YesButton"), new Vector2(300, -170), () =>
        {
            // Comes first, so a second tap does not run the steps below again.
            done!.Interactable = false;
            SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
            coach.PopupClosed();
            canvas.tapDone();
        }, new Vector2(160, 160), centered: true);
    }
}
