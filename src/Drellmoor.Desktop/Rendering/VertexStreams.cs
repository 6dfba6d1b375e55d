using System.Buffers;
using System.Numerics;
using Drellmoor.Engine.Rendering;
using EngineMesh = Drellmoor.Engine.Rendering.Mesh;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// A mesh piece's vertices as the card takes them, in borrowed arrays given back on dispose: positions, normals
/// packed into one signed 10-bit-a-component word, colours, and texture coordinates when the mesh has any.
/// </summary>
internal readonly struct VertexStreams : IDisposable
{
    private const float PackScale = 511f;

    public VertexStreams(EngineMesh mesh, MeshPiece cut, bool textured)
    {
        int n = cut.VertexCount;
        Positions = ArrayPool<Vector3>.Shared.Rent(n);
        Normals = ArrayPool<uint>.Shared.Rent(n);
        Colors = ArrayPool<Color32>.Shared.Rent(n);
        TexCoords = textured ? ArrayPool<Vector2>.Shared.Rent(n) : [];
        for (int i = 0; i < n; i++)
        {
            int s = cut.Source(i);
            Positions[i] = mesh.Vertices[s];
            Normals[i] = Pack(mesh.Normals[s]);
            Colors[i] = mesh.Colors[s];
            if (textured)
            {
                TexCoords[i] = mesh.Uvs[s];
            }
        }
    }

    public Vector3[] Positions { get; }

    public uint[] Normals { get; }

    public Color32[] Colors { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>x in the low ten bits, then y, then z, each a signed fraction of 511; the top two bits unused.</summary>
    public static uint Pack(Vector3 normal)
    {
        static uint Component(float c, int shift) => ((uint)(int)MathF.Round(System.Math.Clamp(c, -1f, 1f) * PackScale) & 0x3FF) << shift;
        return Component(normal.X, 0) | Component(normal.Y, 10) | Component(normal.Z, 20);
    }

    public void Dispose()
    {
        ArrayPool<Vector3>.Shared.Return(Positions);
        ArrayPool<uint>.Shared.Return(Normals);
        ArrayPool<Color32>.Shared.Return(Colors);
        if (TexCoords.Length > 0)
        {
            ArrayPool<Vector2>.Shared.Return(TexCoords);
        }
    }
}
