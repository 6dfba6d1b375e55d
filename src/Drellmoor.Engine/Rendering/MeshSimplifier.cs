using System.Numerics;

namespace Drellmoor.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh for drawing far away: corners within one cell of a grid snap to their mean,
/// and triangles that collapse to a line or a point, or repeat another, are dropped. No corner moves
/// further than a cell's diagonal, so seen from where a cell is a pixel wide the copy looks the same.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The mesh with its corners clustered into cubes of the given side.</summary>
    public static Mesh Cluster(Mesh mesh, float cell, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        Vector3[] source = mesh.Vertices;
        var clusterOf = new int[source.Length];
        var ids = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        // The grid starts at the mesh's corner, so a flat base is not split between two layers of cells.
        Vector3 origin = mesh.Bounds.Min;
        for (int v = 0; v < source.Length; v++)
        {
            Vector3 p = (source[v] - origin) / cell;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            if (!ids.TryGetValue(key, out int id))
            {
                id = sums.Count;
                ids.Add(key, id);
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }

            clusterOf[v] = id;
            sums[id] += source[v];
            counts[id]++;
        }

        var kept = new HashSet<(int, int, int)>();
        var triangles = new List<int>();
        int[] indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = clusterOf[indices[t]], b = clusterOf[indices[t + 1]], c = clusterOf[indices[t + 2]];
            if (a == b || b == c || a == c || !kept.Add(Turned(a, b, c)))
            {
                continue;
            }

            triangles.Add(t);
        }

        int corners = triangles.Count * 3;
        var vertices = new Vector3[corners];
        var normals = new Vector3[corners];
        var colors = new Color32[corners];
        Vector2[]? uvs = mesh.HasUvs ? new Vector2[corners] : null;
        var order = new int[corners];
        for (int i = 0; i < triangles.Count; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                int from = indices[triangles[i] + k], to = (i * 3) + k;
                int id = clusterOf[from];
                vertices[to] = sums[id] / counts[id];
                normals[to] = mesh.Normals[from];
                colors[to] = mesh.Colors[from];
                if (uvs != null)
                {
                    uvs[to] = mesh.Uvs[from];
                }
                order[to] = to;
            }
        }

        return new Mesh(name ?? mesh.Name, vertices, order, normals, colors, uvs);
    }

    // The same triangle whichever corner it is read from: the smallest first, winding kept.
    private static (int, int, int) Turned(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
}
