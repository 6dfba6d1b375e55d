/*
 * Checks the two ways a round moves, driven by its own speed or pushed by its body's velocity, and
 * that it leaves when its lifetime ends. Round builds the object, applies the test's settings and
 * adds the body last, so body values are set afterwards by the test.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class MoverBulletTests
{
    private static MoverBullet Round(GameHarness h, Action<MoverBullet> setup, bool body = true)
    {
        GameObject obj = h.World.Create("round");
        var mover = obj.AddComponent<MoverBullet>();
        // Long enough to outlast the tests; it comes before setup so that a test can shorten it.
        mover.Lifetime = 10;
        setup(mover);
        if (body)
        {
            CombatRig.Ball(obj);
        }

        return mover;
    }

    [Fact]
    public void Driven_FliesAlongItsHeadingAtSpeed_WithoutTheStepFactor_AndSpeedsUpToItsCap()
    {
        var h = CombatRig.Harness();
        MoverBullet round = Round(h, m =>
        {
            // A quarter turn about y points the round along +x, so a drive along a fixed world
            // axis would fail.
            m.Transform.Rotation = Rotation.Euler(0, 90, 0);
            m.Speed = 40;
            m.SpeedMax = 45;
            m.SpeedMult = 10;
        });

        h.Step(2);
        Vector3 v = round.GetComponent<Rigidbody>()!.Velocity;
        // Multiplied by a 0.02 s step, 40 would read 0.8; the half unit of slack covers the growth
        // over the first steps.
        Assert.InRange(v.X, 40f, 40.5f);
        Assert.InRange(MathF.Abs(v.Z), 0, 0.01f);

        h.Run(1f);
        // Growing by 10 a second, the speed reaches 45 after half a second. That is about 21
        // units, then 22.5 more at the cap.
        Assert.InRange(round.Transform.Position.X, 41f, 46f);
        // The last increment may carry the speed slightly past the cap.
        Assert.InRange(round.Speed, 45f, 45.2f);
    }

    [Fact]
    public void Pushed_TurnsToFaceAlongItsVelocity_AndKeepsIt()
    {
        var h = CombatRig.Harness();
        MoverBullet round = Round(h, m => m.RigidbodyProjectile = true);
        Rigidbody body = round.GetComponent<Rigidbody>()!;
        // The round starts facing +z, so it has to turn 45 degrees to pass.
        body.Velocity = new Vector3(30, 0, 30);

        h.Step(2);

        Assert.True(Vector3.Dot(round.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.999f, $"forward {round.Transform.Forward}");
        Assert.InRange(body.Velocity.X, 29.9f, 30.1f);
        Assert.InRange(body.Velocity.Z, 29.9f, 30.1f);
    }

    [Fact]
    public void WithoutABody_StaysPut_AndLeavesAfterItsLifetime()
    {
        var h = CombatRig.Harness();
        MoverBullet round = Round(h, m => m.Lifetime = 2, body: false);
        h.Run(1.9f);
        // With no body there is nothing to drive, and the log check at the end shows that this
        // raises no error.
        Assert.Equal(Vector3.Zero, round.Transform.Position);
        Assert.True(round.GameObject.IsAlive);
        h.Run(0.2f);
        Assert.False(round.GameObject.IsAlive);
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
