using System.Numerics;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface;

/// <summary>
/// One thing the interface pass drew, as the backend paints it and tests read it. <see cref="Rect"/> is in
/// interface coordinates (window offsets applied); <see cref="Matrix"/> takes those to screen pixels.
/// </summary>
public readonly record struct GuiCommand
{
    /// <summary>Position in submission order within the frame, from 0.</summary>
    public int Sequence { get; init; }

    public GuiCommandKind Kind { get; init; }

    public Rect Rect { get; init; }

    /// <summary>Interface-to-screen transform at the time of the call (rotation about a pivot, usually none).</summary>
    public Matrix3x2 Matrix { get; init; }

    /// <summary>The enclosing window's rectangle, in the same coordinates as <see cref="Rect"/>; drawing outside it is cut.</summary>
    public Rect? Clip { get; init; }

    /// <summary>The caller's depth at the time of the call; lower depth is drawn on top.</summary>
    public int Depth { get; init; }

    /// <summary>Tint of pictures and backgrounds: the interface colour at the time of the call, greyed when disabled.</summary>
    public Color Color { get; init; }

    /// <summary>Colour of the text: the tint multiplied by the style's text colour.</summary>
    public Color TextColor { get; init; }

    /// <summary>Flat fill under the background, already tinted; clear paints nothing.</summary>
    public Color FillColor { get; init; }

    /// <summary>The picture drawn as content: the texture of a texture draw or the image of an image button.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The style's background picture for the state drawn, stretched over the rectangle.</summary>
    public Texture? Background { get; init; }

    /// <summary>The part of <see cref="Texture"/> shown, in 0..1 of its size from its top-left; may exceed 1 to repeat.</summary>
    public Rect TexCoords { get; init; }

    public ScaleMode ScaleMode { get; init; }

    public bool AlphaBlend { get; init; }

    /// <summary>The caller's string itself, not a copy.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in pixels, the skin default already applied.</summary>
    public int FontSize { get; init; }

    public FontStyle FontStyle { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool WordWrap { get; init; }

    public GuiPadding Padding { get; init; }

    public GuiControlState State { get; init; }

    /// <summary>True when the command is drawn under a transform other than the identity.</summary>
    public bool IsTransformed => !Matrix.IsIdentity;

    /// <summary>Clockwise rotation on screen, in degrees, of the transform.</summary>
    public float RotationDegrees => MathF.Atan2(Matrix.M12, Matrix.M11) * Rotation.Rad2Deg;

    /// <summary>The rectangle inside the padding, where text and images go.</summary>
    public Rect ContentRect => new(
        Rect.X + Padding.Left,
        Rect.Y + Padding.Top,
        MathF.Max(0, Rect.Width - Padding.Left - Padding.Right),
        MathF.Max(0, Rect.Height - Padding.Top - Padding.Bottom));

    /// <summary>Maps a point in interface coordinates to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 point) => Vector2.Transform(point, Matrix);

    /// <summary>
    /// Where the content picture lands and which part of it shows, after the scale mode:
    /// destination in interface coordinates, source in 0..1 of the picture.
    /// </summary>
    public void GetImageRects(out Rect destination, out Rect source)
    {
        Rect area = Kind == GuiCommandKind.Texture ? Rect : ContentRect;
        destination = area;
        source = TexCoords;
        if (Texture is null || ScaleMode == ScaleMode.StretchToFill || area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        float imageAspect = Texture.Width * TexCoords.Width / (Texture.Height * TexCoords.Height);
        float areaAspect = area.Width / area.Height;
        if (ScaleMode == ScaleMode.ScaleToFit)
        {
            if (imageAspect > areaAspect)
            {
                float height = area.Width / imageAspect;
                destination = new Rect(area.X, area.Y + ((area.Height - height) / 2), area.Width, height);
            }
            else
            {
                float width = area.Height * imageAspect;
                destination = new Rect(area.X + ((area.Width - width) / 2), area.Y, width, area.Height);
            }

            return;
        }

        if (imageAspect > areaAspect)
        {
            float shown = areaAspect / imageAspect;
            source = new Rect(TexCoords.X + (TexCoords.Width * (1 - shown) / 2), TexCoords.Y, TexCoords.Width * shown, TexCoords.Height);
        }
        else
        {
            float shown = imageAspect / areaAspect;
            source = new Rect(TexCoords.X, TexCoords.Y + (TexCoords.Height * (1 - shown) / 2), TexCoords.Width, TexCoords.Height * shown);
        }
    }
}
