/*
 * Plays the first mission and follows the guide that explains the controls, reading its step
 * number and the labels and textures drawn each frame. A step moves on only when an action comes
 * after it has been shown for the least time, so tests either wait that long to advance or act
 * early to prove that it stays. The finished guide is remembered in the preferences.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Hud;

public class FirstRunGuideTests
{
    private static FirstRunGuide Guide(GameHarness h) => h.World.FindObjectOfType<FirstRunGuide>()!;

    /// <summary>
    /// Needs a label whose whole text matches; tests that look for part of a sentence search the
    /// commands themselves.
    /// </summary>
    private static bool Shows(GameHarness h, string text) =>
        h.GuiCommands.Any(c => c.Kind == GuiCommandKind.Label && c.Text == text);

    [Fact]
    public void FirstMission_ShowsThreeSteps_EachGoneOnByAnAction_ThenNeverAgain()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Step(2);
        Assert.True(Shows(h, "CONTROLS"));

        // A key pressed at once does not skip a step nobody could have read.
        h.Tap(Key.W);
        Assert.Equal(0, Guide(h).Step);
        h.Run(FirstRunGuide.LeastShown);
        h.Tap(Key.W);
        Assert.True(Shows(h, "RADAR"));

        // The least time is waited out again for each step, since the previous wait counted only
        // for the step before.
        h.Run(FirstRunGuide.LeastShown);
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step();
        Assert.True(Shows(h, "LOCK"));

        h.Run(FirstRunGuide.LeastShown);
        // The three steps are ended by a key, a mouse button and a pad button in turn, so each
        // kind of input is shown to count.
        h.Raw.GamepadConnected = true;
        h.Raw.SetGamepadButton(GamepadButton.X, true);
        h.Step();
        Assert.False(Shows(h, "LOCK"));
        Assert.True(h.Engine.Preferences.Get(FirstRunGuide.SeenKey));

        // Loading through the same harness keeps its preferences, so the guide finds its seen key
        // and starts at StepCount, past the last step.
        h.Load(GamePlay1nMission.Record.Scene);
        h.Step(2);
        Assert.Equal(FirstRunGuide.StepCount, Guide(h).Step);
        Assert.False(Shows(h, "CONTROLS"));
    }

    public static TheoryData<string> Hiders => ["paused", "complete", "failed"];

    [Theory]
    [MemberData(nameof(Hiders))]
    public void Guide_StandsAside_WhilePausedOrOver_AndTakesNoKeyMeanwhile(string state)
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Step(2);
        Assert.True(Shows(h, "CONTROLS"));

        HudRig.SetStopped(state, true);
        // The wait and the key press would together end the step in a running mission, so a step
        // still at 0 shows that the stopped state blocked it.
        h.Run(FirstRunGuide.LeastShown);
        h.Tap(Key.Enter);
        Assert.False(Shows(h, "CONTROLS"), $"the guide lies over the {state} screen");
        Assert.Equal(0, Guide(h).Step);

        HudRig.SetStopped(state, false);
        h.Step();
        Assert.True(Shows(h, "CONTROLS"));
    }

    [Fact]
    public void ControlsStep_NamesTheKeysAsBound()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        // Bound before the first frame, so the first text drawn must already name G.
        h.Engine.Input.Controls.BindKey(TouchBindingTable.Gun, 0, Key.G);
        h.Step(2);
        Assert.Contains(h.GuiCommands, c => c.Text?.Contains("G fires the gun", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Steps_ShowThePadsGlyphsAsBound_WhileThePadIsUsedLast_AndTheKeysAgainAfterAKey()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Step(2);
        PadGlyphs glyphs = Guide(h).Glyphs!;
        // Glyphs are matched by texture, asking the guide's own set for the button, so the test
        // does not depend on where they are drawn.
        bool Drawn(GamepadButton b) => h.GuiCommands.Any(c => c.Texture == glyphs.For(b));
        bool KeysNamed() => h.GuiCommands.Any(c => c.Text?.Contains("Space fires the gun", StringComparison.Ordinal) == true);
        Assert.True(KeysNamed());
        Assert.False(Drawn(GamepadButton.A));

        // Start does nothing in the mission, and a press this early does not move the guide on.
        h.Raw.GamepadConnected = true;
        h.Raw.SetGamepadButton(GamepadButton.Start, true);
        h.Step();
        Assert.Equal(0, Guide(h).Step);
        Assert.False(KeysNamed());
        Assert.True(Drawn(GamepadButton.A) && Drawn(GamepadButton.RightBumper) && Drawn(GamepadButton.LeftBumper) && Drawn(GamepadButton.Y));
        Assert.Contains(h.GuiCommands, c => c.Texture == glyphs.Steering);

        // Only the pad's binding for the gun changes: the glyph must follow at once, while the key
        // text further down still names Space.
        h.Engine.Input.Controls.BindButton(TouchBindingTable.Gun, GamepadButton.RightStick);
        h.Step();
        Assert.True(Drawn(GamepadButton.RightStick));
        Assert.False(Drawn(GamepadButton.A));

        // A key press makes the keyboard the last device used; it comes too early to end the step
        // as well.
        h.Tap(Key.Left);
        Assert.Equal(0, Guide(h).Step);
        Assert.True(KeysNamed());
        Assert.False(Drawn(GamepadButton.RightStick));
    }
}
