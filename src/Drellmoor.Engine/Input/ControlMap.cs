using System.Globalization;
using System.Text.Json.Nodes;

namespace Drellmoor.Engine.Input;

/// <summary>
/// The player's bindings: every action with its keys and gamepad button, the stick's dead zone and sensitivity,
/// and inverted pitch. A key or button belongs to one action only: binding it elsewhere takes it from the first.
/// Keys are physical positions (a key code names the key at that place on a US keyboard), so a layout other than
/// QWERTY keeps the same hand positions.
/// </summary>
public sealed class ControlMap
{
    public const string SteerLeft = "steerLeft";
    public const string SteerRight = "steerRight";
    public const string StickUp = "stickUp";
    public const string StickDown = "stickDown";

    public const float DefaultDeadZone = 0.2f;
    public const float LowestDeadZone = 0f;
    public const float HighestDeadZone = 0.6f;
    public const float LowestSensitivity = 0.5f;
    public const float HighestSensitivity = 2f;

    private readonly List<ControlAction> actions = [];

    /// <summary>Starts with the steering actions the engine's axes read.</summary>
    public ControlMap()
    {
        Define(SteerLeft, "Steer left", Key.A, Key.Left, null);
        Define(SteerRight, "Steer right", Key.D, Key.Right, null);
        Define(StickUp, "Nose down (stick up)", Key.W, Key.Up, null);
        Define(StickDown, "Nose up (stick down)", Key.S, Key.Down, null);
    }

    public IReadOnlyList<ControlAction> Actions => actions;

    /// <summary>Pushing the stick or the up key lifts the nose instead of lowering it.</summary>
    public bool InvertPitch { get; set; }

    /// <summary>Stick travel read as centred, 0..0.6.</summary>
    public float DeadZone { get; private set; } = DefaultDeadZone;

    /// <summary>How far the stick's reading is multiplied past the dead zone, 0.5..2 (1 as it comes).</summary>
    public float Sensitivity { get; private set; } = 1f;

    /// <summary>Grows with every change, so a host can tell when to save.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action with its default keys and button; an id defined before keeps its first definition.</summary>
    public ControlAction Define(string id, string label, Key? first, Key? second, GamepadButton? button, bool holdable = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (Find(id) is ControlAction known)
        {
            return known;
        }

        var action = new ControlAction(id, label, first, second, button, holdable);
        actions.Add(action);
        return action;
    }

