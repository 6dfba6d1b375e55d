namespace Drellmoor.Engine.Audio;

/// <summary>The part of the mix a voice belongs to; a recording of the mix measures each part on its own.</summary>
public enum AudioBus
{
    /// <summary>Sounds of the world: rotors, guns, blasts, weather. Only these are muffled in the cockpit.</summary>
    Effects,

    /// <summary>The score.</summary>
    Music,

    /// <summary>Clicks, ticks and typing of the interface.</summary>
    Interface,
}
