using System.Numerics;

namespace Drellmoor.Engine.Rendering;

/// <summary>Triangles with per-vertex normals, colours and texture coordinates, made by code.</summary>
public sealed class Mesh
{
    private Vector2[]? uvs;

    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh {name}: {indices.Length} indices is not a whole number of triangles", nameof(indices));
        }

        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh {name}: index {i} out of range of {vertices.Length} vertices", nameof(indices));
            }
        }

        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Colors = colors ?? Fill(vertices.Length, new Color32(255, 255, 255));
        this.uvs = uvs;
        CheckLength(name, Normals.Length, vertices.Length, nameof(normals));
        CheckLength(name, Colors.Length, vertices.Length, nameof(colors));
        CheckLength(name, uvs?.Length ?? vertices.Length, vertices.Length, nameof(uvs));
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Color32[] Colors { get; }

    /// <summary>Texture coordinates; a mesh made without them has none until something asks (then all zero).</summary>
    public Vector2[] Uvs => uvs ??= new Vector2[Vertices.Length];

    /// <summary>Whether the mesh was given texture coordinates or has had them asked for; most models never do.</summary>
    public bool HasUvs => uvs != null;

    /// <summary>Triangles as index triples, clockwise seen from the front in this left-handed world.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so backends upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing vertex data in place (animated water, for one).</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Vertices);
        Version++;
    }

    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    private static Color32[] Fill(int count, Color32 color)
    {
        var result = new Color32[count];
        Array.Fill(result, color);
        return result;
    }

    private static void CheckLength(string name, int actual, int expected, string what)
    {
        if (actual != expected)
        {
            throw new ArgumentException($"mesh {name}: {actual} {what} for {expected} vertices", what);
        }
    }
}
