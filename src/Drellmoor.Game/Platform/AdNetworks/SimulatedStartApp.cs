/*
 * Holds one loaded ad as a flag that LoadAd sets on a good answer and ShowAd spends, whether or
 * not the ad appears. The listener hears only how the load went; a failed show and the closing of
 * an ad are just traced.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated StartApp: a load answers its listener; showing uses up the loaded ad.</summary>
internal sealed class SimulatedStartApp(AdSimulation simulation) : IStartApp
{
    private bool loaded;

    public void LoadAd(IStartAppListener listener)
    {
        simulation.Trace("call startapp load ad");
        simulation.Fetch("startapp", "ad", () =>
        {
            // Set before the listener is told, so it may call ShowAd from within onReceiveAd.
            loaded = true;
            listener.onReceiveAd();
        }, _ => listener.onFailedToReceiveAd());
    }

    public void ShowAd()
    {
        simulation.Trace("call startapp show ad");
        if (!loaded || simulation.FailsToShow("startapp"))
        {
            loaded = false;
            simulation.Trace("startapp ad not shown");
            return;
        }

        loaded = false;
        simulation.Screen.ShowInterstitial("startapp", () => simulation.Trace("startapp ad closed"));
    }
}
