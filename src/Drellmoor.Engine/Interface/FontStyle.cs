namespace Drellmoor.Engine.Interface;

/// <summary>Weight of interface text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
