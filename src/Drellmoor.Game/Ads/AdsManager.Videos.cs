/*
 * Plays video ads at once or not at all, without the pending flags that interstitials use.
 * ShowVantorADS needs Init to have started the network, and its result comes back to VantorResult,
 * which pays the reward into the saved cash.
 */
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Ads;

/// <summary>Videos through the manager: Leadbolt's video placement (no reward) and Vantor's rewarded video (100 cash).</summary>
public sealed partial class AdsManager
{
    /// <summary>What a Vantor video watched to the end pays.</summary>
    public const int VantorReward = 100;

    public void ShowLeadboltVideoAd()
    {
        if (!IsActive(LeadboltApiKey))
        {
            return;
        }

        SALogger.Log("Leadbolt video Requested");
        Networks?.Leadbolt.LoadModule(LeadboltVideo);
    }

    public void ShowVantorADS()
    {
        if (!IsActive(VantorAdsId, MinVantorIdLength) || Networks is not { } n)
        {
            return;
        }

        // A valid identifier is not enough: it may have been set after the last Initialize, and
        // only Init sets the started bit.
        if ((started & Network.Vantor) == 0 || !n.Vantor.IsSupported || !n.Vantor.IsReady())
        {
            SALogger.Log("VantorAD Failed to Fetch");
            return;
        }

        n.Vantor.Show(vantorResult ??= VantorResult);
    }

    public void onMediaFinished(bool viewCompleted)
    {
    }

    private static void VantorResult(ShowResult result)
    {
        SALogger.Log(result.ToString());
        if (result == ShowResult.Finished)
        {
            // Only a finished video pays: saved cash of 250 becomes 350, and a missing entry
            // counts as 0. Without an engine there is nowhere to save, so nothing is paid.
            if (AdNetworks.Engine?.Settings is { } settings)
            {
                settings.SetInt(SavedKeys.Cash, settings.GetInt(SavedKeys.Cash, 0) + VantorReward);
            }

            return;
        }

        AdNetworks.Engine?.Log.Info("No award given. Result was :: " + result);
    }
}
