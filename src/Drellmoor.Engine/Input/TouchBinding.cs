using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>A key and/or gamepad button that holds a finger down at a fixed point, given as a 0..1 fraction of the window from the top-left.</summary>
public readonly record struct TouchBinding(Key? Key, GamepadButton? Button, int FingerId, Vector2 Point);
