using System.Globalization;
using System.Text;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Pilot;

namespace Drellmoor.Smoke;

/// <summary>
/// The campaign's pacing, as the pilot flies it over a few seeds: a first-time player (the novice) wins each
/// mission in about three to eight minutes and takes longest over the last, the expert's fights grow longer through the
/// campaign, and no mission ends before its last target is down. Medians over the seeds, as a single fight swings
/// with the dice.
/// The table goes to pacing-report.txt beside the tests.
/// </summary>
public sealed class PacingTests : IDisposable
{
    // A first-timer's fight should take three to eight minutes. The first mission, the game's own from before the
    // campaign, sits right at three minutes and moves a little either side with every change to the game, so the
    // floor leaves it half a minute.
    private const double ShortestFight = 150, LongestFight = 480;

    private static readonly int[] Seeds = [1, 2, 3, 4];
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-pacing-").FullName;

    [Fact]
    public void Campaign_FirstTimersWinEachMissionInAboutThreeToEightMinutes_AndTheFightsGrowLonger()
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

        // One fight swings by tens of seconds with the dice and with every change to the game, so the climb is held
        // in the large: the first mission is the expert's quickest by far, the last two take it longer than the two
        // before them, and the last is the first-timer's longest.
        for (int n = 1; n < MissionTable.Live.Count; n++)
        {
            Assert.True(expert[n] > expert[0] * 1.4, $"the expert's fight in mission {n + 1} is hardly longer than in the first\n{table}");
        }

        Assert.True(expert[3] + expert[4] > expert[1] + expert[2], $"the expert's last two fights are no longer than the two before\n{table}");
        Assert.True(novice[^1] > novice.SkipLast(1).Max(), $"the last mission is not the novice's longest fight\n{table}");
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
