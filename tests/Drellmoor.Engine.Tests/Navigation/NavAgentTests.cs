/*
 * Runs navigation agents through small scenes in a test world and checks where they end up and how
 * they got there. Each scene is built in a callback, stepped a set number of frames, and then read
 * through the agent's state or a track of positions recorded frame by frame. The scenes cover a
 * wall to go round, a closed pen that can't be entered, and uneven terrain. Distances to a goal
 * are mostly judged on the ground plane or with generous frame counts, so the exact route is left
 * open.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Navigation;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>Flat ground with a wall across the way from (-6, 0, 0) to (6, 0, 0): x = 0, z from -5 to 5.</summary>
    private static (TestWorld World, NavAgent Agent, List<Vector3> Track) WallScene(float stoppingDistance = 0.5f)
    {
        NavAgent? agent = null;
        var track = new List<Vector3>();
        // The callback must have run by the time the constructor returns, since the agent it makes
        // is handed out below.
        var world = new TestWorld(s =>
        {
            GameObject wall = s.CreateObject("wall");
            wall.Transform.Position = new Vector3(0, 1, 0);
            // Centred at height 1, the box stands on the ground and covers x from -0.5 to 0.5,
            // right across the straight line to the goal.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 10);
            GameObject walker = s.CreateObject("walker");
            walker.Transform.Position = new Vector3(-6, 0, 0);
            agent = walker.AddComponent<NavAgent>();
            agent.StoppingDistance = stoppingDistance;
            agent.Speed = 4;
            agent.Destination = new Vector3(6, 0, 0);
            walker.AddComponent<Tracker>().Track = track;
        });
        return (world, agent!, track);
    }

    [Fact]
    public void Agent_GoesAroundAWall_AndStopsWithinItsStoppingDistance()
    {
        (TestWorld world, NavAgent agent, List<Vector3> track) = WallScene();
        // At speed 4 and 0.02 s a frame, 600 frames allow 48 units, while the way round the wall
        // is roughly 16.
        world.Step(600);

        Vector3 end = agent.Transform.Position;
        float left = Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(6, 0));
        // The lower limit matters too: it shows that the agent stopped short of the goal instead
        // of walking onto it.
        Assert.InRange(left, 0.3f, 0.5f + 1e-3f);
        Assert.False(agent.IsPathPartial);
        Assert.InRange(agent.RemainingDistance, 0, 0.5f + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // It never walked into the wall (nor within its own radius of it) and had to go past an end.
        Assert.DoesNotContain(track, p => MathF.Abs(p.X) < 0.5f + agent.Radius && MathF.Abs(p.Z) < 5 + agent.Radius - 0.05f);
        Assert.Contains(track, p => MathF.Abs(p.Z) > 5);
        Assert.All(track, p => Assert.Equal(0, p.Y));
        Assert.True(track.Count(p => p != track[0]) > 60, "it walked, not jumped");
        // The longest step allowed is 4 * 0.02 = 0.08 units, plus a little for rounding.
        Assert.All(Steps(track), d => Assert.True(d <= (agent.Speed * 0.02f) + 1e-4f, $"moved {d} in a frame"));
    }

    [Fact]
    public void Stop_HoldsTheAgent_AndResume_TakesItOnToTheEnd()
    {
        (TestWorld world, NavAgent agent, _) = WallScene();
        // Fifty frames cover at most 4 units, so the agent is under way but can't have arrived.
        world.Step(50);
        Vector3 at = agent.Transform.Position;
        Assert.True(Vector3.Distance(at, new Vector3(-6, 0, 0)) > 1, "it set off");

        agent.Stop();
        world.Step(100);
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(agent.IsStopped);
        // Stopping keeps the path, so Resume needs no new destination.
        Assert.True(agent.HasPath);

        agent.Resume();
        world.Step(600);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(6, 0, 0)), 0, 0.5f + 1e-3f);
    }

    [Fact]
    public void Agent_StandsStill_WhileTimeStandsStill()
    {
        (TestWorld world, NavAgent agent, _) = WallScene();
        world.Step(20);
        Vector3 at = agent.Transform.Position;
        world.Engine.Time.Scale = 0;
        world.Step(50);
        Assert.Equal(at, agent.Transform.Position);
        world.Engine.Time.Scale = 1;
        world.Step(5);
        Assert.NotEqual(at, agent.Transform.Position);
    }

    [Fact]
    public void UnreachableDestination_LeavesTheAgentAtTheNearestReachablePoint_WithOneLogLine()
    {
        // The destination sits inside a closed pen of four walls, near its west wall (outer face x = 5.75).
        var goal = new Vector3(7, 0, 0.5f);
        NavAgent? agent = null;
        var world = new TestWorld(s =>
        {
            // The pen's west wall is centred at x = 6 and 0.5 thick, so it fills 5.75 to 6.25 and
            // the goal at x = 7 lies behind it.
            Pen(s, new Vector3(8, 0, 0), 2);
            GameObject walker = s.CreateObject("walker");
            walker.Transform.Position = new Vector3(0, 0, -3);
            agent = walker.AddComponent<NavAgent>();
            agent.Destination = goal;
        });

        // Asked again every frame, as a patrol does: still one plan and one line.
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            agent!.Destination = goal;
        }

        // West of the wall, as close as its radius lets it: the west face less radius and padding, level with the goal.
        Vector3 end = agent!.Transform.Position;
        Assert.True(agent.IsPathPartial);
        Assert.InRange(end.X, 4.5f, 5.25f);
        Assert.InRange(end.Z, 0, 1);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Single fails on no warning as well as on a second one, so setting the same goal again
        // must not log again.
        string line = Assert.Single(world.Engine.Log.Lines(LogLevel.Warning));
        Assert.Contains("walker", line, StringComparison.Ordinal);
        Assert.Contains("cannot reach", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Agent_KeepsToTheTerrain()
    {
        NavAgent? agent = null;
        TerrainCollider? terrain = null;
        var track = new List<Vector3>();
        var world = new TestWorld(s =>
        {
            terrain = s.CreateObject("ground").AddComponent<TerrainCollider>();
            terrain.HeightField = HeightField.FromFunction(33, 33, 2f, Vector3.Zero, (x, z) => (2 * MathF.Sin(x * 0.2f)) + (0.05f * z));
            GameObject walker = s.CreateObject("walker");
            // The start is far above the ground, which is about 2.3 high here, so the agent has to
            // be brought down to the terrain.
            walker.Transform.Position = new Vector3(10, 20, 10);
            agent = walker.AddComponent<NavAgent>();
            agent.BaseOffset = 0.5f;
            agent.Destination = new Vector3(50, 0, 40);
            walker.AddComponent<Tracker>().Track = track;
        });

        world.Step(800);
        Vector3 end = agent!.Transform.Position;
        // Height is left out because the goal's y of 0 is not the terrain's height at that point.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(50, 40)), 0, 0.01f);
        // The first recorded position is skipped; from the second on, the agent must sit its base
        // offset of 0.5 above the sampled ground.
        Assert.All(track.Skip(1), p => Assert.Equal(terrain!.SampleHeight(p.X, p.Z) + 0.5f, p.Y, 3));
    }

    [Fact]
    public void Agent_TurnsToFaceItsWay()
    {
        (TestWorld world, NavAgent agent, _) = WallScene();
        // A high turning speed lets the turn finish within the 20 frames, while the agent is still
        // moving and its velocity has a direction to normalise.
        agent.AngularSpeed = 1000;
        world.Step(20);
        Vector3 forward = agent.Transform.Forward;
        Vector3 v = Vector3.Normalize(agent.Velocity);
        // A dot product of 0.99 allows about 8 degrees between facing and travel.
        Assert.True(Vector3.Dot(forward, v) > 0.99f, $"facing {forward}, going {v}");
    }

    /// <summary>
    /// Builds four walls round a centre, each half away from it. The extra 0.5 of length closes the
    /// corners: with half = 2 a wall is 4.5 long and reaches 2.25 each way, level with the outer
    /// faces of its neighbours.
    /// </summary>
    private static void Pen(Scene scene, Vector3 center, float half)
    {
        (Vector3 Offset, Vector3 Size)[] walls =
        [
            (new Vector3(half, 1, 0), new Vector3(0.5f, 2, (2 * half) + 0.5f)),
            (new Vector3(-half, 1, 0), new Vector3(0.5f, 2, (2 * half) + 0.5f)),
            (new Vector3(0, 1, half), new Vector3((2 * half) + 0.5f, 2, 0.5f)),
            (new Vector3(0, 1, -half), new Vector3((2 * half) + 0.5f, 2, 0.5f)),
        ];
        foreach ((Vector3 offset, Vector3 size) in walls)
        {
            GameObject w = scene.CreateObject("pen");
            w.Transform.Position = center + offset;
            w.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>
    /// Yields the distance between neighbouring positions, one fewer than the track holds, and
    /// nothing for a track of one or none.
    /// </summary>
    private static IEnumerable<float> Steps(List<Vector3> track)
    {
        for (int i = 1; i < track.Count; i++)
        {
            yield return Vector3.Distance(track[i], track[i - 1]);
        }
    }

    /// <summary>Writes its object's position after every frame's moves.</summary>
    private sealed class Tracker : Component
    {
        /// <summary>
        /// The scene passes in its own list, so the test can read the positions without finding
        /// this component.
        /// </summary>
        public List<Vector3> Track { get; set; } = new();

        protected override void OnLateFrame() => Track.Add(Transform.Position);
    }
}
