using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// The rigid-body simulation of the running scenes, stepped at the fixed rate, and the queries game code asks
/// of it (ray casts, sphere overlaps, ignored pairs). Contacts found during a step are handed to the
/// components after it. The simulation itself is made when the first collider or body appears.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Smallest size a collider dimension is given, so degenerate shapes stay solvable.</summary>
    internal const float MinimumSize = 0.001f;

    /// <summary>How far apart terrain contacts may start, so resting bodies keep their contacts.</summary>
    internal const float ContactSlop = 0.02f;

    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> pending = new();
    private const int MaxSpareBodies = 512;
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly Stack<PhysicsBody> spareBodies = new();
    private readonly List<TerrainCollider> terrains = new();
    private readonly List<IDynamicTreeProxy> hits = new(256);
    private readonly CollisionFilter filter;
    private JWorld? jitter;
    private Vector3 gravity = new(0, -9.81f, 0);
    private int stepCount;
    private World? followed;
    private int syncedChanges = -1;
    private int lastColliderId;
    private bool disposed;

    public PhysicsWorld() => filter = new CollisionFilter(this);

    ~PhysicsWorld() => Release();

    /// <summary>Acceleration of every body that uses gravity (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = Require.Finite(value, nameof(Gravity));
            if (jitter != null)
            {
                jitter.Gravity = value;
            }
        }
    }

    /// <summary>Milliseconds spent inside the solver's steps since the world was made, for the benches.</summary>
    internal double SolverMs { get; private set; }

    /// <summary>Simulated bodies: one per body component, one per static collider, one per terrain.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Frees the simulation; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>The next number for a collider of this world; numbering starts afresh with every world.</summary>
    internal int NextColliderId() => ++lastColliderId;

    /// <summary>Advances the simulation by one fixed step: sync from transforms, solve, write transforms, find contact changes.</summary>
    internal void Step(float step)
    {
        if (disposed || (jitter == null && pending.Count == 0 && pendingBodies.Count == 0))
        {
            return;
        }

        EnsureBuilt();
        JWorld? w = jitter;
        if (w == null)
        {
            return;
        }

        stepCount++;
        PrepareBodies(step);
        EnsureBuilt();
        filter.Step = step;
        TouchGround(w, step);
        w.Step(step, multiThread: false);
        ReadOnlySpan<double> timings = w.DebugTimings;
        for (int i = 0; i < timings.Length; i++)
        {
            SolverMs += timings[i];
        }

        FinishBodies();
        ProbeOverlaps();
        ResolvePairs();
    }

    /// <summary>The objects whose transforms the bodies follow, so queries know when nothing has moved.</summary>
    internal void Follow(World world) => followed = world;

    private JWorld Simulation()
    {
        if (jitter == null)
        {
            jitter = new JWorld
            {
                Gravity = gravity,
                BroadPhaseFilter = filter,
                NarrowPhaseFilter = null,

                // A swept round stops at its first hit, which ends it: a second pass would only catch a bounce,
                // and every pass after the first re-files each swept body in the tree, in a fight with hundreds
                // of rounds the best part of the step.
                CcdIterations = 1,
            };
            filter.Jitter = jitter;
            ReserveContacts();
        }

        return jitter;
    }

    private void Release()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        jitter?.Dispose();
        jitter = null;
    }
}
