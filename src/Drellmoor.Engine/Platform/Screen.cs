using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Platform;

/// <summary>The window's size in pixels; the game's own size requests are only logged.</summary>
public sealed class Screen
{
    private readonly Log log;

    internal Screen(Log log, int width, int height)
    {
        this.log = log;
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool FullScreen { get; internal set; }

    public float Dpi { get; internal set; } = 96f;

    /// <summary>The player's window and interface choices, which the host applies.</summary>
    public DisplayChoices Choices { get; } = new();

    /// <summary>The player's window decides the size on the desktop, so a request is noted, not applied.</summary>
    public void SetResolution(int width, int height, bool fullScreen) =>
        log.Info($"screen size request {width}x{height}{(fullScreen ? " full screen" : string.Empty)} noted; the window keeps {Width}x{Height}");

    internal void Resize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
    }
}
