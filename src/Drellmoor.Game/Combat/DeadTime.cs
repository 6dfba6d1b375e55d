using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>Removes its object a while after it starts.</summary>
public sealed class DeadTime : Component
{
    public float LifeTime = 3f;

    protected override void OnStart() => World.Destroy(GameObject, LifeTime);
}
