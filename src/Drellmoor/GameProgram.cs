using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Storage;
using Drellmoor.Game;
using Drellmoor.Game.Platform;

namespace Drellmoor;

/// <summary>The composition root: builds the engine and the game from the command line and runs it.</summary>
internal static class GameProgram
{
    public static int Run(CommandLine options)
    {
        var log = new Log();
        log.Written += WriteLogLine;

        InputScript? script = null;
        if (options.InputFile != null)
        {
            try
            {
                script = InputScript.Parse(File.ReadAllText(options.InputFile));
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"drellmoor: cannot read input script {options.InputFile}: {e.Message}");
                return 2;
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"drellmoor: cannot read input script {options.InputFile}: {e.Message}");
                return 2;
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"drellmoor: {e.Message}");
                return 2;
            }
        }

        string dataDir = DataFolders.DataDirectory(options.DataDirectory);
        SavedSettings settings = SavedSettings.OpenFile(Path.Combine(dataDir, "settings.json"), log);
        var engine = new Engine.Engine(new EngineOptions
        {
            Seed = options.SeedGiven ? options.Seed : Environment.TickCount,
            Settings = settings,
            Log = log,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
        });
        engine.MakeCurrent();
        GameSetup.Install(engine, new GameOptions
        {
            Host = options.HostMode switch { "auto" => HostMode.Auto, "deny" => HostMode.Deny, _ => HostMode.Ask },
            HostLogPath = options.HostLog,
        });

        string? startScene = options.Scene ?? GameSetup.FirstScene;
        if (startScene != null && !engine.Scenes.LoadImmediately(startScene))
        {
            Console.Error.WriteLine($"drellmoor: unknown scene '{startScene}'; scenes: {string.Join(", ", engine.Scenes.Names)}");
            return 2;
        }

        if (!options.Headless)
        {
            Console.Error.WriteLine("drellmoor: this build has no window backend yet; run with --headless");
            return 1;
        }

        var host = new HeadlessHost(engine, options.FixedDelta ?? (1f / 60f), script);
        long frames = host.Run(options.Frames);
        settings.Flush();
        log.Info($"ran {frames} frames");
        return 0;
    }

    private static void WriteLogLine(LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warning] ",
            _ => "[info] ",
        };
        Console.Out.WriteLine(prefix + entry.Text);
    }
}
