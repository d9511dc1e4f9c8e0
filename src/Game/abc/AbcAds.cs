namespace Quorimel.Game.Abc;

// Stand-in for the shared advert service until it is part of this build: nothing creates one, so `instance` stays
// null and the classroom's requests go nowhere. Callers use `AbcAds.instance?.X()`, as they will with the service.
public class AbcAds
{
    public static AbcAds? instance;

    public int BannerHides;
    public int InterstitialRequests;

    public virtual void HideBanner() => BannerHides++;

    public virtual void ShowInterstitial() => InterstitialRequests++;
}
