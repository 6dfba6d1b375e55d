using System.Runtime.InteropServices;
using static Drellmoor.Desktop.Input.XInputNative;

namespace Drellmoor.Desktop.Input;

/// <summary>
/// Hears every mouse button press from the X server on a connection of its own. The window library keeps only
/// the buttons' state at each poll, so a click pressed and released between two polls (a touchpad tap, a quick
/// click while frames are slow) never shows there; XInput2's raw presses arrive however short the click was.
/// </summary>
public sealed unsafe class RawButtonPresses : IDisposable
{
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer;

    private RawButtonPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(XEventSize);
    }

    /// <summary>Listens on the X display, or returns null where there is none or it has no XInput2.</summary>
    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!NativeLibrary.TryLoad(X11Library, out _) || !NativeLibrary.TryLoad(XiLibrary, out _))
        {
            return null;
        }

        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        int major = 2, minor = 2;
        if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
        {
            XCloseDisplay(display);
            return null;
        }

        // Raw events are only ever delivered to the root window, whichever window the pointer is over.
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)mask };
        XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
        XFlush(display);
        return new RawButtonPresses(display, opcode);
    }

    /// <summary>
    /// Reads every press that arrived since the last call; bit 0 is the left button, 1 the right, 2 the middle
    /// (the engine's order).
    /// </summary>
    public int Drain()
    {
        int pressed = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            byte* e = (byte*)eventBuffer;
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtensionOffset) != opcode || !XGetEventData(display, eventBuffer))
            {
                continue;
            }

            if (*(int*)(e + CookieEvTypeOffset) == XIRawButtonPress)
            {
                byte* data = *(byte**)(e + CookieDataOffset);
                pressed |= EngineBit(*(int*)(data + RawEventDetailOffset));
            }

            XFreeEventData(display, eventBuffer);
        }

        return pressed;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    /// <summary>X numbers the buttons left 1, middle 2, right 3; the wheel's notches (4 and up) are not buttons.</summary>
    private static int EngineBit(int xButton) => xButton switch
    {
        1 => 1 << 0,
        3 => 1 << 1,
        2 => 1 << 2,
        _ => 0,
    };
}
