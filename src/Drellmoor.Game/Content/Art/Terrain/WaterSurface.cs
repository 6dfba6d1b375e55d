using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// A faceted sea: a square grid at y = 0 whose every triangle has its own corners, so the swell (the water
/// material's, moved by the renderer) reads as flat-shaded facets.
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
        Array.Fill(normals, Vector3.UnitY);
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        float cell = size / cells, half = size / 2;
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            float z0 = -half + (z * cell), z1 = z0 + cell;
            for (int x = 0; x < cells; x++)
            {
                float x0 = -half + (x * cell), x1 = x0 + cell;
                Vector3 a = new(x0, 0, z0), b = new(x0, 0, z1), c = new(x1, 0, z1), d = new(x1, 0, z0);
                (vertices[k], vertices[k + 1], vertices[k + 2]) = (a, b, c);
                (vertices[k + 3], vertices[k + 4], vertices[k + 5]) = (a, c, d);
                k += 6;
            }
        }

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
}
