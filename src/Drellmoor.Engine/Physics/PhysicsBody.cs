using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// One simulated body: a <see cref="Physics.Rigidbody"/> with the colliders of its object and children as parts,
/// or a single static collider, or a terrain.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, JRigidBody jitter, Transform owner, Rigidbody? rigidbody, Collider? staticCollider)
    {
        this.world = world;
        Jitter = jitter;
        Owner = owner;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        GroundOnly = rigidbody is { GroundOnly: true };
        jitter.Tag = this;
        jitter.BeginCollide += OnBegin;
        jitter.EndCollide += OnEnd;
    }

    public JRigidBody Jitter { get; }

    /// <summary>The transform the body's pose follows and writes back.</summary>
    public Transform Owner { get; private set; }

    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The collider of a static or terrain body.</summary>
    public Collider? StaticCollider { get; }

    public List<ColliderPart> Parts { get; } = new();

    public TerrainProxy? Terrain { get; set; }

    /// <summary>Position in the world's body list.</summary>
    public int Index { get; set; } = -1;

    public int SyncedVersion { get; set; }

    /// <summary>Placed by its transform or a kinematic move since the last overlap pass.</summary>
    public bool Moved { get; set; }

    /// <summary>A kinematic move (MovePosition/MoveRotation) is under way this step.</summary>
    public bool MovingKinematically { get; set; }

    public bool MassDirty { get; set; }

    public bool WasActive { get; set; } = true;

    /// <summary>Some part sits on a child object, so its pose relative to the body can change.</summary>
    public bool HasChildParts { get; set; }

    /// <summary>Half the smallest dimension over the parts.</summary>
    public float Thickness { get; set; } = float.MaxValue;

    /// <summary>The linear and angular drag and step the damping was last computed for.</summary>
    public Vector3 DampingKey { get; set; } = new(float.NaN);

    /// <summary>Velocities at the start of the current step, before the solver answered any contact.</summary>
    public Vector3 VelocityBefore { get; set; }

    public Vector3 AngularVelocityBefore { get; set; }

    /// <summary>A body that meets only the ground: its parts are not shapes of the solver's body, and the world hands it its ground contacts itself.</summary>
    public bool GroundOnly { get; set; }

    /// <summary>Position in the world's list of ground-only bodies.</summary>
    public int GroundIndex { get; set; } = -1;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>A spare body (shapeless, parked in the solver) serves a new rigidbody, as a new one would start.</summary>
    public PhysicsBody Reuse(Transform owner, Rigidbody rigidbody)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Parts.Clear();
        Terrain = null;
        Index = -1;
        GroundOnly = rigidbody.GroundOnly;
        GroundIndex = -1;
        SyncedVersion = 0;
        Moved = false;
        MovingKinematically = false;
        MassDirty = false;
        WasActive = true;
        HasChildParts = false;
        Thickness = float.MaxValue;
        DampingKey = new Vector3(float.NaN);
        VelocityBefore = Vector3.Zero;
        AngularVelocityBefore = Vector3.Zero;
        return this;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        if (Terrain != null)
        {
            return Terrain.Id == shapeId ? StaticCollider : null;
        }

        for (int i = 0; i < Parts.Count; i++)
        {
            if (Parts[i].ShapeId == shapeId)
            {
                return Parts[i].Collider;
            }
        }

        return null;
    }

    // Jitter raises a pair's events on both bodies; the first body's handler speaks for the pair.
    private void OnBegin(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter)
        {
            world.OnArbiterBegin(arbiter);
        }
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter)
        {
            world.OnArbiterEnd(arbiter);
        }
    }
}
