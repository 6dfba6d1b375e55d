namespace Drellmoor.Game.Ads.Networks;

/// <summary>AdMob: banners of the standard size at the top or bottom edge, and interstitials.</summary>
public interface IAdMob
{
    IAdMobBanner CreateBanner(string adUnitId, bool atTop);

    IAdMobInterstitial CreateInterstitial(string adUnitId);
}
