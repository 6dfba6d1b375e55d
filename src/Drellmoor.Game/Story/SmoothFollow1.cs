using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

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

        float dt = Time.Delta;
        Vector3 at = target.Position;
        float heading = Interp.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float y = Interp.Lerp(Transform.Position.Y, at.Y + height, heightDamping * dt);
        Vector3 place = at - (Rotation.Rotate(Rotation.Euler(0, heading, 0), Vector3.UnitZ) * distance);
        place.Y = y;
        Transform.Position = place;
        Transform.LookAt(at);
    }
}
