/*
 * Holds one ready flag for interstitials and one for incentivized videos: a fetch sets the flag, a
 * show clears it, and each step is reported as a state text to the matching listener. Start has to
 * come first, since a fetch before it reports "fetch_failed". With automatic fetching, Start
 * fetches the first interstitial and closing one fetches the next; videos are fetched only on
 * request.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated Heyzap: one interstitial and one incentivized video at a time, each reported to its listener.</summary>
internal sealed class SimulatedHeyzap(AdSimulation simulation) : IHeyzap
{
    private const string Tag = "default";
    private bool started;
    private bool automatic;
    private bool interstitialReady;
    private bool videoReady;

    public Action<string, string>? InterstitialListener { get; set; }

    public Action<string, string>? IncentivizedListener { get; set; }

    public void Start(string publisherId, bool automaticFetching)
    {
        simulation.Trace($"call heyzap start {publisherId}{(automaticFetching ? string.Empty : " no automatic fetching")}");
        started = true;

        // Started with its default options, Heyzap keeps an interstitial ready by itself, so a screen may show one directly.
        if (automaticFetching && !automatic)
        {
            // Guards against a second fetch when Start is called again. Nothing resets it, so a
            // later Start without automatic fetching leaves the mode on.
            automatic = true;
            FetchInterstitial();
        }
    }

    public void FetchInterstitial()
    {
        simulation.Trace("call heyzap fetch interstitial");
        Fetch("interstitial", () => interstitialReady = true, Interstitial);
    }

    public void ShowInterstitial()
    {
        simulation.Trace("call heyzap show interstitial");
        if (!interstitialReady || simulation.FailsToShow("heyzap"))
        {
            // The flag may still be true here, when the simulation makes a ready ad fail, so it is
            // cleared to use that ad up. No automatic fetch follows a failed show; that runs only
            // from the close callback.
            interstitialReady = false;
            Interstitial("failed");
            return;
        }

        // Spent before the screen is covered, so another show meanwhile reports "failed" unless a
        // new fetch has been answered.
        interstitialReady = false;
        Interstitial("show");
        simulation.Screen.ShowInterstitial("heyzap", () =>
        {
            Interstitial("hide");
            if (automatic)
            {
                FetchInterstitial();
            }
        });
    }

    public void FetchIncentivized()
    {
        simulation.Trace("call heyzap fetch incentivized");
        Fetch("incentivized", () => videoReady = true, Incentivized);
    }

    public bool IsIncentivizedAvailable()
    {
        simulation.Trace($"call heyzap incentivized available: {(videoReady ? "yes" : "no")}");
        // Asking uses nothing up; only a show clears the flag.
        return videoReady;
    }

    public void ShowIncentivized()
    {
        simulation.Trace("call heyzap show incentivized");
        if (!videoReady || simulation.FailsToShow("heyzap"))
        {
            videoReady = false;
            Incentivized("failed");
            return;
        }

        videoReady = false;
        Incentivized("show");
        simulation.Screen.PlayVideo("heyzap", watched =>
        {
            // The close is reported ahead of the result: a video watched to the end gives "show",
            // "hide", then "incentivized_result_complete".
            Incentivized("hide");
            Incentivized(watched ? "incentivized_result_complete" : "incentivized_result_incomplete");
        });
    }

    /// <summary>
    /// Shared by both ad kinds, which differ in the flag that ready sets and the listener that
    /// report reaches. The flag is set before "available" goes out, so a listener may show the ad
    /// at once; a failed fetch leaves the flag as it was.
    /// </summary>
    private void Fetch(string what, Action ready, Action<string> report)
    {
        if (!started)
        {
            report("fetch_failed");
            return;
        }

        simulation.Fetch("heyzap", what, () =>
        {
            ready();
            report("available");
        }, _ => report("fetch_failed"));
    }

    // The listener is read when the report is delivered, so one replaced meanwhile hears nothing.
    private void Interstitial(string state) =>
        simulation.Later(0, "heyzap interstitial " + state, () => InterstitialListener?.Invoke(state, Tag));

    private void Incentivized(string state) =>
        simulation.Later(0, "heyzap incentivized " + state, () => IncentivizedListener?.Invoke(state, Tag));
}
