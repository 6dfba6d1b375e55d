using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// The player's desktop choices kept in desktop.json beside the game's own settings: window size and mode,
/// vsync, frame cap, multisampling, motion blur, master volume. Keys it does not know are kept as they were.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    private JsonObject others = new();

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

    /// <summary>Reads the file; a missing one gives the defaults, a broken one the defaults and a warning.</summary>
    public static DesktopSettings Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var s = new DesktopSettings();
        if (!File.Exists(path))
        {
            return s;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject o)
            {
                log.Warning($"{path} is not a JSON object; using the default window settings");
                return s;
            }

            s.WindowWidth = Int(o, "windowWidth", s.WindowWidth, 320, 16384);
            s.WindowHeight = Int(o, "windowHeight", s.WindowHeight, 200, 16384);
            s.Fullscreen = Bool(o, "fullscreen", s.Fullscreen);
            s.VSync = Bool(o, "vsync", s.VSync);
            s.FrameCap = Int(o, "frameCap", s.FrameCap, 0, 1000);
            s.Multisampling = Bool(o, "multisampling", s.Multisampling);
            s.MotionBlur = Bool(o, "motionBlur", s.MotionBlur);
            s.MasterVolume = Float(o, "masterVolume", s.MasterVolume, 0f, 1f);
            foreach (string known in KnownKeys)
            {
                o.Remove(known);
            }

            s.others = o;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"could not read {path} ({e.Message}); using the default window settings");
        }

        return s;
    }

    /// <summary>Writes the file atomically; failure is a warning, never a crash.</summary>
    public void Save(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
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

    private static readonly string[] KnownKeys = ["windowWidth", "windowHeight", "fullscreen", "vsync", "frameCap", "multisampling", "motionBlur", "masterVolume"];

    private static int Int(JsonObject o, string key, int fallback, int min, int max) =>
        o[key] is JsonValue v && v.TryGetValue(out double d) && d >= min && d <= max ? (int)d : fallback;

    private static float Float(JsonObject o, string key, float fallback, float min, float max) =>
        o[key] is JsonValue v && v.TryGetValue(out double d) && d >= min && d <= max ? (float)d : fallback;

    private static bool Bool(JsonObject o, string key, bool fallback) =>
        o[key] is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{WindowWidth}x{WindowHeight}{(Fullscreen ? " full screen" : string.Empty)}");
}
