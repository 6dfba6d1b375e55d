namespace Drellmoor.Engine.Core;

/// <summary>The engine-wide seedable uniform generator.</summary>
public sealed class Rng
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public Rng(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value);

    /// <summary>An integer in [a, b); a when the range is empty.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
