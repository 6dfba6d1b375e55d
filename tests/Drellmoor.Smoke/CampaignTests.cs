using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Smoke;

/// <summary>
/// The whole live campaign in one run from a fresh data folder: from the first cutscene, each win's NEXT MISSION
/// leads through the next cutscene into the next mission, to the win of the last.
/// </summary>
public sealed class CampaignTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-campaign-").FullName;

    [Fact]
    public void Pilot_PlaysAllFiveMissionsByNextMission_AndTheSavedProgressAddsUp()
    {
        MissionRecord first = MissionTable.Live[0];
        string script = Path.Combine(work, "campaign.txt"), data = Path.Combine(work, "data"), hostLog = Path.Combine(work, "host.txt");
        GameProcess.Result flight = GameProcess.RunPilot(work, TimeSpan.FromMinutes(8), ["--campaign", .. PilotScript.FlightArguments(first.Cutscene!, 45, script)]);
        Assert.True(flight.ExitCode == 0, flight.Transcript);
        Assert.Contains(flight.Output, l => l.StartsWith($"{MissionTable.Live.Count} won, 0 lost", StringComparison.Ordinal));

        GameProcess.Result run = GameProcess.RunWithoutDisplay(work, TimeSpan.FromMinutes(8), PilotScript.HeadlessPlayback(first.Cutscene!, script, data, hostLog));
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));

        // Cutscene into mission, win, next cutscene, and so on: the road the host was told, in order.
        List<string> road = [];
        foreach (MissionRecord mission in MissionTable.Live)
        {
            if (mission != first)
            {
                road.Add("Load" + mission.Cutscene);
            }

            road.AddRange(["Load" + mission.Scene, "NotifyGameWin"]);
        }

        Assert.Equal(road, File.ReadAllLines(hostLog).Where(l => l.StartsWith("Load", StringComparison.Ordinal) || l.StartsWith("NotifyGame", StringComparison.Ordinal)));

        // A fresh folder starts with no cash: what is saved is every mission's reward and every target's kill reward.
        SavedFile saved = SavedFile.Read(data);
        Assert.Equal(MissionTable.Live.Sum(m => m.CashForWinning), saved.Int("cash"));
        Assert.Equal(MissionTable.Live.Count, saved.Int("Unlockedmissions"));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
