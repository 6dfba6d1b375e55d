using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class MovedBodyTests
{
    public static readonly TheoryData<bool, float> Glides = new()
    {
        // kinematic?, metres a frame: a creeping tank, a boat, a jet, a teleport every frame
        { true, 0.03f },
        { true, 0.4f },
        { true, 3f },
        { true, 40f },
        { false, 0.03f },
        { false, 3f },
        { false, 40f },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void BodyMovedByItsTransform_IsFoundWhereItIs_AndMeetsWhatItReaches(bool kinematic, float perFrame)
    {
        // However far a body is carried between frames, queries find it at its new place, and it meets a
        // ball resting on its way and a wall standing at its end.
        Rigidbody? mover = null;
        ContactRecorder? moverContacts = null;
        ContactRecorder? ball = null;
        const float end = 400f;
        var world = new TestWorld(s =>
        {
            GameObject wall = Fixtures.StaticBox(s, "wall", new Vector3(end + 2, 0, 0), new Vector3(1, 4, 4));
            wall.AddComponent<ContactRecorder>();
            Rigidbody resting = Fixtures.Ball(s, "ball", new Vector3(end - 4, 0, 0), radius: 0.5f, gravity: false);
            ball = resting.GameObject.AddComponent<ContactRecorder>();
            GameObject o = Fixtures.StaticBox(s, "mover", Vector3.Zero, new Vector3(2, 2, 2));
            mover = o.AddComponent<Rigidbody>();
            mover.IsKinematic = kinematic;
            mover.UseGravity = false;
            moverContacts = o.AddComponent<ContactRecorder>();
        });
        world.Step();

        // Carried to a few metres short of the ball, then on in small moves through it to the wall.
        var results = new List<Collider>();
        float x = 0;
        while (x < end - 7)
        {
            x = MathF.Min(x + perFrame, end - 7);
            mover!.Transform.Position = new Vector3(x, 0, 0);
            Assert.True(world.Engine.Physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out RaycastHit hit), $"ray at {x}");
            Assert.Same(mover.GameObject, hit.GameObject);
            Assert.Equal(1f, hit.Point.Y, 3);
            world.Engine.Physics.OverlapSphere(new Vector3(x + 1.2f, 0, 0), 0.25f, results);
            Assert.Contains(results, c => c.GameObject == mover.GameObject);
            world.Step();
        }

        for (int i = 0; i < 60 && x < end + 1; i++)
        {
            x += 0.25f;
            mover!.Transform.Position = new Vector3(x, 0, 0);
            mover.Velocity = Vector3.Zero;
            world.Step();
        }

        Assert.Contains(ball!.Begins, c => c.GameObject.Name == "mover");
        Assert.Contains(moverContacts!.Journal, j => j == "begin wall");
    }

    [Fact]
    public void SweptBody_GivenSpeedAfterItRested_StopsAtAThinWall()
    {
        // Its box in the broad phase was filed at rest; the speed set by game code must widen it before the step.
        Rigidbody? bullet = null;
        ContactRecorder? wall = null;
        var world = new TestWorld(s =>
        {
            GameObject w = Fixtures.StaticBox(s, "wall", new Vector3(5, 0, 0), new Vector3(0.2f, 10, 10));
            wall = w.AddComponent<ContactRecorder>();
            bullet = Fixtures.Ball(s, "bullet", Vector3.Zero, radius: 0.1f, gravity: false);
            bullet.Ccd = CcdMode.On;
        });
        world.Step(5);

        bullet!.Velocity = new Vector3(600, 0, 0);
        world.Step();
        Assert.Contains(wall!.Begins, c => c.GameObject.Name == "bullet");
        Assert.InRange(bullet.Transform.Position.X, 0, 5);
    }
}
