using System.Runtime.CompilerServices;

namespace Drellmoor.Game.Content.Art;

/// <summary>Seeded 2-D value noise and fractal sums of it, for terrain, rocks and textures.</summary>
public static class Noise
{
    /// <summary>Smooth value noise in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - (2f * fx));
        float sy = fy * fy * (3f - (2f * fy));
        float a = Corner(x0, y0, seed), b = Corner(x0 + 1, y0, seed);
        float c = Corner(x0, y0 + 1, seed), d = Corner(x0 + 1, y0 + 1, seed);
        float top = a + ((b - a) * sx);
        float bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>Fractal sum of octaves of value noise, normalised to [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, uint seed, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            (float rx, float ry) = Turn(x * frequency, y * frequency, i);
            sum += Value(rx, ry, seed + (uint)(i * 1013)) * amplitude;
            total += amplitude;
            amplitude *= gain;
            frequency *= lacunarity;
        }

        return sum / total;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests for hills and rock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridged(float x, float y, uint seed, int octaves = 4)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            (float rx, float ry) = Turn(x * frequency, y * frequency, i + 1);
            float n = 1f - MathF.Abs((Value(rx, ry, seed + (uint)(i * 7919)) * 2f) - 1f);
            sum += n * n * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }

        return sum / total;
    }

    // Each octave is turned and shifted so the lattice of the noise never lines up into straight creases.
    private static (float X, float Y) Turn(float x, float y, int octave)
    {
        float a = 0.61f + (octave * 1.13f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return ((x * c) - (y * s) + (octave * 17.3f), (x * s) + (y * c) + (octave * 5.7f));
    }

    private static float Corner(int x, int y, uint seed) => (Hash.Of(x, y, seed) >> 8) * (1f / (1 << 24));
}
