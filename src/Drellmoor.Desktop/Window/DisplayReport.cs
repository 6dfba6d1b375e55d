namespace Drellmoor.Desktop.Window;

/// <summary>What the display check found: why no window can open (null when one can), and whether it can be multisampled.</summary>
public readonly record struct DisplayReport(string? Problem, bool Multisampling);
