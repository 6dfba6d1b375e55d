/*
 * Moves the material's alpha by 0.01 a frame, with glow holding the direction between frames; the
 * pulse therefore runs faster at a higher frame rate.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Heli;

/// <summary>Pulses a material's transparency between about 0.4 and 0.9.</summary>
public sealed class ColorChanger : Component
{
    public MeshRenderer? myRenderer;
    public bool glow;

    protected override void OnStart() => myRenderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (myRenderer?.Material is not { } material)
        {
            return;
        }

        float a = material.Color.A;
        // Between the limits glow keeps its value, so an alpha of 0.39 starts a climb that lasts
        // until it passes 0.9.
        if (a < 0.4f)
        {
            glow = true;
        }
        else if (a > 0.9f)
        {
            glow = false;
        }

        float step = glow ? 0.01f : -0.01f;
        Color c = material.Color;
        material.Color = c with { A = c.A + step };
    }
}
