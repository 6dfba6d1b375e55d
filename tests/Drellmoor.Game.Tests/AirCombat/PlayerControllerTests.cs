/*
 * Drives the player's jet through simulated mouse, keyboard and gamepad input, and reads the
 * outcome from the flight model, the weapon launchers and the cursor. The Controls table feeds the
 * theory, where Hold turns a control's name into input and the effect's name selects which value
 * should have moved. The other tests set axes and keys directly and then run the harness for a
 * stretch of game time, since input only takes effect as frames pass.
 */
using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.AirCombat;

public class PlayerControllerTests
{
    /// <summary>
    /// The first string must be a case in Hold or the name of a Key. The second must have an arm in
    /// the theory's switch, because whatever has none is judged as a change of speed.
    /// </summary>
    public static TheoryData<string, string> Controls => new()
    {
        // Which control is held for half a second, and what it moves on the flight model.
        { "mouse right", "roll+" },
        { "mouse up", "pitch+" },
        { "stick left", "roll-" },
        { "stick down", "pitch-" },
        { "A", "yaw-" },
        { "D", "yaw+" },
        { "left bumper", "yaw-" },
        { "right bumper", "yaw+" },
        { "W", "speed" },
        { "pad A", "speed" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void EachControl_MovesItsPartOfTheFlightModel(string control, string effect)
    {
        var r = AirCombatRig.Open();
        r.H.Raw.GamepadConnected = true;
        Hold(r.H, control, true);
        r.H.Run(0.5f);
        // Read while the control is still held, so that nothing has had time to settle back after
        // the release.
        float roll = r.Flight.roll, pitch = r.Flight.pitch, yaw = r.Flight.yaw, move = r.Flight.MoveSpeed;
        Hold(r.H, control, false);

        (float value, float others) = effect switch
        {
            "roll+" => (roll, Math.Abs(pitch) + Math.Abs(yaw)),
            "roll-" => (-roll, Math.Abs(pitch) + Math.Abs(yaw)),
            "pitch+" => (pitch, Math.Abs(roll) + Math.Abs(yaw)),
            "pitch-" => (-pitch, Math.Abs(roll) + Math.Abs(yaw)),
            "yaw+" => (yaw, Math.Abs(roll) + Math.Abs(pitch)),
            "yaw-" => (-yaw, Math.Abs(roll) + Math.Abs(pitch)),
            _ => (move - 40f, Math.Abs(roll) + Math.Abs(pitch) + Math.Abs(yaw)),
        };
        // The value has its sign turned so that the expected direction is positive: a yaw of -0.5
        // under "yaw-" counts as 0.5. Speed is measured from 40. The others are summed as absolute
        // values, so that two stray inputs of opposite sign cannot cancel out.
        Assert.True(value > 0.01f, $"{control}: {effect} moved by {value}");
        Assert.True(others < 1e-4f, $"{control}: other inputs moved by {others}");
    }

    [Fact]
    public void Fire1HeldFiresTheCurrentWeapon_RSwitchesIt_AndBackToTheFirst()
    {
        var r = AirCombatRig.Open();
        WeaponLauncher cannon = r.Weapons.WeaponLists[0]!, missiles = r.Weapons.WeaponLists[1]!;
        r.H.Axis("Fire1", 1);
        r.H.Run(0.5f);
        // The cannon starts with 120 rounds, so half a second of fire must use between 4 and 10 of
        // them, while the 4 missiles stay untouched.
        Assert.InRange(cannon.Ammo, 110, 116);
        Assert.Equal(4, missiles.Ammo);

        // Fire is released before the switch, otherwise the missile launcher could shoot as soon
        // as it is selected and the count of 3 below would be off.
        r.H.Axis("Fire1", 0);
        r.H.Tap(Key.R);
        Assert.Equal(1, r.Weapons.CurrentWeapon);
        r.H.Axis("Fire1", 1);
        r.H.Run(0.1f);
        Assert.Equal(3, missiles.Ammo);
        r.H.Axis("Fire1", 0);

        r.H.Raw.GamepadConnected = true;
        // The gamepad's X switches as R does. Going on from weapon 1 lands on 0 again, so the
        // selection wraps round.
        r.H.Raw.SetGamepadButton(GamepadButton.X, true);
        r.H.Step();
        r.H.Raw.SetGamepadButton(GamepadButton.X, false);
        r.H.Step();
        Assert.Equal(0, r.Weapons.CurrentWeapon);
    }

    [Fact]
    public void Inactive_IgnoresEveryControl_AndLeavesTheCursorAlone()
    {
        var r = AirCombatRig.Open();
        // The cursor is freed first, so finding it unlocked at the end shows that the inactive
        // controller did not take it back.
        r.H.Engine.Platform.ReleaseCursor();
        r.Pilot.Active = false;
        r.Ui.Mode = 3;
        r.H.Axis("Fire1", 1);
        r.H.Axis("Mouse X", 2);
        r.H.KeyDown(Key.D);
        r.H.Run(0.5f);
        Assert.Equal(120, r.Weapons.WeaponLists[0]!.Ammo);
        Assert.Equal(0, r.Flight.roll);
        Assert.Equal(0, r.Flight.yaw);
        Assert.False(r.Device.CursorLocked);
    }

    /// <summary>
    /// Passing false for down puts the same control back to rest. A name without a case goes to
    /// Enum.Parse, which throws on an unknown key, so a misspelt control fails its test and does
    /// not quietly press nothing.
    /// </summary>
    private static void Hold(GameHarness h, string control, bool down)
    {
        switch (control)
        {
            case "mouse right": h.Axis("Mouse X", down ? 1.5f : 0); break;
            case "mouse up": h.Axis("Mouse Y", down ? 1f : 0); break;
            case "stick left": h.Raw.LeftStick = down ? new Vector2(-1, 0) : Vector2.Zero; break;
            case "stick down": h.Raw.LeftStick = down ? new Vector2(0, -1) : Vector2.Zero; break;
            case "left bumper": h.Raw.SetGamepadButton(GamepadButton.LeftBumper, down); break;
            case "right bumper": h.Raw.SetGamepadButton(GamepadButton.RightBumper, down); break;
            case "pad A": h.Raw.SetGamepadButton(GamepadButton.A, down); break;
            default: h.Raw.SetKey(Enum.Parse<Key>(control), down); break;
        }
    }
}
