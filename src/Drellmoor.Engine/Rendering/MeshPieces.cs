using System.Numerics;

namespace Drellmoor.Engine.Rendering;

/// <summary>
/// A mesh cut the way a graphics card takes it: a large mesh's triangles grouped by the cell of a grid over its
/// ground plane that their centres fall in (so each cell is culled and given its detail on its own), every group
/// split again where it would pass the vertex limit of 16-bit indices, each piece with its own indices and the
/// mesh vertices it uses. Plain arrays and no graphics context, so the cutting can run on any thread before the
/// upload.
/// </summary>
public sealed class MeshPieces
{
    private MeshPieces(MeshPiece[] pieces, int gridX, int gridZ, int version, bool faceted = false)
    {
        Pieces = pieces;
        GridX = gridX;
        GridZ = gridZ;
        Version = version;
        Faceted = faceted;
    }

    /// <summary>In cell order; a cell may hold several pieces, or none.</summary>
    public IReadOnlyList<MeshPiece> Pieces { get; }

    public int GridX { get; }

    public int GridZ { get; }

    /// <summary>The mesh's version it was cut from.</summary>
    public int Version { get; }

    /// <summary>Whether the pieces share corners (see <see cref="SharedCorners"/>): drawn right only with flat attributes.</summary>
    public bool Faceted { get; }

    /// <summary>These pieces with shared corners when the mesh is faceted, else these pieces.</summary>
    public MeshPieces SharingCorners(Mesh mesh)
    {
        if (Faceted || !SharedCorners.IsFaceted(mesh))
        {
            return this;
        }

        var shared = new MeshPiece[Pieces.Count];
        for (int i = 0; i < shared.Length; i++)
        {
            shared[i] = SharedCorners.Share(mesh, Pieces[i]);
        }

        return new MeshPieces(shared, GridX, GridZ, Version, faceted: true);
    }

    /// <summary>
    /// Cuts <paramref name="mesh"/>: into a grid of cells of <paramref name="cellSize"/> (at most
    /// <paramref name="maxCells"/> a side) when it spans two cells or more and has at least
    /// <paramref name="minGridTriangles"/> triangles, and into pieces of at most <paramref name="maxVertices"/>.
    /// </summary>
    public static MeshPieces Cut(Mesh mesh, float cellSize, int maxCells, int minGridTriangles, int maxVertices)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxVertices, ushort.MaxValue + 1);
        (int gridX, int gridZ) = Grid(mesh, cellSize, maxCells, minGridTriangles);
        int[] indices = mesh.Indices;
        if (indices.Length == 0)
        {
            return new MeshPieces([], gridX, gridZ, mesh.Version);
        }

        if (gridX * gridZ == 1 && mesh.Vertices.Length <= maxVertices)
        {
            // The common case, a model: one piece that is the mesh itself.
            var narrow = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++)
            {
                narrow[i] = (ushort)indices[i];
            }

            return new MeshPieces([new MeshPiece(0, null, mesh.Vertices.Length, narrow, mesh.Bounds)], 1, 1, mesh.Version);
        }

        int[] order = TrianglesByCell(mesh, gridX, gridZ, out int[] cellStart);
        var pieces = new List<MeshPiece>();
        var local = new int[mesh.Vertices.Length];
        Array.Fill(local, -1);
        var used = new List<int>();
        var pieceIndices = new List<ushort>();
        for (int cell = 0; cell < gridX * gridZ; cell++)
        {
            for (int o = cellStart[cell]; o < cellStart[cell + 1]; o++)
            {
                int t = order[o] * 3;
                int fresh = (local[indices[t]] < 0 ? 1 : 0) + (local[indices[t + 1]] < 0 ? 1 : 0) + (local[indices[t + 2]] < 0 ? 1 : 0);
                if (used.Count + fresh > maxVertices)
                {
                    Flush(cell);
                }

                for (int k = 0; k < 3; k++)
                {
                    int s = indices[t + k];
                    if (local[s] < 0)
                    {
                        local[s] = used.Count;
                        used.Add(s);
                    }

                    pieceIndices.Add((ushort)local[s]);
                }
            }

            Flush(cell);
        }

        return new MeshPieces([.. pieces], gridX, gridZ, mesh.Version);

        void Flush(int cell)
        {
            if (pieceIndices.Count == 0)
            {
                return;
            }

            int[] map = [.. used];
            pieces.Add(new MeshPiece(cell, map, map.Length, [.. pieceIndices], BoundsOf(mesh.Vertices, map)));
            foreach (int s in used)
            {
                local[s] = -1;
            }

            used.Clear();
            pieceIndices.Clear();
        }
    }

    private static (int, int) Grid(Mesh mesh, float cellSize, int maxCells, int minGridTriangles)
    {
        Vector3 size = mesh.Bounds.Size;
        bool large = System.Math.Max(size.X, size.Z) >= 2 * cellSize && mesh.TriangleCount >= minGridTriangles;
        if (!large)
        {
            return (1, 1);
        }

        int gx = System.Math.Clamp((int)MathF.Ceiling(size.X / cellSize), 1, maxCells);
        int gz = System.Math.Clamp((int)MathF.Ceiling(size.Z / cellSize), 1, maxCells);
        return (gx, gz);
    }

    // Triangle numbers sorted by cell, keeping their order within a cell; cell c's run is [start[c], start[c + 1]).
    private static int[] TrianglesByCell(Mesh mesh, int gridX, int gridZ, out int[] start)
    {
        int[] indices = mesh.Indices;
        Vector3[] v = mesh.Vertices;
        Vector3 min = mesh.Bounds.Min;
        Vector3 size = mesh.Bounds.Size;
        int cells = gridX * gridZ;
        int triangles = indices.Length / 3;
        var cellOf = new int[triangles];
        start = new int[cells + 1];
        for (int t = 0; t < triangles; t++)
        {
            int cell = 0;
            if (cells > 1)
            {
                Vector3 c = (v[indices[3 * t]] + v[indices[(3 * t) + 1]] + v[indices[(3 * t) + 2]]) / 3f;
                int cx = System.Math.Clamp((int)((c.X - min.X) / size.X * gridX), 0, gridX - 1);
                int cz = System.Math.Clamp((int)((c.Z - min.Z) / size.Z * gridZ), 0, gridZ - 1);
                cell = cx + (cz * gridX);
            }

            cellOf[t] = cell;
            start[cell + 1]++;
        }

        for (int c = 0; c < cells; c++)
        {
            start[c + 1] += start[c];
        }

        var order = new int[triangles];
        var next = (int[])start.Clone();
        for (int t = 0; t < triangles; t++)
        {
            order[next[cellOf[t]]++] = t;
        }

        return order;
    }

    private static Bounds BoundsOf(Vector3[] vertices, int[] map)
    {
        Vector3 min = vertices[map[0]], max = min;
        foreach (int s in map)
        {
            min = Vector3.Min(min, vertices[s]);
            max = Vector3.Max(max, vertices[s]);
        }

        return new Bounds(min, max);
    }
}
