namespace Drellmoor.Engine.Interface.Retained;

/// <summary>A focus move asked for by the arrows, the d-pad or the left stick.</summary>
internal enum NavigationDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
