using Drellmoor.Engine.Core;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Ads;

/// <summary>A video screen's ads: a Vantor rewarded video (100 cash when watched to the end) and an AdMob interstitial.</summary>
public sealed class adsShow : Component
{
    protected override void OnCreate()
    {
        AdsManager m = AdsManager.SharedObject();
        m.admobIntertitialID = BuildSettings.AdmobVideoScreenInterstitialId;
        m.VantorAdsId = BuildSettings.VantorGameId;
        m.Initialize();
    }

    public void callVantorAds() => AdsManager.SharedObject().ShowVantorADS();

    public void AdmobInterstital() => AdsManager.SharedObject().ShowAdmobInterstitial();
}
