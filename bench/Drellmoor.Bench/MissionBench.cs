/*
 * Launches the main measurements first and judges them afterwards, so the table comes out in one
 * piece at the end. Run asks ChildRun, ContentGeneration and GameExecutable for figures; a child's
 * figures come back as a dictionary under the names it reported, and null means that nothing was
 * measured. Rows go into one BenchTable, partly from Run and partly from the helpers, of which
 * RoadRows and LaterMissionRows start further measurements themselves. The display check decides
 * whether the window measurements run or are listed with a reason. The table's verdict becomes the
 * exit status.
 */
using System.Globalization;
using Drellmoor.Desktop.Window;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Bench;

/// <summary>
/// One table for the first mission: simulation time and allocations per frame, frames a second in a window
/// (the fight, and the opening view of the whole coast beside a bare raylib loop drawing the same pieces),
/// frame pacing, load times, content generation, the wait from start to the main menu and peak memory, each
/// against its budget, then one line with how many budgets were met. Every figure comes from a fresh
/// process; the window rows need a display (run under xvfb-run where there is none).
/// </summary>
internal static class MissionBench
{
    private const string Menu = "NightMenuScene";
    /// <summary>
    /// Odd, so that MedianOf has a true middle value to take. It sets the number of content
    /// generations as well as of game starts, and the row labels quote it.
    /// </summary>
    private const int StartRuns = 3;
    private const double FrameBudgetMs = 1.0;
    private const double FpsBudget = 60;
    private const double LoadBudgetMs = 500;
    private const double StartBudgetMs = 1000;
    private const double ContentBudgetMs = 250;
    /// <summary>
    /// Shared by the windowed mission and both windowed road rows, so a change here moves three
    /// budgets.
    /// </summary>
    private const double WindowedMemoryBudgetMb = 350;
    private const double HeadlessMemoryBudgetMb = 200;
    /// <summary>
    /// Limits the compiling done within a single steady frame, not the total over the run.
    /// </summary>
    private const double StallBudgetMs = 5;
    /// <summary>
    /// A ratio, not a time: pacing passes when the 99th percentile frame takes at most twice as
    /// long as the median one, however fast the machine.
    /// </summary>
    private const double PacingRatio = 2;
    private const double Mb = 1024 * 1024; // MB here are mebibytes, as the kernel counts them

