/*
 * Converts tilt on mobile, or the steering axes elsewhere, into damped camera angles and a damped
 * local depth each frame. The static flags HeliController.moving and Booster.bst also count as
 * reasons to pull back.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Heli;

/// <summary>The mission camera rig: leans with the tilt and pulls back while the helicopter is driven, steered hard or boosted.</summary>
public sealed class CamController : Component
{
    public Vector3 rot;
    public Vector3 input;
    public float temp;

    protected override void OnStart() => rot = Transform.LocalEulerAngles;

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (Platform.IsMobile)
        {
            input = AccelerometerCalibrator.CalliberatedInput;
            // Scaling before the clamp lets a tilt of 0.625 reach the full value of 1.
            input.Y *= 1.6f;
        }
        else
        {
            input = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0);
        }

        input.X = System.Math.Clamp(input.X, -1f, 1f);
        input.Y = System.Math.Clamp(input.Y, -1f, 1f);
        rot.X = Interp.LerpAngle(rot.X, 45f * input.Y, 1.75f * dt);
        rot.Y = Interp.LerpAngle(rot.Y, 70f * input.X, 1.5f * dt);
        rot.Z = Interp.LerpAngle(rot.Z, 50f * input.X, 1.5f * dt);
        Transform.LocalEulerAngles = rot;

        Vector3 local = Transform.LocalPosition;
        bool busy = input.Y <= -0.35f || input.Y >= 0.35f || input.X <= -0.35f || input.X >= 0.35f || HeliController.moving || Booster.bst;
        if (busy)
        {
            if (local.Z > -27f)
            {
                // The goal moves with the camera, so this is a steady retreat of 6 units a second
                // that stops once Z reaches -27 or less.
                local.Z = Interp.Lerp(local.Z, local.Z - 2f, 3f * dt);
            }
        }
        else
        {
            // At rest the depth settles toward temp - 3 instead, closing part of the gap each
            // frame.
            local.Z = Interp.Lerp(local.Z, temp - 3f, dt);
        }

        Transform.LocalPosition = local;
    }
}
