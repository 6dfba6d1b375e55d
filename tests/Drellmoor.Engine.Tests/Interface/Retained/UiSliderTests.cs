/*
 * Checks that a slider's value follows pointer, keys and code alike, stays within Min and Max and
 * is reported through OnValueChanged only when it changes. The slider sits on its track image,
 * whose width maps pointer x to the value, and it drives a fill and a handle image in turn. Each
 * test collects the notified values in a list, so missing, repeated or extra notifications show
 * up.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class UiSliderTests
{
    /// <summary>
    /// The value is the share of the track times the range: (1210 - 460) / 1000 = 0.75. With whole
    /// numbers on 0..10, x 1015 gives 5.55 and rounds to 6, and x 990 gives 5.3 and rounds to 5.
    /// Positions beyond the ends, 100 and 1800, stop at Min and Max.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1210f, 0.75f)]
    [InlineData(0f, 1f, false, 100f, 0f)]
    [InlineData(0f, 1f, false, 1800f, 1f)]
    [InlineData(0f, 10f, true, 1015f, 6f)]
    [InlineData(0f, 10f, true, 990f, 5f)]
    public void Drag_SetsValueByPointerAlongTrack_ClampedToRange(float min, float max, bool whole, float dragX, float expected)
    {
        // Track from x 460 to 1460 at 1920 x 1080; the press at its middle, then a drag.
        UiSlider slider = null!;
        UiImage fill = null!;
        UiImage handle = null!;
        var changes = new List<float>();
        var rig = new UiRig(r =>
        {
            UiImage track = r.Add<UiImage>("soundBar", new Rect(460, 500, 1000, 40));
            slider = track.GameObject.AddComponent<UiSlider>();
            slider.Min = min;
            slider.Max = max;
            slider.WholeNumbers = whole;
            fill = r.Add<UiImage>("fill", new Rect(0, 0, 1000, 40), track.Transform);
            handle = r.Add<UiImage>("handle", new Rect(0, -10, 40, 60), track.Transform);
            slider.Fill = fill;
            slider.Handle = handle;
            slider.OnValueChanged.Add(changes.Add);
        });

        rig.MouseDown(960, 520);
        // The press alone already moves the value, before any drag: x 960 is the track's middle.
        Assert.Equal((min + max) / 2, slider.Value, 4);
        rig.MouseTo(dragX, 520);
        rig.MouseUp(dragX, 520);

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, changes[^1], 4);
        // The test never sets a fill method, so the slider itself must have made its fill
        // horizontal.
        Assert.Equal(UiFillMethod.Horizontal, fill.FillMethod);
        Assert.Equal(slider.NormalizedValue, fill.FillAmount, 5);
        // The handle is 40 wide, so its left edge sits 20 before the value's point: at 0.75 that
        // is 730 along the track.
        Assert.Equal((slider.NormalizedValue * 1000) - 20, handle.Rect.X, 3);
    }

    /// <summary>
    /// A KeyStep of 0 on whole numbers moves by 1: 9 goes to 10, two more Rights change nothing and
    /// report nothing, and Left returns to 9. With a step of 0.25, 0.5 goes to 0.75 and 1, the
    /// third Right is silent, and Left gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0f, 9f, new[] { 10f, 9f })]
    [InlineData(0f, 1f, false, 0.25f, 0.5f, new[] { 0.75f, 1f, 0.75f })]
    public void Keys_StepFocusedSliderWithinRange_AndUpDownMoveFocusOn(float min, float max, bool whole, float step, float start, float[] expected)
    {
        UiSlider slider = null!;
        UiButton back = null!;
        var changes = new List<float>();
        var rig = new UiRig(r =>
        {
            slider = r.Add<UiImage>("musicBar", new Rect(460, 500, 1000, 40)).GameObject.AddComponent<UiSlider>();
            slider.Min = min;
            slider.Max = max;
            slider.WholeNumbers = whole;
            slider.KeyStep = step;
            // Set after the range, so that a start of 9 lies inside it, and silently, so the list
            // begins with the first key's change.
            slider.SetValueWithoutNotify(start);
            slider.OnValueChanged.Add(changes.Add);
            back = r.AddButton("back", new Rect(800, 800, 300, 100)).Button;
        });
        rig.Tap(Key.Down);
        Assert.Same(slider, rig.Ui.Focused);

        rig.Tap(Key.Right);
        rig.Tap(Key.Right);
        rig.Tap(Key.Right);
        rig.Tap(Key.Left);

        Assert.Equal(expected, changes);
        Assert.Same(slider, rig.Ui.Focused);
        // Left and Right were used up by the slider as steps; Down is free to leave it.
        rig.Tap(Key.Down);
        Assert.Same(back, rig.Ui.Focused);
    }

    [Fact]
    public void Value_SetByCode_ClampsAndNotifiesOnlyOnChange()
    {
        UiSlider slider = null!;
        var changes = new List<float>();
        _ = new UiRig(r =>
        {
            slider = r.Add<UiImage>("bar", new Rect(0, 0, 100, 10)).GameObject.AddComponent<UiSlider>();
            slider.OnValueChanged.Add(changes.Add);
        });

        // 3 is clamped to 1 and reported, and setting 1 again is silent. NaN becomes 0 and is
        // reported, and 0.5 is stored without notice. Lowering Max to 0.25 then pulls the value
        // down and reports it, leaving it at the top of the range, so NormalizedValue is 1.
        slider.Value = 3;
        slider.Value = 1;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.5f);
        slider.Max = 0.25f;

        Assert.Equal([1f, 0f, 0.25f], changes);
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
