namespace Drellmoor.Engine.Storage;

/// <summary>Replaces a file so that a crash or a power cut leaves either the old or the new contents on disk, never a mix.</summary>
public static class AtomicFile
{
    // Something that is not our leftover file (a folder, a pipe) may sit on the temporary name; the next names are tried.
    private const int TemporaryNames = 8;

    /// <summary>Where the new contents wait before they are renamed over the file.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// Writes the bytes to a temporary file beside the target, flushes it to disk, renames it over the target and
    /// syncs the folder so the rename itself survives a power cut; creates the folder if needed. A link in the
    /// target's place is written through, so the file it points at gets the contents and the link stays.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => WriteAllBytes(path, data, beforeRename: null);

    /// <summary>Same as the public write; the hook runs between the flush and the rename so tests can stage a crash there.</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> data, Action? beforeRename)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Resolve(Path.GetFullPath(path));
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (UnixFiles.Describe(target) is { Type: FileType.Regular } existing && (existing.Mode & UnixFileMode.UserWrite) == 0)
        {
            throw new UnauthorizedAccessException($"{target} is read-only and is left as it is");
        }

        string temporary = CreateTemporary(target, out FileStream stream);
        try
        {
            using (stream)
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke();
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }

        if (!string.IsNullOrEmpty(folder))
        {
            UnixFiles.SyncFolder(folder);
        }
    }

    /// <summary>Deletes the temporary files of writes that never reached their rename; never throws, and leaves anything that is not a plain file alone.</summary>
    public static void DiscardLeftover(string path)
    {
        string target = Resolve(Path.GetFullPath(path));
        for (int n = 1; n <= TemporaryNames; n++)
        {
            string candidate = Candidate(target, n);
            if (UnixFiles.Describe(candidate) is null or { Type: FileType.Regular })
            {
                TryDelete(candidate);
            }
        }
    }

    // The file a chain of links ends at; the path itself when it is no link (or the chain cannot be followed).
    private static string Resolve(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    private static string CreateTemporary(string target, out FileStream stream)
    {
        for (int n = 1; ; n++)
        {
            string candidate = Candidate(target, n);
            if (UnixFiles.Describe(candidate) is { Type: FileType.Regular })
            {
                TryDelete(candidate);
            }

            try
            {
                // A new file only: never writes through a link or into anything else found on the name.
                stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return candidate;
            }
            catch (IOException) when (n < TemporaryNames && (File.Exists(candidate) || Directory.Exists(candidate) || IsLink(candidate)))
            {
            }
        }
    }

    private static string Candidate(string target, int n) => n == 1 ? TemporaryPath(target) : $"{TemporaryPath(target)}-{n}";

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: the next write makes its temporary file from scratch.
        }
    }
}
