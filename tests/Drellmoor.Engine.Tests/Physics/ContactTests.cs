/*
 * Checks how the physics step reports contacts: who is told, in what order, with which points,
 * normal and relative velocity, and when a pair ends. A test builds its scene in the callback
 * given to TestWorld, which has run by the time the constructor returns, so the locals it fills
 * can be used straight away. It then steps the world and compares the journals and contact copies
 * gathered by ContactRecorder with what the geometry predicts. Recorders on both objects of a pair
 * show that the two sides agree. One step is 0.02 s, so the step counts are chosen to outlast a
 * fall or a flight.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(CcdMode.Auto)]
    [InlineData(CcdMode.On)]
    public void FastSmallBody_ReportsOneBeginOnWallFace_WithoutTunnelling(CcdMode ccd)
    {
        // At 300 units a second a 0.1-radius body moves 6 units a step; it must still stop at a 1-unit wall.
        ContactRecorder? bullet = null;
        ContactRecorder? wall = null;
        var world = new TestWorld(s =>
        {
            // One unit thick and centred on x = 20, the wall has its near face at x = 19.5, which
            // is where the point and position ranges below come from.
            GameObject w = Fixtures.StaticBox(s, "wall", new Vector3(20, 0, 0), new Vector3(1, 10, 10));
            wall = w.AddComponent<ContactRecorder>();
            Rigidbody rb = Fixtures.Ball(s, "bullet", Vector3.Zero, radius: 0.1f, gravity: false);
            rb.Velocity = new Vector3(300, 0, 0);
            rb.Ccd = ccd;
            bullet = rb.GameObject.AddComponent<ContactRecorder>();
        });

        // Tracked over all 20 steps, because a bullet that overshot the wall and was pushed back
        // would look right if only its final position were read.
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            world.Step();
            furthest = MathF.Max(furthest, bullet!.Transform.Position.X);
        }

        Contact hit = Assert.Single(bullet!.Begins);
        Assert.Equal("wall", hit.GameObject.Name);
        Assert.IsType<BoxCollider>(hit.Collider);
        Assert.NotEmpty(hit.Points);
        Assert.All(hit.Points, p => Assert.InRange(p.X, 19.45f, 19.55f));
        // The normal points towards the object that receives the contact, so the bullet gets about
        // -X and the wall, further down, about +X.
        Assert.True(hit.Normal.X < -0.9f, $"normal from the wall towards the bullet, got {hit.Normal}");
        // Relative velocity is the other object's minus the receiver's: 0 - 300 = -300. The bound
        // of -250 also requires the speed from before the impact, not what is left after the
        // bullet has stopped.
        Assert.True(hit.RelativeVelocity.X < -250, $"the wall comes at the bullet at its speed, got {hit.RelativeVelocity}");
        Assert.InRange(furthest, 0, 19.5f);
        Contact seen = Assert.Single(wall!.Begins);
        Assert.Equal("bullet", seen.GameObject.Name);
        // Both sides are given the same points; the normal is what changes with the receiver.
        Assert.Equal(hit.Points, seen.Points);
        Assert.True(seen.Normal.X > 0.9f);
    }

    [Fact]
    public void FastSmallBody_PassesThroughWall_WithoutContinuousDetection()
    {
        // The control for the test above: the same shot with sweeping off goes through, so the wall is thin enough to matter.
        Rigidbody? bullet = null;
        var world = new TestWorld(s =>
        {
            Fixtures.StaticBox(s, "wall", new Vector3(20, 0, 0), new Vector3(1, 10, 10));
            bullet = Fixtures.Ball(s, "bullet", Vector3.Zero, radius: 0.1f, gravity: false);
            // At 6 units a step the bullet is at x = 18 after three steps and x = 24 after four,
            // so it overlaps the wall, from 19.5 to 20.5, at neither.
            bullet.Velocity = new Vector3(300, 0, 0);
            bullet.Ccd = CcdMode.Off;
        });

        world.Step(10);
        Assert.True(bullet!.Transform.Position.X > 21, $"bullet at {bullet.Transform.Position}");
    }

    /// <summary>
    /// The false case is the control: it proves that the ball does land on the box when nothing is
    /// ignored, so the zero counts of the true case mean something.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredPair_NeverReportsContact(bool ignore)
    {
        ContactRecorder? ball = null;
        ContactRecorder? box = null;
        Collider? boxCollider = null;
        Collider? ballCollider = null;
        var world = new TestWorld(s =>
        {
            // The top of the box is at y = 0.5, so a ball that lands rests with its centre near y
            // = 1, while an ignored one is far below -1 after two seconds.
            GameObject b = Fixtures.StaticBox(s, "box", Vector3.Zero, new Vector3(4, 1, 4));
            boxCollider = b.GetComponent<BoxCollider>();
            box = b.AddComponent<ContactRecorder>();
            Rigidbody rb = Fixtures.Ball(s, "ball", new Vector3(0, 3, 0));
            ballCollider = rb.GetComponent<SphereCollider>();
            ball = rb.GameObject.AddComponent<ContactRecorder>();
        });
        if (ignore)
        {
            world.Engine.Physics.IgnoreCollision(ballCollider!, boxCollider!);
        }

        world.Step(100);
        // The colliders are passed in the opposite order to the IgnoreCollision call, which checks
        // that the setting belongs to the pair and not to an ordered couple.
        Assert.Equal(ignore, world.Engine.Physics.GetIgnoreCollision(boxCollider!, ballCollider!));
        Assert.Equal(ignore ? 0 : 1, ball!.Begins.Count);
        Assert.Equal(ignore ? 0 : 1, box!.Begins.Count);
        Assert.Equal(ignore, ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void IgnoreCollision_EndsATouchingPair_AndRestoringItTouchesAgain()
    {
        ContactRecorder? ball = null;
        Collider? floor = null;
        var world = new TestWorld(s =>
        {
            floor = Fixtures.Floor(s).GetComponent<BoxCollider>();
            // With radius 0.5 and its centre at y = 0.5, the ball starts out just touching the
            // floor, so there is no fall to wait for.
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 0.5f, 0)).GameObject.AddComponent<ContactRecorder>();
        });
        world.Step(20);
        Assert.Equal(["begin floor"], ball!.Journal);

        world.Engine.Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, floor!);
        // The end is delivered by a physics step, so one must run between ignoring the pair and
        // reading the journal.
        world.Step();
        Assert.Equal(["begin floor", "end floor"], ball.Journal);
        world.Step(20);
        Assert.True(ball.Transform.Position.Y < 0, $"the ball sinks once the floor no longer holds it, at {ball.Transform.Position}");

        world.Engine.Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, floor!, ignore: false);
        // By now the ball has sunk into the floor. It is lifted clear first, so that the second
        // begin comes from a fresh landing and not from an overlap.
        ball.Transform.Position = new Vector3(0, 2, 0);
        world.Step(60);
        Assert.Equal(["begin floor", "end floor", "begin floor"], ball.Journal);
    }

    [Fact]
    public void ContactEnd_Fires_WhenBodiesPart()
    {
        ContactRecorder? ball = null;
        ContactRecorder? floor = null;
        var world = new TestWorld(s =>
        {
            floor = Fixtures.Floor(s).AddComponent<ContactRecorder>();
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 1, 0)).GameObject.AddComponent<ContactRecorder>();
        });

        world.Step(60);
        Contact landed = Assert.Single(ball!.Begins);
        // A resting ball must keep its contact: an end here would mean that the pair flickers
        // between touching and parted.
        Assert.Empty(ball.Ends);
        Assert.All(landed.Points, p => Assert.InRange(p.Y, -0.05f, 0.05f));
        Assert.True(landed.Normal.Y > 0.99f, $"normal from the floor up to the ball, got {landed.Normal}");
        Assert.True(Assert.Single(floor!.Begins).Normal.Y < -0.99f);

        // Five steps at 8 units a second lift the ball by roughly 0.75, well clear of the floor
        // and too short a time for it to come back down.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 8, 0);
        world.Step(5);
        Contact parted = Assert.Single(ball.Ends);
        Assert.Equal("floor", parted.GameObject.Name);
        // Bodies that have parted share no points, so a handler for the end of a contact must cope
        // with an empty list.
        Assert.Empty(parted.Points);
        Assert.Equal(["begin ball", "end ball"], floor.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectMovedByTransform_IntoStaticBox_ReportsBeginAndEnd(bool kinematicBody)
    {
        // Neither side is simulated (a plain collider, or a kinematic body), yet moving one through the other touches.
        ContactRecorder? mover = null;
        ContactRecorder? box = null;
        var world = new TestWorld(s =>
        {
            box = Fixtures.StaticBox(s, "box", Vector3.Zero, Vector3.One).AddComponent<ContactRecorder>();
            GameObject m = Fixtures.StaticBox(s, "mover", new Vector3(-4, 0, 0), Vector3.One);
            if (kinematicBody)
            {
                m.AddComponent<Rigidbody>().IsKinematic = true;
            }

            mover = m.AddComponent<ContactRecorder>();
        });

        var touching = new List<bool>();
        // Seventeen positions, from x = -4 to x = 4 in half-unit moves, with one step after each
        // so that the new place is seen.
        for (int i = 0; i <= 16; i++)
        {
            mover!.Transform.Position = new Vector3(-4 + (i * 0.5f), 0, 0);
            world.Step();
            // More begins than ends means the pair is touching after this step; the index in the
            // list equals the step number i.
            touching.Add(mover.Begins.Count > mover.Ends.Count);
        }

        Assert.Equal(["begin box", "end box"], mover!.Journal);
        Assert.Equal(["begin mover", "end mover"], box!.Journal);

        // Overlapping from x = -0.5 (step 7) to x = 0.5 (step 9); apart again at x = 1.5 (step 11).
        Assert.False(touching[5]);
        // The steps checked are at x = -1.5, 0 and 2. Those at x = -1 and x = 1, where the faces
        // exactly meet, are left out because either answer would be acceptable there.
        Assert.True(touching[8]);
        Assert.False(touching[12]);
        Assert.True(mover.Begins[0].Normal.X < 0, "the box pushes the mover back the way it came");
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void Contact_ReachesTheBodysObject_WhenTheColliderIsOnAChild()
    {
        ContactRecorder? root = null;
        ContactRecorder? child = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            GameObject r = s.CreateObject("heli");
            r.Transform.Position = new Vector3(0, 3, 0);
            r.AddComponent<Rigidbody>();
            root = r.AddComponent<ContactRecorder>();
            GameObject c = s.CreateObject("skid", r.Transform);
            c.Transform.LocalPosition = new Vector3(0, -1, 0);
            // The skid's underside is 1 + 0.1 = 1.1 below the root, so the root comes to rest near
            // y = 1.1, the middle of the range checked at the end.
            c.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 1);
            child = c.AddComponent<ContactRecorder>();
        });

        world.Step(80);
        Assert.Equal(["begin floor"], root!.Journal);
        Assert.Equal(["begin floor"], child!.Journal);
        // This needs the received instances: the recorder's copies are separate objects and would
        // differ even if one contact had been shared.
        Assert.Same(root.BeginsReceived[0], child.BeginsReceived[0]);
        Assert.InRange(root.Transform.Position.Y, 1.05f, 1.15f);
    }

    [Fact]
    public void Trigger_ReportsBeginAndEnd_ButDoesNotStopABody()
    {
        ContactRecorder? ball = null;
        ContactRecorder? zone = null;
        var world = new TestWorld(s =>
        {
            GameObject z = Fixtures.StaticBox(s, "zone", Vector3.Zero, new Vector3(4, 1, 4));
            // The zone spans y = -0.5 to 0.5, so the ball enters with its centre near y = 1 and
            // leaves near y = -1, giving one begin and one end.
            z.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone = z.AddComponent<ContactRecorder>();
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 2, 0)).GameObject.AddComponent<ContactRecorder>();
        });

        world.Step(60);
        Assert.Equal(["begin zone", "end zone"], ball!.Journal);
        Assert.Equal(["begin ball", "end ball"], zone!.Journal);
        Assert.True(ball.Transform.Position.Y < -1, $"the ball fell through, at {ball.Transform.Position}");
    }

    [Fact]
    public void DeactivatingAndDestroying_RemoveTheBody_AndEndItsContacts()
    {
        ContactRecorder? floor = null;
        Rigidbody? ball = null;
        var world = new TestWorld(s =>
        {
            floor = Fixtures.Floor(s).AddComponent<ContactRecorder>();
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 0.5f, 0));
        });
        world.Step(10);
        PhysicsWorld physics = world.Engine.Physics;
        // The floor has no Rigidbody, yet its collider counts as a body, hence two.
        Assert.Equal(2, physics.BodyCount);
        Assert.Equal(["begin ball"], floor!.Journal);

        ball!.GameObject.SetActive(false);
        // The body is gone from the count as soon as the object is switched off, whereas the end
        // of its contact arrives with the next step.
        Assert.Equal(1, physics.BodyCount);
        world.Step();
        Assert.Equal(["begin ball", "end ball"], floor.Journal);
        // The ray stops at y = 5 - 4.4 = 0.6, below the ball's top at y = 1 but above the floor,
        // so a hit could come from nothing but the ball.
        Assert.False(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit hit, 4.4f), $"hit {hit.Collider}");

        ball.GameObject.SetActive(true);
        world.Step(10);
        Assert.Equal(2, physics.BodyCount);
        Assert.Equal(["begin ball", "end ball", "begin ball"], floor.Journal);

        world.World.Destroy(ball.GameObject);
        world.Step(2);
        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(["begin ball", "end ball", "begin ball", "end ball"], floor.Journal);
    }

    [Fact]
    public void ContactCallback_ThatSwitchesAnObjectOff_IsSafe_AndThatObjectsContactsEnd()
    {
        // A projectile-style handler: the first contact switches its own object off from inside the dispatch.
        var log = new List<string>();
        ContactRecorder? floor = null;
        var world = new TestWorld(s =>
        {
            floor = Fixtures.Floor(s).AddComponent<ContactRecorder>();
            Rigidbody rb = Fixtures.Ball(s, "shell", new Vector3(0, 2, 0));
            rb.GameObject.AddComponent<SelfDisabler>().Hits = log;
        });

        world.Step(60);
        Assert.Equal(["shell hit floor"], log);
        // The floor must hear both begin and end, although the shell was switched off while the
        // begin was being dispatched.
        Assert.Equal(["begin shell", "end shell"], floor!.Journal);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// Notes whom it hit and then deactivates its own object while the contact callback is still
    /// running, which is the situation the test above needs.
    /// </summary>
    private sealed class SelfDisabler : Component
    {
        /// <summary>
        /// The test puts its own list here, so the hits can be read without reaching into the
        /// deactivated object.
        /// </summary>
        public List<string> Hits { get; set; } = new();

        protected override void OnContactBegin(Contact contact)
        {
            Hits.Add($"{GameObject.Name} hit {contact.GameObject.Name}");
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void ColliderNumbers_StartAfresh_InEveryEngine()
    {
        // Contact pairs are ordered by collider number: a second run in the same process must number its colliders as the first did.
        int[] Numbers()
        {
            var world = new TestWorld(s =>
            {
                Fixtures.Floor(s);
                Fixtures.Ball(s, "a", new Vector3(0, 2, 0));
                Fixtures.Ball(s, "b", new Vector3(3, 2, 0));
            });
            world.Step(3);
            return world.World.Active.RootObjects.SelectMany(o => o.GetComponents<Collider>()).Select(c => c.Id).ToArray();
        }

        int[] first = Numbers();
        // Guards the comparison below, which would also succeed if all colliders had the same
        // number in both runs.
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(first, Numbers());
    }
}
