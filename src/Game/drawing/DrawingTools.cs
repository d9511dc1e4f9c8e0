using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Audio;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// The tool panel's wiring: the paint pots (the chosen one lifted), brush and bucket switches, eraser, undo,
// clear, the brush size shown as a dot of that size, and the zoom switch. Every press answers with a sound
// and a bounce.
public sealed class DrawingTools : Component
{
    public const string BrushPath = "7 Coloring Screen/Update/Brush-b";
    public const string BucketPath = "7 Coloring Screen/Update/paintbucket";

    public PaintCanvas? canvas;
    public DrawingCoach? coach;
    public Image? selectedTool;
    public Image? SelectedColor;
    public Toggle? brushToggle;
    public Toggle? fillToggle;
    public Toggle? patternToggle;
    public Toggle? zoomToggle;
    public PinchZoomCamera? zoom;
    public Slider? brushSlider;
    public readonly List<Button> pots = new();
    public readonly List<Color> potColors = new();

    private int _chosenPot = -1;
    private bool _pinchByGesture;
    private int _quietFrames;
    private bool _multiTouchBefore;

    protected override void OnStart()
    {
        _multiTouchBefore = Input.MultiTouchEnabled;
        // Pinching needs two fingers; the home screen keeps only one, so the studio asks for both while it shows.
        Input.MultiTouchEnabled = true;
        for (int i = 0; i < pots.Count; i++)
        {
            int n = i;
            pots[i].OnClick(() => ChoosePot(n));
        }
        if (brushToggle != null) brushToggle.ValueChanged += on => ToolSwitched(brushToggle, on, BrushPath, () => canvas?.SetDrawModeBrush());
        if (fillToggle != null) fillToggle.ValueChanged += on => ToolSwitched(fillToggle, on, BucketPath, () => canvas?.SetDrawModeFill());
        if (patternToggle != null) patternToggle.ValueChanged += on => { if (on) { Other(patternToggle); ShowTool("pattern"); } Bounce(patternToggle.Owner); Click(); };
        if (zoomToggle != null) zoomToggle.ValueChanged += SetZoom;
        if (brushSlider != null)
        {
            brushSlider.MinValue = canvas?.minBrushSize ?? 12;
            brushSlider.MaxValue = canvas?.maxBrushSize ?? 110;
            brushSlider.Value = canvas?.brushSize ?? 40;
            brushSlider.ValueChanged += v => { canvas?.SetBrushSize(v); ShowDot(); };
        }
        ChoosePot(0, quiet: true);
        ShowDot();
    }

    protected override void OnDestroy() { if (Owner != null) Input.MultiTouchEnabled = _multiTouchBefore; }

    protected override void OnStep()
    {
        // Two fingers (or the mouse wheel) pinch at any time; the zoom switch keeps one-finger panning on.
        bool switchOn = zoomToggle?.IsOn ?? false;
        if (zoom == null || switchOn) return;
        if (Input.TouchCount >= 2 && !zoom.Enabled) { zoom.Enabled = true; _pinchByGesture = true; }
        if (_pinchByGesture)
        {
            _quietFrames = Input.TouchCount == 0 ? _quietFrames + 1 : 0;
            if (_quietFrames > 2) { _pinchByGesture = false; StopZoom(); }
        }
    }

    public void ChoosePot(int n, bool quiet = false)
    {
        if (n < 0 || n >= pots.Count) return;
        var color = potColors[n];
        Log.Info("the color is: " + color);
        SelectedColor?.SetColor(color);
        canvas?.SetPaintColor(color);
        if (_chosenPot >= 0 && _chosenPot != n)
        {
            var old = pots[_chosenPot].Owner;
            Tweens.Remove(old);
            Tweens.Scale(old, Vector3.One, 0.15f);
        }
        _chosenPot = n;
        var pot = pots[n].Owner;
        Tweens.Remove(pot);
        Tweens.Scale(pot, new Vector3(1.18f, 1.18f, 1), 0.25f).SetEase(Ease.OutBack);
        // The eraser and the bucket keep their tool; a pot after the eraser goes back to the brush.
        if (canvas != null && canvas.drawMode == DrawMode.Eraser && brushToggle != null)
        {
            if (brushToggle.IsOn) { canvas.SetDrawModeBrush(); ShowTool(BrushPath); } else brushToggle.IsOn = true;
        }
        if (quiet) return;
        DrawingCoach.Say("Pop");
        coach?.ColourChosen();
    }

