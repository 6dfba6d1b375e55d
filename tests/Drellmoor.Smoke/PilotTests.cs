namespace Drellmoor.Smoke;

/// <summary>
/// Mission 1 from the end of its cutscene to the win dialog, flown through the player's controls alone:
/// the pilot's script played back by the real executable, headless and in a window, must win the same way.
/// </summary>
public sealed class PilotTests(PilotScript pilot) : IClassFixture<PilotScript>, IDisposable
{
    // 500 for the mission, and the kills: three batteries at 100, two tanks at 250, the gunship 500,
    // the frigate 800, the fighter 500, the patrol boat 500 and the hovercraft 250.
    private const int CashAfterTheWin = 500 + (3 * 100) + (2 * 250) + 500 + 800 + 500 + 500 + 250;

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-pilot-run-").FullName;

    [Fact]
    public void Pilot_WinsMissionOne_AndFliesTheSameWayEveryTime()
    {
        Assert.True(pilot.Flight.ExitCode == 0, pilot.Flight.Transcript);
        Assert.Contains(pilot.Flight.Output, l => l.StartsWith("1 won, 0 lost", StringComparison.Ordinal));
        Assert.Empty(GameProcess.Problems(pilot.Flight.Output));

        // Another process, the same seed and frame time: the same flight, event for event.
        string again = Path.Combine(work, "again.txt");
        GameProcess.Result second = GameProcess.RunPilot(work, TimeSpan.FromMinutes(5), "--seed", PilotScript.Seed, "--fixed-dt", PilotScript.FrameTime, "--minutes", "12", "--out", again);
        Assert.True(second.ExitCode == 0, second.Transcript);
        Assert.Equal(File.ReadAllText(pilot.Path), File.ReadAllText(again));
    }

    [Fact]
    public void PilotScript_PlayedBackHeadless_WinsAndPays()
    {
        string data = Path.Combine(work, "data"), hostLog = Path.Combine(work, "host.txt");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(work, TimeSpan.FromMinutes(5), ["--headless", .. pilot.Arguments(data, hostLog)]);
        AssertWon(run, data, hostLog);
    }

    [SkippableFact]
    public void PilotScript_PlayedBackInAWindow_WinsAndEndsOnTheDialog()
    {
        string? reason = GameProcess.WindowUnavailable();
        Skip.If(reason != null, reason);
        string data = Path.Combine(work, "data"), hostLog = Path.Combine(work, "host.txt"), shot = Path.Combine(work, "end.png");
        GameProcess.Result run = GameProcess.RunWindowed(work, TimeSpan.FromMinutes(20), [.. pilot.Arguments(data, hostLog), "--windowed", "1280x720", "--mute", "--screenshot", shot]);
        AssertWon(run, data, hostLog);

        // The last picture is the dialog: its bright cyan frame on both sides of the middle, its amber title.
        PngImage image = PngImage.Read(shot);
        Assert.True(IsFrameCyan(image.Pixel(379, 360)) && IsFrameCyan(image.Pixel(901, 360)), "no dialog frame in the last picture");
        Assert.True(CountAmber(image, 440, 160, 400, 40) > 400, "no title in the last picture");
    }

    private static void AssertWon(GameProcess.Result run, string data, string hostLog)
    {
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));

        // The win is the last thing the game told the host: the dialog was on screen when the script quit.
        string[] told = File.ReadAllLines(hostLog);
        Assert.Equal("LoadGamePlay1n", told[0]);
        Assert.Equal("NotifyGameWin", told[^1]);
        Assert.Single(told, "NotifyGameWin");

        SavedFile saved = SavedFile.Read(data);
        Assert.Equal(CashAfterTheWin, saved.Int("cash"));
        Assert.Equal(2, saved.Int("Unlockedmissions"));
    }

    private static bool IsFrameCyan((byte R, byte G, byte B) p) => p.B > 200 && p.G > 170 && p.R < 140;

    private static int CountAmber(PngImage image, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                n += r > 200 && g > 120 && g < 210 && b < 110 ? 1 : 0;
            }
        }

        return n;
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
