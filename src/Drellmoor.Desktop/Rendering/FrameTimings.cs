using System.Diagnostics;

namespace Drellmoor.Desktop.Rendering;

/// <summary>Where the drawing thread's time went in the last frame, phase by phase (every camera's share summed).</summary>
public sealed class FrameTimings
{
    private readonly long[] ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long last;

    /// <summary>Milliseconds the last frame spent in a phase.</summary>
    public double Milliseconds(FramePhase phase) => ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    /// <summary>A new frame: every phase back to nothing, the clock running from now.</summary>
    internal void Begin()
    {
        Array.Clear(ticks);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Starts the clock again without counting the time since the last mark (work between the renderer's calls).</summary>
    internal void Resume() => last = Stopwatch.GetTimestamp();

    /// <summary>Counts the time since the last mark to a phase.</summary>
    internal void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - last;
        last = now;
    }
}
