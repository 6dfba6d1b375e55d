namespace Drellmoor.Engine.Rendering;

/// <summary>
/// One piece of a cut mesh: the grid cell it lies in, the mesh vertices it uses (<see cref="Map"/>; null when it
/// is all of them in order), and its triangles as indices into those.
/// </summary>
public sealed record MeshPiece(int Cell, int[]? Map, int VertexCount, ushort[] Indices, Bounds Bounds)
{
    /// <summary>The mesh's vertex for the piece's vertex <paramref name="i"/>.</summary>
    public int Source(int i) => Map == null ? i : Map[i];
}
