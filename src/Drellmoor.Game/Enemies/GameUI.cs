using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Enemies;

/// <summary>The fixed-wing mode's overlay; its mode switches it to the game-over screen (1).</summary>
public sealed class GameUI : Component
{
    public int Mode;
}
