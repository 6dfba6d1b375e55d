namespace Drellmoor.Desktop.Window;

/// <summary>
/// What the display check found: why no window can open (null when one can), whether it can be multisampled,
/// the name of the renderer when the processor draws the pictures (null for a graphics card, or where unknown),
/// and the size of the screen in pixels (0 where unknown).
/// </summary>
public readonly record struct DisplayReport(string? Problem, bool Multisampling, string? SoftwareRenderer = null, int ScreenWidth = 0, int ScreenHeight = 0);
