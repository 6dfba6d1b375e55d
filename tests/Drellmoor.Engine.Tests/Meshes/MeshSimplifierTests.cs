using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Meshes;

public class MeshSimplifierTests
{
    // A gently bumped grid of 1 m cells, one colour a row, facing up, each triangle with its own corners as
    // the game's builders make them.
    private static Mesh Grid(int cells = 16)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                Vector3 a = P(x, z), b = P(x, z + 1), c = P(x + 1, z + 1), d = P(x + 1, z);
                vertices.AddRange([a, b, c, a, c, d]);
                for (int k = 0; k < 6; k++)
                {
                    colors.Add(new Color32((byte)(z * 10), 100, 50));
                }
            }
        }

        return new Mesh("grid", [.. vertices], [.. Enumerable.Range(0, vertices.Count)], colors: [.. colors]);

        static Vector3 P(int x, int z) => new(x, 0.1f * MathF.Sin(x + z), z);
    }

    // Corners snap to their cell's mean: a coarser copy with far fewer triangles, no corner further than a
    // cell's diagonal from where it was, every kept face still facing up, each with the colours of the face it came from.
    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void Cluster_DrawsFewerTriangles_WithinACellOfTheOriginal(float cell)
    {
        Mesh grid = Grid();
        Mesh coarse = MeshSimplifier.Cluster(grid, cell, "coarse");

        Assert.Equal("coarse", coarse.Name);
        Assert.InRange(coarse.TriangleCount, 1, grid.TriangleCount / 3);
        float diagonal = cell * MathF.Sqrt(3);
        for (int t = 0; t < coarse.TriangleCount; t++)
        {
            Vector3 a = coarse.Vertices[coarse.Indices[t * 3]], b = coarse.Vertices[coarse.Indices[(t * 3) + 1]], c = coarse.Vertices[coarse.Indices[(t * 3) + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {t} turned over");
            foreach (Vector3 v in (Vector3[])[a, b, c])
            {
                float nearest = grid.Vertices.Min(g => Vector3.Distance(g, v));
                Assert.True(nearest <= diagonal, $"corner {v} is {nearest} from the grid");
            }

            Assert.Equal(coarse.Colors[coarse.Indices[t * 3]], coarse.Colors[coarse.Indices[(t * 3) + 2]]);
        }

        Assert.Subset(grid.Colors.ToHashSet(), coarse.Colors.ToHashSet());
    }

    // Thin things collapse: a sliver and a repeat are dropped, a mesh inside one cell leaves nothing, and a
    // cell smaller than every edge changes nothing.
    [Fact]
    public void Cluster_DropsCollapsedAndRepeatedTriangles()
    {
        Vector3 a = new(0.1f, 0, 0.1f), b = new(0.1f, 0, 5.1f), c = new(5.1f, 0, 5.1f), sliver = new(0.2f, 0, 5.2f);
        var mesh = new Mesh("m", [a, b, c, b, c, a, a, b, sliver], [0, 1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.Equal(1, MeshSimplifier.Cluster(mesh, 1f).TriangleCount);
        Assert.Equal(0, MeshSimplifier.Cluster(mesh, 100f).TriangleCount);
        Assert.Equal(Grid(4).TriangleCount, MeshSimplifier.Cluster(Grid(4), 0.5f).TriangleCount);
    }
}
