/*
 * Flies a helicopter in a nearly empty world to check its controls, altitude limits, pause
 * behaviour and play-area edge. Fly builds the helicopter, sets its fields and takes the first
 * step, in which the saved control choice is applied. Tests then feed touches or axes into the
 * harness, step it, and read the transform, the controller's rot or the recorded GUI commands. The
 * moving flag is static, so it belongs to no single helicopter.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class HeliControllerTests
{
    /// <summary>
    /// Two pictures of the tests' own, so that a search through the GUI commands can tell which
    /// button or warning was drawn.
    /// </summary>
    private static readonly Texture ForwardPicture = new("forward", 4, 4);
    private static readonly Texture BlockPicture = new("block", 4, 4);

    /// <summary>
    /// A null control leaves the setting unwritten, which is a different case from storing a value.
    /// The altitude limits of 10 and 100 lie well away from the starting height of 50, so they do
    /// not interfere with the other tests.
    /// </summary>
    private static (GameHarness H, HeliController Heli, GameObject Joystick) Fly(int? control = null, PlatformKind platform = PlatformKind.Android)
    {
        var h = new GameHarness(platform: platform);
        if (control is { } c)
        {
            h.Settings.SetInt("control", c);
        }

        GameObject joystick = h.World.Create("JOYSTICK");
        GameObject heli = h.World.Create("heli");
        heli.Tag = "Player";
        heli.Transform.Position = new Vector3(0, 50, 0);
        h.World.Create("mesh", heli.Transform);
        var controller = heli.AddComponent<HeliController>();
        controller.speedmin = 40;
        controller.speedmax = 60;
        controller.LowerY = 10;
        controller.UpperY = 100;
        controller.Forward = ForwardPicture;
        controller.Blockage = BlockPicture;
        controller.JOYSTICK = joystick;
        h.Step();
        return (h, controller, joystick);
    }

    private static Vector2 ForwardButtonCentre(HeliController c) => c.RectForwardN.Center;

    [Fact]
    public void NoControlKey_TouchButtons_AreDrawnAndJoystickHidden()
    {
        var (h, heli, joystick) = Fly();
        Assert.False(heli.JoyStickControl);
        Assert.False(joystick.ActiveSelf);
        h.Step();
        Assert.Contains(h.GuiCommands, c => c.Kind == GuiCommandKind.Texture && c.Texture == ForwardPicture);
    }

    [Fact]
    public void ControlOne_Joystick_NoButtons()
    {
        var (h, heli, joystick) = Fly(control: 1);
        Assert.True(heli.JoyStickControl);
        Assert.True(joystick.ActiveSelf);
        h.Step();
        Assert.DoesNotContain(h.GuiCommands, c => c.Texture == ForwardPicture);
    }

    [Fact]
    public void FingerOnForward_MovesFromTheNextFrame_OnceAFramePerFinger()
    {
        var (h, heli, _) = Fly();
        Vector2 p = ForwardButtonCentre(heli);
        float z0 = heli.Transform.Position.Z;
        h.TouchDown(1, p.X, p.Y);
        h.Step();
        Assert.Equal(z0, heli.Transform.Position.Z);
        Assert.False(HeliController.moving);
        h.Step();
        float oneFinger = heli.Transform.Position.Z - z0;
        Assert.True(oneFinger > 0.5f, $"moved {oneFinger}");
        Assert.True(HeliController.moving);

        h.TouchDown(2, p.X + 3, p.Y);
        h.Step();
        // The second finger, like the first, takes effect only from its second frame, so the
        // distance is measured from after this step. Each finger then moves the helicopter once,
        // twice the single distance in all.
        h.Step();
        float z1 = heli.Transform.Position.Z;
        h.Step();
        Assert.Equal(2 * oneFinger, heli.Transform.Position.Z - z1, 2);
        h.TouchUp(1);
        h.TouchUp(2);
        h.Step();
        Assert.False(HeliController.moving);
    }

    [Fact]
    public void AltitudeLimits_PutTheHelicopterJustInside()
    {
        var (h, heli, _) = Fly();
        heli.Transform.Position = new Vector3(0, 5, 0);
        h.Step();
        // The height is put 0.1 inside the limit and not on it: 5 becomes 10 + 0.1, and 130
        // becomes 100 - 0.1.
        Assert.Equal(10.1f, heli.Transform.Position.Y, 3);
        heli.Transform.Position = new Vector3(0, 130, 0);
        h.Step();
        Assert.Equal(99.9f, heli.Transform.Position.Y, 3);
    }

    [Fact]
    public void TimeStopped_NothingMoves_ButtonsHidden_BarrierWarningStillShown()
    {
        var (h, heli, _) = Fly(platform: PlatformKind.Desktop);
        heli.bound = true;
        h.Axis("Horizontal", 1f);
        // With the time scale at zero the steps still run and draw, so the held steering axis has
        // five chances to turn the helicopter and must not.
        h.Engine.Time.Scale = 0;
        Vector3 before = heli.Transform.Position;
        Vector3 angles = heli.rot;
        h.Step(5);
        Assert.Equal(before, heli.Transform.Position);
        Assert.Equal(angles, heli.rot);
        Assert.DoesNotContain(h.GuiCommands, c => c.Texture == ForwardPicture);
        Assert.Contains(h.GuiCommands, c => c.Texture == BlockPicture);
    }

    [Fact]
    public void SteeringAxes_BankAndTurn_OnTheDesktop()
    {
        var (h, heli, _) = Fly(platform: PlatformKind.Desktop);
        h.Axis("Horizontal", 1f);
        h.Run(1f);
        // Steering right banks towards negative Z while the heading in Y grows.
        Assert.True(heli.rot.Z < -20f, $"bank {heli.rot.Z}");
        Assert.True(heli.rot.Y > 40f, $"heading {heli.rot.Y}");
    }

    [Fact]
    public void Follow_TurnsTheHelicopterRound_AtThePlayAreaEdge()
    {
        var (h, heli, _) = Fly();
        var bounds = heli.GameObject.AddComponent<follow>();
        (bounds.minx, bounds.maxX, bounds.minz, bounds.maxz) = (-100, 100, -100, 100);
        heli.Transform.Position = new Vector3(0, 50, 150);
        h.Step();
        // The remainder lets a full turn count as 0: z = 150 is outside the limit of 100, so the
        // first step turns the heading to 180 and the second on to 360, or 0.
        Assert.Equal(180f, heli.rot.Y % 360f, 1);

        // Still outside: turned again every frame until it is back inside.
        h.Step();
        Assert.Equal(0f, heli.rot.Y % 360f, 1);
    }
}
