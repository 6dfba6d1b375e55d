using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Content;

/// <summary>
/// Keys and gamepad buttons a desktop player holds to press the on-screen controls of the mission screen,
/// as fingers at those controls' points (fractions of the window from the top-left). Finger ids start at 100
/// so they never meet the mouse's own simulated touches.
/// </summary>
public static class TouchBindingTable
{
    public const int GunFinger = 100;
    public const int MissileFinger = 101;
    public const int BoostFinger = 102;

    public static IReadOnlyList<TouchBinding> Default { get; } =
    [
        new(Key.Space, GamepadButton.A, GunFinger, new Vector2(0.9f, 0.82f)),
        new(Key.E, GamepadButton.X, MissileFinger, new Vector2(0.78f, 0.88f)),
        new(Key.LeftShift, GamepadButton.RightBumper, BoostFinger, new Vector2(0.66f, 0.9f)),
    ];

    public static TouchBindings Create() => new(Default);
}
