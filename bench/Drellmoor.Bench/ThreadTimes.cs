using System.Globalization;

namespace Drellmoor.Bench;

/// <summary>
/// Processor time this process's threads have used, from /proc (Linux): the software renderer fills pixels on
/// threads of its own, so their time is what a frame's fill costs, however busy the machine is.
/// </summary>
internal static class ThreadTimes
{
    private const string Tasks = "/proc/self/task";
    private static readonly double TicksPerSecond = 100; // USER_HZ, the same on every Linux we run

    /// <summary>Seconds of processor time used so far by the threads whose name starts with the prefix (0 where /proc is missing).</summary>
    public static double Seconds(string namePrefix)
    {
        if (!Directory.Exists(Tasks))
        {
            return 0;
        }

        long ticks = 0;
        foreach (string task in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(namePrefix, StringComparison.Ordinal))
                {
                    continue;
                }

                // The name in brackets may hold blanks: the fields after it are utime (14th) and stime (15th).
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks += long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // A thread that ended between listing and reading took its time with it.
            }
        }

        return ticks / TicksPerSecond;
    }
}
