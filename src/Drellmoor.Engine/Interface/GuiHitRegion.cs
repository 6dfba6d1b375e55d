using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Interface;

/// <summary>A place the pointer can land on, kept from one frame to resolve the next frame's press.</summary>
internal readonly record struct GuiHitRegion(
    GuiControlKey Key,
    GuiHitKind Kind,
    Rect Rect,
    Rect? Clip,
    Matrix3x2 Inverse,
    int Depth,
    long Order,
    Vector2 WindowPosition)
{
    /// <summary>The pointer in this region's interface coordinates.</summary>
    public Vector2 ToLocal(Vector2 screen) => Vector2.Transform(screen, Inverse);

    public bool Contains(Vector2 screen)
    {
        Vector2 p = ToLocal(screen);
        return Rect.Contains(p) && (Clip is not { } clip || clip.Contains(p));
    }

    /// <summary>True when this region is drawn above the other: lower depth, or later within a depth.</summary>
    public bool IsAbove(in GuiHitRegion other) => Depth != other.Depth ? Depth < other.Depth : Order > other.Order;
}
