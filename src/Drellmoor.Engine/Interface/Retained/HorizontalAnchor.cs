namespace Drellmoor.Engine.Interface.Retained;

/// <summary>Which side of its parent an element keeps its distance to when the parent is wider than its layout.</summary>
public enum HorizontalAnchor
{
    Left,
    Center,
    Right,

    /// <summary>Keeps both side margins, so the element grows with the parent.</summary>
    Stretch,
}
