/*
 * Feeds simulated finger and mouse input to the game harness and checks which callbacks the shared
 * touch handler raises. Each callback appends a short string to one list, so a test compares
 * phases, finger ids and order at once. Input set on the harness is seen on the next step, which
 * is why every change is followed by one.
 */
using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class TouchHandlerTests
{
    /// <summary>
    /// The harness is built before the handler is fetched, because the handler belongs to the
    /// current scene. Passing false for moved leaves the moved list without a subscriber.
    /// </summary>
    private static (GameHarness H, List<string> Events) Subscribed(PlatformKind platform = PlatformKind.Desktop, bool moved = true)
    {
        var h = new GameHarness("tm", platform: platform);
        var events = new List<string>();
        TouchHandler shared = TouchHandler.SharedHandler();
        shared.onTouchesBegin.Add((id, p) => events.Add($"begin {id} {p.X},{p.Y}"));
        shared.onTouchesEnded.Add((id, p) => events.Add($"end {id}"));
        shared.onTouchesStationary.Add((id, p) => events.Add($"still {id}"));
        shared.onTouchesCancelled.Add((id, p) => events.Add($"cancel {id}"));
        if (moved)
        {
            shared.onTouchesMoved.Add((id, p) => events.Add($"move {id}"));
        }

        return (h, events);
    }

    [Fact]
    public void Touches_AreDispatchedByPhase_WithTopLeftPositions()
    {
        var (h, events) = Subscribed(PlatformKind.Android);
        h.TouchDown(3, 100, 50);
        h.Step();
        // Nothing changes before this second step, so the finger reports as stationary; the later
        // TouchDown with the same id at x 110 then counts as a move, not a new touch.
        h.Step();
        h.TouchDown(3, 110, 50);
        h.Step();
        h.TouchUp(3);
        h.Step();
        Assert.Equal(["begin 3 100,50", "still 3", "move 3", "end 3"], events);
    }

    [Fact]
    public void MouseSimulation_ReportsMotionAsFingerMinusOne_AndClicksAsFingerZero()
    {
        var (h, events) = Subscribed();
        TouchHandler.stimulateMouseTouches = true;
        h.MouseMove(500, 500);
        h.Step();
        // The first motion only puts the mouse at a known place, so whatever it logged is dropped
        // before the motion under test.
        events.Clear();
        h.MouseMove(520, 500);
        h.Step();
        Assert.Equal(["move -1"], events);
        events.Clear();
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step();
        Assert.Equal(["begin 0 520,500", "end 0"], events);
    }

    [Fact]
    public void MouseSimulation_MiddlePressSuppressesThatFramesMotion()
    {
        var (h, events) = Subscribed();
        TouchHandler.stimulateMouseTouches = true;
        h.MouseMove(500, 500);
        h.Step();
        events.Clear();
        h.MouseMove(530, 500);
        // Motion and press fall in the same frame: only the begin for finger 2 is expected,
        // already at the new x of 530, with no move for finger -1.
        h.MouseButton(MouseButton.Middle, true);
        h.Step();
        Assert.Equal(["begin 2 530,500"], events);
    }

    [Fact]
    public void MouseSimulation_WithNobodyOnMoved_StillReportsLeavingTheScreen()
    {
        var (h, events) = Subscribed(moved: false);
        TouchHandler.stimulateMouseTouches = true;
        h.MouseMove(500, 500);
        h.Step();
        // An x of -20 lies past the left edge, which ends the simulated hover with a cancel.
        h.MouseMove(-20, 500);
        h.Step();
        Assert.Contains("cancel -1", events);
    }

    [Fact]
    public void Desktop_KeyBoundTouches_ReachSubscribers_AlongsideTheMouse()
    {
        var (h, events) = Subscribed();
        TouchHandler.stimulateMouseTouches = true;
        h.TouchDown(100, 200, 900);
        h.Step();
        h.Step();
        Assert.Equal(["begin 100 200,900", "still 100"], events);
    }

    [Fact]
    public void SharedHandler_IsOnePerScene_AndReplacedAfterALoad()
    {
        var h = new GameHarness("tm");
        TouchHandler first = TouchHandler.SharedHandler();
        Assert.Same(first, TouchHandler.SharedHandler());
        // The load is followed by a step before the handler is fetched again, so the second fetch
        // happens in the new scene.
        h.Engine.Scenes.Load("tm");
        h.Step();
        TouchHandler second = TouchHandler.SharedHandler();
        Assert.NotSame(first, second);
        Assert.Equal("TouchHandler", second.GameObject.Name);
    }
}
