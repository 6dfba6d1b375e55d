using Drellmoor.Engine.Core;
using Drellmoor.Pilot;

namespace Drellmoor.Smoke;

/// <summary>
/// One flight of mission 1 by the pilot, in this process, written as an input script for the game to play
/// back; made once for the tests that replay it.
/// </summary>
public sealed class PilotScript : IDisposable
{
    public const int Seed = 1;
    public const string FrameTime = "0.0166";

    public PilotScript()
    {
        Run = new PilotRun(new PilotOptions { Seed = Seed, FrameTimeText = FrameTime, GameSeconds = 12 * 60 });
        Run.Run(long.MaxValue);
        EndedOnTheWinDialog = Run.Engine.World.Find("MissionComplete")?.ActiveInHierarchy == true;
        ErrorLines = [.. Run.Engine.Log.Lines(LogLevel.Error)];
        Directory = System.IO.Directory.CreateTempSubdirectory("drellmoor-pilot-").FullName;
        Path = System.IO.Path.Combine(Directory, "mission-1.txt");
        File.WriteAllText(Path, Run.Script);
    }

    public PilotRun Run { get; }

    public bool EndedOnTheWinDialog { get; }

    public IReadOnlyList<string> ErrorLines { get; }

    public string Directory { get; }

    public string Path { get; }

    /// <summary>The command line that plays the script back from the mission's cutscene.</summary>
    public string[] Arguments(string dataDir, string hostLog) =>
        ["--scene", PilotRun.CutsceneScene, "--fixed-dt", FrameTime, "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
         "--input", Path, "--data-dir", dataDir, "--host", "auto", "--host-log", hostLog];

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
