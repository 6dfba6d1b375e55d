using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Ads;

/// <summary>What the ad set-up components share: Heyzap started with the build's publisher id, and the AdMob ids.</summary>
internal static class AdSetup
{
    /// <summary>Starts Heyzap with no options (it fetches by itself), as the set-up components do.</summary>
    public static void StartHeyzap() => AdNetworks.Installed?.Heyzap.Start(BuildSettings.HeyzapPublisherId, automaticFetching: true);

    /// <summary>The shared manager with the live screens' AdMob banner and interstitial ids, initialised.</summary>
    public static AdsManager InitializeAdmob()
    {
        AdsManager m = AdsManager.SharedObject();
        m.admobBannerID = BuildSettings.AdmobBannerId;
        m.admobIntertitialID = BuildSettings.AdmobInterstitialId;
        m.Initialize();
        return m;
    }

    /// <summary>Rebuilds the banner at the top edge, hidden.</summary>
    public static void MoveBannerToTop(AdsManager m)
    {
        m.HideBanner();
        m.InvertBannerPosition();
    }
}
