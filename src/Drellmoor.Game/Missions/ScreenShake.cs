using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Missions;

/// <summary>
/// The desktop's answer to the phone buzzing: jitters the interface element it sits on for a moment, then puts
/// it back where it was. Runs on unscaled time so it also works on a frozen screen.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>How long a buzz shakes the screen, in seconds.</summary>
    public const float DefaultDuration = 0.3f;

    private UiElement? element;
    private Rect rest;
    private float remaining;

    /// <summary>Largest offset from the resting place, in reference pixels.</summary>
    public float Amplitude { get; set; } = 14f;

    /// <summary>True while the screen is shaking.</summary>
    public bool IsShaking => remaining > 0;

    protected override void OnFrame()
    {
        if (remaining <= 0 || element == null)
        {
            return;
        }

        remaining -= Time.UnscaledDelta;
        if (remaining <= 0)
        {
            remaining = 0;
            element.Rect = rest;
            return;
        }

        element.Rect = rest with
        {
            X = rest.X + Rng.Range(-Amplitude, Amplitude),
            Y = rest.Y + Rng.Range(-Amplitude, Amplitude),
        };
    }

    protected override void OnDisabled()
    {
        if (remaining > 0 && element != null)
        {
            element.Rect = rest;
        }

        remaining = 0;
    }

    /// <summary>Starts (or restarts) a shake of the given length.</summary>
    public void Shake(float seconds = DefaultDuration)
    {
        element ??= GetComponent<UiElement>();
        if (element == null || !(seconds > 0))
        {
            return;
        }

        if (remaining <= 0)
        {
            rest = element.Rect;
        }

        remaining = seconds;
    }
}
