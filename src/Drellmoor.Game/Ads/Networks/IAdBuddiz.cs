namespace Drellmoor.Game.Ads.Networks;

/// <summary>AdBuddiz: cache ads, ask whether one is ready, show; it decides by itself whether it can.</summary>
public interface IAdBuddiz
{
    event Action? DidCacheAd;

    event Action<string>? DidFailToShowAd;

    event Action? DidShowAd;

    event Action? DidClick;

    event Action? DidHideAd;

    void SetPublisherKey(string key);

    void CacheAds();

    bool IsReadyToShowAd();

    void ShowAd();
}
