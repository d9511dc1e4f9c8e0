using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Ads.Sdk;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Ads;

// Steps shared by the advert tests: a game with the real service on a quiet screen, and a child closing a card.
internal static class Adverts
{
    public const string Card = "AdvertCard/Card";
    public const string CloseButton = "AdvertCard/Card/CloseButton";
    public const string Banner = "AdvertBanner/Banner";

    /// Level selection (it asks nothing of the adverts) with the service placed and, when asked, started.
    public static MobAdsNetwork Service(AppGame app, bool start = true, Action<MobAdsNetwork>? setup = null, bool failLoads = false)
    {
        app.Game.Boot("LevelSelection");
        var ads = MobAdsNetwork.Place(app.Game.Host);
        setup?.Invoke(ads);
        app.Adverts.FailLoads = failLoads;
        if (start)
        {
            ads.InitializeAds();
            Assert.True(app.Game.WaitUntil(() => ads.initialized, 2));
            // The first loads have been answered.
            app.Game.Wait(MobileAds.LoadDelay + 0.1f);
        }
        return ads;
    }

    public static List<string> InterstitialUnits(AppGame app) =>
        app.Adverts.RequestsFor(AdKind.Interstitial).Select(r => r.UnitId).ToList();

    public static bool CardOpen(AppGame app) => app.Adverts.OpenCard != null;

    /// Waits for the big red button as a child would and taps it.
    public static void CloseCard(AppGame app)
    {
        var g = app.Game;
        Assert.True(CardOpen(app));
        Assert.True(g.WaitUntil(() => g.Get(CloseButton).ActiveInHierarchy, AdCard.CloseAfter + 0.5f));
        g.Wait(0.5f); // it has popped in
        g.Tap(CloseButton);
        Assert.False(CardOpen(app));
    }

    public static int[] RetrySteps(HeadlessGame g, string what = "Interstitial") => g.Log.Lines
        .Select(l => l.Message)
        .Where(m => m.StartsWith(what + " retry in ", StringComparison.Ordinal))
        .Select(m => int.Parse(m[(what.Length + " retry in ".Length)..^2]))
        .ToArray();
}
