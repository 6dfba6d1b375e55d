using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content;

/// <summary>
/// The mission's actions a desktop player binds, and the on-screen control each one presses: a finger on that
/// control, wherever the window's size puts it, while the action's keys or button are held (or toggled on).
/// Finger ids start at 100 so they never meet the mouse's own simulated touches.
/// </summary>
public static class TouchBindingTable
{
    public const string Forward = "forward";
    public const string Back = "back";
    public const string Gun = "gun";
    public const string Missile = "missile";
    public const string Boost = "boost";

    public const int ForwardFinger = 100;
    public const int BackFinger = 101;
    public const int GunFinger = 102;
    public const int MissileFinger = 103;
    public const int BoostFinger = 104;

    /// <summary>Adds the mission's actions, with their default keys and buttons, to the player's bindings.</summary>
    public static void DefineActions(ControlMap controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        controls.Define(Forward, "Fly forward", Key.E, null, GamepadButton.RightBumper, holdable: true);
        controls.Define(Back, "Fly back", Key.Q, null, GamepadButton.LeftBumper, holdable: true);
        controls.Define(Gun, "Gun", Key.Space, null, GamepadButton.A);
        controls.Define(Missile, "Guided missile", Key.F, null, GamepadButton.X);
        controls.Define(Boost, "Boost", Key.LeftShift, null, GamepadButton.Y, holdable: true);
    }

    /// <summary>The key touches of the mission screen, following the given bindings and the interface scale as they change.</summary>
    public static TouchBindings Create(ControlMap controls, DisplayChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        DefineActions(controls);
        Func<int, int, Vector2> At(Func<HudFrame, Vector2> point) => (w, h) => point(HudFrame.For(w, h, choices));
        return new(
        [
            new(controls.Find(Forward)!, ForwardFinger, At(ControlLayout.ForwardPoint)),
            new(controls.Find(Back)!, BackFinger, At(ControlLayout.BackPoint)),
            new(controls.Find(Gun)!, GunFinger, At(ControlLayout.GunPoint)),
            new(controls.Find(Missile)!, MissileFinger, At(ControlLayout.MissilePoint)),
            new(controls.Find(Boost)!, BoostFinger, At(ControlLayout.BoostPoint)),
        ]);
    }
}
