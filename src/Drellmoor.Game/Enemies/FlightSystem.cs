/*
 * Turns the object and sets its Rigidbody's velocity once per physics step; without a body it does
 * nothing. Off autopilot, AxisControl and TurnControl feed roll, pitch and yaw, which are added
 * into mainRot. On autopilot with FollowTarget set it turns towards PositionTarget instead, and on
 * autopilot without it the heading is left alone. The velocity then eases towards the nose
 * direction in each case.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Enemies;

/// <summary>An arcade flight model: turns and pushes a body from stick inputs or, on autopilot, towards a point.</summary>
public sealed class FlightSystem : Component
{
    public float Speed = 50f;
    public float SpeedMax = 100f;
    public float MoveSpeed = 10f;
    public float RotationSpeed = 1f;
    public float TurnSpeed = 2f;
    public float SpeedPitch = 1f;
    public float SpeedRoll = 1f;
    public float SpeedYaw = 1f;
    public float DampingTarget = 10f;
    public bool AutoPilot;
    public bool FollowTarget;
    public Vector3 PositionTarget;
    public DamageManager? DamageManage;
    public WeaponController? WeaponControl;
    /// <summary>
    /// The smoothed follower of PositionTarget; the autopilot steers by this one, so a sudden jump
    /// of the goal does not jerk the heading.
    /// </summary>
    public Vector3 positionTarget;
    public Quaternion mainRot = Quaternion.Identity;
    public float roll;
    public float pitch;
    public float yaw;

    private Rigidbody? body;

    protected override void OnStart()
    {
        DamageManage = GetComponent<DamageManager>();
        WeaponControl = GetComponent<WeaponController>();
        body = GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        body ??= GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        float step = Time.Delta;
        if (!AutoPilot)
        {
            mainRot *= Rotation.Euler(pitch, yaw, -roll);
            Transform.Rotation = Rotation.Lerp(Transform.Rotation, mainRot, step * RotationSpeed);
        }
        else if (FollowTarget)
        {
            positionTarget = Interp.Lerp(positionTarget, PositionTarget, step * DampingTarget);
            Vector3 local = Transform.InverseTransformPoint(positionTarget);
            Vector3 n = local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : Vector3.Zero;
            Vector3 toPoint = positionTarget - Transform.Position;
            if (toPoint.LengthSquared() > 1e-12f)
            {
                mainRot = Rotation.LookRotation(toPoint);
            }

            Quaternion blended = Rotation.Lerp(Transform.Rotation, mainRot, step * RotationSpeed);
            // n is the goal's direction in the jet's own axes, so a goal straight out along +X
            // adds a 10 degree bank and one dead ahead adds none.
            Transform.Rotation = blended * Rotation.Euler(-2f * n.Y, 0, -10f * n.X);
        }

        // MoveSpeed settles at Speed, so with the defaults the cruise is 50 + 50 = 100, and
        // SpeedUp can raise it towards 150 until MoveSpeed eases back.
        Vector3 wanted = Transform.Forward * (Speed + MoveSpeed);
        body.Velocity = Interp.Lerp(body.Velocity, wanted, step);
        yaw = Interp.Lerp(yaw, 0, step);
        MoveSpeed = Interp.Lerp(MoveSpeed, Speed, step);
    }

    public void AxisControl(Vector2 axis)
    {
        roll = Interp.Lerp(roll, System.Math.Clamp(axis.X, -2f, 2f) * SpeedRoll, Time.Delta);
        pitch = Interp.Lerp(pitch, System.Math.Clamp(axis.Y, -1f, 1f) * SpeedPitch, Time.Delta);
    }

    public void TurnControl(float direction) => yaw += Time.Delta * direction * SpeedYaw;

    public void SpeedUp() => MoveSpeed = Interp.Lerp(MoveSpeed, SpeedMax, Time.Delta * 10f);
}