    public static int Run()
    {
        // Null when a window can be opened. Otherwise the window measurements below are skipped,
        // and their rows name the missing display as the reason instead of a failed run.
        string? noDisplay = DesktopHost.DisplayProblem();
        // Printed before the first child starts, so this load average shows other work on the
        // machine rather than the bench's own.
        Console.WriteLine($"mission bench: {MissionFlight.SceneName} (flown by the pilot, kept alive); menu {Menu}; {Environment.ProcessorCount} cores, load average {LoadAverage()} at the start");
        // The names read from these figures further down must match those MissionFrames.Run
        // reports: the rows use the indexer, which throws when a name is missing.
        Dictionary<string, double>? frames = ChildRun.Run("mission-frames");
        Dictionary<string, double>? window = noDisplay == null ? ChildRun.Run("mission-window") : null;
        Dictionary<string, double>? view = noDisplay == null ? ChildRun.Run("mission-view") : null;
        // ToList makes the generations happen here, once. A lazy query would generate the content
        // afresh whenever it was enumerated, in the check below and again in both medians.
        var generations = Enumerable.Range(0, StartRuns).Select(_ => ContentGeneration.RunFreshBoth(echo: false)).ToList();
        // One failed generation drops both content figures, since a median of the remaining runs
        // would no longer be the one the label promises.
        bool generated = generations.All(g => g != null);
        Dictionary<string, double>? loads = ChildRun.Run("mission-loads");
        // Median calls this up to three times, starting the game anew each time, and gives null as
        // soon as one start yields no time.
        double? menuWindowed = noDisplay == null ? Median(() => GameExecutable.FirstFrame(Menu, "--scene", Menu, "--windowed", "1280x720", "--frames", "5")) : null;
        double? menuHeadless = Median(() => GameExecutable.FirstFrame(Menu, "--scene", Menu, "--headless", "--frames", "5"));
        // Without --scene the game takes its usual way through the splash. This is a single start,
        // not a median.
        double? road = noDisplay == null ? GameExecutable.FirstFrame(Menu, "--windowed", "1280x720") : null;

        var table = new BenchTable();
        string needsDisplay = "needs a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        string steady = $"{MissionFrames.MeasuredFrames:N0} steady frames of {MissionFlight.FrameTime} s";
        if (frames != null)
        {
            table.Judged("simulation per frame, median (headless)", $"{Ms(frames["median-ms"], "0.000")} over {steady}", $"<= {FrameBudgetMs} ms", frames["median-ms"] <= FrameBudgetMs);
            // Sets the compiling inside the worst frame beside its whole time, which tells a late
            // compile from slow simulation. The frame number includes the warm-up, so the first
            // measured frame is 300.
            table.Information("simulation per frame, 99th percentile (headless)", $"{Ms(frames["p99-ms"], "0.000")} (worst: frame {frames["worst-frame"]:0} took {Ms(frames["worst-ms"], "0.0")}, {Ms(frames["worst-frame-jit-ms"], "0.0")} of it compiling; {Ms(frames["jit-ms"], "0")} compiling in all)");
            table.Judged("compiling in one steady frame, most (headless)", Ms(frames["most-jit-in-a-frame-ms"], "0.0"), $"<= {StallBudgetMs} ms", frames["most-jit-in-a-frame-ms"] <= StallBudgetMs);
            double bytes = frames["bytes-per-frame"];
            // Compared before rounding: a single 24-byte allocation in 3,600 frames averages
            // 0.0067 B, which prints as 0 but misses the budget. The counts in brackets show such
            // a case.
            table.Judged("bytes allocated per steady frame", $"{bytes:0.#} B ({frames["allocating-frames"]:0} frames allocate, at most {frames["most-bytes-in-a-frame"]:0} B; {frames["gen0-collections"]:0} collections)", "0 B", bytes == 0);
        }
        else
        {
            table.NotMeasured("simulation per frame, median (headless)", $"<= {FrameBudgetMs} ms", "the measuring run failed");
            table.NotMeasured("bytes allocated per steady frame", "0 B", "the measuring run failed");
        }

        if (window != null)
        {
            table.Judged($"frames a second, window {MissionWindow.Width}x{MissionWindow.Height}, no cap", $"{window["fps"]:0.0} fps over {window["frames"]:0} frames (median frame {Ms(window["median-frame-ms"], "0.0")}, 99th percentile {Ms(window["p99-frame-ms"], "0.0")})", $">= {FpsBudget} fps", window["fps"] >= FpsBudget);
            table.Information("  where its frame goes (drawing thread, median of each part)", MissionWindow.Split(window));
            // With a median of 4 ms, a 99th percentile of 7 ms gives 1.75 and passes, while 9 ms
            // gives 2.25 and does not.
            double ratio = window["p99-frame-ms"] / window["median-frame-ms"];
            table.Judged("frame pacing, window: 99th percentile / median", $"{ratio:0.00}", $"<= {PacingRatio:0}", ratio <= PacingRatio);
        }
        else
        {
            table.NotMeasured($"frames a second, window {MissionWindow.Width}x{MissionWindow.Height}, no cap", $">= {FpsBudget} fps", noDisplay == null ? "the measuring run failed" : needsDisplay);
            table.NotMeasured("frame pacing, window: 99th percentile / median", $"<= {PacingRatio:0}", noDisplay == null ? "the measuring run failed" : needsDisplay);
        }

        if (view != null)
        {
            table.Judged("opening view of the whole coast, window, no cap", $"{view["fps"]:0.0} fps (median frame {Ms(view["median-frame-ms"], "0.0")}: renderer {Ms(view["median-render-ms"], "0.0")}, showing {Ms(view["median-show-ms"], "0.0")}; {view["triangles"]:N0} triangles in {view["draws"]:0} draws)", $">= {FpsBudget} fps", view["fps"] >= FpsBudget);
            table.Information("  processor time a frame (all threads / the drawing thread)", $"{view["cpu-ms-per-frame"]:0.0} ms / {view["drawing-thread-cpu-ms-per-frame"]:0.0} ms: the work, whatever the load");
            // The bare loop shows what the machine can reach with these pieces: 90 fps against 120
            // gives 0.75, so a ratio below 1 is the share of that speed the game keeps.
            table.Information("the same pieces drawn by a bare raylib loop", $"{view["bare-fps"]:0.0} fps ({view["bare-triangles"]:N0} triangles in {view["bare-draws"]:0} draws): ours / bare = {view["fps"] / view["bare-fps"]:0.00}");
            // Same triangles, fewer pixels: a large gain over the bare loop points to filling
            // pixels as the cost, a small one to the geometry. The row after it varies the pieces
            // instead.
            table.Information("  the bare loop into a quarter of the pixels", $"{view["bare-quarter-pixels-fps"]:0.0} fps (the same triangles)");
            table.Information("  the bare loop with every other piece", $"{view["bare-half-fps"]:0.0} fps ({view["bare-half-triangles"]:N0} triangles in {view["bare-half-draws"]:0} draws)");
            // The child reports one figure per source of triangles, its key made of this prefix
            // and the source's name, so new sources appear here without a change to the table.
            var sources = view.Where(f => f.Key.StartsWith(MissionView.TrianglesOf, StringComparison.Ordinal)).OrderByDescending(f => f.Value).ToList();
            string most = string.Join(", ", sources.Take(5).Select(f => $"{f.Key[MissionView.TrianglesOf.Length..].Replace('_', ' ')} {f.Value:N0}"));
            // With 8 sources, five are named and the other 3 are summed; with 5 or fewer, the rest
            // reads 0 with a sum of 0.
            table.Information("  its triangles by what drew them", $"{most}; the other {sources.Count - Math.Min(5, sources.Count)} {sources.Skip(5).Sum(f => f.Value):N0}");
        }
        else
        {
            table.NotMeasured("opening view of the whole coast, window, no cap", $">= {FpsBudget} fps", noDisplay == null ? "the measuring run failed" : needsDisplay);
        }

        if (loads != null)
        {
            // The 5 in the label is MissionLoads.WarmLoads written out by hand, so the two must
            // change together.
            table.Judged("mission load, warm (median of 5)", $"{Ms(loads["warm-ms"], "0")} ({loads["warm-fastest-ms"]:0}-{loads["warm-slowest-ms"]:0} ms)", $"<= {LoadBudgetMs} ms", loads["warm-ms"] <= LoadBudgetMs);
            table.Information("mission load, cold (first, makes all content)", Ms(loads["cold-ms"], "0"));
        }
        else
        {
            table.NotMeasured("mission load, warm (median of 5)", $"<= {LoadBudgetMs} ms", "the measuring run failed");
        }

        if (generated)
        {
            // First and All are sorted separately, so the two medians may come from different
            // runs.
            double first = MedianOf(generations.Select(g => g!.Value.First));
            table.Judged($"content generation for the menus, fresh process (median of {StartRuns})", Ms(first, "0"), $"<= {ContentBudgetMs} ms", first <= ContentBudgetMs);
            table.Information("content generation, all (the later music loops made one at a time after)", Ms(MedianOf(generations.Select(g => g!.Value.All)), "0"));
        }
        else
        {
            table.NotMeasured($"content generation for the menus, fresh process (median of {StartRuns})", $"<= {ContentBudgetMs} ms", "the measuring run failed");
        }

        StartRow(table, $"start to first menu frame, windowed (median of {StartRuns})", menuWindowed, noDisplay == null ? "the game never showed it" : needsDisplay);
        StartRow(table, $"start to first menu frame, headless (median of {StartRuns})", menuHeadless, "the game never showed it");
        // Carries no budget, because the splash's fixed wait is part of the time; a missing figure
        // is therefore an information row too.
        if (road != null)
        {
            table.Information("start to first menu frame through the splash, with its 4 s wait", Ms(road.Value, "0"));
        }
        else
        {
            table.Information("start to first menu frame through the splash, with its 4 s wait", noDisplay == null ? "the game never showed it" : needsDisplay);
        }

        // Both memory rows reuse the figures of the runs made at the start, so they cost no
        // further process.
        MemoryRow(table, "peak memory, windowed mission", window, WindowedMemoryBudgetMb, noDisplay == null ? "the measuring run failed" : needsDisplay);
        MemoryRow(table, "peak memory, headless mission", frames, HeadlessMemoryBudgetMb, "the measuring run failed");
        RoadRows(table, noDisplay == null ? null : needsDisplay);
        // Keeps the figures as well as the rows, because errors logged in these runs are reported
        // after the table is printed.
        List<(string Run, Dictionary<string, double>? Figures)> later = LaterMissionRows(table, noDisplay == null ? null : needsDisplay);
        table.Print(Console.Out);
        Console.WriteLine("every figure from a fresh process; allocations counted on the frame's thread; memory is the peak resident set (VmHWM)");
        Console.WriteLine($"load average {LoadAverage()} at the end; other work on the machine slows every figure");
        if (frames != null && frames["bytes-per-frame"] > 0)
        {
            Console.WriteLine("steady frames allocate: the bench's mission-allocations command shows what and where");
        }

        // Errors do not change a row or the verdict; they are printed as warnings about how far
        // the figures can be relied on.
        ReportErrors("headless mission", frames);
        ReportErrors("windowed mission", window);
        ReportErrors("mission loads", loads);
        ReportErrors("opening view", view);
        foreach ((string run, Dictionary<string, double>? figures) in later)
        {
            ReportErrors(run, figures);
        }

        Console.WriteLine($"budgets: {table.Met} of {table.Judgements} met");
        // Lets a script tell from the exit status alone whether the budgets were met.
        return table.AllMet ? 0 : 1;
    }

