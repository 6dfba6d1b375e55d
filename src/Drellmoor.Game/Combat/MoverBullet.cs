/*
 * Moves a projectile by one of two physics-step modes chosen by RigidbodyProjectile: outside
 * forces move it and its rotation only follows the velocity, or its heading sets the velocity
 * afresh at Speed. Without a rigidbody it does neither, but still expires after Lifetime.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>Flies a straight projectile: faces along its velocity when pushed, or holds its speed along its heading.</summary>
public sealed class MoverBullet : WeaponBase
{
    public int Lifetime;
    public float Speed = 80f;
    public float SpeedMax = 80f;
    public float SpeedMult = 1f;

    private Rigidbody? body;

    protected override void OnStart()
    {
        World.Destroy(GameObject, Lifetime);
        body = GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        if (body == null)
        {
            return;
        }

        if (RigidbodyProjectile)
        {
            Vector3 v = body.Velocity;
            // A body at rest has no direction to face, so it keeps its rotation.
            if (v.LengthSquared() > 1e-12f)
            {
                Transform.Rotation = Rotation.LookRotation(v);
            }
        }
        else
        {
            body.Velocity = Transform.Forward * Speed;
        }

        if (Speed < SpeedMax)
        {
            Speed += SpeedMult * Time.Delta;
        }
    }
}
