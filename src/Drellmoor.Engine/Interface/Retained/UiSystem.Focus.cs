/*
 * Moves a single focus among the widgets by arrows, d-pad or stick, and turns Enter or A into a
 * press, click and release of the focused button. UpdateKeys takes at most one direction from
 * NextMove, hands it to Navigate, then runs Submit, and last lets go of a button whose key was
 * lifted or which lost the focus. ValidateFocus drops or fills the focus apart from input. These
 * choices read what the latest interface pass recorded, so EnsureFresh comes before them, and
 * stale is set before calling into a widget whose handlers may change the interface.
 */
using System.Numerics;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>Keyboard and gamepad focus: arrows, d-pad or left stick move it spatially; Enter or A presses the focused button.</summary>
public sealed partial class UiSystem
{
    private const float StickThreshold = 0.5f;

    private bool keyboardMode;
    /// <summary>
    /// The button pressed by Enter or A and still owed a release; null when no key holds one.
    /// </summary>
    private UiSelectable? submitTarget;
    private NavigationDirection repeatDirection;
    /// <summary>
    /// Time left before a held direction moves the focus again; runs down only while the same
    /// direction stays held.
    /// </summary>
    private float repeatTimer;
    private bool padSubmitBefore;
    private long focusSetInPass = -1;

    private void UpdateKeys()
    {
        InputState input = engine.Input;
        RawInput raw = engine.RawInput;
        if ((input.Claims & InputClaims.Navigation) != 0)
        {
            // Tracked even while navigation is claimed, so an A button held since before the claim
            // ended is not taken for a new press.
            padSubmitBefore = raw.GamepadConnected && raw.IsGamepadButtonHeld(GamepadButton.A);
            repeatDirection = NavigationDirection.None;
            return;
        }

        NavigationDirection move = NextMove(input, raw, engine.Time.UnscaledDelta);
        if (move != NavigationDirection.None)
        {
            keyboardMode = true;
            Navigate(move);
        }

        // The gamepad's buttons are read as held and edged here, the same way for a script or a device.
        bool padSubmit = raw.GamepadConnected && raw.IsGamepadButtonHeld(GamepadButton.A);
        bool submitDown = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter) || (padSubmit && !padSubmitBefore);
        bool submitHeld = input.GetKey(Key.Enter) || input.GetKey(Key.KpEnter) || padSubmit;
        padSubmitBefore = padSubmit;
        if (submitDown)
        {
            keyboardMode = true;
            Submit();
        }

