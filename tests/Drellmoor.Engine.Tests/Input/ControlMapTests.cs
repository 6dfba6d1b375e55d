/*
 * Checks how a control map hands out keys and buttons, how its settings shape the sampled axes,
 * and how its choices survive JSON. Presses are observed indirectly: an action is bound to a
 * simulated finger, the devices change, the bindings are applied, and the sampled touches show
 * whether that finger is down. Axis tests instead change the map owned by the rig's input state
 * and read the raw axis. The JSON and reset tests compare serialised maps, with a freshly built
 * map standing for the defaults.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class ControlMapTests
{
    /// <summary>
    /// The finger id used by the bindings of whichever action is under test, boost included.
    /// </summary>
    private const int GunFinger = 30;

    /// <summary>
    /// Builds a new map on each call, so a test may change one and compare it with another that
    /// still has its defaults. Both actions start with an empty second key slot, and boost alone is
    /// holdable.
    /// </summary>
    private static ControlMap Map()
    {
        var map = new ControlMap();
        map.Define("gun", "Gun", Key.Space, null, GamepadButton.A);
        map.Define("boost", "Boost", Key.LeftShift, null, GamepadButton.Y, holdable: true);
        return map;
    }

    /// <summary>
    /// Binds one action to the finger at the window's centre. The action must already be defined in
    /// the map, as the lookup result is used without a null check.
    /// </summary>
    private static TouchBindings Fingers(ControlMap map, string action) =>
        new([new TouchBinding(map.Find(action)!, GunFinger, (w, h) => new Vector2(w / 2f, h / 2f))]);

    /// <summary>
    /// Steps one frame and tells whether the finger is on the screen. A touch in its Ended phase
    /// counts as up, so letting go reads false in the very frame of the release.
    /// </summary>
    private static bool FingerDown(InputRig rig, TouchBindings fingers, Action<RawInput>? change = null)
    {
        InputState input = rig.Frame(r =>
        {
            // The change must come before Apply, which turns the current device state into
            // touches. The other way round, a press would show a frame late.
            change?.Invoke(r);
            fingers.Apply(r, InputRig.Width, InputRig.Height);
        });
        // The phases are joined inside one pattern, so the finger id test covers all three of
        // them.
        return input.Touches.Any(t => t.FingerId == GunFinger && t.Phase is TouchPhase.Began or TouchPhase.Stationary or TouchPhase.Moved);
    }

    [Fact]
    public void BindKey_TakesTheKeyFromTheActionThatHadIt_AndSaysWhich()
    {
        ControlMap map = Map();
        ControlAction? taken = map.BindKey("boost", 1, Key.Space);

        Assert.Equal("gun", taken?.Id);
        Assert.Null(map.Find("gun")!.KeyAt(0));
        Assert.Equal((Key.LeftShift, Key.Space), (map.Find("boost")!.KeyAt(0), map.Find("boost")!.KeyAt(1)));

        // Moving a key between an action's own slots is no conflict, and leaves one copy.
        Assert.Null(map.BindKey("boost", 0, Key.Space));
        // Space moved from slot 1 to slot 0, replacing Left Shift there and leaving slot 1 empty.
        Assert.Equal((Key.Space, (Key?)null), (map.Find("boost")!.KeyAt(0)!.Value, map.Find("boost")!.KeyAt(1)));

        // Buttons follow the same rule as keys: A belonged to the gun, so the gun loses it and is
        // named as the loser.
        Assert.Equal("gun", map.BindButton("boost", GamepadButton.A)?.Id);
        Assert.Null(map.Find("gun")!.Button);
    }

    public static TheoryData<Action<RawInput>> GunControls => new()
    {
        r => r.SetKey(Key.Space, true),
        r => r.SetKey(Key.G, true),
        r => r.SetGamepadButton(GamepadButton.RightBumper, true),
    };

    [Theory]
    [MemberData(nameof(GunControls))]
    public void AnActionWithTwoKeysAndAButton_IsPressedByEachOfThem(Action<RawInput> press)
    {
        ControlMap map = Map();
        map.BindKey("gun", 1, Key.G);
        map.BindButton("gun", GamepadButton.RightBumper);
        var rig = new InputRig();
        rig.Raw.GamepadConnected = true;
        TouchBindings fingers = Fingers(map, "gun");

        // With nothing pressed the finger must be up, or the next check would pass whatever the
        // press did.
        Assert.False(FingerDown(rig, fingers));
        Assert.True(FingerDown(rig, fingers, press));
    }

    [Fact]
    public void AKeyMovedToAnotherAction_NoLongerPressesTheFirst()
    {
        ControlMap map = Map();
        map.BindKey("boost", 0, Key.Space);
        var rig = new InputRig();
        // Space now belongs to boost, so pressing it must not move a finger bound to the gun.
        Assert.False(FingerDown(rig, Fingers(map, "gun"), r => r.SetKey(Key.Space, true)));
    }

    [Fact]
    public void HeldAction_LetsGoWithTheKey_ToggledAction_LatchesUntilPressedAgain()
    {
        ControlMap map = Map();
        var rig = new InputRig();
        TouchBindings fingers = Fingers(map, "boost");
        Assert.True(FingerDown(rig, fingers, r => r.SetKey(Key.LeftShift, true)));
        Assert.False(FingerDown(rig, fingers, r => r.SetKey(Key.LeftShift, false)));

        map.SetToggle("boost", true);
        // A tap within one frame switches it on; it stays on with the key up; the next tap switches it off.
        Assert.True(FingerDown(rig, fingers, r => { r.SetKey(Key.LeftShift, true); r.SetKey(Key.LeftShift, false); }));
        // No device changes in these two frames, so the finger stays down through the latch alone.
        Assert.True(FingerDown(rig, fingers));
        Assert.True(FingerDown(rig, fingers));
        Assert.False(FingerDown(rig, fingers, r => r.SetKey(Key.LeftShift, true)));
        // The press in the frame before switched the latch off. Letting the key up must not flip
        // it back on, since a toggle acts on the press and not on the release.
        Assert.False(FingerDown(rig, fingers, r => r.SetKey(Key.LeftShift, false)));

        // Only the drive and boost style actions can toggle.
        map.SetToggle("gun", true);
        // The gun was defined without holdable, so the request to toggle it is ignored and does
        // not throw.
        Assert.False(map.Find("gun")!.Toggle);
    }

    [Fact]
    public void InvertPitch_FlipsTheVerticalAxis_FromKeysAndStick()
    {
        var rig = new InputRig();
        rig.Raw.GamepadConnected = true;
        Assert.Equal(1f, rig.Frame(r => r.SetKey(Key.W, true)).GetAxisRaw("Vertical"));

        rig.State.Controls.SetInvertPitch(true);
        // W is still held from the frame before, so the change of sign comes from the setting
        // alone.
        Assert.Equal(-1f, rig.Frame().GetAxisRaw("Vertical"));
        // With W up, a stick at -1 is flipped to 1. Keys and stick pass through the same
        // inversion.
        Assert.Equal(1f, rig.Frame(r => { r.SetKey(Key.W, false); r.LeftStick = new Vector2(0, -1); }).GetAxisRaw("Vertical"));
    }

    [Fact]
    public void SteeringKeys_FollowTheirBindings()
    {
        var rig = new InputRig();
        rig.State.Controls.BindKey(ControlMap.SteerLeft, 0, Key.J);
        Assert.Equal(-1f, rig.Frame(r => r.SetKey(Key.J, true)).GetAxisRaw("Horizontal"));
        // J took A's place in slot 0, so A no longer steers, while the Left arrow below still
        // does.
        Assert.Equal(0f, rig.Frame(r => { r.SetKey(Key.J, false); r.SetKey(Key.A, true); }).GetAxisRaw("Horizontal"));
        Assert.Equal(-1f, rig.Frame(r => { r.SetKey(Key.A, false); r.SetKey(Key.Left, true); }).GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The stick's travel past the dead zone is stretched to the full range, then multiplied by the
    /// sensitivity. For 0.6 with a dead zone of 0.2 that is (0.6 - 0.2) / 0.8 = 0.5, and a
    /// sensitivity of 2 makes it 1. A stick at 0.15 lies inside the zone and reads 0, and the sign
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0.15f, 0f)]
    [InlineData(0.2f, 1f, 0.6f, 0.5f)]
    [InlineData(0.2f, 2f, 0.6f, 1f)]
    [InlineData(0.2f, 0.5f, 1f, 0.5f)]
    [InlineData(0f, 1f, -0.3f, -0.3f)]
    public void Stick_AppliesTheDeadZoneThenTheSensitivity(float deadZone, float sensitivity, float stick, float expected)
    {
        var rig = new InputRig();
        rig.Raw.GamepadConnected = true;
        rig.State.Controls.SetDeadZone(deadZone);
        rig.State.Controls.SetSensitivity(sensitivity);
        Assert.Equal(expected, rig.Frame(r => r.LeftStick = new Vector2(stick, 0)).GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void Json_RoundTrips_EveryChoice()
    {
        ControlMap map = Map();
        map.BindKey("gun", 1, Key.G);
        // Leaves an empty first slot before a filled second one, so the saved form has to keep
        // slot positions and not just a list of keys.
        map.ClearKey("gun", 0);
        map.BindButton("gun", GamepadButton.RightStick);
        map.SetToggle("boost", true);
        map.SetInvertPitch(true);
        map.SetDeadZone(0.35f);
        map.SetSensitivity(1.5f);
        map.BindKey(ControlMap.StickUp, 0, Key.I);

        ControlMap read = Map();
        var refused = new List<string>();
        read.ReadJson(JsonNode.Parse(map.ToJson().ToJsonString())!.AsObject(), refused);

        Assert.Empty(refused);
        Assert.Equal(map.ToJson().ToJsonString(), read.ToJson().ToJsonString());
        // Guards against a hollow pass: if saving dropped the choices, two default maps would also
        // compare equal.
        Assert.NotEqual(Map().ToJson().ToJsonString(), read.ToJson().ToJsonString());
    }

    /// <summary>
    /// Pairs a JSON text with the setting name that the refusal must mention. The cases cover
    /// values out of range, values of the wrong type, unknown names, a number written as a key
    /// name, and three keys for an action with two slots.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{"deadZone": 3}""", "deadZone" },
        { """{"deadZone": "wide"}""", "deadZone" },
        { """{"sensitivity": -1}""", "sensitivity" },
        { """{"invertPitch": "yes"}""", "invertPitch" },
        { """{"actions": {"gun": {"keys": ["Hyperspace", null]}}}""", "gun.keys" },
        { """{"actions": {"gun": {"keys": ["65"]}}}""", "gun.keys" },
        { """{"actions": {"gun": {"keys": ["G", "H", "J"]}}}""", "gun.keys" },
        { """{"actions": {"gun": {"keys": "Space"}}}""", "gun.keys" },
        { """{"actions": {"gun": {"button": "Turbo"}}}""", "gun.button" },
        { """{"actions": {"boost": {"toggle": 1}}}""", "boost.toggle" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Json_RefusesABadValue_KeepingTheDefault(string json, string named)
    {
        ControlMap map = Map();
        var refused = new List<string>();
        map.ReadJson(JsonNode.Parse(json)!.AsObject(), refused);

        // One bad value must give exactly one refusal, and the text must name the setting so a
        // reader can find it.
        Assert.Contains(named, Assert.Single(refused), StringComparison.Ordinal);
        // Compares the whole map, so a value that was refused but partly applied would still be
        // caught.
        Assert.Equal(Map().ToJson().ToJsonString(), map.ToJson().ToJsonString());
    }

    [Fact]
    public void ResetToDefaults_UndoesEveryChoice()
    {
        ControlMap map = Map();
        map.BindKey("gun", 0, Key.G);
        map.SetToggle("boost", true);
        map.SetInvertPitch(true);
        map.SetDeadZone(0.5f);
        map.ResetToDefaults();
        // Serialised forms are compared, so a setting that the reset forgot shows up without a
        // check of its own.
        Assert.Equal(Map().ToJson().ToJsonString(), map.ToJson().ToJsonString());
    }
}
