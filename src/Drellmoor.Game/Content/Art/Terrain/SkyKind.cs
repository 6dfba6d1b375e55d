namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>The two times of day the game is played in.</summary>
public enum SkyKind
{
    Night,
    Dusk,
}
