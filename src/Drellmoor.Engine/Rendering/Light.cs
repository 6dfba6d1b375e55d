using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>
/// A light; directional lights shine along their object's forward. Point lights light what lies within their
/// range (the renderer takes the few nearest the camera) and may show a glow where they are.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units; 0 lights nothing (a lamp that only glows).</summary>
    public float Range { get; set; } = 20f;

    /// <summary>Width in world units of the glow drawn at a point light, never less than a few pixels; 0 draws none.</summary>
    public float Halo { get; set; }

    protected override void OnEnabled() => Engine.Lights.Add(this);

    protected override void OnDisabled() => Engine.Lights.Remove(this);
}
