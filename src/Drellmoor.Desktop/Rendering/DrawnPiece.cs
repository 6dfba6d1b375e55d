using System.Numerics;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// One piece of a mesh as the renderer sent it to the card: its buffers, model matrix and colour, the name of
/// the scene object at the top of what drew it (to tell where a view's triangles go), and the program's variant.
/// </summary>
public readonly record struct DrawnPiece(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, string Source, LitVariant Variant);
