/*
 * Binds the parts of Xlib and XInput2 that RawButtonPresses calls, with the constants and byte
 * offsets it uses to pick fields out of unmanaged events. The caller opens a display, queries the
 * extension for its opcode, settles the version and selects events, then loops over XPending,
 * XNextEvent and XGetEventData. The offsets are fixed numbers for 64-bit struct layouts, so they
 * and XEventSize must change together for any other layout.
 */
using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Input;

/// <summary>The Xlib and XInput2 calls that let the game hear raw button presses from its own connection.</summary>
internal static partial class XInputNative
{
    public const string X11Library = "libX11.so.6";
    public const string XiLibrary = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Also gives the bit's place in the selection mask: 15 &gt;&gt; 3 picks byte 1, and 15 &amp; 7
    /// picks bit 7 in it.
    /// </summary>
    public const int XIRawButtonPress = 15;

    /// <summary>Size of Xlib's XEvent union on 64-bit systems.</summary>
    public const int XEventSize = 192;

    // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data.
    public const int CookieExtensionOffset = 32;
    public const int CookieEvTypeOffset = 36;
    public const int CookieDataOffset = 48;

    // XIRawEvent: ..., evtype, time, deviceid, sourceid, detail.
    public const int RawEventDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// XNextEvent blocks on an empty queue, so Drain asks here first.
    /// </summary>
    [LibraryImport(X11Library)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(X11Library)]
    public static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11Library)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// After true, the cookie's data pointer stays valid until XFreeEventData, which must then be
    /// called.
    /// </summary>
    [LibraryImport(X11Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11Library)]
    public static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(XiLibrary)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XiLibrary)]
    public static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
