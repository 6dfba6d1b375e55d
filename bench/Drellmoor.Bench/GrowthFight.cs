/*
 * Builds a copy of the first mission with a generated set of enemies, runs it without a renderer,
 * and reports time, allocation and object counts through ChildRun. Layout spreads the units over a
 * grid and hands every fifth one to Boat, which places it in the bay. Run refills hit points
 * before each frame, so the load stays steady through warm-up and measurement. It returns 1 when
 * the scene does not load and 0 otherwise.
 */
using System.Diagnostics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Game;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.Mission;

namespace Drellmoor.Bench;

/// <summary>
/// The first mission's coast with a given number of enemies fighting the player's helicopter (batteries,
/// armour on patrol, gunships, jets and patrol boats, in turn, over a grid of the land and the bay), everyone
/// kept alive: the median simulation time of a frame once the fight is on, and the mean of it spent inside the
/// physics solver's step, in a fresh process per size.
/// </summary>
internal static class GrowthFight
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;
    /// <summary>
    /// Half the range of int leaves room to add to the value without overflow.
    /// </summary>
    private const int Unkillable = int.MaxValue / 2;

    public static int Run(int enemies)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 11, ScreenWidth = 1920, ScreenHeight = 1080 });
        engine.MakeCurrent();
        GameSetup.Install(engine, new GameOptions { InstallHostApplication = false });
        // The with expression makes a copy, so the mission's own record keeps its scene, cutscene
        // and units.
        MissionRecord record = GamePlay1nMission.Record with { Scene = "Growth", Cutscene = null, Units = Layout(enemies) };
        engine.Scenes.RegisterOutsideBuild(MissionBuilder.Definition(record));
        long built = Stopwatch.GetTimestamp();
        if (!engine.Scenes.LoadImmediately("Growth"))
        {
            return 1;
        }

        ChildRun.Report("build-ms", Stopwatch.GetElapsedTime(built).TotalMilliseconds);
        var loop = new Engine.Hosting.EngineLoop(engine);
        // The list is taken once after loading, so objects that appear during the fight are not
        // refilled.
        List<DamageManager> armour = engine.World.FindObjectsOfType<DamageManager>();
        var times = new double[MeasuredFrames];
        var solver = new double[MeasuredFrames];
        long allocated = 0;
        int collections = 0;
        for (int i = 0; i < WarmupFrames + MeasuredFrames; i++)
        {
            // Refilling happens before the timer starts, so it is not part of the frame time.
            foreach (DamageManager d in armour)
            {
                d.HP = Unkillable;
            }

            engine.RawInput.BeginFrame();
            double solverBefore = engine.Physics.SolverMs;
            // The counters are first read at frame 300, after the arrays exist and the warm-up is
            // over, so neither is charged to the measured frames.
            if (i == WarmupFrames)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread();
                collections = GC.CollectionCount(0);
            }

            long start = Stopwatch.GetTimestamp();
            loop.RunFrame(MissionFlight.FrameTime);
            if (i >= WarmupFrames)
            {
                times[i - WarmupFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                solver[i - WarmupFrames] = engine.Physics.SolverMs - solverBefore;
            }
        }

        // The byte count is evaluated before Report formats its text, which keeps the reporting
        // itself out of the figure.
        ChildRun.Report("bytes-per-frame", (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames);
        ChildRun.Report("collections", GC.CollectionCount(0) - collections);
        Array.Sort(times);
        ChildRun.Report("median-ms", times[MeasuredFrames / 2]);
        ChildRun.Report("solver-mean-ms", solver.Average());
        ChildRun.Report("enemies", engine.World.CountWithTag("Enemy"));
        ChildRun.Report("objects", engine.World.ObjectCount);
        ChildRun.Report("bodies", engine.Physics.BodyCount);
        return 0;
    }

    private static UnitPlacement[] Layout(int enemies)
    {
        var units = new UnitPlacement[enemies];
        int side = (int)MathF.Ceiling(MathF.Sqrt(enemies));

        // Boats keep to the bay south of the shore: four lanes, each boat its own berth along them.
        const int BoatLanes = 4;
        // Both divisions round up: 100 enemies give 20 boats and 5 columns of four lanes, 1,000
        // give 200 boats and 50 columns. Max keeps one column when there are no enemies.
        int boatColumns = Math.Max(1, (((enemies + 4) / 5) + BoatLanes - 1) / BoatLanes);
        for (int i = 0; i < enemies; i++)
        {
            // The half step centres each unit in its cell. With 10 enemies the side is 4, so unit
            // 5 sits in column 1, row 1, at x 0.4375 and z 0.4725.
            float x = 0.25f + (0.5f * ((i % side) + 0.5f) / side);
            float z = 0.36f + (0.3f * ((i / side) + 0.5f) / side);
            var at = new MapPoint(x, z);
            // The remainder deals the five kinds in turn, so 10 enemies are two of each; i / 5
            // then numbers the boats 0, 1, 2 without gaps.
            units[i] = (i % 5) switch
            {
                0 => new UnitPlacement(UnitKind.MissileTurret, at, 180f),
                1 => new UnitPlacement(UnitKind.Tank, at, 90f) { Patrol = [at, new MapPoint(x + 0.02f, z), new MapPoint(x + 0.02f, z + 0.02f)] },
                2 => new UnitPlacement(UnitKind.Gunship, at with { Above = 110f }, 180f),
                3 => new UnitPlacement(UnitKind.Jet, MapPoint.Fixed(x, z, 240f), 180f),
                _ => Boat(i / 5, boatColumns, BoatLanes),
            };
        }

        return units;
    }

    private static UnitPlacement Boat(int boat, int columns, int lanes)
    {
        // The integer division picks the column and the remainder the lane: with 5 columns, boat 5
        // lies in column 1, lane 1, at x 0.4 and z 0.175. Lanes end at z 0.245 and patrols at
        // 0.285, short of the land grid, which starts at 0.36.
        float x = 0.25f + (0.5f * ((boat / lanes) + 0.5f) / columns);
        float z = 0.14f + (0.035f * (boat % lanes));
        return new UnitPlacement(UnitKind.PatrolBoat, MapPoint.Fixed(x, z, 0.5f), 270f) { Patrol = [MapPoint.Fixed(x, z, 0.5f), MapPoint.Fixed(x + 0.03f, z + 0.04f, 0.5f)], Speed = 8f };
    }
}
