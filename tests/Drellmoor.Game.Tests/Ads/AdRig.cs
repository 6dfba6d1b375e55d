using Drellmoor.Game.Ads;
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Tests.Ads;

/// <summary>A fresh run with scripted ad networks and every ad log line kept (without its number).</summary>
internal sealed class AdRig
{
    public AdRig(string scene = "tm", int width = 1920, int height = 1080)
    {
        Harness = new GameHarness();
        if (width != 1920 || height != 1080)
        {
            Harness.Resize(width, height);
        }

        AdNetworks.Install(Harness.Engine, Networks, line => Trace.Add(line));
        Harness.Load(scene);
    }

    public GameHarness Harness { get; }

    public ScriptedAdNetworks Networks { get; } = new();

    public List<string> Trace { get; } = new();

    public AdsManager Manager => AdsManager.SharedObject();

    /// <summary>The manager's log lines so far, without their running number.</summary>
    public List<string> Lines => Trace.Where(l => l.StartsWith("log ", StringComparison.Ordinal))
        .Select(l => l[4..l.LastIndexOf(' ')]).ToList();

    /// <summary>The manager with every network configured, initialised.</summary>
    public AdsManager AllNetworks(bool testMode = false)
    {
        AdsManager m = Manager;
        m.testMode = testMode;
        return ConfigureEvery(m);
    }

    /// <summary>Gives every network an identifier long enough to switch it on, then initialises.</summary>
    public static AdsManager ConfigureEvery(AdsManager m)
    {
        m.admobBannerID = "banner-unit";
        m.admobIntertitialID = "interstitial-unit";
        m.ChartboostAppID = "chartboost-id";
        m.ChartboostAppSignature = "chartboost-signature";
        m.HeyzapPublisherID = "heyzap-id";
        m.LeadboltApiKey = "leadbolt-key";
        m.AdBuddizPublisherKey = "adbuddiz-key";
        m.StartAppID = "startapp-id";
        m.VantorAdsId = "12345";
        m.Initialize();
        return m;
    }
}
