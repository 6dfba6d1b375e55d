using System.Numerics;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// Ground heights on a regular grid: sample (x, z) sits at Origin + (x * CellSize, height, z * CellSize).
/// Between samples the ground is the bilinear blend of a cell's four corners; outside it holds the edge height.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    /// <param name="samplesX">Samples along x (at least 2).</param>
    /// <param name="samplesZ">Samples along z (at least 2).</param>
    /// <param name="cellSize">Distance between neighbouring samples.</param>
    /// <param name="origin">Position of sample (0, 0); its y is added to every height.</param>
    /// <param name="heights">Row by row along x: index z * samplesX + x. Copied.</param>
    public HeightField(int samplesX, int samplesZ, float cellSize, Vector3 origin, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesX, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesZ, 2);
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be a positive number");
        }

        if (heights.Length != samplesX * samplesZ)
        {
            throw new ArgumentException($"expected {samplesX * samplesZ} heights for {samplesX} x {samplesZ} samples, got {heights.Length}", nameof(heights));
        }

        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "origin must be finite");
        }

        float min = float.MaxValue;
        float max = float.MinValue;
        for (int i = 0; i < heights.Length; i++)
        {
            float h = heights[i];
            if (!float.IsFinite(h))
            {
                throw new ArgumentException($"height {i} is not a number", nameof(heights));
            }

            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }

        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        Origin = origin;
        this.heights = (float[])heights.Clone();
        MinHeight = origin.Y + min;
        MaxHeight = origin.Y + max;
        Steepness = SteepestEdge(this.heights, samplesX, samplesZ) / cellSize;
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    /// <summary>Extent along x: (SamplesX - 1) * CellSize.</summary>
    public float Width => (SamplesX - 1) * CellSize;

    /// <summary>Extent along z: (SamplesZ - 1) * CellSize.</summary>
    public float Depth => (SamplesZ - 1) * CellSize;

    /// <summary>Lowest height, Origin.Y included.</summary>
    public float MinHeight { get; }

    /// <summary>Highest height, Origin.Y included.</summary>
    public float MaxHeight { get; }

    /// <summary>The steepest rise between neighbouring samples, per unit of distance: no slope of the surface is steeper than this times the square root of two.</summary>
    internal float Steepness { get; }

    /// <summary>Builds a field by evaluating a height function at every sample (arguments are the sample's x and z).</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Vector3 origin, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesX, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesZ, 2);
        var values = new float[samplesX * samplesZ];
        for (int z = 0; z < samplesZ; z++)
        {
            for (int x = 0; x < samplesX; x++)
            {
                values[(z * samplesX) + x] = height(origin.X + (x * cellSize), origin.Z + (z * cellSize));
            }
        }

        return new HeightField(samplesX, samplesZ, cellSize, origin, values);
    }

    /// <summary>Height of one sample, Origin.Y included.</summary>
    public float GetHeight(int x, int z)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(z);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, SamplesX);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(z, SamplesZ);
        return Origin.Y + heights[(z * SamplesX) + x];
    }

    /// <summary>Height of one sample without bounds checks, Origin.Y included.</summary>
    internal float HeightAt(int x, int z) => Origin.Y + heights[(z * SamplesX) + x];

    /// <summary>Whether (x, z) lies over the grid, edges included.</summary>
    public bool Contains(float x, float z)
    {
        float lx = x - Origin.X;
        float lz = z - Origin.Z;
        return lx >= 0 && lz >= 0 && lx <= Width && lz <= Depth;
    }

    /// <summary>Bilinear height at (x, z); outside the grid the nearest edge point's height.</summary>
    public float SampleHeight(float x, float z)
    {
        Sample(x, z, out float height, out _, out _);
        return height;
    }

    /// <summary>Upward unit normal of the ground at (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Sample(x, z, out _, out float slopeX, out float slopeZ);
        return Vector3.Normalize(new Vector3(-slopeX, 1, -slopeZ));
    }

    /// <summary>Height and slopes (dh/dx, dh/dz) of the bilinear surface at (x, z).</summary>
    internal void Sample(float x, float z, out float height, out float slopeX, out float slopeZ)
    {
        float fx = System.Math.Clamp((x - Origin.X) / CellSize, 0, SamplesX - 1);
        float fz = System.Math.Clamp((z - Origin.Z) / CellSize, 0, SamplesZ - 1);
        int i = System.Math.Min((int)fx, SamplesX - 2);
        int j = System.Math.Min((int)fz, SamplesZ - 2);
        float tx = fx - i;
        float tz = fz - j;
        int row = j * SamplesX;
        float h00 = heights[row + i];
        float h10 = heights[row + i + 1];
        float h01 = heights[row + SamplesX + i];
        float h11 = heights[row + SamplesX + i + 1];
        float near = h00 + ((h10 - h00) * tx);
        float far = h01 + ((h11 - h01) * tx);
        height = Origin.Y + near + ((far - near) * tz);
        slopeX = (((h10 - h00) * (1 - tz)) + ((h11 - h01) * tz)) / CellSize;
        slopeZ = (((h01 - h00) * (1 - tx)) + ((h11 - h10) * tx)) / CellSize;
    }

    /// <summary>
    /// First point where a ray coming from above meets the surface, within [0, maxT] of its parameter
    /// (point = origin + t * direction). Rays that start below the ground do not hit it from inside.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float hitT, out Vector3 normal)
    {
        hitT = 0;
        normal = Vector3.UnitY;
        float tMin = 0;
        float tMax = maxT;
        if (!Slab(origin.X - Origin.X, direction.X, Width, ref tMin, ref tMax) ||
            !Slab(origin.Z - Origin.Z, direction.Z, Depth, ref tMin, ref tMax) ||
            !Slab(origin.Y - MinHeight + 0.01f, direction.Y, MaxHeight - MinHeight + 0.02f, ref tMin, ref tMax))
        {
            return false;
        }

        // Walk the cells under the ray in order, testing each cell's bilinear patch.
        float px = (origin.X - Origin.X + (direction.X * tMin)) / CellSize;
        float pz = (origin.Z - Origin.Z + (direction.Z * tMin)) / CellSize;
        int i = System.Math.Clamp((int)MathF.Floor(px), 0, SamplesX - 2);
        int j = System.Math.Clamp((int)MathF.Floor(pz), 0, SamplesZ - 2);
        int stepI = direction.X > 0 ? 1 : -1;
        int stepJ = direction.Z > 0 ? 1 : -1;
        float nextX = CrossingT(origin.X - Origin.X, direction.X, (i + (stepI > 0 ? 1 : 0)) * CellSize);
        float nextZ = CrossingT(origin.Z - Origin.Z, direction.Z, (j + (stepJ > 0 ? 1 : 0)) * CellSize);
        float deltaX = direction.X == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaZ = direction.Z == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        float enter = tMin;
        while (true)
        {
            float exit = MathF.Min(MathF.Min(nextX, nextZ), tMax);
            if (CellHit(i, j, origin, direction, enter, exit, out hitT))
            {
                Vector3 p = origin + (direction * hitT);
                normal = SampleNormal(p.X, p.Z);
                return true;
            }

            if (exit >= tMax)
            {
                return false;
            }

            if (nextX < nextZ)
            {
                i += stepI;
                nextX += deltaX;
            }
            else
            {
                j += stepJ;
                nextZ += deltaZ;
            }

            if (i < 0 || j < 0 || i > SamplesX - 2 || j > SamplesZ - 2)
            {
                return false;
            }

            enter = exit;
        }
    }

    private static float SteepestEdge(float[] heights, int samplesX, int samplesZ)
    {
        float steepest = 0;
        for (int z = 0; z < samplesZ; z++)
        {
            int row = z * samplesX;
            for (int x = 0; x < samplesX; x++)
            {
                float h = heights[row + x];
                if (x + 1 < samplesX)
                {
                    steepest = MathF.Max(steepest, MathF.Abs(heights[row + x + 1] - h));
                }

                if (z + 1 < samplesZ)
                {
                    steepest = MathF.Max(steepest, MathF.Abs(heights[row + samplesX + x] - h));
                }
            }
        }

        return steepest;
    }

    private static bool Slab(float start, float direction, float size, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return start >= 0 && start <= size;
        }

        float a = -start / direction;
        float b = (size - start) / direction;
        tMin = MathF.Max(tMin, MathF.Min(a, b));
        tMax = MathF.Min(tMax, MathF.Max(a, b));
        return tMin <= tMax;
    }

    private static float CrossingT(float start, float direction, float boundary) =>
        direction == 0 ? float.PositiveInfinity : (boundary - start) / direction;

    // Along the ray the gap between surface and ray is f(t) = A t^2 + B t + C inside one cell;
    // a hit is where f turns from negative (ray above) to non-negative.
    private bool CellHit(int i, int j, Vector3 origin, Vector3 direction, float enter, float exit, out float hitT)
    {
        hitT = 0;
        int row = j * SamplesX;
        float h00 = heights[row + i];
        float h10 = heights[row + i + 1];
        float h01 = heights[row + SamplesX + i];
        float h11 = heights[row + SamplesX + i + 1];
        float b = h10 - h00;
        float c = h01 - h00;
        float e = h11 - h10 - h01 + h00;
        float u0 = (origin.X - Origin.X - (i * CellSize)) / CellSize;
        float v0 = (origin.Z - Origin.Z - (j * CellSize)) / CellSize;
        float du = direction.X / CellSize;
        float dv = direction.Z / CellSize;
        float y0 = origin.Y - Origin.Y;
        double qa = e * du * dv;
        double qb = (b * du) + (c * dv) + (e * ((u0 * dv) + (v0 * du))) - direction.Y;
        double qc = h00 + (b * u0) + (c * v0) + (e * u0 * v0) - y0;
        const double Slack = 1e-5;
        double first = double.NaN;
        double second = double.NaN;
        if (System.Math.Abs(qa) < 1e-12)
        {
            if (System.Math.Abs(qb) > 1e-12)
            {
                first = -qc / qb;
            }
        }
        else
        {
            double disc = (qb * qb) - (4 * qa * qc);
            if (disc >= 0)
            {
                double root = System.Math.Sqrt(disc);
                double q = -0.5 * (qb + (qb >= 0 ? root : -root));
                first = q / qa;
                second = q != 0 ? qc / q : double.NaN;
                if (second < first)
                {
                    (first, second) = (second, first);
                }
            }
        }

        if (Entering(first, qa, qb, enter, exit, Slack) || Entering(second, qa, qb, enter, exit, Slack))
        {
            double t = Entering(first, qa, qb, enter, exit, Slack) ? first : second;
            hitT = (float)System.Math.Clamp(t, enter, exit);
            return true;
        }

        return false;
    }

    private static bool Entering(double t, double qa, double qb, float enter, float exit, double slack) =>
        !double.IsNaN(t) && t >= enter - slack && t <= exit + slack && ((2 * qa * t) + qb) > 0;
}
