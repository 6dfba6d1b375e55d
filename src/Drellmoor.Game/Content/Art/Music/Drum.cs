namespace Drellmoor.Game.Content.Art.Music;

/// <summary>The drum kit of the music.</summary>
public enum Drum
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Tom,
    Taiko,
    Clap,
}
