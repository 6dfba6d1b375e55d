/*
 * Checks how FlightSystem steers and drives an aircraft body, on autopilot and by hand. The
 * Aircraft helper builds the object, applies a test's settings and then adds a rigidbody, unless
 * the test wants to see what happens without one. Tests then step the engine and compare velocity,
 * heading and control values with formulas worked out for a step of 0.02 seconds. The longer runs
 * check directions against loose thresholds instead.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class FlightSystemTests
{
    /// <summary>An aircraft body at the origin facing +z, without gravity.</summary>
    private static FlightSystem Aircraft(GameHarness h, Action<FlightSystem>? setup = null, bool body = true)
    {
        GameObject jet = h.World.Create("jet");
        var flight = jet.AddComponent<FlightSystem>();
        setup?.Invoke(flight);
        // Some tests leave the body out, either to call the controls in isolation or to show that
        // the flight system moves nothing without it.
        if (body)
        {
            CombatRig.Ball(jet, 1f);
        }

        return flight;
    }

    [Fact]
    public void OneStep_EasesVelocityTowardsForwardTimesTotalSpeed_AndMoveSpeedTowardsSpeed()
    {
        // From rest: velocity = 0 + (forward x (50 + 10)) x 0.02; MoveSpeed = 10 + (50 - 10) x 0.02.
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f => f.AutoPilot = true);
        // Two engine steps produce one step's worth of change. A second easing would take
        // MoveSpeed on to 10.8 + 39.2 x 0.02 = 11.584, outside the tolerance.
        h.Step();
        h.Step();

        Vector3 v = flight.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(0, v.X, 4);
        Assert.Equal(1.2f, v.Z, 3);
        Assert.Equal(10.8f, flight.MoveSpeed, 3);
    }

    [Fact]
    public void Autopilot_TurnsTheBodyTowardsItsPoint_BankingIntoTheTurn()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.AutoPilot = true;
            f.FollowTarget = true;
            f.PositionTarget = new Vector3(4000, 0, 1000);
        });

        h.Run(0.5f);
        Assert.True(flight.Transform.Forward.X > 0.1f, $"forward {flight.Transform.Forward}");
        // The point lies towards +x, so the turn is to the right, and a negative Y on the
        // right-hand axis means that this wing is the lower one.
        Assert.True(flight.Transform.Right.Y < -0.02f, $"right wing {flight.Transform.Right} should dip into a right turn");

        h.Run(6f);
        Vector3 to = Vector3.Normalize(flight.PositionTarget - flight.Transform.Position);
        // A dot product of 0.99 allows about 8 degrees between nose and target. The velocity check
        // below allows about 26, since velocity eases towards the nose and trails behind it.
        Assert.True(Vector3.Dot(flight.Transform.Forward, to) > 0.99f, $"forward {flight.Transform.Forward}, to the point {to}");
        Vector3 v = flight.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(v), flight.Transform.Forward) > 0.9f, $"velocity {v}");
    }

    [Fact]
    public void Autopilot_PullsTheNoseUpTowardsAPointAbove()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.AutoPilot = true;
            f.FollowTarget = true;
            f.PositionTarget = new Vector3(0, 300, 300);
        });
        h.Run(2f);
        // The point is 45 degrees above the horizon from the start; a Y of 0.2 needs a climb of
        // about 11.5 degrees.
        Assert.True(flight.Transform.Forward.Y > 0.2f, $"forward {flight.Transform.Forward}");
        Assert.True(flight.Transform.Position.Y > 1f);
    }

    [Fact]
    public void SteeringPoint_FollowsPositionTargetAtDampingTargetRate()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.AutoPilot = true;
            f.FollowTarget = true;
            f.PositionTarget = new Vector3(100, 0, 0);
        });
        h.Step();
        h.Step();

        // One step: 0 + (100 - 0) x 0.02 x 10.
        Assert.Equal(20f, flight.positionTarget.X, 3);
    }

    [Fact]
    public void AutopilotWithoutFollow_FliesStraight()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.AutoPilot = true;
            // The point sits well to the side, so any steering towards it would show up as
            // rotation. FollowTarget is not set, and that is what has to keep the heading
            // unchanged.
            f.PositionTarget = new Vector3(400, 0, 0);
        });
        h.Run(2f);
        Assert.True(Rotation.Angle(Rotation.Identity, flight.Transform.Rotation) < 0.01f);
        Assert.True(flight.Transform.Position.Z > 5f);
    }

    [Fact]
    public void Manual_YawInputTurnsTheBody_AndYawEasesBackToZero()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h);
        h.Step();
        flight.yaw = 1;
        h.Step();
        // One step takes a fiftieth off the input: 1 - 1 x 0.02 = 0.98. The heading it has already
        // turned is kept, which the later check on Forward.X relies on.
        Assert.Equal(0.98f, flight.yaw, 4);
        h.Run(1f);
        Assert.True(flight.Transform.Forward.X > 0.05f, $"forward {flight.Transform.Forward}");
    }

    [Fact]
    public void Controls_FollowTheirFormulas()
    {
        // Frame duration 0.02: each control moves by that fraction (SpeedUp by ten times it).
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.SpeedRoll = 2;
            f.SpeedPitch = 3;
            f.SpeedYaw = 4;
        }, body: false);
        h.Step();

        flight.AxisControl(new Vector2(5, -0.5f));
        // Roll input is limited: 5 counts as 2, giving 2 x 2 x 0.02 = 0.08, where the raw value
        // would give 0.2. Pitch takes its input as it is: -0.5 x 3 x 0.02 = -0.03.
        Assert.Equal(0.08f, flight.roll, 4);
        Assert.Equal(-0.03f, flight.pitch, 4);
        flight.TurnControl(-1);
        Assert.Equal(-0.08f, flight.yaw, 4);
        flight.SpeedUp();
        Assert.Equal(28f, flight.MoveSpeed, 3);
    }

    [Fact]
    public void WithoutABody_NothingMoves()
    {
        var h = CombatRig.Harness();
        FlightSystem flight = Aircraft(h, f =>
        {
            f.AutoPilot = true;
            f.FollowTarget = true;
            f.PositionTarget = new Vector3(400, 0, 0);
        }, body: false);
        h.Run(1f);
        Assert.Equal(Vector3.Zero, flight.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Identity, flight.Transform.Rotation) < 0.001f);
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
