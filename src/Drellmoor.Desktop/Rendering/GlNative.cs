using System.Runtime.InteropServices;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The OpenGL calls raylib does not wrap: clearing depth alone, and the renderer's name.</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<uint, byte*> getString;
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

    /// <summary>The OpenGL renderer's name ("llvmpipe (LLVM ...)" for Mesa's software one), or null.</summary>
    public static string? Renderer()
    {
        Look();
        return getString == null ? null : Marshal.PtrToStringUTF8((IntPtr)getString(RendererName));
    }

    /// <summary>True when the pictures are drawn by the processor, where multisampling costs half the frame rate.</summary>
    public static bool IsSoftwareRenderer() =>
        Renderer() is string r && (r.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || r.Contains("softpipe", StringComparison.OrdinalIgnoreCase) || r.Contains("swrast", StringComparison.OrdinalIgnoreCase));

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

        if (NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr g))
        {
            getString = (delegate* unmanaged<uint, byte*>)g;
        }
    }
}
