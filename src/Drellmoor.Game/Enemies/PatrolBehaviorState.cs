namespace Drellmoor.Game.Enemies;

/// <summary>The waypoint patrol's two states.</summary>
public enum PatrolBehaviorState
{
    MovingToNextPatrolPoint = 0,
    WaitingForNextMove = 1,
}
