/*
 * Keeps the set of locations that hold a cached interstitial. Start decides whether caching is
 * allowed, CacheInterstitial fills the set when the simulation answers, and ShowInterstitial takes
 * the location out and covers the ad screen. The outcome of a show is only traced; the events tell
 * of caching alone.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated Chartboost: interstitials cached per location.</summary>
internal sealed class SimulatedChartboost(AdSimulation simulation) : IChartboost
{
    private readonly HashSet<string> cached = new(StringComparer.Ordinal);
    private bool started;

    public event Action<string>? DidCacheInterstitial;

    public event Action<string, string>? DidFailToLoadInterstitial;

    public void Start(string appId, string appSignature)
    {
        simulation.Trace($"call chartboost start {appId}");
        // A signature shorter than MinIdLength leaves caching refused, and a later Start with a
        // short one turns it off again.
        started = appSignature.Length >= Drellmoor.Game.Ads.AdsManager.MinIdLength;
    }

    public void CacheInterstitial(string location)
    {
        simulation.Trace($"call chartboost cache interstitial {location}");
        if (!started)
        {
            simulation.Later(0, "chartboost did fail to load interstitial (not started)", () => DidFailToLoadInterstitial?.Invoke(location, "not started: the app id and signature need six characters"));
            return;
        }

        simulation.Fetch("chartboost", "interstitial", () =>
        {
            cached.Add(location);
            DidCacheInterstitial?.Invoke(location);
        }, error => DidFailToLoadInterstitial?.Invoke(location, error));
    }

    public void ShowInterstitial(string location)
    {
        simulation.Trace($"call chartboost show interstitial {location}");
        // Remove both tests for the ad and spends it: after one caching of a location, the first
        // show gets past it and a second finds nothing. FailsToShow is asked only when an ad was
        // there, which is then used up either way.
        if (!cached.Remove(location) || simulation.FailsToShow("chartboost"))
        {
            simulation.Trace("chartboost interstitial not shown");
            return;
        }

        simulation.Screen.ShowInterstitial("chartboost", () => simulation.Trace("chartboost interstitial closed"));
    }
}
