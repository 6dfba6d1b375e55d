using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>Builds the controls screen on a 1920 x 1080 canvas, hidden; the main menu's settings and the pause menu open it.</summary>
public static class ControlsPanel
{
    public const string Name = "Controls";

    private const float RowTop = 150;
    private const float RowStep = 64;
    private static readonly float[] SlotX = [500, 790, 1080];
    private const float SlotWidth = 270;

    /// <summary>The screen, inactive, under the given canvas; closing it shows <paramref name="returnTo"/> again.</summary>
    public static ControlsScreen Build(BuildContext build, Transform root, GameObject? returnTo)
    {
        ArgumentNullException.ThrowIfNull(build);
        UiImage shade = W.Image(build, Name, root, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.6f), null, UiAnchor.Stretch);
        UiImage panel = W.Plate(build, "ControlsPlate", shade.Transform, new Rect(160, 30, 1600, 1020));
        Transform p = panel.Transform;
        var screen = shade.GameObject.AddComponent<ControlsScreen>();
        screen.ReturnTo = returnTo;

        W.Text(build, "Heading", p, new Rect(60, 24, 800, 76), "CONTROLS", 52, TextAnchor.MiddleLeft, W.Amber, bold: true);
        string[] headings = ["KEY 1", "KEY 2", "GAMEPAD"];
        for (int c = 0; c < headings.Length; c++)
        {
            W.Text(build, "Heading", p, new Rect(SlotX[c], 100, SlotWidth, 44), headings[c], 26, TextAnchor.MiddleCenter, W.TextDim, bold: true);
        }

        W.Text(build, "Heading", p, new Rect(1370, 100, 180, 44), "MODE", 26, TextAnchor.MiddleCenter, W.TextDim, bold: true);

        // The rows follow the actions as the game defines them, in that order.
        var actions = new ControlMap();
        TouchBindingTable.DefineActions(actions);
        float y = RowTop;
        foreach (ControlAction action in actions.Actions)
        {
            var row = new ControlsScreen.Row { Action = action.Id };
            W.Text(build, "Label", p, new Rect(60, y, 430, 56), action.Label, 30);
            for (int s = 0; s <= ControlsScreen.PadSlot; s++)
            {
                int slot = s;
                UiButton b = W.Button(build, $"{action.Id}-{slot}", p, new Rect(SlotX[s], y, SlotWidth, 56), string.Empty, () => screen.Rebind(row, slot), fontSize: 26);
                row.Slots[s] = b.GameObject.GetComponentInChildren<UiText>();
            }

            if (action.Holdable)
            {
                UiButton mode = W.Button(build, $"{action.Id}-mode", p, new Rect(1370, y, 180, 56), string.Empty, () => screen.SwitchMode(row), fontSize: 24);
                row.Mode = mode.GameObject.GetComponentInChildren<UiText>();
            }

            screen.Rows.Add(row);
            y += RowStep;
        }

        y += 12;
        UiButton invert = W.Button(build, "InvertPitch", p, new Rect(60, y, 620, 64), string.Empty, screen.SwitchInvertPitch, fontSize: 28);
        screen.InvertCaption = invert.GameObject.GetComponentInChildren<UiText>();
        y += 84;
        W.Text(build, "DeadZoneLabel", p, new Rect(60, y, 330, 56), "STICK DEAD ZONE", 28);
        screen.DeadZone = Slider(build, "DeadZone", p, new Rect(400, y + 12, 360, 34), ControlMap.LowestDeadZone, ControlMap.HighestDeadZone, screen.DeadZoneChanged);
        W.Text(build, "SensitivityLabel", p, new Rect(830, y, 300, 56), "STICK SENSITIVITY", 28);
        screen.Sensitivity = Slider(build, "Sensitivity", p, new Rect(1150, y + 12, 390, 34), ControlMap.LowestSensitivity, ControlMap.HighestSensitivity, screen.SensitivityChanged);
        y += 84;
        screen.Status = W.Text(build, "Status", p, new Rect(120, y, 920, 70), string.Empty, 26, TextAnchor.MiddleLeft, W.Cyan);
        W.Button(build, "Reset", p, new Rect(1060, y, 260, 70), "DEFAULTS", screen.ResetToDefaults, fontSize: 30);
        W.Button(build, "Back", p, new Rect(1340, y, 210, 70), "BACK", screen.Close, main: true, fontSize: 32);

        shade.GameObject.AddComponent<FirstFocusOnShow>();
        shade.GameObject.SetActive(false);
        return screen;
    }

    private static UiSlider Slider(BuildContext build, string name, Transform parent, Rect rect, float min, float max, Action changed)
    {
        UiSlider slider = W.Slider(build, name, parent, rect, changed);
        slider.Min = min;
        slider.Max = max;
        slider.KeyStep = (max - min) / 20;
        return slider;
    }
}
