using System.Text.Json.Nodes;

namespace Drellmoor.Engine.Storage;

/// <summary>
/// The player's own choices beyond the game's saved settings (a guide already seen, a palette), as named switches.
/// The desktop keeps them in desktop.json with its other settings; elsewhere they last for the run.
/// </summary>
public sealed class Preferences
{
    /// <summary>On (the default), the camera shakes when the player is hit; off for players it makes unwell.</summary>
    public const string CameraShake = "cameraShake";

    /// <summary>On (the default), the picture blurs at speed; the desktop keeps it as desktop.json's motionBlur.</summary>
    public const string MotionBlur = "motionBlur";

    private readonly SortedDictionary<string, bool> switches = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so a host can tell when to save.</summary>
    public int Version { get; private set; }

    public bool Get(string key, bool fallback = false) => switches.TryGetValue(key, out bool on) ? on : fallback;

    public void Set(string key, bool on)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!switches.TryGetValue(key, out bool was) || was != on)
        {
            switches[key] = on;
            Version++;
        }
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject();
        foreach ((string key, bool on) in switches)
        {
            o[key] = on;
        }

        return o;
    }

    /// <summary>Takes the switches from a file; a value that is not true or false is refused and noted.</summary>
    public void ReadJson(JsonObject o, List<string> refused)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(refused);
        foreach ((string key, JsonNode? value) in o)
        {
            if (value is JsonValue v && v.TryGetValue(out bool on))
            {
                switches[key] = on;
            }
            else
            {
                refused.Add($"preferences.{key} is not true or false, left out");
            }
        }

        Version++;
    }
}
