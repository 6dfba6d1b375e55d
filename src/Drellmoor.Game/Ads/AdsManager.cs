using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Ads;

/// <summary>
/// The one ad mediation object of the process: it holds the networks' identifiers, starts every network
/// whose identifier is set, and offers a show and a hide operation per network plus the banner. An
/// interstitial that cannot be shown at once is marked pending and shown when its network reports it.
/// </summary>
public sealed partial class AdsManager : IStartAppListener
{
    public bool testMode;
    public bool loggerEnabled;
    public float delay;
    public string? StartAppID;
    public string? StartAppDeveloperID;
    public string? ChartboostAppID;
    public string? ChartboostAppSignature;
    public string? admobBannerID;
    public bool showBannerAtTop;
    public string? admobIntertitialID;
    public string? HeyzapPublisherID;
    public string? LeadboltApiKey;
    public string? AdBuddizPublisherKey;
    public string? VantorAdsId;
    public bool showStartAppInsterstitial;
    public bool showAdmobInsterstitial;
    public bool showHeyzapInsterstitial;
    public bool showChartboostInsterstitial;
    public bool showAdBuddizInsterstitial;
    public bool showLeadboltInsterstitial;

    public static IAdMobInterstitial? admobInterstitial;
    public static int adNumber;
    public static AdsManager? instance;
    public static IAdMobBanner? bannerView;
    public static bool isInitialized;
    public static bool allowConstructor;

    /// <summary>Identifier length from which a network counts as configured.</summary>
    public const int MinIdLength = 6;

    /// <summary>Vantor's game ids are five digits long.</summary>
    public const int MinVantorIdLength = 5;

    /// <summary>Chartboost's and Heyzap's location for interstitials.</summary>
    public const string DefaultLocation = "Default";

    private static Action<ShowResult>? vantorResult;

    // The networks started so far; one whose identifier arrives after the first Initialize starts at the next.
    private static Network started;

    public AdsManager()
    {
        if (!allowConstructor)
        {
            AdNetworks.Engine?.Log.Error("AdsManager: Use 'AdsManager.SharedObject()' instead of new 'AdsManager()'");
            AdNetworks.Engine?.Platform.Quit();
        }
    }

    [Flags]
    private enum Network
    {
        None = 0,
        Heyzap = 1,
        AdmobBanner = 2,
        AdmobInterstitial = 4,
        Chartboost = 8,
        Leadbolt = 16,
        AdBuddiz = 32,
        Vantor = 64,
    }

    private static IAdNetworks? Networks => AdNetworks.Installed;

    public static AdsManager SharedObject()
    {
        if (instance != null)
        {
            return instance;
        }

        allowConstructor = true;
        instance = new AdsManager();
        allowConstructor = false;
        return instance;
    }

    /// <summary>True when an identifier switches its network on: set, and at least the given length.</summary>
    public static bool IsActive(string? id, int minLength = MinIdLength) => id != null && id.Length >= minLength;

    public void DisableTestMode() => testMode = false;

    public void DisableLogger() => loggerEnabled = false;

    public void SetTestAdDelay(float d) => delay = d;

    public void Initialize()
    {
        if (testMode)
        {
            TestAds layer = TestAds.SharedObject();
            layer.adDelay = delay;
            layer.showBannerAtTop = showBannerAtTop;

            // Once each, however often Initialize runs: a second subscription would report every test ad twice.
            layer.onTestAdShown -= TestAdShown;
            layer.onTestAdShown += TestAdShown;
            layer.onTestAdFetched -= TestAdFetched;
            layer.onTestAdFetched += TestAdFetched;
            layer.onTestAdHide -= TestAdDidHide;
            layer.onTestAdHide += TestAdDidHide;
        }

        if (loggerEnabled)
        {
            SALogger.CreateLogger();
        }

        if (!isInitialized)
        {
            isInitialized = true;
            SALogger.Log("AdsManager Initialized");
        }

        Init();
    }

    internal static void ResetRunState()
    {
        admobInterstitial = null;
        adNumber = 0;
        instance = null;
        bannerView = null;
        isInitialized = false;
        allowConstructor = false;
        vantorResult = null;
        started = Network.None;
    }

    // Starts, in the fixed order, each network that is configured and not started yet.
    private void Init()
    {
        if (Networks is not { } n)
        {
            return;
        }

        if (!testMode && StartOnce(Network.Heyzap, ref HeyzapPublisherID))
        {
            n.Heyzap.Start(HeyzapPublisherID!, automaticFetching: false);
            n.Heyzap.InterstitialListener = HeyzapInterstitialState;
        }

        if (StartOnce(Network.AdmobBanner, ref admobBannerID))
        {
            CreateBanner(n);
        }

        if (StartOnce(Network.AdmobInterstitial, ref admobIntertitialID))
        {
            SALogger.Log("Admob Interstitial Created");
            admobInterstitial = n.AdMob.CreateInterstitial(admobIntertitialID!);
            admobInterstitial.Load();
            admobInterstitial.Loaded += AdmobInterstitialLoaded;
            admobInterstitial.FailedToLoad += AdmobInterstitialFailed;
        }

        if (StartOnce(Network.Chartboost, ref ChartboostAppID))
        {
            ChartboostAppSignature = ChartboostAppSignature?.Trim();
            n.Chartboost.Start(ChartboostAppID!, ChartboostAppSignature ?? string.Empty);
            n.Chartboost.DidCacheInterstitial += didCacheInterstitial;
            n.Chartboost.DidFailToLoadInterstitial += didFailToCache;
            SALogger.Log("Chartboost Interstitial Created");
        }

        if (StartOnce(Network.Leadbolt, ref LeadboltApiKey))
        {
            n.Leadbolt.StartSession(LeadboltApiKey!);
            n.Leadbolt.ModuleClosed += onModuleClosedEvent;
            n.Leadbolt.ModuleFailed += onModuleFailedEvent;
            n.Leadbolt.ModuleLoaded += onModuleLoadedEvent;
            n.Leadbolt.ModuleCached += onModuleCachedEvent;
            n.Leadbolt.MediaFinished += onMediaFinished;
            n.Leadbolt.CacheModule(LeadboltVideo);
            SALogger.Log("Leadbolt Interstitial Created");
        }

        if (StartOnce(Network.AdBuddiz, ref AdBuddizPublisherKey))
        {
            n.AdBuddiz.SetPublisherKey(AdBuddizPublisherKey!);
            n.AdBuddiz.DidShowAd += DidShowAd;
            n.AdBuddiz.DidClick += DidClick;
            n.AdBuddiz.DidHideAd += DidHideAd;
            n.AdBuddiz.DidFailToShowAd += DidFailToShowAd;
            n.AdBuddiz.DidCacheAd += DidCacheAd;
            n.AdBuddiz.CacheAds();
            SALogger.Log("Adbuddiz Interstitial Created");
        }

        if (StartOnce(Network.Vantor, ref VantorAdsId, MinVantorIdLength))
        {
            if (n.Vantor.IsSupported)
            {
                n.Vantor.Initialize(VantorAdsId!, testMode: false);
            }
            else
            {
                SALogger.Log("Platform not supported");
            }

            SALogger.Log("Vantor ADS Created");
        }
    }

    // Trims the identifier and claims the network's start when it is configured and not yet started.
    private static bool StartOnce(Network network, ref string? id, int minLength = MinIdLength)
    {
        if ((started & network) != 0)
        {
            return false;
        }

        id = id?.Trim();
        if (!IsActive(id, minLength))
        {
            return false;
        }

        started |= network;
        return true;
    }
}
