using System.Buffers;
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
    private const int MinGridTriangles = 512;

    private static int nextPieceId;
    private readonly WeakReference<EngineMesh> source;
    private readonly MeshPiece[] cuts;

    private GpuMesh(EngineMesh mesh, RlMesh[] pieces, Bounds[] bounds, int[] cells, MeshPiece[] cuts, int gridX, int gridZ)
    {
        source = new WeakReference<EngineMesh>(mesh);
        Name = mesh.Name;
        Pieces = pieces;
        PieceBounds = bounds;
        PieceCells = cells;
        this.cuts = cuts;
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

    /// <summary>The mesh cut as this renderer draws it; needs no graphics context, so any thread may make it.</summary>
    public static MeshPieces Cut(EngineMesh mesh) => MeshPieces.Cut(mesh, ChunkSize, MaxCells, MinGridTriangles, MaxVerticesPerPiece);

    /// <summary>Sends the mesh to the card, cut beforehand or here.</summary>
    public static GpuMesh Upload(EngineMesh mesh, MeshPieces? cut = null)
    {
        if (cut == null || cut.Version != mesh.Version)
        {
            cut = Cut(mesh);
        }

        var pieces = new RlMesh[cut.Pieces.Count];
        var bounds = new Bounds[pieces.Length];
        var cells = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            MeshPiece piece = cut.Pieces[i];
            pieces[i] = Build(mesh, piece);
            bounds[i] = piece.Bounds;
            cells[i] = piece.Cell;
        }

        return new GpuMesh(mesh, pieces, bounds, cells, [.. cut.Pieces], cut.GridX, cut.GridZ);
    }

    /// <summary>Sends edited vertex data (same vertices, same triangles) to the card again.</summary>
    public void Refresh(EngineMesh mesh)
    {
        for (int p = 0; p < Pieces.Length; p++)
        {
            ref RlMesh piece = ref Pieces[p];
            MeshPiece cut = cuts[p];
            if (piece.Vertices == null)
            {
                // A mesh that changes keeps raylib's copy from its first change on, to send the changes from.
                piece.AllocVertices();
                piece.AllocNormals();
                piece.AllocTexCoords();
                piece.AllocColors();
            }

            Fill(mesh, cut, ref piece);
            int n = cut.VertexCount;
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 0, piece.Vertices, n * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 1, piece.TexCoords, n * 2 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 2, piece.Normals, n * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(piece, 3, piece.Colors, n * 4, 0);
            PieceBounds[p] = BoundsOf(mesh.Vertices, cut);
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

    private static RlMesh Build(EngineMesh mesh, MeshPiece cut)
    {
        var piece = new RlMesh(cut.VertexCount, cut.Indices.Length / 3);
        piece.AllocIndices();
        cut.Indices.CopyTo(piece.IndicesAs<ushort>());
        if (cut.Map == null)
        {
            // All of the mesh in its own order: the card copies straight from the mesh's arrays.
            fixed (Vector3* pos = mesh.Vertices)
            fixed (Vector3* nor = mesh.Normals)
            fixed (Vector2* uv = mesh.Uvs)
            fixed (Color32* col = mesh.Colors)
            {
                UploadFrom(ref piece, pos, nor, uv, col);
            }

            return piece;
        }

        int n = cut.VertexCount;
        Vector3[] positions = ArrayPool<Vector3>.Shared.Rent(n);
        Vector3[] normals = ArrayPool<Vector3>.Shared.Rent(n);
        Vector2[] uvs = ArrayPool<Vector2>.Shared.Rent(n);
        Color32[] colors = ArrayPool<Color32>.Shared.Rent(n);
        try
        {
            Gather(mesh, cut, positions, normals, uvs, colors);
            fixed (Vector3* pos = positions)
            fixed (Vector3* nor = normals)
            fixed (Vector2* uv = uvs)
            fixed (Color32* col = colors)
            {
                UploadFrom(ref piece, pos, nor, uv, col);
            }
        }
        finally
        {
            ArrayPool<Vector3>.Shared.Return(positions);
            ArrayPool<Vector3>.Shared.Return(normals);
            ArrayPool<Vector2>.Shared.Return(uvs);
            ArrayPool<Color32>.Shared.Return(colors);
        }

        return piece;
    }

    // The card (for a software renderer, the driver in this process) keeps its own copy of the vertices, so raylib
    // is shown them only for the upload. The indices stay with raylib: it draws indexed only while it sees them.
    private static void UploadFrom(ref RlMesh piece, Vector3* positions, Vector3* normals, Vector2* uvs, Color32* colors)
    {
        piece.Vertices = (float*)positions;
        piece.Normals = (float*)normals;
        piece.TexCoords = (float*)uvs;
        piece.Colors = (byte*)colors;
        Raylib_cs.Raylib.UploadMesh(ref piece, false);
        piece.Vertices = null;
        piece.Normals = null;
        piece.TexCoords = null;
        piece.Colors = null;
    }

    private static void Gather(EngineMesh mesh, MeshPiece cut, Span<Vector3> pos, Span<Vector3> nor, Span<Vector2> uv, Span<Color32> col)
    {
        for (int i = 0; i < cut.VertexCount; i++)
        {
            int s = cut.Source(i);
            pos[i] = mesh.Vertices[s];
            nor[i] = mesh.Normals[s];
            uv[i] = mesh.Uvs[s];
            col[i] = mesh.Colors[s];
        }
    }

    private static void Fill(EngineMesh mesh, MeshPiece cut, ref RlMesh piece) =>
        Gather(mesh, cut, piece.VerticesAs<Vector3>(), piece.NormalsAs<Vector3>(), piece.TexCoordsAs<Vector2>(), new Span<Color32>(piece.Colors, cut.VertexCount));

    private static Bounds BoundsOf(Vector3[] vertices, MeshPiece cut)
    {
        Vector3 min = vertices[cut.Source(0)], max = min;
        for (int i = 0; i < cut.VertexCount; i++)
        {
            Vector3 v = vertices[cut.Source(i)];
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return new Bounds(min, max);
    }
}
