/*
 * Turns a screen's request for a full-screen ad into calls on one of six networks. A Show method
 * drops the request when the identifier is unset or shorter than six characters, diverts it to
 * TestAds in test mode, and otherwise goes to the network. The network handlers then consume the
 * pending flag: an ad that arrives is shown only while the flag is set. A load failure reported by
 * AdMob, Chartboost, Heyzap, Leadbolt or StartApp clears it. Outside test mode, a Hide method
 * withdraws a configured network's pending request. ShowAutoAd takes the networks in turn.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Ads;

/// <summary>Interstitial requests: shown at once when the network holds one, else pending until it reports one.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Requests cache and show this placement; the video one is cached by Init and played by
    /// ShowLeadboltVideoAd.
    /// </summary>
    private const string LeadboltInApp = "inapp";
    private const string LeadboltVideo = "video";

    public void ShowAdmobInterstitial()
    {
        if (!IsActive(admobIntertitialID))
        {
            return;
        }

        SALogger.Log("Admob Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowAdmobTestAd();
            return;
        }

        // Init creates this object, so a request made before AdMob was started ends here and
        // leaves no pending flag.
        if (admobInterstitial == null)
        {
            return;
        }

        // An ad left over from an earlier load, such as the one Init starts, needs no callback and
        // is shown directly.
        if (admobInterstitial.IsLoaded)
        {
            admobInterstitial.Show();
            return;
        }

        // Set before Load, so that the flag is already there if the network reports its result
        // while the call is still running.
        showAdmobInsterstitial = true;
        admobInterstitial.Load();
    }

    public void ShowChartboostInterstitial()
    {
        if (!IsActive(ChartboostAppID))
        {
            return;
        }

        SALogger.Log("Chartboost Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowChartboostTestAd();
            return;
        }

        // There is no readiness check here: the ad is shown from didCacheInterstitial, once the
        // network answers this cache call.
        showChartboostInsterstitial = true;
        Networks?.Chartboost.CacheInterstitial(DefaultLocation);
    }

    public void ShowHeyzapInterstitial()
    {
        if (!IsActive(HeyzapPublisherID))
        {
            return;
        }

        SALogger.Log("Heyzap Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowHeyzapTestAd();
            return;
        }

        showHeyzapInsterstitial = true;
        // Init starts Heyzap without automatic fetching, so an ad has to be asked for here;
        // HeyzapInterstitialState receives the outcome.
        Networks?.Heyzap.FetchInterstitial();
    }

    public void ShowLeadboltInterstitial()
    {
        if (!IsActive(LeadboltApiKey))
        {
            return;
        }

        SALogger.Log("Leadbolt Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowLeadboltTestAd();
            return;
        }

        showLeadboltInsterstitial = true;
        Networks?.Leadbolt.CacheModule(LeadboltInApp);
    }

    public void ShowAdBuddizInterstitial()
    {
        if (!IsActive(AdBuddizPublisherKey))
        {
            return;
        }

        SALogger.Log("Adbuddiz Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowAdBuddizTestAd();
            return;
        }

        if (Networks is not { } n)
        {
            return;
        }

        // A ready ad is shown without touching the flag; otherwise the next DidCacheAd would show
        // a second ad for the same request.
        if (n.AdBuddiz.IsReadyToShowAd())
        {
            SALogger.Log("Adbuddiz Interstitial Shown");
            n.AdBuddiz.ShowAd();
            return;
        }

        // The flag must be set before CacheAds, because DidCacheAd shows an ad only when it finds
        // the flag set.
        showAdBuddizInsterstitial = true;
        n.AdBuddiz.ShowAd();
        n.AdBuddiz.CacheAds();
    }

    public void ShowStartAppInterstitial()
    {
        if (!IsActive(StartAppID))
        {
            return;
        }

        SALogger.Log("StartApp Interstitial Requested");
        if (testMode)
        {
            TestAds.SharedObject().ShowStartAppTestAd();
            return;
        }

        showStartAppInsterstitial = true;
        // Init has no StartApp step; the manager passes itself as listener with each load, and the
        // answer comes to onReceiveAd or onFailedToReceiveAd.
        Networks?.StartApp.LoadAd(this);
    }

    public void HideAdmobInterstitial()
    {
        if (!IsActive(admobIntertitialID))
        {
            return;
        }

        SALogger.Log("Admob Interstitial Hide");
        if (testMode)
        {
            TestAds.SharedObject().HideAdmobTestAd();
        }

        // Withdraws a request still waiting for its load; a live ad already on screen is not
        // closed by this.
        showAdmobInsterstitial = false;
    }

    public void HideChartboostInterstitial()
    {
        if (!IsActive(ChartboostAppID))
        {
            return;
        }

        SALogger.Log("Chartboost Interstitial Hide");
        // A test-mode request returns before it sets the flag, so this branch only has the test ad
        // to hide.
        if (testMode)
        {
            TestAds.SharedObject().HideChartboostTestAd();
        }
        else
        {
            showChartboostInsterstitial = false;
        }
    }

    public void HideHeyzapInterstitial()
    {
        if (!IsActive(HeyzapPublisherID))
        {
            return;
        }

        showHeyzapInsterstitial = false;
        SALogger.Log("Heyzap Interstitial Hide");
        if (testMode)
        {
            TestAds.SharedObject().HideHeyzapTestAd();
        }
    }

    public void HideLeadboltInterstitial()
    {
        if (!IsActive(LeadboltApiKey))
        {
            return;
        }

        SALogger.Log("Leadbolt Interstitial Hide");
        showLeadboltInsterstitial = false;
    }

    public void HideAdBuddizInterstitial()
    {
        if (!IsActive(AdBuddizPublisherKey))
        {
            return;
        }

        SALogger.Log("Adbuddiz Interstitial Hide");
        if (testMode)
        {
            TestAds.SharedObject().HideAdBuddizTestAd();
        }
        else
        {
            showAdBuddizInsterstitial = false;
        }
    }

    public void HideStartAppInterstitial()
    {
        if (!IsActive(StartAppID))
        {
            return;
        }

        if (testMode)
        {
            TestAds.SharedObject().HideStartAppTestAd();
        }

        SALogger.Log("StartApp Interstitial Hide");
        showStartAppInsterstitial = false;
    }

    /// <summary>Requests an interstitial from the next network of the rotation; an unconfigured one uses up its turn.</summary>
    public void ShowAutoAd()
    {
        // The turn is static and runs from 0 to 5; 0, like any value without a case, means AdMob.
        switch (adNumber)
        {
            case 1: ShowChartboostInterstitial(); break;
            case 2: ShowHeyzapInterstitial(); break;
            case 3: ShowLeadboltInterstitial(); break;
            case 4: ShowAdBuddizInterstitial(); break;
            case 5: ShowStartAppInterstitial(); break;
            default: ShowAdmobInterstitial(); break;
        }

        // After StartApp at 5 the counter reaches 6 and wraps to 0, so six calls go once round the
        // networks.
        adNumber++;
        if (adNumber > 5)
        {
            adNumber = 0;
        }
    }

    // AdMob
    private void AdmobInterstitialLoaded()
    {
        // The load started by Init also ends here; with no request pending the ad stays loaded for
        // the next ShowAdmobInterstitial.
        if (showAdmobInsterstitial)
        {
            SALogger.Log("Admob Interstitial Shown");
            // Cleared before showing, so one request yields one ad even if another load is
            // reported meanwhile.
            showAdmobInsterstitial = false;
            admobInterstitial?.Show();
        }
    }

    // A failed load drops the request, or the next interstitial to arrive would show long after it was wanted.
    private void AdmobInterstitialFailed(string error)
    {
        if (showAdmobInsterstitial)
        {
            SALogger.Log("Admob Interstitial Failed to Fetch");
        }

        showAdmobInsterstitial = false;
    }

    // Chartboost
    public void didCacheInterstitial(string location)
    {
        // The reported location is not compared: whichever one was cached, the ad shown is the one
        // for DefaultLocation.
        if (showChartboostInsterstitial)
        {
            SALogger.Log("Chartboost Interstitial Fetched");
            showChartboostInsterstitial = false;
            Networks?.Chartboost.ShowInterstitial(DefaultLocation);
            SALogger.Log("Chartboost Interstitial Shown");
        }
    }

    public void didFailToCache(string location, string error)
    {
        if (showChartboostInsterstitial)
        {
            SALogger.Log("Chartboost Fetch Failed");
        }

        showChartboostInsterstitial = false;
    }

    // Heyzap
    private void HeyzapInterstitialState(string state, string tag)
    {
        // Only these three states matter here; other states and the tag are ignored, leaving a
        // pending request as it was.
        switch (state)
        {
            case "available":
                SALogger.Log("Heyzap Fetched");
                if (showHeyzapInsterstitial)
                {
                    SALogger.Log("Heyzap Shown");
                    Networks?.Heyzap.ShowInterstitial();
                    showHeyzapInsterstitial = false;
                }

                break;
            case "failed":
                showHeyzapInsterstitial = false;
                SALogger.Log("Heyzap Failed");
                break;
            case "fetch_failed":
                SALogger.Log("Heyzap Fetch Failed");
                showHeyzapInsterstitial = false;
                break;
        }
    }

    // Leadbolt: any cached placement (also the video cached at start) shows the in-app one while a request is pending.
    public void onModuleCachedEvent(string placement)
    {
        if (showLeadboltInsterstitial)
        {
            // Cleared before LoadModule, so a further cached event cannot show the in-app
            // placement again for the same request.
            showLeadboltInsterstitial = false;
            SALogger.Log("Leadbolt Interstitial Fetched. " + placement);
            Networks?.Leadbolt.LoadModule(LeadboltInApp);
            SALogger.Log("Leadbolt Interstitial Shown.");
        }
    }

    public void onModuleFailedEvent(string placement, string error, bool cached)
    {
        SALogger.Log("LB Failed: " + error);
        // The placement is not checked, so a failure of the video cached by Init also drops a
        // pending in-app request.
        showLeadboltInsterstitial = false;
    }

    /// <summary>
    /// Init subscribes this handler, but closing or loading a module changes no state kept here.
    /// </summary>
    public void onModuleClosedEvent(string placement)
    {
    }

    public void onModuleLoadedEvent(string placement)
    {
    }

    // AdBuddiz
    public void DidCacheAd()
    {
        // Init caches ads as well; without a pending request nothing is shown, and a later request
        // can find the ad through IsReadyToShowAd.
        if (showAdBuddizInsterstitial)
        {
            SALogger.Log("Adbuddiz Interstitial Fetched");
            showAdBuddizInsterstitial = false;
            Networks?.AdBuddiz.ShowAd();
        }
    }

    // The flag stays: a request shows before it caches, so this failure is expected on the way to an ad.
    public void DidFailToShowAd(string error) => SALogger.Log("Adbuddiz Failed: " + error);

    public void DidShowAd()
    {
    }

    public void DidClick()
    {
    }

    public void DidHideAd()
    {
    }

    // StartApp
    public void onReceiveAd()
    {
        if (showStartAppInsterstitial)
        {
            SALogger.Log("StartApp Interstitial Fetched");
            Networks?.StartApp.ShowAd();
            showStartAppInsterstitial = false;
            SALogger.Log("StartApp Interstitial Shown");
        }
    }

    public void onFailedToReceiveAd()
    {
        // Only a failure that someone was waiting for is logged, so this test must come before the
        // flag is cleared.
        if (showStartAppInsterstitial)
        {
            SALogger.Log("StartApp Interstitial Failed to Fetch");
        }

        showStartAppInsterstitial = false;
    }
}
