namespace Drellmoor.Engine.Interface.Retained;

/// <summary>The look a widget takes: resting, pointed at or focused, held down, or switched off.</summary>
public enum UiSelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
