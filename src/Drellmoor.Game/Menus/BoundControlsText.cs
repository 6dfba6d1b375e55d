using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Menus;

/// <summary>A help page cell that names the keys the player has bound to some actions, each time it shows.</summary>
public sealed class BoundControlsText : Component
{
    private static readonly string[] Arrows = ["Left", "Right", "Up", "Down"];

    public string[] Actions = [];

    protected override void OnEnabled()
    {
        if (GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = Describe();
        }
    }

    private string Describe()
    {
        var first = new List<string>();
        var second = new List<string>();
        foreach (string id in Actions)
        {
            if (Input.Controls.Find(id) is not { } action)
            {
                continue;
            }

            AddKey(first, action.KeyAt(0));
            AddKey(second, action.KeyAt(1));
        }

        // The steering row's four keys, and its arrows, in a cell that stays one line.
        string said = string.Join(first.Count > 2 ? " " : " / ", first);
        if (second.Count > 0)
        {
            string others = second.SequenceEqual(Arrows) ? "arrows" : string.Join(second.Count > 2 ? " " : " / ", second);
            said += (said.Length > 0 ? " or " : string.Empty) + others;
        }

        return said.Length > 0 ? said : "-";
    }

    private static void AddKey(List<string> names, Key? key)
    {
        if (key != null)
        {
            names.Add(ControlsScreen.KeyName(key));
        }
    }
}
