/*
 * Checks how forces, impulses, explosions, gravity and kinematic moves change a Rigidbody. Bodies
 * are built in the TestWorld callback, pushed between steps and read after the next step, since
 * that is when a push takes effect. Expected values follow from the 0.02 s step and, where no mass
 * is set, a mass of 1. Most scenes switch gravity off so that the push under test is the sole
 * cause of motion.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>
    /// Force gives 10 x 0.02 / mass, so 0.2 and 0.05; Acceleration leaves out the mass, 0.2;
    /// Impulse leaves out the time, 10 / 4 = 2.5; VelocityChange leaves out both, 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.2f)]
    [InlineData(ForceMode.Force, 4f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.2f)]
    [InlineData(ForceMode.Impulse, 4f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 10f)]
    public void AddForce_ChangesVelocityOnce_ByItsMode(ForceMode mode, float mass, float expected)
    {
        // A force of 10 over one 0.02 s step on mass m changes the velocity by 10 x 0.02 / m, and only in that step.
        Rigidbody? body = null;
        var world = new TestWorld(s =>
        {
            body = Fixtures.Ball(s, "body", Vector3.Zero, gravity: false);
            body.Mass = mass;
        });
        world.Step();
        Assert.Equal(Vector3.Zero, body!.Velocity);

        body.AddForce(new Vector3(10, 0, 0), mode);
        world.Step();
        Assert.Equal(expected, body.Velocity.X, 4);
        Assert.Equal(0, body.Velocity.Y, 5);

        // A second step without a new push must leave the velocity alone; a force that was not
        // cleared after use would add to it again.
        world.Step();
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void AddForce_BeforeTheBodyIsSimulated_StillActs()
    {
        // A launcher creates a projectile and pushes it in the same frame, before any physics step saw it.
        Rigidbody? body = null;
        var world = new TestWorld(s => body = Fixtures.Ball(s, "shell", Vector3.Zero, gravity: false));
        body!.Velocity = new Vector3(0, 0, 5);
        // No mode is given, so this acts as ForceMode.Force and adds 100 x 0.02 = 2 to the 5
        // already set. Both the velocity and the force must survive until the body's first step.
        body.AddForce(new Vector3(0, 0, 100));
        world.Step();
        Assert.Equal(5 + (100 * 0.02f), body.Velocity.Z, 4);
    }

    [Fact]
    public void Explosion_PushesBodiesAway_NearerOnesHarder_NoneBeyondTheRadius()
    {
        // Three distances lie inside the blast radius of 10 and one outside. Strength falls off
        // linearly, 1000 x (1 - d / 10), so the speeds after one step are about 16, 10 and 4.
        float[] distances = [2f, 5f, 8f, 12f];
        var bodies = new List<Rigidbody>();
        var world = new TestWorld(s =>
        {
            foreach (float d in distances)
            {
                bodies.Add(Fixtures.Ball(s, $"at{d}", new Vector3(d, 0, 0), radius: 0.2f, gravity: false));
            }

            bodies.Add(Fixtures.Ball(s, "behind", new Vector3(0, 0, -4), radius: 0.2f, gravity: false));
        });
        world.Step();

        // As a blast does it: every collider in the sphere that has a body.
        foreach (Collider c in world.Engine.Physics.OverlapSphere(Vector3.Zero, 10))
        {
            c.AttachedRigidbody?.AddExplosionForce(1000, Vector3.Zero, 10);
        }

        world.Step();
        // Bodies were added in the order of distances, so the first four speeds match them by
        // index, and index 4 is the body behind the blast.
        float[] speeds = bodies.Take(4).Select(b => b.Velocity.Length()).ToArray();
        Assert.Equal(1000 * (1 - 0.2f) * 0.02f, speeds[0], 3);
        Assert.True(speeds[0] > speeds[1] && speeds[1] > speeds[2] && speeds[2] > 0, string.Join(", ", speeds));
        Assert.Equal(0, speeds[3]);
        Assert.All(bodies.Take(3), b => Assert.True(b.Velocity.X > 0 && MathF.Abs(b.Velocity.Y) < 1e-4f));
        Assert.True(bodies[4].Velocity.Z < 0, "the body behind the blast goes backwards");
    }

    [Fact]
    public void Explosion_WithUpwardsModifier_LiftsBodiesLevelWithIt()
    {
        Rigidbody? body = null;
        var world = new TestWorld(s => body = Fixtures.Ball(s, "crate", new Vector3(4, 0, 0), gravity: false));
        world.Step();
        body!.AddExplosionForce(500, Vector3.Zero, 10, upwardsModifier: 3);
        world.Step();

        // Pushed as if from 3 below the blast: along (4, 3, 0), at the strength for 4 units away.
        Vector3 v = body.Velocity;
        // The modifier changes the direction but not the strength: 500 x (1 - 4 / 10) x 0.02 = 6.
        // Measuring from the lowered point, 5 units away, would give 5 instead.
        Assert.Equal(500 * 0.6f * 0.02f, v.Length(), 3);
        Assert.Equal(3f / 4f, v.Y / v.X, 3);
    }

    [Fact]
    public void Gravity_MovesOnlyBodiesThatUseIt_AndNeverKinematicOnes()
    {
        Rigidbody? falling = null;
        Rigidbody? floating = null;
        Rigidbody? kinematic = null;
        var world = new TestWorld(s =>
        {
            falling = Fixtures.Ball(s, "falling", new Vector3(0, 10, 0));
            floating = Fixtures.Ball(s, "floating", new Vector3(5, 10, 0), gravity: false);
            kinematic = Fixtures.Ball(s, "kinematic", new Vector3(10, 10, 0));
            kinematic.IsKinematic = true;
        });
        world.Step(50);
        // Both the force and the velocity are given to a kinematic body on purpose: the next step
        // must leave it in place and its velocity at zero.
        kinematic!.AddForce(new Vector3(0, 1000, 0));
        kinematic.Velocity = new Vector3(3, 0, 0);
        world.Step();

        // One second of free fall from rest at the fixed step: about g / 2.
        Assert.InRange(falling!.Transform.Position.Y, 10 - 5.2f, 10 - 4.7f);
        Assert.Equal(10, floating!.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(10, 10, 0), kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void MovePosition_CarriesAKinematicBodyThere_PushingADynamicOne()
    {
        Rigidbody? pusher = null;
        Rigidbody? crate = null;
        var world = new TestWorld(s =>
        {
            // The centres start 2 apart with radii of 0.5, so the balls touch at i = 10. By i = 20
            // the pusher is at x = 0 and the crate must have been moved to about x = 1.
            pusher = Fixtures.Ball(s, "pusher", new Vector3(-2, 0, 0), gravity: false);
            pusher.IsKinematic = true;
            crate = Fixtures.Ball(s, "crate", Vector3.Zero, gravity: false);
        });
        world.Step();
        for (int i = 1; i <= 20; i++)
        {
            pusher!.MovePosition(new Vector3(-2 + (i * 0.1f), 0, 0));
            world.Step();
            // The move is complete after the very next step, with no lag building up over the
            // loop.
            Assert.Equal(-2 + (i * 0.1f), pusher.Transform.Position.X, 4);
        }

        Assert.True(crate!.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position}");
        Assert.True(crate.Velocity.X > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreezeRotation_KeepsTheBodyFromTurning(bool frozen)
    {
        Rigidbody? body = null;
        var world = new TestWorld(s =>
        {
            GameObject o = s.CreateObject("block");
            o.AddComponent<BoxCollider>();
            body = o.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.FreezeRotation = frozen;
        });
        world.Step();
        body!.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
        world.Step(10);
        // Comparing with the flag covers both cases: the frozen body must stay still, and the free
        // one must really turn, which proves the torque was strong enough to matter.
        Assert.Equal(frozen, body.AngularVelocity.Length() < 1e-5f);
        Assert.Equal(frozen, Drellmoor.Engine.Math.Rotation.Angle(Quaternion.Identity, body.Transform.Rotation) < 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Rigidbody_RejectsMassThatIsNotPositive_AndForcesThatAreNotNumbers(float mass)
    {
        // The world is built just to obtain a body and is not stepped: the setter and AddForce
        // must throw at the call itself, before a bad value can reach the simulation.
        Rigidbody? body = null;
        _ = new TestWorld(s => body = Fixtures.Ball(s, "b", Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => body!.Mass = mass);
        Assert.Throws<ArgumentOutOfRangeException>(() => body!.AddForce(new Vector3(float.NaN, 0, 0)));
    }
}
