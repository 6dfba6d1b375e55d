using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Hud;

/// <summary>
/// Gives the keyboard and pad focus to a dialog's first widget each time the dialog appears, and back to
/// where it was when the dialog closes. The dialog covers the screen, or hides what it opens from, so
/// nothing behind it takes the focus meanwhile.
/// </summary>
public sealed class FirstFocusOnShow : Component
{
    private UiSelectable? before;

    protected override void OnEnabled()
    {
        UiSelectable? focused = Engine.Ui.Focused;
        before = focused != null && !Inside(focused.Transform) ? focused : null;

        // The children hear that they are shown only after this object does, so go by each one's own switch.
        foreach (UiSelectable widget in GameObject.GetComponentsInChildren<UiSelectable>(includeInactive: true))
        {
            if (widget.Focusable && ShownWith(widget.Transform))
            {
                Engine.Ui.SetFocus(widget);
                return;
            }
        }
    }

    protected override void OnDisabled()
    {
        if (before != null && Alive(before))
        {
            Engine.Ui.SetFocus(before);
        }

        before = null;
    }

    private bool ShownWith(Transform t)
    {
        for (; t != Transform; t = t.Parent!)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private bool Inside(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
