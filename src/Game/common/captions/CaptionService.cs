using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.Captions;

// Shows a spoken line as large text on a soft band while it sounds: the welcome lines always, every line when a
// grown-up turned captions on. The band sits at the bottom, or at the top when something to press lies under it.
public sealed class CaptionService : Component
{
    public const string CanvasName = "CaptionCanvas";
    public const string CaptionTag = Ads.Sdk.MobileAds.NotInPicturesTag;
    public const float FontSize = 60f;
    public const float BandHeight = 130f;
    public const float MaxLineWidth = 1700f;

    public SceneObject? canvas;
    public Image? band;
    public Text? caption;
    public string shownClip = "";
    private double _until = double.NegativeInfinity;
    private int _seen;
    private int _loadsSeen = -1;

    public bool IsShowing => canvas != null && canvas.ActiveSelf;
    public bool AtTop { get; private set; }

    // From creation on (the first scene's build), so a line said by the first start is not missed.
    protected override void OnWake() => _seen = Host.Sounds.Count;

    protected override void OnStep()
    {
        var sounds = Host.Sounds;
        if (_seen > sounds.Count) _seen = sounds.Count;
        bool all = App.Parents.ParentSettings.IsOn(Settings, App.Parents.ParentSettings.Captions);
        for (; _seen < sounds.Count; _seen++)
        {
            var e = sounds[_seen];
            if (CaptionTable.Get(e.Clip) is not string text) continue;
            if (!all && !CaptionTable.IsWelcome(e.Clip)) continue;
            float length = SoundLibrary.Default.Get(e.Clip)?.Length ?? 0;
            Show(e.Clip, text, e.Time + length);
        }
        if (!IsShowing) return;
        if (Time.TimeExact >= _until) { Hide(); return; }
        if (_loadsSeen != Host.SceneLoads) Place();
    }

    public void Show(string clip, string text, double until)
    {
        Build();
        shownClip = clip;
        _until = until;
        text = Wrap(text);
        caption!.Value = text;
        // Sized to the text, so the caption is drawn at its full size and never shrunk to fit.
        var (w, h) = Host.Text.Measure(text, FontSize, caption.Bold);
        var size = new Vector2(MathF.Max(w + 40, 400), MathF.Max(h + 16, BandHeight - 20));
        caption.Owner.GetComponent<RectTransform>()!.SizeDelta = size;
        band!.Owner.GetComponent<RectTransform>()!.SizeDelta = size + new Vector2(80, 20);
        canvas!.SetActive(true);
        Place();
    }

    // A line too long for the screen breaks at the space nearest its middle.
    private string Wrap(string text)
    {
        if (Host.Text.Measure(text, FontSize, true).Width <= MaxLineWidth) return text;
        int mid = text.Length / 2, best = -1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - mid) < Math.Abs(best - mid))) best = i;
        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }

    public void Hide()
    {
        shownClip = "";
        canvas?.SetActive(false);
    }

    private void Build()
    {
        if (canvas != null && !canvas.IsDestroyed) return;
        App.Parents.ParentArt.RegisterPictures();
        canvas = SceneKit.ScreenCanvas(Host, CanvasName, 85);
        canvas.Tag = CaptionTag;
        Host.KeepAcrossLoads(canvas);
        band = SceneKit.Image(canvas, "CaptionBand", GameArt.Get("CaptionBand"), new Vector2(0, 90 - 540), new Vector2(1200, BandHeight), centered: true);
        band.Type = ImageType.Sliced;
        band.RaycastTarget = false;
        caption = SceneKit.Label(band.Owner, "Caption", "", Vector2.Zero, new Vector2(1120, BandHeight - 20), FontSize, AppUi.Outline, centered: true);
        canvas.SetActive(false);
    }

    // Bottom unless a button or a world target lies under the band there and the top is clear.
    private void Place()
    {
        _loadsSeen = Host.SceneLoads;
        if (band == null) return;
        var size = band.Owner.GetComponent<RectTransform>()!.SizeDelta;
        float half = size.Y / 2, bottom = 20 + half, top = 1060 - half;
        bool up = Covers(bottom, size) && !Covers(top, size);
        AtTop = up;
        band.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector3(0, (up ? top : bottom) - 540, 0);
    }

    private bool Covers(float y, Vector2 size)
    {
        bool wasActive = canvas!.ActiveSelf;
        canvas.SetActive(false);
        try
        {
            var colliders = Host.ActiveComponents<Collider2D>();
            var cam = Host.MainCamera;
            for (float dy = -size.Y / 2 + 10; dy <= size.Y / 2 - 10; dy += size.Y / 2 - 10)
            for (float x = 960 - size.X / 2 + 20; x <= 960 + size.X / 2 - 20; x += 80)
            {
                var p = new Vector2(x, y + dy);
                var g = Ui.HitTest(p);
                if (g != null && g.Owner.GetComponentInParent<Selectable>() != null) return true;
                if (cam == null) continue;
                var w = cam.ScreenToWorld(new Vector3(p, 0));
                foreach (var c in colliders)
                    if (c.OverlapPoint(new Vector2(w.X, w.Y))) return true;
            }
            return false;
        }
        finally
        {
            canvas.SetActive(wasActive);
        }
    }
}
