/*
 * Checks how InputState.LastDevice changes as RawInput is altered frame by frame. After builds a
 * rig that has settled on a given device, then a test applies one change and reads the device for
 * that frame and the next. Running each use from every device shows that the result depends on the
 * use, not on where it started.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

/// <summary>The prompts name the device the player used last, and only a real use of a device moves it.</summary>
public class LastDeviceTests
{
    private static readonly InputDevice[] Devices = Enum.GetValues<InputDevice>();

    /// <summary>
    /// Two rows settle ties: a finger set together with a pad button still counts as the gamepad,
    /// and a key pressed together with a pad button counts as the keyboard.
    /// </summary>
    public static TheoryData<string, Action<RawInput>, InputDevice> Uses() => new()
    {
        { "pad button", r => r.SetGamepadButton(GamepadButton.X, true), InputDevice.Gamepad },
        { "pad tap within a frame", r => { r.SetGamepadButton(GamepadButton.A, true); r.SetGamepadButton(GamepadButton.A, false); }, InputDevice.Gamepad },
        { "stick pushed", r => r.LeftStick = new Vector2(0, 0.9f), InputDevice.Gamepad },
        { "trigger pulled", r => r.RightTrigger = 0.9f, InputDevice.Gamepad },
        { "pad button with its on-screen control's finger", r => { r.SetGamepadButton(GamepadButton.RightBumper, true); r.SetTouch(101, new Vector2(200, 500)); }, InputDevice.Gamepad },
        { "key", r => r.SetKey(Key.Space, true), InputDevice.Keyboard },
        { "key and pad button at once", r => { r.SetKey(Key.W, true); r.SetGamepadButton(GamepadButton.Y, true); }, InputDevice.Keyboard },
        { "mouse button", r => r.SetMouseButton(MouseButton.Left, true), InputDevice.Pointer },
        { "wheel", r => r.AddWheel(-1), InputDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void LastDevice_FollowsTheUse_FromEveryDevice(string use, Action<RawInput> change, InputDevice expected)
    {
        foreach (InputDevice before in Devices)
        {
            // A fresh rig for each start keeps controls still held by the previous round from
            // hiding the new press.
            InputRig rig = After(before);
            Assert.True(expected == rig.Frame(change).LastDevice, $"{use} from {before}");

            // Holding on, or a quiet frame, keeps it.
            rig.Frame();
            Assert.True(expected == rig.State.LastDevice, $"{use} from {before}, a frame on");
        }
    }

    [Fact]
    public void HeldButtons_MouseMotion_AndAStickInItsDeadZone_MoveNothing_AndUnpluggingThePadGoesToTheKeys()
    {
        InputRig rig = After(InputDevice.Gamepad);
        // Both go down in one frame and the key wins. The bumper then stays held through the
        // frames below, so a check for held rather than newly pressed buttons would swing back to
        // the gamepad.
        rig.Frame(r => { r.SetGamepadButton(GamepadButton.RightBumper, true); r.SetKey(Key.W, true); });
        Assert.Equal(InputDevice.Keyboard, rig.State.LastDevice);
        // The stick's length is about 0.06, which stays inside the dead zone, and the mouse moves
        // without a click.
        rig.Frame(r => { r.LeftStick = new Vector2(0.05f, -0.04f); r.MousePosition += new Vector2(40, 3); });
        rig.Frames(3);
        Assert.Equal(InputDevice.Keyboard, rig.State.LastDevice);

        rig = After(InputDevice.Gamepad);
        // Unplugging falls back to the keyboard only when the gamepad was the last device; the
        // pointer case below stays as it was.
        Assert.Equal(InputDevice.Keyboard, rig.Frame(r => r.GamepadConnected = false).LastDevice);
        rig = After(InputDevice.Pointer);
        Assert.Equal(InputDevice.Pointer, rig.Frame(r => r.GamepadConnected = false).LastDevice);
    }

    private static InputRig After(InputDevice device)
    {
        var rig = new InputRig();
        // Connects the pad and places the mouse first, so that neither change falls in the frame
        // under test.
        rig.Frame(r => { r.GamepadConnected = true; r.MousePosition = new Vector2(100, 100); });
        Action<RawInput, bool>? press = device switch
        {
            InputDevice.Gamepad => (r, down) => r.SetGamepadButton(GamepadButton.Start, down),
            InputDevice.Keyboard => (r, down) => r.SetKey(Key.Tab, down),
            _ => null,
        };
        // The pointer needs no press because a new rig already starts there; the assertion at the
        // end would catch a change to that.
        if (press != null)
        {
            rig.Frame(r => press(r, true));
            // Released again, so the caller starts with nothing held. Start and Tab are not used
            // by the rows of Uses, so those presses are new ones.
            rig.Frame(r => press(r, false));
        }

        Assert.Equal(device, rig.State.LastDevice);
        return rig;
    }
}
