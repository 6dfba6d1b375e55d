using System.Diagnostics;

namespace Drellmoor.Smoke;

/// <summary>Starts the built game executable, under Xvfb when there is no display, and collects what it printed.</summary>
public static class GameProcess
{
    private static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(120);

    /// <summary>The built Drellmoor.dll of the same configuration as this test.</summary>
    public static string Executable => Built(Path.Combine("src", "Drellmoor"), "Drellmoor.dll");

    /// <summary>The built pilot that writes input scripts by flying the game.</summary>
    public static string Pilot => Built(Path.Combine("tools", "Drellmoor.Pilot"), "Drellmoor.Pilot.dll");

    /// <summary>The folder of the solution these tests were built from.</summary>
    public static string RepositoryRoot
    {
        get
        {
            DirectoryInfo? root = new(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Drellmoor.sln")))
            {
                root = root.Parent;
            }

            return root?.FullName ?? throw new InvalidOperationException($"cannot find the solution above {AppContext.BaseDirectory}");
        }
    }

    private static string Built(string project, string assembly)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = dir.Parent?.Name ?? "Release";
        return Path.Combine(RepositoryRoot, project, "bin", configuration, dir.Name, assembly);
    }

    /// <summary>Runs the pilot with no display; it needs none.</summary>
    public static Result RunPilot(string workDir, TimeSpan limit, params string[] args) => Run(Dotnet(workDir, Pilot, args), limit);

