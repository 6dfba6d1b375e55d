/*
 * Finds the price of a part by subtraction: one child draws the whole frame, then one child per
 * entry of Parts draws it with that entry left out. The figures use the names MissionWindow
 * reports, and the differences from the whole become the rows of a BenchTable. Without the first
 * measurement there is nothing to subtract from, so the run ends there.
 */
using System.Globalization;
using Drellmoor.Desktop.Rendering;

namespace Drellmoor.Bench;

/// <summary>
/// What each part of the fight's frame costs: the windowed mission drawn whole, then once without each part,
/// each in a fresh process; a part's price is the time of the renderer's threads and of the frame it saves.
/// </summary>
internal static class MissionParts
{
    /// <summary>
    /// One entry makes one row; flags joined in an entry are left out together and priced as one.
    /// </summary>
    private static readonly FrameParts[] Parts = [FrameParts.Transparent, FrameParts.Particles | FrameParts.Halos, FrameParts.Canvases | FrameParts.Gui, FrameParts.PointLights, FrameParts.Sky, FrameParts.Effects];

    public static int Run(string? scene)
    {
        string start = MissionBench.LoadAverage();
        // The scene argument is passed even when none was named, so that the without- argument
        // stays in second place.
        Dictionary<string, double>? whole = ChildRun.Run("mission-window", scene ?? "-");
        if (whole == null)
        {
            Console.Error.WriteLine("bench: the whole frame could not be measured");
            return 1;
        }

        var table = new BenchTable();
        table.Information("the whole frame", Figures(whole));
        table.Information("  where it goes (drawing thread, median of each part)", MissionWindow.Split(whole));
        foreach (FrameParts part in Parts)
        {
            // Combined flags print as names separated by a comma and a space; joining them with +
            // keeps the argument free of spaces. PointLights becomes without-pointlights.
            string name = string.Join('+', part.ToString().Split(", ").Select(p => p.ToLowerInvariant()));
            Dictionary<string, double>? without = ChildRun.Run("mission-window", scene ?? "-", "without-" + name);
            if (without == null)
            {
                table.Information($"without {name}", "the measuring run failed");
                // A failed part costs its own row; the others are still measured, and the run
                // still returns 0.
                continue;
            }

            // If the whole frame spends 20 ms on filling and 14 ms without the part, the part
            // costs 6 ms. Noise between processes can make a small difference negative.
            double fill = whole[MissionWindow.FillCpu] - without[MissionWindow.FillCpu];
            double frame = whole["median-frame-ms"] - without["median-frame-ms"];
            table.Information($"without {name}", string.Create(CultureInfo.InvariantCulture, $"{Figures(without)}: the part costs {fill:0} ms of filling and {frame:0.0} ms of the median frame"));
        }

        Console.WriteLine($"mission parts: {scene ?? MissionFlight.SceneName}; load average {start} at the start");
        table.Print(Console.Out);
        Console.WriteLine($"load average {MissionBench.LoadAverage()} at the end; each row is a fresh process, so other work on the machine moves the differences");
        return 0;
    }

    private static string Figures(Dictionary<string, double> f) =>
        string.Create(CultureInfo.InvariantCulture, $"{f["fps"]:0.0} fps, median frame {f["median-frame-ms"]:0.0} ms, filling {f[MissionWindow.FillCpu]:0} ms a frame");
}
