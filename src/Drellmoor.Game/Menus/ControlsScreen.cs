using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The controls screen: every action with its two keys and gamepad button, rebound by choosing a slot and pressing
/// the new key or button; a key taken from another action says so. Inverted pitch, the stick's dead zone and
/// sensitivity, hold or toggle for drive and boost, and a reset to defaults. While it is open it handles the back
/// key itself: back cancels a rebinding, else closes the screen and shows the one it was opened from.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const int PadSlot = ControlAction.KeySlots;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k is not (Key.Null or Key.Escape or Key.Back)).ToArray();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Back).ToArray();

    public List<Row> Rows = [];
    public UiText? Status;
    public UiText? InvertCaption;
    public UiSlider? DeadZone;
    public UiSlider? Sensitivity;

    /// <summary>Shown again when the screen closes.</summary>
    public GameObject? ReturnTo;

    /// <summary>The gamepad's glyphs, shown beside the bound button's name.</summary>
    public PadGlyphs? Glyphs;

    private Row? listening;
    private int listeningSlot;
    private long listeningSince;
    private int shownVersion = -1;

    /// <summary>True while the screen waits for a key or button to bind.</summary>
    public bool Listening => listening != null;

    protected override void OnEnabled()
    {
        Input.Claim(InputClaims.BackKey);
        listening = null;
        Say("Choose a key or button to change it.");
        shownVersion = -1;
    }

    protected override void OnFrame()
    {
        if (listening != null)
        {
            Listen();
        }
        else if (Input.BackKeyDown)
        {
            Close();
            return;
        }

        if (Input.Controls.Version != shownVersion)
        {
            Show();
        }
    }

    protected override void OnDisabled()
    {
        Input.Release(InputClaims.BackKey | InputClaims.Navigation);
        listening = null;
    }

    /// <summary>Waits for a new key (slot 0 or 1) or gamepad button (<see cref="PadSlot"/>) for an action's row.</summary>
    public void Rebind(Row row, int slot)
    {
        ArgumentNullException.ThrowIfNull(row);
        listening = row;
        listeningSlot = slot;
        listeningSince = Time.FrameCount;
        Input.Claim(InputClaims.Navigation);
        ControlAction action = Input.Controls.Find(row.Action)!;
        Say(slot == PadSlot
            ? $"Press a gamepad button for {action.Label}. Back cancels, Delete clears."
            : $"Press a key for {action.Label} (key {slot + 1}). Escape cancels, Delete clears.");
    }

    /// <summary>Switches a drive or boost action between held and toggled.</summary>
    public void SwitchMode(Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        ControlAction action = Input.Controls.Find(row.Action)!;
        Input.Controls.SetToggle(action.Id, !action.Toggle);
        Show();
        Say(action.Toggle ? $"{action.Label}: press once to start, again to stop." : $"{action.Label}: held while the key is down.");
    }

    public void SwitchInvertPitch()
    {
        Input.Controls.SetInvertPitch(!Input.Controls.InvertPitch);
        Show();
    }

    public void DeadZoneChanged()
    {
        if (DeadZone != null && listening == null)
        {
            Input.Controls.SetDeadZone(DeadZone.Value);
        }
    }

    public void SensitivityChanged()
    {
        if (Sensitivity != null && listening == null)
        {
            Input.Controls.SetSensitivity(Sensitivity.Value);
        }
    }

    public void ResetToDefaults()
    {
        Input.Controls.ResetToDefaults();
        Show();
        Say("Every control is back to its default.");
    }

    public void Close()
    {
        GameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    /// <summary>What a binding is called on the controls screen and the help page.</summary>
    public static string KeyName(Key? key) => key switch
    {
        null => "none",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key k => k.ToString(),
    };

    public static string ButtonName(GamepadButton? button) => button switch
    {
        null => "none",
        GamepadButton.LeftBumper => "Left bumper",
        GamepadButton.RightBumper => "Right bumper",
        GamepadButton.LeftStick => "Left stick click",
        GamepadButton.RightStick => "Right stick click",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton b => "Pad " + b,
    };

    private void Listen()
    {
        // The press that chose the slot is not the new binding.
        if (Time.FrameCount == listeningSince)
        {
            return;
        }

        ControlMap controls = Input.Controls;
        string id = listening!.Action;
        if (Input.BackKeyDown)
        {
            StopListening("Nothing changed.");
            return;
        }

        if (Input.GetKeyDown(Key.Delete))
        {
            if (listeningSlot == PadSlot)
            {
                controls.ClearButton(id);
            }
            else
            {
                controls.ClearKey(id, listeningSlot);
            }

            StopListening($"{controls.Find(id)!.Label}: cleared.");
            return;
        }

        if (listeningSlot == PadSlot)
        {
            foreach (GamepadButton b in AllButtons)
            {
                if (Input.GetGamepadButtonDown(b))
                {
                    StopListening(Taken(controls.BindButton(id, b), ButtonName(b), id));
                    return;
                }
            }

            return;
        }

        foreach (Key k in AllKeys)
        {
            if (Input.GetKeyDown(k))
            {
                StopListening(Taken(controls.BindKey(id, listeningSlot, k), KeyName(k), id));
                return;
            }
        }
    }

    private string Taken(ControlAction? from, string name, string id)
    {
        string label = Input.Controls.Find(id)!.Label;
        return from == null ? $"{label}: {name}." : $"{label}: {name}, taken from {from.Label}, which has it no more.";
    }

    private void StopListening(string message)
    {
        listening = null;
        Input.Release(InputClaims.Navigation);
        Say(message);
        Show();
    }

    private void Show()
    {
        ControlMap controls = Input.Controls;
        shownVersion = controls.Version;
        foreach (Row row in Rows)
        {
            ControlAction? action = controls.Find(row.Action);
            if (action == null)
            {
                continue;
            }

            for (int s = 0; s < ControlAction.KeySlots; s++)
            {
                Caption(row.Slots[s], KeyName(action.KeyAt(s)), action.KeyAt(s) == null);
            }

            Caption(row.Slots[PadSlot], ButtonName(action.Button), action.Button == null);
            ShowGlyph(row, action.Button);
            Caption(row.Mode, action.Toggle ? "TOGGLE" : "HOLD", false);
        }

        Caption(InvertCaption, controls.InvertPitch ? "INVERTED PITCH: ON" : "INVERTED PITCH: OFF", false);
        if (DeadZone != null)
        {
            DeadZone.Value = controls.DeadZone;
        }

        if (Sensitivity != null)
        {
            Sensitivity.Value = controls.Sensitivity;
        }
    }

    // The glyph stands at the button's left; the name keeps the rest of the button, so a long one clears it.
    private void ShowGlyph(Row row, GamepadButton? button)
    {
        if (row.PadGlyph is not { } face || row.Slots[PadSlot] is not { } caption)
        {
            return;
        }

        bool shown = Glyphs != null && button != null;
        face.GameObject.SetActive(shown);
        if (Glyphs != null && button is GamepadButton pressed)
        {
            Texture t = Glyphs.For(pressed);
            face.Texture = t;
            face.Rect = face.Rect with { Width = face.Rect.Height * t.Width / t.Height };
        }

        float room = shown ? face.Rect.X + face.Rect.Width : 0;
        caption.Rect = caption.Rect with { X = room, Width = row.SlotWidth - room };
    }

    private static void Caption(UiText? text, string caption, bool dim)
    {
        if (text != null)
        {
            text.Text = caption;
            text.Color = dim ? MenuWidgets.TextDim : MenuWidgets.TextColor;
        }
    }

    private void Say(string message)
    {
        if (Status != null)
        {
            Status.Text = message;
        }
    }

    /// <summary>One action's row: its id and the captions of its key, key, button and mode buttons.</summary>
    public sealed class Row
    {
        public string Action = string.Empty;
        public UiText?[] Slots = new UiText?[ControlAction.KeySlots + 1];
        public UiText? Mode;

        /// <summary>The bound button's glyph in the gamepad slot, and that slot's width.</summary>
        public UiImage? PadGlyph;
        public float SlotWidth;
    }
}