    public void Eraser()
    {
        canvas?.SetDrawModeEraser();
        Other(null);
        ShowTool("eraser");
        BounceNamed("ButtonEraser");
        Click();
    }

    public void Undo() { canvas?.Undo(); BounceNamed("ButtonUndo"); Click(); }

    public void Clear() { canvas?.ClearImage(); BounceNamed("ButtonClear"); DrawingCoach.Say("Whoosh"); }

    private void BounceNamed(string name) { if (Host.Find(name) is { } o) Bounce(o); }

    public void SetZoom(bool on)
    {
        Click();
        if (zoom == null) return;
        _pinchByGesture = false;
        if (on) zoom.Enabled = true;
        else { StopZoom(); ResetView(); }
    }

    private void StopZoom()
    {
        if (zoom != null) zoom.Enabled = false;
        canvas?.SetPanZoomMode(false);
    }

    // The magnifier switched off shows the whole page again.
    private void ResetView()
    {
        var cam = zoom?.cam ?? Host.MainCamera;
        if (cam == null) return;
        var o = cam.Owner;
        Tweens.Remove(o);
        Tweens.Move(o, new Vector3(0, 0, o.Position.Z), 0.4f).SetEase(Ease.OutQuad);
        Tweens.Value(o, cam.OrthographicSize, DrawingScene.ViewSize, 0.4f, v => cam.OrthographicSize = v).SetEase(Ease.OutQuad);
    }

    private void ToolSwitched(Toggle toggle, bool on, string resource, Action mode)
    {
        // As the painting scene asks: the tool picture shows the switch's tool, white, on every change.
        if (selectedTool != null)
        {
            selectedTool.Color = Color.White;
            selectedTool.Sprite = Host.Resources.Load<Sprite>(resource) ?? selectedTool.Sprite;
        }
        Bounce(toggle.Owner);
        Click();
        if (!on)
        {
            // One tool is always chosen: a second tap on the chosen switch keeps it on.
            if (canvas != null && ModeOf(toggle) == canvas.drawMode) toggle.SetIsOnWithoutNotify(true);
            return;
        }
        Other(toggle);
        mode();
    }

    private DrawMode ModeOf(Toggle t) => t == fillToggle ? DrawMode.FloodFill : DrawMode.Default;

    // Switches the other tool switches off without their handlers running.
    private void Other(Toggle? keep)
    {
        foreach (var t in new[] { brushToggle, fillToggle })
            if (t != null && t != keep) t.SetIsOnWithoutNotify(false);
        if (patternToggle != null && patternToggle != keep && patternToggle.IsOn) patternToggle.IsOn = false;
    }

    private void ShowTool(string resource)
    {
        if (selectedTool == null) return;
        var s = resource.Contains('/') ? Host.Resources.Load<Sprite>(resource) : Art.GameArt.Get(resource);
        if (s != null) selectedTool.Sprite = s;
    }

    private void ShowDot()
    {
        if (SelectedColor == null || canvas == null) return;
        // The dot is the brush's size on the canvas as it shows at the normal zoom.
        float size = canvas.brushSize * DrawingScene.CanvasScale;
        SelectedColor.Rect.SizeDelta = new Vector2(size, size);
    }

    private void Bounce(SceneObject o)
    {
        Tweens.Remove(o, TweenKind.Scale);
        o.LocalScale = new Vector3(0.85f, 0.85f, 1);
        Tweens.Scale(o, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    private static void Click() => SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
}

internal static class ImageExtensions
{
    public static void SetColor(this Image img, Color c) => img.Color = c;
}
