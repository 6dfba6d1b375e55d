/*
 * Opens a connection of its own to the X display, walks through what an OpenGL window needs, and
 * turns the first step that fails into one message for the player. Reading Result runs Probe,
 * which settles the platform, DISPLAY, the X11 library and the connection, then hands over to
 * ProbeGlx for GLX, its version, a frame buffer and a trial context. Each step relies on the ones
 * before it, so their order matters. OnXError and CanMakeCoreContext share xErrors, which works
 * only while Probe has the handler installed.
 */
using System.Runtime.InteropServices;
using Drellmoor.Desktop.Audio;
using static Drellmoor.Desktop.Window.X11Native;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// Asks the display, before raylib does, whether it can give the window the game needs (an X display that
/// answers, GLX, an OpenGL 3.3 core context): raylib crashes the process instead of failing when it cannot.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string NoDisplayMessage = "no display to open a window on (DISPLAY is not set); run with --headless to play without a window";
    private const string OrHeadless = "or run with --headless to play without a window";
    private static readonly Lazy<DisplayReport> Once = new(Probe);
    /// <summary>
    /// Static because Xlib calls the handler with no state of the caller's.
    /// </summary>
    private static int xErrors;

    /// <summary>The display's answer; asked once per process, as the display does not change under a running game.</summary>
    public static DisplayReport Result => Once.Value;

    private static DisplayReport Probe()
    {
        // Elsewhere nothing is probed: the report has no problem, allows multisampling and leaves
        // the screen size at 0.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayReport(null, Multisampling: true);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // raylib's window library is built for X11 only; on Wayland it needs Xwayland's DISPLAY.
            return Refused(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : $"the window opens through X11 and DISPLAY is not set (WAYLAND_DISPLAY alone is not enough); start Xwayland or set DISPLAY, {OrHeadless}");
        }

        // Loading the library by hand first lets its absence become a message; the XOpenDisplay
        // call below would throw DllNotFoundException instead.
        if (!NativeLibrary.TryLoad(X11Library, out _))
        {
            return Refused($"the X11 library ({X11Library}) is not installed; install libx11-6, {OrHeadless}");
        }

        // Xlib and Mesa print their own complaints; the game's one line says it all.
        using var quiet = new QuietStandardError();
        // A null name makes Xlib read DISPLAY itself, the variable checked above.
        IntPtr connection = XOpenDisplay(null);
        if (connection == IntPtr.Zero)
        {
            return Refused($"the X display '{display}' does not answer or does not let this user in; check DISPLAY and XAUTHORITY, {OrHeadless}");
        }

        // The handler belongs to the whole process, not to this connection, so the previous one is
        // kept and put back in the finally block.
        IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnXError);
        try
        {
            return ProbeGlx(connection, display);
        }
        catch (EntryPointNotFoundException)
        {
            // Raised when the library loads but lacks one of the glX functions bound by name.
            return Refused($"the OpenGL library ({GlLibrary}) has no GLX; install libglx-mesa0 and libgl1-mesa-dri, {OrHeadless}");
        }
        finally
        {
            // Errors still on their way must arrive while OnXError is in place, so the sync comes
            // before the old handler returns, and the connection closes last.
            XSync(connection, 0);
            XSetErrorHandler(previous);
            XCloseDisplay(connection);
        }
    }

    private static DisplayReport ProbeGlx(IntPtr connection, string display)
    {
        if (!XQueryExtension(connection, "GLX", out _, out _, out _))
        {
            return Refused($"the X display '{display}' has no GLX, so it cannot give OpenGL; start the X server with GLX, install libglx-mesa0 and libgl1-mesa-dri, {OrHeadless}");
        }

        if (!NativeLibrary.TryLoad(GlLibrary, out _))
        {
            return Refused($"OpenGL ({GlLibrary}) is not installed; install libgl1, libglx-mesa0 and libgl1-mesa-dri, {OrHeadless}");
        }

        // glXChooseFBConfig came with GLX 1.3, so 1.2 is refused while 1.4 passes.
        if (!GlxQueryVersion(connection, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
        {
            return Refused($"the GLX of display '{display}' is older than 1.3; update the graphics driver, {OrHeadless}");
        }

        int screen = XDefaultScreen(connection);
        // The list is made of name and value pairs, and a single 0 ends it.
        int[] plain = [GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0];
        IntPtr configs = GlxChooseFBConfig(connection, screen, plain, out int count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return Refused($"the X display '{display}' offers no OpenGL frame buffer for a window; install libgl1-mesa-dri, {OrHeadless}");
        }

        bool core;
        try
        {
            // Only the first matching configuration is tried; it is read out of the array, which
            // must stay allocated until the trial is over.
            core = CanMakeCoreContext(connection, Marshal.ReadIntPtr(configs));
        }
        finally
        {
            XFree(configs);
        }

        if (!core)
        {
            return Refused($"the OpenGL of display '{display}' cannot make the 3.3 core context the game draws with; update the graphics driver or install libgl1-mesa-dri, {OrHeadless}");
        }

        // The same request plus one sample buffer with at least 4 samples. Finding none is no
        // refusal; it only turns Multisampling off in the report.
        int[] multisampled = [GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, GlxSampleBuffers, 1, GlxSamples, 4, 0];
        IntPtr withSamples = GlxChooseFBConfig(connection, screen, multisampled, out int sampledCount);
        if (withSamples != IntPtr.Zero)
        {
            XFree(withSamples);
        }

        return new DisplayReport(null, sampledCount > 0, SoftwareRenderer(connection, screen), XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
    }

    // Mesa says without a context whether a graphics card draws; other drivers are taken to be hardware.
    private static string? SoftwareRenderer(IntPtr connection, int screen)
    {
        string extensions = Marshal.PtrToStringUTF8(GlxQueryExtensionsString(connection, screen)) ?? string.Empty;
        // Splitting compares whole names, so a longer extension name that merely contains this one
        // does not match.
        if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer"))
        {
            return null;
        }

        IntPtr queryInteger = GlxGetProcAddressARB("glXQueryRendererIntegerMESA");
        IntPtr queryString = GlxGetProcAddressARB("glXQueryRendererStringMESA");
        if (queryInteger == IntPtr.Zero || queryString == IntPtr.Zero)
        {
            return null;
        }

        // Starts as accelerated, and only a successful query that sets it to 0 goes on to name a
        // software renderer.
        uint accelerated = 1;
        int answered = ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, uint*, int>)queryInteger)(connection, screen, 0, GlxRendererAcceleratedMesa, &accelerated);
        if (answered == 0 || accelerated != 0)
        {
            return null;
        }

        IntPtr name = ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, IntPtr>)queryString)(connection, screen, 0, GlxRendererDeviceIdMesa);
        // A software renderer without a readable name still has to be non-null, since null stands
        // for hardware or unknown.
        return Marshal.PtrToStringUTF8(name) ?? "software";
    }

    /// <summary>
    /// Makes a throwaway 3.3 core context and destroys it again, without ever making it current.
    /// </summary>
    private static bool CanMakeCoreContext(IntPtr connection, IntPtr config)
    {
        IntPtr create = GlxGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == IntPtr.Zero)
        {
            return false;
        }

        int* attributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        // Cleared so that only errors from this attempt count.
        xErrors = 0;
        IntPtr context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(connection, config, IntPtr.Zero, 1, attributes);
        // X errors arrive asynchronously; without waiting for the server here, the count could
        // still be 0 for a context it has refused.
        XSync(connection, 0);
        if (context == IntPtr.Zero)
        {
            return false;
        }

        GlxDestroyContext(connection, context);
        // A non-null context is not enough, as the server may have reported an error for it all
        // the same.
        return xErrors == 0;
    }

    private static DisplayReport Refused(string problem) => new(problem, Multisampling: false);

    // A refused context is reported as an X error, whose default handler would end the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnXError(IntPtr connection, IntPtr error)
    {
        xErrors++;
        return 0;
    }
}
