/*
 * Checks TouchBindings, which holds down fingers on the touch screen while bound keys or gamepad
 * buttons are held. The Frame helper changes the devices, then applies the bindings, and the rig
 * samples the result. A binding's place is either a fraction of the window or a function of its
 * size, measured from the top left, while sampled touches are measured from the bottom left. The
 * last test covers tables that the constructor must refuse.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class TouchBindingsTests
{
    // Forward on W or the A button at the lower left; gun on Space at the right edge.
    private static TouchBindings Table() => new(
    [
        new TouchBinding(Key.W, null, 20, new Vector2(0.25f, 0.75f)),
        new TouchBinding(null, GamepadButton.A, 20, new Vector2(0.25f, 0.75f)),
        new TouchBinding(Key.Space, GamepadButton.RightBumper, 21, new Vector2(1f, 0.5f)),
    ]);

    /// <summary>
    /// The change has to come before bindings.Apply. The other way round, fingers would follow the
    /// controls one frame late and Began would not appear in the frame of the press.
    /// </summary>
    private static InputState Frame(InputRig rig, TouchBindings bindings, Action<RawInput>? change = null) =>
        rig.Frame(r =>
        {
            change?.Invoke(r);
            bindings.Apply(r, InputRig.Width, InputRig.Height);
        });

    [Fact]
    public void Apply_HoldsAFingerAtItsPoint_WhileTheKeyIsHeld()
    {
        var rig = new InputRig();
        TouchBindings bindings = Table();
        InputState input = Frame(rig, bindings, r => r.SetKey(Key.W, true));
        Touch t = Assert.Single(input.Touches);
        Assert.Equal((20, TouchPhase.Began), (t.FingerId, t.Phase));
        // The rig is 800 by 600, so the fractions give (200, 450) from the top, which reads as 600
        // - 450 = 150 from the bottom.
        Assert.Equal(new Vector2(200, 150), t.Position);

        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame(rig, bindings).Touches).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame(rig, bindings, r => r.SetKey(Key.W, false)).Touches).Phase);
        // Ended lasts for one frame; after that the touch is gone from the list.
        Assert.Equal(0, Frame(rig, bindings).TouchCount);
    }

    [Fact]
    public void Apply_HoldsOneFingerPerId_WhenKeyAndButtonAreBothHeld()
    {
        var rig = new InputRig();
        TouchBindings bindings = Table();
        // Without this the button would be ignored and the test would exercise the key alone.
        rig.Raw.GamepadConnected = true;
        InputState input = Frame(rig, bindings, r => { r.SetKey(Key.W, true); r.SetGamepadButton(GamepadButton.A, true); });
        Assert.Equal(20, Assert.Single(input.Touches).FingerId);

        // Letting go of one control keeps the finger down.
        Frame(rig, bindings, r => r.SetKey(Key.W, false));
        // The finger lifts only when no binding with its id is held. Handling the W row alone
        // would end it here, though A still holds id 20.
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Touches).Phase);
        Frame(rig, bindings, r => r.SetGamepadButton(GamepadButton.A, false));
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
    }

    [Fact]
    public void Apply_TurnsAKeyTapWithinAFrame_IntoATouchThatBeginsAndEnds()
    {
        var rig = new InputRig();
        TouchBindings bindings = Table();
        // The key is already up when the bindings run, so they must look at presses within the
        // frame as well as held keys. The finger goes down now and is lifted by the next Apply.
        InputState input = Frame(rig, bindings, r => { r.SetKey(Key.Space, true); r.SetKey(Key.Space, false); });
        Touch t = Assert.Single(input.Touches);
        Assert.Equal((21, TouchPhase.Began), (t.FingerId, t.Phase));
        Assert.Equal(new Vector2(InputRig.Width, 300), t.Position);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame(rig, bindings).Touches).Phase);
    }

    [Fact]
    public void Apply_IgnoresButtons_WhenTheGamepadIsUnplugged()
    {
        var rig = new InputRig();
        TouchBindings bindings = Table();
        // A new rig has no gamepad connected, so the press is recorded on the RawInput but places
        // no finger.
        Assert.Equal(0, Frame(rig, bindings, r => r.SetGamepadButton(GamepadButton.RightBumper, true)).TouchCount);
    }

    [Fact]
    public void Apply_LeavesOtherFingersAlone()
    {
        var rig = new InputRig();
        TouchBindings bindings = Table();
        // Finger 1 belongs to no binding. Clearing all touches when W is released would remove it
        // too.
        Frame(rig, bindings, r => r.SetTouch(1, new Vector2(5, 5)));
        Frame(rig, bindings, r => r.SetKey(Key.W, true));
        Frame(rig, bindings, r => r.SetKey(Key.W, false));
        // One more frame lets finger 20 pass out of its Ended phase, leaving finger 1 as the only
        // touch.
        Frame(rig, bindings);
        Assert.True(rig.Raw.IsTouchHeld(1));
        Assert.Equal(1, Assert.Single(rig.State.Touches).FingerId);
    }

    [Fact]
    public void Apply_PutsAPlacedFinger_WhereTheGameLaysItsControlOut_KeptInsideTheWindow()
    {
        // A control laid out from the window's height, as the game's buttons are, and one that would hang off the edge.
        var rig = new InputRig();
        var bindings = new TouchBindings(
        [
            new TouchBinding(Key.W, null, 30, (w, h) => new Vector2(0.1f * h, h - 20)),
            new TouchBinding(Key.S, null, 31, (w, h) => new Vector2(w + 50, -5)),
        ]);
        // With h = 600 the first finger lands at (60, 580), or 20 from the bottom. The second asks
        // for (850, -5) and is clamped to (800, 0), the top right corner.
        InputState input = Frame(rig, bindings, r => { r.SetKey(Key.W, true); r.SetKey(Key.S, true); });
        // Touches read from the bottom-left.
        Assert.Equal(new Vector2(60, 20), input.Touches.Single(t => t.FingerId == 30).Position);
        Assert.Equal(new Vector2(InputRig.Width, InputRig.Height), input.Touches.Single(t => t.FingerId == 31).Position);
    }

    /// <summary>
    /// Refused in turn: a binding with neither key nor button, fractions above 1 and below 0, NaN,
    /// and one finger id at two points. NaN needs care, since it is neither less than 0 nor greater
    /// than 1. Sharing an id at the same point is allowed, as Table does.
    /// </summary>
    public static TheoryData<TouchBinding[]> BadTables => new()
    {
        new[] { new TouchBinding(null, null, 1, Vector2.Zero) },
        new[] { new TouchBinding(Key.W, null, 1, new Vector2(1.1f, 0)) },
        new[] { new TouchBinding(Key.W, null, 1, new Vector2(0, -0.1f)) },
        new[] { new TouchBinding(Key.W, null, 1, new Vector2(float.NaN, 0)) },
        new[] { new TouchBinding(Key.W, null, 1, Vector2.Zero), new TouchBinding(Key.S, null, 1, Vector2.One) },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Constructor_Throws_ForABadTable(TouchBinding[] table)
    {
        Assert.Throws<ArgumentException>(() => new TouchBindings(table));
    }
}
