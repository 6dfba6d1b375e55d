/*
 * Turns the mouse's left button and the touches into presses on widgets, once per pass, after
 * layout and before the keys are handled. A press enters presses when a pointer goes down on a
 * usable widget, has its Inside flag refreshed while held, and is removed at the end, with a click
 * only if the pointer is still over the same widget. Widget calls may change the tree, so stale is
 * set before them and EnsureFresh lays out again before the next hit test.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>The mouse's left button and every touch, each its own pointer, so two fingers hold two buttons at once.</summary>
public sealed partial class UiSystem
{
    private void UpdatePointers()
    {
        InputState input = engine.Input;
        int height = input.ScreenHeight;
        // Input counts y from the bottom and element rectangles from the top, so points are
        // flipped before hit testing.
        Vector2 mouse = ScreenCoordinates.BottomLeftToTopLeft(new Vector2(input.MousePosition.X, input.MousePosition.Y), height);
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0))
        {
            keyboardMode = false;
        }

        if (input.GetMouseButtonDown(0))
        {
            Began(mouse: true, 0, mouse);
        }
        else if (input.GetMouseButton(0))
        {
            Held(mouse: true, 0, mouse);
        }
        else
        {
            // Also runs on idle frames, where IndexOfPress finds nothing and the call has no
            // effect.
            Ended(mouse: true, 0, mouse, cancelled: false);
        }

        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            Vector2 point = ScreenCoordinates.BottomLeftToTopLeft(touch.Position, height);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Began(mouse: false, touch.FingerId, point);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Held(mouse: false, touch.FingerId, point);
                    break;
                case TouchPhase.Ended:
                    Ended(mouse: false, touch.FingerId, point, cancelled: false);
                    break;
                default:
                    Ended(mouse: false, touch.FingerId, point, cancelled: true);
                    break;
            }
        }

        DropVanishedFingers(touches);
        EnsureFresh();
        hovered = keyboardMode ? null : TopmostAt(mouse, out _);
    }

    private void Began(bool mouse, int fingerId, Vector2 point)
    {
        // Closes a press this pointer still holds, so one pointer never has two entries.
        Ended(mouse, fingerId, point, cancelled: false);
        EnsureFresh();
        UiSelectable? target = TopmostAt(point, out _);
        if (target == null || !target.Interactable || !target.Visible)
        {
            return;
        }

        presses.Add(new PointerPress(mouse, fingerId, target, Inside: true));
        focused = target;
        stale = true;
        target.Press(point);
    }

    private void Held(bool mouse, int fingerId, Vector2 point)
    {
        int i = IndexOfPress(mouse, fingerId);
        if (i < 0)
        {
            return;
        }

        EnsureFresh();
        PointerPress press = presses[i];
        // IsPressing reads this flag: sliding off the widget ends its pressed state and sliding
        // back restores it, as the target is kept.
        presses[i] = press with { Inside = TopmostAt(point, out _) == press.Target };
        if (press.Target.Visible && press.Target.Interactable && press.Target is UiSlider)
        {
            stale = true;
            press.Target.Drag(point);
        }
    }

    private void Ended(bool mouse, int fingerId, Vector2 point, bool cancelled)
    {
        int i = IndexOfPress(mouse, fingerId);
        if (i < 0)
        {
            return;
        }

        UiSelectable target = presses[i].Target;
        // Removed before the callbacks, so IsPressing no longer counts this press while they run.
        presses.RemoveAt(i);
        EnsureFresh();
        bool inside = !cancelled && TopmostAt(point, out _) == target;

        // A widget hidden or removed while held gets nothing more from that press.
        if (!target.Visible)
        {
            return;
        }

        stale = true;
        target.Release();
        // The hit test was done before Release, but these two are read after it, so a widget
        // switched off by then gets no click.
        if (inside && target.Visible && target.Interactable)
        {
            target.ClickInside();
        }
    }

    private void DropVanishedFingers(IReadOnlyList<Touch> touches)
    {
        // Runs backwards so RemoveAt shifts only entries already visited. With the mouse and
        // fingers 3 and 5 held and only 5 still reported, finger 3 is released without a click.
        for (int i = presses.Count - 1; i >= 0; i--)
        {
            PointerPress press = presses[i];
            if (press.Mouse || HasFinger(touches, press.FingerId))
            {
                continue;
            }

            presses.RemoveAt(i);
            if (press.Target.Visible)
            {
                stale = true;
                press.Target.Release();
            }
        }
    }

    private static bool HasFinger(IReadOnlyList<Touch> touches, int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOfPress(bool mouse, int fingerId)
    {
        for (int i = 0; i < presses.Count; i++)
        {
            // The mouse uses id 0, which a finger may carry too, so both parts must match.
            if (presses[i].Mouse == mouse && presses[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
