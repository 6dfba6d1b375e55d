/*
 * Covers the rules of the frame cycle: a frame is begun, callers are opened and closed one after
 * another inside it, and then the frame is ended. The tests check that calls out of that order
 * throw, that a caller which fails inside a window doesn't affect the next one, and that repeated
 * frames allocate no memory. A last test covers turning pointer input measured from the bottom
 * left into the interface's top-left coordinates.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using static Drellmoor.Engine.Tests.Interface.GuiHarness;
using GuiPass = Drellmoor.Engine.Interface.Gui;

namespace Drellmoor.Engine.Tests.Interface;

public class GuiFrameTests
{
    [Fact]
    public void Gui_Throws_WhenDrivenOutOfOrder()
    {
        var g = new GuiPass();

        // The sequence also shows that a refused call leaves the state as it was: after the second
        // BeginFrame and the early EndCaller have thrown, BeginCaller(1) still succeeds. Callers
        // don't nest, so BeginCaller(2) must then throw.
        Assert.Throws<InvalidOperationException>(() => g.Label(new Rect(0, 0, 10, 10), "late"));
        Assert.Throws<InvalidOperationException>(g.EndFrame);
        g.BeginFrame(Hover(0, 0), Width, Height);
        Assert.Throws<InvalidOperationException>(() => g.BeginFrame(Hover(0, 0), Width, Height));
        Assert.Throws<InvalidOperationException>(g.EndCaller);
        g.BeginCaller(1);
        Assert.Throws<InvalidOperationException>(() => g.BeginCaller(2));
    }

    [Fact]
    public void EndCaller_LeavesTheWindow_WhenACallerThrewInsideItsBody()
    {
        var g = new GuiPass();
        g.BeginFrame(Hover(0, 0), Width, Height);
        g.BeginCaller(1);
        try
        {
            g.Window(0, new Rect(300, 300, 100, 100), _ =>
            {
                // Leaves a rotation behind on top of the window's own offset and clip, so all
                // three have to be undone for the next caller.
                g.RotateAroundPivot(45, Vector2.Zero);
                throw new InvalidOperationException("broken component");
            }, "log");
        }
        catch (InvalidOperationException)
        {
            // The engine logs it and goes on.
        }
        finally
        {
            // Must run even when the body throws; otherwise the BeginCaller(2) below would be
            // refused because caller 1 was still open.
            g.EndCaller();
        }

        g.BeginCaller(2);
        g.Label(new Rect(10, 10, 100, 30), "next");
        g.EndCaller();
        g.EndFrame();

        GuiCommand next = g.Commands[^1];
        // Were the window still in force, the label would be shifted by its corner to (310, 310)
        // and clipped to it.
        Assert.Equal(new Rect(10, 10, 100, 30), next.Rect);
        Assert.Null(next.Clip);
        Assert.False(next.IsTransformed);
    }

    [Fact]
    public void Frame_AllocatesNothing_OnceWarm()
    {
        var h = new GuiHarness();
        var texture = new Texture("radar", 16, 16);
        var style = new GuiStyle { FontSize = 30, Alignment = TextAnchor.MiddleCenter };
        string text = "Resume";
        var rect = new Rect(20, 20, 300, 200);
        // Created once, outside the pass, because building the delegate anew in each frame would
        // itself allocate and spoil the count.
        Action<int> body = _ => h.Gui.Button(new Rect(10, 40, 80, 20), text);
        void Pass(GuiPass g)
        {
            g.Color = new Color(1, 1, 1, 0.5f);
            g.Depth = -1;
            g.DrawTexture(new Rect(0, 0, 1280, 720), texture, ScaleMode.ScaleAndCrop);
            g.RotateAroundPivot(0.75f, new Vector2(100, 100));
            g.DrawTexture(new Rect(100, 100, 20, 50), texture);
            // Undoes the rotation above so that the label, buttons and window after it lie where
            // their rectangles say.
            g.Matrix = Matrix3x2.Identity;
            g.Label(new Rect(20, 20, 200, 30), text, style);
            g.Box(new Rect(0, 0, 100, 100), text);
            g.Button(new Rect(490, 410, 300, 40), text);
            g.Button(new Rect(490, 460, 300, 40), texture);
            rect = g.Window(0, rect, body, "AdsManager");
        }

        GuiPointer[] script = [Hover(30, 30), Down(30, 30), Held(90, 60), Up(90, 60), Hover(500, 420), Down(500, 420), Up(500, 420)];
        // The warm-up plays the whole script, including a title-bar drag and a button click, so
        // that one-time allocations happen before counting starts.
        h.Run(Pass, script);
        // Reading the draw order belongs to the warm-up too, as it is read again inside the
        // measured loop.
        _ = h.Gui.DrawOrder;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (GuiPointer p in script)
        {
            // Spelled out instead of calling the harness, because passing Pass as a delegate there
            // could allocate within the measured part.
            h.Gui.BeginFrame(p, Width, Height);
            h.Gui.BeginCaller(1);
            Pass(h.Gui);
            h.Gui.EndCaller();
            h.Gui.EndFrame();
            _ = h.Gui.DrawOrder;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Command 2 is the label, after the two textures. It holds the very same string object, so
        // recording text makes no copy.
        Assert.Same(text, h.Gui.Commands[2].Text);
    }

    [Fact]
    public void GuiPointer_FlipsTheVerticalAxis_FromBottomLeftInput()
    {
        // With a height of 720, an input y of 700 from the bottom becomes 720 - 700 = 20 from the
        // top; x and the button flags pass through unchanged.
        GuiPointer p = GuiPointer.FromBottomLeft(new Vector2(10, 700), Height, true, true, false);

        Assert.Equal(new Vector2(10, 20), p.Position);
        Assert.True(p.IsDown && p.WentDown && !p.WentUp);
    }
}
