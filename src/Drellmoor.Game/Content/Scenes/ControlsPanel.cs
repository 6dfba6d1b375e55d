/*
 * Builds a controls screen in code: a shade over the canvas, a plate on it, a row of binding
 * buttons for each action, then pitch, stick and closing controls. Build lays everything out from
 * top to bottom with a running y, and hands the captions, glyphs and sliders it creates to the
 * ControlsScreen on the shade. That component does the work afterwards: the buttons and sliders
 * call its methods, and it holds the rows they act on.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>Builds the controls screen on a 1920 x 1080 canvas, hidden; the main menu's settings and the pause menu open it.</summary>
public static class ControlsPanel
{
    public const string Name = "Controls";

    private const float Left = 90;
    /// <summary>
    /// Five units more than RowHeight, which is the gap between rows. Rows neither scroll nor
    /// shrink, so each added action pushes everything below down by 51 on a plate of fixed height:
    /// ten actions put the status line's bottom 752 below top (46 + 510 + 8 + 66 + 66 + 56).
    /// </summary>
    private const float RowStep = 51;
    private const float RowHeight = 46;
    /// <summary>
    /// Indexed by slot number, in the order of the headings; ControlsScreen.PadSlot must stay
    /// within this array. Each column starts 20 after the previous one ends: 500 + 260 + 20 = 780,
    /// and the last ends 20 before ModeX.
    /// </summary>
    private static readonly float[] SlotX = [500, 780, 1060];
    private const float SlotWidth = 260;
    private const float ModeX = 1340;
    private const float ModeWidth = 170;

    /// <summary>The screen, inactive, under the given canvas; closing it shows <paramref name="returnTo"/> again.</summary>
    public static ControlsScreen Build(BuildContext build, Transform root, GameObject? returnTo)
    {
        ArgumentNullException.ThrowIfNull(build);
        UiImage shade = W.Image(build, Name, root, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.6f), null, UiAnchor.Stretch);
        // Solid and under the banner's strip: the menu's logo, cash plate and banner never show through or cross it.
        UiImage panel = W.Plate(build, "ControlsPlate", shade.Transform, new Rect(160, 105, 1600, 960), solid: true);
        Transform p = panel.Transform;
        var screen = shade.GameObject.AddComponent<ControlsScreen>();
        screen.Glyphs = GlyphArt.Load(build.Art);
        screen.ReturnTo = returnTo;

        W.Title(build, "Heading", panel, "CONTROLS");
        float top = W.ContentTop(panel) + 6;
        string[] headings = ["KEY 1", "KEY 2", "GAMEPAD"];
        for (int c = 0; c < headings.Length; c++)
        {
            W.Text(build, "Heading", p, new Rect(SlotX[c], top, SlotWidth, 40), headings[c], W.LabelSize, TextAnchor.MiddleCenter, W.TextDim, bold: true);
        }

        W.Text(build, "Heading", p, new Rect(ModeX, top, ModeWidth, 40), "MODE", W.LabelSize, TextAnchor.MiddleCenter, W.TextDim, bold: true);

        // The rows follow the actions as the game defines them, in that order.
        var actions = new ControlMap();
        // This map is local and only supplies the list of actions; a row keeps just the action's
        // Id, and its button captions start empty.
        TouchBindingTable.DefineActions(actions);
        float y = top + 46;
        foreach (ControlAction action in actions.Actions)
        {
            var row = new ControlsScreen.Row { Action = action.Id };
            W.Text(build, "Label", p, new Rect(Left, y, 400, RowHeight), action.Label, W.SmallSize);
            for (int s = 0; s <= ControlsScreen.PadSlot; s++)
            {
                // The click handler needs its own copy: a for loop has one shared s, so every
                // button would otherwise pass the value s ends on, PadSlot + 1. The row is
                // declared inside the loop body and is already separate for each action.
                int slot = s;
                UiButton b = W.Button(build, $"{action.Id}-{slot}", p, new Rect(SlotX[s], y, SlotWidth, RowHeight), string.Empty, () => screen.Rebind(row, slot), fontSize: W.LabelSize);
                row.Slots[s] = b.GameObject.GetComponentInChildren<UiText>();
                if (s == ControlsScreen.PadSlot)
                {
                    // Centred in the button's height: 0.12 above, 0.76 for the glyph and 0.12
                    // below, about 35 of 46 units.
                    row.PadGlyph = W.Image(build, "Glyph", b.Transform, new Rect(8, RowHeight * 0.12f, RowHeight * 0.76f, RowHeight * 0.76f), Color.White);
                    // The glyph lies over the button, so it must let the pointer through for
                    // clicks there to reach Rebind.
                    row.PadGlyph.RaycastTarget = false;
                    row.SlotWidth = SlotWidth;
                }
            }

            // Other actions get no mode button, and their row.Mode is left unassigned.
            if (action.Holdable)
            {
                UiButton mode = W.Button(build, $"{action.Id}-mode", p, new Rect(ModeX, y, ModeWidth, RowHeight), string.Empty, () => screen.SwitchMode(row), fontSize: W.LabelSize);
                row.Mode = mode.GameObject.GetComponentInChildren<UiText>();
            }

            screen.Rows.Add(row);
            y += RowStep;
        }

        y += 8;
        UiButton invert = W.Button(build, "InvertPitch", p, new Rect(Left, y, 620, 56), string.Empty, screen.SwitchInvertPitch, fontSize: W.SmallSize);
        screen.InvertCaption = invert.GameObject.GetComponentInChildren<UiText>();
        y += 66;
        W.Text(build, "DeadZoneLabel", p, new Rect(Left, y, 300, 56), "STICK DEAD ZONE", W.SmallSize);
        screen.DeadZone = Slider(build, "DeadZone", p, new Rect(400, y + 11, 340, 34), ControlMap.LowestDeadZone, ControlMap.HighestDeadZone, screen.DeadZoneChanged);
        W.Text(build, "SensitivityLabel", p, new Rect(810, y, 300, 56), "STICK SENSITIVITY", W.SmallSize);
        screen.Sensitivity = Slider(build, "Sensitivity", p, new Rect(1120, y + 11, 390, 34), ControlMap.LowestSensitivity, ControlMap.HighestSensitivity, screen.SensitivityChanged);
        y += 66;

        // The plate's lower corners cut in: the last row keeps in from both sides.
        screen.Status = W.Text(build, "Status", p, new Rect(200, y, 780, 56), string.Empty, W.LabelSize, TextAnchor.MiddleLeft, W.Cyan);
        W.Button(build, "Reset", p, new Rect(1000, y, 250, 56), "DEFAULTS", screen.ResetToDefaults, fontSize: W.SmallSize);
        W.Button(build, "Back", p, new Rect(1270, y, 200, 56), "BACK", screen.Close, main: true, fontSize: W.BodySize);

        shade.GameObject.AddComponent<FirstFocusOnShow>();
        // Hiding the shade hides the whole screen, since the plate and its contents are its
        // descendants.
        shade.GameObject.SetActive(false);
        return screen;
    }

    private static UiSlider Slider(BuildContext build, string name, Transform parent, Rect rect, float min, float max, Action changed)
    {
        UiSlider slider = W.Slider(build, name, parent, rect, changed);
        slider.Min = min;
        slider.Max = max;
        // Twenty key steps cross the whole range, whatever its limits: from 0 to 1, a step would
        // be 0.05.
        slider.KeyStep = (max - min) / 20;
        return slider;
    }
}
