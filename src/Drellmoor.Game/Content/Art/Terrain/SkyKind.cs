namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>The times of day and weather the game is played in.</summary>
public enum SkyKind
{
    Night,
    Dusk,
    Dawn,

    /// <summary>A grey day under low cloud.</summary>
    Overcast,

    /// <summary>Dark thunderclouds.</summary>
    Storm,
}
