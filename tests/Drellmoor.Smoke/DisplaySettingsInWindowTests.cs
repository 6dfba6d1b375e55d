/*
 * Plays a timed mouse and key script against the settings in a real window, then checks the mode
 * changes in the output, the saved desktop.json and a second start. Both starts go through Run
 * with the same work folder, so the second finds the file the first one wrote. Run asks for a
 * 1280x720 Xvfb even where DISPLAY is set, because the script clicks fixed pixel positions.
 */
namespace Drellmoor.Smoke;

/// <summary>The settings' window rows change the real window at once, and desktop.json keeps what was chosen for the next start.</summary>
public sealed class DisplaySettingsInWindowTests : IDisposable
{
    // On a 1280 x 720 screen, so each full-screen mode keeps the rows where the clicks land: SETTINGS, then WINDOW
    // three times round (borderless, full screen, windowed), FRAME CAP (30), VSYNC (off), INTERFACE (90 %), and F11
    // there and back.
    private const string Choose = """
        at 0.5 mouse move 253 397
        at 0.6 mouse down left
        at 0.7 mouse up left
        at 1.0 mouse move 497 355
        at 1.1 mouse down left
        at 1.2 mouse up left
        at 1.6 mouse down left
        at 1.7 mouse up left
        at 2.1 mouse down left
        at 2.2 mouse up left
        at 2.6 mouse move 497 401
        at 2.7 mouse down left
        at 2.8 mouse up left
        at 3.0 mouse move 783 401
        at 3.1 mouse down left
        at 3.2 mouse up left
        at 3.4 mouse move 783 449
        at 3.5 mouse down left
        at 3.6 mouse up left
        at 3.8 key down F11
        at 3.9 key up F11
        at 4.3 key down F11
        at 4.4 key up F11
        at 4.8 quit
        """;

    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-display-").FullName;

    [SkippableFact]
    public void WindowRows_SwitchTheWindowAtOnce_AndTheNextStartKeepsTheChoices()
    {
        GameProcess.SkipWithoutWindow();
        // An existing display satisfies the check above, yet Run still needs xvfb-run for its own
        // screen.
        Skip.IfNot(GameProcess.CanStartXvfb, "the test needs a 1280x720 Xvfb of its own");
        string script = Path.Combine(work, "choose.txt");
        File.WriteAllText(script, Choose);
        GameProcess.Result run = Run("--input", script);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output.Concat(run.Errors)));
        string[] modes = run.Output.Where(l => l is "[info] full screen" or "[info] full screen (exclusive)" || l.StartsWith("[info] windowed ", StringComparison.Ordinal)).ToArray();
        // The three WINDOW clicks give the first three lines; F11 then goes to plain full screen,
        // not the exclusive mode, and back.
        Assert.Equal(["[info] full screen", "[info] full screen (exclusive)", "[info] windowed 1280x720", "[info] full screen", "[info] windowed 1280x720"], modes);

        string saved = File.ReadAllText(Path.Combine(work, "config", "drellmoor", "desktop.json"));
        // The second F11 ends in windowed mode, so that is the mode saved. The search is literal,
        // down to the space after the colon.
        foreach (string kept in new[] { "\"windowMode\": \"windowed\"", "\"frameCap\": 30", "\"vsync\": false", "\"interfaceScale\": 0.9" })
        {
            Assert.Contains(kept, saved, StringComparison.Ordinal);
        }

        GameProcess.Result again = Run("--frames", "3");
        Assert.True(again.ExitCode == 0, again.Transcript);
        Assert.Contains(again.Output, l => l.StartsWith("[info] window 1280x720, frame cap 30", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// At a fixed step of 0.05 s, a press held for 0.1 s spans about two frames, and the quit at
    /// 4.8 s comes after about 96.
    /// </summary>
    private GameProcess.Result Run(params string[] more) =>
        GameProcess.RunOnDisplay(work, new Dictionary<string, string>(), "-screen 0 1280x720x24", TimeSpan.FromMinutes(2),
            ["--scene", "NightMenuScene", "--fixed-dt", "0.05", "--mute", "--data-dir", Path.Combine(work, "data"), .. more]);
}
