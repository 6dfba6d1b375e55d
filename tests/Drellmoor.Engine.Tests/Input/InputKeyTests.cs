/*
 * Covers the pressed, held and released edges of keys, mouse buttons, the back controls and the
 * Fire1 button. Device changes are recorded on the raw input, and each sampled frame turns them
 * into edges that last for that frame. A press and release between two samples is still reported,
 * spread over two frames so that it is not lost. The input state returned by the rig is the same
 * object each time, so a variable taken from an early frame shows the latest one.
 */
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputKeyTests
{
    [Fact]
    public void GetKey_ReportsDownHeldUp_AcrossFrames()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.SetKey(Key.Space, true));
        Assert.True(input.GetKey(Key.Space));
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKeyUp(Key.Space));
        // This flag marks a new press, not a held key, so it clears again in the next frame below.
        Assert.True(input.AnyKeyDown);

        rig.Frame();
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.False(input.AnyKeyDown);

        rig.Frame(r => r.SetKey(Key.Space, false));
        Assert.False(input.GetKey(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));

        rig.Frame();
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void GetKeyDown_ReportsPress_WhenReleasedBeforeTheFrame()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => { r.SetKey(Key.Enter, true); r.SetKey(Key.Enter, false); });
        Assert.True(input.GetKeyDown(Key.Enter));
        // The key is already up on the device, but it reads as held for this one frame so that the
        // tap is seen.
        Assert.True(input.GetKey(Key.Enter));

        rig.Frame();
        Assert.False(input.GetKeyDown(Key.Enter));
        Assert.False(input.GetKey(Key.Enter));
        // The release is put off to the frame after the press, which keeps down and up in separate
        // frames.
        Assert.True(input.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void GetKeyDown_ReportsPress_WhenHeldKeyIsLiftedAndPressedAgainWithinAFrame()
    {
        var rig = new InputRig();
        rig.Frame(r => r.SetKey(Key.F, true));
        InputState input = rig.Frame(r => { r.SetKey(Key.F, false); r.SetKey(Key.F, true); });
        Assert.True(input.GetKeyDown(Key.F));
        // The key ends the frame held, so it counts as a new press and the brief lift is not
        // reported as a release.
        Assert.False(input.GetKeyUp(Key.F));
    }

    [Fact]
    public void GetKey_ReturnsFalse_ForCodesOutsideTheKeyboard()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.SetKey(Key.KeyboardMenu, true));
        Assert.True(input.GetKey(Key.KeyboardMenu));
        // Reading a code beyond the keyboard, too large or negative, is simply false. Setting one
        // throws.
        Assert.False(input.GetKey((Key)5000));
        Assert.False(input.GetKeyDown((Key)(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Raw.SetKey((Key)5000, true));
    }

    [Fact]
    public void GetMouseButton_ReportsEdges_IncludingAClickWithinAFrame()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.SetMouseButton(MouseButton.Right, true));
        // Buttons are read by number: 1 is the right button and 2 the middle one.
        Assert.True(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButton(0));

        rig.Frame(r => r.SetMouseButton(MouseButton.Right, false));
        Assert.True(input.GetMouseButtonUp(1));

        rig.Frame(r => { r.SetMouseButton(MouseButton.Middle, true); r.SetMouseButton(MouseButton.Middle, false); });
        Assert.True(input.GetMouseButtonDown(2));
        Assert.True(input.AnyKeyDown);
        // An unknown button number reads as not pressed and does not throw, just like an unknown
        // key.
        Assert.False(input.GetMouseButton(7));
    }

    /// <summary>
    /// The controls that count as back. The gamepad cases connect the pad first, since its buttons
    /// are ignored while it is unplugged.
    /// </summary>
    public static TheoryData<Action<RawInput>> BackSources => new()
    {
        r => r.SetKey(Key.Escape, true),
        r => r.SetKey(Key.Back, true),
        r => { r.GamepadConnected = true; r.SetGamepadButton(GamepadButton.Back, true); },
        r => { r.GamepadConnected = true; r.SetGamepadButton(GamepadButton.B, true); },
    };

    [Theory]
    [MemberData(nameof(BackSources))]
    public void BackPressed_IsTrueForOneFrame_WhenABackControlGoesDown(Action<RawInput> press)
    {
        var rig = new InputRig();
        Assert.True(rig.Frame(press).BackPressed);
        Assert.True(rig.State.AnyKeyDown);
        // The control is still held here, so the reading must follow the moment of the press and
        // not the held state.
        Assert.False(rig.Frame().BackPressed);
    }

    [Fact]
    public void BackPressed_IsFalse_ForOtherButtonsOrAnUnpluggedGamepad()
    {
        var rig = new InputRig();
        Assert.False(rig.Frame(r => { r.GamepadConnected = true; r.SetGamepadButton(GamepadButton.A, true); }).BackPressed);
        // B would count as back on a connected pad, so the connection alone decides this result.
        Assert.False(rig.Frame(r => { r.GamepadConnected = false; r.SetGamepadButton(GamepadButton.B, true); }).BackPressed);
        Assert.False(rig.State.AnyKeyDown);
    }

    /// <summary>
    /// Pairs each way of firing with its release. The trigger fires at 0.6 but not at 0.5, so the
    /// release case also checks that exactly half a pull is not enough.
    /// </summary>
    public static TheoryData<Action<RawInput>, Action<RawInput>> FireSources => new()
    {
        { r => r.SetMouseButton(MouseButton.Left, true), r => r.SetMouseButton(MouseButton.Left, false) },
        { r => r.SetKey(Key.LeftControl, true), r => r.SetKey(Key.LeftControl, false) },
        { r => { r.GamepadConnected = true; r.RightTrigger = 0.6f; }, r => r.RightTrigger = 0.5f },
        { r => r.SetAxisOverride("Fire1", 1), r => r.SetAxisOverride("Fire1", 0) },
    };

    [Theory]
    [MemberData(nameof(FireSources))]
    public void GetButton_Fire1_FollowsEachSource(Action<RawInput> press, Action<RawInput> release)
    {
        var rig = new InputRig();
        // Samples one idle frame first, so that the press that follows is a clear change from up
        // to down.
        Assert.False(rig.Frame().GetButton("Fire1"));

        InputState input = rig.Frame(press);
        Assert.True(input.GetButton("Fire1"));
        Assert.True(input.GetButtonDown("Fire1"));
        Assert.Equal(1f, input.GetAxis("Fire1"));

        rig.Frame();
        Assert.True(input.GetButton("Fire1"));
        Assert.False(input.GetButtonDown("Fire1"));

        rig.Frame(release);
        Assert.False(input.GetButton("Fire1"));
        Assert.True(input.GetButtonUp("Fire1"));
        // Fire1 has no ramp as an axis: it drops from 1 to 0 in the frame of the release.
        Assert.Equal(0f, input.GetAxis("Fire1"));
    }

    [Fact]
    public void GetButtonDown_Fire1_ReportsAClickWithinAFrame()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => { r.SetMouseButton(MouseButton.Left, true); r.SetMouseButton(MouseButton.Left, false); });
        Assert.True(input.GetButtonDown("Fire1"));
        rig.Frame();
        // As with keys, a click that ended within its frame gives its release a frame later.
        Assert.True(input.GetButtonUp("Fire1"));

        // Still held by Left Ctrl, a fresh click is a fresh shot.
        rig.Frame(r => r.SetKey(Key.LeftControl, true));
        // Fire1 was already held by the key, so its combined state does not change. The new press
        // of one source is enough to report a button down.
        Assert.True(rig.Frame(r => r.SetMouseButton(MouseButton.Left, true)).GetButtonDown("Fire1"));
    }
}
