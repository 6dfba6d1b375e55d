/*
 * Opens one window and, for each field size, builds a fresh engine and scene, runs warm-up and
 * timed frames, and reports the figures on standard output for GrowthBench to read. Fonts and
 * renderer are shared by all sizes, while the engine and its scene are not. Run returns 3 when the
 * window cannot be opened and 0 once all sizes are reported.
 */
using System.Diagnostics;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Raylib_cs;

namespace Drellmoor.Bench;

/// <summary>
/// Draw time against visible objects: fields of lit boxes of growing size drawn by the game's renderer in a
/// 1280x720 window with no frame cap, the median frame of each with the renderers a camera saw.
/// </summary>
internal static class GrowthDraw
{
    /// <summary>
    /// The smallest size comes first because GrowthBench adds rows in this order and takes its
    /// ratios against the first.
    /// </summary>
    public static readonly int[] Sizes = [250, 500, 1000, 2000, 4000];
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 240;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(MissionWindow.Width, MissionWindow.Height, "Drellmoor growth bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: could not open a window");
            return 3;
        }

        // Zero removes the frame cap, whose waiting would otherwise be counted as frame time.
        Raylib.SetTargetFPS(0);
        // Both are disposed at the end of this block, before CloseWindow, while the window's
        // graphics context still exists.
        using (FontLibrary fonts = FontLibrary.Create())
        using (var renderer = new RaylibRenderer(fonts))
        {
            foreach (int size in Sizes)
            {
                var engine = new GameEngine(new EngineOptions { Seed = 1, ScreenWidth = MissionWindow.Width, ScreenHeight = MissionWindow.Height });
                engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                engine.Gui.TextMeasurer = fonts;
                engine.Scenes.Register(new SceneDefinition("boxes", scene => RenderScenes.BoxField(scene, size)));
                engine.Scenes.LoadImmediately("boxes");
                var loop = new EngineLoop(engine) { Renderer = renderer };
                var times = new double[MeasuredFrames];
                for (int i = 0; i < WarmupFrames + MeasuredFrames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    loop.RunFrame(1f / 60f);
                    // EndFrame falls inside the timed span, so its cost is part of the frame.
                    renderer.EndFrame();
                    if (i >= WarmupFrames)
                    {
                        times[i - WarmupFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    }
                }

                Array.Sort(times);
                ChildRun.Report($"draw-{size}-ms", times[MeasuredFrames / 2]);
                ChildRun.Report($"draw-{size}-visible", renderer.VisibleRenderers);
                ChildRun.Report($"draw-{size}-draws", renderer.Submissions);
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
