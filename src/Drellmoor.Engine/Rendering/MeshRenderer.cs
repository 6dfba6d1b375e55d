using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Set by the renderer: whether any camera drew this in the last rendered frame.</summary>
    public bool IsVisible { get; set; }

    /// <summary>Frame number of the last frame a camera drew it.</summary>
    public long LastSeenFrame { get; set; } = -1;

    /// <summary>Lower meshes for far away; the renderer picks by distance.</summary>
    public IReadOnlyList<(Mesh Mesh, float FromDistance)>? DetailLevels { get; set; }

    protected override void OnEnabled() => Engine.Renderables.Add(this);

    protected override void OnDisabled()
    {
        Engine.Renderables.Remove(this);
        IsVisible = false;
    }
}
