using System.Diagnostics;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine;
using Drellmoor.Engine.Hosting;
using Raylib_cs;

namespace Drellmoor.Bench;

/// <summary>
/// The worst view of the first mission: its opening, the whole coast ahead of a hovering helicopter, drawn
/// by the game's renderer in a 1280x720 window with no frame cap; then the very pieces the renderer drew in
/// that view, replayed by a bare raylib loop with the same shader, so the two figures show how close the
/// renderer comes to what this machine can draw. Each frame is split into simulation, the renderer's own
/// work and the wait for the picture to be shown.
/// </summary>
internal static class MissionView
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>Start of the figures that give the view's triangles drawn for one scene object.</summary>
    public const string TrianglesOf = "triangles-of-";

    /// <summary>The opening view of the first mission, or of the mission scene named.</summary>
    public static int Run(string? scene = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(MissionWindow.Width, MissionWindow.Height, "Drellmoor opening view bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: could not open a window");
            return 3;
        }

        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        int errors;
        using (FontLibrary fonts = FontLibrary.Create())
        using (var renderer = new RaylibRenderer(fonts))
        {
            MissionFlight flight = MissionFlight.Start(MissionWindow.Width, MissionWindow.Height, engine =>
            {
                engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                engine.Gui.TextMeasurer = fonts;
            }, scene);
            var timed = new TimedRenderer(renderer);
            flight.Loop.Renderer = timed;
            for (int i = 0; i < WarmupFrames; i++)
            {
                Frame(flight, renderer);
            }

            var frames = new double[MeasuredFrames];
            var drawing = new double[MeasuredFrames];
            var showing = new double[MeasuredFrames];
            long start = Stopwatch.GetTimestamp();
            CpuClock cpu = CpuClock.Start();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long frameStart = Stopwatch.GetTimestamp();
                flight.Hover(MissionFlight.FrameTime);
                long shown = Stopwatch.GetTimestamp();
                renderer.EndFrame();
                showing[i] = Stopwatch.GetElapsedTime(shown).TotalMilliseconds;
                frames[i] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                drawing[i] = timed.LastMs;
            }

            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            ChildRun.Report("cpu-ms-per-frame", cpu.ProcessMs / MeasuredFrames);
            ChildRun.Report("drawing-thread-cpu-ms-per-frame", cpu.ThreadMsSince / MeasuredFrames);
            ChildRun.Report("fps", MeasuredFrames / seconds);
            ChildRun.Report("median-frame-ms", Median(frames));
            ChildRun.Report("p99-frame-ms", Percentile(frames, 0.99));
            ChildRun.Report("median-render-ms", Median(drawing));
            ChildRun.Report("median-show-ms", Median(showing));
            ChildRun.Report("triangles", renderer.Triangles);
            ChildRun.Report("draws", renderer.Submissions);
            ChildRun.Report("pieces", renderer.DrawCalls);
            ChildRun.Report("visible", renderer.VisibleRenderers);

            var drawn = new List<DrawnPiece>();
            renderer.Recording = drawn;
            Frame(flight, renderer);
            renderer.Recording = null;

            // Where the view's triangles go, by the scene object that drew them (land, sea, trees, each unit kind).
            foreach (IGrouping<string, DrawnPiece> source in drawn.GroupBy(d => d.Source))
            {
                ChildRun.Report(TrianglesOf + source.Key.Replace(' ', '_'), source.Sum(d => (double)d.Mesh.TriangleCount));
            }

            using (var bare = RenderBareLoop.Replay(flight.Engine, drawn))
            {
                ChildRun.Report("bare-fps", bare.Measure(WarmupFrames, MeasuredFrames));
                ChildRun.Report("bare-draws", bare.DrawCount);
                ChildRun.Report("bare-triangles", bare.Triangles);

                // Where the bare frame goes: a quarter of the pixels with the same triangles tells fill from vertex work.
                bare.ViewportShare = 0.5f;
                ChildRun.Report("bare-quarter-pixels-fps", bare.Measure(WarmupFrames, MeasuredFrames));
            }

            using (var half = RenderBareLoop.Replay(flight.Engine, drawn, every: 2))
            {
                ChildRun.Report("bare-half-fps", half.Measure(WarmupFrames, MeasuredFrames));
                ChildRun.Report("bare-half-draws", half.DrawCount);
                ChildRun.Report("bare-half-triangles", half.Triangles);
            }
            errors = flight.Engine.Log.ErrorCount;
        }

        ChildRun.Report("errors", errors);
        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame(MissionFlight flight, RaylibRenderer renderer)
    {
        flight.Hover(MissionFlight.FrameTime);
        renderer.EndFrame();
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double share)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    private sealed class TimedRenderer(IFrameRenderer inner) : IFrameRenderer
    {
        public double LastMs { get; private set; }

        public void Render(GameEngine engine)
        {
            long start = Stopwatch.GetTimestamp();
            inner.Render(engine);
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
