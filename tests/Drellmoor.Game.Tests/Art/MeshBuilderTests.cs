/*
 * Checks the geometry and colours that MeshBuilder produces. Build makes one sample of each
 * primitive by name, and the first test asserts that its triangles wind outwards. The second
 * counts how many faces meet at each edge, using Round and Compare to recognise the same edge in
 * different triangles, and the third checks that paint follows the direction a face looks in.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Tests.Art;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a case in Build, except "blob", which is what the default branch makes.
    /// </summary>
    public static TheoryData<string> Solids() => ["box", "bevel", "cylinder", "cone", "sphere", "lathe", "loft", "plate", "mirrored", "turned", "blob"];

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_FacesPointAwayFromItsMiddle(string kind)
    {
        // Convex solids: every face must look away from the centre, however the primitive was placed.
        var b = new MeshBuilder(kind);
        Build(b, kind);
        Mesh mesh = b.ToMesh(kind);
        Vector3 centre = mesh.Bounds.Center;
        // Four triangles are the fewest that can enclose a volume. The check also stops an empty
        // mesh from passing because the loop has nothing to look at.
        Assert.True(mesh.TriangleCount >= 4);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 p = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            Vector3 a = mesh.Vertices[mesh.Indices[t]], q = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The winding alone sets this direction. For a top face with corners (0,1,0), (0,1,1)
            // and (1,1,0) the product is (0,1,0), and with the centre at the origin its dot
            // product with the face's middle is 1, so it looks outwards.
            Vector3 n = Vector3.Cross(q - a, c - a);
            Assert.True(Vector3.Dot(n, p - centre) > 0, $"{kind}: face {t / 3} looks inwards");
        }
    }

    [Fact]
    public void Solid_IsClosed_EveryEdgeSharedByTwoFaces()
    {
        var b = new MeshBuilder("closed");
        b.BevelBox(Vector3.Zero, new Vector3(2, 1, 3), 0.2f);
        // Placed well clear of the box, so that the two solids share no edge and each must be
        // closed by itself.
        b.Cylinder(new Vector3(5, 0, 0), 1, 2, 8);
        Mesh m = b.ToMesh("closed");
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // Edges are compared by position and not by index, because a corner can be stored
                // several times with different normals. Rounding to three decimals joins copies
                // that differ only by float error, and the remainder leads the third corner back
                // to the first.
                Vector3 p = Round(m.Vertices[m.Indices[t + e]]), q = Round(m.Vertices[m.Indices[t + ((e + 1) % 3)]]);
                // Neighbouring faces run along a shared edge in opposite directions, so the ends
                // are sorted to give both the same key.
                var key = Compare(p, q) < 0 ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // A count of 1 means a hole, and 3 or more means that faces pile up on one edge.
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    [Fact]
    public void Paint_ColoursFacesByWhereTheyAre()
    {
        // Variation is zero so that the painted colours arrive exactly and can be compared as
        // whole numbers.
        var b = new MeshBuilder("paint") { Variation = 0, Paint = Paints.Belly(new Color32(10, 10, 10), new Color32(200, 200, 200), 0) };
        b.Box(Vector3.Zero, Vector3.One);
        Mesh m = b.ToMesh("paint");
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            // Faces are told apart by their stored normals; the box's sides, with a Y near zero,
            // are not checked.
            if (m.Normals[i].Y < -0.9f)
            {
                Assert.Equal(200, m.Colors[i].R);
            }
            else if (m.Normals[i].Y > 0.9f)
            {
                Assert.Equal(10, m.Colors[i].R);
            }
        }
    }

    private static void Build(MeshBuilder b, string kind)
    {
        switch (kind)
        {
            case "box": b.Box(new Vector3(1, 2, 3), new Vector3(2, 1, 4)); break;
            case "bevel": b.BevelBox(Vector3.Zero, new Vector3(2, 1, 3), 0.25f); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 1, 2, 7); break;
            case "cone": b.Cone(Vector3.Zero, 1, 2, 6); break;
            case "sphere": b.Sphere(Vector3.Zero, new Vector3(1, 2, 1.5f), 8, 5); break;
            // The profile starts and ends at zero on its first axis, so both ends close, and it
            // bulges outwards all the way, which the outward test needs.
            case "lathe": b.Lathe([new(0, 0), new(1, 0), new(1.4f, 1), new(0.8f, 2), new(0, 2.2f)], 9); break;
            case "loft":
                b.Loft([Section.Of(3, 0, 0, 0), Section.Of(2, 0, 1, 1.2f), Section.Of(-1, 0.1f, 1.4f, 1.4f, 0.7f, 0.8f), Section.Of(-3, 0, 0.6f, 0.6f)], 10);
                break;
            case "plate": b.Extrude([new(0, 1), new(2, -0.5f), new(2, -1.2f), new(0, -1)], 0.3f); break;
            case "mirrored":
                // Mirroring turns the winding of a triangle round, so this case fails unless the
                // builder turns it back.
                using (b.MirroredX())
                {
                    b.Box(Vector3.Zero, new Vector3(1, 2, 3));
                }

                break;
            case "turned":
                // Combines a move, a rotation and an uneven scale, none of which may turn a face
                // inwards.
                using (b.At(new Vector3(1, 1, 1), Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f), new Vector3(1, 2, 0.5f)))
                {
                    b.Cylinder(Vector3.Zero, 1, 1, 6);
                }

                break;
            default:
                b.Blob(Vector3.Zero, 1, d => d * 2f);
                break;
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Orders by X, then Y, then Z. Which order it is does not matter, only that swapping the
    /// arguments swaps the result.
    /// </summary>
    private static int Compare(Vector3 a, Vector3 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z);
}
