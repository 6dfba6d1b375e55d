/*
 * Compares the game's renderer with a bare raylib loop on the same scenes. Run opens the one
 * window and passes each scene to Compare, which builds an engine, measures both loops in turn and
 * prints their ratio. Everything that holds graphics resources is created after the window opens
 * and disposed before it closes. Each RunFrame must be followed by EndFrame; a picture is taken
 * between the two.
 */
using System.Diagnostics;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Desktop.Window;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Raylib_cs;

namespace Drellmoor.Bench;

/// <summary>
/// Frames a second of our renderer against a bare raylib loop drawing the same meshes with the same shader,
/// side by side in one window at 1280x720 with no frame cap: a field of 2,000 lit boxes, then the sandbox with
/// 2,000 boxes added. Ours runs twice: as it ships (runs of one mesh drawn instanced) and one draw per mesh.
/// Run under Xvfb where there is no display; --shots DIR saves what each loop drew.
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 60;
    private const int Frames = 300;
    /// <summary>
    /// Each way of drawing is measured this many times and its best rate kept, so a passing
    /// disturbance in one round doesn't set the figure.
    /// </summary>
    private const int Rounds = 2;

    public static int Run(IReadOnlyList<string> args)
    {
        if (DesktopHost.DisplayProblem() is string problem)
        {
            Console.Error.WriteLine($"bench: {problem}; or run it as xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench/Drellmoor.Bench -c Release -- render");
            return 3;
        }

        bool multisampling = args.Contains("--msaa");
        int shotsAt = args.ToList().IndexOf("--shots");
        // Null when "--shots" is absent or is the last argument, and then no pictures are saved.
        string? shots = shotsAt >= 0 && shotsAt + 1 < args.Count ? args[shotsAt + 1] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must come before InitWindow, since multisampling is chosen when the window is created.
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Drellmoor render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: could not open a window");
            return 3;
        }

        Raylib.SetTargetFPS(0);
        Console.WriteLine($"render bench at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {(multisampling ? "4x multisampling" : "no multisampling")}, no frame cap, {Environment.ProcessorCount} cores");
        // This block ends before CloseWindow, so the fonts are released while the graphics context
        // still exists.
        using (FontLibrary fonts = FontLibrary.Create())
        {
            Compare("2,000 lit boxes", "boxes", RenderScenes.BoxField, fonts, shots);
            Compare("sandbox + 2,000 boxes", "sandbox", RenderScenes.SandboxWithBoxes, fonts, shots);
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Compare(string name, string tag, Action<Scene> build, FontLibrary fonts, string? shots)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, ScreenWidth = Width, ScreenHeight = Height });
        // The drawable size can differ from the size asked for, for example on a scaled display.
        engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        engine.Gui.TextMeasurer = fonts;
        engine.Scenes.Register(new SceneDefinition("bench", build));
        engine.Scenes.LoadImmediately("bench");
        using var renderer = new RaylibRenderer(fonts);
        var loop = new EngineLoop(engine) { Renderer = renderer };

        // One frame first, so the scene's camera has taken its place before the bare loop copies it.
        loop.RunFrame(1f / 60f);
        renderer.EndFrame();
        // Copies the camera and every model matrix once, so the bare loop keeps drawing this
        // moment while the engine's simulation moves on.
        using var bare = RenderBareLoop.Whole(engine);

        double instanced = 0, single = 0, theirs = 0, bytes = 0;
        int sent = 0, sentSingle = 0;
        // The three measurements alternate within a round, so a slow drift of the machine touches
        // them all.
        for (int round = 0; round < Rounds; round++)
        {
            renderer.Instancing = true;
            (double fps, double allocated) = MeasureOurs(loop, renderer);
            instanced = Math.Max(instanced, fps);
            bytes = allocated;
            // Read straight after its own measurement, because the next one draws with the same
            // renderer and replaces the count.
            sent = renderer.Submissions;
            renderer.Instancing = false;
            single = Math.Max(single, MeasureOurs(loop, renderer).Fps);
            sentSingle = renderer.Submissions;
            theirs = Math.Max(theirs, bare.Measure(Warmup, Frames));
        }

        // A ratio of 1 means as fast as the bare loop: 90 fps against 120 prints 0.75. The piece
        // and visible counts are read here, so they come from the last frame drawn without
        // instancing.
        Console.WriteLine($"{name}: ours {instanced:0.0} fps ({renderer.DrawCalls} pieces in {sent} draws, {renderer.VisibleRenderers} renderers visible, {bytes:0} bytes allocated/frame), " +
                          $"ours one draw per piece {single:0.0} fps ({sentSingle} draws), bare raylib {theirs:0.0} fps ({bare.DrawCount} draws); " +
                          $"ours / bare = {instanced / theirs:0.00}, one-per-piece / bare = {single / theirs:0.00}");
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            // The last round left instancing off; the picture should show the renderer as it
            // ships.
            renderer.Instancing = true;
            loop.RunFrame(1f / 60f);
            SaveShot(Path.Combine(shots, $"{tag}-ours.png"));
            renderer.EndFrame();
            bare.Frame(beforeShow: () => SaveShot(Path.Combine(shots, $"{tag}-bare.png")));
        }
    }

    /// <summary>
    /// The fixed frame time advances the simulation equally per frame at any drawing speed. Both
    /// figures cover the simulation as well as the drawing, and the bytes are this thread's only.
    /// </summary>
    private static (double Fps, double BytesPerFrame) MeasureOurs(EngineLoop loop, RaylibRenderer renderer)
    {
        for (int i = 0; i < Warmup; i++)
        {
            loop.RunFrame(1f / 60f);
            renderer.EndFrame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            loop.RunFrame(1f / 60f);
            renderer.EndFrame();
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (Frames / seconds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
    }

    private static void SaveShot(string path)
    {
        // Raylib batches some drawing; flushing it first puts what is still pending into the
        // picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        // The pixels are native memory that the garbage collector doesn't free.
        Raylib.UnloadImage(image);
    }
}
