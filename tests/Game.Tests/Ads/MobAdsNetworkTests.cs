using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Ads.Sdk;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Ads;

/// <summary>
/// The service keeps its instance and adverts in static members that every AppGame resets. Classes
/// in one xUnit collection do not run in parallel, which stops one test from clearing another's
/// service.
/// </summary>
[Collection("Scenes")]
public class MobAdsNetworkTests
{
    /// <summary>
    /// Three different names make both the order and the wrap from the last back to the first
    /// visible in the requests.
    /// </summary>
    private static readonly string[] Ids = { "unit-0", "unit-1", "unit-2" };

    /// <summary>
    /// Handed to Adverts.Service as its setup. It gives each service a fresh list, so a test that
    /// changes the list leaves the shared array alone.
    /// </summary>
    private static void ThreeIds(MobAdsNetwork ads) => ads.InterstitialIds = Ids.ToList();

    /// <summary>
    /// One start leads to exactly one request of each kind. The second half repeats the call on a
    /// service that is ready and expects neither a new start nor a new request.
    /// </summary>
    [Fact]
    public void Initialising_starts_the_sdk_once_and_loads_one_interstitial_banner_and_rewarded_advert()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, setup: ThreeIds);
        var sdk = app.Adverts;
        Assert.Equal(1, sdk.InitializeCalls);
        Assert.Equal(0, ads.interstitialCounter);
        Assert.True(sdk.PausesWhileAdvertShown);
        Assert.Equal(new[] { "unit-0" }, Adverts.InterstitialUnits(app));
        Assert.Equal(new[] { ads.BannerID }, sdk.RequestsFor(AdKind.Banner).Select(r => r.UnitId));
        Assert.Equal(new[] { ads.RewardedVideoId }, sdk.RequestsFor(AdKind.Rewarded).Select(r => r.UnitId));
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());
        foreach (var line in new[] { "HandleInterstitialLoaded event received", "HandleAdLoaded event received", "RewardedAdLoaded event received" })
            Assert.Equal(1, app.Game.Log.CountOf(line));

        // Counted after the first loads were answered, so any later growth could only come from
        // the repeated call.
        int requests = sdk.Requests.Count;
        ads.InitializeAds();
        app.Game.Wait(2);
        Assert.Equal(1, sdk.InitializeCalls);
        Assert.Equal(requests, sdk.Requests.Count);
        Assert.Empty(app.Game.Host.Exceptions);
    }

    /// <summary>
    /// The guard against a second start depends on the SDK having answered, not on having been
    /// asked: both calls reach it here.
    /// </summary>
    [Fact]
    public void Initialising_again_before_the_sdk_answers_asks_it_again()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, start: false, setup: ThreeIds);
        ads.InitializeAds();
        ads.InitializeAds();
        // Has to cover the SDK's two answers and the loads that follow them.
        app.Game.Wait(1.5f);
        Assert.Equal(2, app.Adverts.InitializeCalls);
        Assert.True(ads.initialized);
        // Each answer replaces the adverts of the one before: still one of each, and it is loaded.
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());
        // Counts the objects themselves, as a banner left over from the first answer would not
        // show up in the static field.
        Assert.Equal(1, app.Game.Host.AllObjects().Count(o => o.Name == "Banner"));
    }

    /// <summary>
    /// Only the stored value 1 counts as consent: a missing value, 0 and even 5 all lead to
    /// non-personalised requests. The mediation flag has to agree with the requests.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void Every_request_carries_the_keyword_game_and_asks_for_non_personalised_adverts_unless_consent_is_1(int? consent, bool npa)
    {
        using var app = new AppGame();
        // A null leaves the setting absent, which is a different case from a stored 0. It is
        // written before the service starts, since the first requests already depend on it.
        if (consent is int c) app.Game.Settings.SetInt("ConsentSet", c);
        var ads = Adverts.Service(app, setup: ThreeIds);
        // Adds a request made by hand to the three from the start, so the expected list ends with
        // a second banner.
        ads.loadBanner();
        app.Game.Wait(1);
        var requests = app.Adverts.Requests;
        Assert.Equal(new[] { AdKind.Interstitial, AdKind.Banner, AdKind.Rewarded, AdKind.Banner }, requests.Select(r => r.Kind));
        foreach (var r in requests)
        {
            Assert.Equal(new[] { "game" }, r.Keywords);
            if (npa) Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, r.Extras);
            else Assert.Empty(r.Extras);
        }
        Assert.Equal(!npa, app.Adverts.MediationConsent);
    }

    /// <summary>
    /// Stores consent 1 first. If the home screen did not overwrite it before the adverts start,
    /// the requests would have no npa entry and the lookup would throw.
    /// </summary>
    [Fact]
    public void The_home_screen_writes_consent_0_so_its_requests_are_non_personalised()
    {
        using var app = new AppGame();
        app.Game.Settings.SetInt("ConsentSet", 1);
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        app.Game.Wait(1.5f);
        Assert.NotEmpty(app.Adverts.Requests);
        Assert.All(app.Adverts.Requests, r => Assert.Equal("1", r.Extras["npa"]));
        Assert.False(app.Adverts.MediationConsent);
    }

    /// <summary>
    /// The first identifier is loaded at the start, so three cards lead to four requests. Closing
    /// the cards moves the counter 0 to 1, 1 to 2 and 2 back to 0, and the fourth request is for
    /// unit-0 again.
    /// </summary>
    [Fact]
    public void Interstitial_identifiers_are_used_in_turn_each_closed_card_asking_for_the_next()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, setup: ThreeIds);
        var counters = new List<int>();
        for (int shown = 0; shown < 3; shown++)
        {
            ads.ShowInterstitial();
            Assert.True(Adverts.CardOpen(app));
            Adverts.CloseCard(app);
            // Read straight after the close, before any wait: the counter moves on when the next
            // advert is requested, not when it arrives.
            counters.Add(ads.interstitialCounter);
            // The next card can only be shown once its load has been answered.
            app.Game.Wait(MobileAds.LoadDelay + 0.1f);
            Assert.True(MobAdsNetwork.interstitial!.IsLoaded());
        }
        Assert.Equal(new[] { "unit-0", "unit-1", "unit-2", "unit-0" }, Adverts.InterstitialUnits(app));
        Assert.Equal(new[] { 1, 2, 0 }, counters);
        Assert.Equal(3, app.Game.Log.CountOf("HandleInterstitialOpened event received"));
        Assert.Equal(3, app.Game.Log.CountOf("HandleInterstitialClosed event received"));
    }

    /// <summary>
    /// Tries both stages of not being ready: before the service has started, and after the request
    /// has gone out but before its answer.
    /// </summary>
    [Fact]
    public void Asking_for_an_interstitial_before_one_has_loaded_shows_nothing()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, start: false, setup: ThreeIds);
        ads.ShowInterstitial();
        app.Game.Frames(2);
        Assert.False(Adverts.CardOpen(app));
        ads.InitializeAds();
        // Just past the SDK's start, so the request exists, but not yet as far as the answer to
        // it.
        app.Game.Wait(MobileAds.InitializeDelay + 0.1f);
        // Asked for, not answered yet.
        Assert.Single(Adverts.InterstitialUnits(app));
        ads.ShowInterstitial();
        app.Game.Frames(2);
        Assert.False(Adverts.CardOpen(app));
        Assert.Equal(0, app.Game.Log.CountOf("HandleInterstitialOpened event received"));
    }

    /// <summary>
    /// Checks the back-off three ways: by the logged waits, by the times between requests and by
    /// the reset after a success. The identifier also moves on after each failure, so the ninth
    /// request is for Ids[8 % 3], which is unit-2.
    /// </summary>
    [Fact]
    public void A_failed_interstitial_asks_for_the_next_identifier_after_a_wait_that_doubles_to_a_minute_and_resets_on_success()
    {
        // Steps of 0.05 s keep the 200 s of game time to a few thousand frames.
        using var app = new AppGame(frameTime: 0.05f);
        var ads = Adverts.Service(app, setup: ThreeIds, failLoads: true);
        var g = app.Game;
        // The eight waits before the ninth request add up to 63 + 60 + 60 = 183 s. The ninth
        // failure logs one more wait of 60, which is still running when the 200 s end.
        g.Wait(200);
        var waits = new[] { 1, 2, 4, 8, 16, 32, 60, 60, 60 };
        Assert.Equal(waits, Adverts.RetrySteps(g));
        var requests = app.Adverts.RequestsFor(AdKind.Interstitial).ToList();
        Assert.Equal(9, requests.Count);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => Ids[i % 3]), requests.Select(r => r.UnitId));
        // Each next request comes one answer and one wait after the last.
        for (int i = 1; i < requests.Count; i++)
            Assert.Equal(MobileAds.LoadDelay + waits[i - 1], requests[i].Time - requests[i - 1].Time, 1);
        Assert.Equal(9, g.Log.CountOf("HandleInterstitialFailedToLoad event received with message: No fill: the advert network cannot be reached"));

        app.Adverts.FailLoads = false;
        // Part of the last wait has already gone by, so 61 s cover the rest of it and the load
        // that follows.
        Assert.True(g.WaitUntil(() => MobAdsNetwork.interstitial!.IsLoaded(), 61));
        Assert.Equal(MobAdsNetwork.FirstRetryDelay, ads.InterstitialRetryDelay);
        Assert.Empty(g.Host.Exceptions);
    }

    /// <summary>
    /// The banner and the rewarded advert fail alike but are treated differently: one request for
    /// the first, a growing wait and another request for the second.
    /// </summary>
    [Fact]
    public void A_failed_banner_is_not_asked_for_again_and_a_failed_rewarded_advert_backs_off_too()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var ads = Adverts.Service(app, setup: ThreeIds, failLoads: true);
        var g = app.Game;
        // The sixth rewarded request comes after waits of 1 + 2 + 4 + 8 + 16 = 31 s and its
        // failure logs the 32. The seventh would come after 63 s, well outside this time.
        g.Wait(40);
        Assert.Single(app.Adverts.RequestsFor(AdKind.Banner));
        Assert.Equal(1, g.Log.CountOf("HandleFailedToReceiveAd event received with message: No fill: the advert network cannot be reached"));
        Assert.Null(g.Find(Adverts.Banner));
        Assert.Equal(new[] { 1, 2, 4, 8, 16, 32 }, Adverts.RetrySteps(g, "Rewarded ad"));
        Assert.Equal(6, app.Adverts.RequestsFor(AdKind.Rewarded).Count());
        Assert.Equal(6, g.Log.CountOf("RewardedAdFailedToLoad event received with message: No fill: the advert network cannot be reached"));
        ads.ShowInterstitial();
        g.Frames(2);
        Assert.False(Adverts.CardOpen(app));
    }

    /// <summary>
    /// Without identifiers the interstitial is skipped with an error line and nothing is thrown, so
    /// the rest of the start goes on.
    /// </summary>
    [Fact]
    public void An_empty_identifier_list_is_an_error_line_and_the_banner_still_comes()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, setup: a => a.InterstitialIds = new());
        Assert.Equal(1, app.Game.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "No interstitial unit identifiers: no interstitial is loaded"));
        Assert.Empty(Adverts.InterstitialUnits(app));
        ads.LoadInterstitial();
        ads.LoadInterstitial(2);
        ads.ShowInterstitial();
        // One line is there from the start, and the two loads and the show add two between them.
        Assert.Equal(3, app.Game.Log.CountOf("No interstitial unit identifiers: no interstitial is loaded"));
        Assert.True(app.Game.Get(Adverts.Banner).ActiveInHierarchy);
        Assert.Empty(app.Game.Host.Exceptions);
    }

    /// <summary>
    /// With three identifiers the valid indexes are 0 to 2. Index 7 moves the counter from 0 to 1
    /// and loads unit-1; index 3, the first one past the end, moves it from 2 round to 0 and loads
    /// unit-0.
    /// </summary>
    [Fact]
    public void An_identifier_past_the_end_takes_the_next_in_turn_instead()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, setup: ThreeIds);
        ads.LoadInterstitial(7);
        Assert.Equal(1, ads.interstitialCounter);
        ads.interstitialCounter = 2;
        ads.LoadInterstitial(3);
        Assert.Equal(0, ads.interstitialCounter);
        Assert.Equal(new[] { "unit-0", "unit-1", "unit-0" }, Adverts.InterstitialUnits(app));
    }

    /// <summary>
    /// The service is placed but never started, so there is no banner and both calls have to put up
    /// with that. Three frames leave time for a delayed effect or exception to appear.
    /// </summary>
    [Fact]
    public void Hiding_or_showing_before_any_banner_exists_does_nothing()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, start: false);
        ads.HideBanner();
        ads.showBanner();
        app.Game.Frames(3);
        Assert.Null(MobAdsNetwork.bannerView);
        Assert.Null(app.Game.Find(Adverts.Banner));
        Assert.Empty(app.Game.Host.Exceptions);
    }

    /// <summary>
    /// The name is checked when the component starts, a frame after it is placed, which is why each
    /// half runs one frame and why the setup can still change the name.
    /// </summary>
    [Fact]
    public void The_package_name_is_logged_when_the_scene_starts_or_its_absence_is_an_error()
    {
        using (var app = new AppGame())
        {
            Adverts.Service(app, start: false);
            app.Game.Frames(1);
            Assert.Equal(1, app.Game.Log.CountOf("Package Name IS :org.quorimel.school"));
        }
        using (var app = new AppGame())
        {
            Adverts.Service(app, start: false, setup: a => a.PackageName = "");
            app.Game.Frames(1);
            Assert.Contains(app.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Enter a valid package name in inspector view!");
        }
    }

    /// <summary>
    /// Exactly one of the two callbacks answers each call: failure when no advert exists or it is
    /// still loading, payment when the card is closed.
    /// </summary>
    [Fact]
    public void The_rewarded_advert_fails_when_not_ready_and_pays_out_once_watched_to_the_close_button()
    {
        using var app = new AppGame();
        var ads = Adverts.Service(app, start: false, setup: ThreeIds);
        int paid = 0, failed = 0;
        ads.ShowRewardedAd(() => paid++, () => failed++);
        Assert.Equal(1, failed); // none exists yet

        ads.InitializeAds();
        app.Game.Wait(MobileAds.InitializeDelay + 0.1f);
        ads.ShowRewardedAd(() => paid++, () => failed++);
        Assert.Equal(2, failed);
        // Two calls have failed but there is only one line, so the earlier call, with no advert at
        // all, failed without logging it.
        Assert.Equal(1, app.Game.Log.CountOf("Rewarded ad is not ready yet"));

        app.Game.Wait(1);
        ads.ShowRewardedAd(() => paid++, () => failed++);
        Assert.True(Adverts.CardOpen(app));
        Assert.Equal(1, app.Game.Log.CountOf("RewardedAdOpening event received"));
        // Stops just short of the moment the close button appears, to show that opening and
        // watching alone do not pay.
        app.Game.Wait(AdCard.CloseAfter - 0.2f);
        Assert.Equal(0, paid);
        Adverts.CloseCard(app);
        Assert.Equal(1, paid);
        Assert.Equal(2, failed);
        Assert.Equal(1, app.Game.Log.CountOf("RewardedAdClosed event received"));
        // The first request was made at the start, the second when the card closed.
        Assert.Equal(2, app.Adverts.RequestsFor(AdKind.Rewarded).Count());
    }
}
