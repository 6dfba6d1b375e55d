namespace Drellmoor.Engine.Input;

/// <summary>The kinds of device a player plays with: the prompts name keys or pad buttons by the one used last.</summary>
public enum InputDevice
{
    /// <summary>The mouse, or a finger on a touch screen.</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
