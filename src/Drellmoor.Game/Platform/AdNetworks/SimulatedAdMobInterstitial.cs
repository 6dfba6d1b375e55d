/*
 * Tracks one interstitial with a single flag: Load asks the shared simulation for an ad, a good
 * answer sets IsLoaded, and Show spends it to cover the ad screen. Load has to be answered first,
 * because Show without an ad leaves only a trace.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>A simulated AdMob interstitial: a load brings one ad (or a failure); showing uses it up.</summary>
internal sealed class SimulatedAdMobInterstitial(AdSimulation simulation) : IAdMobInterstitial
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public bool IsLoaded { get; private set; }

    public void Load()
    {
        simulation.Trace("call admob interstitial load");
        // A failed answer leaves IsLoaded as it was, so an ad from an earlier load can still be
        // shown.
        simulation.Fetch("admob", "interstitial", () =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, error => FailedToLoad?.Invoke(error));
    }

    public void Show()
    {
        simulation.Trace("call admob interstitial show");
        if (!IsLoaded)
        {
            return;
        }

        // Cleared before the failure check, so a show that fails also costs the ad and needs a new
        // Load.
        IsLoaded = false;
        if (simulation.FailsToShow("admob"))
        {
            simulation.Trace("admob interstitial failed to show");
            return;
        }

        simulation.Screen.ShowInterstitial("admob", () => simulation.Trace("admob interstitial closed"));
    }
}
