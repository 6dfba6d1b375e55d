using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Content;

/// <summary>
/// The controls as the help page explains them: one row per action, with the keyboard, mouse and gamepad way of
/// doing it. The page is built from this table, so a changed binding is changed here and nowhere else.
/// </summary>
public static class ControlsHelp
{
    /// <summary>
    /// One action and its three ways; an empty way means that device has none. A row with bound actions shows
    /// their keys and buttons as the player set them, its texts being what the defaults say. The gamepad's way is
    /// shown as its buttons look too: the bound ones, else <see cref="Pad"/>, after the left stick where it steers.
    /// </summary>
    public readonly record struct Row(string Action, string Keyboard, string Mouse, string Gamepad, params string[] Bound)
    {
        public GamepadButton[] Pad { get; init; } = [];

        public bool Stick { get; init; }
    }

    public const string Title = "HOW TO FLY";

    /// <summary>Column headings, in the order of a row's fields.</summary>
    public static IReadOnlyList<string> Headings { get; } = ["", "KEYBOARD", "MOUSE", "GAMEPAD"];

    /// <summary>In a mission.</summary>
    public static IReadOnlyList<Row> Mission { get; } =
    [
        new("Steer", "A D W S or arrows", string.Empty, "Left stick", ControlMap.SteerLeft, ControlMap.SteerRight, ControlMap.StickUp, ControlMap.StickDown) { Stick = true },
        new("Fly forward", "E", "Drag over the forward button", "Right bumper", TouchBindingTable.Forward),
        new("Fly back", "Q", "Drag over the back button", "Left bumper", TouchBindingTable.Back),
        new("Gun", "Space", "Left button on the gun area", "Pad A", TouchBindingTable.Gun),
        new("Guided missile", "F", "Missile button", "Pad X", TouchBindingTable.Missile),
        new("Boost", "Left Shift", "Boost button", "Pad Y", TouchBindingTable.Boost),
        new("Pause", "Escape", "Pause button", "B or Back") { Pad = [GamepadButton.B, GamepadButton.Back] },
    ];

    /// <summary>On the menu screens.</summary>
    public static IReadOnlyList<Row> Menus { get; } =
    [
        new("Choose a button", "Arrow keys", "Point at it", "D-pad or stick") { Pad = [GamepadButton.DPadUp], Stick = true },
        new("Press it", "Enter", "Click", "A") { Pad = [GamepadButton.A] },
        new("Back", "Escape", string.Empty, "B or Back") { Pad = [GamepadButton.B, GamepadButton.Back] },
    ];

    /// <summary>What the steering switch of the settings changes.</summary>
    public static IReadOnlyList<string> Notes { get; } =
    [
        "Steering TOUCH BUTTONS: forward and back are buttons at the lower left of the screen.",
        "Steering JOYSTICK: an on-screen stick replaces them; drag it, or push it with E and Q.",
    ];
}
