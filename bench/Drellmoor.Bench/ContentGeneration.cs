using System.Diagnostics;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Bench;

/// <summary>Time and memory of making all generated content at start, and of one scene's coast.</summary>
internal static class ContentGeneration
{
    private const double StartBudgetMs = 500;
    private const long TextureBudgetBytes = 64L * 1024 * 1024;

    public static int Run()
    {
        // The first generation in a fresh process is what a player waits for at start.
        var clock = Stopwatch.StartNew();
        ArtLibrary library = ArtLibrary.Generate();
        double startMs = clock.Elapsed.TotalMilliseconds;
        GenerationReport report = library.Report;
        Console.WriteLine(report);
        Console.WriteLine($"garbage collections during it: {GC.CollectionCount(0)} young, {GC.CollectionCount(2)} full; {GC.GetTotalAllocatedBytes() / 1048576} MB allocated");

        TerrainSet coast = TerrainSet.Build(new CoastSettings());
        Console.WriteLine($"one scene's coast: {coast.Milliseconds:0} ms ({coast.Field.SamplesX}x{coast.Field.SamplesZ} heights, {coast.Land.TriangleCount} land triangles, {coast.Sea.TriangleCount} sea triangles)");

        clock.Restart();
        ArtLibrary.Generate();
        Console.WriteLine($"a second generation in the same process: {clock.Elapsed.TotalMilliseconds:0} ms");

        bool ok = startMs <= StartBudgetMs && report.TextureBytes <= TextureBudgetBytes;
        Console.WriteLine($"start: {startMs:0} ms (budget {StartBudgetMs:0} ms); textures {report.TextureBytes / 1048576.0:0.0} MB (budget {TextureBudgetBytes / 1048576} MB)");
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
    }
}
