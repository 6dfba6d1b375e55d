using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// A faceted sea: a square grid at y = 0 whose every triangle has its own corners, so the swell reads as
/// flat-shaded facets. <see cref="Wave"/> gives the swell's height; <see cref="WaterWaves"/> moves it.
/// </summary>
public static class WaterSurface
{
    /// <summary>A square sea mesh of the given side, centred on the origin.</summary>
    public static Mesh Build(string name, float size, int cells, HeightGrid? bed = null)
    {
        cells = Math.Max(1, cells);
        int tris = cells * cells * 2;
        var vertices = new Vector3[tris * 3];
        var indices = new int[tris * 3];
        var colors = new Color32[tris * 3];
        var normals = new Vector3[tris * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        Fill(vertices, normals, size, cells, 0f);
        for (int t = 0; t < tris; t++)
        {
            // Turquoise over the shallows (when the sea bed is known), deep navy elsewhere.
            Vector3 centre = (vertices[t * 3] + vertices[(t * 3) + 1] + vertices[(t * 3) + 2]) / 3f;
            float depth = bed == null ? 30f : -bed.HeightAt(centre.X, centre.Z);
            float shallow = Math.Clamp(1f - (depth / 14f), 0f, 1f);
            float shade = Hash.Unit(t, 77) * 0.12f;
            Color32 c = Palette.Mix(Palette.SeaDeep, Palette.SeaShallow, 0.2f + shade + (0.7f * shallow));
            colors[t * 3] = colors[(t * 3) + 1] = colors[(t * 3) + 2] = depth < 1.5f ? Palette.Mix(c, Palette.Foam, 0.35f) : c;
        }

        return new Mesh(name, vertices, indices, normals, colors);
    }

    /// <summary>Swell height at a point and time: three crossing waves.</summary>
    public static float Wave(float x, float z, float time) =>
        (0.55f * MathF.Sin((x * 0.021f) + (z * 0.013f) + (time * 0.9f))) +
        (0.35f * MathF.Sin((x * -0.017f) + (z * 0.029f) + (time * 1.3f))) +
        (0.18f * MathF.Sin((x * 0.051f) - (z * 0.043f) + (time * 2.1f)));

    /// <summary>Rewrites the corners and face normals of a mesh made by <see cref="Build"/> for a time (no allocation).</summary>
    public static void Fill(Vector3[] vertices, Vector3[] normals, float size, int cells, float time)
    {
        float cell = size / cells, half = size / 2;
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            float z0 = -half + (z * cell), z1 = z0 + cell;
            for (int x = 0; x < cells; x++)
            {
                float x0 = -half + (x * cell), x1 = x0 + cell;
                var a = new Vector3(x0, Wave(x0, z0, time), z0);
                var b = new Vector3(x0, Wave(x0, z1, time), z1);
                var c = new Vector3(x1, Wave(x1, z1, time), z1);
                var d = new Vector3(x1, Wave(x1, z0, time), z0);
                Put(vertices, normals, ref k, a, b, c);
                Put(vertices, normals, ref k, a, c, d);
            }
        }
    }

    private static void Put(Vector3[] v, Vector3[] n, ref int k, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        v[k] = a;
        v[k + 1] = b;
        v[k + 2] = c;
        n[k] = n[k + 1] = n[k + 2] = normal;
        k += 3;
    }
}
