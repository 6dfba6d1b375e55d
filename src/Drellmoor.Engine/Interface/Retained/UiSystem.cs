using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// The retained interface of one engine: each frame, during the interface step and before the immediate-mode pass, it
/// lays out the live canvases, answers the mouse and every touch (the topmost element under a pointer takes it) and
/// moves the keyboard and gamepad focus. The backend paints <see cref="CollectDrawList"/> before the immediate pass.
/// </summary>
/// <remarks>
/// Order: canvases by ascending sort order (then creation), inside a canvas depth first, an object's own elements
/// (in component order) before its children. Later is on top. The back key is left to the screens.
/// </remarks>
public sealed partial class UiSystem
{
    /// <summary>Seconds a direction must be held before the focus moves again.</summary>
    public const float DefaultRepeatDelay = 0.4f;

    /// <summary>Seconds between focus moves while a direction stays held.</summary>
    public const float DefaultRepeatInterval = 0.12f;

    private readonly GameEngine engine;
    private readonly Registry<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new(8);
    private readonly List<int> canvasEnds = new(8);
    private readonly List<UiElement> elements = new(128);
    private readonly List<UiSelectable> selectables = new(32);
    private readonly List<UiDrawItem> drawList = new(128);
    private readonly List<PointerPress> presses = new(16);

    // One stamp per layout collection; several per frame when handlers change the tree.
    private int stamp;
    private long updates;
    private bool stale;
    private UiSelectable? focused;
    private UiSelectable? hovered;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    /// <summary>The widget holding the keyboard and gamepad focus, or null.</summary>
    public UiSelectable? Focused => focused;

    /// <summary>True when the player steers by keys or gamepad and a widget has the focus: draw its marker.</summary>
    public bool FocusVisible => keyboardMode && focused != null;

    /// <summary>The widget under the mouse while the mouse is in use, or null.</summary>
    public UiSelectable? Hovered => hovered;

    /// <summary>Colour of the focus marker in the draw list.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.84f, 0.1f);

    public float RepeatDelay { get; set; } = DefaultRepeatDelay;

    public float RepeatInterval { get; set; } = DefaultRepeatInterval;

    /// <summary>The live canvases in drawing order, as of the last pass.</summary>
    public IReadOnlyList<Canvas> Canvases => ordered;

    /// <summary>Gives the focus to a widget (null clears it); one that cannot hold it loses it in the next pass.</summary>
    public void SetFocus(UiSelectable? widget)
    {
        focused = widget;
        focusSetInPass = updates;
    }

