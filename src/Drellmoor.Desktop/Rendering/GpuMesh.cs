using System.Numerics;
using Drellmoor.Engine.Rendering;
using EngineMesh = Drellmoor.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card. Large meshes (terrain, water) are cut into a grid of chunks over their
/// ground plane so each chunk is culled and given its level of detail on its own; detail levels of the
/// same extent share the grid, chunk by chunk.
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>Side of a chunk in the mesh's own units.</summary>
    public const float ChunkSize = 256f;

    private const int MaxVerticesPerPiece = 65535;
    private const int MaxCells = 32;

    private static int nextPieceId;
    private readonly WeakReference<EngineMesh> source;
    private readonly int[][] vertexMaps;

    private GpuMesh(EngineMesh mesh, RlMesh[] pieces, Bounds[] bounds, int[] cells, int[][] vertexMaps, int gridX, int gridZ)
    {
        source = new WeakReference<EngineMesh>(mesh);
        Name = mesh.Name;
        Pieces = pieces;
        PieceBounds = bounds;
        PieceCells = cells;
        this.vertexMaps = vertexMaps;
        GridX = gridX;
        GridZ = gridZ;
        Version = mesh.Version;
        PieceIds = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            PieceIds[i] = ++nextPieceId;
        }
    }

    /// <summary>A number for each piece, unique in the process, for drawing the same vertex buffers one after another.</summary>
    public int[] PieceIds { get; }

    public string Name { get; }

    public RlMesh[] Pieces { get; }

    /// <summary>Bounds of each piece in the mesh's own space.</summary>
    public Bounds[] PieceBounds { get; }

    /// <summary>The grid cell of each piece (x + z * GridX); 0 when the mesh is one cell.</summary>
    public int[] PieceCells { get; }

    public int GridX { get; }

    public int GridZ { get; }

    public bool IsChunked => GridX * GridZ > 1;

    public int Version { get; private set; }

    public long LastUsed { get; set; }

    public bool Released { get; private set; }

    public bool IsAlive => source.TryGetTarget(out _);

    public bool SameGrid(GpuMesh other) => GridX == other.GridX && GridZ == other.GridZ;

    public static GpuMesh Upload(EngineMesh mesh)
    {
        (int gridX, int gridZ) = GridFor(mesh);
        Vector3 min = mesh.Bounds.Min;
        Vector3 size = mesh.Bounds.Size;
        int[] indices = mesh.Indices;
        Vector3[] v = mesh.Vertices;

        // Triangles by the cell their centre falls in.
        int cellCount = gridX * gridZ;
        var byCell = new List<int>[cellCount];
        for (int t = 0; t < indices.Length; t += 3)
        {
            int cell = 0;
            if (cellCount > 1)
            {
                Vector3 c = (v[indices[t]] + v[indices[t + 1]] + v[indices[t + 2]]) / 3f;
                int cx = System.Math.Clamp((int)((c.X - min.X) / size.X * gridX), 0, gridX - 1);
                int cz = System.Math.Clamp((int)((c.Z - min.Z) / size.Z * gridZ), 0, gridZ - 1);
                cell = cx + (cz * gridX);
            }

            (byCell[cell] ??= new List<int>()).Add(t);
        }

        var pieces = new List<RlMesh>();
        var bounds = new List<Bounds>();
        var cells = new List<int>();
        var maps = new List<int[]>();
        var local = new int[v.Length];
        Array.Fill(local, -1);
        var used = new List<int>();
        var pieceIndices = new List<int>();
        for (int cell = 0; cell < cellCount; cell++)
        {
            List<int>? triangles = byCell[cell];
            if (triangles == null)
            {
                continue;
            }

            foreach (int t in triangles)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                {
                    fresh += local[indices[t + k]] < 0 ? 1 : 0;
                }

                if (used.Count + fresh > MaxVerticesPerPiece)
                {
                    Flush();
                }

                for (int k = 0; k < 3; k++)
                {
                    int s = indices[t + k];
                    if (local[s] < 0)
                    {
                        local[s] = used.Count;
                        used.Add(s);
                    }

                    pieceIndices.Add(local[s]);
                }
            }

            Flush();

            void Flush()
            {
                if (pieceIndices.Count == 0)
                {
                    return;
                }

                int[] map = [.. used];
                RlMesh piece = Build(mesh, map, pieceIndices);
                pieces.Add(piece);
                bounds.Add(BoundsOf(mesh.Vertices, map));
                cells.Add(cell);
                maps.Add(map);
                foreach (int s in used)
                {
                    local[s] = -1;
                }

                used.Clear();
                pieceIndices.Clear();
            }
        }

        return new GpuMesh(mesh, [.. pieces], [.. bounds], [.. cells], [.. maps], gridX, gridZ);
    }

    /// <summary>Sends edited vertex data (same vertices, same triangles) to the card again.</summary>
    public void Refresh(EngineMesh mesh)
    {
        for (int p = 0; p < Pieces.Length; p++)
        {
            ref RlMesh piece = ref Pieces[p];
            int[] map = vertexMaps[p];
            if (piece.Vertices == null)
            {
                // A mesh that changes keeps raylib's copy from its first change on, to send the changes from.
                piece.AllocVertices();
                piece.AllocNormals();
                piece.AllocTexCoords();
                piece.AllocColors();
            }

            Fill(mesh, map, ref piece);
            int n = map.Length;
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 0, piece.Vertices, n * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 1, piece.TexCoords, n * 2 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 2, piece.Normals, n * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 3, piece.Colors, n * 4, 0);
            PieceBounds[p] = BoundsOf(mesh.Vertices, map);
        }

        Version = mesh.Version;
    }

    public void Release()
    {
        if (Released)
        {
            return;
        }

        foreach (RlMesh piece in Pieces)
        {
            Raylib_cs.Raylib.UnloadMesh(piece);
        }

        Released = true;
    }

    private static (int, int) GridFor(EngineMesh mesh)
    {
        Vector3 size = mesh.Bounds.Size;
        bool large = System.Math.Max(size.X, size.Z) >= 2 * ChunkSize && mesh.TriangleCount >= 512;
        if (!large)
        {
            return (1, 1);
        }

        int gx = System.Math.Clamp((int)MathF.Ceiling(size.X / ChunkSize), 1, MaxCells);
        int gz = System.Math.Clamp((int)MathF.Ceiling(size.Z / ChunkSize), 1, MaxCells);
        return (gx, gz);
    }

    private static RlMesh Build(EngineMesh mesh, int[] map, List<int> pieceIndices)
    {
        var piece = new RlMesh(map.Length, pieceIndices.Count / 3);
        piece.AllocVertices();
        piece.AllocNormals();
        piece.AllocTexCoords();
        piece.AllocColors();
        piece.AllocIndices();
        Fill(mesh, map, ref piece);
        Span<ushort> idx = piece.IndicesAs<ushort>();
        for (int i = 0; i < pieceIndices.Count; i++)
        {
            idx[i] = (ushort)pieceIndices[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref piece, false);

        // The card (for a software renderer, the driver in this process) holds its own copy of the vertices, so
        // raylib's goes. The indices stay: raylib draws indexed only while it sees them.
        Raylib_cs.Raylib.MemFree(piece.Vertices);
        Raylib_cs.Raylib.MemFree(piece.Normals);
        Raylib_cs.Raylib.MemFree(piece.TexCoords);
        Raylib_cs.Raylib.MemFree(piece.Colors);
        piece.Vertices = null;
        piece.Normals = null;
        piece.TexCoords = null;
        piece.Colors = null;
        return piece;
    }

    private static void Fill(EngineMesh mesh, int[] map, ref RlMesh piece)
    {
        Span<Vector3> pos = piece.VerticesAs<Vector3>();
        Span<Vector3> nor = piece.NormalsAs<Vector3>();
        Span<Vector2> uv = piece.TexCoordsAs<Vector2>();
        var col = new Span<Color32>(piece.Colors, map.Length);
        for (int i = 0; i < map.Length; i++)
        {
            int s = map[i];
            pos[i] = mesh.Vertices[s];
            nor[i] = mesh.Normals[s];
            uv[i] = mesh.Uvs[s];
            col[i] = mesh.Colors[s];
        }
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
