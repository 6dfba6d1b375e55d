using System.Numerics;
using Drellmoor.Engine.Rendering;
using Raylib_cs;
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

    // The attribute locations raylib binds its shaders' inputs to, its slot for the index buffer, and room for
    // every slot raylib frees with a mesh.
    private const int PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3, IndexSlot = 6, BufferSlots = 16;
    private const int GlUnsignedByte = 0x1401, GlFloat = 0x1406, GlPackedSigned = 0x8D9F; // the last: GL_INT_2_10_10_10_REV

    private static int nextPieceId;
    private readonly WeakReference<EngineMesh> source;
    private readonly MeshPiece[] cuts;
    private readonly bool textured;

    private GpuMesh(EngineMesh mesh, RlMesh[] pieces, Bounds[] bounds, int[] cells, MeshPieces cut, bool textured)
    {
        source = new WeakReference<EngineMesh>(mesh);
        Name = mesh.Name;
        Pieces = pieces;
        PieceBounds = bounds;
        PieceCells = cells;
        cuts = [.. cut.Pieces];
        this.textured = textured;
        GridX = cut.GridX;
        GridZ = cut.GridZ;
        Faceted = cut.Faceted;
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

    /// <summary>Whether its pieces share corners, each face's normal and colour on its last: drawn by a faceted program only.</summary>
    public bool Faceted { get; }

    public int Version { get; private set; }

    public long LastUsed { get; set; }

    public bool Released { get; private set; }

    public bool IsAlive => source.TryGetTarget(out _);

    public bool SameGrid(GpuMesh other) => GridX == other.GridX && GridZ == other.GridZ;

    /// <summary>The mesh cut as this renderer draws it; needs no graphics context, so any thread may make it.</summary>
    public static MeshPieces Cut(EngineMesh mesh) => MeshPieces.Cut(mesh, ChunkSize, MaxCells, MinGridTriangles, MaxVerticesPerPiece).SharingCorners(mesh);

    /// <summary>Sends the mesh to the card, cut beforehand or here.</summary>
    public static GpuMesh Upload(EngineMesh mesh, MeshPieces? cut = null)
    {
        if (cut == null || cut.Version != mesh.Version)
        {
            cut = Cut(mesh);
        }

        bool textured = HasTexCoords(mesh);
        var pieces = new RlMesh[cut.Pieces.Count];
        var bounds = new Bounds[pieces.Length];
        var cells = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            MeshPiece piece = cut.Pieces[i];
            pieces[i] = Build(mesh, piece, textured);
            bounds[i] = piece.Bounds;
            cells[i] = piece.Cell;
        }

        return new GpuMesh(mesh, pieces, bounds, cells, cut, textured);
    }

    /// <summary>Sends edited vertex data (same vertices, same triangles) to the card again.</summary>
    public void Refresh(EngineMesh mesh)
    {
        for (int p = 0; p < Pieces.Length; p++)
        {
            MeshPiece cut = cuts[p];
            uint* buffers = Pieces[p].VboId;
            int n = cut.VertexCount;
            using (var streams = new VertexStreams(mesh, cut, textured))
            {
                fixed (Vector3* pos = streams.Positions)
                fixed (uint* nor = streams.Normals)
                fixed (Color32* col = streams.Colors)
                fixed (Vector2* uv = streams.TexCoords)
                {
                    Rlgl.UpdateVertexBuffer(buffers[PositionSlot], pos, n * sizeof(Vector3), 0);
                    Rlgl.UpdateVertexBuffer(buffers[NormalSlot], nor, n * sizeof(uint), 0);
                    Rlgl.UpdateVertexBuffer(buffers[ColorSlot], col, n * sizeof(Color32), 0);
                    if (textured)
                    {
                        Rlgl.UpdateVertexBuffer(buffers[TexCoordSlot], uv, n * sizeof(Vector2), 0);
                    }
                }
            }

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

    // The card (for a software renderer, the driver in this process) keeps its own copy of the vertices, laid out
    // tighter than raylib's own upload would: positions as floats, normals packed into one word, colours as bytes,
    // and texture coordinates only for a mesh that has any (the shader reads 0, 0 otherwise, as it would from
    // zeros). The indices stay with raylib as well: it draws indexed only while it sees them.
    private static RlMesh Build(EngineMesh mesh, MeshPiece cut, bool textured)
    {
        int n = cut.VertexCount;
        var piece = new RlMesh(n, cut.Indices.Length / 3);
        piece.AllocIndices();
        cut.Indices.CopyTo(piece.IndicesAs<ushort>());
        piece.VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint));
        piece.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(piece.VaoId);
        using (var streams = new VertexStreams(mesh, cut, textured))
        {
            fixed (Vector3* pos = streams.Positions)
            fixed (uint* nor = streams.Normals)
            fixed (Color32* col = streams.Colors)
            fixed (Vector2* uv = streams.TexCoords)
            {
                piece.VboId[PositionSlot] = Attribute(PositionSlot, pos, n * sizeof(Vector3), 3, GlFloat, normalized: false);
                piece.VboId[NormalSlot] = Attribute(NormalSlot, nor, n * sizeof(uint), 4, GlPackedSigned, normalized: true);
                piece.VboId[ColorSlot] = Attribute(ColorSlot, col, n * sizeof(Color32), 4, GlUnsignedByte, normalized: true);
                if (textured)
                {
                    piece.VboId[TexCoordSlot] = Attribute(TexCoordSlot, uv, n * sizeof(Vector2), 2, GlFloat, normalized: false);
                }
            }
        }

        piece.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(piece.Indices, cut.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return piece;
    }

    private static uint Attribute(int slot, void* data, int bytes, int components, int type, bool normalized)
    {
        uint buffer = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute((uint)slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)slot);
        return buffer;
    }

    private static bool HasTexCoords(EngineMesh mesh)
    {
        if (!mesh.HasUvs)
        {
            return false;
        }

        foreach (Vector2 uv in mesh.Uvs)
        {
            if (uv != Vector2.Zero)
            {
                return true;
            }
        }

        return false;
    }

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
