namespace Drellmoor.Engine.Interface;

/// <summary>How a texture fills a rectangle whose shape differs from its own.</summary>
public enum ScaleMode
{
    /// <summary>Stretches the texture over the whole rectangle.</summary>
    StretchToFill,

    /// <summary>Keeps the texture's shape, fills the rectangle and crops what sticks out.</summary>
    ScaleAndCrop,

    /// <summary>Keeps the texture's shape and fits it wholly inside the rectangle, centred.</summary>
    ScaleToFit,
}
