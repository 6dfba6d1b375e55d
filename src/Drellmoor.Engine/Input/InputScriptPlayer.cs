namespace Drellmoor.Engine.Input;

/// <summary>Plays an input script into the device state: every event once, when its time has come, in order.</summary>
public sealed class InputScriptPlayer
{
    // Frame times add up in floating point; an event at 0.3 s is due on the frame that reaches 0.3 s.
    private const double TimeTolerance = 1e-6;

    private readonly IReadOnlyList<InputEvent> events;
    private int next;

    public InputScriptPlayer(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        events = script.Events;
    }

    public bool IsFinished => next >= events.Count;

    /// <summary>How many events have been applied so far.</summary>
    public int AppliedCount => next;

    /// <summary>Applies the events due by the given unscaled seconds since the first frame.</summary>
    public void Apply(RawInput raw, double elapsedSeconds)
    {
        ArgumentNullException.ThrowIfNull(raw);
        while (next < events.Count && events[next].Time <= elapsedSeconds + TimeTolerance)
        {
            Apply(raw, events[next]);
            next++;
        }
    }

    private static void Apply(RawInput raw, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                raw.SetKey(e.Key, true);
                break;
            case InputEventKind.KeyUp:
                raw.SetKey(e.Key, false);
                break;
            case InputEventKind.MouseMove:
                raw.MousePosition = e.Position;
                break;
            case InputEventKind.MouseDown:
                raw.SetMouseButton(e.Button, true);
                break;
            case InputEventKind.MouseUp:
                raw.SetMouseButton(e.Button, false);
                break;
            case InputEventKind.Wheel:
                raw.AddWheel(e.Value);
                break;
            case InputEventKind.PadDown:
            case InputEventKind.PadUp:
                // A script's pad is plugged in from its first press.
                raw.GamepadConnected = true;
                raw.SetGamepadButton(e.Pad, e.Kind == InputEventKind.PadDown);
                break;
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove:
                raw.SetTouch(e.FingerId, e.Position);
                break;
            case InputEventKind.TouchUp:
                raw.ReleaseTouch(e.FingerId);
                break;
            case InputEventKind.Axis:
                raw.SetAxisOverride(e.Axis, e.Value);
                break;
            case InputEventKind.Quit:
                raw.Quit = true;
                break;
        }
    }
}
