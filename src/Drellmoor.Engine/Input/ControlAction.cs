namespace Drellmoor.Engine.Input;

/// <summary>One thing the player can do, and what does it: up to two keys and one gamepad button.</summary>
public sealed class ControlAction
{
    /// <summary>Keys an action can have.</summary>
    public const int KeySlots = 2;

    private readonly Key?[] keys = new Key?[KeySlots];
    private readonly Key?[] defaultKeys;
    private readonly GamepadButton? defaultButton;

    internal ControlAction(string id, string label, Key? first, Key? second, GamepadButton? button, bool holdable)
    {
        Id = id;
        Label = label;
        Holdable = holdable;
        defaultKeys = [first, second];
        defaultButton = button;
        Reset();
    }

    /// <summary>The name it is saved under.</summary>
    public string Id { get; }

    /// <summary>What the controls screen calls it.</summary>
    public string Label { get; }

    /// <summary>A held action (driving forward, the boost) that the player may switch to press-to-toggle.</summary>
    public bool Holdable { get; }

    /// <summary>Pressing once holds it until pressed again; only for holdable actions.</summary>
    public bool Toggle { get; internal set; }

    public GamepadButton? Button { get; internal set; }

    public Key? KeyAt(int slot) => keys[slot];

    internal void SetKey(int slot, Key? key) => keys[slot] = key;

    internal bool Uses(Key key) => keys[0] == key || keys[1] == key;

    internal void Reset()
    {
        defaultKeys.CopyTo(keys, 0);
        Button = defaultButton;
        Toggle = false;
    }

    /// <summary>True while any of its keys or its button is held, or went down since the last sample.</summary>
    internal bool HeldIn(RawInput raw)
    {
        foreach (Key? key in keys)
        {
            if (key is Key k && (raw.IsKeyHeld(k) || raw.WasKeyPressed(k)))
            {
                return true;
            }
        }

        return raw.GamepadConnected && Button is GamepadButton b && (raw.IsGamepadButtonHeld(b) || raw.WasGamepadButtonPressed(b));
    }

    /// <summary>True when any of its keys or its button went down since the last sample.</summary>
    internal bool PressedIn(RawInput raw)
    {
        foreach (Key? key in keys)
        {
            if (key is Key k && raw.WasKeyPressed(k))
            {
                return true;
            }
        }

        return raw.GamepadConnected && Button is GamepadButton b && raw.WasGamepadButtonPressed(b);
    }
}
