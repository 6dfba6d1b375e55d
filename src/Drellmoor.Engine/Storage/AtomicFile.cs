namespace Drellmoor.Engine.Storage;

/// <summary>Replaces a file so that a crash leaves either the old or the new contents on disk, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Where the new contents wait before they are renamed over the file.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Writes the bytes to a temporary file beside the target, flushes it to disk, then renames it over the target; creates the folder if needed.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => WriteAllBytes(path, data, beforeRename: null);

    /// <summary>Same as the public write; the hook runs between the flush and the rename so tests can stage a crash there.</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> data, Action? beforeRename)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temporary = TemporaryPath(target);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke();
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiscardLeftover(target);
            throw;
        }
    }

    /// <summary>Deletes the temporary file of a write that never reached its rename; never throws.</summary>
    public static void DiscardLeftover(string path)
    {
        try
        {
            File.Delete(TemporaryPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: the next write recreates the temporary file from scratch.
        }
    }
}
