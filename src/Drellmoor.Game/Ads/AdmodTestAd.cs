namespace Drellmoor.Game.Ads;

/// <summary>The AdMob test ad (the class keeps the layer's own spelling).</summary>
public sealed class AdmodTestAd : TestAdsBase
{
    protected override (string ObjectName, string Background, string Logo, bool LowerLogo) Network => ("TestAd_Admob", "background_admob", "logo_admob", false);
}
