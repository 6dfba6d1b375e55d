using System.Globalization;

namespace Drellmoor.Engine.Input;

/// <summary>Finds a gamepad's event device in the Linux kernel's list of input devices (/proc/bus/input/devices).</summary>
public static class PadDeviceList
{
    // The kernel's code for the bottom face button, which every gamepad reports.
    private const int SouthButton = 0x130;

    /// <summary>
    /// The pad's event node ("event5"): the joystick of that name, else the first joystick that has a bottom face
    /// button; null when there is none.
    /// </summary>
    public static string? FindEventNode(string list, string? padName)
    {
        ArgumentNullException.ThrowIfNull(list);
        string? fallback = null;
        foreach (string block in list.Replace("\r", string.Empty, StringComparison.Ordinal).Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
        {
            string? name = null, node = null;
            bool joystick = false, south = false;
            foreach (string line in block.Split('\n'))
            {
                if (line.StartsWith("N: Name=", StringComparison.Ordinal))
                {
                    name = line[8..].Trim('"');
                }
                else if (line.StartsWith("H: Handlers=", StringComparison.Ordinal))
                {
                    foreach (string h in line[12..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        joystick |= h.StartsWith("js", StringComparison.Ordinal);
                        node = h.StartsWith("event", StringComparison.Ordinal) ? h : node;
                    }
                }
                else if (line.StartsWith("B: KEY=", StringComparison.Ordinal))
                {
                    south = HasBit(line[7..], SouthButton);
                }
            }

            if (node == null || !joystick)
            {
                continue;
            }

            if (padName != null && name == padName)
            {
                return node;
            }

            fallback ??= south ? node : null;
        }

        return fallback;
    }

    // The bitmap is written as hexadecimal machine words, the highest first.
    private static bool HasBit(string words, int bit)
    {
        string[] w = words.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int bitsPerWord = IntPtr.Size * 8;
        int index = w.Length - 1 - (bit / bitsPerWord);
        return index >= 0 && ulong.TryParse(w[index], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong word) && ((word >> (bit % bitsPerWord)) & 1) != 0;
    }
}
