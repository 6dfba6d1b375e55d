/*
 * Holds a pending flag and a request time for each interstitial network. A Show...TestAd call sets
 * the pair, OnFrame polls the pairs, and once the delay has passed the flag is cleared, the
 * fetched event fires, the shown event fires and a new object with that network's ad component is
 * created. A Hide...TestAd call before then withdraws the request. Banners skip all this and go
 * directly to BannerTestAd, which in turn reads showBannerAtTop from the shared instance here.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Ads;

/// <summary>
/// The test-ad layer: in test mode every interstitial request comes here instead of a network. After the
/// delay each requested network's test ad is reported fetched and shown and put on screen.
/// </summary>
public sealed class TestAds : Component
{
    /// <summary>
    /// These names are the argument of the fetched and shown events, so a listener can tell the
    /// networks apart and match the two reports.
    /// </summary>
    public const string AdmobName = "Admob Interstitial";
    public const string ChartboostName = "Chartboost Interstitial";
    public const string HeyzapName = "Heyzap Interstitial";
    public const string LeadboltName = "Leadbolt Interstitial";
    public const string AdBuddizName = "AdBuddiz Interstitial";
    public const string StartAppName = "StartApp Interstitial";

    public bool showBannerAtTop;
    public static TestAds? testInstance;
    /// <summary>
    /// In seconds, shared by the six networks and read on each check, so a change also affects
    /// requests already waiting.
    /// </summary>
    public float adDelay = 1;

    // Request times are unscaled game seconds: the delay runs on while the game stands still, and a run
    // with a fixed frame time repeats.
    public bool showHZTestAd;
    public double HZTestAdRequestTime;
    public bool showLBTestAd;
    public double LBTestAdRequestTime;
    public bool showCBTestAd;
    public double CBTestAdRequestTime;
    public bool showABTestAd;
    public double ABTestAdRequestTime;
    public bool showAMTestAd;
    public double AMTestAdRequestTime;
    public bool showSATestAd;
    public double SATestAdRequestTime;

    /// <summary>
    /// Raised before onTestAdShown for a delayed request; a direct call to a ...TestAdOnScreen
    /// method raises the shown event alone.
    /// </summary>
    public event Action<string>? onTestAdFetched;

    public event Action<string>? onTestAdShown;

    // The manager listens for hides, but closing a test ad does not report one.
#pragma warning disable CS0067
    public event Action<string>? onTestAdHide;
#pragma warning restore CS0067

    protected override void OnFrame()
    {
        // The checks are independent: requests that fall due in the same frame are all served in
        // it, StartApp first and Leadbolt last.
        if (Arrived(ref showSATestAd, SATestAdRequestTime, StartAppName))
        {
            ShowStartAppTestAdOnScreen();
        }

        if (Arrived(ref showAMTestAd, AMTestAdRequestTime, AdmobName))
        {
            ShowAdmobTestAdOnScreen();
        }

        if (Arrived(ref showABTestAd, ABTestAdRequestTime, AdBuddizName))
        {
            ShowAdBuddizTestAdOnScreen();
        }

        if (Arrived(ref showCBTestAd, CBTestAdRequestTime, ChartboostName))
        {
            ShowChartboostTestAdOnScreen();
        }

        if (Arrived(ref showHZTestAd, HZTestAdRequestTime, HeyzapName))
        {
            ShowHeyzapTestAdOnScreen();
        }

        if (Arrived(ref showLBTestAd, LBTestAdRequestTime, LeadboltName))
        {
            ShowLeadboltTestAdOnScreen();
        }
    }

    public static TestAds SharedObject()
    {
        // Creates a new holder when there is none or the old one has been destroyed; pending
        // requests and settings of the old one are not carried over.
        if (testInstance != null && Alive(testInstance))
        {
            return testInstance;
        }

        Drellmoor.Engine.GameEngine engine = AdNetworks.Engine ?? throw new InvalidOperationException("the ad layer is used before the game set it up");
        GameObject holder = engine.World.Create("TestAds");
        engine.World.KeepAcrossScenes(holder);
        testInstance = holder.AddComponent<TestAds>();
        return testInstance;
    }

    /// <summary>
    /// Takes effect without the delay and raises neither event.
    /// </summary>
    public void ShowBanner() => BannerTestAd.SharedBanner().Show();

    public void HideBanner() => BannerTestAd.SharedBanner().Hide();

    public void ShowStartAppTestAd() => Request(ref showSATestAd, ref SATestAdRequestTime);

    /// <summary>
    /// Withdraws a waiting request only; a test ad already on screen is not touched.
    /// </summary>
    public void HideStartAppTestAd() => Cancel(ref showSATestAd, ref SATestAdRequestTime);

    public void ShowAdmobTestAd() => Request(ref showAMTestAd, ref AMTestAdRequestTime);

    public void HideAdmobTestAd() => Cancel(ref showAMTestAd, ref AMTestAdRequestTime);

    public void ShowAdBuddizTestAd() => Request(ref showABTestAd, ref ABTestAdRequestTime);

    public void HideAdBuddizTestAd() => Cancel(ref showABTestAd, ref ABTestAdRequestTime);

    public void ShowChartboostTestAd() => Request(ref showCBTestAd, ref CBTestAdRequestTime);

    public void HideChartboostTestAd() => Cancel(ref showCBTestAd, ref CBTestAdRequestTime);

    public void ShowLeadboltTestAd() => Request(ref showLBTestAd, ref LBTestAdRequestTime);

    public void HideLeadboltTestAd() => Cancel(ref showLBTestAd, ref LBTestAdRequestTime);

    public void ShowHeyzapTestAd() => Request(ref showHZTestAd, ref HZTestAdRequestTime);

    public void HideHeyzapTestAd() => Cancel(ref showHZTestAd, ref HZTestAdRequestTime);

    public void ShowStartAppTestAdOnScreen() => PutOnScreen<StartAppTestAd>(StartAppName, "sa");

    public void ShowAdmobTestAdOnScreen() => PutOnScreen<AdmodTestAd>(AdmobName, "am");

    public void ShowAdBuddizTestAdOnScreen() => PutOnScreen<AdBuddizTestAd>(AdBuddizName, "ab");

    public void ShowChartboostTestAdOnScreen() => PutOnScreen<ChartboostTestAd>(ChartboostName, "cb");

    public void ShowHeyzapTestAdOnScreen() => PutOnScreen<HeyzapTestAd>(HeyzapName, "hz");

    public void ShowLeadboltTestAdOnScreen() => PutOnScreen<LeadboltTestAd>(LeadboltName, "lb");

    internal static void ResetRunState() => testInstance = null;

    /// <summary>
    /// The ref parameters let one method serve the six flag and time pairs. A second request while
    /// one is waiting restarts the delay and still yields one ad: asked at 10 s and again at 10.5 s
    /// with a delay of 1, it arrives after 11.5 s.
    /// </summary>
    private void Request(ref bool flag, ref double requestTime)
    {
        flag = true;
        requestTime = Time.UnscaledNow;
    }

    private void Cancel(ref bool flag, ref double requestTime)
    {
        flag = false;
        requestTime = Time.UnscaledNow;
    }

    private bool Arrived(ref bool flag, double requestTime, string adName)
    {
        // The comparison is strict: with a delay of 2 and a request at 10 s, a frame at exactly 12
        // s still waits and the next later one delivers.
        if (!flag || Time.UnscaledNow - requestTime <= adDelay)
        {
            return false;
        }

        // Cleared before the event, so one request is delivered once, and a listener that asks for
        // the same network again from the callback keeps its new request.
        flag = false;
        onTestAdFetched?.Invoke(adName);
        return true;
    }

    private void PutOnScreen<T>(string adName, string objectName)
        where T : TestAdsBase, new()
    {
        // Listeners run before the ad's object exists, so they cannot look it up yet.
        onTestAdShown?.Invoke(adName);
        World.Create(objectName).AddComponent<T>();
    }
}
