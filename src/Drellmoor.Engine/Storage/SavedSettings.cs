using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Storage;

/// <summary>The game's persistent store of integer and float settings by key, kept in memory and saved atomically to settings.json.</summary>
public sealed class SavedSettings
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Each write syncs the disk, so a stream of changes is written no more often than this.</summary>
    public const double MinSecondsBetweenWrites = 0.25;

    private readonly Dictionary<string, SettingValue> values;
    private readonly string? path;
    private readonly Log? log;
    private readonly Action<string, byte[]> write;

    // After a failed write the store waits for the next change before trying again, so a broken
    // disk costs nothing per frame and the error is logged once.
    private bool writeFailed;
    private bool changedSinceFailure;
    private double lastDueWrite = double.NegativeInfinity;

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

    /// <summary>
    /// Loads the store from the file at once. A missing file is an empty store; a file with unreadable parts is kept
    /// aside untouched and every entry that reads is kept; a read-only file is read and never written.
    /// </summary>
    public static SavedSettings OpenFile(string path, Log log) =>
        OpenFile(path, log, static (target, data) => AtomicFile.WriteAllBytes(target, data), static () => DateTime.UtcNow);

    internal static SavedSettings OpenFile(string path, Log log, Action<string, byte[]> write, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string target = Path.GetFullPath(path);
        AtomicFile.DiscardLeftover(target);
        bool canSave = TryLoad(target, log, utcNow, out Dictionary<string, SettingValue> loaded, out bool salvaged);
        return new SavedSettings(loaded, canSave ? target : null, log, write) { IsDirty = salvaged };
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

    /// <summary>
    /// The end-of-frame write: a change after a quiet spell is written at once, but while values keep changing
    /// (a slider being dragged) the file is written at most every <see cref="MinSecondsBetweenWrites"/>.
    /// </summary>
    /// <param name="now">Seconds on any steady clock of the caller's.</param>
    public void FlushWhenDue(double now)
    {
        if (!IsDirty || now - lastDueWrite < MinSecondsBetweenWrites)
        {
            return;
        }

        lastDueWrite = now;
        Flush();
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

    // Returns false when the store must not write: the file is the player's read-only one, or it exists but could
    // neither be read nor moved aside, so whatever is in it is not overwritten. Sets salvaged when entries that read
    // correctly were kept from a file that was set aside: they are written back at the first flush.
    private static bool TryLoad(string target, Log log, Func<DateTime> utcNow, out Dictionary<string, SettingValue> loaded, out bool salvaged)
    {
        loaded = NewTable();
        salvaged = false;
        switch (BoundedFile.Read(target, BoundedFile.SettingsLimit, out byte[] bytes, out string? refusal))
        {
            case ReadOutcome.Missing:
                // No file (or no folder) yet is the normal first start, not a problem worth a log line.
                return true;
            case ReadOutcome.Refused:
                return SetAside(target, "it " + refusal, log, utcNow, kept: 0);
        }

        if (!SettingsFile.TryParse(bytes, out Dictionary<string, SettingValue>? parsed, out List<string> dropped, out string? parseProblem))
        {
            return SetAside(target, parseProblem, log, utcNow, kept: 0);
        }

        if (dropped.Count == 0)
        {
            loaded = parsed;
            return !IsReadOnly(target, log);
        }

        const int Listed = 5;
        string listed = string.Join("; ", dropped.Take(Listed)) + (dropped.Count > Listed ? $"; and {dropped.Count - Listed} more" : string.Empty);
        bool canSave = SetAside(target, "dropped " + listed, log, utcNow, kept: parsed.Count);
        loaded = parsed;
        salvaged = canSave && parsed.Count > 0;
        return canSave;
    }

    // A settings file without write permission is the player's choice (a frozen save, a shared copy): it is kept as it is.
    private static bool IsReadOnly(string target, Log log)
    {
        if (UnixFiles.Describe(target) is not { } found || (found.Mode & UnixFileMode.UserWrite) != 0)
        {
            return false;
        }

        log.Warning($"Saved settings file {target} is read-only; the game keeps this run's changes in memory and leaves the file as it is.");
        return true;
    }

    private static bool SetAside(string target, string problem, Log log, Func<DateTime> utcNow, int kept)
    {
        string aside;
        try
        {
            aside = CorruptFile.SetAside(target, utcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saved settings file {target} cannot be read ({problem}) nor moved aside ({e.Message}); the game starts from default settings and will not save them this time.");
            return false;
        }

        string start = kept == 0
            ? "the game starts from default settings"
            : $"the game keeps the {kept} other {(kept == 1 ? "entry" : "entries")} and starts the dropped keys from their defaults";
        log.Warning($"Saved settings file {target} cannot be read ({problem}); it was kept as {aside} and {start}.");
        return true;
    }
}
