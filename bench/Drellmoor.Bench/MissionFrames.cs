/*
 * Steps a MissionFlight through a warm-up and then a fixed number of measured frames, reading the
 * clock, the allocation counter and the JIT counter around each measured step. The readings go
 * into arrays made before the loop, so the bookkeeping does not allocate between frames. Once the
 * loop ends they are reduced to medians, percentiles and totals and handed to ChildRun.Report
 * under the names MissionBench reads.
 */
using System.Diagnostics;
using System.Runtime;

namespace Drellmoor.Bench;

/// <summary>
/// The mission's simulation without a window at a fixed frame time: time, bytes allocated and compiling done
/// on this thread for each steady frame after a warm-up, and the process's peak memory at the end.
/// </summary>
internal static class MissionFrames
{
    /// <summary>
    /// At 0.0166 s a frame this is about 5 s of game time, and the 3,600 measured frames are about
    /// a minute.
    /// </summary>
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 3600;

    /// <summary>Measures the first mission, or the mission of the scene named.</summary>
    public static int Run(string? scene = null)
    {
        MissionFlight flight = MissionFlight.Start(1920, 1080, scene: scene);
        for (int i = 0; i < WarmupFrames; i++)
        {
            flight.Step(MissionFlight.FrameTime);
        }

        var times = new double[MeasuredFrames];
        var bytes = new long[MeasuredFrames];
        int collections = GC.CollectionCount(0);
        TimeSpan compiling = JitInfo.GetCompilationTime(currentThread: true);
        int worstFrame = 0;
        double worstFrameCompiling = 0;
        double mostCompiling = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The counters are read outside the timed span, so reading them does not add to the
            // frame's time. Allocations and compiling on other threads are not counted.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            TimeSpan compiledBefore = JitInfo.GetCompilationTime(currentThread: true);
            long start = Stopwatch.GetTimestamp();
            flight.Step(MissionFlight.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            double compiled = (JitInfo.GetCompilationTime(currentThread: true) - compiledBefore).TotalMilliseconds;
            mostCompiling = Math.Max(mostCompiling, compiled);
            if (times[i] > times[worstFrame])
            {
                worstFrame = i;
                worstFrameCompiling = compiled;
            }
        }

        // Held the reading from before the loop until now; from here it is the difference. The
        // collection count is handled the same way.
        compiling = JitInfo.GetCompilationTime(currentThread: true) - compiling;

        collections = GC.CollectionCount(0) - collections;
        ChildRun.Report("worst-frame", worstFrame + WarmupFrames);
        ChildRun.Report("worst-frame-jit-ms", worstFrameCompiling);
        ChildRun.Report("jit-ms", compiling.TotalMilliseconds);
        ChildRun.Report("most-jit-in-a-frame-ms", mostCompiling);
        // Sorting loses which frame a time belongs to, so the worst frame had to be found in the
        // loop.
        Array.Sort(times);
        ChildRun.Report("median-ms", times[MeasuredFrames / 2]);
        // Index 3564 of 3,600 sorted times, which leaves 35 frames after it.
        ChildRun.Report("p99-ms", times[(int)(MeasuredFrames * 0.99)]);
        ChildRun.Report("worst-ms", times[^1]);
        // The cast avoids whole-number division, which would turn 5,000 bytes over 3,600 frames
        // into 1 instead of 1.39.
        ChildRun.Report("bytes-per-frame", bytes.Sum() / (double)MeasuredFrames);
        ChildRun.Report("allocating-frames", bytes.Count(b => b > 0));
        ChildRun.Report("most-bytes-in-a-frame", bytes.Max());
        ChildRun.Report("gen0-collections", collections);
        ChildRun.Report("errors", flight.Engine.Log.ErrorCount);
        ChildRun.Report("peak-bytes", PeakMemory.Bytes());
        // No collection is forced, so garbage not yet collected is included.
        ChildRun.Report("managed-bytes", GC.GetTotalMemory(forceFullCollection: false));
        return 0;
    }
}
