/*
 * Steps a headless engine through one scene of spinning objects, times each frame after a warm-up,
 * and judges the median time and the bytes allocated on the calling thread. Build fills the scene
 * when it loads and gives each object one Spinner, whose OnFrame is the work done per frame. Run
 * returns 0 when both budgets hold and 1 otherwise.
 */
using System.Diagnostics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;

namespace Drellmoor.Bench;

/// <summary>Engine cost per frame for 10,000 active objects with a trivial per-frame callback.</summary>
internal static class EngineOverhead
{
    private const int Objects = 10_000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        engine.Scenes.Register(new SceneDefinition("bench", Build));
        engine.Scenes.LoadImmediately("bench");
        var host = new HeadlessHost(engine, 1f / 60f);
        for (int i = 0; i < WarmupFrames; i++)
        {
            host.Step();
        }

        var times = new double[MeasuredFrames];
        // Collecting here makes it less likely that garbage from the build and warm-up sets off a
        // collection in a timed frame.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double median = times[MeasuredFrames / 2];
        double perFrameBytes = allocated / (double)MeasuredFrames;
        Console.WriteLine($"engine overhead, {Objects} objects: median {median:0.000} ms/frame, p95 {times[(int)(MeasuredFrames * 0.95)]:0.000} ms, {perFrameBytes:0.#} bytes allocated/frame");
        // The total is tested, not the rounded average, so one allocation in any of the 600 frames
        // fails the budget.
        bool ok = median <= 1.0 && allocated == 0;
        Console.WriteLine(ok ? "within budget (1 ms, 0 bytes)" : "OVER BUDGET (1 ms, 0 bytes)");
        return ok ? 0 : 1;
    }

    private static void Build(Scene scene)
    {
        for (int i = 0; i < Objects; i++)
        {
            scene.CreateObject($"o{i}").AddComponent<Spinner>();
        }
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void OnFrame() => angle += Time.Delta;
    }
}
