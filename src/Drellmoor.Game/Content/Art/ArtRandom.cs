namespace Drellmoor.Game.Content.Art;

/// <summary>
/// A small seeded generator for content (SplitMix64). Content never uses the engine's generator or the clock,
/// so the same seed gives the same bytes on every run and every thread.
/// </summary>
public sealed class ArtRandom
{
    private ulong state;

    public ArtRandom(ulong seed) => state = seed ^ 0x9E3779B97F4A7C15UL;

    /// <summary>A generator for one named piece of content, independent of every other piece.</summary>
    public static ArtRandom For(string name, int seed = 0) => new(Hash.Of(name) ^ ((ulong)(uint)seed << 32));

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [a, b).</summary>
    public float Range(float a, float b) => a + ((b - a) * NextFloat());

    /// <summary>Uniform integer in [a, b).</summary>
    public int Range(int a, int b) => b <= a ? a : a + (int)(NextULong() % (ulong)(b - a));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => (NextFloat() * 2f) - 1f;

    public bool Chance(float p) => NextFloat() < p;
}
