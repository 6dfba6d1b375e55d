using System.Collections.ObjectModel;
using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Input;

/// <summary>What components read about input this frame: keys, mouse, touches, tilt and named axes; sampled once a frame.</summary>
public sealed class InputState
{
    /// <summary>Whether the host turns held keys into touches at the on-screen controls (screens with such controls switch it on).</summary>
    public bool KeyTouchesEnabled { get; set; }

    /// <summary>Units a second at which key-driven axes move towards their target and fall back to rest.</summary>
    public const float KeyAxisRate = 3f;

    private const float MouseAxisScale = 0.1f;
    private const float WheelAxisScale = 0.1f;
    private const float TriggerThreshold = 0.5f;
    private const int TouchCapacity = 16;

    private readonly bool[] keysNow = new bool[RawInput.KeySlots];
    private readonly bool[] keysBefore = new bool[RawInput.KeySlots];
    private readonly bool[] keysDown = new bool[RawInput.KeySlots];
    private readonly bool[] mouseNow = new bool[RawInput.MouseButtonSlots];
    private readonly bool[] mouseBefore = new bool[RawInput.MouseButtonSlots];
    private readonly bool[] mouseDown = new bool[RawInput.MouseButtonSlots];
    private readonly bool[] padNow = new bool[RawInput.GamepadButtonSlots];
    private readonly bool[] padBefore = new bool[RawInput.GamepadButtonSlots];
    private readonly bool[] padDown = new bool[RawInput.GamepadButtonSlots];
    private readonly float[] axisValues = new float[InputAxes.Count];
    private readonly float[] axisRawValues = new float[InputAxes.Count];
    private readonly List<Touch> touches = new(TouchCapacity);
    private readonly ReadOnlyCollection<Touch> touchesView;
    private List<TouchPoint> fingersBefore = new(TouchCapacity);
    private List<TouchPoint> fingersNow = new(TouchCapacity);
    private float horizontalKeys;
    private float verticalKeys;
    private Vector2 mouseBeforeTopLeft;
    private bool mouseSeen;
    private bool fireNow;
    private bool fireBefore;
    private bool fireDown;
    private InputClaims releaseAtSample;

    private readonly ControlAction steerLeft;
    private readonly ControlAction steerRight;
    private readonly ControlAction stickUp;
    private readonly ControlAction stickDown;

    public InputState()
    {
        touchesView = touches.AsReadOnly();
        steerLeft = Controls.Find(ControlMap.SteerLeft)!;
        steerRight = Controls.Find(ControlMap.SteerRight)!;
        stickUp = Controls.Find(ControlMap.StickUp)!;
        stickDown = Controls.Find(ControlMap.StickDown)!;
    }

    /// <summary>The player's bindings, stick settings and inverted pitch, which the axes and key touches follow.</summary>
    public ControlMap Controls { get; } = new();

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Mouse position in window pixels from the bottom-left; z is 0.</summary>
    public Vector3 MousePosition { get; private set; }

    /// <summary>Mouse motion since the last frame in pixels, y up; zero on the first frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Tilt acceleration (zero on the desktop unless injected).</summary>
    public Vector3 Acceleration { get; private set; }

    public int TouchCount => touches.Count;

    /// <summary>This frame's touches: held fingers in the order they went down, then the ones just lifted.</summary>
    public IReadOnlyList<Touch> Touches => touchesView;

    /// <summary>True in the frame Escape, the back key, or the gamepad's Back or B went down, unless a screen claimed it.</summary>
    public bool BackPressed => BackKeyDown && (Claims & InputClaims.BackKey) == 0;

    /// <summary>The back key went down this frame, claimed or not: for the screen that claimed it.</summary>
    public bool BackKeyDown { get; private set; }

    /// <summary>What an open screen has taken for itself.</summary>
    public InputClaims Claims { get; private set; }

    /// <summary>True in the frame any key, mouse button or gamepad button went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>
    /// The device the player used last, the one thing prompts and on-screen controls ask: a key makes it the
    /// keyboard; a gamepad button, the stick past its dead zone or the trigger the gamepad; a mouse button, the wheel
    /// or a finger the pointer (the start). A key or a pad button beats a finger that went down with it, since the
    /// key's own on-screen control goes down too. Unplugging the pad hands over to the keyboard.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>True while the mouse or a finger was used last: the on-screen controls may step aside otherwise.</summary>
    public bool PointerUsedLast => LastDevice == InputDevice.Pointer;

    /// <summary>The first gamepad's left stick past its dead zone, -1..1 each way, y up; zero with none connected.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetKey(Key key) => RawInput.Read(keysNow, (int)key);

    /// <summary>True in the frame the key went down, including a press released again before the frame.</summary>
    public bool GetKeyDown(Key key) => RawInput.Read(keysDown, (int)key);

