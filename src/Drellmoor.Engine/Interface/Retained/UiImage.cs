using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// A picture (or a flat colour when it has none) stretched over its rectangle. Gauges show a part of it by
/// <see cref="FillAmount"/>; bars usually shrink by the horizontal <see cref="UiElement.Scale"/> about a left pivot.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public UiImage()
        : base(raycastTarget: true)
    {
    }

    /// <summary>The picture; none paints the rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How much of the picture shows, 0..1 (clamped); only read when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, 1f);
    }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Left or Right for horizontal fills, Bottom or Top for vertical ones, the start side of a radial one.</summary>
    public UiFillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits the picture inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
