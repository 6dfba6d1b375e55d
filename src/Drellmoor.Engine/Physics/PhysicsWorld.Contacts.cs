/*
 * Tracks which collider pairs touch and turns changes into contact callbacks. Solver callbacks and
 * the overlap pass both find or create a pooled ContactPair, capture its touch data at the first
 * sighting and put it on a shared changed list. ResolvePairs then compares each listed pair's
 * previous state with what holds now, and Emit queues an event when some object involved listens.
 * DispatchContacts delivers the queue to both sides and only then takes back the point lists and
 * contacts it lent out. ProbeOverlaps has to run before ResolvePairs in a step, since the latter
 * reads the ManualTouching flags the former sets.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Drellmoor.Engine.Physics;

// Contacts: the solver's pair events and the world's own overlap pass become one begin and one end per
// pair of colliders, collected during the step and handed to components after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Points closer than this are one touch; farther apart, the touch is where the slower body is.</summary>
    private const float SameTouch = 0.05f;

    /// <summary>
    /// Holds one entry per unordered pair of colliders, keyed by PairKey. Entries are added in
    /// GetOrCreatePair and removed in ReleasePair, which also keep each collider's PairCount in
    /// step.
    /// </summary>
    private readonly Dictionary<long, ContactPair> pairs = new();
    /// <summary>
    /// Membership is mirrored by ContactPair.InChangedList, so a pair is listed once however many
    /// events name it. Change the list and the flag together.
    /// </summary>
    private readonly List<ContactPair> changedPairs = new();
    /// <summary>
    /// Pairs the overlap pass holds as touching, mirrored by InManualList. ProbeOverlaps walks it
    /// to find those that have come apart.
    /// </summary>
    private readonly List<ContactPair> manualPairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ContactEvent> events = new();
    /// <summary>
    /// Point lists free for reuse. Emit takes one for a begin and moves it to listsInUse until
    /// DispatchContacts has finished with it.
    /// </summary>
    private readonly Stack<List<Vector3>> spareLists = new();
    private readonly List<List<Vector3>> listsInUse = new();
    private readonly Stack<Contact> spareContacts = new();
    private readonly List<Contact> contactsInUse = new();
    /// <summary>
    /// Working list for EndPairsOf, which cannot release pairs while it enumerates the dictionary.
    /// </summary>
    private readonly List<ContactPair> scratchPairs = new();
    /// <summary>
    /// Pairs kept touching by the shape test alone. ResolvePairs puts them back on the changed list
    /// at its next run, because no solver event can be counted on to bring them up again.
    /// </summary>
    private readonly List<ContactPair> lingering = new();

    /// <summary>About the most pairs a busy fight has touching at once; past it the tables grow as they must.</summary>
    private const int ReservedPairs = 512;

    /// <summary>Hands the contacts that began or ended in the last step to the components of both objects.</summary>
    internal void DispatchContacts()
    {
        // Callbacks may end more contacts (by switching objects off); those go out in this pass too.
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            // Both sides get the same event; forA tells Dispatch whether to use the normal and
            // relative velocity as stored or negated.
            Dispatch(e.A, e.BodyObjectA, e.B, e, forA: true);
            Dispatch(e.B, e.BodyObjectB, e.A, e, forA: false);
        }

        events.Clear();

        // A contact is only valid during its callback, so its storage serves the next step's contacts.
        for (int i = 0; i < listsInUse.Count; i++)
        {
            // Recycling waits until the whole queue is delivered, because both sides of an event
            // share one point list.
            spareLists.Push(listsInUse[i]);
        }

        listsInUse.Clear();
        for (int i = 0; i < contactsInUse.Count; i++)
        {
            spareContacts.Push(contactsInUse[i]);
        }

        contactsInUse.Clear();
    }

    /// <summary>Sizes the contact bookkeeping for a fight up front, so its first busy moment does not grow it.</summary>
    private void ReserveContacts()
    {
        // Setting a List's Capacity below its Count throws, so this belongs before the lists fill.
        // With 512 reserved pairs, the manual, lingering and scratch lists get 128 slots each and
        // the event list 256.
        pairs.EnsureCapacity(ReservedPairs);
        changedPairs.Capacity = ReservedPairs;
        manualPairs.Capacity = ReservedPairs / 4;
        lingering.Capacity = ReservedPairs / 4;
        scratchPairs.Capacity = ReservedPairs / 4;
        events.Capacity = ReservedPairs / 2;
        while (pairPool.Count < ReservedPairs)
        {
            pairPool.Push(new ContactPair());
        }
    }

    /// <summary>
    /// Records that the solver began a contact. The touch is captured here only if the pair is not
    /// already touching and has no data yet, so a second arbiter for the same colliders, or an
    /// earlier overlap hit, does not overwrite the first. BeganThisStep lets ResolvePairs report a
    /// touch that starts and is gone again before it looks.
    /// </summary>
    internal void OnArbiterBegin(Arbiter arbiter)
    {
        if (!CollidersOf(arbiter, out Collider? c1, out Collider? c2))
        {
            return;
        }

        ContactPair pair = GetOrCreatePair(c1, c2);
        MarkChanged(pair);
        if (!pair.Touching && !pair.HasBeginData)
        {
            CaptureSolid(pair, arbiter, c1);
            pair.BeganThisStep = true;
        }
    }

    /// <summary>
    /// Only marks the pair for another look, since another arbiter or the overlap pass may still
    /// hold it together. A pair that is no longer in the table, for example after EndPairsOf, is
    /// left alone rather than created again.
    /// </summary>
    internal void OnArbiterEnd(Arbiter arbiter)
    {
        if (CollidersOf(arbiter, out Collider? c1, out Collider? c2) && pairs.TryGetValue(PairKey(c1, c2), out ContactPair? pair))
        {
            MarkChanged(pair);
        }
    }

    /// <summary>
    /// Builds the same key whichever way round the colliders come: the lower id fills the upper 32
    /// bits, the higher id the lower 32. Ids 7 and 3 give (3 &lt;&lt; 32) | 7 = 12884901895, as do
    /// 3 and 7. The uint cast stops sign extension from spilling into the upper half.
    /// </summary>
    internal static long PairKey(Collider a, Collider b)
    {
        int lo = System.Math.Min(a.Id, b.Id);
        int hi = System.Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Finds the collider on each body that an arbiter stands for. It returns false when a body's
    /// Tag is not a PhysicsBody, when a shape id maps to no collider, or when both map to the same
    /// one.
    /// </summary>
    private static bool CollidersOf(Arbiter arbiter, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c1, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c2)
    {
        c1 = null;
        c2 = null;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2)
        {
            return false;
        }

        ArbiterKey key = arbiter.Handle.Data.Key;
        // The key's two ids need not be in the order of Body1 and Body2, so each body tries its
        // expected id first and then the other.
        c1 = b1.ColliderOf(key.Key1) ?? b1.ColliderOf(key.Key2);
        c2 = b2.ColliderOf(key.Key2) ?? b2.ColliderOf(key.Key1);
        return c1 != null && c2 != null && c1 != c2;
    }

    /// <summary>
    /// Returns the pair for two colliders, taking a pooled one if there is none yet. A becomes the
    /// collider with the lower id, whatever the argument order, so code that captures a touch must
    /// check which side A is before it stores a direction.
    /// </summary>
    private ContactPair GetOrCreatePair(Collider a, Collider b)
    {
        long key = PairKey(a, b);
        if (!pairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            if (a.Id < b.Id)
            {
                pair.Reset(a, b, key);
            }
            else
            {
                pair.Reset(b, a, key);
            }

            pairs.Add(key, pair);
            a.PairCount++;
            b.PairCount++;
        }

        return pair;
    }

    private void MarkChanged(ContactPair pair)
    {
        if (!pair.InChangedList)
        {
            pair.InChangedList = true;
            changedPairs.Add(pair);
        }
    }

    /// <summary>
    /// Takes the pair out of the table and back to the pool, reading its key and colliders before
    /// Clear. The caller must already have taken it off the changed, manual and lingering lists, or
    /// be about to clear them; otherwise a later GetOrCreatePair could reuse an object that is
    /// still listed.
    /// </summary>
    private void ReleasePair(ContactPair pair)
    {
        pairs.Remove(pair.Key);
        pair.A.PairCount--;
        pair.B.PairCount--;
        pair.Clear();
        pairPool.Push(pair);
    }

    /// <summary>Copies the touch from the solver's pair; the pair itself is recycled after the step.</summary>
    private static void CaptureSolid(ContactPair pair, Arbiter arbiter, Collider onBody1)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        JRigidBody body1 = arbiter.Body1;
        JRigidBody body2 = arbiter.Body2;
        Vector3 p1 = body1.Position;
        Vector3 p2 = body2.Position;
        var owner1 = (PhysicsBody)body1.Tag!;
        var owner2 = (PhysicsBody)body2.Tag!;
        Vector3 v1 = owner1.VelocityBefore;
        Vector3 v2 = owner2.VelocityBefore;
        // Where the two contact points lie far apart, the touch is placed on the slower body. On
        // equal speeds body 1 wins.
        bool firstIsSlower = v1.LengthSquared() <= v2.LengthSquared();
        int count = 0;
        Vector3 normal = Vector3.Zero;
        for (int i = 0; i < ContactPair.MaxPoints; i++)
        {
            uint mask = i switch
            {
                0 => ContactData.MaskContact0,
                1 => ContactData.MaskContact1,
                2 => ContactData.MaskContact2,
                _ => ContactData.MaskContact3,
            };
            // Only slots whose bit is set in UsageMask hold a live contact; used slots are packed
            // to the front of Points through count.
            if ((cd.UsageMask & mask) == 0)
            {
                continue;
            }

            ContactData.Contact c = i switch
            {
                0 => cd.Contact0,
                1 => cd.Contact1,
                2 => cd.Contact2,
                _ => cd.Contact3,
            };
            Vector3 on1 = p1 + (Vector3)c.RelativePosition1;
            Vector3 on2 = p2 + (Vector3)c.RelativePosition2;
            // Compares squared distances, so the limit is 0.05 * 0.05 = 0.0025. Points 0.03 apart
            // (0.0009) become their midpoint; points 0.2 apart (0.04) collapse to the one on the
            // slower body.
            pair.Points[count++] = Vector3.DistanceSquared(on1, on2) < SameTouch * SameTouch ? (on1 + on2) * 0.5f : firstIsSlower ? on1 : on2;
            normal = c.Normal;
        }

        // The solver's normal points from body 1 to body 2. Velocities are those the bodies came in with:
        // the solver may already have answered the touch when it reports it.
        bool aIsFirst = pair.A == onBody1;
        // Without any live slot, the middle between the two body positions serves for the velocity
        // sums only; PointCount stays 0.
        Vector3 point = count > 0 ? pair.Points[0] : (p1 + p2) * 0.5f;
        Vector3 at1 = v1 + Vector3.Cross(owner1.AngularVelocityBefore, Near(point, p1));
        Vector3 at2 = v2 + Vector3.Cross(owner2.AngularVelocityBefore, Near(point, p2));
        pair.PointCount = count;
        // Stored so that the normal points towards A and the velocity is B's as seen from A. If A
        // is body 1 moving at (5, 0, 0) without spin towards a resting B, the solver's normal (1,
        // 0, 0) is stored as (-1, 0, 0) and the relative velocity as (-5, 0, 0).
        pair.NormalForA = aIsFirst ? -normal : normal;
        pair.RelativeVelocityForA = aIsFirst ? at2 - at1 : at1 - at2;
        pair.HasBeginData = true;
    }

    /// <summary>The lever arm for a point's spin velocity; a touch found ahead of a fast body is not on it yet.</summary>
    private static Vector3 Near(Vector3 point, Vector3 center)
    {
        Vector3 arm = point - center;
        // The limit is on the squared length, so it means 10 units. An arm of 6 (36) is kept; one
        // of 12 (144) becomes zero and the spin adds nothing.
        return arm.LengthSquared() > 100 ? Vector3.Zero : arm;
    }

    /// <summary>Copies a touch found by the overlap pass; the normal points from <paramref name="first"/> to the other.</summary>
    private static void CaptureManual(ContactPair pair, Collider first, Vector3 point, Vector3 normal)
    {
        // The overlap pass yields a single point, and velocities are read from the bodies as they
        // are now, unlike CaptureSolid, which uses those from before the step.
        pair.Points[0] = point;
        pair.PointCount = 1;
        bool aIsFirst = pair.A == first;
        pair.NormalForA = aIsFirst ? -normal : normal;
        Vector3 va = PointVelocity(pair.A, point);
        Vector3 vb = PointVelocity(pair.B, point);
        pair.RelativeVelocityForA = vb - va;
        pair.HasBeginData = true;
    }

    /// <summary>
    /// Velocity of a collider's body at a world point: linear velocity plus spin crossed with the
    /// arm from the body's position. A collider without a part, such as a terrain's, counts as
    /// standing still.
    /// </summary>
    private static Vector3 PointVelocity(Collider c, Vector3 point)
    {
        if (c.Part?.Body.Jitter is not { } jb)
        {
            return Vector3.Zero;
        }

        return (Vector3)jb.Velocity + Vector3.Cross(jb.AngularVelocity, point - (Vector3)jb.Position);
    }

    private static Vector3 LinearVelocity(Collider c) => c.Part?.Body.Jitter is { } jb ? jb.Velocity : Vector3.Zero;

    /// <summary>
    /// The world's own overlap pass, for what the solver does not pair: triggers with anything, and bodies it
    /// does not simulate (static or kinematic) that were moved into one another.
    /// </summary>
    private void ProbeOverlaps()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            // Moved is read and then cleared for every body, even those skipped just below, so one
            // move causes probing in one pass only. Dynamic bodies do not count as moved here;
            // only their trigger parts get probed.
            bool moved = body.Moved && !body.IsDynamic;
            body.Moved = false;
            if (body.GroundOnly)
            {
                continue;
            }
            for (int p = 0; p < body.Parts.Count; p++)
            {
                ColliderPart part = body.Parts[p];
                if (moved || part.Collider.IsTrigger)
                {
                    Probe(part);
                }
            }
        }

        // Walks backwards because RemoveAt shifts the later entries down.
        for (int i = manualPairs.Count - 1; i >= 0; i--)
        {
            ContactPair pair = manualPairs[i];
            // A pair can only be found apart if at least one of its colliders was probed this
            // step. When a kinematic body slides into a static one and then rests, neither is
            // probed, so the pair stays touching instead of ending for want of a fresh hit.
            bool looked = pair.A.ProbeStep == stepCount || pair.B.ProbeStep == stepCount;
            if (looked && pair.ManualSeen != stepCount)
            {
                pair.ManualTouching = false;
                pair.InManualList = false;
                manualPairs.RemoveAt(i);
                MarkChanged(pair);
            }
        }
    }

    /// <summary>
    /// Looks for everything a part overlaps: the tree query narrows by bounding box, then an exact
    /// shape test decides. Stamping ProbeStep first matters even when nothing is hit, as that is
    /// how ProbeOverlaps learns that a missing hit means the pair has parted.
    /// </summary>
    private void Probe(ColliderPart part)
    {
        Collider self = part.Collider;
        self.ProbeStep = stepCount;
        JRigidBody own = part.Body.Jitter;
        JQuaternion ownRotation = own.Orientation;
        JVector ownPosition = own.Position;
        part.CalculateBoundingBox(ownRotation, ownPosition, out JBoundingBox box);
        hits.Clear();
        jitter!.DynamicTree.Query(hits, box);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i] is ColliderPart other)
            {
                // Parts of one body do not touch each other.
                if (other.Body == part.Body)
                {
                    continue;
                }

                bool trigger = self.IsTrigger || other.Collider.IsTrigger;
                // Solid against dynamic is left to the solver; a trigger on either side brings the
                // pair here.
                if ((!trigger && other.Body.IsDynamic) || IsIgnored(self, other.Collider))
                {
                    continue;
                }

                JRigidBody ob = other.Body.Jitter;
                JQuaternion otherRotation = ob.Orientation;
                JVector otherPosition = ob.Position;
                if (!NarrowPhase.Overlap(part, other, ownRotation, otherRotation, ownPosition, otherPosition))
                {
                    continue;
                }

                ContactPair pair = TouchManual(self, other.Collider);
                // Two triggers probe each other in the same step and reach the same pair twice.
                // The second visit finds HasBeginData set and skips the costlier collision query.
                if (!pair.Touching && !pair.HasBeginData)
                {
                    NarrowPhase.Collision(part, other, ownRotation, otherRotation, ownPosition, otherPosition, out JVector pa, out JVector pb, out JVector normal, out _);
                    CaptureManual(pair, self, ((Vector3)pa + (Vector3)pb) * 0.5f, normal);
                }
            }
            else if (hits[i] is TerrainProxy terrain)
            {
                // A solid part of a dynamic body meets terrain through the solver, so only
                // triggers and moved non-dynamic bodies go on.
                if ((part.Body.IsDynamic && !self.IsTrigger) || IsIgnored(self, terrain.Collider))
                {
                    continue;
                }

                if (terrain.Overlap(part, 0, out Vector3 point, out Vector3 normal))
                {
                    ContactPair pair = TouchManual(self, terrain.Collider);
                    if (!pair.Touching && !pair.HasBeginData)
                    {
                        // The terrain is passed as the first collider, so its normal is taken as
                        // pointing from the terrain to the part.
                        CaptureManual(pair, terrain.Collider, point, normal);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Stamps the pair as seen this step, which keeps ProbeOverlaps from ending it. It goes on the
    /// changed list only when the overlap is new, so a lasting overlap costs no further work in
    /// ResolvePairs.
    /// </summary>
    private ContactPair TouchManual(Collider a, Collider b)
    {
        ContactPair pair = GetOrCreatePair(a, b);
        pair.ManualSeen = stepCount;
        if (!pair.ManualTouching)
        {
            pair.ManualTouching = true;
            if (!pair.InManualList)
            {
                pair.InManualList = true;
                manualPairs.Add(pair);
            }

            MarkChanged(pair);
        }

        return pair;
    }

    /// <summary>After a step: every pair that changed is touching or not; the difference is a begin or an end.</summary>
    private void ResolvePairs()
    {
        // Has to come before the main loop, which fills lingering afresh with the pairs that still
        // depend on the shape test.
        for (int i = 0; i < lingering.Count; i++)
        {
            lingering[i].Lingering = false;
            MarkChanged(lingering[i]);
        }

        lingering.Clear();
        for (int i = 0; i < changedPairs.Count; i++)
        {
            ContactPair pair = changedPairs[i];
            pair.InChangedList = false;
            // Either source is enough to keep a pair touching, so a contact that passes from one
            // to the other gives no end and no second begin.
            bool now = pair.ManualTouching || SolverTouching(pair);

            // The solver sometimes lets go of a pair for a step while the shapes still touch (a landing box
            // rocking onto its corners); keep it touching until the shapes are really apart.
            if (!now && (pair.Touching || pair.BeganThisStep) && !IsIgnored(pair.A, pair.B) && StillTouching(pair))
            {
                now = true;
                pair.Lingering = true;
                lingering.Add(pair);
            }

            // Both tests use Touching from before this step, so it is updated only afterwards. A
            // pair that was apart, began and is apart again passes both and gives a begin followed
            // by an end. One that touched before and still does passes neither.
            if (!pair.Touching && (now || pair.BeganThisStep))
            {
                Emit(pair, begin: true);
            }

            if ((pair.Touching || pair.BeganThisStep) && !now)
            {
                Emit(pair, begin: false);
            }

            pair.Touching = now;
            pair.BeganThisStep = false;
            // Dropping the data lets the next touch be captured anew; while the pair stays in
            // contact, Touching blocks another capture.
            pair.HasBeginData = false;
            if (!now)
            {
                // Its InChangedList flag is already false and the list is cleared after the loop.
                // It is on no manual list either, since ManualTouching and InManualList are set
                // and cleared together.
                ReleasePair(pair);
            }
        }

        changedPairs.Clear();
    }

    /// <summary>Whether the solver holds a contact between the two colliders' shapes right now.</summary>
    private static bool SolverTouching(ContactPair pair)
    {
        PhysicsBody? a = BodyOf(pair.A);
        PhysicsBody? b = BodyOf(pair.B);
        if (a == null || b == null || a == b)
        {
            return false;
        }

        // Walk the smaller side: a terrain touches everything resting on it.
        if (a.Terrain != null)
        {
            (a, b) = (b, a);
        }

        JRigidBody other = b.Jitter;
        foreach (Arbiter arbiter in a.Jitter.Contacts)
        {
            // Two bodies may have several colliders between them, so a shared arbiter is not
            // enough: its colliders must be the two of this pair.
            if ((arbiter.Body1 == other || arbiter.Body2 == other) && CollidersOf(arbiter, out Collider? c1, out Collider? c2) && pair.Involves(c1) && pair.Involves(c2))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether two solid colliders' shapes overlap or lie within the contact slop of each other.</summary>
    private static bool StillTouching(ContactPair pair)
    {
        // Triggers never linger; their overlap is decided by the overlap pass alone.
        if (pair.A.IsTrigger || pair.B.IsTrigger)
        {
            return false;
        }

        if (pair.A.Terrain is { } terrainA)
        {
            return pair.B.Part != null && terrainA.Overlap(pair.B.Part, ContactSlop, out _, out _);
        }

        if (pair.B.Terrain is { } terrainB)
        {
            return pair.A.Part != null && terrainB.Overlap(pair.A.Part, ContactSlop, out _, out _);
        }

        if (pair.A.Part is not { } a || pair.B.Part is not { } b)
        {
            return false;
        }

        JRigidBody ja = a.Body.Jitter;
        JRigidBody jb = b.Body.Jitter;
        JQuaternion ra = ja.Orientation;
        JQuaternion rb = jb.Orientation;
        JVector pa = ja.Position;
        JVector pb = jb.Position;
        // Penetration below zero is a gap, so shapes half a slop apart still count as touching and
        // shapes two slops apart do not.
        return NarrowPhase.Collision(a, b, ra, rb, pa, pb, out _, out _, out _, out float penetration) && penetration > -ContactSlop;
    }

    private static PhysicsBody? BodyOf(Collider c) => c.Part?.Body ?? c.Terrain?.Body;

    /// <summary>
    /// Queues a begin or end event, unless no collider object or body object involved has an active
    /// component for it. Everything needed is copied into the event, because the pair may be back
    /// in the pool, or in use for other colliders, before the event is delivered.
    /// </summary>
    private void Emit(ContactPair pair, bool begin)
    {
        // Nobody on either side listens: nothing to hand over (most debris and props).
        Callbacks wanted = begin ? Callbacks.ContactBegin : Callbacks.ContactEnd;
        GameObject? bodyA = BodyObject(pair.A);
        GameObject? bodyB = BodyObject(pair.B);
        if (!Listens(pair.A.GameObject, wanted) && !Listens(pair.B.GameObject, wanted) &&
            (bodyA == null || !Listens(bodyA, wanted)) && (bodyB == null || !Listens(bodyB, wanted)))
        {
            return;
        }

        // An end, or a begin without points, carries an empty list and borrows nothing from the
        // pool.
        IReadOnlyList<Vector3> points = [];
        if (begin && pair.PointCount > 0)
        {
            List<Vector3> list = spareLists.Count > 0 ? spareLists.Pop() : new List<Vector3>(4);
            list.Clear();
            for (int i = 0; i < pair.PointCount; i++)
            {
                list.Add(pair.Points[i]);
            }

            listsInUse.Add(list);
            points = list;
        }

        Vector3 normal = begin ? pair.NormalForA : Vector3.Zero;
        // An end has no touch point, so it takes the difference of the current linear velocities,
        // B minus A, without spin.
        Vector3 relative = begin ? pair.RelativeVelocityForA : LinearVelocity(pair.B) - LinearVelocity(pair.A);
        events.Add(new ContactEvent(pair.A, pair.B, bodyA, bodyB, begin, points, normal, relative));
    }

    /// <summary>
    /// Gives the rigidbody's object only when it differs from the collider's own, so that Dispatch
    /// does not deliver twice to the same object.
    /// </summary>
    private static GameObject? BodyObject(Collider c)
    {
        Rigidbody? rb = c.Part?.Body.Rigidbody;
        return rb != null && rb.GameObject != c.GameObject ? rb.GameObject : null;
    }

    /// <summary>A collider leaves the simulation: every pair it is in ends (reported with the next contacts).</summary>
    private void EndPairsOf(Collider collider)
    {
        // Spares a walk through the whole table for a collider that is in no pair.
        if (collider.PairCount == 0)
        {
            return;
        }

        scratchPairs.Clear();
        foreach (ContactPair pair in pairs.Values)
        {
            if (pair.Involves(collider))
            {
                scratchPairs.Add(pair);
            }
        }

        for (int i = 0; i < scratchPairs.Count; i++)
        {
            ContactPair pair = scratchPairs[i];
            if (pair.Touching)
            {
                // A pair already reported as touching needs just its end. One that began but has
                // not been resolved yet gets both, so listeners see no end without a begin. A pair
                // with neither state, such as a fresh overlap hit, goes silently.
                Emit(pair, begin: false);
            }
            else if (pair.BeganThisStep)
            {
                Emit(pair, begin: true);
                Emit(pair, begin: false);
            }

            // The pair must leave each list before it is pooled, or a later pass would act on it
            // under its next colliders.
            if (pair.InManualList)
            {
                manualPairs.Remove(pair);
            }

            if (pair.InChangedList)
            {
                changedPairs.Remove(pair);
            }

            if (pair.Lingering)
            {
                lingering.Remove(pair);
            }

            ReleasePair(pair);
        }

        scratchPairs.Clear();
    }

    private void Dispatch(Collider self, GameObject? bodyObject, Collider other, in ContactEvent e, bool forA)
    {
        Callbacks wanted = e.Begin ? Callbacks.ContactBegin : Callbacks.ContactEnd;
        GameObject obj = self.GameObject;
        // Checked again although Emit did so, because an earlier callback in this pass may have
        // switched the object or its components off.
        bool here = Listens(obj, wanted);
        bool there = bodyObject != null && Listens(bodyObject, wanted);
        if (!here && !there)
        {
            return;
        }

        // The constructor arguments are only fillers; Set overwrites them at once, as it does for
        // a reused contact.
        Contact contact = spareContacts.Count > 0 ? spareContacts.Pop() : new Contact(null, other.GameObject, [], Vector3.Zero, Vector3.Zero);
        // Stored values are from A's point of view. For B both vectors are negated: a normal of
        // (-1, 0, 0) for A arrives as (1, 0, 0).
        contact.Set(other, other.GameObject, e.Points, forA ? e.NormalForA : -e.NormalForA, forA ? e.RelativeVelocityForA : -e.RelativeVelocityForA);
        contactsInUse.Add(contact);
        if (here)
        {
            Deliver(obj, contact, e.Begin);
        }

        if (there)
        {
            Deliver(bodyObject!, contact, e.Begin);
        }
    }

    /// <summary>
    /// True if the object is alive, active in the hierarchy and has at least one enabled component
    /// whose Callbacks include the wanted flag.
    /// </summary>
    private static bool Listens(GameObject obj, Callbacks wanted)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            return false;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if ((components[i].Callbacks & wanted) != 0 && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static void Deliver(GameObject obj, Contact contact, bool begin)
    {
        Callbacks wanted = begin ? Callbacks.ContactBegin : Callbacks.ContactEnd;
        IReadOnlyList<Component> components = obj.Components;
        // Count is read anew on each turn and each component is checked just before its call, so
        // one that an earlier callback disabled is passed over.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if ((c.Callbacks & wanted) == 0 || !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (begin)
            {
                c.RunContactBegin(contact);
            }
            else
            {
                c.RunContactEnd(contact);
            }
        }
    }
}
