using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Drellmoor.Bench;

/// <summary>
/// Starts the built game with fresh settings folders and waits for it to report the first frame of a scene;
/// the game counts from the moment its own process started.
/// </summary>
internal static partial class GameExecutable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The built Drellmoor.dll of the configuration and framework this bench was built for.</summary>
    public static string DllPath
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            string configuration = dir.Parent?.Name ?? "Release";
            return RepositoryRoot is string root
                ? System.IO.Path.Combine(root, "src", "Drellmoor", "bin", configuration, dir.Name, "Drellmoor.dll")
                : System.IO.Path.Combine(AppContext.BaseDirectory, "Drellmoor.dll");
        }
    }

    /// <summary>The folder of the solution this bench was built from, or null when it runs elsewhere.</summary>
    public static string? RepositoryRoot
    {
        get
        {
            DirectoryInfo? root = new(AppContext.BaseDirectory);
            while (root != null && !File.Exists(System.IO.Path.Combine(root.FullName, "Drellmoor.sln")))
            {
                root = root.Parent;
            }

            return root?.FullName;
        }
    }

    /// <summary>
    /// Milliseconds from the game's start to the first frame of <paramref name="scene"/>, or null (with the
    /// transcript on standard error) when it never came. The game is stopped as soon as the frame is seen.
    /// </summary>
    public static double? FirstFrame(string scene, params string[] args)
    {
        string work = Directory.CreateTempSubdirectory("drellmoor-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
            start.ArgumentList.Add(DllPath);
            start.ArgumentList.Add("--verbose");
            foreach (string a in args)
            {
                start.ArgumentList.Add(a);
            }

            start.Environment["XDG_CONFIG_HOME"] = System.IO.Path.Combine(work, "config");
            start.Environment["XDG_DATA_HOME"] = System.IO.Path.Combine(work, "data");
            return Watch(start, scene);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static double? Watch(ProcessStartInfo start, string scene)
    {
        using var process = new Process { StartInfo = start };
        var transcript = new List<string>();
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Line(string? text)
        {
            if (text == null)
            {
                return;
            }

            lock (transcript)
            {
                transcript.Add(text);
            }

            Match m = FirstFrameLine().Match(text);
            if (m.Success && m.Groups[1].Value == scene)
            {
                seen.TrySetResult(double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Task exited = process.WaitForExitAsync();
        Task.WaitAny(new Task[] { seen.Task, exited }, Limit);
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
        if (seen.Task.IsCompletedSuccessfully)
        {
            return seen.Task.Result;
        }

        lock (transcript)
        {
            Console.Error.WriteLine($"bench: the game never showed {scene}:\n  " + string.Join("\n  ", transcript));
        }

        return null;
    }

    [GeneratedRegex(@"first frame of (\S+) after (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
