using Drellmoor.Game.Content;

namespace Drellmoor.Game;

/// <summary>Puts the game into a fresh engine: its scenes and the class-wide state of a new run.</summary>
public static class GameSetup
{
    public static void Install(Drellmoor.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RunState.ResetAll();
        SceneCatalog.RegisterAll(engine.Scenes);
    }

    /// <summary>The scene a normal start opens, or null when the catalog is empty.</summary>
    public static string? FirstScene => SceneCatalog.All.Count > 0 ? SceneCatalog.All[0].Name : null;
}
