namespace Drellmoor.Smoke;

/// <summary>With a sound device open (ALSA's null device stands in for a card), a fight's voices start, stream and end without a complaint.</summary>
public sealed class SoundDeviceTests : IDisposable
{
    private const string SystemAlsaConfig = "/usr/share/alsa/alsa.conf";

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-device-").FullName;

    [SkippableFact]
    public void Fight_ThroughASoundDevice_PlaysWithoutAWarningOrError()
    {
        GameProcess.SkipWithoutWindow();
        Skip.If(!File.Exists(SystemAlsaConfig), $"no {SystemAlsaConfig}: ALSA's null device cannot be opened here");
        string config = Path.Combine(work, "asound.conf");
        File.WriteAllText(config, $"<{SystemAlsaConfig}>\npcm.!default {{ type null }}\nctl.!default {{ type hw card 0 }}\n");
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config };
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            environment["DISPLAY"] = display;
        }

        // Gun held, missiles, rotor, music and blasts: voices that loop, that end, and that are stopped.
        GameProcess.Result run = GameProcess.RunOnDisplay(
            work, environment, string.IsNullOrEmpty(display) ? "-screen 0 1280x720x24" : null, TimeSpan.FromMinutes(3),
            "--scene", "GamePlay1n", "--input", Path.Combine(AppContext.BaseDirectory, "scripted-fight.txt"), "--fixed-dt", "0.0166",
            "--seed", "1", "--frames", "600", "--windowed", "960x540", "--data-dir", Path.Combine(work, "data"));

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.DoesNotContain(run.Output, l => l.Contains("no sound device could be opened", StringComparison.Ordinal));
        Assert.Empty(GameProcess.Problems(run.Output));
        Assert.DoesNotContain(run.Output, l => l.StartsWith("[warning]", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
