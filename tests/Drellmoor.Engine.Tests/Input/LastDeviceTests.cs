using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

/// <summary>The prompts name the device the player touched last, and only a real use of a device moves it.</summary>
public class LastDeviceTests
{
    public static TheoryData<string, Action<RawInput>, InputDevice> Uses() => new()
    {
        { "pad button", r => r.SetGamepadButton(GamepadButton.X, true), InputDevice.Gamepad },
        { "pad tap within a frame", r => { r.SetGamepadButton(GamepadButton.A, true); r.SetGamepadButton(GamepadButton.A, false); }, InputDevice.Gamepad },
        { "stick pushed", r => r.LeftStick = new Vector2(0, 0.9f), InputDevice.Gamepad },
        { "trigger pulled", r => r.RightTrigger = 0.9f, InputDevice.Gamepad },
        { "key", r => r.SetKey(Key.Space, true), InputDevice.KeyboardMouse },
        { "mouse button", r => r.SetMouseButton(MouseButton.Left, true), InputDevice.KeyboardMouse },
        { "mouse moved", r => r.MousePosition += new Vector2(3, 0), InputDevice.KeyboardMouse },
        { "wheel", r => r.AddWheel(-1), InputDevice.KeyboardMouse },
        { "pad unplugged", r => r.GamepadConnected = false, InputDevice.KeyboardMouse },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void LastDevice_FollowsTheUse_FromEitherDevice(string use, Action<RawInput> change, InputDevice expected)
    {
        foreach (InputDevice before in new[] { InputDevice.KeyboardMouse, InputDevice.Gamepad })
        {
            InputRig rig = After(before);
            Assert.Equal(expected, rig.Frame(change).LastDevice);

            // Nothing touched keeps it, whichever it was.
            rig.Frame();
            Assert.True(expected == rig.State.LastDevice, $"{use} from {before}");
        }
    }

    [Fact]
    public void HeldPadButton_OrAStickInItsDeadZone_DoNotTakeThePromptsBackFromTheKeyboard()
    {
        InputRig rig = After(InputDevice.Gamepad);
        rig.Frame(r => { r.SetGamepadButton(GamepadButton.RightBumper, true); r.SetKey(Key.W, true); });
        Assert.Equal(InputDevice.KeyboardMouse, rig.State.LastDevice);
        rig.Frame(r => r.LeftStick = new Vector2(0.05f, -0.04f));
        rig.Frames(3);
        Assert.Equal(InputDevice.KeyboardMouse, rig.State.LastDevice);
    }

    private static InputRig After(InputDevice device)
    {
        var rig = new InputRig();
        rig.Frame(r => { r.GamepadConnected = true; r.MousePosition = new Vector2(100, 100); });
        if (device == InputDevice.Gamepad)
        {
            rig.Frame(r => r.SetGamepadButton(GamepadButton.Y, true));
            rig.Frame(r => r.SetGamepadButton(GamepadButton.Y, false));
        }

        Assert.Equal(device, rig.State.LastDevice);
        return rig;
    }
}
