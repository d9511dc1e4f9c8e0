using Quorimel.Engine;

namespace Quorimel.Game.Ads;

// Stand-in for the advert service until the real one exists. No scene creates it yet, so `instance` stays null
// and every caller goes through `MobAdsNetwork.instance?.X()`.
public class MobAdsNetwork : Component
{
    public static MobAdsNetwork? instance;

    public bool initialized;

    public void InitializeAds() { }

    public void loadBanner() { }

    public void showBanner() { }

    public void HideBanner() { }

    public void ShowInterstitial() { }
}
