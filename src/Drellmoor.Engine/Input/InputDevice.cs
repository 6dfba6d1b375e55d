namespace Drellmoor.Engine.Input;

/// <summary>Which of the player's devices the prompts name: the keyboard with the mouse, or the gamepad.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
