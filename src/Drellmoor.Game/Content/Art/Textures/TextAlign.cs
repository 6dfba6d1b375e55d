namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Where text sits relative to the point it is written at.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
