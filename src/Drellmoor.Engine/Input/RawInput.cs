using System.Numerics;

namespace Drellmoor.Engine.Input;

/// <summary>
/// Device state one frame's input is sampled from, filled by a backend, a script or a test.
/// Positions are window pixels from the top-left, as devices give them. Presses, wheel notches and
/// quick taps are one-off events of the frame: sampling reads them and then clears them.
/// </summary>
public sealed class RawInput
{
    // One slot per key code; the highest code is 348.
    internal const int KeySlots = 349;
    internal const int MouseButtonSlots = 3;
    internal const int GamepadButtonSlots = 14;
    private const int TouchCapacity = 16;

    private readonly bool[] keysHeld = new bool[KeySlots];
    private readonly bool[] keysPressed = new bool[KeySlots];
    private readonly bool[] mouseHeld = new bool[MouseButtonSlots];
    private readonly bool[] mousePressed = new bool[MouseButtonSlots];
    private readonly bool[] padHeld = new bool[GamepadButtonSlots];
    private readonly bool[] padPressed = new bool[GamepadButtonSlots];
    private readonly List<TouchPoint> touches = new(TouchCapacity);
    private readonly List<TouchPoint> taps = new(TouchCapacity);
    private readonly float[] axisOverrides = new float[InputAxes.Count];
    private readonly bool[] axisOverridden = new bool[InputAxes.Count];

    /// <summary>Mouse position in window pixels from the top-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    public float WheelNotches { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, each axis -1..1, y positive when pushed away from the player.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right trigger, 0 at rest to 1 fully pulled.</summary>
    public float RightTrigger { get; set; }

    /// <summary>Tilt acceleration; stays zero on the desktop unless something injects it.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Set when the player or a script asks the program to end.</summary>
    public bool Quit { get; set; }

    /// <summary>True when the held touches were cancelled this frame rather than lifted.</summary>
    public bool TouchesCancelled { get; private set; }

    public int HeldTouchCount => touches.Count;

    internal bool[] KeysHeld => keysHeld;

    internal bool[] KeysPressed => keysPressed;

    internal bool[] MouseHeld => mouseHeld;

    internal bool[] MousePressed => mousePressed;

    internal bool[] PadHeld => padHeld;

    internal bool[] PadPressed => padPressed;

    internal List<TouchPoint> Touches => touches;

    internal List<TouchPoint> Taps => taps;

    internal float[] AxisOverrides => axisOverrides;

    internal bool[] AxisOverridden => axisOverridden;

    /// <summary>Holds or releases a key; going down also counts as a press this frame, even if released again before sampling.</summary>
    public void SetKey(Key key, bool held) => Set(keysHeld, keysPressed, (int)key, held, nameof(key));

    public bool IsKeyHeld(Key key) => Read(keysHeld, (int)key);

    public bool WasKeyPressed(Key key) => Read(keysPressed, (int)key);

    public void SetMouseButton(MouseButton button, bool held) => Set(mouseHeld, mousePressed, (int)button, held, nameof(button));

    public bool IsMouseButtonHeld(MouseButton button) => Read(mouseHeld, (int)button);

    public bool WasMouseButtonPressed(MouseButton button) => Read(mousePressed, (int)button);

    public void SetGamepadButton(GamepadButton button, bool held) => Set(padHeld, padPressed, (int)button, held, nameof(button));

    public bool IsGamepadButtonHeld(GamepadButton button) => Read(padHeld, (int)button);

    public bool WasGamepadButtonPressed(GamepadButton button) => Read(padPressed, (int)button);

    /// <summary>Adds wheel notches for this frame (positive away from the player).</summary>
    public void AddWheel(float notches) => WheelNotches += notches;

    /// <summary>Puts a finger down at a top-left position, or moves it there if it is already down.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        int i = TouchPoint.IndexOf(touches, fingerId);
        if (i >= 0)
        {
            touches[i] = touches[i] with { Position = position };
            return;
        }

        // Down again after a lift in the same frame: it is simply held now.
        int tap = TouchPoint.IndexOf(taps, fingerId);
        if (tap >= 0)
        {
            taps.RemoveAt(tap);
        }

        touches.Add(new TouchPoint(fingerId, position, BeganThisFrame: true));
    }

    /// <summary>Lifts a finger; one that went down this frame still reaches the next sample as a tap.</summary>
    public void ReleaseTouch(int fingerId)
    {
        int i = TouchPoint.IndexOf(touches, fingerId);
        if (i < 0)
        {
            return;
        }

        if (touches[i].BeganThisFrame)
        {
            taps.Add(touches[i]);
        }

        touches.RemoveAt(i);
    }

    /// <summary>Drops every finger without a lift (focus lost, say); they are reported cancelled.</summary>
    public void CancelTouches()
    {
        touches.Clear();
        taps.Clear();
        TouchesCancelled = true;
    }

    public bool IsTouchHeld(int fingerId) => TouchPoint.IndexOf(touches, fingerId) >= 0;

    public bool TryGetTouch(int fingerId, out Vector2 position)
    {
        int i = TouchPoint.IndexOf(touches, fingerId);
        position = i >= 0 ? touches[i].Position : default;
        return i >= 0;
    }

    /// <summary>Makes a named axis read the given value, in place of the devices, until cleared or changed.</summary>
    public void SetAxisOverride(string name, float value)
    {
        int i = AxisSlot(name);
        axisOverrides[i] = value;
        axisOverridden[i] = true;
    }

    public void ClearAxisOverride(string name) => axisOverridden[AxisSlot(name)] = false;

    public bool TryGetAxisOverride(string name, out float value)
    {
        int i = InputAxes.IndexOf(name);
        bool set = i >= 0 && axisOverridden[i];
        value = set ? axisOverrides[i] : 0;
        return set;
    }

    /// <summary>
    /// Forgets the last frame's one-off events: presses, wheel notches, taps and cancellation. Sampling does this
    /// itself once it has read them, so calling it before filling a frame only matters if a frame went unsampled.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(mousePressed);
        Array.Clear(padPressed);
        WheelNotches = 0;
        taps.Clear();
        TouchesCancelled = false;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].BeganThisFrame)
            {
                touches[i] = touches[i] with { BeganThisFrame = false };
            }
        }
    }

    private static void Set(bool[] held, bool[] pressed, int index, bool value, string paramName)
    {
        if ((uint)index >= (uint)held.Length)
        {
            throw new ArgumentOutOfRangeException(paramName, index, "no such key or button");
        }

        if (value && !held[index])
        {
            pressed[index] = true;
        }

        held[index] = value;
    }

    /// <summary>A slot of a key or button table; codes outside it read as not held.</summary>
    internal static bool Read(bool[] slots, int index) => (uint)index < (uint)slots.Length && slots[index];

    private static int AxisSlot(string name)
    {
        int i = InputAxes.IndexOf(name);
        if (i < 0)
        {
            throw new ArgumentException($"unknown axis '{name}'", nameof(name));
        }

        return i;
    }
}
