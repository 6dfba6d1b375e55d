/*
 * Keeps a running count and the latest message in static fields, so Log works whether or not a
 * window exists. CreateLogger adds the window component; its OnStart either claims the static
 * salogger slot or destroys its own object when a live window already holds it. The claiming
 * window reads the manager's identifiers once, sizes itself from the number of active networks,
 * and from then on OnGui draws it through DrawBody. Identifiers should therefore be set before the
 * window starts, as later changes do not reach its status lines.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Ads;

/// <summary>
/// The ad log: every step of the ad manager writes a numbered line and only the latest is kept. Its small
/// draggable window lists which networks are configured and shows that line.
/// </summary>
public sealed class SALogger : Component
{
    public static int Requests;
    public Rect windowRect;
    public static string str = "None";
    public static SALogger? salogger;

    private const int StatusLines = 8;
    private static readonly Color Active = new(0.3f, 0.95f, 0.4f);
    private static readonly Color Inactive = new(1f, 0.3f, 0.3f);
    private readonly GuiStyle title = new() { Alignment = TextAnchor.MiddleCenter, TextColor = Color.White };
    private readonly GuiStyle status = new() { Alignment = TextAnchor.MiddleCenter };
    private readonly GuiStyle latest = new() { Alignment = TextAnchor.UpperLeft, TextColor = Color.White, WordWrap = true };
    /// <summary>
    /// Filled once in OnStart; before that the entries hold null texts, and the owner check in
    /// OnGui keeps them from being drawn.
    /// </summary>
    private readonly (string On, string Off, bool Active)[] lines = new (string, string, bool)[StatusLines];
    private string latestText = string.Empty;
    private string latestShown = string.Empty;
    /// <summary>
    /// Kept after the first OnGui, so that a new delegate is not made on each pass.
    /// </summary>
    private Action<int>? body;

    protected override void OnStart()
    {
        // Runs before anything is filled in: a duplicate leaves the first window's slot and state
        // untouched.
        if (salogger != null && salogger != this && Alive(salogger))
        {
            World.Destroy(GameObject);
            return;
        }

        salogger = this;
        AdsManager m = AdsManager.SharedObject();
        lines[0] = ("Heyzap Interstitial", "Heyzap Ints. OFF", AdsManager.IsActive(m.HeyzapPublisherID));
        lines[1] = ("Admob Banner", "Admob Banner OFF", AdsManager.IsActive(m.admobBannerID));
        lines[2] = ("Admob Interstitial", "Admob Ints. OFF", AdsManager.IsActive(m.admobIntertitialID));
        lines[3] = ("Chartboost Interstitial", "Chartboost Ints. OFF", AdsManager.IsActive(m.ChartboostAppID));
        lines[4] = ("Leadbolt Interstitial", "Leadbolt Ints. OFF", AdsManager.IsActive(m.LeadboltApiKey));
        lines[5] = ("AdBuddiz Interstitial", "AdBuddiz Ints. OFF", AdsManager.IsActive(m.AdBuddizPublisherKey));
        lines[6] = ("StartApp Interstitial", "StartApp Ints. OFF", AdsManager.IsActive(m.StartAppID));
        lines[7] = ("vantorADS Interstitial", "vantorADS Ints. OFF", AdsManager.IsActive(m.VantorAdsId, AdsManager.MinVantorIdLength));
        int active = 0;
        foreach (var line in lines)
        {
            active += line.Active ? 1 : 0;
        }

        // The eight lines and the latest message always take GUIV(300): with fewer than two networks the
        // height the count gives would cut the message off, and with all of them it runs off the screen.
        float content = GUIV(300) + GUIV(10);
        // On a 1280 x 680 screen GUIV doubles its argument, so content is 620. No active network
        // gives 540, raised to 620; two give 648, kept as it is; eight give 972, cut to 680.
        float height = System.Math.Max(System.Math.Min(GUIV(180) + (GUIV(27) * active) + GUIV(90), Screen.Height), content);
        windowRect = new Rect(0, 0, GUIV(200), height);
    }

    protected override void OnGui(Gui gui)
    {
        // A window that has not claimed the slot stays undrawn, which covers a duplicate waiting
        // to be destroyed.
        if (salogger != this)
        {
            return;
        }

        windowRect = gui.Window(0, windowRect, body ??= DrawBody, string.Empty);
    }

    protected override void OnDestroyed()
    {
        // Only the owner clears the slot; a duplicate going away must not unregister the live
        // window.
        if (salogger == this)
        {
            salogger = null;
        }
    }

    public static new void Log(string lstr)
    {
        // Counted before the text is built, so the first message after a reset ends in 1.
        Requests++;
        str = lstr + " " + Requests.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AdNetworks.Trace?.Invoke("log " + str);
    }

    /// <summary>Opens the window, once per process: a second one closes itself.</summary>
    public static void CreateLogger()
    {
        // Without an engine this returns quietly, where the shared test objects throw instead.
        if (AdNetworks.Engine is not { } engine)
        {
            return;
        }

        GameObject window = engine.World.Create("SALogger");
        engine.World.KeepAcrossScenes(window);
        window.AddComponent<SALogger>();
    }

    /// <summary>min(screen width, screen height) x v / 340: the window's measures follow the short side.</summary>
    public float GUIV(float x) => System.Math.Min(Screen.Width, Screen.Height) * x / 340f;

    internal static void ResetRunState()
    {
        Requests = 0;
        str = "None";
        salogger = null;
    }

    private void DrawBody(int id)
    {
        Gui gui = Engine.Gui;
        float width = GUIV(200);
        // The drag strip is the top GUIV(50), which takes in the title and part of the first
        // status row.
        gui.DragWindow(new Rect(0, 0, width, GUIV(50)));
        title.FontSize = (int)GUIV(22);
        gui.Label(new Rect(0, 0, width, GUIV(35)), "AdsManager", title);
        status.FontSize = (int)GUIV(20);
        for (int i = 0; i < lines.Length; i++)
        {
            status.TextColor = lines[i].Active ? Active : Inactive;
            // Rows start at 34 and are 27 apart, so the eighth ends at 34 + 8 x 27 = 250, just
            // where the message begins. Changing StatusLines or the spacing means moving the
            // message and the content height too.
            gui.Label(new Rect(0, GUIV(34) + (i * GUIV(27)), width, GUIV(27)), lines[i].Active ? lines[i].On : lines[i].Off, status);
        }

        // Log builds a new string on each call, so comparing references is enough to spot a new
        // message, and the prefixed text is rebuilt only then.
        if (!ReferenceEquals(latestShown, str))
        {
            latestShown = str;
            latestText = "RL:" + str;
        }

        latest.FontSize = (int)GUIV(16);
        gui.Label(new Rect(GUIV(10), GUIV(250), GUIV(180), GUIV(50)), latestText, latest);
    }
}
