using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Menus;

/// <summary>Gives the keyboard and gamepad focus to a screen's main action when the screen opens: the first of its candidates on show.</summary>
public sealed class FirstFocus : Component
{
    public UiSelectable[] Candidates = [];

    private bool done;

    // The first frame, not the start: the screen's own start may still choose which buttons show.
    protected override void OnFrame()
    {
        if (done)
        {
            return;
        }

        done = true;
        foreach (UiSelectable candidate in Candidates)
        {
            if (candidate.GameObject.ActiveInHierarchy)
            {
                Engine.Ui.SetFocus(candidate);
                return;
            }
        }
    }
}
