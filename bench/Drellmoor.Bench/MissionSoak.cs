/*
 * Drives a MissionFlight through a long run in this process, timing the steps and regularly
 * looking for NaN positions. It then prints times, memory and counts, and passes only if the
 * engine logged no errors, no check found NaN and the player object found at the start is still
 * alive.
 */
using System.Diagnostics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;

namespace Drellmoor.Bench;

/// <summary>The first mission for ten minutes of game time, flown by the pilot and kept alive: errors, NaN and frame times.</summary>
internal static class MissionSoak
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// 36,000 frames of 1/60 s are 600 s of game time.
    /// </summary>
    private const int Frames = 36_000;

    public static int Run()
    {
        MissionFlight flight = MissionFlight.Start(1920, 1080);
        GameEngine engine = flight.Engine;
        flight.Step(FrameTime);
        // Looked up once, after a first frame, and kept, so the final check asks about this same
        // object and not a later one with its tag.
        GameObject player = engine.World.FindWithTag("Player")!;
        // True asks for a collection first, here and after the loop, so the two readings compare
        // memory still in use. The times array is made after this one and adds about 281 KiB to
        // the second.
        long before = GC.GetTotalMemory(true);
        var times = new double[Frames];
        int nanFrames = 0;
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            flight.Step(FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Checks once per second of game time, 600 times in all, so nanFrames counts failed
            // checks and not frames.
            if (i % 60 == 0 && HasNaN(engine))
            {
                nanFrames++;
            }
        }

        long after = GC.GetTotalMemory(true);
        double worst = times.Max();
        Array.Sort(times);
        Console.WriteLine($"mission soak, {Frames / 60 / 60} minutes of game time: median {times[Frames / 2]:0.000} ms, p99 {times[(int)(Frames * 0.99)]:0.000} ms, worst {worst:0.0} ms a frame");
        Console.WriteLine($"errors {engine.Log.ErrorCount}, NaN checks failed {nanFrames}, objects {engine.World.ObjectCount}, managed memory {before / 1024} KiB -> {after / 1024} KiB, enemies left {engine.World.CountWithTag("Enemy")}");
        foreach (string line in engine.Log.Lines(LogLevel.Error).Take(5))
        {
            Console.WriteLine("  " + line);
        }

        // Memory, enemies left and frame times are printed for the reader but do not affect the
        // result.
        bool ok = engine.Log.ErrorCount == 0 && nanFrames == 0 && Alive(player);
        Console.WriteLine(ok ? "soak clean" : "SOAK FOUND PROBLEMS");
        return ok ? 0 : 1;
    }

    private static bool Alive(GameObject obj) => obj.IsAlive;

    /// <summary>
    /// Looks at the positions of the active scene's root objects and stops at the first NaN; child
    /// objects are not visited.
    /// </summary>
    private static bool HasNaN(GameEngine engine)
    {
        foreach (GameObject root in engine.Scenes.Active.RootObjects)
        {
            System.Numerics.Vector3 p = root.Transform.Position;
            if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z))
            {
                return true;
            }
        }

        return false;
    }
}
