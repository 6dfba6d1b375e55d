/*
 * Checks two patrol components: one that moves its unit directly along a list of waypoints, and
 * one that sends a NavAgent to randomly picked destinations. The Points helper turns coordinates
 * into transforms, and Walker builds the waypoint unit with two or three of them. Most tests step
 * the engine and watch public state, such as the current index or the selection flag, to time
 * arrivals and rests. One forces the resting state by hand to examine a single update.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Navigation;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class PatrolTests
{
    private static List<Transform> Points(GameHarness h, params Vector3[] at)
    {
        var points = new List<Transform>();
        foreach (Vector3 p in at)
        {
            GameObject point = h.World.Create("point");
            point.Transform.Position = p;
            points.Add(point.Transform);
        }

        return points;
    }

    private static PatrolBehaviorahWithoutNavAndRandom Walker(GameHarness h, int points = 3)
    {
        GameObject unit = h.World.Create("tank");
        var patrol = unit.AddComponent<PatrolBehaviorahWithoutNavAndRandom>();
        // The unit starts at the origin and the points are the other corners of a 20-unit square.
        // Take(2) drops the third corner for the test that must not reach index 2.
        patrol.patrolPoints = Points(h, new Vector3(0, 0, 20), new Vector3(20, 0, 20), new Vector3(20, 0, 0)).Take(points).ToList();
        patrol.patrolWalkSpeed = 10;
        return patrol;
    }

    [Fact]
    public void Waypoints_AreWalkedInOrder_RestingOneToFourSecondsAtEach()
    {
        // Delays 2 to 5, but the rest ends when under a second is left.
        var h = CombatRig.Harness();
        PatrolBehaviorahWithoutNavAndRandom patrol = Walker(h);
        var arrivals = new List<int>();
        var rests = new List<double>();
        PatrolBehaviorState state = PatrolBehaviorState.MovingToNextPatrolPoint;
        double restBegan = 0;
        // 3500 steps of 0.02 make 70 seconds. At 10 units a second, eight arrivals take about 18
        // seconds of travel and at most seven rests of 4 seconds, roughly 46 in all, so the count
        // of eight has room to spare.
        for (int i = 0; i < 3500; i++)
        {
            h.Step();
            // Entering the waiting state marks an arrival and leaving it ends the rest, so one
            // comparison per step is enough to time both.
            if (patrol.patrolBehaviorState != state)
            {
                state = patrol.patrolBehaviorState;
                if (state == PatrolBehaviorState.WaitingForNextMove)
                {
                    restBegan = h.Engine.Time.Now;
                    arrivals.Add(patrol.patrolPointIndex);
                    Assert.True(Vector3.Distance(patrol.GetCurrentDestination(), patrol.Transform.Position) < 0.5f);
                }
                else
                {
                    rests.Add(h.Engine.Time.Now - restBegan);
                }
            }
        }

        Assert.True(arrivals.Count >= 8, $"only {arrivals.Count} arrivals");
        Assert.Equal(Enumerable.Range(0, arrivals.Count).Select(i => i % 3), arrivals);
        // The limits are 1 and 4 seconds, widened slightly because a change of state is seen on
        // whole steps of 0.02. The spread check below shows that the rests are not one fixed
        // delay.
        Assert.All(rests, r => Assert.InRange(r, 0.99, 4.03));
        Assert.True(rests.Max() - rests.Min() > 0.5, $"rests {string.Join(", ", rests)}");
    }

    [Fact]
    public void Walking_FacesThePointIncludingHeight_AndCoversSpeedTimesTime()
    {
        var h = CombatRig.Harness();
        GameObject unit = h.World.Create("tank");
        var patrol = unit.AddComponent<PatrolBehaviorahWithoutNavAndRandom>();
        patrol.patrolPoints = Points(h, new Vector3(0, 30, 40));
        patrol.patrolWalkSpeed = 10;

        h.Run(1f);

        Vector3 way = Vector3.Normalize(new Vector3(0, 30, 40));
        Assert.True(Vector3.Dot(unit.Transform.Forward, way) > 0.9999f);
        // One second at speed 10 covers 10 units along the slope, and the upper limit leaves room
        // for one extra step of 0.2. The point is 50 units away, so the unit is still walking.
        Assert.InRange(Vector3.Dot(unit.Transform.Position, way), 9.9f, 10.3f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Resting_SnapsTheHeadingTo20_ExceptAtTheThirdPointWhichTurnsSlowlyBackToTheFirst(int index, bool snapped)
    {
        var h = CombatRig.Harness();
        PatrolBehaviorahWithoutNavAndRandom patrol = Walker(h);
        h.Step();
        // Position, heading, index and state are all set by hand after a first step, and a single
        // further step follows, so the change in rotation comes from one resting update.
        patrol.Transform.Position = patrol.patrolPoints[index].Position;
        patrol.Transform.Rotation = Rotation.Euler(10, 90, 0);
        patrol.patrolPointIndex = index;
        patrol.patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
        // Three seconds is well above the one second at which a rest ends, so the unit is still
        // resting during the observed step.
        patrol.timeToWaitBeforeNextMove = 3;

        h.Step();

        if (snapped)
        {
            // Only the heading is replaced: Euler (10, 90, 0) becomes (10, 20, 0), with the pitch
            // of 10 kept, and rotatePlane holds those same angles.
            Assert.Equal(20f, patrol.Transform.EulerAngles.Y, 2);
            Assert.True(Vector3.Distance(new Vector3(10, 20, 0), patrol.rotatePlane) < 0.001f, $"rotatePlane {patrol.rotatePlane}");
        }
        else
        {
            // A hundredth of the way (0.02 x 0.5) towards facing the first point.
            Quaternion towardsFirst = Rotation.LookRotation(patrol.patrolPoints[0].Position - patrol.Transform.Position);
            float angle = Rotation.Angle(Rotation.Euler(10, 90, 0), patrol.Transform.Rotation);
            float whole = Rotation.Angle(Rotation.Euler(10, 90, 0), towardsFirst);
            // The expected share is 0.01 of the whole angle, with a tenth of that allowed either
            // way.
            Assert.InRange(angle, whole * 0.009f, whole * 0.011f);
        }
    }

    /// <summary>
    /// With two points the index has to wrap from 1 to 0. Reaching for a third point would fail, so
    /// the test also requires an empty error log over its 40 seconds.
    /// </summary>
    [Fact]
    public void TwoPoints_NeverTakeTheThirdPointTurn_AndCycle()
    {
        var h = CombatRig.Harness();
        PatrolBehaviorahWithoutNavAndRandom patrol = Walker(h, points: 2);
        var indices = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            h.Step();
            indices.Add(patrol.patrolPointIndex);
        }

        Assert.Equal(new HashSet<int> { 0, 1 }, indices);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void NavPatrol_DrivesToARandomDestination_StopsWithinSix_AndPicksAgainAfterOneToOnePointTwoSeconds()
    {
        var h = CombatRig.Harness();
        GameObject unit = h.World.Create("hoverCraft");
        var agent = unit.AddComponent<NavAgent>();
        agent.Speed = 10;
        var patrol = unit.AddComponent<PatrolBehavior>();
        patrol.navAgent = agent;
        patrol.AllDestinations = Points(h, new Vector3(40, 0, 0), new Vector3(0, 0, 40), new Vector3(-40, 0, 0));

        h.Step();
        Assert.NotNull(patrol.currentDest);
        Assert.True(patrol.getInDestSelection);
        Transform first = patrol.currentDest!;

        // StepUntil gives the time at which the condition came true, or NaN when the limit ran
        // out. The 40 units at speed 10 need a little over 4 seconds, well inside 15.
        double stopped = CombatRig.StepUntil(h, () => !patrol.getInDestSelection, 15f);
        Assert.False(double.IsNaN(stopped), $"never arrived; at {unit.Transform.Position}");
        Assert.True(agent.IsStopped);
        Assert.InRange(Vector3.Distance(first.Position, unit.Transform.Position), 0, 6);
        Assert.True(Vector3.Distance(first.Position, unit.Transform.Position) > 5, "it stops on reaching six units, not at the point");

        double picked = CombatRig.StepUntil(h, () => patrol.getInDestSelection, 3f);
        // The pause lasts 1 to 1.2 seconds, and the upper limit adds one step of 0.02 because the
        // new choice is only noticed at the end of a step.
        Assert.InRange(picked - stopped, 1.0, 1.22);
    }

    [Fact]
    public void NavPatrol_VisitsSeveralDestinations()
    {
        var h = CombatRig.Harness(seed: 4);
        GameObject unit = h.World.Create("hoverCraft");
        var agent = unit.AddComponent<NavAgent>();
        agent.Speed = 20;
        agent.Acceleration = 40;
        var patrol = unit.AddComponent<PatrolBehavior>();
        patrol.navAgent = agent;
        patrol.AllDestinations = Points(h, new Vector3(40, 0, 0), new Vector3(0, 0, 40), new Vector3(-40, 0, 0));

        var reached = new HashSet<Transform>();
        for (int i = 0; i < 3000; i++)
        {
            h.Step();
            if (patrol.currentDest != null && Vector3.Distance(patrol.currentDest.Position, unit.Transform.Position) < 6)
            {
                reached.Add(patrol.currentDest);
            }
        }

        // Destinations are drawn at random and may repeat, so two different ones out of three are
        // enough in 60 seconds.
        Assert.True(reached.Count >= 2, $"reached {reached.Count}");
    }
}
