using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>
/// What the simulated networks share: the answers they give, the clock their callbacks wait on (unscaled
/// game time, so a run with a fixed frame time repeats), the screen they show ads on, and the ad log.
/// Callbacks never run inside the call that caused them: they run between frames, once due.
/// </summary>
internal sealed class AdSimulation
{
    private readonly Drellmoor.Engine.GameEngine engine;
    private readonly Action<string>? trace;
    private readonly List<(double Due, Action Work)> waiting = new();
    private readonly Action pump;
    private bool pumping;
    private SimulatedAdScreen? screen;

    public AdSimulation(Drellmoor.Engine.GameEngine engine, AdSimulationSettings settings, Action<string>? trace)
    {
        this.engine = engine;
        Settings = settings;
        this.trace = trace;
        pump = Pump;
    }

    public AdSimulationSettings Settings { get; }

    public Drellmoor.Engine.GameEngine Engine => engine;

    public void Trace(string line) => trace?.Invoke(line);

    /// <summary>Runs a callback between frames once the delay has passed on the unscaled clock; the ad log gets its line then.</summary>
    public void Later(float seconds, string callback, Action work)
    {
        waiting.Add((engine.Time.UnscaledNow + seconds, () =>
        {
            Trace("callback " + callback);
            work();
        }));
        if (!pumping)
        {
            pumping = true;
            engine.Post(pump);
        }
    }

    /// <summary>A fetch answered by the network's fill: the ad, an error text, or nothing at all.</summary>
    public void Fetch(string network, string what, Action filled, Action<string> failed)
    {
        switch (Settings.For(network))
        {
            case AdFill.Fill or AdFill.FailToShow:
                Later(Settings.Delay, $"{network} {what} filled", filled);
                break;
            case AdFill.NoFill:
                Later(Settings.Delay, $"{network} {what} no fill", () => failed("no fill"));
                break;
            case AdFill.Unsupported:
                Later(Settings.Delay, $"{network} {what} unsupported", () => failed("not supported on this platform"));
                break;
            default:
                Trace($"silent {network} {what}: no answer will come");
                break;
        }
    }

    /// <summary>True when showing a fetched ad fails on this network.</summary>
    public bool FailsToShow(string network) => Settings.For(network) == AdFill.FailToShow;

    public SimulatedAdScreen Screen
    {
        get
        {
            if (screen == null || !Component.Alive(screen))
            {
                GameObject holder = engine.World.Create("SimulatedAds");
                engine.World.KeepAcrossScenes(holder);
                screen = holder.AddComponent<SimulatedAdScreen>();
                screen.Simulation = this;
            }

            return screen;
        }
    }

    // Posted work runs before the next frame; what is not due yet waits for the frame after.
    private void Pump()
    {
        double now = engine.Time.UnscaledNow;
        List<Action>? due = null;
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].Due <= now)
            {
                (due ??= new List<Action>()).Add(waiting[i].Work);
            }
            else
            {
                waiting[kept++] = waiting[i];
            }
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        if (waiting.Count > 0)
        {
            engine.Post(pump);
        }
        else
        {
            pumping = false;
        }

        if (due != null)
        {
            foreach (Action work in due)
            {
                work();
            }
        }
    }
}
