using Quorimel.Engine;

namespace Quorimel.Game.Ads;

// Stand-in for the advert service until the real one exists. No scene creates it yet, so `instance` stays null
// and every caller goes through `MobAdsNetwork.instance?.X()`. A copy placed by hand only notes what it was
// asked, so a test can tell whether a screen asked for adverts.
public class MobAdsNetwork : Component
{
    public static MobAdsNetwork? instance;

    public bool initialized;

    public void InitializeAds() => Note(nameof(InitializeAds));

    public void loadBanner() => Note(nameof(loadBanner));

    public void showBanner() => Note(nameof(showBanner));

    public void HideBanner() => Note(nameof(HideBanner));

    public void ShowInterstitial() => Note(nameof(ShowInterstitial));

    private void Note(string operation) => Log.Info("Advert stand-in: " + operation);
}
