using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>Counts its object's age and removes it once it is older than its lifetime.</summary>
public sealed class DestroyAfterTime : Component
{
    public float LifeTime = 30f;
    public float lifeTimer;

    protected override void OnFrame()
    {
        lifeTimer += Time.Delta;
        if (lifeTimer > LifeTime)
        {
            World.Destroy(GameObject);
        }
    }
}
