/*
 * Gives TestAdsBase the Heyzap object name, background and logo, with LowerLogo set to false.
 */
namespace Drellmoor.Game.Ads;

/// <summary>The Heyzap test ad.</summary>
public sealed class HeyzapTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_Heyzap", "background_heyzap", "logo_heyzap", false);
}
