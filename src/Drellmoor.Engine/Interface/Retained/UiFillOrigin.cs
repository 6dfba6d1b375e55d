namespace Drellmoor.Engine.Interface.Retained;

/// <summary>Where a fill starts: the side a horizontal or vertical fill grows from, or the side a radial sweep starts at.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
