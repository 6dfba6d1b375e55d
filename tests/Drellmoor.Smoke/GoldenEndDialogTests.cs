namespace Drellmoor.Smoke;

/// <summary>
/// Mission 1's win and failure dialogs look as their references do. Both are reached at a coarse fixed step
/// (0.1 s, so two minutes of flying are some 1,300 frames) in a 960 x 540 window, which keeps the pair to about a
/// minute each: the win by the pilot's flight, written afresh, the failure by a script that flies into the defences.
/// Only the dialog and a margin round it are compared.
/// </summary>
public sealed class GoldenEndDialogTests : IDisposable
{
    private const string Step = "0.1";

    // The dialog's plate and a margin round it: what lies behind it follows every change to the fight (a flight a
    // few shots longer shows another stretch of coast), which the mission's own frame already keeps.
    private static readonly (double, double, double, double) Dialog = (0.27, 0.16, 0.46, 0.68);

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-golden-end-").FullName;

    [SkippableFact]
    public void WinDialog_LooksAsItsReference()
    {
        GameProcess.SkipWithoutWindow();
        string script = Path.Combine(work, "win.txt");
        GameProcess.Result flight = GameProcess.RunPilot(work, TimeSpan.FromMinutes(3), "--scene", "GamePlay1n", "--seed", "1", "--fixed-dt", Step, "--minutes", "4", "--out", script);
        Assert.True(flight.ExitCode == 0 && flight.Output.Any(l => l.StartsWith("1 won", StringComparison.Ordinal)), flight.Transcript);

        // The pilot's script quits a few seconds after the win, with the dialog's tally done.
        GoldenImage.Check("GamePlay1n-won", work, TimeSpan.FromMinutes(4), Dialog,
            "--scene", "GamePlay1n", "--seed", "1", "--fixed-dt", Step, "--host", "auto", "--input", script, "--windowed", "960x540");
    }

    [SkippableFact]
    public void FailureDialog_LooksAsItsReference()
    {
        GameProcess.SkipWithoutWindow();
        GoldenImage.Check("GamePlay1n-failed", work, TimeSpan.FromMinutes(4), Dialog,
            "--scene", "GamePlay1n", "--seed", "3", "--fixed-dt", Step, "--frames", "1300", "--windowed", "960x540",
            "--input", Path.Combine(AppContext.BaseDirectory, "golden-failure.txt"));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
