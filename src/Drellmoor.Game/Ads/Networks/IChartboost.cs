namespace Drellmoor.Game.Ads.Networks;

/// <summary>Chartboost: interstitials cached and shown at a location.</summary>
public interface IChartboost
{
    /// <summary>An interstitial arrived (location).</summary>
    event Action<string>? DidCacheInterstitial;

    /// <summary>An interstitial could not be loaded (location, error).</summary>
    event Action<string, string>? DidFailToLoadInterstitial;

    void Start(string appId, string appSignature);

    void CacheInterstitial(string location);

    void ShowInterstitial(string location);
}
