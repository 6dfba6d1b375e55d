using System.Numerics;
using Drellmoor.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Drellmoor.Engine.Input.GamepadButton;
using EngineMouseButton = Drellmoor.Engine.Input.MouseButton;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Drellmoor.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad into the frame's device state.</summary>
public sealed class DeviceInput : IDisposable
{
    /// <summary>Trigger travel treated as released.</summary>
    public const float TriggerDeadZone = 0.05f;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Null).ToArray();

    private static readonly (EngineGamepadButton Ours, RlGamepadButton Theirs)[] PadButtons =
    [
        (EngineGamepadButton.A, RlGamepadButton.RightFaceDown),
        (EngineGamepadButton.B, RlGamepadButton.RightFaceRight),
        (EngineGamepadButton.X, RlGamepadButton.RightFaceLeft),
        (EngineGamepadButton.Y, RlGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftBumper, RlGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightBumper, RlGamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, RlGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RlGamepadButton.MiddleRight),
        (EngineGamepadButton.DPadUp, RlGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, RlGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RlGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, RlGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftStick, RlGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RlGamepadButton.RightThumb),
    ];

    private bool triggerRestSeen;
    private RawButtonPresses? rawPresses;
    private bool rawPressesTried;
    private PadEventDevice? padEvents;
    private bool padEventsTried;

    /// <summary>Fills the device state for this frame; call after <see cref="RawInput.BeginFrame"/>.</summary>
    public void Poll(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        foreach (Key key in Keys)
        {
            raw.SetKey(key, Raylib.IsKeyDown((KeyboardKey)key));
        }

        // A tap shorter than a frame shows only in the key queue.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k < RawInput.KeySlots && !raw.IsKeyHeld((Key)k))
            {
                raw.SetKey((Key)k, true);
                raw.SetKey((Key)k, false);
            }
        }

        raw.MousePosition = Raylib.GetMousePosition();

        PollMouseButtons(raw);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            raw.AddWheel(wheel);
        }

        PollGamepad(raw);
    }

    public void Dispose()
    {
        rawPresses?.Dispose();
        padEvents?.Dispose();
    }

    /// <summary>A trigger axis (-1 at rest, 1 pulled) as 0..1 past its dead zone.</summary>
    public static float TriggerValue(float axis, float deadZone)
    {
        float v = System.Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
        return v <= deadZone ? 0 : (v - deadZone) / (1f - deadZone);
    }

    private void PollMouseButtons(RawInput raw)
    {
        if (!rawPressesTried)
        {
            rawPressesTried = true;
            rawPresses = RawButtonPresses.TryOpen();
        }

        // A press the server saw counts for this frame even when the button was up again by the poll; the
        // next frame then reads it up, so a tap is a whole click. Presses over other windows are not ours.
        int pressed = rawPresses?.Drain() ?? 0;
        if (!Raylib.IsCursorOnScreen())
        {
            pressed = 0;
        }

        raw.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || (pressed & 1) != 0);
        raw.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right) || (pressed & 2) != 0);
        raw.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle) || (pressed & 4) != 0);
    }

    private void PollGamepad(RawInput raw)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        raw.GamepadConnected = connected;
        if (!connected)
        {
            raw.LeftStick = Vector2.Zero;
            raw.RightTrigger = 0;
            triggerRestSeen = false;
            ClosePadEvents();
            foreach ((EngineGamepadButton ours, _) in PadButtons)
            {
                raw.SetGamepadButton(ours, false);
            }

            return;
        }

        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // The player's dead zone and sensitivity are applied once, when the frame is sampled.
        raw.LeftStick = stick;

        // Some pads report 0 for a trigger until it is first touched; trust it once it has rested at -1.
        float trigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger);
        triggerRestSeen |= trigger < -0.5f;
        raw.RightTrigger = triggerRestSeen ? TriggerValue(trigger, TriggerDeadZone) : 0;
        // The pad's own queue gives every press in order, a tap between two polls too; where it cannot be read,
        // or it lost changes, the polled state stands.
        if (!padEventsTried)
        {
            padEventsTried = true;
            padEvents = PadEventDevice.TryOpen(Raylib.GetGamepadName_(0));
        }

        if (padEvents?.Drain(raw) == true)
        {
            return;
        }

        if (padEvents is { Gone: true })
        {
            ClosePadEvents();
        }

        foreach ((EngineGamepadButton ours, RlGamepadButton theirs) in PadButtons)
        {
            raw.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(0, theirs));
        }
    }

    // Opened again when a pad is next connected.
    private void ClosePadEvents()
    {
        padEvents?.Dispose();
        padEvents = null;
        padEventsTried = false;
    }
}
