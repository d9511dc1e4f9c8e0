using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.Ads.Sdk;

// The stand-in's own clock and stage: answers due loads on the frame loop and holds the banner and the card
// on canvases above every scene, kept across loads and tagged so pictures of the child's work leave them out.
public sealed class AdOverlay : Component
{
    public const string BannerCanvasName = "AdvertBanner";
    public const string CardCanvasName = "AdvertCard";
    public const int BannerOrder = 900;
    public const int CardOrder = 1000;

    /// Thin enough to stay clear of the scenes' top toolbars: 5.5 % of the frame's height.
    public const float BannerHeight = 60f;

    private readonly List<(double Due, Action Run)> _pending = new();
    private readonly List<Action> _due = new();
    private readonly List<BannerView> _banners = new();
    private MobileAds _sdk = null!;
    private AdCard _card = null!;
    private int _bannerTurn = -1;
    private bool _wasOff;

    internal static AdOverlay Create(GameHost host, MobileAds sdk)
    {
        HouseAdArt.RegisterPictures();
        var bannerCanvas = SceneKit.ScreenCanvas(host, BannerCanvasName, BannerOrder);
        bannerCanvas.Tag = MobileAds.NotInPicturesTag;
        host.KeepAcrossLoads(bannerCanvas);
        var cardCanvas = SceneKit.ScreenCanvas(host, CardCanvasName, CardOrder);
        cardCanvas.Tag = MobileAds.NotInPicturesTag;
        host.KeepAcrossLoads(cardCanvas);
        var card = AdCard.Build(cardCanvas);
        var overlay = bannerCanvas.AddComponent(new AdOverlay { _sdk = sdk, _card = card, _wasOff = sdk.AdsOff });
        return overlay;
    }

    internal AdCard? OpenCard => _card.IsOpen ? _card : null;

    internal void After(float delay, Action run) => _pending.Add((Time.TimeExact + Math.Max(0f, delay), run));

    protected override void OnStep()
    {
        bool off = _sdk.AdsOff;
        if (off != _wasOff)
        {
            _wasOff = off;
            foreach (var b in _banners) b.Refresh();
            if (off && _card.IsOpen) _card.Close();
        }
        // A card never stays over a scene it was not opened for.
        if (_card.IsOpen && Host.SceneName != _card.OpenedOver) _card.Close();
        if (_pending.Count == 0) return;
        double now = Time.TimeExact;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now + 1e-9) continue;
            _due.Add(_pending[i].Run);
            _pending.RemoveAt(i);
        }
        // Oldest first, as they were asked.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var run = _due[i];
            Host.Lifecycle.Guard(this, "advert callback", run);
        }
        _due.Clear();
    }

    internal void Track(BannerView banner) => _banners.Add(banner);

    internal void Forget(BannerView banner) => _banners.Remove(banner);

    // The activities of this game in turn from a chance start, so the banner invites to a different one each time.
    internal string NextBannerActivity()
    {
        var levels = LevelSelectionScene.Levels.Where(l => Host.Scenes.IndexOf(l.Scene) >= 0).Select(l => l.Scene).ToArray();
        if (levels.Length == 0) return LevelSelectionScene.Levels[0].Scene;
        if (_bannerTurn < 0) _bannerTurn = Host.VisualRandom.Range(0, levels.Length);
        return levels[_bannerTurn++ % levels.Length];
    }

    internal SceneObject BuildBanner(string activity, AdPosition position, Action tapped)
    {
        float y = position == AdPosition.Top ? DrawList.VirtualHeight - BannerHeight / 2 : BannerHeight / 2;
        var img = SceneKit.Image(Owner, "Banner", GameArt.Get(HouseAdArt.BannerFor(activity)), new Vector2(DrawList.VirtualWidth / 2f, y),
            new Vector2(DrawList.VirtualWidth, BannerHeight));
        img.Owner.AddComponent(new Button()).OnClick(tapped);
        return img.Owner;
    }

    internal void OpenCardFor(Action closed, Action? rewarded) => _card.Open(Host.SceneName, closed, rewarded);

    internal void PlayPop()
    {
        var sm = SoundManager.instance;
        sm?.PlayEffect(new SoundLibrary().Get("Pop"));
    }
}
