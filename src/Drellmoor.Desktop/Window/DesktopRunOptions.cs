using Drellmoor.Engine.Input;

namespace Drellmoor.Desktop.Window;

/// <summary>How the window host runs: what the command line and the game hand it.</summary>
public sealed class DesktopRunOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public long? Frames { get; init; }

    /// <summary>Written after the last frame.</summary>
    public string? Screenshot { get; init; }

    public int ScreenshotEvery { get; init; }

    public string? ScreenshotDirectory { get; init; }

    /// <summary>Window size from the command line, taking precedence over the remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Fullscreen { get; init; }

    public float? FixedDelta { get; init; }

    public bool Mute { get; init; }

    /// <summary>Scripted input; while it runs the real devices are not read.</summary>
    public InputScript? Script { get; init; }

    public TouchBindings? TouchBindings { get; init; }

    /// <summary>Where PrintScreen writes its pictures (under screenshots/).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Where desktop.json lives.</summary>
    public required string ConfigDirectory { get; init; }

    public string Title { get; init; } = "Drellmoor";

    /// <summary>The window's icon, when the game has one.</summary>
    public Drellmoor.Engine.Rendering.Texture? Icon { get; init; }
}
