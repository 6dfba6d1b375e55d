/*
 * Runs the game under a virtual X display and checks, from its log alone, that real pointer, wheel
 * and key events move it between scenes. Each test writes a shell script of xdotool calls, hands
 * it to GameProcess with the game's arguments, then compares the scene names logged, in order,
 * with the expected path. The script paces itself by searching the same log, so a change to the
 * wording of the scene lines breaks both the waiting and the checks.
 */
namespace Drellmoor.Smoke;

/// <summary>The window driven by the X server's own events, as a player's mouse and keyboard send them.</summary>
public sealed class XServerInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the tests never share settings or saved data.
    /// </summary>
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-xevents-").FullName;

    [SkippableFact]
    public void TapHeldClickAndKey_FromTheXServer_EachMoveTheRoadOn()
    {
        // A tap-length click (pressed and released within one frame) is a click, as a held one is.
        Skip.If(!GameProcess.CanStartXvfb || !GameProcess.CanSendXEvents, "needs xvfb-run and xdotool: install Debian's xvfb, xauth and xdotool");
        // Each loop polls for up to about 10 seconds (100 tries, 0.1 apart) and then carries on
        // regardless; a scene that never loads shows up in the sequence check below.
        const string events = """
            sleep 1
            xdotool mousemove 107 37; sleep 0.3; xdotool mousedown 1 mouseup 1
            for i in $(seq 1 100); do grep -q 'scene NightMenuScene loaded' "$log" && break; sleep 0.1; done; sleep 1.5
            xdotool mousemove 253 292; sleep 0.3; xdotool mousedown 1; sleep 0.3; xdotool mouseup 1
            for i in $(seq 1 100); do grep -q 'scene stor2 loaded' "$log" && break; sleep 0.1; done; sleep 1.5
            xdotool key Escape; sleep 2
            kill $game
            """;
        GameProcess.Result run = GameProcess.RunWithXEvents(
            work, TimeSpan.FromSeconds(120), events, "--scene", "MissionsNew", "--windowed", "1280x720", "--mute", "--data-dir", Path.Combine(work, "data"));

        // "[info] scene stor2 loaded" splits on spaces so that index 2 is "stor2".
        List<string> loads = run.Output.Where(l => l.StartsWith("[info] scene ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        // The whole sequence must match, so a click that counts twice fails as surely as one that
        // is lost; the last NightMenuScene is Escape's doing.
        Assert.True(loads.SequenceEqual(["MissionsNew", "NightMenuScene", "stor2", "NightMenuScene"]), run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
    }

    [SkippableFact]
    public void WheelFromTheXServer_ChoosesTheMission_ThatPlayStarts()
    {
        // Two missions open, so the select opens on the second; wheel notches down and back up end on the first.
        Skip.If(!GameProcess.CanStartXvfb || !GameProcess.CanSendXEvents, "needs xvfb-run and xdotool: install Debian's xvfb, xauth and xdotool");
        string data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        // Written before the launch, into the folder passed as --data-dir.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"Unlockedmissions": {"int": 2}}""");
        // Button 5 is a notch down and 4 a notch up. The dot in the grep pattern matches any
        // character, so the wait ends whichever mission starts, and the exact name is checked
        // afterwards.
        const string events = """
            sleep 1.5
            xdotool mousemove 640 360; sleep 0.3
            xdotool click 5; sleep 0.4; xdotool click 4; sleep 0.4; xdotool click 4; sleep 0.6
            xdotool key Return
            for i in $(seq 1 100); do grep -q 'scene GamePlay.nCut loaded' "$log" && break; sleep 0.1; done; sleep 0.5
            kill $game
            """;
        GameProcess.Result run = GameProcess.RunWithXEvents(
            work, TimeSpan.FromSeconds(120), events, "--scene", "MissionsNew", "--windowed", "1280x720", "--mute", "--data-dir", data);

        List<string> loads = run.Output.Where(l => l.StartsWith("[info] scene ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        Assert.True(loads.SequenceEqual(["MissionsNew", "GamePlay1nCut"]), run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
