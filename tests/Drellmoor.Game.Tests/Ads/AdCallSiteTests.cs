/*
 * Checks that the scenes and components which ask for ads do so at the right moment: on
 * activation, about two seconds after starting, on a key press or from a button method. All but
 * one test build an AdRig, which installs scripted networks and then loads a scene. The test adds
 * a component or uses what the scene holds, runs simulated time and raises network callbacks by
 * hand. Results are read from the scripted networks, the saved settings, the active scene and the
 * time scale.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Content.Dev;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Tests.Ads;

public class AdCallSiteTests
{
    [Fact]
    public void CallSelectedAd_ShowsTheBanner_EveryTimeItsObjectIsActivated()
    {
        var rig = new AdRig();
        rig.AllNetworks();
        GameObject holder = rig.Harness.World.Create("Banner caller");
        // The holder is inactive while the component is added, so its action is set before the
        // first activation.
        holder.SetActive(false);
        holder.AddComponent<CallSelectedAd>().action = PerformThis.CallAdMobBanner;
        ScriptedBanner banner = rig.Networks.AdMob.Banners[0];
        for (int i = 0; i < 2; i++)
        {
            holder.SetActive(true);
            Assert.True(banner.IsShowing);
            // Hiding by hand means the second round can only pass if the second activation shows
            // the banner again.
            banner.Hide();
            holder.SetActive(false);
        }
    }

    [Fact]
    public void MenuWithAdsAtZero_ShowsTheBannerAtTheTop_TwoSecondsAfterItStarts()
    {
        var rig = new AdRig("NightMenuScene");
        Assert.True(rig.Manager.showBannerAtTop);
        // Destroyed banners stay in the list, so the live one is picked by its flag and not by its
        // index.
        ScriptedBanner top = rig.Networks.AdMob.Banners.Single(b => !b.Destroyed);
        Assert.True(top.AtTop);
        // 1.9 seconds and then 2.1 in total bracket the two-second delay without depending on the
        // exact frame.
        rig.Harness.Run(1.9f);
        Assert.False(top.IsShowing);
        rig.Harness.Run(0.2f);
        Assert.True(top.IsShowing);
        Assert.Equal(1, rig.Networks.Count("heyzap start"));
    }

    [Fact]
    public void MenuWithAdsSet_LeavesTheManagerUnconfigured_AndShowsNoBanner()
    {
        // The harness is set up by hand because AdRig loads its scene in the constructor, and the
        // setting has to be saved before the menu starts.
        var h = new GameHarness();
        h.Settings.SetInt(SavedKeys.Ads, 1);
        var networks = new ScriptedAdNetworks();
        Drellmoor.Game.Ads.Networks.AdNetworks.Install(h.Engine, networks);
        h.Load("NightMenuScene");
        h.Run(3f);
        Assert.Empty(networks.AdMob.Banners);
        Assert.Null(AdsManager.bannerView);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void MissionSelect_BackKey_HidesTheBanner_OnlyWhenAdsIsZero(int ads, bool stillShowing)
    {
        var rig = new AdRig("NightMenuScene");
        rig.Harness.Run(2.5f);
        // The setting changes only after the menu has run with it at zero. Saved earlier, a 1
        // would leave the menu without a banner and nothing for the back key to hide.
        rig.Harness.Settings.SetInt(SavedKeys.Ads, ads);
        rig.Harness.Load("MissionsNew");
        rig.Harness.Step(3);
        ScriptedBanner banner = rig.Networks.AdMob.Banners.Single(b => !b.Destroyed);
        // The banner outlives the menu scene, so the key press that follows has something to act
        // on in both cases.
        Assert.True(banner.IsShowing);
        rig.Harness.Tap(Key.Escape);
        Assert.Equal(stillShowing, banner.IsShowing);
    }

    [Fact]
    public void ADSintializer_WithAdsSet_ShowsTheBannerAtTheBottom()
    {
        var rig = new AdRig();
        rig.Harness.Settings.SetInt(SavedKeys.Ads, 1);
        rig.Harness.World.Create("Ads").AddComponent<ADSintializer>();
        rig.Harness.Run(2.2f);
        ScriptedBanner banner = Assert.Single(rig.Networks.AdMob.Banners);
        Assert.False(banner.AtTop);
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void ADSinitializer2_LoadsTheFirstEditionMenu_TwoSecondsIn()
    {
        var rig = new AdRig();
        rig.Harness.World.Create("Start").AddComponent<ADSinitializer2>();
        // The scene is still the first one at 1.9 seconds; the next second covers both the delay
        // and the scene change.
        rig.Harness.Run(1.9f);
        Assert.Equal("tm", rig.Harness.Engine.Scenes.Active.Name);
        rig.Harness.Run(1f);
        Assert.Equal(ADSinitializer2.MenuScene, rig.Harness.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void AdsShow_AddsItsIds_AndItsButtonsAskForTheirAds()
    {
        var rig = new AdRig();
        var screen = rig.Harness.World.Create("Video screen").AddComponent<adsShow>();
        // Adding the component is enough to initialise Vantor; no frame has been stepped yet.
        Assert.Equal(1, rig.Networks.Count("vantor initialize"));
        rig.Networks.Vantor.Ready = true;
        screen.callVantorAds();
        screen.AdmobInterstital();
        Assert.Equal(1, rig.Networks.Count("vantor show"));
        // No interstitial has loaded, so the AdMob request can only be seen as a pending flag, not
        // as a show call.
        Assert.True(rig.Manager.showAdmobInsterstitial);
    }

    /// <summary>
    /// A completed video pays one guided missile or two boosts depending on the code passed to the
    /// show call; an incomplete one pays nothing.
    /// </summary>
    [Theory]
    [InlineData(HezapIncentivizedAD.GuidedMissileCode, "incentivized_result_complete", 1, 0)]
    [InlineData(HezapIncentivizedAD.BoostCode, "incentivized_result_complete", 0, 2)]
    [InlineData(HezapIncentivizedAD.BoostCode, "incentivized_result_incomplete", 0, 0)]
    public void HeyzapVideo_PaysByItsCode_OnlyWhenComplete(string code, string state, int missiles, int boosts)
    {
        var rig = new AdRig();
        var video = rig.Harness.World.Create("Videos").AddComponent<HezapIncentivizedAD>();
        // One frame lets the component register its listener, which is invoked directly below and
        // would otherwise be null.
        rig.Harness.Step();
        rig.Networks.Heyzap.VideoAvailable = true;
        video.ShowMediationIncentivisedVideoAd(code);
        rig.Networks.Heyzap.IncentivizedListener!(state, "default");
        Assert.Equal(missiles, rig.Harness.Settings.GetInt(SavedKeys.GuidedMissile, 0));
        Assert.Equal(boosts, rig.Harness.Settings.GetInt(SavedKeys.Boosts, 0));
    }

    [Fact]
    public void HeyzapVideo_ReportedDuringTheShow_PaysForThatVideosCode()
    {
        var rig = new AdRig();
        var video = rig.Harness.World.Create("Videos").AddComponent<HezapIncentivizedAD>();
        rig.Harness.Step();
        rig.Networks.Heyzap.VideoAvailable = true;
        video.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.GuidedMissileCode);
        rig.Networks.Heyzap.IncentivizedListener!("incentivized_result_complete", "default");
        // From here the result arrives inside the show call, before it returns. The boost code
        // must therefore be stored before the network is asked to show; stored afterwards, the
        // earlier missile code would be paid again, giving two missiles and no boosts instead of
        // one and two.
        rig.Networks.Heyzap.ReportDuringShow = "incentivized_result_complete";
        video.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.BoostCode);
        Assert.Equal(1, rig.Harness.Settings.GetInt(SavedKeys.GuidedMissile, 0));
        Assert.Equal(2, rig.Harness.Settings.GetInt(SavedKeys.Boosts, 0));
    }

    [Fact]
    public void HeyzapVideo_FetchesTheNextOne_AfterEachResult_AndNotWhenNoneWasAvailable()
    {
        var rig = new AdRig();
        var video = rig.Harness.World.Create("Videos").AddComponent<HezapIncentivizedAD>();
        rig.Harness.Step();
        Assert.Equal(1, rig.Networks.Count("heyzap fetch incentivized"));
        video.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.BoostCode);
        Assert.Equal(0, rig.Networks.Count("heyzap show incentivized"));
        rig.Networks.Heyzap.VideoAvailable = true;
        video.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.BoostCode);
        rig.Networks.Heyzap.IncentivizedListener!("incentivized_result_incomplete", "default");
        // One fetch comes from the start and one from the result. The attempt with no video
        // available adds neither a show nor a fetch.
        Assert.Equal(2, rig.Networks.Count("heyzap fetch incentivized"));
    }

    [Fact]
    public void HeyzapVideo_ListenerGoesWithItsScreen()
    {
        var rig = new AdRig();
        rig.Harness.World.Create("Videos").AddComponent<HezapIncentivizedAD>();
        rig.Harness.Step();
        Assert.NotNull(rig.Networks.Heyzap.IncentivizedListener);
        // Loading another scene removes the component, and the listener has to go with it or a
        // late result would reach a screen that is gone.
        rig.Harness.Load("tm");
        rig.Harness.Step();
        Assert.Null(rig.Networks.Heyzap.IncentivizedListener);
    }

    [Fact]
    public void PluginTest_StopsTime_AndGivesItBackWhenLeft()
    {
        var rig = new AdRig(AdTestScenes.PluginTestName);
        rig.Harness.Step(2);
        Assert.Equal(0, rig.Harness.Engine.Time.Scale);
        Assert.True(rig.Networks.AdMob.Banners.Single().IsShowing);
        Assert.NotNull(SALogger.salogger);
        // The key is pressed while the time scale is 0, so the way out of the scene cannot wait on
        // scaled time.
        rig.Harness.Tap(Key.Escape);
        rig.Harness.Step();
        Assert.Equal("tm", rig.Harness.Engine.Scenes.Active.Name);
        Assert.Equal(1, rig.Harness.Engine.Time.Scale);
    }

    [Fact]
    public void TestAdMode_RoutesInterstitialsToTestAds_UntilItsScreenIsLeft()
    {
        var rig = new AdRig(AdTestScenes.TestAdModeName);
        rig.Harness.Step();
        rig.Manager.ShowAdmobInterstitial();
        // Exactly one AdMob load is allowed by this point, as 1 - 1 gives 0.
        Assert.Equal(0, rig.Networks.Count("admob load") - 1);
        rig.Harness.Run(2.2f);
        Assert.Single(rig.Harness.World.FindObjectsOfType<TestAdsBase>());
        rig.Harness.Load("tm");
        rig.Harness.Step();
        // Both the manager's test mode and the time scale outlive a scene, so leaving the screen
        // must put them back.
        Assert.False(rig.Manager.testMode);
        Assert.Equal(1, rig.Harness.Engine.Time.Scale);
    }
}
