/*
 * Drives the shared ad manager by hand from a column of seven full-width buttons. OnCreate writes
 * the sample identifiers into the manager, initializes it, asks for a banner and then stops game
 * time. OnGui redraws the buttons on each pass and passes a press straight to the manager, while
 * OnDestroyed puts the noted time scale back. The manager is shared, so the settings written here
 * stay on it after this screen is gone.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Ads;

/// <summary>
/// The ad test screen: every network gets a sample identifier, and there is one button per interstitial
/// network plus a banner toggle. Game time stands still while it is open.
/// </summary>
public sealed class PluginTest : Component
{
    public bool showingBanner;

    // Sample identifiers: long enough to switch every network on, and plainly not a real account.
    public const string SampleAdmobBanner = "ca-app-pub-0000000000000000/1111111111";
    public const string SampleAdmobInterstitial = "ca-app-pub-0000000000000000/2222222222";
    public const string SampleChartboostId = "sample-chartboost-app";
    public const string SampleChartboostSignature = "sample-chartboost-signature";
    public const string SampleLeadboltKey = "sample-leadbolt-key";
    public const string SampleHeyzapId = "00000000000000000000000000000000";
    public const string SampleAdBuddizKey = "sample-adbuddiz-key";
    public const string SampleStartAppId = "sample-startapp-id";
    public const string SampleStartAppDeveloperId = "sample-startapp-developer";

    /// <summary>
    /// The order must match the case numbers in OnGui, since a label's index is its button's
    /// number; the banner toggle has no entry and comes after the last one.
    /// </summary>
    private static readonly string[] Labels =
    [
        "Show Admob Interstitial", "Show Chartboost Interstitial", "Show Heyzap Interstitial", "Show Leadbolt Interstitial",
        "Show StartApp Interstitial", "Show AdBuddiz Interstitial",
    ];

    private float notedTimeScale = 1;

    protected override void OnCreate()
    {
        AdsManager m = AdsManager.SharedObject();
        m.SetTestAdDelay(2f);
        m.DisableTestMode();
        m.DisableLogger();
        m.showBannerAtTop = false;
        m.admobBannerID = SampleAdmobBanner;
        m.admobIntertitialID = SampleAdmobInterstitial;
        m.ChartboostAppID = SampleChartboostId;
        m.ChartboostAppSignature = SampleChartboostSignature;
        m.LeadboltApiKey = SampleLeadboltKey;
        m.HeyzapPublisherID = SampleHeyzapId;
        m.AdBuddizPublisherKey = SampleAdBuddizKey;
        m.StartAppID = SampleStartAppId;
        m.StartAppDeveloperID = SampleStartAppDeveloperId;
        // Initialize comes after the identifiers and the banner edge are set, and before the first
        // ShowBanner.
        m.Initialize();
        m.ShowBanner();
        // The scale is noted before it is zeroed; in the other order OnDestroyed would restore 0
        // and leave the game frozen.
        notedTimeScale = Time.Scale;
        Time.Scale = 0;
    }

    protected override void OnGui(Gui gui)
    {
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        AdsManager m = AdsManager.SharedObject();
        for (int k = 0; k < 7; k++)
        {
            // At a height of 1000 the buttons are 100 high with gaps of 10: the first starts at
            // 70, the second at 180, and the seventh at 730, ending at 830.
            var rect = new Rect(0, ((k + 1) * 0.01f * h) + 60 + (k * 0.1f * h), w, 0.1f * h);
            string label = k < Labels.Length ? Labels[k] : showingBanner ? "Hide Admob Banner" : "Show Admob Banner";
            if (!gui.Button(rect, label))
            {
                continue;
            }

            switch (k)
            {
                case 0: m.ShowAdmobInterstitial(); break;
                case 1: m.ShowChartboostInterstitial(); break;
                case 2: m.ShowHeyzapInterstitial(); break;
                case 3: m.ShowLeadboltInterstitial(); break;
                case 4: m.ShowStartAppInterstitial(); break;
                case 5: m.ShowAdBuddizInterstitial(); break;
                default: ToggleBanner(m); break;
            }
        }
    }

    // Leaving the screen gives the game its time back.
    protected override void OnDestroyed() => Time.Scale = notedTimeScale;

    /// <summary>
    /// The flag also picks the toggle's label, so it changes together with the call to the manager.
    /// </summary>
    private void ToggleBanner(AdsManager m)
    {
        if (showingBanner)
        {
            showingBanner = false;
            m.HideBanner();
        }
        else
        {
            showingBanner = true;
            m.ShowBanner();
        }
    }
}
