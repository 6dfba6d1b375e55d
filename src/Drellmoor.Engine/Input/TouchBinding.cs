using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>A key and/or gamepad button that holds a finger down at a fixed point, given as a 0..1 fraction of the window from the top-left.</summary>
public readonly record struct TouchBinding(Key? Key, GamepadButton? Button, int FingerId, Vector2 Point)
{
    /// <summary>A binding whose point follows a control laid out by the game: pixels from the top-left for a window's width and height.</summary>
    public TouchBinding(Key? key, GamepadButton? button, int fingerId, Func<int, int, Vector2> place)
        : this(key, button, fingerId, Vector2.Zero) => Place = place;


    /// <summary>A binding that follows an action of the player's bindings: its keys and button, held or toggled as set there.</summary>
    public TouchBinding(ControlAction action, int fingerId, Func<int, int, Vector2> place)
        : this(null, null, fingerId, place) => Action = action;

    /// <summary>The action whose keys and button hold the finger, in place of a fixed key and button.</summary>
    public ControlAction? Action { get; }

    /// <summary>Where the finger lands for a window size, when the game places it; the fixed <see cref="Point"/> otherwise.</summary>
    public Func<int, int, Vector2>? Place { get; }

    /// <summary>The finger's position in window pixels from the top-left, kept inside the window.</summary>
    public Vector2 PointIn(int width, int height)
    {
        Vector2 p = Place?.Invoke(width, height) ?? new Vector2(Point.X * width, Point.Y * height);
        return Vector2.Clamp(p, Vector2.Zero, new Vector2(width, height));
    }
}
