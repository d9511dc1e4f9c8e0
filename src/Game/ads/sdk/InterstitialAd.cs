/*
 * Takes one advert through load, show and close, using the overlay's timer for the answer and its
 * shared card for the display. LoadAd records the request and Finish answers after LoadDelay; Show
 * then spends the loaded advert, and Closed runs when the card goes away. A new LoadAd is needed
 * before each further Show.
 */
namespace Quorimel.Game.Ads.Sdk;

// A full-screen advert between activities: the house card that cheers the activity just finished.
public sealed class InterstitialAd
{
    private readonly MobileAds _sdk;
    private bool _loaded;
    /// <summary>
    /// Number of the latest load. After two quick LoadAd calls, Finish(1) sees 2 here and returns,
    /// so only the second raises an event.
    /// </summary>
    private int _loads;

    public InterstitialAd(MobileAds sdk, string unitId)
    {
        _sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsDestroyed { get; private set; }
    public bool IsShowing { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    // A house advert never leaves the game: handlers may attach, and nothing raises it.
    public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

    public bool IsLoaded() => _loaded && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _sdk.Record(AdKind.Interstitial, UnitId, request);
        int load = ++_loads;
        _sdk.Overlay.After(MobileAds.LoadDelay, () => Finish(load));
    }

    private void Finish(int load)
    {
        if (IsDestroyed || load != _loads) return;
        if (_sdk.LoadsFail)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(_sdk.FailMessage));
            return;
        }
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        // The switch is checked here too, as it may be turned on after loading.
        if (!IsLoaded() || IsShowing || _sdk.AdsOff) return;
        // Each advert is shown once.
        _loaded = false;
        IsShowing = true;
        _sdk.Overlay.OpenCardFor(Closed, rewarded: null);
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    private void Closed()
    {
        IsShowing = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        // An open card is left alone and still raises OnAdClosed when it closes.
        if (IsDestroyed) return;
        IsDestroyed = true;
        _loaded = false;
    }
}
