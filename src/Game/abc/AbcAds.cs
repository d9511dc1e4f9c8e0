namespace Quorimel.Game.Abc;

// The classroom's two advert requests, in one place until the shared advert service is part of this build.
internal static class AbcAds
{
    public static void HideBanner() { }

    public static void ShowInterstitial() { }
}
