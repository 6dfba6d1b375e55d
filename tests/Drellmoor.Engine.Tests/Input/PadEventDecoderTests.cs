/*
 * Checks PadEventDecoder, which turns a byte span of Linux input records into changes on a
 * RawInput. Records builds such spans from type, code and value triples, and most tests apply them
 * inside InputRig.Frame to see the buttons as a game would. An empty span stands for a frame in
 * which nothing arrived. Apply's result tells whether the stream was whole, so a caller can notice
 * lost records.
 */
using System.Buffers.Binary;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

/// <summary>A gamepad's event records, laid out as the kernel queues them, applied to one frame's devices.</summary>
public class PadEventDecoderTests
{
    private const ushort Syn = 0, KeyEvent = 1, Abs = 3;

    [Fact]
    public void PressAndReleaseBetweenTwoPolls_CountsAsAPressOfThatFrame()
    {
        // A quick tap of A while a frame is drawn: both records arrive before the poll.
        var rig = new InputRig();
        InputState input = rig.Frame(r =>
        {
            r.GamepadConnected = true;
            // Value 1 presses and 0 releases. The button is already up when the frame is sampled,
            // so the press must be remembered by RawInput and not read from the final state.
            Assert.True(PadEventDecoder.Apply(Records((KeyEvent, 0x130, 1), (Syn, 0, 0), (KeyEvent, 0x130, 0), (Syn, 0, 0)), r));
        });
        Assert.True(input.GetGamepadButtonDown(GamepadButton.A));

        input = rig.Frame(r => PadEventDecoder.Apply([], r));
        Assert.False(input.GetGamepadButton(GamepadButton.A));
        
        Assert.False(input.GetGamepadButtonDown(GamepadButton.A));
    }

    [Fact]
    public void HeldButton_StaysHeldAcrossFramesWithoutRecords_AndRepeatIsNoNewPress()
    {
        var rig = new InputRig();
        rig.Frame(r => { r.GamepadConnected = true; PadEventDecoder.Apply(Records((KeyEvent, 0x137, 1)), r); });
        // Value 2 is the key repeat: the button stays held, but GetGamepadButtonDown must not
        // report a second press.
        InputState input = rig.Frame(r => PadEventDecoder.Apply(Records((KeyEvent, 0x137, 2)), r));
        Assert.True(input.GetGamepadButton(GamepadButton.RightBumper));
        Assert.False(input.GetGamepadButtonDown(GamepadButton.RightBumper));

        input = rig.Frame(r => PadEventDecoder.Apply(Records((KeyEvent, 0x137, 0)), r));
        Assert.False(input.GetGamepadButton(GamepadButton.RightBumper));
    }

    [Fact]
    public void HatTap_PressesTheDPadDirection_AndCentringReleasesBoth()
    {
        var rig = new InputRig();
        InputState input = rig.Frame(r =>
        {
            r.GamepadConnected = true;
            // Code 0x10 goes right and back to centre within the frame, so right counts as a tap.
            // Code 0x11 stays at -1, so up remains held in the next frame, which has no records.
            PadEventDecoder.Apply(Records((Abs, 0x10, 1), (Abs, 0x10, 0), (Abs, 0x11, -1)), r);
        });
        Assert.True(input.GetGamepadButtonDown(GamepadButton.DPadRight));
        Assert.False(input.GetGamepadButtonDown(GamepadButton.DPadLeft));
        Assert.True(input.GetGamepadButton(GamepadButton.DPadUp));

        input = rig.Frame(r => PadEventDecoder.Apply([], r));
        Assert.False(input.GetGamepadButton(GamepadButton.DPadRight));
        Assert.True(input.GetGamepadButton(GamepadButton.DPadUp));
    }

    [Fact]
    public void DroppedRecords_AreReported_AndUnknownCodesAndAPartRecordChangeNothing()
    {
        var raw = new RawInput();
        // A sync record with code 3 makes Apply return false, but the press queued before it has
        // still been applied.
        Assert.False(PadEventDecoder.Apply(Records((KeyEvent, 0x130, 1), (Syn, 3, 0)), raw));
        Assert.True(raw.IsGamepadButtonHeld(GamepadButton.A));

        var other = new RawInput();
        byte[] records = Records((KeyEvent, 0x13c, 1), (KeyEvent, 0x1e, 1), (Abs, 0x00, -30000), (KeyEvent, 0x131, 1));
        // Cutting off the last byte leaves the press of B, code 0x131, incomplete. It must be
        // ignored, and a partial tail is not reported as a loss, so the result is still true.
        Assert.True(PadEventDecoder.Apply(records.AsSpan(0, records.Length - 1), other));
        foreach (GamepadButton b in Enum.GetValues<GamepadButton>())
        {
            Assert.False(other.IsGamepadButtonHeld(b), b.ToString());
        }
    }

    /// <summary>
    /// Codes have gaps between the face buttons: B is 0x131 and X is 0x133. The D-pad also has
    /// button codes of its own, such as 0x221, besides the hat axes tested above.
    /// </summary>
    [Theory]
    [InlineData(0x130, GamepadButton.A)]
    [InlineData(0x131, GamepadButton.B)]
    [InlineData(0x133, GamepadButton.X)]
    [InlineData(0x134, GamepadButton.Y)]
    [InlineData(0x136, GamepadButton.LeftBumper)]
    [InlineData(0x13a, GamepadButton.Back)]
    [InlineData(0x13b, GamepadButton.Start)]
    [InlineData(0x13e, GamepadButton.RightStick)]
    [InlineData(0x221, GamepadButton.DPadDown)]
    public void KernelCode_NamesTheButtonAtThatPosition(int code, GamepadButton button) =>
        Assert.Equal(button, PadEventDecoder.ButtonOf(code));

    private static byte[] Records(params (ushort Type, ushort Code, int Value)[] events)
    {
        // The time takes two native words, 16 bytes in a 64-bit process. Type, code and value add
        // 2 + 2 + 4, which makes 24; RecordSize has to agree or the slices below go wrong.
        int size = PadEventDecoder.RecordSize, time = 2 * IntPtr.Size;
        var bytes = new byte[events.Length * size];
        for (int i = 0; i < events.Length; i++)
        {
            Span<byte> r = bytes.AsSpan(i * size, size);
            // Non-zero filler in the time field makes a decoder that reads at the wrong offset see
            // junk instead of harmless zeros.
            r[..time].Fill(0x5a);
            BinaryPrimitives.WriteUInt16LittleEndian(r[time..], events[i].Type);
            BinaryPrimitives.WriteUInt16LittleEndian(r[(time + 2)..], events[i].Code);
            BinaryPrimitives.WriteInt32LittleEndian(r[(time + 4)..], events[i].Value);
        }

        return bytes;
    }
}
