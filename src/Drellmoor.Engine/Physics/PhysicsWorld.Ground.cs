using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Drellmoor.Engine.Physics;

// Bodies that meet only the ground: the solver moves them, but their parts are none of its shapes, so they
// cost nothing in its tree; the world hands them their ground contacts and finds them for sphere queries.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> groundBodies = new();

    // Where each ground-only body is and how far its parts reach from there, side by side in one array, so a
    // blast looks through thousands of pieces of debris without visiting each.
    private Vector4[] groundReach = new Vector4[64];

    private void AddGround(PhysicsBody body)
    {
        body.GroundIndex = groundBodies.Count;
        groundBodies.Add(body);
        if (groundReach.Length < groundBodies.Count)
        {
            Array.Resize(ref groundReach, groundReach.Length * 2);
        }

        PlaceGround(body);
    }

    private void RemoveGround(PhysicsBody body)
    {
        int last = groundBodies.Count - 1;
        PhysicsBody moved = groundBodies[last];
        groundBodies[body.GroundIndex] = moved;
        groundReach[body.GroundIndex] = groundReach[last];
        moved.GroundIndex = body.GroundIndex;
        groundBodies.RemoveAt(last);
        body.GroundIndex = -1;
    }

    /// <summary>Notes where a ground-only body now is and how far its parts reach.</summary>
    private void PlaceGround(PhysicsBody body)
    {
        if (body.GroundIndex < 0)
        {
            return;
        }

        float reach = 0;
        for (int i = 0; i < body.Parts.Count; i++)
        {
            ColliderPart part = body.Parts[i];
            reach = MathF.Max(reach, part.LocalPosition.Length() + part.Geometry.BoundingRadius);
        }

        Vector3 at = body.Jitter.Position;
        groundReach[body.GroundIndex] = new Vector4(at, reach);
    }

    /// <summary>Ground-only bodies take their contacts with the ground here, as the pair filter hands the others theirs.</summary>
    private void TouchGround(JWorld w, float step)
    {
        for (int i = 0; i < groundBodies.Count; i++)
        {
            PhysicsBody body = groundBodies[i];
            if (!body.Jitter.IsActive)
            {
                continue;
            }

            for (int p = 0; p < body.Parts.Count; p++)
            {
                for (int t = 0; t < terrains.Count; t++)
                {
                    terrains[t].Terrain?.Collide(body.Parts[p], w, step);
                }
            }
        }
    }

    /// <summary>Adds the ground-only colliders that overlap a sphere (not yet stamped by this query).</summary>
    private void OverlapGround(Vector3 center, float radius, in SupportPrimitives.Sphere sphere, int stamp, List<Collider> results)
    {
        JVector at = center;
        for (int i = 0; i < groundBodies.Count; i++)
        {
            Vector4 near = groundReach[i];
            float reach = radius + near.W;
            if (Vector3.DistanceSquared(new Vector3(near.X, near.Y, near.Z), center) > reach * reach)
            {
                continue;
            }

            PhysicsBody body = groundBodies[i];
            JQuaternion rotation = body.Jitter.Orientation;
            JVector position = body.Jitter.Position;
            for (int p = 0; p < body.Parts.Count; p++)
            {
                ColliderPart part = body.Parts[p];
                if (part.Collider.QueryStamp != stamp && NarrowPhase.Overlap(sphere, part, JQuaternion.Identity, rotation, at, position))
                {
                    part.Collider.QueryStamp = stamp;
                    results.Add(part.Collider);
                }
            }
        }
    }

    /// <summary>The parts are not the solver's shapes here, so their inertia is summed as the solver would sum it.</summary>
    private static void SetGroundMass(PhysicsBody body)
    {
        float mass = body.Rigidbody!.Mass;
        if (body.Parts.Count == 0)
        {
            body.Jitter.SetMassInertia(mass);
            return;
        }

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float partsMass = 0;
        for (int i = 0; i < body.Parts.Count; i++)
        {
            body.Parts[i].CalculateMassInertia(out JSymmetricMatrix partInertia, out _, out float partMass);
            inertia += partInertia;
            partsMass += partMass;
        }

        body.Jitter.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / partsMass), mass);
    }

    /// <summary>A ground-only body's contacts with the ground, of one part or of them all, end with the body or the part.</summary>
    private void DropGroundContacts(PhysicsBody body, ulong? shapeId)
    {
        arbiterScratch.Clear();
        foreach (Arbiter arbiter in body.Jitter.Contacts)
        {
            ArbiterKey key = arbiter.Handle.Data.Key;
            if (shapeId is not { } id || key.Key1 == id || key.Key2 == id)
            {
                arbiterScratch.Add(arbiter);
            }
        }

        for (int i = 0; i < arbiterScratch.Count; i++)
        {
            jitter!.Remove(arbiterScratch[i]);
        }

        arbiterScratch.Clear();
    }
}
