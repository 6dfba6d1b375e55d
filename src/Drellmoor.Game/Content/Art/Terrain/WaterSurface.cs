using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// A faceted sea: a square grid at y = 0 whose every triangle has its own corners, so the swell (the water
/// material's, moved by the renderer) reads as flat-shaded facets.
/// </summary>
public static class WaterSurface
{
    /// <summary>
    /// A square sea mesh of the given side, centred on the origin. The sea bed, when given, colours the shallows;
    /// and a cell over land that stands higher than <paramref name="swellReach"/> all over it and for
    /// <paramref name="landReach"/> around (as far as the land's coarsest level reads its heights from) is left
    /// out: whatever level the land is drawn at there, it hides the water.
    /// </summary>
    public static Mesh Build(string name, float size, int cells, HeightGrid? bed = null, float landReach = 0f, float swellReach = float.PositiveInfinity)
    {
        cells = Math.Max(1, cells);
        float cell = size / cells, half = size / 2;
        bool[] hidden = bed == null ? new bool[cells * cells] : UnderLand(bed, cells, cell, half, landReach, swellReach);
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        for (int z = 0; z < cells; z++)
        {
            float z0 = -half + (z * cell), z1 = z0 + cell;
            for (int x = 0; x < cells; x++)
            {
                if (hidden[x + (z * cells)])
                {
                    continue;
                }

                float x0 = -half + (x * cell), x1 = x0 + cell;
                Vector3 a = new(x0, 0, z0), b = new(x0, 0, z1), c = new(x1, 0, z1), d = new(x1, 0, z0);
                int t = 2 * (x + (z * cells));
                Triangle(a, b, c, t);
                Triangle(a, c, d, t + 1);
            }
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name, [.. vertices], [.. Enumerable.Range(0, vertices.Count)], normals, [.. colors]);

        // Turquoise over the shallows (when the sea bed is known), deep navy elsewhere; each facet's shade from
        // its place in the whole grid, so leaving cells out changes no other.
        void Triangle(Vector3 a, Vector3 b, Vector3 c, int t)
        {
            Vector3 centre = (a + b + c) / 3f;
            float depth = bed == null ? 30f : -bed.HeightAt(centre.X, centre.Z);
            float shallow = Math.Clamp(1f - (depth / 14f), 0f, 1f);
            float shade = Hash.Unit(t, 77) * 0.12f;
            Color32 colour = Palette.Mix(Palette.SeaDeep, Palette.SeaShallow, 0.2f + shade + (0.7f * shallow));
            colour = depth < 1.5f ? Palette.Mix(colour, Palette.Foam, 0.35f) : colour;
            vertices.AddRange([a, b, c]);
            colors.AddRange([colour, colour, colour]);
        }
    }

    // Cells of the sea whose lowest land, over them and landReach around, stands above the swell; only where the
    // land is (past its edges there is none to hide the sea).
    private static bool[] UnderLand(HeightGrid bed, int cells, float cell, float half, float landReach, float swellReach)
    {
        // The lowest land sample over each cell (edges included), or -infinity off the land.
        var lowest = new float[cells * cells];
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                float x0 = -half + (x * cell), z0 = -half + (z * cell);
                lowest[x + (z * cells)] = LowestOver(bed, x0, z0, x0 + cell, z0 + cell);
            }
        }

        int around = (int)MathF.Ceiling(landReach / cell);
        var hidden = new bool[cells * cells];
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                float low = float.PositiveInfinity;
                for (int dz = -around; dz <= around; dz++)
                {
                    for (int dx = -around; dx <= around; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        low = MathF.Min(low, nx < 0 || nz < 0 || nx >= cells || nz >= cells ? float.NegativeInfinity : lowest[nx + (nz * cells)]);
                    }
                }

                hidden[x + (z * cells)] = low > swellReach;
            }
        }

        return hidden;
    }

    private static float LowestOver(HeightGrid bed, float x0, float z0, float x1, float z1)
    {
        float gx0 = (x0 - bed.Origin.X) / bed.CellSize, gz0 = (z0 - bed.Origin.Z) / bed.CellSize;
        float gx1 = (x1 - bed.Origin.X) / bed.CellSize, gz1 = (z1 - bed.Origin.Z) / bed.CellSize;
        if (gx0 < 0 || gz0 < 0 || gx1 > bed.SamplesX - 1 || gz1 > bed.SamplesZ - 1)
        {
            return float.NegativeInfinity;
        }

        float low = float.PositiveInfinity;
        for (int z = (int)MathF.Floor(gz0); z <= (int)MathF.Ceiling(gz1); z++)
        {
            for (int x = (int)MathF.Floor(gx0); x <= (int)MathF.Ceiling(gx1); x++)
            {
                low = MathF.Min(low, bed[x, z]);
            }
        }

        return bed.Origin.Y + low;
    }
}
