using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// Where an element's own reference coordinates land in the window: window = Origin + local x PixelScale.
/// Axis-aligned only; a negative scale mirrors.
/// </summary>
internal readonly struct UiFrame
{
    public UiFrame(Vector2 origin, Vector2 pixelScale, Vector2 size, Vector2 designSize, float alpha)
    {
        Origin = origin;
        PixelScale = pixelScale;
        Size = size;
        DesignSize = designSize;
        Alpha = alpha;
    }

    /// <summary>Window position of the local top-left corner (before mirroring).</summary>
    public Vector2 Origin { get; }

    /// <summary>Window pixels per reference unit on each axis, scales of all ancestors included.</summary>
    public Vector2 PixelScale { get; }

    /// <summary>Size in reference units after anchoring.</summary>
    public Vector2 Size { get; }

    /// <summary>Size in reference units the children were laid out for.</summary>
    public Vector2 DesignSize { get; }

    /// <summary>Opacity inherited from the ancestors, own included.</summary>
    public float Alpha { get; }

    public bool FlipX => PixelScale.X < 0;

    public bool FlipY => PixelScale.Y < 0;

    /// <summary>The window rectangle covered, with a non-negative size whatever the mirroring.</summary>
    public Rect WindowRect
    {
        get
        {
            Vector2 a = Origin;
            Vector2 b = Origin + (Size * PixelScale);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>A canvas covering the whole window at a uniform scale.</summary>
    public static UiFrame ForWindow(float scale, int windowWidth, int windowHeight, Vector2 referenceSize) =>
        new(Vector2.Zero, new Vector2(scale), new Vector2(windowWidth / scale, windowHeight / scale), referenceSize, 1f);

    public Vector2 ToWindow(Vector2 local) => Origin + (local * PixelScale);

    /// <summary>Reference units from the local top-left; an axis squashed to nothing reads 0.</summary>
    public Vector2 ToLocal(Vector2 window)
    {
        Vector2 d = window - Origin;
        return new Vector2(PixelScale.X == 0 ? 0 : d.X / PixelScale.X, PixelScale.Y == 0 ? 0 : d.Y / PixelScale.Y);
    }

    /// <summary>The frame of a child laid out in this frame's design coordinates.</summary>
    public UiFrame Child(Rect rect, UiAnchor anchor, Vector2 pivot, Vector2 scale, float alpha)
    {
        (float x, float w) = Axis((int)anchor.Horizontal, rect.X, rect.Width, DesignSize.X, Size.X);
        (float y, float h) = Axis((int)anchor.Vertical, rect.Y, rect.Height, DesignSize.Y, Size.Y);
        var size = new Vector2(w, h);
        Vector2 pivotLocal = size * pivot;
        Vector2 pivotInParent = new Vector2(x, y) + pivotLocal;

        // Scaling happens about the pivot: local q sits at pivotInParent + (q - pivotLocal) x scale in the parent.
        Vector2 origin = ToWindow(pivotInParent - (pivotLocal * scale));
        return new UiFrame(origin, PixelScale * scale, size, new Vector2(rect.Width, rect.Height), Alpha * alpha);
    }

    // Modes follow the anchor enums: start, centre, end, stretch.
    private static (float Position, float Length) Axis(int mode, float position, float length, float design, float actual)
    {
        float extra = actual - design;
        return mode switch
        {
            1 => (position + (extra / 2), length),
            2 => (position + extra, length),
            3 => (position, MathF.Max(0, length + extra)),
            _ => (position, length),
        };
    }
}
