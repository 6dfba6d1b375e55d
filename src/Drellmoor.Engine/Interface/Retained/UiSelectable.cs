using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// A widget the player presses or moves: it takes the pointer over its <see cref="Area"/> and can hold the
/// keyboard and gamepad focus. Presses on its children's elements reach it too.
/// </summary>
public abstract class UiSelectable : Component
{
    private UiGraphic? targetGraphic;

    /// <summary>When false the widget ignores presses and focus and shows its disabled tint; it still hides what is under it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// When false the arrows, stick and Enter never reach the widget; pointers still do. For in-mission buttons,
    /// which the arrows would otherwise reach while they steer the helicopter.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The graphic tinted by the widget's state; by default the first graphic on the widget's own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ?? (Alive(this) ? GetComponent<UiGraphic>() : null);
        set => targetGraphic = value;
    }

    public UiTints Tints { get; set; } = UiTints.Default;

    /// <summary>The element whose rectangle the widget answers over: the first element on its own object, else the target graphic.</summary>
    public UiElement? Area => (Alive(this) ? GetComponent<UiElement>() : null) ?? targetGraphic;

    /// <summary>The area's window rectangle (top-left origin); empty without an area.</summary>
    public Rect ScreenRect => Area?.ScreenRect ?? default;

    /// <summary>True while the widget is enabled on an active object and its area is on a live canvas.</summary>
    public bool Visible => IsActiveAndEnabled && Area is { Visible: true };

    /// <summary>True while a pointer that went down on it is still down over it, or Enter or A holds it.</summary>
    public bool IsPressed => Engine.Ui.IsPressing(this);

    public bool IsFocused => Engine.Ui.Focused == this;

    public UiSelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return UiSelectionState.Disabled;
            }

            UiSystem ui = Engine.Ui;
            if (ui.IsPressing(this))
            {
                return UiSelectionState.Pressed;
            }

            return ui.Hovered == this || (ui.Focused == this && ui.FocusVisible) ? UiSelectionState.Highlighted : UiSelectionState.Normal;
        }
    }

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => Tints.For(State);

    /// <summary>Interface passes in which the widget has been collected without a gap, for focusing a panel that just appeared.</summary>
    internal long AppearedUpdate { get; set; } = -1;

    internal long LastSeenUpdate { get; set; } = -1;

    /// <summary>A pointer went down on the widget.</summary>
    internal virtual void Press(Vector2 windowPoint)
    {
    }

    /// <summary>A pointer that went down on the widget moved or stayed, still held.</summary>
    internal virtual void Drag(Vector2 windowPoint)
    {
    }

    /// <summary>A pointer that went down on the widget was lifted (inside or not) or cancelled.</summary>
    internal virtual void Release()
    {
    }

    /// <summary>A pointer that went down on the widget was lifted over it.</summary>
    internal virtual void ClickInside()
    {
    }

    /// <summary>Left (-1) or right (+1) while focused; true when the widget used it instead of moving the focus.</summary>
    internal virtual bool Step(int direction) => false;

    /// <summary>Brings child graphics in line with the widget's state before the pass reads them.</summary>
    internal virtual void Refresh()
    {
    }
}