    public bool GetKeyUp(Key key) => RawInput.Read(keysBefore, (int)key) && !RawInput.Read(keysNow, (int)key);

    public bool GetMouseButton(int button) => RawInput.Read(mouseNow, button);

    public bool GetMouseButtonDown(int button) => RawInput.Read(mouseDown, button);

    public bool GetMouseButtonUp(int button) => RawInput.Read(mouseBefore, button) && !RawInput.Read(mouseNow, button);

    /// <summary>Held on the first gamepad; false with none connected.</summary>
    public bool GetGamepadButton(GamepadButton button) => RawInput.Read(padNow, (int)button);

    /// <summary>True while one of the action's keys or its button is held (the pad's only while one is connected).</summary>
    public bool GetAction(ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Held(action);
    }

    public Touch GetTouch(int index) => touches[index];

    /// <summary>True in the frame the gamepad button went down; never while no gamepad is connected.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => RawInput.Read(padDown, (int)button);

    /// <summary>A named axis, smoothed where the axis smooths; 0 for a name the engine does not know.</summary>
    public float GetAxis(string axisName)
    {
        int i = InputAxes.IndexOf(axisName);
        return i < 0 ? 0 : axisValues[i];
    }

    /// <summary>A named axis without key smoothing; 0 for a name the engine does not know.</summary>
    public float GetAxisRaw(string axisName)
    {
        int i = InputAxes.IndexOf(axisName);
        return i < 0 ? 0 : axisRawValues[i];
    }

    public bool GetButton(string buttonName) => buttonName == InputAxes.Fire1 && fireNow;

    public bool GetButtonDown(string buttonName) => buttonName == InputAxes.Fire1 && fireDown;

    public bool GetButtonUp(string buttonName) => buttonName == InputAxes.Fire1 && fireBefore && !fireNow;

    /// <summary>Takes parts of the input for a screen, from now on.</summary>
    public void Claim(InputClaims claims)
    {
        Claims |= claims;
        releaseAtSample &= ~claims;
    }

    /// <summary>
    /// Gives claimed parts back from the next frame: the press that closed the screen has done its work and must
    /// not reach the components that run after the screen in this frame.
    /// </summary>
    public void Release(InputClaims claims) => releaseAtSample |= claims & Claims;

    /// <summary>Takes this frame's input from the devices' state, then clears the state's one-off events.</summary>
    public void Sample(RawInput raw, float unscaledDelta, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(raw);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Acceleration = raw.Acceleration;

        bool key = Edges(raw.KeysHeld, raw.KeysPressed, keysNow, keysBefore, keysDown);
        bool mouse = Edges(raw.MouseHeld, raw.MousePressed, mouseNow, mouseBefore, mouseDown);
        bool pad = raw.GamepadConnected;
        bool padButton = Edges(pad ? raw.PadHeld : null, pad ? raw.PadPressed : null, padNow, padBefore, padDown);
        AnyKeyDown = key || mouse || padButton;
        Claims &= ~releaseAtSample;
        releaseAtSample = InputClaims.None;
        BackKeyDown = keysDown[(int)Key.Escape] || keysDown[(int)Key.Back]
            || padDown[(int)GamepadButton.Back] || padDown[(int)GamepadButton.B];

        SampleMouse(raw, screenHeight);
        SampleAxes(raw, MathF.Max(0, unscaledDelta));
        bool fingerDown = SampleTouches(raw, screenHeight);
        LastDevice = key ? InputDevice.Keyboard
            : padButton || LeftStick != Vector2.Zero || (pad && raw.RightTrigger > TriggerThreshold) ? InputDevice.Gamepad
            : mouse || fingerDown || raw.WheelNotches != 0 ? InputDevice.Pointer
            : !pad && LastDevice == InputDevice.Gamepad ? InputDevice.Keyboard
            : LastDevice;
        raw.BeginFrame();
    }

    // A missing source (gamepad unplugged) reads as nothing held.
    private static bool Edges(bool[]? held, bool[]? pressed, bool[] now, bool[] before, bool[] down)
    {
        bool any = false;
        for (int i = 0; i < now.Length; i++)
        {
            before[i] = now[i];
            bool wasPressed = pressed != null && pressed[i];
            now[i] = wasPressed || (held != null && held[i]);
            down[i] = wasPressed || (now[i] && !before[i]);
            any |= down[i];
        }

        return any;
    }

