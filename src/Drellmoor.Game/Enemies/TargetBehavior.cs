namespace Drellmoor.Game.Enemies;

/// <summary>How an enemy pilot's target moved since the last frame.</summary>
public enum TargetBehavior
{
    Static = 0,
    Moving = 1,
    Flying = 2,
}
