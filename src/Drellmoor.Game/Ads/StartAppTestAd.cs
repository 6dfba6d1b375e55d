namespace Drellmoor.Game.Ads;

/// <summary>The StartApp test ad; StartApp has no background of its own and borrows Leadbolt's.</summary>
public sealed class StartAppTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_StartApp", "background_leadbolt", "logo_startapp", false);
}
