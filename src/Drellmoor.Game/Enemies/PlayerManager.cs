using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Enemies;

/// <summary>Marks the fixed-wing player's aircraft, so kills it makes can be credited.</summary>
public sealed class PlayerManager : Component
{
}
