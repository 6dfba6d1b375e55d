using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>Where a height field sits in the world: shifted by the terrain object's position, stretched by its scale.</summary>
internal readonly struct TerrainPlacement
{
    private readonly HeightField grid;
    private readonly Vector3 position;
    private readonly Vector3 scale;

    public TerrainPlacement(HeightField grid, Vector3 position, Vector3 scale)
    {
        this.grid = grid;
        this.position = position;
        Vector3 s = Vector3.Abs(scale);
        this.scale = Vector3.Max(s, new Vector3(1e-6f));
    }

    public HeightField Field => grid;

    public Vector3 Min => position + new Vector3(grid.Origin.X * scale.X, grid.MinHeight * scale.Y, grid.Origin.Z * scale.Z);

    public Vector3 Max => position + new Vector3((grid.Origin.X + grid.Width) * scale.X, grid.MaxHeight * scale.Y, (grid.Origin.Z + grid.Depth) * scale.Z);

    /// <summary>No slope of the ground in the world is steeper than this (rise over run).</summary>
    public float SteepestRise => grid.Steepness * MathF.Sqrt(2) * scale.Y / MathF.Min(scale.X, scale.Z);

    public bool Contains(float x, float z) => grid.Contains((x - position.X) / scale.X, (z - position.Z) / scale.Z);

    /// <summary>World height and upward unit normal at world (x, z).</summary>
    public void Sample(float x, float z, out float height, out Vector3 normal)
    {
        grid.Sample((x - position.X) / scale.X, (z - position.Z) / scale.Z, out float local, out float slopeX, out float slopeZ);
        height = position.Y + (local * scale.Y);
        normal = Vector3.Normalize(new Vector3(-slopeX * scale.Y / scale.X, 1, -slopeZ * scale.Y / scale.Z));
    }

    /// <summary>The sample indices whose world x and z fall inside a box; false when none do.</summary>
    public bool SampleRange(Vector3 min, Vector3 max, out int i0, out int j0, out int i1, out int j1)
    {
        float cell = grid.CellSize;
        i0 = System.Math.Max(0, (int)MathF.Ceiling((((min.X - position.X) / scale.X) - grid.Origin.X) / cell));
        j0 = System.Math.Max(0, (int)MathF.Ceiling((((min.Z - position.Z) / scale.Z) - grid.Origin.Z) / cell));
        i1 = System.Math.Min(grid.SamplesX - 1, (int)MathF.Floor((((max.X - position.X) / scale.X) - grid.Origin.X) / cell));
        j1 = System.Math.Min(grid.SamplesZ - 1, (int)MathF.Floor((((max.Z - position.Z) / scale.Z) - grid.Origin.Z) / cell));
        return i0 <= i1 && j0 <= j1;
    }

    /// <summary>World position of one sample.</summary>
    public Vector3 SamplePoint(int i, int j)
    {
        var local = new Vector3(grid.Origin.X + (i * grid.CellSize), grid.HeightAt(i, j), grid.Origin.Z + (j * grid.CellSize));
        return position + (local * scale);
    }

    /// <summary>World ray (unit direction) against the ground: distance along it and the normal there.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 localOrigin = (origin - position) / scale;
        Vector3 localDirection = direction / scale;
        bool hit = grid.Raycast(localOrigin, localDirection, maxDistance, out distance, out _);
        normal = Vector3.UnitY;
        if (hit)
        {
            Vector3 p = origin + (direction * distance);
            Sample(p.X, p.Z, out _, out normal);
        }

        return hit;
    }
}
