using System.Globalization;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Storage;

/// <summary>The game's persistent store of integer and float settings by key, kept in memory and saved atomically to settings.json.</summary>
public sealed class SavedSettings
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, SettingValue> values;
    private readonly string? path;
    private readonly Log? log;
    private readonly Action<string, byte[]> write;

    // After a failed write the store waits for the next change before trying again, so a broken
    // disk costs nothing per frame and the error is logged once.
    private bool writeFailed;
    private bool changedSinceFailure;

    private SavedSettings(Dictionary<string, SettingValue> values, string? path, Log? log, Action<string, byte[]> write)
    {
        this.values = values;
        this.path = path;
        this.log = log;
        this.write = write;
    }

    /// <summary>Every key that holds a value, of either type.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that lives only in memory; flushing just marks it clean.</summary>
    public static SavedSettings InMemory() => new(NewTable(), null, null, static (_, _) => { });

    /// <summary>Loads the store from the file at once; a missing file is an empty store, an unreadable one is kept aside and replaced by defaults.</summary>
    public static SavedSettings OpenFile(string path, Log log) =>
        OpenFile(path, log, static (target, data) => AtomicFile.WriteAllBytes(target, data), static () => DateTime.UtcNow);

    internal static SavedSettings OpenFile(string path, Log log, Action<string, byte[]> write, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string target = Path.GetFullPath(path);
        AtomicFile.DiscardLeftover(target);
        bool canSave = TryLoad(target, log, utcNow, out Dictionary<string, SettingValue> loaded);
        return new SavedSettings(loaded, canSave ? target : null, log, write);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out SettingValue value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;
    }

    public void SetInt(string key, int value) => Store(key, SettingValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out SettingValue value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;
    }

    public void SetFloat(string key, float value) => Store(key, SettingValue.OfFloat(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Writes the store to its file when something changed; a failed write is logged and the changes stay in memory.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (path is null)
        {
            IsDirty = false;
            return;
        }

        if (writeFailed && !changedSinceFailure)
        {
            return;
        }

        try
        {
            write(path, SettingsFile.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!writeFailed)
            {
                log?.Error($"Saved settings could not be written to {path} ({e.Message}); they are kept in memory and saved once writing works again.");
            }

            writeFailed = true;
            changedSinceFailure = false;
            return;
        }

        IsDirty = false;
        if (writeFailed)
        {
            writeFailed = false;
            log?.Info($"Saved settings are written to {path} again.");
        }
    }

    private static Dictionary<string, SettingValue> NewTable() => new(StringComparer.Ordinal);

    private void Store(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out SettingValue old))
        {
            if (old == value)
            {
                return;
            }
        }
        else if (!SettingsFile.IsWellFormedKey(key))
        {
            throw new ArgumentException("A settings key must be valid text without lone surrogate characters.", nameof(key));
        }

        values[key] = value;
        IsDirty = true;
        changedSinceFailure = true;
    }

    // Returns false when the file exists but could neither be read nor moved aside: the store then
    // never writes, so whatever is in that file is not overwritten.
    private static bool TryLoad(string target, Log log, Func<DateTime> utcNow, out Dictionary<string, SettingValue> loaded)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No file (or no folder) yet is the normal first start, not a problem worth a log line.
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                loaded = NewTable();
                return true;
            }

            return SetAside(target, "it could not be opened: " + e.Message, log, utcNow, out loaded);
        }

        if (SettingsFile.TryParse(bytes, out Dictionary<string, SettingValue>? parsed, out string? parseProblem))
        {
            loaded = parsed;
            return true;
        }

        return SetAside(target, parseProblem, log, utcNow, out loaded);
    }

    private static bool SetAside(string target, string problem, Log log, Func<DateTime> utcNow, out Dictionary<string, SettingValue> loaded)
    {
        loaded = NewTable();
        string stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{target}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{target}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(target, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saved settings file {target} cannot be read ({problem}) nor moved aside ({e.Message}); the game starts from default settings and will not save them this time.");
            return false;
        }

        log.Warning($"Saved settings file {target} cannot be read ({problem}); it was kept as {aside} and the game starts from default settings.");
        return true;
    }
}
