/*
 * Checks the text format of input scripts through InputScript.Parse. Bad text must throw an
 * InputScriptException whose line number, problem and message match a row of BadScripts. Good text
 * must become typed events sorted by time, whatever the letter case, comments, blank lines or
 * Windows line ends. Tests share no state, since each parses its own text.
 */
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputScriptParseTests
{
    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "at 0.5 key down W\n\n# fine so far\nat 1 key down Foo", 4, "unknown key 'Foo'" },
        { "at 1 key down Null", 1, "unknown key 'Null'" },
        { "at 1 key down 65", 1, "unknown key '65'" },
        { "at 1 key sideways W", 1, "expected 'down' or 'up', not 'sideways'" },
        { "at 1 key down", 1, "expected 'at TIME key down|up NAME'" },
        { "at 1 key down W S", 1, "expected 'at TIME key down|up NAME'" },
        { "key down W", 1, "expected 'at TIME EVENT'" },
        { "at 1", 1, "expected 'at TIME EVENT'" },
        { "at soon key down W", 1, "bad time 'soon'" },
        { "at 1,5 key down W", 1, "bad time '1,5'" },
        { "at NaN quit", 1, "bad time 'NaN'" },
        { "at -0.5 key down W", 1, "negative time '-0.5'" },
        { "at 1 jump", 1, "unknown event 'jump'" },
        { "at 1 mouse move 10", 1, "expected 'at TIME mouse move X Y'" },
        { "at 1 mouse move 10 y", 1, "bad number 'y'" },
        { "at 1 mouse down thumb", 1, "unknown mouse button 'thumb'" },
        { "at 1 mouse click left", 1, "expected 'at TIME mouse move X Y' or 'at TIME mouse down|up BUTTON'" },
        { "at 1 wheel", 1, "expected 'at TIME wheel NOTCHES'" },
        { "at 1 wheel lots", 1, "bad number 'lots'" },
        { "at 1 pad down", 1, "expected 'at TIME pad down|up BUTTON'" },
        { "at 1 pad down Triangle", 1, "unknown gamepad button 'Triangle'" },
        { "at 1 pad down 3", 1, "unknown gamepad button '3'" },
        { "at 1 pad down A,B", 1, "unknown gamepad button 'A,B'" },
        { "at 1 touch down -1 5 5", 1, "bad finger id '-1'" },
        { "at 1 touch down 1 5", 1, "expected 'at TIME touch down ID X Y'" },
        { "at 1 touch up 1 5 5", 1, "expected 'at TIME touch up ID'" },
        { "at 1 touch tap 1", 1, "expected 'at TIME touch down|move ID X Y' or 'at TIME touch up ID'" },
        { "at 1 touch down 1 5 5\nat 2 touch move 2 6 6", 2, "touch 2 is not down" },
        { "at 1 touch down 1 5 5\nat 2 touch up 1\nat 3 touch up 1", 3, "touch 1 is not down" },
        { "at 2 touch down 1 5 5\nat 1 touch up 1", 2, "touch 1 is not down" },
        { "at 1 axis Jump 1", 1, "unknown axis 'Jump'" },
        { "at 1 axis Horizontal", 1, "expected 'at TIME axis NAME VALUE'" },
        { "at 1 axis Horizontal full", 1, "bad number 'full'" },
        { "at 1 quit now", 1, "expected 'at TIME quit'" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void Parse_ThrowsWithLineNumber_ForBadLine(string text, int line, string problem)
    {
        InputScriptException e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.Equal(problem, e.Problem);
        Assert.Equal($"input script line {line}: {problem}", e.Message);
    }

    [Fact]
    public void Parse_ReadsEveryEventKind_IgnoringCommentsBlanksAndCase()
    {
        const string text = """
            # warm up
            at 0.5 key down w          # lower case key
            at 2.0 KEY UP LeftShift

            at 1.0 mouse move 960.5 540
            at 1.1 mouse down left
            at 1.2 mouse up Middle
            at 1.5 wheel -1
            at 1.6 pad down rightbumper
            at 1.7 PAD UP RightBumper
            at 3.0 touch down 7 1700 900   # id x y
            at 3.4 touch move 7 1710 905
            at 3.6 touch up 7
            at 4.0 axis mouse x 0.5
            at 1e1 quit
            """;
        // Puts a carriage return at the end of each line, which must not stick to the last word:
        // "LeftShift" with one attached would be an unknown key.
        InputScript script = InputScript.Parse(text.Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.Equal(13, script.EventCount);
        Assert.Equal(10.0, script.EndTime);
        // W comes first because 0.5 is the earliest time; the key up at 2.0 stands second in the
        // text but is sorted behind the mouse and pad lines.
        Assert.Equal(Key.W, script.Events[0].Key);
        Assert.Equal(Key.LeftShift, script.Events.Single(e => e.Kind == InputEventKind.KeyUp).Key);
        Assert.Equal(960.5f, script.Events.Single(e => e.Kind == InputEventKind.MouseMove).Position.X);
        Assert.Equal(MouseButton.Middle, script.Events.Single(e => e.Kind == InputEventKind.MouseUp).Button);
        // An axis name may hold a space, so the value is the last word and the words before it
        // form the name, which comes back in its proper case rather than as typed.
        Assert.Equal("Mouse X", script.Events.Single(e => e.Kind == InputEventKind.Axis).Axis);
        Assert.Equal(GamepadButton.RightBumper, script.Events.Single(e => e.Kind == InputEventKind.PadUp).Pad);
    }

    [Fact]
    public void Parse_OrdersEventsByTime_KeepingFileOrderForEqualTimes()
    {
        InputScript script = InputScript.Parse("at 2 key down A\nat 1 key down B\nat 2 key up A\nat 1 key up B\nat 0 key down C");
        Assert.Equal([5, 2, 4, 1, 3], script.Events.Select(e => e.LineNumber));
    }

    [Fact]
    public void Parse_GivesAnEmptyScript_ForOnlyComments()
    {
        InputScript script = InputScript.Parse("# nothing\n\n   \n");
        Assert.Equal(0, script.EventCount);
        Assert.Equal(0.0, script.EndTime);
        // With no events to wait for, the player is finished before Apply is ever called.
        Assert.True(new InputScriptPlayer(script).IsFinished);
    }
}
