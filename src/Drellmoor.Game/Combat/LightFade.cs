using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Combat;

/// <summary>
/// A light that flares up when its object appears (or when told to) and dies away over <see cref="Duration"/>:
/// the glare of a blast or of a shot on the ground and the units near it.
/// </summary>
public sealed class LightFade : Component
{
    private float age = float.PositiveInfinity;

    public Light? Lamp { get; set; }

    /// <summary>The light's strength at the moment it flares.</summary>
    public float Peak { get; set; } = 2f;

    public float Duration { get; set; } = 0.5f;

    /// <summary>Whether the light flares each time its object appears; otherwise only on <see cref="Flare"/>.</summary>
    public bool FlareOnAppear { get; set; } = true;

    protected override void OnEnabled()
    {
        if (FlareOnAppear)
        {
            Flare();
        }
        else
        {
            age = float.PositiveInfinity;
            Apply();
        }
    }

    protected override void OnFrame()
    {
        if (age < Duration)
        {
            age += Time.Delta;
            Apply();
        }
    }

    /// <summary>Share of the peak left a time after the flare: falling fast at first, none from the end on.</summary>
    public static float Envelope(float t, float duration)
    {
        if (t < 0 || t >= duration || duration <= 0)
        {
            return 0;
        }

        float left = 1f - (t / duration);
        return left * left;
    }

    /// <summary>Lights up again at full strength.</summary>
    public void Flare()
    {
        age = 0;
        Apply();
    }

    private void Apply()
    {
        if (Lamp != null)
        {
            Lamp.Intensity = Peak * Envelope(age, Duration);
        }
    }
}
