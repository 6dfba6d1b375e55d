using Drellmoor.Engine.Input;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content;

/// <summary>
/// Keys and gamepad buttons a desktop player holds to press the mission screen's on-screen controls, as
/// fingers on those controls wherever the window's size puts them. Finger ids start at 100 so they never
/// meet the mouse's own simulated touches.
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
        new(Key.E, GamepadButton.RightBumper, ForwardFinger, ControlLayout.ForwardPoint),
        new(Key.Q, GamepadButton.LeftBumper, BackFinger, ControlLayout.BackPoint),
        new(Key.Space, GamepadButton.A, GunFinger, ControlLayout.GunPoint),
        new(Key.F, GamepadButton.X, MissileFinger, ControlLayout.MissilePoint),
        new(Key.LeftShift, GamepadButton.Y, BoostFinger, ControlLayout.BoostPoint),
    ];

    public static TouchBindings Create() => new(Default);
}