    /// <summary>The later missions against mission 1's budgets: simulation per frame, and frames a second in a window.</summary>
    private static List<(string Run, Dictionary<string, double>? Figures)> LaterMissionRows(BenchTable table, string? noWindow)
    {
        var runs = new List<(string, Dictionary<string, double>?)>();
        // The first live mission is the one Run has already measured through
        // MissionFlight.SceneName. With a single live mission the loop does nothing and the list
        // stays empty.
        foreach (MissionRecord mission in MissionTable.Live.Skip(1))
        {
            string name = $"mission {mission.Number} ({mission.Scene})";
            Dictionary<string, double>? frames = ChildRun.Run("mission-frames", mission.Scene);
            if (frames != null)
            {
                table.Judged($"{name} simulation per frame, median (headless)", Ms(frames["median-ms"], "0.000"), $"<= {FrameBudgetMs} ms", frames["median-ms"] <= FrameBudgetMs);
            }
            else
            {
                table.NotMeasured($"{name} simulation per frame, median (headless)", $"<= {FrameBudgetMs} ms", "the measuring run failed");
            }

            // A noWindow text means there is no display: it stops the child from starting and then
            // serves as the reason in the row.
            Dictionary<string, double>? window = noWindow == null ? ChildRun.Run("mission-window", mission.Scene) : null;
            if (window != null)
            {
                table.Judged($"{name} frames a second, window {MissionWindow.Width}x{MissionWindow.Height}, no cap", $"{window["fps"]:0.0} fps (99th percentile frame {Ms(window["p99-frame-ms"], "0.0")})", $">= {FpsBudget} fps", window["fps"] >= FpsBudget);
            }
            else
            {
                table.NotMeasured($"{name} frames a second, window {MissionWindow.Width}x{MissionWindow.Height}, no cap", $">= {FpsBudget} fps", noWindow ?? "the measuring run failed");
            }

            // Failed runs are added with null figures; ReportErrors passes over them.
            runs.Add(($"{name}, headless", frames));
            runs.Add(($"{name}, window", window));
        }

        return runs;
    }

