using System.Text.Json;

namespace Drellmoor.Smoke;

/// <summary>The game's saved settings as a run left them in its data folder.</summary>
public sealed class SavedFile
{
    private readonly Dictionary<string, int> ints = [];

    private SavedFile(string dataDir)
    {
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        foreach (JsonProperty entry in settings.RootElement.EnumerateObject())
        {
            if (entry.Value.TryGetProperty("int", out JsonElement value))
            {
                ints[entry.Name] = value.GetInt32();
            }
        }
    }

    public static SavedFile Read(string dataDir) => new(dataDir);

    /// <summary>The whole number saved under the key, or null when none was written.</summary>
    public int? Int(string key) => ints.TryGetValue(key, out int value) ? value : null;
}
