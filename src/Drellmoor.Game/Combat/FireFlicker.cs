using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Combat;

/// <summary>The unsteady light of a fire (a burning wreck) on the ground and the units around it.</summary>
public sealed class FireFlicker : Component
{
    private float phase;

    public Light? Lamp { get; set; }

    /// <summary>The light's mean strength; it wavers about a fifth either way.</summary>
    public float Strength { get; set; } = 1.2f;

    protected override void OnEnabled()
    {
        // Fires side by side do not waver as one.
        phase = (Transform.Position.X * 0.71f) + (Transform.Position.Z * 0.43f);
    }

    protected override void OnFrame()
    {
        if (Lamp != null)
        {
            Lamp.Intensity = Strength * Waver((float)Time.Now + phase);
        }
    }

    /// <summary>The share of the mean strength at a time: a few unrelated waves, so it never settles into a beat.</summary>
    public static float Waver(float t) =>
        1f + (0.12f * MathF.Sin(t * 13.1f)) + (0.07f * MathF.Sin((t * 29.3f) + 1.7f)) + (0.04f * MathF.Sin((t * 47.9f) + 0.4f));
}