    /// <summary>The lines of a log that report an error or an exception.</summary>
    public static IEnumerable<string> Problems(IEnumerable<string> lines) =>
        lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));

    /// <summary>Why no window can be opened for a test here, or null when one can (directly or through xvfb-run).</summary>
    public static string? WindowUnavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") != null ? null : "no display and no xvfb-run: install Debian's xvfb and xauth (and libgl1-mesa-dri) to run the window smoke tests";
    }

    /// <summary>True when xvfb-run is there to start a display of a test's own.</summary>
    public static bool CanStartXvfb => FindOnPath("xvfb-run") != null;

    /// <summary>Runs the game as a player starts it, without asking for the diagnostics on the terminal.</summary>
    public static Result RunAsPlayer(string workDir, params string[] args)
    {
        ProcessStartInfo start = Dotnet(workDir, Executable, args);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workDir, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "data-home");
        start.Environment.Remove("DISPLAY");
        return Run(start, DefaultLimit);
    }

    /// <summary>True when xdotool is there to send the X server's own input events.</summary>
    public static bool CanSendXEvents => FindOnPath("xdotool") != null;

    /// <summary>
    /// Runs the game in a window on a fresh Xvfb of its own and, once its first frame is shown, the given shell lines
    /// against that display (xdotool, say; "$log" names the game's log). The result's output is the game's log.
    /// </summary>
    public static Result RunWithXEvents(string workDir, TimeSpan limit, string shellLines, params string[] args)
    {
        string log = Path.Combine(workDir, "game.log");
        string game = string.Join(' ', new[] { "dotnet", Executable, "--verbose" }.Concat(args).Select(ShellQuoted));
        string script = $"log={ShellQuoted(log)}\n{game} > \"$log\" 2>&1 &\ngame=$!\n"
            + "for i in $(seq 1 600); do grep -q '^\\[info\\] first frame' \"$log\" && break; sleep 0.1; done\n"
            + shellLines + "\nwait $game\n";
        Result shell = RunGame(
            () =>
            {
                ProcessStartInfo start = Command(workDir, FindOnPath("xvfb-run")!, ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script]);
                start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workDir, "config");
                start.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "data-home");
                return start;
            },
            underXvfb: true,
            limit);
        return shell with { Output = File.Exists(log) ? [.. File.ReadAllLines(log), .. shell.Output] : shell.Output };
    }

    private static string ShellQuoted(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>Skips the calling test, with the reason, where no window can be opened.</summary>
    public static void SkipWithoutWindow()
    {
        string? reason = WindowUnavailable();
        Skip.If(reason != null, reason);
    }

    /// <summary>Runs the game with a window; the configuration and data folders are fresh temporary ones.</summary>
    public static Result RunWindowed(string workDir, params string[] args) => RunWindowed(workDir, DefaultLimit, args);

    /// <summary>Runs the game with a window for at most the given time.</summary>
    public static Result RunWindowed(string workDir, TimeSpan limit, params string[] args)
    {
        bool noDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string? xvfbServer = noDisplay ? "-screen 0 1280x720x24" : null;
        return RunGame(() => Game(workDir, xvfbServer, args), xvfbServer != null, limit);
    }

    /// <summary>Runs the game with no display at all and no Xvfb wrapper.</summary>
    public static Result RunWithoutDisplay(string workDir, params string[] args) => RunWithoutDisplay(workDir, DefaultLimit, args);

    /// <summary>Runs the game with no display for at most the given time.</summary>
    public static Result RunWithoutDisplay(string workDir, TimeSpan limit, params string[] args) =>
        RunOnDisplay(workDir, new Dictionary<string, string>(), xvfbServer: null, limit, args);

    /// <summary>
    /// Runs the game against a display of the test's choosing: DISPLAY and WAYLAND_DISPLAY are taken away, then the
    /// given variables set; with <paramref name="xvfbServer"/> a fresh Xvfb is started with those server options.
    /// </summary>
    public static Result RunOnDisplay(string workDir, IReadOnlyDictionary<string, string> environment, string? xvfbServer, TimeSpan limit, params string[] args)
    {
        return RunGame(
            () =>
            {
                ProcessStartInfo start = Game(workDir, xvfbServer, args);
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
                foreach ((string name, string value) in environment)
                {
                    start.Environment[name] = value;
                }

                return start;
            },
            xvfbServer != null,
            limit);
    }

    /// <summary>
    /// The game executable, under a fresh Xvfb when server options are given; configuration and data folders are
    /// temporary ones. The tests read the game's diagnostics from its output, so it is asked to print them.
    /// </summary>
    private static ProcessStartInfo Game(string workDir, string? xvfbServer, string[] args)
    {
        args = ["--verbose", .. args];
        ProcessStartInfo start = xvfbServer == null
            ? Dotnet(workDir, Executable, args)
            : Command(workDir, FindOnPath("xvfb-run")!, ["-a", "-s", xvfbServer, "dotnet", Executable, .. args]);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workDir, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "data-home");
        // xvfb-run keeps its authority file in a folder under TMPDIR and fails the run when it cannot remove it;
        // a folder of the test's own keeps other processes' clean-ups of /tmp out of the result.
        string tmp = Directory.CreateDirectory(Path.Combine(workDir, "tmp")).FullName;
        start.Environment["TMPDIR"] = tmp;
        return start;
    }

    // xvfb-run -a picks a free display number, and two runs started at the same moment can pick the same one:
    // the loser's server fails to start before the game runs at all, so that run is simply made again. Now and
    // then, with many runs at once, xvfb-run also fails to remove its own temporary folder after the game ended
    // and then reports its exit code 5 in place of the game's, so that run is made again too.
    private static readonly string[] XvfbRunFaults = ["Xvfb failed to start", "problem while cleaning up temporary directory"];

    private static Result RunGame(Func<ProcessStartInfo> start, bool underXvfb, TimeSpan limit)
    {
        for (int attempt = 1; ; attempt++)
        {
            Result result = Run(start(), limit);
            if (!underXvfb || attempt == 3 || !result.Errors.Any(l => XvfbRunFaults.Any(f => l.Contains(f, StringComparison.Ordinal))))
            {
                return result;
            }
        }
    }

    private static ProcessStartInfo Dotnet(string workDir, string assembly, string[] args) => Command(workDir, "dotnet", [assembly, .. args]);

    private static ProcessStartInfo Command(string workDir, string fileName, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private static Result Run(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = new Process { StartInfo = start };
        var output = new List<string>();
        var errors = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (output)
                {
                    output.Add(e.Data);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output, errors, TimedOut: true);
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output, errors, TimedOut: false);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>How a run ended and what it printed on each stream.</summary>
    public sealed record Result(int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors, bool TimedOut)
    {
        public string Transcript => string.Join('\n', Output.Concat(Errors));
    }
}
