namespace Drellmoor.Game.Ads.Networks;

/// <summary>Vantor video ads: rewarded videos that end finished, skipped or failed.</summary>
public interface IVantor
{
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady();

    /// <summary>Shows the default placement; the result arrives later, once.</summary>
    void Show(Action<ShowResult> result);
}
