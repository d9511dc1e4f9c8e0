/*
 * Runs one rewarded advert through load, show, reward and close, and reports each stage through
 * events. LoadAd schedules Finish on the overlay, which either marks the advert loaded or raises
 * the failure event. Show uses up that loaded state and hands Earned and Closed to the overlay's
 * card as callbacks, so another showing needs another load that succeeds.
 */
namespace Quorimel.Game.Ads.Sdk;

// A full-screen advert that pays out once the child has watched it to the close button.
public sealed class RewardedAd
{
    private readonly MobileAds _sdk;
    private bool _loaded;
    private int _loads;

    public RewardedAd(MobileAds sdk, string unitId)
    {
        _sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsShowing { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        _sdk.Record(AdKind.Rewarded, UnitId, request);
        // Each load takes a number that its delayed Finish carries. Two calls within the delay get
        // 1 and 2: when the first finishes, 1 != 2 and it returns without an event, so only the
        // newer load reports.
        int load = ++_loads;
        _sdk.Overlay.After(MobileAds.LoadDelay, () => Finish(load));
    }

    private void Finish(int load)
    {
        if (load != _loads) return;
        if (_sdk.LoadsFail)
        {
            OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(_sdk.FailMessage));
            return;
        }
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        if (!_loaded || IsShowing || _sdk.AdsOff)
        {
            // Told on the frame loop, as a real network answers later.
            _sdk.Overlay.After(0f, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The rewarded advert is not ready")));
            return;
        }
        // The load is spent here, so another Show is refused until a new load finishes; IsShowing
        // holds until Closed runs.
        _loaded = false;
        IsShowing = true;
        _sdk.Overlay.OpenCardFor(Closed, rewarded: Earned);
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    private void Earned() => OnUserEarnedReward?.Invoke(this, new Reward());

    private void Closed()
    {
        IsShowing = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
