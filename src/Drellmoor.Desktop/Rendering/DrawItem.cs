namespace Drellmoor.Desktop.Rendering;

/// <summary>One piece of a mesh queued for a camera, with its sort key.</summary>
internal struct DrawItem
{
    public float Key;
    public RenderItem Item;
    public GpuMesh Mesh;
    public int Piece;
}
