/*
 * Checks that InputScriptPlayer feeds a parsed script into a RawInput as time passes. Apply takes
 * the total elapsed time, not a frame's length, and runs the events that have come due since the
 * last call. Some tests read the RawInput directly; others call Apply inside InputRig.Frame and
 * read the sampled InputState, which shows how presses, touches and axes look to a game.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputScriptPlayerTests
{
    [Fact]
    public void Apply_RunsEachEventOnce_WhenItsTimeHasCome()
    {
        InputScript script = InputScript.Parse("at 0.2 wheel 1\nat 0.8 wheel 2\nat 0.8 quit");
        var player = new InputScriptPlayer(script);
        var raw = new RawInput();

        player.Apply(raw, 0.1);
        Assert.Equal(0, raw.WheelNotches);
        Assert.Equal(0, player.AppliedCount);

        player.Apply(raw, 0.2);
        Assert.Equal(1, raw.WheelNotches);
        // The same time again must not rerun the event; a second run would make the wheel 2.
        player.Apply(raw, 0.2);
        Assert.Equal(1, raw.WheelNotches);

        // Eight frames of 0.1 s add up to slightly less than 0.8 in floating point; still due.
        double elapsed = 0;
        for (int i = 0; i < 8; i++)
        {
            elapsed += 0.1;
        }

        Assert.True(elapsed < 0.8);

        player.Apply(raw, elapsed);
        // The earlier notch plus the 2 due at 0.8 makes 3. An exact comparison of times would
        // leave both events at 0.8 waiting.
        Assert.Equal(3, raw.WheelNotches);
        Assert.True(raw.Quit);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Apply_CatchesUpInOrder_AfterALongFrame()
    {
        InputScript script = InputScript.Parse("at 1 mouse move 10 10\nat 2 mouse move 20 20\nat 0.5 mouse move 5 5");
        var player = new InputScriptPlayer(script);
        var raw = new RawInput();
        // All three moves are due at once and run as 5, 10, 20 by time; file order would leave the
        // mouse at (5, 5).
        player.Apply(raw, 5);
        Assert.Equal(new Vector2(20, 20), raw.MousePosition);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void PadLines_PlugInAPad_AndPressItsButtons_AsThePadWouldBeUsed()
    {
        var rig = new InputRig();
        var player = new InputScriptPlayer(InputScript.Parse("at 0.1 pad down X\nat 0.15 pad up X\nat 0.3 pad down Start"));
        InputState input = rig.Frame(r => player.Apply(r, 0.2));
        // Nothing here connects a pad, so the player must do so when it applies a pad line.
        Assert.True(rig.Raw.GamepadConnected);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.X));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        input = rig.Frame(r => player.Apply(r, 0.3));
        Assert.False(input.GetGamepadButton(GamepadButton.X));
        Assert.True(input.GetGamepadButton(GamepadButton.Start));
    }

    [Fact]
    public void Apply_RegistersPress_WhenDownAndUpFallInOneFrame()
    {
        var rig = new InputRig();
        // Both mouse lines share the time 0.1, so the press comes before the release only because
        // equal times keep file order.
        var player = new InputScriptPlayer(InputScript.Parse("at 0.1 key down Space\nat 0.15 key up Space\nat 0.1 mouse down left\nat 0.1 mouse up left"));
        InputState input = rig.Frame(r => player.Apply(r, 0.2));
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetButtonDown("Fire1"));

        rig.Frame(r => player.Apply(r, 0.3));
        // The tap shows as down in its own frame and as up in the next. The earlier input variable
        // sees this because the rig updates one InputState in place.
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void Apply_DrivesTouchesAndHeldAxes_ThroughSampling()
    {
        const string text = """
            at 0 touch down 7 100 100
            at 0.1 touch move 7 120 100
            at 0.1 axis Vertical -0.5
            at 0.2 touch up 7
            """;
        var player = new InputScriptPlayer(InputScript.Parse(text));
        var rig = new InputRig();
        var seen = new List<Touch>();
        for (int frame = 0; frame < 4; frame++)
        {
            InputState input = rig.Frame(r => player.Apply(r, frame * 0.1));
            seen.AddRange(input.Touches);
            // The axis line runs once, at frame 1, yet its value holds in later frames until
            // another line changes it.
            Assert.Equal(frame >= 1 ? -0.5f : 0f, input.GetAxis("Vertical"));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], seen.Select(t => t.Phase));
        // The ended touch keeps its last moved position. Script y runs down from the top and touch
        // y up from the bottom, hence Height - 100.
        Assert.Equal(new Vector2(120, InputRig.Height - 100), seen[2].Position);
    }
}
