namespace Drellmoor.Engine.Platform;

/// <summary>What a backend provides of the device: the browser, quitting, vibration, the mouse cursor.</summary>
public interface IDeviceServices
{
    /// <summary>Opens a checked http(s) address in the system browser, never through a shell.</summary>
    void OpenAddress(Uri address);

    void Quit();

    void Vibrate();

    /// <summary>Locks the cursor to the window and hides it (mouse motion still reads), or frees and shows it.</summary>
    void SetCursorLocked(bool locked);
}
