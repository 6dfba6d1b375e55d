using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>The tint a widget's target graphic takes in each state, multiplied into the graphic's own colour.</summary>
public readonly record struct UiTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, warm when pointed at or focused, darker while held, greyed and half clear when switched off.</summary>
    public static UiTints Default => new(Color.White, new Color(1f, 0.92f, 0.65f), new Color(0.7f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>No tint in any state.</summary>
    public static UiTints None => new(Color.White, Color.White, Color.White, Color.White);

    public Color For(UiSelectionState state) => state switch
    {
        UiSelectionState.Highlighted => Highlighted,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
