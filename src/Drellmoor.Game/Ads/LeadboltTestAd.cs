/*
 * Gives TestAdsBase the Leadbolt object name, background and logo, with LowerLogo set to false.
 */
namespace Drellmoor.Game.Ads;

/// <summary>The Leadbolt test ad.</summary>
public sealed class LeadboltTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_Leadbolt", "background_leadbolt", "logo_leadbolt", false);
}
