/*
 * Stands in for the real ad networks in tests. Operations such as start, fetch, load and show add
 * a line to one shared call list, so a test can count them, and nothing is reported back until the
 * test raises it. The manager subscribes to events or sets listeners as it would on a real
 * network; the test then calls a Raise method or invokes the stored listener. State such as
 * readiness and availability starts out false and is set by the test.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Tests.Ads;

/// <summary>Ad networks a test drives by hand: every call is recorded, and the test raises each callback when it wants.</summary>
public sealed class ScriptedAdNetworks : IAdNetworks
{
    public ScriptedAdNetworks()
    {
        // The Calls initialiser runs before this body, so every network receives the same list and
        // the order across networks is kept.
        Heyzap = new ScriptedHeyzap(Calls);
        AdMob = new ScriptedAdMob(Calls);
        Chartboost = new ScriptedChartboost(Calls);
        Leadbolt = new ScriptedLeadbolt(Calls);
        AdBuddiz = new ScriptedAdBuddiz(Calls);
        StartApp = new ScriptedStartApp(Calls);
        Vantor = new ScriptedVantor(Calls);
    }

    /// <summary>Every call made, in order, as "network operation".</summary>
    public List<string> Calls { get; } = new();

    public ScriptedHeyzap Heyzap { get; }

    public ScriptedAdMob AdMob { get; }

    public ScriptedChartboost Chartboost { get; }

    public ScriptedLeadbolt Leadbolt { get; }

    public ScriptedAdBuddiz AdBuddiz { get; }

    public ScriptedStartApp StartApp { get; }

    public ScriptedVantor Vantor { get; }

    /// <summary>
    /// The game sees the interfaces while tests get the concrete types, with their Raise methods
    /// and settable state, on the same objects.
    /// </summary>
    IHeyzap IAdNetworks.Heyzap => Heyzap;

    IAdMob IAdNetworks.AdMob => AdMob;

    IChartboost IAdNetworks.Chartboost => Chartboost;

    ILeadbolt IAdNetworks.Leadbolt => Leadbolt;

    IAdBuddiz IAdNetworks.AdBuddiz => AdBuddiz;

    IStartApp IAdNetworks.StartApp => StartApp;

    IVantor IAdNetworks.Vantor => Vantor;

    /// <summary>
    /// The whole text has to match, so counting "heyzap fetch" does not include "heyzap fetch
    /// incentivized".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

public sealed class ScriptedHeyzap(List<string> calls) : IHeyzap
{
    /// <summary>
    /// A plain delegate, not an event: assigning replaces the former listener, null removes it, and
    /// a test can invoke it directly.
    /// </summary>
    public Action<string, string>? InterstitialListener { get; set; }

    public Action<string, string>? IncentivizedListener { get; set; }

    public bool VideoAvailable { get; set; }

    /// <summary>A state the incentivized listener hears inside the show call (a network that reports at once).</summary>
    public string? ReportDuringShow { get; set; }

    public void Start(string publisherId, bool automaticFetching) => calls.Add("heyzap start");

    public void FetchInterstitial() => calls.Add("heyzap fetch");

    public void ShowInterstitial() => calls.Add("heyzap show");

    public void FetchIncentivized() => calls.Add("heyzap fetch incentivized");

    public bool IsIncentivizedAvailable() => VideoAvailable;

    public void ShowIncentivized()
    {
        // The call is recorded before any report, so it is in the list by the time the listener
        // runs.
        calls.Add("heyzap show incentivized");
        if (ReportDuringShow != null)
        {
            IncentivizedListener?.Invoke(ReportDuringShow, "default");
        }
    }
}

public sealed class ScriptedAdMob(List<string> calls) : IAdMob
{
    /// <summary>
    /// Banners stay here after being destroyed, in the order they were created.
    /// </summary>
    public List<ScriptedBanner> Banners { get; } = new();

    /// <summary>
    /// Null until the manager asks for an interstitial, then the latest one created.
    /// </summary>
    public ScriptedInterstitial? Interstitial { get; private set; }

    public IAdMobBanner CreateBanner(string adUnitId, bool atTop)
    {
        // The edge is part of the recorded text, so a test can tell "admob banner top" from "admob
        // banner bottom".
        calls.Add($"admob banner {(atTop ? "top" : "bottom")}");
        var banner = new ScriptedBanner(calls, atTop);
        Banners.Add(banner);
        return banner;
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        calls.Add("admob interstitial");
        return Interstitial = new ScriptedInterstitial(calls);
    }
}

public sealed class ScriptedBanner(List<string> calls, bool atTop) : IAdMobBanner
{
    public bool IsShowing { get; private set; }

    public bool AtTop { get; } = atTop;

    public bool Destroyed { get; private set; }

    public void Load() => calls.Add("admob banner load");

    /// <summary>
    /// A destroyed banner stays hidden. Showing and hiding change only this state and are not added
    /// to the call list.
    /// </summary>
    public void Show() => IsShowing = !Destroyed;

    public void Hide() => IsShowing = false;

    public void Destroy()
    {
        Destroyed = true;
        IsShowing = false;
    }
}

public sealed class ScriptedInterstitial(List<string> calls) : IAdMobInterstitial
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public bool IsLoaded { get; set; }

    public void Load() => calls.Add("admob load");

    public void Show()
    {
        calls.Add("admob show");
        // Showing uses the ad up, so another request has to wait for a new load.
        IsLoaded = false;
    }

    public void RaiseLoaded()
    {
        // Set before the event, so a handler that checks IsLoaded finds the ad ready to show.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>
    /// Reports the failure without touching IsLoaded.
    /// </summary>
    public void RaiseFailed() => FailedToLoad?.Invoke("no fill");
}

public sealed class ScriptedChartboost(List<string> calls) : IChartboost
{
    public event Action<string>? DidCacheInterstitial;

    public event Action<string, string>? DidFailToLoadInterstitial;

    public void Start(string appId, string appSignature) => calls.Add("chartboost start");

    /// <summary>
    /// Only records the request; the ad counts as cached when the test calls RaiseCached.
    /// </summary>
    public void CacheInterstitial(string location) => calls.Add("chartboost cache");

    public void ShowInterstitial(string location) => calls.Add("chartboost show");

    public void RaiseCached() => DidCacheInterstitial?.Invoke("Default");

    public void RaiseFailed() => DidFailToLoadInterstitial?.Invoke("Default", "no fill");
}

public sealed class ScriptedLeadbolt(List<string> calls) : ILeadbolt
{
    public event Action<string>? ModuleCached;

    public event Action<string, string, bool>? ModuleFailed;

    public event Action<string>? ModuleLoaded;

    public event Action<string>? ModuleClosed;

    public event Action<bool>? MediaFinished;

    public void StartSession(string apiKey) => calls.Add("leadbolt start");

    public void CacheModule(string placement) => calls.Add("leadbolt cache " + placement);

    public void LoadModule(string placement) => calls.Add("leadbolt load " + placement);

    public void RaiseCached(string placement) => ModuleCached?.Invoke(placement);

    /// <summary>
    /// The reason "no fill" is what the manager's log line ends with, as in "LB Failed: no fill".
    /// </summary>
    public void RaiseFailed() => ModuleFailed?.Invoke("inapp", "no fill", false);

    /// <summary>
    /// Raises the events that neither deliver nor fail an ad, so tests can check that they disturb
    /// nothing.
    /// </summary>
    public void RaiseOthers()
    {
        ModuleLoaded?.Invoke("inapp");
        ModuleClosed?.Invoke("inapp");
        MediaFinished?.Invoke(true);
    }
}

public sealed class ScriptedAdBuddiz(List<string> calls) : IAdBuddiz
{
    public event Action? DidCacheAd;

    public event Action<string>? DidFailToShowAd;

    public event Action? DidShowAd;

    public event Action? DidClick;

    public event Action? DidHideAd;

    public bool Ready { get; set; }

    public void SetPublisherKey(string key) => calls.Add("adbuddiz key");

    public void CacheAds() => calls.Add("adbuddiz cache");

    public bool IsReadyToShowAd() => Ready;

    public void ShowAd() => calls.Add("adbuddiz show");

    public void RaiseCached() => DidCacheAd?.Invoke();

    public void RaiseFailed() => DidFailToShowAd?.Invoke("no ad");

    public void RaiseOthers()
    {
        DidShowAd?.Invoke();
        DidClick?.Invoke();
        DidHideAd?.Invoke();
    }
}

public sealed class ScriptedStartApp(List<string> calls) : IStartApp
{
    /// <summary>
    /// Null until the first LoadAd; each later load replaces it.
    /// </summary>
    public IStartAppListener? Listener { get; private set; }

    public void LoadAd(IStartAppListener listener)
    {
        calls.Add("startapp load");
        Listener = listener;
    }

    public void ShowAd() => calls.Add("startapp show");
}

public sealed class ScriptedVantor(List<string> calls) : IVantor
{
    /// <summary>
    /// Supported unless a test says otherwise, which it must do before the manager initialises.
    /// </summary>
    public bool IsSupported { get; set; } = true;

    public bool Ready { get; set; }

    /// <summary>
    /// Null until Show is called, and kept afterwards so the test decides when and how the video
    /// ends.
    /// </summary>
    public Action<ShowResult>? Result { get; private set; }

    public void Initialize(string gameId, bool testMode) => calls.Add("vantor initialize");

    public bool IsReady() => Ready;

    public void Show(Action<ShowResult> result)
    {
        // Readiness is not checked here, so a show made too early would appear in the call list
        // and fail the test.
        calls.Add("vantor show");
        Result = result;
    }
}
