using System.Numerics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// Turns a height field into a "Terrain" model of square chunks (tagged "Scene" for crash damage), each with
/// a fine mesh, a coarse one for further away and a far one beyond; skirts hang from every chunk edge so
/// neighbours of different levels never show a gap.
/// Faces are coloured by height and slope: sea bed, wet and dry sand, grass, forest, rock, bare peaks.
/// </summary>
public static class TerrainBuilder
{
    public const string ChunkPrefix = "Chunk";

    public static ModelDefinition Build(HeightGrid field, CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(settings);
        int cells = settings.ChunkCells;
        int chunksX = (field.SamplesX - 1 + cells - 1) / cells, chunksZ = (field.SamplesZ - 1 + cells - 1) / cells;
        var parts = new ModelPart[chunksX * chunksZ];
        uint seed = (uint)settings.Seed * 7919u;
        Parallel.For(0, parts.Length, i =>
        {
            int cx = i % chunksX, cz = i / chunksX;
            int x0 = cx * cells, z0 = cz * cells;
            int x1 = Math.Min(x0 + cells, field.SamplesX - 1), z1 = Math.Min(z0 + cells, field.SamplesZ - 1);
            string name = $"{ChunkPrefix}_{cx}_{cz}";
            Mesh fine = ChunkMesh(field, name + ".0", x0, z0, x1, z1, 1, seed);
            Mesh coarse = ChunkMesh(field, name + ".1", x0, z0, x1, z1, 2, seed);
            Mesh far = ChunkMesh(field, name + ".2", x0, z0, x1, z1, 4, seed);
            parts[i] = new ModelPart(name, fine, ArtMaterials.Ground)
            {
                DetailLevels = [(fine, 0f), (coarse, settings.CoarseFrom), (far, settings.FarFrom)],
                Tag = "Scene",
            };
        });

        var root = new ModelPart("Terrain") { Tag = "Scene" };
        foreach (ModelPart p in parts)
        {
            root.Add(p);
        }

        return new ModelDefinition(ModelNames.Terrain, "COAST TERRAIN", root, int.MaxValue);
    }

    /// <summary>Colour of a land face from its height and the up part of its normal.</summary>
    public static Color32 LandColor(Vector3 centre, float up, uint seed)
    {
        float h = centre.Y;
        float n = Noise.Fractal(centre.X * 0.011f, centre.Z * 0.011f, seed, 4);
        float fine = Noise.Value(centre.X * 0.15f, centre.Z * 0.15f, seed + 9);
        if (h < -0.6f)
        {
            return Palette.Mix(Palette.SandWet, Palette.SeaBed, Math.Clamp(-h / 12f, 0, 1));
        }

        if (up < 0.72f)
        {
            return Palette.Mix(Palette.RockDark, Palette.Rock, fine);
        }

        // Surf where the sea meets the land: the swell (about a metre) covers and uncovers this band.
        if (h < 0.7f)
        {
            return Palette.Mix(Palette.SandWet, Palette.Foam, 0.9f);
        }

        if (h < 1.2f)
        {
            return Palette.SandWet;
        }

        if (h < 2.2f && up > 0.9f)
        {
            return Palette.Mix(Palette.Sand, Palette.SandWet, fine * 0.4f);
        }

        if (h > 118f)
        {
            return up > 0.85f ? Palette.Peak : Palette.Rock;
        }

        if (up < 0.84f)
        {
            return Palette.Mix(Palette.Rock, Palette.GrassDry, fine);
        }

        Color32 grass = Palette.Mix(Palette.Grass, Palette.GrassDry, (Math.Clamp((h - 25f) / 90f, 0, 1) * 0.7f) + (fine * 0.25f));
        float forest = Math.Clamp((n - 0.5f) * 6f, 0, 1) * (h < 95f ? 1f : 0f) * (up > 0.9f ? 1f : 0.5f);
        return Palette.Mix(grass, Palette.Forest, forest * (0.75f + (0.25f * fine)));
    }

    private static Mesh ChunkMesh(HeightGrid f, string name, int x0, int z0, int x1, int z1, int step, uint seed)
    {
        var b = new MeshBuilder(name) { Variation = 0.025f };
        b.Paint = (c, n) => LandColor(c, n.Y, seed);
        for (int z = z0; z < z1; z += step)
        {
            int zn = Math.Min(z + step, z1);
            for (int x = x0; x < x1; x += step)
            {
                int xn = Math.Min(x + step, x1);
                Vector3 a = f.Point(x, z), bb = f.Point(x, zn), c = f.Point(xn, zn), d = f.Point(xn, z);

                // Split each cell along the diagonal that follows the land, so ridges stay ridges.
                if (MathF.Abs(a.Y - c.Y) < MathF.Abs(bb.Y - d.Y))
                {
                    b.Triangle(a, bb, c, Vector3.UnitY);
                    b.Triangle(a, c, d, Vector3.UnitY);
                }
                else
                {
                    b.Triangle(a, bb, d, Vector3.UnitY);
                    b.Triangle(bb, c, d, Vector3.UnitY);
                }
            }
        }

        // Skirts along the four edges.
        b.Paint = null;
        b.Color = Palette.RockDark;
        // Deeper under coarser levels: their edges stray further from a finer neighbour's.
        float drop = 12f * step;
        for (int x = x0; x < x1; x += step)
        {
            int xn = Math.Min(x + step, x1);
            Skirt(b, f.Point(x, z0), f.Point(xn, z0), drop, -Vector3.UnitZ);
            Skirt(b, f.Point(x, z1), f.Point(xn, z1), drop, Vector3.UnitZ);
        }

        for (int z = z0; z < z1; z += step)
        {
            int zn = Math.Min(z + step, z1);
            Skirt(b, f.Point(x0, z), f.Point(x0, zn), drop, -Vector3.UnitX);
            Skirt(b, f.Point(x1, z), f.Point(x1, zn), drop, Vector3.UnitX);
        }

        return b.ToMesh(name);
    }

    private static void Skirt(MeshBuilder b, Vector3 p, Vector3 q, float drop, Vector3 outward) =>
        b.Quad(p, q, q - new Vector3(0, drop, 0), p - new Vector3(0, drop, 0), outward);
}
