namespace Drellmoor.Game.Ads.Networks;

/// <summary>StartApp: load an ad for a listener, then show the loaded one.</summary>
public interface IStartApp
{
    void LoadAd(IStartAppListener listener);

    void ShowAd();
}
