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

        if (PadDeviceList.FindEventNode(list, padName) is not { } node)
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

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
