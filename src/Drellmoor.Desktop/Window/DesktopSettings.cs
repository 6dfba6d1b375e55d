using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// The player's desktop choices kept in desktop.json beside the game's own settings: the window and interface
/// choices (<see cref="DisplayChoices"/>), multisampling, motion blur, master volume, and the player's control
/// bindings. Keys it does not know are kept as they were.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    private JsonObject others = new();
    private bool keepFile;
    private ControlMap? controls;
    private Preferences? preferences;

    /// <summary>Window mode and size, frame cap, vsync, the on-screen controls and the interface scale.</summary>
    public DisplayChoices Display { get; private set; } = new();

    public bool Multisampling { get; set; } = true;

    /// <summary>Off for players who do not want the blur the game adds at speed.</summary>
    public bool MotionBlur { get; set; } = true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Reads the file; a missing one gives the defaults. One the game cannot read (not JSON, a key twice, no plain
    /// file, too big) is kept aside as desktop.json.corrupt-(time) with one warning, and the defaults are used;
    /// values out of their range are brought into it, with one warning that lists them.
    /// </summary>
    public static DesktopSettings Load(string path, Log log, DisplayChoices? display = null, ControlMap? controls = null, Preferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var s = new DesktopSettings { controls = controls, preferences = preferences, Display = display ?? new DisplayChoices() };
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

        var o = new JsonObject();
        Display.WriteJson(o);
        o["multisampling"] = Multisampling;
        o["motionBlur"] = MotionBlur;
        o["masterVolume"] = MasterVolume;
        if (controls != null)
        {
            o["controls"] = controls.ToJson();
        }

        if (preferences != null)
        {
            // Motion blur has its own key, as before there were preferences.
            JsonObject chosen = preferences.ToJson();
            chosen.Remove(Preferences.MotionBlur);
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

    private static readonly string[] KnownKeys = [.. DisplayChoices.FileKeys, "multisampling", "motionBlur", "masterVolume", "controls", "preferences"];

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
        Display.ReadJson(o, mended);
        Multisampling = JsonFields.Bool(o, "multisampling", Multisampling, mended);
        MotionBlur = JsonFields.Bool(o, "motionBlur", MotionBlur, mended);
        MasterVolume = (float)JsonFields.Number(o, "masterVolume", MasterVolume, 0, 1, mended);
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

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Display.Size.Width}x{Display.Size.Height} {Display.Mode}");
}