    /// <summary>
    /// Compares in milliseconds but prints the budget in whole seconds: 1000 shows as 1 s, and a
    /// budget between two seconds would be rounded in the label.
    /// </summary>
    private static void StartRow(BenchTable table, string measure, double? ms, string missing)
    {
        if (ms is double value)
        {
            table.Judged(measure, Ms(value, "0"), $"<= {StartBudgetMs / 1000:0} s", value <= StartBudgetMs);
        }
        else
        {
            table.NotMeasured(measure, $"<= {StartBudgetMs / 1000:0} s", missing);
        }
    }

    /// <summary>
    /// Turns bytes into mebibytes before judging: 314,572,800 bytes become 300 MB. The run handed
    /// in must have reported both peak-bytes and managed-bytes, or the indexer throws.
    /// </summary>
    private static void MemoryRow(BenchTable table, string measure, Dictionary<string, double>? figures, double budgetMb, string missing)
    {
        if (figures != null)
        {
            double mb = figures["peak-bytes"] / Mb;
            table.Judged(measure, $"{mb:0} MB (managed heap {figures["managed-bytes"] / Mb:0} MB at the end)", $"<= {budgetMb:0} MB", mb <= budgetMb);
        }
        else
        {
            table.NotMeasured(measure, $"<= {budgetMb:0} MB", missing);
        }
    }

