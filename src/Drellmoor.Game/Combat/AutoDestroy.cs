using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>Counts down and removes its object when the time is up.</summary>
public sealed class AutoDestroy : Component
{
    public float time;

    protected override void OnFrame()
    {
        time -= Time.Delta;
        if (time < 0)
        {
            World.Destroy(GameObject);
        }
    }
}
