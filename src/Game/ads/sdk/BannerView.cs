using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Ads.Sdk;

// A banner across the top of the screen. Once loaded it shows unless hidden; a tap wiggles it (a house advert
// leaves the game for nothing).
public sealed class BannerView
{
    private readonly MobileAds _sdk;
    private SceneObject? _view;
    private bool _wanted = true;
    private int _loads;

    public BannerView(MobileAds sdk, string unitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
        sdk.Overlay.Track(this);
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// Whether the banner is on the screen now.
    public bool IsShowing => _view != null && _view.ActiveInHierarchy;

    /// Which activity the shown banner invites to ("ToysRoom"...).
    public string? Invites { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    // A house advert never leaves the game: handlers may attach, and nothing raises it.
    public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _sdk.Record(AdKind.Banner, UnitId, request);
        int load = ++_loads;
        _sdk.Overlay.After(MobileAds.LoadDelay, () => Finish(load));
    }

    private void Finish(int load)
    {
        // A newer load or a destroy since makes this answer stale.
        if (IsDestroyed || load != _loads) return;
        if (_sdk.LoadsFail)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(_sdk.FailMessage));
            return;
        }
        IsLoaded = true;
        var overlay = _sdk.Overlay;
        Invites = overlay.NextBannerActivity();
        if (_view != null) overlay.Host.Destroy(_view);
        _view = overlay.BuildBanner(Invites, Position, Tapped);
        Refresh();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show() { _wanted = true; Refresh(); }

    public void Hide() { _wanted = false; Refresh(); }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        _sdk.Overlay.Forget(this);
        if (_view != null) _sdk.Host.Destroy(_view);
        _view = null;
    }

    internal void Refresh() => _view?.SetActive(_wanted && IsLoaded && !_sdk.AdsOff);

    private void Tapped()
    {
        if (_view == null) return;
        var tweens = _sdk.Host.Tweens;
        tweens.Remove(_view);
        _view.LocalScale = new Vector3(1f, 0.9f, 1f);
        tweens.Scale(_view, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        _sdk.Overlay.PlayPop();
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
