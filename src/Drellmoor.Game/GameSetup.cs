using Drellmoor.Engine;
using Drellmoor.Game.Content;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Platform;
using Drellmoor.Game.Platform.AdNetworks;

namespace Drellmoor.Game;

/// <summary>Puts the game into a fresh engine: its scenes, its host and ad network stand-ins and the class-wide state of a new run.</summary>
public static class GameSetup
{
    /// <summary>The folder the game keeps its saved settings and desktop configuration in, under the user's data and config folders.</summary>
    public const string ApplicationName = "drellmoor";

    public static void Install(GameEngine engine, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        options ??= new GameOptions();
        RunState.ResetAll();
        SceneCatalog.RegisterAll(engine.Scenes);
        if (options.InstallHostApplication)
        {
            engine.Platform.HostClasses.Register(BuildSettings.HostClassName, () => new HostApplication(engine, options.Host, options.HostLogPath));
        }

        DiagnosticLogFile? adLog = options.AdLogPath != null ? DiagnosticLogFile.Open(options.AdLogPath, "ad log", engine.Log) : null;
        Action<string>? trace = adLog != null ? adLog.WriteLine : null;
        AdNetworks.Install(engine, new SimulatedAdNetworks(engine, options.Ads, trace), trace);
    }

    /// <summary>The scene a normal start opens, or null when the catalog is empty.</summary>
    public static string? FirstScene => SceneCatalog.All.Count > 0 ? SceneCatalog.All[0].Name : null;
}
