/*
 * Checks windows: dragging by the title bar or a custom handle, coordinates and clipping inside
 * the body, and who gets the pointer where things overlap. A window keeps no position for its
 * owner: each call takes a rectangle and returns the possibly moved one, which must be passed in
 * again on the next frame. The tests play scripts of pointer states, since a drag or click only
 * arises over several frames. Shared state lives in two fields, which xUnit renews by creating a
 * new instance for each test.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using static Drellmoor.Engine.Tests.Interface.GuiHarness;

namespace Drellmoor.Engine.Tests.Interface;

public class GuiWindowTests
{
    // The default window style has a 24-pixel title bar.
    private Rect windowRect = new(50, 50, 200, 150);
    /// <summary>
    /// Latches: once the inner button has clicked it stays true for the rest of the test.
    /// </summary>
    private bool innerClicked;

    /// <summary>
    /// Storing the returned rectangle is what makes a drag stick; without it the window would be
    /// passed its old place on each frame.
    /// </summary>
    private void Pass(Drellmoor.Engine.Interface.Gui g) =>
        windowRect = g.Window(0, windowRect, _ => innerClicked |= g.Button(new Rect(10, 40, 80, 20), "Show Admob Banner"), "AdsManager");

    [Fact]
    public void Window_FollowsThePointer_WhileItsTitleBarIsDragged()
    {
        var h = new GuiHarness();
        var seen = new List<Rect>();
        // The press at (60, 55) is 10 right of and 5 below the window's corner, and that grip is
        // kept: the pointer at (160, 105) puts the corner at (150, 100), and (170, 125) puts it at
        // (160, 120). After the release, moving to (400, 400) has no effect.
        foreach (GuiPointer p in new[] { Hover(60, 55), Down(60, 55), Held(160, 105), Held(170, 125), Up(170, 125), Hover(400, 400) })
        {
            h.Frame(p, Pass);
            seen.Add(windowRect);
        }

        Assert.Equal(
            [
                new Rect(50, 50, 200, 150),
                new Rect(50, 50, 200, 150),
                new Rect(150, 100, 200, 150),
                new Rect(160, 120, 200, 150),
                new Rect(160, 120, 200, 150),
                new Rect(160, 120, 200, 150),
            ],
            seen);
        Assert.Equal(new Rect(160, 120, 200, 150), h.Gui.Commands[0].Rect);
        Assert.Equal(GuiCommandKind.Window, h.Gui.Commands[0].Kind);
        Assert.Equal("AdsManager", h.Gui.Commands[0].Text);
    }

    [Fact]
    public void Window_StaysPut_WhenThePressBeginsBelowTheTitleBar()
    {
        var h = new GuiHarness();

        // The press at (200, 150) is inside the window, but the title bar ends at y 74 and the
        // body's button at x 140, so it lands on neither. The callback returns false because only
        // the position matters here.
        h.Click(new Vector2(200, 150), new Vector2(400, 400), g =>
        {
            Pass(g);
            return false;
        });

        Assert.Equal(new Rect(50, 50, 200, 150), windowRect);
    }

    [Fact]
    public void Window_ButtonsHitTestInWindowCoordinates_AfterTheWindowMoved()
    {
        var h = new GuiHarness();
        h.Run(Pass, Hover(60, 55), Down(60, 55), Held(160, 105), Up(160, 105));

        // Window now at (150, 100); its button at local (10, 40) is at (160, 140) on screen.
        Assert.Equal(new Rect(160, 140, 80, 20), h.Gui.Commands[1].Rect);
        // The point (15, 45) would hit the button if its local rectangle were taken as screen
        // coordinates. This miss has to be checked before the hit below, because innerClicked
        // never goes back to false.
        Assert.False(h.Click(new Vector2(15, 45), new Vector2(15, 45), g =>
        {
            Pass(g);
            return innerClicked;
        }));
        // On screen (165, 145) is (15, 45) within the window at (150, 100), which lies inside the
        // button.
        Assert.True(h.Click(new Vector2(165, 145), new Vector2(165, 145), g =>
        {
            Pass(g);
            return innerClicked;
        }));
    }

    [Fact]
    public void Window_BlocksButtonsBeneathIt_AndCutsItsOwnButtonsAtItsEdge()
    {
        var h = new GuiHarness();
        bool beneath = false, beside = false, overhanging = false;
        void Overlap(Drellmoor.Engine.Interface.Gui g)
        {
            // Both outer buttons are issued before the window, so the window must win the press
            // although its call comes later.
            beneath |= g.Button(new Rect(40, 100, 100, 30), "beneath");
            beside |= g.Button(new Rect(260, 100, 50, 30), "beside");
            // Local x 150 to 250 in a window 200 wide leaves 50 pixels hanging over: on screen the
            // button spans x 200 to 300, while the window ends at 250.
            g.Window(0, new Rect(50, 50, 200, 150), _ => overhanging |= g.Button(new Rect(150, 40, 100, 30), "overhang"), null);
        }

        h.Run(Overlap, Hover(100, 110), Down(100, 110), Up(100, 110), Hover(280, 110), Down(280, 110), Up(280, 110));

        Assert.False(beneath); // (100, 110) lies on the window
        Assert.False(overhanging); // (280, 110) is on the overhang but outside the window...
        Assert.True(beside); // ...so the button drawn beneath it there takes the press
        // Commands 0 and 1 are the outer buttons and 2 is the window, so 3 is the overhanging
        // button, clipped to the window's rectangle.
        Assert.Equal(new Rect(50, 50, 200, 150), h.Gui.Commands[3].Clip);
    }

    [Fact]
    public void DragWindow_MakesABodyAreaAHandle_WhileBodyButtonsStayAboveIt()
    {
        var h = new GuiHarness();
        var rect = new Rect(0, 0, 200, 300);
        bool stripButton = false;
        void Logger(Drellmoor.Engine.Interface.Gui g) => rect = g.Window(0, rect, _ =>
        {
            // Comes before the button and overlaps it, so a press on the button also lies within
            // the handle and the button has to take precedence.
            g.DragWindow(new Rect(0, 0, 200, 50));
            stripButton |= g.Button(new Rect(150, 30, 40, 15), "x");
        }, "");

        // Below the title bar but inside the strip: drags.
        h.Run(Logger, Hover(20, 40), Down(20, 40), Held(70, 90), Up(70, 90));

        Assert.Equal(new Rect(50, 50, 200, 300), rect);

        // On the button inside the strip: clicks, does not drag.
        h.Run(Logger, Hover(210, 85), Down(210, 85), Held(211, 86), Up(211, 86));

        Assert.True(stripButton);
        Assert.Equal(new Rect(50, 50, 200, 300), rect);
    }

    [Fact]
    public void Window_DoesNotDrag_WhenDisabled()
    {
        var h = new GuiHarness();
        foreach (GuiPointer p in new[] { Hover(60, 55), Down(60, 55), Held(160, 105), Up(160, 105) })
        {
            h.Frame(p, g =>
            {
                // Has to be set in each frame, since a new caller starts enabled. The pointer
                // script begins like the one that does drag an enabled window.
                g.Enabled = false;
                Pass(g);
            });
        }

        Assert.Equal(new Rect(50, 50, 200, 150), windowRect);
    }

    [Fact]
    public void DragWindow_Throws_OutsideAWindowBody()
    {
        var h = new GuiHarness();

        // The harness closes the caller and the frame in a finally block, so the exception from
        // the drawing code reaches this assertion.
        Assert.Throws<InvalidOperationException>(() => h.Frame(Hover(0, 0), g => g.DragWindow(new Rect(0, 0, 10, 10))));
    }
}
