namespace Drellmoor.Game.Ads.Networks;

/// <summary>One AdMob interstitial: load, ask whether it is loaded, show; it reports arrival and failure.</summary>
public interface IAdMobInterstitial
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
