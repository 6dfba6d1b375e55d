using System.Globalization;
using System.Text;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Pilot;

namespace Drellmoor.Smoke;

/// <summary>
/// The campaign's pacing, as the pilot flies it over a few seeds: a first-time player (the novice) wins each
/// mission in about three to eight minutes, and each mission takes it longer than the one before; the expert's fights
/// grow longer through the campaign too, and no mission ends before its last target is down. Medians over the seeds,
/// as a single fight swings with the dice.
/// The table goes to pacing-report.txt beside the tests.
/// </summary>
public sealed class PacingTests : IDisposable
{
    private const double ShortestFight = 180, LongestFight = 480;

    private static readonly int[] Seeds = [1, 2, 3, 4];
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-pacing-").FullName;

    [Fact]
    public void Campaign_FirstTimersWinEachMissionInThreeToEightMinutes_AndEachFightIsLongerThanTheLast()
    {
        (MissionRecord Mission, string Skill, int Seed)[] flights =
            [.. from m in MissionTable.Live from skill in new[] { "expert", "novice" } from seed in Seeds select (m, skill, seed)];
        var fights = new FightResult?[flights.Length];
        Parallel.For(0, flights.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, i =>
            fights[i] = Fly(flights[i].Mission, flights[i].Skill, flights[i].Seed));
        string table = Report(flights, fights);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "pacing-report.txt"), table);

        // A win with a target never met would be a mission that ended while reinforcements were still to come.
        Assert.All(fights.OfType<FightResult>(), f => Assert.True(f.Kills == f.Targets, $"mission {f.Mission} was won with {f.Kills} of {f.Targets} targets down\n{table}"));

        double[] expert = new double[MissionTable.Live.Count], novice = new double[MissionTable.Live.Count];
        for (int n = 0; n < MissionTable.Live.Count; n++)
        {
            double[] byExpert = Won(flights, fights, n + 1, "expert"), byNovice = Won(flights, fights, n + 1, "novice");
            Assert.True(byExpert.Length >= Seeds.Length - 1, $"the expert lost mission {n + 1} more than once\n{table}");
            Assert.True(byNovice.Length >= Seeds.Length - 1, $"the novice lost mission {n + 1} more than once\n{table}");
            expert[n] = Median(byExpert);
            novice[n] = Median(byNovice);
            Assert.True(novice[n] is >= ShortestFight and <= LongestFight, $"mission {n + 1}: the novice's fight takes {novice[n]:0} s\n{table}");
            Assert.True(novice[n] > expert[n], $"mission {n + 1}: the novice is no slower than the expert\n{table}");
        }

        // The first mission is the game's own from before the campaign and about as long as the second for a
        // first-timer; from there each is longer than the last. The expert's first two are both short.
        Assert.True(novice[0] <= novice[1], $"the novice's first mission takes longer than its second\n{table}");
        for (int n = 2; n < MissionTable.Live.Count; n++)
        {
            Assert.True(novice[n] > novice[n - 1], $"the novice's fight in mission {n + 1} is no longer than in mission {n}\n{table}");
            Assert.True(expert[n] > expert[n - 1], $"the expert's fight in mission {n + 1} is no longer than in mission {n}\n{table}");
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    private FightResult? Fly(MissionRecord mission, string skill, int seed)
    {
        string script = Path.Combine(work, $"m{mission.Number}-{skill}-{seed}.txt");
        string[] args = ["--scene", mission.Cutscene!, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--fixed-dt", PilotScript.FrameTime, "--minutes", "14", "--out", script];
        GameProcess.Result run = GameProcess.RunPilot(work, TimeSpan.FromMinutes(5), skill == "novice" ? ["--novice", .. args] : args);
        foreach (string line in run.Output)
        {
            if (FightResult.TryParse(line, out FightResult fight))
            {
                return fight;
            }
        }

        return null;
    }

    private static double[] Won((MissionRecord Mission, string Skill, int Seed)[] flights, FightResult?[] fights, int mission, string skill) =>
        [.. flights.Select((f, i) => (f, fights[i])).Where(x => x.f.Mission.Number == mission && x.f.Skill == skill && x.Item2 != null).Select(x => x.Item2!.Value.Seconds)];

    private static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Report((MissionRecord Mission, string Skill, int Seed)[] flights, FightResult?[] fights)
    {
        var table = new StringBuilder("pacing: fight length from the mission's start, health left, kills; seeds " + string.Join(", ", Seeds) + "\n");
        for (int i = 0; i < flights.Length; i++)
        {
            (MissionRecord mission, string skill, int seed) = flights[i];
            table.AppendLine(fights[i] is FightResult f
                ? string.Create(CultureInfo.InvariantCulture, $"mission {mission.Number} {skill,-6} seed {seed}: {f.Seconds,5:0} s, helicopter {f.Helicopter}, health {f.HealthLeft,4}/{f.Health}, kills {f.Kills}/{f.Targets}")
                : string.Create(CultureInfo.InvariantCulture, $"mission {mission.Number} {skill,-6} seed {seed}: lost"));
        }

        return table.ToString();
    }
}
