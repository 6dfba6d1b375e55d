using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// A terrain in the simulation's tree. The solver has no height fields, so the world's pair filter asks this
/// for contacts: a sphere's nearest ground point, a box's corners under the ground and ground points inside a box.
/// </summary>
internal sealed class TerrainProxy : IDynamicTreeProxy, IRayCastable
{
    private const int MaxContacts = 4;
    private const float Margin = 0.5f;
    private readonly PhysicsWorld world;
    private readonly Candidate[] best = new Candidate[MaxContacts];
    private int bestCount;

    public TerrainProxy(PhysicsWorld world, TerrainCollider collider, PhysicsBody body, TerrainPlacement placement)
    {
        this.world = world;
        Collider = collider;
        Body = body;
        Id = JWorld.RequestId();
        Place(placement);
    }

    public TerrainCollider Collider { get; }

    public PhysicsBody Body { get; }

    /// <summary>Identifies the terrain's side of its contact pairs.</summary>
    public ulong Id { get; }

    public TerrainPlacement Placement { get; private set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    public void Place(TerrainPlacement placement)
    {
        Placement = placement;
        Vector3 margin = new(0, Margin, 0);
        WorldBoundingBox = new JBoundingBox(placement.Min - margin, placement.Max + margin);
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = Placement.Raycast(origin, direction, float.MaxValue, out lambda, out Vector3 n);
        normal = n;
        return hit;
    }

    /// <summary>Hands the solver the contacts of a simulated part with the ground, speculative ones included.</summary>
    public void Collide(ColliderPart part, JWorld jitter, float step)
    {
        PhysicsBody body = part.Body;
        JRigidBody rb = body.Jitter;
        if (!body.IsDynamic || part.Collider.IsTrigger || !rb.IsActive || world.IsIgnored(Collider, part.Collider))
        {
            return;
        }

        JVector velocity = rb.Velocity;
        JVector angular = rb.AngularVelocity;
        if (FarAbove(part, rb.Position, velocity, angular, step))
        {
            return;
        }

        Gather(part, rb.Position, velocity, angular, step, PhysicsWorld.ContactSlop);
        if (bestCount == 0)
        {
            return;
        }

        // The world is stepped on one thread, so the pair's contacts are written without the solver's locks
        // (taken for every contact, they were a good part of a busy step).
        jitter.GetOrCreateArbiter(Id, part.ShapeId, Body.Jitter, rb, out Arbiter arbiter);
        ref ContactData data = ref arbiter.Handle.Data;
        if (!jitter.PersistentContactManifold)
        {
            data.UsageMask = 0;
        }

        data.ResetMode(ContactData.SolveMode.None);
        for (int i = 0; i < bestCount; i++)
        {
            ref Candidate c = ref best[i];
            JVector onGround = c.OnGround;
            JVector onPart = c.OnPart;
            JVector normal = c.Normal;
            data.AddContact(onGround, onPart, normal);
        }
    }

    /// <summary>Whether a part reaches into the ground now (or within a slop of it); the deepest point and the ground normal there.</summary>
    public bool Overlap(ColliderPart part, float slop, out Vector3 point, out Vector3 normal)
    {
        JRigidBody rb = part.Body.Jitter;
        point = default;
        normal = Vector3.UnitY;

        // A boat on deep water, a jet in the sky: surely out of reach, so the ground under it is not gathered.
        if (slop <= PhysicsWorld.ContactSlop && FarAbove(part, rb.Position, Vector3.Zero, Vector3.Zero, 0))
        {
            return false;
        }

        Gather(part, rb.Position, Vector3.Zero, Vector3.Zero, 0, slop);
        for (int i = 0; i < bestCount; i++)
        {
            if (best[i].Depth >= -slop)
            {
                point = best[i].OnGround;
                normal = best[i].Normal;
                return true;
            }
        }

        return false;
    }

    public bool OverlapsSphere(Vector3 center, float radius)
    {
        bestCount = 0;
        SphereCandidate(center, radius, center, Vector3.Zero, Vector3.Zero, 0, 0);
        return bestCount > 0 && best[0].Depth >= 0;
    }

    /// <summary>
    /// Whether the whole part is surely out of reach of the ground this step: from the height under its centre,
    /// the steepest slope of the field and how fast any point of it moves, no corner, sphere or look-ahead of
    /// <see cref="Gather"/> could find a contact. Most of a blast's debris is in the air most of its life.
    /// </summary>
    private bool FarAbove(ColliderPart part, Vector3 bodyPosition, Vector3 velocity, Vector3 angular, float step)
    {
        part.GetWorldPose(out Vector3 center, out _);
        TerrainPlacement p = Placement;
        if (!p.Contains(center.X, center.Z))
        {
            return false;
        }

        float radius = part.Geometry.BoundingRadius;
        float rise = p.SteepestRise;
        p.Sample(center.X, center.Z, out float height, out _);
        float gap = center.Y - height - (radius * (1 + rise));
        float arm = Vector3.Distance(center, bodyPosition) + radius;
        float reach = PhysicsWorld.ContactSlop + ((velocity.Length() + (angular.Length() * arm)) * step);
        return gap > (1 + rise) * reach;
    }

    private void Gather(ColliderPart part, Vector3 bodyPosition, Vector3 velocity, Vector3 angular, float step, float margin)
    {
        bestCount = 0;
        part.GetWorldPose(out Vector3 center, out Quaternion rotation);
        PartGeometry g = part.Geometry;
        switch (g.Kind)
        {
            case PartKind.Sphere:
                SphereCandidate(center, g.Radius, bodyPosition, velocity, angular, step, margin);
                break;
            case PartKind.Capsule:
                Vector3 axis = Vector3.Transform(Vector3.UnitY, rotation);
                int spheres = g.HalfLength > 0 ? System.Math.Clamp((int)MathF.Ceiling(2 * g.HalfLength / g.Radius), 1, 4) + 1 : 1;
                for (int i = 0; i < spheres; i++)
                {
                    float t = spheres == 1 ? 0 : -1 + (2f * i / (spheres - 1));
                    SphereCandidate(center + (axis * (t * g.HalfLength)), g.Radius, bodyPosition, velocity, angular, step, margin);
                }

                break;
            default:
                BoxCandidates(center, rotation, g.HalfExtents, bodyPosition, velocity, angular, step, margin);
                break;
        }
    }

    private void SphereCandidate(Vector3 c, float r, Vector3 bodyPosition, Vector3 velocity, Vector3 angular, float step, float margin)
    {
        TerrainPlacement p = Placement;
        if (!p.Contains(c.X, c.Z))
        {
            return;
        }

        // The nearest ground point: start under the centre and slide along the surface twice.
        p.Sample(c.X, c.Z, out float h, out Vector3 n);
        var q = new Vector3(c.X, h, c.Z);
        for (int k = 0; k < 2; k++)
        {
            Vector3 foot = c - (n * Vector3.Dot(c - q, n));
            p.Sample(foot.X, foot.Z, out h, out n);
            q = new Vector3(foot.X, h, foot.Z);
        }

        float s = Vector3.Dot(c - q, n);
        Vector3 onPart = c - (n * r);
        float gap = s - r;
        if (gap <= Reach(onPart, n, bodyPosition, velocity, angular, step, margin))
        {
            Offer(c - (n * s), onPart, n, -gap);
        }

        // A small fast sphere also looks ahead along its path, or it would be under a slope before it saw it.
        float speed = velocity.Length();
        if (speed * step > r)
        {
            Vector3 direction = velocity / speed;
            if (p.Raycast(c, direction, (speed * step) + r, out float distance, out Vector3 hitNormal))
            {
                Vector3 hit = c + (direction * distance);
                float ahead = Vector3.Dot(c - hit, hitNormal) - r;
                Offer(hit, c - (hitNormal * r), hitNormal, -ahead);
            }
        }
    }

    private void BoxCandidates(Vector3 c, Quaternion rotation, Vector3 half, Vector3 bodyPosition, Vector3 velocity, Vector3 angular, float step, float margin)
    {
        TerrainPlacement p = Placement;
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation) * half.X;
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation) * half.Y;
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation) * half.Z;
        for (int k = 0; k < 8; k++)
        {
            Vector3 corner = c + ((k & 1) != 0 ? ax : -ax) + ((k & 2) != 0 ? ay : -ay) + ((k & 4) != 0 ? az : -az);
            if (!p.Contains(corner.X, corner.Z))
            {
                continue;
            }

            p.Sample(corner.X, corner.Z, out float h, out Vector3 n);
            float s = (corner.Y - h) * n.Y;
            if (s <= Reach(corner, n, bodyPosition, velocity, angular, step, margin))
            {
                Offer(corner - (n * s), corner, n, -s);
            }
        }

        // Ground samples poking into the box (a box lying across a ridge or a peak).
        Vector3 extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        Vector3 min = c - extent;
        Vector3 max = c + extent;
        if (!p.SampleRange(min, max, out int i0, out int j0, out int i1, out int j1) || (i1 - i0 + 1) * (j1 - j0 + 1) > 1024)
        {
            return;
        }

        Quaternion inverse = Quaternion.Inverse(rotation);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                Vector3 v = p.SamplePoint(i, j);
                if (v.Y < min.Y || v.Y > max.Y)
                {
                    continue;
                }

                Vector3 local = Vector3.Transform(v - c, inverse);
                Vector3 inside = half - Vector3.Abs(local);
                if (inside.X <= 0 || inside.Y <= 0 || inside.Z <= 0)
                {
                    continue;
                }

                // Push the box off along the face the sample is closest to.
                Vector3 face;
                float depth;
                if (inside.X <= inside.Y && inside.X <= inside.Z)
                {
                    face = ax / half.X * MathF.Sign(local.X);
                    depth = inside.X;
                }
                else if (inside.Y <= inside.Z)
                {
                    face = ay / half.Y * MathF.Sign(local.Y);
                    depth = inside.Y;
                }
                else
                {
                    face = az / half.Z * MathF.Sign(local.Z);
                    depth = inside.Z;
                }

                Vector3 n = -face;
                Offer(v, v - (n * depth), n, depth);
            }
        }
    }

    /// <summary>How far apart a point may still be and count: a slop, plus what it closes in one step.</summary>
    private static float Reach(Vector3 point, Vector3 normal, Vector3 bodyPosition, Vector3 velocity, Vector3 angular, float step, float margin)
    {
        Vector3 pointVelocity = velocity + Vector3.Cross(angular, point - bodyPosition);
        float approach = -Vector3.Dot(pointVelocity, normal);
        return margin + (MathF.Max(0, approach) * step);
    }

    // Keeps the deepest few, deepest first.
    private void Offer(Vector3 onGround, Vector3 onPart, Vector3 normal, float depth)
    {
        int at = bestCount;
        while (at > 0 && best[at - 1].Depth < depth)
        {
            at--;
        }

        if (at >= MaxContacts)
        {
            return;
        }

        int last = System.Math.Min(bestCount, MaxContacts - 1);
        for (int i = last; i > at; i--)
        {
            best[i] = best[i - 1];
        }

        best[at] = new Candidate(onGround, onPart, normal, depth);
        bestCount = System.Math.Min(bestCount + 1, MaxContacts);
    }

    private readonly record struct Candidate(Vector3 OnGround, Vector3 OnPart, Vector3 Normal, float Depth);
}
