namespace Drellmoor.Game.Ads;

/// <summary>Which ad a <see cref="CallSelectedAd"/> asks for when its object is enabled.</summary>
public enum PerformThis
{
    CallHeyzap = 0,
    CallChartboost = 1,
    CallLeadBolt = 2,
    CallAdMobBanner = 3,
    CallAdMobInterstitial = 4,
    HideAdmobBanner = 5,
    HideAdmobInterstitial = 6,
}
