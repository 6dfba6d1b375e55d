namespace Drellmoor.Engine.Interface.Retained;

/// <summary>An element that draws nothing: it groups, places, fades and scales its children. Takes no pointer unless asked.</summary>
public sealed class UiPanel : UiElement
{
    public UiPanel()
        : base(raycastTarget: false)
    {
    }
}
