using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Drellmoor.Smoke;

/// <summary>
/// Mission 1 won over and over (win, Replay) for 30 minutes of game time at a fixed frame time, flown by the
/// pilot and then played back by the executable: no error, the same number of objects after every load, and
/// managed memory that does not climb. The figures go to soak-report.txt beside the tests.
/// </summary>
public sealed partial class SoakTests : IDisposable
{
    private const string Minutes = "30";
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-soak-").FullName;

    [Fact]
    public void MissionOne_OnALoopForHalfAnHour_LeaksNothing_AndLogsNoError()
    {
        string script = Path.Combine(work, "soak.txt"), hostLog = Path.Combine(work, "host.txt");
        GameProcess.Result flight = GameProcess.RunPilot(work, TimeSpan.FromMinutes(15), "--seed", "2", "--fixed-dt", "0.0166", "--minutes", Minutes, "--replay", "--out", script);
        (int Objects, double Managed)[] loads = [.. Matches(flight, PilotLoad()).Select(m => (Int(m.Groups[1]), Double(m.Groups[2])))];
        double[] fights = [.. Matches(flight, PilotWin()).Select(m => Double(m.Groups[1]))];
        double managedAtEnd = Matches(flight, PilotEnd()).Select(m => Double(m.Groups[1])).DefaultIfEmpty(double.NaN).First();

        GameProcess.Result replay = GameProcess.RunWithoutDisplay(
            work, TimeSpan.FromMinutes(15),
            "--headless", "--scene", "GamePlay1nCut", "--fixed-dt", "0.0166", "--seed", "2", "--input", script,
            "--data-dir", Path.Combine(work, "data"), "--host", "auto", "--host-log", hostLog);
        int[] replayedLoads = [.. Matches(replay, GameLoad()).Select(m => Int(m.Groups[1]))];
        WriteReport(flight, loads, fights, managedAtEnd, replayedLoads);

        Assert.True(flight.ExitCode == 0 && !flight.TimedOut, flight.Transcript);
        Assert.Contains(flight.Output, l => l.Contains("lost in 30.0 minutes of game time", StringComparison.Ordinal));
        Assert.True(fights.Length >= 10, $"only {fights.Length} wins in {Minutes} minutes");
        Assert.InRange(loads.Length, fights.Length, fights.Length + 1);
        AssertClean(flight);

        // The rewarded-video overlay is made on first use (when the rack first runs dry, a few fights in) and kept:
        // the count may rise that once, and after the first load it never changes otherwise.
        int[] counts = [.. loads.Skip(1).Select(l => l.Objects)];
        int rises = counts.Zip(counts.Skip(1)).Count(c => c.First != c.Second);
        Assert.True(rises <= 1 && counts.Zip(counts.Skip(1)).All(c => c.Second >= c.First), $"objects after each load: {string.Join(", ", loads.Select(l => l.Objects))}");
        Assert.True(managedAtEnd < loads[0].Managed + 32, $"managed memory grew from {loads[0].Managed} MB to {managedAtEnd} MB");

        // The content's scratch space is let go once it is made; a mission's own heap is well under the game's budget.
        Assert.True(loads[0].Managed < 150, $"{loads[0].Managed} MB managed after the first load");

        Assert.True(replay.ExitCode == 0 && !replay.TimedOut, replay.Transcript);
        AssertClean(replay);
        Assert.Equal(loads.Select(l => l.Objects), replayedLoads);
        Assert.Equal(fights.Length, File.ReadAllLines(hostLog).Count(l => l == "NotifyGameWin"));
    }

    private static void AssertClean(GameProcess.Result run) => Assert.Empty(GameProcess.Problems(run.Output.Concat(run.Errors)));

    private static void WriteReport(GameProcess.Result flight, (int Objects, double Managed)[] loads, double[] fights, double managedAtEnd, int[] replayedLoads)
    {
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: mission 1 on a loop (win, Replay) for {Minutes} minutes of game time at --fixed-dt 0.0166, seed 2: {fights.Length} wins");
        if (fights.Length > 0)
        {
            report.AppendLine(CultureInfo.InvariantCulture, $"soak: each fight took {fights.Min():0} to {fights.Max():0} s");
        }

        for (int i = 0; i < loads.Length; i++)
        {
            report.AppendLine(CultureInfo.InvariantCulture, $"soak: after load {i + 1}: {loads[i].Objects} objects, managed memory {loads[i].Managed:0.0} MB");
        }

        report.AppendLine(CultureInfo.InvariantCulture, $"soak: managed memory after the first load {(loads.Length > 0 ? loads[0].Managed : 0):0.0} MB, at the end {managedAtEnd:0.0} MB");
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: error lines: pilot {flight.Output.Count(l => l.StartsWith("[error]", StringComparison.Ordinal))}");
        report.AppendLine(CultureInfo.InvariantCulture, $"soak: the executable's playback loaded the mission {replayedLoads.Length} times with {string.Join(", ", replayedLoads.Distinct())} objects");
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "soak-report.txt"), report.ToString());
    }

    private static IEnumerable<Match> Matches(GameProcess.Result run, Regex pattern) =>
        run.Output.Select(l => pattern.Match(l)).Where(m => m.Success);

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    private static double Double(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^load \d+: (\d+) objects, managed memory ([\d.]+) MB$")]
    private static partial Regex PilotLoad();

    [GeneratedRegex(@"^won in ([\d.]+) s: ")]
    private static partial Regex PilotWin();

    [GeneratedRegex(@"^managed memory at the end ([\d.]+) MB")]
    private static partial Regex PilotEnd();

    [GeneratedRegex(@"^\[info\] scene GamePlay1n loaded, (\d+) objects$")]
    private static partial Regex GameLoad();

    public void Dispose() => Directory.Delete(work, recursive: true);
}
