using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Dynamics;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on it and its children are its shapes, gravity, forces and
/// contacts move it, and its transform follows after every physics step. Setting the transform between steps
/// teleports it. A kinematic body is moved only by its transform or by MovePosition/MoveRotation.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private float drag;
    private float angularDrag = 0.05f;
    private bool groundOnly;
    private Vector3 pendingImpulse;
    private Vector3 pendingVelocityChange;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularVelocityChange;

    /// <summary>Linear velocity in units per second. Ignored when set on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : velocity;
        set
        {
            Require.Finite(value, nameof(Velocity));
            if (isKinematic)
            {
                return;
            }

            velocity = value;
            if (Body != null)
            {
                // Quietly: the solver's setter re-files a swept body in the tree at every change, even one
                // that stays inside the box it is filed with.
                Body.Jitter.Data.Velocity = value;
                Physics.Resweep(Body);
                if (value != Vector3.Zero)
                {
                    Body.Jitter.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Ignored on kinematic or rotation-frozen bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : angularVelocity;
        set
        {
            Require.Finite(value, nameof(AngularVelocity));
            if (isKinematic || freezeRotation)
            {
                return;
            }

            angularVelocity = value;
            if (Body != null)
            {
                Body.Jitter.Data.AngularVelocity = value;
                Physics.Resweep(Body);
                if (value != Vector3.Zero)
                {
                    Body.Jitter.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Mass (default 1); inertia follows the shapes' distribution.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Require.Positive(value, nameof(Mass));
            if (Body != null)
            {
                Body.MassDirty = true;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Not moved by gravity, forces or contacts; it still pushes other bodies and reports contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            ClearPending();
            if (Body != null)
            {
                PhysicsWorld.ApplyMotion(Body);
            }
        }
    }

    /// <summary>Keeps the orientation: contacts and torques do not turn the body (its transform still may).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value)
            {
                angularVelocity = Vector3.Zero;
            }

            if (Body != null)
            {
                Body.Jitter.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>Linear drag per second (0 = none): velocity loses about Drag x step of itself each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Require.NotNegative(value, nameof(Drag));
    }

    /// <summary>Angular drag per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Require.NotNegative(value, nameof(AngularDrag));
    }

    /// <summary>Continuous detection: Auto turns it on while the body moves farther in a step than half its thickness.</summary>
    public CcdMode Ccd { get; set; }

    /// <summary>
    /// Meets only the ground: the body falls, tumbles and comes to rest on terrains (and reports those contacts),
    /// takes forces and blasts and is found by sphere overlaps, but passes through every other collider and every
    /// ray, and nothing else meets it. Cheap enough for the thousands of pieces a big fight throws about.
    /// </summary>
    public bool GroundOnly
    {
        get => groundOnly;
        set
        {
            if (groundOnly == value)
            {
                return;
            }

            groundOnly = value;
            if (Registered)
            {
                // Built again as the other kind before the next step, keeping its motion.
                Physics.Unregister(this);
                Physics.Register(this);
            }
        }
    }

    /// <summary>Where forces act; the body's own position, as shapes are placed around it.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Jitter.Position : Transform.Position;

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !isKinematic && !Body.Jitter.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Momentum to add at the start of the next step.</summary>
    internal Vector3 PendingImpulse => pendingImpulse;

    internal Vector3 PendingVelocityChange => pendingVelocityChange;

    internal Vector3 PendingAngularImpulse => pendingAngularImpulse;

    internal Vector3 PendingAngularVelocityChange => pendingAngularVelocityChange;

    internal bool HasPending { get; private set; }

    internal bool HasMoveTarget { get; private set; }

    internal Vector3 MoveTarget { get; private set; }

    internal bool HasRotationTarget { get; private set; }

    internal Quaternion RotationTarget { get; private set; }

    /// <summary>Pushes the body; a Force acts over the next physics step (velocity changes by force x step / mass).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Require.Finite(force, nameof(force));
        if (!isKinematic)
        {
            Accumulate(force, mode, ref pendingImpulse, ref pendingVelocityChange);
        }
    }

    /// <summary>Turns the body about world axes; modes as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Require.Finite(torque, nameof(torque));
        if (!isKinematic && !freezeRotation)
        {
            Accumulate(torque, mode, ref pendingAngularImpulse, ref pendingAngularVelocityChange);
        }
    }

    /// <summary>
    /// A blast at <paramref name="origin"/>: pushes the body away from a point <paramref name="upwardsModifier"/> below
    /// the origin, with a strength that falls linearly from <paramref name="force"/> at the origin to nothing at
    /// <paramref name="radius"/> (distance to the body's centre). A radius of 0 pushes at full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 origin, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || radius < 0 || !float.IsFinite(upwardsModifier))
        {
            throw new ArgumentOutOfRangeException(nameof(force), "explosion force, radius and upwards modifier must be finite, the radius not negative");
        }

        Require.Finite(origin, nameof(origin));
        Vector3 center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, origin);
        if (radius > 0 && distance >= radius)
        {
            return;
        }

        float strength = radius > 0 ? force * (1 - (distance / radius)) : force;
        Vector3 away = center - (origin - new Vector3(0, upwardsModifier, 0));
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>Moves a kinematic body to a position over the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        Require.Finite(position, nameof(position));
        if (!isKinematic || Body == null)
        {
            Transform.Position = position;
            return;
        }

        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to an orientation over the next step; sets a dynamic one's at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || Body == null)
        {
            Transform.Rotation = rotation;
            return;
        }

        RotationTarget = Quaternion.Normalize(rotation);
        HasRotationTarget = true;
    }

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    internal void ClearPending()
    {
        pendingImpulse = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
        pendingAngularVelocityChange = Vector3.Zero;
        HasPending = false;
    }

    internal void ClearMoveTargets()
    {
        HasMoveTarget = false;
        HasRotationTarget = false;
    }

    /// <summary>Keeps the body's motion when it leaves the simulation, so it goes on when it comes back.</summary>
    internal void KeepMotion(Vector3 linear, Vector3 angular)
    {
        velocity = isKinematic ? Vector3.Zero : linear;
        angularVelocity = isKinematic || freezeRotation ? Vector3.Zero : angular;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal override void PrepareReserve() => Physics.ReserveBody();

    protected override void OnEnabled() => Physics.Register(this);

    protected override void OnDisabled() => Physics.Unregister(this);

    protected override void OnDestroyed() => Physics.Unregister(this);

    private void Accumulate(Vector3 value, ForceMode mode, ref Vector3 impulse, ref Vector3 velocityChange)
    {
        float step = Time.FixedStep;
        switch (mode)
        {
            case ForceMode.Force:
                impulse += value * step;
                break;
            case ForceMode.Acceleration:
                velocityChange += value * step;
                break;
            case ForceMode.Impulse:
                impulse += value;
                break;
            case ForceMode.VelocityChange:
                velocityChange += value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }

        HasPending = true;
    }
}
