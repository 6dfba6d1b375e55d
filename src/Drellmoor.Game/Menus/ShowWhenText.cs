using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui.Retained;

namespace Drellmoor.Game.Menus;

/// <summary>Shows a caption only while the text it introduces has something in it (no "PRICE" over an empty price).</summary>
public sealed class ShowWhenText : Component
{
    public UiText? Source;
    public UiElement? Caption;

    protected override void OnLateFrame()
    {
        if (Source != null && Caption != null)
        {
            Caption.IsEnabled = Source.Text.Length > 0;
        }
    }
}
