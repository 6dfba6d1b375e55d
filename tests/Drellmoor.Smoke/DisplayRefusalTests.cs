namespace Drellmoor.Smoke;

/// <summary>
/// A display that cannot give the game's window is refused with the game's own one line and exit code 3,
/// before the window library is asked (which would end the process with a segmentation fault).
/// </summary>
public sealed class DisplayRefusalTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-display-").FullName;

    public static TheoryData<string, string, string?, string> Displays => new()
    {
        // A display number with no server behind it.
        { "DISPLAY", ":" + FreeDisplayNumber(), null, "does not answer" },
        // A Wayland session variable with no X11 display beside it.
        { "WAYLAND_DISPLAY", "wayland-stale", null, "DISPLAY is not set" },
        // An X server without the GLX extension.
        { "-", "-", "-screen 0 640x480x24 -extension GLX", "has no GLX" },
        // An OpenGL too old for the game's 3.3 core context (Mesa caps itself when asked).
        { "MESA_GL_VERSION_OVERRIDE", "2.1", "-screen 0 640x480x24", "3.3 core context" },
    };

    [SkippableTheory]
    [MemberData(nameof(Displays))]
    public void Executable_RefusesWithOneLineAndExitCode3_WhenTheDisplayCannotGiveAWindow(string variable, string value, string? xvfbServer, string reason)
    {
        Skip.If(xvfbServer != null && !GameProcess.CanStartXvfb, "no xvfb-run to start a display with: install Debian's xvfb and xauth");
        var environment = new Dictionary<string, string>();
        if (variable != "-")
        {
            environment[variable] = value;
        }

        GameProcess.Result run = GameProcess.RunOnDisplay(work, environment, xvfbServer, TimeSpan.FromSeconds(60), "--scene", "sandbox", "--frames", "5", "--data-dir", Path.Combine(work, "data"));

        Assert.False(run.TimedOut, run.Transcript);
        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}\n{run.Transcript}");
        string only = Assert.Single(run.Output.Concat(run.Errors), l => l.Trim().Length > 0);
        Assert.StartsWith("drellmoor: ", only, StringComparison.Ordinal);
        Assert.Contains(reason, only, StringComparison.Ordinal);
        Assert.Contains("--headless", only, StringComparison.Ordinal);
    }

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

    private static int FreeDisplayNumber()
    {
        int n = 700 + Environment.ProcessId % 200;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            n++;
        }

        return n;
    }
}
