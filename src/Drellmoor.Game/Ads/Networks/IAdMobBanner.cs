namespace Drellmoor.Game.Ads.Networks;

/// <summary>One AdMob banner view.</summary>
public interface IAdMobBanner
{
    /// <summary>True while the banner is on screen.</summary>
    bool IsShowing { get; }

    bool AtTop { get; }

    void Load();

    void Show();

    void Hide();

    /// <summary>Removes the view for good.</summary>
    void Destroy();
}
