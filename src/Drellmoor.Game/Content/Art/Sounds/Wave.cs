/*
 * Selects the formula Synth.Tone uses to turn phase into samples.
 */
namespace Drellmoor.Game.Content.Art.Sounds;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
