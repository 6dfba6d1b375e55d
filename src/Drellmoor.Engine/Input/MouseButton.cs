namespace Drellmoor.Engine.Input;

/// <summary>Mouse buttons, numbered as the mouse button queries take them.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
