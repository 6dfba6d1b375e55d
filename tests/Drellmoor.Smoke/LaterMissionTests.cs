using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Smoke;

/// <summary>
/// Missions 2 to 5, each from the end of its cutscene to the win dialog: the pilot flies it through the player's
/// controls, and its script played back by the executable headless from a fresh data folder wins and pays.
/// One class a mission, so that the four run side by side.
/// </summary>
public abstract class LaterMissionTests(int number) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory($"drellmoor-mission-{number}-").FullName;

    [Fact]
    public void Pilot_WinsTheMissionFromItsCutscene_AndThePlaybackPaysItsRewardAndUnlocks()
    {
        MissionRecord mission = MissionTable.Number(number)!;
        string script = Path.Combine(work, "script.txt"), data = Path.Combine(work, "data"), hostLog = Path.Combine(work, "host.txt");
        GameProcess.Result flight = GameProcess.RunPilot(work, TimeSpan.FromMinutes(5), PilotScript.FlightArguments(mission.Cutscene!, 12, script));
        Assert.True(flight.ExitCode == 0, flight.Transcript);
        Assert.Contains(flight.Output, l => l.StartsWith("1 won, 0 lost", StringComparison.Ordinal));

        GameProcess.Result run = GameProcess.RunWithoutDisplay(work, TimeSpan.FromMinutes(5), PilotScript.HeadlessPlayback(mission.Cutscene!, script, data, hostLog));
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));

        // The cutscene handed over to the mission, and the win was the last thing the host heard.
        string[] told = File.ReadAllLines(hostLog);
        Assert.Equal("Load" + mission.Scene, told[0]);
        Assert.Equal("NotifyGameWin", told[^1]);
        Assert.Single(told, "NotifyGameWin");

        SavedFile saved = SavedFile.Read(data);
        Assert.Equal(mission.CashForWinning, saved.Int("cash"));
        Assert.Equal(mission.Unlocks, saved.Int("Unlockedmissions"));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}

public sealed class MissionTwoTests() : LaterMissionTests(2);

public sealed class MissionThreeTests() : LaterMissionTests(3);

public sealed class MissionFourTests() : LaterMissionTests(4);

public sealed class MissionFiveTests() : LaterMissionTests(5);
