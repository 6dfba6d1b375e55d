using System.Numerics;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// Makes a coast: open sea to the south (-z), a beach along a wandering shore, hills inland, and a valley
/// winding from the shore into the hills. Centred on the world origin, sea level at y = 0.
/// </summary>
public static class CoastGenerator
{
    public static HeightGrid Generate(CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int n = settings.Samples;
        var heights = new float[n * n];
        uint seed = (uint)Hash.Of("coast") ^ (uint)settings.Seed * 0x9E3779B1u;
        float size = (n - 1) * settings.CellSize;
        Parallel.For(0, n, z =>
        {
            for (int x = 0; x < n; x++)
            {
                heights[(z * n) + x] = Height(x / (float)(n - 1), z / (float)(n - 1), settings, seed);
            }
        });
        return new HeightGrid(n, n, settings.CellSize, heights, new Vector3(-size / 2, 0, -size / 2));
    }

    /// <summary>Height at a point given in fractions of the map (u east, v north).</summary>
    internal static float Height(float u, float v, CoastSettings s, uint seed)
    {
        float shore = s.Shoreline + (0.11f * ((Noise.Fractal(u * 2.4f, 0.5f, seed + 1, 4) * 2f) - 1f)) + (0.025f * ((Noise.Value(u * 11f, 3.5f, seed + 7) * 2f) - 1f));
        float d = v - shore;
        if (d < 0)
        {
            float deep = SmoothStep(0f, 0.16f, -d);
            float bed = Noise.Fractal(u * 9f, v * 9f, seed + 2, 2);
            return -1.2f - (s.SeaDepth * deep) - (3f * bed * deep);
        }

        // Beach, then land rising into ridged hills.
        float beach = 1.6f * SmoothStep(0f, 0.01f, d);
        float rise = SmoothStep(0.008f, 0.33f, d);
        float ridges = Noise.Ridged(u * 3.2f, v * 3.2f, seed + 3, 5);
        float rolling = Noise.Fractal(u * 5f, v * 5f, seed + 4, 4);
        float land = s.HillHeight * rise * ((0.22f * rolling) + (0.95f * ridges * ridges * ridges));

        // A valley winding north from the shore, with a floor just above the sea.
        float centre = 0.55f + (0.1f * MathF.Sin((v * 6.5f) + 1.3f)) + (0.05f * ((Noise.Value(v * 4f, 2.5f, seed + 5) * 2f) - 1f));
        float across = (u - centre) / (0.05f + (0.05f * v));
        float valley = MathF.Exp(-across * across);
        land *= 1f - (0.88f * valley);
        float detail = 2.5f * (Noise.Fractal(u * 40f, v * 40f, seed + 6, 2) - 0.5f) * rise;
        return beach + land + detail + (7f * valley * SmoothStep(0.02f, 0.2f, d));
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
