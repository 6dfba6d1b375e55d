using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drellmoor.Engine.Physics;

// Queries game code asks between steps, and the pairs it wants kept apart.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, (Collider A, Collider B)> ignored = new();
    private readonly List<long> forgottenKeys = new();
    private readonly List<Collider> overlapScratch = new();
    private readonly List<Arbiter> arbiterScratch = new();
    private int queryStamp;

    /// <summary>The nearest collider along a ray (triggers included), within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        Require.Finite(origin, nameof(origin));
        Require.Finite(direction, nameof(direction));
        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "distance must be a number");
        }

        float length = direction.Length();
        if (length < 1e-12f || maxDistance < 0 || !PrepareQuery())
        {
            return false;
        }

        Vector3 unit = direction / length;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!jitter!.DynamicTree.RayCast(origin, unit, max, null, null, out IDynamicTreeProxy? proxy, out JVector normal, out float distance))
        {
            return false;
        }

        Collider? collider = proxy switch
        {
            ColliderPart part => part.Collider,
            TerrainProxy terrain => terrain.Collider,
            _ => null,
        };
        if (collider == null)
        {
            return false;
        }

        hit = new RaycastHit(collider, origin + (unit * distance), normal, distance);
        return true;
    }

    /// <summary>Whether any collider lies along a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance);

    /// <summary>Every collider touching or inside a sphere, each once (a new array).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius)
    {
        OverlapSphere(center, radius, overlapScratch);
        Collider[] result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider touching or inside a sphere, each once.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Require.Finite(center, nameof(center));
        Require.NotNegative(radius, nameof(radius));
        results.Clear();
        if (!PrepareQuery())
        {
            return 0;
        }

        int stamp = ++queryStamp;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        hits.Clear();
        jitter!.DynamicTree.Query(hits, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, MinimumSize));
        JVector at = center;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i] is ColliderPart part)
            {
                if (part.Collider.QueryStamp == stamp)
                {
                    continue;
                }

                Jitter2.Dynamics.RigidBody jb = part.Body.Jitter;
                JQuaternion rotation = jb.Orientation;
                JVector position = jb.Position;
                if (NarrowPhase.Overlap(sphere, part, JQuaternion.Identity, rotation, at, position))
                {
                    part.Collider.QueryStamp = stamp;
                    results.Add(part.Collider);
                }
            }
            else if (hits[i] is TerrainProxy terrain && terrain.Collider.QueryStamp != stamp && terrain.OverlapsSphere(center, radius))
            {
                terrain.Collider.QueryStamp = stamp;
                results.Add(terrain.Collider);
            }
        }

        hits.Clear();

        OverlapGround(center, radius, sphere, stamp, results);
        return results.Count;
    }

    /// <summary>Stops (or, with false, restores) contacts between two colliders; touching ones end with the next step.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }

        long key = PairKey(a, b);
        if (ignore)
        {
            if (ignored.TryAdd(key, (a, b)))
            {
                a.IgnoreCount++;
                b.IgnoreCount++;
                DropContacts(a, b, key);
            }
        }
        else if (ignored.Remove(key))
        {
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    /// <summary>Whether contacts between the two colliders are ignored.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return IsIgnored(a, b);
    }

    internal bool IsIgnored(Collider a, Collider b) => ignored.Count > 0 && a.IgnoreCount > 0 && b.IgnoreCount > 0 && ignored.ContainsKey(PairKey(a, b));

    /// <summary>A destroyed collider takes its ignored pairs with it.</summary>
    internal void ForgetIgnores(Collider collider)
    {
        if (collider.IgnoreCount == 0)
        {
            return;
        }

        List<long> keys = forgottenKeys;
        keys.Clear();
        foreach (KeyValuePair<long, (Collider A, Collider B)> entry in ignored)
        {
            if (entry.Value.A == collider || entry.Value.B == collider)
            {
                keys.Add(entry.Key);
            }
        }

        foreach (long key in keys)
        {
            (Collider a, Collider b) = ignored[key];
            ignored.Remove(key);
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    /// <summary>Builds what was added and follows moved transforms, as a query would.</summary>
    internal void Refresh() => PrepareQuery();

    /// <summary>Ground height at world (x, z) from the first terrain that covers it.</summary>
    internal bool TryGetGroundHeight(float x, float z, out float height)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            TerrainCollider t = terrains[i];
            if (t.Covers(x, z))
            {
                height = t.SampleHeight(x, z);
                return true;
            }
        }

        height = 0;
        return false;
    }

    /// <summary>The static, solid parts whose bounds reach into a box (what a walker must go around).</summary>
    internal void CollectStaticParts(Vector3 min, Vector3 max, List<ColliderPart> into)
    {
        into.Clear();
        if (!PrepareQuery())
        {
            return;
        }

        var box = new JBoundingBox(min, max);
        hits.Clear();
        jitter!.DynamicTree.Query(hits, box);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i] is ColliderPart { Collider.IsTrigger: false } part && part.Body.Rigidbody == null)
            {
                into.Add(part);
            }
        }

        hits.Clear();
    }

    /// <summary>Whether a part overlaps an upright box.</summary>
    internal static bool Overlaps(ColliderPart part, Vector3 center, Vector3 halfExtents)
    {
        var box = SupportPrimitives.CreateBox(halfExtents);
        Jitter2.Dynamics.RigidBody jb = part.Body.Jitter;
        JQuaternion rotation = jb.Orientation;
        JVector position = jb.Position;
        JVector at = center;
        return NarrowPhase.Overlap(box, part, JQuaternion.Identity, rotation, at, position);
    }

    /// <summary>The solver lets go of an ignored pair at once; the pair's end goes out after the next step.</summary>
    private void DropContacts(Collider a, Collider b, long key)
    {
        if (pairs.TryGetValue(key, out ContactPair? pair))
        {
            if (pair.ManualTouching)
            {
                pair.ManualTouching = false;
                pair.InManualList = false;
                manualPairs.Remove(pair);
            }

            MarkChanged(pair);
        }

        PhysicsBody? bodyA = BodyOf(a);
        PhysicsBody? bodyB = BodyOf(b);
        if (jitter == null || bodyA == null || bodyB == null)
        {
            return;
        }

        if (bodyA.Terrain != null)
        {
            (bodyA, bodyB) = (bodyB, bodyA);
        }

        arbiterScratch.Clear();
        foreach (Arbiter arbiter in bodyA.Jitter.Contacts)
        {
            if (CollidersOf(arbiter, out Collider? c1, out Collider? c2) && ((c1 == a && c2 == b) || (c1 == b && c2 == a)))
            {
                arbiterScratch.Add(arbiter);
            }
        }

        for (int i = 0; i < arbiterScratch.Count; i++)
        {
            jitter.Remove(arbiterScratch[i]);
        }

        arbiterScratch.Clear();

        // A body resting on what it now ignores must wake to fall through it.
        if (bodyA.IsDynamic)
        {
            bodyA.Jitter.SetActivationState(true);
        }

        if (bodyB.IsDynamic)
        {
            bodyB.Jitter.SetActivationState(true);
        }
    }
}
