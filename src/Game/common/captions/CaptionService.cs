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
    public const float BottomY = 90f;
    public const float TopY = 1080f - 90f;

    public SceneObject? canvas;
    public Image? band;
    public Text? caption;
    public string shownClip = "";
    private double _until = double.NegativeInfinity;
    private int _seen;
    private int _loadsSeen = -1;

    public bool IsShowing => canvas != null && canvas.ActiveSelf;
    public bool AtTop { get; private set; }

    protected override void OnStart() => _seen = Host.Sounds.Count;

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
        caption!.Value = text;
        float width = Math.Clamp(text.Length * FontSize * 0.56f + 160, 500, 1800);
        band!.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, BandHeight);
        caption.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width - 80, BandHeight - 20);
        canvas!.SetActive(true);
        Place();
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
        band = SceneKit.Image(canvas, "CaptionBand", GameArt.Get("CaptionBand"), new Vector2(0, BottomY - 540), new Vector2(1200, BandHeight), centered: true);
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
        bool up = Covers(BottomY, size.X) && !Covers(TopY, size.X);
        AtTop = up;
        band.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector3(0, (up ? TopY : BottomY) - 540, 0);
    }

    private bool Covers(float y, float width)
    {
        bool wasActive = canvas!.ActiveSelf;
        canvas.SetActive(false);
        try
        {
            var colliders = Host.ActiveComponents<Collider2D>();
            var cam = Host.MainCamera;
            for (float dy = -BandHeight / 2 + 10; dy <= BandHeight / 2 - 10; dy += BandHeight / 2 - 10)
            for (float x = 960 - width / 2 + 20; x <= 960 + width / 2 - 20; x += 80)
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
