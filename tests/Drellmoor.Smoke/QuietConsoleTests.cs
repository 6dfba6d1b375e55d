namespace Drellmoor.Smoke;

/// <summary>The terminal shows a player warnings and errors; the diagnostics go to the log in the data folder.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-quiet-").FullName;

    [Fact]
    public void Diagnostics_GoToTheDataFoldersLog_NotTheTerminal_UnlessVerbose()
    {
        // The gun is held in mission 1, so its shells hit things and each hit writes its collision line.
        string script = Path.Combine(work, "gun.txt");
        File.WriteAllText(script, "at 1.0 key down Space\nat 4.5 quit\n");
        string data = Path.Combine(work, "data");
        GameProcess.Result run = GameProcess.RunAsPlayer(work, "--headless", "--scene", "GamePlay1n", "--fixed-dt", "0.0166", "--seed", "3", "--input", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.DoesNotContain(run.Output, l => l.StartsWith("[info]", StringComparison.Ordinal));
        string[] logged = File.ReadAllLines(Path.Combine(data, "drellmoor.log"));
        Assert.Contains("[info] scene GamePlay1n loaded", logged.Select(l => l.Split(',')[0]));
        Assert.Contains("[info] collision", logged);
        Assert.Contains(logged, l => l.StartsWith("[info] ran ", StringComparison.Ordinal));

        GameProcess.Result verbose = GameProcess.RunAsPlayer(work, "--headless", "--scene", "GamePlay1n", "--frames", "5", "--data-dir", data, "--verbose");
        Assert.Contains(verbose.Output, l => l.StartsWith("[info] scene GamePlay1n loaded", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
