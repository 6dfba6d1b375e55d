using Drellmoor.Engine.Core;
using Microsoft.Win32.SafeHandles;

namespace Drellmoor.Engine.Storage;

/// <summary>
/// A text file the game writes diagnostic lines into (the host log, the ad log). It never breaks the game:
/// the first open or write that fails is reported once in the engine log, and from then on lines are dropped.
/// </summary>
public sealed class DiagnosticLogFile : IDisposable
{
    private readonly string path;
    private readonly string what;
    private readonly Log log;
    private StreamWriter? writer;

    private DiagnosticLogFile(string path, string what, Log log)
    {
        this.path = path;
        this.what = what;
        this.log = log;
    }

    /// <summary>True while lines still reach the file.</summary>
    public bool IsWriting => writer != null;

    /// <summary>Creates (or empties) the file, making its folder; <paramref name="what"/> names it in the one warning, e.g. "host log".</summary>
    public static DiagnosticLogFile Open(string path, string what, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(what);
        ArgumentNullException.ThrowIfNull(log);
        var file = new DiagnosticLogFile(path, what, log);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            file.writer = UnixFiles.Describe(path) is { Type: FileType.Pipe } ? OpenPipe(path) : new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            file.Stop("cannot be opened", e.Message);
        }

        return file;
    }

    /// <summary>Appends one line, flushed at once so a crash keeps everything before it.</summary>
    public void WriteLine(string text)
    {
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.WriteLine(text);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Stop("could not be written", e.Message);
        }
    }

    public void Dispose() => Close();

    // A named pipe nobody reads would hold the game at its first line, so it is taken only while a reader is there.
    private static StreamWriter OpenPipe(string path)
    {
        SafeFileHandle pipe = UnixFiles.OpenPipeForWriting(path) ?? throw new IOException("nothing reads from this named pipe");
        return new StreamWriter(new FileStream(pipe, FileAccess.Write, 1)) { AutoFlush = true };
    }

    private void Stop(string failure, string reason)
    {
        log.Warning($"the {what} {path} {failure} ({reason}); the game goes on without it");
        Close();
    }

    private void Close()
    {
        StreamWriter? closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Closing flushes what a failed write left in the buffer, and that fails the same way; it was reported.
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
