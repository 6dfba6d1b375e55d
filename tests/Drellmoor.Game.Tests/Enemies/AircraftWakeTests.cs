/*
 * Checks the two ways a parked aircraft is woken by a nearby player. HeliActivation switches on
 * flight model, crash damage and pilot together, while HeliStart switches on the flight model and
 * pilot it is handed and also detaches the aircraft from its parent. The tests build an aircraft
 * with these behaviours off, place an object tagged Player at a chosen distance, step the engine
 * and then read the IsEnabled flags.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class AircraftWakeTests
{
    /// <summary>An enemy aircraft whose flight model, crash damage and pilot wait switched off.</summary>
    private static GameObject SleepingAircraft(GameHarness h, Transform? parent = null)
    {
        GameObject jet = h.World.Create("jet", parent);
        // The three behaviours go off before the engine takes a step, so one found enabled later
        // was switched on by the component under test.
        jet.AddComponent<FlightSystem>().IsEnabled = false;
        jet.AddComponent<FlightOnHit>().IsEnabled = false;
        jet.AddComponent<AIController>().IsEnabled = false;
        return jet;
    }

    private static GameObject Player(GameHarness h, Vector3 at)
    {
        GameObject p = h.World.Create("heli");
        p.Tag = "Player";
        p.Transform.Position = at;
        return p;
    }

    /// <summary>
    /// True needs all three on. A false result means that at least one is off, not that all are.
    /// </summary>
    private static bool Awake(GameObject jet) =>
        jet.GetComponent<FlightSystem>()!.IsEnabled && jet.GetComponent<FlightOnHit>()!.IsEnabled && jet.GetComponent<AIController>()!.IsEnabled;

    /// <summary>
    /// The limit itself is outside: with ActivationDistance 50, a player at 49.9 wakes the aircraft
    /// and one at exactly 50 does not.
    /// </summary>
    [Theory]
    [InlineData(49.9f, true)]
    [InlineData(50f, false)]
    [InlineData(80f, false)]
    public void HeliActivation_WakesFlightCrashAndPilot_OnlyInsideTheDistance(float distance, bool awake)
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(0, 0, distance));
        GameObject jet = SleepingAircraft(h);
        var wake = jet.AddComponent<HeliActivation>();
        wake.ActivationDistance = 50;

        h.Step(3);

        Assert.Equal(awake, Awake(jet));
        Assert.Equal(awake, wake.chk);
    }

    [Fact]
    public void HeliActivation_HappensOnce_EvenWhenThePlayerLeavesAndReturns()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, 10));
        GameObject jet = SleepingAircraft(h);
        jet.AddComponent<HeliActivation>().ActivationDistance = 50;
        h.Step(2);
        Assert.True(Awake(jet));

        // Switching the pilot off by hand leaves a marker: a second activation, when the player
        // comes back to 10 units, would switch it on again and fail the last assertion.
        jet.GetComponent<AIController>()!.IsEnabled = false;
        player.Transform.Position = new Vector3(0, 0, 500);
        h.Step(2);
        player.Transform.Position = new Vector3(0, 0, 10);
        h.Step(2);

        Assert.False(jet.GetComponent<AIController>()!.IsEnabled);
    }

    [Fact]
    public void HeliActivation_WithoutAPlayer_LeavesTheAircraftAsleep()
    {
        var h = CombatRig.Harness();
        GameObject jet = SleepingAircraft(h);
        // The huge distance rules out range as the reason for staying asleep, which leaves the
        // missing player.
        jet.AddComponent<HeliActivation>().ActivationDistance = 1e9f;
        h.Step(3);
        Assert.False(Awake(jet));
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Theory]
    [InlineData(10.9f, false)]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void HeliStart_WakesThePilotAndReleasesItFromTheCarrier_OnWholeUnitsBelowRange(float distance, bool awake)
    {
        // The distance is cut to whole units first: 10.9 reads as 10, which is not below a range of 10; 9.99 reads as 9.
        var h = CombatRig.Harness();
        GameObject carrier = h.World.Create("carrier");
        carrier.Transform.Position = new Vector3(0, 0, 100);
        GameObject jet = SleepingAircraft(h, carrier.Transform);
        // Five units above a carrier at z = 100 gives world position (0, 5, 100). The player
        // shares that height, so the gap is purely the z offset.
        jet.Transform.LocalPosition = new Vector3(0, 5, 0);
        var start = jet.AddComponent<HeliStart>();
        start.FS = jet.GetComponent<FlightSystem>();
        start.AC = jet.GetComponent<AIController>();
        start.Range = 10;
        Player(h, new Vector3(0, 5, 100 + distance));

        h.Step(3);

        Assert.Equal(awake, start.AC!.IsEnabled);
        Assert.Equal(awake, start.FS!.IsEnabled);
        Assert.False(jet.GetComponent<FlightOnHit>()!.IsEnabled);
        // Waking clears the parent. The world position has to survive this; reading the local (0,
        // 5, 0) as a world position would move the aircraft 100 units.
        Assert.Equal(awake ? null : carrier.Transform, jet.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 100), jet.Transform.Position);
    }

    [Fact]
    public void HeliStart_WithoutAFlightModel_StillWakesThePilot()
    {
        var h = CombatRig.Harness();
        GameObject jet = SleepingAircraft(h);
        var start = jet.AddComponent<HeliStart>();
        // FS stays null here. The missing flight model must neither stop the pilot from waking nor
        // log an error.
        start.AC = jet.GetComponent<AIController>();
        start.Range = 10;
        Player(h, new Vector3(0, 0, 5));
        h.Step(2);
        Assert.True(start.AC!.IsEnabled);
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
