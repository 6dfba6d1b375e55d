using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Ads;

/// <summary>The AdMob banner: made hidden at start, shown and hidden by the screens, moved between the edges.</summary>
public sealed partial class AdsManager
{
    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    /// <summary>Moves the banner to the other edge: a new banner there, hidden; callers show it when they want it.</summary>
    public void InvertBannerPosition()
    {
        showBannerAtTop = !showBannerAtTop;
        if (IsActive(admobBannerID) && Networks is { } n)
        {
            CreateBanner(n);
        }
    }

    // The old view goes for good: left behind, it would stay loaded and could still be shown by the network.
    private void CreateBanner(IAdNetworks n)
    {
        bannerView?.Destroy();
        bannerView = n.AdMob.CreateBanner(admobBannerID!, showBannerAtTop);
        bannerView.Load();
        bannerView.Hide();
        SALogger.Log("Admob Banner Request");
    }
}
