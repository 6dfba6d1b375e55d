/*
 * Checks that cutting a mesh into pieces loses, repeats and turns over no triangle. Flat fields of
 * known size are cut by a grid of cells and a vertex limit, and each piece's indices are led back
 * through Source to the mesh's own vertices for comparison. Cell numbers, bounds and the recorded
 * mesh version are checked the same way.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Meshes;

public class MeshPiecesTests
{
    private const float Cell = 10f;

    // A flat grid of quads, quads x quads, each with its own four vertices, spanning quads * side.
    private static Mesh Field(int quads, float side)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z < quads; z++)
        {
            for (int x = 0; x < quads; x++)
            {
                // Quads share no vertices, so a field has 4 * quads * quads of them: 256 for 8 a
                // side. That makes the vertex count of a cell easy to work out.
                int b = vertices.Count;
                vertices.Add(new Vector3(x * side, 0, z * side));
                vertices.Add(new Vector3((x + 1) * side, 0, z * side));
                vertices.Add(new Vector3(x * side, 0, (z + 1) * side));
                vertices.Add(new Vector3((x + 1) * side, 0, (z + 1) * side));
                // This order makes both triangles of the quad face up (+y).
                indices.AddRange([b, b + 2, b + 1, b + 1, b + 2, b + 3]);
            }
        }

        var colors = vertices.Select((_, i) => new Color32((byte)i, (byte)(i >> 8), 7)).ToArray();
        return new Mesh("field", [.. vertices], [.. indices], colors: colors);
    }

    // Every triangle as the mesh vertices it joins, in the piece's order.
    private static List<(int, int, int)> Triangles(MeshPieces cut) =>
        cut.Pieces.SelectMany(p => Enumerable.Range(0, p.Indices.Length / 3)
            .Select(t => (p.Source(p.Indices[3 * t]), p.Source(p.Indices[(3 * t) + 1]), p.Source(p.Indices[(3 * t) + 2])))).ToList();

    /// <summary>
    /// With 8 quads a side, each of the 16 cells holds 2 x 2 quads, so 16 vertices. A limit of 12
    /// splits each cell in two, giving 32 pieces. A single quad has 4 vertices, so a limit of 3
    /// leaves one triangle a piece.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Cases => new()
    {
        // name, quads a side, vertex limit, pieces expected, grid side expected
        { "a small model is one piece, the mesh itself", 2, 65535, 1, 1 },
        { "a large field is cut into its cells", 8, 65535, 16, 4 },
        { "a cell past the vertex limit is split again", 8, 12, 16 * 2, 4 },
        { "one cell past the limit is split on its own", 1, 3, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cut_KeepsEveryTriangleOnce_InPiecesWithinTheLimit(string name, int quads, int limit, int pieces, int grid)
    {
        float side = quads == 8 ? 5f : 1f; // 8 quads of 5 span 40: four cells of 10 a side
        Mesh mesh = Field(quads, side);
        MeshPieces cut = MeshPieces.Cut(mesh, Cell, maxCells: 32, minGridTriangles: 8, maxVertices: limit);

        Assert.True(pieces == cut.Pieces.Count, name);
        Assert.Equal((grid, grid), (cut.GridX, cut.GridZ));
        var expected = Enumerable.Range(0, mesh.TriangleCount).Select(t => (mesh.Indices[3 * t], mesh.Indices[(3 * t) + 1], mesh.Indices[(3 * t) + 2]));
        // Both lists are sorted because cutting regroups the triangles. The corners inside a
        // triangle are not sorted, so a changed winding would fail here.
        Assert.Equal(expected.Order(), Triangles(cut).Order());
        foreach (MeshPiece piece in cut.Pieces)
        {
            Assert.InRange(piece.VertexCount, 3, limit);
            Assert.All(piece.Indices, i => Assert.InRange((int)i, 0, piece.VertexCount - 1));
            for (int i = 0; i < piece.VertexCount; i++)
            {
                Vector3 v = mesh.Vertices[piece.Source(i)];
                // Clamping leaves a vertex unchanged only when it already lies within the bounds,
                // edges included.
                Assert.True(Vector3.Clamp(v, piece.Bounds.Min, piece.Bounds.Max) == v, $"{name}: vertex {v} outside the piece's bounds");
            }
        }
    }

    [Fact]
    public void Cut_PutsEachTriangleInTheCellOfItsCentre()
    {
        Mesh mesh = Field(8, 5f);
        MeshPieces cut = MeshPieces.Cut(mesh, Cell, 32, 8, 65535);

        foreach (MeshPiece piece in cut.Pieces)
        {
            for (int t = 0; t < piece.Indices.Length; t += 3)
            {
                Vector3 c = (mesh.Vertices[piece.Source(piece.Indices[t])] + mesh.Vertices[piece.Source(piece.Indices[t + 1])] + mesh.Vertices[piece.Source(piece.Indices[t + 2])]) / 3f;
                // Cells are numbered along x first, then z: a centre at (11.67, 21.67) is in
                // column 1, row 2, so cell 1 + 2 * 4 = 9. The cast rounds down properly because
                // the field starts at zero and has no negative coordinates.
                Assert.Equal((int)(c.X / Cell) + ((int)(c.Z / Cell) * cut.GridX), piece.Cell);
            }
        }

        // One piece for each cell, in cell order, with none left out.
        Assert.Equal(Enumerable.Range(0, 16), cut.Pieces.Select(p => p.Cell));
    }

    [Fact]
    public void Cut_OfAMeshWithNoTriangles_HasNoPieces_AndRemembersTheVersion()
    {
        var empty = new Mesh("empty", [Vector3.Zero], []);
        Mesh field = Field(2, 1f);
        field.MarkChanged();

        Assert.Empty(MeshPieces.Cut(empty, Cell, 32, 8, 65535).Pieces);
        Assert.Equal(field.Version, MeshPieces.Cut(field, Cell, 32, 8, 65535).Version);
    }
}
