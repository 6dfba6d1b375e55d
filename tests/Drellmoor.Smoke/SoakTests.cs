using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Drellmoor.Engine.Core;
using Drellmoor.Pilot;

namespace Drellmoor.Smoke;

/// <summary>
/// Mission 1 won over and over (win, Replay) for 30 minutes of game time at a fixed frame time: no error,
/// the same number of objects after every load, managed memory that does not climb, and the executable,
/// playing the same script back, doing the same. The figures go to soak-report.txt beside the tests.
/// </summary>
public sealed partial class SoakTests : IDisposable
{
    private const double GameMinutes = 30;
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-soak-").FullName;

    [Fact]
    public void MissionOne_OnALoopForHalfAnHour_LeaksNothing_AndLogsNoError()
    {
        var loads = new List<(int Objects, long Managed)>();
        var wins = new List<double>();
        var run = new PilotRun(new PilotOptions { Seed = 2, FrameTimeText = "0.0166", Replay = true, GameSeconds = GameMinutes * 60 });
        run.MissionLoaded += (_, objects) => loads.Add((objects, GC.GetTotalMemory(forceFullCollection: true)));
        run.MissionWon += wins.Add;
        run.Run(long.MaxValue);
        long managedAtEnd = GC.GetTotalMemory(forceFullCollection: true);

        string script = Path.Combine(work, "soak.txt"), hostLog = Path.Combine(work, "host.txt");
        File.WriteAllText(script, run.Script);
        GameProcess.Result replay = GameProcess.RunWithoutDisplay(
            work, TimeSpan.FromMinutes(15),
            "--headless", "--scene", PilotRun.CutsceneScene, "--fixed-dt", "0.0166", "--seed", "2", "--input", script,
            "--data-dir", Path.Combine(work, "data"), "--host", "auto", "--host-log", hostLog);
        int[] replayedLoads = [.. replay.Output.Select(l => LoadLine().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

        WriteReport(run, loads, wins, managedAtEnd, replayedLoads);

        Assert.True(run.Elapsed >= (GameMinutes * 60) - 1, $"the loop stopped after {run.Elapsed:0} s");
        Assert.True(wins.Count >= 10, $"only {wins.Count} wins in {GameMinutes} minutes");
        Assert.Equal(0, run.Losses);
        Assert.Empty(run.Engine.Log.Lines(LogLevel.Error));

        // The first load has no rewarded-video overlay yet (it is made on first use and kept); after that, every load is alike.
        Assert.All(loads.Skip(1), l => Assert.Equal(loads[1].Objects, l.Objects));
        Assert.True(loads[0].Objects <= loads[1].Objects);
        long managedAfterFirstLoad = loads[0].Managed;
        Assert.True(managedAtEnd < managedAfterFirstLoad + (32L << 20), $"managed memory grew from {Mb(managedAfterFirstLoad)} to {Mb(managedAtEnd)}");

        Assert.True(replay.ExitCode == 0 && !replay.TimedOut, replay.Transcript);
        Assert.DoesNotContain(replay.Output, l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(loads.Select(l => l.Objects), replayedLoads);
        Assert.Equal(wins.Count, File.ReadAllLines(hostLog).Count(l => l == "NotifyGameWin"));
    }

    private static void WriteReport(PilotRun run, List<(int Objects, long Managed)> loads, List<double> wins, long managedAtEnd, int[] replayedLoads)
    {
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: mission 1 on a loop for {run.Elapsed / 60:0.0} minutes of game time at --fixed-dt 0.0166: {wins.Count} wins, {run.Losses} losses, {run.Engine.Log.ErrorCount} error lines");
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: fights took {(wins.Count == 0 ? 0 : wins.Min()):0} to {(wins.Count == 0 ? 0 : wins.Max()):0} s");
        for (int i = 0; i < loads.Count; i++)
        {
            report.AppendLine(CultureInfo.InvariantCulture, $"soak: load {i + 1}: {loads[i].Objects} objects, managed memory {Mb(loads[i].Managed)}");
        }

        report.AppendLine(CultureInfo.InvariantCulture, $"soak: managed memory after the first load {Mb(loads.Count > 0 ? loads[0].Managed : 0)}, at the end {Mb(managedAtEnd)}");
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: the executable's replay logged {replayedLoads.Length} loads of {string.Join(", ", replayedLoads.Distinct())} objects");
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "soak-report.txt"), report.ToString());
    }

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MB");

    [GeneratedRegex(@"^\[info\] scene GamePlay1n loaded, (\d+) objects$")]
    private static partial Regex LoadLine();

    public void Dispose() => Directory.Delete(work, recursive: true);
}
