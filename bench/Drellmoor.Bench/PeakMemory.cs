using System.Diagnostics;

namespace Drellmoor.Bench;

/// <summary>The most physical memory this process has held at once.</summary>
internal static class PeakMemory
{
    public static long Bytes()
    {
        // The kernel's high-water mark of the resident set; what Process reports elsewhere.
        const string Status = "/proc/self/status";
        if (File.Exists(Status))
        {
            foreach (string line in File.ReadLines(Status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
                }
            }
        }

        using Process self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}
