/*
 * Combines a load answer, a show request and a destroyed mark into one visible state. Load enters
 * the banner in the ad screen's list and asks for an ad, Show and Hide change only the request,
 * and the screen draws the banner while IsVisible holds. Destroy is final: a later Load only
 * traces.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>A simulated AdMob banner: on screen once it has loaded and while it is shown.</summary>
internal sealed class SimulatedBanner(AdSimulation simulation, string adUnitId, bool atTop) : IAdMobBanner
{
    private bool loaded;
    private bool destroyed;

    public bool AtTop { get; } = atTop;

    public bool IsShowing { get; private set; }

    /// <summary>
    /// Load and Show may come in either order; after Destroy this stays false, even if Show is
    /// called or a late answer sets loaded.
    /// </summary>
    public bool IsVisible => IsShowing && loaded && !destroyed;

    public void Load()
    {
        simulation.Trace($"call admob banner load {adUnitId} {(AtTop ? "top" : "bottom")}");
        if (destroyed)
        {
            return;
        }

        simulation.Screen.AddBanner(this);
        simulation.Fetch("admob", "banner", () => loaded = true, _ => loaded = false);
    }

    public void Show()
    {
        simulation.Trace("call admob banner show");
        IsShowing = true;
    }

    public void Hide()
    {
        simulation.Trace("call admob banner hide");
        IsShowing = false;
    }

    public void Destroy()
    {
        simulation.Trace("call admob banner destroy");
        destroyed = true;
        IsShowing = false;
        simulation.Screen.RemoveBanner(this);
    }
}
