using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene chase camera: swings in behind its target at a set distance and height, either behind the way the
/// target faces or, with <see cref="followVelocity"/>, behind the way it is actually flying.
/// </summary>
public sealed class SmoothFollow : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float targetHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool followVelocity;
    public float velocityDamping = 5f;
    public Vector3 lastPos;
    public Vector3 currentVelocity;
    public float wantedRotationAngle;
    public bool reset = true;

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        float dt = Time.Delta;
        Vector3 at = target.Position;
        if (reset)
        {
            lastPos = at;
            wantedRotationAngle = target.EulerAngles.Y;
            currentVelocity = target.Forward * 2f;
            reset = false;
        }

        if (followVelocity)
        {
            if (dt > 0)
            {
                Vector3 velocity = (at - lastPos) / dt;
                if (velocity.Length() > 1f)
                {
                    currentVelocity = Interp.Lerp(currentVelocity, velocity, velocityDamping * dt);
                    wantedRotationAngle = HeadingOf(currentVelocity);
                }
            }

            lastPos = at;
        }
        else
        {
            wantedRotationAngle = target.EulerAngles.Y;
        }

        FollowSteps.SwingBehind(Transform, at, wantedRotationAngle, distance, height, heightDamping, rotationDamping, dt);
        Transform.LookAt(CutsceneTarget.CentreOf(target) + new Vector3(0, height * targetHeightRatio, 0));
    }

    /// <summary>Heading in degrees of a direction: its x against its z.</summary>
    internal static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
}
