using Drellmoor.Engine;
using Drellmoor.Game.Content;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game;

/// <summary>Puts the game into a fresh engine: its scenes, its host stand-in and the class-wide state of a new run.</summary>
public static class GameSetup
{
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
    }

    /// <summary>The scene a normal start opens, or null when the catalog is empty.</summary>
    public static string? FirstScene => SceneCatalog.All.Count > 0 ? SceneCatalog.All[0].Name : null;
}
