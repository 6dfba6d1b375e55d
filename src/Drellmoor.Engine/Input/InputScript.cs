/*
 * Turns script text into a time-sorted array of events that InputScriptPlayer walks from front to
 * back. Parse is the way in: it splits the text into lines and words, ParseLine checks the time
 * and picks a parser by the verb, and each of those checks its own word count before it builds an
 * event. Only once every line has been read are the events sorted and the touches checked against
 * each other. The first fault found throws an InputScriptException with its line number, so no
 * partly read script is ever returned.
 */
using System.Globalization;
using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>
/// Timed device events read from text, one a line: <c>at TIME key down|up NAME</c>, <c>mouse move X Y</c>,
/// <c>mouse down|up left|right|middle</c>, <c>wheel N</c>, <c>touch down|move ID X Y</c>, <c>touch up ID</c>,
/// <c>axis NAME VALUE</c>, <c>quit</c>; <c>#</c> starts a comment. Times are seconds since the first frame and
/// may come in any order: events run by time, and lines with the same time run in file order.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Built once and only read afterwards; lookups ignore case, so "space" and "Space" name the
    /// same key.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>
    /// Ascending by time: EndTime reads the last entry, and the player stops at the first event
    /// that is not due yet.
    /// </summary>
    private readonly InputEvent[] events;

    private InputScript(InputEvent[] events) => this.events = events;

    public int EventCount => events.Length;

    /// <summary>The time of the last event, 0 for an empty script.</summary>
    public double EndTime => events.Length == 0 ? 0 : events[^1].Time;

    internal IReadOnlyList<InputEvent> Events => events;

    /// <summary>Reads a script; throws <see cref="InputScriptException"/> naming the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parsed = new List<InputEvent>();
        // A Windows line ending leaves '\r' on each piece; the split on white space below drops
        // it.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0)
            {
                line = line[..comment];
            }

            // A null separator splits on any white space, and empty entries are dropped, so tabs
            // and runs of blanks count as one gap. Blank and comment-only lines give no words and
            // are skipped, yet still count towards line numbers.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                parsed.Add(ParseLine(i + 1, words));
            }
        }

        // OrderBy is stable, so equal times keep their file order.
        InputEvent[] ordered = [.. parsed.OrderBy(e => e.Time)];
        // Must follow the sort: a touch down may be written below its move as long as its time is
        // earlier. A finger fault is therefore reported only when every line parses.
        CheckFingers(ordered);
        return new InputScript(ordered);
    }

    private static InputEvent ParseLine(int line, string[] w)
    {
        // Parse passes at least one word, so w[0] exists; the length check covers w[1] and w[2]
        // for the code below.
        if (!Is(w[0], "at") || w.Length < 3)
        {
            throw new InputScriptException(line, "expected 'at TIME EVENT'");
        }

        // TryParse accepts "NaN" and "Infinity". Neither would ever compare as due in the player,
        // which would then stop there and never finish, so both are refused.
        if (!double.TryParse(w[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
        {
            throw new InputScriptException(line, $"bad time '{w[1]}'");
        }

        if (time < 0)
        {
            throw new InputScriptException(line, $"negative time '{w[1]}'");
        }

        string verb = w[2].ToLowerInvariant();
        return verb switch
        {
            "key" => ParseKey(line, time, w),
            "mouse" => ParseMouse(line, time, w),
            "wheel" => ParseWheel(line, time, w),
            "pad" => ParsePad(line, time, w),
            "touch" => ParseTouch(line, time, w),
            "axis" => ParseAxis(line, time, w),
            "quit" => ParseQuit(line, time, w),
            _ => throw new InputScriptException(line, $"unknown event '{w[2]}'"),
        };
    }

    private static InputEvent ParseKey(int line, double time, string[] w)
    {
        Expect(line, w, 5, "at TIME key down|up NAME");
        bool down = DownOrUp(line, w[3]);
        if (!KeysByName.TryGetValue(w[4], out Key key))
        {
            throw new InputScriptException(line, $"unknown key '{w[4]}'");
        }

        return new InputEvent(line, time, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
    }

    private static InputEvent ParseMouse(int line, double time, string[] w)
    {
        // The length is tested before w[3] is read, so a bare "at 1 mouse" ends in the usage error
        // below.
        if (w.Length > 3 && Is(w[3], "move"))
        {
            Expect(line, w, 6, "at TIME mouse move X Y");
            return new InputEvent(line, time, InputEventKind.MouseMove, Position: Point(line, w[4], w[5]));
        }

        string action = w.Length > 3 ? w[3].ToLowerInvariant() : "";
        if (action is not ("down" or "up"))
        {
            throw new InputScriptException(line, "expected 'at TIME mouse move X Y' or 'at TIME mouse down|up BUTTON'");
        }

        Expect(line, w, 5, $"at TIME mouse {action} left|right|middle");
        bool down = action == "down";
        MouseButton button = w[4].ToLowerInvariant() switch
        {
            "left" => MouseButton.Left,
            "right" => MouseButton.Right,
            "middle" => MouseButton.Middle,
            _ => throw new InputScriptException(line, $"unknown mouse button '{w[4]}'"),
        };
        return new InputEvent(line, time, down ? InputEventKind.MouseDown : InputEventKind.MouseUp, Button: button);
    }

    private static InputEvent ParseWheel(int line, double time, string[] w)
    {
        Expect(line, w, 4, "at TIME wheel NOTCHES");
        return new InputEvent(line, time, InputEventKind.Wheel, Value: Number(line, w[3]));
    }

    private static InputEvent ParsePad(int line, double time, string[] w)
    {
        Expect(line, w, 5, "at TIME pad down|up BUTTON");
        bool down = DownOrUp(line, w[3]);
        // By name only: the enum parser would take "3" for the fourth button and "A,B" for a mix of two.
        string name = Enum.GetNames<GamepadButton>().FirstOrDefault(n => n.Equals(w[4], StringComparison.OrdinalIgnoreCase))
            ?? throw new InputScriptException(line, $"unknown gamepad button '{w[4]}'");
        // The name found has the enum's own spelling, so this case-sensitive parse cannot fail.
        return new InputEvent(line, time, down ? InputEventKind.PadDown : InputEventKind.PadUp, Pad: Enum.Parse<GamepadButton>(name));
    }

    private static InputEvent ParseTouch(int line, double time, string[] w)
    {
        string action = w.Length > 3 ? w[3].ToLowerInvariant() : "";
        // Handled first because a lift has no position: five words, against seven for down and
        // move.
        if (action == "up")
        {
            Expect(line, w, 5, "at TIME touch up ID");
            return new InputEvent(line, time, InputEventKind.TouchUp, FingerId: Finger(line, w[4]));
        }

        if (action is not ("down" or "move"))
        {
            throw new InputScriptException(line, "expected 'at TIME touch down|move ID X Y' or 'at TIME touch up ID'");
        }

        Expect(line, w, 7, $"at TIME touch {action} ID X Y");
        InputEventKind kind = action == "down" ? InputEventKind.TouchDown : InputEventKind.TouchMove;
        return new InputEvent(line, time, kind, FingerId: Finger(line, w[4]), Position: Point(line, w[5], w[6]));
    }

    private static InputEvent ParseAxis(int line, double time, string[] w)
    {
        // A minimum, not an exact count as elsewhere, since the axis name may span several words.
        if (w.Length < 5)
        {
            throw new InputScriptException(line, "expected 'at TIME axis NAME VALUE'");
        }

        // Axis names may hold blanks ("Mouse X"): everything between the verb and the value.
        string name = string.Join(' ', w, 3, w.Length - 4);
        // For "at 2 axis mouse x 0.5" the join takes the two words from index 3, "mouse x", and
        // Canonical gives "Mouse X". The proper spelling matters because InputAxes.IndexOf matches
        // exact case only.
        string axis = InputAxes.Canonical(name) ?? throw new InputScriptException(line, $"unknown axis '{name}'");
        return new InputEvent(line, time, InputEventKind.Axis, Value: Number(line, w[^1]), Axis: axis);
    }

    private static InputEvent ParseQuit(int line, double time, string[] w)
    {
        Expect(line, w, 3, "at TIME quit");
        return new InputEvent(line, time, InputEventKind.Quit);
    }

    private static void Expect(int line, string[] w, int count, string usage)
    {
        // The count must match exactly: surplus words are an error, and callers can index w up to
        // count - 1 afterwards.
        if (w.Length != count)
        {
            throw new InputScriptException(line, $"expected '{usage}'");
        }
    }

    private static bool DownOrUp(int line, string word) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw new InputScriptException(line, $"expected 'down' or 'up', not '{word}'"),
    };

    private static float Number(int line, string word)
    {
        // The invariant culture keeps '.' as the decimal point on every machine. A value too large
        // for a float, such as 1e99, parses as infinity and is refused by the finite check.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw new InputScriptException(line, $"bad number '{word}'");
        }

        return value;
    }

    private static Vector2 Point(int line, string x, string y) => new(Number(line, x), Number(line, y));

    private static int Finger(int line, string word)
    {
        // NumberStyles.None allows digits only, so "-1" and "+1" are refused, as is an id beyond
        // the int range.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            throw new InputScriptException(line, $"bad finger id '{word}'");
        }

        return id;
    }

    private static bool Is(string word, string expected) => string.Equals(word, expected, StringComparison.OrdinalIgnoreCase);

    // A move or lift of a finger that is not down is almost always a typo in the id.
    private static void CheckFingers(InputEvent[] ordered)
    {
        // Fingers down at the current point in time, not in file order.
        var down = new HashSet<int>();
        foreach (InputEvent e in ordered)
        {
            bool known = true;
            if (e.Kind == InputEventKind.TouchDown)
            {
                down.Add(e.FingerId);
            }
            else if (e.Kind == InputEventKind.TouchMove)
            {
                known = down.Contains(e.FingerId);
            }
            else if (e.Kind == InputEventKind.TouchUp)
            {
                // Remove is false when the finger was not down, so one call both checks and lifts.
                // After down at 0 and up at 1, a move at 2 is refused until another down.
                known = down.Remove(e.FingerId);
            }

            if (!known)
            {
                // The event carries its line number through the sort, so the message still points
                // at the right place in the text.
                throw new InputScriptException(e.LineNumber, $"touch {e.FingerId} is not down");
            }
        }
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key key in Enum.GetValues<Key>())
        {
            // Left out so that "Null" is reported as an unknown key.
            if (key != Key.Null)
            {
                // Assigning through the indexer tolerates a name that comes up twice, as enum
                // members sharing a value would; Add would throw.
                names[key.ToString()] = key;
            }
        }

        return names;
    }
}
