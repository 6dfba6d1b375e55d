/*
 * Checks that transforms, colliders and physics bodies stay in step, whichever side changes. Tests
 * build a scene, usually with a floor whose top is at y = 0, step it, change a transform, parent,
 * radius or component, and step again. The outcome is read from resting heights, from
 * AttachedRigidbody and from BodyCount, which counts static bodies such as the floor too. A last
 * test measures that a settled simulation allocates nothing while it steps.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class TransformSyncTests
{
    /// <summary>
    /// Covers both directions: stepping writes the fall into the transform, and writing the
    /// transform moves the body. The ball has radius 0.5, so it rests with its centre at 0.5;
    /// precision 1 compares to one decimal place.
    /// </summary>
    [Fact]
    public void Transform_FollowsTheBody_AndSettingItTeleportsTheBody()
    {
        Rigidbody? ball = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 3, 0));
        });
        world.Step(10);
        float fallen = ball!.Transform.Position.Y;
        Assert.InRange(fallen, 2.7f, 2.95f);

        world.Step(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        ball.Transform.Position = new Vector3(4, 6, 0);
        world.Step();
        Assert.Equal(4, ball.Transform.Position.X, 3);
        // After the teleport the ball may only have fallen for one step from rest. A body that
        // kept an old place or a large speed would be outside this range.
        Assert.InRange(ball.Transform.Position.Y, 5.9f, 6f);
        world.Step(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The resting height is the ball's radius of 0.5 times the object's scale, so scale 2 gives 1
    /// and scale 0.5 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void ObjectScale_ScalesTheCollider(float scale, float restingHeight)
    {
        Rigidbody? ball = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 3, 0));
            ball.Transform.LocalScale = new Vector3(scale);
        });
        world.Step(150);
        Assert.Equal(restingHeight, ball!.Transform.Position.Y, 1);
    }

    [Fact]
    public void ChangingAColliderAtRunTime_RebuildsIt()
    {
        Rigidbody? ball = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            ball = Fixtures.Ball(s, "ball", new Vector3(0, 0.5f, 0));
        });
        world.Step(20);
        // The ball rests on the floor with radius 0.5, so the larger shape starts one unit deep in
        // it. The simulation has to push the ball up until its centre is at 1.5.
        ball!.GetComponent<SphereCollider>()!.Radius = 1.5f;
        world.Step(100);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void ChildColliders_AreShapesOfTheParentBody_AtTheirOffsets()
    {
        // A dumbbell: two spheres on children 2 apart, one body. It rests on both, its centre 0.5 above the floor.
        Rigidbody? body = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            GameObject root = s.CreateObject("dumbbell");
            root.Transform.Position = new Vector3(0, 2, 0);
            body = root.AddComponent<Rigidbody>();
            foreach (float x in new[] { -1f, 1f })
            {
                GameObject end = s.CreateObject("end", root.Transform);
                end.Transform.LocalPosition = new Vector3(x, 0, 0);
                end.AddComponent<SphereCollider>();
            }
        });
        world.Step(150);
        // The floor is the one subtracted: both spheres together must add a single body, not one
        // each.
        Assert.Equal(1, world.Engine.Physics.BodyCount - 1);
        Assert.Equal(0.5f, body!.Transform.Position.Y, 1);
        Assert.True(Drellmoor.Engine.Math.Rotation.Angle(Quaternion.Identity, body.Transform.Rotation) < 2, "it lies level on both ends");
        // The ray comes down on the child sphere at x = 1, and the hit must name the Rigidbody on
        // the root, which has no collider of its own.
        Assert.True(world.Engine.Physics.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void AddingABodyToAStaticCollider_MakesItFall_AndRemovingItLeavesItStatic()
    {
        GameObject? crate = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            crate = Fixtures.StaticBox(s, "crate", new Vector3(0, 3, 0), Vector3.One);
        });
        world.Step(20);
        // Compared exactly, without a tolerance: a static collider's transform must not be touched
        // by stepping.
        Assert.Equal(3, crate!.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        Rigidbody rb = crate.AddComponent<Rigidbody>();
        // The collider knows its new body at once, before a step has run.
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        world.Step(20);
        Assert.True(crate.Transform.Position.Y < 2.5f, $"crate at {crate.Transform.Position}");

        // Removed at the end of the next frame; from then on it hangs where it is.
        world.World.Destroy(rb);
        world.Step();
        float y = crate.Transform.Position.Y;
        world.Step(20);
        Assert.Equal(y, crate.Transform.Position.Y, 1);
        // The floor and the crate: taking the Rigidbody away leaves the crate's collider in the
        // simulation as a static body.
        Assert.Equal(2, world.Engine.Physics.BodyCount);
    }

    /// <summary>
    /// The body count follows the hierarchy. Floor, carrier and cargo make 3; with the cargo under
    /// the carrier it drops to 2, and taking it off again gives 3.
    /// </summary>
    [Fact]
    public void ColliderParentedUnderABody_BecomesItsPart_AndLeavesItWhenTakenOff()
    {
        Rigidbody? carrier = null;
        GameObject? cargo = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Floor(s);
            carrier = Fixtures.Ball(s, "carrier", new Vector3(0, 6, 0), gravity: false);
            cargo = Fixtures.StaticBox(s, "cargo", new Vector3(3, 6, 0), Vector3.One);
        });
        world.Step();
        Assert.Equal(3, world.Engine.Physics.BodyCount);

        cargo!.Transform.SetParent(carrier!.Transform);
        world.Step();
        Assert.Equal(2, world.Engine.Physics.BodyCount);
        Assert.Same(carrier, cargo.GetComponent<BoxCollider>()!.AttachedRigidbody);
        carrier.UseGravity = true;
        world.Step(150);
        // The ball's radius and the box's half height are both 0.5, so the joined body lies level
        // and the cargo's centre ends at 0.5.
        Assert.Equal(0.5f, cargo.Transform.Position.Y, 1);

        cargo.Transform.SetParent(null);
        cargo.Transform.Position = new Vector3(3, 4, 0);
        world.Step(20);
        Assert.Equal(3, world.Engine.Physics.BodyCount);
        // Back on its own the cargo has no Rigidbody above it, so it must stay at 4 for 20 steps.
        // The ray then finds its top face at 4.5.
        Assert.Equal(4, cargo.Transform.Position.Y, 3);
        Assert.True(world.Engine.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(cargo, hit.GameObject);
        Assert.Equal(4.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Step_AllocatesNothing_WhileBodiesRollRestAndFly()
    {
        // Steady state: no contact begins or ends, bodies awake and asleep, on terrain and on a box.
        var world = new TestWorld(s =>
        {
            Fixtures.Terrain(s, 65, (x, z) => 0);
            Fixtures.StaticBox(s, "table", new Vector3(100, -0.5f, 100), new Vector3(20, 1, 20));
            for (int i = 0; i < 20; i++)
            {
                // The remainder picks the column and the whole-number division the row, giving 5
                // columns by 4 rows: i = 7 stands at x = 4 + 2 * 8 = 20, z = 4 + 1 * 8 = 12. The
                // crates use the same layout, 4 apart, on the table that spans 90 to 110.
                Fixtures.Ball(s, $"rolling{i}", new Vector3(4 + (i % 5 * 8), 0.5f, 4 + (i / 5 * 8))).Velocity = new Vector3(0.5f, 0, 0.25f);
                GameObject crate = Fixtures.StaticBox(s, $"crate{i}", new Vector3(92 + (i % 5 * 4), 0.5f, 92 + (i / 5 * 4)), Vector3.One);
                crate.AddComponent<Rigidbody>();
                // The recorders bring contact reporting into the measurement, not just the
                // movement of bodies.
                crate.AddComponent<ContactRecorder>();
            }

            Rigidbody spinner = Fixtures.Ball(s, "spinner", new Vector3(60, 20, 60), gravity: false);
            spinner.AngularVelocity = new Vector3(0, 3, 0);
        });
        // The long run before measuring lets the crates settle, first contacts be recorded and
        // buffers reach their size, so that only steady stepping is counted.
        world.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check the test could pass with all the balls asleep, having measured no
        // rolling at all.
        Assert.True(world.World.Find("rolling0")!.GetComponent<Rigidbody>()!.Velocity.X > 0.1f, "still rolling");
    }
}
