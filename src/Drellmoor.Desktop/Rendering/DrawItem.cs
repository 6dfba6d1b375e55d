using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>One piece of a mesh queued for a camera, with its sort order and texture.</summary>
internal struct DrawItem
{
    /// <summary>Opaque: surface state, vertex buffers, then distance. Transparent: far to near.</summary>
    public ulong Order;
    public RenderItem Item;
    public GpuMesh Mesh;
    public int Piece;
    public Texture2D Texture;

    /// <summary>The camera's point lights that reach the piece, one bit each; only those are lit per pixel.</summary>
    public uint Lights;
}
