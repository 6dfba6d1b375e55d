/*
 * Plays a prepared key script through the executable without a display, from the start of the game
 * into mission 1 and back. The game's messages to its host go to a log, which proves the order of
 * the journey, while the console output proves that the scenes loaded.
 */
namespace Drellmoor.Smoke;

/// <summary>The whole live road by keyboard alone: splash, menu, hangar, mission select, cutscene, mission 1, and back.</summary>
public sealed class RoadTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-road-").FullName;

    [Fact]
    public void KeyboardRoad_ReachesMissionOne_AndComesBack_TellingTheHostInOrder()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "road-to-mission-1.txt");
        string hostLog = Path.Combine(work, "host.txt");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(
            work, "--headless", "--input", script, "--fixed-dt", "0.0166", "--seed", "3", "--data-dir", Path.Combine(work, "data"), "--host", "auto", "--host-log", hostLog);

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.DoesNotContain(run.Output, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // The whole log is compared, so an extra, missing or swapped message fails. The last two
        // entries repeat earlier ones because the road leads back through mission select to the
        // menu.
        Assert.Equal(
            ["MsgStart Game", "Loadstor2", "LoadMissionsNew", "LoadGamePlay1nCut", "LoadGamePlay1n", "PauseGame", "LoadMissionsNew", "MsgStart Game"],
            File.ReadAllLines(hostLog));
        foreach (string scene in new[] { "splash", "NightMenuScene", "stor2", "MissionsNew", "GamePlay1nCut", "GamePlay1n" })
        {
            Assert.Contains(run.Output, l => l.StartsWith($"[info] scene {scene} loaded, ", StringComparison.Ordinal));
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
