/*
 * Checks Gui.Button, an immediate-mode button that is called again on every frame and returns true
 * on the frame it is clicked. GuiHarness supplies pointer states and runs a callback as the
 * frame's GUI pass. The tests follow a press from down to release, decide between overlapping
 * buttons, and read Gui.Commands to see what would be drawn. Since a button has no object of its
 * own, a press must be remembered by the Gui between frames.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using static Drellmoor.Engine.Tests.Interface.GuiHarness;

namespace Drellmoor.Engine.Tests.Interface;

public class GuiButtonTests
{
    /// <summary>
    /// Covers x from 100 up to but not including 180, and y from 200 up to but not including 240.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 200, 80, 40);

    [Theory]
    [InlineData(120, 220, 130, 230, true)] // press and release inside
    [InlineData(50, 50, 120, 220, false)] // press outside, release inside
    [InlineData(120, 220, 300, 300, false)] // press inside, release outside
    [InlineData(120, 220, 180, 220, false)] // released on the right edge, which is outside
    public void Button_ClicksOnlyWhenPressAndReleaseAreInside(float px, float py, float rx, float ry, bool expected)
    {
        var h = new GuiHarness();

        bool clicked = h.Click(new Vector2(px, py), new Vector2(rx, ry), g => g.Button(ButtonRect, "Fire"));

        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Button_ReturnsTrueOnlyOnTheReleaseFrame_WhenHeldAndReleased()
    {
        var h = new GuiHarness();
        var results = new List<bool>();
        // Only the fourth frame, the release, answers true. The pointer moves by one pixel while
        // held, which does not spoil the click, and hovering afterwards does not repeat it.
        foreach (GuiPointer p in new[] { Hover(120, 220), Down(120, 220), Held(121, 221), Up(121, 221), Hover(120, 220), Hover(120, 220) })
        {
            h.Frame(p, g => results.Add(g.Button(ButtonRect, "Go")));
        }

        Assert.Equal([false, false, false, true, false, false], results);
    }

    [Fact]
    public void Button_ClicksOnTapWithinOneFrame_WhenDownAndUpArriveTogether()
    {
        var h = new GuiHarness();
        bool clicked = false;
        h.Frame(Hover(120, 220), g => g.Button(ButtonRect, "Go"));

        // Press and release are both flagged while the button is not held, as when a tap is
        // shorter than a frame. Code that waited for a held frame would miss it.
        h.Frame(new GuiPointer(new Vector2(120, 220), false, true, true), g => clicked = g.Button(ButtonRect, "Go"));

        Assert.True(clicked);
    }

    [Theory]
    [InlineData(100, 200, true)] // top-left corner is inside
    [InlineData(179.99f, 239.99f, true)] // just short of the far edges
    [InlineData(180, 220, false)] // right edge is outside
    [InlineData(120, 240, false)] // bottom edge is outside
    [InlineData(99.99f, 220, false)]
    [InlineData(120, 199.99f, false)]
    public void Button_HoldsLeftAndTopEdgesOnly_WhenClickedOnAnEdge(float x, float y, bool expected)
    {
        var h = new GuiHarness();

        bool clicked = h.Click(new Vector2(x, y), new Vector2(x, y), g => g.Button(ButtonRect, "Edge"));

        Assert.Equal(expected, clicked);
    }

    /// <summary>
    /// The click at (120, 220) lies inside both rectangles. The lower depth wins, and the later
    /// call wins a tie. The first button has to answer before the second is called, so call order
    /// within one pass is not enough to settle it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")] // same depth: the later call is drawn on top
    [InlineData(-1, 0, "first")] // lower depth is on top even when called first
    [InlineData(0, -1, "second")]
    [InlineData(3, 5, "first")]
    [InlineData(5, 3, "second")]
    public void Button_TopmostWins_WhenButtonsOverlap(int firstDepth, int secondDepth, string expectedWinner)
    {
        var h = new GuiHarness();
        var clicks = new List<string>();

        h.Click(new Vector2(120, 220), new Vector2(120, 220), g =>
        {
            g.Depth = firstDepth;
            if (g.Button(ButtonRect, "first"))
            {
                clicks.Add("first");
            }

            g.Depth = secondDepth;
            if (g.Button(new Rect(110, 210, 80, 40), "second"))
            {
                clicks.Add("second");
            }

            // The callback's result is not used here; the clicks list shows who answered, and a
            // double answer would appear as two entries.
            return false;
        });

        Assert.Equal([expectedWinner], clicks);
    }

    [Fact]
    public void Button_KeepsThePress_WhenAnotherButtonAppearsOverItWhileHeld()
    {
        var h = new GuiHarness();
        bool coverShown = false;
        bool lowerClicked = false, coverClicked = false;
        // Reads coverShown afresh on each frame, so the cover joins in partway through the press.
        // The |= operator keeps calling Button even after a click, so the button never drops out
        // of the pass.
        void Pass(Drellmoor.Engine.Interface.Gui g)
        {
            lowerClicked |= g.Button(ButtonRect, "lower");
            if (coverShown)
            {
                coverClicked |= g.Button(ButtonRect, "cover");
            }
        }

        h.Frame(Hover(120, 220), Pass);
        h.Frame(Down(120, 220), Pass);
        coverShown = true;
        // The cover is now on top at the same spot, but the press began on the lower button and
        // stays with it until release.
        h.Frame(Held(120, 220), Pass);
        h.Frame(Up(120, 220), Pass);

        Assert.True(lowerClicked);
        Assert.False(coverClicked);
    }

    [Fact]
    public void Button_TellsButtonsOfDifferentCallersApart_WhenTheySharePlaceInTheirPass()
    {
        // Both callers' first button sits at ordinal 0; only the one pressed answers.
        var g = new Drellmoor.Engine.Interface.Gui();
        bool first = false, second = false;
        foreach (GuiPointer p in new[] { Hover(120, 220), Down(120, 220), Up(120, 220) })
        {
            g.BeginFrame(p, Width, Height);
            // Ordinals restart for each caller, so the caller's number must be part of what
            // identifies a button. Otherwise b, though far from the pointer, would be taken for
            // the pressed a.
            g.BeginCaller(7);
            first |= g.Button(ButtonRect, "a");
            g.EndCaller();
            g.BeginCaller(8);
            second |= g.Button(new Rect(600, 200, 80, 40), "b");
            g.EndCaller();
            g.EndFrame();
        }

        Assert.True(first);
        Assert.False(second);
    }

    [Fact]
    public void Button_NeverClicksAndDrawsGreyed_WhenDisabled()
    {
        var h = new GuiHarness();
        bool clicked = h.Click(new Vector2(120, 220), new Vector2(120, 220), g =>
        {
            g.Enabled = false;
            return g.Button(ButtonRect, "Locked");
        });

        // The commands are those of the last frame run, and the button is the only control in it.
        GuiCommand button = h.Gui.Commands[0];
        Assert.False(clicked);
        Assert.Equal(GuiControlState.Disabled, button.State);
        Assert.Equal(Color.White * Drellmoor.Engine.Interface.Gui.DisabledTint, button.Color);
        // The tint lowers alpha as well, so a disabled button is drawn partly see-through.
        Assert.True(button.Color.A < 1);
    }

    [Fact]
    public void Button_StillBlocksButtonsBeneath_WhenDisabled()
    {
        var h = new GuiHarness();
        bool beneath = false;
        h.Click(new Vector2(120, 220), new Vector2(120, 220), g =>
        {
            // Called first and so drawn below. The greyed cover takes the pointer even though it
            // cannot be clicked itself, and the click must not fall through to this one.
            beneath |= g.Button(ButtonRect, "beneath");
            g.Enabled = false;
            g.Button(ButtonRect, "greyed cover");
            return false;
        });

        Assert.False(beneath);
    }

    [Fact]
    public void Button_PicksTheStateBackground_WhenHoveredAndHeld()
    {
        var normal = new Texture("close_normal", 4, 4);
        var hover = new Texture("close_selected", 4, 4);
        // No background is given for the active state, so a pressed button falls back to the hover
        // picture.
        var style = new GuiStyle { Background = normal, HoverBackground = hover };
        var h = new GuiHarness();
        var seen = new List<(GuiControlState, Texture?)>();
        // The last frame still holds the press but has left the rectangle, so the button looks
        // normal again rather than active.
        foreach (GuiPointer p in new[] { Hover(10, 10), Hover(120, 220), Down(120, 220), Held(500, 500) })
        {
            h.Frame(p, g => g.Button(ButtonRect, (Texture?)null, style));
            seen.Add((h.Gui.Commands[0].State, h.Gui.Commands[0].Background));
        }

        Assert.Equal(
            [(GuiControlState.Normal, normal), (GuiControlState.Hover, hover), (GuiControlState.Active, hover), (GuiControlState.Normal, normal)],
            seen);
    }

    [Fact]
    public void Button_AnswersAndDrawsItsStyle_WhenItsImageIsMissing()
    {
        var h = new GuiHarness();

        // The cast picks the texture overload, as a bare null would also fit the text one. Without
        // a picture the button still takes clicks and issues a single command with a null Texture.
        bool clicked = h.Click(new Vector2(120, 220), new Vector2(120, 220), g => g.Button(ButtonRect, (Texture?)null));

        Assert.True(clicked);
        Assert.Single(h.Gui.Commands);
        Assert.Null(h.Gui.Commands[0].Texture);
    }
}
