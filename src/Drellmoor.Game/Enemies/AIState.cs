namespace Drellmoor.Game.Enemies;

/// <summary>The enemy pilot's states.</summary>
public enum AIState
{
    Idle = 0,
    Patrol = 1,
    Attacking = 2,
    TurnPosition = 3,
}
