namespace Drellmoor.Engine.Interface.Retained;

/// <summary>Which edge of its parent an element keeps its distance to when the parent is taller than its layout.</summary>
public enum VerticalAnchor
{
    Top,
    Middle,
    Bottom,

    /// <summary>Keeps both margins, so the element grows with the parent.</summary>
    Stretch,
}
