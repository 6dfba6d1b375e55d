namespace Drellmoor.Engine.Interface;

/// <summary>Space in pixels between a control's edge and its content.</summary>
public readonly record struct GuiPadding(float Left, float Right, float Top, float Bottom)
{
    public static GuiPadding None => default;

    public static GuiPadding All(float pixels) => new(pixels, pixels, pixels, pixels);
}
