namespace Drellmoor.Engine.Platform;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    /// <summary>A resizable window with a frame.</summary>
    Windowed,

    /// <summary>A frameless window that covers the monitor; switching away is instant.</summary>
    Borderless,

    /// <summary>The monitor is the game's alone, at its own resolution.</summary>
    FullScreen,
}
