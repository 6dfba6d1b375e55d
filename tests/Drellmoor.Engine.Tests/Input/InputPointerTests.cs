/*
 * Checks positions and motion of mouse and touches, plus the wheel and the acceleration reading.
 * Devices report pixels from the top left, while the sampled input counts y from the bottom left,
 * so a y of 50 in the 600 pixel high window becomes 550. Motion is the difference between two
 * sampled frames, which makes the order of frames in each test matter. Touches move through their
 * phases one sample at a time and leave the list after the frame that reports their end.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputPointerTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void MousePosition_IsFromTheBottomLeft_WithZeroDepth()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.MousePosition = new Vector2(100, 50));
        Assert.Equal(new Vector3(100, InputRig.Height - 50, 0), input.MousePosition);
        Assert.Equal(InputRig.Width, input.ScreenWidth);
        Assert.Equal(InputRig.Height, input.ScreenHeight);
    }

    [Fact]
    public void MouseDelta_IsZero_OnTheFirstFrameWherever_TheMouseStarts()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.MousePosition = new Vector2(700, 500));
        // The first frame has no earlier position to compare with. Measuring from the corner would
        // give a jump of hundreds of pixels.
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void MouseAxes_AreTenthsOfThePixelMotion_WithYUp()
    {
        var rig = new InputRig();
        rig.Frame(r => r.MousePosition = new Vector2(400, 300));

        // Right 30 pixels and 20 up the screen (y shrinks from the top).
        InputState input = rig.Frame(r => r.MousePosition = new Vector2(430, 280));
        // On the device y falls from 300 to 280, which is 20 upwards once flipped.
        Assert.Equal(new Vector2(30, 20), input.MouseDelta);
        // The axis is a tenth of the motion: 30 pixels give 3.
        Assert.Equal(3f, input.GetAxis("Mouse X"), Tolerance);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), Tolerance);
        Assert.Equal(2f, input.GetAxisRaw("Mouse Y"), Tolerance);

        rig.Frame();
        // The mouse did not move in this frame, so the axis is 0 at once, with no ramp down.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void MouseScrollWheel_IsATenthANotch_ForOneFrame()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => { r.AddWheel(1); r.AddWheel(2); });
        // Notches within one frame add up: 1 + 2 = 3, and a tenth of that is 0.3.
        Assert.Equal(0.3f, input.GetAxis("Mouse ScrollWheel"), Tolerance);

        // The reading is -0.1 and not 0.2, because the notches of the frame before were used up by
        // its sample.
        Assert.Equal(-0.1f, rig.Frame(r => r.AddWheel(-1)).GetAxis("Mouse ScrollWheel"), Tolerance);
        Assert.Equal(0f, rig.Frame().GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Touches_GoBeganStationaryMovedEnded_FromTheBottomLeft()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => r.SetTouch(7, new Vector2(100, 200)));
        Touch t = Assert.Single(input.Touches);
        Assert.Equal((7, TouchPhase.Began), (t.FingerId, t.Phase));
        // The y of 200 from the top becomes 600 - 200 = 400.
        Assert.Equal(new Vector2(100, 400), t.Position);
        Assert.Equal(Vector2.Zero, t.DeltaPosition);

        rig.Frame(r => r.SetTouch(7, new Vector2(100, 200)));
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        rig.Frame(r => r.SetTouch(7, new Vector2(110, 190)));
        t = input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        Assert.Equal(new Vector2(110, 410), t.Position);
        // Moving from 200 to 190 on the device is 10 upwards, so both parts of the motion are
        // positive.
        Assert.Equal(new Vector2(10, 10), t.DeltaPosition);

        rig.Frame();
        // No touch call was made in this frame. A finger stays down until it is released or
        // cancelled, and merely stops moving.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        rig.Frame(r => r.ReleaseTouch(7));
        t = Assert.Single(input.Touches);
        Assert.Equal(TouchPhase.Ended, t.Phase);
        // The lifted finger keeps its last position, so code that handles the end of a touch can
        // still tell where it was.
        Assert.Equal(new Vector2(110, 410), t.Position);

        rig.Frame();
        Assert.Equal(0, input.TouchCount);
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Touches_ListHeldFingersInOrderDown_ThenLiftedOnes()
    {
        var rig = new InputRig();
        rig.Frame(r => { r.SetTouch(3, new Vector2(1, 1)); r.SetTouch(1, new Vector2(2, 2)); });
        InputState input = rig.Frame(r => { r.ReleaseTouch(3); r.SetTouch(9, new Vector2(3, 3)); });
        // Finger 3 went down first but is listed last because it was lifted. Held fingers keep the
        // order in which they went down, not the order of their ids.
        Assert.Equal(
            [(1, TouchPhase.Stationary), (9, TouchPhase.Began), (3, TouchPhase.Ended)],
            input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void Touches_ReportATapWithinAFrame_AsBeganThenEnded()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r => { r.SetTouch(2, new Vector2(50, 60)); r.ReleaseTouch(2); });
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        // The device has already let the finger go, while the sampled input still shows it
        // beginning. The end is held back for the next frame.
        Assert.False(rig.Raw.IsTouchHeld(2));

        rig.Frame();
        Touch t = Assert.Single(input.Touches);
        Assert.Equal(TouchPhase.Ended, t.Phase);
        // The position is kept for the delayed end: 600 - 60 = 540.
        Assert.Equal(new Vector2(50, 540), t.Position);
        Assert.Equal(0, rig.Frame().TouchCount);
    }

    [Fact]
    public void Touches_AreCancelled_WhenTheDevicesDropThem()
    {
        var rig = new InputRig();
        rig.Frame(r => { r.SetTouch(1, Vector2.Zero); r.SetTouch(2, Vector2.One); });
        InputState input = rig.Frame(r => r.CancelTouches());
        // Dropped touches end as Cancelled and not as Ended, so a lost finger can be told from a
        // lifted one.
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Cancelled, t.Phase));
        Assert.Equal(2, input.TouchCount);
        // Cancelled touches are reported for a single frame, as ended ones are.
        Assert.Equal(0, rig.Frame().TouchCount);
    }

    [Fact]
    public void Acceleration_IsZero_UntilInjected()
    {
        var rig = new InputRig();
        Assert.Equal(Vector3.Zero, rig.Frame().Acceleration);
        // The vector comes through unchanged, with no flip of y as there is for positions.
        Assert.Equal(new Vector3(0.5f, -1, 0), rig.Frame(r => r.Acceleration = new Vector3(0.5f, -1, 0)).Acceleration);
    }
}
