using System.Globalization;

namespace Drellmoor.Engine.Storage;

/// <summary>
/// Reads a file the player may have replaced with anything: only a regular file (a link to one is fine), only up
/// to a size, so a named pipe cannot hang the start, a link to an endless device cannot fill the memory and a
/// huge file is not read whole.
/// </summary>
public static class BoundedFile
{
    /// <summary>The most a settings file (settings.json, desktop.json) may hold.</summary>
    public const long SettingsLimit = 16L << 20;

    /// <summary>The most an input script may hold.</summary>
    public const long ScriptLimit = 64L << 20;

    /// <summary>The file's bytes; otherwise why not, as words that follow "it" ("it is a folder, not a file").</summary>
    public static ReadOutcome Read(string path, long limit, out byte[] bytes, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        bytes = [];
        problem = null;
        (FileType Type, long Size, UnixFileMode Mode)? found = UnixFiles.Describe(path);
        if (found is { } what)
        {
            if (what.Type == FileType.Missing)
            {
                return ReadOutcome.Missing;
            }

            if (what.Type != FileType.Regular)
            {
                problem = $"is {Describe(what.Type)}, not a file";
                return ReadOutcome.Refused;
            }

            if (what.Size > limit)
            {
                problem = $"holds {Size(what.Size)}, more than the {Size(limit)} it may";
                return ReadOutcome.Refused;
            }
        }
        else if (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
            return ReadOutcome.Refused;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            return ReadUpTo(stream, limit, out bytes, out problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be opened: " + e.Message;
            return ReadOutcome.Refused;
        }
    }

    // The size was checked, but a file can grow while it is read: never more than the limit comes in.
    private static ReadOutcome ReadUpTo(FileStream stream, long limit, out byte[] bytes, out string? problem)
    {
        var kept = new MemoryStream();
        byte[] chunk = new byte[81920];
        int got;
        while ((got = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (kept.Length + got > limit)
            {
                bytes = [];
                problem = $"holds more than the {Size(limit)} it may";
                return ReadOutcome.Refused;
            }

            kept.Write(chunk, 0, got);
        }

        bytes = kept.ToArray();
        problem = null;
        return ReadOutcome.Read;
    }

    private static string Describe(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.Pipe => "a named pipe",
        FileType.Device => "a device",
        FileType.Socket => "a socket",
        _ => "something other than a file",
    };

    private static string Size(long bytes) => bytes >= 1L << 30
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.0} GB")
        : string.Create(CultureInfo.InvariantCulture, $"{System.Math.Max(1, bytes >> 20)} MB");
}
