namespace Drellmoor.Game.Ads.Networks;

/// <summary>What StartApp calls back when a load it was given ends.</summary>
public interface IStartAppListener
{
    void onReceiveAd();

    void onFailedToReceiveAd();
}
