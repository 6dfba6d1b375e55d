/*
 * Turns registered colliders and rigidbodies into solver bodies, and carries poses between those
 * bodies and their transforms around each step. Registering only queues a component; EnsureBuilt
 * later creates the queued bodies first and then attaches the queued colliders, each to its
 * owner's body or to a static body of its own. PrepareBodies runs before a step and FinishBodies
 * after it, while PrepareQuery brings bodies up to date for a query between steps. Version numbers
 * stored on bodies and parts tell a transform moved by game code from one the simulation wrote.
 * Detached parts and retired moving bodies are kept as spares, which Attach and CreateBody use
 * before making new ones.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Drellmoor.Engine.Physics;

// Building bodies from components and keeping them in step with their transforms.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Only flags and queues the collider; its shape is made when EnsureBuilt next runs, so several
    /// components added together are built against the final hierarchy.
    /// </summary>
    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        MarkPending(collider);
    }

    /// <summary>
    /// Takes effect at once, unlike registering. A collider still in the pending list stays there,
    /// and EnsureBuilt passes over it because Registered is false; if it registers again first, its
    /// Pending flag prevents a second entry.
    /// </summary>
    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        Detach(collider);
    }

    /// <summary>The collider's size or shape changed: take it out now, build it again before the next step or query.</summary>
    internal void Rebuild(Collider collider)
    {
        // Detaching first clears Part. Otherwise EnsureBuilt would find the collider already
        // attached to the right owner and keep the old shape.
        Detach(collider);
        MarkPending(collider);
    }

    /// <summary>
    /// A rigidbody registered, unregistered and registered again before a build is listed twice;
    /// EnsureBuilt skips the second entry because Body is set by then.
    /// </summary>
    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Registered)
        {
            return;
        }

        rigidbody.Registered = true;
        pendingBodies.Add(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (!rigidbody.Registered)
        {
            return;
        }

        rigidbody.Registered = false;
        PhysicsBody? body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        // The velocities must be read before RemoveBody, which zeroes them when it parks the body
        // as a spare.
        rigidbody.KeepMotion(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        rigidbody.Body = null;

        // Its colliders become static, or parts of a body further up, at the next build.
        for (int i = body.Parts.Count - 1; i >= 0; i--)
        {
            Collider c = body.Parts[i].Collider;
            EndPairsOf(c);
            c.Part = null;
            // The part stays with its collider, so that Attach can move it to another body instead
            // of making a new shape.
            c.SparePart = body.Parts[i];
            if (c.Registered)
            {
                MarkPending(c);
            }
        }

        body.Parts.Clear();
        RemoveBody(body);
    }

    /// <summary>A collider kept in reserve gets the part it will be attached by, built now.</summary>
    internal void PrepareSpare(Collider collider)
    {
        // Terrains have no part, and a collider whose Describe gives null has nothing to build.
        // The body is null and the pose provisional until Attach sets both; if the scale has
        // changed by then, Attach resizes the part.
        if (collider.SparePart == null && collider is not TerrainCollider && collider.Describe(collider.Transform.LossyScale) is { } geometry)
        {
            collider.SparePart = new ColliderPart(collider, null!, MakeShape(geometry), geometry, geometry.Center, Quaternion.Identity);
        }
    }

    /// <summary>One more spare moving body for a rigidbody kept in reserve.</summary>
    internal void ReserveBody()
    {
        if (!disposed && spareBodies.Count < MaxSpareBodies)
        {
            JRigidBody jb = Simulation().CreateRigidBody();
            jb.MotionType = MotionType.Static;
            // The body has no owner or rigidbody until Reuse gives it both. The constructor has
            // already hooked the contact events, so Reuse does not hook them again.
            spareBodies.Push(new PhysicsBody(this, jb, null!, null, null));
        }
    }

    /// <summary>Sets the solver's motion type and velocities from the component.</summary>
    internal static void ApplyMotion(PhysicsBody body)
    {
        Rigidbody rb = body.Rigidbody!;
        JRigidBody jb = body.Jitter;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A kinematic body starts at rest, since only its move targets give it velocity; a dynamic
        // one resumes the velocities stored in its component, without spin if rotation is frozen.
        jb.Velocity = rb.IsKinematic ? JVector.Zero : rb.StoredVelocity;
        jb.AngularVelocity = rb.IsKinematic || rb.FreezeRotation ? JVector.Zero : rb.StoredAngularVelocity;
        jb.SetActivationState(true);
        body.Moved = true;
    }

    private void MarkPending(Collider collider)
    {
        // The flag mirrors membership of the pending list, so a collider queued from several
        // places is still listed once.
        if (!collider.Pending)
        {
            collider.Pending = true;
            pending.Add(collider);
        }
    }

    /// <summary>Turns newly registered bodies and colliders into simulated ones.</summary>
    private void EnsureBuilt()
    {
        if (disposed || (pendingBodies.Count == 0 && pending.Count == 0))
        {
            return;
        }

        // Makes sure the solver's world exists, because CreateBody and Attach use jitter without
        // checking it.
        Simulation();
        // Bodies come before colliders because Attach reads owner.Body, which must not be null by
        // then. This pass also adds to the pending list the colliders that a new body may take
        // over.
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            Rigidbody rb = pendingBodies[i];
            if (rb.Registered && rb.Body == null)
            {
                CreateBody(rb);
                MarkColliders(rb.Transform);
            }
        }

        pendingBodies.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            // Cleared before any of the exits below, so that a skipped collider can be queued
            // again later.
            c.Pending = false;
            if (!c.Registered)
            {
                continue;
            }

            Rigidbody? owner = c is TerrainCollider ? null : Collider.FindOwner(c.Transform, registeredOnly: true);
            // MarkColliders also queues colliders held by a body further down. If that body is
            // still their owner, they stay attached and their contacts go on undisturbed.
            if (c.Part != null && owner != null && c.Part.Body.Rigidbody == owner)
            {
                continue;
            }

            // Besides taking the collider out of its old place, this leaves a part that belonged
            // to a moving body in SparePart, where Attach looks for it.
            Detach(c);
            Attach(c, owner);
        }

        pending.Clear();
    }

    /// <summary>A new body takes over the colliders below it (they were static or parts of a body further up).</summary>
    private void MarkColliders(Transform root)
    {
        IReadOnlyList<Component> components = root.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true } c)
            {
                MarkPending(c);
            }
        }

        IReadOnlyList<Transform> children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // The walk does not stop at children with a rigidbody of their own; EnsureBuilt looks
            // up the owner of each queued collider and sorts that out.
            MarkColliders(children[i]);
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        PhysicsBody body = spareBodies.Count > 0 ? spareBodies.Pop().Reuse(rb.Transform, rb) : new PhysicsBody(this, jitter!.CreateRigidBody(), rb.Transform, rb, null);
        JRigidBody jb = body.Jitter;
        jb.Position = rb.Transform.Position;
        jb.Orientation = rb.Transform.Rotation;
        jb.AffectedByGravity = rb.UseGravity;
        jb.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyMotion(body);
        // Recording the version here keeps SyncFromTransform from taking the starting pose for a
        // teleport.
        body.SyncedVersion = rb.Transform.Version;
        // The mass waits for UpdateMass in PrepareBodies, when the colliders have been attached.
        body.MassDirty = true;
        rb.Body = body;
        AddBody(body);
    }

    /// <summary>
    /// With an owner, the collider becomes one part of that rigidbody's body; without one, it gets
    /// a static body to itself. The owner must already have its body, and Describe must give a
    /// geometry for anything but a terrain.
    /// </summary>
    private void Attach(Collider collider, Rigidbody? owner)
    {
        if (collider is TerrainCollider terrain)
        {
            AttachTerrain(terrain);
            return;
        }

        Transform t = collider.Transform;
        Vector3 scale = t.LossyScale;
        PartGeometry geometry = collider.Describe(scale)!.Value;
        ColliderPart part;
        if (owner != null)
        {
            PhysicsBody body = owner.Body!;
            RelativePose(body.Owner, t, geometry.Center, out Vector3 localPosition, out Quaternion localRotation);
            // Resize runs only when the geometry differs, and changes the spare's shape in place.
            // A spare box with half extents 1 serving a copy at twice the scale gets half extents
            // 2, so its Size becomes 4. If the primitive itself differs, Resize returns false and
            // a new part is made.
            if (collider.SparePart is { } spare && (spare.Geometry == geometry || spare.Resize(geometry)))
            {
                collider.SparePart = null;
                spare.Body = body;
                spare.Place(localPosition, localRotation);
                part = spare;
            }
            else
            {
                part = new ColliderPart(collider, body, MakeShape(geometry), geometry, localPosition, localRotation);
            }

            if (!body.GroundOnly)
            {
                // Preserve leaves the body's mass alone while shapes come and go; MassDirty then
                // has it worked out once for the whole set.
                body.Jitter.AddShape(part, MassInertiaUpdateMode.Preserve);
            }

            body.Parts.Add(part);
            body.HasChildParts |= t != body.Owner;
            body.MassDirty = true;
            body.Moved = true;
            if (body.GroundOnly)
            {
                PlaceGround(body);
            }
        }
        else
        {
            JRigidBody jb = jitter!.CreateRigidBody();
            var body = new PhysicsBody(this, jb, t, null, collider);
            // The body takes the collider's own pose, so the part only needs the primitive's
            // centre as its offset and no rotation.
            part = new ColliderPart(collider, body, MakeShape(geometry), geometry, geometry.Center, Quaternion.Identity);
            jb.AddShape(part, MassInertiaUpdateMode.Preserve);
            jb.MotionType = MotionType.Static;
            jb.Position = t.Position;
            jb.Orientation = t.Rotation;
            body.Parts.Add(part);
            body.SyncedVersion = t.Version;
            body.Moved = true;
            AddBody(body);
        }

        // Version and scale are the baseline SyncFromTransform compares with to decide whether
        // this part must be placed again or rebuilt.
        part.SyncedVersion = t.Version;
        part.BuiltScale = scale;
        collider.Part = part;
    }

    private void AttachTerrain(TerrainCollider terrain)
    {
        // Without a height field the terrain stays out of the simulation; it is tried again only
        // when it is queued once more.
        if (terrain.HeightField == null)
        {
            return;
        }

        JRigidBody jb = jitter!.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jb, terrain.Transform, null, terrain);
        var proxy = new TerrainProxy(this, terrain, body, terrain.Placement());
        body.Terrain = proxy;
        body.SyncedVersion = terrain.Transform.Version;
        terrain.Terrain = proxy;
        // The terrain body has no shapes, so its proxy is put in the tree directly, and Detach has
        // to take it out the same way.
        jitter.DynamicTree.AddProxy(proxy, false);
        AddBody(body);
        terrains.Add(terrain);
    }

    /// <summary>Takes a collider out of the simulation at once; its touching pairs end.</summary>
    private void Detach(Collider collider)
    {
        // Harmless for a collider that was never built: with neither terrain nor part, nothing
        // below this call applies. A terrain leaves through the first branch, a static collider
        // together with its whole body, and a part of a moving body on its own.
        EndPairsOf(collider);
        if (collider.Terrain is { } proxy)
        {
            collider.Terrain = null;
            jitter?.DynamicTree.RemoveProxy(proxy);
            RemoveBody(proxy.Body);
            terrains.Remove((TerrainCollider)collider);
        }

        if (collider.Part is not { } part)
        {
            return;
        }

        collider.Part = null;
        PhysicsBody body = part.Body;
        // A static body exists only for this collider, so it goes too, and its part is not kept as
        // a spare.
        if (body.StaticCollider == collider)
        {
            RemoveBody(body);
            return;
        }

        // Parts of a ground-only body were never added as solver shapes, so there is only their
        // ground contact to drop.
        if (body.GroundOnly)
        {
            DropGroundContacts(body, part.ShapeId);
        }
        else
        {
            body.Jitter.RemoveShape(part, MassInertiaUpdateMode.Preserve);
        }

        body.Parts.Remove(part);
        if (body.GroundOnly)
        {
            PlaceGround(body);
        }
        collider.SparePart = part;
        body.MassDirty = true;
        // Worked out afresh from the remaining parts, because the one just removed may have been
        // the only one on a child object.
        body.HasChildParts = false;
        for (int i = 0; i < body.Parts.Count; i++)
        {
            body.HasChildParts |= body.Parts[i].Collider.Transform != body.Owner;
        }
    }

    private void AddBody(PhysicsBody body)
    {
        // Index always names the body's slot in the list; RemoveBody needs it to find the slot
        // without a search, and the sync loops use it to notice that a body has gone.
        body.Index = bodies.Count;
        bodies.Add(body);
        if (body.GroundOnly)
        {
            AddGround(body);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Index < 0)
        {
            return;
        }

        // The last body fills the gap, so removal costs the same at any length but changes the
        // order. Removing B from A, B, C, D puts D in slot 1 and leaves A, D, C. If the body is
        // itself the last, it is briefly given its own index again, which is why Index becomes -1
        // only afterwards.
        int last = bodies.Count - 1;
        PhysicsBody moved = bodies[last];
        bodies[body.Index] = moved;
        moved.Index = body.Index;
        bodies.RemoveAt(last);
        body.Index = -1;
        if (body.GroundIndex >= 0)
        {
            RemoveGround(body);
        }

        // With the solver's world gone or the body no longer valid in it, only the lists above
        // needed mending.
        if (jitter == null || !body.Jitter.IsValid)
        {
            return;
        }

        if (body.GroundOnly)
        {
            DropGroundContacts(body, shapeId: null);
        }

        // Static and terrain bodies have no rigidbody and are removed for good, as are moving
        // bodies once the reserve is full.
        if (body.Rigidbody == null || spareBodies.Count >= MaxSpareBodies)
        {
            jitter.Remove(body.Jitter);
            return;
        }

        // A moving body is kept, shapeless and still, for the next rigidbody: a fight makes and ends them by the hundred.
        JRigidBody jb = body.Jitter;
        // Runs backwards because each removal shortens the list being walked.
        for (int i = jb.Shapes.Count - 1; i >= 0; i--)
        {
            jb.RemoveShape(jb.Shapes[i], MassInertiaUpdateMode.Preserve);
        }

        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.MotionType = MotionType.Static;

        // Parked asleep: a body parked awake still reads awake when it serves again, so the solver does not
        // wake its new island, and puts it to sleep at the next step, frozen where it was made.
        if (jb.IsActive)
        {
            jitter.ForceSleepIsland(jb.Island);
        }

        spareBodies.Push(body);
    }

    /// <summary>
    /// Half sizes become the full sizes the solver's shapes take: a capsule of radius 0.5 and half
    /// length 1 gets length 2 and stands 3 high. A capsule with no straight middle becomes a
    /// sphere; ColliderPart.Resize makes the same distinction, and the two must agree.
    /// </summary>
    private static RigidBodyShape MakeShape(PartGeometry g) => g.Kind switch
    {
        PartKind.Box => new BoxShape(g.HalfExtents * 2),
        PartKind.Capsule when g.HalfLength > 0 => new CapsuleShape(g.Radius, g.HalfLength * 2),
        _ => new SphereShape(g.Radius),
    };

    /// <summary>Where a collider's primitive sits in a body's frame.</summary>
    private static void RelativePose(Transform body, Transform collider, Vector3 center, out Vector3 position, out Quaternion rotation)
    {
        // On the body's own object the offset is exact, with no rounding from a trip through world
        // space.
        if (body == collider)
        {
            position = center;
            rotation = Quaternion.Identity;
            return;
        }

        // The centre goes out to world space and back into the body's frame. With an unrotated
        // body at (10, 0, 0), an unrotated collider at (12, 0, 0) and centre (0, 1, 0), the result
        // is (2, 1, 0). The centre must already include the scale, as PartGeometry.Center does.
        Quaternion inverse = Quaternion.Inverse(body.Rotation);
        Quaternion colliderRotation = collider.Rotation;
        Vector3 worldCenter = collider.Position + Vector3.Transform(center, colliderRotation);
        position = Vector3.Transform(worldCenter - body.Position, inverse);
        rotation = Quaternion.Normalize(inverse * colliderRotation);
    }

    /// <summary>Before a step: follow moved transforms, hand over pending pushes and kinematic moves, drag and continuous detection.</summary>
    private void PrepareBodies(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            SyncFromTransform(body);
            if (body.Index != i)
            {
                // Rebuilt while syncing: another body now holds this slot.
                i--;
                // The same slot is visited again for the body swapped into it; if the removed body
                // was the last, the loop simply ends.
                continue;
            }

            if (body.Rigidbody is not { } rb)
            {
                continue;
            }

            if (body.MassDirty)
            {
                // Must follow the sync, which can mark the mass dirty, and precede the pushes and
                // the sweep test, which read the inertia and Thickness set here.
                UpdateMass(body);
            }

            JRigidBody jb = body.Jitter;
            if (rb.IsKinematic)
            {
                // Pushes on a kinematic body are discarded, so they cannot pile up and all act at
                // once when it turns dynamic.
                rb.ClearPending();
                PrepareKinematicMove(body, rb, step);
                body.VelocityBefore = jb.Velocity;
                body.AngularVelocityBefore = jb.AngularVelocity;
                continue;
            }

            if (rb.HasPending)
            {
                ApplyPending(jb, rb);
            }

            // Taken after the pending pushes, so the recorded velocities include them but no
            // answer to a contact yet.
            body.VelocityBefore = jb.Velocity;
            body.AngularVelocityBefore = jb.AngularVelocity;

            var dampingKey = new Vector3(rb.Drag, rb.AngularDrag, step);
            // A new or reused body holds NaN here, which equals nothing, so its damping is set the
            // first time round. After that it is set only when drag or step changes; drag 2 at a
            // step of 0.02 gives 0.04.
            if (body.DampingKey != dampingKey)
            {
                body.DampingKey = dampingKey;
                jb.Damping = (System.Math.Clamp(rb.Drag * step, 0, 1), System.Math.Clamp(rb.AngularDrag * step, 0, 1));
            }

            // In Auto mode a body is swept only when it would travel farther in one step than its
            // thinnest half size: with thickness 0.1 and a step of 0.02, above 5 units per second.
            // A body without parts has the largest float as thickness, so Auto does not sweep it.
            bool sweep = !body.GroundOnly && (rb.Ccd == CcdMode.On || (rb.Ccd == CcdMode.Auto && ((Vector3)jb.Velocity).Length() * step > body.Thickness));
            if (jb.EnableCcd != sweep)
            {
                jb.EnableCcd = sweep;
            }
        }
    }

    /// <summary>A transform set by game code since the last step teleports its body.</summary>
    private void SyncFromTransform(PhysicsBody body)
    {
        Transform t = body.Owner;
        // FinishBodies records the version after writing a pose back, so a difference here means
        // that something else changed the transform.
        bool moved = t.Version != body.SyncedVersion;
        if (moved)
        {
            body.SyncedVersion = t.Version;
            if (body.Terrain != null)
            {
                body.Terrain.Place(((TerrainCollider)body.StaticCollider!).Placement());
                jitter!.DynamicTree.Update(body.Terrain);
                return;
            }

            // A static collider moved under a body (re-parented) becomes one of its parts.
            if (body.StaticCollider is { } single && Collider.FindOwner(t, registeredOnly: true) != null)
            {
                Rebuild(single);
                // The static body has just been removed and its collider queued, so nothing more
                // may be done with it; callers see the changed Index and look at the slot again.
                return;
            }

            JRigidBody jb = body.Jitter;
            if (body.Rigidbody != null)
            {
                Place(body, t.Position, t.Rotation);
            }
            else
            {
                // A static collider moved wakes what rests on it; the position goes in quietly so the tree re-files it once.
                jb.Data.Position = t.Position;
                jb.Orientation = t.Rotation;
            }

            body.Moved = true;
            if (body.GroundOnly)
            {
                PlaceGround(body);
            }
        }
        else if (!body.HasChildParts)
        {
            // Nothing can have shifted: the body's transform is unchanged and no part sits on a
            // child that could move by itself.
            return;
        }

        // Runs backwards because Rebuild detaches the collider, which takes its part out of this
        // list.
        for (int i = body.Parts.Count - 1; i >= 0; i--)
        {
            ColliderPart part = body.Parts[i];
            Transform ct = part.Collider.Transform;
            if (ct.Version == part.SyncedVersion && !moved)
            {
                continue;
            }

            part.SyncedVersion = ct.Version;
            // Scale is built into the shape, so a new scale needs a rebuild and not just a new
            // place. The same goes for a child moved out from under the body, which needs a new
            // owner.
            if (ct.LossyScale != part.BuiltScale || (ct != t && !ct.IsChildOf(t)))
            {
                Rebuild(part.Collider);
                continue;
            }

            if (ct != t)
            {
                RelativePose(t, ct, part.Geometry.Center, out Vector3 p, out Quaternion q);
                // Shifts below about 0.00001 units and turns below about 0.05 degrees count as
                // rounding and do not dirty the mass. The dot product is taken without its sign
                // because q and -q are the same rotation.
                if (Vector3.DistanceSquared(p, part.LocalPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(q, part.LocalRotation)) < 0.9999999f)
                {
                    part.Place(p, q);
                    body.MassDirty = true;

                    // Queries before the next step should see the part where it now is.
                    if (moved && body.Jitter.MotionType != MotionType.Static && !body.GroundOnly)
                    {
                        File(part);
                    }
                }
            }
        }
    }

    private static void UpdateMass(PhysicsBody body)
    {
        body.MassDirty = false;
        // The thinnest part decides for the whole body; with no parts the value stays at its
        // maximum.
        float thickness = float.MaxValue;
        for (int i = 0; i < body.Parts.Count; i++)
        {
            thickness = MathF.Min(thickness, body.Parts[i].Geometry.Thickness);
        }

        body.Thickness = thickness;
        if (body.GroundOnly)
        {
            SetGroundMass(body);
        }
        else
        {
            body.Jitter.SetMassInertia(body.Rigidbody!.Mass);
        }
    }

    private static void ApplyPending(JRigidBody jb, Rigidbody rb)
    {
        // An impulse is divided by the mass, a velocity change is not: mass 2 with impulse (4, 0,
        // 0) and change (1, 0, 0) adds (3, 0, 0).
        Vector3 linear = (rb.PendingImpulse / rb.Mass) + rb.PendingVelocityChange;
        Vector3 angular = rb.PendingAngularVelocityChange;
        if (rb.PendingAngularImpulse != Vector3.Zero)
        {
            // A turning impulse goes through the inverse inertia in world axes, so the same push
            // spins the body differently depending on its shape and current orientation.
            angular += Multiply(jb.Data.InverseInertiaWorld, rb.PendingAngularImpulse);
        }

        rb.ClearPending();
        jb.Velocity += linear;
        if (!rb.FreezeRotation)
        {
            jb.AngularVelocity += angular;
        }

        // A sleeping body has to be woken, or the new velocity would not move it.
        jb.SetActivationState(true);
    }

    private static void PrepareKinematicMove(PhysicsBody body, Rigidbody rb, float step)
    {
        if (!rb.HasMoveTarget && !rb.HasRotationTarget)
        {
            return;
        }

        JRigidBody jb = body.Jitter;
        if (rb.HasMoveTarget)
        {
            // The velocity that covers the whole distance in one step, so the solver sees a moving
            // body and not a jump: 0.5 units at a step of 0.02 gives 25 units per second. The step
            // must be above zero.
            jb.Velocity = (rb.MoveTarget - (Vector3)jb.Position) / step;
        }

        if (rb.HasRotationTarget)
        {
            Quaternion delta = rb.RotationTarget * Quaternion.Inverse(jb.Orientation);
            // Negating the quaternion keeps the rotation but picks the shorter way round, so a 270
            // degree turn becomes 90 degrees the other way.
            if (delta.W < 0)
            {
                delta = -delta;
            }

            // W is the cosine of half the angle. Rounding can push it just over 1, where Acos
            // would give NaN, hence the limit.
            float angle = 2 * MathF.Acos(System.Math.Min(1, delta.W));
            float sin = MathF.Sqrt(System.Math.Max(0, 1 - (delta.W * delta.W)));
            // Close to no turn the axis cannot be told from rounding, so the spin is zero;
            // FinishBodies still sets the exact target rotation.
            Vector3 axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
            jb.AngularVelocity = axis * (angle / step);
        }

        body.MovingKinematically = true;
        body.Moved = true;
    }

    /// <summary>After a step: transforms follow their moving bodies; kinematic moves land exactly on their targets.</summary>
    private void FinishBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (body.Rigidbody is not { } rb)
            {
                continue;
            }

            JRigidBody jb = body.Jitter;
            if (rb.IsKinematic)
            {
                // A kinematic body without a move this step is governed by its transform, so there
                // is nothing to write back.
                if (!body.MovingKinematically)
                {
                    continue;
                }

                body.MovingKinematically = false;
                // The velocity served only to reach the target within this step; left in place, it
                // would carry the body on in the next one.
                jb.Data.Velocity = JVector.Zero;
                jb.Data.AngularVelocity = JVector.Zero;
                // Replaces the solver's result with the exact target, so rounding does not add up
                // over many moves. Where only one target was given, the other half of the pose
                // stays as the solver left it.
                Place(body, rb.HasMoveTarget ? rb.MoveTarget : jb.Position, rb.HasRotationTarget ? rb.RotationTarget : jb.Orientation);
                rb.ClearMoveTargets();
            }
            else
            {
                bool active = jb.IsActive;
                // A body that fell asleep in this step is written one last time, so its transform
                // gets the final resting pose; after that it is skipped until it wakes.
                bool write = active || body.WasActive;
                body.WasActive = active;
                if (!write)
                {
                    continue;
                }
            }

            Transform t = body.Owner;
            t.SetPose(jb.Position, jb.Orientation);
            body.SyncedVersion = t.Version;
            if (body.GroundOnly)
            {
                PlaceGround(body);
            }
            if (body.HasChildParts)
            {
                for (int p = 0; p < body.Parts.Count; p++)
                {
                    // Moving the owner can change the versions of its children as well. Taking
                    // them over after SetPose keeps the next sync from treating those parts as
                    // moved by game code.
                    body.Parts[p].SyncedVersion = body.Parts[p].Collider.Transform.Version;
                }
            }
        }
    }

    /// <summary>Queries see transforms moved since the last step.</summary>
    private bool PrepareQuery()
    {
        EnsureBuilt();
        if (jitter == null)
        {
            return false;
        }

        // Queries come by the dozen in a frame of blasts; most find no transform changed since the last one.
        if (followed == null || followed.TransformChanges != syncedChanges)
        {
            // The same walk as in PrepareBodies: syncing can remove a body and swap another into
            // its slot, which is then visited again. With nothing followed there is no change
            // count to go by, so each query makes this walk.
            for (int i = 0; i < bodies.Count; i++)
            {
                PhysicsBody body = bodies[i];
                SyncFromTransform(body);
                if (body.Index != i)
                {
                    i--;
                }
            }

            if (followed != null)
            {
                syncedChanges = followed.TransformChanges;
            }
        }

        // Syncing may have detached colliders and queued them for a rebuild; without this second
        // build the query would miss them.
        EnsureBuilt();
        return true;
    }

    /// <summary>
    /// The symmetric matrix has just six distinct values, so M12, M13 and M23 each serve on both
    /// sides of the diagonal.
    /// </summary>
    private static Vector3 Multiply(in JSymmetricMatrix m, Vector3 v) => new(
        (m.M11 * v.X) + (m.M12 * v.Y) + (m.M13 * v.Z),
        (m.M12 * v.X) + (m.M22 * v.Y) + (m.M23 * v.Z),
        (m.M13 * v.X) + (m.M23 * v.Y) + (m.M33 * v.Z));
}
