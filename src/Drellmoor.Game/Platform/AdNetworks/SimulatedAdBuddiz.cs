using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated AdBuddiz: one cached ad at a time; a show without one reports the failure.</summary>
internal sealed class SimulatedAdBuddiz(AdSimulation simulation) : IAdBuddiz
{
    private bool ready;

    public event Action? DidCacheAd;

    public event Action<string>? DidFailToShowAd;

    public event Action? DidShowAd;

    // Nobody presses a simulated ad itself.
    public event Action? DidClick
    {
        add { }
        remove { }
    }

    public event Action? DidHideAd;

    public void SetPublisherKey(string key) => simulation.Trace($"call adbuddiz set publisher key {key}");

    // Its failures show only when an ad is asked for: a failed cache leaves nothing to show.
    public void CacheAds()
    {
        simulation.Trace("call adbuddiz cache ads");
        simulation.Fetch("adbuddiz", "ad", () =>
        {
            ready = true;
            DidCacheAd?.Invoke();
        }, _ => ready = false);
    }

    public bool IsReadyToShowAd() => ready;

    public void ShowAd()
    {
        simulation.Trace("call adbuddiz show ad");
        if (!ready || simulation.FailsToShow("adbuddiz"))
        {
            string error = ready ? "SHOW_FAILED" : "NO_MORE_AVAILABLE_CACHED_ADS";
            ready = false;
            simulation.Later(0, "adbuddiz did fail to show ad " + error, () => DidFailToShowAd?.Invoke(error));
            return;
        }

        ready = false;
        simulation.Later(0, "adbuddiz did show ad", () => DidShowAd?.Invoke());
        simulation.Screen.ShowInterstitial("adbuddiz", () => simulation.Later(0, "adbuddiz did hide ad", () => DidHideAd?.Invoke()));
    }
}
