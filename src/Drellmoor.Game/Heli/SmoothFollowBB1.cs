using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Front camera: a fixed distance ahead of its target and 7 units lower, looking back; gone with the target.</summary>
public sealed class SmoothFollowBB1 : Component
{
    public Transform? target;
    public int distance;

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }

        FollowSteps.StandOnNoseLine(Transform, target, distance, -7);
    }
}
