using System.Diagnostics;
using System.Text;
using Drellmoor.Desktop.Window;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Storage;
using Drellmoor.Game;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor;

/// <summary>The composition root: builds the engine and the game from the command line and runs it.</summary>
internal static class GameProgram
{
    public const string LogFileName = "drellmoor.log";

    public static int Run(CommandLine options, GameOptions gameOptions)
    {
        // The game's pictures, models and sounds are made while the display is asked and the window opens.
        _ = Drellmoor.Game.Content.Art.ArtLibrary.StartGenerating();

        // The display is asked on a worker while the engine is set up. Its answer comes first all the same: nothing
        // reaches the terminal until it is in, so a refusal stays the whole answer.
        Task<string?> display = options.Headless ? Task.FromResult<string?>(null) : Task.Run(DesktopHost.DisplayProblem);
        var log = new Log();
        string? scriptProblem = ReadScript(options.InputFile, out InputScript? script);
        string dataDir = DataFolders.DataDirectory(GameSetup.ApplicationName, options.DataDirectory);
        using DiagnosticLogFile? logFile = scriptProblem == null ? OpenLogFile(log, dataDir) : null;
        GameEngine? engine = scriptProblem == null ? CreateEngine(log, options, gameOptions, dataDir) : null;
        string? startScene = options.Scene ?? GameSetup.FirstScene;
        if (startScene != null)
        {
            // The first scene's land is made while the window opens.
            engine?.Scenes.PrepareAhead(startScene);
        }

        if (display.Result is string noDisplay)
        {
            Console.Error.WriteLine($"drellmoor: {noDisplay}");
            return 3;
        }

        if (scriptProblem != null || engine == null)
        {
            Console.Error.WriteLine($"drellmoor: {scriptProblem}");
            return 2;
        }

        bool verbose = options.Verbose;
        void ToTerminal(LogEntry entry)
        {
            // The terminal is the player's: warnings and errors only, unless asked for more.
            if (verbose || entry.Level != LogLevel.Info)
            {
                Console.Out.WriteLine(LogLine(entry));
            }
        }

        foreach (LogEntry earlier in log.Recent)
        {
            ToTerminal(earlier);
        }

        log.Written += ToTerminal;
        if (startScene != null && !engine.Scenes.Contains(startScene))
        {
            Console.Error.WriteLine($"drellmoor: unknown scene '{startScene}'; scenes: {string.Join(", ", engine.Scenes.Names)}");
            return 2;
        }

        return options.Headless
            ? RunHeadless(engine, options, script, startScene)
            : RunWindowed(engine, options, script, startScene, dataDir);
    }

    // Null when the script (if one was given) reads and parses; otherwise the one-line reason.
    private static string? ReadScript(string? path, out InputScript? script)
    {
        script = null;
        if (path == null)
        {
            return null;
        }

        switch (BoundedFile.Read(path, BoundedFile.ScriptLimit, out byte[] bytes, out string? problem))
        {
            case ReadOutcome.Missing:
                return $"input script {path} does not exist";
            case ReadOutcome.Refused:
                return $"input script {path} {problem}";
        }

        try
        {
            script = InputScript.Parse(Encoding.UTF8.GetString(bytes));
            return null;
        }
        catch (InputScriptException e)
        {
            return e.Message;
        }
    }

    private static GameEngine CreateEngine(Log log, CommandLine options, GameOptions gameOptions, string dataDir)
    {
        SavedSettings settings = SavedSettings.OpenFile(Path.Combine(dataDir, "settings.json"), log);
        var engine = new GameEngine(new EngineOptions
        {
            Seed = options.SeedGiven ? options.Seed : Environment.TickCount,
            Settings = settings,
            Log = log,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
        });
        engine.MakeCurrent();
        engine.Platform.DataFolder = dataDir;
        GameSetup.Install(engine, gameOptions);
        return engine;
    }

