using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Ads;

/// <summary>Sets the ad manager up at creation and shows the banner 2 s after start; with "ads" at 0 the banner goes to the top edge.</summary>
public sealed class ADSintializer : Component
{
    protected override void OnCreate()
    {
        AdSetup.StartHeyzap();
        AdsManager m = AdSetup.InitializeAdmob();
        if (SavedSettings.GetInt(SavedKeys.Ads, 0) == 0 && !m.showBannerAtTop)
        {
            AdSetup.MoveBannerToTop(m);
        }
    }

    protected override void OnStart() => Invoke(sb, 2f);

    public void sb() => AdsManager.SharedObject().ShowBanner();
}
