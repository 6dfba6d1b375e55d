using System.Diagnostics;

namespace Drellmoor.Bench;

/// <summary>
/// Processor time spent, by the whole process and by the calling thread: on a shared machine, work done
/// stays much the same whatever the load, where frames a second do not.
/// </summary>
internal readonly struct CpuClock
{
    private readonly double process;
    private readonly double thread;

    private CpuClock(double process, double thread)
    {
        this.process = process;
        this.thread = thread;
    }

    public static CpuClock Start() => new(Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds, ThreadMs());

    /// <summary>Milliseconds of processor time since the start, over all threads.</summary>
    public double ProcessMs => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds - process;

    /// <summary>Milliseconds of processor time the calling thread spent since the start (NaN where unknown).</summary>
    public double ThreadMsSince => ThreadMs() - thread;

    // Linux: user and system time in ticks of a hundredth of a second, fields 14 and 15 of the thread's stat line.
    private static double ThreadMs()
    {
        const string path = "/proc/thread-self/stat";
        if (!File.Exists(path))
        {
            return double.NaN;
        }

        string stat = File.ReadAllText(path);
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (double.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + double.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture)) * 10.0;
    }
}
