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

    /// <summary>Whether one of the camera's point lights reaches the piece; the others skip their per-pixel work.</summary>
    public bool PointLit;
}
