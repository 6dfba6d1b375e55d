/*
 * Collects three growth series and judges them in one closing table. Each fight size runs in its
 * own child process through ChildRun, the physics steps run in this process, and all draw sizes
 * share one child that is started only when there is a display. Figures come back as a dictionary,
 * so the keys read here must match those GrowthFight and GrowthDraw report. The result is 0 when
 * no judged row missed its budget, otherwise 1.
 */
using System.Globalization;
using Drellmoor.Desktop.Window;

namespace Drellmoor.Bench;

/// <summary>
/// How the game's cost grows with its work: simulation time with 10, 100 and 1,000 enemies fighting, a
/// physics step with 100 to 2,000 bodies, and draw time against visible objects (with a display), each a
/// table with the ratio to the smallest case, then the budgets met.
/// </summary>
internal static class GrowthBench
{
    private static readonly int[] Fights = [10, 100, 1000];
    private static readonly int[] Bodies = [100, 250, 500, 1000, 2000];
    private const double ThousandEnemiesBudgetMs = 8;

    public static int Run()
    {
        var table = new BenchTable();
        var fight = new GrowthTable("simulation per frame with enemies fighting (headless, median of 600 frames)", "enemies", "ms a frame");
        double? thousand = null;
        foreach (int enemies in Fights)
        {
            Dictionary<string, double>? figures = ChildRun.Run("growth-fight", enemies.ToString(CultureInfo.InvariantCulture));
            if (figures == null)
            {
                // A failed size adds no row to the growth series, so ratios are taken against the
                // first size that did succeed.
                table.NotMeasured($"{enemies} enemies fighting", "-", "the measuring run failed");
                continue;
            }

            fight.Add(enemies, figures["median-ms"], $"{figures["objects"]:N0} objects, {figures["bodies"]:N0} bodies, solver {figures["solver-mean-ms"]:0.00} ms a frame (mean), {figures["bytes-per-frame"] / 1024:0.#} KB allocated a frame ({figures["collections"]:0} collections), built in {figures["build-ms"]:0} ms");
            // The absolute budget is tied to this one size; without 1000 in Fights, its row below
            // would read as not measured.
            if (enemies == 1000)
            {
                thousand = figures["median-ms"];
            }
        }

        fight.Print(Console.Out);
        var physics = new GrowthTable("physics step with bodies dropped on a height field (median of 500 steps)", "bodies", "ms a step");
        foreach (int bodies in Bodies)
        {
            physics.Add(bodies, PhysicsStep.MedianStep(bodies));
        }

        physics.Print(Console.Out);
        if (DesktopHost.DisplayProblem() == null && ChildRun.Run("growth-draw") is { } draw)
        {
            var drawing = new GrowthTable("frame time against visible objects, window 1280x720, lit boxes (median of 240 frames)", "boxes", "ms a frame");
            // The keys are built from the same Sizes array the child loops over, such as
            // draw-250-ms, so the two sides agree when sizes change.
            foreach (int size in GrowthDraw.Sizes)
            {
                drawing.Add(size, draw[$"draw-{size}-ms"], $"{draw[$"draw-{size}-visible"]:0} visible, {draw[$"draw-{size}-draws"]:0} draws");
            }

            drawing.Print(Console.Out);
        }
        else
        {
            Console.WriteLine("draw time against visible objects: not measured (needs a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        }

        // Each size is compared with the first row: if 10 enemies cost 0.5 ms and 100 cost 4 ms,
        // the cost ratio 8 over the size ratio 10 gives 0.8, which passes.
        double fightGrowth = fight.WorstLinearity();
        table.Judged("simulation growth with enemies, worst (cost ratio / size ratio)", fightGrowth.ToString("0.00", CultureInfo.InvariantCulture), "<= 1 (linear)", fightGrowth <= 1);
        if (thousand is double ms)
        {
            table.Judged("simulation per frame, 1,000 enemies fighting", $"{ms:0.00} ms", $"<= {ThousandEnemiesBudgetMs} ms", ms <= ThousandEnemiesBudgetMs);
        }
        else
        {
            table.NotMeasured("simulation per frame, 1,000 enemies fighting", $"<= {ThousandEnemiesBudgetMs} ms", "the measuring run failed");
        }

        double physicsGrowth = physics.WorstLinearity();
        // Physics growth has no budget, so it changes neither the count of judgements nor the exit
        // code.
        table.Information("physics growth with bodies, worst (cost ratio / size ratio)", physicsGrowth.ToString("0.00", CultureInfo.InvariantCulture));
        table.Print(Console.Out);
        Console.WriteLine($"budgets: {table.Met} of {table.Judgements} met");
        return table.AllMet ? 0 : 1;
    }
}
