using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Content;

/// <summary>
/// Keys and gamepad buttons a desktop player holds to press the mission screen's on-screen controls, as
/// fingers at those controls' points (fractions of the window from the top-left, inside each control from
/// 4:3 to 21:9). Finger ids start at 100 so they never meet the mouse's own simulated touches.
/// </summary>
public static class TouchBindingTable
{
    public const int ForwardFinger = 100;
    public const int BackFinger = 101;
    public const int GunFinger = 102;
    public const int MissileFinger = 103;
    public const int BoostFinger = 104;

    public static IReadOnlyList<TouchBinding> Default { get; } =
    [
        new(Key.E, GamepadButton.RightBumper, ForwardFinger, new Vector2(0.07f, 0.84f)),
        new(Key.Q, GamepadButton.LeftBumper, BackFinger, new Vector2(0.23f, 0.85f)),
        new(Key.Space, GamepadButton.A, GunFinger, new Vector2(0.80f, 0.90f)),
        new(Key.F, GamepadButton.X, MissileFinger, new Vector2(0.90f, 0.755f)),
        new(Key.LeftShift, GamepadButton.Y, BoostFinger, new Vector2(0.668f, 0.88f)),
    ];

    public static TouchBindings Create() => new(Default);
}
