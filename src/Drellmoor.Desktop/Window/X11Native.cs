/*
 * Binds the native functions and constants with which DisplayCheck questions the display.
 * Libraries load and functions resolve on first call, so a missing one shows up as an exception
 * there, not at startup. Pointers stay raw IntPtr values, and the caller must release what it
 * gets.
 */
using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Window;

/// <summary>The few Xlib and GLX calls the display check makes before raylib is asked for a window.</summary>
internal static partial class X11Native
{
    public const string X11Library = "libX11.so.6";
    public const string GlLibrary = "libGL.so.1";

    /// <summary>
    /// The values from here on are fixed by the GLX headers and go straight into attribute lists,
    /// so they must not be renumbered.
    /// </summary>
    public const int GlxDoubleBuffer = 5;
    public const int GlxSampleBuffers = 100000;
    public const int GlxSamples = 100001;
    public const int GlxDrawableType = 0x8010;
    public const int GlxRenderType = 0x8011;
    /// <summary>
    /// This and the RGBA bit are masks for different attributes, so their equal values do not
    /// clash.
    /// </summary>
    public const int GlxWindowBit = 0x1;
    public const int GlxRgbaBit = 0x1;
    public const int GlxContextMajorVersion = 0x2091;
    public const int GlxContextMinorVersion = 0x2092;
    public const int GlxContextProfileMask = 0x9126;
    public const int GlxContextCoreProfileBit = 0x1;
    public const int GlxRendererDeviceIdMesa = 0x8184;
    public const int GlxRendererAcceleratedMesa = 0x8186;

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    public static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11Library)]
    public static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11Library)]
    public static partial int XDisplayHeight(IntPtr display, int screen);

    /// <summary>
    /// Sends queued requests and waits until the server has handled them; a discard of 0 keeps
    /// waiting events in the queue.
    /// </summary>
    [LibraryImport(X11Library)]
    public static partial int XSync(IntPtr display, int discard);

    /// <summary>
    /// Needed for arrays Xlib or GLX allocates, such as the one from GlxChooseFBConfig.
    /// </summary>
    [LibraryImport(X11Library)]
    public static partial int XFree(IntPtr data);

    /// <summary>
    /// Xlib's Bool is a four-byte int, hence the explicit marshalling of the result.
    /// </summary>
    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>Takes and returns int (*)(Display*, XErrorEvent*).</summary>
    [LibraryImport(X11Library)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(GlLibrary, EntryPoint = "glXQueryVersion")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool GlxQueryVersion(IntPtr display, out int major, out int minor);

    /// <summary>
    /// The attributes must end with 0. The result points to an array of count configurations, to be
    /// freed with XFree.
    /// </summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXChooseFBConfig")]
    public static partial IntPtr GlxChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    /// <summary>
    /// Extension functions are fetched by name at run time, as the library need not export them;
    /// the caller casts the pointer to the right signature.
    /// </summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr GlxGetProcAddressARB(string name);

    /// <summary>
    /// Returned as a pointer because GLX owns the string; a string return type would make the
    /// marshaller free it.
    /// </summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXQueryExtensionsString")]
    public static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);

    /// <summary>
    /// Must be called while the display connection is still open.
    /// </summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXDestroyContext")]
    public static partial void GlxDestroyContext(IntPtr display, IntPtr context);
}
