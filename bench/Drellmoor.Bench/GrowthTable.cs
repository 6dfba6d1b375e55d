using System.Globalization;

namespace Drellmoor.Bench;

/// <summary>A measure taken at growing sizes, printed with each case's ratio to the smallest, beside the growth of the size itself.</summary>
internal sealed class GrowthTable(string title, string sizeName, string unit)
{
    private readonly List<(int Size, double Value, string Note)> rows = new();

    public void Add(int size, double value, string note = "") => rows.Add((size, value, note));

    /// <summary>The largest ratio of cost growth to size growth over the cases: at most 1 is no worse than linear.</summary>
    public double WorstLinearity()
    {
        double worst = 0;
        for (int i = 1; i < rows.Count; i++)
        {
            worst = Math.Max(worst, (rows[i].Value / rows[0].Value) / (rows[i].Size / (double)rows[0].Size));
        }

        return worst;
    }

    public void Print(TextWriter output)
    {
        output.WriteLine(title);
        output.WriteLine($"| {sizeName,10} | {unit,12} | ratio to {rows[0].Size,-6} | size ratio | note");
        output.WriteLine($"| {new string('-', 10)} | {new string('-', 12)} | {new string('-', 15)} | {new string('-', 10)} | ----");
        foreach ((int size, double value, string note) in rows)
        {
            string ratio = (value / rows[0].Value).ToString("0.00", CultureInfo.InvariantCulture);
            string sizes = (size / (double)rows[0].Size).ToString("0", CultureInfo.InvariantCulture);
            output.WriteLine($"| {size,10:N0} | {value.ToString("0.000", CultureInfo.InvariantCulture),12} | {ratio,15} | {sizes,10} | {note}");
        }
    }
}
