using System.Diagnostics;
using System.Globalization;

namespace Drellmoor.Bench;

/// <summary>
/// The most memory the game holds on the whole road a player takes to the first mission and back (splash, menu,
/// hangar, mission select, cutscene, mission 1, its pause dialog, mission select, menu), driven by the road smoke
/// test's own script: in a window with a sound device, in a window muted, and headless.
/// </summary>
internal static class RoadMemory
{
    public enum Kind
    {
        WindowWithSound,
        WindowMuted,
        Headless,
    }

    private const string NoDevice = "no sound device could be opened";
    private const string SystemAlsaConfig = "/usr/share/alsa/alsa.conf";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    /// <summary>Measures each kind in turn and prints one line for each.</summary>
    public static int Run()
    {
        bool failed = false;
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            (long? bytes, string? problem) = Peak(kind);
            Console.WriteLine(bytes is long b ? $"{kind}: peak {b / (1024.0 * 1024):0} MB" : $"{kind}: not measured ({problem})");
            failed |= bytes == null;
        }

        return failed ? 1 : 0;
    }

    /// <summary>The peak resident set of one run of the road, or why there is none.</summary>
    public static (long? Bytes, string? Problem) Peak(Kind kind)
    {
        string script = Path.Combine(GameExecutable.RepositoryRoot ?? AppContext.BaseDirectory, "tests", "Drellmoor.Smoke", "road-to-mission-1.txt");
        if (!File.Exists(script))
        {
            return (null, $"the road's script {script} is not there");
        }

        string work = Directory.CreateTempSubdirectory("drellmoor-road-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
            start.ArgumentList.Add(GameExecutable.DllPath);
            string[] args = ["--verbose", "--input", script, "--fixed-dt", "0.0166", "--seed", "3", "--host", "auto", "--data-dir", Path.Combine(work, "data")];
            foreach (string a in args)
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add(kind == Kind.Headless ? "--headless" : "--windowed");
            if (kind != Kind.Headless)
            {
                start.ArgumentList.Add("1280x720");
            }

            if (kind == Kind.WindowMuted)
            {
                start.ArgumentList.Add("--mute");
            }

            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
            if (kind == Kind.WindowWithSound && Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") == null && File.Exists(SystemAlsaConfig))
            {
                // With no sound card, ALSA's null device stands in for one: the sound device opens and takes clips as a card would.
                string config = Path.Combine(work, "asound.conf");
                File.WriteAllText(config, $"<{SystemAlsaConfig}>\npcm.!default {{ type null }}\nctl.!default {{ type hw card 0 }}\n");
                start.Environment["ALSA_CONFIG_PATH"] = config;
            }

            return Watch(start, kind);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (long? Bytes, string? Problem) Watch(ProcessStartInfo start, Kind kind)
    {
        using var process = new Process { StartInfo = start };
        var transcript = new List<string>();
        void Line(string? text)
        {
            if (text != null)
            {
                lock (transcript)
                {
                    transcript.Add(text);
                }
            }
        }

        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The kernel's own high-water mark can miss a peak it has not yet noted, so the resident set is read too.
        long peak = 0;
        var clock = Stopwatch.StartNew();
        while (!process.WaitForExit(50) && clock.Elapsed < Limit)
        {
            peak = Math.Max(peak, Resident(process.Id));
        }

        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
            return (null, $"the road took longer than {Limit.TotalMinutes:0} minutes");
        }

        process.WaitForExit();
        lock (transcript)
        {
            if (process.ExitCode != 0 || transcript.Any(l => l.StartsWith("[error]", StringComparison.Ordinal)))
            {
                Console.Error.WriteLine($"bench: the road ({kind}) failed:\n  " + string.Join("\n  ", transcript));
                return (null, "the game failed on the road");
            }

            if (kind == Kind.WindowWithSound && transcript.Any(l => l.Contains(NoDevice, StringComparison.Ordinal)))
            {
                return (null, "no sound device could be opened here");
            }
        }

        return peak > 0 ? (peak, null) : (null, "the game's memory could not be read");
    }

    // The larger of the resident set now and the kernel's high-water mark, in bytes; 0 once the process is gone.
    private static long Resident(int pid)
    {
        long most = 0;
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal) || line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    most = Math.Max(most, long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024);
                }
            }
        }
        catch (IOException)
        {
            // Gone between the wait and the read.
        }

        return most;
    }
}
