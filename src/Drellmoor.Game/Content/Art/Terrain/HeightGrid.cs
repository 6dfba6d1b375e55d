using System.Numerics;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// A grid of heights: samples along x and z, a cell size, and the world position of sample (0, 0).
/// Plain arrays, so physics and navigation can use the very data the land is drawn from.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(int samplesX, int samplesZ, float cellSize, float[] heights, Vector3 origin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesX, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesZ, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != samplesX * samplesZ)
        {
            throw new ArgumentException($"height field: {heights.Length} heights for {samplesX}x{samplesZ} samples", nameof(heights));
        }

        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        Heights = heights;
        Origin = origin;
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    /// <summary>Row by row along z: index = z * SamplesX + x.</summary>
    public float[] Heights { get; }

    /// <summary>World position of sample (0, 0); heights add to its y.</summary>
    public Vector3 Origin { get; }

    public float Width => (SamplesX - 1) * CellSize;

    public float Depth => (SamplesZ - 1) * CellSize;

    public float this[int x, int z] => Heights[(Math.Clamp(z, 0, SamplesZ - 1) * SamplesX) + Math.Clamp(x, 0, SamplesX - 1)];

    /// <summary>World position of a sample.</summary>
    public Vector3 Point(int x, int z) => Origin + new Vector3(x * CellSize, this[x, z], z * CellSize);

    /// <summary>Height of the land at a world point (bilinear; clamped at the edges), in world y.</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        float gx = (worldX - Origin.X) / CellSize, gz = (worldZ - Origin.Z) / CellSize;
        gx = Math.Clamp(gx, 0, SamplesX - 1.0001f);
        gz = Math.Clamp(gz, 0, SamplesZ - 1.0001f);
        int x = (int)gx, z = (int)gz;
        float fx = gx - x, fz = gz - z;
        float a = this[x, z], b = this[x + 1, z], c = this[x, z + 1], d = this[x + 1, z + 1];
        return Origin.Y + a + ((b - a) * fx) + (((c + ((d - c) * fx)) - (a + ((b - a) * fx))) * fz);
    }

    /// <summary>Up-facing surface normal at a world point.</summary>
    public Vector3 NormalAt(float worldX, float worldZ)
    {
        float e = CellSize;
        float hl = HeightAt(worldX - e, worldZ), hr = HeightAt(worldX + e, worldZ);
        float hd = HeightAt(worldX, worldZ - e), hu = HeightAt(worldX, worldZ + e);
        return Vector3.Normalize(new Vector3(hl - hr, 2 * e, hd - hu));
    }
}
