namespace Drellmoor.Engine.Interface.Retained;

/// <summary>What a retained draw item paints.</summary>
public enum UiDrawKind
{
    /// <summary>A picture, or a flat rectangle of the item's colour when it has no texture.</summary>
    Image,
    Text,

    /// <summary>The keyboard and gamepad focus: a clear frame round the item's rectangle.</summary>
    FocusMarker,
}
