using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Drellmoor.Engine.Rendering.Texture;

namespace Drellmoor.Desktop.Window;

/// <summary>The game's icon as the window shows it and as a PNG file for the desktop's application menu.</summary>
public static unsafe class AppIcon
{
    /// <summary>Gives the open window the icon; raylib copies the pixels.</summary>
    public static void SetOnWindow(EngineTexture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        fixed (Color32* p = icon.Pixels)
        {
            Raylib.SetWindowIcon(Wrap(icon, p));
        }
    }

    /// <summary>Writes the icon as a PNG; no window is needed. False when the file could not be written.</summary>
    public static bool ExportPng(EngineTexture icon, string path)
    {
        ArgumentNullException.ThrowIfNull(icon);
        fixed (Color32* p = icon.Pixels)
        {
            return Raylib.ExportImage(Wrap(icon, p), path);
        }
    }

    private static Image Wrap(EngineTexture icon, Color32* pixels) => new()
    {
        Data = pixels,
        Width = icon.Width,
        Height = icon.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
