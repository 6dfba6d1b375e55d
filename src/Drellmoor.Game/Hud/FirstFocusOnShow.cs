using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui.Retained;

namespace Drellmoor.Game.Hud;

/// <summary>Gives the keyboard and pad focus to a dialog's main button each time the dialog appears.</summary>
public sealed class FirstFocusOnShow : Component
{
    protected override void OnEnabled()
    {
        if (GameObject.GetComponentInChildren<UiButton>() is { } first)
        {
            Engine.Ui.SetFocus(first);
        }
    }
}
