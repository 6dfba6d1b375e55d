using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>A light; directional lights shine along their object's forward.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 20f;

    protected override void OnEnabled() => Engine.Lights.Add(this);

    protected override void OnDisabled() => Engine.Lights.Remove(this);
}
