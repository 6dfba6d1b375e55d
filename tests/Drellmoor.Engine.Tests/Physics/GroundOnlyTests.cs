/*
 * Checks bodies whose GroundOnly flag limits what they collide with to the terrain. The scenes put
 * such a body on a flat height field together with boxes or balls, step the world, and read
 * contact journals and resting heights to tell what was met and what was passed through. Queries,
 * reuse after removal and switching the flag in flight are covered as well.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class GroundOnlyTests
{
    /// <summary>
    /// Height function for a level terrain at y = 0. With 17 samples 2 units apart the ground runs
    /// from 0 to 32 on x and z, so scenes are placed at positive coordinates inside it.
    /// </summary>
    private static float Flat(float x, float z) => 0;

    [Fact]
    public void GroundOnlyBody_PassesThroughEverythingButTheGround()
    {
        // A ground-only box falls through a roof and a ball falls through it: each meets the ground only.
        Rigidbody? piece = null;
        Rigidbody? ball = null;
        ContactRecorder? pieceContacts = null;
        ContactRecorder? ballContacts = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Terrain(s, 17, Flat);
            // The roof's top is at y = 3.2, so a ball of radius 0.3 resting on it has its centre
            // at 3.5, while the piece must go on down to the terrain.
            Fixtures.StaticBox(s, "roof", new Vector3(10, 3, 10), new Vector3(6, 0.4f, 6));
            GameObject o = s.CreateObject("piece");
            o.Transform.Position = new Vector3(10, 6, 10);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.3f, 0.8f);
            piece = o.AddComponent<Rigidbody>();
            piece.GroundOnly = true;
            pieceContacts = o.AddComponent<ContactRecorder>();
            ball = Fixtures.Ball(s, "ball", new Vector3(10, 9, 10), radius: 0.3f);
            ballContacts = ball.GameObject.AddComponent<ContactRecorder>();
        });

        world.Step(150);
        Assert.Equal(["begin terrain"], pieceContacts!.Journal);
        // The half sizes are 0.15, 0.3 and 0.4, so the range accepts the piece resting on
        // whichever side it lands.
        Assert.InRange(piece!.Transform.Position.Y, 0.1f, 0.45f);

        // The ball stops on the roof, having gone through the piece on its way.
        Assert.Equal("begin roof", ballContacts!.Journal[0]);
        Assert.DoesNotContain("begin piece", ballContacts.Journal);
        Assert.InRange(ball!.Transform.Position.Y, 3.4f, 3.6f);
    }

    [Fact]
    public void GroundOnlyBody_IsFoundByBlastsButNotByRays()
    {
        Rigidbody? piece = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Terrain(s, 17, Flat);
            GameObject o = s.CreateObject("piece");
            o.Transform.Position = new Vector3(10, 0.25f, 10);
            o.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
            piece = o.AddComponent<Rigidbody>();
            piece.GroundOnly = true;
        });

        world.Step(60);
        PhysicsWorld physics = world.Engine.Physics;
        Collider box = piece!.GetComponent<Collider>()!;
        // The box's near face is at x = 10.5, which is 1.5 from the sphere's centre: a radius of
        // 1.6 reaches it and 1.4 does not, so the real shape is tested.
        Assert.Contains(box, physics.OverlapSphere(new Vector3(12, 0.5f, 10), 1.6f));
        Assert.DoesNotContain(box, physics.OverlapSphere(new Vector3(12, 0.5f, 10), 1.4f));
        Assert.True(physics.Raycast(new Vector3(10, 5, 10), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("terrain", hit.Collider.GameObject.Name);

        // A blast beside it throws it up and away, asleep or not.
        piece.AddExplosionForce(4000, new Vector3(12, 0, 10), 10, 1);
        // Lying flat, the piece has its centre at y = 0.25 and x = 10; the bounds below need a
        // clear lift and a move away from the blast at x = 12.
        world.Step(5);
        Assert.True(piece.Transform.Position.Y > 0.6f && piece.Transform.Position.X < 9.8f, $"not thrown: {piece.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Body_RemovedAwakeOnTheGround_EndsItsContact_AndItsBodyServesTheNextOneAwake(bool groundOnly)
    {
        // A body parked while awake used to serve the next one asleep: a new ball hung where it was made.
        Rigidbody? piece = null;
        ContactRecorder? groundContacts = null;
        var world = new TestWorld(s =>
        {
            groundContacts = Fixtures.Terrain(s, 17, Flat).GameObject.AddComponent<ContactRecorder>();
            Fixtures.StaticBox(s, "step", new Vector3(20, 0.6f, 20), new Vector3(4, 1, 4));
            piece = Fixtures.Ball(s, "piece", new Vector3(10, 1, 10), radius: 0.3f);
            piece.GroundOnly = groundOnly;
        });

        world.Step(40);
        // A precondition of the test: 40 steps are enough to land but must leave the body awake,
        // or the removal below would not exercise the intended case.
        Assert.False(piece!.IsSleeping);
        world.World.Destroy(piece.GameObject);
        world.Step(2);
        Assert.Equal(["begin piece", "end piece"], groundContacts!.Journal);

        // This ball is not ground-only. If it inherited that state it would fall through the step
        // to the terrain, and if it started asleep it would stay at y = 3.
        Rigidbody ball = Fixtures.Ball(world.World.Active, "ball", new Vector3(20, 3, 20), radius: 0.3f);
        var ballContacts = ball.GameObject.AddComponent<ContactRecorder>();
        world.Step(80);
        Assert.Equal(["begin step"], ballContacts.Journal);
        // The step's top is at y = 1.1, and the radius of 0.3 puts the resting centre at 1.4.
        Assert.InRange(ball.Transform.Position.Y, 1.3f, 1.5f);
    }

    [Fact]
    public void Rigidbody_TurnedGroundOnlyInFlight_KeepsItsMotionAndStopsMeetingBoxes()
    {
        Rigidbody? body = null;
        ContactRecorder? contacts = null;
        var world = new TestWorld(s =>
        {
            Fixtures.Terrain(s, 17, Flat);
            Fixtures.StaticBox(s, "wall", new Vector3(14, 2, 10), new Vector3(0.5f, 4, 6));
            body = Fixtures.Ball(s, "ball", new Vector3(8, 2, 10), radius: 0.3f, gravity: false);
            body.Velocity = new Vector3(10, 0, 0);
            contacts = body.GameObject.AddComponent<ContactRecorder>();
        });

        world.Step(5);
        // After 5 steps of 0.2 units the ball is at x = 9, still short of the wall's face at
        // 13.75. The remaining 40 steps take it to about x = 17, beyond the wall.
        body!.GroundOnly = true;
        world.Step(40);
        Assert.Empty(contacts!.Journal);
        Assert.True(body.Transform.Position.X > 16, $"stopped at {body.Transform.Position}");
        Assert.Equal(10, body.Velocity.X, 2);
    }
}
