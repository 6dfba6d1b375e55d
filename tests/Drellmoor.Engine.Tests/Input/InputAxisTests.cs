/*
 * Pins down how named axes are computed from keys, stick and overrides. Each test changes the
 * rig's devices, samples a frame of a chosen length, and reads the axis in its smoothed form, its
 * raw form or both. State carries over between frames of one rig, so the expected numbers depend
 * on the frames sampled before them. Keys ramp at 3 units a second, while stick and override
 * values are read without a ramp.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputAxisTests
{
    /// <summary>
    /// Ramped values are sums of float steps, so they are compared within a small margin. Values
    /// that must land on a limit are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void GetAxis_RampsAtThreeUnitsASecond_WhileKeyHeld(Key key, string axis, float sign)
    {
        var rig = new InputRig();
        // A frame lasts 0.1 seconds, which adds 3 * 0.1 = 0.3. The fourth step would reach 1.2 and
        // is held at 1.
        float[] expected = [0.3f, 0.6f, 0.9f, 1f, 1f];
        foreach (float e in expected)
        {
            InputState input = rig.Frame(r => r.SetKey(key, true));
            Assert.Equal(sign * e, input.GetAxis(axis), Tolerance);
            // The raw value skips the ramp and is at full strength from the first frame.
            Assert.Equal(sign, input.GetAxisRaw(axis));
        }
    }

    [Fact]
    public void GetAxis_FallsBackAtThreeUnitsASecond_WhenKeyReleased()
    {
        var rig = new InputRig();
        // Half a second would give 1.5, so one long frame is enough to bring the axis to its
        // limit.
        rig.Frame(r => r.SetKey(Key.D, true), delta: 0.5f);
        Assert.Equal(1f, rig.State.GetAxis("Horizontal"));

        rig.Frame(r => r.SetKey(Key.D, false), delta: 0.1f);
        Assert.Equal(0.7f, rig.State.GetAxis("Horizontal"), Tolerance);
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));
        rig.Frame(delta: 0.2f);
        Assert.Equal(0.1f, rig.State.GetAxis("Horizontal"), Tolerance);
        rig.Frame(delta: 0.2f);
        // From 0.1, a step of 0.6 would overshoot to -0.5. The fall stops at exactly 0 instead.
        Assert.Equal(0f, rig.State.GetAxis("Horizontal"));
    }

    [Fact]
    public void GetAxis_SnapsThroughZero_WhenReversed()
    {
        var rig = new InputRig();
        rig.Frame(r => r.SetKey(Key.W, true), delta: 0.2f);
        Assert.Equal(0.6f, rig.State.GetAxis("Vertical"), Tolerance);

        // No fall back through the positive side: straight to rest, then on towards -1.
        rig.Frame(r => { r.SetKey(Key.W, false); r.SetKey(Key.S, true); }, delta: 0.1f);
        // From 0.6 the value drops to 0 and then moves 0.3 the other way, all in one frame.
        // Without the snap it would read 0.3 here.
        Assert.Equal(-0.3f, rig.State.GetAxis("Vertical"), Tolerance);
    }

    [Fact]
    public void GetAxis_FallsBack_WhenOpposingKeysBothHeld()
    {
        var rig = new InputRig();
        rig.Frame(r => r.SetKey(Key.D, true), delta: 0.2f);
        rig.Frame(r => r.SetKey(Key.Left, true), delta: 0.1f);
        // Opposite keys cancel to a raw 0, so the axis behaves as if released: 0.6 - 0.3 = 0.3. It
        // does not snap, as it would for a true reversal.
        Assert.Equal(0.3f, rig.State.GetAxis("Horizontal"), Tolerance);
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void GetAxis_UsesUnscaledDelta_AndNeverMovesBackwards_OnNegativeDelta()
    {
        var rig = new InputRig();
        rig.Frame(r => r.SetKey(Key.D, true), delta: 0.1f);
        rig.Frame(delta: -1f);
        // A negative frame time counts as no time at all, so the value stays at the 0.3 reached
        // before, with D still held.
        Assert.Equal(0.3f, rig.State.GetAxis("Horizontal"), Tolerance);
    }

    /// <summary>
    /// The default dead zone is 0.2, and the rest of the travel is rescaled to start from 0: (0.21
    /// - 0.2) / 0.8 = 0.0125. Without the rescaling the axis would jump to 0.21 at the zone's edge.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.21f, 0.0125f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void GetAxis_ReadsStickPastDeadZone_RescaledFromItsEdge(float stick, float expected)
    {
        var rig = new InputRig();
        rig.Raw.GamepadConnected = true;
        // The two stick axes get opposite values, so a mix-up between them would show as a wrong
        // sign.
        InputState input = rig.Frame(r => r.LeftStick = new Vector2(stick, -stick));

        // The stick is read as it is, with no ramp, on the first frame.
        Assert.Equal(expected, input.GetAxis("Horizontal"), Tolerance);
        Assert.Equal(-expected, input.GetAxis("Vertical"), Tolerance);
        Assert.Equal(expected, input.GetAxisRaw("Horizontal"), Tolerance);
    }

    [Fact]
    public void GetAxis_TakesTheLargerOfKeysAndStick()
    {
        var rig = new InputRig();
        rig.Raw.GamepadConnected = true;
        InputState input = rig.Frame(r => { r.SetKey(Key.D, true); r.LeftStick = new Vector2(-0.6f, 0); });
        // Size decides, not sign. After one frame the key has ramped to 0.3, and the stick gives
        // (0.6 - 0.2) / 0.8 = 0.5 to the left, so the stick wins.
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"), Tolerance);
        // The raw key value is already 1, which beats the stick's 0.5.
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));

        rig.Frames(2);
        // Two more frames bring the key to 0.9, and the lead passes from the stick to the key.
        Assert.Equal(0.9f, rig.State.GetAxis("Horizontal"), Tolerance);
    }

    [Fact]
    public void GetAxis_IgnoresStick_WhenGamepadDisconnected()
    {
        var rig = new InputRig();
        // Both values would register on a connected gamepad, so the zero readings below come from
        // the missing connection.
        InputState input = rig.Frame(r => { r.LeftStick = Vector2.One; r.RightTrigger = 1; });
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.False(input.GetButton("Fire1"));
    }

    [Fact]
    public void GetAxis_ReadsOverride_InPlaceOfDevicesUntilCleared()
    {
        var rig = new InputRig();
        rig.Frame(r => { r.SetKey(Key.D, true); r.SetAxisOverride("Horizontal", -0.25f); });
        Assert.Equal(-0.25f, rig.State.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, rig.State.GetAxisRaw("Horizontal"));
        rig.Frames(3);
        Assert.Equal(-0.25f, rig.State.GetAxis("Horizontal"));

        // The keys kept ramping underneath.
        rig.Frame(r => r.ClearAxisOverride("Horizontal"));
        // This is the fifth frame with D held, enough to reach 1. Had the ramp waited for the
        // override to end, it would read 0.3.
        Assert.Equal(1f, rig.State.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The lower-case name shows that names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("Jump")]
    [InlineData("horizontal")]
    [InlineData("")]
    public void GetAxis_ReturnsZero_ForUnknownName(string name)
    {
        var rig = new InputRig();
        // D and the left button are held so that a lookup falling back to a real axis or button
        // would be noticed.
        InputState input = rig.Frame(r => { r.SetKey(Key.D, true); r.SetMouseButton(MouseButton.Left, true); });
        Assert.Equal(0f, input.GetAxis(name));
        Assert.Equal(0f, input.GetAxisRaw(name));
        Assert.False(input.GetButton(name));
        Assert.False(input.GetButtonDown(name));
    }

    [Fact]
    public void SetAxisOverride_Throws_ForUnknownName()
    {
        var raw = new RawInput();
        // Reading an unknown name gives 0, but overriding one throws, so a misspelt name fails at
        // once when it is set.
        Assert.Throws<ArgumentException>(() => raw.SetAxisOverride("Jump", 1));
    }
}