    private static float KeyAxisTarget(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private static float Ramp(float value, float target, float delta)
    {
        // Reversing skips the fall back: the value jumps to rest and heads the other way at once.
        if (target != 0 && value != 0 && MathF.Sign(target) != MathF.Sign(value))
        {
            value = 0;
        }

        return Interp.MoveTowards(value, target, KeyAxisRate * delta);
    }

    private static float Larger(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    private void SampleMouse(RawInput raw, int screenHeight)
    {
        Vector2 topLeft = raw.MousePosition;
        MouseDelta = mouseSeen ? ScreenCoordinates.TopLeftDeltaToBottomLeft(topLeft - mouseBeforeTopLeft) : Vector2.Zero;
        mouseSeen = true;
        mouseBeforeTopLeft = topLeft;
        Vector2 p = ScreenCoordinates.TopLeftToBottomLeft(topLeft, screenHeight);
        MousePosition = new Vector3(p.X, p.Y, 0);
    }

    private void SampleAxes(RawInput raw, float delta)
    {
        float h = KeyAxisTarget(Held(steerRight), Held(steerLeft));
        float v = KeyAxisTarget(Held(stickUp), Held(stickDown));
        Vector2 stick = raw.GamepadConnected ? new Vector2(Controls.Stick(raw.LeftStick.X), Controls.Stick(raw.LeftStick.Y)) : Vector2.Zero;
        LeftStick = stick;
        if (Controls.InvertPitch)
        {
            v = -v;
            stick.Y = -stick.Y;
        }

        horizontalKeys = Ramp(horizontalKeys, h, delta);
        verticalKeys = Ramp(verticalKeys, v, delta);
        bool trigger = raw.GamepadConnected && raw.RightTrigger > TriggerThreshold;

        SetAxis(InputAxes.HorizontalIndex, Larger(horizontalKeys, stick.X), Larger(h, stick.X));
        SetAxis(InputAxes.VerticalIndex, Larger(verticalKeys, stick.Y), Larger(v, stick.Y));
        SetAxis(InputAxes.MouseXIndex, MouseDelta.X * MouseAxisScale);
        SetAxis(InputAxes.MouseYIndex, MouseDelta.Y * MouseAxisScale);
        SetAxis(InputAxes.MouseScrollWheelIndex, raw.WheelNotches * WheelAxisScale);

        fireBefore = fireNow;
        bool fireOverridden = raw.AxisOverridden[InputAxes.Fire1Index];
        if (fireOverridden)
        {
            fireNow = raw.AxisOverrides[InputAxes.Fire1Index] > TriggerThreshold;
            fireDown = fireNow && !fireBefore;
        }
        else
        {
            fireNow = mouseNow[(int)MouseButton.Left] || keysNow[(int)Key.LeftControl] || trigger;
            fireDown = (fireNow && !fireBefore) || mouseDown[(int)MouseButton.Left] || keysDown[(int)Key.LeftControl];
        }

        SetAxis(InputAxes.Fire1Index, fireNow ? 1 : 0);

        for (int i = 0; i < InputAxes.Count; i++)
        {
            if (raw.AxisOverridden[i])
            {
                axisValues[i] = raw.AxisOverrides[i];
                axisRawValues[i] = raw.AxisOverrides[i];
            }
        }
    }

    private bool Held(ControlAction action)
    {
        for (int s = 0; s < ControlAction.KeySlots; s++)
        {
            if (action.KeyAt(s) is Key k && keysNow[(int)k])
            {
                return true;
            }
        }

        return action.Button is GamepadButton b && padNow[(int)b];
    }

    private void SetAxis(int index, float value) => SetAxis(index, value, value);

    private void SetAxis(int index, float value, float rawValue)
    {
        axisValues[index] = value;
        axisRawValues[index] = rawValue;
    }

    // True when a finger went down this frame.
    private bool SampleTouches(RawInput raw, int screenHeight)
    {
        bool began = false;
        fingersNow.Clear();
        fingersNow.AddRange(raw.Touches);
        fingersNow.AddRange(raw.Taps);
        touches.Clear();
        foreach (TouchPoint finger in fingersNow)
        {
            int before = TouchPoint.IndexOf(fingersBefore, finger.FingerId);
            Vector2 position = ScreenCoordinates.TopLeftToBottomLeft(finger.Position, screenHeight);
            if (before < 0)
            {
                touches.Add(new Touch(finger.FingerId, TouchPhase.Began, position, Vector2.Zero));
                began = true;
                continue;
            }

            Vector2 moved = finger.Position - fingersBefore[before].Position;
            touches.Add(moved == Vector2.Zero
                ? new Touch(finger.FingerId, TouchPhase.Stationary, position, Vector2.Zero)
                : new Touch(finger.FingerId, TouchPhase.Moved, position, ScreenCoordinates.TopLeftDeltaToBottomLeft(moved)));
        }

        TouchPhase gone = raw.TouchesCancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
        foreach (TouchPoint finger in fingersBefore)
        {
            if (TouchPoint.IndexOf(fingersNow, finger.FingerId) < 0)
            {
                Vector2 position = ScreenCoordinates.TopLeftToBottomLeft(finger.Position, screenHeight);
                touches.Add(new Touch(finger.FingerId, gone, position, Vector2.Zero));
            }
        }

        (fingersBefore, fingersNow) = (fingersNow, fingersBefore);
        return began;
    }
}
