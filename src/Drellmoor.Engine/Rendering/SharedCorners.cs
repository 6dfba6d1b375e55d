using System.Numerics;

namespace Drellmoor.Engine.Rendering;

/// <summary>
/// Lets the triangles of a faceted mesh (every face one normal and one colour on all its corners) share their
/// corners. Each triangle is turned so that its last corner is a vertex that carries its own face's normal and
/// colour, which is all a card drawing with flat (last-vertex) attributes reads; its other corners are whatever
/// vertex already sits there. Neighbours of one face (a quad's halves) share even that last vertex. A grid of
/// land then needs about one vertex a triangle instead of three, with exactly the same picture.
/// </summary>
public static class SharedCorners
{
    /// <summary>Whether every triangle's corners carry the same normal and colour, and the mesh is untextured.</summary>
    public static bool IsFaceted(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.HasUvs)
        {
            foreach (Vector2 uv in mesh.Uvs)
            {
                if (uv != Vector2.Zero)
                {
                    return false;
                }
            }
        }

        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (!SameFace(mesh, idx[t], idx[t + 1]) || !SameFace(mesh, idx[t], idx[t + 2]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The piece with shared corners: fewer vertices (each a vertex of the mesh), the same triangles in the same
    /// order and winding, each ending on a vertex with its own face's normal and colour.
    /// </summary>
    public static MeshPiece Share(Mesh mesh, MeshPiece piece)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(piece);
        Vector3[] positions = mesh.Vertices;
        var at = new Dictionary<Vector3, Corner>(piece.VertexCount / 2);
        var map = new List<int>(piece.VertexCount / 2);
        ushort[] source = piece.Indices;
        var indices = new ushort[source.Length];
        Span<int> s = stackalloc int[3];
        for (int t = 0; t < source.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                s[k] = piece.Source(source[t + k]);
            }

            // The face's own vertex: one already at a corner that carries this face, else this face's vertex at
            // the corner where nothing stands yet (so it serves as a plain corner too), else at its last corner.
            int last = -1, lastCorner = 2;
            for (int k = 0; k < 3 && last < 0; k++)
            {
                if (at.TryGetValue(positions[s[k]], out Corner c))
                {
                    last = c.Find(mesh, map, s[k]);
                    lastCorner = k;
                }
            }

            if (last < 0)
            {
                lastCorner = 2;
                for (int k = 0; k < 3; k++)
                {
                    if (!at.ContainsKey(positions[s[k]]))
                    {
                        lastCorner = k;
                        break;
                    }
                }

                last = Add(s[lastCorner]);
            }

            int first = (lastCorner + 1) % 3, second = (lastCorner + 2) % 3;
            indices[t] = (ushort)Any(s[first]);
            indices[t + 1] = (ushort)Any(s[second]);
            indices[t + 2] = (ushort)last;
        }

        int[] mapped = [.. map];
        return new MeshPiece(piece.Cell, mapped, mapped.Length, indices, piece.Bounds);

        int Any(int vertex) => at.TryGetValue(positions[vertex], out Corner c) ? c.First : Add(vertex);

        int Add(int vertex)
        {
            int local = map.Count;
            map.Add(vertex);
            Vector3 p = positions[vertex];
            at[p] = at.TryGetValue(p, out Corner c) ? c.With(local) : new Corner(local, null);
            return local;
        }
    }

    private static bool SameFace(Mesh mesh, int a, int b) => mesh.Normals[a] == mesh.Normals[b] && mesh.Colors[a] == mesh.Colors[b];

    // The piece's vertices at one position: the first, and any more (for faces of other normals or colours).
    private readonly record struct Corner(int First, List<int>? More)
    {
        public Corner With(int local)
        {
            List<int> more = More ?? new List<int>(2);
            more.Add(local);
            return this with { More = more };
        }

        // The one of them carrying the same face as the mesh's vertex, or -1.
        public int Find(Mesh mesh, List<int> map, int vertex)
        {
            if (SameFace(mesh, map[First], vertex))
            {
                return First;
            }

            if (More != null)
            {
                foreach (int local in More)
                {
                    if (SameFace(mesh, map[local], vertex))
                    {
                        return local;
                    }
                }
            }

            return -1;
        }
    }
}
