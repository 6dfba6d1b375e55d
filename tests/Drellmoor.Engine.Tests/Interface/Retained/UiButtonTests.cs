/*
 * Checks which button a press reaches and which events come back, driving a real engine through
 * UiRig's pointer helpers. Each test builds its scene in the rig's callback, keeps the event log
 * that AddButton returns or its own list of clicks, sends presses and releases frame by frame,
 * then compares the log in order. Together the cases cover release outside, several fingers,
 * overlapping widgets, hidden or disabled ones and a handler that throws.
 */
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class UiButtonTests
{
    /// <summary>
    /// Pointer positions are window pixels. At 1280 wide the scale is 2/3, so 150 is reference 225,
    /// inside the button, while 400 is reference 600, well outside it.
    /// </summary>
    [Theory]
    [InlineData(150, 150, new[] { "down", "up", "click" })]
    [InlineData(400, 400, new[] { "down", "up" })]
    public void Click_FiresOnlyOnReleaseInside_AndDownUpFireEitherWay(float releaseX, float releaseY, string[] expected)
    {
        // Window 1280 x 720: the button (100..300 reference) spans 66.7..200 window pixels.
        List<string> events = null!;
        var rig = new UiRig(r => events = r.AddButton("play", new Rect(100, 100, 200, 200)).Events, 1280, 720);

        rig.MouseDown(150, 150);
        Assert.Equal(["down"], events);
        rig.MouseTo(releaseX, releaseY);
        rig.MouseUp(releaseX, releaseY);

        Assert.Equal(expected, events);
    }

    /// <summary>
    /// A click belongs to the widget where the press began. Dragging a held mouse onto the button
    /// must not even give it an up event.
    /// </summary>
    [Fact]
    public void Press_ThatBeganElsewhere_GivesNoEventsWhenReleasedOnButton()
    {
        List<string> events = null!;
        var rig = new UiRig(r => events = r.AddButton("play", new Rect(100, 100, 200, 200)).Events);

        rig.MouseDown(600, 600);
        rig.MouseTo(150, 150);
        rig.MouseUp(150, 150);

        Assert.Empty(events);
    }

    [Fact]
    public void Touches_HoldTwoButtonsAtOnce_EachGettingItsOwnDownAndUp()
    {
        // Holding fire with one finger while boosting with another.
        UiButton fire = null!, boost = null!;
        List<string> fireEvents = null!, boostEvents = null!;
        var rig = new UiRig(r =>
        {
            (fire, fireEvents) = r.AddButton("fire", new Rect(1600, 800, 200, 200));
            (boost, boostEvents) = r.AddButton("boost", new Rect(100, 800, 200, 200));
        });

        // Each finger keeps its own captured button, so finger 7 landing must not disturb the
        // press held by finger 3.
        rig.TouchAt(3, 1700, 900);
        rig.TouchAt(7, 200, 900);
        // Five more frames with both fingers resting must not repeat the down event.
        rig.Step(5);
        Assert.Equal(["down"], fireEvents);
        Assert.Equal(["down"], boostEvents);
        Assert.True(fire.IsPressed && boost.IsPressed);
        Assert.Equal(UiSelectionState.Pressed, fire.State);

        rig.Lift(7);
        Assert.Equal(["down", "up", "click"], boostEvents);
        Assert.Equal(["down"], fireEvents);

        // The same finger number moves the existing touch. Off the button IsPressed turns false,
        // yet the button still owns the finger, so lifting it sends up but no click.
        rig.TouchAt(3, 1000, 500);
        Assert.False(fire.IsPressed);
        rig.Lift(3);
        Assert.Equal(["down", "up"], fireEvents);
    }

    /// <summary>
    /// The buttons share the square 200..400, so the click at 300 has two candidates and the higher
    /// SortOrder takes it, even when that canvas was created first. The click at 150 lies on the
    /// bottom button alone and reaches it in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "top")]
    [InlineData(1, 0, "bottom")]
    public void Overlap_TopmostWins_ByCanvasOrderThenHierarchy(int bottomCanvasOrder, int topCanvasOrder, string winner)
    {
        var clicks = new List<string>();
        var rig = new UiRig(r =>
        {
            var first = r.Scene.CreateObject("First").AddComponent<Canvas>();
            first.SortOrder = bottomCanvasOrder;
            var second = r.Scene.CreateObject("Second").AddComponent<Canvas>();
            second.SortOrder = topCanvasOrder;
            r.AddButton("bottom", new Rect(100, 100, 300, 300), first.Transform).Button.OnClick.Add(() => clicks.Add("bottom"));
            r.AddButton("top", new Rect(200, 200, 300, 300), second.Transform).Button.OnClick.Add(() => clicks.Add("top"));
        });

        rig.Click(300, 300);
        rig.Click(150, 150);

        Assert.Equal([winner, "bottom"], clicks);
    }

    /// <summary>
    /// Among siblings the one added later is on top, so "over" takes the click at 300. The text
    /// also lies above "under" at 150 but lets the pointer through. The plain image has no handler
    /// and still swallows the click at 50, 650, so "covered" stays silent.
    /// </summary>
    [Fact]
    public void Overlap_LaterSiblingAndBlockingImage_TakeThePress()
    {
        var clicks = new List<string>();
        var rig = new UiRig(r =>
        {
            r.AddButton("under", new Rect(100, 100, 300, 300)).Button.OnClick.Add(() => clicks.Add("under"));
            r.AddButton("over", new Rect(200, 200, 300, 300)).Button.OnClick.Add(() => clicks.Add("over"));
            r.Add<UiText>("label", new Rect(100, 100, 100, 100)).Text = "no pointer";
            r.AddButton("covered", new Rect(0, 600, 100, 100)).Button.OnClick.Add(() => clicks.Add("covered"));
            r.Add<UiImage>("blocker", new Rect(0, 600, 500, 200));
        });

        rig.Click(300, 300);
        rig.Click(150, 150);
        rig.Click(50, 650);

        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void InactivePanel_GetsNoInput_AndTheWidgetBehindAnswers()
    {
        var clicks = new List<string>();
        UiPanel dialog = null!;
        var rig = new UiRig(r =>
        {
            r.AddButton("menu", new Rect(100, 100, 300, 300)).Button.OnClick.Add(() => clicks.Add("menu"));
            dialog = r.Add<UiPanel>("dialog", new Rect(0, 0, 1920, 1080));
            // As a raycast target the panel itself stops the pointer, so the click at 1000, 1000
            // ends on it.
            dialog.RaycastTarget = true;
            r.AddButton("ok", new Rect(100, 100, 300, 300), dialog.Transform).Button.OnClick.Add(() => clicks.Add("ok"));
        });

        rig.Click(200, 200);
        rig.Click(1000, 1000);
        // Once inactive, the dialog takes its child "ok" out of hit testing too, and the same
        // point now reaches "menu".
        dialog.GameObject.SetActive(false);
        rig.Click(200, 200);

        Assert.Equal(["ok", "menu"], clicks);
    }

    [Fact]
    public void Release_OfButtonHiddenWhileHeld_SendsNoPointerUp()
    {
        // Pressing boost with none left opens the offer and hides the bar holding the button.
        UiPanel bar = null!;
        List<string> events = null!;
        var rig = new UiRig(r =>
        {
            bar = r.Add<UiPanel>("TopBar", new Rect(0, 0, 1920, 1080));
            UiButton boost;
            (boost, events) = r.AddButton("boost", new Rect(100, 100, 200, 200), bar.Transform);
            boost.OnPointerDown.Add(() => bar.GameObject.SetActive(false));
        });

        // The down handler hides the bar within this frame, while the finger is still on the
        // button.
        rig.TouchAt(0, 150, 150);
        rig.Lift(0);
        // Showing the bar again after the lift proves that the dropped press is forgotten, not
        // delivered late.
        bar.GameObject.SetActive(true);
        rig.Step();

        Assert.Equal(["down"], events);
    }

    [Fact]
    public void NotInteractable_IgnoresPresses_AndDrawsDisabledTint()
    {
        UiButton button = null!;
        List<string> events = null!;
        var rig = new UiRig(r => (button, events) = r.AddButton("buy", new Rect(100, 100, 200, 200)));
        button.Interactable = false;

        rig.Click(150, 150);

        Assert.Empty(events);
        Assert.Equal(UiSelectionState.Disabled, button.State);
        // The drawn colour is tint times image colour times fade. Nothing here sets the latter
        // two, so the disabled tint must come through unchanged.
        Assert.Equal(button.Tints.Disabled, rig.ItemOf(button.TargetGraphic!).Color);
    }

    [Fact]
    public void Handler_ThatThrows_IsLoggedAndTheOthersRun()
    {
        UiButton button = null!;
        List<string> events = null!;
        var rig = new UiRig(r => (button, events) = r.AddButton("share", new Rect(100, 100, 200, 200)));
        // The throwing handler sits between the log's own click handler and "after", so the
        // expected list shows that handlers on both sides of it ran. The exception ends up as one
        // logged error and does not reach the test.
        button.OnClick.Add(() => throw new InvalidOperationException("no plug-in"));
        button.OnClick.Add(() => events.Add("after"));

        rig.Click(150, 150);

        Assert.Equal(["down", "up", "click", "after"], events);
        Assert.Equal(1, rig.Engine.Log.ErrorCount);
    }
}
