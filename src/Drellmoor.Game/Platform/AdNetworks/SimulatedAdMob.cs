/*
 * Hands out banner and interstitial objects that share one AdSimulation; each call traces its
 * request and returns a new object, which holds no ad until its own Load has been answered.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated AdMob: banners and interstitials.</summary>
internal sealed class SimulatedAdMob(AdSimulation simulation) : IAdMob
{
    public IAdMobBanner CreateBanner(string adUnitId, bool atTop)
    {
        simulation.Trace($"call admob create banner {adUnitId} {(atTop ? "top" : "bottom")}");
        return new SimulatedBanner(simulation, adUnitId, atTop);
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        simulation.Trace($"call admob create interstitial {adUnitId}");
        return new SimulatedAdMobInterstitial(simulation);
    }
}
