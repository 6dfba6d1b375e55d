/*
 * Builds one AdSimulation from the engine, the settings and the optional log, and passes it to all
 * seven network objects, so they answer from the same settings and draw on the same ad screen. The
 * game reaches each network through the properties, which are set once in the constructor.
 */
using Drellmoor.Game.Ads.Networks;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>The desktop's stand-ins for the seven ad networks, answering as the run's settings say.</summary>
public sealed class SimulatedAdNetworks : IAdNetworks
{
    public SimulatedAdNetworks(Drellmoor.Engine.GameEngine engine, AdSimulationSettings settings, Action<string>? adLog = null)
    {
        // Both are checked before the simulation is built, so a null fails here under its own
        // parameter name; adLog may be null.
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        var simulation = new AdSimulation(engine, settings, adLog);
        Simulation = simulation;
        Heyzap = new SimulatedHeyzap(simulation);
        AdMob = new SimulatedAdMob(simulation);
        Chartboost = new SimulatedChartboost(simulation);
        Leadbolt = new SimulatedLeadbolt(simulation);
        AdBuddiz = new SimulatedAdBuddiz(simulation);
        StartApp = new SimulatedStartApp(simulation);
        Vantor = new SimulatedVantor(simulation);
    }

    public IHeyzap Heyzap { get; }

    public IAdMob AdMob { get; }

    public IChartboost Chartboost { get; }

    public ILeadbolt Leadbolt { get; }

    public IAdBuddiz AdBuddiz { get; }

    public IStartApp StartApp { get; }

    public IVantor Vantor { get; }

    internal AdSimulation Simulation { get; }
}
