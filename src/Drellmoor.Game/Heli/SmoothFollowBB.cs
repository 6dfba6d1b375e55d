using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Chase camera: a fixed distance behind the object tagged "Camhelper", looking at it.</summary>
public sealed class SmoothFollowBB : Component
{
    public Transform? target;
    public int distance;

    protected override void OnStart() => target = World.FindWithTag("Camhelper")?.Transform;

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        FollowSteps.StandOnNoseLine(Transform, target, -distance, 0);
    }
}
