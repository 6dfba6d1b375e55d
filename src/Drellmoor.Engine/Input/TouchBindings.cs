using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>Turns held keys and gamepad buttons into fingers at screen points, so a desktop player can press on-screen controls.</summary>
public sealed class TouchBindings
{
    private readonly TouchBinding[] bindings;
    private readonly int[] fingers;
    private readonly TouchBinding[] placing;
    private readonly bool[] holding;
    private readonly bool[] latched;

    /// <summary>Several bindings may share a finger (a key and a button for the same control) if they share its point.</summary>
    public TouchBindings(IEnumerable<TouchBinding> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        bindings = [.. table];
        var fingerIds = new List<int>();
        var fingerPoints = new List<TouchBinding>();
        foreach (TouchBinding b in bindings)
        {
            if (b.Key is null && b.Button is null && b.Action is null)
            {
                throw new ArgumentException($"the binding of finger {b.FingerId} has neither a key, a button nor an action", nameof(table));
            }

            if (!(b.Point.X is >= 0 and <= 1 && b.Point.Y is >= 0 and <= 1))
            {
                throw new ArgumentException($"the point of finger {b.FingerId} lies outside the window: {b.Point}", nameof(table));
            }

            int i = fingerIds.IndexOf(b.FingerId);
            if (i < 0)
            {
                fingerIds.Add(b.FingerId);
                fingerPoints.Add(b);
            }
            else if (fingerPoints[i].Point != b.Point || fingerPoints[i].Place != b.Place)
            {
                throw new ArgumentException($"finger {b.FingerId} is bound at two different points", nameof(table));
            }
        }

        fingers = [.. fingerIds];
        placing = [.. fingerPoints];
        holding = new bool[fingers.Length];
        latched = new bool[bindings.Length];
    }

    public IReadOnlyList<TouchBinding> Bindings => bindings;

    /// <summary>
    /// Holds a finger for every binding whose key or button is down (a press this frame counts), or whose toggled
    /// action was switched on, and lifts the fingers it held before whose controls are all up.
    /// </summary>
    public void Apply(RawInput raw, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(raw);
        for (int f = 0; f < fingers.Length; f++)
        {
            if (AnyHeld(raw, fingers[f]))
            {
                raw.SetTouch(fingers[f], placing[f].PointIn(screenWidth, screenHeight));
                holding[f] = true;
            }
            else if (holding[f])
            {
                raw.ReleaseTouch(fingers[f]);
                holding[f] = false;
            }
        }
    }

    private static bool Held(RawInput raw, TouchBinding b)
    {
        if (b.Action is ControlAction action)
        {
            return action.HeldIn(raw);
        }

        if (b.Key is Key key && (raw.IsKeyHeld(key) || raw.WasKeyPressed(key)))
        {
            return true;
        }

        return raw.GamepadConnected && b.Button is GamepadButton button
            && (raw.IsGamepadButtonHeld(button) || raw.WasGamepadButtonPressed(button));
    }

    private bool AnyHeld(RawInput raw, int fingerId)
    {
        bool any = false;
        for (int i = 0; i < bindings.Length; i++)
        {
            TouchBinding b = bindings[i];
            if (b.FingerId != fingerId)
            {
                continue;
            }

            // Every binding of the finger is looked at, so a toggle sees each of its presses.
            if (b.Action is { Toggle: true } toggled)
            {
                latched[i] ^= toggled.PressedIn(raw);
                any |= latched[i];
            }
            else
            {
                latched[i] = false;
                any |= Held(raw, b);
            }
        }

        return any;
    }
}
