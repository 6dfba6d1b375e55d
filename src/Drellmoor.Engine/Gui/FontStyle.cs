namespace Drellmoor.Engine.Gui;

/// <summary>Weight of interface text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
