/*
 * Rebinds the gun with scripted mouse clicks in one windowed run, then starts mission 1 twice to
 * see which key fires. The runs share one work folder and data folder, and the first must finish
 * before the others, since they depend on the binding it saved. Hits measures firing by counting
 * collision lines in a run's output.
 */
namespace Drellmoor.Smoke;

/// <summary>The gun rebound on the controls screen in a window, and fired with its new key in mission 1.</summary>
public sealed class RebindInWindowTests : IDisposable
{
    // At 1280 x 720: the main menu's SETTINGS, the settings' CONTROLS, then the gun's first key.
    private const string Rebind = """
        at 1.0 mouse move 253 397
        at 1.1 mouse down left
        at 1.2 mouse up left
        at 2.0 mouse move 503 639
        at 2.1 mouse down left
        at 2.2 mouse up left
        at 3.0 mouse move 527 431
        at 3.1 mouse down left
        at 3.2 mouse up left
        at 3.5 key down G
        at 3.55 key up G
        at 4.0 quit
        """;

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-rebind-").FullName;

    [SkippableFact]
    public void GunRebound_OnTheControlsScreen_FiresWithTheNewKey_AndNoLongerWithTheOld()
    {
        GameProcess.SkipWithoutWindow();
        string data = Path.Combine(work, "data");
        GameProcess.Result rebind = GameProcess.RunWindowed(work, "--scene", "NightMenuScene", "--windowed", "1280x720", "--fixed-dt", "0.0166", "--mute", "--data-dir", data, "--input", Script("rebind", Rebind));
        Assert.True(rebind.ExitCode == 0, rebind.Transcript);
        string saved = File.ReadAllText(Path.Combine(work, "config", "drellmoor", "desktop.json"));
        // G must fill the first key slot and the second must be null, so a G merely added beside
        // another key fails.
        Assert.Matches("\"gun\": \\{\\s*\"keys\": \\[\\s*\"G\",\\s*null", saved);

        Assert.True(Hits(data, "G") > 0, "holding G fired nothing");
        // This run differs from the previous one only in the key held, so zero hits shows that
        // Space has lost the gun.
        Assert.Equal(0, Hits(data, "Space"));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    // Each shell that hits something writes a collision line.
    private int Hits(string data, string key)
    {
        // The fixed seed and frame time keep the two firing runs comparable, and the key in the
        // script's name gives each its own file.
        GameProcess.Result run = GameProcess.RunWindowed(
            work, "--scene", "GamePlay1n", "--windowed", "1280x720", "--fixed-dt", "0.0166", "--seed", "3", "--mute", "--data-dir", data,
            "--input", Script("fire-" + key, $"at 2.0 key down {key}\nat 5.0 quit\n"));
        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
        return run.Output.Count(l => l == "[info] collision");
    }

    private string Script(string name, string text)
    {
        string path = Path.Combine(work, name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }
}
