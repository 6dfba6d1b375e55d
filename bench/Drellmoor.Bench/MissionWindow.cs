using System.Diagnostics;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Rendering;
using Raylib_cs;

namespace Drellmoor.Bench;

/// <summary>
/// The mission drawn by the game's renderer in a 1280x720 window with no frame cap and no multisampling (as
/// the game opens it on a software renderer), flown by the pilot at a fixed frame time so every run draws the
/// same fight: frames a second over the steady frames (at most 3,600 or 60 s of them), the triangles drawn, and
/// the process's peak memory at the end. To price smoothing the edges, a second argument draws the same fight
/// with multisampling ("msaa", raylib's 4x hint) or with the renderer's edge filter ("smoothing").
/// </summary>
internal static class MissionWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int WarmupFrames = 120;
    private const int MostFrames = 3600;
    private static readonly TimeSpan LongestMeasure = TimeSpan.FromSeconds(60);

    /// <summary>Measures the first mission, or the mission of the scene named.</summary>
    public static int Run(string? scene = null, string? edges = null)
    {
        if (edges is not (null or "msaa" or "smoothing"))
        {
            Console.Error.WriteLine($"bench: edges '{edges}' is neither msaa nor smoothing");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (edges == "msaa")
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(Width, Height, "Drellmoor mission bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: could not open a window");
            return 3;
        }

        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        int errors;
        using (FontLibrary fonts = FontLibrary.Create())
        using (var renderer = new RaylibRenderer(fonts) { EdgeSmoothing = edges == "smoothing" })
        {
            MissionFlight flight = MissionFlight.Start(Width, Height, engine =>
            {
                engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                engine.Gui.TextMeasurer = fonts;
            }, scene);
            flight.Loop.Renderer = renderer;
            for (int i = 0; i < WarmupFrames; i++)
            {
                Frame(flight, renderer);
            }

            // A slow renderer gets a time limit rather than a frame count, so the bench ends in reasonable time.
            var times = new List<double>(MostFrames);
            var triangles = new List<long>(MostFrames);
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int collectionsBefore = GC.CollectionCount(0);
            while (times.Count < MostFrames && Stopwatch.GetElapsedTime(start) < LongestMeasure)
            {
                long frameStart = Stopwatch.GetTimestamp();
                Frame(flight, renderer);
                times.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                triangles.Add(renderer.Triangles);
            }

            // Collections pause a frame: how often they come and what the drawn frames allocate.
            ChildRun.Report("bytes-per-frame", (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)times.Count);
            ChildRun.Report("collections", GC.CollectionCount(0) - collectionsBefore);
            triangles.Sort();
            ChildRun.Report("median-triangles", triangles[triangles.Count / 2]);
            ChildRun.Report("most-triangles", triangles[^1]);

            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            times.Sort();
            ChildRun.Report("frames", times.Count);
            ChildRun.Report("fps", times.Count / seconds);
            ChildRun.Report("median-frame-ms", times[times.Count / 2]);
            ChildRun.Report("p99-frame-ms", times[(int)(times.Count * 0.99)]);
            ChildRun.Report("draws", renderer.Submissions);
            ChildRun.Report("visible", renderer.VisibleRenderers);
            errors = flight.Engine.Log.ErrorCount;
        }

        ChildRun.Report("errors", errors);
        ChildRun.Report("peak-bytes", PeakMemory.Bytes());
        ChildRun.Report("managed-bytes", GC.GetTotalMemory(forceFullCollection: false));
        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame(MissionFlight flight, RaylibRenderer renderer)
    {
        flight.Step(MissionFlight.FrameTime);
        renderer.EndFrame();
    }
}
