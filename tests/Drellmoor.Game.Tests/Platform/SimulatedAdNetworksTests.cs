/*
 * Runs the simulated ad networks under the game's own ad code and checks what is shown, logged and
 * paid. Make installs the networks on a fresh harness, and Configure then sets up the shared
 * AdsManager, so it has to come second. Tests let time run past the set delay, ask for an ad and
 * look at the SimulatedAdScreen, the saved settings or the log. One list takes the lines of both
 * the networks and the installer, and tests pick from it by prefix: call, callback or log. The
 * later tests load real scenes and compare the banner with the buttons on screen.
 */
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Platform;
using Drellmoor.Game.Platform.AdNetworks;
using Drellmoor.Game.Tests.Ads;

namespace Drellmoor.Game.Tests.Platform;

public class SimulatedAdNetworksTests
{
    /// <summary>
    /// Fill is the answer for the networks that perNetwork does not name; a null perNetwork means
    /// no exceptions. The harness is resized only when width differs from 1920, so a height passed
    /// with the default width has no effect.
    /// </summary>
    private static (GameHarness Harness, SimulatedAdNetworks Networks, List<string> Log) Make(AdFill fill, float delay = 1f, HostMode videos = HostMode.Auto, int width = 1920, int height = 1080, IReadOnlyDictionary<string, AdFill>? perNetwork = null)
    {
        var h = new GameHarness("tm");
        if (width != 1920)
        {
            h.Resize(width, height);
        }

        var log = new List<string>();
        var networks = new SimulatedAdNetworks(h.Engine, new AdSimulationSettings { Fill = fill, Delay = delay, Videos = videos, PerNetwork = perNetwork ?? new Dictionary<string, AdFill>() }, log.Add);
        AdNetworks.Install(h.Engine, networks, log.Add);
        return (h, networks, log);
    }

    private static AdsManager Configure() => AdRig.ConfigureEvery(AdsManager.SharedObject());

    /// <summary>
    /// Throws when the SimulatedAds object does not exist yet. A test where perhaps no ad has
    /// appeared must look it up with null checks, as the no-fill test does.
    /// </summary>
    private static SimulatedAdScreen Screen(GameHarness h) => h.World.Find("SimulatedAds")!.GetComponent<SimulatedAdScreen>()!;

