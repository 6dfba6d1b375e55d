/*
 * Keeps a video coming without being asked: Initialize starts the first fetch, and each Show
 * starts another, after a failure at once and otherwise when the video ends. Callers check IsReady
 * and pass Show a callback, which gets Failed, Skipped or Finished.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated Vantor video ads: a video is fetched at start and again after each one shown.</summary>
internal sealed class SimulatedVantor(AdSimulation simulation) : IVantor
{
    private bool initialized;
    private bool ready;

    /// <summary>
    /// Looked up at each read: the network's own entry in the settings decides, or the general Fill
    /// if it has none.
    /// </summary>
    public bool IsSupported => simulation.Settings.For("vantor") != AdFill.Unsupported;

    public void Initialize(string gameId, bool testMode)
    {
        simulation.Trace($"call vantor initialize {gameId}{(testMode ? " test mode" : string.Empty)}");
        initialized = true;
        FetchNext();
    }

    public bool IsReady() => ready;

    public void Show(Action<ShowResult> result)
    {
        simulation.Trace("call vantor show");
        if (!ready || simulation.FailsToShow("vantor"))
        {
            ready = false;
            simulation.Later(0, "vantor result failed", () => result(ShowResult.Failed));
            FetchNext();
            return;
        }

        ready = false;
        simulation.Screen.PlayVideo("vantor", watched =>
        {
            ShowResult r = watched ? ShowResult.Finished : ShowResult.Skipped;
            simulation.Later(0, "vantor result " + r.ToString().ToLowerInvariant(), () => result(r));
            FetchNext();
        });
    }

    private void FetchNext()
    {
        // A Show before Initialize still reports Failed, but this check keeps it from starting a
        // fetch.
        if (initialized)
        {
            simulation.Fetch("vantor", "video", () => ready = true, _ => ready = false);
        }
    }
}
