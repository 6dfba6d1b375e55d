using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The OpenGL calls raylib does not wrap: clearing depth alone, and a texture's channel swizzle.</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<int, int, int, void> texParameter;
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

    /// <summary>
    /// Makes the bound one-channel texture read as white with its channel for alpha (a coverage mask);
    /// false when the call could not be found.
    /// </summary>
    public static bool SwizzleBoundToWhiteAlpha()
    {
        Look();
        if (texParameter == null)
        {
            return false;
        }

        for (int c = 0; c < 3; c++)
        {
            texParameter(Texture2D, SwizzleR + c, One);
        }

        texParameter(Texture2D, SwizzleR + 3, Red);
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

        if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out IntPtr p))
        {
            texParameter = (delegate* unmanaged<int, int, int, void>)p;
        }
    }
}
