/*
 * Gives TestAdsBase the Chartboost object name, background and logo, with LowerLogo set to true.
 */
namespace Drellmoor.Game.Ads;

/// <summary>The Chartboost test ad.</summary>
public sealed class ChartboostTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_Chartboost", "background_chartboost", "logo_chartboost", true);
}
