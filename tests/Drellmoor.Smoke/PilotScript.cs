using System.Globalization;

namespace Drellmoor.Smoke;

/// <summary>One flight of mission 1 by the pilot, written as an input script; made once for the tests that play it back.</summary>
public sealed class PilotScript : IDisposable
{
    public const string Seed = "1";
    public const string FrameTime = "0.0166";

    public PilotScript()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("drellmoor-pilot-").FullName;
        Path = System.IO.Path.Combine(Directory, "mission-1.txt");
        Flight = GameProcess.RunPilot(Directory, TimeSpan.FromMinutes(5), FlightArguments(Options.StartScene, 12, Path));
    }

    public GameProcess.Result Flight { get; }

    public string Directory { get; }

    public string Path { get; }

    /// <summary>The command line that plays the script back from the mission's cutscene.</summary>
    public string[] Arguments(string dataDir, string hostLog) =>
        [.. Options.PlaybackArguments(Path), "--data-dir", dataDir, "--host-log", hostLog];

    /// <summary>The pilot's command line for a flight from a scene, its script written to the file given.</summary>
    public static string[] FlightArguments(string scene, int minutes, string script) =>
        ["--scene", scene, "--seed", Seed, "--fixed-dt", FrameTime, "--minutes", Number(minutes), "--out", script];

    /// <summary>The game's command line that plays a pilot's script back headless from the scene it started in.</summary>
    public static string[] HeadlessPlayback(string scene, string script, string dataDir, string hostLog) =>
        ["--headless", .. (Options with { StartScene = scene }).PlaybackArguments(script), "--data-dir", dataDir, "--host-log", hostLog];

    /// <summary>The pilot's own options for this flight.</summary>
    public static Drellmoor.Pilot.PilotOptions Options => new() { Seed = int.Parse(Seed, CultureInfo.InvariantCulture), FrameTimeText = FrameTime };

    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
