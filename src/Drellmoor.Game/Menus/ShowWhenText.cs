using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Menus;

/// <summary>Shows the captions of a text only while it has something in it (no "PRICE" over an empty price).</summary>
public sealed class ShowWhenText : Component
{
    public UiText? Source;
    public UiElement[] Captions = [];

    protected override void OnLateFrame()
    {
        if (Source == null)
        {
            return;
        }

        bool show = Source.Text.Length > 0;
        foreach (UiElement caption in Captions)
        {
            caption.IsEnabled = show;
        }
    }
}
