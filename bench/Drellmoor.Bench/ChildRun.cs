using System.Diagnostics;
using System.Globalization;

namespace Drellmoor.Bench;

/// <summary>
/// Runs one measurement of this bench in a fresh process of its own, so that start-up, first loads and peak
/// memory are those of a process that did nothing else. The child reports with <see cref="Report"/>.
/// </summary>
internal static class ChildRun
{
    private const string Marker = "= ";

    /// <summary>Prints one figure for the parent to read.</summary>
    public static void Report(string key, double value) =>
        Console.WriteLine($"{Marker}{key} {value.ToString("R", CultureInfo.InvariantCulture)}");

    /// <summary>The figures the child reported, or null (with its output on standard error) when it failed.</summary>
    public static Dictionary<string, double>? Run(string command, params string[] arguments)
    {
        string? self = Environment.ProcessPath;
        if (self == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        }

        start.ArgumentList.Add(command);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process? p = Process.Start(start);
        if (p == null)
        {
            return null;
        }

        Task<string> errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var figures = new Dictionary<string, double>();
        foreach (string line in output.Split('\n'))
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal))
            {
                continue;
            }

            string[] parts = line[Marker.Length..].Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                figures[parts[0]] = value;
            }
        }

        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"bench: {command} failed with exit code {p.ExitCode}:");
            Console.Error.WriteLine(output.TrimEnd());
            Console.Error.WriteLine(errors.Result.TrimEnd());
            return null;
        }

        return figures;
    }
}