    /// <summary>True while a pointer that went down on the widget is held over it, or Enter or A holds it.</summary>
    public bool IsPressing(UiSelectable widget)
    {
        if (submitTarget == widget)
        {
            return true;
        }

        for (int i = 0; i < presses.Count; i++)
        {
            if (presses[i].Target == widget && presses[i].Inside)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost element that takes the pointer at a window point (top-left origin), or null.</summary>
    public UiElement? HitTest(Vector2 windowPoint)
    {
        Collect(trackAppearance: false);
        TopmostAt(windowPoint, out UiElement? hit);
        return hit;
    }

    /// <summary>
    /// Lays the interface out as it stands and returns what to paint, in order (a list reused every call). The backend
    /// calls it once a frame after the immediate-mode pass has run, so texts that pass changed are current.
    /// </summary>
    public IReadOnlyList<UiDrawItem> CollectDrawList()
    {
        Collect(trackAppearance: false);
        drawList.Clear();
        for (int i = 0; i < selectables.Count; i++)
        {
            if (selectables[i].TargetGraphic is { } graphic)
            {
                graphic.TintSource = selectables[i];
                graphic.TintStamp = stamp;
            }
        }

        UiElement? marked = FocusVisible && focused!.Visible ? focused.Area : null;
        int start = 0;
        for (int c = 0; c < ordered.Count; c++)
        {
            int end = canvasEnds[c];
            for (int i = start; i < end; i++)
            {
                AddDrawItem(elements[i]);
            }

            if (marked != null && marked.PassStamp == stamp && marked.PassCanvas == ordered[c])
            {
                drawList.Add(new UiDrawItem
                {
                    Kind = UiDrawKind.FocusMarker,
                    Element = marked,
                    Canvas = ordered[c],
                    Rect = marked.PassFrame.WindowRect,
                    Color = FocusColor,
                });
            }

            start = end;
        }

        return drawList;
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The frame's pass: layout, pointers, keys, then the focus is checked.</summary>
    internal void Update()
    {
        updates++;
        Collect(trackAppearance: true);
        UpdatePointers();
        UpdateKeys();
        ValidateFocus();
    }

    private void AddDrawItem(UiElement element)
    {
        if (!element.IsEnabled || element is not UiGraphic graphic)
        {
            return;
        }

        UiFrame frame = element.PassFrame;
        Color color = graphic.Color;
        if (graphic.TintStamp == stamp && graphic.TintSource is { } source)
        {
            color *= source.CurrentTint;
        }

        color = color with { A = color.A * frame.Alpha };
        var item = new UiDrawItem
        {
            Element = element,
            Canvas = element.PassCanvas!,
            Rect = frame.WindowRect,
            FlipX = frame.FlipX,
            FlipY = frame.FlipY,
            Color = color,
        };
        if (graphic is UiImage image)
        {
            drawList.Add(item with
            {
                Kind = UiDrawKind.Image,
                Texture = image.Texture,
                FillMethod = image.FillMethod,
                FillAmount = image.FillAmount,
                FillOrigin = image.FillOrigin,
                FillClockwise = image.FillClockwise,
                PreserveAspect = image.PreserveAspect,
            });
        }
        else if (graphic is UiText text && text.Text.Length > 0)
        {
            drawList.Add(item with
            {
                Kind = UiDrawKind.Text,
                Text = text.Text,
                FontSize = text.FontSize * MathF.Abs(frame.PixelScale.Y),
                Alignment = text.Alignment,
                Bold = text.Bold,
                WordWrap = text.WordWrap,
                Effect = text.Effect,
                EffectColor = text.EffectColor with { A = text.EffectColor.A * color.A },
            });
        }
    }

    /// <summary>Walks the live canvases into the ordered element and widget lists, computing every frame on the way.</summary>
    private void Collect(bool trackAppearance)
    {
        stamp++;
        stale = false;
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            int at = ordered.Count;
            while (at > 0 && Before(canvas, ordered[at - 1]))
            {
                at--;
            }

            ordered.Insert(at, canvas);
        }

        elements.Clear();
        selectables.Clear();
        canvasEnds.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            Canvas canvas = ordered[i];
            Visit(canvas.GameObject, canvas.Frame, canvas);
            canvasEnds.Add(elements.Count);
        }

        if (trackAppearance)
        {
            for (int i = 0; i < selectables.Count; i++)
            {
                UiSelectable s = selectables[i];
                if (s.LastSeenUpdate != updates - 1)
                {
                    s.AppearedUpdate = updates;
                }

                s.LastSeenUpdate = updates;
            }
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Order < b.Order);

    private void Visit(GameObject obj, in UiFrame parent, Canvas canvas)
    {
        UiFrame forChildren = parent;
        bool first = true;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is UiElement e)
            {
                UiFrame frame = e.ChildOf(parent);
                e.PassFrame = frame;
                e.PassCanvas = canvas;
                e.PassStamp = stamp;
                elements.Add(e);
                if (first)
                {
                    forChildren = frame;
                    first = false;
                }
            }
            else if (c is UiSelectable s && s.IsEnabled)
            {
                // Before the children are laid out, so a slider's handle is placed for this pass.
                s.Refresh();
                selectables.Add(s);
            }
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() == null)
            {
                Visit(child, forChildren, canvas);
            }
        }
    }

    private void EnsureFresh()
    {
        if (stale)
        {
            Collect(trackAppearance: false);
        }
    }

    /// <summary>The widget that answers a point: the topmost pointer-taking element, then the first widget on it or above it.</summary>
    private UiSelectable? TopmostAt(Vector2 point, out UiElement? hit)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            UiElement e = elements[i];
            if (e.RaycastTarget && e.IsEnabled && e.PassFrame.WindowRect.Contains(point))
            {
                hit = e;
                return SelectableFor(e);
            }
        }

        hit = null;
        return null;
    }

    private static UiSelectable? SelectableFor(UiElement element)
    {
        GameObject root = element.PassCanvas!.GameObject;
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiSelectable s && s.IsEnabled && !s.IsDestroyed)
                {
                    return s;
                }
            }

            if (t.GameObject == root)
            {
                break;
            }
        }

        return null;
    }
}