    [Fact]
    public void Fill_AnswersBetweenFramesAfterTheDelay_OnUnscaledTime_NeverInsideTheCall()
    {
        var (h, networks, _) = Make(AdFill.Fill, delay: 1f);
        // With game time stopped, only unscaled time can bring the answer. The request has a delay
        // of 1 s: nothing at 0.9 s, one Loaded event by 1.1 s.
        h.Engine.Time.Scale = 0;
        IAdMobInterstitial ad = networks.AdMob.CreateInterstitial("unit");
        int loaded = 0;
        ad.Loaded += () => loaded++;
        ad.Load();
        Assert.Equal(0, loaded);
        h.Run(0.9f);
        Assert.Equal(0, loaded);
        h.Run(0.2f);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded);
        ad.Show();
        Assert.Equal("admob", Screen(h).ShowingInterstitial);
        // Showing the ad must leave the stopped clock at 0 and not set it going again.
        Assert.Equal(0, h.Engine.Time.Scale);
        h.Tap(Key.Enter);
        Assert.Null(Screen(h).ShowingInterstitial);
    }

    [Fact]
    public void NoFill_EveryPendingRequestFails_WithItsNetworksLine()
    {
        var (h, _, log) = Make(AdFill.NoFill);
        AdsManager m = Configure();
        m.ShowAdmobInterstitial();
        m.ShowChartboostInterstitial();
        m.ShowHeyzapInterstitial();
        m.ShowLeadboltInterstitial();
        m.ShowStartAppInterstitial();
        m.ShowAdBuddizInterstitial();
        // The default delay is 1 s, so 1.5 s is enough for all six requests to be answered.
        h.Run(1.5f);
        foreach (string line in new[] { "Admob Interstitial Failed to Fetch", "Chartboost Fetch Failed", "Heyzap Fetch Failed", "LB Failed: no fill", "StartApp Interstitial Failed to Fetch", "Adbuddiz Failed: NO_MORE_AVAILABLE_CACHED_ADS" })
        {
            // The blank after the line ends the match at a whole message, since more text follows
            // it in the log.
            Assert.Contains(log, l => l.StartsWith("log " + line + " ", StringComparison.Ordinal));
        }

        // These flags mean that a request is still waiting to be shown. A failure has to clear
        // them, or an ad that arrived later would pop up unasked.
        Assert.False(m.showAdmobInsterstitial || m.showChartboostInsterstitial || m.showHeyzapInsterstitial || m.showLeadboltInsterstitial || m.showStartAppInsterstitial);
        Assert.Null(h.World.Find("SimulatedAds")?.GetComponent<SimulatedAdScreen>()?.ShowingInterstitial);
    }

    [Fact]
    public void Silent_NeverAnswers_SoRequestsStayPendingAndNothingShows()
    {
        var (h, _, log) = Make(AdFill.Silent);
        AdsManager m = Configure();
        m.ShowChartboostInterstitial();
        m.ShowAdmobInterstitial();
        // Five times the delay passes without an answer, so the flags stay set and the game clock
        // keeps its normal speed.
        h.Run(5f);
        Assert.True(m.showChartboostInsterstitial && m.showAdmobInsterstitial);
        Assert.DoesNotContain(log, l => l.StartsWith("callback", StringComparison.Ordinal));
        Assert.Equal(1, h.Engine.Time.Scale);
    }

    [Fact]
    public void Fill_PendingInterstitials_AreShownOnArrival_OneOverTheOther()
    {
        var (h, _, _) = Make(AdFill.Fill, delay: 0.5f);
        AdsManager m = Configure();
        // This run lets the set-up settle before the two requests are made.
        h.Run(1f);
        m.ShowChartboostInterstitial();
        m.ShowStartAppInterstitial();
        h.Run(1f);
        SimulatedAdScreen screen = Screen(h);
        // The interstitials behave as a stack: the one asked for last lies on top, and closing it
        // brings back the one beneath.
        Assert.Equal("startapp", screen.ShowingInterstitial);
        screen.CloseInterstitial();
        Assert.Equal("chartboost", screen.ShowingInterstitial);
        screen.CloseInterstitial();
        Assert.Null(screen.ShowingInterstitial);
    }

    [Fact]
    public void Heyzap_StartedWithItsDefaultOptions_KeepsAnInterstitialReady_ForAScreenThatShowsItDirectly()
    {
        var (h, networks, log) = Make(AdFill.Fill, delay: 0.5f);
        var states = new List<string>();
        networks.Heyzap.InterstitialListener = (state, _) => states.Add(state);
        // Heyzap is started directly here, without AdsManager, so the fetches counted below come
        // from its automatic fetching alone.
        networks.Heyzap.Start("publisher", automaticFetching: true);
        h.Run(1f);
        Assert.Equal(["available"], states);
        networks.Heyzap.ShowInterstitial();
        Assert.Equal("heyzap", Screen(h).ShowingInterstitial);
        Screen(h).CloseInterstitial();
        h.Run(1f);
        // The second available proves that another ad was fetched after the first was used. The 1
        // s run before it covers the 0.5 s delay.
        Assert.Equal(["available", "show", "hide", "available"], states);
        Assert.Equal(2, log.Count(l => l == "call heyzap fetch interstitial"));
    }

    [Fact]
    public void PerNetwork_OneNetworkFailsToShow_WhileTheOthersFill()
    {
        // Only adbuddiz gets its own answer; the others fall back to Fill.
        var (h, _, log) = Make(AdFill.Fill, delay: 0.5f, perNetwork: new Dictionary<string, AdFill> { ["adbuddiz"] = AdFill.FailToShow });
        AdsManager m = Configure();
        h.Run(1f);
        m.ShowAdBuddizInterstitial();
        h.Run(1f);
        Assert.Contains(log, l => l.StartsWith("log Adbuddiz Failed: SHOW_FAILED ", StringComparison.Ordinal));
        Assert.Null(Screen(h).ShowingInterstitial);
        m.ShowAdmobInterstitial();
        // No frame runs between the call and this check, and a network does not answer inside a
        // call, so the AdMob ad must have been loaded during the earlier runs.
        Assert.Equal("admob", Screen(h).ShowingInterstitial);
    }

    [Theory]
    [InlineData(AdFill.FailToShow, "Failed")]
    [InlineData(AdFill.Unsupported, "VantorAD Failed to Fetch")]
    public void Vantor_ThatCannotShow_PaysNothing(AdFill fill, string line)
    {
        var (h, _, log) = Make(fill);
        AdsManager m = Configure();
        h.Run(1.5f);
        m.ShowVantorADS();
        h.Run(3f);
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Cash, 0));
        // Last takes the newest message of the log, so the failure must also be the final thing
        // reported. Both cases share this check, and only the unsupported one adds the platform
        // line tested below.
        Assert.StartsWith("log " + line + " ", log.Last(l => l.StartsWith("log ", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal(fill == AdFill.Unsupported, log.Any(l => l.StartsWith("log Platform not supported ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Vantor_WatchedToTheEnd_PaysOnce_AndTheNextVideoIsFetched()
    {
        var (h, _, _) = Make(AdFill.Fill, videos: HostMode.Auto);
        AdsManager m = Configure();
        h.Run(1.5f);
        m.ShowVantorADS();
        // Four seconds cover the whole video and the 1 s fetch of the next one. Without that fetch
        // the second show would have nothing to play, and the cash would stay at a single reward.
        h.Run(4f);
        Assert.Equal(AdsManager.VantorReward, h.Settings.GetInt(SavedKeys.Cash, 0));
        m.ShowVantorADS();
        h.Run(4f);
        Assert.Equal(2 * AdsManager.VantorReward, h.Settings.GetInt(SavedKeys.Cash, 0));
    }

    [Fact]
    public void Banner_OverTheMission_ShowsOnlyWhileTheTopBarIsAway_AndCoversNoButton()
    {
        var (h, _, _) = Make(AdFill.Fill, width: 1280, height: 720);
        // The menu is loaded first and given 3 s for its banner to arrive; the mission then starts
        // with a banner that has to be hidden.
        h.Load("NightMenuScene");
        h.Run(3f);
        Assert.Single(Screen(h).Banners, b => b.IsVisible);
        h.Load(MissionTable.Live[0].Scene);
        h.Step(3);
        Assert.DoesNotContain(Screen(h).Banners, b => b.IsVisible);
        // Escape pauses the mission, which takes the top bar away and makes room for the banner at
        // the top edge. Calling unpause below brings the bar back, and the banner must give way.
        h.Tap(Key.Escape);
        h.Step(2);
        SimulatedBanner banner = Assert.Single(Screen(h).Banners, b => b.IsVisible);
        Assert.True(banner.AtTop);
        AssertCoversNoButton(h, banner);

        h.World.FindObjectOfType<Drellmoor.Game.Hud.gui1>()!.unpause();
        h.Step(2);
        Assert.DoesNotContain(Screen(h).Banners, b => b.IsVisible);
    }

    [Theory]
    [InlineData("NightMenuScene")]
    [InlineData("stor2")]
    [InlineData("MissionsNew")]
    public void Banner_OverTheMenus_CoversNoButton(string scene)
    {
        var (h, _, _) = Make(AdFill.Fill, width: 1280, height: 720);
        // Every case passes through the night menu, where the banner is filled, before the scene
        // under test is loaded. For the night menu itself this means loading it twice.
        h.Load("NightMenuScene");
        h.Run(3f);
        h.Load(scene);
        h.Step(3);
        AssertCoversNoButton(h, Assert.Single(Screen(h).Banners, b => b.IsVisible));
    }

    [Fact]
    public void HeyzapVideoInTheMission_PaysItsMissileOnce_ThroughTheOffer()
    {
        var (h, _, _) = Make(AdFill.Fill, delay: 0.2f, videos: HostMode.Auto);
        h.Load("NightMenuScene");
        h.Run(1f);
        h.Load(MissionTable.Live[0].Scene);
        h.Run(1f);
        h.World.FindObjectOfType<HezapIncentivizedAD>()!.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.GuidedMissileCode);
        h.Run(4f);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.GuidedMissile, 0));
        // A further 4 s would reveal a reward that is paid again after the video has closed.
        h.Run(4f);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.GuidedMissile, 0));
    }

    /// <summary>
    /// Works out the banner's area from the current screen size and its edge, then compares it with
    /// the buttons that are active and enabled. A hidden button may lie under the banner.
    /// </summary>
    private static void AssertCoversNoButton(GameHarness h, SimulatedBanner banner)
    {
        Rect area = SimulatedAdScreen.BannerRect(h.Engine.Screen.Width, h.Engine.Screen.Height, banner.AtTop);
        List<UiButton> buttons = h.World.FindObjectsOfType<UiButton>().Where(b => b.IsActiveAndEnabled).ToList();
        // Without any buttons the loop would pass without having checked anything.
        Assert.NotEmpty(buttons);
        foreach (UiButton button in buttons)
        {
            Rect r = button.ScreenRect;
            // The comparisons are strict, so rectangles that only touch do not overlap: a button
            // whose XMax equals the banner's X is accepted.
            bool overlaps = r.X < area.XMax && area.X < r.XMax && r.Y < area.YMax && area.Y < r.YMax;
            Assert.False(overlaps, $"the banner {area} covers {button.GameObject.Name} at {r}");
        }
    }
}
