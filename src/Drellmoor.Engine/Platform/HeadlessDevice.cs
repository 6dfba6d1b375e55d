namespace Drellmoor.Engine.Platform;

/// <summary>Device services without a window: records what the game asked for.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    public List<Uri> OpenedAddresses { get; } = new();

    public int Vibrations { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool CursorLocked { get; private set; }

    /// <summary>How many times the cursor was locked.</summary>
    public int CursorLocks { get; private set; }

    public void OpenAddress(Uri address) => OpenedAddresses.Add(address);

    public void Quit() => QuitRequested = true;

    public void Vibrate() => Vibrations++;

    public void SetCursorLocked(bool locked)
    {
        if (locked && !CursorLocked)
        {
            CursorLocks++;
        }

        CursorLocked = locked;
    }
}
