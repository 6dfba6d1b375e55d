/*
 * Steps an enemy pilot through its states frame by frame and checks the AIState, target, aim point
 * and shots that result. The usual path is to place a player object relative to the origin, build
 * the jet with Jet, which also runs its first frame, and then either wait for the pilot to pick
 * the target itself or force the fight with Attack. The pilot's own fields are read and written
 * directly, so a test can start in the middle of a state. Time limits are measured from
 * timestatetemp, which runs on the engine's clock, and random choices are checked as rates over
 * thousands of frames with a fixed seed.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class AIControllerTests
{
    /// <summary>
    /// An enemy jet at the origin facing +z with one gun that fires whenever asked. It has no body, so its flight
    /// model leaves it where the test puts it and each frame's decision stands on its own.
    /// </summary>
    private static AIController Jet(GameHarness h, Action<AIController>? setup = null)
    {
        GameObject jet = h.World.Create("jet");
        jet.Tag = "Enemy";
        var weapons = jet.AddComponent<WeaponController>();
        var gun = h.World.Create("gun", jet.Transform).AddComponent<WeaponLauncher>();
        gun.InfinityAmmo = true;
        gun.FireRate = 0;
        // Shots are counted by the name of this marker's clones, so renaming it means changing
        // Shots as well.
        gun.Missile = CombatRig.Marker("Shot");
        weapons.WeaponLists = [gun];
        jet.AddComponent<FlightSystem>();
        var pilot = jet.AddComponent<AIController>();
        pilot.TargetTag = ["Player"];
        // Settings go in before the first frame, so that frame already runs with the test's
        // values; the step then leaves pilot.flight set for the tests that read it.
        setup?.Invoke(pilot);
        h.Step();
        return pilot;
    }

    /// <summary>
    /// The tag has to match the TargetTag given in Jet. With the jet at the origin facing +z, a
    /// positive z is ahead of it and a negative z behind.
    /// </summary>
    private static GameObject Player(GameHarness h, Vector3 at, string name = "player")
    {
        GameObject p = h.World.Create(name);
        p.Tag = "Player";
        p.Transform.Position = at;
        return p;
    }

    /// <summary>Puts the jet into its attack on a target, as a pick would.</summary>
    private static void Attack(GameHarness h, AIController pilot, GameObject target, bool attacking = false)
    {
        pilot.Target = target;
        pilot.AIstate = AIState.Attacking;
        // The state's time limits count from this stamp; left at an older value, the attack could
        // time out early.
        pilot.timestatetemp = (float)h.Engine.Time.Now;
        pilot.attacking = attacking;
    }

    /// <summary>
    /// The rate tests divide this by the number of frames run, which relies on fired clones still
    /// being there to count at the end.
    /// </summary>
    private static int Shots(GameHarness h) => CombatRig.Count(h, "Shot(Clone)");

    [Fact]
    public void Start_TurnsTheAutopilotOn_ButDoesNotSteerUntilATargetIsPicked()
    {
        var h = CombatRig.Harness();
        AIController pilot = Jet(h);
        Assert.True(pilot.flight!.AutoPilot);
        Assert.False(pilot.flight.FollowTarget);
        Assert.Equal(AIState.Patrol, pilot.AIstate);
    }

    /// <summary>
    /// StepUntil returns a time on the engine's clock, so it can be compared with timetolockcount.
    /// The 0.6 seconds of slack are for the pick being random: once the lock time is over, each
    /// frame only has a chance of taking the target.
    /// </summary>
    [Fact]
    public void TimeToLock_NoTargetBeforeIt_ThenOneIsPickedWithinAFewFrames()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, 500));
        AIController pilot = Jet(h, p => p.TimeToLock = 3);

        double picked = CombatRig.StepUntil(h, () => pilot.Target != null, 5f);

        Assert.InRange(picked, pilot.timetolockcount + 3, pilot.timetolockcount + 3.6);
        Assert.Same(player, pilot.Target);
        Assert.Equal(AIState.Attacking, pilot.AIstate);
        Assert.True(pilot.flight!.FollowTarget);
        // Exact equality shows that the pick and the state's time stamp fall in the same frame.
        Assert.Equal((float)picked, pilot.timestatetemp);
    }

    /// <summary>
    /// Each candidate gets its own roll, so two miss together with 0.81 x 0.81 = 0.656, which
    /// leaves a pick in 0.344 of the frames.
    /// </summary>
    [Theory]
    [InlineData(1, 0.19)]
    [InlineData(2, 0.344)]
    public void Pick_HasA19PercentChancePerObjectAndFrame(int candidates, double expected)
    {
        var h = CombatRig.Harness(seed: 7);
        for (int i = 0; i < candidates; i++)
        {
            Player(h, new Vector3(i * 10, 0, 500));
        }

        AIController pilot = Jet(h);
        const int frames = 3000;
        int picks = 0;
        for (int i = 0; i < frames; i++)
        {
            // Undoing the pick before each step makes every frame a fresh trial; otherwise the
            // first success would hold and be counted again each frame.
            pilot.Target = null;
            pilot.AIstate = AIState.Patrol;
            h.Step();
            if (pilot.Target != null)
            {
                picks++;
            }
        }

        Assert.InRange(picks / (double)frames, expected - 0.03, expected + 0.03);
    }

    /// <summary>
    /// The expected rate is (99 - attackRate) / 100, as when a whole number from 0 to 99 must
    /// exceed the rate: 80 leaves 81 to 99, which is 19 values, and 99 leaves none.
    /// </summary>
    [Theory]
    [InlineData(80, 0.19)]
    [InlineData(50, 0.49)]
    [InlineData(99, 0.0)]
    public void TargetInConeWithinRange_IsShotWithTheChanceAboveAttackRate(int attackRate, double expected)
    {
        var h = CombatRig.Harness(seed: 5);
        GameObject player = Player(h, new Vector3(0, 0, 250));
        AIController pilot = Jet(h, p => p.AttackRate = attackRate);
        Attack(h, pilot, player);

        const int frames = 2000;
        h.Step(frames);

        // Over 2000 frames the spread at a rate of 0.49 is about 0.011, so a margin of 0.03
        // absorbs chance while still telling the three cases apart.
        Assert.InRange(Shots(h) / (double)frames, expected - 0.03, expected + 0.03);
        Assert.Equal(AIState.Attacking, pilot.AIstate);
        Assert.True(pilot.attacking);
    }

    [Fact]
    public void TargetCloserThanAThirdOfTheAttackRange_BreaksAwayInTheSameFrame()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, 90));
        AIController pilot = Jet(h);
        // Starting with attacking set to true gives the later check that it was cleared something
        // to prove.
        Attack(h, pilot, player, attacking: true);

        h.Step();

        Assert.Equal(AIState.TurnPosition, pilot.AIstate);
        Assert.False(pilot.attacking);
        Assert.Equal((float)h.Engine.Time.Now, pilot.timestatetemp);
        foreach (float axis in new[] { pilot.directionTurn.X, pilot.directionTurn.Y, pilot.directionTurn.Z })
        {
            Assert.Contains(axis, new[] { -1f, 0f, 1f });
        }
    }

    /// <summary>
    /// Set equality works both ways: each of the three values must turn up among the 150 draws, and
    /// any other value, such as 0.5, fails the test.
    /// </summary>
    [Fact]
    public void BreakAwayDirections_CoverMinusOneZeroAndOne()
    {
        var h = CombatRig.Harness();
        AIController pilot = Jet(h);
        var seen = new HashSet<float>();
        for (int i = 0; i < 50; i++)
        {
            pilot.turnPosition();
            seen.Add(pilot.directionTurn.X);
            seen.Add(pilot.directionTurn.Y);
            seen.Add(pilot.directionTurn.Z);
        }

        Assert.Equal(new HashSet<float> { -1f, 0f, 1f }, seen);
    }

    /// <summary>
    /// The attacking flag chooses the limit: five seconds when the jet had already been lined up,
    /// seven when it had not. The target stays 200 behind and the jet cannot turn, so only the
    /// timer can end the attack.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 7f)]
    public void TargetBehind_IsNeverShot_AndBreaksAwayAfterFiveOrSevenSeconds(bool alignedBefore, float seconds)
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, -200));
        AIController pilot = Jet(h);
        Attack(h, pilot, player, alignedBefore);
        float began = pilot.timestatetemp;

        double broke = CombatRig.StepUntil(h, () => pilot.AIstate == AIState.TurnPosition, 9f);

        // The lower bound lies just above the limit because the switch comes on the first frame
        // past it, and the upper bound leaves room for that frame.
        Assert.InRange(broke - began, seconds + 0.001, seconds + 0.021);
        Assert.Equal(0, Shots(h));
    }

    /// <summary>
    /// The cases differ in one thing each: 90 ahead triggers the turn, 90 behind is outside the
    /// cone, and 150 ahead is too far.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90, AIState.TurnPosition)]
    [InlineData(0, 0, -90, AIState.Patrol)]
    [InlineData(0, 0, 150, AIState.Patrol)]
    public void Patrol_BreaksAwayFromAnythingCloseInItsCone_EvenWithoutATarget(float x, float y, float z, AIState after)
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(x, y, z));
        // A lock time this long keeps a target from being picked, so the state change can only
        // come from closeness.
        AIController pilot = Jet(h, p => p.TimeToLock = 1000);
        h.Step();
        Assert.Equal(after, pilot.AIstate);
        Assert.Null(pilot.Target);
    }

    /// <summary>
    /// The limit applies to the distance from the centre: 1200 from the origin is too far and 900
    /// is not, while a centre at 1000 puts the same 1200 only 200 away. The player shares the jet's
    /// x, so it is 500 ahead in all cases and cannot affect the outcome.
    /// </summary>
    [Theory]
    [InlineData(false, 1200, AIState.Idle)]
    [InlineData(true, 1200, AIState.Attacking)]
    [InlineData(false, 900, AIState.Attacking)]
    public void Leash_SendsTheJetBackToTheBattleCentre_MeasuredFromTheOriginWhenUnset(bool centreAtThousand, float x, AIState after)
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(x, 0, 500));
        Transform? centre = null;
        if (centreAtThousand)
        {
            centre = h.World.Create("centre").Transform;
            centre.Position = new Vector3(1000, 0, 0);
        }

        AIController pilot = Jet(h, p => p.CenterOfBattle = centre);
        pilot.Transform.Position = new Vector3(x, 0, 0);
        Attack(h, pilot, player);

        h.Step();

        Assert.Equal(after, pilot.AIstate);
        if (after == AIState.Idle)
        {
            Assert.Null(pilot.Target);
            Assert.Equal(Vector3.Zero, pilot.flight!.PositionTarget);
        }
    }

    [Fact]
    public void Idle_PatrolsAgainOnceWithinFlyDistanceOfItsAimPoint()
    {
        var h = CombatRig.Harness();
        AIController pilot = Jet(h, p => p.TimeToLock = 1000);
        pilot.Transform.Position = new Vector3(1200, 0, 0);
        pilot.AIstate = AIState.Idle;
        pilot.flight!.PositionTarget = Vector3.Zero;
        // At 1200 from the aim point the jet is still too far out to leave Idle; at 1000 it is
        // near enough.
        h.Step(3);
        Assert.Equal(AIState.Idle, pilot.AIstate);

        pilot.Transform.Position = new Vector3(1000, 0, 0);
        h.Step();
        Assert.Equal(AIState.Patrol, pilot.AIstate);
        Assert.Equal((float)h.Engine.Time.Now, pilot.timestatetemp);
    }

    [Fact]
    public void TurnPosition_RunsTheAimPointAheadAndUp_ThenAttacksAgainAfterSevenSeconds()
    {
        var h = CombatRig.Harness();
        AIController pilot = Jet(h);
        pilot.flight!.Speed = 50;
        pilot.flight.PositionTarget = new Vector3(10, 5, 0);
        pilot.AIstate = AIState.TurnPosition;
        pilot.directionTurn = new Vector3(1, 0, 0);
        pilot.timestatetemp = (float)h.Engine.Time.Now;
        float began = pilot.timestatetemp;

        h.Step();
        // (10, 5, 0) + ((0, 0, 1) + (1, 0, 0)) x 50, its height then set to 5 + 25.
        Vector3 p = pilot.flight.PositionTarget;
        Assert.Equal(60f, p.X, 3);
        Assert.Equal(30f, p.Y, 3);
        Assert.Equal(50f, p.Z, 3);

        // Further steps go on moving the aim point, so its position is checked after one frame and
        // only the timer is followed from here.
        double back = CombatRig.StepUntil(h, () => pilot.AIstate != AIState.TurnPosition, 8f);
        Assert.InRange(back - began, 7.001, 7.021);
        Assert.Equal(AIState.Attacking, pilot.AIstate);

        // No target to go back to: the next frame patrols.
        h.Step();
        Assert.Equal(AIState.Patrol, pilot.AIstate);
    }

    [Fact]
    public void DestroyedTarget_SendsTheJetBackToPatrol()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, 250));
        // Blocks a new pick, so Target stays null after the loss for the assertion below.
        AIController pilot = Jet(h, p => p.TimeToLock = 1000);
        Attack(h, pilot, player);
        h.Step();
        h.World.Destroy(player);
        h.Step(2);
        Assert.Equal(AIState.Patrol, pilot.AIstate);
        Assert.Null(pilot.Target);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    /// <summary>
    /// Height decides between moving and flying: a change of 0.4 counts as Moving, and 0.6 as
    /// Flying even downwards, while 3 sideways is still only Moving.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, TargetBehavior.Static)]
    [InlineData(3, 0, 0, TargetBehavior.Moving)]
    [InlineData(0, 0.4f, 0, TargetBehavior.Moving)]
    [InlineData(0, -0.6f, 0, TargetBehavior.Flying)]
    public void TargetBehaviour_ReadsHowTheTargetMovedSinceTheLastFrame(float dx, float dy, float dz, TargetBehavior expected)
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, 250));
        AIController pilot = Jet(h, p => p.TimeToLock = 1000);
        Attack(h, pilot, player);
        // These frames record the target's resting position, so the next one sees just the
        // displacement made below.
        h.Step(2);

        player.Transform.Position += new Vector3(dx, dy, dz);
        h.Step();

        Assert.Equal(expected, pilot.targetHavior);
        Assert.Equal(player.Transform.Position, pilot.targetpositionTemp);
    }

    [Fact]
    public void WithoutWeapons_ShootingPicksWeaponZero_AndNothingFails()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(0, 0, -200));
        AIController pilot = Jet(h, p => p.GetComponent<WeaponController>()!.WeaponLists.Clear());
        Attack(h, pilot, player);
        // An index beyond the empty list, which the pilot must bring back to 0 when it tries to
        // shoot. The target starts behind, where no shot is tried, and is then moved into the
        // cone.
        pilot.WeaponSelected = 3;
        h.Step(3);
        player.Transform.Position = new Vector3(0, 0, 200);
        h.Step(3);
        Assert.Equal(0, pilot.WeaponSelected);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void WithoutAFlightModel_ThePilotDoesNothing()
    {
        var h = CombatRig.Harness();
        // At 90 ahead, this player would make a jet with a flight model break away, so staying in
        // Patrol shows that the pilot did not act.
        Player(h, new Vector3(0, 0, 90));
        GameObject jet = h.World.Create("jet");
        var pilot = jet.AddComponent<AIController>();
        pilot.TargetTag = ["Player"];
        h.Run(1f);
        Assert.Equal(AIState.Patrol, pilot.AIstate);
        Assert.Null(pilot.Target);
        Assert.Equal(0, h.Log.ErrorCount);
        Assert.True(Rotation.Angle(Rotation.Identity, jet.Transform.Rotation) < 0.001f);
    }
}

public class AIControllerPausedTests
{
    [Fact]
    public void StateStep_DoesNothing_WhileTimeStandsStill()
    {
        // A paused game: the break-away aim point must not climb, nor a target be picked or shot at, frame after frame.
        var h = CombatRig.Harness();
        GameObject jet = h.World.Create("jet");
        jet.Tag = "Enemy";
        jet.AddComponent<FlightSystem>();
        var pilot = jet.AddComponent<AIController>();
        pilot.TargetTag = ["Player"];
        h.Step();
        // Created after the jet's first frame, so nothing about the player has been evaluated
        // before time stops.
        GameObject player = h.World.Create("player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, 100);
        // Called by hand to set a break-away direction; with the state set below, a running frame
        // would move the aim point.
        pilot.turnPosition();
        Vector3 aim = pilot.flight!.PositionTarget;
        pilot.AIstate = AIState.TurnPosition;
        h.Engine.Time.Scale = 0;
        h.Step(60);
        Assert.Equal(aim, pilot.flight.PositionTarget);
        Assert.Equal(AIState.TurnPosition, pilot.AIstate);

        // Patrol is where targets are picked and close objects avoided, so it is tried too with
        // the player straight ahead. A dot still at zero shows that the player was not even
        // measured.
        pilot.AIstate = AIState.Patrol;
        h.Step(120);
        Assert.Null(pilot.Target);
        Assert.Equal(0f, pilot.dot);
    }
}
