using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Navigation;

/// <summary>
/// Walks its object over the ground to a destination: plans around static colliders on a grid, speeds up and
/// brakes within its limits, turns to face where it goes and keeps its feet on the terrain (or at its own height
/// where there is none). An unreachable destination takes it to the nearest reachable point instead.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new();
    private Vector3 destination;
    private bool hasDestination;
    private bool replan;
    private int next;
    private float speedNow;
    private float flatY;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private float height = 2f;
    private float cellSize = 0.5f;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Require.NotNegative(value, nameof(Speed));
    }

    /// <summary>How fast it speeds up and brakes, in units per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = Require.NotNegative(value, nameof(Acceleration));
    }

    /// <summary>How fast it turns to face its way, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = Require.NotNegative(value, nameof(AngularSpeed));
    }

    /// <summary>It stops once the rest of its way is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = Require.NotNegative(value, nameof(StoppingDistance));
    }

    /// <summary>How far it keeps its centre from obstacles.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Require.NotNegative(value, nameof(Radius));
    }

    /// <summary>Obstacles lower than its feet plus StepHeight or higher than this are walked under or over.</summary>
    public float Height
    {
        get => height;
        set => height = Require.NotNegative(value, nameof(Height));
    }

    /// <summary>Obstacles no taller than this are stepped over.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Planning grid resolution (coarser over long distances).</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = Require.Positive(value, nameof(CellSize));
        }
    }

    /// <summary>Where it is going; setting it plans a new way before its next move.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Paused by <see cref="Stop"/>: it keeps its way but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>A way is planned (true also once arrived, until a new destination or <see cref="ResetPath"/>).</summary>
    public bool HasPath { get; private set; }

    /// <summary>A destination was set and its way is planned before the next move.</summary>
    public bool PathPending => replan;

    /// <summary>The planned way ends short of the destination because it cannot be reached.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>Length of the rest of the way along its corners; 0 without a way.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Its velocity over the last move.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corner points of the planned way, the end last.</summary>
    public IReadOnlyList<Vector3> Path => corners;

    /// <summary>Sets the destination; false for a point that is not a number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }

        // Asking again for the same place (a patrol does every frame) keeps the way.
        if (hasDestination && Vector3.DistanceSquared(target, destination) < 1e-6f && (HasPath || replan))
        {
            return true;
        }

        destination = target;
        hasDestination = true;
        replan = true;
        return true;
    }

    /// <summary>Stands still, keeping the way.</summary>
    public void Stop()
    {
        IsStopped = true;
        speedNow = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Goes on along the way.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the way and the destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        HasPath = false;
        hasDestination = false;
        replan = false;
        IsPathPartial = false;
        RemainingDistance = 0;
        speedNow = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts it at a point on the ground at once; the way is planned again from there.</summary>
    public void Warp(Vector3 position)
    {
        flatY = position.Y - BaseOffset;
        Transform.Position = OnGround(position);
        speedNow = 0;
        Velocity = Vector3.Zero;
        if (hasDestination)
        {
            replan = true;
        }
    }

    protected override void OnCreate() => flatY = Transform.Position.Y - BaseOffset;

    protected override void OnFrame()
    {
        if (replan)
        {
            Plan();
        }

        float dt = Time.Delta;
        if (dt <= 0)
        {
            Velocity = Vector3.Zero;
            return;
        }

        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            speedNow = 0;
            return;
        }

        Vector3 position = Transform.Position;
        float remaining = Remaining(position);
        float toGo = remaining - stoppingDistance;
        if (toGo <= 1e-4f)
        {
            RemainingDistance = remaining;
            speedNow = 0;
            Velocity = Vector3.Zero;
            return;
        }

        // Speed up towards the top speed, but never faster than lets it brake in time.
        float brake = MathF.Sqrt(2 * acceleration * toGo);
        float wanted = MathF.Min(speed, brake);
        speedNow = Interp.MoveTowards(speedNow, wanted, acceleration * dt);
        float travel = MathF.Min(speedNow * dt, toGo);
        Vector3 flat = position;
        Vector3 heading = Vector3.Zero;
        while (travel > 0 && next < corners.Count)
        {
            Vector3 corner = corners[next];
            var to = new Vector3(corner.X - flat.X, 0, corner.Z - flat.Z);
            float d = to.Length();
            if (d <= travel)
            {
                flat = new Vector3(corner.X, flat.Y, corner.Z);
                travel -= d;
                if (d > 1e-6f)
                {
                    heading = to / d;
                }

                next++;
            }
            else
            {
                heading = to / d;
                flat += heading * travel;
                travel = 0;
            }
        }

        Vector3 moved = OnGround(flat);
        Velocity = (moved - position) / dt;
        Transform.Position = moved;
        if (heading != Vector3.Zero)
        {
            Quaternion face = Rotation.LookRotation(heading, Vector3.UnitY);
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, face, angularSpeed * dt);
        }

        RemainingDistance = Remaining(moved);
    }

    private void Plan()
    {
        replan = false;
        Vector3 start = Transform.Position;
        flatY = Physics.TryGetGroundHeight(start.X, start.Z, out _) ? flatY : start.Y - BaseOffset;
        NavPlanner planner = NavPlanner.For(Physics);
        bool found = planner.Plan(Physics, this, start, destination, flatY, corners, out bool reached);
        next = 0;
        HasPath = found;
        IsPathPartial = found && !reached;
        if (!found)
        {
            corners.Clear();
            RemainingDistance = 0;
            Log.Warning($"{GameObject.Name}: no free ground to walk from at {Format(start)}");
            return;
        }

        for (int i = 0; i < corners.Count; i++)
        {
            corners[i] = OnGround(corners[i]);
        }

        RemainingDistance = Remaining(start);
        if (!reached)
        {
            Log.Warning($"{GameObject.Name}: cannot reach {Format(destination)}; going to the nearest reachable point {Format(corners[^1])}");
        }
    }

    private Vector3 OnGround(Vector3 p) =>
        new(p.X, NavPlanner.GroundAt(Physics, p.X, p.Z, flatY) + BaseOffset, p.Z);

    private float Remaining(Vector3 from)
    {
        float total = 0;
        var at = new Vector2(from.X, from.Z);
        for (int i = next; i < corners.Count; i++)
        {
            var c = new Vector2(corners[i].X, corners[i].Z);
            total += Vector2.Distance(at, c);
            at = c;
        }

        return total;
    }

    private static string Format(Vector3 p) => FormattableString.Invariant($"({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
}
