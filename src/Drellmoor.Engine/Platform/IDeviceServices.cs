namespace Drellmoor.Engine.Platform;

/// <summary>What a backend provides of the device: the browser, quitting, vibration.</summary>
public interface IDeviceServices
{
    /// <summary>Opens a checked http(s) address in the system browser, never through a shell.</summary>
    void OpenAddress(Uri address);

    void Quit();

    void Vibrate();
}
