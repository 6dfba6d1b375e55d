using System.Buffers.Binary;

namespace Drellmoor.Engine.Input;

/// <summary>
/// Reads the records a Linux event device queues for a gamepad (the kernel's input_event: time, type, code,
/// value) and applies its button changes in the order they happened, so a press released again before the next
/// poll still counts as a press of that frame.
/// </summary>
public static class PadEventDecoder
{
    /// <summary>One record: the time (two machine words), then type and code (16 bits each) and the value (32 bits).</summary>
    public static readonly int RecordSize = (2 * IntPtr.Size) + 8;

    private const ushort EvSyn = 0, EvKey = 1, EvAbs = 3;
    private const ushort SynDropped = 3;
    private const ushort AbsHatX = 0x10, AbsHatY = 0x11;

    /// <summary>
    /// Applies every whole record in order. False when the device said it dropped records (its queue overflowed),
    /// so what is held must be read again from elsewhere.
    /// </summary>
    public static bool Apply(ReadOnlySpan<byte> records, RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        bool whole = true;
        int at = 2 * IntPtr.Size;
        for (; at + 8 <= records.Length; at += RecordSize)
        {
            ushort type = BinaryPrimitives.ReadUInt16LittleEndian(records[at..]);
            ushort code = BinaryPrimitives.ReadUInt16LittleEndian(records[(at + 2)..]);
            int value = BinaryPrimitives.ReadInt32LittleEndian(records[(at + 4)..]);
            switch (type)
            {
                case EvKey when ButtonOf(code) is { } button:
                    // 2 is the kernel's auto-repeat of a held button: still held, not a new press.
                    raw.SetGamepadButton(button, value != 0);
                    break;
                case EvAbs when code == AbsHatX:
                    raw.SetGamepadButton(GamepadButton.DPadLeft, value < 0);
                    raw.SetGamepadButton(GamepadButton.DPadRight, value > 0);
                    break;
                case EvAbs when code == AbsHatY:
                    raw.SetGamepadButton(GamepadButton.DPadUp, value < 0);
                    raw.SetGamepadButton(GamepadButton.DPadDown, value > 0);
                    break;
                case EvSyn when code == SynDropped:
                    whole = false;
                    break;
            }
        }

        return whole;
    }

    /// <summary>The kernel's gamepad codes, which name the buttons by position (south is the bottom face button).</summary>
    public static GamepadButton? ButtonOf(int code) => code switch
    {
        0x130 => GamepadButton.A,
        0x131 => GamepadButton.B,
        0x133 => GamepadButton.X,
        0x134 => GamepadButton.Y,
        0x136 => GamepadButton.LeftBumper,
        0x137 => GamepadButton.RightBumper,
        0x13a => GamepadButton.Back,
        0x13b => GamepadButton.Start,
        0x13d => GamepadButton.LeftStick,
        0x13e => GamepadButton.RightStick,
        0x220 => GamepadButton.DPadUp,
        0x221 => GamepadButton.DPadDown,
        0x222 => GamepadButton.DPadLeft,
        0x223 => GamepadButton.DPadRight,
        _ => null,
    };
}
