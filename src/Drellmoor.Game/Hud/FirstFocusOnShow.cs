using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Hud;

/// <summary>Gives the keyboard and pad focus to a dialog's main button each time the dialog appears.</summary>
public sealed class FirstFocusOnShow : Component
{
    protected override void OnEnabled()
    {
        // The children hear that they are shown only after this object does, so go by each one's own switch.
        foreach (UiButton button in GameObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            if (ShownWith(button.Transform))
            {
                Engine.Ui.SetFocus(button);
                return;
            }
        }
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
}
