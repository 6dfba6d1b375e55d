using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// One thing the retained interface paints this frame, ready for the backend: window pixels from the top-left,
/// colours with every tint and fade applied, text sizes already scaled.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The element drawn (for a focus marker, the focused widget's area).</summary>
    public UiElement Element { get; init; }

    public Canvas Canvas { get; init; }

    /// <summary>The element's window rectangle, size never negative.</summary>
    public Rect Rect { get; init; }

    /// <summary>The element is mirrored left to right (a negative horizontal scale).</summary>
    public bool FlipX { get; init; }

    /// <summary>The element is mirrored top to bottom.</summary>
    public bool FlipY { get; init; }

    /// <summary>Final colour: the graphic's colour x its widget's state tint x the inherited opacity.</summary>
    public Color Color { get; init; }

    public Texture? Texture { get; init; }

    public UiFillMethod FillMethod { get; init; }

    /// <summary>0..1; only meaningful when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount { get; init; }

    public UiFillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    public bool PreserveAspect { get; init; }

    /// <summary>The text element's string itself, not a copy.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Bold { get; init; }

    public bool WordWrap { get; init; }

    public UiTextEffect Effect { get; init; }

    /// <summary>Shadow or outline colour, opacity already multiplied in.</summary>
    public Color EffectColor { get; init; }

    /// <summary>
    /// Where the picture lands and which part of it shows, after preserving its aspect and cutting a horizontal or
    /// vertical fill: <paramref name="destination"/> in window pixels (size never negative), <paramref name="source"/>
    /// in 0..1 of the texture from its top-left. A negative source width or height means that region drawn mirrored
    /// (as raylib's source rectangles take it). A radial fill is not cut here: the backend sweeps the destination by
    /// <see cref="FillAmount"/> from <see cref="FillOrigin"/>.
    /// </summary>
    public void GetImageRects(out Rect destination, out Rect source)
    {
        // Work in 0..1 of the element's own unmirrored rectangle, then map to the window.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (PreserveAspect && Texture != null && Rect.Width > 0 && Rect.Height > 0)
        {
            float imageAspect = Texture.Width / (float)Texture.Height;
            float areaAspect = Rect.Width / Rect.Height;
            if (imageAspect > areaAspect)
            {
                float h = areaAspect / imageAspect;
                v0 = (1 - h) / 2;
                v1 = v0 + h;
            }
            else
            {
                float w = imageAspect / areaAspect;
                u0 = (1 - w) / 2;
                u1 = u0 + w;
            }
        }

        float s0 = 0, t0 = 0, s1 = 1, t1 = 1;
        float a = FillAmount;
        if (FillMethod == UiFillMethod.Horizontal)
        {
            if (FillOrigin == UiFillOrigin.Right)
            {
                u0 = u1 - (a * (u1 - u0));
                s0 = 1 - a;
            }
            else
            {
                u1 = u0 + (a * (u1 - u0));
                s1 = a;
            }
        }
        else if (FillMethod == UiFillMethod.Vertical)
        {
            if (FillOrigin == UiFillOrigin.Top)
            {
                v1 = v0 + (a * (v1 - v0));
                t1 = a;
            }
            else
            {
                v0 = v1 - (a * (v1 - v0));
                t0 = 1 - a;
            }
        }

        float x0 = FlipX ? Rect.XMax - (u1 * Rect.Width) : Rect.X + (u0 * Rect.Width);
        float y0 = FlipY ? Rect.YMax - (v1 * Rect.Height) : Rect.Y + (v0 * Rect.Height);
        destination = new Rect(x0, y0, (u1 - u0) * Rect.Width, (v1 - v0) * Rect.Height);
        source = new Rect(s0, t0, FlipX ? -(s1 - s0) : s1 - s0, FlipY ? -(t1 - t0) : t1 - t0);
    }
}
