using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// The player's desktop choices kept in desktop.json beside the game's own settings: window size and mode,
/// vsync, frame cap, multisampling, motion blur, master volume, and the player's control bindings. Keys it does not
/// know are kept as they were.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    private const int LowestFrameCap = 30;
    private const int HighestFrameCap = 1000;
    private const int LargestWindow = 16384;

    private JsonObject others = new();
    private bool keepFile;
    private ControlMap? controls;
    private Preferences? preferences;

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>Borderless full screen on the current monitor.</summary>
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most; 0 takes the monitor's rate (60 where it is unknown).</summary>
    public int FrameCap { get; set; }

    public bool Multisampling { get; set; } = true;

    /// <summary>Off for players who do not want the blur the game adds at speed.</summary>
    public bool MotionBlur { get; set; } = true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Reads the file; a missing one gives the defaults. One the game cannot read (not JSON, a key twice, no plain
    /// file, too big) is kept aside as desktop.json.corrupt-(time) with one warning, and the defaults are used;
    /// values out of their range are brought into it, with one warning that lists them.
    /// </summary>
    public static DesktopSettings Load(string path, Log log, ControlMap? controls = null, Preferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var s = new DesktopSettings { controls = controls, preferences = preferences };
        string? problem;
        switch (BoundedFile.Read(path, BoundedFile.SettingsLimit, out byte[] bytes, out string? refusal))
        {
            case ReadOutcome.Missing:
                return s;
            case ReadOutcome.Refused:
                problem = "it " + refusal;
                break;
            default:
                if (TryParse(bytes, out JsonObject? o, out problem))
                {
                    s.Read(o, path, log);
                    return s;
                }

                break;
        }

        try
        {
            string aside = CorruptFile.SetAside(path, DateTime.UtcNow);
            log.Warning($"could not read {path} ({problem}); it was kept as {aside} and the default window settings are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, it must not be written over either.
            s.keepFile = true;
            log.Warning($"could not read {path} ({problem}) nor move it aside ({e.Message}); the default window settings are used and the file is left as it is");
        }

        return s;
    }

    /// <summary>Writes the file atomically; failure is a warning, never a crash.</summary>
    public void Save(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (keepFile)
        {
            return;
        }

        var o = new JsonObject
        {
            ["windowWidth"] = WindowWidth,
            ["windowHeight"] = WindowHeight,
            ["fullscreen"] = Fullscreen,
            ["vsync"] = VSync,
            ["frameCap"] = FrameCap,
            ["multisampling"] = Multisampling,
            ["motionBlur"] = MotionBlur,
            ["masterVolume"] = MasterVolume,
        };
        if (controls != null)
        {
            o["controls"] = controls.ToJson();
        }

        if (preferences != null)
        {
            // Motion blur and full screen have their own keys, as before there were preferences.
            JsonObject chosen = preferences.ToJson();
            chosen.Remove(Preferences.MotionBlur);
            chosen.Remove(Preferences.FullScreen);
            o["preferences"] = chosen;
        }

        foreach (KeyValuePair<string, JsonNode?> pair in others)
        {
            if (!o.ContainsKey(pair.Key))
            {
                o[pair.Key] = pair.Value?.DeepClone();
            }
        }

        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not save {path}: {e.Message}");
        }
    }

    private static readonly string[] KnownKeys = ["windowWidth", "windowHeight", "fullscreen", "vsync", "frameCap", "multisampling", "motionBlur", "masterVolume", "controls", "preferences"];

    private static bool TryParse(byte[] bytes, [NotNullWhen(true)] out JsonObject? o, out string? problem)
    {
        o = null;
        try
        {
            if (JsonNode.Parse(bytes) is not JsonObject parsed)
            {
                problem = "it is not a JSON object";
                return false;
            }

            // The object reads its entries on first use, and a key given twice only shows then.
            _ = parsed.Count;
            o = parsed;
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
        }

        return false;
    }

    private void Read(JsonObject o, string path, Log log)
    {
        var mended = new List<string>();
        WindowWidth = Int(o, "windowWidth", WindowWidth, 320, LargestWindow, mended);
        WindowHeight = Int(o, "windowHeight", WindowHeight, 200, LargestWindow, mended);
        Fullscreen = Bool(o, "fullscreen", Fullscreen, mended);
        VSync = Bool(o, "vsync", VSync, mended);
        FrameCap = FrameCapOf(o, mended);
        Multisampling = Bool(o, "multisampling", Multisampling, mended);
        MotionBlur = Bool(o, "motionBlur", MotionBlur, mended);
        MasterVolume = (float)Number(o, "masterVolume", MasterVolume, 0, 1, mended);
        if (controls != null && o.ContainsKey("controls"))
        {
            if (o["controls"] is JsonObject bindings)
            {
                controls.ReadJson(bindings, mended);
            }
            else
            {
                mended.Add("controls is not an object, using the default controls");
            }
        }

        if (preferences != null && o["preferences"] is JsonNode chosen)
        {
            if (chosen is JsonObject switches)
            {
                preferences.ReadJson(switches, mended);
            }
            else
            {
                mended.Add("preferences is not an object, left out");
            }
        }
        if (mended.Count > 0)
        {
            log.Warning($"{path}: {string.Join("; ", mended)}");
        }

        foreach (string known in KnownKeys)
        {
            o.Remove(known);
        }

        others = o;
    }

    // 0 means the monitor's rate; anything else is held between a playable and a sane rate.
    private int FrameCapOf(JsonObject o, List<string> mended)
    {
        int cap = (int)Number(o, "frameCap", FrameCap, 0, HighestFrameCap, mended);
        if (cap is > 0 and < LowestFrameCap)
        {
            mended.Add($"frameCap {cap} is too low to play, using {LowestFrameCap}");
            return LowestFrameCap;
        }

        return cap;
    }

    private static int Int(JsonObject o, string key, int fallback, int min, int max, List<string> mended) =>
        (int)Number(o, key, fallback, min, max, mended);

    private static double Number(JsonObject o, string key, double fallback, double min, double max, List<string> mended)
    {
        if (!o.ContainsKey(key))
        {
            return fallback;
        }

        if (o[key] is not JsonValue v || !v.TryGetValue(out double d))
        {
            mended.Add($"{key} is not a number, using {Text(fallback)}");
            return fallback;
        }

        double held = System.Math.Clamp(d, min, max);
        if (held != d)
        {
            mended.Add($"{key} {Text(d)} is {(d < min ? "too low" : "too high")}, using {Text(held)}");
        }

        return held;
    }

    private static bool Bool(JsonObject o, string key, bool fallback, List<string> mended)
    {
        if (!o.ContainsKey(key))
        {
            return fallback;
        }

        if (o[key] is JsonValue v && v.TryGetValue(out bool b))
        {
            return b;
        }

        mended.Add($"{key} is not true or false, using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static string Text(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{WindowWidth}x{WindowHeight}{(Fullscreen ? " full screen" : string.Empty)}");
}
