using System.Numerics;

namespace Drellmoor.Desktop.Rendering;

/// <summary>One piece of a mesh as the renderer sent it to the card: its buffers, model matrix and colour.</summary>
public readonly record struct DrawnPiece(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color);
