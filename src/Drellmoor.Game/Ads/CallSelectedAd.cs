/*
 * Turns the action set on the component into one call on the shared ad manager. The call is made
 * in OnEnabled, so disabling and enabling the object again repeats the request.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Ads;

/// <summary>Asks the ad manager for the chosen ad every time its object becomes active.</summary>
public sealed class CallSelectedAd : Component
{
    public PerformThis action;

    protected override void OnEnabled()
    {
        AdsManager m = AdsManager.SharedObject();
        // There is no default case: a value outside the listed ones asks for nothing.
        switch (action)
        {
            case PerformThis.CallHeyzap: m.ShowHeyzapInterstitial(); break;
            case PerformThis.CallChartboost: m.ShowChartboostInterstitial(); break;
            case PerformThis.CallLeadBolt: m.ShowLeadboltInterstitial(); break;
            case PerformThis.CallAdMobBanner: m.ShowBanner(); break;
            case PerformThis.CallAdMobInterstitial: m.ShowAdmobInterstitial(); break;
            case PerformThis.HideAdmobBanner: m.HideBanner(); break;
            case PerformThis.HideAdmobInterstitial: m.HideAdmobInterstitial(); break;
        }
    }
}
