using System.ComponentModel;
using System.Diagnostics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Platform;
using Raylib_cs;

namespace Drellmoor.Desktop.Platform;

/// <summary>The desktop's device services: the system browser, quitting by closing the window, no vibration, the cursor lock.</summary>
public sealed class DesktopDevice : IDeviceServices
{
    private readonly Log log;

    public DesktopDevice(Log log) => this.log = log;

    public bool QuitRequested { get; private set; }

    public int Vibrations { get; private set; }

    /// <summary>Hands the address to the desktop's opener as one argument, never through a shell.</summary>
    public void OpenAddress(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using Process? process = Process.Start(start);
            log.Info($"opened {address.AbsoluteUri}");
        }
        catch (Win32Exception e)
        {
            log.Warning($"could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public void Vibrate() => Vibrations++;

    /// <summary>raylib's disabled cursor is hidden and held in the window while its motion still reads.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
