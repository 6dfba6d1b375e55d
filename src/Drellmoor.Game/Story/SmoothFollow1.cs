using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Story;

/// <summary>Cutscene chase camera that swings in behind the way its target faces and looks at its position.</summary>
public sealed class SmoothFollow1 : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        Vector3 at = target.Position;
        FollowSteps.SwingBehind(Transform, at, target.EulerAngles.Y, distance, height, heightDamping, rotationDamping, Time.Delta);
        Transform.LookAt(at);
    }
}
