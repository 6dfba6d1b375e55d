namespace Drellmoor.Engine.Input;

/// <summary>What a line of an input script does.</summary>
internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    PadDown,
    PadUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Axis,
    Quit,
}
