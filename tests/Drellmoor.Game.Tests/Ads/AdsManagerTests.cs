/*
 * Exercises the ad manager's rules: a long enough identifier starts a network once, a request for
 * an ad that has not loaded sets a pending flag, and that flag is cleared when the ad arrives or,
 * except for AdBuddiz, when its fetch fails. Each test builds its own AdRig, reaches the manager
 * through the shared instance and plays the network's part by raising callbacks. AllNetworks fills
 * in the identifiers and calls Initialize; tests of partial configuration set the fields and call
 * it themselves. Outcomes are read from call counts, log lines and public flags.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The last case is nine and seven characters long as written but five and four once trimmed,
    /// so both networks stay off; counting the blanks would start both.
    /// </summary>
    [Theory]
    [InlineData("12345", "1234", false, false)]
    [InlineData("123456", "12345", true, true)]
    [InlineData("  12345  ", "  1234 ", false, false)]
    public void Initialize_StartsANetwork_OnlyFromItsIdentifierLength(string admob, string vantor, bool admobStarts, bool vantorStarts)
    {
        // Six characters switch a network on, five for Vantor's game ids; surrounding blanks do not count.
        var rig = new AdRig();
        AdsManager m = rig.Manager;
        m.admobBannerID = admob;
        m.VantorAdsId = vantor;
        m.Initialize();
        Assert.Equal(admobStarts, rig.Networks.Count("admob banner bottom") == 1);
        Assert.Equal(vantorStarts, rig.Networks.Count("vantor initialize") == 1);
        Assert.Equal(admobStarts, rig.Lines.Contains("Admob Banner Request"));
        Assert.Equal(vantorStarts, rig.Lines.Contains("Vantor ADS Created"));
    }

    [Fact]
    public void Shows_OfUnconfiguredNetworks_DoNothingAndLogNothing()
    {
        var rig = new AdRig();
        AdsManager m = rig.Manager;
        m.admobBannerID = "banner-unit";
        m.admobIntertitialID = "interstitial-unit";
        m.Initialize();
        // Both baselines are taken after Initialize, which logs and calls AdMob itself, so any
        // difference later comes from the show and hide calls.
        int lines = SALogger.Requests;
        int calls = rig.Networks.Calls.Count;
        m.ShowHeyzapInterstitial();
        m.ShowChartboostInterstitial();
        m.ShowLeadboltInterstitial();
        m.ShowAdBuddizInterstitial();
        m.ShowStartAppInterstitial();
        m.ShowVantorADS();
        m.ShowLeadboltVideoAd();
        m.HideHeyzapInterstitial();
        Assert.Equal(lines, SALogger.Requests);
        Assert.Equal(calls, rig.Networks.Calls.Count);
    }

    [Fact]
    public void AdmobInterstitial_LoadedAlready_ShowsWithoutTheShownLine_ElseShowsOnArrival()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        ScriptedInterstitial ad = rig.Networks.AdMob.Interstitial!;
        // With an ad already loaded the request is met on the spot and never waits for the arrival
        // callback, which is where the "Shown" line is logged.
        ad.IsLoaded = true;
        m.ShowAdmobInterstitial();
        Assert.Equal(1, rig.Networks.Count("admob show"));
        Assert.DoesNotContain("Admob Interstitial Shown", rig.Lines);

        // The first show used up the loaded ad, as the scripted Show clears IsLoaded, so this
        // second request has to wait with its flag set.
        m.ShowAdmobInterstitial();
        Assert.True(m.showAdmobInsterstitial);
        Assert.Equal(1, rig.Networks.Count("admob show"));
        ad.RaiseLoaded();
        Assert.Equal(2, rig.Networks.Count("admob show"));
        Assert.Equal("Admob Interstitial Shown", rig.Lines[^1]);
        // A flag left set here would make the next ad to load show without being asked for.
        Assert.False(m.showAdmobInsterstitial);
    }

    [Fact]
    public void AdmobInterstitial_HiddenBetweenRequestAndArrival_IsNotShown()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        m.ShowAdmobInterstitial();
        m.HideAdmobInterstitial();
        // The ad still arrives after the hide; only the cleared request keeps it off the screen.
        rig.Networks.AdMob.Interstitial!.RaiseLoaded();
        Assert.Equal(0, rig.Networks.Count("admob show"));
        Assert.Equal(["Admob Interstitial Requested", "Admob Interstitial Hide"], rig.Lines[^2..]);
    }

    [Fact]
    public void AdmobInterstitial_FailedFetch_DropsTheRequest_SoALaterArrivalShowsNothing()
    {
        // Without a failure handler the request stayed pending and the next ad to arrive showed mid-mission.
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        m.ShowAdmobInterstitial();
        rig.Networks.AdMob.Interstitial!.RaiseFailed();
        Assert.False(m.showAdmobInsterstitial);
        Assert.Equal("Admob Interstitial Failed to Fetch", rig.Lines[^1]);
        // The late arrival raises the same callback as a normal one, so the zero count below
        // proves that the failure dropped the request.
        rig.Networks.AdMob.Interstitial.RaiseLoaded();
        Assert.Equal(0, rig.Networks.Count("admob show"));
    }

    [Fact]
    public void ShowAutoAd_RotatesThroughTheSixNetworks_ThenStartsAgain()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        // Clearing the trace keeps only lines logged by the calls below, not those from
        // initialising.
        rig.Trace.Clear();
        // Seven calls for six networks, so the last one has to come round to the first again.
        for (int i = 0; i < 7; i++)
        {
            m.ShowAutoAd();
        }

        // The first word of each request line is the network's name, which turns the log into the
        // order of the turns.
        Assert.Equal(
            ["Admob", "Chartboost", "Heyzap", "Leadbolt", "Adbuddiz", "StartApp", "Admob"],
            rig.Lines.Where(l => l.EndsWith(" Interstitial Requested", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void ShowAutoAd_AnUnconfiguredNetwork_UsesUpItsTurn()
    {
        var rig = new AdRig();
        AdsManager m = rig.Manager;
        m.ChartboostAppID = "chartboost-id";
        m.Initialize();
        rig.Trace.Clear();
        // The first turn falls to AdMob, which has no identifier and logs nothing; the second
        // reaches Chartboost. Both turns move the counter, so it stands at 2.
        m.ShowAutoAd();
        m.ShowAutoAd();
        Assert.Equal(["Chartboost Interstitial Requested"], rig.Lines);
        Assert.Equal(2, AdsManager.adNumber);
    }

    [Fact]
    public void Initialize_Twice_StartsEveryNetworkOnce()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        m.Initialize();
        // StartApp is not listed because its scripted version records only loads and shows, with
        // no start operation to count.
        foreach (string start in new[] { "heyzap start", "admob banner bottom", "admob interstitial", "chartboost start", "leadbolt start", "adbuddiz key", "vantor initialize" })
        {
            Assert.Equal(1, rig.Networks.Count(start));
        }

        Assert.Single(rig.Lines, "AdsManager Initialized");
    }

    [Fact]
    public void Initialize_ANetworkConfiguredAfterTheFirstCall_StartsAtTheNext()
    {
        // The menu starts AdMob; a later screen adds the Vantor id and initialises again.
        var rig = new AdRig();
        AdsManager m = rig.Manager;
        m.admobBannerID = "banner-unit";
        m.Initialize();
        // Five characters are just enough for Vantor. The second Initialize must start it without
        // creating AdMob's banner again, so starting is tracked per network and not by one flag
        // for the whole manager.
        m.VantorAdsId = "12345";
        m.Initialize();
        Assert.Equal(1, rig.Networks.Count("vantor initialize"));
        Assert.Equal(1, rig.Networks.Count("admob banner bottom"));
        rig.Networks.Vantor.Ready = true;
        m.ShowVantorADS();
        Assert.Equal(1, rig.Networks.Count("vantor show"));
    }

    /// <summary>
    /// Each row holds the network's name, the request, the failure, the later arrival, the pending
    /// flag to read, the expected log line and the call that would mean a show. They are delegates
    /// because the manager and networks exist only once the test has built its rig. Leadbolt shows
    /// an ad by loading a module, hence "leadbolt load inapp". AdBuddiz has no row because its
    /// failure leaves the request pending.
    /// </summary>
    public static TheoryData<string, Action<AdsManager>, Action<ScriptedAdNetworks>, Action<ScriptedAdNetworks>, Func<AdsManager, bool>, string, string> Failures => new()
    {
        { "Chartboost", m => m.ShowChartboostInterstitial(), n => n.Chartboost.RaiseFailed(), n => n.Chartboost.RaiseCached(), m => m.showChartboostInsterstitial, "Chartboost Fetch Failed", "chartboost show" },
        { "Heyzap", m => m.ShowHeyzapInterstitial(), n => n.Heyzap.InterstitialListener!("fetch_failed", ""), n => n.Heyzap.InterstitialListener!("available", ""), m => m.showHeyzapInsterstitial, "Heyzap Fetch Failed", "heyzap show" },
        { "Leadbolt", m => m.ShowLeadboltInterstitial(), n => n.Leadbolt.RaiseFailed(), n => n.Leadbolt.RaiseCached("inapp"), m => m.showLeadboltInsterstitial, "LB Failed: no fill", "leadbolt load inapp" },
        { "StartApp", m => m.ShowStartAppInterstitial(), n => n.StartApp.Listener!.onFailedToReceiveAd(), n => n.StartApp.Listener!.onReceiveAd(), m => m.showStartAppInsterstitial, "StartApp Interstitial Failed to Fetch", "startapp show" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void PendingRequest_WhoseFetchFails_IsDropped(string network, Action<AdsManager> request, Action<ScriptedAdNetworks> fail, Action<ScriptedAdNetworks> arrive, Func<AdsManager, bool> pending, string failLine, string show)
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        request(m);
        // Checked before the failure, since a request that never became pending would pass the
        // later checks for the wrong reason.
        Assert.True(pending(m), network);
        fail(rig.Networks);
        Assert.False(pending(m));
        Assert.Equal(failLine, rig.Lines[^1]);
        arrive(rig.Networks);
        Assert.Equal(0, rig.Networks.Count(show));
    }

    [Fact]
    public void PendingRequests_ShowOnArrival_AndClearTheirFlags()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        ScriptedAdNetworks n = rig.Networks;
        m.ShowChartboostInterstitial();
        n.Chartboost.RaiseCached();
        m.ShowHeyzapInterstitial();
        n.Heyzap.InterstitialListener!("available", "");
        m.ShowLeadboltInterstitial();
        // The cached placement is "video", yet the module then loaded is "inapp": arrival of
        // either placement serves the pending request.
        n.Leadbolt.RaiseCached("video");
        m.ShowStartAppInterstitial();
        n.StartApp.Listener!.onReceiveAd();
        m.ShowAdBuddizInterstitial();
        // Unlike the other networks, AdBuddiz keeps its request after a failure, and the next
        // cached ad clears it.
        n.AdBuddiz.RaiseFailed();
        Assert.True(m.showAdBuddizInsterstitial);
        n.AdBuddiz.RaiseCached();
        n.AdBuddiz.RaiseOthers();
        n.Leadbolt.RaiseOthers();
        Assert.False(m.showChartboostInsterstitial || m.showHeyzapInsterstitial || m.showLeadboltInsterstitial || m.showStartAppInsterstitial || m.showAdBuddizInsterstitial);
        Assert.Equal([1, 1, 1, 1], new[] { n.Count("chartboost show"), n.Count("heyzap show"), n.Count("leadbolt load inapp"), n.Count("startapp show") });
        // A single AdBuddiz request ends in two show calls by the time its ad has arrived, against
        // one for each of the others.
        Assert.Equal(2, n.Count("adbuddiz show"));
        Assert.Contains("Leadbolt Interstitial Fetched. video", rig.Lines);
        Assert.Contains("Adbuddiz Failed: no ad", rig.Lines);
        // The remaining AdBuddiz and Leadbolt events were raised after this line was logged, so
        // they add nothing to the log.
        Assert.Equal("Adbuddiz Interstitial Fetched", rig.Lines[^1]);
    }

    [Fact]
    public void ArrivalWithoutARequest_IsNotShown_ButHeyzapStillLogsIt()
    {
        var rig = new AdRig();
        rig.AllNetworks();
        rig.Networks.Heyzap.InterstitialListener!("available", "");
        rig.Networks.Chartboost.RaiseCached();
        rig.Networks.AdBuddiz.RaiseCached();
        // Chartboost and AdBuddiz report after Heyzap, so its line being last shows that they log
        // nothing for an ad nobody asked for.
        Assert.Equal("Heyzap Fetched", rig.Lines[^1]);
        Assert.Equal(0, rig.Networks.Count("heyzap show") + rig.Networks.Count("chartboost show") + rig.Networks.Count("adbuddiz show"));
    }

    [Theory]
    [InlineData(ShowResult.Finished, 100)]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    public void VantorVideo_PaysOneHundred_OnlyWhenFinished(ShowResult result, int paid)
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        // Starting from 500 shows that the reward is added to the cash and does not replace it: a
        // finished video gives 600.
        rig.Harness.Settings.SetInt(SavedKeys.Cash, 500);
        // Nothing is ready yet, so this attempt only logs a failure and the scripted network
        // receives no result callback.
        m.ShowVantorADS();
        Assert.Equal("VantorAD Failed to Fetch", rig.Lines[^1]);
        rig.Networks.Vantor.Ready = true;
        m.ShowVantorADS();
        rig.Networks.Vantor.Result!(result);
        Assert.Equal(500 + paid, rig.Harness.Settings.GetInt(SavedKeys.Cash, 0));
        Assert.Equal(result.ToString(), rig.Lines[^1]);
        // The refusal goes to the engine's log at Info level, while the result's name goes to the
        // ad log.
        Assert.Equal(result != ShowResult.Finished, rig.Harness.Log.Lines(LogLevel.Info).Contains("No award given. Result was :: " + result));
    }

    [Fact]
    public void Vantor_OnAnUnsupportedPlatform_IsNeverReady()
    {
        var rig = new AdRig();
        // Support has to be switched off before AllNetworks, because Initialize is where it is
        // checked and logged.
        rig.Networks.Vantor.IsSupported = false;
        AdsManager m = rig.AllNetworks();
        // Even a network that says it is ready must not be shown when it was never initialised.
        rig.Networks.Vantor.Ready = true;
        m.ShowVantorADS();
        Assert.Contains("Platform not supported", rig.Lines);
        Assert.Equal("VantorAD Failed to Fetch", rig.Lines[^1]);
        Assert.Equal(0, rig.Networks.Count("vantor initialize") + rig.Networks.Count("vantor show"));
    }

    [Fact]
    public void InvertBannerPosition_DestroysTheOldBanner_AndMakesAHiddenOneAtTheOtherEdge()
    {
        var rig = new AdRig();
        AdsManager m = rig.AllNetworks();
        m.ShowBanner();
        ScriptedBanner old = rig.Networks.AdMob.Banners[0];
        Assert.True(old.IsShowing);
        m.HideBanner();
        m.InvertBannerPosition();
        Assert.True(m.showBannerAtTop);
        Assert.True(old.Destroyed);
        // The destroyed banner keeps index 0 in the list, so its replacement is at index 1.
        ScriptedBanner top = rig.Networks.AdMob.Banners[1];
        Assert.True(top.AtTop);
        Assert.False(top.IsShowing);
        m.ShowBanner();
        Assert.True(top.IsShowing);
        Assert.False(old.IsShowing);
    }

    [Fact]
    public void Banner_BeforeItExists_ShowAndHideDoNothing()
    {
        var rig = new AdRig();
        // Initialize has not run, so there is no banner to act on; both calls must tolerate that
        // and log nothing.
        rig.Manager.ShowBanner();
        rig.Manager.HideBanner();
        Assert.Empty(rig.Networks.Calls);
        Assert.Equal(0, SALogger.Requests);
    }

    [Fact]
    public void Constructor_OutsideSharedObject_ReportsTheErrorAndQuits()
    {
        // The rig comes first because the direct constructor call reports to the log of the
        // harness it sets up.
        var rig = new AdRig();
        _ = new AdsManager();
        Assert.Contains("AdsManager: Use 'AdsManager.SharedObject()' instead of new 'AdsManager()'", rig.Harness.Log.Lines(LogLevel.Error));
        Assert.Same(rig.Manager, AdsManager.SharedObject());
        // SharedObject has been used by now, so this also shows that getting the instance the
        // proper way adds no error of its own.
        Assert.Empty(rig.Harness.Log.Lines(LogLevel.Error).Skip(1));
    }
}
