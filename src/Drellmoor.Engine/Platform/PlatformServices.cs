using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Platform;

/// <summary>The device as the game sees it: identity, vibration, the browser, quitting, the sleep time-out, the cursor lock.</summary>
public sealed class PlatformServices
{
    private readonly Log log;

    internal PlatformServices(IDeviceServices device, Log log)
    {
        Device = device;
        this.log = log;
    }

    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;

    public bool IsMobile => Kind == PlatformKind.Android;

    /// <summary>Seconds of idleness before the screen sleeps; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;

    public IDeviceServices Device { get; set; }

    /// <summary>Where the player's saved files live, for the settings screen to show; empty where nothing is saved.</summary>
    public string DataFolder { get; set; } = string.Empty;

    /// <summary>Host classes by name, as the game creates them.</summary>
    public HostClasses HostClasses { get; } = new();

    /// <summary>True while the cursor is locked to the window and hidden.</summary>
    public bool CursorLocked { get; private set; }

    public void Vibrate() => Device.Vibrate();

    /// <summary>Locks and hides the cursor so the mouse steers; the engine frees it again whenever a scene is left.</summary>
    public void LockCursor() => SetCursor(true);

    public void ReleaseCursor() => SetCursor(false);

    public void Quit()
    {
        log.Info("quit requested");
        Device.Quit();
    }

    /// <summary>Opens an address in the browser when it is an absolute http or https address; anything else is refused.</summary>
    public bool OpenAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"refused to open '{address}': only http and https addresses are opened");
            return false;
        }

        Device.OpenAddress(uri);
        return true;
    }

    private void SetCursor(bool locked)
    {
        if (CursorLocked != locked)
        {
            CursorLocked = locked;
            Device.SetCursorLocked(locked);
        }
    }
}
