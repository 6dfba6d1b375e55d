using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Meshes;

public class SharedCornersTests
{
    private const int Side = 6;

    // A faceted height field, Side x Side cells: every triangle its own three corners with its face's normal and
    // colour; each cell's halves one colour when quadColours, else every face its own.
    private static Mesh Land(bool bumpy, bool quadColours, bool backFaces = false)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        int face = 0;
        Vector3 At(int x, int z) => new(x * 4, bumpy ? (((x * 7) + (z * 13)) % 5) * 0.7f : 0, z * 4);
        void Face(Vector3 a, Vector3 b, Vector3 d, int colour)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            var col = new Color32((byte)colour, (byte)(colour >> 8), 40);
            v.AddRange([a, b, d]);
            n.AddRange([normal, normal, normal]);
            c.AddRange([col, col, col]);
        }

        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
            {
                Vector3 a = At(x, z), b = At(x, z + 1), d = At(x + 1, z + 1), e = At(x + 1, z);
                int first = face++, second = quadColours ? first : face++;
                Face(a, b, d, first);
                Face(a, d, e, second);
                if (backFaces)
                {
                    Face(a, d, b, 1000 + first);
                    Face(a, e, d, 1000 + second);
                }
            }
        }

        return new Mesh("land", [.. v], [.. Enumerable.Range(0, v.Count)], [.. n], [.. c]);
    }

    // Every triangle of a piece as its corners' positions, and the normal and colour its last corner carries.
    private static List<(Vector3[] Corners, Vector3 Normal, Color32 Color)> Faces(Mesh mesh, MeshPiece piece) =>
        Enumerable.Range(0, piece.Indices.Length / 3).Select(t =>
        {
            int[] s = [.. Enumerable.Range(0, 3).Select(k => piece.Source(piece.Indices[(3 * t) + k]))];
            return (s.Select(i => mesh.Vertices[i]).ToArray(), mesh.Normals[s[2]], mesh.Colors[s[2]]);
        }).ToList();

    private static bool SameWinding(Vector3[] a, Vector3[] b) =>
        Enumerable.Range(0, 3).Any(r => a[0] == b[r] && a[1] == b[(r + 1) % 3] && a[2] == b[(r + 2) % 3]);

    public static TheoryData<string, bool, bool, bool, bool> Fixtures => new()
    {
        // name, bumpy, one colour a quad, faces back to back, cut into cells first
        { "bumpy land, every face its own colour", true, false, false, false },
        { "flat land, a quad's halves one face", false, true, false, false },
        { "a sheet seen from both sides: two faces on the same corners", true, false, true, false },
        { "the pieces of land cut into cells", true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Share_DrawsEveryFaceAsBefore_FromFewerVertices(string name, bool bumpy, bool quadColours, bool backFaces, bool cut)
    {
        Mesh mesh = Land(bumpy, quadColours, backFaces);
        Assert.True(SharedCorners.IsFaceted(mesh), name);
        MeshPieces before = MeshPieces.Cut(mesh, cut ? 8 : 1000, 32, 8, 65535);
        MeshPieces after = before.SharingCorners(mesh);

        Assert.True(after.Faceted, name);
        Assert.Equal(before.Pieces.Count, after.Pieces.Count);
        for (int p = 0; p < before.Pieces.Count; p++)
        {
            MeshPiece old = before.Pieces[p], shared = after.Pieces[p];
            Assert.Equal((old.Cell, old.Bounds), (shared.Cell, shared.Bounds));
            Assert.All(shared.Indices, i => Assert.InRange((int)i, 0, shared.VertexCount - 1));

            // Same faces in the same order, same way round, each ending on its own normal and colour.
            var was = Faces(mesh, old);
            var now = Faces(mesh, shared);
            Assert.Equal(was.Count, now.Count);
            for (int t = 0; t < was.Count; t++)
            {
                Assert.True(SameWinding(was[t].Corners, now[t].Corners), $"{name}: face {t} moved or turned");
                Assert.True((was[t].Normal, was[t].Color) == (now[t].Normal, now[t].Color), $"{name}: face {t} ends on another face's vertex");
            }

            // At most one vertex a face (fewer where faces share one) plus one for each corner position.
            int positions = was.SelectMany(f => f.Corners).Distinct().Count();
            int faces = was.Select(f => (f.Normal, f.Color)).Distinct().Count();
            Assert.True(shared.VertexCount <= faces + positions, $"{name}: {shared.VertexCount} vertices for {faces} faces on {positions} corners");
            Assert.True(shared.VertexCount < old.VertexCount / 2, $"{name}: {shared.VertexCount} of {old.VertexCount} vertices");
        }
    }

    [Fact]
    public void IsFaceted_OnlyWhenEveryFaceIsOneNormalAndOneColour_Untextured()
    {
        Mesh faceted = Land(bumpy: true, quadColours: false);
        Assert.True(SharedCorners.IsFaceted(faceted));

        // Corners averaged into smooth normals, one corner of another colour, a texture laid over it: each
        // needs its own corners, and its cut is left as it is.
        var smooth = new Mesh("smooth", [new(0, 2, 0), new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1]);
        Color32[] odd = [.. faceted.Colors];
        odd[4] = new Color32(1, 2, 3);
        var oddCorner = new Mesh("odd", faceted.Vertices, faceted.Indices, faceted.Normals, odd);
        var textured = new Mesh("textured", faceted.Vertices, faceted.Indices, faceted.Normals, faceted.Colors, [.. faceted.Vertices.Select(p => new Vector2(p.X, p.Z))]);
        foreach (Mesh m in new[] { smooth, oddCorner, textured })
        {
            Assert.False(SharedCorners.IsFaceted(m), m.Name);
            MeshPieces cut = MeshPieces.Cut(m, 1000, 32, 8, 65535);
            Assert.Same(cut, cut.SharingCorners(m));
        }

        // Texture coordinates asked for but never set are all zero: no texture to keep apart.
        _ = faceted.Uvs;
        Assert.True(SharedCorners.IsFaceted(faceted));
    }
}
