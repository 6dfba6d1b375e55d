using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Core;

/// <summary>Per-scene ambient light, fog and sky colours.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.25f, 0.27f, 0.32f);

    /// <summary>A cool light on the edges of shapes seen against the ground, so they read at night (black: none).</summary>
    public Color RimLight { get; set; } = Color.Black;

    /// <summary>A moment's light over the whole scene, such as a lightning stroke: added to the ambient, and brightens the sky (black: none).</summary>
    public Color Flash { get; set; } = Color.Black;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.004f;

    public Color SkyTop { get; set; } = new(0.02f, 0.03f, 0.08f);

    public Color SkyHorizon { get; set; } = new(0.12f, 0.14f, 0.22f);

    /// <summary>Optional procedural sky picture drawn behind everything.</summary>
    public Texture? SkyTexture { get; set; }
}