    public ControlAction? Find(string id)
    {
        foreach (ControlAction a in actions)
        {
            if (a.Id == id)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>Puts a key in one of an action's two slots; returns the other action it was taken from, if any.</summary>
    public ControlAction? BindKey(string id, int slot, Key key)
    {
        ControlAction action = Require(id);
        if ((uint)slot >= ControlAction.KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "an action has two key slots");
        }

        ControlAction? taken = null;
        foreach (ControlAction a in actions)
        {
            for (int s = 0; s < ControlAction.KeySlots; s++)
            {
                if (a.KeyAt(s) == key && (a != action || s != slot))
                {
                    a.SetKey(s, null);
                    taken = a == action ? taken : a;
                }
            }
        }

        action.SetKey(slot, key);
        Version++;
        return taken;
    }

    /// <summary>Gives an action a gamepad button; returns the other action it was taken from, if any.</summary>
    public ControlAction? BindButton(string id, GamepadButton button)
    {
        ControlAction action = Require(id);
        ControlAction? taken = null;
        foreach (ControlAction a in actions)
        {
            if (a != action && a.Button == button)
            {
                a.Button = null;
                taken = a;
            }
        }

        action.Button = button;
        Version++;
        return taken;
    }

    public void ClearKey(string id, int slot)
    {
        Require(id).SetKey(slot, null);
        Version++;
    }

    public void ClearButton(string id)
    {
        Require(id).Button = null;
        Version++;
    }

    /// <summary>Switches a holdable action between held and press-to-toggle; other actions stay held.</summary>
    public void SetToggle(string id, bool toggle)
    {
        ControlAction action = Require(id);
        action.Toggle = toggle && action.Holdable;
        Version++;
    }

    public void SetDeadZone(float deadZone)
    {
        DeadZone = System.Math.Clamp(deadZone, LowestDeadZone, HighestDeadZone);
        Version++;
    }

    public void SetSensitivity(float sensitivity)
    {
        Sensitivity = System.Math.Clamp(sensitivity, LowestSensitivity, HighestSensitivity);
        Version++;
    }

    public void SetInvertPitch(bool invert)
    {
        InvertPitch = invert;
        Version++;
    }

    /// <summary>Every action back to its defaults, and the stick as it comes.</summary>
    public void ResetToDefaults()
    {
        foreach (ControlAction a in actions)
        {
            a.Reset();
        }

        InvertPitch = false;
        DeadZone = DefaultDeadZone;
        Sensitivity = 1f;
        Version++;
    }

    /// <summary>A stick axis past the dead zone, rescaled from its edge, times the sensitivity, within -1..1.</summary>
    public float Stick(float v)
    {
        float magnitude = MathF.Abs(v);
        if (magnitude <= DeadZone)
        {
            return 0;
        }

        return MathF.Sign(v) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone) * Sensitivity);
    }

    /// <summary>The bindings as desktop.json keeps them.</summary>
    public JsonObject ToJson()
    {
        var bound = new JsonObject();
        foreach (ControlAction a in actions)
        {
            var entry = new JsonObject
            {
                ["keys"] = new JsonArray(KeyName(a.KeyAt(0)), KeyName(a.KeyAt(1))),
                ["button"] = a.Button?.ToString(),
            };
            if (a.Holdable)
            {
                entry["toggle"] = a.Toggle;
            }

            bound[a.Id] = entry;
        }

        return new JsonObject
        {
            ["invertPitch"] = InvertPitch,
            ["deadZone"] = DeadZone,
            ["sensitivity"] = Sensitivity,
            ["actions"] = bound,
        };
    }

    /// <summary>
    /// Takes the bindings from desktop.json. A value that is not one the game knows (an unknown key name, a dead zone
    /// that is not a number) is refused and the default kept; each refusal is added to <paramref name="refused"/>.
    /// </summary>
    public void ReadJson(JsonObject o, List<string> refused)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(refused);
        if (o["invertPitch"] is JsonNode invert)
        {
            if (invert is JsonValue v && v.TryGetValue(out bool b))
            {
                InvertPitch = b;
            }
            else
            {
                refused.Add("controls.invertPitch is not true or false, using false");
            }
        }

        if (Number(o, "deadZone", LowestDeadZone, HighestDeadZone, DefaultDeadZone, refused) is float dz)
        {
            DeadZone = dz;
        }

        if (Number(o, "sensitivity", LowestSensitivity, HighestSensitivity, 1f, refused) is float s)
        {
            Sensitivity = s;
        }

        if (o["actions"] is JsonObject bound)
        {
            foreach (ControlAction a in actions)
            {
                if (bound[a.Id] is JsonObject entry)
                {
                    ReadAction(a, entry, refused);
                }
            }
        }

        Version++;
    }

    private static float? Number(JsonObject o, string key, float min, float max, float fallback, List<string> refused)
    {
        if (o[key] is not JsonNode node)
        {
            return null;
        }

        if (node is JsonValue v && v.TryGetValue(out double d) && d >= min && d <= max)
        {
            return (float)d;
        }

        refused.Add(string.Create(CultureInfo.InvariantCulture, $"controls.{key} {node.ToJsonString()} is not a number from {min} to {max}, using {fallback}"));
        return null;
    }

    private static string? KeyName(Key? key) => key?.ToString();

    private void ReadAction(ControlAction a, JsonObject entry, List<string> refused)
    {
        if (entry.ContainsKey("keys"))
        {
            if (TryKeys(entry["keys"], out Key?[] keys))
            {
                for (int s = 0; s < ControlAction.KeySlots; s++)
                {
                    if (keys[s] is Key k)
                    {
                        BindKey(a.Id, s, k);
                    }
                    else
                    {
                        a.SetKey(s, null);
                    }
                }
            }
            else
            {
                refused.Add($"controls.actions.{a.Id}.keys {entry["keys"]?.ToJsonString() ?? "null"} are not up to two key names, keeping {KeyName(a.KeyAt(0)) ?? "none"} and {KeyName(a.KeyAt(1)) ?? "none"}");
            }
        }

        if (entry.ContainsKey("button"))
        {
            JsonNode? n = entry["button"];
            if (n == null)
            {
                a.Button = null;
            }
            else if (TryName(n, out GamepadButton b))
            {
                BindButton(a.Id, b);
            }
            else
            {
                refused.Add($"controls.actions.{a.Id}.button {n.ToJsonString()} is not a gamepad button, keeping {a.Button?.ToString() ?? "none"}");
            }
        }

        if (a.Holdable && entry["toggle"] is JsonNode t)
        {
            if (t is JsonValue v && v.TryGetValue(out bool toggle))
            {
                a.Toggle = toggle;
            }
            else
            {
                refused.Add($"controls.actions.{a.Id}.toggle is not true or false, keeping {(a.Toggle ? "true" : "false")}");
            }
        }
    }

    private static bool TryKeys(JsonNode? node, out Key?[] keys)
    {
        keys = new Key?[ControlAction.KeySlots];
        if (node is not JsonArray list || list.Count > ControlAction.KeySlots)
        {
            return false;
        }

        for (int s = 0; s < list.Count; s++)
        {
            if (list[s] == null)
            {
                continue;
            }

            if (!TryName(list[s], out Key k) || k == Key.Null)
            {
                return false;
            }

            keys[s] = k;
        }

        return true;
    }

    // Only a name exactly as written out: no numbers, no lists of names.
    private static bool TryName<T>(JsonNode? node, out T value)
        where T : struct, Enum
    {
        value = default;
        return node is JsonValue v && v.TryGetValue(out string? name) && Array.IndexOf(Enum.GetNames<T>(), name) >= 0 && Enum.TryParse(name, out value);
    }

    private ControlAction Require(string id) => Find(id) ?? throw new ArgumentException($"no action '{id}'", nameof(id));
}
