/*
 * Keeps the set of cached placements: CacheModule fills it when the simulation answers, and
 * LoadModule takes a placement out and puts it on the ad screen. The "video" placement plays as a
 * video and reports MediaFinished as well as ModuleClosed; other names become interstitials that
 * report only the close. Failures of both steps arrive through ModuleFailed.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>Simulated Leadbolt: placements cached, then loaded onto the screen ("video" plays as a video).</summary>
internal sealed class SimulatedLeadbolt(AdSimulation simulation) : ILeadbolt
{
    /// <summary>
    /// Matched exactly and by case, so a placement named "Video" would be shown as an interstitial.
    /// </summary>
    private const string Video = "video";
    private readonly HashSet<string> cached = new(StringComparer.Ordinal);

    public event Action<string>? ModuleCached;

    public event Action<string, string, bool>? ModuleFailed;

    public event Action<string>? ModuleLoaded;

    public event Action<string>? ModuleClosed;

    public event Action<bool>? MediaFinished;

    public void StartSession(string apiKey) => simulation.Trace($"call leadbolt start session {apiKey}");

    public void CacheModule(string placement)
    {
        simulation.Trace($"call leadbolt cache {placement}");
        simulation.Fetch("leadbolt", placement, () =>
        {
            // Added before the event is raised, so a ModuleCached handler can call LoadModule
            // straight away.
            cached.Add(placement);
            ModuleCached?.Invoke(placement);
        }, error => ModuleFailed?.Invoke(placement, error, false));
    }

    public void LoadModule(string placement)
    {
        simulation.Trace($"call leadbolt load {placement}");
        // Remove is the test and the spending in one, so each successful load onto the screen, and
        // each simulated failure, needs a new CacheModule.
        if (!cached.Remove(placement) || simulation.FailsToShow("leadbolt"))
        {
            simulation.Later(0, $"leadbolt {placement} failed", () => ModuleFailed?.Invoke(placement, "nothing to show", false));
            return;
        }

        simulation.Later(0, $"leadbolt {placement} loaded", () => ModuleLoaded?.Invoke(placement));
        if (placement == Video)
        {
            simulation.Screen.PlayVideo("leadbolt", watched =>
            {
                // Reported before the close, so a listener knows whether the video was watched by
                // the time ModuleClosed arrives.
                simulation.Later(0, $"leadbolt media finished {watched}", () => MediaFinished?.Invoke(watched));
                Closed(placement);
            });
            return;
        }

        simulation.Screen.ShowInterstitial("leadbolt", () => Closed(placement));
    }

    private void Closed(string placement) =>
        simulation.Later(0, $"leadbolt {placement} closed", () => ModuleClosed?.Invoke(placement));
}
