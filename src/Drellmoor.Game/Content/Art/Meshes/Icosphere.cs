/*
 * Makes unit spheres of near-even triangles by splitting an icosahedron, and keeps one result per
 * subdivision level. The lock covers both lookup and construction, so concurrent callers build a
 * level once. Callers receive the cached lists themselves and must only read them, as
 * MeshBuilder.Blob does.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Unit icosahedron subdivisions, shared by rocks, crowns and puffs.</summary>
internal static class Icosphere
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, (List<Vector3>, List<int>)> Cache = new();

    public static (List<Vector3> Vertices, List<int> Triangles) Build(int subdivisions)
    {
        // Clamping before the lookup lets a request for 7 share the entry for 3, which has 20 *
        // 4^3 = 1280 triangles.
        subdivisions = Math.Clamp(subdivisions, 0, 3);
        lock (Gate)
        {
            if (Cache.TryGetValue(subdivisions, out var cached))
            {
                return cached;
            }

            float t = (1f + MathF.Sqrt(5f)) / 2f;
            var verts = new List<Vector3>
            {
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
                new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
                new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            };
            for (int i = 0; i < verts.Count; i++)
            {
                verts[i] = Vector3.Normalize(verts[i]);
            }

            var tris = new List<int>
            {
                0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
                1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
                3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
                4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
            };
            for (int s = 0; s < subdivisions; s++)
            {
                // Midpoints are shared within one level: the first pass adds one vertex for each
                // of the 30 edges, taking 12 vertices to 42.
                var midpoints = new Dictionary<long, int>();
                var next = new List<int>(tris.Count * 4);
                for (int i = 0; i < tris.Count; i += 3)
                {
                    int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                    int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                    // Three corner triangles and the middle one, all wound like their parent.
                    next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
                }

                tris = next;

                int Mid(int i, int j)
                {
                    // Putting the smaller index in the high half gives edges (5, 11) and (11, 5)
                    // the same key, so neighbouring triangles reuse one vertex.
                    long key = ((long)Math.Min(i, j) << 32) | (uint)Math.Max(i, j);
                    if (!midpoints.TryGetValue(key, out int m))
                    {
                        m = verts.Count;
                        verts.Add(Vector3.Normalize((verts[i] + verts[j]) * 0.5f));
                        midpoints[key] = m;
                    }

                    return m;
                }
            }

            var result = (verts, tris);
            Cache[subdivisions] = result;
            return result;
        }
    }
}
