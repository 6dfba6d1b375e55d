namespace Drellmoor.Game.Ads.Networks;

/// <summary>Heyzap: interstitials and incentivized videos; each kind reports to one listener (state, tag).</summary>
public interface IHeyzap
{
    /// <summary>Replaces the interstitial listener ("available", "show", "hide", "failed", "fetch_failed"...).</summary>
    Action<string, string>? InterstitialListener { get; set; }

    /// <summary>Replaces the incentivized listener ("incentivized_result_complete", "incentivized_result_incomplete"...).</summary>
    Action<string, string>? IncentivizedListener { get; set; }

    void Start(string publisherId, bool automaticFetching);

    void FetchInterstitial();

    void ShowInterstitial();

    void FetchIncentivized();

    bool IsIncentivizedAvailable();

    void ShowIncentivized();
}
