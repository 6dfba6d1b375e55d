namespace Drellmoor.Engine.Audio;

/// <summary>Peak and loudness of one part of the mix, before the parts were added together.</summary>
public sealed class BusLevel
{
    private double sumOfSquares;
    private long samples;

    /// <summary>The loudest sample (1 = full scale).</summary>
    public float Peak { get; private set; }

    /// <summary>Root mean square over the whole recording (1 = full scale).</summary>
    public double Rms => samples > 0 ? System.Math.Sqrt(sumOfSquares / samples) : 0;

    internal void Add(float[] samples, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Peak = System.Math.Max(Peak, System.Math.Abs(samples[i]));
            sumOfSquares += samples[i] * (double)samples[i];
        }

        this.samples += count;
    }
}
