using System.Numerics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// Turns a height field into a "Terrain" model of square chunks (tagged "Scene" for crash damage), each with
/// a fine mesh and ever coarser ones for further away, each taking over where its height error no longer
/// shows (flat shore and sea bed early, ridges late); skirts hang from every chunk edge so neighbours of
/// different levels never show a gap.
/// Faces are coloured by height and slope: sea bed, wet and dry sand, grass, forest, rock, bare peaks.
/// </summary>
public static class TerrainBuilder
{
    public const string ChunkPrefix = "Chunk";

    /// <summary>Sample steps of a chunk's meshes, finest first.</summary>
    private static readonly int[] LevelSteps = [1, 2, 4, 8, 16];

    /// <summary>Samples between the heights the coarsest level is drawn from: no level of the land reads farther.</summary>
    public static int CoarsestStep => LevelSteps[^1];

    // Seen through the sea (86 % opaque), the sea bed's shape counts for this share of its error.
    private const float UnderwaterErrorShare = 0.2f;

    // Below the lowest trough of the swell.
    private const float UnderwaterBelow = -1.5f;

    // How far a skirt reaches below the lowest edge a neighbour may show.
    private const float SkirtMargin = 2f;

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
            var skirts = new Skirts(
                z0 == 0 ? 0f : EdgeGap(field, x0, x1, z0, alongX: true) + SkirtMargin,
                z1 == field.SamplesZ - 1 ? 0f : EdgeGap(field, x0, x1, z1, alongX: true) + SkirtMargin,
                x0 == 0 ? 0f : EdgeGap(field, z0, z1, x0, alongX: false) + SkirtMargin,
                x1 == field.SamplesX - 1 ? 0f : EdgeGap(field, z0, z1, x1, alongX: false) + SkirtMargin);
            string name = $"{ChunkPrefix}_{cx}_{cz}";
            var levels = new (Mesh Mesh, float FromDistance)[LevelSteps.Length];
            float from = 0f;
            for (int l = 0; l < LevelSteps.Length; l++)
            {
                int step = LevelSteps[l];
                if (l > 0)
                {
                    // Each level's cells are twice as wide, so its band starts twice as far; within the band it
                    // takes over once its largest height error is too small to see, or at the band's end.
                    float scale = step / 2;
                    float seen = HeightError(field, x0, z0, x1, z1, step, UnderwaterErrorShare) * settings.DistancePerErrorMetre;
                    from = MathF.Max(from + 1f, Math.Clamp(seen, settings.CoarseFrom * scale, settings.CoarseBy * scale));
                }

                levels[l] = (ChunkMesh(field, $"{name}.{l}", x0, z0, x1, z1, step, skirts, seed), from);
            }

            parts[i] = new ModelPart(name, levels[0].Mesh, ArtMaterials.Ground)
            {
                DetailLevels = levels,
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

    /// <summary>
    /// Largest height difference between the land and a chunk drawn from every step-th sample (read at each
    /// sample, with the coarse cell's heights blended across it); under the sea it counts for the share given.
    /// </summary>
    public static float HeightError(HeightGrid f, int x0, int z0, int x1, int z1, int step, float underwaterShare = 1f)
    {
        ArgumentNullException.ThrowIfNull(f);
        float worst = 0f;
        for (int z = z0; z <= z1; z++)
        {
            int za = z0 + ((z - z0) / step * step), zb = Math.Min(za + step, z1);
            float tz = zb == za ? 0f : (z - za) / (float)(zb - za);
            for (int x = x0; x <= x1; x++)
            {
                int xa = x0 + ((x - x0) / step * step), xb = Math.Min(xa + step, x1);
                float tx = xb == xa ? 0f : (x - xa) / (float)(xb - xa);
                float near = f[xa, za] + ((f[xb, za] - f[xa, za]) * tx);
                float far = f[xa, zb] + ((f[xb, zb] - f[xa, zb]) * tx);
                float h = f[x, z];
                float error = MathF.Abs(h - (near + ((far - near) * tz)));
                worst = MathF.Max(worst, h < UnderwaterBelow ? error * underwaterShare : error);
            }
        }

        return worst;
    }

    /// <summary>
    /// Most that two levels' edges part along one chunk edge (from sample a to b on the line at c): neighbours
    /// read the same samples there, so whatever levels meet, the slit is no wider.
    /// </summary>
    private static float EdgeGap(HeightGrid f, int a, int b, int c, bool alongX)
    {
        float gap = 0f;
        for (int t = a; t <= b; t++)
        {
            float low = float.MaxValue, high = float.MinValue;
            foreach (int step in LevelSteps)
            {
                int ta = a + ((t - a) / step * step), tb = Math.Min(ta + step, b);
                float u = tb == ta ? 0f : (t - ta) / (float)(tb - ta);
                float ha = alongX ? f[ta, c] : f[c, ta], hb = alongX ? f[tb, c] : f[c, tb];
                float h = ha + ((hb - ha) * u);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }

            gap = MathF.Max(gap, high - low);
        }

        return gap;
    }

    private static Mesh ChunkMesh(HeightGrid f, string name, int x0, int z0, int x1, int z1, int step, Skirts skirts, uint seed)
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

        // Skirts along the inner edges, coloured and lit as the land above them: where a coarser neighbour
        // leaves a slit, it is filled with what would have been there. The land's outer edges need none.
        b.Paint = null;
        int land = b.VertexCount;
        for (int x = x0; x < x1; x += step)
        {
            int xn = Math.Min(x + step, x1);
            Skirt(b, f, f.Point(x, z0), f.Point(xn, z0), skirts.South, -Vector3.UnitZ, seed);
            Skirt(b, f, f.Point(x, z1), f.Point(xn, z1), skirts.North, Vector3.UnitZ, seed);
        }

        for (int z = z0; z < z1; z += step)
        {
            int zn = Math.Min(z + step, z1);
            Skirt(b, f, f.Point(x0, z), f.Point(x0, zn), skirts.West, -Vector3.UnitX, seed);
            Skirt(b, f, f.Point(x1, z), f.Point(x1, zn), skirts.East, Vector3.UnitX, seed);
        }

        // Each skirt face takes the land's normal at the middle of its edge (both halves of a quad span the whole
        // edge), one normal a face like every other face of the land.
        Mesh mesh = b.ToMesh(name);
        for (int v = land; v < mesh.Vertices.Length; v += 3)
        {
            Vector3 p = mesh.Vertices[v], q = mesh.Vertices[v + 1], r = mesh.Vertices[v + 2];
            Vector3 mid = (Vector3.Min(p, Vector3.Min(q, r)) + Vector3.Max(p, Vector3.Max(q, r))) / 2;
            mesh.Normals[v] = mesh.Normals[v + 1] = mesh.Normals[v + 2] = f.NormalAt(mid.X, mid.Z);
        }

        return mesh;
    }

    private static void Skirt(MeshBuilder b, HeightGrid f, Vector3 p, Vector3 q, float drop, Vector3 outward, uint seed)
    {
        if (drop <= 0)
        {
            return;
        }

        Vector3 mid = (p + q) / 2;
        b.Color = LandColor(mid, f.NormalAt(mid.X, mid.Z).Y, seed);
        b.Quad(p, q, q - new Vector3(0, drop, 0), p - new Vector3(0, drop, 0), outward);
    }

    // How far the skirt of each edge hangs (0: none).
    private readonly record struct Skirts(float South, float North, float West, float East);
}