        // Comes after Submit, so a press whose handler moved the focus elsewhere is released in
        // the same call.
        if (submitTarget != null && (!submitHeld || submitTarget != focused))
        {
            ReleaseSubmit();
        }
    }

    private NavigationDirection NextMove(InputState input, RawInput raw, float delta)
    {
        // A key going down wins over held directions and restarts the delay, so quick taps each
        // move at once.
        NavigationDirection pressed =
            input.GetKeyDown(Key.Up) ? NavigationDirection.Up
            : input.GetKeyDown(Key.Down) ? NavigationDirection.Down
            : input.GetKeyDown(Key.Left) ? NavigationDirection.Left
            : input.GetKeyDown(Key.Right) ? NavigationDirection.Right
            : NavigationDirection.None;
        if (pressed != NavigationDirection.None)
        {
            repeatDirection = pressed;
            repeatTimer = RepeatDelay;
            return pressed;
        }

        NavigationDirection held = HeldDirection(input, raw);
        if (held == NavigationDirection.None)
        {
            repeatDirection = NavigationDirection.None;
            return NavigationDirection.None;
        }

        // A direction that was not held before moves immediately, then waits the full delay before
        // repeating.
        if (held != repeatDirection)
        {
            repeatDirection = held;
            repeatTimer = RepeatDelay;
            return held;
        }

        repeatTimer -= delta;
        if (repeatTimer > 0)
        {
            return NavigationDirection.None;
        }

        // Adding rather than assigning carries the overshoot: at -0.02 with an interval of 0.1 the
        // next wait is 0.08. The floor keeps the timer advancing when the interval is zero or
        // negative.
        repeatTimer += MathF.Max(0.01f, RepeatInterval);
        return held;
    }

    private static NavigationDirection HeldDirection(InputState input, RawInput raw)
    {
        bool pad = raw.GamepadConnected;
        Vector2 stick = pad ? raw.LeftStick : Vector2.Zero;
        // The stick counts on its stronger axis alone, with ties going to vertical: (0.6, 0.6)
        // reads as up. Stick Y grows upwards, unlike window Y.
        bool vertical = MathF.Abs(stick.Y) >= MathF.Abs(stick.X);
        if (input.GetKey(Key.Up) || (pad && raw.IsGamepadButtonHeld(GamepadButton.DPadUp)) || (vertical && stick.Y > StickThreshold))
        {
            return NavigationDirection.Up;
        }

        if (input.GetKey(Key.Down) || (pad && raw.IsGamepadButtonHeld(GamepadButton.DPadDown)) || (vertical && stick.Y < -StickThreshold))
        {
            return NavigationDirection.Down;
        }

        if (input.GetKey(Key.Left) || (pad && raw.IsGamepadButtonHeld(GamepadButton.DPadLeft)) || (!vertical && stick.X < -StickThreshold))
        {
            return NavigationDirection.Left;
        }

        if (input.GetKey(Key.Right) || (pad && raw.IsGamepadButtonHeld(GamepadButton.DPadRight)) || (!vertical && stick.X > StickThreshold))
        {
            return NavigationDirection.Right;
        }

        return NavigationDirection.None;
    }

    private void Navigate(NavigationDirection direction)
    {
        EnsureFresh();
        if (!IsFocusable(focused))
        {
            // The first move only shows where the focus is.
            focused = PickInitial();
            return;
        }

        if (direction is NavigationDirection.Left or NavigationDirection.Right)
        {
            stale = true;
            // An interactable slider answers true even at the end of its range, so left and right
            // never carry the focus off it.
            if (focused!.Step(direction == NavigationDirection.Left ? -1 : 1))
            {
                return;
            }
        }

        EnsureFresh();
        if (Neighbour(focused!, direction) is { } next)
        {
            focused = next;
        }
    }

    private void Submit()
    {
        EnsureFresh();
        if (!IsFocusable(focused))
        {
            focused = PickInitial();
            return;
        }

        if (focused is not UiButton button)
        {
            return;
        }

        if (submitTarget != null)
        {
            ReleaseSubmit();
        }

        submitTarget = button;
        stale = true;
        button.Press(button.ScreenRect.Center);
        // Press may have hidden or disabled the button, which then gets no click. The click comes
        // on key down, not when the key is lifted.
        if (button.Visible && button.Interactable)
        {
            button.ClickInside();
        }
    }

    private void ReleaseSubmit()
    {
        UiSelectable target = submitTarget!;
        // Cleared before Release, so code reached from there no longer finds a held target; a
        // target that is no longer visible is dropped without the call.
        submitTarget = null;
        if (target.Visible)
        {
            stale = true;
            target.Release();
        }
    }

    /// <summary>Drops a focus that can no longer be held; in key mode the newest panel's first widget takes it.</summary>
    private void ValidateFocus()
    {
        EnsureFresh();

        // A focus given during this pass to a widget its own click just showed is judged in the next pass, once the widget is laid out.
        bool justShown = focused != null && focusSetInPass == updates && focused.IsActiveAndEnabled && focused.LastSeenUpdate != updates;
        if (focused != null && !justShown && !IsFocusable(focused))
        {
            focused = null;
        }

        if (keyboardMode && focused == null)
        {
            focused = PickInitial();
        }
    }

    /// <summary>The first widget, in drawing order, of those that appeared most recently.</summary>
    private UiSelectable? PickInitial()
    {
        UiSelectable? best = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            UiSelectable s = selectables[i];
            // The strict comparison keeps the earlier widget on a tie: appearances 3, 7, 7 pick
            // the second.
            if (IsFocusable(s) && (best == null || s.AppearedUpdate > best.AppearedUpdate))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>The widget ahead in the direction that is best aligned and nearest: along / distance squared.</summary>
    private UiSelectable? Neighbour(UiSelectable from, NavigationDirection direction)
    {
        Vector2 way = direction switch
        {
            NavigationDirection.Up => new Vector2(0, -1),
            NavigationDirection.Down => new Vector2(0, 1),
            NavigationDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Vector2 origin = CenterOf(from);
        UiSelectable? best = null;
        float bestScore = 0;
        for (int i = 0; i < selectables.Count; i++)
        {
            UiSelectable s = selectables[i];
            if (s == from || !IsFocusable(s))
            {
                continue;
            }

            Vector2 to = CenterOf(s) - origin;
            float along = Vector2.Dot(to, way);
            // Skips widgets level with or behind the start, and keeps the divisor below above
            // zero.
            if (along < 1f)
            {
                continue;
            }

            // Off-line distance counts four times, so a widget in the same row (or column) beats a nearer one beside it.
            float across = to.LengthSquared() - (along * along);
            // Going down, a widget at (0, 100) scores 100 / 10000 = 0.01, while a nearer one at
            // (40, 50) scores 50 / (2500 + 4 x 1600), about 0.0056, and loses. The value across is
            // already squared.
            float score = along / ((along * along) + (4f * across));
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>
    /// PassFrame holds good only for its own stamp; otherwise the rectangle is worked out anew from
    /// the canvas down.
    /// </summary>
    private Vector2 CenterOf(UiSelectable s) => s.Area is { } area && area.PassStamp == stamp ? area.PassFrame.WindowRect.Center : s.ScreenRect.Center;

    /// <summary>Focusable, collected this pass, interactable, shown, and not covered at its centre by something drawn above it.</summary>
    private bool IsFocusable(UiSelectable? s)
    {
        if (s == null || s.IsDestroyed || !s.Focusable || s.LastSeenUpdate != updates || !s.Interactable || !s.Visible)
        {
            return false;
        }

        UiElement? area = s.Area;
        return area != null && area.PassStamp == stamp && TopmostAt(area.PassFrame.WindowRect.Center, out _) == s;
    }
}
