/*
 * Checks how the player's two display choices, the interface scale and the hiding of touch
 * buttons, change the HUD of the first mission. The nested Mission helper loads the mission scene
 * and finds the helicopter, its guns and the GUI. The scene tests keep a baseline, set a choice on
 * the engine's screen, step so the layout is worked out again, and then compare rectangles, draw
 * commands and game state. The stick test needs no scene and asks the layout code directly.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class InterfaceChoicesTests
{
    private sealed class Mission
    {
        public Mission(int width = 1920, int height = 1080)
        {
            H = new GameHarness(GamePlay1nMission.Record.Scene, screenWidth: width, screenHeight: height);
            // The scene runs two frames before anything is looked up, so the rectangles and scale
            // that tests take as a baseline come from a running HUD.
            H.Step(2);
            GameObject heli = H.World.FindWithTag("Player")!;
            Flight = heli.GetComponent<HeliController>()!;
            Fire = heli.GetComponentInChildren<FireControllerASM>()!;
            Gui = H.World.Find("GUI")!;
        }

        public GameHarness H { get; }

        public HeliController Flight { get; }

        public FireControllerASM Fire { get; }

        public GameObject Gui { get; }

        /// <summary>
        /// Read afresh on each access, so a test must copy the value before it changes the scale.
        /// </summary>
        public float CanvasScale => Gui.GetComponent<Canvas>()!.Scale;

        public UiImage BoostFace => Gui.Transform.Find("Boost")!.GameObject.GetComponent<UiImage>()!;

        public int Bullets => H.World.FindObjectsOfType<Bullet>().Count;

        /// <summary>
        /// Matches the rectangle exactly, with no tolerance, so pass the rectangle that the control
        /// itself reports.
        /// </summary>
        public bool Drawn(Rect r) => H.GuiCommands.Any(c => c.Kind == GuiCommandKind.Texture && c.Rect == r);
    }

    [Fact]
    public void InterfaceScale_ShrinksEachControlAboutItsCorner_AndTheKeysStillPressThem()
    {
        // A smaller interface on a large window: the canvas and the controls shrink together, each control keeps
        // its corner, and a key still lands its finger on the control it presses.
        var m = new Mission();
        (Rect forward, Rect gun, float canvas) = (m.Flight.RectForward, m.Fire.RectFire, m.CanvasScale);
        m.H.Engine.Screen.Choices.SetInterfaceScale(0.7f);
        m.H.Step();

        Assert.Equal(canvas * 0.7f, m.CanvasScale, 4);
        Rect f = m.Flight.RectForward, g = m.Fire.RectFire;
        // Y runs down the screen, so 1080 - YMax is the gap below the button. Both gaps to the
        // lower left corner must shrink with the size: a gap of 100 pixels becomes 70.
        Assert.Equal((forward.Width * 0.7f, forward.X * 0.7f, (1080 - forward.YMax) * 0.7f), (f.Width, f.X, 1080 - f.YMax), new Near());
        // The gun area is held by the lower right corner instead, so its gap is measured from the
        // right edge, 1920 - XMax.
        Assert.Equal((gun.Height * 0.7f, (1920 - gun.XMax) * 0.7f, (1080 - gun.YMax) * 0.7f), (g.Height, 1920 - g.XMax, 1080 - g.YMax), new Near());
        Assert.True(m.Drawn(f) && m.Drawn(g), "the scaled controls are not the ones drawn");

        Vector3 before = m.H.World.FindWithTag("Player")!.Transform.Position;
        m.H.KeyDown(Key.E);
        m.H.Run(0.5f);
        Assert.True(Vector3.Distance(before, m.H.World.FindWithTag("Player")!.Transform.Position) > 1f, "E misses the smaller forward button");
        m.H.KeyUp(Key.E);
        // Bullets counts those alive now, so the count just before the press is the baseline.
        int bullets = m.Bullets;
        m.H.KeyDown(Key.Space);
        m.H.Run(0.5f);
        Assert.True(m.Bullets > bullets, "Space misses the smaller gun area");
        m.H.KeyUp(Key.Space);
        m.H.KeyDown(Key.LeftShift);
        m.H.Step(2);
        Assert.True(m.Gui.GetComponent<Booster>()!.boost, "Shift misses the smaller boost button");
    }

    [Fact]
    public void InterfaceScale_NeverShrinksTheInterface_BelowThatOfA1280x720Window()
    {
        var m = new Mission(1280, 720);
        (Rect forward, float canvas) = (m.Flight.RectForward, m.CanvasScale);
        m.H.Engine.Screen.Choices.SetInterfaceScale(0.7f);
        m.H.Step();
        // Compared without tolerance: at this window size the choice must change nothing at all.
        Assert.Equal((forward, canvas), (m.Flight.RectForward, m.CanvasScale));
    }

    [Theory]
    [InlineData(1f, 268.8f, 864f, 118.8f)]
    [InlineData(0.7f, 188.16f, 928.8f, 83.16f)]
    public void Stick_FollowsTheInterfaceScale_AboutTheLowerLeftCorner(float scale, float x, float y, float radius)
    {
        // At scale 1 the centre is (0.14 x 1920, 0.8 x 1080) = (268.8, 864) and the radius 0.11 x
        // 1080 = 118.8. At 0.7 the 216 pixels below the centre become 151.2, so y is 1080 - 151.2
        // = 928.8, while x and the radius are simply multiplied by 0.7.
        var choices = new DisplayChoices();
        choices.SetInterfaceScale(scale);
        (Vector2 centre, float r) = ControlLayout.Stick(HudFrame.For(1920, 1080, choices), new Vector2(0.14f, 0.8f), 0.11f);
        Assert.Equal((x, y, radius), (centre.X, centre.Y, r), new Near());
    }

    [Fact]
    public void HiddenTouchButtons_StepAsideWhileKeysAreUsed_ButStillTakeTouches()
    {
        var m = new Mission();
        m.H.Engine.Screen.Choices.SetHideTouchButtons(true);
        m.H.Step();
        Rect[] faces = [m.Flight.RectForward, m.Flight.RectBack, m.Fire.RectFire, m.Fire.RectFireM];
        // Turning the choice on is not enough to hide anything; a key has to be used first.
        Assert.All(faces, r => Assert.True(m.Drawn(r), $"{r} hidden before any key was used"));
        Assert.DoesNotContain(m.H.GuiCommands, c => c.Kind == GuiCommandKind.Label && c.Text == "MSL");

        m.H.Tap(Key.W);
        m.H.Step();
        Assert.All(faces, r => Assert.False(m.Drawn(r), $"{r} still drawn while the player is on the keys"));
        // The boost button is a retained image, so it is hidden by an alpha of 0 and not by a
        // missing draw command. Its object stays in place to take presses.
        Assert.Equal(0f, m.BoostFace.Color.A);
        Rect count = ControlLayout.MissileCount(HudFrame.Of(m.H.Engine.Screen));
        Assert.Contains(m.H.GuiCommands, c => c.Kind == GuiCommandKind.Label && c.Rect == count);
        Assert.Contains(m.H.GuiCommands, c => c.Kind == GuiCommandKind.Label && c.Text == "MSL");

        // The boost key's finger lands on the unseen boost button, which still starts the boost.
        m.H.KeyDown(Key.LeftShift);
        m.H.Step(2);
        Assert.True(m.Gui.GetComponent<Booster>()!.boost, "the hidden boost button no longer takes its press");
        // The finger that a key puts down must not count as use of the pointer, or the buttons
        // would come back on each key press.
        Assert.Equal(0f, m.BoostFace.Color.A);
        m.H.KeyUp(Key.LeftShift);
        m.H.Step();

        // A press on the hidden gun fires, and the pointer brings the buttons back.
        int bullets = m.Bullets;
        // The rectangle is still kept up while the gun area is not drawn, which is what lets a
        // touch find it.
        Vector2 gun = m.Fire.RectFire.Center;
        m.H.TouchDown(7, gun.X, gun.Y);
        m.H.Run(0.5f);
        Assert.True(m.Bullets > bullets, "a touch on the hidden gun area did not fire");
        Assert.True(m.Drawn(m.Flight.RectForward) && m.Drawn(m.Fire.RectFire), "the buttons are not back once the pointer was used");
        Assert.Equal(1f, m.BoostFace.Color.A);
        // The touch is lifted by the same id, 7, that put it down.
        m.H.TouchUp(7);

        // Left at its default, the buttons stay whatever the player presses.
        m.H.Engine.Screen.Choices.SetHideTouchButtons(false);
        m.H.Tap(Key.W);
        m.H.Step();
        Assert.True(m.Drawn(m.Flight.RectForward));
    }

    /// <summary>
    /// Compares three floats, each within 0.01 pixel, because scaled layout values carry rounding
    /// errors.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }
}
