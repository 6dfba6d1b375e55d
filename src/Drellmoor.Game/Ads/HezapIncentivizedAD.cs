using Drellmoor.Engine.Core;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Ads;

/// <summary>Heyzap incentivized videos: "gm" pays one guided missile, "bstr" two boosts, each for a video watched to the end.</summary>
public sealed class HezapIncentivizedAD : Component
{
    public const string GuidedMissileCode = "gm";
    public const string BoostCode = "bstr";

    public string temp = string.Empty;

    private Action<string, string>? listener;

    protected override void OnStart()
    {
        if (AdNetworks.Installed?.Heyzap is not { } heyzap)
        {
            return;
        }

        heyzap.FetchIncentivized();
        listener ??= DisplayHandler;
        heyzap.IncentivizedListener = listener;
    }

    // A listener left behind would pay through a screen that is gone.
    protected override void OnDestroyed()
    {
        if (AdNetworks.Installed?.Heyzap is { } heyzap && listener != null && heyzap.IncentivizedListener == listener)
        {
            heyzap.IncentivizedListener = null;
        }
    }

    public void ShowMediationIncentivisedVideoAd(string id)
    {
        if (AdNetworks.Installed?.Heyzap is { } heyzap && heyzap.IsIncentivizedAvailable())
        {
            // Kept before the show: a result reported while showing pays for this video, not the last one.
            temp = id;
            heyzap.ShowIncentivized();
        }
    }

    private void DisplayHandler(string state, string tag)
    {
        switch (state)
        {
            case "incentivized_result_complete":
                if (temp == GuidedMissileCode)
                {
                    Add(SavedKeys.GuidedMissile, 1);
                }
                else if (temp == BoostCode)
                {
                    Add(SavedKeys.Boosts, 2);
                }

                FetchNext();
                break;
            case "incentivized_result_incomplete":
                FetchNext();
                break;
        }
    }

    // One video is fetched at a time; without the next fetch every later press would find none.
    private static void FetchNext() => AdNetworks.Installed?.Heyzap.FetchIncentivized();

    private void Add(string key, int amount) => SavedSettings.SetInt(key, SavedSettings.GetInt(key, 0) + amount);
}
