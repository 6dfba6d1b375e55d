using System.Diagnostics;
using System.Globalization;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Rendering;
using Raylib_cs;

namespace Drellmoor.Bench;

/// <summary>
/// The mission drawn by the game's renderer in a 1280x720 window with no frame cap and no multisampling (as
/// the game opens it on a software renderer), flown by the pilot at a fixed frame time so every run draws the
/// same fight: frames a second over the steady frames (at most 3,600 or 60 s of them), the triangles drawn, and
/// the process's peak memory at the end, and the drawing thread's time by phase of the frame. To price smoothing
/// the edges, a second argument draws the same fight with multisampling ("msaa", raylib's 4x hint) or with the
/// renderer's edge filter ("smoothing"); to price a part of the frame, it leaves parts out ("without-particles",
/// "without-canvases+gui": any of <see cref="FrameParts"/>).
/// </summary>
internal static class MissionWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int WarmupFrames = 120;
    private const int MostFrames = 3600;
    private static readonly TimeSpan LongestMeasure = TimeSpan.FromSeconds(60);
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    private const string Without = "without-";

    /// <summary>Start of the figures that give a phase's median milliseconds.</summary>
    public const string PhasePrefix = "phase-";

    /// <summary>The figure of the processor time the software renderer's own threads spent on a frame, summed over them.</summary>
    public const string FillCpu = "fill-cpu-ms";

    // Mesa's llvmpipe names the threads that fill the pixels so.
    private const string RasterizerThreads = "llvmpipe-";

    /// <summary>The figure of the frame's time outside the renderer (simulation and the pilot).</summary>
    public const string OutsideRenderer = "outside-renderer-ms";

    /// <summary>Measures the first mission, or the mission of the scene named.</summary>
    public static int Run(string? scene = null, string? variant = null)
    {
        if (!TryVariant(variant, out FrameParts skipped))
        {
            Console.Error.WriteLine($"bench: '{variant}' is neither msaa, smoothing nor {Without}PART[+PART...] with parts among {string.Join(", ", Enum.GetNames<FrameParts>().Skip(1))}");
            return 2;
        }

        int errors;
        if (!OpenWindow(variant == "msaa"))
        {
            return 3;
        }

        using (FontLibrary fonts = FontLibrary.Create())
        using (var renderer = new RaylibRenderer(fonts) { EdgeSmoothing = variant == "smoothing", Skipped = skipped })
        {
            MissionFlight flight = Fly(scene, fonts, renderer);
            for (int i = 0; i < WarmupFrames; i++)
            {
                Frame(flight, renderer);
            }

            // A slow renderer gets a time limit rather than a frame count, so the bench ends in reasonable time.
            var times = new List<double>(MostFrames);
            var triangles = new List<long>(MostFrames);
            var phases = Phases.Select(_ => new List<double>(MostFrames)).ToArray();
            var outside = new List<double>(MostFrames);
            long start = Stopwatch.GetTimestamp();
            double fillBefore = ThreadTimes.Seconds(RasterizerThreads);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int collectionsBefore = GC.CollectionCount(0);
            while (times.Count < MostFrames && Stopwatch.GetElapsedTime(start) < LongestMeasure)
            {
                long frameStart = Stopwatch.GetTimestamp();
                Frame(flight, renderer);
                double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                times.Add(ms);
                triangles.Add(renderer.Triangles);
                foreach (FramePhase phase in Phases)
                {
                    double spent = renderer.Timings.Milliseconds(phase);
                    phases[(int)phase].Add(spent);
                    ms -= spent;
                }

                outside.Add(ms);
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
            foreach (FramePhase phase in Phases)
            {
                ChildRun.Report(PhasePrefix + phase, Median(phases[(int)phase]));
            }

            ChildRun.Report(OutsideRenderer, Median(outside));
            ChildRun.Report(FillCpu, (ThreadTimes.Seconds(RasterizerThreads) - fillBefore) * 1000 / times.Count);
            ChildRun.Report("particles", renderer.ParticlesDrawn);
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

    /// <summary>Flies the mission as <see cref="Run"/> does and saves a screenshot every so many frames, to judge the fight's look.</summary>
    public static int Shots(string? scene, string directory, int every, int count)
    {
        if (!OpenWindow(msaa: false))
        {
            return 3;
        }

        Directory.CreateDirectory(directory);
        using (FontLibrary fonts = FontLibrary.Create())
        using (var renderer = new RaylibRenderer(fonts))
        {
            MissionFlight flight = Fly(scene, fonts, renderer);
            for (int shot = 1; shot <= count; shot++)
            {
                for (int i = 1; i < every; i++)
                {
                    Frame(flight, renderer);
                }

                flight.Step(MissionFlight.FrameTime);
                string path = Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"frame-{shot * every:D5}.png"));
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                renderer.EndFrame();
                Console.WriteLine(path);
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The frame's parts from a run's figures, in one line for the bench's table.</summary>
    public static string Split(Dictionary<string, double> figures)
    {
        string parts = string.Join(", ", Phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.ToString().ToLowerInvariant()} {figures[PhasePrefix + p]:0.0}")));
        return string.Create(CultureInfo.InvariantCulture, $"{parts}, outside the renderer {figures[OutsideRenderer]:0.0} ms; filling took {figures[FillCpu]:0} ms of the renderer's threads' time a frame");
    }

    private static bool TryVariant(string? variant, out FrameParts skipped)
    {
        skipped = FrameParts.None;
        if (variant is null or "msaa" or "smoothing")
        {
            return true;
        }

        if (!variant.StartsWith(Without, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (string name in variant[Without.Length..].Split('+'))
        {
            if (!Enum.TryParse(name.Replace("-", string.Empty, StringComparison.Ordinal), ignoreCase: true, out FrameParts part) || part == FrameParts.None)
            {
                return false;
            }

            skipped |= part;
        }

        return true;
    }

    private static bool OpenWindow(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (msaa)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(Width, Height, "Drellmoor mission bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: could not open a window");
            return false;
        }

        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private static MissionFlight Fly(string? scene, FontLibrary fonts, RaylibRenderer renderer)
    {
        MissionFlight flight = MissionFlight.Start(Width, Height, engine =>
        {
            engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            engine.Gui.TextMeasurer = fonts;
        }, scene);
        flight.Loop.Renderer = renderer;
        return flight;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static void Frame(MissionFlight flight, RaylibRenderer renderer)
    {
        flight.Step(MissionFlight.FrameTime);
        renderer.EndFrame();
    }
}
