using System.Numerics;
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

        Transform.Position = target.Position + (distance * Vector3.Normalize(target.Forward)) + new Vector3(0, -7, 0);
        Transform.LookAt(target);
    }
}
