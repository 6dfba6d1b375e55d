/*
 * Starts the game as a separate process and judges it by its exit code, its output and the files
 * it leaves. Each test gets its own work folder, passes it to GameProcess, and reads screenshots
 * back through PngImage. AssertClean comes first after a windowed run, so that a crash or hang is
 * reported before any missing line or picture. Besides the scene sweep, the tests cover
 * projection, scripted mouse and key input, and the refusal to start without a display.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Drellmoor.Game.Content;

namespace Drellmoor.Smoke;

/// <summary>
/// The real executable in a real window (Xvfb when there is no display): every scene runs its frames without
/// a crash or an error line and leaves a picture that is not blank. Skipped, with the reason, where no window
/// can be opened.
/// </summary>
public sealed partial class WindowSmokeTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-smoke-").FullName;

    /// <summary>
    /// Hands out scene names, developer scenes included, so each scene becomes a test case of its
    /// own and a new catalogue entry is covered without a change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in SceneCatalog.All.Concat(SceneCatalog.Developer))
        {
            data.Add(scene.Name);
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void Scene_RunsAndDrawsAPicture_InAWindow(string scene)
    {
        GameProcess.SkipWithoutWindow();
        string shot = Path.Combine(work, scene + ".png");
        GameProcess.Result run = GameProcess.RunWindowed(work, "--scene", scene, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"), "--seed", "7");

        AssertClean(run);
        Assert.True(File.Exists(shot), $"no screenshot was written\n{run.Transcript}");
        PngImage image = PngImage.Read(shot);
        // No window size is passed, so this also pins the default of 1280 x 720.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) >= 16, $"the picture of {scene} is blank ({DistinctColours(image)} colours)");
    }

    /// <summary>
    /// The two sizes differ in shape, 16:9 and 4:3, so a projection that ignores the aspect ratio
    /// would show up in one of them.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Probe_IsDrawnWhereTheCameraProjectsIt_AtWindowSize(int width, int height)
    {
        GameProcess.SkipWithoutWindow();
        string shot = Path.Combine(work, "probe.png");
        GameProcess.Result run = GameProcess.RunWindowed(work, "--scene", "sandbox", "--frames", "20", "--fixed-dt", "0.016666667",
            "--windowed", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"), "--mute");

        AssertClean(run);
        // Match.Empty stands for no match, so the next assertion fails with the transcript instead
        // of a null reference.
        Match m = run.Output.Select(l => ProbeLine().Match(l)).FirstOrDefault(x => x.Success) ?? Match.Empty;
        Assert.True(m.Success, $"the sandbox did not report its probe\n{run.Transcript}");
        int x = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int y = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        PngImage image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        (byte r, byte g, byte b) = image.Pixel(x, y);
        Assert.True(r > 200 && g < 60 && b > 200, $"expected the magenta probe at {x},{y}, found {r},{g},{b}");

        // Mirrored by mistake, the probe would show on the other side of the picture's centre.
        (byte mr, byte mg, byte mb) = image.Pixel(width - 1 - x, y);
        // In a picture 1280 wide, a probe at x 400 has its mirror at 879. The check needs the
        // probe well off centre, or both points would fall on it.
        Assert.False(mr > 200 && mg < 60 && mb > 200, "the probe also shows mirrored across the centre");
    }

    [SkippableFact]
    public void Script_PressesTheButtonsAndDragsTheSlider_InAWindow()
    {
        GameProcess.SkipWithoutWindow();
        string script = Path.Combine(work, "clicks.txt");
        // The points are worked out for a height of 720: the button's top is 550, so its centre is
        // (24 + 90, 550 + 24) = (114, 574). The slider's middle is 616 + 14 = 630, and x 330 lies
        // (330 - 24) / 360 = 85% along it. Moving a control in the sandbox means changing these
        // numbers.
        File.WriteAllText(script, """
            # the button sits at (24, H-170) 180x48, the fog slider's track at (24, H-104) 360x28
            at 0.2 mouse move 114 574
            at 0.3 mouse down left
            at 0.4 mouse up left
            at 0.5 mouse move 60 630
            at 0.6 mouse down left
            at 0.7 mouse move 330 630
            at 0.8 mouse up left
            # the retained panel's button, laid out on 1920x1080 and drawn at two thirds of that
            at 0.9 mouse move 1073 591
            at 1.0 mouse down left
            at 1.1 mouse up left
            at 1.3 quit
            """);
        string series = Path.Combine(work, "series");
        GameProcess.Result run = GameProcess.RunWindowed(work, "--scene", "sandbox", "--fixed-dt", "0.016666667", "--input", script,
            "--screenshot-every", "30", series, "--data-dir", Path.Combine(work, "data"), "--mute");

        AssertClean(run);
        Assert.Contains(run.Output, l => l.Contains("sandbox: sparks fired (1)", StringComparison.Ordinal));
        Assert.Contains(run.Output, l => l.Contains("sandbox: retained flare (1)", StringComparison.Ordinal));
        // A drag may report several values on its way; the last one is where the slider was let
        // go.
        Match fog = run.Output.Select(l => FogLine().Match(l)).LastOrDefault(x => x.Success) ?? Match.Empty;
        Assert.True(fog.Success, $"the slider was not dragged\n{run.Transcript}");
        Assert.InRange(double.Parse(fog.Groups[1].Value, CultureInfo.InvariantCulture), 0.015, 0.02);
        // Quitting at 1.3 s gives about 78 frames at this frame time, enough for pictures 30 and
        // 60 but not for a third.
        Assert.True(File.Exists(Path.Combine(series, "frame-000030.png")), "no screenshot every 30 frames");
        Assert.True(File.Exists(Path.Combine(series, "frame-000060.png")), "no screenshot every 30 frames");
    }

    [SkippableFact]
    public void WindowKeys_SaveAScreenshotAndRememberFullScreen_WhenPressed()
    {
        GameProcess.SkipWithoutWindow();
        string script = Path.Combine(work, "keys.txt");
        File.WriteAllLines(script,
        [
            "at 0.1 key down Escape",
            "at 0.15 key up Escape",
            "at 0.2 key down PrintScreen",
            "at 0.25 key up PrintScreen",
            "at 0.3 key down F11",
            "at 0.35 key up F11",
            "at 0.6 quit",
        ]);
        string data = Path.Combine(work, "data");
        GameProcess.Result run = GameProcess.RunWindowed(work, "--scene", "sandbox", "--fixed-dt", "0.016666667", "--input", script, "--data-dir", data, "--mute");

        // Escape is the game's back key: the window stays until the script quits.
        AssertClean(run);
        // Thirty-six steps of 0.016666667 s just pass 0.6 s, and the expected count is one more.
        // Had Escape closed the window at 0.1 s, the count would be far lower.
        Assert.Contains(run.Output, l => l.Contains("ran 37 frames", StringComparison.Ordinal));
        string folder = Path.Combine(data, "screenshots");
        // GetFiles throws when the folder is absent; an empty array lets Assert.Single report the
        // missing picture instead.
        string[] shots = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        string shot = Assert.Single(shots);
        Assert.True(DistinctColours(PngImage.Read(shot)) >= 16, "the PrintScreen picture is blank");
        Assert.Contains("[info] full screen", run.Output);
        string remembered = File.ReadAllText(Path.Combine(work, "config", "drellmoor", "desktop.json"));
        Assert.Contains("\"windowMode\": \"borderless\"", remembered, StringComparison.Ordinal);
    }

    [Fact]
    public void Executable_ExitsWithOneLineSuggestingHeadless_WithoutDisplay()
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay(work, "--scene", "sandbox", "--frames", "5", "--data-dir", Path.Combine(work, "data"));

        Assert.False(run.TimedOut);
        Assert.NotEqual(0, run.ExitCode);
        // Both streams are joined, so the message may come on either, but a stack trace or second
        // line on one of them fails the test.
        string[] lines = run.Output.Concat(run.Errors).Where(l => l.Trim().Length > 0).ToArray();
        string only = Assert.Single(lines);
        Assert.Contains("display", only, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("--headless", only, StringComparison.Ordinal);
    }

    /// <summary>
    /// A file still in use must not turn a passed test into a failed one, so an IOException leaves
    /// the folder behind.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The timeout is checked before the exit code, so a hang is named as such. Error lines are
    /// looked for even after exit code 0, since the game can log one and carry on.
    /// </summary>
    private static void AssertClean(GameProcess.Result run)
    {
        Assert.False(run.TimedOut, $"the game did not finish in time\n{run.Transcript}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Transcript}");
        string[] errors = run.Output.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, "error lines in the log:\n" + string.Join('\n', errors));
    }

    /// <summary>
    /// Samples every seventh pixel, about 131,700 of a 1280 x 720 picture, so the result is a lower
    /// bound on the true number of colours. Alpha is ignored, and a picture of one flat colour
    /// gives 1.
    /// </summary>
    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        byte[] px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4 * 7)
        {
            seen.Add((px[i] << 16) | (px[i + 1] << 8) | px[i + 2]);
        }

        return seen.Count;
    }

    [GeneratedRegex(@"sandbox probe at (\d+),(\d+)")]
    private static partial Regex ProbeLine();

    [GeneratedRegex(@"sandbox: fog density set to ([0-9.]+)")]
    private static partial Regex FogLine();
}
