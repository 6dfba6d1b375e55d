/*
 * Feeds five handler lists, one for each touch phase, from the engine's touches and, when
 * stimulateMouseTouches is set off mobile, from the mouse as well. Subscribers reach the one
 * dispatcher through SharedHandler and add themselves to its lists. Both sources flip y first, so
 * handlers get positions measured from the top. The simulated mouse runs before the real touches
 * within a frame.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Heli;

/// <summary>
/// The scene's touch dispatcher: each frame it turns touches into began, moved, stationary, ended and
/// cancelled events for its subscribers. On the desktop it can also turn the mouse into touches.
/// </summary>
public sealed class TouchHandler : Component
{
    public static bool stimulateMouseTouches;
    /// <summary>
    /// Static, so it can outlast the component it points to; SharedHandler checks that it is alive
    /// before handing it out.
    /// </summary>
    public static TouchHandler? handler;

    public TouchCallbackList onTouchesBegin = new();
    public TouchCallbackList onTouchesMoved = new();
    public TouchCallbackList onTouchesCancelled = new();
    public TouchCallbackList onTouchesEnded = new();
    public TouchCallbackList onTouchesStationary = new();

    protected override void OnCreate() => Screen.SetResolution(1920, 1080, true);

    protected override void OnFrame()
    {
        // Desktop players get the mouse simulation and, besides it, the engine's touches, so that
        // keys and pad buttons bound to touch points reach the same subscribers.
        bool desktop = !Platform.IsMobile;
        if (desktop && stimulateMouseTouches)
        {
            SimulateMouse();
        }

        DispatchTouches();
    }

    /// <summary>The scene's dispatcher, created on first use.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The class-wide dispatcher creates its own object in the running engine on first use.")]
    public static TouchHandler SharedHandler()
    {
        if (handler != null && Alive(handler))
        {
            return handler;
        }

        // Reached on first use and again after the cached dispatcher has died. Without a running
        // engine there is no world to create it in, so the call throws.
        GameEngine engine = GameEngine.Current ?? throw new InvalidOperationException("no engine is running");
        handler = engine.World.Create("TouchHandler").AddComponent<TouchHandler>();
        return handler;
    }

    /// <summary>
    /// Clears the static state, so the next SharedHandler call builds a new dispatcher and the
    /// mouse stays off until a subscriber turns it on again.
    /// </summary>
    internal static void ResetRunState()
    {
        stimulateMouseTouches = false;
        handler = null;
    }

    private void DispatchTouches()
    {
        int height = Screen.Height;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            // Input counts y from the bottom: on a 1080-high screen, y 1000 becomes 80 from the
            // top.
            var position = new Vector2(t.Position.X, height - t.Position.Y);
            TouchCallbackList list = t.Phase switch
            {
                TouchPhase.Began => onTouchesBegin,
                TouchPhase.Moved => onTouchesMoved,
                TouchPhase.Stationary => onTouchesStationary,
                TouchPhase.Ended => onTouchesEnded,
                _ => onTouchesCancelled,
            };
            if (!list.IsEmpty)
            {
                list.Call(t.FingerId, position);
            }
        }
    }

    private void SimulateMouse()
    {
        Vector3 mouse = Input.MousePosition;
        var position = new Vector2(mouse.X, Screen.Height - mouse.Y);
        // The first two buttons act as fingers 0 and 1. Both are checked every frame, and neither
        // ends the method, so a press can be followed by a move event in the same frame.
        for (int button = 0; button < 2; button++)
        {
            if (Input.GetMouseButtonDown(button) && !onTouchesBegin.IsEmpty)
            {
                onTouchesBegin.Call(button, position);
            }
            else if (Input.GetMouseButtonUp(button) && !onTouchesEnded.IsEmpty)
            {
                onTouchesEnded.Call(button, position);
            }
        }

        // The third button is finger 2. Once its press or release is delivered the method returns,
        // so that frame sends no move or cancel.
        if (Input.GetMouseButtonDown(2) && !onTouchesBegin.IsEmpty)
        {
            onTouchesBegin.Call(2, position);
            return;
        }

        if (Input.GetMouseButtonUp(2) && !onTouchesEnded.IsEmpty)
        {
            onTouchesEnded.Call(2, position);
            return;
        }

        bool moved = Input.GetAxis("Mouse X") != 0 || Input.GetAxis("Mouse Y") != 0;
        if (moved && !onTouchesMoved.IsEmpty)
        {
            // Moves carry finger id -1 whether or not a button is held, so a handler cannot match
            // them to a press by id.
            onTouchesMoved.Call(-1, position);
            return;
        }

        // Reached only when no move was delivered this frame; a pointer resting outside the window
        // then sends a cancel on every frame.
        bool outside = mouse.X < 0 || mouse.X > Screen.Width || mouse.Y < 0 || mouse.Y > Screen.Height;
        if (outside && !onTouchesCancelled.IsEmpty)
        {
            onTouchesCancelled.Call(-1, position);
        }
    }
}
