using System.Globalization;
using System.Runtime.InteropServices;
using Drellmoor.Engine.Input;

namespace Drellmoor.Desktop.Input;

/// <summary>
/// The first gamepad's Linux event device, read on a handle of its own. The window library keeps only the
/// buttons' state at each poll, so a press and release between two polls never shows there; the device's own
/// queue holds every change, however short.
/// </summary>
public sealed partial class PadEventDevice : IDisposable
{
    private const string DeviceList = "/proc/bus/input/devices";
    private const int ReadOnlyNonBlocking = 0x800;
    private const int TryAgain = 11;

    // The kernel's code for the bottom face button, which every gamepad reports.
    private const int SouthButton = 0x130;

    private readonly int handle;
    private readonly byte[] buffer = new byte[PadEventDecoder.RecordSize * 64];

    private PadEventDevice(int handle) => this.handle = handle;

    /// <summary>True once a read failed for another reason than an empty queue: the pad was unplugged.</summary>
    public bool Gone { get; private set; }

    /// <summary>Opens the event device of the pad with this name (or else the first gamepad); null where there is none or it may not be read.</summary>
    public static PadEventDevice? TryOpen(string? padName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string list;
        try
        {
            list = File.ReadAllText(DeviceList);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (FindEventNode(list, padName) is not { } node)
        {
            return null;
        }

        int fd = Open("/dev/input/" + node, ReadOnlyNonBlocking);
        return fd < 0 ? null : new PadEventDevice(fd);
    }

    /// <summary>
    /// Applies every change queued since the last call. False when the device is gone or dropped changes, so the
    /// window library's state has to stand in for this frame.
    /// </summary>
    public unsafe bool Drain(RawInput raw)
    {
        bool whole = true;
        while (true)
        {
            nint read;
            fixed (byte* p = buffer)
            {
                read = Read(handle, p, buffer.Length);
            }

            if (read <= 0)
            {
                Gone = read == 0 || Marshal.GetLastPInvokeError() != TryAgain;
                return whole && !Gone;
            }

            whole &= PadEventDecoder.Apply(buffer.AsSpan(0, (int)read), raw);
        }
    }

    public void Dispose() => Close(handle);

    /// <summary>
    /// Picks the pad's event node ("event5") from the kernel's device list: the one with this name, else the first
    /// joystick that has a bottom face button.
    /// </summary>
    public static string? FindEventNode(string list, string? padName)
    {
        ArgumentNullException.ThrowIfNull(list);
        string? fallback = null;
        foreach (string block in list.Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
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

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