    private static int RunHeadless(GameEngine engine, CommandLine options, InputScript? script, string? startScene)
    {
        // Recording starts before the first scene, whose music begins the moment it loads.
        AudioRecording? recording = AudioRecording.Start(engine, options.RecordAudio);
        if (startScene != null)
        {
            engine.Scenes.LoadImmediately(startScene);
        }

        var host = new HeadlessHost(engine, options.FixedDelta ?? (1f / 60f), script) { TouchBindings = TouchBindingTable.Create(engine.Input.Controls, engine.Screen.Choices) };
        Action frameDone = FirstFrameReporter(engine);
        long started = Stopwatch.GetTimestamp();
        long frames = 0;
        while ((options.Frames == null || frames < options.Frames) && !host.QuitRequested)
        {
            host.Step();
            frames++;
            frameDone();
        }

        TimeSpan took = Stopwatch.GetElapsedTime(started);
        engine.Settings.Flush();
        engine.Log.Info(RanLine(frames, took));
        recording?.Finish();
        return 0;
    }

    private static int RunWindowed(GameEngine engine, CommandLine options, InputScript? script, string? startScene, string dataDir)
    {
        var run = new DesktopRunOptions
        {
            Title = $"Drellmoor {GameVersion.Text}",
            Icon = PanelTextures.AppIcon(TextureNames.AppIcon),
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            ScreenshotEvery = options.ScreenshotEvery,
            ScreenshotDirectory = options.ScreenshotDirectory,
            WindowSize = options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight) : null,
            Fullscreen = options.Fullscreen,
            FixedDelta = options.FixedDelta,
            Mute = options.Mute,
            Script = script,
            TouchBindings = TouchBindingTable.Create(engine.Input.Controls, engine.Screen.Choices),
            DataDirectory = dataDir,
            ConfigDirectory = DataFolders.ConfigDirectory(GameSetup.ApplicationName),
        };

        using var host = new DesktopHost(engine, run);
        if (!host.Open(out string? error))
        {
            Console.Error.WriteLine($"drellmoor: {error}");
            return 3;
        }

        // The scene is built once the window decides the screen size, so its layout sees the real one; the
        // recording goes in front of the window's sound output before it, so the scene's first voices are heard.
        AudioRecording? recording = AudioRecording.Start(engine, options.RecordAudio);
        if (startScene != null)
        {
            engine.Scenes.LoadImmediately(startScene);
        }

        host.FrameShown += FirstFrameReporter(engine);
        long started = Stopwatch.GetTimestamp();
        host.Run();
        TimeSpan took = Stopwatch.GetElapsedTime(started);
        engine.Settings.Flush();
        engine.Log.Info(RanLine(host.FramesRun, took));
        recording?.Finish();
        return engine.Log.ErrorCount > 0 && host.FramesRun == 0 ? 1 : 0;
    }

    private static string RanLine(long frames, TimeSpan took) =>
        took.TotalSeconds > 0 ? $"ran {frames} frames in {took.TotalSeconds:0.00} s, {frames / took.TotalSeconds:0.0} frames a second" : $"ran {frames} frames";

    // What a player waits for at start and at every scene change: the first frame each scene shows,
    // counted from the moment the process started. Called after every frame.
    private static Action FirstFrameReporter(GameEngine engine)
    {
        DateTime processStart = Process.GetCurrentProcess().StartTime;
        Scene shown = engine.Scenes.Active;
        Scene? reported = null;
        return () =>
        {
            if (shown != reported)
            {
                reported = shown;
                engine.Log.Info($"first frame of {shown.Name} after {(DateTime.Now - processStart).TotalMilliseconds:0} ms");
            }

            // A swap happens at the end of a frame, so the scene active now is the one the next frame shows.
            shown = engine.Scenes.Active;
        };
    }

    private static string LogLine(LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warning] ",
            _ => "[info] ",
        };
        return prefix + entry.Text;
    }

    /// <summary>Every line of this run, the diagnostics too, in the data folder's log (the last run's is replaced).</summary>
    private static DiagnosticLogFile OpenLogFile(Log log, string dataDir)
    {
        var file = DiagnosticLogFile.Open(Path.Combine(dataDir, LogFileName), "game log", log);
        foreach (LogEntry earlier in log.Recent)
        {
            file.WriteLine(LogLine(earlier));
        }

        log.Written += entry => file.WriteLine(LogLine(entry));
        return file;
    }
}
