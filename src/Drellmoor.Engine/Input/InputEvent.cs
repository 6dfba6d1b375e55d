using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>One timed line of an input script; only the fields its kind uses are set.</summary>
internal readonly record struct InputEvent(
    int LineNumber,
    double Time,
    InputEventKind Kind,
    Key Key = Key.Null,
    MouseButton Button = MouseButton.Left,
    GamepadButton Pad = GamepadButton.A,
    int FingerId = 0,
    Vector2 Position = default,
    float Value = 0,
    string Axis = "");
