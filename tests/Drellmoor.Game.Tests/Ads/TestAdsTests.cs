/*
 * Puts the simulated ads through AdsManager in a running game harness and checks when they appear,
 * how they hold game time at zero, and what removes them. Each test builds an AdRig, turns on test
 * mode, asks for an ad with a Show call and steps frames until a TestAdsBase component is in the
 * world. The request and the arrival are separate events, so the tests must run frames between
 * them. OnScreen finds the ads by component and Click drives the mouse over them. The banner test
 * works on the shared TestAds and BannerTestAd objects instead.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Ads;

namespace Drellmoor.Game.Tests.Ads;

public class TestAdsTests
{
    private static List<TestAdsBase> OnScreen(GameHarness h) => h.World.FindObjectsOfType<TestAdsBase>();

    [Fact]
    public void TestAd_ArrivesTheFirstFrameAfterTheDelay_EvenWhileTimeIsFrozen()
    {
        var rig = new AdRig();
        AdsManager m = rig.Manager;
        m.SetTestAdDelay(2f);
        rig.AllNetworks(testMode: true);
        rig.Harness.Engine.Time.Scale = 0;
        // Scaled time stands still at scale 0, so the delay has to be followed on the unscaled
        // clock.
        double requested = rig.Harness.Engine.Time.UnscaledNow;
        m.ShowAdmobInterstitial();
        // The screen is checked before each step while no more than 2.0 seconds have passed. The
        // step that carries the clock beyond 2.0 ends the loop, and the ad must be there after
        // that very step.
        while (rig.Harness.Engine.Time.UnscaledNow - requested <= 2.0)
        {
            Assert.Empty(OnScreen(rig.Harness));
            rig.Harness.Step();
        }

        TestAdsBase ad = Assert.Single(OnScreen(rig.Harness));
        Assert.IsType<AdmodTestAd>(ad);
        // Only the last three lines count, so whatever was logged before the request does not
        // matter.
        Assert.Equal(["Admob Interstitial Requested", "Admob Interstitial Fetched.", "Admob Interstitial Shown."], rig.Lines[^3..]);
        Assert.DoesNotContain(rig.Networks.Calls, c => c.Contains("show", StringComparison.Ordinal));
        rig.Harness.Step();
        Assert.Equal("TestAd_Admob", ad.GameObject.Name);
    }

    [Fact]
    public void Initialize_TwiceInTestMode_ReportsEachTestAdOnce()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks(testMode: true);
        m.Initialize();
        m.ShowHeyzapInterstitial();
        rig.Harness.Run(0.2f);
        // Assert.Single fails on a second matching line, so an ad reported once per Initialize
        // call would be caught here.
        Assert.Single(rig.Lines, "Heyzap Interstitial Fetched.");
        Assert.Single(rig.Lines, "Heyzap Interstitial Shown.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoTestAds_ClosedInEitherOrder_GiveBackTheSpeedBeforeTheFirst(bool reverse)
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks(testMode: true);
        // Half speed tells giving back the earlier speed apart from simply resetting the scale to
        // 1.
        rig.Harness.Engine.Time.Scale = 0.5f;
        m.ShowChartboostInterstitial();
        m.ShowStartAppInterstitial();
        rig.Harness.Run(0.2f);
        // The Chartboost ad sorts first under either of its two names, so ads[0] is the first one
        // requested whatever order the world lists them in.
        var ads = OnScreen(rig.Harness).OrderBy(a => a.GameObject.Name == "cb" || a.GameObject.Name == "TestAd_Chartboost" ? 0 : 1).ToList();
        Assert.Equal(2, ads.Count);
        Assert.Equal(0, rig.Harness.Engine.Time.Scale);
        if (reverse)
        {
            ads.Reverse();
        }

        ads[0].Close();
        rig.Harness.Step();
        // One ad is still open, so closing the other must not restart the clock, even when the one
        // closed is the first, which found the scale at 0.5.
        Assert.Equal(0, rig.Harness.Engine.Time.Scale);
        ads[1].Close();
        rig.Harness.Step();
        Assert.Equal(0.5f, rig.Harness.Engine.Time.Scale);
        Assert.Empty(OnScreen(rig.Harness));
    }

    [Fact]
    public void TestAd_LostWithItsScene_GivesTheTimeBack()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks(testMode: true);
        m.ShowLeadboltInterstitial();
        rig.Harness.Run(0.2f);
        Assert.Single(OnScreen(rig.Harness));
        Assert.Equal(0, rig.Harness.Engine.Time.Scale);
        // The scene change removes the ad without a call to Close, so the freeze has to be lifted
        // on this path too.
        rig.Harness.Load("tm");
        rig.Harness.Step();
        Assert.Empty(OnScreen(rig.Harness));
        Assert.Equal(1, rig.Harness.Engine.Time.Scale);
    }

    [Fact]
    public void HideAfterArrival_LeavesTheTestAdOnScreen_HideBeforeArrival_CancelsIt()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks(testMode: true);
        m.ShowAdmobInterstitial();
        rig.Harness.Run(0.2f);
        m.HideAdmobInterstitial();
        rig.Harness.Run(0.2f);
        Assert.Single(OnScreen(rig.Harness));

        m.ShowAdBuddizInterstitial();
        m.HideAdBuddizInterstitial();
        rig.Harness.Run(0.5f);
        // The one ad left is the Admob ad from before; a second would mean that the AdBuddiz
        // request survived its Hide.
        Assert.Single(OnScreen(rig.Harness));
    }

    [Fact]
    public void CloseButton_At1280x720_IsA72PixelSquare_93Point6FromTheRightEdge_AndClosesOnAClick()
    {
        var rig = new AdRig(width: 1280, height: 720);
        AdsManager m = rig.AllNetworks(testMode: true);
        m.ShowHeyzapInterstitial();
        rig.Harness.Run(0.2f);
        TestAdsBase ad = Assert.Single(OnScreen(rig.Harness));
        Assert.Equal(72f, ad.closeButtonRect.Width, 3);
        Assert.Equal(72f, ad.closeButtonRect.Height, 3);
        // The distance runs from the button's left side: X is 1186.4, which leaves 21.6 pixels
        // between its right side and the screen edge.
        Assert.Equal(93.6f, 1280 - ad.closeButtonRect.X, 3);

        // A press beside the button is swallowed by the ad; one on it closes the ad.
        Click(rig.Harness, 640, 360);
        Assert.Single(OnScreen(rig.Harness));
        // Adding 36, half of the 72 pixel side, puts the click on the button's centre.
        Click(rig.Harness, ad.closeButtonRect.X + 36, ad.closeButtonRect.Y + 36);
        Assert.Empty(OnScreen(rig.Harness));
        Assert.Equal(1, rig.Harness.Engine.Time.Scale);
    }

    [Fact]
    public void SimulatedBanner_SitsCentredAtTheChosenEdge()
    {
        var rig = new AdRig(width: 1280, height: 720);
        rig.AllNetworks(testMode: true);
        TestAds layer = TestAds.SharedObject();
        layer.ShowBanner();
        BannerTestAd banner = BannerTestAd.SharedBanner();
        Assert.True(banner.showBanner);
        // Centred means (1280 - 640) / 2 = 320, and the bottom edge means 720 - 100 = 620.
        Assert.Equal(new Drellmoor.Engine.Math.Rect(320, 620, 640, 100), banner.BannerRect);
        // The rectangle follows the flag at once, with no new ShowBanner call and no frame in
        // between.
        layer.showBannerAtTop = true;
        Assert.Equal(0, banner.BannerRect.Y);
        layer.HideBanner();
        Assert.False(banner.showBanner);
    }

    /// <summary>
    /// Moves, presses and releases in separate frames so that each change is seen on its own, then
    /// runs one frame more so the result is in place when the caller asserts.
    /// </summary>
    private static void Click(GameHarness h, float x, float y)
    {
        h.MouseMove(x, y);
        h.Step();
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step(2);
    }
}
