namespace Drellmoor.Smoke;

public class ReadmeTests
{
    [Fact]
    public void PilotPlayback_InTheReadme_IsThePilotsOwnCommand_AndLetsTheHostAnswer()
    {
        // Without --host auto the briefing's missile video waits for a key nobody presses, and the mission never ends.
        string command = new Drellmoor.Pilot.PilotOptions().PlaybackCommand("mission1.txt");
        Assert.Contains("--host auto", command, StringComparison.Ordinal);
        string readme = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "README.md"));
        Assert.Contains(command, readme, StringComparison.Ordinal);
    }
}
