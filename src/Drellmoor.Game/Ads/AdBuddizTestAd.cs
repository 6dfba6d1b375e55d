namespace Drellmoor.Game.Ads;

/// <summary>The AdBuddiz test ad; AdBuddiz has no background of its own and borrows Chartboost's.</summary>
public sealed class AdBuddizTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_AdBuddiz", "background_chartboost", "logo_adbuddiz", true);
}