    /// <summary>The road to mission 1 and back, as a player takes it: in a window with and without sound, and headless.</summary>
    private static void RoadRows(BenchTable table, string? noWindow)
    {
        (RoadMemory.Kind Kind, string Measure, double Budget)[] rows =
        [
            (RoadMemory.Kind.WindowWithSound, "peak memory, the road to mission 1 and back, windowed with a sound device", WindowedMemoryBudgetMb),
            (RoadMemory.Kind.WindowMuted, "peak memory, the road to mission 1 and back, windowed and muted", WindowedMemoryBudgetMb),
            (RoadMemory.Kind.Headless, "peak memory, the road to mission 1 and back, headless", HeadlessMemoryBudgetMb),
        ];
        // The headless road is measured even without a display; the two window kinds then skip
        // RoadMemory.Peak and carry noWindow as their problem.
        foreach ((RoadMemory.Kind kind, string measure, double budget) in rows)
        {
            (long? bytes, string? problem) = kind != RoadMemory.Kind.Headless && noWindow != null ? (null, noWindow) : RoadMemory.Peak(kind);
            if (bytes is long b)
            {
                table.Judged(measure, $"{b / Mb:0} MB", $"<= {budget:0} MB", b / Mb <= budget);
            }
            else
            {
                // A specific problem wins over the general message, which is used when there are
                // no bytes and no explanation.
                table.NotMeasured(measure, $"<= {budget:0} MB", problem ?? "the measuring run failed");
            }
        }
    }

    /// <summary>
    /// Stays silent for a run that failed, one that reported no error count and one that counted
    /// zero. TryGetValue keeps a missing count from throwing.
    /// </summary>
    private static void ReportErrors(string run, Dictionary<string, double>? figures)
    {
        if (figures != null && figures.TryGetValue("errors", out double errors) && errors > 0)
        {
            Console.WriteLine($"the {run} logged {errors:0} errors: its figures may not be those of a normal run");
        }
    }

    /// <summary>
    /// Gives a median of StartRuns values or nothing: the first failed measurement ends the loop,
    /// so a figure never rests on fewer runs than its label states.
    /// </summary>
    private static double? Median(Func<double?> measure)
    {
        var values = new List<double>();
        for (int i = 0; i < StartRuns; i++)
        {
            if (measure() is not double value)
            {
                return null;
            }

            values.Add(value);
        }

        return MedianOf(values);
    }

    /// <summary>
    /// Takes the element at Count / 2 after sorting: 900, 700 and 1200 give index 1, so 900. An
    /// even count yields the upper of the two middle values, and an empty sequence throws.
    /// </summary>
    private static double MedianOf(IEnumerable<double> values)
    {
        List<double> sorted = [.. values.Order()];
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Adds the unit without converting, so the value must already be in milliseconds. The
    /// invariant culture keeps the decimal point the same on any machine.
    /// </summary>
    private static string Ms(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Keeps the first three fields of the kernel's line, the averages over 1, 5 and 15 minutes:
    /// "0.52 0.58 0.59 1/467 1234" becomes "0.52 0.58 0.59". Where the file does not exist, as
    /// outside Linux, it says unknown.
    /// </summary>
    internal static string LoadAverage()
    {
        const string Path = "/proc/loadavg";
        return File.Exists(Path) ? string.Join(' ', File.ReadAllText(Path).Split(' ').Take(3)) : "unknown";
    }
}
