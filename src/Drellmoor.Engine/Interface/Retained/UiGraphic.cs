using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>An element that paints something in a colour: a picture or a text.</summary>
public abstract class UiGraphic : UiElement
{
    protected UiGraphic(bool raycastTarget)
        : base(raycastTarget)
    {
    }

    /// <summary>Tint, multiplied by a button's state tint when the graphic is the button's target.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The widget whose state tints this graphic in the current pass.</summary>
    internal UiSelectable? TintSource { get; set; }

    internal int TintStamp { get; set; }
}
