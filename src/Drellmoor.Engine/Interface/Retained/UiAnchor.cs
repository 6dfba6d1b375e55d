namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// How an element follows its parent when the parent's size differs from the one it was laid out for
/// (the canvas is wider or taller than 1920 x 1080 on other aspect ratios).
/// </summary>
public readonly record struct UiAnchor(HorizontalAnchor Horizontal, VerticalAnchor Vertical)
{
    public static UiAnchor TopLeft => new(HorizontalAnchor.Left, VerticalAnchor.Top);

    public static UiAnchor TopCenter => new(HorizontalAnchor.Center, VerticalAnchor.Top);

    public static UiAnchor TopRight => new(HorizontalAnchor.Right, VerticalAnchor.Top);

    public static UiAnchor MiddleLeft => new(HorizontalAnchor.Left, VerticalAnchor.Middle);

    public static UiAnchor Center => new(HorizontalAnchor.Center, VerticalAnchor.Middle);

    public static UiAnchor MiddleRight => new(HorizontalAnchor.Right, VerticalAnchor.Middle);

    public static UiAnchor BottomLeft => new(HorizontalAnchor.Left, VerticalAnchor.Bottom);

    public static UiAnchor BottomCenter => new(HorizontalAnchor.Center, VerticalAnchor.Bottom);

    public static UiAnchor BottomRight => new(HorizontalAnchor.Right, VerticalAnchor.Bottom);

    /// <summary>Grows in both directions with the parent: full-screen backgrounds and fades.</summary>
    public static UiAnchor Stretch => new(HorizontalAnchor.Stretch, VerticalAnchor.Stretch);

    /// <summary>Full width along the parent's top edge: top bars.</summary>
    public static UiAnchor TopStretch => new(HorizontalAnchor.Stretch, VerticalAnchor.Top);

    /// <summary>Full width along the parent's bottom edge.</summary>
    public static UiAnchor BottomStretch => new(HorizontalAnchor.Stretch, VerticalAnchor.Bottom);
}
