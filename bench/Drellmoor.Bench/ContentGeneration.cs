using System.Diagnostics;
using System.Globalization;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Bench;

/// <summary>
/// Time and memory of making the generated content at start, and of one scene's coast. What a player waits
/// for is the first part (what the menus need; the missions' loops are made when their scenes ask) in a fresh
/// process, so each measurement runs in a process of its own; the median of several runs is judged, since
/// other work on the machine shifts single runs.
/// </summary>
internal static class ContentGeneration
{
    private const double StartBudgetMs = 500;
    private const long TextureBudgetBytes = 64L * 1024 * 1024;
    private const int Runs = 5;
    private const string Marker = "start-ms ";
    private const string AllMarker = "all-ms ";

    public static int Run()
    {
        var starts = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double? ms = RunFresh();
            if (ms == null)
            {
                Console.Error.WriteLine("bench: a measuring run failed");
                return 1;
            }

            starts.Add(ms.Value);
        }

        starts.Sort();
        double median = starts[Runs / 2];
        ArtLibrary library = ArtLibrary.Generate();
        GenerationReport report = library.Report;
        TerrainSet coast = TerrainSet.Build(new CoastSettings());
        Console.WriteLine(report);
        Console.WriteLine($"one scene's coast: {coast.Milliseconds:0} ms ({coast.Field.SamplesX}x{coast.Field.SamplesZ} heights, {coast.Land.TriangleCount} land triangles, {coast.Sea.TriangleCount} sea triangles)");
        Console.WriteLine($"start, fresh processes: {string.Join(", ", starts.Select(s => s.ToString("0", CultureInfo.InvariantCulture)))} ms; median {median:0} ms (budget {StartBudgetMs:0} ms)");
        Console.WriteLine($"textures {report.TextureBytes / 1048576.0:0.0} MB (budget {TextureBudgetBytes / 1048576} MB)");
        bool ok = median <= StartBudgetMs && report.TextureBytes <= TextureBudgetBytes;
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
    }

    /// <summary>The measurement itself, in a fresh process: one generation, its wall and processor time.</summary>
    public static int Once()
    {
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        ArtLibrary library = ArtLibrary.GenerateFirst();
        double ms = clock.Elapsed.TotalMilliseconds;
        GenerationReport report = library.Report;
        double all = clock.Elapsed.TotalMilliseconds;
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Console.WriteLine($"{Marker}{ms.ToString("0.0", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"  {ms:0} ms for the menus, {all:0} ms for all, {cpu.TotalMilliseconds:0} ms of processor time; {report.Slowest.Name} slowest at {report.Slowest.Milliseconds:0} ms; peak memory {PeakMemory.Bytes() / 1048576.0:0} MB");
        Console.WriteLine($"{AllMarker}{all.ToString("0.0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    /// <summary>Milliseconds of the first part of one generation in a fresh process, or null when the run failed.</summary>
    public static double? RunFresh(bool echo = true) => RunFreshBoth(echo)?.First;

    /// <summary>Milliseconds of the first part and of all of one generation in a fresh process, or null when the run failed.</summary>
    public static (double First, double All)? RunFreshBoth(bool echo = true)
    {
        string? self = Environment.ProcessPath;
        if (self == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ContentGeneration).Assembly.Location);
        }

        start.ArgumentList.Add("content-once");
        using Process? p = Process.Start(start);
        if (p == null)
        {
            return null;
        }

        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string[] lines = output.Split('\n');
        string? first = lines.FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        string? all = lines.FirstOrDefault(l => l.StartsWith(AllMarker, StringComparison.Ordinal));
        if (first == null || all == null)
        {
            return null;
        }

        if (echo)
        {
            Console.WriteLine(lines[1].TrimEnd());
        }

        return (double.Parse(first[Marker.Length..], CultureInfo.InvariantCulture), double.Parse(all[AllMarker.Length..], CultureInfo.InvariantCulture));
    }
}
