using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// A rectangle of a retained interface under a <see cref="Retained.Canvas"/>. Its <see cref="Rect"/> is in reference
/// pixels from the top-left of its parent as the parent was laid out; the parent is the first element on the nearest
/// ancestor object that has one, else the canvas. Objects without an element pass their parent's frame on.
/// </summary>
public abstract class UiElement : Component
{
    private float alpha = 1f;

    protected UiElement(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Position and size in reference pixels, from the parent's top-left as the parent was laid out.</summary>
    public Rect Rect { get; set; }

    /// <summary>What the element keeps its distance to when the parent is larger than its layout; centred by default.</summary>
    public UiAnchor Anchor { get; set; } = UiAnchor.Center;

    /// <summary>The point scaling happens about, in 0..1 of the rectangle from its top-left; the centre by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Scale about the pivot, applied to the children too; x and y are used, a negative value mirrors.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Degrees the element's picture is turned clockwise on screen about its centre (layout and hit tests ignore it).</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity, 0..1, multiplied into this element and everything below it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the element takes the pointer: it then hides what lies under it from presses.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>True while the element is enabled, its object active and a live canvas is above it.</summary>
    public bool Visible => IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>Window pixels from the top-left, size never negative (mirroring shows in the draw list); empty off a canvas.</summary>
    public Rect ScreenRect => ComputeFrame() is { } frame ? frame.WindowRect : default;

    /// <summary>Size in reference pixels after anchoring (differs from the rectangle's size only when stretched).</summary>
    public Vector2 Size => ComputeFrame() is { } frame ? frame.Size : new Vector2(Rect.Width, Rect.Height);

    /// <summary>The frame of the last interface pass; valid only for the pass's stamp.</summary>
    internal UiFrame PassFrame { get; set; }

    internal Canvas? PassCanvas { get; set; }

    internal int PassStamp { get; set; }

    /// <summary>True when a window point (top-left origin) lies inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 windowPoint) => ComputeFrame() is { } frame && frame.WindowRect.Contains(windowPoint);

    /// <summary>A window point (top-left origin) in reference pixels from this element's own top-left.</summary>
    public Vector2 ScreenToLocal(Vector2 windowPoint) => ComputeFrame() is { } frame ? frame.ToLocal(windowPoint) : Vector2.Zero;

    /// <summary>A point in reference pixels from this element's top-left to window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) => ComputeFrame() is { } frame ? frame.ToWindow(localPoint) : Vector2.Zero;

    /// <summary>Computes the element's frame now, from the canvas down; null when no canvas is above it.</summary>
    internal UiFrame? ComputeFrame()
    {
        GameObject obj = GameObject;
        UiFrame? parent = obj.GetComponent<Canvas>() is { } own ? own.Frame : FrameForChildrenOf(obj.Transform.Parent);
        return parent is { } p ? ChildOf(p) : null;
    }

    internal UiFrame ChildOf(in UiFrame parent) => parent.Child(Rect, Anchor, Pivot, new Vector2(Scale.X, Scale.Y), alpha);

    private static UiFrame? FrameForChildrenOf(Transform? transform)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            GameObject obj = t.GameObject;
            if (obj.GetComponent<UiElement>() is { } first)
            {
                return first.ComputeFrame();
            }

            if (obj.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Frame;
            }
        }

        return null;
    }
}
