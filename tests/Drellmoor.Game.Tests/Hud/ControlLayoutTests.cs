/*
 * Checks that the on-screen flight and weapon controls stay usable and visible at different window
 * sizes. Two tests run a real mission, resize the window and press keys, then compare the
 * controls' rectangles with what was drawn and with the window's bounds. The third needs no
 * mission: it computes the layout straight from a frame size and interface scale and tests every
 * pair of controls for overlap.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class ControlLayoutTests
{
    /// <summary>
    /// The missions start at 1280x720, so these cover the same shape at 1.5 times the size, a
    /// squarer window and a wider one.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1920, 1080 }, { 800, 600 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Controls_FollowTheWindow_WhenItIsResizedDuringAMission(int width, int height)
    {
        // A window dragged to another size mid-mission: the keys still press the buttons and the buttons stay on screen.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, screenWidth: 1280, screenHeight: 720);
        h.Step(2);
        h.Resize(width, height);
        h.Step();
        GameObject heli = h.World.FindWithTag("Player")!;
        HeliController flight = heli.GetComponent<HeliController>()!;
        FireControllerASM fire = heli.GetComponentInChildren<FireControllerASM>()!;

        // The position is taken before the key goes down; more than one unit of travel in half a
        // second shows that the key still reaches the forward button.
        Vector3 before = heli.Transform.Position;
        h.KeyDown(Key.E);
        h.Run(0.5f);
        Assert.True(Vector3.Distance(before, heli.Transform.Position) > 1f, "E no longer drives after the resize");
        // Checked while the key is still held, so it is the pressed rectangle that must fit.
        AssertInside(flight.RectForward, width, height);
        h.KeyUp(Key.E);
        h.Step();

        // Counted before firing, so that bullets already in flight are not taken for new ones.
        int bullets = h.World.FindObjectsOfType<Bullet>().Count;
        h.Run(0.5f);
        h.KeyDown(Key.Space);
        h.Run(0.5f);
        Assert.True(h.World.FindObjectsOfType<Bullet>().Count > bullets, "the gun no longer fires after the resize");
        AssertInside(fire.RectFire, width, height);
        h.KeyUp(Key.Space);
        h.Step();

        Booster booster = h.World.Find("GUI")!.GetComponent<Booster>()!;
        h.KeyDown(Key.LeftShift);
        h.Step(2);
        Assert.True(booster.boost, "the boost key no longer reaches the boost button after the resize");
        h.KeyUp(Key.LeftShift);
        h.Step();

        // With all keys released, each rectangle that the controllers hold must exactly match a
        // texture drawn this frame, so the picture and the area that takes the press cannot drift
        // apart.
        foreach (Rect r in new[] { flight.RectForward, flight.RectBack, fire.RectFire, fire.RectFireM })
        {
            Assert.Contains(h.GuiCommands, c => c.Kind == GuiCommandKind.Texture && c.Rect == r);
            AssertInside(r, width, height);
        }

        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void HeldButton_StaysPressed_AcrossAResize()
    {
        // The finger is still down when the window changes: the button keeps its pressed size at the new scale.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, screenWidth: 1280, screenHeight: 720);
        h.Step(2);
        HeliController flight = h.World.FindWithTag("Player")!.GetComponent<HeliController>()!;
        h.KeyDown(Key.E);
        h.Step(3);
        // While held, the current rectangle equals the pressed one; this must be true before the
        // resize for the later check to mean anything.
        Assert.Equal(flight.RectForwardP, flight.RectForward);
        h.Resize(1920, 1080);
        h.Step();
        Assert.Equal(flight.RectForwardP, flight.RectForward);
        // The pressed width is a quarter of the window height, so 270 at 1080, which proves the
        // rectangle was recomputed and not kept from 720, where it would be 180.
        Assert.Equal(0.25f * 1080, flight.RectForwardP.Width, 3);
    }

    [Theory]
    [InlineData(800, 600, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1920, 1080, 0.7f)]
    [InlineData(2560, 1440, 0.8f)]
    public void NoTwoControls_Overlap_EvenPressed_AndEachStaysOnScreen(int width, int height, float interfaceScale)
    {
        var choices = new DisplayChoices();
        choices.SetInterfaceScale(interfaceScale);
        HudFrame f = HudFrame.For(width, height, choices);
        float boost = ControlLayout.BoostButton.Width * f.CanvasScale;
        // BoostPoint gives the button's centre, so half its scaled size is taken off to get the
        // top-left corner that Rect expects.
        Vector2 boostAt = ControlLayout.BoostPoint(f) - new Vector2(boost / 2);
        (Vector2 radarAt, float radarSize) = ControlLayout.Radar(f);
        var controls = new (string Name, Rect Area)[]
        {
            ("forward", ControlLayout.ForwardPressed(f)),
            ("back", ControlLayout.BackPressed(f)),
            ("gun", ControlLayout.GunPressed(f)),
            ("missile", ControlLayout.MissilePressed(f)),
            ("boost", new Rect(boostAt.X, boostAt.Y, boost, boost)),
            ("radar", new Rect(radarAt.X, radarAt.Y, radarSize, radarSize)),
        };

        for (int i = 0; i < controls.Length; i++)
        {
            AssertInside(controls[i].Area, width, height);
            // Starting at i + 1 compares each pair once and never a control with itself: six
            // controls give 15 pairs.
            for (int j = i + 1; j < controls.Length; j++)
            {
                Assert.False(controls[i].Area.Overlaps(controls[j].Area), $"{controls[i].Name} {controls[i].Area} overlaps {controls[j].Name} {controls[j].Area} at {width}x{height}");
            }
        }

    }

    /// <summary>
    /// The hundredth of a pixel on the right and bottom edges absorbs float rounding in X + width;
    /// the left and top edges get no such allowance.
    /// </summary>
    private static void AssertInside(Rect r, int width, int height) =>
        Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width + 0.01f && r.YMax <= height + 0.01f, $"{r} leaves a {width}x{height} window");
}
