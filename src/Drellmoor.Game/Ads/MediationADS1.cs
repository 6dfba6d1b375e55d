using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Ads;

/// <summary>Sets the ad manager up at creation, with the banner at the top edge, and shows the banner 2 s after start.</summary>
public sealed class MediationADS1 : Component
{
    public AdsManager? manager;

    protected override void OnCreate()
    {
        if (SavedSettings.GetInt(SavedKeys.Ads, 0) == 0)
        {
            AdSetup.StartHeyzap();
            manager = AdSetup.InitializeAdmob();
        }

        AdsManager m = AdsManager.SharedObject();
        if (!m.showBannerAtTop)
        {
            AdSetup.MoveBannerToTop(m);
        }
    }

    protected override void OnStart() => Invoke(BannerAd, 2f);

    public void BannerAd()
    {
        if (SavedSettings.GetInt(SavedKeys.Ads, 0) == 0)
        {
            AdsManager.SharedObject().ShowBanner();
        }
    }
}
