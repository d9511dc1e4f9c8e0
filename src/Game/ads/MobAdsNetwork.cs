/*
 * Keeps a banner, an interstitial and a rewarded advert loaded for the game and shows them on
 * request. InitializeAds sets the consent and starts the SDK; its completion handler makes the
 * first loads. From then on the advert events drive the cycle: a closed interstitial or rewarded
 * advert is replaced at once, a failed load is tried again after a growing wait. The adverts
 * themselves are static and belong to the one instance that OnWake lets live, so scenes reach them
 * through `instance`.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads.Sdk;

namespace Quorimel.Game.Ads;

// The one advert service: a banner at the top, interstitials taken in turn from a list, a rewarded advert.
// The first copy outlives scene loads; later copies destroy themselves. Every request carries the family's
// consent: non-personalised adverts only, unless "ConsentSet" holds 1.
public class MobAdsNetwork : Component
{
    /// Each call a scene makes is noted in the log in these words, which the scenes' tests read.
    public const string CallLine = "Advert stand-in: ";

    public const float FirstRetryDelay = 1f;
    /// <summary>
    /// Each failure doubles the wait up to this limit: 1, 2, 4, 8, 16, 32, then 60 seconds, since
    /// 64 is cut down.
    /// </summary>
    public const float LongestRetryDelay = 60f;

    public string BannerID = "ca-app-pub-3940256099942544/6300978111";
    public string RewardedVideoId = "ca-app-pub-3940256099942544/5224354917";
    public string PackageName = "";
    public List<string> InterstitialIds = new();
    /// <summary>
    /// Index of the identifier last taken in turn. LoadInterstitial() adds one before using it, so
    /// -1 makes the first turn start at index 0.
    /// </summary>
    public int interstitialCounter = -1;
    /// <summary>
    /// Turns true only when the SDK reports completion, not when InitializeAds is called.
    /// </summary>
    public bool initialized;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    /// <summary>
    /// Outcome callbacks of the latest ShowRewardedAd that found an advert object; the event
    /// handlers call them later.
    /// </summary>
    public Action? successAction;
    public Action? failAction;

    public static MobAdsNetwork? instance;
    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedAd;

    // Offline every load fails: wait before asking again, longer each time, back to the first wait once one loads.
    private float _interstitialRetry = FirstRetryDelay;
    private float _rewardedRetry = FirstRetryDelay;

    public MobileAds Sdk => MobileAds.For(Host);

    /// The service as the game places it on the home screen: its package name and the network's test units.
    public static MobAdsNetwork Place(GameHost host)
    {
        HouseAdArt.WarmUp();
        return host.CreateObject("MobAdsNetwork").AddComponent(new MobAdsNetwork
        {
            PackageName = "org.quorimel.school",
            InterstitialIds = new()
            {
                "ca-app-pub-3940256099942544/1033173712",
                "ca-app-pub-3940256099942544/4411468910",
                "ca-app-pub-3940256099942544/8691691433",
            },
        });
    }

    /// The wait before the next interstitial retry.
    public float InterstitialRetryDelay => _interstitialRetry;

    protected override void OnWake()
    {
        // A service left from an earlier game in this process (tests) is not one to keep.
        var current = instance;
        // This copy takes over when there is no instance, when the old one's object is destroyed,
        // or when it belongs to another host. In any other case a living service exists and this
        // copy removes itself.
        if (current == null || current.Owner.IsDestroyed || current.Host != Host)
        {
            // The static adverts were made with the former service's SDK, so they are dropped
            // before this one takes its place.
            bannerView = null;
            interstitial = null;
            rewardedAd = null;
            instance = this;
            Host.KeepAcrossLoads(Owner);
        }
        else
        {
            Host.Destroy(Owner);
        }
    }

    protected override void OnStart()
    {
        if (initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Log.Error("Enter a valid package name in inspector view!");
        else Log.Info("Package Name IS :" + PackageName);
    }

    protected override void OnDestroy()
    {
        // The check matters for surplus copies: they are destroyed too, and must not clear the
        // reference to the service that stays.
        if (instance == this) instance = null;
    }

    public void InitializeAds()
    {
        Note(nameof(InitializeAds));
        if (initialized) return;
        // Consent is set before the SDK starts, so the first loads already follow it. A missing
        // setting counts as no consent.
        Sdk.SetMediationConsent(Settings.HasInt("ConsentSet") && Settings.GetInt("ConsentSet") == 1);
        Sdk.Initialize(HandleInitCompleteAction);
    }

    private void HandleInitCompleteAction(InitializationStatus status)
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) RequestRewardedAd();
        // Index 0 was loaded directly, without the counter, so it is brought into line here; the
        // next turn then takes index 1.
        interstitialCounter = 0;
        Sdk.SetAppPauseWhileAdvertShown(true);
    }

    /// <summary>
    /// Built afresh for each load, so a changed consent setting reaches the next advert requested,
    /// not those already loaded. Any value but 1 adds the "npa" extra.
    /// </summary>
    public AdRequest CreateAdRequest()
    {
        var b = AdRequest.Create().AddKeyword("game");
        if (Settings.GetInt("ConsentSet") != 1) b.AddExtra("npa", "1");
        return b.Build();
    }

    public void loadBanner()
    {
        Note(nameof(loadBanner));
        // Only one banner is held at a time: the former is destroyed before its reference is
        // overwritten.
        bannerView?.Destroy();
        bannerView = new BannerView(Sdk, BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void showBanner()
    {
        Note(nameof(showBanner));
        bannerView?.Show();
    }

    public void HideBanner()
    {
        Note(nameof(HideBanner));
        bannerView?.Hide();
    }

    public void ShowInterstitial()
    {
        Note(nameof(ShowInterstitial));
        // Does nothing when no advert is ready, and asks for none: loading is left to start-up,
        // closing and retries.
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    /// <summary>
    /// Loads one given identifier without moving the counter. An index outside the list falls back
    /// to the next in turn; with an empty list an error is logged and the current advert stays.
    /// </summary>
    public void LoadInterstitial(int id)
    {
        if (NoInterstitialIds()) return;
        if (id < 0 || id >= InterstitialIds.Count)
        {
            LoadInterstitial();
            return;
        }
        interstitial?.Destroy();
        interstitial = new InterstitialAd(Sdk, InterstitialIds[id]);
        Attach(interstitial);
        interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Takes the identifiers round in a circle. With three of them the counter goes 0, 1, 2, and
    /// the next step to 3 is past the end, so it returns to 0.
    /// </summary>
    public void LoadInterstitial()
    {
        if (NoInterstitialIds()) return;
        interstitialCounter += 1;
        if (interstitialCounter < InterstitialIds.Count) LoadInterstitial(interstitialCounter);
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    private bool NoInterstitialIds()
    {
        if (InterstitialIds != null && InterstitialIds.Count > 0) return false;
        Log.Error("No interstitial unit identifiers: no interstitial is loaded");
        return true;
    }

    /// <summary>
    /// Fail is called within this call when there is no advert object or it has not loaded. Once an
    /// advert is shown, the answer comes later through HandleUserEarnedReward or
    /// HandleRewardedAdFailedToShow, so callers must not expect a result on return.
    /// </summary>
    public void ShowRewardedAd(Action Success, Action Fail)
    {
        if (rewardedAd == null)
        {
            Fail?.Invoke();
            return;
        }
        successAction = Success;
        failAction = Fail;
        if (rewardedAd.IsLoaded()) rewardedAd.Show();
        else
        {
            Fail?.Invoke();
            Log.Info("Rewarded ad is not ready yet");
        }
    }

    private void RequestRewardedAd()
    {
        // A new object for each request, with its handlers attached before LoadAd so that an early
        // answer is not missed.
        rewardedAd = new RewardedAd(Sdk, RewardedVideoId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    private void Note(string operation) => Log.Info(CallLine + operation);

    // Banner handlers.
    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    // Interstitial handlers.
    private void Attach(InterstitialAd ad)
    {
        ad.OnAdLoaded += HandleOnInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleOnInterstitialFailedToLoad;
        ad.OnAdOpening += HandleOnInterstitialOpened;
        ad.OnAdClosed += HandleOnInterstitialClosed;
        ad.OnAdLeavingApplication += HandleOnInterstitialLeavingApplication;
    }

    /// <summary>
    /// Must mirror Attach line for line: a handler left out here would keep reacting to an advert
    /// that is finished with.
    /// </summary>
    private void Detach(InterstitialAd ad)
    {
        ad.OnAdLoaded -= HandleOnInterstitialLoaded;
        ad.OnAdFailedToLoad -= HandleOnInterstitialFailedToLoad;
        ad.OnAdOpening -= HandleOnInterstitialOpened;
        ad.OnAdClosed -= HandleOnInterstitialClosed;
        ad.OnAdLeavingApplication -= HandleOnInterstitialLeavingApplication;
    }

    public void HandleOnInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialLoaded event received");
        // One success ends the run of failures, so the next failure waits one second again.
        _interstitialRetry = FirstRetryDelay;
    }

    public void HandleOnInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        // This advert is done with; without its handlers it cannot schedule a second retry.
        if (sender is InterstitialAd ad) Detach(ad);
        // The next identifier in turn, after a wait: offline, asking again at once never ends.
        CancelCalls(nameof(RetryInterstitial));
        Log.Info($"Interstitial retry in {_interstitialRetry:0} s");
        // The pending retry was cancelled by its method name just before, so at most one is
        // waiting. The current wait is used first and doubled afterwards: the first failure waits
        // 1 second and leaves 2 for the next.
        CallLater(RetryInterstitial, _interstitialRetry);
        _interstitialRetry = Math.Min(LongestRetryDelay, _interstitialRetry * 2);
    }

    /// <summary>
    /// Gives the retry a name of its own, which CancelCalls needs; LoadInterstitial has two
    /// overloads and is also called directly.
    /// </summary>
    public void RetryInterstitial() => LoadInterstitial();

    public void HandleOnInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleOnInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        if (sender is InterstitialAd ad) Detach(ad);
        // No wait here: the advert did load, so the next identifier is requested straight away.
        LoadInterstitial();
    }

    public void HandleOnInterstitialLeavingApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    // Rewarded advert handlers.
    private void Detach(RewardedAd ad)
    {
        ad.OnAdLoaded -= HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        ad.OnAdOpening -= HandleRewardedAdOpening;
        ad.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward -= HandleUserEarnedReward;
        ad.OnAdClosed -= HandleRewardedAdClosed;
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("RewardedAdLoaded event received");
        _rewardedRetry = FirstRetryDelay;
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        if (sender is RewardedAd ad) Detach(ad);
        // Like interstitials, a failed load waits before the next try.
        CancelCalls(nameof(RequestRewardedAdAgain));
        // Same scheme as for interstitials, but with its own wait, so failures of one kind do not
        // slow the other. There is just one identifier, so the retry asks for the same unit again.
        CallLater(RequestRewardedAdAgain, _rewardedRetry);
        Log.Info("RewardedAdFailedToLoad event received with message: " + args.Message);
        Log.Info($"Rewarded ad retry in {_rewardedRetry:0} s");
        _rewardedRetry = Math.Min(LongestRetryDelay, _rewardedRetry * 2);
    }

    /// <summary>
    /// Named apart from RequestRewardedAd so that cancelling the retry by name matches only
    /// scheduled calls.
    /// </summary>
    public void RequestRewardedAdAgain() => RequestRewardedAd();

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        if (sender is RewardedAd ad) Detach(ad);
        // The caller hears of the failure first, while `rewardedAd` still holds the failed advert;
        // the replacement is requested only after the callback returns.
        failAction?.Invoke();
        RequestRewardedAd();
        Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    /// <summary>
    /// Success depends on this event alone, so merely opening or closing the advert grants nothing.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, Reward args) => successAction?.Invoke();

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        if (sender is RewardedAd ad) Detach(ad);
        RequestRewardedAd();
        Log.Info("RewardedAdClosed event received");
    }
}
