namespace Drellmoor.Bench;

/// <summary>A table of measurements, each with its budget and whether it was met, printed in aligned columns.</summary>
internal sealed class BenchTable
{
    private readonly List<(string Measure, string Value, string Budget, string Verdict)> rows = new();

    /// <summary>True when every judged row met its budget (rows for information and rows not measured aside).</summary>
    public bool AllMet { get; private set; } = true;

    /// <summary>Rows with a budget, measured or not.</summary>
    public int Judgements { get; private set; }

    /// <summary>Rows that met their budget.</summary>
    public int Met { get; private set; }

    public void Judged(string measure, string value, string budget, bool met)
    {
        rows.Add((measure, value, budget, met ? "met" : "NOT met"));
        AllMet &= met;
        Judgements++;
        Met += met ? 1 : 0;
    }

    public void Information(string measure, string value) => rows.Add((measure, value, "-", "for information"));

    /// <summary>A row that could not be measured here, with the reason in place of the value; it counts as not met.</summary>
    public void NotMeasured(string measure, string budget, string reason)
    {
        rows.Add((measure, reason, budget, "not measured"));
        Judgements++;
    }

    public void Print(TextWriter output)
    {
        string[] heads = { "measure", "value", "budget", "verdict" };
        int[] widths = new int[heads.Length];
        for (int c = 0; c < heads.Length; c++)
        {
            widths[c] = heads[c].Length;
        }

        foreach (var row in rows)
        {
            string[] cells = { row.Measure, row.Value, row.Budget, row.Verdict };
            for (int c = 0; c < cells.Length; c++)
            {
                widths[c] = Math.Max(widths[c], cells[c].Length);
            }
        }

        void Line(params string[] cells) =>
            output.WriteLine("| " + string.Join(" | ", cells.Select((cell, c) => cell.PadRight(widths[c]))) + " |");

        Line(heads);
        Line(widths.Select(w => new string('-', w)).ToArray());
        foreach (var row in rows)
        {
            Line(row.Measure, row.Value, row.Budget, row.Verdict);
        }
    }
}
