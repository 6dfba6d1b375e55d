using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Enemies;

/// <summary>
/// The fixed-wing player's pilot: the mouse (or the left stick) is the stick, A/D (or the bumpers) yaw,
/// W (or pad A) speeds up, Fire1 fires the current weapon, R (or pad X) switches weapon.
/// </summary>
public sealed class PlayerController : Component
{
    public FlightSystem? flight;
    public bool Active = true;

    /// <summary>Full stick travel gives the flight model's full roll (±2) and pitch (±1) inputs.</summary>
    private static readonly Vector2 StickGain = new(2f, 1f);

    protected override void OnStart() => flight = GetComponent<FlightSystem>();

    protected override void OnFrame()
    {
        if (flight == null || !Active)
        {
            return;
        }

        Platform.LockCursor();
        var mouse = new Vector2(Input.GetAxis(InputAxes.MouseX), Input.GetAxis(InputAxes.MouseY));
        flight.AxisControl(mouse + (Input.LeftStick * StickGain));
        if (Input.GetKey(Key.A) || Input.GetGamepadButton(GamepadButton.LeftBumper))
        {
            flight.TurnControl(-1);
        }

        if (Input.GetKey(Key.D) || Input.GetGamepadButton(GamepadButton.RightBumper))
        {
            flight.TurnControl(1);
        }

        if (Input.GetKey(Key.W) || Input.GetGamepadButton(GamepadButton.A))
        {
            flight.SpeedUp();
        }

        if (Input.GetButton(InputAxes.Fire1))
        {
            flight.WeaponControl?.LaunchWeapon();
        }

        if (Input.GetKeyDown(Key.R) || Input.GetGamepadButtonDown(GamepadButton.X))
        {
            flight.WeaponControl?.SwitchWeapon();
        }
    }
}
