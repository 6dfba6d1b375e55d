using System.Diagnostics;
using Drellmoor.Engine;
using Drellmoor.Game;

namespace Drellmoor.Bench;

/// <summary>
/// How long building the mission takes: the first load of a fresh process (which makes all the game's
/// content on the way), then the median of reloads once everything is made.
/// </summary>
internal static class MissionLoads
{
    private const int WarmLoads = 5;

    public static int Run()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 11, ScreenWidth = 1920, ScreenHeight = 1080 });
        engine.MakeCurrent();
        GameSetup.Install(engine, new GameOptions { InstallHostApplication = false });
        ChildRun.Report("cold-ms", Load(engine));
        var warm = new double[WarmLoads];
        for (int i = 0; i < WarmLoads; i++)
        {
            warm[i] = Load(engine);
        }

        Array.Sort(warm);
        ChildRun.Report("warm-ms", warm[WarmLoads / 2]);
        ChildRun.Report("warm-fastest-ms", warm[0]);
        ChildRun.Report("warm-slowest-ms", warm[^1]);
        ChildRun.Report("errors", engine.Log.ErrorCount);
        return 0;
    }

    private static double Load(GameEngine engine)
    {
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadImmediately(MissionFlight.SceneName);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
