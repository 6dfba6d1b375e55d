using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class PointerUsedLastTests
{
    // Each step changes the devices for one frame (and lets go of what it pressed the frame after).
    public static TheoryData<string, Action<RawInput>, bool> Steps => new()
    {
        { "a key press", r => r.SetKey(Key.W, true), false },
        { "a gamepad button", r => { r.GamepadConnected = true; r.SetGamepadButton(GamepadButton.A, true); }, false },
        { "the stick", r => { r.GamepadConnected = true; r.LeftStick = new Vector2(0.9f, 0); }, false },
        { "a mouse click", r => r.SetMouseButton(MouseButton.Left, true), true },
        { "a finger", r => r.SetTouch(3, new Vector2(10, 10)), true },
        { "a key that holds a finger down with it", r => { r.SetKey(Key.Space, true); r.SetTouch(102, new Vector2(700, 500)); }, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void PointerUsedLast_FollowsTheLastDeviceUsed(string step, Action<RawInput> use, bool pointer)
    {
        var rig = new InputRig();
        Assert.True(rig.Frame().PointerUsedLast, "the pointer is not assumed at the start");

        // From the other side first, so every step has something to change.
        rig.Frame(r => (pointer ? (Action<RawInput>)(x => x.SetKey(Key.Q, true)) : x => x.SetMouseButton(MouseButton.Right, true))(r));
        rig.Frame(r => { r.SetKey(Key.Q, false); r.SetMouseButton(MouseButton.Right, false); });
        Assert.Equal(!pointer, rig.State.PointerUsedLast);

        Assert.True(rig.Frame(use).PointerUsedLast == pointer, $"{step} did not count as the {(pointer ? "pointer" : "keys or pad")}");

        // Holding on, or a quiet frame, changes nothing.
        Assert.Equal(pointer, rig.Frame().PointerUsedLast);
    }
}
