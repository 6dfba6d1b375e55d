using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The OpenGL call raylib does not wrap: clearing depth alone.</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    /// <summary>Clears the depth buffer only; false when the call could not be found.</summary>
    public static bool ClearDepth()
    {
        Look();
        if (clear == null)
        {
            return false;
        }

        clear(DepthBufferBit);
        return true;
    }

    private static void Look()
    {
        if (looked)
        {
            return;
        }

        looked = true;
        string name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out IntPtr lib))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(lib, "glClear", out IntPtr f))
        {
            clear = (delegate* unmanaged<uint, void>)f;
        }
    }
}
